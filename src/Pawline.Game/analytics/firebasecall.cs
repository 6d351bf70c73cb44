// The class keeps the name the game was designed with.
#pragma warning disable CS8981
using Pawline.Services;
using Pawline.Services.Analytics;

namespace Pawline.Game;

/// <summary>
/// Starts the analytics client when the app starts: dependency check, then (on the main thread) data collection on,
/// the sign-up-method property and the level-start event. Named events are forwarded only after that start-up.
/// </summary>
public class firebasecall : Component
{
    public static firebasecall? Instance { get => Pawline.Engine.Engine.Current.Singletons.Get<firebasecall>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }

    /// <summary>The dependency check's answer; 0 is ready. 7 (unspecified failure) until the check answers.</summary>
    public int dependencyStatus = (int)DependencyStatus.UnavailableOther;
    public bool firebaseInitialized;

    public override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (Instance == null) Instance = this;
        OnFireBase();
    }

    public void OnFireBase()
    {
        var mainThread = Pawline.Engine.Engine.Current.MainThread;
        AnalyticsClient.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            mainThread.Post(() => OnDependencies(status));
        }, TaskScheduler.Default);
    }

    void OnDependencies(DependencyStatus status)
    {
        dependencyStatus = (int)status;
        if (status == DependencyStatus.Available) InitializeFirebase();
        else Debug.LogError("Could not resolve all Firebase dependencies: " + status);
    }

    public void InitializeFirebase()
    {
        Debug.Log("Enabling data collection.");
        AnalyticsClient.SetAnalyticsCollectionEnabled(true);
        Debug.Log("Set user properties.");
        AnalyticsClient.SetUserProperty(AnalyticsClient.UserPropertySignUpMethod, "Google");
        firebaseInitialized = true;
        AnalyticsClient.LogEvent(AnalyticsClient.EventLevelStart);
    }

    /// <summary>Sends a parameterless event; dropped (never queued) before start-up or after a failed one.</summary>
    public void Event(string name)
    {
        if (firebaseInitialized) AnalyticsClient.LogEvent(name);
    }
}
