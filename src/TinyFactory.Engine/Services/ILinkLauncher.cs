namespace TinyFactory.Engine.Services;

/// <summary>Hands an already checked link to something that opens it.</summary>
public interface ILinkLauncher
{
    /// <summary>Opens <paramref name="url"/>.</summary>
    void Launch(string url);
}
