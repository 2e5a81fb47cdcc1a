using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Timing;
using TinyFactory.Engine.Tweens;
using TinyFactory.Engine.UI;

namespace TinyFactory.Engine.Core;

/// <summary>
/// The running game: the active scene and the objects that survive scene loads, the clocks, input,
/// services, and the frame loop. One frame (<see cref="Step"/>) runs, in this order:
/// <list type="number">
/// <item>a requested scene load replaces the scene (between frames);</item>
/// <item>the clocks advance (the delta is made safe first);</item>
/// <item>the ad stand-in and the audio backend advance; the game's input feeds see the input and may change it
/// (<see cref="SetInputFeeds"/>: keys playing the pointer); a touch that went down in the letterbox bars is
/// dropped, one that wandered there is held at the view's edge; the first of the game's input layers that is up
/// (<see cref="SetInputLayers"/>) takes the input, and the frame either ends there or goes on without the pointer;</item>
/// <item>interface elements take the pointer (button handlers run here);</item>
/// <item>start steps, then frame steps, in the order the behaviours were added;</item>
/// <item>timed sequences and delayed calls, then tweens, then the sequences waiting on a tween that has just ended, then late steps (in the same order as frame steps), then animators and particles;</item>
/// <item>contact steps;</item>
/// <item>overlay draw steps, <see cref="OverlayCallsPerFrame"/> times (the last round is drawn).</item>
/// </list>
/// </summary>
public sealed class World
{
    /// <summary>How often overlay draw steps run per frame (a fader advances at each call).</summary>
    public const int OverlayCallsPerFrame = 2;

    [ThreadStatic] private static World? current;

    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> overlayDrawers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<string> errors = new();
    private readonly ViewPointer viewPointer = new();
    private IInputLayer[] inputLayers = [];
    private IInputFeed[] inputFeeds = [];
    private SceneDefinition? pendingScene;
    private bool building;
    private bool needsPrune;
    private int nextId;

    /// <summary>A world over the given services and scenes; nothing is loaded until <see cref="LoadScene"/>.</summary>
    public World(WorldServices services, SceneCatalog catalog)
    {
        Services = services;
        Catalog = catalog;
        Tweens = new TweenRunner(this);
        Sequences = new SequenceRunner(this);
        Physics = new Physics2D(this);
        Ui = new UiSystem();
        Visuals = new VisualRunner();
        Ads = services.Ads ?? new AdsSdk(() => services.Network.IsReachable);
        current = this;
    }

    /// <summary>
    /// The world whose frame is running on this thread; between frames, the latest made or made current
    /// (a frame of another world leaves it as it was).
    /// </summary>
    public static World Current => current ?? throw new InvalidOperationException("no game world is running on this thread");

    /// <summary>Whether a world was made on this thread (so that <see cref="Current"/> names one).</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>Makes this world the current one on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Reads something of this world's single instances from outside its frames (a test beside a second
    /// game): <paramref name="read"/> runs with this world current, and the thread's world is put back.
    /// </summary>
    public T Within<T>(Func<T> read)
    {
        var previous = current;
        current = this;
        try
        {
            return read();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>The services the host gave.</summary>
    public WorldServices Services { get; }

    /// <summary>The loadable scenes.</summary>
    public SceneCatalog Catalog { get; }

    /// <summary>The clocks.</summary>
    public GameTime Time { get; } = new();

    /// <summary>This frame's input, written by the host before <see cref="Step"/>.</summary>
    public InputState Input { get; } = new();

    /// <summary>
    /// Puts <paramref name="layers"/> over the scene, top first, in place of any set before: each frame the first that
    /// is up takes the input before the interface and the scene (see <see cref="IInputLayer"/>).
    /// </summary>
    public void SetInputLayers(params IInputLayer[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        inputLayers = [.. layers];
    }

    /// <summary>
    /// Puts <paramref name="feeds"/> between the devices and everything else, in this order, in place of any set before:
    /// each frame they see the input first and may change it (see <see cref="IInputFeed"/>).
    /// </summary>
    public void SetInputFeeds(params IInputFeed[] feeds)
    {
        ArgumentNullException.ThrowIfNull(feeds);
        inputFeeds = [.. feeds];
    }

    /// <summary>The feeds set with <see cref="SetInputFeeds"/>, in order.</summary>
    public IReadOnlyList<IInputFeed> InputFeeds => inputFeeds;

    /// <summary>The keyboard's focus ring, which the host draws above everything.</summary>
    public FocusRing FocusRing { get; } = new();

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The running timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Colliders, point picks and contacts.</summary>
    public Physics2D Physics { get; }

    /// <summary>The interface system.</summary>
    public UiSystem Ui { get; }

    /// <summary>Animators, animations and particle effects.</summary>
    public VisualRunner Visuals { get; }

    /// <summary>This frame's overlay drawing.</summary>
    public Overlay Overlay { get; } = new();

    /// <summary>The offline ad stand-in.</summary>
    public AdsSdk Ads { get; }

    /// <summary>The audio backend.</summary>
    public IAudioBackend Audio => Services.Audio;

    /// <summary>The game's log.</summary>
    public PlatformLog Log => Services.Log;

    /// <summary>Stored preferences.</summary>
    public Preferences Preferences => Services.Preferences;

    /// <summary>Opening links.</summary>
    public LinkOpener Links => Services.Links;

    /// <summary>Network reachability.</summary>
    public INetworkStatus Network => Services.Network;

    /// <summary>The seeded random source.</summary>
    public GameRandom Random => Services.Random;

    /// <summary>The game's configuration.</summary>
    public GameSettings Settings => Services.Settings;

    /// <summary>The engine's own diagnostics (standard error on the desktop).</summary>
    public TextWriter Diagnostics => Services.Diagnostics;

    /// <summary>Values that outlive scenes (see <see cref="WorldStatic{T}"/>).</summary>
    internal Dictionary<int, object> Statics { get; } = new();

    /// <summary>The number of frames stepped.</summary>
    public long Frame { get; private set; }

    /// <summary>The name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have happened.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>The scene requested to replace the active one, if any.</summary>
    public string? PendingSceneName => pendingScene?.Name;

    /// <summary>Every step that failed, as reported on the diagnostics stream.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>The live objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>The main camera: the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsAlive) return c;
            return null;
        }
    }

    internal int NextObjectId() => ++nextId;

    // ---- objects ----

    /// <summary>Creates an object, as a child of <paramref name="parent"/> at local (0, 0, 0) when one is given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is { IsAlive: false }) throw new InvalidOperationException($"cannot make \"{name}\" under destroyed \"{parent.Name}\"");
        var o = new SceneObject(this, name);
        objects.Add(o);
        if (parent is not null) o.AttachInitial(parent);
        return o;
    }

    /// <summary>Destroys an object with its children and components; they count as gone at once.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || !o.IsAlive) return;
        var gone = new List<SceneObject>();
        o.MarkDestroyedTree(gone);
        o.DetachFromParentForDestroy();
        foreach (var d in gone)
            foreach (var c in d.Components)
                Guard(c, "destroy", c, static x => x.OnRemoved());
        needsPrune = true;
    }

    /// <summary>Destroys one component (removing a collider makes its object untouchable).</summary>
    public void Destroy(Component? c)
    {
        if (c is null || !c.IsAlive) return;
        c.MarkDestroyed();
        c.Owner.RemoveComponent(c);
        Guard(c, "destroy", c, static x => x.OnRemoved());
        needsPrune = true;
    }

    /// <summary>The first live, active object with this exact name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.Name == name && o.ActiveInScene) return o;
        return null;
    }

    /// <summary>The first live, active object with this exact tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInScene) return o;
        return null;
    }

    /// <summary>The first live object with this exact name, active or not, or null.</summary>
    public SceneObject? FindAny(string name)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.Name == name) return o;
        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the world, or null.</summary>
    public T? FindComponent<T>() where T : Component
    {
        foreach (var o in objects)
        {
            if (!o.IsAlive) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RegisterCamera(Camera c) => cameras.Add(c);

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                behaviours.Add(b);
                if (b.DrawsOverlay) overlayDrawers.Add(b);
                if (!building && b.Owner.ActiveInScene) RunCreation(b);
                break;
            case BoxCollider2D col:
                Physics.Add(col);
                break;
        }
    }

    internal void OnObjectActivated(SceneObject o)
    {
        if (building || !o.ActiveInScene) return;
        CreateTree(o);
    }

    private void CreateTree(SceneObject o)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { Created: false } b) continue;
            RunCreation(b);
            // A creation step that removed a component shifted the rest: look at this place again.
            if (i < comps.Count && comps[i] != b) i--;
        }
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++) CreateTree(kids[i]);
    }

    private void RunCreation(Behaviour b)
    {
        if (b.Created || !b.IsAlive) return;
        b.Created = true;
        Guard(b, "creation step", b, static x => x.OnCreate());
    }

    // ---- scenes ----

    /// <summary>
    /// Asks for the scene of this exact name. It returns at once; the scene replaces the active one
    /// between frames. An unknown name is reported on the diagnostics stream and changes nothing.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!Catalog.TryGet(name, out var def))
        {
            Diagnostics.WriteLine($"There is no scene named \"{name}\"; the current scene stays.");
            return false;
        }
        pendingScene = def;
        BeginSceneChange();
        return true;
    }

    /// <summary>
    /// Tells the engine that the active scene is on its way out (a transition has started): an open grown-ups'
    /// check closes and links are no longer offered until the next scene is in place.
    /// </summary>
    public void BeginSceneChange()
    {
        Services.Gate.Cancel();
        Services.Links.Held = true;
    }

    private void SwitchTo(SceneDefinition def)
    {
        pendingScene = null;
        // The grown-ups' check belongs to the scene it was asked in.
        Services.Gate.Cancel();
        Services.Links.Held = false;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.IsAlive && o.Parent is null && !o.SurvivesSceneLoads) Destroy(o);
        }
        Prune();
        ActiveSceneName = def.Name;
        SceneLoads++;
        var firstNew = objects.Count;
        var firstNewBehaviour = behaviours.Count;
        building = true;
        try
        {
            def.Build(this);
        }
        catch (Exception e)
        {
            Report($"scene \"{def.Name}\"", "build", e);
        }
        finally
        {
            building = false;
        }
        // Creation steps in tree order, root by root; then any behaviour the scene put on or under an
        // older object (one kept across scenes), in the order it was added.
        for (var i = firstNew; i < objects.Count; i++)
            if (objects[i].Parent is null && objects[i].ActiveInScene) CreateTree(objects[i]);
        for (var i = firstNewBehaviour; i < behaviours.Count; i++)
            if (behaviours[i].IsAlive && behaviours[i].Owner.ActiveInScene) RunCreation(behaviours[i]);
    }

    // ---- the frame ----

    /// <summary>Runs one frame with <paramref name="rawDelta"/> seconds of real time passed.</summary>
    public void Step(float rawDelta)
    {
        // The world whose frame runs is the one every single instance resolves through; afterwards the
        // thread's world is what it was, so a second world stepped beside this one never leaks into it.
        var previous = current;
        current = this;
        try
        {
            StepFrame(rawDelta);
        }
        finally
        {
            // Each key event is seen by one step only.
            Input.Keys.Clear();
            current = previous ?? this;
        }
    }

    private void StepFrame(float rawDelta)
    {
        Frame++;
        if (pendingScene is not null) SwitchTo(pendingScene);
        // Behaviours added from here on (by handlers, steps, callbacks) start in the next frame.
        var n = behaviours.Count;
        Time.Advance(rawDelta);
        Guard(this, "ad update", this, static w => w.Ads.Update(w.Time.RealDelta));
        Guard(this, "audio update", this, static w => w.Audio.Update(w.Time.RealDelta));
        Guard(this, "grown-ups' check update", this, static w =>
        {
            w.Services.Links.Update();
            w.Services.Gate.Update(w.Time.RealDelta);
        });

        for (var i = 0; i < inputFeeds.Length; i++) Guard(inputFeeds[i], "input feed", this, inputFeeds[i], static (w, feed) => feed.Feed(w));

        // The letterbox bars are not part of the game: what the pointer does there reaches nothing.
        Input.Pointer = viewPointer.Filter(Input.Pointer, PointerView());
        for (var i = 0; i < inputLayers.Length; i++)
        {
            var layer = inputLayers[i];
            if (!layer.IsUp(this)) continue;
            Guard(this, layer.StepName, this, layer, static (w, l) => l.Take(w));
            if (layer.HoldsScene) return;
            // The layer is drawn over everything: what lies under it sees no touch while it is up.
            Input.Pointer = default;
            break;
        }
        Guard(this, "interface touch", this, static w => w.Ui.Step(w.Input.Pointer, w.PointerWorldPoint(), w.Time.Delta));

        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (!b.Started && b.Created && b.IsActiveAndEnabled)
            {
                b.Started = true;
                Guard(b, "start step", b, static x => x.OnStart());
            }
        }
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled) Guard(b, "frame step", b, static x => x.OnUpdate());
        }
        Sequences.Step(Time.Delta, Time.RealDelta);
        Tweens.Step(Time.Delta);
        Sequences.ResumeAfterTweens();
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled) Guard(b, "late step", b, static x => x.OnLateUpdate());
        }
        Visuals.Step(Time.Delta, Time.RealDelta);
        Physics.StepContacts();
        if (needsPrune) Prune();

        for (var round = 0; round < OverlayCallsPerFrame; round++)
        {
            Overlay.Clear();
            for (var i = 0; i < overlayDrawers.Count; i++)
            {
                var b = overlayDrawers[i];
                if (b.Started && b.IsActiveAndEnabled) Guard(b, "overlay draw step", b, static x => x.OnOverlayDraw(x.World.Overlay));
            }
        }
    }

    /// <summary>The pointer's world point this frame, converted by the main camera.</summary>
    public System.Numerics.Vector3 PointerWorldPoint() => PointerWorldPoint(Input.Pointer.ScreenPosition);

    private System.Numerics.Vector3 PointerWorldPoint(System.Numerics.Vector2 screen)
        => MainCamera is { } cam ? cam.ScreenToWorld(screen, Input.ScreenSize) : default;

    // The drawn view in the window: the main camera's letterbox (the game's aspect when there is no camera).
    private Viewport PointerView() =>
        MainCamera is { } cam ? cam.ViewportFor(Input.ScreenSize) : Viewport.Letterbox(Input.ScreenSize.X, Input.ScreenSize.Y, Camera.GameAspect);

    /// <summary>A screen x in reference pixels of the letterboxed view (0 to 1360).</summary>
    public float ReferenceX(System.Numerics.Vector2 screen)
    {
        var v = Viewport.Letterbox(Input.ScreenSize.X, Input.ScreenSize.Y, Camera.GameAspect);
        return v.IsEmpty ? 0f : (screen.X - v.X) / v.Width * Canvas.ReferenceWidth;
    }

    /// <summary>A screen y in reference pixels of the letterboxed view (0 to 768, top down).</summary>
    public float ReferenceY(System.Numerics.Vector2 screen)
    {
        var v = Viewport.Letterbox(Input.ScreenSize.X, Input.ScreenSize.Y, Camera.GameAspect);
        return v.IsEmpty ? 0f : (screen.Y - v.Y) / v.Height * Canvas.ReferenceHeight;
    }

    /// <summary>The window point of a point in reference pixels of the letterboxed view (the other way from
    /// <see cref="ReferenceX"/> and <see cref="ReferenceY"/>).</summary>
    public System.Numerics.Vector2 ScreenPoint(float referenceX, float referenceY)
    {
        var v = Viewport.Letterbox(Input.ScreenSize.X, Input.ScreenSize.Y, Camera.GameAspect);
        return new System.Numerics.Vector2(v.X + referenceX / Canvas.ReferenceWidth * v.Width, v.Y + referenceY / Canvas.ReferenceHeight * v.Height);
    }

    private void Prune()
    {
        needsPrune = false;
        objects.RemoveAll(static o => !o.IsAlive);
        behaviours.RemoveAll(static b => !b.IsAlive);
        overlayDrawers.RemoveAll(static b => !b.IsAlive);
        cameras.RemoveAll(static c => !c.IsAlive);
        Physics.Prune();
        Ui.Prune();
        Visuals.Prune();
    }

    /// <inheritdoc />
    public override string ToString() => $"the world (scene \"{ActiveSceneName}\")";

    // ---- failures ----

    internal void Guard(object context, string step, Action action)
    {
        try { action(); }
        catch (Exception e) { Report(context, step, e); }
    }

    internal void Guard<T>(object context, string step, T arg, Action<T> action)
    {
        try { action(arg); }
        catch (Exception e) { Report(context, step, e); }
    }

    internal void Guard<T1, T2>(object context, string step, T1 a, T2 b, Action<T1, T2> action)
    {
        try { action(a, b); }
        catch (Exception e) { Report(context, step, e); }
    }

    internal void Report(object context, string step, Exception e)
    {
        var line = $"{context}: the {step} failed: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
        errors.Add(line);
        Diagnostics.WriteLine(line);
    }
}
