/*
 * Checks that booting the engine gives a clean run, and that boot options become the paths of the
 * new run. The first test boots, changes settings across the engine, the game and the services,
 * boots again and expects the defaults. The classes keep no clean-up code, since the next boot
 * replaces what a run has set.
 */
using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;
using Pawline.Services.RemoteConfig;

namespace Pawline.Game.Tests;

/// <summary>What one run sets is its engine's: the next boot starts from the defaults, with nothing to put back.</summary>
public sealed class BootStartsCleanTests
{
    [Fact]
    public void A_boot_forgets_what_the_run_before_it_set()
    {
        // The type needs its namespace in front because plain Engine means the namespace here.
        Engine.Engine.Boot();
        new GameObject("cash").AddComponent<cashHandler>();
        MyGameController.SkinIndex = 3;
        LevelSelector.currentPage = 2;
        LevelFiles.Directory = "elsewhere/levels";
        Application.contentPath = "elsewhere";
        Application.isEditor = true;
        PlayerPrefs.SetInt("CurrentLevel", 7);
        Screen.SetViewSize(100, 200);
        EngineErrors.Rethrow = false;
        RemoteConfigClient.Apply(new Dictionary<string, string> { ["inter_gap"] = "5" });
        Haptics.Play(HapticPattern.Heavy);
        // Makes sure the instance was set in the first run; without this, the null check after the
        // second boot would prove nothing.
        Assert.NotNull(cashHandler.instance);

        Engine.Engine.Boot();

        Assert.Null(cashHandler.instance);
        Assert.Equal(0, MyGameController.SkinIndex);
        Assert.Equal(0, LevelSelector.currentPage);
        Assert.Null(LevelFiles.Directory);
        Assert.Equal("content", Application.contentPath);
        Assert.False(Application.isEditor);
        Assert.False(PlayerPrefs.HasKey("CurrentLevel"));
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        Assert.True(EngineErrors.Rethrow);
        // The second argument is the fallback, so getting it back shows that the key is gone.
        Assert.Equal("none", RemoteConfigClient.GetValue("inter_gap", "none"));
        Assert.Empty(Haptics.Played);
    }

    [Fact]
    public void The_options_a_host_boots_with_are_the_new_runs_paths()
    {
        // No LevelsPath is given, so it is derived from the content path as its "levels" folder.
        // The second boot shows that an explicit path is used as it stands, without being joined
        // to "c".
        Engine.Engine.Boot(new EngineOptions { ContentPath = "c", PersistentDataPath = "d", IsEditor = true });
        Assert.Equal(("c", Path.Combine("c", "levels"), "d", true),
            (Application.contentPath, Application.levelsPath, Application.persistentDataPath, Application.isEditor));
        Engine.Engine.Boot(new EngineOptions { ContentPath = "c", LevelsPath = "mine" });
        Assert.Equal("mine", Application.levelsPath);
    }
}
