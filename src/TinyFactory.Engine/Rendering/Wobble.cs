using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// A short one-shot answer to a touch: what is drawn rocks a little and swells, then settles, in
/// <see cref="Seconds"/> of real time (so it plays in a paused settings panel too). Visual only, like an
/// <see cref="Animator"/>: the transform and the colliders never move.
/// </summary>
public sealed class Wobble : Component
{
    private float left;

    /// <summary>How long one wobble lasts, in real seconds.</summary>
    public float Seconds { get; set; } = 0.4f;

    /// <summary>The widest turn, in degrees (0 for a swell only).</summary>
    public float Degrees { get; set; } = 9f;

    /// <summary>The largest swell, as a fraction of the size.</summary>
    public float Swell { get; set; } = 0.1f;

    /// <summary>True while a wobble plays.</summary>
    public bool IsPlaying => left > 0f && IsActiveAndEnabled;

    /// <inheritdoc />
    protected internal override void OnAttached() => World.Visuals.Add(this);

    /// <summary>Starts a wobble from the beginning.</summary>
    public void Play() => left = Seconds;

    /// <summary>The visual change now.</summary>
    public Pose Pose
    {
        get
        {
            if (!IsPlaying || Seconds <= 0f) return Pose.Identity;
            var fade = left / Seconds;
            var t = (Seconds - left) / Seconds;
            // Two and a half rocks that die away, and one swell that comes and goes.
            var rock = MathF.Sin(t * 5f * MathF.PI) * fade;
            var swell = MathF.Sin(t * MathF.PI);
            return Pose.Identity with { Rotation = Degrees * rock, Scale = 1f + Swell * swell };
        }
    }

    internal void Advance(float realDelta)
    {
        if (left > 0f) left = MathF.Max(0f, left - realDelta);
    }
}
