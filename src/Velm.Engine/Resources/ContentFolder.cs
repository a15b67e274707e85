namespace Velm.Engine;

/// <summary>Finds and reads files under a content root. <see cref="Find"/> and <see cref="Load"/> are safe off the main thread.</summary>
internal static class ContentFolder
{
    static readonly HashSet<string> TextExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        ".txt", ".json", ".csv", ".tsv", ".xml", ".yaml", ".yml", ".md", ".ini", ".cfg", ".html", ".htm",
    };

    /// <summary>The kind a request for <paramref name="askedType"/> reads, or null when no file can be one.</summary>
    public static ContentFileKind? KindFor(Type askedType)
    {
        if (askedType == typeof(TextAsset)) return ContentFileKind.Text;
        if (askedType == typeof(BinaryAsset)) return ContentFileKind.Binary;
        if (askedType.IsAssignableFrom(typeof(TextAsset)) && askedType.IsAssignableFrom(typeof(BinaryAsset)))
            return ContentFileKind.ByExtension;
        return null;
    }

    /// <summary>
    /// Where <paramref name="path"/> points under <paramref name="root"/>, before any extension is added; null
    /// (logged) when the path leaves the root.
    /// </summary>
    public static string? FullPath(string root, string path)
    {
        if (string.IsNullOrWhiteSpace(path) || string.IsNullOrEmpty(root)) return null;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, path.Replace('\\', '/').TrimStart('/')));
        if (full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        Log.Error($"Asset path \"{path}\" leaves the content folder");
        return null;
    }

    /// <summary>
    /// The file at <paramref name="fullPath"/> if there is one, else the file of that name with any extension
    /// (the first by ordinal order when there are several), or null.
    /// </summary>
    public static string? Find(string fullPath)
    {
        if (File.Exists(fullPath)) return fullPath;
        var folder = Path.GetDirectoryName(fullPath);
        if (folder is null || !Directory.Exists(folder)) return null;
        var name = Path.GetFileName(fullPath);
        string? found = null;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            if (!string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal)) continue;
            if (found is null || string.CompareOrdinal(file, found) < 0) found = file;
        }
        return found;
    }

    /// <summary>Reads the file for <paramref name="fullPath"/> (see <see cref="Find"/>), or null when there is none.</summary>
    public static object? Load(string fullPath, ContentFileKind kind)
    {
        var file = Find(fullPath);
        if (file is null) return null;
        var name = Path.GetFileNameWithoutExtension(file);
        var asText = kind == ContentFileKind.Text
            || (kind == ContentFileKind.ByExtension && TextExtensions.Contains(Path.GetExtension(file)));
        return asText ? new TextAsset(name, File.ReadAllText(file)) : new BinaryAsset(name, File.ReadAllBytes(file));
    }
}
