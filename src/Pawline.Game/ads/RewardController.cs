namespace Pawline.Game;

/// <summary>
/// A scene's way to ask for a rewarded advert. The scene binds the feature's payment to <see cref="adCompletedEvent"/>
/// (fired at most once per request, when the reward is earned); <see cref="adClosedEvent"/> follows. Only the
/// component that asked last is told: a new request replaces the hooks of an unfinished one.
/// </summary>
public class RewardController : Component
{
    public delegate void dg_void();

    public static dg_void? videoCompletionFunc { get => R.completion; set => R.completion = value; }
    public static dg_void? videoClosedFunc { get => R.closed; set => R.closed = value; }
    sealed class Run { public dg_void? completion, closed; }
    static Run R => Pawline.Engine.Engine.Current.State<Run>();

    public SceneEvent adPlayedEvent = new();
    public SceneEvent adCompletedEvent = new();
    public SceneEvent adClosedEvent = new();
    public bool playAdOneTime;
    public bool oneTime;
    public bool adPlayed;

    public void PlayRewardedVideo() => Request(log: true);

    public bool PlayRewardedVideoResult() => Request(log: false);

    bool Request(bool log)
    {
        adPlayed = false;
        if (log) Debug.Log("Video Ad Call");
        if (playAdOneTime && oneTime) return false;
        videoCompletionFunc = rewardComplete;
        videoClosedFunc = rewardVideoClosed;
        if (AdsManager.Instance != null) adPlayed = AdsManager.Instance.ShowRewardedAdResult();
        if (adPlayed)
        {
            if (playAdOneTime) oneTime = true;
            adPlayedEvent.Invoke();
        }
        return adPlayed;
    }

    /// <summary>The reward was earned: the completion hook once, then the closed hook.</summary>
    public static void getRewardNow()
    {
        var hook = videoCompletionFunc;
        if (hook is not null)
        {
            videoCompletionFunc = null;
            hook();
        }
        videoClosed();
    }

    /// <summary>The advert closed: the closed hook once (and back to portrait); nothing when it already ran.</summary>
    public static void videoClosed()
    {
        var hook = videoClosedFunc;
        if (hook is null) return;
        videoClosedFunc = null;
        hook();
        Screen.orientation = ScreenOrientation.Portrait;
    }

    public void rewardComplete()
    {
        // A requester whose scene has gone has nobody left to pay.
        if (this == null) return;
        adCompletedEvent.Invoke();
    }

    public void rewardVideoClosed()
    {
        if (this == null) return;
        adClosedEvent.Invoke();
    }

    public void btn_free_cash(int rewardAmount)
    {
        if (cashHandler.instance != null) cashHandler.instance.addCash(rewardAmount);
    }

    public void logEvent() => Rewarded("gp_rewardDouble", "available");
    public void logEvent2() => Rewarded("menu_store", "available");
    public void logEvent_oneMoreTube(bool completed) => Rewarded("oneMoreTube", completed ? "completed" : "clicked");
    public void logEvent_levelCompleteRewardMultiplier() => Rewarded("levelCompleteRewardMultiplier", "clicked");
    public void logEvent_idleAd() => Rewarded("game_idle", "available");
    public void logEvent_GENERIC(string msg) => Rewarded(msg, "clicked");

    static void Rewarded(string placement, string status) => GD_LOGS.reportEvent_final(
        [new logGD("ad_type", "rewarded"), new logGD("placement", placement), new logGD("status", status)], "rewarded_video_ads");
}
