namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A push button goes down and lights up while a finger holds it, and comes back up when the finger lifts or slides
/// off, whether or not the stage takes the press just then: a real button moves under a finger too. Visual only: the
/// button's place, collider and the stage's flags stay as they are.
/// </summary>
public sealed class PressedWhileHeld : Behaviour
{
    /// <summary>How far a held button is drawn lower, in world units.</summary>
    public static readonly Vector2 Dip = new(0f, -0.08f);

    /// <summary>The light over the cap, shown while the button is held.</summary>
    public SpriteRenderer Lit = null!;

    /// <summary>The art of the light.</summary>
    public const string LitArt = "stages/button-lit";

    private bool down;

    /// <summary>Whether the button is drawn held down now.</summary>
    public bool Down => down;

    /// <summary>
    /// Makes <paramref name="button"/> go down and light while held: its light <paramref name="cap"/> across,
    /// <paramref name="capOffset"/> from its centre (where the cap of its art is).
    /// </summary>
    public static PressedWhileHeld On(World world, SceneObject button, float cap, Vector3 capOffset)
    {
        var sprite = button.Require<SpriteRenderer>();
        var lit = StageSceneKit.Sprite(world, button.Name + " Lit", LitArt, button.Position + capOffset, new Vector2(cap, cap), sprite.SortingLayer, sprite.Order + 1, button);
        var pressed = button.AddComponent<PressedWhileHeld>();
        pressed.Lit = lit.Require<SpriteRenderer>();
        pressed.Lit.Visible = false;
        return pressed;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var now = StagePointer.Held(World) && !Sounds.SettingsPanelOpen && World.Ui.Captured is null
            && StagePointer.BoxContains(Owner, StagePointer.WorldPoint(World));
        if (now == down) return;
        down = now;
        DrawnOffset.Hold(Owner, now ? Dip : Vector2.Zero);
        Lit.Visible = now;
    }
}
