using System.Data;
using Dapper;
using Npgsql;

namespace Velm.Backend.Store;

/// <summary>
/// The service's store on a PostgreSQL server, for many players at once: each call's transaction locks only its own
/// player's row, so that calls of one player queue while calls of two players do not wait on each other. The schema
/// is brought to the newest version at start, one version per transaction.
/// </summary>
public sealed class PostgresServiceStore : IServiceStore
{
    // deadlock_detected, serialization_failure, lock_not_available, unique_violation (two first logins of one id).
    static readonly string[] ConflictStates = ["40P01", "40001", "55P03", "23505"];

    readonly NpgsqlDataSource _dataSource;

    /// <summary>How many statements a connection keeps prepared on the server, the least used let go first.</summary>
    public const int AutoPrepared = 128;

    /// <exception cref="InvalidOperationException">The database is at a schema version newer than this service's.</exception>
    public PostgresServiceStore(string connectionString)
    {
        // No DISCARD ALL when a connection goes back to the pool: the service sets no session state (no SET outside a
        // transaction, no temporary table, no session advisory lock, no LISTEN; its READ ONLY and advisory locks end with
        // their transaction, and the statement timeout is a start-up option every connection shares), so the next call
        // finds the connection as a fresh one would be, and keeps its prepared statements.
        var settings = new NpgsqlConnectionStringBuilder(connectionString) { NoResetOnClose = true };
        // The service's statements are a fixed set of texts run over and over: each connection prepares the ones it runs
        // often, so the server parses and plans them once rather than on every call (a level exit took 5.1 to 5.3 ms
        // against 7.2 to 7.4 ms unprepared, one player in this process). Room for every statement the service has; an
        // operator's own number other than 0 stands.
        if (settings.MaxAutoPrepare == 0) settings.MaxAutoPrepare = AutoPrepared;
        _dataSource = NpgsqlDataSource.Create(settings.ConnectionString);
        try
        {
            Migrate();
        }
        catch
        {
            _dataSource.Dispose();
            throw;
        }
    }

    public int SchemaVersion
    {
        get
        {
            using var connection = _dataSource.OpenConnection();
            return VersionOf(connection);
        }
    }

    // In a static method, where Dapper's build-time interceptors reach it, as the store's other calls.
    static int VersionOf(NpgsqlConnection connection)
    {
        return connection.ExecuteScalar<int>(SchemaSql.Read);
    }

    /// <summary>A statement every writing transaction runs last, before its commit: a test's injected fault only.</summary>
    internal string? FaultBeforeCommit { get; set; }

    public IServiceTransaction Begin() => new PostgresServiceTransaction(_dataSource.OpenConnection()) { Fault = FaultBeforeCommit };

    public IServiceTransaction BeginRead() => new PostgresServiceTransaction(_dataSource.OpenConnection(), readOnly: true);

    public bool IsConflict(Exception failure) =>
        failure is StoreConflictException || (failure is PostgresException e && ConflictStates.Contains(e.SqlState));

    public void Dispose() => _dataSource.Dispose();

    void Migrate()
    {
        using var connection = _dataSource.OpenConnection();
        using (var setup = connection.BeginTransaction())
        {
            // Two servers starting at once on an empty database: the lock lets one make the table.
            connection.Execute(SchemaSql.Serialize, transaction: setup);
            connection.Execute(SchemaSql.Create, transaction: setup);
            setup.Commit();
        }
        for (;;)
        {
            using var transaction = connection.BeginTransaction();
            connection.Execute(SchemaSql.Serialize, transaction: transaction);
            var version = connection.ExecuteScalar<int>(SchemaSql.Read, transaction: transaction);
            if (version > ServiceSql.Migrations.Length)
                throw new InvalidOperationException($"The service store is at schema version {version}, newer than this service's {ServiceSql.Migrations.Length}");
            if (version == ServiceSql.Migrations.Length) return;
            connection.Execute(ServiceSql.PostgresForm(version), transaction: transaction);
            connection.Execute(SchemaSql.Write, new { version = version + 1 }, transaction);
            transaction.Commit();
        }
    }

    static class SchemaSql
    {
        // A fixed key of the service's own, held to the end of the transaction.
        public const string Serialize = "SELECT pg_advisory_xact_lock(7468331)";

        public const string Create =
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL); INSERT INTO schema_version (version) SELECT 0 WHERE NOT EXISTS (SELECT 1 FROM schema_version)";

        public const string Read = "SELECT version FROM schema_version";

        public const string Write = "UPDATE schema_version SET version = @version";
    }
}
