using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Access;

/// <summary>
/// The few levels a key steps a slider through: 0, a quarter, a half, three quarters and all of its range. A press
/// goes to the next level up and from the top back to nothing; an arrow goes one level down or up and stops at the
/// ends. The value is set through the slider itself, so its change handlers hear it as they hear a finger.
/// </summary>
public static class SliderLevels
{
    /// <summary>How many steps the range is cut into.</summary>
    public const int Steps = 4;

    // A value this close to a level counts as on it (a finger rarely lands exactly on one).
    private const float Near = 0.001f;

    /// <summary>Steps <paramref name="slider"/> to the next level up, or from the top back to the bottom.</summary>
    public static void Next(Slider slider)
    {
        var at = slider.Fraction;
        Set(slider, at >= 1f - Near ? 0f : Above(at));
    }

    /// <summary>Steps <paramref name="slider"/> one level up (<paramref name="by"/> 1) or down (-1), stopping at the ends.</summary>
    public static void Step(Slider slider, int by)
    {
        var at = slider.Fraction;
        Set(slider, by > 0 ? Above(at) : Below(at));
    }

    private static float Above(float at) => Math.Min(1f, (MathF.Floor(at * Steps + Near) + 1f) / Steps);

    private static float Below(float at) => Math.Max(0f, (MathF.Ceiling(at * Steps - Near) - 1f) / Steps);

    private static void Set(Slider slider, float fraction) => slider.Value = slider.Min + fraction * (slider.Max - slider.Min);
}
