using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>
/// One thing a key press can press this frame: its kind, what it is (an object, or the number of an answer), where
/// the ring frames it and where a press lands (its centre; a button's caption is framed with it, but the press lands
/// on the button), in reference pixels of the view (1360 x 768, origin top left, y down). A target is the same target
/// in the next frame when its kind, object and number are, wherever it has moved.
/// </summary>
public readonly record struct FocusTarget(FocusKind Kind, SceneObject? Object, int Index, float X, float Y, float Width, float Height, float PressX, float PressY)
{
    /// <summary>A target pressed at the centre of what the ring frames.</summary>
    public FocusTarget(FocusKind kind, SceneObject? o, int index, float x, float y, float width, float height)
        : this(kind, o, index, x, y, width, height, x + width * 0.5f, y + height * 0.5f)
    {
    }

    /// <summary>The centre's x of what the ring frames, in reference pixels.</summary>
    public float CenterX => X + Width * 0.5f;

    /// <summary>The centre's y of what the ring frames, in reference pixels.</summary>
    public float CenterY => Y + Height * 0.5f;

    /// <summary>Whether <paramref name="other"/> is the same thing (wherever either is drawn).</summary>
    public bool SameAs(in FocusTarget other) => Kind == other.Kind && ReferenceEquals(Object, other.Object) && Index == other.Index;
}
