using TinyFactory.Game.Access;

namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>A test station's caption: a big white card with an icon and one short word or two, inactive until the stage shows it.</summary>
public static class StationCaption
{
    /// <summary>The card's art.</summary>
    public const string PanelArt = "ui/panel-small";

    /// <summary>
    /// The caption <paramref name="name"/> on <paramref name="canvas"/>, above the middle of the view,
    /// showing <paramref name="iconArt"/> beside the text at <paramref name="textKey"/> in the family's language; inactive.
    /// </summary>
    public static SceneObject Make(SceneObject canvas, string name, string iconArt, string textKey)
    {
        var text = canvas.World.Services.Texts[textKey];
        var caption = SceneParts.UiObject(canvas, name, 0f, 150f);
        SceneParts.Image(caption, "Card", PanelArt, 0f, 0f, 680f, 210f);
        SceneParts.Image(caption, "Icon", iconArt, -230f, 0f, 160f, 160f);
        // One big line, or two where a language's words are longer.
        var label = SceneParts.Text(caption, "Text", text, 90f, 0f, 440f, 170f, 72f);
        label.Outline = false;
        label.Wrap = true;
        // While it shows, the stage takes no touch: the keyboard's ring waits with it.
        caption.AddComponent<StepPause>();
        caption.SetActive(false);
        return caption;
    }
}
