using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pawline.Engine;

/// <summary>
/// The desktop preference store: one SQLite file in WAL mode with synchronous=NORMAL, so a write survives the
/// process being killed once Set has returned (not a power cut). Every Set is its own committed transaction;
/// reads come from a dictionary loaded at open. A file that cannot be read as a database is moved aside and the
/// store starts empty. Rows with a type this version does not know are left in the file as they are.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";
    const string Upsert =
        "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    readonly object gate = new();
    SqliteConnection? connection;
    SqliteCommand? upsert, delete;
    SqliteParameter? upsertKey, upsertType, upsertValue, deleteKey;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; never throws for a bad file.</summary>
    public SqlitePrefsStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        string? problem = Inspect();
        if (problem == null)
        {
            try { OpenAndLoad(); return; }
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

    public bool TryGet(string key, out PrefValue value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }

    public void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (upsert != null)
            {
                upsertKey!.Value = key;
                upsertType!.Value = (long)value.type;
                upsertValue!.Value = value.type switch
                {
                    PrefType.Int => value.intValue,
                    PrefType.Float => value.floatValue,
                    _ => (object)(value.stringValue ?? ""),
                };
                Run(upsert, "write of", key);
            }
            values[key] = value;
        }
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (delete != null)
            {
                deleteKey!.Value = key;
                Run(delete, "delete of", key);
            }
            return values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (connection != null)
            {
                using var cmd = connection.CreateCommand();
                cmd.CommandText = "DELETE FROM prefs";
                Run(cmd, "delete of", "every key");
            }
            values.Clear();
        }
    }

    public IReadOnlyDictionary<string, PrefValue> Snapshot()
    {
        lock (gate) return new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
    }

    public void Dispose()
    {
        lock (gate) CloseConnection();
    }

    // Finds a bad file before the read-write open: a failed read-write connection would checkpoint and delete the
    // file's -wal on close, so the companions could not be kept with it. The check connection is read-only.
    string? Inspect()
    {
        if (Directory.Exists(Path)) return "a directory is in its place";
        if (!File.Exists(Path)) return null;
        try
        {
            using (var f = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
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
            return null;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return Describe(e);
        }
    }

    string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = Path,
        Mode = mode,
        // No pooling: a pooled handle would keep seeing a file after it was moved aside.
        Pooling = false,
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
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: the value keeps its own storage class (integer, real or text).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsertKey.Value = ""; upsertType.Value = 0L; upsertValue.Value = 0L;
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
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

    void Run(SqliteCommand cmd, string what, string key)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (SqliteException e)
        {
            // The game keeps running on the in-memory value; the loss is on record.
            Debug.LogError($"prefs store {Path}: {what} {key} was not stored ({Describe(e)})");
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
            Debug.LogError($"prefs store {Path} is unreadable ({problem}) and could not be moved to {target} ({e.Message}); preferences are kept in memory only");
            return null;
        }
        MovedAsideTo = target;
        Debug.LogError($"prefs store {Path} is unreadable ({problem}); moved it to {target} and started a new store");
        return target;
    }

    static bool Exists(string p) => File.Exists(p) || Directory.Exists(p);

    static void MovePath(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    // Codes that say the file itself is bad, not that it is busy for a moment.
    static bool IsUnreadable(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xff) is 26 or 11 or 14 or 10 or 3 or 23 or 8,
        UnauthorizedAccessException or IOException => true,
        _ => false,
    };

    static string Describe(Exception e) => e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;

}
