namespace Pawline.Game;

/// <summary>
/// A scene's way to ask for an interstitial: announces that the request went through and, when the next
/// interstitial closes, that it closed, through events the scene binds.
/// </summary>
public class InterAdCaller : Component
{
    public delegate void dg_void();

    /// <summary>The closed hook: the <see cref="interVideoClosed"/> of the component that asked last.</summary>
    public static dg_void? interClosedFuncDelegate { get => Pawline.Engine.Engine.Current.State<Run>().closed; set => Pawline.Engine.Engine.Current.State<Run>().closed = value; }
    sealed class Run { public dg_void? closed; }

    public SceneEvent adPlayedEvent = new();
    public SceneEvent adClosedEvent = new();
    public bool adPlayedOrNotBool;

    public bool PlayInterstitialAdResult()
    {
        adPlayedOrNotBool = false;
        interClosedFuncDelegate = interVideoClosed;
        if (AdsManager.Instance != null) adPlayedOrNotBool = AdsManager.Instance.ShowInterstitial();
        if (!adPlayedOrNotBool) return false;
        adPlayedEvent.Invoke();
        return true;
    }

    /// <summary>An interstitial closed: runs the registered hook once.</summary>
    public static void interClosed()
    {
        var hook = interClosedFuncDelegate;
        if (hook is null) return;
        // Cleared before it runs, so a listener that asks again keeps its new hook.
        interClosedFuncDelegate = null;
        hook();
    }

    public void interVideoClosed()
    {
        // A caller whose scene has gone has no listeners left to tell.
        if (this == null) return;
        adClosedEvent.Invoke();
    }

    public void logEvent_idleAd() => GD_LOGS.reportEvent_final(
        [new logGD("ad_type", "interstital"), new logGD("placement", "game_idle"), new logGD("status", "available")], "interstital_ads");
}
