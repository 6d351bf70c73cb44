namespace Pawline.Services.Ads;

/// <summary>
/// A rewarded advert of one unit; the same object may be loaded again after it was shown. Closing it after its
/// countdown reports the reward first, then the close. Callbacks come on the network's thread.
/// </summary>
public sealed class RewardedAd(string adUnitId) : FullScreenAd(AdNetwork.Simulator, AdFormat.Rewarded, adUnitId)
{
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) => StartLoad(() => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));

    /// <summary>Answers whether the advert took the screen; when it did not, the failed-to-show callback follows.</summary>
    public bool Show()
    {
        if (TryShow()) return true;
        var error = IsLoaded()
            ? new AdError(AdError.AlreadyShowing, "Another full-screen advert is showing.")
            : new AdError(AdError.NotReady, "The advert is not ready to be shown.");
        Network.Post(() => OnAdFailedToShow?.Invoke(error));
        return false;
    }

    internal override void RaiseOpened() => OnAdOpening?.Invoke();
    internal override void RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
    internal override void RaiseReward(Reward reward) => OnUserEarnedReward?.Invoke(reward);
    internal override void RaiseClosed() => OnAdClosed?.Invoke();
}
