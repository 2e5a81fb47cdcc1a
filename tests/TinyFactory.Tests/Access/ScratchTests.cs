/*
 * Lets the key robot play from the start to the Melting scene, by keyboard and by one switch, and
 * writes out its visits even when the run fails.
 */
using TinyFactory.Engine.Services;
using TinyFactory.Harness;
using Xunit.Abstractions;

namespace TinyFactory.Tests.Access;

public sealed class ScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Explore(bool sw)
    {
        var host = KeyRig.Start(sw ? new GameSettings { Switch = true } : null);
        var robot = new KeyRobot(host);
        try { robot.PlayUntil(() => host.Scene == "Melting", "melting", 60f); }
        finally { foreach (var v in robot.Visits) output.WriteLine(v.ToString()); }
    }
}
