/*
 * Replays one saved frame in a plain Raylib window. Main opens the window, Load turns the text
 * file into an array of calls plus the textures and fonts they use, and Replay issues that array
 * once per frame. Loading has to follow InitWindow because textures and fonts need its graphics
 * context, and they are released before CloseWindow for the same reason. The line format is the
 * one FloorRecorder.Save writes, so field positions must change in both places together.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Hosting;

namespace TinyFactory.BareWindow;

/// <summary>
/// A bare Raylib window of the game's size, paced as the game's, that draws a frame the benchmark saved (its textures
/// as raw pixels, its calls one a line) for a number of frames: no engine, no game, no art code around it.
/// Usage: TinyFactory.BareWindow FRAME-FILE [FRAMES]; it writes a start report when TINYFACTORY_BENCH_REPORT is set.
/// </summary>
public static class Program
{
    private enum Kind { Clear, Texture, Rect, Text, Scissor, EndScissor }

    /// <summary>
    /// One struct serves every kind, and fields a kind does not use stay at their defaults. Texture
    /// is an index into the loaded list, Dest also carries the scissor box, and Origin is the
    /// position of a text.
    /// </summary>
    private readonly record struct Call(Kind Kind, int Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Color, Font Font, byte[]? Utf8, float Size, float Spacing);

    /// <summary>Runs the window; returns the exit code.</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: TinyFactory.BareWindow FRAME-FILE [FRAMES]");
            return 2;
        }
        // A missing, unparsable, zero or negative count falls back to 240, so "0" and "abc" both
        // run 240 frames.
        var frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 240;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1360, 768, "bare");
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        var (calls, textures, fonts) = Load(args[0]);
        for (var n = 1; n <= frames && !Raylib.WindowShouldClose(); n++)
        {
            Raylib.BeginDrawing();
            Replay(calls, textures);
            Raylib.EndDrawing();
            // Reported after EndDrawing, which swaps the buffers, so frame n has been handed to
            // the screen by then; n starts at 1.
            StartReport.FrameShown(n);
        }
        StartReport.Finish();
        foreach (var t in textures) Raylib.UnloadTexture(t);
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    private static unsafe (Call[], List<Texture2D>, Dictionary<int, Font>) Load(string path)
    {
        var calls = new List<Call>();
        var textures = new List<Texture2D>();
        var fonts = new Dictionary<int, Font>();
        var fontFile = "";
        foreach (var line in File.ReadLines(path))
        {
            // The limit leaves spaces in the last field alone: 11 parts keep a whole text in
            // p[10], 2 keep a font path, 5 keep a pixel file's path. A T line has exactly 17: the
            // letter, 11 numbers of geometry, 4 of colour and the texture index. An empty line
            // would throw at line[0].
            var p = line.Split(' ', line[0] switch { 'X' => 11, 'F' => 2, 'P' => 5, _ => 17 });
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            Color Col(int i) => new((byte)I(i), (byte)I(i + 1), (byte)I(i + 2), (byte)I(i + 3));
            switch (p[0])
            {
                case "F": fontFile = p[1]; break;
                case "C": calls.Add(new Call { Kind = Kind.Clear, Color = Col(1) }); break;
                case "R": calls.Add(new Call { Kind = Kind.Rect, Dest = new Rectangle(F(1), F(2), F(3), F(4)), Color = Col(5) }); break;
                case "S": calls.Add(new Call { Kind = Kind.Scissor, Dest = new Rectangle(I(1), I(2), I(3), I(4)) }); break;
                case "E": calls.Add(new Call { Kind = Kind.EndScissor }); break;
                case "P":
                    // The number in p[1] is not read: a texture's index is the position of its P
                    // line, which agrees because Save numbers textures 0, 1, 2 in the order it
                    // writes them.
                    var pixels = File.ReadAllBytes(p[4]);
                    // The array is pinned only for the upload. Raylib did not allocate this
                    // memory, so the image must not be passed to UnloadImage.
                    fixed (byte* data = pixels)
                    {
                        var image = new Image { Data = data, Width = I(2), Height = I(3), Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        var texture = Raylib.LoadTextureFromImage(image);
                        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                        textures.Add(texture);
                    }
                    break;
                case "X":
                    var size = I(1);
                    // One font is loaded per pixel size, on first use, from the file the F line
                    // named, so F has to come before the first X.
                    if (!fonts.TryGetValue(size, out var font))
                    {
                        font = Raylib.LoadFontEx(fontFile, size, null, 0);
                        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                        fonts[size] = font;
                    }
                    // U+2028 stands for a line break within the text, since a real one would split
                    // the record; the added zero ends the C string that DrawTextEx reads.
                    calls.Add(new Call { Kind = Kind.Text, Font = font, Utf8 = System.Text.Encoding.UTF8.GetBytes(p[10].Replace('\u2028', '\n') + "\0"), Origin = new Vector2(F(2), F(3)), Size = F(4), Spacing = F(5), Color = Col(6) });
                    break;
                case "T":
                    calls.Add(new Call { Kind = Kind.Texture, Source = new Rectangle(F(1), F(2), F(3), F(4)), Dest = new Rectangle(F(5), F(6), F(7), F(8)), Origin = new Vector2(F(9), F(10)), Rotation = F(11), Color = Col(12), Texture = I(16) });
                    break;
            }
        }
        return (calls.ToArray(), textures, fonts);
    }

    private static unsafe void Replay(Call[] calls, List<Texture2D> textures)
    {
        foreach (var c in calls)
        {
            switch (c.Kind)
            {
                case Kind.Clear: Raylib.ClearBackground(c.Color); break;
                case Kind.Texture: Raylib.DrawTexturePro(textures[c.Texture], c.Source, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.Rect: Raylib.DrawRectangleRec(c.Dest, c.Color); break;
                case Kind.Text:
                    fixed (byte* p = c.Utf8) Raylib.DrawTextEx(c.Font, (sbyte*)p, c.Origin, c.Size, c.Spacing, c.Color);
                    break;
                case Kind.Scissor: Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height); break;
                case Kind.EndScissor: Raylib.EndScissorMode(); break;
            }
        }
    }
}
