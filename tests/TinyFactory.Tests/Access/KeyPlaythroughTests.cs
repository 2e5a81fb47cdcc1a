using System.Globalization;
using TinyFactory.Engine.Services;
using TinyFactory.Game.Access;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;
using TinyFactory.Tests.Stages.Kit;
using Xunit.Abstractions;

namespace TinyFactory.Tests.Access;

/// <summary>Every stage, and the whole game, played by keys alone: by the keyboard (Tab and Space) and by one switch.</summary>
public sealed class KeyPlaythroughTests(ITestOutputHelper output)
{
    public static TheoryData<int, string, bool> StagesByKeyboardAndSwitch()
    {
        var data = new TheoryData<int, string, bool>();
        foreach (var row in StageContractTests.Stages())
        {
            data.Add((int)row[0], (string)row[1], false);
            data.Add((int)row[0], (string)row[1], true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesByKeyboardAndSwitch))]
    public void A_stage_plays_through_by_keys_alone_and_every_carry_takes_two_presses(int number, string scene, bool oneSwitch)
    {
        var host = KeyRig.Start(oneSwitch ? new GameSettings { Switch = true } : null, sceneNumber: number);
        Assert.Equal(scene, host.Scene);
        var robot = new KeyRobot(host);

        robot.PlayUntil(() => host.Scene == "LoadingScene", $"the end of \"{scene}\"", 600f);

        // On to the next stage; from the finale, home.
        Assert.Equal(number == 14 ? 0 : number + 1, LoadingScene.SceneNumber);
        Assert.Empty(host.Errors);
        if (oneSwitch) Assert.Equal(0, robot.Tabs);
        var presses = robot.Pressed;
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i].Kind != FocusKind.Thing) continue;
            Assert.True(i + 1 < presses.Count && presses[i + 1].Kind == FocusKind.Place, $"a lift of \"{presses[i].Name}\" not followed by a press on its place: {Describe(presses)}");
        }
        // No carry needed a second try: the stage answered every one (the step moved on).
        Assert.True(robot.CarriesAnswered.All(a => a), $"a carry the stage did not take: {Describe(presses)}");
        Assert.Equal(presses.Count(p => p.Kind == FocusKind.Place), robot.CarriesAnswered.Count);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {robot.Presses} presses, {robot.Tabs} tabs, {host.Time:F1} s: {Describe(presses)}"));
    }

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
