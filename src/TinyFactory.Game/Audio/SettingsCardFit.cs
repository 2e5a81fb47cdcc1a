using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Audio;

/// <summary>
/// Lays the settings card out for what it shows: with the home button, the full card; without it (the title screen)
/// a shorter card that ends under the sliders, with its top edge and close button where they always are.
/// </summary>
public sealed class SettingsCardFit : Behaviour
{
    /// <summary>The card's picture.</summary>
    public Image Back = null!;

    /// <summary>The home button inside the card.</summary>
    public SceneObject Home = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var full = Home.ActiveSelf;
        Back.Sprite = full ? "ui/panel" : "ui/panel-short";
        Back.Size = full ? new Vector2(760f, 500f) : new Vector2(760f, 370f);
        // The same top edge (250 above the card's middle) either way.
        Back.Owner.LocalPosition = new Vector3(0f, full ? 0f : 65f, 0f);
    }
}
