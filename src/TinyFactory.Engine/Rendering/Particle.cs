using System.Numerics;

namespace TinyFactory.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world units.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector2 Position;
    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity;
    /// <summary>Rotation in degrees.</summary>
    public float Rotation;
    /// <summary>Turning speed in degrees per second.</summary>
    public float Spin;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Life;
    /// <summary>Index into the effect's colours.</summary>
    public int ColorIndex;
    /// <summary>Size multiplier.</summary>
    public float Size;
}
