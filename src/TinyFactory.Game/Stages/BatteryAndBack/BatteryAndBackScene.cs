namespace TinyFactory.Game.Stages.BatteryAndBack;

/// <summary>
/// The battery and back cover stage's scene: a workshop with the open phone standing in its holder on
/// the bench, a faded battery in its dashed bay and a faded back cover over it. The battery waits on a
/// stand to the left and the back cover on a stand to the right, both too small to see until their turn;
/// each then grows in, and the battery pulses while the cover rocks.
/// </summary>
public sealed class BatteryAndBackScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "AttachBatteryAndBack";

    /// <summary>The phone's centre in world units.</summary>
    public static readonly Vector3 PhoneCentre = new(0f, 0.55f, 0f);

    private const float Px = 1f / 76.8f;
    private static readonly Vector2 PhoneSize = new(244f * Px, 424f * Px);
    private static readonly Vector2 BatterySize = new(168f * Px, 262f * Px);
    private static readonly Vector2 CoverSize = new(252f * Px, 432f * Px);
    // The battery bay is drawn 45 px below the phone art's centre.
    private static readonly Vector3 BayOffset = new(0f, -45f * Px, 0f);

    // The stands' tops in the hall art are at y -1.77; the parts stand on them.
    private const float StandTop = -1.77f;
    private static readonly Vector3 BatteryStand = new(-5.76f, StandTop + 262f * Px / 2f + 0.05f, 0f);
    // The cover's stand (x 1030 in the hall art) keeps the cover, rocking, clear of the settings button at the top right.
    private static readonly Vector3 CoverStand = new((1030f - 680f) * Px, StandTop + 432f * Px / 2f + 0.05f, 0f);

    private static readonly Rgba BatteryFaded = new(0.7f, 0.9f, 0.75f, 0.45f);
    private static readonly Rgba CoverFaded = new(1f, 0.95f, 0.9f, 0.14f);

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
        ["stages/battery-bg", "stages/phone-open", "stages/phone-stand", "stages/battery", "stages/back-cover", .. SceneKit.CommonArt];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/battery-bg");
        SceneKit.Sprite(world, "Phone", "stages/phone-open", PhoneCentre, PhoneSize, "Machines", 1);
        // The holder's clamps grip the phone's lower corners.
        SceneKit.Sprite(world, "PhoneStand", "stages/phone-stand", new Vector3(0f, PhoneCentre.Y - PhoneSize.Y / 2f - 0.46f, 0f), new Vector2(420f * Px, 150f * Px), "Machines", 5);

        var batterySlot = Slot(world, "Battery", "stages/battery", PhoneCentre + BayOffset, BatterySize, BatteryFaded, 2);
        // Over the battery: once fitted it covers it.
        var coverSlot = Slot(world, "BackCover", "stages/back-cover", PhoneCentre, CoverSize, CoverFaded, 3);

        var battery = Part(world, "Battery", "stages/battery", BatteryStand, BatterySize, Motion.Pulse, 0.05f, 1.1f);
        var cover = Part(world, "BackCover", "stages/back-cover", CoverStand, CoverSize, Motion.Sway, 5f, 2f);
        Breathes(batterySlot, battery);
        Breathes(coverSlot, cover);

        var end = SceneKit.Close<AttachBatteryManager>(world, SceneName, c => c.Next);
        var stage = end.Controller;
        stage.Parts = [battery, cover];
        // A child who waits is shown the part that can be carried now, carried onto its place.
        SceneObject[] places = [batterySlot, coverSlot];
        var hint = SceneKit.IdleHint(world);
        hint.Progress = () => stage.Shown;
        // A part fitted while still held (the finger let go after the fit) is held no more.
        hint.Next = () => stage.Dragging && stage.Held is not { ActiveSelf: true } && stage.Shown >= 0 && stage.Shown < places.Length && stage.Parts[stage.Shown].ActiveSelf
            ? (stage.Parts[stage.Shown], places[stage.Shown])
            : null;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;
    }

    private static SceneObject Slot(World world, string name, string art, Vector3 at, Vector2 size, Rgba faded, int order)
    {
        var slot = SceneKit.Sprite(world, name, art, at, size, "Machines", order);
        slot.Require<SpriteRenderer>().Color = faded;
        // A part fits once it reaches well into its place.
        SceneKit.Collider(slot, size * 0.6f).IsTrigger = true;
        slot.AddComponent<AttachParts>();
        return slot;
    }

    // While its part waits to be fitted, the faded place swells and shrinks a little, in time with nothing else.
    private static void Breathes(SceneObject slot, SceneObject part)
    {
        var breathes = slot.AddComponent<BreathesWhileAwaited>();
        breathes.Part = part;
        breathes.Breath = SceneParts.Animate(slot, Motion.Pulse, 0.045f, 0.9f);
        breathes.Breath.Enabled = false;
    }

    // A part waits at scale 0 on its stand, its animation off until it has grown.
    private static SceneObject Part(World world, string name, string art, Vector3 at, Vector2 size, Motion motion, float amount, float period)
    {
        var part = SceneKit.Sprite(world, name, art, at, size, "Parts", 10);
        part.Tag = DragAndDrop.PickTag;
        SceneKit.Collider(part, size);
        SceneParts.Animate(part, motion, amount, period).Enabled = false;
        part.LocalScale = Vector3.Zero;
        return part;
    }
}
