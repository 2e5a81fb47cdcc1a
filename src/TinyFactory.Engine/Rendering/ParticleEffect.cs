using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// A particle effect (confetti, stars, droplets, sparks, bubbles): a burst and/or a steady stream of
/// small sprites from the object's position, simulated in game time with a fixed pool.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private uint rng = 2463534242u;
    private float emitDebt;

    /// <summary>The sprite each particle draws.</summary>
    public string Sprite { get; set; } = "ui/particle-star";

    /// <summary>Particle colours, picked at random per particle.</summary>
    public Rgba[] Colors { get; set; } = { Rgba.White };

    /// <summary>Particles sent out at once when played.</summary>
    public int Burst { get; set; } = 30;

    /// <summary>Particles per second while playing (0: burst only).</summary>
    public float Rate { get; set; }

    /// <summary>How long a played effect keeps emitting at <see cref="Rate"/>, in seconds (0: until stopped).</summary>
    public float Duration { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Start speed in world units per second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Direction of emission in degrees (90: up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Spread around the direction in degrees (360: every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Particle size in world units.</summary>
    public float ParticleSize { get; set; } = 0.3f;

    /// <summary>Area the particles start in, around the object (world units).</summary>
    public Vector2 EmitArea { get; set; }

    /// <summary>Draw layer of the particles.</summary>
    public string SortingLayer { get; set; } = "Foreground";

    /// <summary>Draw order of the particles.</summary>
    public int Order { get; set; } = 100;

    /// <summary>True while the effect emits.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float PlayTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Number of live particles.</summary>
    public int LiveCount { get; private set; }

    /// <summary>The particle pool; the first <see cref="LiveCount"/> are live.</summary>
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, LiveCount);

    /// <summary>The pool size (set before playing, or grown at the first play).</summary>
    public int Capacity { get; set; } = 96;

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        rng ^= (uint)Owner.Id * 2654435761u;
        World.Visuals.Add(this);
    }

    /// <summary>Starts the effect: a burst, then the steady stream if it has one.</summary>
    public void Play()
    {
        if (particles.Length < Capacity) particles = new Particle[Capacity];
        IsEmitting = true;
        PlayTime = 0f;
        PlayCount++;
        emitDebt = 0f;
        var burst = World.Visuals.Calm ? Math.Min(Burst, VisualRunner.CalmBurst) : Burst;
        for (var i = 0; i < burst; i++) Emit();
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop() => IsEmitting = false;

    internal void Advance(float dt)
    {
        if (!IsAlive) return;
        if (IsEmitting)
        {
            PlayTime += dt;
            if (Duration > 0f && PlayTime >= Duration) IsEmitting = false;
            else if (Rate > 0f && Owner.ActiveInScene)
            {
                emitDebt += Rate * dt;
                while (emitDebt >= 1f) { emitDebt -= 1f; Emit(); }
            }
        }
        var g = new Vector2(0f, -Gravity);
        for (var i = 0; i < LiveCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--LiveCount];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void Emit()
    {
        if (LiveCount >= particles.Length) return;
        var origin = Owner.Position;
        var angle = (Direction + (Next() - 0.5f) * Spread) * (MathF.PI / 180f);
        var speed = Speed * (0.5f + Next() * 0.7f);
        particles[LiveCount++] = new Particle
        {
            Position = new Vector2(origin.X + (Next() - 0.5f) * EmitArea.X, origin.Y + (Next() - 0.5f) * EmitArea.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Rotation = Next() * 360f,
            Spin = (Next() - 0.5f) * 720f,
            Age = 0f,
            Life = Lifetime * (0.6f + Next() * 0.6f),
            ColorIndex = Colors.Length == 0 ? 0 : (int)(Next() * Colors.Length) % Colors.Length,
            Size = 0.7f + Next() * 0.6f,
        };
    }

    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng & 0xFFFFFF) / 16777216f;
    }
}
