/*
 * Gathers the text of a grown-ups' panel into one string and looks for the phrases that make
 * promises about ads and stored data. PanelText finds the panel and Collect walks its objects for
 * labels.
 */
using TinyFactory.Desktop.Art;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>What the grown-ups' panels say is what the game does.</summary>
public sealed class ParentTextTests
{
    [Fact]
    public void The_notice_does_not_promise_that_its_answer_changes_the_ads()
    {
        var text = PanelText(TitleRig.Start(adsPopUp: null), "AdsPanel");

        Assert.DoesNotContain("Is that OK", text);
        Assert.Contains("never track anyone", text);
        Assert.Contains("The ads are the same whatever you answer", text);
        Assert.Contains("Yes, I agree", text);
        Assert.Contains("No, thanks", text);
    }

    [Fact]
    public void The_privacy_panel_names_the_picture_copies_and_their_real_limit()
    {
        var text = PanelText(TitleRig.Start(), "PrivacyPanel");

        Assert.Contains("two small settings", text);
        Assert.Contains("copies of its pictures (never over 64 MB)", text);
        // Ties the figure in the text to the cache's own limit, so changing one without the other
        // fails here.
        Assert.Equal(64L * 1024 * 1024, RasterDiskCache.MaxBytes);
    }

    // The panel's lines joined with spaces, as a grown-up reads them.
    private static string PanelText(HeadlessHost host, string panel)
    {
        // The privacy panel is read without being opened, so the search has to cover inactive
        // objects too.
        var root = host.World.FindAny(panel) ?? throw new InvalidOperationException($"no {panel}");
        var lines = new List<string>();
        Collect(root, lines);
        return string.Join(" ", lines);
    }

    /// <summary>
    /// Takes an object's own label before its children's, in child order, so a phrase broken over
    /// neighbouring labels still matches once joined.
    /// </summary>
    private static void Collect(SceneObject o, List<string> into)
    {
        if (o.GetComponent<TextLabel>() is { } label) into.Add(label.Text);
        foreach (var child in o.Children) Collect(child, into);
    }
}
