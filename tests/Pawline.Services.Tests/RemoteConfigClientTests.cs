/*
 * Runs RemoteConfigClient inside a headless engine, with a JSON file in a temporary folder serving
 * as the fetched answer. Start writes the file and configures the client, and Initialize begins a
 * fetch in the background. A good answer is queued for the engine's main thread and reaches
 * listeners when host.Frame runs that queue on the test's own thread, so tests wait for the fetch,
 * pump a frame, then assert.
 */
using Pawline.Engine;
using Pawline.Services.RemoteConfig;

namespace Pawline.Services.Tests;

public sealed class RemoteConfigClientTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pawline-remote-").FullName;
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Null leaves the file absent, which is how the missing-file case is set up.
    /// </summary>
    void Start(string? json)
    {
        if (json is not null) File.WriteAllText(Path.Combine(dir, "remote_config.json"), json);
        RemoteConfigClient.Configure(new RemoteConfigSettings { fetchSeconds = 0.01 }, dir);
    }

    [Fact]
    public void Values_arrive_after_the_fetch_and_listeners_hear_on_the_main_thread()
    {
        Start("""{ "ABC_Choice": "2", "n": 5 }""");
        int thread = -1;
        RemoteConfigClient.OnConfigUpdated += () => thread = Environment.CurrentManagedThreadId;
        Assert.Equal("1", RemoteConfigClient.GetValue("ABC_Choice", "1"));
        RemoteConfigClient.Initialize();
        // Waits for the queued work without pumping a frame, so the next check can prove that no
        // listener ran early.
        Assert.True(SpinWait.SpinUntil(() => host.Engine.MainThread.Pending > 0, 5000));
        Assert.Equal(-1, thread);
        host.Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("2", RemoteConfigClient.GetValue("ABC_Choice", "1"));
        // The JSON number 5 comes back as text.
        Assert.Equal("5", RemoteConfigClient.GetValue("n", ""));
        Assert.Equal("d", RemoteConfigClient.GetValue("missing", "d"));
    }

    [Theory]
    [InlineData(null, "no such file")]
    [InlineData("not json", "invalid")]
    [InlineData("[\"2\"]", "expected an object")]
    public async Task A_missing_or_bad_file_is_no_answer_a_warning_names_it_and_the_values_stay(string? json, string problem)
    {
        Start(json);
        RemoteConfigClient.Apply(new Dictionary<string, string> { ["ABC_Choice"] = "2" });
        // Pumped before the listener is added, so a notification from Apply cannot be counted as
        // one from the fetch.
        host.Frame();
        int heard = 0;
        RemoteConfigClient.OnConfigUpdated += () => heard++;
        RemoteConfigClient.Initialize();
        // Awaiting would rethrow a fault, so a bad file must still let the fetch task complete
        // normally.
        await RemoteConfigClient.LastFetch.WaitAsync(TimeSpan.FromSeconds(5));
        host.Frame();
        Assert.Equal(0, heard);
        Assert.Equal(0, host.Engine.MainThread.Pending);
        Assert.Equal("2", RemoteConfigClient.GetValue("ABC_Choice", "1"));
        string[] warnings;
        // ToArray has to run inside the lock, because the query is lazy and would otherwise read
        // the log after release.
        lock (host.Log) warnings = host.Log.Where(l => l.level == LogLevel.Warning).Select(l => l.message).ToArray();
        var line = Assert.Single(warnings);
        Assert.Contains(Path.Combine(dir, "remote_config.json"), line);
        Assert.Contains(problem, line);
    }
}
