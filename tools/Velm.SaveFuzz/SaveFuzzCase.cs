using Velm.Engine;

namespace Velm.SaveFuzz;

/// <summary>
/// One damaged start: the save opens; every key reads either the value of one state the store passed through, or
/// as absent with a log line naming it; or the whole file was moved aside, kept byte for byte, and said so; or a log
/// without a header SQLite reads was kept aside alone, byte for byte, said so, and the main file read as it is. Then
/// the game saves again, and a second start reads that back.
/// The state read must be the last, except where the damage hit the log: writes whose frames it hit may be gone, as
/// after a kill in the middle of them, since nothing in the file can tell the two apart; and so may the one write
/// right after, whose first frame cannot be checked without its predecessor. A later intact write never may.
/// </summary>
static class SaveFuzzCase
{
    public const string MovedAside = "moved aside";
    public const string RowsRefused = "rows refused";
    public const string Intact = "intact";
    public const string EarlierState = "earlier state";
    public const string LogSetAside = "log set aside";

    public static (string Description, Func<string> Run) Draw(SaveImages images, int seed, int index, string work)
    {
        var random = new System.Random(unchecked(seed * 1_000_003 + index * 7_919));
        var crash = random.Next(5) < 3;
        var image = crash ? images.CrashImage : images.ClosedImage;
        var inLog = crash && random.Next(2) == 0;
        var db = File.ReadAllBytes(image);
        var wal = crash ? File.ReadAllBytes(image + "-wal") : null;
        var damage = SaveDamage.Draw(random, inLog ? wal! : db, inLog);
        if (inLog) wal = damage.Bytes;
        else db = damage.Bytes;
        var description = $"{(crash ? "killed" : "closed")} save, {(inLog ? "log" : "main file")} {damage.Description}";
        var writes = images.WalEnds.Count;
        var hit = new bool[writes + 1];
        for (var k = 1; inLog && k <= writes; k++) hit[k] = damage.Hit(k == 1 ? 0 : images.WalEnds[k - 2], images.WalEnds[k - 1]);
        var earliest = writes;
        while (earliest > 0 && (hit[earliest] || hit[earliest - 1])) earliest--;
        return (description, () => Run(images, Path.Combine(work, $"case-{index}"), db, wal, crash ? File.ReadAllBytes(image + "-shm") : null, earliest));
    }

    // Answers the outcome, or throws with what went wrong.
    static string Run(SaveImages images, string folder, byte[] db, byte[]? wal, byte[]? shm, int earliest)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SqliteSaveStore.DefaultFileName);
        try
        {
            File.WriteAllBytes(path, db);
            if (wal is not null) File.WriteAllBytes(path + "-wal", wal);
            if (shm is not null) File.WriteAllBytes(path + "-shm", shm);

            var (first, firstLog) = Start(images, folder);
            var movedAside = firstLog.Where(e => e.Text.StartsWith($"Save file {path} is damaged", StringComparison.Ordinal)).ToList();
            var logAside = firstLog.Where(e => e.Text.StartsWith($"Save file {path}: its write-ahead log", StringComparison.Ordinal)
                && e.Text.Contains(", so it holds no save step", StringComparison.Ordinal)).ToList();
            var named = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in firstLog.Except(movedAside).Except(logAside))
            {
                var key = NamedKey(entry);
                if (entry.Level != LogLevel.Error || key is null) throw new Failure($"unexpected log line: [{entry.Level}] {entry.Text}");
                named.Add(key);
            }
            var asides = Directory.GetFiles(folder, SqliteSaveStore.DefaultFileName + ".damaged-*");
            string outcome;
            if (movedAside.Count > 0)
            {
                if (movedAside.Count > 1) throw new Failure($"moved aside {movedAside.Count} times");
                var asideDb = asides.SingleOrDefault(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
                    ?? throw new Failure("said it moved the file aside, but no file is there");
                if (!File.ReadAllBytes(asideDb).AsSpan().SequenceEqual(db)) throw new Failure("the main file kept aside is not the damaged one");
                var asideWal = File.Exists(asideDb + "-wal") ? File.ReadAllBytes(asideDb + "-wal") : [];
                if (!asideWal.AsSpan().SequenceEqual(wal ?? [])) throw new Failure("the log kept aside is not the damaged one");
                foreach (var (key, value) in first)
                    if (value is not null) throw new Failure($"after a move aside \"{key}\" still reads {value}");
                outcome = MovedAside;
            }
            else
            {
                if (asides.Length > 0) throw new Failure($"{asides.Length} files aside without a word");
                var logsAside = Directory.GetFiles(folder, SqliteSaveStore.DefaultFileName + "-wal.unreadable-*");
                if (logsAside.Length != logAside.Count) throw new Failure($"{logsAside.Length} logs aside, said {logAside.Count} times");
                // Only a log SQLite would replay nothing of is set aside: what the damage hit there is no state's.
                if (logAside.Count == 1 && !File.ReadAllBytes(logsAside[0]).AsSpan().SequenceEqual(wal ?? [])) throw new Failure("the log kept aside is not the damaged one");
                foreach (var key in named)
                    if (first[key] is { } value) throw new Failure($"\"{key}\" was logged as damaged but reads {value}");
                // A log set aside takes every write it held with it, as its line says; the main file is one state of them.
                var from = logAside.Count > 0 ? 0 : earliest;
                var state = MatchingState(images, first, named, from)
                    ?? throw new Failure($"no state from write {from} on matches: {Describe(images, first, named)}");
                outcome = named.Count > 0 ? RowsRefused : logAside.Count > 0 ? LogSetAside : state < images.States.Count - 1 ? EarlierState : Intact;
            }

            // The game saves again, and the next start reads the same values back, with no new damage.
            using (var core = new EngineCore(new EngineOptions { Seed = 1 }))
            using (var store = new SqliteSaveStore(folder))
                store.SetString("after-the-damage", folder);
            var (second, secondLog) = Start(images, folder, "after-the-damage");
            if (second["after-the-damage"] is not { Text: var marker } || marker != folder) throw new Failure("the write after the damaged start was not read back");
            foreach (var entry in secondLog)
                if (NamedKey(entry) is not { } key || !named.Contains(key)) throw new Failure($"second start logged: [{entry.Level}] {entry.Text}");
            foreach (var (key, value) in first)
                if (second[key] != value) throw new Failure($"\"{key}\" read {value?.ToString() ?? "nothing"} at the first start and {second[key]?.ToString() ?? "nothing"} at the second");
            return outcome;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static (Dictionary<string, SaveValue?> Reads, List<LogEntry> Log) Start(SaveImages images, string folder, params string[] extraKeys)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = new List<LogEntry>();
        core.Log.Written += log.Add;
        SqliteSaveStore store;
        try
        {
            store = new SqliteSaveStore(folder);
        }
        catch (Exception e)
        {
            throw new Failure($"the start threw {e.GetType().Name}: {e.Message}");
        }
        using (store)
        {
            var reads = new Dictionary<string, SaveValue?>(StringComparer.Ordinal);
            foreach (var (key, kind) in images.Keys) reads[key] = SaveValue.ReadFrom(store, key, kind);
            foreach (var key in extraKeys) reads[key] = SaveValue.ReadFrom(store, key, SaveValueKind.String);
            return (reads, log);
        }
    }

    static int? MatchingState(SaveImages images, Dictionary<string, SaveValue?> reads, HashSet<string> named, int earliest)
    {
        for (var j = images.States.Count - 1; j >= earliest; j--)
        {
            var state = images.States[j];
            if (images.Keys.Keys.All(key => named.Contains(key) || reads[key] == (state.TryGetValue(key, out var v) ? v : null))) return j;
        }
        return null;
    }

    static string Describe(SaveImages images, Dictionary<string, SaveValue?> reads, HashSet<string> named)
    {
        var last = images.States[^1];
        var differences = images.Keys.Keys
            .Where(key => !named.Contains(key) && reads[key] != (last.TryGetValue(key, out var v) ? v : null))
            .Select(key => $"\"{key}\" reads {reads[key]?.ToString() ?? "nothing"}, last written {(last.TryGetValue(key, out var v) ? v.ToString() : "nothing")}");
        return string.Join("; ", differences);
    }

    static string? NamedKey(LogEntry entry)
    {
        const string prefix = "Save key \"";
        if (!entry.Text.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var end = entry.Text.IndexOf("\" is damaged (", prefix.Length, StringComparison.Ordinal);
        return end < 0 ? null : entry.Text[prefix.Length..end];
    }
}
