using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>
/// Tells the draw list about a picture the game shows over the scene without an object of its own (a strip an ad
/// shows): each time the list is built it asks what to draw now. Registered with <see cref="UiSystem.SetPictureSources"/>.
/// </summary>
public interface IScreenPictureSource
{
    /// <summary>The picture to draw now, or false when nothing shows.</summary>
    bool TryGetPicture(World world, out ScreenPicture picture);
}
