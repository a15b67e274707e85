namespace Velm.Engine;

/// <summary>
/// The save holds the account's login id, which is its credential: on Unix only the user may read it. A folder that
/// already exists is the user's own choice and keeps its mode; the file is always tightened.
/// </summary>
internal static class SavePrivacy
{
    const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreatePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, PrivateFolderMode);
        // The umask may have taken bits the mode asked for; set it outright.
        File.SetUnixFileMode(folder, PrivateFolderMode);
    }

    public static void CreatePrivateFile(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (!File.Exists(path))
            {
                // Created empty with its final mode, so the file is never readable by others even for a moment;
                // SQLite takes an empty file as a new database and gives its journal files the same mode.
                using var created = new FileStream(path, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = PrivateFileMode,
                });
            }
            File.SetUnixFileMode(path, PrivateFileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {path}: could not make it private to the user ({e.Message})");
        }
    }

    /// <summary>
    /// Writes <paramref name="text"/> as a new file private to the user; throws, saying nothing, when the folder refuses it.
    /// </summary>
    public static void WriteNewPrivateFile(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFileMode;
        using (var file = new FileStream(path, options))
        using (var writer = new StreamWriter(file))
            writer.Write(text);
        // The umask may have taken bits the mode asked for; set it outright.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, PrivateFileMode);
    }
}
