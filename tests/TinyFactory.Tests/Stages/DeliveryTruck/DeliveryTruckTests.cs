/*
 * Plays the delivery truck stage by touch and checks the order it keeps: cartons into the loading
 * zone one at a time, then the two door parts, then the drive to x 64, then home and retry. Each
 * test starts a rig of its own on FinalScene, either lets PlayUntil play the stage or makes the
 * touches through Host, and reads the result from the stage's state, the sounds and the current
 * scene. Tests that need the door call Load for each carton in index order first, because a door
 * part answers no tap until the last carton is in.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DeliveryTruck;

public sealed class DeliveryTruckTests
{
    private static StageRig<FinalScene> Start() => StageRig<FinalScene>.Start(14);

    /// <summary>
    /// Copied into an array, so a test can hold on to halves 0 and 1 by index while its taps switch
    /// them off.
    /// </summary>
    private static SceneObject[] DoorParts(StageRig<FinalScene> rig) => [.. rig.Stage.Door.Children];

    /// <summary>Drags carton <paramref name="i"/> onto the loading zone and checks it went in.</summary>
    private static void Load(StageRig<FinalScene> rig, int i)
    {
        // Only the next carton can be picked, so i has to equal the stage's CartonIndex; for any
        // other carton the parent check below fails here, not later in the test.
        rig.Host.Drag(rig.Stage.Cartoons[i], rig.Stage.Colidr);
        Assert.Same(rig.Stage.Colidr, rig.Stage.Cartoons[i].Parent);
    }

    /// <summary>
    /// Compares to four decimals, for positions that come out of float sums, where an exact Vector3
    /// comparison could fail on rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void The_robot_loads_the_cartons_closes_the_door_watches_the_truck_leave_and_goes_home()
    {
        var rig = Start();
        var stage = rig.Stage;
        var tiresTurned = false;
        var truckSoundWhileDriving = false;
        // The condition doubles as a probe: while it is polled for the departure, it also notes
        // what happens on the drive, which can no longer be seen once the truck has arrived.
        rig.PlayUntil(() =>
        {
            // The truck stands at 1.3 and ends at 64, so strictly between the two it is under way.
            if (stage.Truck.Position.X > 1.3f && stage.Truck.Position.X < 64f)
            {
                tiresTurned |= StationSteps.Running(stage.BackTire) && StationSteps.Running(stage.FrontTire);
                truckSoundWhileDriving |= rig.Looping(StationSteps.TruckSound);
            }
            return stage.Departed;
        }, "the truck's departure");

        // Every carton went into the zone, at its local (5, 0, 0); the truck has gone to x 64, its wheels still now.
        Assert.All(stage.Cartoons, c =>
        {
            Assert.Same(stage.Colidr, c.Parent);
            Assert.Equal(new Vector3(5f, 0f, 0f), c.LocalPosition);
        });
        Assert.Equal(64f, stage.Truck.Position.X);
        Assert.True(tiresTurned && truckSoundWhileDriving);
        Assert.False(StationSteps.Running(stage.BackTire) || StationSteps.Running(stage.FrontTire));
        Assert.False(rig.Looping(StationSteps.TruckSound));
        // One start for the whole drive: the loop is not started afresh as the truck moves.
        Assert.Equal(1, rig.Starts(StationSteps.TruckSound));
        Assert.All(DoorParts(rig), d => Assert.False(d.ActiveSelf));
        Assert.False(stage.Indicator.ActiveSelf);
        // Touch sounds: the two door parts, then the completion sequence's.
        Assert.Equal(3, rig.Starts(0));

        // 2.7 s later home and retry slide in from the sides to -100 and 100 in 1 s; the scene stays.
        rig.Host.StepSeconds(3.8f);
        Assert.Equal(-100f, stage.Home.LocalPosition.X);
        Assert.Equal(100f, stage.Retry.LocalPosition.X);
        Assert.False(rig.Sounds.SettingsBtn.ActiveSelf);
        rig.Host.StepSeconds(10f);
        Assert.Equal("FinalScene", rig.Host.Scene);
        // No scene load has been logged while the finale was left alone; leaving takes a press on
        // home or retry.
        Assert.Equal(0, rig.Host.Log.Count(".....................Loading The Desired Scene....................."));

        // The robot goes home: the loading screen, then the title.
        rig.PlayUntil(() => rig.Host.Scene == "MainMenu", "the title screen");
        Assert.Equal(0, LoadingScene.SceneNumber);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Retry_leads_to_the_first_stage()
    {
        var rig = Start();
        rig.PlayUntil(() => rig.Stage.Departed, "the truck's departure");
        // Covers the 2.7 s wait and the 1 s slide, so retry is at rest when it is tapped.
        rig.Host.StepSeconds(4f);
        rig.Host.Tap(rig.Stage.Retry);
        rig.WaitUntil(() => rig.Host.Scene == "Melting", "the first stage", 12f);
        Assert.Equal(1, LoadingScene.SceneNumber);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Only_the_next_carton_can_be_picked_and_one_released_short_of_the_zone_goes_back()
    {
        var rig = Start();
        var stage = rig.Stage;
        var cartons = stage.Cartoons;
        Assert.Same(cartons[0], stage.Indicator.Parent);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), stage.Indicator.LocalPosition);
        var start1 = cartons[1].Position;

        // The second carton does not move: only the first can be picked.
        rig.Host.Drag(cartons[1], stage.Colidr);
        Assert.Equal(start1, cartons[1].Position);
        Assert.Null(cartons[1].Parent);

        // Picked and let go on the way: back where it was picked; the hand stays over the zone.
        var start0 = cartons[0].Position;
        rig.Host.Press(start0 with { Z = 0f });
        Assert.Same(cartons[0], stage.Dragged);
        // The hand moves from the carton to the zone at the moment of picking, to show where it
        // has to go.
        Assert.Same(stage.Colidr, stage.Indicator.Parent);
        rig.Host.MoveTo(start0 + new Vector3(0f, 1f, 0f));
        // The start's Z is put back in before comparing, so only X and Y count: the finger went up
        // 1 and the carton with it.
        Near(start0 + new Vector3(0f, 1f, 0f), cartons[0].Position with { Z = start0.Z });
        rig.Host.Release();
        Assert.Equal(start0, cartons[0].Position);
        Assert.Null(stage.Dragged);
        Assert.Same(stage.Colidr, stage.Indicator.Parent);

        Load(rig, 0);
        Assert.Equal(new Vector3(5f, 0f, 0f), cartons[0].LocalPosition);
        // CartonIndex is both the number loaded and the index of the next to pick: after carton 0
        // it is 1.
        Assert.Equal((1, false), (stage.CartonIndex, stage.AllLoaded));
        Assert.Same(cartons[1], stage.Indicator.Parent);
        // A loaded carton cannot be picked again.
        rig.Host.Tap(cartons[0]);
        Assert.Null(stage.Dragged);
    }

    [Fact]
    public void A_carton_let_go_short_of_the_zone_breathes_while_the_hand_stays_there_and_the_robot_still_finishes()
    {
        var rig = Start();
        var carton = rig.Stage.Cartoons[0];
        var start0 = carton.Position;
        rig.Host.Step();
        Assert.False(StationSteps.Running(carton));
        rig.Host.Press(start0 with { Z = 0f });
        rig.Host.MoveTo(start0 + new Vector3(0f, 1f, 0f));
        // Nor does it breathe while it is held.
        Assert.False(StationSteps.Running(carton));
        rig.Host.Release();
        rig.Host.Step();
        // The hand now stays over the zone, not over the carton to pick, which breathes instead.
        Assert.Same(rig.Stage.Colidr, rig.Stage.Indicator.Parent);
        Assert.True(StationSteps.Running(carton));

        rig.PlayUntil(() => rig.Stage.Departed, "the truck's departure");
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_carton_that_reaches_x_minus_2_8_without_touching_the_zone_stops_following_the_finger()
    {
        // The zone is lifted out of reach, so nothing stops the carton but the limit.
        var rig = StageRig<FinalScene>.StartAltered(new DeliveryTruckScene(), s => s.Colidr.Position += new Vector3(0f, 20f, 0f));
        var carton = rig.Stage.Cartoons[0];
        var start = carton.Position;
        rig.Host.Press(start with { Z = 0f });
        // The finger moves 0.25 at a time, so the carton may pass the limit by less than one step:
        // it has to stay below -2.8 + 0.25 = -2.55, with 1e-4 for rounding.
        for (var x = start.X + 0.25f; x <= 2f; x += 0.25f)
        {
            rig.Host.MoveTo(new Vector3(x, start.Y, 0f));
            Assert.True(carton.Position.X < -2.8f + 0.25f + 1e-4f);
        }
        var stoppedAt = carton.Position.X;
        Assert.True(stoppedAt >= -2.8f);
        // Going back to the left does not pick the carton up again; it waits where it stopped
        // until the release sends it home.
        rig.Host.MoveTo(new Vector3(-6f, start.Y, 0f));
        Assert.Equal(stoppedAt, carton.Position.X);
        rig.Host.Release();
        Assert.Equal(start, carton.Position);
    }

    [Fact]
    public void The_door_answers_only_after_the_last_carton_and_only_the_second_tap_sends_the_truck()
    {
        var rig = Start();
        var stage = rig.Stage;
        var doors = DoorParts(rig);
        Assert.Equal(2, doors.Length);
        rig.Host.Tap(doors[0]);
        // Too early a tap leaves no trace: nothing counted, the half still there, no touch sound.
        Assert.Equal((0, true, 0), (stage.DoorPartsClosed, doors[0].ActiveSelf, rig.Starts(0)));

        for (var i = 0; i < stage.Cartoons.Length; i++) Load(rig, i);
        Assert.True(stage.AllLoaded);
        Assert.Null(stage.Indicator.Parent);
        Assert.True(stage.Indicator.ActiveInScene);
        // The hand has no parent now, so its world position is compared: 1.5 above the door.
        Near(stage.Door.Position + new Vector3(0f, 1.5f, 0f), stage.Indicator.Position);

        // The second half goes first here, as either may be closed first.
        rig.Host.Tap(doors[1]);
        Assert.Equal((1, false, 1), (stage.DoorPartsClosed, doors[1].ActiveSelf, rig.Starts(0)));
        Assert.True(doors[0].ActiveSelf && stage.Indicator.ActiveSelf);
        rig.Host.StepSeconds(1f);
        // A second after the first tap the truck is still at its standing place.
        Assert.Equal(1.3f, stage.Truck.Position.X);
        Assert.False(StationSteps.Running(stage.BackTire));

        rig.Host.Tap(doors[0]);
        Assert.Equal(2, stage.DoorPartsClosed);
        Assert.False(stage.Indicator.ActiveSelf);
        Assert.True(StationSteps.Running(stage.BackTire) && StationSteps.Running(stage.FrontTire));
        Assert.True(rig.Looping(StationSteps.TruckSound));
        var leftAt = rig.Host.Time;
        rig.WaitUntil(() => stage.Departed, "the truck to arrive at x 64", 6f);
        Assert.Equal(5.0, rig.Host.Time - leftAt, 1);

        // The engine's loop stops in the frame the truck arrives, before the completion's touch sound takes the channel.
        var engine = rig.Host.Audio.Events.Where(e => e.Channel == rig.Effects.Id && e.Clip == rig.Sounds.Soundslist[StationSteps.TruckSound].Name).ToList();
        // Exactly two events, a start and then a stop, which lets engine[1] below be read as the
        // stop.
        Assert.Equal([true, false], engine.Select(e => e.Started));
        Assert.Equal(rig.Host.World.Frame, engine[1].Frame);
        var touch = rig.Host.Audio.Events.Last(e => e.Channel == rig.Effects.Id && e.Started);
        Assert.Equal(rig.Sounds.Soundslist[0].Name, touch.Clip);
        // Both events can carry the same frame number, so their order is taken from their places
        // in the event list.
        Assert.True(rig.Host.Audio.Events.ToList().IndexOf(engine[1]) < rig.Host.Audio.Events.ToList().IndexOf(touch));
    }

    /// <summary>
    /// The wings swing outwards, so the offset is negative for half 0 and positive for half 1.
    /// </summary>
    [Theory]
    [InlineData(0, -0.85f)]
    [InlineData(1, 0.85f)]
    public void A_tap_on_a_swung_open_wing_closes_its_half_of_the_door(int part, float wingFromPart)
    {
        var rig = Start();
        for (var i = 0; i < rig.Stage.Cartoons.Length; i++) Load(rig, i);
        var door = DoorParts(rig)[part];

        // The white wing stands outside the doorway, 0.85 units out from the part's middle.
        rig.Host.Tap(door.Position with { X = door.Position.X + wingFromPart, Z = 0f });

        Assert.Equal(1, rig.Stage.DoorPartsClosed);
        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void Two_taps_where_the_hands_fingertip_is_close_both_halves_of_the_door()
    {
        var rig = Start();
        for (var i = 0; i < rig.Stage.Cartoons.Length; i++) Load(rig, i);
        rig.Host.StepSeconds(0.1f);
        // Read once and used for both taps: after the first half has gone, the same point has to
        // reach the other.
        var fingertip = StationSteps.Fingertip(rig.Stage.Indicator);

        rig.Host.Tap(fingertip);
        Assert.Equal(1, rig.Stage.DoorPartsClosed);
        rig.Host.Tap(fingertip);
        Assert.Equal(2, rig.Stage.DoorPartsClosed);
    }

    [Fact]
    public void The_settings_panel_does_not_stop_the_finales_touches()
    {
        var rig = Start();
        rig.OpenSettings();
        Load(rig, 0);
        Assert.Equal(1, rig.Stage.CartonIndex);
        // The panel is still open at the end, so the carton was loaded with it showing.
        Assert.True(rig.Sounds.Panel.ActiveInScene);
    }
}
