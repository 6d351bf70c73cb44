using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pawline.Engine;

/// <summary>
/// The desktop preference store: one SQLite file in WAL mode with synchronous=NORMAL, so a write survives the
/// process being killed once Set has returned (not a power cut). Every Set is its own committed transaction;
/// reads come from a dictionary loaded at open. Rows with a type this version does not know are left in the file.
/// <para>At open: a file that is not a database, is corrupt, or holds another program's tables is moved aside (never
/// overwritten) and the store starts empty; a file the user may not open, or one another program keeps locked, is
/// refused with <see cref="PrefsStoreRefusedException"/> and nothing is moved.</para>
/// <para>A write the file does not take (a full disk) keeps its value in memory and is tried again with the next
/// write and at <see cref="Dispose"/>; one log line per failing spell, and <see cref="SaveProblem"/> says so meanwhile.</para>
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";
    const string Upsert =
        "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    /// <summary>Seconds a statement waits for another connection's lock before it fails (SQLite's default is 30).</summary>
    const int BusySeconds = 2;

    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    // Writes the file has not taken yet, in key order of arrival: a value, or null for a delete.
    readonly Dictionary<string, PrefValue?> pending = new(StringComparer.Ordinal);
    bool pendingDeleteAll;
    string? failing; // why writes fail, while they do
    readonly object gate = new();
    SqliteConnection? connection;
    SqliteCommand? upsert, delete;
    SqliteParameter? upsertKey, upsertType, upsertValue, deleteKey;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A bad file is moved aside; a file that may not be
    /// opened (permissions, another program's lock) throws <see cref="PrefsStoreRefusedException"/>.
    /// </summary>
    public SqlitePrefsStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        string? problem = Inspect();
        if (problem == null)
        {
            try { OpenAndLoad(); return; }
            catch (Exception e) when (IsRefusal(e))
            {
                CloseConnection();
                throw Refused(e);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                problem = Describe(e);
                CloseConnection();
                values.Clear();
            }
        }

        string? movedTo = MoveAside(problem);
        if (movedTo == null) return; // already logged; runs on in memory only
        try { OpenAndLoad(); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            values.Clear();
            Debug.LogError($"prefs store {Path} could not be created ({Describe(e)}); preferences are kept in memory only");
        }
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be opened nor replaced: values then live in memory only.</summary>
    public bool IsDurable => connection != null;

    /// <summary>Where a bad file was moved at open, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>
    /// While writes fail, what the player should be told ("progress cannot be saved: the disk is full"); null when
    /// every value is on disk.
    /// </summary>
    public string? SaveProblem { get { lock (gate) return failing is null ? null : "progress cannot be saved: " + failing; } }

    /// <summary>Values written but not yet on disk.</summary>
    public int PendingWrites { get { lock (gate) return pending.Count + (pendingDeleteAll ? 1 : 0); } }

    public bool TryGet(string key, out PrefValue value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }

    public void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            if (connection == null) return;
            pending[key] = value;
            Flush();
        }
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            bool had = values.Remove(key);
            if (connection == null) return had;
            pending[key] = null;
            Flush();
            return had;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            if (connection == null) return;
            pending.Clear();
            pendingDeleteAll = true;
            Flush();
        }
    }

    /// <summary>Caps the file at <paramref name="pages"/> pages (SQLite's max_page_count): writes that need more fail as on a full disk.</summary>
    internal void LimitPages(long pages)
    {
        lock (gate)
        {
            using var cmd = connection!.CreateCommand();
            cmd.CommandText = "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture);
            cmd.ExecuteScalar();
        }
    }

    // Writes everything waiting in one transaction (a lone write runs on its own, the common case). On failure the
    // values stay waiting and in memory; the first failure of a spell is logged, and so is the spell's end.
    void Flush()
    {
        if (connection == null || (pending.Count == 0 && !pendingDeleteAll)) return;
        SqliteTransaction? tx = null;
        try
        {
            bool alone = pending.Count == 1 && !pendingDeleteAll;
            if (!alone) tx = connection.BeginTransaction();
            if (pendingDeleteAll)
            {
                using var all = connection.CreateCommand();
                all.Transaction = tx;
                all.CommandText = "DELETE FROM prefs";
                all.ExecuteNonQuery();
            }
            foreach (var (key, value) in pending)
            {
                var cmd = value is { } v ? Bind(key, v) : BindDelete(key);
                cmd.Transaction = tx;
                cmd.ExecuteNonQuery();
                cmd.Transaction = null;
            }
            tx?.Commit();
        }
        catch (SqliteException e)
        {
            try { tx?.Rollback(); } catch (SqliteException) { } // the failed transaction may already be gone
            tx?.Dispose();
            if (failing == null)
                Debug.LogError($"prefs store {Path}: values are not being stored ({Describe(e)}); " +
                    "they are kept in memory and written as soon as the file takes them");
            failing = (e.SqliteErrorCode & 0xff) == 13 ? "the disk is full" : Describe(e);
            return;
        }
        tx?.Dispose();
        if (failing != null)
        {
            Debug.LogWarning($"prefs store {Path}: storing works again; {pending.Count + (pendingDeleteAll ? 1 : 0)} waiting write(s) are on disk");
            failing = null;
        }
        pending.Clear();
        pendingDeleteAll = false;
    }

    SqliteCommand Bind(string key, PrefValue value)
    {
        upsertKey!.Value = key;
        upsertType!.Value = (long)value.type;
        upsertValue!.Value = value.type switch
        {
            PrefType.Int => value.intValue,
            PrefType.Float => value.floatValue,
            _ => (object)(value.stringValue ?? ""),
        };
        return upsert!;
    }

    SqliteCommand BindDelete(string key)
    {
        deleteKey!.Value = key;
        return delete!;
    }

    public IReadOnlyDictionary<string, PrefValue> Snapshot()
    {
        lock (gate) return new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
    }

    /// <summary>Writes what is still waiting (a last try), then closes the file; what still fails is logged as lost.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            Flush();
            int lost = pending.Count + (pendingDeleteAll ? 1 : 0);
            if (connection != null && lost > 0)
                Debug.LogError($"prefs store {Path}: {lost} write(s) could not be stored before closing ({failing})");
            pending.Clear();
            pendingDeleteAll = false;
            CloseConnection();
        }
    }

    // Finds a bad file before the read-write open: a failed read-write connection would checkpoint and delete the
    // file's -wal on close, so the companions could not be kept with it. The check connection is read-only.
    string? Inspect()
    {
        if (Directory.Exists(Path)) return "a directory is in its place";
        if (!File.Exists(Path)) return null;
        try
        {
            FileStream f;
            try { f = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite); }
            catch (Exception e) when (e is UnauthorizedAccessException) { throw Refused(e); }
            using (f)
            {
                if (f.Length == 0) return null; // SQLite takes an empty file as an empty database
                var header = new byte[16];
                int n = f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
                if (f.Length < 100 || n < 16 || !header.AsSpan().SequenceEqual("SQLite format 3\0"u8))
                    return "not a database file";
            }
            using var check = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
            check.Open();
            using var cmd = check.CreateCommand();
            cmd.CommandText = "PRAGMA quick_check";
            string result = Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "no answer";
            if (!string.Equals(result, "ok", StringComparison.Ordinal)) return "quick_check: " + result;
            return ForeignSchema(check);
        }
        catch (Exception e) when (IsRefusal(e))
        {
            throw Refused(e);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return Describe(e);
        }
    }

    static readonly string[] PrefsColumns = { "key", "type", "value" };

    // A database this store did not make: a "prefs" table without its columns, or other tables and no "prefs".
    // Checked before the read-write open, which would switch the file to WAL and add a table to it.
    static string? ForeignSchema(SqliteConnection check)
    {
        using var cmd = check.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite_%' ORDER BY name";
        var tables = new List<string>();
        using (var r = cmd.ExecuteReader()) while (r.Read()) tables.Add(r.GetString(0));
        if (tables.Count == 0) return null;
        if (!tables.Contains("prefs")) return "another program's database (tables " + string.Join(", ", tables) + ")";
        using var info = check.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var r = info.ExecuteReader()) while (r.Read()) columns.Add(r.GetString(0));
        return columns.IsSupersetOf(PrefsColumns) ? null
            : "another program's database (table prefs has columns " + string.Join(", ", columns) + ")";
    }

    string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = Path,
        Mode = mode,
        // No pooling: a pooled handle would keep seeing a file after it was moved aside.
        Pooling = false,
        // Another program holding the file locked is an error within seconds, not a 30 s stall.
        DefaultTimeout = BusySeconds,
    }.ToString();

    void OpenAndLoad()
    {
        connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        connection.Open();

        // A garbage file opens fine; the first statement is where it shows (code 26, or 11 when truncated).
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=NORMAL");
        Execute(CreateTable);
        Load();

        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        // A write another program blocks waits a second at most; it then waits in memory for the next try.
        upsert.CommandTimeout = 1;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: the value keeps its own storage class (integer, real or text).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsertKey.Value = ""; upsertType.Value = 0L; upsertValue.Value = 0L;
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        delete.CommandTimeout = 1;
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteKey.Value = "";
        delete.Prepare();
    }

    void Load()
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1)) continue;
            string key = r.GetString(0);
            long type = r.GetInt64(1);
            bool isNull = r.IsDBNull(2);
            switch ((PrefType)type)
            {
                case PrefType.Int when !isNull:
                    values[key] = new PrefValue(PrefType.Int, r.GetInt64(2), 0, null);
                    break;
                case PrefType.Float:
                    // SQLite stores NaN as NULL.
                    values[key] = new PrefValue(PrefType.Float, 0, isNull ? double.NaN : r.GetDouble(2), null);
                    break;
                case PrefType.String:
                    values[key] = new PrefValue(PrefType.String, 0, 0, isNull ? "" : r.GetString(2));
                    break;
                default:
                    break; // another version's row: left in the file, not served
            }
        }
    }

    void Execute(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    void CloseConnection()
    {
        upsert?.Dispose(); delete?.Dispose();
        upsert = delete = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Moves the bad file and its -wal/-shm companions to a new name; null if that failed.</summary>
    string? MoveAside(string problem)
    {
        SqliteConnection.ClearAllPools();
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = Path + ".corrupt-" + stamp;
        for (int i = 1; Exists(target) || Exists(target + "-wal") || Exists(target + "-shm"); i++)
            target = Path + ".corrupt-" + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        try
        {
            MovePath(Path, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (Exists(Path + suffix)) MovePath(Path + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"prefs store {Path} is unusable ({problem}) and could not be moved to {target} ({e.Message}); preferences are kept in memory only");
            return null;
        }
        MovedAsideTo = target;
        Debug.LogError($"prefs store {Path} is unusable ({problem}); moved it to {target} and started a new store");
        return target;
    }

    static bool Exists(string p) => File.Exists(p) || Directory.Exists(p);

    static void MovePath(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    // Codes that say the file itself is bad: not a database (26), corrupt (11).
    static bool IsUnreadable(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xff) is 26 or 11,
        IOException => true,
        _ => false,
    };

    // The file may be fine but this user or this moment may not use it: permissions (3 PERM, 8 READONLY, 14 CANTOPEN,
    // 23 AUTH), another program's lock (5 BUSY, 6 LOCKED), an I/O error (10). Moving such a file would lose a good store.
    static bool IsRefusal(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xff) is 3 or 5 or 6 or 8 or 10 or 14 or 23,
        UnauthorizedAccessException => true,
        _ => false,
    };

    PrefsStoreRefusedException Refused(Exception e)
    {
        string Text(Exception x) => Describe(x).TrimEnd('.');
        string why = e switch
        {
            UnauthorizedAccessException => "permission denied: " + e.Message.TrimEnd('.'),
            SqliteException s when (s.SqliteErrorCode & 0xff) is 5 or 6 => "locked by another program (" + Text(e) + ")",
            SqliteException s when (s.SqliteErrorCode & 0xff) is 3 or 8 or 14 or 23 => "cannot be opened for writing, check its permissions (" + Text(e) + ")",
            _ => Text(e),
        };
        return new PrefsStoreRefusedException(Path, why, e);
    }

    static string Describe(Exception e) => e is SqliteException s && !s.Message.StartsWith("SQLite Error", StringComparison.Ordinal)
        ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;

}
