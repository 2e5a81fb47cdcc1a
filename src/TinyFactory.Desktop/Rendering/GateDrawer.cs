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

    /// <summary>Draws the open question of <paramref name="gate"/>; nothing when it is closed.</summary>
    public void Draw(GrownUpGate gate, in ViewMapping map, ScreenRect window)
    {
        if (!gate.IsOpen) return;
        painter.Rect(window, Dim);
        var s = map.ReferenceScale;
        var p = GateLayout.Panel;
        sprites.Draw(PanelArt, map.FromReference(p.X, p.Y, p.W, p.H), Color.White);
        text.Draw("For grown-ups", map.FromReference(p.X, p.Y + 30f, p.W, 60f), 40f * s, Colors.Ink, TextAlign.Center, false);
        text.Draw(numbers.Sum(gate.A, gate.B), map.FromReference(p.X + 40f, p.Y + 110f, p.W - 80f, 150f), 110f * s, Colors.Ink, TextAlign.Center, false);
        var choices = gate.Choices;
        for (var i = 0; i < choices.Count; i++)
        {
            var a = GateLayout.Answer(i);
            var r = map.FromReference(a.X, a.Y, a.W, a.H);
            sprites.Draw(AnswerArt, r, Color.White);
            text.Draw(numbers.Of(choices[i]), r, 80f * s, AnswerText, TextAlign.Center, false);
        }
        var c = GateLayout.Close;
        sprites.Draw(CloseArt, map.FromReference(c.X, c.Y, c.W, c.H), Color.White);
    }
}
