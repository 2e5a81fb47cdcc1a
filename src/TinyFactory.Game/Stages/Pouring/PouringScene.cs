namespace TinyFactory.Game.Stages.Pouring;

/// <summary>
/// The pouring stage's scene: a lab hall with three glass tanks on the floor, each with its valve
/// wheel, a pipe behind them, the glowing funnel over the first tank, and two friendly flasks (red
/// stripes, blue dots) waiting off to the right. Each tank holds both liquids, drawn empty at first:
/// the red one fills the lower half and the blue one the upper half over it.
/// </summary>
public sealed class PouringScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "PouringChemicals";

    // The tanks' centres in world x (the pipe's stubs stand behind them).
    private static readonly float[] TankX = [-4.2f, 0f, 4.2f];

    /// <summary>The tanks' centres in world y.</summary>
    public const float TankY = -1.6f;

    // The pour spot's object stands above its funnel so that a pouring flask (one unit above the
    // object) hangs high enough for a stream you can see; the funnel's spout still ends just above
    // the tank's inlet.
    private const float PourSpotY = 1.9f;

    // Where the pour spot stands over each tank.
    private static readonly Vector3[] PourSpots = [new(TankX[0], PourSpotY, 0f), new(TankX[1], PourSpotY, 0f), new(TankX[2], PourSpotY, 0f)];

    /// <summary>Where the flasks wait before they slide in (off to the right). Their z puts them a little in front.</summary>
    public static readonly Vector3 FlaskStart = new(12f, 3.5f, -0.5f);

    // The red liquid takes the lower part of the glass, the blue one sits on it (a little overlap hides the seam).
    private const float HclHeight = 1.6f;
    private const float SulfHeight = 1.42f;

    // The hand's first place, on the funnel's right, clear of the flask standing over the funnel (at every pour the hand
    // is drawn from the funnel's right, pointing left at its mouth).
    private static readonly Vector3 FirstPourHint = new(1.6f, 0.1f, 0f);

    private static readonly Vector2 FlaskSize = new(1.56f, 2.18f);
    private static readonly Vector2 FlaskCollider = new(1.3f, 1.9f);
    private const float FlaskMouthY = 0.736f;

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/pouring-bg", "stages/pipe-manifold", .. LabParts.TankArt,
        "stages/liquid-hcl", "stages/liquid-sulf", "stages/flask-hcl", "stages/flask-sulf",
        "stages/flask-hcl-open", "stages/flask-sulf-open",
        "stages/pour-stream-hcl", "stages/pour-stream-sulf", .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/pouring-bg");
        SceneKit.Sprite(world, "PipeManifold", "stages/pipe-manifold", new Vector3(0f, 0.2f, 0f), new Vector2(17.7f, 1.56f), "Background", 1);

        var hcl = new SceneObject[3];
        var sulf = new SceneObject[3];
        var bubbles = new SceneObject[3];
        var wheels = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Back to front: tank, red liquid, blue liquid, bubbles, glass front, wheel.
            var tank = LabParts.Tank(world, i, TankX[i], TankY);
            hcl[i] = LabParts.Liquid(world, $"HCL {i}", "stages/liquid-hcl", tank, tank.GlassBottom, HclHeight, 1);
            sulf[i] = LabParts.Liquid(world, $"Sulf {i}", "stages/liquid-sulf", tank, tank.GlassBottom + HclHeight - 0.1f, SulfHeight, 2);
            bubbles[i] = tank.Bubbles;
            wheels[i] = tank.Wheel;
        }

        var pourSpot = LabParts.PourSpot(world, PourSpots[0]);
        var indicator = SceneKit.HintHand(world, PourSpots[0] + FirstPourHint, out var handSpots);
        indicator.SetParent(pourSpot);
        LabParts.HintSpots(handSpots, pourSpot, wheels);
        // Only the wheel whose turn it is beckons.
        foreach (var wheel in wheels) SceneKit.PulseWhileHinted(wheel, indicator);
        LabParts.GlowWhileHinted(pourSpot, indicator);

        var red = Rgba.Hex("#F2545B");
        var blue = Rgba.Hex("#3D8BFF");
        // Children: 0 the mouth, 1 the pour stream, 2 the base, 3 the splash where the stream lands.
        var chemicals = new[]
        {
            LabParts.Vessel(world, new VesselLook("HCL Flask", "stages/flask-hcl", "stages/pour-stream-hcl", [red, red, Rgba.White], FlaskSize, FlaskCollider, FlaskMouthY), FlaskStart, streamChild: 1, splashChild: 3),
            LabParts.Vessel(world, new VesselLook("Sulf Flask", "stages/flask-sulf", "stages/pour-stream-sulf", [blue, blue, Rgba.White], FlaskSize, FlaskCollider, FlaskMouthY), FlaskStart, streamChild: 1, splashChild: 3),
        };

        var end = SceneKit.Close<PouringChemicals>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        stage.Chemicals = chemicals;
        stage.HCL = hcl;
        stage.Sulf = sulf;
        stage.Bubbles = bubbles;
        stage.Wheels = wheels;
        stage.ColidrPos = [.. PourSpots];
        stage.Colidr = pourSpot;
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;
    }
}
