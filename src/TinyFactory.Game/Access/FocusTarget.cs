using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>
/// One thing a key press can press this frame: its kind, what it is (an object, or the number of an answer), and where
/// it is drawn, in reference pixels of the view (1360 x 768, origin top left, y down). A target is the same target in
/// the next frame when its kind, object and number are, wherever it has moved.
/// </summary>
public readonly record struct FocusTarget(FocusKind Kind, SceneObject? Object, int Index, float X, float Y, float Width, float Height)
{
    /// <summary>The centre's x in reference pixels.</summary>
    public float CenterX => X + Width * 0.5f;

    /// <summary>The centre's y in reference pixels.</summary>
    public float CenterY => Y + Height * 0.5f;

    /// <summary>Whether <paramref name="other"/> is the same thing (wherever either is drawn).</summary>
    public bool SameAs(in FocusTarget other) => Kind == other.Kind && ReferenceEquals(Object, other.Object) && Index == other.Index;
}
