using System.Xml;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// Checks an SVG file before the rasteriser sees it. The rasteriser follows links (an <c>&lt;image&gt;</c> or
/// <c>&lt;use&gt;</c> pointing at a web address or another file), expands entities and recurses once per nesting level,
/// so a hostile file could make the game use the network, read files outside the art folder, blow the stack or take
/// minutes. Only a self-contained file passes: no document type, links only to its own parts (<c>#id</c>), a bounded
/// size, depth and element count far above any of the game's own art.
/// </summary>
public static class SvgCheck
{
    /// <summary>The largest file accepted.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>The deepest nesting of elements accepted.</summary>
    public const int MaxDepth = 32;

    /// <summary>The most elements accepted.</summary>
    public const int MaxElements = 20_000;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersInDocument = MaxBytes,
    };

    /// <summary>What is wrong with <paramref name="svg"/> in a few words, or null when the rasteriser may have it.</summary>
    public static string? Problem(byte[] svg)
    {
        if (svg.Length > MaxBytes) return $"larger than {MaxBytes / 1024} KB";
        var elements = 0;
        var styleDepth = -1;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), Settings);
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        if (reader.Depth >= MaxDepth) return $"nested deeper than {MaxDepth} levels";
                        if (++elements > MaxElements) return $"more than {MaxElements} elements";
                        if (AttributeProblem(reader) is { } attribute) return attribute;
                        if (styleDepth < 0 && !reader.IsEmptyElement && reader.LocalName == "style") styleDepth = reader.Depth;
                        break;
                    case XmlNodeType.EndElement:
                        if (reader.Depth == styleDepth) styleDepth = -1;
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when styleDepth >= 0:
                        if (StyleProblem(reader.Value) is { } style) return style;
                        break;
                }
            }
        }
        catch (XmlException e)
        {
            return $"not an SVG file the game accepts: {e.Message.ReplaceLineEndings(" ")}";
        }
        return elements == 0 ? "no SVG element" : null;
    }

    private static string? AttributeProblem(XmlReader reader)
    {
        if (!reader.MoveToFirstAttribute()) return null;
        try
        {
            do
            {
                if (reader.LocalName == "href" && !reader.Value.TrimStart().StartsWith('#'))
                    return $"a link to outside the file ({Shown(reader.Value)})";
                if (reader.LocalName == "base" && reader.Prefix == "xml") return "an xml:base";
                if (StyleProblem(reader.Value) is { } style) return style;
            }
            while (reader.MoveToNextAttribute());
            return null;
        }
        finally
        {
            reader.MoveToElement();
        }
    }

    // Styles may point into the file (url(#gradient)) and nowhere else.
    private static string? StyleProblem(string text)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase)) return "a style that imports another file";
        for (var at = text.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var target = text.AsSpan(at + 4).TrimStart().TrimStart("'\"").TrimStart();
            if (target.IsEmpty || target[0] != '#') return $"a link to outside the file ({Shown(text[at..])})";
        }
        return null;
    }

    private static string Shown(string text)
    {
        var line = text.ReplaceLineEndings(" ").Trim();
        return line.Length <= 60 ? line : line[..60] + "...";
    }
}
