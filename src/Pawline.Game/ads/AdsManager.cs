namespace Pawline.Game;

// The advert entry point. Adverts are not built yet: no AdsManager object exists in any scene, so callers that
// test Instance skip their advert step, as they do when adverts are unavailable.
public class AdsManager : Component
{
    public static AdsManager? Instance;

    public void ShowInterstitial() { }
}
