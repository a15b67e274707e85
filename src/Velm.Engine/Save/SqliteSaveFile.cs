using Microsoft.Data.Sqlite;

namespace Velm.Engine;

/// <summary>
/// One connection to a save file and its statements. Opening checks the whole file before a value is read from it: its
/// header, the write-ahead log, the one table's schema and every page, so that damage is found at the start rather
/// than as values that come back different. Each row carries a checksum of its key, kind and text. The connection that
/// opened the file commits; a second one (<see cref="OpenReader"/>) reads beside it, which the log allows without either
/// waiting for the other.
/// </summary>
internal sealed class SqliteSaveFile : IDisposable
{
    const string TableSql =
        "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL, checksum INTEGER) WITHOUT ROWID";

    // A second copy of every key, which the page check holds against the table: a key damaged in its row would
    // otherwise leave its value silently gone, under a name nobody asks for.
    const string KeyIndexSql = "CREATE INDEX save_keys ON save (key)";

    // The table of stores written before rows carried a checksum; adding the column gives exactly TableSql.
    const string TableSqlWithoutChecksum =
        "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";

    // Reported by the page check for a damaged cell; the row's own check reads such a row as absent, and the rest of
    // the file stays in use.
    const string NullCellReport = "NULL value in save.";

    readonly SqliteConnection _connection;
    readonly string _path;
    readonly SqliteCommand _select;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly SqliteCommand _deleteAll;

    SqliteSaveFile(SqliteConnection connection, string path)
    {
        _connection = connection;
        _path = path;
        _select = Prepare(connection, "SELECT kind, value, checksum FROM save WHERE key = $key", "$key");
        _upsert = Prepare(connection,
            "INSERT INTO save (key, kind, value, checksum) VALUES ($key, $kind, $value, $checksum) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value, checksum = excluded.checksum",
            "$key", "$kind", "$value", "$checksum");
        _delete = Prepare(connection, "DELETE FROM save WHERE key = $key", "$key");
        _deleteAll = Prepare(connection, "DELETE FROM save");
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/>, creating it when missing. Damage found by the checks throws
    /// <see cref="SaveFileDamagedException"/>; damage SQLite itself meets throws its <see cref="SqliteException"/>.
    /// </summary>
    public static SqliteSaveFile Open(string path)
    {
        if ((SaveHeaderCheck.FindDamage(path) ?? SaveWalCheck.FindDamage(path + "-wal")) is { } damage) throw new SaveFileDamagedException(damage);
        SavePrivacy.CreatePrivateFile(path);
        var connection = Connect(path);
        try
        {
            connection.Open();
            // Nothing is written before the checks, so that a damaged file is kept aside exactly as it was found.
            var schema = ReadSchema(connection);
            CheckPages(connection);
            // FULL makes each commit durable once it returns, which is what a stored save step promises.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            if (schema == Schema.None) CreateTable(connection);
            else if (schema == Schema.WithoutChecksums) AddChecksums(connection, path);
            return new SqliteSaveFile(connection, path);
        }
        catch
        {
            CloseAsFound(connection);
            throw;
        }
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> for reading alone, as a folder that cannot be written allows: the same
    /// checks, nothing written, not even the file's mode.
    /// </summary>
    public static SqliteSaveFile OpenForReading(string path)
    {
        // A log without a header SQLite reads holds no save step: the main file is read alone, and the log stays where
        // it is until the folder can be written and the store sets it aside.
        var replayLog = SaveWalCheck.FindUnreadableHeader(path + "-wal") is null;
        if ((SaveHeaderCheck.FindDamage(path) ?? (replayLog ? SaveWalCheck.FindDamage(path + "-wal") : null)) is { } damage) throw new SaveFileDamagedException(damage);
        // With no log to replay, the file is opened as one nothing changes: SQLite would otherwise want to create the
        // log's index beside it, which the folder refuses. A log left by a kill is read through its index as usual.
        var wal = new FileInfo(path + "-wal");
        var connection = Connect(replayLog && wal.Exists && wal.Length > 0 ? path : new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", readOnly: true);
        try
        {
            connection.Open();
            var schema = ReadSchema(connection);
            // Rows of a store from before checksums get theirs only when the file can be written.
            if (schema == Schema.WithoutChecksums) throw new IOException("its values carry no checksums yet, and they can be added only in a folder that can be written");
            CheckPages(connection);
            return new SqliteSaveFile(connection, path);
        }
        catch
        {
            CloseAsFound(connection);
            throw;
        }
    }

    /// <summary>A second connection to the checked file, for reads while this one commits.</summary>
    public SqliteSaveFile OpenReader()
    {
        var connection = Connect(_path);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA query_only = ON;");
            return new SqliteSaveFile(connection, _path);
        }
        catch
        {
            CloseAsFound(connection);
            throw;
        }
    }

    /// <summary>The number of the last save step committed to the file, which every commit writes with its step.</summary>
    public long ReadCommitNumber()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The row under <paramref name="key"/>: absent, sound (kind and text as written), or damaged and why.</summary>
    public SaveRowState Read(string key, out SaveValueKind kind, out string text, out string problem)
    {
        kind = default;
        text = "";
        problem = "";
        _select.Parameters[0].Value = key;
        using var reader = _select.ExecuteReader();
        if (!reader.Read()) return SaveRowState.Absent;
        if (!TryGetInt32(reader, 0, out var storedKind)) problem = $"its kind cell holds {Describe(reader, 0)}";
        else if (reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(string)) problem = $"its value cell holds {Describe(reader, 1)}";
        else if (reader.IsDBNull(2)) problem = "it has no checksum";
        else if (reader.GetFieldType(2) != typeof(long)) problem = $"its checksum cell holds {Describe(reader, 2)}";
        else
        {
            var stored = reader.GetString(1);
            if (SaveRowChecksum.Compute(key, storedKind, stored) != reader.GetInt64(2)) problem = "its checksum does not match";
            else
            {
                kind = (SaveValueKind)storedKind;
                text = stored;
                return SaveRowState.Sound;
            }
        }
        return SaveRowState.Damaged;
    }

    /// <summary>
    /// Commits the first <paramref name="count"/> batches, in order, as one transaction numbered
    /// <paramref name="number"/>: all of them are stored or, when anything fails, none. <paramref name="beforeCommit"/>
    /// runs inside the transaction, after the writes.
    /// </summary>
    public void Commit(List<SaveBatch> batches, int count, long number, Action? beforeCommit)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;
        for (var i = 0; i < count; i++)
        {
            var batch = batches[i];
            if (batch.ClearsAll) _deleteAll.ExecuteNonQuery();
            foreach (var (key, (kind, text)) in batch.Changes)
            {
                if (text is null)
                {
                    _delete.Parameters[0].Value = key;
                    _delete.ExecuteNonQuery();
                    continue;
                }
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = (int)kind;
                _upsert.Parameters[2].Value = text;
                _upsert.Parameters[3].Value = SaveRowChecksum.Compute(key, (int)kind, text);
                _upsert.ExecuteNonQuery();
            }
        }
        using (var numbering = _connection.CreateCommand())
        {
            numbering.Transaction = transaction;
            numbering.CommandText = "PRAGMA user_version = " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            numbering.ExecuteNonQuery();
        }
        beforeCommit?.Invoke();
        transaction.Commit();
    }

    /// <summary>
    /// Folds the log into the main file and empties it; false when a reader kept part of it in use. <paramref name="fault"/>
    /// runs just before SQLite copies the first page.
    /// </summary>
    public bool Checkpoint(Action? fault = null)
    {
        fault?.Invoke();
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var reader = command.ExecuteReader();
        return reader.Read() && reader.GetInt64(0) == 0;
    }

    /// <summary>Closes the file without folding its log into it, so that both keep the bytes they were found with.</summary>
    public void CloseAsFound()
    {
        DisposeCommands();
        CloseAsFound(_connection);
    }

    public void Dispose()
    {
        DisposeCommands();
        _connection.Dispose();
    }

    void DisposeCommands()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
    }

    static void CloseAsFound(SqliteConnection connection)
    {
        if (connection.Handle is { } handle) SQLitePCL.raw.sqlite3_db_config(handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        connection.Dispose();
    }

    enum Schema
    {
        None,
        WithoutChecksums,
        Current,
    }

    // The schema must be exactly what this store creates: any other text is a damaged schema that SQLite could still
    // parse, into a table under another name or with other columns.
    static Schema ReadSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_schema LIMIT 3";
        var entries = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read())
                entries.Add(string.Join("|", Enumerable.Range(0, 4).Select(i => reader.IsDBNull(i) ? "" : reader.GetValue(i) as string ?? "?")));
        entries.Sort(StringComparer.Ordinal);
        if (entries.Count == 0) return Schema.None;
        if (entries.SequenceEqual([$"index|save_keys|save|{KeyIndexSql}", $"table|save|save|{TableSql}"])) return Schema.Current;
        if (entries.SequenceEqual([$"table|save|save|{TableSqlWithoutChecksum}"])) return Schema.WithoutChecksums;
        throw new SaveFileDamagedException("its schema is not the save table");
    }

    static void CreateTable(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, TableSql, transaction);
        Execute(connection, KeyIndexSql, transaction);
        transaction.Commit();
    }

    static void CheckPages(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var line = reader.IsDBNull(0) ? "" : reader.GetValue(0) as string ?? "";
            if (line == "ok" || line.StartsWith(NullCellReport, StringComparison.Ordinal)) continue;
            // SQLite heads its report with the database's name on a line of its own; the log wants one line.
            throw new SaveFileDamagedException($"page check: {line.Replace("*** in database main ***", "").Trim().ReplaceLineEndings(" ")}");
        }
    }

    // Rows from before checksums were written by this store and never checked: they are taken as sound this once.
    static void AddChecksums(SqliteConnection connection, string path)
    {
        using var transaction = connection.BeginTransaction();
        var rows = new List<(string Key, int Kind, string Text)>();
        Execute(connection, "ALTER TABLE save ADD COLUMN checksum INTEGER", transaction);
        Execute(connection, KeyIndexSql, transaction);
        using (var select = connection.CreateCommand())
        {
            select.Transaction = transaction;
            select.CommandText = "SELECT key, kind, value FROM save";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                // A row whose cells are not what the store writes keeps no checksum, and so reads as damaged.
                if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string) || !TryGetInt32(reader, 1, out var kind)
                    || reader.IsDBNull(2) || reader.GetFieldType(2) != typeof(string))
                    continue;
                rows.Add((reader.GetString(0), kind, reader.GetString(2)));
            }
        }
        using (var update = Prepare(connection, "UPDATE save SET checksum = $checksum WHERE key = $key", "$checksum", "$key"))
        {
            update.Transaction = transaction;
            foreach (var (key, kind, text) in rows)
            {
                update.Parameters[0].Value = SaveRowChecksum.Compute(key, kind, text);
                update.Parameters[1].Value = key;
                update.ExecuteNonQuery();
            }
        }
        transaction.Commit();
        Log.Message($"Save file {path}: added checksums to its {rows.Count} values");
    }

    static SqliteConnection Connect(string path, bool readOnly = false) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
        // Without pooling, Dispose really closes the file.
        Pooling = false,
    }.ToString());

    static bool TryGetInt32(SqliteDataReader reader, int ordinal, out int value)
    {
        value = 0;
        if (reader.IsDBNull(ordinal) || reader.GetFieldType(ordinal) != typeof(long)) return false;
        var wide = reader.GetInt64(ordinal);
        if (wide is < int.MinValue or > int.MaxValue) return false;
        value = (int)wide;
        return true;
    }

    static string Describe(SqliteDataReader reader, int ordinal)
    {
        if (reader.IsDBNull(ordinal)) return "NULL";
        var type = reader.GetFieldType(ordinal);
        if (type == typeof(long)) return $"the number {reader.GetInt64(ordinal)}";
        if (type == typeof(double)) return "a real number";
        if (type == typeof(string)) return "text";
        return "a blob";
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }
}
