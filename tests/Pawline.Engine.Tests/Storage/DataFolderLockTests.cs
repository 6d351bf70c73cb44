/*
 * Checks that a data folder has one holder at a time, first with two claims inside this process,
 * then against a child process killed while holding the lock. On a held folder TryTake returns
 * null and Take throws. Each test works in a temporary folder of its own.
 */
using System.Diagnostics;

namespace Pawline.Engine.Tests.Storage;

/// <summary>One process per data folder, and a killed holder never leaves the folder locked.</summary>
[Collection("process")]
public class DataFolderLockTests : IDisposable
{
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_second_holder_is_turned_away_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.Take(dir.Path))
        {
            Assert.Null(DataFolderLock.TryTake(dir.Path));
            var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(dir.Path));
            Assert.Contains(Path.GetFullPath(dir.Path), e.Message);
        }
        using var second = DataFolderLock.Take(dir.Path);
    }

    [Fact]
    public void A_killed_holder_releases_the_folder()
    {
        var psi = Child.Start(asUnprivileged: false, "lock", dir.Path);
        using var p = Process.Start(psi)!;
        try
        {
            // ReadLine blocks until the child reports its lock. Without that wait TryTake could
            // get the folder first.
            Assert.Equal("locked;", p.StandardOutput.ReadLine());
            Assert.Null(DataFolderLock.TryTake(dir.Path));
        }
        finally
        {
            p.Kill(); // SIGKILL: no chance to clean up
            p.WaitForExit();
        }
        using var after = DataFolderLock.TryTake(dir.Path);
        Assert.NotNull(after);
    }
}
