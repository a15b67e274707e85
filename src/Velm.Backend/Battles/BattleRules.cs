using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Battles;

/// <summary>
/// The battle functions' own numbers, read from "battles.json" of the server content folder: how far loot may exceed
/// what the game's reward formulas give, what an exit may claim per wave, how many revives and rerolls one exit may
/// count, the batch's limit, and the ladder's board (rows shown above the player, ghost names, the coins a row is worth).
/// </summary>
public sealed class BattleRules
{
    public const string FileName = "battles.json";

    /// <summary>The key of <see cref="ItemsPerWave"/> for an item without its own line.</summary>
    public const string AnyItem = "*";

    public float LootMultiplier { get; init; } = 1f;
    public int GearPerWave { get; init; }
    public IReadOnlyDictionary<string, int> ItemsPerWave { get; init; } = new Dictionary<string, int>(StringComparer.Ordinal);
    public int MaxRevivesPerExit { get; init; }
    public int MaxRerollsPerExit { get; init; }
    public int MaxExitsPerBatch { get; init; }

    /// <summary>How long a hero who fell in the maze or the mutation campaign stays away from it.</summary>
    public int HeroReviveSeconds { get; init; }
    public int BoardRowsAbove { get; init; }
    public int NameAdjectives { get; init; } = 1;
    public int NameNouns { get; init; } = 1;
    public int NameIcons { get; init; } = 1;
    public int CoinWorthPerRow { get; init; }

    /// <summary>What one exit may claim of <paramref name="itemId"/> per wave reached.</summary>
    public int ItemPerWave(string itemId) => ItemsPerWave.TryGetValue(itemId, out var cap) ? cap : ItemsPerWave.GetValueOrDefault(AnyItem);

    /// <summary>The rules of the folder's file.</summary>
    /// <exception cref="LiveOpsContentException">The file is missing or unreadable: the service does not start without its caps.</exception>
    public static BattleRules Load(string serverContentFolder)
    {
        var path = Path.Combine(serverContentFolder, FileName);
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or KeyNotFoundException)
        {
            throw new LiveOpsContentException(path, 0, e.Message);
        }
    }

    public static BattleRules Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var board = root.GetProperty("board");
        var items = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in root.GetProperty("itemsPerWave").EnumerateObject()) items[entry.Name] = Math.Max(0, entry.Value.GetInt32());
        var multiplier = root.GetProperty("lootMultiplier").GetSingle();
        if (!float.IsFinite(multiplier) || multiplier < 0) throw new FormatException("lootMultiplier must be a number of at least 0");
        return new BattleRules
        {
            LootMultiplier = multiplier,
            GearPerWave = NotNegative(root, "gearPerWave"),
            ItemsPerWave = items,
            MaxRevivesPerExit = NotNegative(root, "maxRevivesPerExit"),
            MaxRerollsPerExit = NotNegative(root, "maxRerollsPerExit"),
            MaxExitsPerBatch = NotNegative(root, "maxExitsPerBatch"),
            HeroReviveSeconds = NotNegative(root, "heroReviveSeconds"),
            BoardRowsAbove = NotNegative(board, "rowsAbove"),
            NameAdjectives = Math.Max(1, board.GetProperty("nameAdjectives").GetInt32()),
            NameNouns = Math.Max(1, board.GetProperty("nameNouns").GetInt32()),
            NameIcons = Math.Max(1, board.GetProperty("nameIcons").GetInt32()),
            CoinWorthPerRow = NotNegative(board, "coinWorthPerRow"),
        };
    }

    static int NotNegative(JsonElement parent, string name)
    {
        var value = parent.GetProperty(name).GetInt32();
        return value >= 0 ? value : throw new FormatException(name + " must be at least 0");
    }
}
