namespace TinyFactory.Game.Access;

/// <summary>What a focus target is, and so how a key press answers it.</summary>
public enum FocusKind
{
    /// <summary>An interface element (a button, a switch): pressed and let go at its centre.</summary>
    Element,
    /// <summary>A slider: a press steps it to its next level (<see cref="SliderLevels"/>), left and right one level down and up.</summary>
    Slider,
    /// <summary>What the hint asks to be tapped: pressed and let go at its centre.</summary>
    Tap,
    /// <summary>What the hint asks to be carried: a press lifts it and the finger stays down.</summary>
    Thing,
    /// <summary>Where the carried thing goes: the finger travels there and lets go.</summary>
    Place,
    /// <summary>An answer of the grown-ups' check (<see cref="FocusTarget.Index"/> is its number).</summary>
    GateAnswer,
    /// <summary>The grown-ups' check's close button.</summary>
    GateClose,
    /// <summary>The close button of a full-screen ad.</summary>
    AdClose,
}
