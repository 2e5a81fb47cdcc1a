namespace TinyFactory.Desktop.Startup;

/// <summary>
/// The command that starts this copy of the game, as its messages tell the person who ran it what to type: from a
/// checkout of the source, <c>dotnet run --project src/TinyFactory.Desktop --</c>; from a package, the executable in
/// its folder.
/// </summary>
public static class LaunchCommand
{
    /// <summary>The command for this process.</summary>
    public static string Current { get; } = Of(AppContext.BaseDirectory, Environment.ProcessPath, OperatingSystem.IsWindows());

    /// <summary>The command for a game built into <paramref name="baseDirectory"/> and started as
    /// <paramref name="processPath"/> (the .NET host when it was run as <c>dotnet TinyFactory.dll</c>).</summary>
    public static string Of(string baseDirectory, string? processPath, bool windows)
    {
        // A build inside a checkout sits at src/TinyFactory.Desktop/bin/CONFIGURATION/FRAMEWORK[/RID]/.
        var folder = new DirectoryInfo(baseDirectory);
        for (var up = 0; up < 5 && folder is not null; up++, folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TinyFactory.Desktop.csproj"))) return "dotnet run --project src/TinyFactory.Desktop --";
        }
        var exe = windows ? "TinyFactory.exe" : "TinyFactory";
        var host = processPath is null ? "" : Path.GetFileNameWithoutExtension(processPath);
        if (processPath is null || host == "dotnet") return Quoted(Path.Combine(baseDirectory, exe), windows);
        return Quoted(processPath, windows);
    }

    private static string Quoted(string path, bool windows)
    {
        if (path.All(c => char.IsAsciiLetterOrDigit(c) || "/._-+:\\".Contains(c))) return path;
        return windows ? $"\"{path}\"" : $"'{path.Replace("'", "'\\''", StringComparison.Ordinal)}'";
    }
}
