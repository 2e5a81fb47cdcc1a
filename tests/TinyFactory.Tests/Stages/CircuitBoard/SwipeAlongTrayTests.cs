/*
 * Checks how the circuit board stage tells a swipe along the tray from a drag that carries a part
 * off it. Both tests press on a part in the resting list and differ in where the finger goes. They
 * then compare the part, its slot and the list height with values read before the press.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.CircuitBoard;

public sealed class SwipeAlongTrayTests
{
    private static StageRig<AssembleCircuitManager> Start() => StageRig<AssembleCircuitManager>.Start(5);

    /// <summary>
    /// The sideways share stays small: 0.3 against 2.5 up is 12 percent, 0.4 against 2 is 20
    /// percent.
    /// </summary>
    [Theory]
    [InlineData("Processor", 2.5f, 0.3f)]
    [InlineData("Capacitor", 2f, -0.4f)]
    public void A_swipe_along_the_tray_that_starts_on_a_part_scrolls_the_tray_and_leaves_the_part_in_its_tile(
        string name, float up, float aside)
    {
        var rig = Start();
        var stage = rig.Stage;
        var scroll = stage.ScrollReact.Require<ScrollView>();
        var content = stage.ListContent;
        // The opening demonstration moves the list by itself; unless it has ended, its motion
        // could pass for the swipe's.
        rig.Host.StepSeconds(2.1f);
        var part = stage.Parts.Single(p => p.Name == name);
        var inTile = part.LocalPosition;
        var listY = content.LocalPosition.Y;

        var from = AssemblySteps.Centre(part);
        rig.PressAndMove(from, from + new Vector3(aside, up, 0f));
        // The press picked the part (its sound); the swipe put it back and now scrolls the tray.
        Assert.Null(stage.Held);
        Assert.Same(content, part.Parent);
        Assert.True(scroll.Enabled);
        Assert.True(content.LocalPosition.Y > listY + 100f, $"list at {content.LocalPosition.Y}, was {listY}");
        rig.Host.Release();
        rig.Host.StepSeconds(1f);

        Assert.True(part.ActiveSelf);
        // Local position, since the part's world position shifts with the scrolled list.
        AssemblySteps.Near(inTile, part.LocalPosition);
        Assert.Equal(1, rig.Starts(0));
        Assert.Equal(0, stage.Fitted);
        Assert.NotEqual(Rgba.White, AssemblySteps.ColourOf(rig.Slot(name)));
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData("Processor", 40)]
    [InlineData("Camera", 24)]
    [InlineData("Capacitor", 60)]
    public void A_drag_from_a_part_toward_its_slot_still_fits_it(string name, int frames)
    {
        var rig = Start();
        var stage = rig.Stage;
        var content = stage.ListContent;
        rig.Host.StepSeconds(2.1f);
        var part = stage.Parts.Single(p => p.Name == name);
        var listY = content.LocalPosition.Y;

        rig.Host.Drag(AssemblySteps.Centre(part), AssemblySteps.Centre(rig.Slot(name)), frames);

        Assert.False(part.ActiveSelf);
        Assert.Equal(1, stage.Fitted);
        Assert.Equal(Rgba.White, AssemblySteps.ColourOf(rig.Slot(name)));
        // Compared exactly and straight after the drag, so any scrolling on the way to the slot
        // fails.
        Assert.Equal(listY, content.LocalPosition.Y);
    }
}
