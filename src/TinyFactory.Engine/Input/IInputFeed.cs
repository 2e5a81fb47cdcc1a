using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Input;

/// <summary>
/// Something the game puts between the devices and everything else: each frame, before the pointer is kept to the drawn
/// view and before the input layers, the feeds see the frame's input in the order they were given to
/// <see cref="World.SetInputFeeds"/> and may change it (play the pointer from keys, as a finger would). What a feed
/// makes then goes the way a touch goes: through the layers, the interface and the scene.
/// </summary>
public interface IInputFeed
{
    /// <summary>Reads and may change <see cref="World.Input"/> for the coming frame.</summary>
    void Feed(World world);
}
