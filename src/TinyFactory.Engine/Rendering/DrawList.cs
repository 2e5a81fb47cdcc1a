namespace TinyFactory.Engine.Rendering;

/// <summary>The frame's draw items: world sprites back to front, then the interface in tree order.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private DrawItem[] sorted = new DrawItem[256];
    private ulong[] keys = new ulong[256];

    /// <summary>The number of items.</summary>
    public int Count { get; private set; }

    /// <summary>The items in draw order.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        item.U1 = 1f;
        item.V1 = 1f;
        item.Sprite = "";
        item.Text = "";
        return ref item;
    }

    /// <summary>Sorts the items added so far by layer, then order, then the order they were added in.</summary>
    internal void SortAll()
    {
        var count = Count;
        if (count < 2) return;
        if (keys.Length < items.Length)
        {
            keys = new ulong[items.Length];
            sorted = new DrawItem[items.Length];
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var it = ref items[i];
            // layer (8 bits), order (32 bits, offset so negatives sort first), place added (24 bits)
            keys[i] = ((ulong)(byte)it.Layer << 56) | ((ulong)(uint)(it.Order ^ int.MinValue) << 24) | ((uint)i & 0xFFFFFFu);
        }
        Array.Sort(keys, 0, count);
        for (var i = 0; i < count; i++) sorted[i] = items[(int)(keys[i] & 0xFFFFFFu)];
        (items, sorted) = (sorted, items);
    }
}
