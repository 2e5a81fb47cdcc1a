namespace TinyFactory.Desktop.Startup;

/// <summary>A start failure with one clear line for the player; reported without a stack trace.</summary>
public sealed class StartupException(string message) : Exception(message);
