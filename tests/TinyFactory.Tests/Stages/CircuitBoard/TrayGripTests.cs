/*
 * Measures the parts list's grip on a tablet-sized screen, expecting a single result at least 15
 * millimetres at its widest.
 */
using TinyFactory.Harness.Child;

namespace TinyFactory.Tests.Stages.CircuitBoard;

public sealed class TrayGripTests
{
    [Fact]
    public void On_a_10_inch_tablet_a_swipe_scrolls_the_parts_list_from_a_strip_at_least_a_finger_wide()
    {
        var grip = Assert.Single(TrayGrip.Measure("AssembleCircuitBoard", TouchScreen.Tablet));

        Assert.True(grip.WidestMillimetres >= 15f, grip.ToString());
    }
}
