using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Velm.Backend.Store;

/// <summary>
/// The SQLite store's writers, in turn on one connection, sharing their commits. A writer's transaction is a savepoint
/// inside one transaction of the file that the writers queued behind it join; the last of them (or the
/// <see cref="MaxGroup"/>-th) commits it for all, so the group pays one sync to disk where each writer paid its own.
/// Each writer stays all or nothing (its savepoint is rolled back whole when it does not commit), and none is answered
/// before the file's commit that holds it has returned: should that commit fail, every writer in it fails and none of
/// them is kept. Writers of one account keep their order, since they take the same turns as before.
/// </summary>
internal sealed class GroupCommits(SqliteConnection connection, SemaphoreSlim turn) : IDisposable
{
    /// <summary>The most writers one commit carries: past it the next writer waits for a commit of its own.</summary>
    public const int MaxGroup = 32;

    const string Savepoint = "call";

    // Writers waiting for their turn: the one ending its turn commits when none is.
    int _queued;

    /// <summary>Writers waiting for their turn now.</summary>
    public int Queued => Volatile.Read(ref _queued);

    /// <summary>The file's commits so far, each carrying one group.</summary>
    public int Commits { get; private set; }
    volatile Group? _open;

    sealed class Group(SqliteTransaction transaction)
    {
        public readonly SqliteTransaction Transaction = transaction;
        public int Members;
        public Exception? Failure;
        public readonly ManualResetEventSlim Committed = new();
    }

    public IServiceTransaction Begin(string? fault)
    {
        Interlocked.Increment(ref _queued);
        if (!turn.Wait(TimeSpan.FromSeconds(30)))
        {
            Interlocked.Decrement(ref _queued);
            CloseIfIdle();
            throw new TimeoutException("The store's write lock was not free within 30 s");
        }
        Interlocked.Decrement(ref _queued);
        Group? group = null;
        try
        {
            // A group whose transaction the file ended (a failed writer's rollback, an I/O error) is taken by no one
            // else: a savepoint outside a transaction would begin one of its own and commit with its release.
            if (_open is { } ended && (ended.Failure is not null || raw.sqlite3_get_autocommit(connection.Handle) != 0))
            {
                ended.Failure ??= new InvalidOperationException("The store's transaction ended under its writers");
                CommitGroup();
            }
            // Not deferred: BEGIN IMMEDIATE takes the file's write lock now, not at the first write.
            group = _open ??= new Group(connection.BeginTransaction(deferred: false));
            group.Members++;
            group.Transaction.Save(Savepoint);
            return new Writer(this, group) { Fault = fault };
        }
        catch
        {
            EndTurn(group);
            throw;
        }
    }

    // Ends the holder's turn; the group is committed first when no writer waits to join it, or it is full.
    void EndTurn(Group? group)
    {
        if (group is not null && (Volatile.Read(ref _queued) == 0 || group.Members >= MaxGroup)) CommitGroup();
        turn.Release();
        CloseIfIdle();
    }

    // A writer that gave up waiting, or one that ended its turn as the last waiter gave up, may leave a group open with
    // no writer behind it to commit it: whoever sees that, with the turn free, commits it.
    void CloseIfIdle()
    {
        while (_open is not null && Volatile.Read(ref _queued) == 0 && turn.Wait(0))
        {
            try
            {
                if (_open is not null && Volatile.Read(ref _queued) == 0) CommitGroup();
            }
            finally
            {
                turn.Release();
            }
        }
    }

    // In turn only.
    void CommitGroup()
    {
        var group = _open;
        if (group is null) return;
        _open = null;
        try
        {
            if (group.Failure is null)
            {
                group.Transaction.Commit();
                Commits++;
            }
        }
        catch (Exception e)
        {
            group.Failure = e;
        }
        finally
        {
            try
            {
                // Rolls back what is left when the commit did not happen; nothing after one that did.
                group.Transaction.Dispose();
            }
            catch (Exception e)
            {
                group.Failure ??= e;
            }
            group.Committed.Set();
        }
    }

    public void Dispose()
    {
        // No writer holds a turn once the service is stopped: a group left open was committed by its last writer.
        _open?.Transaction.Dispose();
        foreach (var command in _kept.Values) command.Dispose();
        connection.Dispose();
    }

    // The writers' statements, each prepared once on the one writing connection and used in turn only: SQLite
    // otherwise parses and plans every statement of every call anew, inside the writer's turn.
    readonly Dictionary<string, SqliteCommand> _kept = new(StringComparer.Ordinal);

    SqliteCommand Kept(string sql)
    {
        if (!_kept.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            _kept[sql] = command;
        }
        return command;
    }

    sealed class Writer(GroupCommits commits, Group group) : ServiceTransaction(commits.Connection, group.Transaction)
    {
        bool _inTurn = true;

        protected override System.Data.Common.DbCommand Command(string sql) => commits.Kept(sql);

        protected override void Done(System.Data.Common.DbCommand command) => command.Parameters.Clear();

        public override void Commit()
        {
            if (Fault is { } fault) Execute(fault);
            group.Transaction.Release(Savepoint);
            _inTurn = false;
            commits.EndTurn(group);
            group.Committed.Wait();
            if (group.Failure is { } failure) throw new InvalidOperationException("The store's commit failed: nothing of this call was kept", failure);
        }

        public override void Dispose()
        {
            if (!_inTurn) return;
            _inTurn = false;
            try
            {
                group.Transaction.Rollback(Savepoint);
                group.Transaction.Release(Savepoint);
            }
            catch (Exception e)
            {
                // The file's transaction itself is gone with this writer's work: the writers in it fail with it.
                group.Failure ??= e;
            }
            finally
            {
                commits.EndTurn(group);
            }
        }
    }

    SqliteConnection Connection => connection;
}
