namespace TinyFactory.Engine.Services;

/// <summary>A launcher that opens nothing and only remembers what it was given (tests and the headless host).</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<string> launched = [];

    /// <summary>Every link handed over so far, in order.</summary>
    public IReadOnlyList<string> Launched => launched;

    /// <summary>Whether every link counts as not opened, as on a computer without a web browser.</summary>
    public bool Fails { get; set; }

    /// <summary>Records <paramref name="url"/> (and reports it as not opened when <see cref="Fails"/>).</summary>
    public void Launch(string url, Action? failed)
    {
        ArgumentNullException.ThrowIfNull(url);
        launched.Add(url);
        if (Fails) failed?.Invoke();
    }
}
