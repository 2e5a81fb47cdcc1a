using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Game.Shell;

/// <summary>
/// The scene's fader: a texture over the whole screen, drawn above everything. Every scene starts fully
/// covered and fades in; <see cref="sceneLoaded"/> with 1 fades it out again. The latest fader created
/// is the current one.
/// </summary>
/// <remarks>
/// The engine runs overlay draw steps <see cref="World.OverlayCallsPerFrame"/> (2) times per frame and
/// each call moves the opacity, so a full fade at the default speed takes 1 / (2 x 0.8) = 0.625 game
/// seconds: a transition's wait of 0.8 real seconds ends with the screen covered. A scene load asked for
/// through <see cref="LoadWhenCovered"/> waits until the fade-out has covered the screen, so no scene is
/// ever swapped in view.
/// </remarks>
public sealed class ScreenFader : Behaviour
{
    private static readonly WorldStatic<ScreenFader?> current = new();

    /// <summary>The art drawn over the screen.</summary>
    public string FadingTexture = "ui/fader";

    /// <summary>The drawing colour; its alpha is replaced by the fader's opacity.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Change of opacity per game second, and the real seconds a transition waits after starting the fade-out.</summary>
    public float FadingSpeed = 0.8f;

    private const int Depth = -1000;
    private float a = 1f;
    private int FadingDirection = -1;
    private string? pendingScene;

    /// <summary>The current scene's fader (null when the scene has none).</summary>
    public static ScreenFader? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        private set => current.Value = value;
    }

    /// <summary>The current opacity, 0 to 1.</summary>
    public float Alpha => a;

    /// <summary>Whether a scene waits for this fader to cover the screen before it loads.</summary>
    public bool IsLoadPending => pendingScene is not null;

    /// <summary>-1 while fading in, 1 while fading out.</summary>
    public int Direction => FadingDirection;

    /// <summary>Sets the direction of the fade: the game only ever calls it with 1 (fade out).</summary>
    public void sceneLoaded(int direction) => FadingDirection = direction;

    /// <summary>
    /// Loads <paramref name="sceneName"/> once the current fader covers the screen: at once when it already
    /// does, when there is no fader, or when it is not fading out; otherwise as soon as the fade-out is complete.
    /// </summary>
    public static void LoadWhenCovered(World world, string sceneName)
    {
        var fader = instance;
        if (fader is null || fader.a >= 1f || fader.FadingDirection != 1 || fader.FadingSpeed <= 0f || !fader.IsActiveAndEnabled)
        {
            world.LoadScene(sceneName);
            return;
        }
        fader.pendingScene = sceneName;
    }

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;

    /// <inheritdoc />
    protected override bool DrawsOverlay => true;

    /// <inheritdoc />
    protected override void OnOverlayDraw(Overlay overlay)
    {
        a = Math.Clamp(a + FadingDirection * FadingSpeed * World.Time.Delta, 0f, 1f);
        overlay.DrawTexture(FadingTexture, Color.WithAlpha(a), Depth);
        if (pendingScene is { } name && a >= 1f)
        {
            pendingScene = null;
            World.LoadScene(name);
        }
    }
}
