namespace TinyFactory.Game.Robot;

/// <summary>The robot waited for something that never happened, or could not find what it wanted to touch.</summary>
public sealed class RobotStuckException(string message) : Exception(message);
