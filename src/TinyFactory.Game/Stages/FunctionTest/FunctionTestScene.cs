namespace TinyFactory.Game.Stages.FunctionTest;

/// <summary>
/// The function test line's scene: a mint hall with three friendly test machines hanging in a row
/// over a conveyor (a screen tester, a sound tester and a power tester that throws sparks), each with
/// its big on button, and a little yellow cart that carries the phones along the belt.
/// </summary>
public sealed class FunctionTestScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Testing";

    /// <summary>The machines' centres in world x; the holder stops in front of each. The last one's on button, finger
    /// margin and all, stays clear of the settings gear in the top right corner.</summary>
    public static readonly float[] MachineX = [-5.2f, 0f, 5.2f];

    private const float MachineY = 2.72f;
    private static readonly Vector2 MachineSize = new(3.39f, 3.91f);
    // The probe's tip hangs 1.85 below the machine's centre, just over the phone's top.
    private const float ProbeTipY = MachineY - 1.85f;
    // The on button sits at the machine's lower right corner, beside the probe.
    private static readonly Vector3 ButtonOffset = new(0.9f, -1.2f, 0f);

    // Where the hint hand's fingertip touches an on button, and its turn (pointing up and to the left).
    private static readonly Vector2 ButtonTip = new(0.3f, -0.22f);
    private const float ButtonTurn = -135f;

    private const float BeltY = -2.6f;
    private const float HolderY = -1.45f;
    private static readonly Vector2 HolderSize = new(1.95f, 1.04f);
    private static readonly Vector2 PhoneSize = new(1.17f, 1.95f);
    // The phone stands in the cart's clamp.
    private const float PhoneOnHolder = 1.27f;

    private static readonly (string Art, Motion Motion, float Amount, float Period)[] MachineLooks =
    [
        ("stages/test-machine-screen", Motion.Pulse, 0.035f, 0.45f),
        ("stages/test-machine-sound", Motion.Shake, 0.04f, 0.9f),
        ("stages/test-machine-power", Motion.Shake, 0.06f, 0.7f),
    ];

    private static readonly string[] PhoneArt = ["stages/test-phone-red", "stages/test-phone-blue"];

    // The screen tester scans the phone with a beam, the sound tester sends waves round it; the power tester has the sparks.
    private static readonly (string Art, Vector2 Size, float Order)?[] TestLooks =
    [
        ("stages/scan-beam", new Vector2(1.69f, 2.21f), 3),
        ("stages/sound-waves", new Vector2(2.6f, 1.95f), 6),
        null,
    ];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/testing-bg", "stages/test-machine-screen", "stages/test-machine-sound", "stages/test-machine-power",
        "stages/phone-holder", "stages/spark-flash", "stages/scan-beam", "stages/sound-waves", .. PhoneArt, .. FactoryParts.Art, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/testing-bg");

        var machines = new SceneObject[MachineX.Length];
        var onBtns = new SceneObject[MachineX.Length];
        for (var i = 0; i < MachineX.Length; i++)
        {
            var look = MachineLooks[i];
            machines[i] = FactoryParts.Machine(world, $"Machine {i}", look.Art, new Vector3(MachineX[i], MachineY, 0f), MachineSize);
            // The machine's animator is its test motion; the first two show a look of their own while they test.
            var test = SceneParts.Animate(machines[i], look.Motion, look.Amount, look.Period);
            test.Enabled = false;
            if (TestLooks[i] is { } art) TestLook(world, machines[i], test, art);
            onBtns[i] = FactoryParts.OnButton(world, machines[i], ButtonOffset, name: $"OnBtn {i}");
        }

        var belt = FactoryParts.ConveyorBelt(world, 0f, BeltY, 17.8f);

        // The holder's parent stands at the origin, so its local x and world x agree.
        var line = SceneKit.Anchor(world, "Line", Vector3.Zero);
        var holder = SceneKit.Sprite(world, "MobileHoldr", "stages/phone-holder", new Vector3(TestingManager.StartX, HolderY, 0f), HolderSize, "Parts", 5, line);
        var phones = new SceneObject[PhoneArt.Length];
        for (var i = 0; i < phones.Length; i++)
        {
            phones[i] = FactoryParts.PhoneBody(world, $"Phone {i}", PhoneArt[i], new Vector3(TestingManager.StartX, HolderY + PhoneOnHolder, 0f), PhoneSize, 4);
            phones[i].SetParent(holder);
            phones[i].SetActive(false);
        }

        var sparks = Sparks(world);
        var indicator = SceneKit.HintHand(world, onBtns[0].Position + new Vector3(0f, 1.5f, 0f), out var spots);

        var end = SceneKit.Close<TestingManager>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        stage.Mobiles = phones;
        stage.OnBtns = onBtns;
        stage.Machines = machines;
        stage.MobileHoldr = holder;
        stage.Belt = belt;
        stage.Indicator = indicator;
        stage.SparkAnim = sparks;
        stage.x = [.. MachineX];
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        // The hand comes from below right, in the gap beside the machine, and touches the button's rim.
        foreach (var b in onBtns) spots.At(b, ButtonTip, ButtonTurn);
        foreach (var b in onBtns) PulsesWhileHinted.On(b, indicator);
    }

    // The look hangs under the probe, over the phone, and shows only while the machine tests.
    private static void TestLook(World world, SceneObject machine, Animator test, (string Art, Vector2 Size, float Order) look)
    {
        var place = new Vector3(machine.Position.X, ProbeTipY - look.Size.Y / 2f, 0f);
        var o = SceneKit.Sprite(world, machine.Name + " Test Look", look.Art, place, look.Size, "Parts", (int)look.Order);
        SceneParts.Animate(o, Motion.Blink, 0.5f, 0.4f);
        o.SetActive(false);
        var shows = o.World.CreateObject(machine.Name + " Look Switch").AddComponent<WhileTesting>();
        shows.Test = test;
        shows.Look = o;
    }

    // Sparks fly from the power tester's probe while it tests; they play all along but show only while active.
    private static SceneObject Sparks(World world)
    {
        var o = SceneKit.Sprite(world, "SparkAnim", "stages/spark-flash", new Vector3(MachineX[2], ProbeTipY - 0.1f, 0f), new Vector2(1.1f, 1.1f), "Parts", 8);
        SceneParts.Animate(o, Motion.Blink, 0.25f, 0.22f);
        ParticleLooks.Sparks(o).Play();
        o.SetActive(false);
        return o;
    }
}
