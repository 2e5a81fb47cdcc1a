namespace TinyFactory.Engine.Input;

/// <summary>
/// The key presses and releases for one world step, in the order they happened: a key pressed and let go within one
/// frame still counts as both. Holds at most <see cref="Capacity"/> events; a burst beyond that keeps the latest.
/// </summary>
public sealed class KeyEvents
{
    /// <summary>The most events held.</summary>
    public const int Capacity = 32;

    private readonly KeyEvent[] events = new KeyEvent[Capacity];

    /// <summary>How many events there are.</summary>
    public int Count { get; private set; }

    /// <summary>The event at <paramref name="index"/> (0 is the earliest).</summary>
    public KeyEvent this[int index] =>
        (uint)index < (uint)Count ? events[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {Count} key events");

    /// <summary>Adds an event after the others.</summary>
    public void Add(KeyEvent e)
    {
        if (Count == Capacity)
        {
            Array.Copy(events, 1, events, 0, Capacity - 1);
            Count--;
        }
        events[Count++] = e;
    }

    /// <summary>Adds a key going down.</summary>
    public void Press(Key key, bool shift = false) => Add(new KeyEvent(key, true, shift));

    /// <summary>Adds a key being let go.</summary>
    public void Release(Key key) => Add(new KeyEvent(key, false));

    /// <summary>Forgets every event.</summary>
    public void Clear() => Count = 0;
}
