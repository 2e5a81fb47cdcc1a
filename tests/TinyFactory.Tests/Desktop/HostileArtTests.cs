/*
 * Writes one SVG file into a temporary art folder, draws it through ArtSource and looks at the
 * image, the warnings and the network. A listener on the loopback address plays the web: the files
 * point at its port, and a background loop counts whoever connects. Content turns a row's name
 * into the file's text. xUnit makes a new instance for each row, so the folder, port, warnings and
 * count are never shared between rows. A last test draws a file with only inner references, to
 * show that the limits leave ordinary art alone.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using TinyFactory.Desktop.Art;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>Art files that would make the rasteriser use the network, read other files, blow the stack or take
/// minutes: each draws the placeholder with one line naming the file, and nothing is fetched.</summary>
public sealed class HostileArtTests : IDisposable
{
    /// <summary>
    /// Left unclosed, so each user adds the content and the closing tag. The xlink prefix must be
    /// declared here, or the rows with xlink:href would be broken XML and be refused for that
    /// instead.
    /// </summary>
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="40" height="40">""";

    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();
    /// <summary>
    /// Port 0 lets the system pick a free one, so the real number is known only once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Raised on a pool thread and read by the test's thread, hence Interlocked and Volatile.
    /// </summary>
    private int connections;

    public HostileArtTests()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "art", "ui"));
        listener.Start();
        // Runs beside the test until Dispose stops the listener, which makes the waiting accept
        // throw and ends the loop. A client is closed as soon as it is counted, so a fetch would
        // fail at once and not wait for an answer.
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    using var client = await listener.AcceptTcpClientAsync();
                    Interlocked.Increment(ref connections);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The listener stopped.
            }
        });
    }

    public void Dispose()
    {
        listener.Stop();
        folder.Dispose();
    }

    private string Web => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>
    /// Only names are listed, because the theory's data is static while the contents need the port
    /// of one instance's listener. Each name needs its arm in Content, which throws for a name it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Files => new()
    {
        "image from the web",
        "use from the web",
        "xlink image from the web",
        "filter image from the web",
        "style attribute from the web",
        "style sheet from the web",
        "style sheet import",
        "image from a file outside",
        "use from another file",
        "xml base",
        "external entity",
        "nested entities",
        "20000 nested groups",
        "5000 nested groups",
        "40 nested groups",
        "30000 elements",
        "larger than 2 MB",
        "seven levels of ten uses",
        "five levels of ten uses",
        "a use of the group it lies in",
        "two uses of each other",
        "a pattern filled with itself",
        "a chain of 300 uses",
    };

    /// <summary>Groups l1 to l<paramref name="levels"/>, each ten uses of the one below, and one use of the top.</summary>
    private static string Uses(int levels) =>
        Open + "<defs><g id=\"l0\"><rect width=\"1\" height=\"1\"/></g>"
        + string.Concat(Enumerable.Range(1, levels).Select(l => $"<g id=\"l{l}\">" + string.Concat(Enumerable.Range(0, 10).Select(i => $"<use href=\"#l{l - 1}\" x=\"{i}\"/>")) + "</g>"))
        + $"</defs><use href=\"#l{levels}\"/></svg>";

    /// <summary>
    /// The counts show what a small file can grow to: seven levels of ten uses draw 10^7 =
    /// 10,000,000 rectangles, five levels 100,000. The comment in the 2 MB row is 2,097,152
    /// characters by itself, so the tags take the file past the limit. The web rows vary the
    /// spelling (xlink:href, capital URL, spaces and quotes inside the brackets, CDATA), so that a
    /// plain text search for one form is not enough. A brace in the style sheet is written as {"{"}
    /// because a bare one would open an interpolation.
    /// </summary>
    private string Content(string what) => what switch
    {
        "image from the web" => $"""{Open}<image href="{Web}/a.png" width="10" height="10"/></svg>""",
        "use from the web" => $"""{Open}<use href="{Web}/b.svg#x"/></svg>""",
        "xlink image from the web" => $"""{Open}<image xlink:href="{Web}/c.png" width="10" height="10"/></svg>""",
        "filter image from the web" => $"""{Open}<filter id="f"><feImage href="{Web}/d.png"/></filter><rect width="9" height="9" filter="url(#f)"/></svg>""",
        "style attribute from the web" => $"""{Open}<rect width="9" height="9" style="fill: url( '{Web}/e.svg#g')"/></svg>""",
        "style sheet from the web" => $"""{Open}<style>rect {"{"} fill: URL({Web}/f.svg#g) {"}"}</style><rect width="9" height="9"/></svg>""",
        "style sheet import" => $"""{Open}<style><![CDATA[@import "{Web}/g.css";]]></style><rect width="9" height="9"/></svg>""",
        "image from a file outside" => $"""{Open}<image href="file:///etc/hostname" width="10" height="10"/></svg>""",
        "use from another file" => $"""{Open}<use href="../../secret.svg#x"/></svg>""",
        "xml base" => $"""{Open}<g xml:base="{Web}/"><rect width="9" height="9"/></g></svg>""",
        "external entity" => $"""<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY x SYSTEM "{Web}/h.txt">]>{Open}<text>&x;</text></svg>""",
        "nested entities" => """<!DOCTYPE svg [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">]><svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><text>&c;&c;&c;</text></svg>""",
        "20000 nested groups" => Open + string.Concat(Enumerable.Repeat("<g>", 20000)) + "<rect width=\"9\" height=\"9\"/>" + string.Concat(Enumerable.Repeat("</g>", 20000)) + "</svg>",
        "5000 nested groups" => Open + string.Concat(Enumerable.Repeat("<g>", 5000)) + string.Concat(Enumerable.Repeat("</g>", 5000)) + "</svg>",
        "40 nested groups" => Open + string.Concat(Enumerable.Repeat("<g>", 40)) + string.Concat(Enumerable.Repeat("</g>", 40)) + "</svg>",
        "30000 elements" => Open + string.Concat(Enumerable.Repeat("<rect width=\"1\" height=\"1\"/>", 30000)) + "</svg>",
        "larger than 2 MB" => Open + "<!--" + new string('x', 2 * 1024 * 1024) + "--><rect width=\"9\" height=\"9\"/></svg>",
        "seven levels of ten uses" => Uses(7),
        "five levels of ten uses" => Uses(5),
        "a use of the group it lies in" => $"""{Open}<g id="g"><rect width="9" height="9"/><use href="#g" x="1"/></g></svg>""",
        "two uses of each other" => $"""{Open}<defs><use id="a" href="#b"/><use id="b" xlink:href="#a"/></defs><use href="#a"/></svg>""",
        "a pattern filled with itself" => $"""{Open}<pattern id="p" width="4" height="4"><rect width="9" height="9" fill="url(#p)"/></pattern><rect width="9" height="9" fill="url(#p)"/></svg>""",
        "a chain of 300 uses" => Open + "<defs><rect id=\"u0\" width=\"1\" height=\"1\"/>" + string.Concat(Enumerable.Range(1, 300).Select(i => $"<use id=\"u{i}\" href=\"#u{i - 1}\"/>")) + "</defs><use href=\"#u300\"/></svg>",
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_reaches_outside_or_is_too_big_draws_the_placeholder_and_fetches_nothing(string what)
    {
        var file = Path.Combine(folder.Path, "art", "ui", "hostile.svg");
        // Written without a byte order mark, so the file starts with the markup itself.
        File.WriteAllText(file, Content(what), new UTF8Encoding(false));
        // The cache and the source write to the same errors, so a warning from either counts
        // below.
        var art = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(null, errors), errors);

        var image = art.Rasterise("ui/hostile", 1f);
        // Asking a second time must not add a second warning, which the Single below checks.
        art.Rasterise("ui/hostile", 1f).Dispose();

        Assert.True(image.IsPlaceholder, what);
        var line = Assert.Single(WarningLines.Of(errors));
        Assert.Contains(file, line, StringComparison.Ordinal);
        // Read after both drawings, so a fetch by either would count.
        Assert.Equal(0, Volatile.Read(ref connections));
        image.Dispose();
    }

    /// <summary>
    /// Guards against refusing too much: the same kinds of reference as in the refused files, but
    /// each with its target inside the file.
    /// </summary>
    [Fact]
    public void A_file_that_points_only_into_itself_is_drawn()
    {
        var file = Path.Combine(folder.Path, "art", "ui", "own.svg");
        // The slice cuts the opening tag and the six characters of the closing one from Uses(3),
        // leaving its groups and the top use to sit inside this file. Three levels draw 10 * 10 *
        // 10 = 1000 rectangles, which must pass where five levels are refused.
        File.WriteAllText(file, $"""
            {Open}<defs><linearGradient id="g"><stop offset="0" stop-color="#FF7A59"/></linearGradient>
            <rect id="r" width="40" height="40"/></defs><use href="#r" style="fill: url( '#g')"/><use xlink:href="#r" fill="url(#g)"/>{Uses(3)[Open.Length..^6]}</svg>
            """);
        var art = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(null, errors), errors);

        using var image = art.Rasterise("ui/own", 1f);

        Assert.False(image.IsPlaceholder);
        // Drawing the file is not enough: it must not cause a warning either.
        Assert.Empty(errors.ToString());
    }
}
