using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Art;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world: the letterbox bars (the scene's backdrop carrying on, dimmed, over ink), the camera's background, the draw list (world sprites, then the
/// interface, with scroll-view clipping) inside the view, then the overlay over the whole window (lowest depth last),
/// the house ads, the grown-ups' check, and the keyboard's focus ring on top. Nothing is drawn that would never be seen: no bars where the view
/// fills the window, and nothing under the last opaque art that covers the whole view (a scene's background).
/// </summary>
public sealed class FrameRenderer
{
    private const int MaxClipDepth = 16;

    private static readonly Rgba NoCameraBackground = Rgba.Hex("#CDEBFF");

    private readonly TextureCache textures;
    private readonly Painter painter;
    private readonly SpriteDrawer sprites;
    private readonly TextDrawer text;
    private readonly AdsDrawer ads;
    private readonly GateDrawer gate;
    private readonly PointerDrawer pointer;
    private readonly LetterboxBars bars;
    private readonly FocusRingDrawer focusRing;
    private readonly OverlayOrder overlayOrder = new();
    private readonly ScreenRect[] clips = new ScreenRect[MaxClipDepth + 1];

    /// <summary>A renderer over the given textures and text drawer.</summary>
    public FrameRenderer(TextureCache textures, TextDrawer text, Painter painter)
    {
        this.textures = textures;
        this.text = text;
        this.painter = painter;
        sprites = new SpriteDrawer(textures, painter);
        ads = new AdsDrawer(sprites);
        gate = new GateDrawer(sprites, text, painter);
        pointer = new PointerDrawer(sprites);
        bars = new LetterboxBars(textures, painter);
        focusRing = new FocusRingDrawer(painter);
    }

    /// <summary>Starts rasterising, on worker threads, the art of <paramref name="list"/> that has no texture yet.</summary>
    public void PrefetchNew(World world, DrawList list)
    {
        var map = ViewMapping.For(world.MainCamera, world.Input.ScreenSize);
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawKind.Sprite || textures.IsKnown(item.Sprite)) continue;
            textures.Prefetch(item.Sprite, item.Size.X * map.PixelsPerUnit, item.Size.Y * map.PixelsPerUnit);
        }
    }

    /// <summary>Draws the frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, DrawList list)
    {
        var screen = world.Input.ScreenSize;
        var window = new ScreenRect(0f, 0f, screen.X, screen.Y);
        var camera = world.MainCamera;
        var map = ViewMapping.For(camera, screen);
        if (!map.View.IsEmpty) textures.Scale = RasterSizing.ScaleForView(map.ReferenceView.Height);
        var view = map.ViewRect;
        if (map.View.IsEmpty || !view.Covers(window)) painter.Clear(Colors.Ink);
        if (!map.View.IsEmpty)
        {
            var first = LastHiding(list, map, view);
            if (first < 0) painter.Rect(view, Colors.From(camera?.Background ?? NoCameraBackground));
            else if (!view.Covers(window)) bars.Draw(list.Items[first], map, view, window);
            DrawItems(list, map, view, view.Covers(window), Math.Max(first, 0));
        }
        DrawOverlay(world.Overlay, window);
        if (!map.ReferenceView.IsEmpty)
        {
            ads.Draw(world.Ads, map);
            gate.Draw(world.Services.Gate, world.Services.Texts, map, window);
            focusRing.Draw(world.FocusRing, map);
        }
    }

    /// <summary>Draws the game's pointer over the finished frame (nothing unless <paramref name="shape"/> is the hand).</summary>
    public void DrawPointer(PointerShape shape, Vector2 spot, float windowHeight) => pointer.Draw(shape, spot, windowHeight);

    // The last item outside any clipping that hides the whole view (-1: none): everything before it is never seen.
    private int LastHiding(DrawList list, in ViewMapping map, ScreenRect view)
    {
        var items = list.Items;
        var depth = 0;
        var last = -1;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.ClipBegin) depth++;
            else if (item.Kind == DrawKind.ClipEnd) depth = Math.Max(0, depth - 1);
            else if (depth == 0 && sprites.Hides(item, map, view)) last = i;
        }
        return last;
    }

    // A view that fills the window needs no scissor outside the scroll views' clipping: drawing with one on is a
    // drawing state of its own, which the software renderer compiles on first use.
    private void DrawItems(DrawList list, in ViewMapping map, ScreenRect view, bool fillsWindow, int first)
    {
        var depth = 0;
        clips[0] = view;
        if (!fillsWindow) painter.Scissor(view);
        var items = list.Items;
        for (var i = first; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.Sprite:
                    if (item.Sprite.Length > 0) sprites.Draw(item, map, clips[depth]);
                    break;
                case DrawKind.Text:
                    text.Draw(item.Text, map.ToScreen(item.Center, item.Size), item.FontSize * map.PixelsPerUnit, Colors.From(item.Color), item.Align, item.Outline, item.Wrap);
                    break;
                case DrawKind.ClipBegin:
                    var inner = map.ToScreen(item.Center, item.Size).Intersect(clips[depth]);
                    if (depth < MaxClipDepth) depth++;
                    clips[depth] = inner;
                    painter.Scissor(inner);
                    break;
                case DrawKind.ClipEnd:
                    if (depth > 0) depth--;
                    if (depth > 0 || !fillsWindow) painter.Scissor(clips[depth]);
                    else painter.EndScissor();
                    break;
            }
        }
        if (depth > 0 || !fillsWindow) painter.EndScissor();
    }

    private void DrawOverlay(Overlay overlay, ScreenRect window)
    {
        var commands = overlay.Commands;
        if (commands.Count == 0) return;
        var ordered = overlayOrder.Sort(commands);
        for (var i = 0; i < ordered.Length; i++)
        {
            var c = ordered[i];
            var color = Colors.From(c.Color);
            if (c.Sprite.Length == 0) painter.Rect(window, color);
            else sprites.Draw(c.Sprite, window, color);
        }
    }
}
