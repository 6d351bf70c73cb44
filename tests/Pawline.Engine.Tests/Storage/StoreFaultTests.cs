/*
 * Puts SqlitePrefsStore in front of files and disks that refuse it, and checks both its answer and
 * the bytes left on disk. Plain SQLite connections build or lock the database beforehand,
 * LimitPages plays the full disk, and a child process opens a file whose mode forbids it. The
 * outcomes differ: a foreign database is moved aside, a locked or forbidden one makes opening
 * fail, and a write that does not fit waits in memory. Child, at the end, builds the command line
 * that the data folder lock test uses too.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Pawline.Engine.Tests.Storage;

/// <summary>
/// What the store does with files it did not make or may not use, and with writes the disk does not take: a foreign
/// database is moved aside untouched, a locked or forbidden one is refused untouched, and no written value is lost
/// while the disk is full.
/// </summary>
[Collection("process")]
public class StoreFaultTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();

    string DbPath => dir.File("prefs.db");

    /// <summary>
    /// Pooled SQLite connections can keep files open after they are disposed, so the pools are
    /// emptied before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        SqliteConnection.ClearAllPools();
        dir.Dispose();
    }

    /// <summary>
    /// Runs each statement over a plain connection, creating the file if it is missing. Pooling is
    /// off, so the file is closed on return and its bytes can be compared. The store itself must
    /// not be open on it meanwhile.
    /// </summary>
    void MakeDatabase(params string[] sql)
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        foreach (var s in sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = s;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Both files are sound SQLite databases. The first has a table named prefs but with other
    /// columns, so the name alone must not be enough; the second has no prefs table.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs(a, b)", "INSERT INTO prefs VALUES (1, 2)")]
    [InlineData("CREATE TABLE users(name TEXT)", "INSERT INTO users VALUES ('ann')")]
    public void A_foreign_database_is_moved_aside_byte_for_byte_before_anything_changes(string create, string insert)
    {
        MakeDatabase(create, insert);
        var before = File.ReadAllBytes(DbPath);

        using (var s = new SqlitePrefsStore(DbPath))
        {
            Assert.NotNull(s.MovedAsideTo);
            // Not switched to WAL, not given a table: the file is as its program left it.
            Assert.Equal(before, File.ReadAllBytes(s.MovedAsideTo!));
            Assert.False(File.Exists(s.MovedAsideTo + "-wal"));
            var line = Assert.Single(log.Errors).message;
            Assert.Contains(DbPath, line);
            Assert.Contains(s.MovedAsideTo!, line);
            Assert.Contains("another program's database", line);
            s.Set("Coins", PrefValue.Of(5));
        }
        using (var again = new SqlitePrefsStore(DbPath))
        {
            Assert.Null(again.MovedAsideTo);
            Assert.True(again.TryGet("Coins", out var v));
            Assert.Equal(5, v.intValue);
        }
    }

    /// <summary>
    /// Here the prefs table is the store's own and "notes" is added while the store is closed. An
    /// unknown table beside it is no reason to move the file.
    /// </summary>
    [Fact]
    public void Our_own_table_with_extra_tables_beside_it_is_kept()
    {
        using (var s = new SqlitePrefsStore(DbPath)) s.Set("k", PrefValue.Of(1));
        MakeDatabase("CREATE TABLE notes(t TEXT)");
        using var again = new SqlitePrefsStore(DbPath);
        Assert.Null(again.MovedAsideTo);
        Assert.True(again.TryGet("k", out _));
    }

    [Fact]
    public void Writes_the_disk_does_not_take_wait_in_memory_and_reach_the_file_when_space_returns()
    {
        using (var s = new SqlitePrefsStore(DbPath))
        {
            // With the file held to so few pages, 300 values of at least 54 characters, over
            // 16,000 in all, cannot fit, and the store sees a full disk.
            s.LimitPages(2);
            for (int i = 0; i < 300; i++) s.Set("k" + i, PrefValue.Of("value number " + i + new string('x', 40)));
            Assert.Equal("progress cannot be saved: the disk is full", s.SaveProblem);
            Assert.True(s.PendingWrites > 100, $"only {s.PendingWrites} writes waiting");
            // Reads see every value meanwhile, and the spell is one line in the log, not one per write.
            for (int i = 0; i < 300; i++) Assert.True(s.TryGet("k" + i, out _));
            Assert.Single(log.Errors);

            s.LimitPages(100_000);
            // The next write after space returns carries the backlog with it: once this Set is
            // back, nothing is waiting and the problem is cleared. The reopened file then holds
            // the 300 earlier keys plus "after", 301.
            s.Set("after", PrefValue.Of(1));
            Assert.Null(s.SaveProblem);
            Assert.Equal(0, s.PendingWrites);
            Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("storing works again"));
        }
        using var reopened = new SqlitePrefsStore(DbPath);
        Assert.Equal(301, reopened.Snapshot().Count);
    }

    [Fact]
    public void Waiting_writes_are_tried_once_more_at_close()
    {
        using (var s = new SqlitePrefsStore(DbPath))
        {
            s.LimitPages(2);
            for (int i = 0; i < 200; i++) s.Set("k" + i, PrefValue.Of(new string('y', 60)));
            // The delete comes after the writes and must keep that place in the backlog. If k0's
            // write were applied last, the key would come back and the count would be 200, not
            // 199.
            s.Delete("k0");
            Assert.NotNull(s.SaveProblem);
            // No write follows the raised limit, so closing the store is the only chance left for
            // the backlog.
            s.LimitPages(100_000);
        }
        using var reopened = new SqlitePrefsStore(DbPath);
        Assert.Equal(199, reopened.Snapshot().Count);
        Assert.False(reopened.TryGet("k0", out _));
    }

    /// <summary>
    /// The limit stays in force, so the attempt at close fails too. Dispose must report the loss in
    /// the log and not throw, since an exception leaving the using block would fail the test.
    /// </summary>
    [Fact]
    public void Writes_still_failing_at_close_are_logged_as_lost()
    {
        using (var s = new SqlitePrefsStore(DbPath))
        {
            s.LimitPages(2);
            for (int i = 0; i < 200; i++) s.Set("k" + i, PrefValue.Of(new string('z', 60)));
        }
        Assert.Contains(log.Errors, l => l.message.Contains("could not be stored before closing") && l.message.Contains(DbPath));
    }

    [Fact]
    public void A_store_another_program_keeps_locked_is_refused_naming_the_file()
    {
        MakeDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)",
            "INSERT INTO prefs VALUES ('Coins', 1, 300)");
        var before = File.ReadAllBytes(DbPath);
        using var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        holder.Open();
        // The transaction is left open, so the exclusive lock lasts until holder is disposed at
        // the end of the test, and the store meets it while opening.
        using (var cmd = holder.CreateCommand()) { cmd.CommandText = "BEGIN EXCLUSIVE"; cmd.ExecuteNonQuery(); }

        var e = Assert.Throws<PrefsStoreRefusedException>(() => new SqlitePrefsStore(DbPath));
        Assert.Contains(DbPath, e.Message);
        Assert.Contains("locked", e.Message);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(dir.Path, "*corrupt*"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_store_the_user_may_not_open_is_refused_and_nothing_is_moved()
    {
        using (var s = new SqlitePrefsStore(DbPath)) s.Set("Coins", PrefValue.Of(300));
        File.SetUnixFileMode(DbPath, UnixFileMode.None);
        var before = File.ReadAllBytes(DbPath);

        // The open runs in a child because file modes mean nothing to a root test process; the
        // child can be started without that privilege.
        var (code, output) = Child.Run(asUnprivileged: true, "open", DbPath);

        Assert.Equal(3, code);
        Assert.StartsWith($"refused: prefs store {DbPath}: permission denied", output.Trim());
        // Access has to come back before the bytes are compared and the store is reopened here.
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(dir.Path, "*corrupt*"));
        using var reopened = new SqlitePrefsStore(DbPath);
        Assert.True(reopened.TryGet("Coins", out var v));
        Assert.Equal(300, v.intValue);
    }
}

/// <summary>Runs PrefsKillChild to completion; as root, without the right to bypass file modes when asked.</summary>
static class Child
{
    /// <summary>
    /// Returns the exit code and standard output. The output is read to its end before waiting,
    /// because a child that fills the pipe would block and never exit. Standard error is not
    /// captured.
    /// </summary>
    public static (int code, string output) Run(bool asUnprivileged, params string[] args)
    {
        var psi = Start(asUnprivileged, args);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>
    /// Only builds the start information; the caller starts the process and owns it. Without the
    /// drop the command is dotnet, PrefsKillChild.dll, then args. With it, setpriv comes first with
    /// its two options and runs that same command.
    /// </summary>
    public static ProcessStartInfo Start(bool asUnprivileged, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string child = Path.Combine(AppContext.BaseDirectory, "PrefsKillChild.dll");
        // Root reads any file whatever its mode; dropping the two capabilities that allow it makes the mode count.
        bool drop = asUnprivileged && Environment.UserName == "root";
        var psi = new ProcessStartInfo(drop ? "setpriv" : dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        if (drop)
        {
            psi.ArgumentList.Add("--bounding-set");
            psi.ArgumentList.Add("-dac_override,-dac_read_search");
            psi.ArgumentList.Add(dotnet);
        }
        psi.ArgumentList.Add(child);
        // Each argument is added on its own, so a path with spaces reaches the child whole.
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
