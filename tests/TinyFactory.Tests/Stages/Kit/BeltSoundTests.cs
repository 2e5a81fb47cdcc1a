using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// The belt's hum over a whole stage: how often it starts, and whether its last stop has come by the time the next
/// button begins to slide in. The screen stage's last phone rides out on a running belt that nothing stops: it hums
/// on until the next sound on the effects channel (the next button's touch) takes its place.
/// </summary>
public sealed class BeltSoundTests
{
    public static TheoryData<int, int, bool> BeltStages() => new()
    {
        // scene number, belt runs, still humming when the next button starts
        { 4, 3, false },  // two moulds in, the first out and back, the last out
        { 7, 6, true },   // each of three phones comes in and leaves
        { 8, 9, false },  // the start, and for each of two phones its ride in, two trips on and its ride out
        { 12, 3, false }, // the start and each pass's ride out
        { 13, 3, false }, // each of three boxes' arrival
    };

    [Theory]
    [MemberData(nameof(BeltStages))]
    public void The_belt_hums_once_per_ride_and_its_last_stop_comes_before_the_next_button(int number, int runs, bool humsAtTheEnd)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }), new HeadlessOptions { Seed = 3 });
        host.Step();
        var next = StageControllers.Find(host.World)!.NextButton!;
        var restY = next.Position.Y;
        var sounds = host.World.Within(() => Sounds.Instance)!;
        var belt = sounds.Soundslist[1];

        new HeadlessRobot(host).PlayGameUntil(() => next.Position.Y != restY, "the next button to start sliding in");

        var events = host.Audio.Events.Where(e => e.Channel == sounds.Channel(1).Id && e.Clip == belt.Name).ToList();
        Assert.Equal(runs, events.Count(e => e.Started));
        var humming = sounds.Channel(1).IsPlaying && sounds.Channel(1).Clip == belt;
        Assert.Equal(humsAtTheEnd, humming);
        if (!humsAtTheEnd) Assert.False(events[^1].Started, "the belt's last event is a start");
    }
}
