using System.Numerics;
using Pawline.Desktop.Art;
using Pawline.Desktop.Host;
using Pawline.Services.Ads;
using Raylib_cs;

namespace Pawline.Desktop.Ads;

/// <summary>
/// Paints the simulated network's adverts over the game view and takes the player's taps on them: a banner tap opens
/// it, the full-screen advert's close button closes it. The button is there from the start; on a rewarded advert it is
/// marked "close without reward" until the countdown is over. While a full-screen advert is up it takes every tap.
/// Scripted runs close full-screen adverts by themselves, rewarded ones only once they have paid. Times come from the
/// network's clock (<see cref="AdNetworkSimulator.Clock"/>), which tests set.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>How long a scripted run's full-screen advert stays up once it can be closed.</summary>
    public double AutoCloseAfterSeconds { get; set; } = 1.0;

    static AdNetworkSimulator? Network => AdNetwork.IsConfigured ? AdNetwork.Simulator : null;

    /// <summary>A rewarded advert whose countdown is still running: closing it now earns nothing.</summary>
    public static bool ClosesWithoutReward(AdNetworkSimulator net) => net.Showing is RewardedAd && net.RewardCountdownLeft > 0;

    /// <summary>A pointer press at a window position; true when an advert took it (the game must not see it).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of the object's instance API, beside members that need the instance")]
    public bool Press(ViewRect view, Vector2 window)
    {
        var net = Network;
        if (net is null) return false;
        if (net.Showing is not null)
        {
            if (AdLayout.Contains(AdLayout.CloseButton(view), window)) net.CloseFullScreen();
            return true;
        }
        var banners = net.BannersOnScreen();
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            if (!AdLayout.Contains(AdLayout.Banner(view, banners[i].Size, banners[i].Position), window)) continue;
            banners[i].Click();
            return true;
        }
        return false;
    }

    /// <param name="closeByItself">A scripted run, where nobody taps the close button.</param>
    public void Update(bool closeByItself)
    {
        var net = Network;
        if (net is null || !closeByItself || net.Showing is null || ClosesWithoutReward(net)) return;
        if (net.ShowingSeconds >= AutoCloseAfterSeconds) net.CloseFullScreen();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of the object's instance API, beside members that need the instance")]
    public void Draw(ViewRect view, ArtRegistry art)
    {
        var net = Network;
        if (net is null) return;
        var white = new Color(255, 255, 255, 255);
        foreach (var b in net.BannersOnScreen())
        {
            var r = AdLayout.Banner(view, b.Size, b.Position);
            art.Draw(new ArtContext(b.Format == AdFormat.MediumRectangle ? "ad/mrec" : "ad/banner", AdLayout.Centre(r),
                new Vector2(r.Width, r.Height), 0, white, variant: b.AdUnitId));
        }
        if (net.Showing is not { } ad) return;
        var full = AdLayout.FullScreen(view);
        string sprite = ad.Format switch { AdFormat.Rewarded => "ad/rewarded", AdFormat.AppOpen => "ad/appopen", _ => "ad/interstitial" };
        art.Draw(new ArtContext(sprite, AdLayout.Centre(full), new Vector2(full.Width, full.Height), 0, white,
            variant: ad.AdUnitId, param: (float)net.RewardCountdownLeft));
        var close = AdLayout.CloseButton(view);
        art.Draw(new ArtContext("ad/close", AdLayout.Centre(close), new Vector2(close.Width, close.Height), 0, white));
        if (!ClosesWithoutReward(net)) return;
        var note = AdLayout.CloseNote(view);
        art.Draw(new ArtContext("ad/close-note", AdLayout.Centre(note), new Vector2(note.Width, note.Height), 0, white));
    }
}
