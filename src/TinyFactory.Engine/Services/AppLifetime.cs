namespace TinyFactory.Engine.Services;

/// <summary>Lets the game (and the window's close button) ask the host to close; the host checks <see cref="QuitRequested"/> after each frame.</summary>
/// <remarks>In kiosk mode every request to quit first asks the grown-ups' check; only a right answer quits.</remarks>
public sealed class AppLifetime
{
    private readonly GrownUpGate? kioskGate;
    private readonly Action quitNow;

    /// <summary>Quitting happens at once when asked.</summary>
    public AppLifetime() => quitNow = () => QuitRequested = true;

    /// <summary>Kiosk mode: quitting asks <paramref name="kioskGate"/> first, which is switched on for it (links, the check's
    /// other use, are not offered in kiosk mode).</summary>
    public AppLifetime(GrownUpGate kioskGate) : this()
    {
        ArgumentNullException.ThrowIfNull(kioskGate);
        this.kioskGate = kioskGate;
        kioskGate.Enabled = true;
    }

    /// <summary>Whether the game runs in kiosk mode.</summary>
    public bool Kiosk => kioskGate is not null;

    /// <summary>True once the game may close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after the current frame; in kiosk mode, once the grown-ups' check is passed.
    /// While the check is already open, a further request is ignored.</summary>
    public void Quit()
    {
        if (kioskGate is null) quitNow();
        else kioskGate.Ask(quitNow, GatePurpose.Quit);
    }
}
