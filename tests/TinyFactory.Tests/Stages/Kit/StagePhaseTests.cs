/*
 * Plays test stations 9, 10 and 11 from their first step to the loading screen and compares the
 * order of their phases with a written list. Each run starts a fresh headless game at the scene
 * number with a fixed seed, finds the stage controller and lets the robot play. While the robot
 * plays, a callback samples the controller's phase and collects the changes.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>The test stations with several phases go through them in order, played by the robot from start to end.</summary>
public sealed class StagePhaseTests
{
    /// <summary>
    /// Phase names are joined by single spaces, one entry per change. Station 10, for example, runs
    /// Load Armed Charging Unload twice, once per pair of phones, and then Done.
    /// </summary>
    public static TheoryData<int, string> Phases => new()
    {
        { 9, "DropLoad DropArmed DropGoingDown DropDown DropLifting DropArmed DropGoingDown DropDown DropLifting DropArmed DropGoingDown DropDown DropLifting DropUnload DropLoad DropArmed DropGoingDown DropDown DropLifting DropArmed DropGoingDown DropDown DropLifting DropArmed DropGoingDown DropDown DropLifting DropUnload " +
             "BendLoad BendArmed BendGoingDown BendDown BendRising BendUnload BendLoad BendArmed BendGoingDown BendDown BendRising BendUnload Done" },
        { 10, "Load Armed Charging Unload Load Armed Charging Unload Done" },
        { 11, "Load OpenArmed StartArmed Running OffArmed CloseArmed Unload Load OpenArmed StartArmed Running OffArmed CloseArmed Unload Load OpenArmed StartArmed Running OffArmed CloseArmed Unload Done" },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_station_goes_through_its_phases_in_order(int number, string phases)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }), new HeadlessOptions { Seed = 3 });
        host.Step();
        var stage = StageControllers.Find(host.World)!;
        // The controllers are matched by type, so a further scene number in the data also needs an
        // arm here, or the test throws.
        Func<string> phase = stage switch
        {
            TestingTwo drop => () => drop.Phase.ToString(),
            TestingThree charge => () => charge.Phase.ToString(),
            TestingFour climate => () => climate.Phase.ToString(),
            _ => throw new InvalidOperationException($"scene {number} is not a station with phases"),
        };
        var seen = new List<string>();
        new HeadlessRobot(host).PlayGameUntil(() =>
        {
            var now = phase();
            // Repeated samples of one phase collapse into one entry, while a phase that returns
            // later is listed again.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            return host.Scene == "LoadingScene";
        }, "the loading screen", 300f);
        Assert.Empty(host.Errors);
        Assert.Equal(phases, string.Join(" ", seen));
    }
}
