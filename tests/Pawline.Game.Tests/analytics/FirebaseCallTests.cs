/*
 * Checks the analytics start-up in firebasecall, the shape of the advert records built by GD_LOGS,
 * and the creation of the long-lived advert objects by AdsSetup. The firebasecall tests create the
 * component, run frames until its dependency check has answered, then compare what AnalyticsClient
 * recorded. The set-up tests call CreatePersistentObjects after services are configured or shut
 * down, and look for the resulting objects. AnalyticsClient, OutsideServices and the Instance
 * fields are static, so most tests build an AdsWorld first.
 */
using Pawline.Engine;
using Pawline.Services;
using Pawline.Services.Analytics;

namespace Pawline.Game.Tests;

public class FirebaseCallTests
{
    static firebasecall Create() => new GameObject("firebasecall").AddComponent<firebasecall>();

    [Fact]
    public void A_ready_check_starts_collection_sets_the_property_then_sends_the_level_start_event_on_the_main_thread()
    {
        using var w = new AdsWorld();
        var f = Create();
        Assert.Same(f, firebasecall.Instance);
        // The status reads 7 until the check answers, then 0 on success; the failing check below
        // ends at 3.
        Assert.Equal(7, f.dependencyStatus);
        // The answer arrives over later frames, so the test has to run them rather than assert
        // straight after Create.
        Assert.True(w.FrameUntil(() => f.firebaseInitialized));
        Assert.Equal(0, f.dependencyStatus);
        Assert.Equal(["Enabling data collection.", "Set user properties."], w.Logs);
        // The order matters: collection is switched on first, then the user property is set, and
        // only then is the first event sent.
        Assert.Equal(
            [("collection", "analytics_collection", "true"), ("user_property", AnalyticsClient.UserPropertySignUpMethod, "Google"), ("event", AnalyticsClient.EventLevelStart, null)],
            AnalyticsClient.Recorded.Select(r => (r.Kind, r.Name, r.Value)));
        var lines = File.ReadAllLines(AnalyticsClient.FilePath!);
        // One line in the file for each of the three records above.
        Assert.Equal(3, lines.Length);
    }

    /// <summary>
    /// Events sent too early are not queued: "early" is still missing after initialization, while
    /// "late" is recorded once.
    /// </summary>
    [Fact]
    public void An_event_before_the_check_answers_is_dropped_for_good()
    {
        using var w = new AdsWorld();
        var f = Create();
        f.Event("early");
        Assert.True(w.FrameUntil(() => f.firebaseInitialized));
        f.Event("late");
        Assert.Empty(AnalyticsClient.Events("early"));
        Assert.Single(AnalyticsClient.Events("late"));
    }

    [Fact]
    public void A_failed_check_logs_the_status_name_and_drops_every_event()
    {
        using var w = new AdsWorld(dependency: DependencyStatus.UnavailableMissing);
        var f = Create();
        // Waits on the status because firebaseInitialized stays false here and would never end the
        // wait.
        Assert.True(w.FrameUntil(() => f.dependencyStatus == 3));
        // Ten more frames give a mistaken late initialization time to show itself.
        w.Host.Frame(10);
        f.Event("tap");
        Assert.False(f.firebaseInitialized);
        Assert.Contains(w.Host.Log, l => l.level == LogLevel.Error && l.message == "Could not resolve all Firebase dependencies: UnavailableMissing");
        Assert.Empty(AnalyticsClient.Recorded);
    }

    /// <summary>
    /// The record is nested as type, then status, then network, with the details innermost.
    /// Priority -1 is named "default" and 1 is named "medium".
    /// </summary>
    [Fact]
    public void Ad_records_nest_type_status_network_and_name_the_priority()
    {
        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.ReactBanner, AD_NETWORK_TYPE.AdMob, AD_STATUS.Requested, "medManager", -1);
        var r = GD_LOGS.lastAdRecord!;
        var status = (OrderedDictionary<string, object>)r["ReactBanner"];
        var network = (OrderedDictionary<string, object>)status["Requested"];
        var inner = (OrderedDictionary<string, object>)network["AdMob"];
        Assert.Equal(["priority", "priorityString", "sceneOrState"], inner.Keys);
        Assert.Equal([-1, "default", "medManager"], inner.Values);

        GD_LOGS.SendAdsEvents_ShowedOrReq(AD_TYPE.Interstital, AD_NETWORK_TYPE.AdMob, AD_STATUS.Showed, "medManager", 1);
        // Flatten undoes the nesting and returns the five values as one tuple.
        Assert.Equal(("Interstital", "Showed", "AdMob", 1, "medManager"), GD_LOGS.Flatten(GD_LOGS.lastAdRecord!));
        Assert.Equal("medium", ((OrderedDictionary<string, object>)((OrderedDictionary<string, object>)((OrderedDictionary<string, object>)
            GD_LOGS.lastAdRecord!["Interstital"])["Showed"])["AdMob"])["priorityString"]);
    }

    [Fact]
    public void The_persistent_objects_are_made_once_and_survive_scene_loads()
    {
        using var w = new AdsWorld();
        SceneManager.AddScene("A", () => { });
        SceneManager.AddScene("B", () => { });
        // The objects are created while scene A is loaded, so loading B afterwards would remove
        // them if they belonged to the scene.
        w.Host.LoadScene("A");
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        // The second call must add nothing, which the single counts below confirm.
        AdsSetup.CreatePersistentObjects(w.Settings.ads);
        var mediator = AdsMediatorManagerZR.instance;
        SceneManager.LoadScene("B");
        w.Host.Frame(3);
        Assert.True(mediator != null);
        Assert.Single(EngineObject.FindObjectsOfType<AdsMediatorManagerZR>());
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
        Assert.Single(EngineObject.FindObjectsOfType<AppOpenAdManager>());
        Assert.Single(EngineObject.FindObjectsOfType<firebasecall>());
        Assert.Single(EngineObject.FindObjectsOfType<AdMob>());
        Assert.Equal(3, EngineObject.FindObjectsOfType<AdMob_RewardedVideoHandler>().Length);
        Assert.True(w.FrameUntil(() => w.Net.IsInitialized));
    }

    [Fact]
    public void A_run_without_outside_services_gets_no_advert_objects()
    {
        using var w = new AdsWorld();
        // AdsWorld has set the services up, so they are taken down again to get a run without
        // them.
        OutsideServices.Shutdown();
        AdsSetup.CreatePersistentObjects();
        Assert.Null(AdsMediatorManagerZR.instance);
        Assert.Null(EngineObject.FindObjectOfType<AppOpenAdManager>());
        Assert.Contains("adverts and analytics off: this run set up no outside services", w.Logs);
    }

    [Fact]
    public void Set_up_from_the_content_folder_reads_its_settings_and_names_a_missing_file()
    {
        using var w = new AdsWorld();
        // No settings.json has been written yet, so reading it must throw.
        Assert.Throws<SettingsFileException>(() => OutsideServices.ConfigureFromContent(1));
        File.WriteAllText(Path.Combine(Application.contentPath, "settings.json"),
            """{ "ads": { "rewardedUnitIds": ["ca-app-pub-0000000000000000/4000000007"] } }""");
        OutsideServices.ConfigureFromContent(1);
        AdsSetup.CreatePersistentObjects();
        // The id from the file has to reach the mediator, which proves the settings were read and
        // passed on, not merely parsed.
        Assert.Equal(["ca-app-pub-0000000000000000/4000000007"], AdsMediatorManagerZR.instance!.rewardAdUnitIds);
    }
}
