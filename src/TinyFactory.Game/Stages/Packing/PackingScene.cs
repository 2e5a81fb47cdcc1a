namespace TinyFactory.Game.Stages.Packing;

/// <summary>
/// The packing machines' scene: a packing hall with a conveyor belt along the floor and a rail under
/// the ceiling. Three friendly machines (teal with a phone sign, orange with a charger, violet with
/// earbuds) hang from the rail, each with a green on button at its side and a claw arm below that
/// holds the next item of its supply. Three open cardboard boxes ride in on the belt from the left; machines
/// and boxes ride out to the right behind a steel column at the edge of the view.
/// </summary>
public sealed class PackingScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "PackingScene";

    /// <summary>Items in each supply (one pass per item).</summary>
    public const int ItemsPerSupply = 2;

    // The three machines and boxes stand at these world x once in place.
    private static readonly float[] ColumnX = [-4.2f, 0f, 4.2f];

    // The belt art's top face is a tenth of its height down; the boxes stand on it.
    private const float BeltY = -3.21f;
    private const float BeltTop = -2.5f;
    private const float BoxesY = BeltTop + 150f / 76.8f / 2f;
    private const float BoxesStartX = -15f;
    private const float MachinesY = 2.25f;
    private const float MachinesStartX = PackingManager.AwayX;
    // A column at the right edge, in front of everything, 100 px of it in view: the machines and boxes ride out
    // behind it, and what stands away at x 15 (the first machine's left edge at 7.6, the first box's at 7.9) is hidden.
    private static readonly Vector2 PillarSize = new(120f / 76.8f, 10f);
    private const float PillarShown = 100f / 76.8f;

    // Art sizes in world units (1 unit = 76.8 reference pixels).
    private static readonly Vector2 MachineSize = new(220f / 76.8f, 270f / 76.8f);
    private static readonly Vector2 BoxSize = new(180f / 76.8f, 150f / 76.8f);
    private static readonly Vector2 ArmSize = new(80f / 76.8f, 150f / 76.8f);
    private static readonly Vector2 ItemSize = new(64f / 76.8f, 104f / 76.8f);
    private const float ButtonSize = 1.3f;
    // The hint's fingertip rests on a button's top rim.
    private static readonly Vector2 ButtonTip = new(0f, 0.7f);

    // The arm's art: the item hangs between the claw's fingers, 112 px below its top.
    private const float ItemInClaw = -112f / 76.8f;
    // The on button sits on the machine's right side, low.
    private static readonly Vector3 ButtonPlace = new(1.62f, -0.95f, 0f);

    private static readonly string[] MachineArt = ["stages/packing-machine-teal", "stages/packing-machine-orange", "stages/packing-machine-violet"];
    private static readonly string[] ItemArt = ["stages/packing-item-phone", "stages/packing-item-charger", "stages/packing-item-earbuds"];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/packing-bg", "stages/packing-pillar", "stages/conveyor-stand", "stages/packing-arm",
        "stages/packing-box-back", "stages/packing-box-front", .. MachineArt, .. ItemArt, .. FactoryParts.Art, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/packing-bg");

        SceneKit.Sprite(world, "BeltStand", "stages/conveyor-stand", new Vector3(0f, BeltY - 0.3f, 0f), new Vector2(1440f / 76.8f, 120f / 76.8f), "Background", 2);
        // The belt runs with its sound while the first boxes ride in.
        var belt = FactoryParts.ConveyorBelt(world, 0f, BeltY, 2f * SceneKit.HalfWidth, running: true);
        SceneKit.Sprite(world, "Pillar", "stages/packing-pillar", new Vector3(SceneKit.HalfWidth - PillarShown + PillarSize.X / 2f, 0f, 0f), PillarSize, "Foreground", 0);

        var boxes = SceneKit.Anchor(world, "Boxes", new Vector3(BoxesStartX, BoxesY, 0f));
        for (var i = 0; i < 3; i++) Box(world, boxes, i);

        var machines = SceneKit.Anchor(world, "Machines", new Vector3(MachinesStartX, MachinesY, 0f));
        var on = new SceneObject[3];
        var arms = new SceneObject[3];
        var sets = new SceneObject[3];
        for (var i = 0; i < 3; i++) Machine(world, machines, i, out on[i], out arms[i], out sets[i]);

        // The hand stands above a button; its fingertip comes down to the button's top.
        var indicator = SceneKit.HintHand(world, Vector3.Zero, out var spots);
        foreach (var button in on) spots.At(button, ButtonTip);
        // Of the three buttons only the one whose turn it is beckons.
        foreach (var button in on) PulsesWhileHinted.On(button, indicator);
        var end = SceneKit.Close<PackingManager>(world, SceneName, c => c.Next);
        var stage = end.Controller;
        stage.Sets = sets;
        stage.On = on;
        stage.Extentions = arms;
        stage.Boxes = boxes;
        stage.Machines = machines;
        stage.Belt = belt;
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;
    }

    // An open box: its back (with the flaps), then what is packed, then its front.
    private static void Box(World world, SceneObject boxes, int i)
    {
        var at = new Vector3(ColumnX[i] - PackingManager.BoxesX + BoxesStartX, BoxesY, 0f);
        var box = SceneKit.Sprite(world, $"Box {i}", "stages/packing-box-back", at, BoxSize, "Parts", 0, boxes);
        SceneKit.Sprite(world, "Front", "stages/packing-box-front", at, BoxSize, "Parts", 20, box);
    }

    private static void Machine(World world, SceneObject machines, int i, out SceneObject on, out SceneObject arm, out SceneObject supply)
    {
        var x = ColumnX[i] - PackingManager.MachinesX + MachinesStartX;
        var machine = SceneKit.Sprite(world, $"Machine {i}", MachineArt[i], new Vector3(x, MachinesY, 0f), MachineSize, "Machines", 10, machines);
        SceneParts.Animate(machine, Motion.Sway, 1.2f, 2.4f + 0.3f * i);

        on = FactoryParts.OnButton(world, machine, ButtonPlace, ButtonSize, $"On {i}");

        // The arm's art hangs from its top, inside the machine: drawn behind it, its rod goes up into the body.
        arm = SceneKit.Sprite(world, $"Arm {i}", "stages/packing-arm", machine.Position, ArmSize, "Machines", 5, machine);
        arm.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 1f);
        arm.LocalPosition = new Vector3(0f, PackingManager.ArmUpY, 0f);

        supply = SceneKit.Anchor(world, $"Supply {i}", arm.Position + new Vector3(0f, ItemInClaw, 0f), arm);
        for (var n = 0; n < ItemsPerSupply; n++)
        {
            var item = SceneKit.Sprite(world, $"Item {i}.{n}", ItemArt[i], supply.Position, ItemSize, "Parts", 10 + n, supply);
            item.SetActive(false);
        }
    }
}
