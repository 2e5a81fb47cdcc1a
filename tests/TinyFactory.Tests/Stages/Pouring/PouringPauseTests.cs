/*
 * Checks that an open settings panel freezes the pouring stage, by comparing text snapshots of its
 * state. The test brings the stage to one of three moments, opens the panel, then tries touches
 * and lets three seconds pass. Snapshot and effect events must stay the same, and must move on
 * again once the panel is closed.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;

using TinyFactory.Tests.Stages;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Pouring;

public sealed class PouringPauseTests
{
    [Theory]
    [InlineData("the slide-in")]
    [InlineData("a pour")]
    [InlineData("a tank fill")]
    public void Everything_stands_still_while_the_settings_panel_is_open(string during)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        // "the slide-in" matches no case, so there the panel opens straight after the start.
        switch (during)
        {
            case "a pour":
                rig.DropFirstFlask();
                // At 0.02 a frame, height 0.3 is about fifteen frames into the growth, so the
                // pause falls in the middle of it.
                rig.Host.WaitUntil(() => rig.Stream(0).ActiveSelf && StageRig<PouringChemicals>.Height(rig.Stream(0)) >= 0.3f, 3f, "the stream to grow");
                break;
            case "a tank fill":
                rig.PlayUntil(() => stage.WheelArmed, "the wheels to arm");
                rig.Host.Tap(stage.Wheels[0]);
                rig.Host.Step(20);
                break;
        }
        rig.OpenSettings();
        var before = Snapshot(rig);
        var sounds = rig.EffectEvents;

        // Touches on the flask and the wheels go unanswered (kept off the panel's own buttons), and time stands still.
        rig.Host.Press(HeadlessHost.TouchPoint(rig.Flask(0)));
        rig.Host.MoveTo(new Vector3(7f, -4.5f, 0f));
        // Compared while the finger is still down, because letting go sends a dragged flask home
        // and would hide that it had been picked up.
        Assert.Equal(before, Snapshot(rig));
        Assert.Null(stage.Picked);
        rig.Host.Release();
        foreach (var wheel in stage.Wheels) rig.Host.Tap(wheel);
        rig.Host.StepSeconds(3f);

        Assert.Equal(before, Snapshot(rig));
        Assert.Null(stage.Picked);
        Assert.Equal(sounds, rig.EffectEvents);

        rig.CloseSettings();
        rig.Host.StepSeconds(0.5f);
        // Without this the equal snapshots above would prove nothing: the stage might simply have
        // been at rest.
        Assert.NotEqual(before, Snapshot(rig));
        Assert.Empty(rig.Host.Errors);
    }

    // Everything of the stage that moves or changes, to the last bit.
    private static string Snapshot(StageRig<PouringChemicals> rig)
    {
        // A part left out of this list can move during the pause without failing the test.
        var stage = rig.Stage;
        var b = new StringBuilder();
        foreach (var o in stage.Chemicals.Concat(stage.Wheels).Append(stage.Colidr).Append(rig.Hand))
            Add(b, o.Name, o.Position.X, o.Position.Y, o.Position.Z, o.LocalEulerAngles.Z, o.ActiveSelf ? 1 : 0);
        foreach (var o in stage.HCL.Concat(stage.Sulf).Append(rig.Stream(0)).Append(rig.Stream(1)))
            Add(b, o.Name, StageRig<PouringChemicals>.Height(o), o.ActiveSelf ? 1 : 0, o.GetComponent<Animator>()?.Enabled == true ? 1 : 0);
        Add(b, "flags", stage.TankIndex, stage.ChemicalIndex, stage.IsPouring ? 1 : 0, stage.WheelArmed ? 1 : 0,
            rig.Splash(0).PlayCount, rig.PouringSoundOn ? 1 : 0, stage.NextBtn.Position.Y);
        return b.ToString();
    }

    private static void Add(StringBuilder b, string name, params float[] values)
    {
        b.Append(name).Append(':');
        // "R" writes enough digits to tell any two different floats apart, so even a tiny drift
        // changes the text.
        foreach (var v in values) b.Append(' ').Append(v.ToString("R", CultureInfo.InvariantCulture));
        b.Append('\n');
    }
}
