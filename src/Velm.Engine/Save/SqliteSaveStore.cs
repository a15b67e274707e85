using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Velm.Engine;

/// <summary>
/// The save store on disk: one SQLite file in the data folder, one table of (key, kind, value, checksum). What a frame
/// sets is a save step: the step is kept in memory, where reads see it at once, and committed whole at the frame's end
/// by a writer thread, so the frame never waits on the disk and the file never holds half a step. The end of a frame
/// waits only for the step of the frame before it, which is normally long stored: every value set before the last
/// completed frame survives a kill. A commit that fails (a full disk, a folder that became read-only) keeps its steps
/// in memory, says so once and is tried again, whole, with the steps set since. Keys only ever travel as parameters.
/// A damaged row reads as absent, with a log line naming its key. A damaged file, found when it opens or by any later
/// statement, is moved aside with its log files (kept for recovery) and a new save starts in its place, so that the
/// game goes on saving. A log that lost committed steps (cut short, or gone) is found at the start and said in one
/// line (<see cref="SaveCommitRecord"/>). A folder that cannot be written is read: the saved run resumes, and the steps
/// wait in memory, as after a failed commit, until the folder can be written.
/// The store is used from one thread at a time; only its writer thread works beside it.
/// </summary>
public sealed partial class SqliteSaveStore : SaveStore, IDisposable
{
    public const string DefaultFileName = "save.db";

    // SQLITE_CORRUPT, SQLITE_NOTADB and SQLITE_IOERR_SHORT_READ (a file shorter than its own pages): the file is
    // damaged, as opposed to full, busy or unreadable for a while. SQLITE_TOOBIG while reading is a length no save
    // holds, read from a damaged record; while writing it is only a value too large.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int SqliteTooBig = 18;
    const int SqliteShortRead = 522;

    static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    // Lines said on the writer thread, where no engine runs; the next frame's end writes them to the engine's log.
    readonly ConcurrentQueue<(LogLevel Level, string Text)> _reports = new();
    // Reads and commits share the files; setting a damaged file aside takes them alone.
    readonly ReaderWriterLockSlim _fileLock = new(LockRecursionPolicy.NoRecursion);
    SaveCommitRecord _record;
    SaveBatch _pending = new();
    SqliteSaveFile? _file;
    SqliteSaveFile? _reader;
    // Where values go once the disk has failed past repair this session (the next start tries the disk again), and the
    // stand-in for a file a folder that cannot be written does not hold.
    Dictionary<string, (SaveValueKind Kind, string Text)>? _memory;
    int _generation;
    int _reportedGeneration;
    bool _movedAside;
    // The log was set aside at the start (cut short during a checkpoint, or without a header), said with what it lost.
    bool _logSetAside;
    // The folder cannot be written: reads come from the file opened for reading, and every commit first tries to
    // open the folder for writing, failing (and keeping its steps in memory) until it can.
    bool _readOnly;
    bool _disposed;

    public SqliteSaveStore(string dataFolder, string fileName = DefaultFileName)
        : this(dataFolder, fileName, writeFault: null)
    {
    }

    /// <param name="writeFault">Runs before every attempt to open the folder's files for writing: a test throws from it as
    /// a folder that cannot be written would, which file modes cannot show to a user they do not bind.</param>
    internal SqliteSaveStore(string dataFolder, string fileName, Action? writeFault)
    {
        FilePath = Path.Combine(dataFolder, fileName);
        WriteFault = writeFault;
        SaveFolderCheck.Prepare(dataFolder, FilePath, CompanionSuffixes.Append(SaveCommitRecord.Suffix).Select(s => FilePath + s));
        var hadFile = File.Exists(FilePath);
        var hadLog = File.Exists(FilePath + "-wal");
        try
        {
            WriteFault?.Invoke();
            _record = SaveCommitRecord.Open(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _record = SaveCommitRecord.OpenForReading(FilePath);
            OpenForReading(dataFolder, e, hadFile, hadLog);
            return;
        }
        var expected = _record.Read();
        var mainHolds = SaveHeaderCheck.ReadMainCommitNumber(FilePath);
        try
        {
            if (SetUnreadableLogAside(expected, mainHolds)) hadLog = false;
            if (hadFile && expected is { Committed: > 0 } emptied && IsEmptiedMainFile())
            {
                // Nothing can be read from a file without a page, and the steps the record names are nowhere else.
                var aside = SetFilesAside();
                Report(LogLevel.Error, $"Save file {FilePath} is empty, though {StepsWere(emptied.Committed)} committed to it; the empty file is kept aside as {aside} and a new save starts");
                expected = null;
                mainHolds = 0;
            }
            _file = OpenMovingDamageAside(out var startedAfresh);
            if (startedAfresh)
            {
                expected = null;
                mainHolds = 0;
            }
            _committed = _file.ReadCommitNumber();
            if (mainHolds > _committed) _file = SetStaleLogAside(_file, mainHolds, expected);
            _reader = _file.OpenReader();
        }
        catch
        {
            _reader?.Dispose();
            _file?.Dispose();
            _record.Dispose();
            throw;
        }
        if (expected is { } record && !_logSetAside) ReportLostSteps(record, hadFile, hadLog);
        _checkpointed = hadLog && expected is { } known ? Math.Min(known.Checkpointed, _committed) : _committed;
        _record.Write(_committed, _checkpointed);
    }

    public string FilePath { get; }

    /// <summary>True while the save folder cannot be written: the save is read from it and progress is kept in memory.</summary>
    public bool IsReadOnly => Volatile.Read(ref _readOnly);

    internal Action? WriteFault { get; set; }

    /// <summary>Runs at the start of every checkpoint, before SQLite copies a page: a test stops the store there as a kill would.</summary>
    internal Action? CheckpointFault { get; set; }

    // The folder cannot be written (a read-only disk, a folder of another user's): what the file holds is read, and the
    // steps set from now on wait in memory, as after a failed commit, until the folder can be written.
    void OpenForReading(string folder, Exception why, bool hadFile, bool hadLog)
    {
        _readOnly = true;
        var expected = _record.Read();
        var unreadableLog = SaveWalCheck.FindUnreadableHeader(FilePath + "-wal");
        var emptied = hadFile && IsEmptiedMainFile();
        try
        {
            if (hadFile && !emptied)
            {
                _reader = SqliteSaveFile.OpenForReading(FilePath);
                _committed = _reader.ReadCommitNumber();
            }
        }
        catch (Exception e) when (e is SqliteException or SaveFileDamagedException or IOException or UnauthorizedAccessException)
        {
            _reader?.Dispose();
            _reader = null;
            Report(LogLevel.Error, $"Save file {FilePath} cannot be read ({e.Message.ReplaceLineEndings(" ")}); the game starts afresh");
        }
        if (_reader is null)
        {
            UseMemory();
            if (emptied && expected is { Committed: > 0 } lost)
                Report(LogLevel.Error, $"Save file {FilePath} is empty, though {StepsWere(lost.Committed)} committed to it; the game starts afresh");
        }
        else if (unreadableLog is not null)
            Report(LogLevel.Warning, $"Save file {FilePath}: {unreadableLog}, so it holds no save step{Losing(expected, _committed)}; the save reads as the main file holds it, and the log is set aside once the folder can be written");
        else if (expected is { } record) ReportLostSteps(record, hadFile, hadLog);
        _checkpointed = hadLog && expected is { } known ? Math.Min(known.Checkpointed, _committed) : _committed;
        Report(LogLevel.Error, $"Save folder {folder} cannot be written ({why.Message.ReplaceLineEndings(" ")}); the save is read from it, and progress will not be kept until the folder can be written");
    }

    // On the writer thread, before a commit while the folder could not be written. The damage a writable open finds is
    // handled as at the start.
    bool TryOpenForWriting()
    {
        SaveCommitRecord record;
        try
        {
            WriteFault?.Invoke();
            record = SaveCommitRecord.Open(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        SqliteSaveFile? file = null;
        SqliteSaveFile? reader = null;
        _fileLock.EnterWriteLock();
        try
        {
            // The file opened for reading must close first, so that the writable open finds it as it was left.
            _reader?.Dispose();
            _reader = null;
            SetUnreadableLogAside(record.Read(), SaveHeaderCheck.ReadMainCommitNumber(FilePath));
            file = OpenMovingDamageAside(out _);
            reader = file.OpenReader();
            _committed = file.ReadCommitNumber();
            _checkpointed = Math.Min(_checkpointed, _committed);
            record.Write(_committed, _checkpointed);
            _record.Dispose();
            _record = record;
            _file = file;
            _reader = reader;
            _generation++;
            lock (_gate) _memory = null;
            Volatile.Write(ref _readOnly, false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or SaveFileDamagedException)
        {
            reader?.Dispose();
            file?.Dispose();
            record.Dispose();
            // Reads go on from the file as before, when it can still be opened for them.
            try
            {
                if (File.Exists(FilePath)) _reader = SqliteSaveFile.OpenForReading(FilePath);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or SqliteException or SaveFileDamagedException)
            {
                _reader = null;
            }
            if (_reader is null) lock (_gate) _memory ??= new(StringComparer.Ordinal);
            return false;
        }
        finally
        {
            _fileLock.ExitWriteLock();
        }
    }

    /// <summary>
    /// The values committed to the save file at <paramref name="path"/>, read as another process would read them, beside
    /// any store that has it open: what a kill would leave. For tests and tools; the kinds are as stored.
    /// </summary>
    internal static Dictionary<string, (int Kind, string Text)> ReadCommitted(string path)
    {
        var rows = new Dictionary<string, (int Kind, string Text)>(StringComparer.Ordinal);
        if (!File.Exists(path)) return rows;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM save";
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = (reader.GetInt32(1), reader.GetString(2));
        return rows;
    }

    /// <summary>Runs inside every commit's transaction, after its writes: a test makes commits fail here as a full disk would.</summary>
    internal Action? CommitFault { get; set; }

    public override bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(key, out _, out _);
    }

    public override void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _pending.Delete(key);
    }

    public override void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _pending.DeleteAll();
    }

    private protected override bool TryRead(string key, out SaveValueKind kind, out string text) => Read(key, out kind, out text);

    private protected override void Write(string key, SaveValueKind kind, string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _pending.Set(key, kind, text);
        _reportedKeys.Remove(key);
    }

    /// <summary>Stores text under a key with a sound checksum, as a build with a faulty encoder would have written it.</summary>
    internal void WriteRaw(string key, SaveValueKind kind, string text) => Write(key, kind, text);

    /// <summary>Ends the frame's save step: it goes to the writer once the step before it is stored (or has failed).</summary>
    public override void CommitFrame()
    {
        if (_disposed) return;
        WaitForPreviousStep();
        if (!_pending.IsEmpty) HandOver();
        WriteReports();
    }

    public override void Checkpoint()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _pending.Checkpoint = true;
    }

    /// <summary>Commits everything set so far and waits until it is stored, or its commit has failed; for tools and tests.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_pending.IsEmpty) HandOver();
        WaitForAllSteps();
        WriteReports();
    }

    /// <summary>Stores what is left, folds the log into the main file and closes it: the clean exit.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (!_pending.IsEmpty) HandOver();
        WaitForAllSteps();
        StopWriter();
        _fileLock.EnterWriteLock();
        try
        {
            if (_file is not null && !_failing && TryCheckpoint(_file, CheckpointFault)) _checkpointed = _committed;
            _record.Write(_committed, _checkpointed);
            _reader?.Dispose();
            _file?.Dispose();
            _reader = null;
            _file = null;
            _record.Dispose();
        }
        finally
        {
            _fileLock.ExitWriteLock();
        }
        _disposed = true;
        WriteReports();
        _fileLock.Dispose();
    }

    bool Read(string key, out SaveValueKind kind, out string text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pending.TryFind(key, out var found, out kind, out text)) return found;
        if (TryFindInFlight(key, out found, out kind, out text)) return found;
        for (var attempt = 0; ; attempt++)
        {
            SqliteException failure;
            _fileLock.EnterReadLock();
            var generation = _generation;
            try
            {
                if (_reportedGeneration != generation)
                {
                    _reportedKeys.Clear();
                    _reportedGeneration = generation;
                }
                kind = default;
                text = "";
                if (_reader is null) return ReadMemory(key, out kind, out text);
                var state = _reader.Read(key, out kind, out text, out var problem);
                if (state == SaveRowState.Sound) return true;
                if (state == SaveRowState.Damaged && _reportedKeys.Add(key))
                    Log.Error($"Save key \"{key}\" is damaged ({problem}); it reads as absent");
                kind = default;
                text = "";
                return false;
            }
            catch (SqliteException e)
            {
                failure = e;
            }
            finally
            {
                _fileLock.ExitReadLock();
            }
            if (attempt > 0 || !TryRecover(failure, reading: true, generation)) return Failed("read", key, failure);
        }
    }

    bool ReadMemory(string key, out SaveValueKind kind, out string text)
    {
        lock (_gate)
        {
            if (_memory!.TryGetValue(key, out var entry))
            {
                (kind, text) = entry;
                return true;
            }
        }
        kind = default;
        text = "";
        return false;
    }

    // Damage met in the middle of a session, by a read or by a commit: the file is set aside once and a new one takes its
    // place, and the caller repeats its work there. A second damaged file this session means the disk itself cannot be
    // trusted. The thread that finds the damage first sets the file aside; one that found it too then just repeats.
    bool TryRecover(Exception e, bool reading, int seenGeneration)
    {
        if (!IsDamage(e, reading)) return false;
        _fileLock.EnterWriteLock();
        try
        {
            if (_generation != seenGeneration) return true;
            _generation++;
            var damaged = _file;
            _reader?.CloseAsFound();
            damaged?.CloseAsFound();
            _reader = null;
            _file = null;
            if (_movedAside)
            {
                Report(LogLevel.Error, $"Save file {FilePath} is damaged again ({e.Message}); progress is kept in memory only until the next start");
                UseMemory();
                return true;
            }
            try
            {
                MoveAside(e.Message);
                _file = SqliteSaveFile.Open(FilePath);
                _reader = _file.OpenReader();
                _committed = 0;
                _checkpointed = 0;
                _record.Write(0, 0);
            }
            catch (Exception other) when (other is IOException or UnauthorizedAccessException or SqliteException or SaveFileDamagedException)
            {
                _reader?.Dispose();
                _file?.Dispose();
                _reader = null;
                _file = null;
                Report(LogLevel.Error, $"Save file {FilePath} could not be started anew ({other.Message}); progress is kept in memory only until the next start");
                UseMemory();
            }
            return true;
        }
        finally
        {
            _fileLock.ExitWriteLock();
        }
    }

    void UseMemory()
    {
        lock (_gate) _memory = new(StringComparer.Ordinal);
    }

    static bool IsDamage(Exception e, bool reading) =>
        e is SaveFileDamagedException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }
        || e is SqliteException { SqliteExtendedErrorCode: SqliteShortRead }
        || (reading && e is SqliteException { SqliteErrorCode: SqliteTooBig });

    // Opens the save file for writing; one too damaged to open is moved aside and a new one started in its place,
    // which startedAfresh then says.
    SqliteSaveFile OpenMovingDamageAside(out bool startedAfresh)
    {
        startedAfresh = false;
        try
        {
            return SqliteSaveFile.Open(FilePath);
        }
        catch (Exception e) when (IsDamage(e, reading: true))
        {
            MoveAside(e.Message);
            startedAfresh = true;
            return SqliteSaveFile.Open(FilePath);
        }
    }

    // Keeps the damaged file and its log files, byte for byte, beside the new save for a look later.
    void MoveAside(string reason)
    {
        var aside = SetFilesAside();
        Report(LogLevel.Error, $"Save file {FilePath} is damaged ({reason.ReplaceLineEndings(" ")}); moved it to {aside} and started a new save");
    }

    // Moves the save file and its log files under one new name beside it, which it answers.
    string SetFilesAside()
    {
        _movedAside = true;
        var stamp = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{stamp}-{n}";
        if (File.Exists(FilePath)) File.Move(FilePath, aside);
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
        return aside;
    }

    // A main file of no bytes is how every new save begins, until its first step; one that the record says held steps,
    // with no log frame that could hold them, was emptied.
    bool IsEmptiedMainFile() =>
        new FileInfo(FilePath).Length == 0 && (!File.Exists(FilePath + "-wal") || new FileInfo(FilePath + "-wal").Length <= SaveWalCheck.HeaderSize);

    // A log without a header SQLite reads is taken by it as empty: it holds no save step, and the main file is the whole
    // save. Left in place it would be refused as damage, so it alone is kept aside, and the save resumes.
    bool SetUnreadableLogAside((long Committed, long Checkpointed)? expected, long mainHolds)
    {
        var log = FilePath + "-wal";
        if (SaveWalCheck.FindUnreadableHeader(log) is not { } why) return false;
        var aside = FreeName($"{log}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}");
        File.Move(log, aside);
        if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
        _logSetAside = true;
        var losing = Losing(expected, mainHolds);
        Report(losing.Length == 0 ? LogLevel.Warning : LogLevel.Error,
            $"Save file {FilePath}: {why}, so it holds no save step{losing}; the log is kept aside as {aside} and the save reads as the main file holds it");
        return true;
    }

    static string FreeName(string stamp)
    {
        var name = stamp;
        for (var n = 2; File.Exists(name); n++) name = $"{stamp}-{n}";
        return name;
    }

    // ", losing the 2 save steps committed after it" when the record names steps past what the main file holds.
    static string Losing((long Committed, long Checkpointed)? expected, long mainHolds)
    {
        var lost = expected is { } known ? known.Committed - mainHolds : 0;
        return lost <= 0 ? "" : lost == 1 ? ", losing the save step committed after it" : $", losing the {lost} save steps committed after it";
    }

    static string StepsWere(long count) => count == 1 ? "1 save step was" : $"{count} save steps were";

    // The main file's first page names a newer step than the log ends with: a checkpoint was copying the log into the
    // main file when the process stopped, and the log lost its end since. Its older pages read over the newer ones
    // would mix two steps, so the log is kept aside and the main file read alone; only what it shows is said.
    SqliteSaveFile SetStaleLogAside(SqliteSaveFile file, long mainHolds, (long Committed, long Checkpointed)? expected)
    {
        file.CloseAsFound();
        var aside = FreeName($"{FilePath}-wal.cut-{DateTime.UtcNow:yyyyMMddHHmmss}");
        File.Move(FilePath + "-wal", aside);
        if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
        _logSetAside = true;
        var losing = Losing(expected, mainHolds);
        Report(LogLevel.Error, $"Save file {FilePath}: its write-ahead log was cut short while a checkpoint was copying it into the main file, "
            + $"whose first page holds save step {mainHolds}{losing}; the log is kept aside as {aside} and the save reads as the main file holds it");
        file = OpenMovingDamageAside(out _);
        _committed = file.ReadCommitNumber();
        return file;
    }

    // The record says how many steps were committed; a main file and log that hold fewer lost the rest.
    void ReportLostSteps((long Committed, long Checkpointed) expected, bool hadFile, bool hadLog)
    {
        var lost = expected.Committed - _committed;
        if (lost <= 0) return;
        if (!hadFile)
        {
            Report(LogLevel.Error, $"Save file {FilePath} is missing, though {expected.Committed} save steps were committed to it; a new save starts");
            return;
        }
        var log = hadLog ? "was cut short" : "is missing";
        var after = _committed - expected.Checkpointed;
        var reads = after <= 0 ? "at its last checkpoint" : after == 1 ? "one save step after its last checkpoint" : $"{after} save steps after its last checkpoint";
        var steps = lost == 1 ? "save step" : $"{lost} save steps";
        Report(LogLevel.Error, $"Save file {FilePath}: its write-ahead log {log}, losing the last {steps} committed to it; the save reads as it was {reads}");
    }

    // A line said on the writer thread, or before any engine runs (the host opens the store beside its window), waits
    // for the end of the game's next frame; one said on the game's thread is written at once.
    void Report(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId == _writerThreadId || EngineCore.CurrentOrNull is null) _reports.Enqueue((level, text));
        else Log.Write(level, text);
    }

    void WriteReports()
    {
        while (_reports.TryDequeue(out var report)) Log.Write(report.Level, report.Text);
    }

    // A read that fails for a while (a locked file) must not take the game down: the caller's default stands in.
    static bool Failed(string what, string key, Exception e)
    {
        Log.Error($"Save {what} of \"{key}\" failed: {e.Message}");
        return false;
    }
}
