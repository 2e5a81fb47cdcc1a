namespace TinyFactory.Game.Stages.Melting;

/// <summary>
/// The melting stage's scene: a friendly melting machine standing on its plates in the factory hall,
/// a colourful pile of plastic waste in its hopper, the wheel at its side with the hint hand on it,
/// and the next button waiting below the screen.
/// </summary>
public sealed class MeltingScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Melting";

    /// <summary>The angle the wheel rests at, so the tap gives it an almost full turn.</summary>
    public const float WheelRestZ = -10f;

    /// <summary>Where the wheel stands (world units).</summary>
    public static readonly Vector3 WheelPlace = new(2.6f, -0.9f, 0f);

    private static readonly Vector3 MachinePlace = new(-1f, -0.6f, 0f);
    private static readonly Vector2 MachineSize = new(7.29f, 6.77f);

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/melting-bg", "stages/melting-machine", "stages/melting-machine-front", "stages/wheel",
        "stages/garbage-pile", "stages/plates", "stages/melting-pool", .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/melting-bg");

        // The machine stands on its plates and rumbles with them once the waste has melted.
        var mount = SceneKit.Anchor(world, "PlatesMount", new Vector3(-1f, -4.1f, 0f));
        var plates = SceneKit.Sprite(world, "Plates", "stages/plates", mount.Position, new Vector2(8.07f, 1.17f), "Machines", 0, mount);
        var machine = SceneKit.Sprite(world, MeltingManager.MachineName, "stages/melting-machine", MachinePlace, MachineSize, "Machines", 2, plates);

        var pool = SceneKit.Sprite(world, "MoltenPool", "stages/melting-pool", new Vector3(-1f, 0.75f, 0f), new Vector2(4.69f, 0.91f), "Machines", 3, machine);
        SceneParts.Animate(pool, Motion.Pulse, 0.04f, 1.4f);

        // The waste sits in the hopper with its bottom behind the front lip; it shrinks towards that
        // bottom and sinks, so it disappears into the machine.
        var hopper = SceneKit.Anchor(world, "Hopper", new Vector3(-1f, 0.38f, 0f), machine);
        var garbage = SceneKit.Sprite(world, "Garbage", "stages/garbage-pile", hopper.Position, new Vector2(3.91f, 2.6f), "Machines", 4, hopper);
        garbage.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);

        SceneKit.Sprite(world, "MeltingMachineFront", "stages/melting-machine-front", MachinePlace, MachineSize, "Machines", 5, machine);

        var wheel = SceneKit.Sprite(world, MeltingManager.WheelName, "stages/wheel", WheelPlace, new Vector2(2.08f, 2.08f), "Machines", 6, machine);
        wheel.LocalEulerAngles = new Vector3(0f, 0f, WheelRestZ);
        SceneKit.TapCollider(wheel, new Vector2(2.08f, 2.08f));

        Steam(world, machine);

        var indicator = SceneKit.HintHand(world, WheelPlace + new Vector3(0f, 0.6f, 0f));
        Hint.Show(indicator, HintStep.Tap(wheel));
        // The wheel beckons while the hand stands over it.
        SceneKit.PulseWhileHinted(wheel, indicator, indicator.Position);

        var end = SceneKit.Close<MeltingManager>(world, SceneName, m => m.Next);
        var manager = end.Controller;
        manager.Garbage = garbage;
        manager.Plates = plates;
        manager.Indicator = indicator;
        manager.NextBtn = end.NextBtn!;
        manager.LevelComplete = end.LevelComplete;
    }

    private static void Steam(World world, SceneObject machine) =>
        ParticleLooks.Steam(SceneKit.Anchor(world, "ChimneySteam", new Vector3(-3.4f, 2.3f, 0f), machine));
}
