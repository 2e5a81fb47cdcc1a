using TinyFactory.Game.Access;

namespace TinyFactory.Game.Stages.CircuitBoard;

/// <summary>
/// A swipe that runs along the tray scrolls it, even when it starts on a part. The press still picks the part;
/// while the finger has moved less than about a finger's width, a way that runs mostly along the tray puts the
/// part back into its tile (as a let-go does: silently) and hands the touch to the tray's scroll view, which
/// scrolls from there on. A way that heads for the board, or along the tray where it cannot scroll any further,
/// goes on carrying the part; so does the keys' finger, which carries what it lifted straight to its place.
/// </summary>
public sealed class SwipeAlongTrayScrolls : Behaviour
{
    // World units: how far the finger must move before its way is judged, and about a finger's width, after
    // which a carry stays a carry. Along the tray means at least twice as far along it as across it, so a way
    // from any tile to any place on the board (always well to the side) never reads as a swipe.
    private const float JudgedAfter = 0.3f;
    private const float FingerWidth = 0.8f;
    private const float AlongOverAcross = 2f;

    private Vector3 pressedAt;
    private SceneObject? watched;
    private bool settled;

    /// <summary>The stage whose carried part is watched.</summary>
    public AssembleCircuitManager Stage = null!;

    /// <summary>The tray's scroll view (its axis is the tray's way).</summary>
    public ScrollView Scroll = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (StagePointer.Pressed(World))
        {
            pressedAt = StagePointer.FlatWorldPoint(World);
            watched = null;
            // The keys' finger carries what it lifts straight to its place.
            settled = KeyPlay.Of(World) is { Finger.IsDown: true };
        }
        if (!StagePointer.Held(World) || Stage.Held is not { } held || settled) return;
        watched ??= held;
        if (watched != held) return;

        var point = StagePointer.FlatWorldPoint(World);
        var way = point - pressedAt;
        var travel = way.Length();
        if (travel < JudgedAfter) return;
        if (travel >= FingerWidth)
        {
            settled = true;
            return;
        }
        var along = MathF.Abs(Scroll.Vertical ? way.Y : way.X);
        var across = MathF.Abs(Scroll.Vertical ? way.X : way.Y);
        if (along < AlongOverAcross * across || !CanScroll(Scroll.Vertical ? way.Y : way.X)) return;

        settled = true;
        Stage.PutBack();
        Scroll.TakeTouch(point);
    }

    // Whether the tray's content can still move the way the finger goes (it follows the finger).
    private bool CanScroll(float way)
    {
        if (Scroll.Content is not { } content) return false;
        var offset = Scroll.Vertical ? content.LocalPosition.Y : content.LocalPosition.X;
        return way > 0f
            ? offset < Math.Max(Scroll.MinOffset, Scroll.MaxOffset) - 1f
            : offset > Math.Min(Scroll.MinOffset, Scroll.MaxOffset) + 1f;
    }
}
