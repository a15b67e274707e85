using Microsoft.Data.Sqlite;

namespace Velm.Engine;

/// <summary>
/// The save store on disk: one SQLite file in the data folder, one table of (key, kind, value). Every set is a
/// single statement committed on its own, so a crash loses at most the write in flight and never leaves half a
/// value. Keys only ever travel as parameters.
/// </summary>
public sealed class SqliteSaveStore : SaveStore, IDisposable
{
    public const string DefaultFileName = "save.db";

    // SQLITE_CORRUPT and SQLITE_NOTADB: the file is damaged, as opposed to busy or unreadable for a while.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly SqliteConnection _connection;
    readonly SqliteCommand _select;
    readonly SqliteCommand _exists;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly SqliteCommand _deleteAll;
    bool _disposed;

    public SqliteSaveStore(string dataFolder, string fileName = DefaultFileName)
    {
        CreatePrivateFolder(dataFolder);
        FilePath = Path.Combine(dataFolder, fileName);
        _connection = OpenOrRecover(FilePath);
        _select = Prepare("SELECT kind, value FROM save WHERE key = $key", "$key");
        _exists = Prepare("SELECT 1 FROM save WHERE key = $key", "$key");
        _upsert = Prepare(
            "INSERT INTO save (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM save WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM save");
    }

    public string FilePath { get; }

    public override bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _exists.Parameters[0].Value = key;
            return _exists.ExecuteScalar() is not null;
        }
        catch (SqliteException e)
        {
            return Failed("read", key, e);
        }
    }

    public override void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Failed("delete", key, e);
        }
    }

    public override void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _deleteAll.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Failed("delete", "*", e);
        }
    }

    private protected override bool TryRead(string key, out SaveValueKind kind, out string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        kind = default;
        text = "";
        try
        {
            _select.Parameters[0].Value = key;
            using var reader = _select.ExecuteReader();
            if (!reader.Read()) return false;
            kind = (SaveValueKind)reader.GetInt32(0);
            text = reader.IsDBNull(1) ? "" : reader.GetString(1);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException)
        {
            return Failed("read", key, e);
        }
    }

    private protected override void Write(string key, SaveValueKind kind, string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = (int)kind;
            _upsert.Parameters[2].Value = text;
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Failed("write", key, e);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _select.Dispose();
        _exists.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    // A full disk or a locked file must not take the game down: the operation is lost and said so.
    static bool Failed(string what, string key, Exception e)
    {
        Log.Error($"Save {what} of \"{key}\" failed: {e.Message}");
        return false;
    }

    SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    static SqliteConnection OpenOrRecover(string path)
    {
        try
        {
            return Open(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // Keep the damaged file for a look later and start a fresh save rather than refuse to run.
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Error($"Save file {path} is damaged ({e.Message}); moved it to {aside} and started a new save");
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return Open(path);
        }
    }

    // The save holds the account's login id, which is its credential: on Unix only the user may read it.
    // A folder that already exists is the user's own choice and keeps its mode; the file is always tightened.
    const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static void CreatePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, PrivateFolderMode);
        // The umask may have taken bits the mode asked for; set it outright.
        File.SetUnixFileMode(folder, PrivateFolderMode);
    }

    static void CreatePrivateFile(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (!File.Exists(path))
            {
                // Created empty with its final mode, so the file is never readable by others even for a moment;
                // SQLite takes an empty file as a new database and gives its journal files the same mode.
                using var created = new FileStream(path, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = PrivateFileMode,
                });
            }
            File.SetUnixFileMode(path, PrivateFileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path}: could not make it private to the user ({e.Message})");
        }
    }

    static SqliteConnection Open(string path)
    {
        CreatePrivateFile(path);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using var setup = connection.CreateCommand();
            // FULL makes each commit durable on its own, which is what one value per write promises.
            setup.CommandText =
                "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                "CREATE TABLE IF NOT EXISTS save (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;";
            setup.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
