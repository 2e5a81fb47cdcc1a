using System.Globalization;
using TinyFactory.Engine.Services;
using TinyFactory.Game.Access;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;
using TinyFactory.Tests.Stages.Kit;
using Xunit.Abstractions;

namespace TinyFactory.Tests.Access;

/// <summary>The whole game played by keys alone: by the keyboard (Tab and Space) and by one switch (every stage alone is
/// played so in the stage contract).</summary>
public sealed class KeyPlaythroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_game_plays_by_keys_alone_from_a_first_start_to_the_truck_and_home(bool oneSwitch)
    {
        var host = KeyRig.Start(oneSwitch ? new GameSettings { Switch = true } : null, firstRun: true, seed: 11);
        var robot = new KeyRobot(host);

        // The first-run notice is answered by keys too, then every stage, then home.
        robot.PlayUntil(() => robot.Visits.Count(v => v.Scene == "MainMenu") == 2, "the title again", 3000f);

        Assert.Empty(host.Errors);
        var stages = robot.Visits.Where(v => v.Scene != "LoadingScene").Select(v => v.Scene).ToArray();
        Assert.Equal(["MainMenu", "Melting", "PouringChemicals", "AddColors", "FillMoulds", "AssembleCircuitBoard", "AttachBatteryAndBack", "Attach Screen",
            "Testing", "Testing 1", "Testing 2", "Testing 3", "PackingScene", "PackingScene 1", "FinalScene", "MainMenu"], stages);
        if (oneSwitch) Assert.Equal(0, robot.Tabs);
        output.WriteLine("| scene | presses | tabs | game seconds |");
        foreach (var v in robot.Visits.Where(v => !v.Open))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {v.Scene} | {v.Presses} | {v.Tabs} | {v.GameSeconds:F1} |"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"in all: {robot.Presses} presses, {robot.Tabs} tabs, {host.Time:F1} game seconds"));
    }

    private static string Describe(IReadOnlyList<(FocusKind Kind, TinyFactory.Engine.Core.SceneObject? Object, string Name)> presses) => string.Join(", ", presses.Select(p => $"{p.Kind} {p.Name}"));
}
