/*
 * Measures how many one-row commits a second SQLite or PostgreSQL takes from a given number of
 * concurrent writers. Each public method prepares a throwaway table, hands a blocking commit
 * action to Loop, and removes the table or its folder once Loop has returned. Loop runs one thread
 * per worker, all timed by one shared clock, and turns the commits inside the window into
 * LoopFigures. Setup lies outside the timing, but whatever the action does, connecting and
 * queueing included, is part of a commit's latency.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Velm.Backend.LoadTest;

/// <summary>
/// The store alone, without the service: closed loops of one-row commits, as durable as the service's (SQLite in WAL
/// with synchronous FULL, writers queued in turn as the service queues them; PostgreSQL with the server's own fsync).
/// What the store commits a second with that many writers bounds what any writing call can reach.
/// </summary>
public static class CommitProbe
{
    public static async Task<LoopFigures> SqliteAsync(int workers, TimeSpan warmUp, TimeSpan window)
    {
        var folder = Directory.CreateTempSubdirectory("velm-commit-").FullName;
        try
        {
            var connectionString = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "probe.db"), Pooling = true, DefaultTimeout = 30 }.ToString();
            using (var setup = new SqliteConnection(connectionString))
            {
                setup.Open();
                Run(setup, "PRAGMA journal_mode = WAL; CREATE TABLE probe (id INTEGER PRIMARY KEY, at INTEGER NOT NULL)");
            }
            // One writer holds the gate at a time, and the wait for it falls inside the time Loop
            // measures. With 8 workers and commits of 1 ms, latency nears 8 ms while the rate
            // stays near 1,000 a second.
            var gate = new SemaphoreSlim(1, 1);
            var figures = await Loop(workers, warmUp, window, () =>
            {
                gate.Wait();
                try
                {
                    using var connection = new SqliteConnection(connectionString);
                    connection.Open();
                    // Unlike WAL mode, which the database file keeps, synchronous belongs to the
                    // connection, so it is set after every open.
                    Run(connection, "PRAGMA synchronous = FULL");
                    // A transaction that is not deferred takes SQLite's write lock at BEGIN rather
                    // than at the insert.
                    using var transaction = connection.BeginTransaction(deferred: false);
                    using var insert = connection.CreateCommand();
                    insert.Transaction = transaction;
                    insert.CommandText = "INSERT INTO probe (at) VALUES ($at)";
                    insert.Parameters.AddWithValue("$at", Stopwatch.GetTimestamp());
                    insert.ExecuteNonQuery();
                    transaction.Commit();
                }
                finally
                {
                    gate.Release();
                }
            });
            // Pooled connections keep the database file open after Dispose, which can stop the
            // folder from being deleted on Windows.
            SqliteConnection.ClearAllPools();
            return figures;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static async Task<LoopFigures> PostgresAsync(string connectionString, int workers, TimeSpan warmUp, TimeSpan window)
    {
        // A table name cannot be a query parameter, so it is built into the SQL; the random suffix
        // keeps concurrent probes on one database apart.
        var table = "velm_commit_probe_" + Guid.NewGuid().ToString("N")[..10];
        await using var source = NpgsqlDataSource.Create(connectionString);
        await using (var setup = await source.OpenConnectionAsync()) Run(setup, $"CREATE TABLE {table} (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, at BIGINT NOT NULL)");
        try
        {
            // Awaited here rather than returned as a task, so that the table is dropped only after
            // the last writer has ended.
            return await Loop(workers, warmUp, window, () =>
            {
                using var connection = source.OpenConnection();
                using var insert = new NpgsqlCommand($"INSERT INTO {table} (at) VALUES (@at)", connection);
                insert.Parameters.AddWithValue("at", Stopwatch.GetTimestamp());
                // With no explicit transaction the INSERT commits by itself, so this returns once
                // PostgreSQL has acknowledged the commit.
                insert.ExecuteNonQuery();
            });
        }
        finally
        {
            await using var cleanup = await source.OpenConnectionAsync();
            Run(cleanup, $"DROP TABLE {table}");
        }
    }

    static void Run(System.Data.Common.DbConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A commit that throws (the store out of connections, say) is counted under its cause and the writer goes on, so
    // that the table still ends, and ends its servers, rather than the process dying in a writer's thread.
    internal static async Task<LoopFigures> Loop(int workers, TimeSpan warmUp, TimeSpan window, Action commit)
    {
        var clock = Stopwatch.StartNew();
        var to = warmUp + window;
        // Each writer appends only to its own list, so the lists need no lock; they are read after
        // every thread has been joined.
        var lists = new List<double>[workers];
        var outcomes = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var threads = Enumerable.Range(0, workers).Select(i =>
        {
            lists[i] = new List<double>();
            var thread = new Thread(() =>
            {
                while (clock.Elapsed < to)
                {
                    var started = clock.Elapsed;
                    try
                    {
                        commit();
                    }
                    catch (Exception e)
                    {
                        // A database error that carries an SQLSTATE is grouped by it, for example
                        // "refused 53300" for too many connections; anything else goes under its
                        // exception type.
                        var cause = e is System.Data.Common.DbException { SqlState: { } state } ? "refused " + state : e.GetType().Name;
                        if (started >= warmUp && clock.Elapsed <= to)
                            lock (outcomes) outcomes[cause] = outcomes.GetValueOrDefault(cause) + 1;
                        Thread.Sleep(1);
                        continue;
                    }
                    var ended = clock.Elapsed;
                    // Only a commit that lies wholly inside the window counts. With a warm-up of 2
                    // s and a window of 5 s, one running from 1.9 to 2.1 s or from 6.9 to 7.1 s is
                    // dropped.
                    if (started >= warmUp && ended <= to) lists[i].Add((ended - started).TotalMilliseconds);
                }
            }) { IsBackground = true };
            thread.Start();
            return thread;
        }).ToList();
        // Join blocks, so it waits on a pool thread and leaves the caller's thread free.
        await Task.Run(() => threads.ForEach(t => t.Join()));
        var latencies = lists.SelectMany(l => l).ToArray();
        Array.Sort(latencies);
        // Failures have their own entries and add nothing to the latencies or the rate; "ok" is
        // present even at 0.
        outcomes["ok"] = latencies.Length;
        return new LoopFigures(LoopCall.Commit, workers, latencies.Length, window, latencies, outcomes);
    }
}
