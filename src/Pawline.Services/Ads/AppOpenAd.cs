using Pawline.Engine;

namespace Pawline.Services.Ads;

/// <summary>An app-open advert, handed over loaded by <see cref="Load"/>. Callbacks come on the network's thread.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId, ScreenOrientation orientation) : base(AdNetwork.Simulator, AdFormat.AppOpen, adUnitId) =>
        Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdError>? OnAdDidFailToPresentFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>Loads one advert; <paramref name="done"/> gets it, or the error, on the network's thread.</summary>
    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> done)
    {
        var ad = new AppOpenAd(adUnitId, orientation);
        ad.StartLoad(() => done(ad, null), e => done(null, e));
    }

    /// <summary>Answers whether the advert took the screen; when it did not, the failed-to-present callback follows.</summary>
    public bool Show()
    {
        if (TryShow()) return true;
        var error = new AdError(IsLoaded() ? AdError.AlreadyShowing : AdError.NotReady,
            IsLoaded() ? "Another full-screen advert is showing." : "The advert was already shown or destroyed.");
        Network.Post(() => OnAdDidFailToPresentFullScreenContent?.Invoke(error));
        return false;
    }

    /// <summary>
    /// The simulator raises opened, impression and paid in that order; handlers added after Show
    /// may miss them.
    /// </summary>
    internal override void RaiseOpened() => OnAdDidPresentFullScreenContent?.Invoke();
    internal override void RaiseImpression() => OnAdDidRecordImpression?.Invoke();
    internal override void RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
    internal override void RaiseClosed() => OnAdDidDismissFullScreenContent?.Invoke();
}
