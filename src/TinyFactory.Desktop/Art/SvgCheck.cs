using System.Xml;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// Checks an SVG file before the rasteriser sees it. The rasteriser follows links (an <c>&lt;image&gt;</c> or
/// <c>&lt;use&gt;</c> pointing at a web address or another file), expands entities and recurses once per nesting level,
/// so a hostile file could make the game use the network, read files outside the art folder, blow the stack or take
/// minutes. Only a self-contained file passes: no document type, links only to its own parts (<c>#id</c>), a bounded
/// size, depth and element count far above any of the game's own art. Links inside the file count too: a
/// <c>&lt;use&gt;</c> or <c>url(#id)</c> draws its target again, so ten levels of ten uses each make ten billion
/// elements out of a hundred; the elements are counted as the links expand them, and the total is bounded as well.
/// </summary>
public static class SvgCheck
{
    /// <summary>The largest file accepted.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>The deepest nesting of elements accepted.</summary>
    public const int MaxDepth = 32;

    /// <summary>The most elements accepted, in the file and once its links are expanded.</summary>
    public const int MaxElements = 20_000;

    // Links followed through links, and elements inside elements, in one chain (far beyond any drawing's need).
    private const int MaxChain = 256;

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
        var links = new SvgLinks();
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
                        links.Element(reader.Depth, reader.IsEmptyElement);
                        if (AttributeProblem(reader, links) is { } attribute) return attribute;
                        if (styleDepth < 0 && !reader.IsEmptyElement && reader.LocalName == "style") styleDepth = reader.Depth;
                        break;
                    case XmlNodeType.EndElement:
                        links.End();
                        if (reader.Depth == styleDepth) styleDepth = -1;
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when styleDepth >= 0:
                        if (StyleProblem(reader.Value, null) is { } style) return style;
                        break;
                }
            }
        }
        catch (XmlException e)
        {
            return $"not an SVG file the game accepts: {e.Message.ReplaceLineEndings(" ")}";
        }
        if (elements == 0) return "no SVG element";
        return links.Expanded(MaxElements, MaxChain) switch
        {
            SvgLinks.Loop => "a link that leads back to itself",
            SvgLinks.TooDeep => $"links that lead through more than {MaxChain} others",
            > MaxElements => $"more than {MaxElements} elements once its links are followed",
            _ => null,
        };
    }

    private static string? AttributeProblem(XmlReader reader, SvgLinks links)
    {
        if (!reader.MoveToFirstAttribute()) return null;
        try
        {
            do
            {
                if (reader.LocalName == "id") links.Id(reader.Value.Trim());
                if (reader.LocalName == "href")
                {
                    var href = reader.Value.Trim();
                    if (!href.StartsWith('#')) return $"a link to outside the file ({Shown(reader.Value)})";
                    links.Link(href[1..]);
                }
                if (reader.LocalName == "base" && reader.Prefix == "xml") return "an xml:base";
                if (StyleProblem(reader.Value, links) is { } style) return style;
            }
            while (reader.MoveToNextAttribute());
            return null;
        }
        finally
        {
            reader.MoveToElement();
        }
    }

    // Styles may point into the file (url(#gradient)) and nowhere else; an attribute's links are counted (a style
    // sheet's rules apply to elements found by selector, not by link, so they add no expansion of their own).
    private static string? StyleProblem(string text, SvgLinks? links)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase)) return "a style that imports another file";
        for (var at = text.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var target = text.AsSpan(at + 4).TrimStart().TrimStart("'\"").TrimStart();
            if (target.IsEmpty || target[0] != '#') return $"a link to outside the file ({Shown(text[at..])})";
            var end = target.IndexOfAny(")'\" ");
            links?.Link((end < 0 ? target[1..] : target[1..end]).ToString());
        }
        return null;
    }

    private static string Shown(string text)
    {
        var line = text.ReplaceLineEndings(" ").Trim();
        return line.Length <= 60 ? line : line[..60] + "...";
    }
}
