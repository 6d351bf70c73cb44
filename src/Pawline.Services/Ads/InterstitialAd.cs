namespace Pawline.Services.Ads;

/// <summary>An interstitial advert of one unit. Callbacks come on the network's thread.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd(AdNetwork.Simulator, AdFormat.Interstitial, adUnitId)
{
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) => StartLoad(() => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));

    /// <summary>Shows the advert if it is loaded and the screen is free; answers whether it took the screen.</summary>
    public bool Show() => TryShow();

    internal override void RaiseOpened() => OnAdOpening?.Invoke();
    internal override void RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
    internal override void RaiseClosed() => OnAdClosed?.Invoke();
}
