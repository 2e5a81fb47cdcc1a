using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// A short glide home: an object that was put back at once (a part let go off its target) is drawn from where it
/// was let go, easing into its place over <see cref="Seconds"/> of real time. Visual only, like a
/// <see cref="Wobble"/>: the transform and the colliders are already where they belong.
/// </summary>
public sealed class Glide : Component
{
    private Vector2 from;
    private float left;

    /// <summary>How long a glide lasts, in real seconds.</summary>
    public float Seconds { get; set; } = 0.22f;

    /// <summary>True while a glide plays.</summary>
    public bool IsPlaying => left > 0f && IsActiveAndEnabled;

    /// <inheritdoc />
    protected internal override void OnAttached() => World.Visuals.Add(this);

    /// <summary>Starts a glide from <paramref name="offset"/> (world units from the object's place) to the place.</summary>
    public void Play(Vector2 offset)
    {
        from = offset;
        left = Seconds;
    }

    /// <summary>The visual change now.</summary>
    public Pose Pose
    {
        get
        {
            if (!IsPlaying || Seconds <= 0f) return Pose.Identity;
            // Quick at first, settling softly into place.
            var f = left / Seconds;
            return Pose.Identity with { Offset = from * (f * f) };
        }
    }

    internal void Advance(float realDelta)
    {
        if (left > 0f) left = MathF.Max(0f, left - realDelta);
    }
}
