/*
 * Builds a small folder tree for each case and checks which assets folder AssetPaths.RootFor picks
 * for a given executable folder. xUnit makes a new instance per case, so each case works in a temp
 * folder of its own, which Dispose removes.
 */
using TinyFactory.Desktop.Art;

namespace TinyFactory.Tests.Desktop;

/// <summary>Where the game finds its assets: beside the executable, or in a macOS bundle's Contents/Resources.</summary>
public sealed class AssetRootTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("tf-assets-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// With both folders present the one beside the executable is expected; with neither, that same
    /// path is still the answer, though nothing exists there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "game/assets" }, "game", "game/assets")]
    [InlineData(new[] { "Tiny Factory.app/Contents/Resources/assets" }, "Tiny Factory.app/Contents/MacOS", "Tiny Factory.app/Contents/Resources/assets")]
    [InlineData(new[] { "app/Contents/MacOS/assets", "app/Contents/Resources/assets" }, "app/Contents/MacOS", "app/Contents/MacOS/assets")]
    [InlineData(new[] { "empty" }, "empty", "empty/assets")]
    public void The_assets_beside_the_executable_win_over_a_bundles_resources(string[] folders, string executableFolder, string expected)
    {
        foreach (var f in folders) Directory.CreateDirectory(Path.Combine(temp, f));

        Assert.Equal(Path.Combine(temp, expected), AssetPaths.RootFor(Path.Combine(temp, executableFolder)));
    }
}
