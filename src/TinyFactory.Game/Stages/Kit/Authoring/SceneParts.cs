using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>The pieces every authored scene is made of: its camera, its fader, a full-view background, canvases and interface elements.</summary>
public static class SceneParts
{
    /// <summary>The width of the camera's view in world units.</summary>
    public const float ViewWidth = 10f * GameCamera.Aspect;

    /// <summary>The scene's camera, centred on the world origin.</summary>
    public static Camera MainCamera(World world) => world.CreateObject("Main Camera").AddComponent<Camera>();

    /// <summary>The scene's fader (every scene has one: it opens the scene and closes it).</summary>
    public static ScreenFader Fader(World world, float speed = 0.8f)
    {
        var fader = world.CreateObject("ScreenFader").AddComponent<ScreenFader>();
        fader.FadingTexture = "ui/fader";
        fader.FadingSpeed = speed;
        return fader;
    }

    /// <summary>A background filling the whole view, on the "Background" layer.</summary>
    public static SpriteRenderer Background(World world, string sprite)
    {
        var r = world.CreateObject("Background").AddComponent<SpriteRenderer>().WithSize(ViewWidth, 10f);
        r.Sprite = sprite;
        r.SortingLayer = "Background";
        return r;
    }

    /// <summary>An interface root; canvases with a higher <paramref name="sortOrder"/> draw above others.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An interface object at (<paramref name="x"/>, <paramref name="y"/>) reference pixels in <paramref name="parent"/>.</summary>
    public static SceneObject UiObject(SceneObject parent, string name, float x, float y)
    {
        var o = parent.World.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>A picture of <paramref name="width"/> x <paramref name="height"/> reference pixels.</summary>
    public static Image Image(SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var image = UiObject(parent, name, x, y).AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = new Vector2(width, height);
        return image;
    }

    /// <summary>A square icon button of <paramref name="size"/> reference pixels.</summary>
    public static Button Button(SceneObject parent, string name, string sprite, float x, float y, float size)
    {
        var button = UiObject(parent, name, x, y).AddComponent<Button>();
        button.Sprite = sprite;
        button.Size = new Vector2(size, size);
        return button;
    }

    /// <summary>A line of text in a box of <paramref name="width"/> x <paramref name="height"/> reference pixels.</summary>
    public static TextLabel Text(SceneObject parent, string name, string text, float x, float y, float width, float height, float fontSize)
    {
        var label = UiObject(parent, name, x, y).AddComponent<TextLabel>();
        label.Text = text;
        label.Size = new Vector2(width, height);
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A gentle looping motion on <paramref name="o"/>.</summary>
    public static Animator Animate(SceneObject o, Motion motion, float amount, float period)
    {
        var a = o.AddComponent<Animator>();
        a.Motion = motion;
        a.Amount = amount;
        a.Period = period;
        return a;
    }
}
