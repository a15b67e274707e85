using System.Collections.Concurrent;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velm.Backend.Store;

/// <summary>
/// The service's store in one SQLite file: write-ahead log, full sync on commit, the schema brought to the newest
/// version when opened. Writers take turns on one connection and share their commits (<see cref="GroupCommits"/>), so
/// that they queue in this process rather than on the file's lock; a read transaction begins deferred on a kept
/// connection that refuses writes, and reads its snapshot of the log beside the writer.
/// </summary>
public sealed class SqliteServiceStore : IServiceStore
{
    public const string DefaultFileName = "backend.db";

    readonly string _connectionString;
    readonly SqliteConnection _keeper;

    public SqliteServiceStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Private to the user like the save beside it; SQLite gives its log files the same mode.
        if (!OperatingSystem.IsWindows() && !File.Exists(path))
            new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite }).Dispose();
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        // Held open for the store's life, so that the pool and the log file stay while no call runs.
        _keeper = Open(WriteMode);
        Migrate(_keeper);
        _commits = new GroupCommits(Open(WriteMode), _writers);
    }

    readonly GroupCommits _commits;

    public int SchemaVersion => VersionOf(_keeper);

    // This process's writers take turns here for the one writing connection. Without it each would ask the file for
    // its lock in a loop of sleeps (SQLite's busy wait), and under many players the lock went to whichever woke first.
    readonly SemaphoreSlim _writers = new(1, 1);

    /// <summary>A statement every writing transaction runs last, before its commit: a test's injected fault only.</summary>
    internal string? FaultBeforeCommit { get; set; }

    /// <summary>Writers waiting for their turn now, and the file's commits so far: for a test that lines writers up.</summary>
    internal int QueuedWriters => _commits.Queued;

    internal int FileCommits => _commits.Commits;

    public IServiceTransaction Begin() => _commits.Begin(FaultBeforeCommit);

    public IServiceTransaction BeginRead()
    {
        var connection = _readers.TryTake(out var kept) ? kept : Open(ReadMode);
        try
        {
            // Deferred, and never upgraded: the connection refuses writes, so the file's write lock is never asked for.
            // Its snapshot is taken at its first read, after every commit already answered.
            return new ReadTransaction(this, connection, connection.BeginTransaction(deferred: true));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Read connections kept open and set, one a call at a time: taking one costs no open and no settings.
    readonly ConcurrentBag<SqliteConnection> _readers = new();
    const int KeptReaders = 64;

    void GiveBack(SqliteConnection connection)
    {
        if (_readers.Count < KeptReaders) _readers.Add(connection);
        else connection.Dispose();
    }

    sealed class ReadTransaction(SqliteServiceStore store, SqliteConnection connection, SqliteTransaction transaction) : ServiceTransaction(connection, transaction)
    {
        bool _done;

        public override void Dispose()
        {
            if (_done) return;
            _done = true;
            var reader = (SqliteConnection)Connection;
            try
            {
                Transaction!.Dispose();
            }
            catch
            {
                // A connection whose transaction would not end is not lent again.
                reader.Dispose();
                throw;
            }
            store.GiveBack(reader);
        }
    }

    // The file's lock is taken whole at the start of each transaction, so no call ever loses a race midway.
    public bool IsConflict(Exception failure) => false;

    public void Dispose()
    {
        _commits.Dispose();
        while (_readers.TryTake(out var reader)) reader.Dispose();
        _keeper.Dispose();
        _writers.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }

    // Set on every open, in the one statement that sets the others: a pooled connection may come back from either use.
    const string WriteMode = "PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA query_only = OFF";
    const string ReadMode = "PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA query_only = ON";

    SqliteConnection Open(string mode)
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Set(connection, mode);
        return connection;
    }

    static void Set(SqliteConnection connection, string mode)
    {
        connection.Execute(mode);
    }

    // The store's Dapper calls stand in methods, where its build-time interceptors reach them; a call in a
    // constructor or a property would go to Dapper's run-time mapper, whose start loads the XML libraries.
    static int VersionOf(SqliteConnection connection)
    {
        return connection.ExecuteScalar<int>("PRAGMA user_version");
    }

    static void Migrate(SqliteConnection connection)
    {
        // The log mode is the file's own and outlives the connection that sets it.
        connection.Execute("PRAGMA journal_mode = WAL");
        var version = VersionOf(connection);
        if (version > ServiceSql.Migrations.Length)
            throw new InvalidOperationException($"The service store is at schema version {version}, newer than this service's {ServiceSql.Migrations.Length}");
        for (var next = version; next < ServiceSql.Migrations.Length; next++)
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            connection.Execute(ServiceSql.Migrations[next], transaction: transaction);
            // The version is not a parameter in SQLite's pragma syntax; it is our own number, never input.
            connection.Execute($"PRAGMA user_version = {next + 1}", transaction: transaction);
            transaction.Commit();
        }
    }
}
