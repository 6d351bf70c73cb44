using Pawline.Services.RemoteConfig;

namespace Pawline.Game;

/// <summary>
/// Fetches, once per device, the A/B group the remote configuration assigns ("ABC_Choice", "1" or "2"), stores it,
/// and holds it in <see cref="ABC_Choice"/> for the run. Nothing in the game branches on it yet.
/// </summary>
public class AdsIds_Quibbleton : Component
{
    public const string AB_TESTING_RECV = PrefKeys.ABTestingRecieved;
    public const string AB_TKEY = PrefKeys.ABC_Choice;

    public static int ABC_Choice { get => Pawline.Engine.Engine.Current.State<Run>().choice; set => Pawline.Engine.Engine.Current.State<Run>().choice = value; }
    sealed class Run { public int choice = 1; }

    public override void Awake() => RemoteConfigClient.Initialize();

    public void ABTesting()
    {
        ABC_Choice = 1;
        if (PlayerPrefs.HasKey(AB_TESTING_RECV))
        {
            ABC_Choice = StoredProgress.AbGroup();
            Debug.LogWarning("ABTestingRecieved");
            return;
        }
        // The subscription stays for the rest of the run: every later update repeats the steps.
        RemoteConfigClient.OnConfigUpdated += MyOnRemoteConfigsUpdateFunction;
        Debug.LogWarning("ABTesting Getting...");
    }

    public void MyOnRemoteConfigsUpdateFunction()
    {
        Debug.LogWarning("ABResult = " + RemoteConfigClient.GetValue(AB_TKEY, "1"));
        PlayerPrefs.SetInt(AB_TESTING_RECV, 1);
        var value = RemoteConfigClient.GetValue(AB_TKEY, "1");
        if (value == "1") PlayerPrefs.SetInt(AB_TKEY, 1);
        else if (value == "2") PlayerPrefs.SetInt(AB_TKEY, 2);
        ABC_Choice = PlayerPrefs.GetInt(AB_TKEY, 0);
    }
}
