namespace TinyFactory.Desktop.Startup;

/// <summary>
/// The .NET runtime opens a diagnostics socket and two debugger pipes in the temporary folder for the whole run, so
/// any process of the same user can attach to the game, trace it or dump it. A game for children needs none of it:
/// their paths are removed at the start, after which nothing can reach them (the desktop entry also starts the game
/// with <c>DOTNET_EnableDiagnostics=0</c>, which keeps the runtime from making them at all).
/// </summary>
public static class DiagnosticsOff
{
    /// <summary>Removes this process's diagnostics socket and debugger pipes from <paramref name="tempFolder"/> (the
    /// system's temporary folder when null), on a worker thread; returns at once.</summary>
    public static Task Start(string? tempFolder = null)
    {
        if (OperatingSystem.IsWindows()) return Task.CompletedTask;
        var folder = tempFolder ?? Path.GetTempPath();
        var pid = Environment.ProcessId;
        return Task.Run(() =>
        {
            try
            {
                foreach (var pattern in new[] { $"dotnet-diagnostic-{pid}-*-socket", $"clr-debug-pipe-{pid}-*" })
                    foreach (var path in Directory.EnumerateFileSystemEntries(folder, pattern))
                        File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left as the runtime made them: the game plays on.
            }
        });
    }
}
