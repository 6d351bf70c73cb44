/*
 * Exercises SqlitePrefsStore against a real file, mostly through the static PlayerPrefs calls that
 * game code would use. The usual path is to open the store, write, close it, then open the same
 * path again, so that the values checked come from disk and not from the memory of the first
 * store. Other tests put a damaged, empty or foreign-typed file in place before opening. The log
 * capture shows whether opening was silent or reported an error.
 */
using Microsoft.Data.Sqlite;

namespace Pawline.Engine.Tests.Storage;

public class SqlitePrefsStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();
    /// <summary>
    /// Read when the test object is built, before Open replaces the store, so Dispose can put back
    /// what was there.
    /// </summary>
    readonly IPrefsStore previous = PlayerPrefs.Store;

    string DbPath => dir.File("prefs.db");

    /// <summary>
    /// The previous store goes back first, so PlayerPrefs no longer points at a store in this
    /// folder when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.Use(previous);
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Opens the store on the test's one path and makes it the target of PlayerPrefs. The caller
    /// owns the result and must dispose it before the next Open. After that PlayerPrefs still
    /// refers to the closed store, so calls belong inside the using block.
    /// </summary>
    SqlitePrefsStore Open()
    {
        var s = new SqlitePrefsStore(DbPath);
        PlayerPrefs.Use(s);
        return s;
    }

    [Fact]
    public void Values_and_their_types_survive_reopen()
    {
        using (Open())
        {
            PlayerPrefs.SetInt("UnlockLevel", 7);
            PlayerPrefs.SetInt("Min", int.MinValue);
            PlayerPrefs.SetFloat("Volume", 0.1f);
            PlayerPrefs.SetFloat("Inf", float.PositiveInfinity);
            PlayerPrefs.SetString("Name", "Rex ünïcødé 🐶");
            PlayerPrefs.SetString("Empty", "");
            // The same key is written twice with different types. The second write must replace
            // the type along with the value, or the reopened store would read the text as an int.
            PlayerPrefs.SetInt("Changed", 1);
            PlayerPrefs.SetString("Changed", "now a string");
        }
        using (Open())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("UnlockLevel"));
            Assert.Equal(int.MinValue, PlayerPrefs.GetInt("Min"));
            Assert.Equal(0.1f, PlayerPrefs.GetFloat("Volume"));
            Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("Inf"));
            Assert.Equal("Rex ünïcødé 🐶", PlayerPrefs.GetString("Name"));
            // HasKey and the "default" argument tell a stored empty string from a missing key: a
            // store that dropped it would return "default" here.
            Assert.True(PlayerPrefs.HasKey("Empty"));
            Assert.Equal("", PlayerPrefs.GetString("Empty", "default"));
            Assert.Equal("now a string", PlayerPrefs.GetString("Changed"));
            // Read with another type: the default, and the stored value is not touched.
            Assert.Equal(-1, PlayerPrefs.GetInt("Changed", -1));
            // UnlockLevel holds the int 7, yet GetFloat gives 5, the caller's default: numbers are
            // not converted between types.
            Assert.Equal(5f, PlayerPrefs.GetFloat("UnlockLevel", 5f));
            Assert.Equal("x", PlayerPrefs.GetString("Volume", "x"));
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using (Open())
        {
            PlayerPrefs.SetInt("Coins", 1);
            PlayerPrefs.SetInt("coins", 2);
            PlayerPrefs.SetInt("COINS", 3);
        }
        using (Open())
        {
            Assert.Equal(1, PlayerPrefs.GetInt("Coins"));
            Assert.Equal(2, PlayerPrefs.GetInt("coins"));
            Assert.Equal(3, PlayerPrefs.GetInt("COINS"));
            Assert.False(PlayerPrefs.HasKey("cOins"));
        }
    }

    /// <summary>
    /// Covers both kinds of delete across a reopen. "a" and "b" are written and "a" deleted, so the
    /// second opening finds only "b". DeleteAll then has to show at once in HasKey and again in the
    /// third opening's empty snapshot. Deleting a key that was never set must not throw.
    /// </summary>
    [Fact]
    public void Delete_key_and_delete_all_are_durable()
    {
        using (Open())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.DeleteKey("a");
            PlayerPrefs.DeleteKey("never-there");
        }
        using (Open())
        {
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("b"));
        }
        using (var s = Open())
        {
            Assert.Empty(s.Snapshot());
            PlayerPrefs.SetInt("after", 3); // still writable after DeleteAll
        }
        using (Open()) Assert.Equal(3, PlayerPrefs.GetInt("after"));
    }

    /// <summary>
    /// The keys and values hold text that would change a statement if pasted into it: closing
    /// quotes, names shaped like SQL parameters, and the wildcards of LIKE and GLOB. The untouched
    /// "other" row is the control: it must keep its 42, and the snapshot must count exactly two
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE prefs; --", "x'); DELETE FROM prefs; --")]
    [InlineData("key with \"double\" and 'single' quotes", "O'Brien")]
    [InlineData("$key", "$value")]
    [InlineData("%_*?", "\\0 \n\r\t")]
    public void Sql_looking_keys_and_values_are_stored_verbatim(string key, string value)
    {
        using (Open())
        {
            PlayerPrefs.SetInt("other", 42);
            PlayerPrefs.SetString(key, value);
        }
        using (var s = Open())
        {
            Assert.Equal(value, PlayerPrefs.GetString(key));
            Assert.Equal(42, PlayerPrefs.GetInt("other"));
            Assert.Equal(2, s.Snapshot().Count);
            // Deleting by the odd key must remove that row alone. A wildcard match on "%_*?" would
            // take "other" with it, which the next opening would show.
            Assert.True(PlayerPrefs.Store.Delete(key));
        }
        using (var s = Open()) Assert.Equal(new[] { "other" }, s.Snapshot().Keys);
    }

    [Fact]
    public void Rows_of_another_version_are_kept_untouched()
    {
        using (Open()) PlayerPrefs.SetInt("known", 1);
        // A plain connection adds a row with type 9, which the store does not recognise. Pooling
        // is off so that disposing the connection really closes the file before the store opens it
        // again.
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs (key, type, value) VALUES ('future', 9, x'0102')";
            cmd.ExecuteNonQuery();
        }
        using (var s = Open())
        {
            Assert.False(PlayerPrefs.HasKey("future"));
            // A write to another key gives the store a chance to disturb the row it skipped. The
            // raw query below then expects type 9 and the bytes 01 02 as before.
            PlayerPrefs.SetInt("known", 2);
        }
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT type, hex(value) FROM prefs WHERE key = 'future'";
            using var r = cmd.ExecuteReader();
            Assert.True(r.Read());
            Assert.Equal(9, r.GetInt64(0));
            Assert.Equal("0102", r.GetString(1));
        }
        Assert.Empty(log.Errors);
    }

    public static TheoryData<string> BadFiles => new() { "garbage", "truncated", "directory", "garbage-with-wal" };

    /// <summary>
    /// Runs one damaged path per kind. The first opening must move the bad item aside with its
    /// content intact, log one error naming both paths, and start an empty store that takes writes.
    /// The second must find that new store healthy.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_fresh(string kind)
    {
        byte[]? original = null;
        switch (kind)
        {
            case "garbage":
                // The first byte is 0 * 37 + 11 = 11, while a SQLite file starts with the letter
                // S, so the header is wrong from the start.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case "garbage-with-wal":
                File.WriteAllBytes(DbPath, "this is not a database at all, just text"u8.ToArray());
                File.WriteAllText(DbPath + "-wal", "wal of the bad file");
                File.WriteAllText(DbPath + "-shm", "shm of the bad file");
                break;
            case "truncated":
                // The store is closed before its file is read, so the copy is of a finished
                // database. Cutting it at half its length plus 100 bytes keeps a valid header but
                // loses later pages and ends in the middle of one.
                using (Open())
                    for (int i = 0; i < 400; i++) PlayerPrefs.SetString("k" + i, new string('v', 200));
                var full = File.ReadAllBytes(DbPath);
                Assert.True(full.Length > 8192, "fixture should span several pages");
                File.WriteAllBytes(DbPath, full[..(full.Length / 2 + 100)]);
                break;
            case "directory":
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "keep me");
                break;
        }
        // File.Exists is false for a directory, so original stays null there and the check below
        // looks at inside.txt instead.
        if (File.Exists(DbPath)) original = File.ReadAllBytes(DbPath);

        using (var s = Open())
        {
            Assert.True(s.IsDurable);
            string moved = Assert.IsType<string>(s.MovedAsideTo);
            Assert.StartsWith(DbPath + ".corrupt-", moved);
            var error = Assert.Single(log.Errors);
            Assert.Contains(DbPath, error.message);
            Assert.Contains(moved, error.message);

            if (original != null) Assert.Equal(original, File.ReadAllBytes(moved));
            else Assert.Equal("keep me", File.ReadAllText(Path.Combine(moved, "inside.txt")));
            // SQLite finds these side files by the database's name. They have to move along with
            // it, or they would lie beside the new prefs.db and be taken for its own.
            if (kind == "garbage-with-wal")
            {
                Assert.Equal("wal of the bad file", File.ReadAllText(moved + "-wal"));
                Assert.Equal("shm of the bad file", File.ReadAllText(moved + "-shm"));
            }

            Assert.Empty(s.Snapshot());
            PlayerPrefs.SetInt("fresh", 5);
        }
        using (var s = Open())
        {
            Assert.Null(s.MovedAsideTo);
            Assert.Equal(5, PlayerPrefs.GetInt("fresh"));
        }
        // Still the single error of the first opening: the reopen added none.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_second_bad_file_gets_its_own_name_and_nothing_is_overwritten()
    {
        File.WriteAllText(DbPath, "first bad file, long enough to not be a header ................................................");
        string first;
        using (var s = Open()) first = s.MovedAsideTo!;
        // Overwrites the fresh store the first opening left at this path, so the second opening
        // meets a bad file again. The two moves follow closely, and the names must differ all the
        // same.
        File.WriteAllText(DbPath, "second bad file, also long enough ....................................................................");
        string second;
        using (var s = Open()) second = s.MovedAsideTo!;

        Assert.NotEqual(first, second);
        Assert.StartsWith("first", File.ReadAllText(first));
        Assert.StartsWith("second", File.ReadAllText(second));
    }

    /// <summary>
    /// SQLite treats a file of zero bytes as an empty database, so it must be used in place, not
    /// moved aside as damaged.
    /// </summary>
    [Fact]
    public void Empty_file_is_a_valid_empty_store()
    {
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using (var s = Open())
        {
            Assert.Null(s.MovedAsideTo);
            PlayerPrefs.SetFloat("f", 2.5f);
        }
        using (Open()) Assert.Equal(2.5f, PlayerPrefs.GetFloat("f"));
        Assert.Empty(log.Errors);
    }
}
