using TinyFactory.Desktop.Rendering;

namespace TinyFactory.Tests.Desktop;

public sealed class FocusRingTests
{
    [Theory]
    // A 220 px button in the middle: 23 px of ring and air on every side.
    [InlineData(570f, 294f, 220f, 220f, 547f, 271f, 266f, 266f)]
    // A tiny target still gets a ring a fingertip wide.
    [InlineData(100f, 100f, 10f, 10f, 69f, 69f, 72f, 72f)]
    // A button in the corner keeps its whole ring, inside the view.
    [InlineData(10f, 118f, 104f, 104f, 0f, 95f, 150f, 150f)]
    [InlineData(1300f, 700f, 60f, 60f, 1254f, 662f, 106f, 106f)]
    public void The_ring_has_air_round_its_target_a_least_size_and_stays_inside_the_view(float x, float y, float w, float h, float rx, float ry, float rw, float rh)
    {
        var r = FocusRingDrawer.Outer(x, y, w, h);

        Assert.Equal(rx, r.X, 2);
        Assert.Equal(ry, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
    }
}
