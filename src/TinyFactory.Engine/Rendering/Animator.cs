using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// Plays a looping procedural motion while enabled; disabling it stops the motion and the object
/// draws at rest again. The motion is visual: it moves what is drawn (with the object's children),
/// never the transform or the colliders.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The motion it plays.</summary>
    public Motion Motion { get; set; }

    /// <summary>The size of the motion (its unit depends on the motion).</summary>
    public float Amount { get; set; } = 1f;

    /// <summary>The length of one cycle in seconds.</summary>
    public float Period { get; set; } = 1f;

    /// <summary>
    /// Whether a bob goes along the object's own up, turned as the object is (a turned pointer then pokes at what it
    /// points at), rather than straight up and down on screen.
    /// </summary>
    public bool BobsAlongTurn { get; set; }

    /// <summary>Whether it keeps playing while motion is calmed (<see cref="VisualRunner.Calm"/>): a hint's poke that
    /// shows what to do, not an idle motion.</summary>
    public bool KeepsPlayingWhenCalm { get; set; }

    /// <summary>Game seconds played since it was last enabled.</summary>
    public float Time { get; internal set; }

    /// <inheritdoc />
    protected internal override void OnAttached() => World.Visuals.Add(this);

    /// <inheritdoc />
    protected override void OnEnabledChanged() => Time = 0f;

    /// <summary>True while the motion runs.</summary>
    public bool IsPlaying => IsActiveAndEnabled && Motion != Motion.None;

    /// <summary>The visual offset at the current time.</summary>
    public Pose Pose
    {
        get
        {
            if (!IsPlaying || Calmed) return Pose.Identity;
            var period = Period <= 0f ? 1f : Period;
            var phase = Time / period;
            var wave = MathF.Sin(phase * MathF.Tau);
            return Motion switch
            {
                Motion.Spin => Pose.Identity with { Rotation = -Amount * Time },
                Motion.Bob => Pose.Identity with { Offset = BobOffset(Amount * wave) },
                Motion.Sway => Pose.Identity with { Rotation = Amount * wave },
                Motion.Pulse => Pose.Identity with { Scale = 1f + Amount * wave },
                Motion.Scroll => Pose.Identity with { Scroll = Amount * (phase - MathF.Floor(phase)) },
                Motion.Blink => Pose.Identity with { Alpha = wave >= 0f ? 1f : Amount },
                Motion.Shake => Pose.Identity with { Offset = new Vector2(Amount * MathF.Sin(phase * 37f), Amount * MathF.Sin(phase * 23f)) },
                Motion.Rise => RisePose(phase - MathF.Floor(phase)),
                _ => Pose.Identity,
            };
        }
    }

    private Vector2 BobOffset(float up)
    {
        if (!BobsAlongTurn) return new Vector2(0f, up);
        var (sin, cos) = MathF.SinCos(Owner.WorldRotationZ * (MathF.PI / 180f));
        return new Vector2(-up * sin, up * cos);
    }

    private Pose RisePose(float f) => Pose.Identity with { Offset = new Vector2(0f, Amount * f), Alpha = f < 0.8f ? 1f : (1f - f) * 5f };

    internal void Advance(float gameDelta)
    {
        if (IsPlaying && !Calmed) Time += gameDelta;
    }

    private bool Calmed => World.Visuals.Calm && !KeepsPlayingWhenCalm && Motion is Motion.Bob or Motion.Sway or Motion.Pulse or Motion.Shake;
}
