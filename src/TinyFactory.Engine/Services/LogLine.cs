namespace TinyFactory.Engine.Services;

/// <summary>One recorded log line.</summary>
/// <param name="Text">The line exactly as the game wrote it.</param>
/// <param name="IsError">True when it was written with <see cref="PlatformLog.Error"/>.</param>
public readonly record struct LogLine(string Text, bool IsError);
