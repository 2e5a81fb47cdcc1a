using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>An animation: plays its default one-shot clip when asked (visual only).</summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public Clip DefaultClip { get; set; }

    /// <summary>Length of the clip in seconds.</summary>
    public float Length { get; set; } = 0.5f;

    /// <summary>Seconds into the clip, or a negative number when not playing.</summary>
    public float Time { get; private set; } = -1f;

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => Time >= 0f && Time < Length;

    /// <inheritdoc />
    protected internal override void OnAttached() => World.Visuals.Add(this);

    /// <summary>Plays the default clip from its start.</summary>
    public void Play() => Time = 0f;

    /// <summary>The visual offset at the current time.</summary>
    public Pose Pose
    {
        get
        {
            if (!IsPlaying || !IsActiveAndEnabled) return Pose.Identity;
            var f = Time / (Length <= 0f ? 1f : Length);
            var bump = MathF.Sin(f * MathF.PI);
            return DefaultClip switch
            {
                Clip.Pop => Pose.Identity with { Scale = 1f + 0.25f * bump },
                Clip.Hop => Pose.Identity with { Offset = new Vector2(0f, 0.4f * bump) },
                Clip.Wiggle => Pose.Identity with { Rotation = 12f * MathF.Sin(f * MathF.Tau * 2f) * (1f - f) },
                Clip.FadeIn => Pose.Identity with { Alpha = f },
                _ => Pose.Identity,
            };
        }
    }

    internal void Advance(float gameDelta)
    {
        if (Time >= 0f && Time < Length) Time += gameDelta;
    }
}
