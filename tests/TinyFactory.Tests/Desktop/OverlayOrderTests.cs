/*
 * Checks that OverlayOrder sorts overlay commands from the highest depth to the lowest, so the
 * lowest is drawn on top, and that one sorter can serve frames of different sizes.
 */
using TinyFactory.Desktop.Rendering;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Tests.Desktop;

public sealed class OverlayOrderTests
{
    [Fact]
    public void The_lowest_depth_is_drawn_last_and_equal_depths_keep_their_order()
    {
        var given = new List<OverlayCommand>
        {
            new("ui/fade", Rgba.Black, -1000),
            new("a", Rgba.White, 5),
            new("b", Rgba.White, 5),
            new("back", Rgba.White, 10),
            new("c", Rgba.White, 5),
        };

        var order = new OverlayOrder().Sort(given).ToArray().Select(c => c.Sprite);

        Assert.Equal(["back", "a", "b", "c", "ui/fade"], order);
    }

    [Fact]
    public void The_buffer_is_reused_and_grows_when_a_frame_has_more_commands()
    {
        var sorter = new OverlayOrder();
        var many = Enumerable.Range(0, 40).Select(i => new OverlayCommand($"s{i}", Rgba.White, i % 3)).ToList();

        // ToArray copies the 40 results before the next Sort can write over the buffer. The single
        // command afterwards must come back without leftovers from them.
        var sorted = sorter.Sort(many).ToArray();
        var few = sorter.Sort([new OverlayCommand("only", Rgba.White, 0)]).ToArray();

        Assert.Equal(40, sorted.Length);
        Assert.True(sorted.Zip(sorted.Skip(1)).All(p => p.First.Depth >= p.Second.Depth));
        Assert.Equal("only", Assert.Single(few).Sprite);
    }
}
