using Pawline.Engine;

namespace Pawline.Services.Ads;

/// <summary>
/// One banner placement. It shows as soon as it loads unless hidden; each load counts one impression (and one paid
/// event) the first time it is on screen at a frame or is shown. Callbacks come on the network's thread.
/// </summary>
public sealed class BannerView
{
    /// <summary>Density-independent width of the simulated phone screen; pixels = dp × Screen.width / this.</summary>
    public const float ScreenWidthDp = 360f;
    volatile bool loaded, visible = true, destroyed, impressionCounted;
    int generation;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Network = AdNetwork.Simulator;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        Format = size == AdSize.MediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner;
        Network.AddBanner(this);
    }

    internal AdNetworkSimulator Network { get; }
    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public AdFormat Format { get; }
    public bool IsLoaded => loaded && !destroyed;
    public bool IsVisible => visible && !destroyed;
    public bool IsDestroyed => destroyed;
    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request)
    {
        int gen = Interlocked.Increment(ref generation);
        Network.Load(Format, AdUnitId, error =>
        {
            if (destroyed || gen != Volatile.Read(ref generation)) return;
            if (error is not null) { OnAdFailedToLoad?.Invoke(error); return; }
            impressionCounted = false;
            loaded = true;
            OnAdLoaded?.Invoke();
            // Whether the new advert made it to the screen is the game's screen to say: asked at its next frame,
            // after whatever the game did with the view in the call that created it.
            Network.PostToGame(() => { if (IsOnScreen) Network.Post(CountImpression); });
        });
    }

    public void Show()
    {
        visible = true;
        if (IsLoaded) Network.Post(CountImpression);
    }

    public void Hide() => visible = false;

    public void Destroy()
    {
        destroyed = true;
        Interlocked.Increment(ref generation);
        Network.RemoveBanner(this);
    }

    public float GetHeightInPixels() => MathF.Round(Size.Height * Density);
    public float GetWidthInPixels() => MathF.Round(Size.Width * Density);
    static float Density => Screen.width / ScreenWidthDp;

    /// <summary>The player tapped the banner: it opens its landing page and comes back a second later.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        Network.Post(() => OnAdOpening?.Invoke());
        Network.Post(() => OnAdClosed?.Invoke(), 1.0);
    }

    // Network thread.
    void CountImpression()
    {
        if (impressionCounted || !IsOnScreen) return;
        impressionCounted = true;
        OnPaidEvent?.Invoke(Network.PaidValue(Format));
    }
}
