using System.Numerics;

namespace TinyFactory.Game.Robot;

/// <summary>What the robot's finger does in one frame: down at a world point, or up.</summary>
public readonly record struct RobotFrame(bool Down, Vector3 Point)
{
    /// <summary>The finger is up (the robot waits or looks).</summary>
    public static RobotFrame Up => default;

    /// <summary>The finger is down at <paramref name="point"/>.</summary>
    public static RobotFrame At(Vector3 point) => new(true, point with { Z = 0f });
}
