namespace TinyFactory.Game.Stages.Screen;

/// <summary>
/// The screen stage's scene: a workshop with a conveyor along the floor, the phone machine (a cart
/// with a friendly face carrying a phone with no screen) waiting off to the left, the screen machine (a
/// violet gantry holding the next screen under its arm) waiting off to the right, and a control box on
/// the wall with the big on button. Three screens, each with its own pattern (stars, stripes, dots).
/// </summary>
public sealed class ScreenScene : SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Attach Screen";

    private const float Px = 1f / 76.8f;

    /// <summary>Where the phone machine waits for the first cycle (local units; the stage resets it here after each cycle).</summary>
    public static readonly Vector3 PhoneMachineStart = new(-12f, -1.55f, 0f);

    /// <summary>Where the screen machine waits for the first cycle.</summary>
    public static readonly Vector3 ScreenMachineStart = new(12f, -1.8f, 0f);

    /// <summary>The on button's centre in world units.</summary>
    public static readonly Vector3 OnButtonAt = new(-6.2f, 2.5f, 0f);

    private static readonly Vector2 PhoneSize = new(180f * Px, 300f * Px);
    private static readonly Vector2 ScreenSize = new(152f * Px, 264f * Px);
    private static readonly Vector2 CartSize = new(276f * Px, 150f * Px);
    private static readonly Vector2 ScreenMachineSize = new(400f * Px, 520f * Px);
    private const float OnButtonSize = 1.5f;

    // The belt's surface top is at world y -4.25; the cart's wheels run on it.
    private const float BeltY = -4.9f;
    private const float BeltWidth = 18.75f;
    private static readonly Vector3 CartOffset = new(0f, -1.8f, 0f);

    // The screen machine's art reaches from its wheels (world y -4.5) up to its beam; its arm holds the
    // screen so that, with the machine over the phone, the screen covers the phone's front exactly.
    private const float ScreenMachineBottom = -4.5f;
    private static readonly Vector3 HeldScreen = new(0f, 0.25f, 0f);

    private static readonly (string Name, string Art)[] ScreenTable =
    [
        ("Screen Stars", "stages/screen-stars"),
        ("Screen Stripes", "stages/screen-stripes"),
        ("Screen Dots", "stages/screen-dots"),
    ];

    /// <inheritdoc />
    public override string Name => SceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "stages/screen-bg", "stages/phone-cart", "stages/phone-front-open", "stages/screen-machine", "stages/control-box",
        .. ScreenTable.Select(s => s.Art), .. FactoryParts.Art, .. SceneKit.CommonArt,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/screen-bg");

        var belt = FactoryParts.ConveyorBelt(world, 0f, BeltY, BeltWidth);
        // The phone moves 12 units in a second; the belt's surface keeps pace (0.32 of its 18.75 units per half second).
        belt.Require<Animator>().Amount = 0.32f;

        // The phone machine: the phone is the machine's own art, child 0 the cart it stands in, child 1 the
        // place its screen goes.
        var phoneMachine = SceneKit.Sprite(world, "CircuitMachine", "stages/phone-front-open", PhoneMachineStart, PhoneSize, "Machines", 2);
        SceneKit.Sprite(world, "Cart", "stages/phone-cart", PhoneMachineStart + CartOffset, CartSize, "Machines", 3, phoneMachine);
        SceneKit.Anchor(world, "ScreenPlace", PhoneMachineStart, phoneMachine);

        var screenMachine = SceneKit.Sprite(world, "ScreenMachine", "stages/screen-machine", ScreenMachineStart, ScreenMachineSize, "Machines", 6);
        screenMachine.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, (ScreenMachineStart.Y - ScreenMachineBottom) / ScreenMachineSize.Y);
        var screens = new SceneObject[ScreenTable.Length];
        for (var i = 0; i < screens.Length; i++)
        {
            var (name, art) = ScreenTable[i];
            screens[i] = SceneKit.Sprite(world, name, art, ScreenMachineStart + HeldScreen, ScreenSize, "Machines", 4, screenMachine);
            screens[i].SetActive(false);
        }

        var controlBox = FactoryParts.Machine(world, "ControlBox", "stages/control-box", OnButtonAt + new Vector3(0f, 0.1f, 0f), new Vector2(210f * Px, 190f * Px), order: 1);
        var onButton = FactoryParts.OnButton(world, controlBox, new Vector3(0f, -0.1f, 0f), OnButtonSize, "OnBtn");
        var indicator = SceneKit.HintHand(world, OnButtonAt + new Vector3(0f, OnButtonSize * 0.35f, 0f));
        PulsesWhileHinted.On(onButton, indicator, indicator.Position);

        var end = SceneKit.Close<AttachScreenManager>(world, SceneName, c => c.Next);
        var stage = end.Controller;
        stage.Screens = screens;
        stage.ScreenMachine = screenMachine;
        stage.CircuitMachine = phoneMachine;
        stage.OnBtn = onButton;
        stage.Belt = belt;
        stage.Indicator = indicator;
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;

        // The three phones made here, shown standing on the floor once the last has its screen.
        var finished = new SceneObject[ScreenTable.Length];
        for (var i = 0; i < finished.Length; i++)
        {
            var at = new Vector3(FinishedX[i], FinishedY, 0f);
            finished[i] = SceneKit.Sprite(world, $"Finished Phone {i}", "stages/phone-front-open", at, PhoneSize * FinishedScale, "Machines", 7);
            SceneKit.Sprite(world, $"Finished Screen {i}", ScreenTable[i].Art, at, FinishedScreenSize * FinishedScale, "Machines", 8, finished[i]);
            finished[i].SetActive(false);
        }
        var shows = world.CreateObject("Finished Phones").AddComponent<ShowsFinishedPhones>();
        shows.Stage = stage;
        shows.Phones = finished;
    }

    // Where the finished phones stand on the floor at the end, and how big they are drawn.
    private static readonly float[] FinishedX = [-3f, 0f, 3f];
    private const float FinishedY = -1.7f;
    private const float FinishedScale = 0.62f;
    // Their screens a few pixels larger than the place for them, so the dashed "screen goes here" line is covered.
    private static readonly Vector2 FinishedScreenSize = new(160f * Px, 278f * Px);
}
