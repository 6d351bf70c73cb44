/*
 * Checks that remote values replace the caller's defaults only after a fetch, and that listeners
 * are told on the main thread. Start writes the optional JSON file and configures the client;
 * Initialize then begins the fetch, whose notification waits in the engine's main-thread queue
 * until host.Frame() runs it.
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
    /// A null argument writes no file, which is how the missing-file case is set up.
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
        Assert.True(SpinWait.SpinUntil(() => host.Engine.MainThread.Pending > 0, 5000));
        // The notification is queued but unheard, which shows that it waits for the frame.
        Assert.Equal(-1, thread);
        host.Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("2", RemoteConfigClient.GetValue("ABC_Choice", "1"));
        // The JSON number 5 is read back as the string "5".
        Assert.Equal("5", RemoteConfigClient.GetValue("n", ""));
        Assert.Equal("d", RemoteConfigClient.GetValue("missing", "d"));
    }

    /// <summary>
    /// Covers no file, text that is not JSON, and valid JSON whose root is an array instead of an
    /// object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[\"2\"]")]
    public void A_missing_or_bad_file_still_notifies_and_reads_give_defaults(string? json)
    {
        Start(json);
        int heard = 0;
        RemoteConfigClient.OnConfigUpdated += () => heard++;
        RemoteConfigClient.Initialize();
        Assert.True(SpinWait.SpinUntil(() => host.Engine.MainThread.Pending > 0, 5000));
        host.Frame();
        Assert.Equal(1, heard);
        Assert.Equal("1", RemoteConfigClient.GetValue("ABC_Choice", "1"));
    }
}
