using Pawline.Services;

namespace Pawline.Game;

/// <summary>
/// Creates the advert and analytics objects that live for the whole run: the ad client start-up, the mediator with
/// one disabled handler per ad unit (the mediator's load sequences enable them), the advert entry point, the
/// app-open manager, the analytics start-up and the remote A/B choice. Calling it again in the same run creates nothing.
/// </summary>
public static class AdsSetup
{
    /// <summary>
    /// Creates what does not exist yet, for the units of the run's settings. A run whose host set up no outside
    /// services (headless tools and tests) gets no adverts and no analytics: nothing answers there.
    /// </summary>
    public static void CreatePersistentObjects()
    {
        if (!OutsideServices.IsConfigured)
        {
            Debug.Log("adverts and analytics off: this run set up no outside services");
            return;
        }
        CreatePersistentObjects(OutsideServices.Settings!.ads);
    }

    /// <summary>Creates the objects for these ad units; the clients must be configured already.</summary>
    public static void CreatePersistentObjects(AdSettings ads)
    {
        if (EngineObject.FindObjectOfType<AdMob>() == null) Make("AdMob", go => go.AddComponent<AdMob>());
        if (AdsMediatorManagerZR.instance == null) Make("AdsMediatorManagerZR", go => BuildMediator(go, ads));
        if (AdsManager.Instance == null) Make("AdsManager", go => go.AddComponent<AdsManager>());
        if (EngineObject.FindObjectOfType<AppOpenAdManager>() == null) Make("AppOpenAdManager", go => go.AddComponent<AppOpenAdManager>());
        if (firebasecall.Instance == null) Make("firebasecall", go => go.AddComponent<firebasecall>());
        if (EngineObject.FindObjectOfType<AdsIds_Quibbleton>() == null)
        {
            var ab = Make("AdsIds_Quibbleton", go => go.AddComponent<AdsIds_Quibbleton>());
            // Bound to the start of the run: asks for the group once per device.
            ab.GetComponent<AdsIds_Quibbleton>()!.ABTesting();
        }
    }

    // Built as a template so every component wakes once the whole object, with the values below, exists.
    static GameObject Make(string name, Action<GameObject> build)
    {
        var go = EngineObject.Instantiate(new Template("AdsObjects/" + name, () =>
        {
            var root = new GameObject(name);
            build(root);
            return root;
        }));
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    static void BuildMediator(GameObject go, AdSettings ads)
    {
        var m = go.AddComponent<AdsMediatorManagerZR>();
        m.bannerAdUnitIds = ads.bannerUnitIds.ToArray();
        m.reactBannerAdUnitIds = ads.mediumRectangleUnitIds.ToArray();
        m.interstitalAdUnitIds = ads.interstitialUnitIds.ToArray();
        m.rewardAdUnitIds = ads.rewardedUnitIds.ToArray();
        m.m_initializeBannerAd = true;
        m.m_initializeReactBannerAd = m.reactBannerAdUnitIds.Length > 0;
        m.m_initializeInterstitialAd = true;
        m.showBannerFromStart = false;
        m.m_bannerPosition = BannerPosition.Bottom;
        m.bannerHandlers = Handlers<AdMob_BannerHandler>(go, "BannerHandler", m.bannerAdUnitIds.Length, h => h.dontDestroyOnLoad = true);
        m.reactBannerHandlers = Handlers<AdMob_ReactBannerHandler>(go, "ReactBannerHandler", m.reactBannerAdUnitIds.Length, h => h.dontDestroyOnLoad = true);
        m.interHandlers = Handlers<AdMob_InterstitialHandler>(go, "InterstitialHandler", m.interstitalAdUnitIds.Length, h => h.dontDestroyOnLoad = true);
        m.rewardedHandlers = Handlers<AdMob_RewardedVideoHandler>(go, "RewardedHandler", m.rewardAdUnitIds.Length, h => h.dontDestroyBool = true);
    }

    /// <summary>One child per unit, named kind + index (an interstitial's name is its format in the impression record).</summary>
    static T[] Handlers<T>(GameObject parent, string kind, int count, Action<T> configure) where T : Component, new()
    {
        var list = new T[count];
        for (int i = 0; i < count; i++)
        {
            var child = new GameObject(kind + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            child.transform.SetParent(parent.transform);
            var h = child.AddComponent<T>();
            configure(h);
            // Disabled until the mediator's load sequence enables it, which starts it.
            h.enabled = false;
            list[i] = h;
        }
        return list;
    }
}
