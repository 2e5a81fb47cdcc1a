/*
 * Starts a stage headless, presses one thing the stage is not ready for, and checks the reply: the
 * thing wobbles, no effect starts on sound channel 1 and the stage is not completing. Each case is
 * a scene number and a label, which Touched turns into the object to press. For scene 12 that
 * lookup also runs the game forward, through ArmedFirst, until the first machine's button is
 * armed.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Game.Stages.Screen;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.FunctionTest;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Kit;

public sealed class DeadTouchTests
{
    /// <summary>A touch each station (and each assembly and packing stage, and the finale) does not take yet, on the thing touched, once the caption (if any) has gone.</summary>
    public static TheoryData<int, string> UntakenTouches => new()
    {
        { 5, "a place on the board" },
        { 6, "the battery's place on the phone" },
        { 7, "the on button before the machines are ready" },
        { 7, "the phone on its cart" },
        { 8, "an idle machine" },
        { 8, "the next machine's on button" },
        { 9, "the phone that is not its turn" },
        { 9, "the drop button with no phone loaded" },
        { 10, "the phone that is not its turn" },
        { 10, "the machine button with the stands empty" },
        { 11, "the on button before a phone is in the oven" },
        { 11, "the phone that is not its turn" },
        { 12, "the next machine's on button" },
        { 13, "a flap before the boxes are in" },
        { 13, "the seal before the flaps are closed" },
        { 14, "the carton that is not its turn" },
        { 14, "a door half before the cartons are in" },
    };

    [Theory]
    [MemberData(nameof(UntakenTouches))]
    public void A_touch_the_station_does_not_take_wobbles_what_was_touched_and_makes_no_sound(int scene, string what)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Seed = 3 });
        host.Step();
        // Waits out the 1 s caption of the test stations, during which they take no touch at all.
        host.StepSeconds(1.1f);
        // Must come before the sound count: for scene 12 this steps the game, and sounds started
        // during that wait would otherwise be blamed on the touch.
        var touched = Touched(host, scene, what);
        var sounds = host.World.Within(() => Sounds.Instance)!;
        // Counts starts only, as a baseline: the stage may already have played effects on this
        // channel, and a sound that merely stops is not a reply to the touch.
        var before = host.Audio.Events.Count(e => e.Channel == sounds.Channel(1).Id && e.Started);

        host.Press(HeadlessHost.TouchPoint(touched));

        // Checked while the finger is still down. A missing Wobble component fails here just as an
        // idle one does.
        Assert.True(touched.GetComponent<Wobble>() is { IsPlaying: true }, $"{what} did not wobble");
        host.Release();
        // Compared after the release, so a sound started by either the press or the lift fails the
        // test.
        Assert.Equal(before, host.Audio.Events.Count(e => e.Channel == sounds.Channel(1).Id && e.Started));
        Assert.False(((IStageController)StageControllers.Find(host.World)!).Completing);
    }

    /// <summary>
    /// Keyed by scene as well as label, because scenes 9, 10 and 11 share "the phone that is not
    /// its turn" but keep their phones on different stage types. Index 1 is the second in line, so
    /// it is out of turn while the first is awaited. Labels must match UntakenTouches exactly; an
    /// unknown pair throws.
    /// </summary>
    private static SceneObject Touched(HeadlessHost host, int scene, string what) => (scene, what) switch
    {
        (5, "a place on the board") => CircuitBoardRobot.SlotFor(host.World, "Camera"),
        (6, "the battery's place on the phone") => CircuitBoardRobot.SlotFor(host.World, "Battery"),
        (7, "the on button before the machines are ready") => host.Get<AttachScreenManager>().OnBtn,
        (7, "the phone on its cart") => host.Get<AttachScreenManager>().CircuitMachine,
        (8, "an idle machine") => host.Get<TestingManager>().Machines[1],
        (8, "the next machine's on button") => host.Get<TestingManager>().OnBtns[1],
        (9, "the phone that is not its turn") => host.Get<TestingTwo>().Mobiles[1],
        (9, "the drop button with no phone loaded") => host.Get<TestingTwo>().DropBtn,
        (10, "the phone that is not its turn") => host.Get<TestingThree>().Mobiles[1],
        (10, "the machine button with the stands empty") => host.Get<TestingThree>().MachineBtn,
        (11, "the on button before a phone is in the oven") => host.Get<TestingFour>().OvenOn,
        (11, "the phone that is not its turn") => host.Get<TestingFour>().Mobiles[1],
        (12, "the next machine's on button") => ArmedFirst(host).On[1],
        (13, "a flap before the boxes are in") => host.Find("Right Flap Open"),
        (13, "the seal before the flaps are closed") => host.Find("Tape Roll"),
        (14, "the carton that is not its turn") => host.Get<FinalScene>().Cartoons[1],
        (14, "a door half before the cartons are in") => host.World.FindWithTag("Player")!,
        _ => throw new ArgumentException(what),
    };

    // The packing machines, arrived, with the first one's button armed.
    private static PackingManager ArmedFirst(HeadlessHost host)
    {
        var stage = host.Get<PackingManager>();
        // With the first machine's button armed, On[1] is certain to be out of turn, not merely
        // waiting for the machines to arrive.
        host.WaitUntil(() => stage.ButtonArmed, 5f);
        return stage;
    }
}
