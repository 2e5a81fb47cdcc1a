/*
 * Runs the real install script on a mock package in a temp folder, then reads the entry it wrote
 * as a launcher would. Value takes a key's raw text, Unescaped undoes the string escapes, and
 * Arguments splits the result into words. Exec needs both steps in that order, because its quoting
 * lies inside the string escaping; Icon needs only the first. The test passes when the awkward
 * folder name comes back unchanged.
 */
using System.Diagnostics;
using System.Text;

namespace TinyFactory.Tests.Desktop;

/// <summary>The Linux package's install-desktop-entry.sh, run from folders whose names a desktop entry must escape.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// The entry must list exactly one of these; categories outside this list may stand beside it.
    /// </summary>
    private static readonly string[] MainCategories =
        ["AudioVideo", "Audio", "Video", "Development", "Education", "Game", "Graphics", "Network", "Office", "Science", "Settings", "System", "Utility"];

    private readonly string temp = Directory.CreateTempSubdirectory("tf-desktop-entry-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [SkippableTheory]
    [InlineData("Games & Toys 100%")]
    [InlineData("quote\" dollar$HOME back\\tick` 50% ;|")]
    [InlineData("plain")]
    public void The_exec_line_names_the_game_in_its_folder(string folderName)
    {
        Skip.If(OperatingSystem.IsWindows(), "the desktop entry is for Linux desktops");
        var package = Path.Combine(temp, folderName);
        Directory.CreateDirectory(Path.Combine(package, "assets", "raster"));
        // Any bytes will do for the icon, since only its arrival at the installed path is checked.
        File.WriteAllBytes(Path.Combine(package, "assets", "raster", "app-icon.png"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(package, "TinyFactory"), "");
        foreach (var file in Directory.GetFiles(Path.Combine(GameProcess.RepositoryRoot, "packaging", "linux")))
            File.Copy(file, Path.Combine(package, Path.GetFileName(file)));
        var data = Path.Combine(temp, "data 100% & more");

        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(package, "install-desktop-entry.sh"));
        // Keeps the entry and icon out of the user's own data folder, and puts a space, % and &
        // into the icon's path.
        info.Environment["XDG_DATA_HOME"] = data;
        using (var p = Process.Start(info)!)
        {
            // Read before the wait, because a script blocked on a full error pipe would not exit;
            // the text also explains a failure.
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, errors);
        }

        var entry = File.ReadAllLines(Path.Combine(data, "applications", "tiny-factory.desktop"));
        var exec = Arguments(Unescaped(Value(entry, "Exec")));
        Assert.Equal(["env", "DOTNET_EnableDiagnostics=0", Path.Combine(package, "TinyFactory")], exec);
        Assert.Equal(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "tiny-factory.png"), Unescaped(Value(entry, "Icon")));
        Assert.True(File.Exists(Unescaped(Value(entry, "Icon"))));
        Assert.Single(Value(entry, "Categories").Split(';', StringSplitOptions.RemoveEmptyEntries), MainCategories.Contains);
    }

    /// <summary>
    /// Single throws when the key is missing or given twice. The cut is made after the first equals
    /// sign, so the one in DOTNET_EnableDiagnostics=0 stays in the value.
    /// </summary>
    private static string Value(string[] entry, string key) =>
        entry.Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

    // A desktop entry's string value: \s \n \t \r \\ stand for a space, line break, tab, return and backslash.
    private static string Unescaped(string value)
    {
        var s = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A backslash that ends the value has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length) { s.Append(value[i]); continue; }
            // Stepping over the escaped character keeps the second backslash of a pair from
            // opening a new escape: \\s gives a backslash and an s, not a backslash and a space.
            s.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
        }
        return s.ToString();
    }

    // The Exec line's arguments as a launcher reads them: split at spaces, a double-quoted argument keeps its spaces
    // and takes " ` $ \ after a backslash; %% is a literal %, and any other % would be a field code.
    private static List<string> Arguments(string exec)
    {
        var args = new List<string>();
        var arg = new StringBuilder();
        var quoted = false;
        // Remembers that a quote was seen, so an empty "" still counts as an argument while
        // repeated spaces add none.
        var any = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            // Inside quotes \$ gives $, but a backslash before any other character falls through
            // to the last branch and stays.
            if (quoted && c == '\\' && i + 1 < exec.Length && "\"`$\\".Contains(exec[i + 1])) arg.Append(exec[++i]);
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (c == '%')
            {
                Assert.True(i + 1 < exec.Length && exec[i + 1] == '%', $"a lone % in the Exec line: {exec}");
                arg.Append('%');
                i++;
            }
            else if (c == ' ' && !quoted)
            {
                if (any || arg.Length > 0) args.Add(arg.ToString());
                arg.Clear();
                any = false;
            }
            else
            {
                // These characters may appear only inside quotes; the equals sign is not among
                // them, so the variable setting may stand bare.
                Assert.False(!quoted && "\"'\\><~|&;$*?#()`".Contains(c), $"'{c}' outside quotes in the Exec line: {exec}");
                arg.Append(c);
            }
        }
        Assert.False(quoted, $"an unclosed quote in the Exec line: {exec}");
        // The last argument has no space after it to close it, so it is added here.
        if (any || arg.Length > 0) args.Add(arg.ToString());
        return args;
    }
}
