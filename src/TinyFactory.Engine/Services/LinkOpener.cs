namespace TinyFactory.Engine.Services;

/// <summary>The engine's open-a-link service: checks every link, asks the grown-up gate, then hands it to the launcher.</summary>
/// <remarks>
/// Allowed are absolute <c>https</c>, <c>http</c> and <c>market://details?id=X</c> links without whitespace or control
/// characters; a market link becomes the store prefix + X, since a desktop has no store app. Anything else is refused
/// with one warning and nothing is launched.
/// </remarks>
public sealed class LinkOpener
{
    /// <summary>The store web page a <c>market://details?id=X</c> link opens when no other prefix is configured.</summary>
    public const string DefaultStoreUrlPrefix = "https://play.google.com/store/apps/details?id=";

    private readonly ILinkLauncher launcher;
    private readonly GrownUpGate? gate;
    private readonly string storeUrlPrefix;
    private readonly TextWriter warnings;
    private readonly List<string> requested = [];
    private readonly List<string> launched = [];
    private readonly Action launchFailed;
    private int failures;

    /// <summary>Creates the service.</summary>
    /// <param name="launcher">What actually opens a checked link.</param>
    /// <param name="gate">The grown-ups' check to pass first, or null for none.</param>
    /// <param name="storeUrlPrefix">The web page prefix that store links are turned into (see <see cref="DefaultStoreUrlPrefix"/>).</param>
    /// <param name="warnings">Where one line per refused link goes.</param>
    public LinkOpener(ILinkLauncher launcher, GrownUpGate? gate, string storeUrlPrefix, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        ArgumentNullException.ThrowIfNull(storeUrlPrefix);
        ArgumentNullException.ThrowIfNull(warnings);
        this.launcher = launcher;
        this.gate = gate;
        this.storeUrlPrefix = storeUrlPrefix;
        this.warnings = warnings;
        launchFailed = () => Interlocked.Increment(ref failures);
    }

    /// <summary>Whether links are offered at all. The world holds them back while its scene is on the way out, so a
    /// grown-ups' check never opens over a fade; a link asked for meanwhile is dropped with one line.</summary>
    public bool Held { get; set; }

    /// <summary>Kiosk mode: no link leaves the game; each request is refused with one warning line.</summary>
    public bool Kiosk { get; init; }

    /// <summary>Every link the game asked for, exactly as asked, including refused ones.</summary>
    public IReadOnlyList<string> Requested => requested;

    /// <summary>Every link actually handed to the launcher, after store links were turned into web pages.</summary>
    public IReadOnlyList<string> Launched => launched;

    /// <summary>Opens <paramref name="url"/> if it is allowed: at once, or once the grown-up answered the gate's question right.</summary>
    public void Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        requested.Add(url);
        if (Kiosk)
        {
            warnings.WriteLine($"Link not offered in kiosk mode: {LinkRules.Printable(url)}");
            return;
        }

        if (Held)
        {
            warnings.WriteLine($"Link not offered while the scene changes: {LinkRules.Printable(url)}");
            return;
        }

        if (!LinkRules.TryResolve(url, storeUrlPrefix, out string target, out string reason))
        {
            warnings.WriteLine($"Link refused ({reason}): {LinkRules.Printable(url)}");
            return;
        }

        if (gate is { Enabled: true })
        {
            gate.Ask(() => Launch(target));
        }
        else
        {
            Launch(target);
        }
    }

    /// <summary>Tells the grown-up on screen (through the check's notice) about links that could not be opened
    /// since the last call; the world calls this once a frame, on its own thread.</summary>
    public void Update()
    {
        if (Volatile.Read(ref failures) == 0 || Interlocked.Exchange(ref failures, 0) == 0) return;
        gate?.ShowNotice(Text.CheckTexts.LinkNotOpened);
    }

    private void Launch(string target)
    {
        launched.Add(target);
        launcher.Launch(target, launchFailed);
    }
}
