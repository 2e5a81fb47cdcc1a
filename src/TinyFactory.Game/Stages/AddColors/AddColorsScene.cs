namespace TinyFactory.Game.Stages.AddColors;

/// <summary>
/// The colours stage's scene: a paint lab with three glass tanks, each with its valve wheel, the
/// glowing funnel, and three round colour bottles with happy faces waiting off to the right: yellow
/// with stars, green with dots, purple with zigzags, so the pattern tells them apart as well as the
/// hue. Bottle k pours into tank k, and tank k fills with its colour when its wheel turns; a full tank
/// gives a happy hop.
/// </summary>
public sealed class AddColorsScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "AddColors";

    private static readonly string[] ColourNames = ["yellow", "green", "purple"];
    private static readonly Rgba[] Hues = [Rgba.Hex("#FFD23F"), Rgba.Hex("#3DCC6E"), Rgba.Hex("#B46CFF")];

    // The tanks' centres in world x and y (the pipe's stubs stand behind them).
    private static readonly float[] TankX = [-4.2f, 0f, 4.2f];
    private const float TankY = -1.6f;

    // The funnel stands over each tank, as in the pouring lab. A round bottle's mouth lies far from its middle, so the
    // bottle hangs a little right of the funnel and its tilted mouth comes over the funnel's middle.
    private const float PourSpotY = 1.9f;
    private const float HangRight = 0.6f;

    /// <summary>Where the bottles wait before they slide in (off to the right), a little in front.</summary>
    public static readonly Vector3 BottleStart = new(12f, 3.5f, -0.5f);

    private const float LiquidHeight = 2.9f;
    private static readonly Vector2 BottleSize = new(1.56f, 2.18f);
    private static readonly Vector2 BottleCollider = new(1.3f, 1.9f);
    private const float BottleMouthY = 0.9f;

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/colours-bg", "stages/pipe-manifold", .. LabParts.TankArt,
        .. ColourNames.SelectMany(c => new[] { $"stages/bottle-{c}", $"stages/bottle-{c}-open", $"stages/pour-stream-{c}", $"stages/liquid-{c}" }),
        .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/colours-bg");
        SceneKit.Sprite(world, "PipeManifold", "stages/pipe-manifold", new Vector3(0f, 0.2f, 0f), new Vector2(17.7f, 1.56f), "Background", 1);

        var liquids = new SceneObject[3];
        var wheels = new SceneObject[3];
        var bubbles = new SceneObject[3];
        var joy = new SceneObject[3];
        var spots = new Vector3[3];
        for (var i = 0; i < 3; i++)
        {
            var tank = LabParts.Tank(world, i, TankX[i], TankY);
            liquids[i] = LabParts.Liquid(world, $"Liquid {ColourNames[i]}", $"stages/liquid-{ColourNames[i]}", tank, tank.GlassBottom, LiquidHeight, 1);
            wheels[i] = tank.Wheel;
            bubbles[i] = tank.Bubbles;
            // A full tank hops for joy, liquid, bubbles and all.
            var hop = tank.Tank.AddComponent<AnimationPlayer>();
            hop.DefaultClip = Clip.Hop;
            hop.Length = 0.6f;
            joy[i] = tank.Tank;
            spots[i] = new Vector3(TankX[i] + HangRight, PourSpotY, 0f);
        }

        var pourSpot = LabParts.PourSpot(world, spots[0], funnelX: -HangRight);
        var indicator = SceneKit.HintHand(world, spots[0] + Hint.BesidePourSpot, out var handSpots);
        indicator.SetParent(pourSpot);
        LabParts.HintSpots(handSpots, pourSpot, wheels, funnelX: -HangRight);
        // Only the wheel whose turn it is beckons.
        foreach (var wheel in wheels) SceneKit.PulseWhileHinted(wheel, indicator);
        // The funnel glows only while the hand points at it.
        LabParts.GlowWhileHinted(pourSpot, indicator);

        // Children: 0 the pour stream, 1 the mouth, 2 the splash where the stream lands, 3 the base.
        var colours = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var look = new VesselLook($"Colour {ColourNames[i]}", $"stages/bottle-{ColourNames[i]}", $"stages/pour-stream-{ColourNames[i]}",
                [Hues[i], Hues[i], Rgba.White], BottleSize, BottleCollider, BottleMouthY, StreamLength: 0.9f);
            colours[i] = LabParts.Vessel(world, look, BottleStart, streamChild: 0, splashChild: 2);
        }

        var end = SceneKit.Close<AddColorsManager>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        stage.Colors = colours;
        stage.Liquids = liquids;
        stage.Wheels = wheels;
        stage.Bubbles = bubbles;
        stage.LiquidAnimations = joy;
        stage.ColidrPos = spots;
        stage.Colidr = pourSpot;
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;
    }
}
