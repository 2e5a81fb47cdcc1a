/*
 * Tests how LaunchCommand.Of turns the program's folder and process path into a command a person
 * can paste. A project file above the folder gives a "dotnet run" command; otherwise the answer is
 * the executable's path, quoted where the shell needs it. Only the checkout cases touch the disk.
 */
using TinyFactory.Desktop.Startup;

namespace TinyFactory.Tests.Desktop;

/// <summary>What the game's messages tell a person to run: the command they started it with.</summary>
public sealed class LaunchCommandTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("tf-launch-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Theory]
    [InlineData("bin/Debug/net10.0", "TinyFactory")]
    [InlineData("bin/Release/net10.0/linux-x64", "TinyFactory")]
    [InlineData("bin/Debug/net10.0", "dotnet")]
    public void A_build_in_a_checkout_is_run_with_dotnet_run(string buildFolder, string started)
    {
        var project = Path.Combine(temp, "src", "TinyFactory.Desktop");
        var output = Path.Combine(project, buildFolder);
        Directory.CreateDirectory(output);
        // The project file lies three levels above the output folder, or four with the linux-x64
        // one, so a fixed number of steps up would miss a case.
        File.WriteAllText(Path.Combine(project, "TinyFactory.Desktop.csproj"), "<Project />");

        Assert.Equal("dotnet run --project src/TinyFactory.Desktop --", LaunchCommand.Of(output, Path.Combine(output, started), windows: false));
    }

    /// <summary>
    /// Inside single quotes an apostrophe has to close the quotes, stand escaped and open them
    /// again: o'neil becomes o'\''neil. When the process is the shared dotnet host, the command
    /// still names TinyFactory in the program's own folder.
    /// </summary>
    [Theory]
    [InlineData("/opt/tiny-factory", "/opt/tiny-factory/TinyFactory", false, "/opt/tiny-factory/TinyFactory")]
    [InlineData("/home/ann/Games & Toys", "/home/ann/Games & Toys/TinyFactory", false, "'/home/ann/Games & Toys/TinyFactory'")]
    [InlineData("/home/o'neil/tf", "/home/o'neil/tf/TinyFactory", false, "'/home/o'\\''neil/tf/TinyFactory'")]
    [InlineData("/opt/tf", "/usr/share/dotnet/dotnet", false, "/opt/tf/TinyFactory")]
    [InlineData(@"C:\Games\Tiny Factory", @"C:\Games\Tiny Factory\TinyFactory.exe", true, @"""C:\Games\Tiny Factory\TinyFactory.exe""")]
    public void A_package_is_run_as_its_executable(string folder, string processPath, bool windows, string command)
    {
        Assert.Equal(command, LaunchCommand.Of(folder, processPath, windows));
    }
}
