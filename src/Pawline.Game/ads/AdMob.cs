using Pawline.Services.Ads;

namespace Pawline.Game;

/// <summary>Starts the ad client once per run.</summary>
public class AdMob : Component
{
    public override void Awake()
    {
        AdNetwork.SetiOSAppPauseOnBackground(true);
        AdNetwork.Initialize(_ => { });
        DontDestroyOnLoad(gameObject);
    }
}
