using System.Numerics;
using Raylib_cs;

namespace TinyFactory.Desktop.Bench;

/// <summary>
/// One frame's Raylib calls, recorded from the game's drawing and replayed with nothing else around them: the floor that
/// the game's frame time is measured against.
/// </summary>
public sealed class FloorRecorder
{
    private enum Kind { Clear, Texture, Rect, Text, Scissor, EndScissor }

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

    internal void Clear(Color c) => Add(new Call { Kind = Kind.Clear, Color = c });

    internal void Texture(Texture2D t, Rectangle s, Rectangle d, Vector2 o, float r, Color c)
    {
        if (Recording) Sprites++;
        Add(new Call { Kind = Kind.Texture, Texture = t, Source = s, Dest = d, Origin = o, Rotation = r, Color = c });
    }

    internal void Rect(Rectangle d, Color c)
    {
        if (Recording) Rects++;
        Add(new Call { Kind = Kind.Rect, Dest = d, Color = c });
    }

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

    /// <summary>Makes the recorded calls again, straight into Raylib.</summary>
    public unsafe void Replay()
    {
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
