using System.Numerics;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Text;
using TinyFactory.Engine.UI;

namespace TinyFactory.Engine.Hosting;

/// <summary>
/// Runs the real game with no window: a fixed clock, scripted pointer, key and back-key input, a switchable
/// network, and a record of what the game did (log lines, sounds, links, quitting, failed steps).
/// </summary>
public sealed class HeadlessHost
{
    private readonly FixedNetworkStatus network;
    private readonly StringWriter diagnostics;
    private bool down;
    private bool wasDown;
    private Vector2 screenPoint;

    private HeadlessHost(GameDefinition game, HeadlessOptions options)
    {
        Options = options;
        network = new FixedNetworkStatus { IsReachable = options.NetworkReachable };
        diagnostics = options.EchoDiagnostics ? new EchoWriter(Console.Error) : new StringWriter();
        var random = new GameRandom(options.Seed);
        var settings = options.Settings ?? GameSettings.Defaults;
        var gate = new GrownUpGate(random) { Enabled = options.GateEnabled };
        LinkLauncher = new RecordingLinkLauncher();
        World? worldRef = null;
        Audio = new RecordingAudioBackend(() => worldRef?.Frame ?? 0, () => worldRef?.Time.RealTime ?? 0);
        var services = new WorldServices
        {
            Preferences = options.Preferences ?? Preferences.InMemory(),
            Log = new PlatformLog(options.LogOutput ?? TextWriter.Null, record: true, problems: diagnostics),
            Links = new LinkOpener(LinkLauncher, gate, settings.StoreUrlPrefix, diagnostics) { Kiosk = options.Kiosk },
            Gate = gate,
            Network = network,
            App = options.Kiosk ? new AppLifetime(gate) : new AppLifetime(),
            Random = random,
            Audio = Audio,
            Settings = settings,
            Diagnostics = diagnostics,
            Texts = game.Languages?.Pick(options.Language, "the test's language", diagnostics) ?? TextTable.Empty,
        };
        World = new World(services, game.Scenes);
        worldRef = World;
        World.Input.ScreenSize = options.ScreenSize;
        game.Prepare?.Invoke(World);
        World.LoadScene(options.FirstScene ?? game.FirstScene);
    }

    /// <summary>Starts a game; its first scene is in place after the first <see cref="Step"/>.</summary>
    public static HeadlessHost Start(GameDefinition game, HeadlessOptions? options = null)
    {
        var host = new HeadlessHost(game, options ?? new HeadlessOptions());
        host.Step();
        return host;
    }

    /// <summary>The options it started with.</summary>
    public HeadlessOptions Options { get; }

    /// <summary>The running world.</summary>
    public World World { get; }

    /// <summary>Every sound started and stopped.</summary>
    public RecordingAudioBackend Audio { get; }

    /// <summary>What was handed to the system to open.</summary>
    public RecordingLinkLauncher LinkLauncher { get; }

    /// <summary>The game's log lines.</summary>
    public PlatformLog Log => World.Log;

    /// <summary>Whether the game asked to quit.</summary>
    public bool QuitRequested => World.Services.App.QuitRequested;

    /// <summary>Everything written to the engine's diagnostics stream.</summary>
    public string Diagnostics => diagnostics.ToString();

    /// <summary>The steps that failed.</summary>
    public IReadOnlyList<string> Errors => World.Errors;

    /// <summary>The name of the active scene.</summary>
    public string Scene => World.ActiveSceneName;

    /// <summary>Game seconds since start.</summary>
    public double Time => World.Time.Time;

    /// <summary>Makes the network reachable or not.</summary>
    public void SetNetwork(bool reachable) => network.IsReachable = reachable;

    /// <summary>Asks to close the window, as its close button or Alt+F4 does on the desktop.</summary>
    public void RequestClose() => World.Services.App.Quit();

    /// <summary>Holds or lets go of the back key.</summary>
    public void HoldBack(bool held) => World.Input.BackHeld = held;

    /// <summary>Steps <paramref name="frames"/> frames of the fixed clock.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce(Options.FrameSeconds);
    }

    /// <summary>Steps one frame with a chosen raw delta (a stall, a negative or NaN delta).</summary>
    public void StepWithDelta(float rawDelta) => StepOnce(rawDelta);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = World.Time.RealTime + seconds - 1e-6;
        while (World.Time.RealTime < end) StepOnce(Options.FrameSeconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; throws when it does not within <paramref name="maxSeconds"/> of real time.</summary>
    public void WaitUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        var end = World.Time.RealTime + maxSeconds;
        while (!condition())
        {
            if (World.Time.RealTime >= end)
                throw new TimeoutException($"{what ?? "the condition"} did not hold within {maxSeconds} s (scene \"{Scene}\")");
            StepOnce(Options.FrameSeconds);
        }
    }

    private void StepOnce(float dt)
    {
        var p = new Input.PointerState
        {
            Pressed = down && !wasDown,
            Held = down,
            Released = !down && wasDown,
            ScreenPosition = screenPoint,
        };
        wasDown = down;
        World.Input.Pointer = p;
        World.Step(dt);
    }

    // ---- keys ----

    /// <summary>Puts a key down (one frame).</summary>
    public void PressKey(Input.Key key, bool shift = false)
    {
        World.Input.Keys.Press(key, shift);
        Step();
    }

    /// <summary>Lets a key go (one frame).</summary>
    public void ReleaseKey(Input.Key key)
    {
        World.Input.Keys.Release(key);
        Step();
    }

    /// <summary>Presses and lets go of a key within one frame, as a quick tap on a keyboard or a switch does (one frame).</summary>
    public void TapKey(Input.Key key, bool shift = false)
    {
        World.Input.Keys.Press(key, shift);
        World.Input.Keys.Release(key);
        Step();
    }

    // ---- pointer ----

    /// <summary>A world point as a window point.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        var cam = World.MainCamera;
        if (cam is not null) return cam.WorldToScreen(world, World.Input.ScreenSize);
        var v = Viewport.Letterbox(World.Input.ScreenSize.X, World.Input.ScreenSize.Y, Camera.GameAspect);
        return new Vector2(v.X + (world.X / (5f * Camera.GameAspect) + 1f) * 0.5f * v.Width, v.Y + (1f - world.Y / 5f) * 0.5f * v.Height);
    }

    /// <summary>Puts the pointer down at a window point (one frame).</summary>
    public void PressScreen(Vector2 screen)
    {
        screenPoint = screen;
        down = true;
        Step();
    }

    /// <summary>Puts the pointer down at a world point (one frame).</summary>
    public void Press(Vector3 world) => PressScreen(ToScreen(world));

    /// <summary>Moves the held pointer to a world point (one frame).</summary>
    public void MoveTo(Vector3 world)
    {
        screenPoint = ToScreen(world);
        Step();
    }

    /// <summary>Lets the pointer go where it is (one frame).</summary>
    public void Release()
    {
        down = false;
        Step();
    }

    /// <summary>
    /// Steps one frame with the pointer as a finger holds it: down at a world point (a press if it was up, a move if
    /// it was down), or up (a release if it was down, where it was).
    /// </summary>
    public void HoldPointer(bool held, Vector3 world) => HoldPointerOnScreen(held, held ? ToScreen(world) : screenPoint);

    /// <summary>
    /// Steps one frame with the pointer as a finger holds it on the glass: down at a window point (a press if it was up,
    /// a move if it was down), or up (a release if it was down, where it was). The game sees the point through its
    /// letterbox and camera, as a real window's touch.
    /// </summary>
    public void HoldPointerOnScreen(bool held, Vector2 screen)
    {
        if (held) screenPoint = screen;
        down = held;
        Step();
    }

    /// <summary>A press and a release at a world point (two frames).</summary>
    public void Tap(Vector3 world)
    {
        Press(world);
        Release();
    }

    /// <summary>Taps an object where it can be touched: its collider, its interface rectangle, or its position.</summary>
    public void Tap(SceneObject o) => Tap(TouchPoint(o));

    /// <summary>Presses on <paramref name="from"/>, moves in <paramref name="frames"/> steps to <paramref name="to"/>, and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 20)
    {
        Press(from);
        for (var i = 1; i <= frames; i++) MoveTo(Vector3.Lerp(from, to, i / (float)frames));
        Release();
    }

    /// <summary>Drags an object onto another.</summary>
    public void Drag(SceneObject item, SceneObject onto, int frames = 20) => Drag(TouchPoint(item), TouchPoint(onto), frames);

    /// <summary>Where a child would touch an object: the middle of its <see cref="TouchBox"/>.</summary>
    public static Vector3 TouchPoint(SceneObject o) => TouchBox(o).Center with { Z = 0f };

    /// <summary>The area a touch on an object lands in: its collider's box (wherever it stands, even while it offers
    /// none), its interface rectangle, or its position.</summary>
    public static ColliderBox TouchBox(SceneObject o)
    {
        if (o.GetComponent<BoxCollider2D>() is { } c) return c.ComputeBox();
        if (o.GetComponent<UiElement>() is { } e) return e.WorldRect;
        return new ColliderBox(o.Position, o.Position);
    }

    /// <summary>The first live, active object with this exact name; throws when there is none.</summary>
    public SceneObject Find(string name) => World.Find(name) ?? throw new InvalidOperationException($"no active object \"{name}\" in scene \"{Scene}\"");

    /// <summary>The first live component of type <typeparamref name="T"/>; throws when there is none.</summary>
    public T Get<T>() where T : Component => World.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in scene \"{Scene}\"");

    private sealed class EchoWriter(TextWriter echo) : StringWriter
    {
        public override void Write(char value)
        {
            base.Write(value);
            echo.Write(value);
        }

        public override void Write(string? value)
        {
            base.Write(value);
            echo.Write(value);
        }

        public override void WriteLine(string? value)
        {
            base.WriteLine(value);
            echo.WriteLine(value);
        }
    }
}
