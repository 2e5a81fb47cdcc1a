using Raylib_cs;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Text;
using TinyFactory.Engine.UI;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Draws the grown-ups' check over a dimmed game: the panel, what passing does, the sum, three answers (the
/// held one filling up), how to answer, a close button; after a wrong answer the wait instead of the sum.</summary>
public sealed class GateDrawer
{
    /// <summary>The panel's art.</summary>
    public const string PanelArt = "ui/gate-panel";

    /// <summary>An answer's art.</summary>
    public const string AnswerArt = "ui/gate-answer";

    /// <summary>The close button's art.</summary>
    public const string CloseArt = "ui/btn-close";

    /// <summary>The notice card's art.</summary>
    public const string NoticeArt = "ui/panel-small";

    private static readonly Color Dim = new((byte)0x2E, (byte)0x2A, (byte)0x4F, (byte)150);
    private static readonly Color Soft = new((byte)0x5A, (byte)0x55, (byte)0x80, (byte)255);
    private static readonly Color HoldFill = new((byte)0x3D, (byte)0xCC, (byte)0x6E, (byte)150);

    private readonly SpriteDrawer sprites;
    private readonly TextDrawer text;
    private readonly Painter painter;
    private readonly NumberTexts numbers = new();

    /// <summary>A drawer using the given sprite and text drawers.</summary>
    public GateDrawer(SpriteDrawer sprites, TextDrawer text, Painter painter)
    {
        this.sprites = sprites;
        this.text = text;
        this.painter = painter;
    }

    /// <summary>Draws the open check of <paramref name="gate"/> in <paramref name="words"/>' language (shaken after a
    /// wrong answer) and its notice, if any.</summary>
    public void Draw(GrownUpGate gate, TextTable words, in ViewMapping map, ScreenRect window)
    {
        numbers.Use(words);
        if (gate.IsOpen) DrawQuestion(gate, words, map, window);
        if (gate.Notice is { } notice) DrawNotice(words[notice], map);
    }

    private void DrawQuestion(GrownUpGate gate, TextTable words, in ViewMapping map, ScreenRect window)
    {
        painter.Rect(window, Dim);
        var s = map.ReferenceScale;
        var dx = gate.ShakeOffset;
        var p = GateLayout.Panel;
        sprites.Draw(PanelArt, map.FromReference(p.X + dx, p.Y, p.W, p.H), Color.White);
        Line(words[CheckTexts.Title], GateLayout.Title, GateLayout.TitleSize, Colors.Ink, dx, map);
        Line(words[gate.Purpose == GatePurpose.Quit ? CheckTexts.ForQuit : CheckTexts.ForLink], GateLayout.Purpose, GateLayout.PurposeSize, Soft, dx, map);
        if (gate.Waiting)
        {
            var w = GateLayout.Wait;
            text.Draw(numbers.Wait(gate.WaitSecondsLeft), map.FromReference(w.X + dx, w.Y, w.W, w.H), GateLayout.WaitSize * s, Colors.Ink, TextAlign.Center, false, true);
        }
        else if (gate.A > 0)
        {
            Line(numbers.Progress(gate.Question, gate.Questions), GateLayout.Progress, GateLayout.PurposeSize, Soft, dx, map);
            Line(numbers.Sum(gate.A, gate.B), GateLayout.Sum, GateLayout.SumSize, Colors.Ink, dx, map);
            var choices = gate.Choices;
            for (var i = 0; i < choices.Count; i++)
            {
                var a = GateLayout.Answer(i);
                var r = map.FromReference(a.X + dx, a.Y, a.W, a.H);
                sprites.Draw(AnswerArt, r, Color.White);
                // The held answer fills from the bottom up as the two seconds pass.
                if (gate.Holding == i)
                {
                    var f = gate.HoldFraction;
                    painter.Rect(new ScreenRect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f), HoldFill);
                }
                text.Draw(numbers.Of(choices[i]), r, GateLayout.AnswerSize * s, Colors.Ink, TextAlign.Center, false);
            }
            var h = GateLayout.Hint;
            text.Draw(words[CheckTexts.Hold], map.FromReference(h.X + dx, h.Y, h.W, h.H), GateLayout.HintSize * s, Soft, TextAlign.Center, false, true);
        }
        var c = GateLayout.Close;
        sprites.Draw(CloseArt, map.FromReference(c.X + dx, c.Y, c.W, c.H), Color.White);
    }

    private void Line(string words, (float X, float Y, float W, float H) at, float size, Color color, float dx, in ViewMapping map) =>
        text.Draw(words, map.FromReference(at.X + dx, at.Y, at.W, at.H), size * map.ReferenceScale, color, TextAlign.Center, false);

    // A card near the bottom of the view with a line or two for the grown-up.
    private void DrawNotice(string notice, in ViewMapping map)
    {
        var n = GateLayout.Notice;
        sprites.Draw(NoticeArt, map.FromReference(n.X, n.Y, n.W, n.H), Color.White);
        var t = GateLayout.NoticeText;
        text.Draw(notice, map.FromReference(t.X, t.Y, t.W, t.H), GateLayout.NoticeSize * map.ReferenceScale, Colors.Ink, TextAlign.Center, false, true);
    }
}
