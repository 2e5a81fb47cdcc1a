namespace TinyFactory.Engine.Core;

/// <summary>A colour with red, green, blue and alpha in [0, 1].</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white, the neutral tint.</summary>
    public static Rgba White => new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Rgba Black => new(0f, 0f, 0f, 1f);

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>A colour from a "#RRGGBB" or "#RRGGBBAA" hex string.</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new ArgumentException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA", nameof(hex));
        float Part(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Rgba(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : 1f);
    }
}
