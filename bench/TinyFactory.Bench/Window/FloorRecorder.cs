/*
 * Takes down the Raylib calls of one frame as the game's painter makes them, then either replays
 * them in this process or saves them for the bare window. The paint methods each build a Call and
 * pass it to Add, which keeps it only while Recording is true. Replay and Save both walk the same
 * list in order, and neither changes it. Textures and fonts are held as handles and not owned
 * here, so they must stay loaded for as long as the recording is used.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Rendering;

namespace TinyFactory.Bench.Window;

/// <summary>
/// One frame's Raylib calls, recorded from the game's drawing and replayed with nothing else around them: the floor that
/// the game's frame time is measured against.
/// </summary>
public sealed class FloorRecorder : IPaintRecorder
{
    private enum Kind { Clear, Texture, Rect, Text, Scissor, EndScissor }

    /// <summary>
    /// Holds the fields of all kinds together; a kind leaves those it does not use at their
    /// defaults. For a text, Origin is its position, and Utf8 is the caller's own array, not a
    /// copy, so its bytes must not change before Replay or Save.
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

    /// <inheritdoc />
    public void Clear(Color c) => Add(new Call { Kind = Kind.Clear, Color = c });

    /// <inheritdoc />
    public void Texture(Texture2D t, Rectangle s, Rectangle d, Vector2 o, float r, Color c)
    {
        // Guarded like Add, so the counter agrees with the number of texture calls in the list.
        if (Recording) Sprites++;
        Add(new Call { Kind = Kind.Texture, Texture = t, Source = s, Dest = d, Origin = o, Rotation = r, Color = c });
    }

    /// <inheritdoc />
    public void Rect(Rectangle d, Color c)
    {
        if (Recording) Rects++;
        Add(new Call { Kind = Kind.Rect, Dest = d, Color = c });
    }

    /// <inheritdoc />
    public void Text(Font f, byte[] utf8, Vector2 p, float size, float spacing, Color c)
    {
        if (Recording) Texts++;
        Add(new Call { Kind = Kind.Text, Font = f, Utf8 = utf8, Origin = p, Size = size, Spacing = spacing, Color = c });
    }

    /// <inheritdoc />
    public void Scissor(int x, int y, int w, int h) => Add(new Call { Kind = Kind.Scissor, X = x, Y = y, W = w, H = h });

    /// <inheritdoc />
    public void EndScissor() => Add(new Call { Kind = Kind.EndScissor });

    private void Add(Call c)
    {
        if (Recording) calls.Add(c);
    }

    /// <summary>
    /// Writes the recorded calls to <paramref name="path"/> for the bare window, a program of its own: each texture's
    /// pixels as a raw RGBA file beside it (read back from the texture, so the bare window decodes nothing), each text
    /// with its font's size and <paramref name="fontFile"/> (main thread, window open).
    /// </summary>
    public void Save(string path, string fontFile)
    {
        // Made absolute so that the pixel paths written below can be opened from any working
        // directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // Maps a texture's id to its number in the file. Draws using ids 7, 9, 7 get numbers 0, 1,
        // 0, and only two pixel files are written.
        var saved = new Dictionary<uint, int>();
        using var w = new StreamWriter(path);
        // Comes first because the reader needs the font path before it meets a text.
        w.WriteLine($"F {fontFile}");
        foreach (var c in calls)
        {
            switch (c.Kind)
            {
                case Kind.Clear:
                    w.WriteLine(Line($"C {C(c.Color)}"));
                    break;
                case Kind.Rect:
                    // The R format writes floats so that they parse back to the same value, which
                    // keeps the replayed geometry identical.
                    w.WriteLine(Line($"R {c.Dest.X:R} {c.Dest.Y:R} {c.Dest.Width:R} {c.Dest.Height:R} {C(c.Color)}"));
                    break;
                case Kind.Scissor:
                    w.WriteLine(Line($"S {c.X} {c.Y} {c.W} {c.H}"));
                    break;
                case Kind.EndScissor:
                    w.WriteLine("E");
                    break;
                case Kind.Text when c.Utf8 is { } utf8:
                    // Drops the closing zero, which the reader adds again, and turns line breaks
                    // into U+2028 so that the record stays on one line. The text goes last because
                    // it may contain spaces.
                    var text = System.Text.Encoding.UTF8.GetString(utf8).TrimEnd('\0').ReplaceLineEndings("\u2028");
                    w.WriteLine(Line($"X {c.Font.BaseSize} {c.Origin.X:R} {c.Origin.Y:R} {c.Size:R} {c.Spacing:R} {C(c.Color)} {text}"));
                    break;
                case Kind.Texture:
                    // The P line is written just before the first T line that uses the texture.
                    // The reader numbers textures by the order of P lines, so n has to count up
                    // from 0 without gaps.
                    if (!saved.TryGetValue(c.Texture.Id, out var n))
                    {
                        n = saved.Count;
                        saved[c.Texture.Id] = n;
                        var file = Path.Combine(folder, $"texture-{n}.rgba");
                        SavePixels(c.Texture, file);
                        w.WriteLine(Line($"P {n} {c.Texture.Width} {c.Texture.Height} {file}"));
                    }
                    w.WriteLine(Line($"T {c.Source.X:R} {c.Source.Y:R} {c.Source.Width:R} {c.Source.Height:R} {c.Dest.X:R} {c.Dest.Y:R} {c.Dest.Width:R} {c.Dest.Height:R} {c.Origin.X:R} {c.Origin.Y:R} {c.Rotation:R} {C(c.Color)} {n}"));
                    break;
            }
        }
    }

    private static unsafe void SavePixels(Texture2D texture, string file)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Converting first guarantees four bytes per pixel, which the length below relies on:
            // a 64 x 32 texture gives 8192 bytes.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            File.WriteAllBytes(file, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            // The image's pixels are unmanaged memory that the garbage collector does not free, so
            // they are released even when the write fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is fixed, so 1.5 is never
    /// written as "1,5", which the reader's invariant parsing would not read as the same number.
    /// </summary>
    private static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string C(Color c) => string.Create(CultureInfo.InvariantCulture, $"{c.R} {c.G} {c.B} {c.A}");

    /// <summary>Makes the recorded calls again, straight into Raylib.</summary>
    public unsafe void Replay()
    {
        // The span and the ref below read each large struct in place, without copying it, which
        // keeps the replay's own cost low. The list must not grow during the loop. The caller
        // supplies BeginDrawing and EndDrawing.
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
                    // Pins the array for the length of the call; the bytes must already end in
                    // zero, as DrawTextEx is given no length.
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
