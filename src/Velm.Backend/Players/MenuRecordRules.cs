using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Players;

/// <summary>The menu record functions' own numbers, read from "menu-records.json" of the server content folder.</summary>
public sealed class MenuRecordRules
{
    public const string FileName = "menu-records.json";

    /// <summary>What a rename after the first (which is free) costs in gems.</summary>
    public int ProfileRenameGems { get; init; } = 100;

    public static MenuRecordRules Default { get; } = new();

    /// <summary>The rules of the folder's file; a missing file is logged and gives the defaults.</summary>
    /// <exception cref="LiveOpsContentException">The file cannot be read: the service does not start on a guess.</exception>
    public static MenuRecordRules Load(string serverContentFolder, ServiceLog log)
    {
        var path = Path.Combine(serverContentFolder, FileName);
        if (!File.Exists(path))
        {
            log.Write($"Server content {path} is missing: the menu records use their defaults");
            return Default;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var gems = document.RootElement.GetProperty("profileRenameGems").GetInt32();
            if (gems < 0) throw new FormatException("profileRenameGems must be at least 0");
            return new MenuRecordRules { ProfileRenameGems = gems };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or KeyNotFoundException)
        {
            throw new LiveOpsContentException(path, 0, e.Message);
        }
    }
}
