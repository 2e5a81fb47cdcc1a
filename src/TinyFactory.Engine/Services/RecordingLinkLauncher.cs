namespace TinyFactory.Engine.Services;

/// <summary>A launcher that opens nothing and only remembers what it was given (tests and the headless host).</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<string> launched = [];

    /// <summary>Every link handed over so far, in order.</summary>
    public IReadOnlyList<string> Launched => launched;

    /// <summary>Records <paramref name="url"/>.</summary>
    public void Launch(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        launched.Add(url);
    }
}
