using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// The pieces every stage scene is built from: the camera, the hall behind the machines, sprites,
/// the hint hand, the next button on the stage's canvas, the completion effect of confetti and stars,
/// the scene's fader and the transition on the controller's object. Positions and sizes are world
/// units (the view shows y -5 to 5 and x about -8.85 to 8.85) unless a method says otherwise.
/// </summary>
public static class StageSceneKit
{
    /// <summary>The hint hand's art.</summary>
    public const string HandArt = "ui/hint-hand";

    /// <summary>The next button's art.</summary>
    public const string NextArt = "ui/btn-next";

    /// <summary>Confetti art.</summary>
    public const string ConfettiArt = "ui/particle-confetti";

    /// <summary>Star art.</summary>
    public const string StarArt = "ui/particle-star";

    /// <summary>Half the view's width in world units.</summary>
    public const float HalfWidth = 5f * GameCamera.Aspect;

    /// <summary>Half the view's height in world units.</summary>
    public const float HalfHeight = 5f;

    /// <summary>The world y at which a next button waits out of view, below the screen.</summary>
    public const float NextHiddenY = -7f;

    /// <summary>The next button's size in canvas units (reference pixels): big enough for small fingers.</summary>
    public const float NextSize = 150f;

    /// <summary>The size of the hint hand in world units.</summary>
    public const float HandSize = 1.6f;

    /// <summary>The art every stage scene built with this kit draws.</summary>
    public static IEnumerable<string> CommonArt => [HandArt, NextArt, ConfettiArt, StarArt];

    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.Hex("#F2545B"), Rgba.Hex("#3DCC6E"), Rgba.Hex("#3D8BFF"), Rgba.Hex("#FFD23F"), Rgba.Hex("#B46CFF"), Rgba.Hex("#FF8A3D"),
    ];

    private static readonly Rgba[] StarColours = [Rgba.Hex("#FFD23F"), Rgba.Hex("#FFCE3D"), Rgba.White, Rgba.Hex("#FF8A3D")];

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
    /// filling the view) and its fader.
    /// </summary>
    public static void Stage(World world, string backgroundArt)
    {
        SceneParts.MainCamera(world);
        SceneParts.Background(world, backgroundArt);
        SceneParts.Fader(world);
    }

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
    /// Drawn above the machines on "UI-Layer".
    /// </summary>
    public static SceneObject HintHand(World world, Vector3 fingertip, bool shown = true)
    {
        var o = Sprite(world, "Indicator", HandArt, fingertip, new Vector2(HandSize, HandSize), "UI-Layer", 10);
        // The art's fingertip is at the middle of its bottom edge.
        o.Require<SpriteRenderer>().Pivot = new Vector2(0.5f, 0f);
        SceneParts.Animate(o, Motion.Bob, 0.15f, 1f);
        o.SetActive(shown);
        return o;
    }

    /// <summary>The stage's interface canvas, below the settings interface.</summary>
    public static SceneObject StageCanvas(World world) => SceneParts.Canvas(world, "StageCanvas", 0);

    /// <summary>
    /// The next button on <paramref name="canvas"/>, waiting out of view below the screen at world x
    /// <paramref name="x"/>; the reveal slides it up. <paramref name="onPress"/> is its press handler.
    /// </summary>
    public static SceneObject NextButton(SceneObject canvas, float x, Action onPress)
    {
        var o = canvas.World.CreateObject("NextBtn", canvas);
        o.Position = new Vector3(x, NextHiddenY, 0f);
        var b = o.AddComponent<Button>();
        b.Sprite = NextArt;
        b.Size = new Vector2(NextSize, NextSize);
        b.AddPressHandler(onPress);
        SceneParts.Animate(o, Motion.Pulse, 0.06f, 1.1f);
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
        var confetti = confettiObject.AddComponent<ParticleEffect>();
        confetti.Sprite = ConfettiArt;
        confetti.Colors = ConfettiColours;
        confetti.Capacity = 160;
        confetti.Burst = 140;
        confetti.EmitArea = new Vector2(HalfWidth * 2f, 0.6f);
        confetti.Direction = 270f;
        confetti.Spread = 60f;
        confetti.Speed = 3f;
        confetti.Gravity = 1.6f;
        confetti.Lifetime = 3.6f;
        confetti.ParticleSize = 0.38f;

        var starsObject = world.CreateObject("LevelCompleteStars");
        starsObject.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var stars = starsObject.AddComponent<ParticleEffect>();
        stars.Sprite = StarArt;
        stars.Colors = StarColours;
        stars.Capacity = 48;
        stars.Burst = 40;
        stars.Direction = 90f;
        stars.Spread = 360f;
        stars.Speed = 7f;
        stars.Gravity = 4f;
        stars.Lifetime = 1.6f;
        stars.ParticleSize = 0.6f;
        stars.Order = 101;
        starsObject.AddComponent<PlaysAlong>().Leader = confetti;
        return confetti;
    }

    /// <summary>The scene's transition component, on the controller's own object.</summary>
    public static GoToNextSceneScript Transition(SceneObject controller, int sceneNumber, bool showAdNext = false)
    {
        var t = controller.AddComponent<GoToNextSceneScript>();
        t.sceneNumber = sceneNumber;
        t.showAdNext = showAdNext;
        return t;
    }
}
