namespace TinyFactory.Engine.Services;

/// <summary>Lets the game ask the host to close; the host checks <see cref="QuitRequested"/> after each frame.</summary>
public sealed class AppLifetime
{
    /// <summary>True once the game has asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;
}
