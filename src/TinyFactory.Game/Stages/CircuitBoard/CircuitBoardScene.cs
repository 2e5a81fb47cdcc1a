namespace TinyFactory.Game.Stages.CircuitBoard;

/// <summary>
/// The circuit board stage's scene: an electronics workshop with a big green board on the bench, a
/// dashed place and a faded picture of its part for each of eight parts, and the parts in a tall tray
/// on the left that scrolls, each on a tile of its own. A part dragged out of the tray is drawn above everything until let go.
/// </summary>
public sealed class CircuitBoardScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "AssembleCircuitBoard";

    /// <summary>The board's centre (world units); the board art's places are drawn around it.</summary>
    public static readonly Vector3 BoardCentre = new(1f, 0.2f, 0f);

    private static readonly Vector2 BoardSize = new(800f / 76.8f, 560f / 76.8f);

    // The tray's centre and size in canvas units (reference pixels): the whole height of the screen, so
    // a part scrolled out of the tray is also off the screen and no finger can pick it unseen.
    private const float TrayX = -560f;
    private static readonly Vector2 TraySize = new(250f, 768f);
    // The list also takes a swipe this far right of the tray (over the wall before the board), so a finger finds
    // room to scroll it beside the parts: about 24 mm on a 10-inch tablet instead of 8. Nothing of the list lies
    // there, so nothing more is drawn.
    private const float GripBeyondTray = 100f;
    private const float PartSpacing = 160f;
    private const float TileHeight = 150f;
    // The smallest box a finger can pick a part by, in reference pixels.
    private static readonly Vector2 FingerBox = new(96f, 96f);
    private static readonly Vector2 TickOffset = new(62f, -42f);
    private const float TickSize = 64f;

    // The slots wait as faded, see-through pictures of their parts.
    private static readonly Rgba SlotFaded = new(0.62f, 0.9f, 0.72f, 0.5f);

    // Each part: its name (shared with its slot), art, place on the board (world units from its
    // centre, matching the dashed places of the board art) and size (world units).
    private static readonly (string Name, string Art, Vector2 OnBoard, Vector2 Size)[] PartTable =
    [
        ("Camera", "stages/part-camera", new(-3.45f, 2.15f), new(1.6f, 1.6f)),
        ("Processor", "stages/part-processor", new(0f, 0.5f), new(1.7f, 1.7f)),
        ("Capacitor", "stages/part-capacitor", new(-3.45f, -0.35f), new(1f, 1.5f)),
        ("Speaker", "stages/part-speaker", new(0f, 2.55f), new(1.9f, 0.95f)),
        ("SimCard", "stages/part-simcard", new(3f, -2f), new(1.35f, 1.6f)),
        ("Memory", "stages/part-memory", new(2.75f, 0.5f), new(1.95f, 1.05f)),
        ("Microphone", "stages/part-microphone", new(0f, -2.3f), new(1f, 1.3f)),
        ("Antenna", "stages/part-antenna", new(3f, 2.55f), new(2f, 0.8f)),
    ];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/circuit-bg", "stages/circuit-board", "stages/parts-tray", "stages/part-tile", "stages/place-tick",
        .. PartTable.Select(p => p.Art), .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/circuit-bg");
        SceneKit.Sprite(world, "Board", "stages/circuit-board", BoardCentre, BoardSize, "Machines", 0);
        var slots = new List<SceneObject>();
        foreach (var (name, art, onBoard, size) in PartTable) slots.Add(Slot(world, name, art, onBoard, size));

        var end = SceneKit.Close<AssembleCircuitManager>(world, SceneName, c => c.Next);
        var canvas = end.Canvas;
        SceneParts.Image(canvas, "PartsTray", "stages/parts-tray", TrayX, 0f, TraySize.X, TraySize.Y);
        var scrollReact = SceneParts.UiObject(canvas, "ScrollReact", TrayX + GripBeyondTray / 2f, 0f);
        var scroll = scrollReact.AddComponent<ScrollView>();
        scroll.Size = TraySize + new Vector2(GripBeyondTray, 0f);
        scroll.Vertical = true;
        // The opening demonstration scrolls to both ends: the last part, then the first, in full view.
        scroll.MinOffset = -AssembleCircuitManager.DemonstrationY;
        scroll.MaxOffset = AssembleCircuitManager.DemonstrationY;
        var content = SceneParts.UiObject(scrollReact, "Content", -GripBeyondTray / 2f, 0f);
        scroll.Content = content;

        var parts = new List<SceneObject>();
        var closes = scrollReact.AddComponent<TrayClosesUp>();
        closes.Scroll = scroll;
        var top = (PartTable.Length - 1) * PartSpacing / 2f;
        closes.Top = top;
        closes.Spacing = PartSpacing;
        for (var i = 0; i < PartTable.Length; i++)
        {
            var (name, art, _, size) = PartTable[i];
            var tile = SceneParts.Image(content, "Tile", "stages/part-tile", 0f, top - i * PartSpacing, 196f, TileHeight);
            parts.Add(Part(content, name, art, top - i * PartSpacing, size));
            closes.Entries.Add((tile.Owner, parts[^1], Tick(content, tile.Owner, parts[^1])));
        }
        // With every part in view fitted, the tray shows the child where the others are.
        var shows = scrollReact.AddComponent<ShowsHiddenParts>();
        shows.Scroll = scroll;
        shows.Parts = parts;
        shows.ShownWithin = (TraySize.Y - TileHeight) / 2f;

        // Drawn after the tray: a dragged part is above the tray and the board.
        var dragLayer = SceneParts.UiObject(canvas, "Parent", 0f, 0f);
        // A carried part's place on the board breathes, showing where it goes.
        for (var i = 0; i < slots.Count; i++)
        {
            var breathes = slots[i].AddComponent<BreathesWhileAwaited>();
            breathes.Part = parts[i];
            breathes.HeldUnder = dragLayer;
            breathes.Breath = SceneParts.Animate(slots[i], Motion.Pulse, 0.08f, 0.8f);
            breathes.Breath.Enabled = false;
        }

        var stage = end.Controller;
        // A child who waits is shown the first part in view carried onto its place on the board.
        var hint = SceneKit.IdleHint(world, canvas);
        hint.Progress = () => stage.Fitted;
        hint.Next = () =>
        {
            // A part fitted while still held (the finger let go after the fit) is held no more.
            if (stage.Held is { ActiveSelf: true }) return null;
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.ActiveSelf && p.Parent == content && MathF.Abs(p.Position.Y) < 4.3f) return (p, slots[i]);
            }
            return null;
        };
        stage.Parts = parts;
        stage.ScrollReact = scrollReact;
        stage.Parent = dragLayer;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        var swipes = scrollReact.AddComponent<SwipeAlongTrayScrolls>();
        swipes.Stage = stage;
        swipes.Scroll = scroll;
    }

    // A fitted part's tile shows a tick at its lower right (until the tray closes up behind it).
    private static SceneObject Tick(SceneObject content, SceneObject tile, SceneObject part)
    {
        var at = tile.LocalPosition;
        var tick = SceneParts.Image(content, part.Name + " Tick", "stages/place-tick", at.X + TickOffset.X, at.Y + TickOffset.Y, TickSize, TickSize).Owner;
        tick.SetActive(false);
        var shows = tile.AddComponent<TickWhileDone>();
        shows.Tick = tick;
        // A fitted part is made inactive.
        shows.Done = () => !part.ActiveSelf;
        return tick;
    }

    private static SceneObject Slot(World world, string name, string art, Vector2 onBoard, Vector2 size)
    {
        var slot = SceneKit.Sprite(world, name, art, BoardCentre + new Vector3(onBoard, 0f), size, "Machines", 2);
        slot.Require<SpriteRenderer>().Color = SlotFaded;
        // A part fits once it reaches into its place, not when it only brushes the edge; a small place still takes a finger's width.
        SceneKit.Collider(slot, SceneKit.AtLeastAFinger(size * 0.6f)).IsTrigger = true;
        slot.AddComponent<AttachParts>();
        return slot;
    }

    // A part in the list, in canvas units; its world size is the same as its slot's.
    private static SceneObject Part(SceneObject content, string name, string art, float y, Vector2 worldSize)
    {
        var part = SceneParts.UiObject(content, name, 0f, y);
        part.Tag = DragAndDrop.PickTag;
        var size = worldSize / Canvas.UnitsPerPixel;
        var sprite = part.AddComponent<SpriteRenderer>().WithSize(size.X, size.Y);
        sprite.Sprite = art;
        sprite.SortingLayer = "UI-Layer";
        // A thin part (the capacitor, the antenna) is picked by a box no smaller than a finger.
        SceneKit.Collider(part, Vector2.Max(size, FingerBox));
        return part;
    }
}
