namespace Pawline.Services.Ads;

/// <summary>What interstitial, rewarded and app-open adverts share: one loaded advert at a time, shown once.</summary>
public abstract class FullScreenAd
{
    volatile bool loaded, destroyed;
    int generation;

    protected FullScreenAd(AdNetworkSimulator network, AdFormat format, string adUnitId)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId ?? "";
    }

    internal AdNetworkSimulator Network { get; }
    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed => destroyed;

    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>Starts a load; a later load or a destroy makes this one's answer stale, and a stale answer is dropped.</summary>
    protected void StartLoad(Action onLoaded, Action<AdError> onFailed)
    {
        int gen = Interlocked.Increment(ref generation);
        Network.Load(Format, AdUnitId, error =>
        {
            if (destroyed || gen != Volatile.Read(ref generation)) return;
            if (error is null) { loaded = true; onLoaded(); }
            else onFailed(error);
        });
    }

    /// <summary>Hands the advert to the network's screen; false when it is not loaded or another advert is up.</summary>
    protected bool TryShow()
    {
        if (!IsLoaded()) return false;
        if (!Network.BeginShow(this)) return false;
        loaded = false;
        return true;
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
        Interlocked.Increment(ref generation);
    }

    // Raised on the network's thread.
    internal abstract void RaiseOpened();
    internal virtual void RaiseImpression() { }
    internal abstract void RaisePaid(AdValue value);
    internal virtual void RaiseReward(Reward reward) { }
    internal abstract void RaiseClosed();
}
