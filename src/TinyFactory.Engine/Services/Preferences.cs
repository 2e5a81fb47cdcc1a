namespace TinyFactory.Engine.Services;

/// <summary>A small key-to-integer store kept in a JSON file such as <c>{"AdsPopUp": 1}</c>; every change is written at once.</summary>
/// <remarks>
/// A broken file never stops the game: it is copied aside, the store starts empty and one warning names the file.
/// When the file cannot be written the values stay in memory and one warning is given. Meant for the game thread.
/// </remarks>
public sealed class Preferences
{
    /// <summary>The file name used by <see cref="DefaultPath(string)"/>.</summary>
    public const string FileName = "preferences.json";

    private const int MaxBackups = 1000;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly TextWriter warnings;
    private bool writeFailureReported;

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file starts empty.</summary>
    /// <param name="filePath">The file to read now and write on every change.</param>
    /// <param name="warnings">Where the one-line warnings about broken or unwritable files go.</param>
    public Preferences(string filePath, TextWriter warnings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(warnings);
        string fullPath = Path.GetFullPath(filePath);
        if (Path.GetDirectoryName(fullPath) is null || Path.GetFileName(fullPath).Length == 0)
        {
            throw new ArgumentException($"'{filePath}' does not name a file.", nameof(filePath));
        }

        this.filePath = fullPath;
        this.warnings = warnings;
        Load(fullPath);
    }

    private Preferences()
    {
        warnings = TextWriter.Null;
    }

    /// <summary>The file the store is kept in, or null for an in-memory store.</summary>
    public string? FilePath => filePath;

    /// <summary>Creates a store that keeps its values in memory only (for tests and the headless host).</summary>
    public static Preferences InMemory() => new();

    /// <summary>The usual place for the file: the user's config folder (Linux: $XDG_CONFIG_HOME or ~/.config;
    /// macOS: ~/Library/Application Support; Windows: %APPDATA%), then <paramref name="appFolder"/>/preferences.json.</summary>
    public static string DefaultPath(string appFolder) =>
        DefaultPath(
            appFolder,
            HostPlatforms.Current,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out int value) ? value : fallback;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    /// <exception cref="ArgumentException">The key holds a broken UTF-16 surrogate, which no file could keep.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("The key holds an unpaired surrogate character.", nameof(key));
        }

        values[key] = value;
        Save();
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, if any, and writes the file at once.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            Save();
        }
    }

    internal static string DefaultPath(string appFolder, HostPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolder);
        if (Path.IsPathRooted(appFolder))
        {
            throw new ArgumentException("The app folder must be a plain folder name.", nameof(appFolder));
        }

        string configRoot = platform switch
        {
            HostPlatform.Windows => NullIfEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
            HostPlatform.MacOS => Path.Combine(home, "Library", "Application Support"),

            // The XDG rules say a relative XDG_CONFIG_HOME is invalid and must be ignored.
            _ => NullIfEmpty(environment("XDG_CONFIG_HOME")) is { } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".config"),
        };
        return Path.Combine(configRoot, appFolder, FileName);
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"Preferences file '{path}' could not be read ({e.Message}); starting with empty preferences.");
            return;
        }

        if (PreferencesFormat.TryRead(bytes, out Dictionary<string, int> read, out string problem))
        {
            foreach ((string key, int value) in read)
            {
                values[key] = value;
            }

            return;
        }

        string kept = KeepBrokenCopy(path) is { } backup ? $"a copy was kept at '{backup}'" : "no copy could be kept";
        warnings.WriteLine($"Preferences file '{path}' is broken ({problem}); starting with empty preferences, {kept}.");
    }

    /// <summary>Copies the broken file to the first free <c>name.broken-N</c>, never overwriting an earlier copy.</summary>
    private static string? KeepBrokenCopy(string path)
    {
        for (int n = 1; n <= MaxBackups; n++)
        {
            string backup = $"{path}.broken-{n}";
            if (File.Exists(backup) || Directory.Exists(backup))
            {
                continue;
            }

            try
            {
                File.Copy(path, backup, overwrite: false);
                return backup;
            }
            catch (IOException) when (File.Exists(backup))
            {
                // Another process took this name in the meantime; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    private void Save()
    {
        if (filePath is null)
        {
            return;
        }

        // Write beside the real file and move it over, so a crash never leaves a half-written file.
        string tempPath = filePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferencesFormat.Write(values));
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                warnings.WriteLine(
                    $"Preferences file '{filePath}' could not be written ({e.Message}); preferences are kept in memory for this run only.");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the warning about the failed write covers it.
        }
    }
}
