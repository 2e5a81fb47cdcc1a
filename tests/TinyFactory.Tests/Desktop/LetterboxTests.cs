/*
 * Tests that drawing and pointer input agree about where the game's view lies in a window of any
 * shape. ViewMapping goes from world or reference coordinates to window pixels,
 * Camera.ScreenToWorld and the World's ReferenceX and ReferenceY go back, and the tests compare
 * each way with known points and with the other. CameraIn and HostIn start a headless game whose
 * only scene holds one camera, so nothing but the window size sets the result. World y points up
 * from the centre; window and reference y point down from the top left.
 */
using System.Numerics;
using TinyFactory.Desktop.Rendering;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;

namespace TinyFactory.Tests.Desktop;

/// <summary>The window draws the world and reads the pointer through one letterbox: what is drawn at a pixel is what a touch there hits.</summary>
public sealed class LetterboxTests
{
    /// <summary>
    /// The view is 10 world units high at every window size, so half its width is 5 x 1360 / 768,
    /// about 8.854.
    /// </summary>
    private const float HalfWidth = 5f * Camera.GameAspect;

    // Window size, then a window point, then the world point expected under it.
    public static TheoryData<float, float, float, float, float, float> Windows => new()
    {
        // The game's own shape: no bars.
        { 1360f, 768f, 0f, 0f, -HalfWidth, 5f },
        { 1360f, 768f, 680f, 384f, 0f, 0f },
        { 1360f, 768f, 1360f, 768f, HalfWidth, -5f },
        // Wider: bars left and right (view 1912.5 wide, from x 323.75).
        { 2560f, 1080f, 323.75f, 0f, -HalfWidth, 5f },
        { 2560f, 1080f, 1280f, 540f, 0f, 0f },
        { 2560f, 1080f, 2236.25f, 1080f, HalfWidth, -5f },
        // Taller: bars above and below (view 1024 x 578.2588, from y 94.8706).
        { 1024f, 768f, 0f, 94.87059f, -HalfWidth, 5f },
        { 1024f, 768f, 512f, 384f, 0f, 0f },
        { 1024f, 768f, 1024f, 673.1294f, HalfWidth, -5f },
        // A phone held upright.
        { 720f, 1280f, 360f, 640f, 0f, 0f },
        { 720f, 1280f, 0f, 436.7059f, -HalfWidth, 5f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pointer_is_read_through_the_letterbox(float w, float h, float sx, float sy, float wx, float wy)
    {
        var camera = CameraIn(new Vector2(w, h));

        var world = camera.ScreenToWorld(new Vector2(sx, sy), new Vector2(w, h));

        Assert.Equal(wx, world.X, 0.01f);
        Assert.Equal(wy, world.Y, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void What_is_drawn_at_a_point_is_what_the_pointer_hits_there(float w, float h, float sx, float sy, float wx, float wy)
    {
        var screen = new Vector2(w, h);
        var camera = CameraIn(screen);
        var map = ViewMapping.For(camera, screen);

        var drawnAt = map.ToScreen(new Vector2(wx, wy));
        // Fed with the computed pixel rather than the table's rounded one, so the round trip can
        // be held to 0.001 units, about a tenth of a pixel at 1080 high.
        var back = camera.ScreenToWorld(drawnAt, screen);

        Assert.Equal(sx, drawnAt.X, 0.05f);
        Assert.Equal(sy, drawnAt.Y, 0.05f);
        Assert.Equal(wx, back.X, 0.001f);
        Assert.Equal(wy, back.Y, 0.001f);
    }

    [Fact]
    public void A_moved_camera_moves_the_drawing_and_the_pointer_alike()
    {
        var screen = new Vector2(1600f, 1200f);
        var camera = CameraIn(screen);
        // Moved before the mapping is made, so that the mapping is built from the new position.
        // The view now spans x from about -5.85 to 11.85 and y from -6 to 4, and the points below
        // lie within it or on its edge.
        camera.Owner.Position = new Vector3(3f, -1f, -10f);
        var map = ViewMapping.For(camera, screen);

        foreach (var p in new[] { new Vector2(3f, -1f), new Vector2(-4f, 2.5f), new Vector2(11f, -6f) })
        {
            var back = camera.ScreenToWorld(map.ToScreen(p), screen);
            Assert.Equal(p.X, back.X, 0.001f);
            Assert.Equal(p.Y, back.Y, 0.001f);
        }
    }

    [Theory]
    [InlineData(1360f, 768f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1024f, 768f)]
    public void Ads_and_the_grown_ups_check_are_drawn_where_their_presses_are_read(float w, float h)
    {
        var host = HostIn(new Vector2(w, h));
        var map = ViewMapping.For(host.World.MainCamera, new Vector2(w, h));

        // At 2560 x 1080 one reference unit is 1080 / 768 = 1.40625 pixels, so the left side lands
        // at 323.75 + 968 x 1.40625 = 1685. Reading both corners back (968 + 76 = 1044, 170 + 76 =
        // 246) checks the size as well as the place.
        var r = map.FromReference(968f, 170f, 76f, 76f);

        Assert.Equal(968f, host.World.ReferenceX(new Vector2(r.X, r.Y)), 0.01f);
        Assert.Equal(170f, host.World.ReferenceY(new Vector2(r.X, r.Y)), 0.01f);
        Assert.Equal(1044f, host.World.ReferenceX(new Vector2(r.X + r.Width, r.Y + r.Height)), 0.01f);
        Assert.Equal(246f, host.World.ReferenceY(new Vector2(r.X + r.Width, r.Y + r.Height)), 0.01f);
    }

    /// <summary>
    /// Reference (0, 0) is the corner of the view, not of the window, so in a wide window it lands
    /// where the left bar ends, at x 323.75.
    /// </summary>
    [Theory]
    [InlineData(1360f, 768f, 680f, 384f, 680f, 384f)]
    [InlineData(2560f, 1080f, 0f, 0f, 323.75f, 0f)]
    [InlineData(2560f, 1080f, 1360f, 768f, 2236.25f, 1080f)]
    [InlineData(1024f, 768f, 0f, 0f, 0f, 94.87059f)]
    [InlineData(1024f, 768f, 1360f, 768f, 1024f, 673.1294f)]
    public void A_reference_point_lies_in_the_window_inside_the_bars_and_reads_back_as_itself(float w, float h, float x, float y, float screenX, float screenY)
    {
        var host = HostIn(new Vector2(w, h));

        var at = host.World.ScreenPoint(x, y);

        Assert.Equal(screenX, at.X, 0.01f);
        Assert.Equal(screenY, at.Y, 0.01f);
        Assert.Equal(x, host.World.ReferenceX(at), 0.01f);
        Assert.Equal(y, host.World.ReferenceY(at), 0.01f);
    }

    /// <summary>
    /// With no size the scale is zero, and turning a pixel back into a world point would divide by
    /// it. IsFinite catches both the infinity and the NaN that this would give.
    /// </summary>
    [Fact]
    public void A_minimised_window_maps_nothing_and_divides_by_nothing()
    {
        var camera = CameraIn(Vector2.Zero);
        var map = ViewMapping.For(camera, Vector2.Zero);

        Assert.True(map.View.IsEmpty);
        Assert.Equal(0f, map.PixelsPerUnit);
        Assert.True(float.IsFinite(map.ToScreen(new Vector2(1f, 1f)).X));
        Assert.True(float.IsFinite(camera.ScreenToWorld(new Vector2(5f, 5f), Vector2.Zero).X));
        Assert.True(map.FromReference(10f, 10f, 10f, 10f).IsEmpty);
    }

    /// <summary>
    /// The null-forgiving mark holds because the only scene here creates a camera.
    /// </summary>
    private static Camera CameraIn(Vector2 screen) => HostIn(screen).World.MainCamera!;

    /// <summary>
    /// The start scene is found by name, so "CameraOnly" here has to match the scene's Name below.
    /// </summary>
    private static HeadlessHost HostIn(Vector2 screen) =>
        HeadlessHost.Start(new GameDefinition(new SceneCatalog().Add(new CameraOnly()), "CameraOnly"), new HeadlessOptions { ScreenSize = screen });

    private sealed class CameraOnly : SceneDefinition
    {
        public override string Name => "CameraOnly";

        public override void Build(World world)
        {
            var cam = world.CreateObject("Main Camera");
            // With x and y at zero the world's origin is the middle of the view, which the table
            // of window points relies on.
            cam.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
        }
    }
}
