using Microsoft.Data.Sqlite;

namespace Velm.Engine;

/// <summary>
/// The save store on disk: one SQLite file in the data folder, one table of (key, kind, value, checksum). Every set
/// is a single statement committed on its own, so a crash loses at most the write in flight and never leaves half a
/// value. Keys only ever travel as parameters.
/// A damaged row reads as absent, with a log line naming its key. A damaged file, found when it opens or by any
/// later statement, is moved aside with its log files (kept for recovery) and a new save starts in its place, so
/// that the game goes on saving.
/// </summary>
public sealed class SqliteSaveStore : SaveStore, IDisposable
{
    public const string DefaultFileName = "save.db";

    // SQLITE_CORRUPT, SQLITE_NOTADB and SQLITE_IOERR_SHORT_READ (a file shorter than its own pages): the file is
    // damaged, as opposed to busy or unreadable for a while. SQLITE_TOOBIG while reading is a length no save
    // holds, read from a damaged record; while writing it is only a value too large.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int SqliteTooBig = 18;
    const int SqliteShortRead = 522;

    static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    SqliteSaveFile? _file;
    // Where values go once the disk has failed past repair this session; the next start tries the disk again.
    Dictionary<string, (SaveValueKind Kind, string Text)>? _memory;
    bool _movedAside;
    bool _disposed;

    public SqliteSaveStore(string dataFolder, string fileName = DefaultFileName)
    {
        SavePrivacy.CreatePrivateFolder(dataFolder);
        FilePath = Path.Combine(dataFolder, fileName);
        try
        {
            _file = SqliteSaveFile.Open(FilePath);
        }
        catch (Exception e) when (IsDamage(e, reading: true))
        {
            MoveAside(e.Message);
            _file = SqliteSaveFile.Open(FilePath);
        }
    }

    public string FilePath { get; }

    public override bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(key, out _, out _);
    }

    public override void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (var attempt = 0; ; attempt++)
        {
            if (_file is null)
            {
                _memory!.Remove(key);
                return;
            }
            try
            {
                _file.Delete(key);
                return;
            }
            catch (SqliteException e)
            {
                if (attempt > 0 || !TryRecover(e, reading: false))
                {
                    Failed("delete", key, e);
                    return;
                }
            }
        }
    }

    public override void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (var attempt = 0; ; attempt++)
        {
            if (_file is null)
            {
                _memory!.Clear();
                return;
            }
            try
            {
                _file.DeleteAll();
                return;
            }
            catch (SqliteException e)
            {
                if (attempt > 0 || !TryRecover(e, reading: false))
                {
                    Failed("delete", "*", e);
                    return;
                }
            }
        }
    }

    private protected override bool TryRead(string key, out SaveValueKind kind, out string text) => Read(key, out kind, out text);

    private protected override void Write(string key, SaveValueKind kind, string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (var attempt = 0; ; attempt++)
        {
            if (_file is null)
            {
                _memory![key] = (kind, text);
                return;
            }
            try
            {
                _file.Write(key, kind, text);
                _reportedKeys.Remove(key);
                return;
            }
            catch (SqliteException e)
            {
                if (attempt > 0 || !TryRecover(e, reading: false))
                {
                    Failed("write", key, e);
                    return;
                }
            }
        }
    }

    /// <summary>Stores text under a key with a sound checksum, as a build with a faulty encoder would have written it.</summary>
    internal void WriteRaw(string key, SaveValueKind kind, string text) => Write(key, kind, text);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file?.Dispose();
        _file = null;
    }

    bool Read(string key, out SaveValueKind kind, out string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (var attempt = 0; ; attempt++)
        {
            kind = default;
            text = "";
            if (_file is null)
            {
                if (!_memory!.TryGetValue(key, out var entry)) return false;
                (kind, text) = entry;
                return true;
            }
            try
            {
                var state = _file.Read(key, out kind, out text, out var problem);
                if (state == SaveRowState.Sound) return true;
                if (state == SaveRowState.Damaged && _reportedKeys.Add(key))
                    Log.Error($"Save key \"{key}\" is damaged ({problem}); it reads as absent");
                kind = default;
                text = "";
                return false;
            }
            catch (SqliteException e)
            {
                if (attempt > 0 || !TryRecover(e, reading: true)) return Failed("read", key, e);
            }
        }
    }

    // Damage met in the middle of a session: the file is set aside once and a new one takes its place; the caller then
    // repeats its statement there. A second damaged file this session means the disk itself cannot be trusted.
    bool TryRecover(SqliteException e, bool reading)
    {
        if (!IsDamage(e, reading)) return false;
        var damaged = _file!;
        _file = null;
        _reportedKeys.Clear();
        damaged.CloseAsFound();
        if (_movedAside)
        {
            Log.Error($"Save file {FilePath} is damaged again ({e.Message}); progress is kept in memory only until the next start");
            _memory = new(StringComparer.Ordinal);
            return true;
        }
        try
        {
            MoveAside(e.Message);
            _file = SqliteSaveFile.Open(FilePath);
        }
        catch (Exception other) when (other is IOException or UnauthorizedAccessException or SqliteException or SaveFileDamagedException)
        {
            Log.Error($"Save file {FilePath} could not be started anew ({other.Message}); progress is kept in memory only until the next start");
            _memory = new(StringComparer.Ordinal);
        }
        return true;
    }

    static bool IsDamage(Exception e, bool reading) =>
        e is SaveFileDamagedException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }
        || e is SqliteException { SqliteExtendedErrorCode: SqliteShortRead }
        || (reading && e is SqliteException { SqliteErrorCode: SqliteTooBig });

    // Keeps the damaged file and its log files, byte for byte, beside the new save for a look later.
    void MoveAside(string reason)
    {
        _movedAside = true;
        var stamp = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{stamp}-{n}";
        if (File.Exists(FilePath)) File.Move(FilePath, aside);
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
        Log.Error($"Save file {FilePath} is damaged ({reason.ReplaceLineEndings(" ")}); moved it to {aside} and started a new save");
    }

    // A full disk or a locked file must not take the game down: the operation is lost and said so.
    static bool Failed(string what, string key, Exception e)
    {
        Log.Error($"Save {what} of \"{key}\" failed: {e.Message}");
        return false;
    }
}
