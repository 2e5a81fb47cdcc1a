using System.Globalization;

namespace TinyFactory.Harness.Child;

/// <summary>Something a child was asked to touch (or to carry a thing to), and how big its touch area was on the screen.</summary>
/// <param name="Scene">The stage's scene.</param>
/// <param name="Name">The object's name.</param>
/// <param name="IsPlace">Whether it is a place a thing is carried to (a slot, a drop zone), not a thing touched.</param>
/// <param name="WidthMillimetres">Width of its touch area on the glass.</param>
/// <param name="HeightMillimetres">Height of its touch area on the glass.</param>
public sealed record TouchTarget(string Scene, string Name, bool IsPlace, float WidthMillimetres, float HeightMillimetres)
{
    /// <summary>The smaller of its two sides.</summary>
    public float Smallest => MathF.Min(WidthMillimetres, HeightMillimetres);

    /// <summary>One line for a report.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Scene} {(IsPlace ? "place" : "thing")} \"{Name}\" {WidthMillimetres:F1} x {HeightMillimetres:F1} mm");
}
