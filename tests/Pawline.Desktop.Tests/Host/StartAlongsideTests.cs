/*
 * Exercises GameSession.StartAlongside with a Probe in place of the window, so both the returned
 * result and its disposal can be observed. Successful calls hand back a session, which the test
 * disposes before it closes RunLog. The log, the services and the random source are static and
 * outlive a session, so clean-up sits in finally blocks and the class joins the window collection.
 * Failures are forced on one side at a time, through a throwing delegate, an unopenable log or a
 * broken level, and the tests then look at what was left open.
 */
using Pawline.Desktop.CommandLine;
using Pawline.Desktop.Host;
using Pawline.Desktop.Logging;
using Pawline.Desktop.Tests.Support;
using Pawline.Engine;

namespace Pawline.Desktop.Tests.Host;

/// <summary>The session set-up that runs on a worker while the window opens: results, and failures on either side.</summary>
[Collection("window")]
public sealed class StartAlongsideTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no log, store or folder lock
    /// carries over from one case to the next.
    /// </summary>
    readonly TempDir temp = new();

    sealed class Probe : IDisposable
    {
        /// <summary>
        /// Lets a test tell a probe that was handed back alive from one that StartAlongside
        /// disposed because the other side failed.
        /// </summary>
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Seed 7 is the number the seed, log and advert assertions look for. Both writers discard
    /// their text, so a test that wants console output passes its own writer to StartAlongside.
    /// </summary>
    CommonSettings Settings() => new(temp.Sub("data"), null, 7, false, TextWriter.Null, TextWriter.Null);

    [WindowFact]
    public void Both_sides_finish_and_the_game_thread_keeps_the_seeded_random_source()
    {
        var probe = new Probe();
        var (session, result) = GameSession.StartAlongside("test", Settings(), null, LogLevel.Info, () => probe);
        try
        {
            Assert.Same(probe, result);
            Assert.True(session.HasGameScenes);
            Assert.Equal(7, session.Seed);
            // The draw comes before the reseeding: if anything had used up a number on this thread
            // after the session seeded it, the first draw would differ from the first one after
            // InitState(7).
            int first = Engine.Random.Range(0, 1_000_000);
            Engine.Random.InitState(7);
            Assert.Equal(Engine.Random.Range(0, 1_000_000), first);
            Assert.Contains("pawline start: seed 7", File.ReadAllText(Path.Combine(temp.Sub("data"), RunLog.FileName)));
        }
        finally
        {
            session.Dispose();
            RunLog.Close();
        }
    }

    [WindowFact]
    public void The_run_seed_seeds_the_simulated_ad_network()
    {
        // Reads the seed while the session is still alive, then shuts the outside services down
        // too, so the second run cannot pass merely by finding the first run's simulator still in
        // place.
        int Run()
        {
            var (session, _) = GameSession.StartAlongside("test", Settings(), null, LogLevel.Info, () => new Probe());
            try { return Services.Ads.AdNetwork.Simulator.Seed; }
            finally
            {
                session.Dispose();
                Services.OutsideServices.Shutdown();
                RunLog.Close();
            }
        }
        int first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(7, first);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_warnings_and_errors_and_information_only_when_verbose(bool verbose)
    {
        var console = new StringWriter();
        var common = Settings() with { Verbose = verbose };
        // The console level comes from the settings under test, not from a fixed LogLevel.Info as
        // elsewhere, because it is what Verbose has to change.
        var (session, _) = GameSession.StartAlongside("test", common, console, common.ConsoleLevel, () => new Probe());
        try
        {
            Debug.Log("add requested!");
            Debug.LogWarning("a warning line");
            Debug.LogError("an error line");
        }
        finally
        {
            session.Dispose();
            RunLog.Close();
        }
        var shown = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] expected = verbose ? ["add requested!", "warning: a warning line", "error: an error line"]
            : ["warning: a warning line", "error: an error line"];
        // Lines that mention sound are dropped, then the rest must match exactly, in order and
        // number. An information line leaking through in the quiet case therefore fails the test.
        Assert.Equal(expected, shown.Where(l => !l.Contains("sound")).ToArray());
        // The file is checked in both cases: with verbose off, the information line missing from
        // the console must still be in the log.
        var log = File.ReadAllText(Path.Combine(temp.Sub("data"), RunLog.FileName));
        Assert.Contains("INFO add requested!", log);
        Assert.Contains("WARN a warning line", log);
    }

    [WindowFact]
    public void A_window_that_fails_surfaces_its_own_error_after_the_set_up_is_done_and_closed()
    {
        // Assert.Throws wants exactly UsageException, so an AggregateException wrapped round it
        // would fail. Probe is named as the type argument because a lambda that only throws gives
        // the compiler nothing to infer it from.
        var e = Assert.Throws<UsageException>(() =>
            GameSession.StartAlongside<Probe>("test", Settings(), null, LogLevel.Info, () => throw new UsageException("no window")));
        try
        {
            Assert.Equal("no window", e.Message);
            // The log was opened by the set-up, so the caller's report of the failure reaches the file.
            Assert.NotNull(RunLog.FilePath);
            // The store is closed: the file is free to be opened again.
            using var again = PrefsStoreFactory.Open(temp.Sub("data"));
        }
        finally { RunLog.Close(); }
    }

    [WindowFact]
    public void A_set_up_that_fails_closes_what_the_window_side_made()
    {
        var data = temp.Sub("data");
        // A folder where the log file should be: the set-up cannot open its log.
        Directory.CreateDirectory(Path.Combine(data, RunLog.FileName));
        // The window side succeeds here, but the caller gets no result back when the call throws,
        // so only StartAlongside can dispose the probe.
        var probe = new Probe();
        try
        {
            // ThrowsAny accepts derived types: which exception comes from opening a folder as a
            // file is not what the test is about.
            Assert.ThrowsAny<Exception>(() => GameSession.StartAlongside("test", Settings(), null, LogLevel.Info, () => probe));
            Assert.True(probe.Disposed);
        }
        finally { RunLog.Close(); }
    }

    /// <summary>A copy of the game's levels with a field Level2 does not have.</summary>
    string BrokenLevels()
    {
        var levels = temp.Sub("levels");
        Directory.CreateDirectory(levels);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "Level*.json"))
            File.Copy(f, Path.Combine(levels, Path.GetFileName(f)));
        var broken = Path.Combine(levels, "Level2.json");
        // The extra field goes in before the "objects" key and leaves the JSON well formed, so the
        // check has to reject an unknown field and not a syntax error. The replacement relies on
        // that key being written exactly so in Level2.json.
        File.WriteAllText(broken, File.ReadAllText(broken).Replace("\"objects\"", "\"colour\": \"red\", \"objects\""));
        return levels;
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_reveal_the_content_is_checked_while_the_window_opens_and_only_a_good_one_shows_it(bool broken)
    {
        var common = Settings() with { LevelsDir = broken ? BrokenLevels() : null };
        var probe = new Probe();
        // Set only by the reveal callback, so null after the call means the window was never
        // shown.
        Probe? revealed = null;
        if (broken)
        {
            var e = Assert.Throws<Pawline.Game.LevelFormatException>(() =>
                GameSession.StartAlongside("test", common, null, LogLevel.Info, () => probe, p => revealed = p));
            // The message must name the offending field, which also proves that the failure came
            // from the planted change.
            Assert.Contains("colour", e.Message);
            Assert.Null(revealed);
            Assert.True(probe.Disposed);
            // The set-up waited for the check and never began: no log, no store, and the folder is free again.
            Assert.False(File.Exists(Path.Combine(temp.Sub("data"), RunLog.FileName)));
            Assert.False(File.Exists(Path.Combine(temp.Sub("data"), "prefs.db")));
            // TryTake gives null while the folder is held, so a non-null lock shows that nothing
            // kept it. The using releases it on return, before the temporary folder is deleted.
            using var free = DataFolderLock.TryTake(temp.Sub("data"));
            Assert.NotNull(free);
            return;
        }
        var (session, result) = GameSession.StartAlongside("test", common, null, LogLevel.Info, () => probe, p => revealed = p);
        try
        {
            // The callback must receive the same object that the call returns, and on success that
            // object stays undisposed and belongs to the caller.
            Assert.Same(probe, revealed);
            Assert.Same(probe, result);
            Assert.False(probe.Disposed);
            Assert.True(session.HasGameScenes);
            Assert.Contains("pawline start: seed 7", File.ReadAllText(Path.Combine(temp.Sub("data"), RunLog.FileName)));
        }
        finally
        {
            session.Dispose();
            RunLog.Close();
        }
    }

    public void Dispose() => temp.Dispose();
}
