namespace TinyFactory.Game.Stages.DropAndBend;

/// <summary>
/// While the press's weight rests on the phone on the test bed, the phone is drawn squashed (a tenth lower, a little
/// wider, standing on its bottom edge) with the plate pressing on its top; when the weight lifts it springs back,
/// a short bounce past its height, and settles. Visual only: the phone's place, collider and the stage's times and
/// flags stay as they are; only the drawn sizes and the plate's drawn offset change.
/// </summary>
public sealed class SquashesUnderWeight : Behaviour
{
    /// <summary>The drawn height of a squashed phone, as a share of its height.</summary>
    public const float Squashed = 0.9f;

    // The squash comes on over 0.15 s; the spring back bounces at 3 a second, dying away in 0.5 s.
    private const float SquashSeconds = 0.15f;
    private const float SpringSeconds = 0.5f;
    private const float SpringRate = 3f;
    private const float SpringDamping = 8f;

    /// <summary>The press's moving head, which carries the plate.</summary>
    public SceneObject Weight = null!;

    /// <summary>The phones the stage tests.</summary>
    public SceneObject[] Phones = [];

    private SpriteRenderer[] looks = [];
    private SpriteRenderer? phone;
    private Vector2 size;
    private Vector2 pivot;
    private float resting;
    private float spring = SpringSeconds;

    /// <summary>The phone's drawn height now, as a share of its height (1 when nothing presses).</summary>
    public float Height { get; private set; } = 1f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        looks = new SpriteRenderer[Phones.Length];
        for (var i = 0; i < Phones.Length; i++) looks[i] = Phones[i].Require<SpriteRenderer>();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var onBed = PhoneOnBed();
        var pressed = onBed is not null && Weight.Position.Y <= TestingTwo.WeightDownY + 0.001f;
        if (pressed && phone != onBed)
        {
            Restore();
            phone = onBed;
            size = phone!.FullSize;
            pivot = phone.Pivot;
        }
        if (phone is null) return;

        var dt = World.Time.Delta;
        if (pressed)
        {
            resting += dt;
            spring = 0f;
            var f = MathF.Min(1f, resting / SquashSeconds);
            Height = 1f - (1f - Squashed) * f * f * (3f - 2f * f);
        }
        else
        {
            resting = 0f;
            spring += dt;
            if (spring >= SpringSeconds)
            {
                Restore();
                return;
            }
            Height = 1f - (1f - Squashed) * MathF.Exp(-SpringDamping * spring) * MathF.Cos(MathF.Tau * SpringRate * spring);
        }
        Draw();
    }

    private void Draw()
    {
        var s = phone!;
        // Wider by half of what it loses in height, standing on its bottom edge.
        s.Size = new Vector2(size.X * (1f + 0.5f * (1f - Height)), size.Y * Height);
        s.Pivot = new Vector2(pivot.X, pivot.Y / Height);
        // The plate rests on the phone's drawn top until the weight has risen past it.
        var sunk = size.Y * (1f - Height) - (Weight.Position.Y - TestingTwo.WeightDownY);
        DrawnOffset.Hold(Weight, new Vector2(0f, -MathF.Max(0f, sunk)));
    }

    private void Restore()
    {
        if (phone is not null)
        {
            phone.Size = size;
            phone.Pivot = pivot;
            DrawnOffset.Hold(Weight, Vector2.Zero);
        }
        phone = null;
        Height = 1f;
        spring = SpringSeconds;
    }

    private SpriteRenderer? PhoneOnBed()
    {
        for (var i = 0; i < looks.Length; i++)
            if (Phones[i].Parent == Owner) return looks[i];
        return null;
    }
}
