/*
 * Keeps an ordered list of drawing calls that can be filled in two ways and then replayed. While
 * Recording is on, the internal drawing methods append one entry per call and the replay issues
 * the entries in that order. Save writes the list as text, one call a line, and Load, in a process
 * with a window of its own, parses the lines and passes them through the same drawing methods. The
 * letters and field positions in Save and Load form one format and must change together. A loaded
 * recorder owns its textures and fonts, so Unload comes after the last Replay.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Art;

namespace TinyFactory.Desktop.Bench;

/// <summary>
/// One frame's Raylib calls, recorded from the game's drawing and replayed with nothing else around them: the floor that
/// the game's frame time is measured against.
/// </summary>
public sealed class FloorRecorder
{
    private enum Kind { Clear, Texture, Rect, Text, Scissor, EndScissor }

    /// <summary>
    /// One flat struct serves all kinds, with the fields a kind doesn't use left at their defaults.
    /// Origin has two meanings: the pivot of a texture draw and the position of a text draw.
    /// </summary>
    private struct Call
    {
        public Kind Kind;
        public Texture2D Texture;
        public Font Font;
        public byte[]? Utf8;
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public float Rotation, Size, Spacing;
        public Color Color;
        public int X, Y, W, H;
    }

    private readonly List<Call> calls = new();
    /// <summary>
    /// Filled by Load alone, as is the font list below; textures and fonts taken down from live
    /// drawing stay with whoever made them.
    /// </summary>
    private readonly List<Texture2D> loaded = new();
    private readonly List<Font> fonts = new();

    /// <summary>Whether calls are being taken down.</summary>
    public bool Recording { get; set; }

    /// <summary>The recorded calls.</summary>
    public int Count => calls.Count;

    /// <summary>Recorded texture draws.</summary>
    public int Sprites { get; private set; }

    /// <summary>Recorded text draws.</summary>
    public int Texts { get; private set; }

    /// <summary>Recorded rectangle fills.</summary>
    public int Rects { get; private set; }

    internal void Clear(Color c) => Add(new Call { Kind = Kind.Clear, Color = c });

    internal void Texture(Texture2D t, Rectangle s, Rectangle d, Vector2 o, float r, Color c)
    {
        // Counted under the same condition as Add appends, so the figure matches the texture
        // entries in the list. The rectangle and text counters keep the same rule.
        if (Recording) Sprites++;
        Add(new Call { Kind = Kind.Texture, Texture = t, Source = s, Dest = d, Origin = o, Rotation = r, Color = c });
    }

    internal void Rect(Rectangle d, Color c)
    {
        if (Recording) Rects++;
        Add(new Call { Kind = Kind.Rect, Dest = d, Color = c });
    }

    /// <summary>
    /// The byte array is kept by reference, not copied, so its contents must stay unchanged until
    /// the call has been saved or replayed. Replay hands it to Raylib as a C string, so it must end
    /// with a zero byte.
    /// </summary>
    internal void Text(Font f, byte[] utf8, Vector2 p, float size, float spacing, Color c)
    {
        if (Recording) Texts++;
        Add(new Call { Kind = Kind.Text, Font = f, Utf8 = utf8, Origin = p, Size = size, Spacing = spacing, Color = c });
    }

    internal void Scissor(int x, int y, int w, int h) => Add(new Call { Kind = Kind.Scissor, X = x, Y = y, W = w, H = h });

    internal void EndScissor() => Add(new Call { Kind = Kind.EndScissor });

    private void Add(Call c)
    {
        if (Recording) calls.Add(c);
    }

    /// <summary>
    /// Writes the recorded calls to <paramref name="path"/> for a bare window in another process, each texture named by
    /// the raster file it was made from (<paramref name="fileOf"/>), each text by its font's size; returns how many calls
    /// could not be written (textures not made from a file).
    /// </summary>
    public int Save(string path, Func<Texture2D, string?> fileOf)
    {
        var left = 0;
        using var w = new StreamWriter(path);
        foreach (var c in calls)
        {
            switch (c.Kind)
            {
                case Kind.Clear:
                    w.WriteLine(Line($"C {C(c.Color)}"));
                    break;
                case Kind.Rect:
                    w.WriteLine(Line($"R {c.Dest.X:R} {c.Dest.Y:R} {c.Dest.Width:R} {c.Dest.Height:R} {C(c.Color)}"));
                    break;
                case Kind.Scissor:
                    w.WriteLine(Line($"S {c.X} {c.Y} {c.W} {c.H}"));
                    break;
                case Kind.EndScissor:
                    w.WriteLine("E");
                    break;
                // The text goes last on its line because it may hold spaces. Its closing zero is
                // dropped, and line breaks become U+2028, which File.ReadLines does not split on,
                // so a two-line text still takes one line of the file.
                case Kind.Text when c.Utf8 is { } utf8:
                    var text = System.Text.Encoding.UTF8.GetString(utf8).TrimEnd('\0').ReplaceLineEndings("\u2028");
                    w.WriteLine(Line($"X {c.Font.BaseSize} {c.Origin.X:R} {c.Origin.Y:R} {c.Size:R} {c.Spacing:R} {C(c.Color)} {text}"));
                    break;
                // The file name is also last, for the same reason. The :R format writes floats so
                // that they parse back to the same value.
                case Kind.Texture when fileOf(c.Texture) is { } file:
                    w.WriteLine(Line($"T {c.Source.X:R} {c.Source.Y:R} {c.Source.Width:R} {c.Source.Height:R} {c.Dest.X:R} {c.Dest.Y:R} {c.Dest.Width:R} {c.Dest.Height:R} {c.Origin.X:R} {c.Origin.Y:R} {c.Rotation:R} {C(c.Color)} {file}"));
                    break;
                default:
                    // Reached by a texture for which fileOf gives null, or a text with no bytes:
                    // the call is left out of the file and counted for the caller.
                    left++;
                    break;
            }
        }
        return left;
    }

    /// <summary>Calls saved by <see cref="Save"/>, with their textures loaded from their raster files and their texts'
    /// fonts from <paramref name="fontFile"/> (main thread, window open).</summary>
    public static FloorRecorder Load(string path, string fontFile)
    {
        // Recording has to be on here, or Add would drop the calls parsed below.
        var floor = new FloorRecorder { Recording = true };
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        var fonts = new Dictionary<int, Font>();
        foreach (var line in File.ReadLines(path))
        {
            // The limit keeps spaces in the last field whole. "X 32 10 20 16 1 255 255 255 255 Tap
            // to play" gives 11 parts, with "Tap to play" in p[10]; a texture line has its file
            // name in p[16]. Shorter kinds never reach the limit.
            var p = line.Split(' ', line.StartsWith('X') ? 11 : 17);
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            Color Col(int i) => new(byte.Parse(p[i], CultureInfo.InvariantCulture), byte.Parse(p[i + 1], CultureInfo.InvariantCulture), byte.Parse(p[i + 2], CultureInfo.InvariantCulture), byte.Parse(p[i + 3], CultureInfo.InvariantCulture));
            switch (p[0])
            {
                case "C": floor.Clear(Col(1)); break;
                case "R": floor.Rect(new Rectangle(F(1), F(2), F(3), F(4)), Col(5)); break;
                case "S": floor.Scissor(int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture), int.Parse(p[4], CultureInfo.InvariantCulture)); break;
                case "E": floor.EndScissor(); break;
                case "X":
                    var baseSize = int.Parse(p[1], CultureInfo.InvariantCulture);
                    // One font is loaded per base size and shared by the texts that name it. A
                    // text's drawn size may differ from it: base size 32 drawn at 16 is scaled by
                    // half, hence the bilinear filter.
                    if (!fonts.TryGetValue(baseSize, out var font))
                    {
                        font = Raylib.LoadFontEx(fontFile, baseSize, null, 0);
                        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                        fonts[baseSize] = font;
                        floor.fonts.Add(font);
                    }
                    // Undoes what Save did to the text: U+2028 becomes a line feed and the closing
                    // zero is put back.
                    floor.Text(font, System.Text.Encoding.UTF8.GetBytes(p[10].Replace('\u2028', '\n') + "\0"), new Vector2(F(2), F(3)), F(4), F(5), Col(6));
                    break;
                case "T":
                    var file = p[16];
                    if (!textures.TryGetValue(file, out var t))
                    {
                        using var image = RasterFile.Read(file);
                        // Skips this draw, so it is neither listed nor counted in Sprites. The
                        // name isn't remembered, so a later line with the same file tries to read
                        // it again.
                        if (image is null) continue;
                        t = TextureCache.Upload(image);
                        textures[file] = t;
                        floor.loaded.Add(t);
                    }
                    floor.Texture(t, new Rectangle(F(1), F(2), F(3), F(4)), new Rectangle(F(5), F(6), F(7), F(8)), new Vector2(F(9), F(10)), F(11), Col(12));
                    break;
            }
        }
        // Drawing methods called on the loaded recorder from here on add nothing.
        floor.Recording = false;
        return floor;
    }

    /// <summary>Frees the textures <see cref="Load"/> made.</summary>
    public void Unload()
    {
        // The recorded calls still hold these handles after they are freed, so a loaded recorder
        // must not be replayed afterwards. One filled by recording has nothing in either list, and
        // this frees nothing.
        foreach (var t in loaded) Raylib.UnloadTexture(t);
        foreach (var f in fonts) Raylib.UnloadFont(f);
        loaded.Clear();
        fonts.Clear();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; otherwise 0.5
    /// could be written as "0,5" on some systems, which Load would misread.
    /// </summary>
    private static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string C(Color c) => string.Create(CultureInfo.InvariantCulture, $"{c.R} {c.G} {c.B} {c.A}");

    /// <summary>Makes the recorded calls again, straight into Raylib.</summary>
    public unsafe void Replay()
    {
        // Reads the list's own storage, and the loop takes each entry by reference, so the large
        // struct isn't copied per call. The list must not grow or shrink during the loop.
        // Beginning and ending the frame is left to the caller, as neither is a recorded kind.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var c = ref span[i];
            switch (c.Kind)
            {
                case Kind.Clear:
                    Raylib.ClearBackground(c.Color);
                    break;
                case Kind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color);
                    break;
                case Kind.Rect:
                    Raylib.DrawRectangleRec(c.Dest, c.Color);
                    break;
                case Kind.Text:
                    // Pins the array so the garbage collector can't move it while Raylib reads the
                    // pointer.
                    fixed (byte* p = c.Utf8) Raylib.DrawTextEx(c.Font, (sbyte*)p, c.Origin, c.Size, c.Spacing, c.Color);
                    break;
                case Kind.Scissor:
                    Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
                    break;
                case Kind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }
}
