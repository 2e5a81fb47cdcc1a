using TinyFactory.Desktop.Rendering;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Text;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Words;

namespace TinyFactory.Tests.Desktop;

/// <summary>
/// Every word a person reads fits its card, button or caption in every language: each text is measured with the game's
/// own font, as the window measures and breaks it, in the box it is drawn in, at its size or at most a fifth smaller.
/// </summary>
public sealed class TextFitTests
{
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa.ttf");

    // The letter sizes the window loads; text at any window size is drawn from one of them, and their rounded
    // advances differ a little, so a text must fit as the widest of them measures it.
    private static readonly int[] LoadedSizes = [24, 48, 96];

    public static TheoryData<string> Codes() => [.. Languages.Library.Tables.Select(t => t.Code)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_fits_its_box_and_every_word_is_measured(string code)
    {
        var table = Languages.Library.Find(code)!;
        var letters = LoadedSizes.Select(size => LetterWidths.FromFile(FontFile, size, TextDrawer.Letters(table.Codepoints()))!).ToArray();
        var boxes = new List<Box>();
        foreach (var kiosk in (bool[])[false, true])
            boxes.AddRange(Labels(HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Language = code, Kiosk = kiosk })));
        foreach (var scene in (int[])[9, 10, 11])
            boxes.AddRange(Labels(HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Language = code })));
        // The loading screen's percentage at its widest.
        boxes.Add(new Box(table.Format(TextKeys.LoadingPercent, 100), 320f, 96f, 76f, false, "loading percentage"));
        boxes.AddRange(CheckBoxes(table));

        var problems = new List<string>();
        var scratch = new List<Range>();
        foreach (var box in boxes)
            foreach (var widths in letters)
                if (TextWrap.FittingSize(box.Text, box.Width, box.Height, box.Size, box.Wrap, widths, scratch) is null)
                {
                    problems.Add($"{box.Where}: \"{box.Text}\" ({Describe(box, widths, scratch)}) does not fit {box.Width} x {box.Height} (measured at {widths.BaseSize})");
                    break;
                }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // Every text of the table was among those measured (the numbered ones with their widest numbers).
        var measured = boxes.Select(b => b.Text).ToHashSet(StringComparer.Ordinal);
        string[] numbered = [TextKeys.LoadingPercent, TextKeys.CheckSum, TextKeys.CheckProgress, TextKeys.CheckWait];
        var unmeasured = table.Keys.Where(k => !numbered.Contains(k) && !measured.Contains(table[k])).ToList();
        Assert.True(unmeasured.Count == 0, "not measured: " + string.Join(", ", unmeasured));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_font_draws_every_letter_of_every_language_and_each_table_holds_every_key(string code)
    {
        var table = Languages.Library.Find(code)!;
        var widths = LetterWidths.FromFile(FontFile, 48, TextDrawer.Letters(table.Codepoints()))!;
        var missing = table.Codepoints().Where(c => !widths.Has(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, "not in the font: " + string.Join(", ", missing));
        Assert.Equal(English.Table.Keys.Order(), table.Keys.Order());
        Assert.Equal("0123456789", table.Digits);
        Assert.False(table.RightToLeft);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_s_box_lies_inside_its_card_clear_of_the_edge(string code)
    {
        var problems = new List<string>();
        foreach (var host in (HeadlessHost[])[
            HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Language = code }),
            HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Language = code, Kiosk = true }),
            HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 9 }), new HeadlessOptions { Language = code })])
        {
            foreach (var o in host.World.Objects)
            {
                if (o.GetComponent<TextLabel>() is not { } label || Card(o) is not { } card) continue;
                // The card's art keeps its white face a little inside its rectangle (its shadow and lip): 16 pixels clear.
                const float margin = 16f * Canvas.UnitsPerPixel;
                var box = label.WorldRect;
                var face = card.WorldRect;
                if (box.Min.X < face.Min.X + margin || box.Max.X > face.Max.X - margin || box.Min.Y < face.Min.Y + margin || box.Max.Y > face.Max.Y - margin)
                    problems.Add($"{host.Scene}/{o.Name} \"{label.Text}\" reaches its card's edge");
            }
        }
        // The check's words on its panel.
        var panel = GateLayout.Panel;
        foreach (var (name, r) in (ReadOnlySpan<(string, (float X, float Y, float W, float H))>)[
            ("title", GateLayout.Title), ("purpose", GateLayout.Purpose), ("progress", GateLayout.Progress), ("sum", GateLayout.Sum),
            ("hint", GateLayout.Hint), ("wait", GateLayout.Wait), ("answer 0", GateLayout.Answer(0)), ("answer 2", GateLayout.Answer(2))])
            if (r.X < panel.X + 16f || r.X + r.W > panel.X + panel.W - 16f || r.Y < panel.Y + 16f || r.Y + r.H > panel.Y + panel.H - 16f)
                problems.Add($"the check's {name} reaches its panel's edge");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The card a text stands on: the nearest picture among its ancestors, or a sibling picture named "Card".
    private static Image? Card(SceneObject o)
    {
        if (o.Parent is { } parent)
            foreach (var sibling in parent.Children)
                if (sibling != o && sibling.Name == "Card" && sibling.GetComponent<Image>() is { } card) return card;
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Image>() is { } picture) return picture;
        return null;
    }

    private static IEnumerable<Box> Labels(HeadlessHost host)
    {
        foreach (var o in host.World.Objects)
            if (o.GetComponent<TextLabel>() is { Text.Length: > 0 } label)
                yield return new Box(label.Text, label.Size.X, label.Size.Y, label.FontSize, label.Wrap, $"{host.Scene}/{o.Name}");
    }

    // The check's words in the boxes the window draws them in, with the widest numbers it shows.
    private static IEnumerable<Box> CheckBoxes(TextTable t)
    {
        yield return Check(t[CheckTexts.Title], GateLayout.Title, GateLayout.TitleSize, false, "check title");
        yield return Check(t[CheckTexts.ForQuit], GateLayout.Purpose, GateLayout.PurposeSize, false, "check purpose");
        yield return Check(t[CheckTexts.ForLink], GateLayout.Purpose, GateLayout.PurposeSize, false, "check purpose");
        yield return Check(t.Format(CheckTexts.Progress, 3, 3), GateLayout.Progress, GateLayout.PurposeSize, false, "check progress");
        yield return Check(t.Format(CheckTexts.Sum, 28, 29), GateLayout.Sum, GateLayout.SumSize, false, "check sum");
        yield return Check(t.Number(61), GateLayout.Answer(0), GateLayout.AnswerSize, false, "check answer");
        yield return Check(t[CheckTexts.Hold], GateLayout.Hint, GateLayout.HintSize, true, "check hint");
        yield return Check(t.Format(CheckTexts.Wait, 30), GateLayout.Wait, GateLayout.WaitSize, true, "check wait");
        yield return Check(t[CheckTexts.LinkNotOpened], GateLayout.NoticeText, GateLayout.NoticeSize, true, "link notice");
    }

    private static Box Check(string text, (float X, float Y, float W, float H) r, float size, bool wrap, string where) => new(text, r.W, r.H, size, wrap, where);

    private static string Describe(Box box, LetterWidths widths, List<Range> scratch)
    {
        if (!box.Wrap) return $"{widths.Measure(box.Text, box.Size):0} wide";
        TextWrap.Lines(box.Text, box.Width, box.Size, widths, scratch);
        return $"{scratch.Count} lines, {TextWrap.Height(scratch.Count, box.Size):0} high, widest {scratch.Max(r => widths.Measure(box.Text.AsSpan()[r], box.Size)):0}";
    }

    private sealed record Box(string Text, float Width, float Height, float Size, bool Wrap, string Where);
}
