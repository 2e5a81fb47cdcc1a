using TinyFactory.Game.Access;
using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>
/// The frame of every stage scene: the camera, the hall behind the machines and the fader to open
/// with; sprites, anchors, colliders and the hint hand in between; and the closing block (canvas,
/// completion effect, controller, next button out of view, transition to the next scene of the scene
/// table) to end with. Positions and sizes are world units (the view shows y -5 to 5 and x about
/// -8.85 to 8.85) unless a method says otherwise. The shared machines and parts are in
/// <see cref="LabParts"/> and <see cref="FactoryParts"/>, particle looks in <see cref="ParticleLooks"/>.
/// </summary>
public static class StageSceneKit
{
    /// <summary>The hint hand's art.</summary>
    public const string HandArt = "ui/hint-hand";

    /// <summary>The next button's art.</summary>
    public const string NextArt = "ui/btn-next";

    /// <summary>Half the view's width in world units.</summary>
    public const float HalfWidth = 5f * GameCamera.Aspect;

    /// <summary>Half the view's height in world units.</summary>
    public const float HalfHeight = 5f;

    /// <summary>The world y at which a next button waits out of view, below the screen.</summary>
    public const float NextHiddenY = -7f;

    /// <summary>
    /// The world x of every stage's next button, waiting and at rest: the bottom right corner, the same in every stage,
    /// so the child finds it where it was last time. A scene keeps that corner free of what the child must see then.
    /// </summary>
    public const float NextX = 7.6f;

    /// <summary>The next button's size in canvas units (reference pixels): big enough for small fingers.</summary>
    public const float NextSize = 150f;

    /// <summary>The size of the hint hand in world units.</summary>
    public const float HandSize = 1.6f;

    /// <summary>The art every stage scene built with this kit draws.</summary>
    public static IEnumerable<string> CommonArt => [HandArt, NextArt, .. ParticleLooks.Art];

    /// <summary>A sprite object at a world position, drawn at a world size on a draw layer.</summary>
    public static SceneObject Sprite(World world, string name, string art, Vector3 position, Vector2 size, string layer, int order, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Position = position;
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = art;
        s.WithSize(size.X, size.Y);
        s.SortingLayer = layer;
        s.Order = order;
        return o;
    }

    /// <summary>An empty object at a world position, to hang others from.</summary>
    public static SceneObject Anchor(World world, string name, Vector3 position, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Position = position;
        return o;
    }

    /// <summary>
    /// What every stage scene starts with: its camera, the hall behind the machines (one picture
    /// filling the view), its fader, and the small stars that answer a tap on nothing.
    /// </summary>
    public static void Stage(World world, string backgroundArt)
    {
        SceneParts.MainCamera(world);
        SceneParts.Background(world, backgroundArt);
        SceneParts.Fader(world);
        var stars = world.CreateObject("TouchStars");
        ParticleLooks.TouchSparkle(stars);
        stars.AddComponent<StarsWhereNothingAnswers>();
    }

    /// <summary>The smallest touch area of anything a child touches or carries a thing to, each way, in world units
    /// (96 reference pixels: about 15 mm on a 10-inch tablet).</summary>
    public const float Finger = 1.25f;

    /// <summary>How far beyond its picture a thing a child taps takes the touch, on every side, in world units (about
    /// 2 mm on a 10-inch tablet): a young child's tap lands a few millimetres off what it aims at. Where another
    /// target lies closer (the oven's buttons by its door, the carton's flaps by the tape roll) the scene keeps to
    /// the picture.</summary>
    public const float TapMargin = 0.18f;

    /// <summary>A size no smaller than <see cref="Finger"/> either way.</summary>
    public static Vector2 AtLeastAFinger(Vector2 size) => Vector2.Max(size, new Vector2(Finger, Finger));

    /// <summary>The collider of a thing a child taps (a button, a wheel, a flap): <paramref name="size"/> grown by <see cref="TapMargin"/> on every side.</summary>
    public static BoxCollider2D TapCollider(SceneObject o, Vector2 size) => Collider(o, size + new Vector2(2f * TapMargin, 2f * TapMargin));

    /// <summary>A 2D collider of a size in the object's local units, deep enough to hold z = 0.</summary>
    public static BoxCollider2D Collider(SceneObject o, Vector2 size)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Depth = 1f;
        return c;
    }

    /// <summary>
    /// The hint pointer: a glove pointing down, its fingertip at the object's position, bobbing gently.
    /// Drawn above the machines on "UI-Layer", by the <see cref="HandSpots"/> the scene authors its
    /// fingertip spots on (<see cref="HintHand(World, Vector3, out HandSpots)"/>).
    /// </summary>
    public static SceneObject HintHand(World world, Vector3 fingertip) => HintHand(world, fingertip, out _);

    /// <summary>
    /// The hint pointer, as <see cref="HintHand(World, Vector3)"/>, with the <paramref name="spots"/> that
    /// draw it: where its fingertip lands, and how it is turned, for each thing it points at.
    /// </summary>
    public static SceneObject HintHand(World world, Vector3 fingertip, out HandSpots spots)
    {
        var o = Sprite(world, "Indicator", HandArt, fingertip, new Vector2(HandSize, HandSize), "UI-Layer", 10);
        // The art's fingertip is at the middle of its bottom edge.
        o.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
        // Turned beside what it points at, it pokes at it.
        // The hand's poke is the hint itself: it keeps poking when the idle motions are calmed.
        var poke = SceneParts.Animate(o, Motion.Bob, 0.15f, 1f);
        poke.BobsAlongTurn = true;
        poke.KeepsPlayingWhenCalm = true;
        // What it asks of the child, written by the stage's hints.
        o.AddComponent<StepGuide>();
        // Hidden until the stage's first hint shows it.
        o.SetActive(false);
        // On an object of its own, which is never hidden, so a hand shown late in a frame is drawn at its spot in that frame.
        spots = world.CreateObject("Indicator Spots").AddComponent<HandSpots>();
        spots.Hand = o;
        // What the hand carries on a drag step, drawn just under it.
        var ghost = world.CreateObject("Indicator Ghost");
        var look = ghost.AddComponent<SpriteRenderer>();
        look.SortingLayer = "UI-Layer";
        look.Order = 9;
        look.Visible = false;
        spots.Ghost = ghost;
        return o;
    }

    /// <summary>
    /// A hint of the scene's own for a stage whose controller has none: a hand and a ghost that show the next part
    /// carried to its place after a pause (<see cref="IdleDragHint"/>). On <paramref name="canvasParent"/>, an object
    /// of the stage's canvas, they are drawn with the interface (over a tray); without one, over the machines.
    /// </summary>
    public static IdleDragHint IdleHint(World world, SceneObject? canvasParent = null)
    {
        var holder = canvasParent is null ? world.CreateObject("Idle Hint") : SceneParts.UiObject(canvasParent, "Idle Hint", 0f, 0f);
        var size = canvasParent is null ? HandSize : HandSize / Canvas.UnitsPerPixel;
        var ghost = world.CreateObject("Idle Hint Ghost", holder);
        var g = ghost.AddComponent<SpriteRenderer>();
        g.SortingLayer = "UI-Layer";
        g.Order = 60;
        var hand = world.CreateObject("Idle Hint Hand", holder);
        var h = hand.AddComponent<SpriteRenderer>().WithSize(size, size);
        h.Sprite = HandArt;
        h.SortingLayer = "UI-Layer";
        h.Order = 61;
        h.Pivot = new Vector2(0.5f, 0f);
        var hint = holder.AddComponent<IdleDragHint>();
        hint.Hand = hand;
        hint.Ghost = ghost;
        return hint;
    }

    /// <summary>
    /// A hand of the scene's own that pokes at whatever <paramref name="target"/> names, for a moment when the stage's
    /// own hint hand is hidden (<see cref="PointsWhileAsked"/>).
    /// </summary>
    public static PointsWhileAsked PointingHand(World world, string name, Func<SceneObject?> target)
    {
        var hand = Sprite(world, name, HandArt, Vector3.Zero, new Vector2(HandSize, HandSize), "UI-Layer", 10);
        hand.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
        SceneParts.Animate(hand, Motion.Bob, 0.15f, 1f).KeepsPlayingWhenCalm = true;
        hand.SetActive(false);
        var points = world.CreateObject(name + " Points").AddComponent<PointsWhileAsked>();
        points.Hand = hand;
        points.Target = target;
        return points;
    }

    /// <summary>
    /// Makes <paramref name="target"/> pulse gently, inviting a touch, only while <paramref name="hand"/> points at it
    /// (hanging from it, or standing free at <paramref name="spot"/>).
    /// </summary>
    public static void PulseWhileHinted(SceneObject target, SceneObject hand, Vector3? spot = null)
    {
        SceneParts.Animate(target, Motion.Pulse, 0.06f, 1.1f).Enabled = false;
        PulsesWhileHinted.On(target, hand, spot);
    }

    /// <summary>
    /// The closing block of a stage scene: the stage's canvas, the completion effect (confetti raining
    /// over the view with a burst of stars playing along), the controller <typeparamref name="T"/> on
    /// an object named after the scene, the next button waiting below the screen in its corner (<see cref="NextX"/>)
    /// and pressing <paramref name="next"/>, and the transition on the controller's object
    /// to the scene that follows in the scene table. A stage without a next button (the finale) gets neither: it
    /// never goes on by itself.
    /// The scene then fills the controller's fields, <see cref="StageClosing{T}.NextBtn"/> and
    /// <see cref="StageClosing{T}.LevelComplete"/> among them.
    /// </summary>
    public static StageClosing<T> Close<T>(World world, string sceneName, Func<T, Action>? next) where T : Behaviour, IStageController, new()
    {
        var canvas = SceneParts.Canvas(world, "StageCanvas", 0);
        var levelComplete = CompletionEffect(world);
        var controllerObject = world.CreateObject(sceneName);
        var controller = controllerObject.AddComponent<T>();
        var end = new StageEnd { LevelComplete = levelComplete };
        controller.End = end;
        var number = SceneTable.NumberOf(sceneName);
        if (number < 0) throw new ArgumentException($"there is no scene \"{sceneName}\" in the scene table", nameof(sceneName));
        if (next is null) return new StageClosing<T>(controller, canvas, null, levelComplete);
        var nextBtn = NextButton(canvas, next(controller));
        end.NextBtn = nextBtn;
        var transition = controllerObject.AddComponent<GoToNextSceneScript>();
        transition.sceneNumber = number + 1;
        return new StageClosing<T>(controller, canvas, nextBtn, levelComplete);
    }

    /// <summary>
    /// The next button on <paramref name="canvas"/>, waiting out of view below the screen at world x
    /// <see cref="NextX"/>; the reveal slides it up. <paramref name="onPress"/> is its press handler.
    /// </summary>
    public static SceneObject NextButton(SceneObject canvas, Action onPress)
    {
        var o = canvas.World.CreateObject("NextBtn", canvas);
        o.Position = new Vector3(NextX, NextHiddenY, 0f);
        var b = o.AddComponent<Button>();
        b.Sprite = NextArt;
        b.Size = new Vector2(NextSize, NextSize);
        b.AddPressHandler(onPress);
        SceneParts.Animate(o, Motion.Pulse, 0.06f, 1.1f);
        o.AddComponent<FocusFirst>();
        return o;
    }

    /// <summary>
    /// The completion effect: confetti raining over the whole view, with a burst of stars from the
    /// middle that plays along. The returned effect is the one the controller plays.
    /// </summary>
    public static ParticleEffect CompletionEffect(World world)
    {
        var confettiObject = world.CreateObject("LevelComplete");
        confettiObject.LocalPosition = new Vector3(0f, HalfHeight + 0.6f, 0f);
        var confetti = ParticleLooks.Confetti(confettiObject, HalfWidth);
        var starsObject = world.CreateObject("LevelCompleteStars");
        starsObject.LocalPosition = new Vector3(0f, 0.5f, 0f);
        ParticleLooks.Stars(starsObject);
        starsObject.AddComponent<PlaysAlong>().Leader = confetti;
        return confetti;
    }
}
