using Pawline.Engine;
using Pawline.Game;
using Pawline.Services;

namespace Pawline.Game.Tests;

/// <summary>
/// The process-wide state a game test may change: set to known values when a host starts and put back as it was
/// when the host is disposed, so no test depends on the one before it.
/// </summary>
sealed class GameStatics : IDisposable
{
    readonly bool isEditor = Application.isEditor;
    readonly string contentPath = Application.contentPath;
    readonly string levelsPath = Application.levelsPath;
    readonly string? levelsDir = LevelFiles.Directory;
    readonly int skin = MyGameController.SkinIndex;
    readonly int background = BgCoustomizer.Index;
    readonly int page = LevelSelector.currentPage;

    public GameStatics(string contentRoot, string? levelsDirectory)
    {
        Application.isEditor = false;
        Application.contentPath = contentRoot;
        Application.levelsPath = Path.Combine(contentRoot, "levels");
        LevelFiles.Directory = levelsDirectory;
        MyGameController.SkinIndex = 0;
        BgCoustomizer.Index = 0;
        LevelSelector.currentPage = 0;
        ClearInstances();
        Haptics.Clear();
    }

    // Single instances outlive the engine that made them.
    static void ClearInstances()
    {
        MyGameController.instance = null;
        MyAudioManager.instance = null;
        Adjustment.instance = null;
        cashHandler.instance = null;
        AdsManager.Instance = null;
        RewardController.videoCompletionFunc = null;
        RewardController.videoClosedFunc = null;
    }

    public void Dispose()
    {
        ClearInstances();
        Application.isEditor = isEditor;
        Application.contentPath = contentPath;
        Application.levelsPath = levelsPath;
        LevelFiles.Directory = levelsDir;
        MyGameController.SkinIndex = skin;
        BgCoustomizer.Index = background;
        LevelSelector.currentPage = page;
    }
}
