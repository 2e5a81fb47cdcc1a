namespace TinyFactory.Engine.Services;

/// <summary>The names of the <see cref="CursorStyle"/> values, as the settings file and the command line write them.</summary>
public static class CursorStyles
{
    /// <summary>The accepted names, for messages.</summary>
    public const string Choices = "\"drawn\", \"system\" or \"none\"";

    /// <summary>Reads a name (exactly "drawn", "system" or "none"); false for anything else.</summary>
    public static bool TryParse(string? name, out CursorStyle style)
    {
        switch (name)
        {
            case "drawn":
                style = CursorStyle.Drawn;
                return true;
            case "system":
                style = CursorStyle.System;
                return true;
            case "none":
                style = CursorStyle.None;
                return true;
            default:
                style = CursorStyle.Drawn;
                return false;
        }
    }
}
