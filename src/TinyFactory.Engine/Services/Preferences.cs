using TinyFactory.Engine.Files;

namespace TinyFactory.Engine.Services;

/// <summary>A small key-to-integer store kept in a JSON file such as <c>{"AdsPopUp": 1}</c>; every change is written at once.</summary>
/// <remarks>
/// A broken file never stops the game: it is copied aside, the store starts with whatever valid values it held and one
/// warning names the file. A file that could not be read (unreadable, a folder, a pipe, a device, far too large) or that
/// is read-only is never written over: the values stay in memory, as when the file cannot be written, with one warning.
/// A symbolic link is written through to its target; the file's mode is kept. Meant for the game thread.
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
    private bool neverWrite;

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

    /// <summary>The store kept in <paramref name="filePath"/>; with no path (no config folder could be found) a store in
    /// memory, with one line on <paramref name="warnings"/> saying so.</summary>
    public static Preferences Open(string? filePath, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        if (filePath is not null)
        {
            return new Preferences(filePath, warnings);
        }

        warnings.WriteLine("No config folder could be found (HOME is not set to a full path); preferences are kept in memory for this run only.");
        return new Preferences();
    }

    /// <summary>The usual place for the file: the user's config folder (Linux: $XDG_CONFIG_HOME or ~/.config;
    /// macOS: ~/Library/Application Support; Windows: %APPDATA%), then <paramref name="appFolder"/>/preferences.json;
    /// null when there is no such folder (no full path to the home folder, and the platform's variable not set).</summary>
    public static string? DefaultPath(string appFolder) =>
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

    internal static string? DefaultPath(string appFolder, HostPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolder);
        if (Path.IsPathRooted(appFolder))
        {
            throw new ArgumentException("The app folder must be a plain folder name.", nameof(appFolder));
        }

        // A relative home would put the file under whatever folder the game was started from.
        string? fullHome = Path.IsPathFullyQualified(home) || (Path.IsPathRooted(home) && platform != HostPlatform.Windows) ? home : null;
        string? configRoot = platform switch
        {
            HostPlatform.Windows => FullPathOrNull(environment("APPDATA")) ?? Under(fullHome, "AppData", "Roaming"),
            HostPlatform.MacOS => Under(fullHome, "Library", "Application Support"),

            // The XDG rules say a relative XDG_CONFIG_HOME is invalid and must be ignored.
            _ => FullPathOrNull(environment("XDG_CONFIG_HOME")) ?? Under(fullHome, ".config"),
        };
        return configRoot is null ? null : Path.Combine(configRoot, appFolder, FileName);
    }

    private static string? FullPathOrNull(string? text) => !string.IsNullOrEmpty(text) && Path.IsPathRooted(text) ? text : null;

    private static string? Under(string? home, params string[] parts) => home is null ? null : Path.Combine([home, .. parts]);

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
        // A write takes milliseconds: a temporary file an hour old was left by a game that was killed while writing.
        AtomicFile.RemoveLeftovers(path, TimeSpan.FromHours(1));
        SmallFileRead read = SmallFile.Read(path);
        switch (read.Status)
        {
            case SmallFileStatus.Missing when FileKinds.IsLink(path):
                // A link to nothing, or round in a loop: whatever it points at is not the game's to create.
                neverWrite = true;
                warnings.WriteLine($"Preferences file '{path}' is a link that leads to no file (or round in a loop); it is left as it is and preferences are kept in memory for this run only.");
                return;
            case SmallFileStatus.Missing:
                return;
            case SmallFileStatus.Read:
                break;
            default:
                neverWrite = true;
                warnings.WriteLine($"Preferences file '{path}' could not be read ({read.Problem}); it is left as it is and preferences are kept in memory for this run only.");
                return;
        }

        bool usable = PreferencesFormat.TryRead(read.Bytes, out Dictionary<string, int> values, out string problem);
        foreach ((string key, int value) in values)
        {
            this.values[key] = value;
        }

        if (usable && problem.Length == 0)
        {
            return;
        }

        string kept = KeepBrokenCopy(path, read.Bytes) is { } backup ? $"a copy was kept at '{backup}'" : "no copy could be kept";
        string start = usable ? "keeping the valid values" : "starting with empty preferences";
        warnings.WriteLine($"Preferences file '{path}' is broken ({problem}); {start}, {kept}.");
    }

    /// <summary>Writes the broken file's bytes to the first free <c>name.broken-N</c>, never overwriting an earlier copy.</summary>
    private static string? KeepBrokenCopy(string path, byte[] bytes)
    {
        for (int n = 1; n <= MaxBackups; n++)
        {
            string backup = $"{path}.broken-{n}";
            if (File.Exists(backup) || Directory.Exists(backup))
            {
                continue;
            }

            FileStream stream;
            try
            {
                stream = new FileStream(backup, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(backup))
            {
                // Another process took this name in the meantime; try the next one.
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                return backup;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk: the copy made so far is no copy, and every next name would fail the same way.
                try
                {
                    File.Delete(backup);
                }
                catch (Exception d) when (d is IOException or UnauthorizedAccessException)
                {
                    // An empty or partial copy is all that can remain.
                }

                return null;
            }
        }

        return null;
    }

    private void Save()
    {
        // A file that could not be read is never written over; reading it said the values stay in memory.
        if (filePath is null || neverWrite)
        {
            return;
        }

        try
        {
            if (AtomicFile.IsReadOnly(AtomicFile.FinalTarget(filePath)))
            {
                ReportWriteFailure("it is read-only");
                return;
            }

            AtomicFile.Write(filePath, PreferencesFormat.Write(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e.Message.ReplaceLineEndings(" "));
        }
    }

    private void ReportWriteFailure(string reason)
    {
        if (!writeFailureReported)
        {
            writeFailureReported = true;
            warnings.WriteLine($"Preferences file '{filePath}' could not be written ({reason}); preferences are kept in memory for this run only.");
        }
    }
}
