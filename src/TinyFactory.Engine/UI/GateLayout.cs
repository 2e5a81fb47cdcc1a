using TinyFactory.Engine.Services;

namespace TinyFactory.Engine.UI;

/// <summary>Where the grown-ups' check draws its panel and answers, in reference pixels (1360 x 768, origin top left).</summary>
public static class GateLayout
{
    /// <summary>The panel's rectangle (x, y, width, height).</summary>
    public static (float X, float Y, float W, float H) Panel => (300f, 154f, 760f, 460f);

    /// <summary>The close button's rectangle.</summary>
    public static (float X, float Y, float W, float H) Close => (968f, 170f, 76f, 76f);

    /// <summary>The rectangle of answer <paramref name="i"/> (0 to 2).</summary>
    public static (float X, float Y, float W, float H) Answer(int i) => (340f + i * 240f, 430f, 200f, 130f);

    /// <summary>The rectangle of the check's notice (a link that could not be opened), near the bottom of the view.</summary>
    public static (float X, float Y, float W, float H) Notice => (160f, 600f, 1040f, 120f);

    /// <summary>Answers the gate with a press at reference point (x, y): an answer, the close button, or nothing.</summary>
    public static void Press(GrownUpGate gate, float x, float y)
    {
        if (!gate.IsOpen) return;
        if (Inside(Close, x, y)) { gate.Cancel(); return; }
        for (var i = 0; i < gate.Choices.Count; i++)
            if (Inside(Answer(i), x, y)) { gate.Choose(i); return; }
    }

    private static bool Inside((float X, float Y, float W, float H) r, float x, float y) =>
        x >= r.X && x <= r.X + r.W && y >= r.Y && y <= r.Y + r.H;
}
