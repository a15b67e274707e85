using Dapper;
using Microsoft.Data.Sqlite;

namespace Velm.Backend.Store;

/// <summary>
/// The service's store in one SQLite file: write-ahead log, full sync on commit, the schema brought to the newest
/// version when opened. Each transaction takes its own pooled connection and begins IMMEDIATE, so that writers queue
/// on the file's lock rather than failing halfway; a read transaction begins deferred on a connection that refuses
/// writes, and reads its snapshot of the log beside the writer.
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
    }

    public int SchemaVersion => VersionOf(_keeper);

    // This process's writers queue here, in turn, for the file's write lock. Without it each would ask the file in a
    // loop of sleeps (SQLite's busy wait), and under many players the lock went to whichever woke first: writers queued
    // for hundreds of milliseconds while the file stood idle between them.
    readonly SemaphoreSlim _writers = new(1, 1);

    /// <summary>A statement every writing transaction runs last, before its commit: a test's injected fault only.</summary>
    internal string? FaultBeforeCommit { get; set; }

    public IServiceTransaction Begin()
    {
        // Opened and set before the writer's turn, which then holds only the transaction itself: opening takes no lock
        // of the file's.
        var connection = Open(WriteMode);
        Gate? gate = null;
        try
        {
            if (!_writers.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("The store's write lock was not free within 30 s");
            gate = new Gate(_writers);
            // Not deferred: BEGIN IMMEDIATE takes the write lock now, not at the first write.
            return new ServiceTransaction(connection, connection.BeginTransaction(deferred: false), gate) { Fault = FaultBeforeCommit };
        }
        catch
        {
            connection.Dispose();
            gate?.Dispose();
            throw;
        }
    }

    sealed class Gate(SemaphoreSlim writers) : IDisposable
    {
        int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) writers.Release();
        }
    }

    public IServiceTransaction BeginRead()
    {
        var connection = Open(ReadMode);
        try
        {
            // Deferred, and never upgraded: the connection refuses writes, so the file's write lock is never asked for.
            return new ServiceTransaction(connection, connection.BeginTransaction(deferred: true));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // The file's lock is taken whole at the start of each transaction, so no call ever loses a race midway.
    public bool IsConflict(Exception failure) => false;

    public void Dispose()
    {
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
