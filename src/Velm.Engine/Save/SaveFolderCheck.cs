namespace Velm.Engine;

/// <summary>
/// Makes sure the save folder can hold a save before the store opens it: a folder that is a file, or a save file or
/// companion that is a folder, would otherwise surface as SQLite's "unable to open database file", after a warning
/// about file modes that has nothing to do with it. Throws <see cref="IOException"/> saying what is wrong.
/// </summary>
internal static class SaveFolderCheck
{
    public static void Prepare(string folder, string path, IEnumerable<string> companions)
    {
        if (File.Exists(folder)) throw new IOException($"Save folder {folder} is a file, not a folder");
        try
        {
            SavePrivacy.CreatePrivateFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Save folder {folder} cannot be made ({e.Message})", e);
        }
        foreach (var file in companions.Prepend(path))
            if (Directory.Exists(file)) throw new IOException($"Save file {file} is a folder, not a file");
    }

    /// <summary>The error for a folder where the store cannot create or write its files.</summary>
    public static IOException NotWritable(string folder, Exception e) =>
        new($"Save folder {folder} cannot be written ({e.Message})", e);
}
