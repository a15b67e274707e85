using Velm.Engine;

namespace Velm.SaveFuzz;

/// <summary>
/// The undamaged files every case starts from, written through the real store: a cleanly closed save, and the files
/// of the same save killed in the middle of a session, with writes still in the write-ahead log. Every state the
/// session passed through is kept, with where each write's frames end in the log.
/// </summary>
sealed class SaveImages
{
    const int FirstKeys = 40;
    const int SessionWrites = 36;

    SaveImages(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The closed save: the whole session folded into the main file.</summary>
    public string ClosedImage => Path.Combine(Folder, "closed", SqliteSaveStore.DefaultFileName);

    /// <summary>The killed save: main file, log and index as a kill left them.</summary>
    public string CrashImage => Path.Combine(Folder, "crash", SqliteSaveStore.DefaultFileName);

    /// <summary>Every key ever written, with its kind.</summary>
    public Dictionary<string, SaveValueKind> Keys { get; } = new(StringComparer.Ordinal);

    /// <summary>States[j] is the store after the first j writes of the killed session; States[0] is the main file alone.</summary>
    public List<Dictionary<string, SaveValue>> States { get; } = new();

    /// <summary>WalEnds[j] is the length of the log once write j + 1 of the session had returned.</summary>
    public List<long> WalEnds { get; } = new();

    public static SaveImages Write(string folder, int seed)
    {
        var images = new SaveImages(folder);
        var random = new System.Random(seed);
        var live = Path.Combine(folder, "live");
        var state = new Dictionary<string, SaveValue>(StringComparer.Ordinal);
        using (var core = new EngineCore(new EngineOptions { Seed = seed }))
        using (var store = new SqliteSaveStore(live))
        {
            for (var i = 0; i < FirstKeys; i++)
            {
                var kind = (SaveValueKind)(1 + i % 6);
                var key = $"{kind}-{i}";
                images.Keys[key] = kind;
                state[key] = NewValue(random, kind);
                state[key].WriteTo(store, key);
            }
        }
        images.States.Add(new(state, StringComparer.Ordinal));

        using (var core = new EngineCore(new EngineOptions { Seed = seed }))
        using (var store = new SqliteSaveStore(live))
        {
            var keys = images.Keys.Keys.ToList();
            for (var i = 0; i < SessionWrites; i++)
            {
                var roll = random.Next(10);
                if (roll == 0 && state.Count > 0)
                {
                    var gone = keys[random.Next(keys.Count)];
                    store.Delete(gone);
                    state.Remove(gone);
                }
                else
                {
                    var key = roll == 1 ? $"String-new-{i}" : keys[random.Next(keys.Count)];
                    if (!images.Keys.TryGetValue(key, out var kind)) images.Keys[key] = kind = SaveValueKind.String;
                    state[key] = NewValue(random, kind);
                    state[key].WriteTo(store, key);
                }
                // Each write a save step of its own, stored before the next.
                store.Flush();
                images.States.Add(new(state, StringComparer.Ordinal));
                images.WalEnds.Add(new FileInfo(store.FilePath + "-wal").Length);
            }
            CopyFiles(store.FilePath, images.CrashImage, ["", "-wal", "-shm"]);
        }
        // Opening the killed files replays their log, and closing folds it into the main file.
        CopyFiles(images.CrashImage, images.ClosedImage, ["", "-wal"]);
        using (var core = new EngineCore(new EngineOptions { Seed = seed }))
        using (new SqliteSaveStore(Path.GetDirectoryName(images.ClosedImage)!)) { }
        Directory.Delete(live, true);
        return images;
    }

    static void CopyFiles(string from, string to, string[] suffixes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        foreach (var suffix in suffixes)
            if (File.Exists(from + suffix)) File.Copy(from + suffix, to + suffix, overwrite: true);
    }

    static SaveValue NewValue(System.Random random, SaveValueKind kind) => kind switch
    {
        SaveValueKind.Bool => SaveValue.Of(random.Next(2) == 1),
        SaveValueKind.Int => SaveValue.Of(random.Next(int.MinValue, int.MaxValue)),
        SaveValueKind.Long => SaveValue.Of(random.NextInt64(long.MinValue, long.MaxValue)),
        SaveValueKind.Float => SaveValue.Of(BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue))),
        SaveValueKind.String => SaveValue.OfString(NewText(random)),
        _ => SaveValue.OfJson(Enumerable.Range(0, random.Next(0, 40)).Select(_ => random.Next(-1000, 100000)).ToArray()),
    };

    // Short and long texts, some past a page, so that rows spill onto overflow pages; non-ASCII included.
    static string NewText(System.Random random)
    {
        const string alphabet = "abcdefghijklmnopqrstuvwxyz ABC0123456789{}\"\\ü雷✓";
        var length = random.Next(4) switch { 0 => random.Next(0, 8), 1 => random.Next(8, 200), 2 => random.Next(200, 1500), _ => random.Next(1500, 6000) };
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }
}
