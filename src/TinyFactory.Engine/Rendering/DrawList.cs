namespace TinyFactory.Engine.Rendering;

/// <summary>The frame's draw items: world sprites back to front, then the interface in tree order.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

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

    internal void SortRange(int start, int count) => Array.Sort(items, start, count, ItemOrder.Instance);

    private sealed class ItemOrder : IComparer<DrawItem>
    {
        public static readonly ItemOrder Instance = new();

        public int Compare(DrawItem a, DrawItem b)
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }
}
