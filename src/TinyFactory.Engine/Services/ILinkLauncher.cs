namespace TinyFactory.Engine.Services;

/// <summary>Hands an already checked link to something that opens it.</summary>
public interface ILinkLauncher
{
    /// <summary>Opens <paramref name="url"/>.</summary>
    void Launch(string url) => Launch(url, null);

    /// <summary>Opens <paramref name="url"/>; <paramref name="failed"/> runs (on any thread, at most once) when it is
    /// known that the link could not be opened, at once or later.</summary>
    void Launch(string url, Action? failed);
}
