namespace TinyFactory.Game.Stages.FillMoulds;

/// <summary>
/// The moulds stage's scene: three friendly machines (teal, orange, violet) stand shoulder to
/// shoulder above a conveyor belt, each with a big valve wheel on top and a glass window that fills
/// with its colour (yellow stars, green dots, purple zigzags). A phone mould lying on its side rides in
/// from the left and stops under their nozzles; each machine fills one third of it.
/// </summary>
public sealed class FillMouldsScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "FillMoulds";

    private static readonly string[] ColourNames = ["yellow", "green", "purple"];
    private static readonly string[] MachineArt = ["stages/mould-machine-yellow", "stages/mould-machine-teal", "stages/mould-machine-violet"];

    // The mould stops at x 1.58; its three areas lie 1.9 apart, and a machine stands over each.
    private const float MouldStopX = 1.58f;
    private const float AreaSpacing = 1.9f;
    private static readonly Vector2 MouldSize = new(7f, 3.25f);
    private const float MouldY = -1.88f;
    private static readonly Vector2 AreaSize = new(1.9f, 1.95f);

    private static readonly Vector2 MachineSize = new(1.8f, 2.775f);
    private const float MachineY = 1.4f;
    // The glass window's inside bottom, below the machine's centre, and the liquid's size there.
    private const float LiquidBottomBelowCentre = 0.8f;
    private static readonly Vector2 LiquidSize = new(0.84f, 1.03f);
    // The nozzle's tip, below the machine's centre, and the stream that falls from it (at its longest, to the mould's floor).
    private const float NozzleBelowCentre = -1.31f;
    private static readonly Vector2 StreamSize = new(0.3f, 3f);

    // The wheels sit on the machines' tops, low enough for the hand above them to stay on screen.
    private const float WheelY = 3.15f;
    private const float WheelSize = 1.25f;
    private const float HandSize = 1.05f;

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/moulds-bg", "stages/mould", "stages/tank-wheel", .. FactoryParts.Art, .. MachineArt,
        .. ColourNames.SelectMany(c => new[] { $"stages/machine-liquid-{c}", $"stages/mould-area-{c}", $"stages/pour-stream-{c}" }),
        .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/moulds-bg");
        // The belt runs while the first mould rides in.
        var belt = FactoryParts.ConveyorBelt(world, 0f, -4.1f, 17.8f, running: true);

        var mould = SceneKit.Sprite(world, "Mould", "stages/mould", new Vector3(-15f, MouldY, 0f), MouldSize, "Parts", 2);
        var colours = new SceneObject[3];
        var liquids = new SceneObject[3];
        var wheels = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var dx = (i - 1) * AreaSpacing;
            // Each colour grows from nothing, up from the floor of its third of the mould, and rides with it.
            var area = SceneKit.Sprite(world, $"Colour {ColourNames[i]}", $"stages/mould-area-{ColourNames[i]}", mould.Position + new Vector3(dx, -AreaSize.Y / 2f, 0f), AreaSize, "Parts", 3, mould);
            area.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
            area.LocalScale = Vector3.Zero;
            colours[i] = area;

            var x = MouldStopX + dx;
            var machine = FactoryParts.Machine(world, $"Machine {i}", MachineArt[i], new Vector3(x, MachineY, 0f), MachineSize);
            var liquid = SceneKit.Sprite(world, $"Machine Liquid {ColourNames[i]}", $"stages/machine-liquid-{ColourNames[i]}", new Vector3(x, MachineY - LiquidBottomBelowCentre, 0f), LiquidSize, "Machines", 3, machine);
            var sprite = liquid.Require<SpriteRenderer>();
            sprite.Pivot = new Vector2(0.5f, 0f);
            sprite.Crop = SpriteCrop.KeepBottom;
            liquid.SetActive(false);
            liquids[i] = liquid;

            // While the colour grows, the machine pours it from its nozzle into the mould.
            var stream = SceneKit.Sprite(world, $"Mould Stream {ColourNames[i]}", $"stages/pour-stream-{ColourNames[i]}", new Vector3(x, MachineY + NozzleBelowCentre, 0f), StreamSize, "Parts", 4);
            var streamSprite = stream.Require<SpriteRenderer>();
            streamSprite.Pivot = new Vector2(0.5f, 1f);
            streamSprite.Crop = SpriteCrop.KeepTop;
            streamSprite.Visible = false;
            var pours = stream.AddComponent<PoursWhileGrowing>();
            pours.Colour = area;
            pours.Stream = streamSprite;
            pours.Liquid = sprite;

            var wheel = SceneKit.Sprite(world, $"Wheel {i}", "stages/tank-wheel", new Vector3(x, WheelY, 0f), new Vector2(WheelSize, WheelSize), "Machines", 5, machine);
            wheel.LocalEulerAngles = new Vector3(0f, 0f, WheelFill.RestZ);
            SceneKit.TapCollider(wheel, new Vector2(WheelSize, WheelSize));
            wheels[i] = wheel;
        }

        // The hand's place is beside the wheel; it is drawn upright over the wheel, its fingertip on the rim (the bobbing cuff, pulsing with the wheel, then stays on screen).
        var indicator = SceneKit.HintHand(world, wheels[0].Position + Hint.BesideWheel, out var spots);
        indicator.Require<SpriteRenderer>().WithSize(HandSize, HandSize);
        indicator.SetParent(wheels[0]);
        foreach (var wheel in wheels) spots.At(wheel, new Vector2(0f, WheelSize / 2f - 0.1f));
        // Only the wheel whose turn it is beckons.
        foreach (var wheel in wheels) SceneKit.PulseWhileHinted(wheel, indicator);

        var end = SceneKit.Close<FillMouldsManager>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        stage.MachineLiquids = liquids;
        stage.Colors = colours;
        stage.Wheels = wheels;
        stage.Mould = mould;
        stage.Belt = belt;
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;
    }
}
