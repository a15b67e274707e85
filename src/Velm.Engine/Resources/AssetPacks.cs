namespace Velm.Engine;

/// <summary>
/// Asset packs fetched by label. On this build a pack is the folder <see cref="Folder"/>/&lt;label&gt; under the
/// content root: a folder that exists is on offer, its size is the bytes of the files in it, and downloading it
/// marks it downloaded. A pack marked built in ships with the game and never needs downloading. Several labels
/// merge by union (each pack counts once), a label no pack carries selects nothing, and the queries and downloads
/// complete in the resource system's update on a later frame.
/// </summary>
public sealed class AssetPacks
{
    readonly ResourceSystem _system;
    readonly HashSet<string> _builtIn = new(StringComparer.Ordinal);
    HashSet<string>? _downloaded;
    string _folder = "packs";
    string? _downloadRecordPath;

    internal AssetPacks(ResourceSystem system) => _system = system;

    /// <summary>The folder under the content root that holds one folder per pack label.</summary>
    public string Folder
    {
        get => _folder;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _folder = value;
        }
    }

    /// <summary>
    /// A file that keeps the downloaded labels, one a line, across runs; null keeps them for this engine only.
    /// Setting it reads the file again on next use.
    /// </summary>
    public string? DownloadRecordPath
    {
        get => _downloadRecordPath;
        set
        {
            _downloadRecordPath = value;
            _downloaded = null;
        }
    }

    /// <summary>
    /// How many bytes a download fetches per resource update, as a slow connection would; 0 (the default) fetches
    /// everything in the first update.
    /// </summary>
    public long DownloadBytesPerUpdate { get; set; }

    /// <summary>The pack of <paramref name="label"/> ships with the game, so it is downloaded from the start.</summary>
    public void MarkBuiltIn(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        _builtIn.Add(label);
    }

    public bool IsBuiltIn(string label) => _builtIn.Contains(label);

    /// <summary>Whether a pack carries <paramref name="label"/>.</summary>
    public bool IsPresent(string label) => PackFolder(label) is { } folder && Directory.Exists(folder);

    public bool IsDownloaded(string label) => _builtIn.Contains(label) || Downloaded.Contains(label);

    /// <summary>The bytes of the files of the pack of <paramref name="label"/>; 0 when there is none.</summary>
    /// <exception cref="IOException">A file of the pack cannot be read.</exception>
    public long GetPackSize(string label)
    {
        var folder = PackFolder(label);
        if (folder is null || !Directory.Exists(folder)) return 0;
        long bytes = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)) bytes += new FileInfo(file).Length;
        return bytes;
    }

    /// <summary>The bytes still to download for everything the labels select.</summary>
    /// <exception cref="IOException">A file of a pack cannot be read.</exception>
    public long GetDownloadSize(IEnumerable<string> labels)
    {
        long bytes = 0;
        foreach (var label in Distinct(labels))
            if (!IsDownloaded(label)) bytes += GetPackSize(label);
        return bytes;
    }

    /// <summary>As <see cref="GetDownloadSize"/>, answered on a later frame; a pack that cannot be read fails the handle.</summary>
    public AssetLoadHandle<long> GetDownloadSizeAsync(IEnumerable<string> labels)
    {
        var list = Distinct(labels);
        return Start(new AssetLoadHandle<long>(_system, KeyOf(list), new PackSizeWork(this, list)));
    }

    /// <summary>
    /// Downloads every pack the labels select; on a later frame the handle succeeds with what it got, or fails
    /// without marking anything when a pack it was started for has gone or cannot be read.
    /// </summary>
    public AssetLoadHandle<AssetPackDownload> DownloadAsync(IEnumerable<string> labels)
    {
        var list = Distinct(labels);
        var offered = list.Where(IsPresent).ToArray();
        return Start(new AssetLoadHandle<AssetPackDownload>(_system, KeyOf(list), new PackDownloadWork(this, offered)));
    }

    internal void MarkDownloaded(IReadOnlyList<string> labels)
    {
        var downloaded = Downloaded;
        var added = false;
        foreach (var label in labels) added |= !_builtIn.Contains(label) && downloaded.Add(label);
        if (added) WriteRecord(downloaded);
    }

    /// <summary>Forgets every downloaded pack (the record too), so that only built-in packs count as present.</summary>
    public void ClearDownloaded()
    {
        Downloaded.Clear();
        WriteRecord(Downloaded);
    }

    HashSet<string> Downloaded => _downloaded ??= ReadRecord();

    HashSet<string> ReadRecord()
    {
        var labels = new HashSet<string>(StringComparer.Ordinal);
        if (_downloadRecordPath is null || !File.Exists(_downloadRecordPath)) return labels;
        try
        {
            foreach (var line in File.ReadAllLines(_downloadRecordPath))
                if (line.Length > 0) labels.Add(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The downloaded pack record \"{_downloadRecordPath}\" cannot be read ({e.Message}); every pack counts as not downloaded");
        }
        return labels;
    }

    void WriteRecord(HashSet<string> labels)
    {
        if (_downloadRecordPath is null) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(_downloadRecordPath));
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllLines(_downloadRecordPath, labels.Order(StringComparer.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The downloaded pack record \"{_downloadRecordPath}\" cannot be written ({e.Message}); the packs count as downloaded for this run only");
        }
    }

    // A label is one folder name; anything that could reach outside the packs folder selects nothing.
    string? PackFolder(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.Length == 0 || label is "." or ".." || label.AsSpan().IndexOfAny('/', '\\') >= 0) return null;
        return Path.Combine(_system.ContentRoot, _folder, label);
    }

    static string[] Distinct(IEnumerable<string> labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        var list = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var label in labels)
        {
            ArgumentNullException.ThrowIfNull(label, nameof(labels));
            if (seen.Add(label)) list.Add(label);
        }
        return list.ToArray();
    }

    static string KeyOf(string[] labels) => string.Join(", ", labels);

    T Start<T>(T handle) where T : AssetLoadHandle
    {
        _system.Enqueue(handle);
        return handle;
    }
}
