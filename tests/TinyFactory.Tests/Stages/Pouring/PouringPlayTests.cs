/*
 * Plays the pouring stage in two ways. The first test lets the robot go through all pours and tank
 * fills, then checks the totals and the end state before the hand-over to scene 3. The second
 * drags one flask by hand and follows a single pour step by step, measuring its times from two
 * marks: when the funnel takes the flask and when the splash starts.
 */
using System.Numerics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Pouring;

using TinyFactory.Tests.Stages;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Pouring;

public sealed class PouringPlayTests
{
    [Fact]
    public void The_robot_plays_the_whole_stage_to_its_hand_over()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        // Full heights are read before anything is poured, while the liquids are still inactive,
        // to compare with what the fills reach.
        var hclHeights = stage.HCL.Select(StageRig<PouringChemicals>.Height).ToArray();
        var sulfHeights = stage.Sulf.Select(StageRig<PouringChemicals>.Height).ToArray();
        Assert.All(stage.HCL.Concat(stage.Sulf).Concat(stage.Bubbles), o => Assert.False(o.ActiveSelf));

        // Stops as soon as the line is logged, so the checks that follow see the moment the last
        // fill ends, before the next button rises.
        rig.PlayUntil(() => rig.Host.Log.Count("Complete Scene") > 0, "the sixth tank fill");

        // The line comes with the end of the sixth fill, and the button has not moved yet.
        Assert.Equal(sulfHeights[2], StageRig<PouringChemicals>.Height(stage.Sulf[2]));
        Assert.True(stage.Sulf[2].Require<Animator>().Enabled);
        Assert.True(stage.NextBtn.Position.Y < -5f);

        // Two chemicals, three pours each, and each gurgle lasted the 2 s of its splash.
        Assert.Equal(3, rig.Splash(0).PlayCount);
        Assert.Equal(3, rig.Splash(1).PlayCount);
        var pouring = rig.Sounds.Soundslist[3].Name;
        var gurgles = rig.Host.Audio.Events.Where(e => e.Channel == rig.Effects.Id && e.Clip == pouring).ToList();
        // Two flasks with three pours each make six gurgles, and each leaves a start and a stop
        // event: 6 x 2 = 12.
        Assert.Equal(12, gurgles.Count);
        for (var i = 0; i < 12; i += 2)
        {
            // Even entries are starts and odd ones stops, which holds only if no gurgle begins
            // before the one before it has ended.
            Assert.True(gurgles[i].Started && !gurgles[i + 1].Started);
            Assert.Equal(2.0, gurgles[i + 1].Time - gurgles[i].Time, 2);
        }
        Assert.Equal(15f, rig.Flask(0).Position.X);
        Assert.Equal(15f, rig.Flask(1).Position.X);

        // Six fills: each tank has both liquids at full height, breathing, with its bubbles; one touch sound per wheel tap.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(hclHeights[i], StageRig<PouringChemicals>.Height(stage.HCL[i]));
            Assert.Equal(sulfHeights[i], StageRig<PouringChemicals>.Height(stage.Sulf[i]));
            Assert.True(stage.HCL[i].ActiveSelf && stage.Sulf[i].ActiveSelf && stage.Bubbles[i].ActiveSelf);
            Assert.True(stage.HCL[i].Require<Animator>().Enabled);
            Assert.Equal(-10f, stage.Wheels[i].LocalEulerAngles.Z);
        }
        Assert.Equal(6, rig.Starts(0));
        // At the end the index is one past the last tank (0 to 2), and IsPouring stays true,
        // whereas an ordinary pour leaves it false.
        Assert.Equal((3, false, true), (stage.TankIndex, stage.WheelArmed, stage.IsPouring));

        rig.HandsOverTo(3, "Complete Scene");
    }

    [Fact]
    public void A_pour_tilts_streams_splashes_and_brings_the_flask_back()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        var flask = rig.Flask(0);
        var stream = rig.Stream(0);
        var fullStream = StageRig<PouringChemicals>.Height(stream);
        rig.WaitForHand("the first flask to arrive");
        var rest = flask.Position;
        Assert.Equal(new Vector3(-4.5f, rest.Y, rest.Z), rest);

        // Drag towards the funnel until it takes the flask.
        rig.Host.Press(rest with { Z = 0f });
        var target = StageRig<PouringChemicals>.Box(stage.Colidr).Center with { Z = 0f };
        // Moves along the line in steps of a thirtieth, so i = 15 is halfway. The funnel takes the
        // flask during the drag, not on release, so the loop ends as soon as IsPouring is set.
        for (var i = 1; i <= 30 && !stage.IsPouring; i++) rig.Host.MoveTo(Vector3.Lerp(rest with { Z = 0f }, target, i / 30f));
        Assert.True(stage.IsPouring, "the funnel did not take the flask");
        // Read before the release, so the one second until the stream is counted from when the
        // funnel took the flask.
        var dropAt = rig.Host.Time;
        rig.Host.Release();

        Assert.Same(stage.Colidr, flask.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), flask.LocalPosition);
        Assert.False(rig.Hand.ActiveSelf);
        Assert.False(flask.Require<Animator>().Enabled);

        rig.Host.WaitUntil(() => stream.ActiveSelf, 2f, "the stream");
        Assert.Equal(1.0, rig.Host.Time - dropAt, 3);
        Assert.Equal(120f, flask.LocalEulerAngles.Z);
        Assert.Null(stage.Picked);

        // The stream grows 0.02 a frame; the splash and the gurgle start when it is full.
        var heights = new List<float> { StageRig<PouringChemicals>.Height(stream) };
        while (rig.Splash(0).PlayCount == 0)
        {
            Assert.False(rig.PouringSoundOn);
            rig.Host.Step();
            heights.Add(StageRig<PouringChemicals>.Height(stream));
        }
        Assert.Equal(0.02f, heights[0], 5);
        // The last step is left out because growth stops exactly at the full height and may be
        // shorter. A full height of 0.05, for example, would give 0.02, 0.04, 0.05.
        for (var i = 1; i < heights.Count - 1; i++) Assert.Equal(0.02f, heights[i] - heights[i - 1], 4);
        Assert.Equal(fullStream, heights[^1]);
        Assert.True(rig.PouringSoundOn);
        // The rest of the pour is timed from here: the gurgle stops after 2 s, the stream vanishes
        // after 3 s and the flask is home after 4 s.
        var splashAt = rig.Host.Time;

        rig.Host.WaitUntil(() => !rig.PouringSoundOn, 3f, "the gurgle to stop");
        Assert.Equal(2.0, rig.Host.Time - splashAt, 3);
        Assert.False(rig.Splash(0).IsEmitting);

        rig.Host.WaitUntil(() => !stream.ActiveSelf, 2f, "the stream to vanish");
        Assert.Equal(3.0, rig.Host.Time - splashAt, 3);
        Assert.Equal(fullStream, StageRig<PouringChemicals>.Height(stream));

        rig.Host.WaitUntil(() => flask.Parent is null, 2f, "the flask to come back");
        Assert.Equal(4.0, rig.Host.Time - splashAt, 3);
        Assert.Equal(rest, flask.Position);
        Assert.Equal(0f, flask.LocalEulerAngles.Z);
        Assert.True(flask.Require<Animator>().Enabled);
        // With the first tank's pour done, TankIndex is 1 and the funnel already stands at that
        // tank's position, with the hand hanging from it again for the next drag.
        Assert.Equal(stage.ColidrPos[1], stage.Colidr.Position);
        Assert.Same(stage.Colidr, rig.Hand.Parent);
        Assert.Equal(new Vector3(-1.5f, 1.2f, 0f), rig.Hand.LocalPosition);
        Assert.True(rig.Hand.ActiveInScene);
        Assert.Equal((1, false), (stage.TankIndex, stage.IsPouring));
    }
}
