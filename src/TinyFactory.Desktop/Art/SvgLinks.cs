namespace TinyFactory.Desktop.Art;

/// <summary>
/// The elements of an SVG file and its links inside itself (<c>href="#id"</c>, <c>url(#id)</c>), gathered while the
/// file is read, to count how many elements it draws once every link is expanded in place of itself.
/// </summary>
internal sealed class SvgLinks
{
    /// <summary>What <see cref="Expanded"/> gives for a link that leads back to an element it lies in.</summary>
    public const long Loop = -1;

    /// <summary>What <see cref="Expanded"/> gives for a chain of elements and links longer than its limit.</summary>
    public const long TooDeep = -2;

    private readonly List<int> parents = [];
    private readonly List<(int Element, string Id)> links = [];
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly Stack<int> open = new();

    /// <summary>An element starts (<paramref name="empty"/>: it has no content and no end tag).</summary>
    public void Element(int depth, bool empty)
    {
        while (open.Count > depth) open.Pop();
        parents.Add(open.Count > 0 ? open.Peek() : -1);
        if (!empty) open.Push(parents.Count - 1);
    }

    /// <summary>The element last opened ends.</summary>
    public void End()
    {
        if (open.Count > 0) open.Pop();
    }

    /// <summary>The element just started has this id (the first element with an id keeps it).</summary>
    public void Id(string id) => ids.TryAdd(id, parents.Count - 1);

    /// <summary>The element just started links to the element with this id.</summary>
    public void Link(string id) => links.Add((parents.Count - 1, id));

    /// <summary>How many elements the file draws with its links expanded, or <see cref="Loop"/> or
    /// <see cref="TooDeep"/>; counting stops soon after <paramref name="limit"/> is passed.</summary>
    public long Expanded(int limit, int maxChain)
    {
        var children = new List<int>?[parents.Count];
        var roots = new List<int>();
        for (var e = 0; e < parents.Count; e++)
        {
            if (parents[e] < 0) roots.Add(e);
            else (children[parents[e]] ??= []).Add(e);
        }
        var targets = new List<int>?[parents.Count];
        foreach (var (element, id) in links)
            if (ids.TryGetValue(id, out var target)) (targets[element] ??= []).Add(target);

        var size = new long[parents.Count];
        var state = new byte[parents.Count];
        long total = 0;
        foreach (var root in roots)
        {
            var n = Size(root, 0);
            if (n < 0) return n;
            total += n;
            if (total > limit) return total;
        }
        return total;

        // state: 0 not counted, 1 being counted (a link back here is a loop), 2 counted (size holds it).
        long Size(int e, int chain)
        {
            if (state[e] == 2) return size[e];
            if (state[e] == 1) return Loop;
            if (chain > maxChain) return TooDeep;
            state[e] = 1;
            long n = 1;
            foreach (var next in (IEnumerable<int>?)children[e] ?? [])
                if (Add(next) is { } stop) return stop;
            foreach (var next in (IEnumerable<int>?)targets[e] ?? [])
                if (Add(next) is { } stop) return stop;
            size[e] = n;
            state[e] = 2;
            return n;

            long? Add(int next)
            {
                var m = Size(next, chain + 1);
                if (m < 0) return m;
                n += m;
                return n > limit ? n : null;
            }
        }
    }
}
