namespace TinyFactory.Game.Stages.CircuitBoard;

/// <summary>
/// The parts tray closes up behind a fitted part: its tile shows the tick a moment, then shrinks away while the
/// tiles below slide up into its room, so the parts still to fit come into view instead of a column of ticked,
/// empty tiles. The tray's scroll bounds shrink with the list (a list that fits the tray rests in its middle).
/// Nothing moves before the first fit, so the opening demonstration and a part picked during it are left alone;
/// a part being carried is not moved (it is back in the list, and in step, when it is let go).
/// </summary>
public sealed class TrayClosesUp : Behaviour
{
    // Seconds a fitted part's tile shows its tick before it closes, and how long it takes to close.
    private const float TickShown = 0.5f;
    private const float CloseSeconds = 0.3f;
    // Half the tray's window in which a whole tile shows, and the room kept beyond the end tiles (content units).
    private const float ShownHalf = 384f - 75f;
    private const float Margin = 12.1032f;
    // How quickly the list follows bounds that shrank under it (an ease-out, per second).
    private const float Follow = 8f;

    private float[] fittedFor = [];
    private (float Tile, float Part, float Tick)[] offsets = [];
    private bool anyFitted;

    /// <summary>The tray's scroll view; its content holds the tiles, their ticks and the parts.</summary>
    public ScrollView Scroll = null!;

    /// <summary>Each part with its tile and tick, top to bottom; a fitted part is inactive.</summary>
    public List<(SceneObject Tile, SceneObject Part, SceneObject Tick)> Entries = [];

    /// <summary>The local y of the first tile, and the distance between tiles (content units).</summary>
    public float Top, Spacing;

    /// <summary>Whether a fitted part's tile is still to close (the parts below it have yet to slide up).</summary>
    public bool Closing
    {
        get
        {
            for (var i = 0; i < Entries.Count; i++)
                if (!Entries[i].Part.ActiveSelf && Entries[i].Tile.ActiveSelf) return true;
            return false;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        fittedFor = new float[Entries.Count];
        // Each object's authored place against its row, kept as the rows move.
        offsets = new (float, float, float)[Entries.Count];
        for (var i = 0; i < Entries.Count; i++)
        {
            var row = Top - i * Spacing;
            var (tile, part, tick) = Entries[i];
            offsets[i] = (tile.LocalPosition.Y - row, part.LocalPosition.Y - row, tick.LocalPosition.Y - row);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = World.Time.Delta;
        var y = Top;
        var bottom = Top;
        for (var i = 0; i < Entries.Count; i++)
        {
            var (tile, part, tick) = Entries[i];
            var room = 1f;
            if (!part.ActiveSelf)
            {
                anyFitted = true;
                fittedFor[i] += dt;
                var closed = Math.Clamp((fittedFor[i] - TickShown) / CloseSeconds, 0f, 1f);
                room = 1f - closed;
                tile.LocalScale = new System.Numerics.Vector3(1f, room, 1f);
                tick.LocalScale = new System.Numerics.Vector3(room, room, 1f);
                if (closed >= 1f && tile.ActiveSelf)
                {
                    tile.SetActive(false);
                    tick.SetActive(false);
                }
            }
            else bottom = y;
            if (!anyFitted) continue;
            var (tileOff, partOff, tickOff) = offsets[i];
            Place(tile, y + tileOff);
            Place(tick, y + tickOff);
            if (part.ActiveSelf && part.Parent == Scroll.Content) Place(part, y + partOff);
            y -= room * Spacing;
        }
        if (anyFitted) Bound(bottom, dt);
    }

    private static void Place(SceneObject o, float localY)
    {
        var p = o.LocalPosition;
        if (p.Y == localY) return;
        p.Y = localY;
        o.LocalPosition = p;
    }

    // The list's bounds shrink with it. They always take in where the list stands now, so the scroll view never
    // jumps; the list glides into the new bounds once no finger is on the screen.
    private void Bound(float bottom, float dt)
    {
        if (Scroll.Content is not { IsAlive: true } content) return;
        var lo = -Top + ShownHalf - Margin;
        var hi = -bottom - ShownHalf + Margin;
        if (hi < lo) lo = hi = -(Top + bottom) / 2f;
        var p = content.LocalPosition;
        if (Scroll.Enabled && !Scroll.IsGliding && !World.Input.Pointer.Held)
        {
            var want = Math.Clamp(p.Y, lo, hi);
            if (want != p.Y)
            {
                p.Y = MathF.Abs(want - p.Y) < 1f ? want : p.Y + (want - p.Y) * MathF.Min(1f, Follow * dt);
                content.LocalPosition = p;
            }
        }
        Scroll.MinOffset = MathF.Min(lo, p.Y);
        Scroll.MaxOffset = MathF.Max(hi, p.Y);
    }
}
