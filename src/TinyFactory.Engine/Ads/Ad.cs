namespace TinyFactory.Engine.Ads;

/// <summary>
/// What every house ad shares: its unit identifier, loading through the simulated network, and its lifetime.
/// Events are raised from <see cref="AdsSdk.Update"/> (or from the call that causes them), never from another thread.
/// </summary>
public abstract class Ad
{
    private bool loaded;
    private bool loadPending;
    private double networkCheckAt;
    private double failAt;
    private string? failure;

    private protected Ad(AdsSdk sdk, string unitId)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(unitId);
        Sdk = sdk;
        UnitId = unitId;
        sdk.Register(this);
    }

    /// <summary>Raised when a load succeeded.</summary>
    public event Action? Loaded;

    /// <summary>Raised with a message when a load failed; always after the simulated timeout, never during <see cref="Load"/>.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>Raised when the ad opens over the game.</summary>
    public event Action? Opening;

    /// <summary>Raised when the ad closed and the game is back.</summary>
    public event Action? Closed;

    /// <summary>The ad unit identifier given at creation.</summary>
    public string UnitId { get; }

    /// <summary>The request of the most recent <see cref="Load"/>, or null before the first.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Whether <see cref="Destroy"/> was called; a destroyed ad does nothing and raises nothing.</summary>
    public bool IsDestroyed { get; private set; }

    private protected AdsSdk Sdk { get; }

    /// <summary>Whether an ad has loaded and is ready (and not used up by being shown, nor destroyed).</summary>
    public bool IsLoaded() => loaded && !IsDestroyed;

    /// <summary>
    /// Starts loading; a load already under way is replaced. After <see cref="AdTimings.LoadSeconds"/> it succeeds if the
    /// network is reachable at that moment; otherwise it fails after <see cref="AdTimings.TimeoutSeconds"/>. An empty unit
    /// identifier fails after the same timeout. The outcome replaces whatever was loaded before. Works before initialisation.
    /// </summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
            return;
        LastRequest = request;
        loadPending = true;
        double now = Sdk.Now;
        networkCheckAt = now + AdTimings.LoadSeconds;
        failAt = now + AdTimings.TimeoutSeconds;
        failure = string.IsNullOrWhiteSpace(UnitId) ? AdMessages.InvalidUnitId : null;
    }

    /// <summary>Ends the ad for good: a pending load is dropped, a shown ad leaves the screen, and no event follows.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        loaded = false;
        loadPending = false;
        Sdk.StopShowing(this);
    }

    /// <summary>Called once per <see cref="AdsSdk.Update"/> with the SDK's real-time clock.</summary>
    internal virtual void Advance(double now)
    {
        if (!loadPending)
            return;
        if (failure is null && now >= networkCheckAt)
        {
            if (Sdk.IsNetworkReachable())
            {
                loadPending = false;
                loaded = true;
                Loaded?.Invoke();
                return;
            }

            // Like a real request that got no answer: it now waits out the timeout, whatever the network does meanwhile.
            failure = AdMessages.NetworkUnreachable;
        }

        if (failure is not null && now >= failAt)
        {
            string message = failure;
            loadPending = false;
            loaded = false;
            failure = null;
            FailedToLoad?.Invoke(message);
        }
    }

    private protected void UseUpLoadedAd() => loaded = false;

    private protected void RaiseOpening()
    {
        if (!IsDestroyed)
            Opening?.Invoke();
    }

    private protected void RaiseClosed()
    {
        if (!IsDestroyed)
            Closed?.Invoke();
    }
}
