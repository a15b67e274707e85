using Npgsql;
using Velm.Backend.Store;

namespace Velm.Backend.Tests;

/// <summary>
/// A schema of its own on the test PostgreSQL server named by "VELM_TEST_POSTGRES", dropped when disposed, so that
/// tests running in parallel share nothing. Without a server the test skips, except under CI, where it fails.
/// </summary>
public sealed class PostgresTestDatabase : IDisposable
{
    public const string ServerVariable = "VELM_TEST_POSTGRES";

    /// <summary>When "postgres", every <see cref="ServiceFixture"/> of the run is on PostgreSQL rather than SQLite.</summary>
    public const string StoreVariable = "VELM_TEST_STORE";

    readonly string _server;
    readonly string _schema = "t_" + Guid.NewGuid().ToString("N");

    public PostgresTestDatabase()
    {
        _server = Server();
        using var connection = new NpgsqlConnection(_server);
        connection.Open();
        using var command = new NpgsqlCommand($"CREATE SCHEMA {_schema}", connection);
        command.ExecuteNonQuery();
        ConnectionString = new NpgsqlConnectionStringBuilder(_server) { SearchPath = _schema }.ToString();
    }

    /// <summary>The server's connection string with this schema first on the search path.</summary>
    public string ConnectionString { get; }

    public static bool EveryFixture =>
        string.Equals(Environment.GetEnvironmentVariable(StoreVariable), "postgres", StringComparison.OrdinalIgnoreCase);

    /// <summary>The test server's connection string; skips the test where none is set and this is not CI.</summary>
    public static string Server()
    {
        var server = Environment.GetEnvironmentVariable(ServerVariable);
        if (string.IsNullOrEmpty(server))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
                throw new InvalidOperationException($"CI is set but {ServerVariable} names no PostgreSQL server: the PostgreSQL cases must run here");
            Skip.If(true, $"no PostgreSQL test server ({ServerVariable} is not set)");
        }
        return server!;
    }

    public PostgresServiceStore OpenStore() => new(ConnectionString);

    /// <summary>Runs <paramref name="sql"/> on this schema, outside any store.</summary>
    public void Execute(string sql)
    {
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(_server);
        connection.Open();
        using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", connection);
        command.ExecuteNonQuery();
    }
}
