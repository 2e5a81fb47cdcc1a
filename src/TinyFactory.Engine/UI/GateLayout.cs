using TinyFactory.Engine.Services;

namespace TinyFactory.Engine.UI;

/// <summary>Where the grown-ups' check draws its panel, words and answers, in reference pixels (1360 x 768, origin top
/// left), with the letter sizes of its words; and how a finger there answers it.</summary>
public static class GateLayout
{
    /// <summary>The panel's rectangle (x, y, width, height).</summary>
    public static (float X, float Y, float W, float H) Panel => (300f, 124f, 760f, 520f);

    /// <summary>The close button's rectangle.</summary>
    public static (float X, float Y, float W, float H) Close => (968f, 140f, 76f, 76f);

    /// <summary>The heading's rectangle ("For grown-ups").</summary>
    public static (float X, float Y, float W, float H) Title => (390f, 146f, 580f, 56f);

    /// <summary>The heading's letter size.</summary>
    public const float TitleSize = 40f;

    /// <summary>The rectangle of the line saying what passing does, with which question of how many.</summary>
    public static (float X, float Y, float W, float H) Purpose => (360f, 206f, 640f, 36f);

    /// <summary>The letter size of the purpose and progress lines.</summary>
    public const float PurposeSize = 26f;

    /// <summary>The rectangle of the line saying which question of how many is asked.</summary>
    public static (float X, float Y, float W, float H) Progress => (360f, 244f, 640f, 32f);

    /// <summary>The rectangle of the sum.</summary>
    public static (float X, float Y, float W, float H) Sum => (340f, 278f, 680f, 124f);

    /// <summary>The sum's letter size.</summary>
    public const float SumSize = 100f;

    /// <summary>The rectangle of answer <paramref name="i"/> (0 to 2).</summary>
    public static (float X, float Y, float W, float H) Answer(int i) => (340f + i * 240f, 414f, 200f, 130f);

    /// <summary>An answer's letter size.</summary>
    public const float AnswerSize = 80f;

    /// <summary>The rectangle of the line saying how to answer (hold the right answer down).</summary>
    public static (float X, float Y, float W, float H) Hint => (340f, 556f, 680f, 40f);

    /// <summary>The letter size of the how-to line and the wait line.</summary>
    public const float HintSize = 28f;

    /// <summary>The rectangle of the wait after a wrong answer (where the sum and the answers stand).</summary>
    public static (float X, float Y, float W, float H) Wait => (340f, 300f, 680f, 200f);

    /// <summary>The wait line's letter size.</summary>
    public const float WaitSize = 40f;

    /// <summary>The rectangle of the check's notice (a link that could not be opened), near the bottom of the view.</summary>
    public static (float X, float Y, float W, float H) Notice => (160f, 600f, 1040f, 120f);

    /// <summary>The rectangle the notice's words fit in, inside the notice's card.</summary>
    public static (float X, float Y, float W, float H) NoticeText => (190f, 606f, 980f, 108f);

    /// <summary>The notice's letter size.</summary>
    public const float NoticeSize = 30f;

    /// <summary>Answers the gate with the finger at reference point (x, y) this frame: a press on the close button closes
    /// it, a press on an answer answers it, a press anywhere else is a wrong answer; a held answer is let go when the
    /// finger lifts or leaves it.</summary>
    public static void Touch(GrownUpGate gate, bool pressed, bool held, float x, float y)
    {
        if (!gate.IsOpen) return;
        if (gate.Holding >= 0 && (!held || !Inside(Answer(gate.Holding), x, y))) gate.LetGo();
        if (!pressed) return;
        if (Inside(Close, x, y)) { gate.Cancel(); return; }
        for (var i = 0; i < gate.Choices.Count; i++)
            if (Inside(Answer(i), x, y)) { gate.Press(i); return; }
        gate.PressElsewhere();
    }

    private static bool Inside((float X, float Y, float W, float H) r, float x, float y) =>
        x >= r.X && x <= r.X + r.W && y >= r.Y && y <= r.Y + r.H;
}
