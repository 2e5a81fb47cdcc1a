using Raylib_cs;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.UI;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Draws the grown-ups' check over a dimmed game: the panel, the sum, three answers and a close button.</summary>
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
    private static readonly Color AnswerText = Colors.Ink;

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

    /// <summary>Draws the open question of <paramref name="gate"/> (shaken after a wrong answer) and its notice, if any.</summary>
    public void Draw(GrownUpGate gate, in ViewMapping map, ScreenRect window)
    {
        if (gate.IsOpen) DrawQuestion(gate, map, window);
        if (gate.Notice is { } notice) DrawNotice(notice, map);
    }

    private void DrawQuestion(GrownUpGate gate, in ViewMapping map, ScreenRect window)
    {
        painter.Rect(window, Dim);
        var s = map.ReferenceScale;
        var dx = gate.ShakeOffset;
        var p = GateLayout.Panel;
        sprites.Draw(PanelArt, map.FromReference(p.X + dx, p.Y, p.W, p.H), Color.White);
        text.Draw("For grown-ups", map.FromReference(p.X + dx, p.Y + 30f, p.W, 60f), 40f * s, Colors.Ink, TextAlign.Center, false);
        text.Draw(numbers.Sum(gate.A, gate.B), map.FromReference(p.X + dx + 40f, p.Y + 110f, p.W - 80f, 150f), 110f * s, Colors.Ink, TextAlign.Center, false);
        var choices = gate.Choices;
        for (var i = 0; i < choices.Count; i++)
        {
            var a = GateLayout.Answer(i);
            var r = map.FromReference(a.X + dx, a.Y, a.W, a.H);
            sprites.Draw(AnswerArt, r, Color.White);
            text.Draw(numbers.Of(choices[i]), r, 80f * s, AnswerText, TextAlign.Center, false);
        }
        var c = GateLayout.Close;
        sprites.Draw(CloseArt, map.FromReference(c.X + dx, c.Y, c.W, c.H), Color.White);
    }

    // A card near the bottom of the view with one line for the grown-up.
    private void DrawNotice(string notice, in ViewMapping map)
    {
        var n = GateLayout.Notice;
        sprites.Draw(NoticeArt, map.FromReference(n.X, n.Y, n.W, n.H), Color.White);
        text.Draw(notice, map.FromReference(n.X + 30f, n.Y, n.W - 60f, n.H), 30f * map.ReferenceScale, Colors.Ink, TextAlign.Center, false);
    }
}
