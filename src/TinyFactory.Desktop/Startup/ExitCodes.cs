namespace TinyFactory.Desktop.Startup;

/// <summary>The process exit codes.</summary>
public static class ExitCodes
{
    /// <summary>The game ran and quit normally.</summary>
    public const int Ok = 0;

    /// <summary>The game could not start (no display, no window, a missing native library...).</summary>
    public const int StartFailed = 1;

    /// <summary>The command line was wrong.</summary>
    public const int BadArguments = 2;
}
