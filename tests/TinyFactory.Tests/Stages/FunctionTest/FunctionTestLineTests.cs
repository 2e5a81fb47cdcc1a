/*
 * Drives the function test line through the stage rig: a holder carries one phone at a time past
 * the machines, and a tap on the button in front of it starts that machine's test. The tests wait
 * for ButtonArmed before tapping, because a tap during the ride is ignored. They judge progress by
 * the machine animators, the belt, the holder's position and the count of touch sounds. The last
 * two tests start the scene with shortened arrays to cover a line without phones and one without a
 * third machine.
 */
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.FunctionTest;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.FunctionTest;

public sealed class FunctionTestLineTests
{
    private static StageRig<TestingManager> Start() => StageRig<TestingManager>.Start(8);

    /// <summary>
    /// A machine counts as testing while its Animator is enabled, so these tests follow the visible
    /// animation and not the stage's own bookkeeping.
    /// </summary>
    private static bool Testing(TestingManager s, int machine) => s.Machines[machine].Require<Animator>().Enabled;

    [Fact]
    public void The_robot_tests_every_phone_at_every_machine_and_hands_over_to_scene_9()
    {
        var rig = Start();
        var stage = rig.Stage;
        var phones = stage.Mobiles.Length;
        var machines = stage.Machines.Length;
        // The sparks belong to machine index 2, so with fewer than three machines the spark checks
        // further down would have nothing to look at.
        Assert.True(phones >= 1 && machines >= 3);
        var sparksSeen = new List<(int Phone, int Machine)>();
        var testsSeen = new List<(int Phone, int Machine)>();
        // Holds the machine seen testing in the previous frame, or -1 for none. A test spans many
        // frames, and comparing with this value records it once, when it begins.
        var wasTesting = -1;
        var nextMovedEarly = false;

        rig.PlayUntil(() =>
        {
            // The scene name is checked before the stage is read, so the checks below run only
            // while the stage's scene is the current one.
            if (rig.Host.Scene != "Testing") return true;
            var s = rig.Stage;
            var testing = Enumerable.Range(0, machines).Where(i => Testing(s, i)).ToList();
            Assert.True(testing.Count <= 1);
            if (testing.Count == 1 && testing[0] != wasTesting) testsSeen.Add((s.PhoneIndex, testing[0]));
            wasTesting = testing.Count == 1 ? testing[0] : -1;
            // Uses wasTesting after its update for this frame, so sparks shown while no machine
            // runs would be recorded with -1 and fail the check for machine 2.
            if (s.SparkAnim.ActiveSelf) sparksSeen.Add((s.PhoneIndex, wasTesting));
            // PhoneIndex reaches the number of phones only when the last one is done; until then
            // the next button must stay at its low resting height, well under the -2.8 it rises
            // to.
            if (s.PhoneIndex < phones && s.NextBtn.Position.Y > -6.9f) nextMovedEarly = true;
            // One phone on the holder at a time.
            Assert.True(s.Mobiles.Count(m => m.ActiveSelf) <= 1);
            return false;
        }, "the loading screen");
        Assert.Equal("LoadingScene", rig.Host.Scene);

        // Phones form the outer loop and machines the inner: two phones and three machines give
        // (0,0), (0,1), (0,2), (1,0), (1,1), (1,2). The lists are compared in order, so a skipped,
        // repeated or swapped test fails.
        var expected = Enumerable.Range(0, phones).SelectMany(p => Enumerable.Range(0, machines).Select(m => (p, m))).ToList();
        Assert.Equal(expected, testsSeen);
        // Sparks only while the third machine tests.
        Assert.NotEmpty(sparksSeen);
        Assert.All(sparksSeen, s => Assert.Equal(2, s.Machine));
        Assert.False(nextMovedEarly);
        Assert.Equal(9, LoadingScene.SceneNumber);
        // One touch sound per on button, one for the next button and one for the transition.
        Assert.Equal(phones * machines + 2, rig.Starts(0));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Only_the_button_in_front_of_the_holder_answers_and_only_once_per_stop()
    {
        var rig = Start();
        var stage = rig.Stage;
        // While the holder travels to the first machine nothing answers.
        rig.Host.Tap(stage.OnBtns[0]);
        // An accepted press starts sound 0, so an unchanged count is the sign that a tap was
        // ignored.
        Assert.Equal(0, rig.Starts(0));
        rig.WaitUntil(() => stage.ButtonArmed, "the holder at machine 0");
        Assert.Same(stage.OnBtns[0], stage.Indicator.Parent);
        Assert.True(stage.Indicator.ActiveInScene);
        Assert.False(rig.Looping(StationSteps.BeltSound));
        Assert.False(stage.Belt.Require<Animator>().Enabled);

        // Another machine's button, or beside the right one: nothing.
        rig.Host.Tap(stage.OnBtns[1]);
        rig.Host.Tap(stage.OnBtns[2]);
        rig.Host.Tap(stage.OnBtns[0].Position + new System.Numerics.Vector3(1.2f, 0f, 0f));
        Assert.Equal((0, true), (rig.Starts(0), stage.ButtonArmed));
        Assert.False(Testing(stage, 0) || Testing(stage, 1) || Testing(stage, 2));

        rig.Host.Press(stage.OnBtns[0].Position);
        // Read between press and release, so that the three seconds are measured from the press
        // itself.
        var pressedAt = rig.Host.Time;
        rig.Host.Release();
        Assert.Equal(1, rig.Starts(0));
        Assert.True(Testing(stage, 0));
        Assert.False(stage.Indicator.ActiveSelf);

        // A second press during the test does nothing.
        rig.Host.Tap(stage.OnBtns[0]);
        Assert.Equal(1, rig.Starts(0));

        // The test lasts 3 s; then the belt runs for the 1 s trip to the next machine.
        rig.WaitUntil(() => !Testing(stage, 0), "the end of the first test");
        Assert.Equal(3.0, rig.Host.Time - pressedAt, 2);
        Assert.True(rig.Looping(StationSteps.BeltSound));
        Assert.True(stage.Belt.Require<Animator>().Enabled);
        // The index moves on as the test ends, before the holder has arrived; ButtonArmed is what
        // tells that it stands at the machine.
        Assert.Equal(1, stage.MachineIndex);
        var leftAt = rig.Host.Time;
        rig.WaitUntil(() => stage.ButtonArmed, "the holder at machine 1");
        Assert.Equal(1.0, rig.Host.Time - leftAt, 2);
        Assert.Equal(0f, stage.MobileHoldr.LocalPosition.X, 4);
        Assert.False(rig.Looping(StationSteps.BeltSound));
    }

    [Fact]
    public void Sparks_show_for_the_three_seconds_of_the_third_test_and_the_next_phone_starts_from_the_left()
    {
        var rig = Start();
        var stage = rig.Stage;
        var y = stage.MobileHoldr.Position.Y;
        for (var m = 0; m < 2; m++)
        {
            // From the second pass on, this wait also covers the rest of the previous machine's
            // test and the ride that follows it.
            rig.WaitUntil(() => stage.ButtonArmed, $"the holder at machine {m}");
            rig.Host.Tap(stage.OnBtns[m]);
            Assert.False(stage.SparkAnim.ActiveSelf);
        }
        rig.WaitUntil(() => stage.ButtonArmed, "the holder at machine 2");
        rig.Host.Press(stage.OnBtns[2].Position);
        Assert.True(stage.SparkAnim.ActiveSelf);
        var at = rig.Host.Time;
        rig.Host.Release();
        rig.WaitUntil(() => !stage.SparkAnim.ActiveSelf, "the sparks to go");
        Assert.Equal(3.0, rig.Host.Time - at, 2);

        // The phone leaves to local x 12; the holder is put back at world x -12 (same y, z 0) with the next phone.
        var leftAt = 0.0;
        // The condition doubles as a probe. MachineIndex becomes 3 when the third test ends and
        // the ride out begins; 0.0 means not yet seen, so only the first such frame sets the time.
        rig.WaitUntil(() =>
        {
            if (stage.MachineIndex == 3 && leftAt == 0.0) leftAt = rig.Host.Time;
            return !stage.Mobiles[0].ActiveSelf;
        }, "the phone to leave");
        Assert.Equal(1.0, rig.Host.Time - leftAt, 2);
        // In the frame the trip out ends the holder stands at world x -12, before it moves again.
        Assert.Equal(-12f, stage.MobileHoldr.Position.X);
        Assert.Equal(0f, stage.MobileHoldr.Position.Z);
        Assert.True(stage.Mobiles[1].ActiveSelf);
        // Both indexes change together with the swap of phones: the phone goes from 0 to 1 and the
        // machine from 3 back to 0.
        Assert.Equal((1, 0), (stage.PhoneIndex, stage.MachineIndex));
        Assert.Equal(y, stage.MobileHoldr.Position.Y);
        Assert.True(rig.Looping(StationSteps.BeltSound));
        rig.WaitUntil(() => stage.ButtonArmed, "the second phone at machine 0");
        Assert.Equal(-5.2f, stage.MobileHoldr.Position.X, 3);
    }

    [Fact]
    public void After_its_last_test_a_phone_rides_out_to_12_and_the_next_one_rides_in_from_minus_12_to_the_first_machine()
    {
        var rig = Start();
        var stage = rig.Stage;
        for (var m = 0; m < 2; m++)
        {
            rig.WaitUntil(() => stage.ButtonArmed, $"the holder at machine {m}");
            rig.Host.Tap(stage.OnBtns[m]);
        }
        rig.WaitUntil(() => stage.ButtonArmed, "the holder at machine 2");
        var log = new MoveLog(rig.Host)
            .Watch("holder", () => stage.MobileHoldr.Position.X)
            .Watch("belt", () => rig.Looping(StationSteps.BeltSound) ? 1f : 0f)
            .Watch("phone", () => stage.PhoneIndex);

        // Times in the log count from this tap: 3 s of testing, 4 s when the ride out ends and the
        // holder jumps back, 5 s on arrival. The belt is listed on at 3 and off at 5 only, since
        // it keeps running through the change of phones.
        log.Begin(() => rig.Host.Tap(stage.OnBtns[2])).StepUntil(() => stage.ButtonArmed, 10f);

        // Three seconds of testing; out to 12 in 1 s on the belt; back at -12 with the next phone; in to the first machine in 1 s.
        log.AssertStops(("belt", 1, 3), ("holder", 12, 4), ("holder", -12, 4), ("phone", 1, 4), ("holder", stage.x[0], 5), ("belt", 0, 5));
    }

    [Fact]
    public void A_line_with_no_phones_shows_the_next_button_at_once()
    {
        // With no phones, PhoneIndex 0 already equals the phone count, so the line is finished
        // before any machine can be used.
        var rig = StageRig<TestingManager>.StartAltered(new FunctionTestScene(), s => s.Mobiles = []);
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, rig.Stage.NextBtn.Position.Y, 3);
        Assert.False(rig.Stage.Indicator.ActiveSelf);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_line_of_two_machines_never_shows_the_sparks()
    {
        var rig = StageRig<TestingManager>.StartAltered(new FunctionTestScene(), s =>
        {
            // Keeps machine indexes 0 and 1, so index 2, the one with the sparks, is never
            // reached; a single phone keeps the run short.
            s.Machines = s.Machines[..2];
            s.Mobiles = s.Mobiles[..1];
        });
        var stage = rig.Stage;
        var sparks = false;
        rig.PlayUntil(() =>
        {
            // Once set, the flag stays set, so sparks in even a single frame are caught.
            sparks |= stage.SparkAnim.ActiveSelf;
            // Stops just under the button's final -2.8, before the robot presses it. That leaves
            // two touch sounds, one phone at two machines, without those of the next button and
            // the transition.
            return stage.NextBtn.Position.Y > -2.81f;
        }, "the next button");
        Assert.False(sparks);
        Assert.Equal(2, rig.Starts(0));
        Assert.Empty(rig.Host.Errors);
    }
}
