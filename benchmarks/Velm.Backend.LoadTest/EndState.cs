/*
 * Compares PostgreSQL's contents with the finished report of a load run and returns one sentence
 * per mismatch, so an empty list means that every comparison held. Check loads the rows of the
 * run's accounts into dictionaries through Rows, then compares them in memory. It only reads, and
 * it has to run after the players have stopped, because their models must already hold the final
 * acknowledged totals.
 */
using System.Text.Json;
using Npgsql;

namespace Velm.Backend.LoadTest;

/// <summary>
/// The store after a run, read straight from PostgreSQL and held against what the players were answered: every count
/// is the sum of its ledger; each player's battle count and applied results are the results acknowledged, so none was
/// lost, half kept or applied twice (a repeated key, a resend after a restart); the welcome gift was paid once to
/// those who were answered that it was; no hostile call left a ledger row.
/// </summary>
public static class EndState
{
    public static List<string> Check(string connectionString, LoadReport report)
    {
        var faults = new List<string>();
        // A player whose login failed has no account id to look up; the run has already recorded
        // that as a fault.
        var players = report.Players.Where(p => p.AccountId.Length > 0).ToList();
        var ids = players.Select(p => p.AccountId).ToArray();
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();

        var counts = Rows(connection, "SELECT account_id, item_id, amount FROM items WHERE account_id = ANY(@ids)", ids);
        // The cast makes the sum a bigint whatever integer type delta has, matching the GetInt64
        // in Rows.
        var ledger = Rows(connection, "SELECT account_id, item_id, SUM(delta)::bigint FROM ledger WHERE account_id = ANY(@ids) GROUP BY account_id, item_id", ids);
        // The union also catches an item found on one side only, the missing side reading as 0: an
        // amount of 5 without ledger rows is a fault, an amount of 0 is not.
        foreach (var key in counts.Keys.Union(ledger.Keys))
            if (counts.GetValueOrDefault(key) != ledger.GetValueOrDefault(key))
                faults.Add($"account {key.Account}: {key.Item} is {counts.GetValueOrDefault(key)} but its ledger sums to {ledger.GetValueOrDefault(key)}");

        // The constant second column gives this result the account, text and number shape that
        // Rows expects.
        var digests = Rows(connection, "SELECT account_id, 'digests', COUNT(*) FROM exit_digests WHERE account_id = ANY(@ids) GROUP BY account_id", ids);
        // Call keys read run/player/kind/number, so "ab12/3/c/7" is a claim by player 3 and
        // matches here, while kind h below selects the hostile calls.
        var gifts = Rows(connection, "SELECT account_id, 'gifts', COUNT(*) FROM ledger WHERE account_id = ANY(@ids) AND item_id = 'GM' AND call_key LIKE @run || '/%/c/%' GROUP BY account_id", ids, report.Options.RunId);
        var hostile = Rows(connection, "SELECT account_id, 'hostile', COUNT(*) FROM ledger WHERE account_id = ANY(@ids) AND call_key LIKE @run || '/%/h/%' GROUP BY account_id", ids, report.Options.RunId);
        var battles = new Dictionary<string, long>(StringComparer.Ordinal);
        using (var command = new NpgsqlCommand("SELECT account_id, record FROM player_records WHERE kind = 'CORE' AND account_id = ANY(@ids)", connection))
        {
            command.Parameters.AddWithValue("ids", ids);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                using var record = JsonDocument.Parse(reader.GetString(1));
                // A record without TBC reads as 0, as does an account without a CORE record in the
                // comparison below.
                battles[reader.GetString(0)] = record.RootElement.TryGetProperty("TBC", out var tbc) ? tbc.GetInt64() : 0;
            }
        }
        foreach (var player in players)
        {
            var id = player.AccountId;
            // An acknowledged exit adds 1 and an acknowledged batch 2, so three exits and two
            // batches require 7 here and 7 digests below.
            if (battles.GetValueOrDefault(id) != player.Battles)
                faults.Add($"account {id}: the battle count is {battles.GetValueOrDefault(id)} but {player.Battles} results were acknowledged");
            if (digests.GetValueOrDefault((id, "digests")) != player.Battles)
                faults.Add($"account {id}: {digests.GetValueOrDefault((id, "digests"))} results are applied but {player.Battles} were acknowledged");
            // This works both ways: a gift paid but never acknowledged is a fault, as is one
            // acknowledged but not paid.
            if (gifts.GetValueOrDefault((id, "gifts")) != (player.ClaimedGift ? 1 : 0))
                faults.Add($"account {id}: the gift was paid {gifts.GetValueOrDefault((id, "gifts"))} times; it was acknowledged {(player.ClaimedGift ? "once" : "never")}");
            if (hostile.GetValueOrDefault((id, "hostile")) != 0)
                faults.Add($"account {id}: hostile calls left {hostile[(id, "hostile")]} ledger rows");
        }
        return faults;
    }

    /// <summary>
    /// Each query must select account, text and bigint in that order. Accounts without rows are
    /// absent from the dictionary, which is why callers read it with GetValueOrDefault. The reader
    /// is drained and closed before returning, since an Npgsql connection serves one open reader at
    /// a time.
    /// </summary>
    static Dictionary<(string Account, string Item), long> Rows(NpgsqlConnection connection, string sql, string[] ids, string? run = null)
    {
        using var command = new NpgsqlCommand(sql, connection);
        command.Parameters.AddWithValue("ids", ids);
        if (run is not null) command.Parameters.AddWithValue("run", run);
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<(string, string), long>();
        while (reader.Read()) rows[(reader.GetString(0), reader.GetString(1))] = reader.GetInt64(2);
        return rows;
    }
}
