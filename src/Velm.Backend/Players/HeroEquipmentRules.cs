using System.Text.Json;

namespace Velm.Backend.Players;

/// <summary>
/// The hero, dragon-soul and equipment functions' own numbers, read from "hero-equipment.json" of the server content
/// folder: the dragon souls' skill pool and the levels that open their skill slots.
/// </summary>
public sealed class HeroEquipmentRules
{
    public const string FileName = "hero-equipment.json";

    /// <summary>The soul level that opens each dragon-soul skill slot, slot 1 first.</summary>
    public IReadOnlyList<int> DragonSoulSlotLevels { get; init; } = [1, 10, 20, 30, 40, 50];

    /// <summary>The skills a dragon-soul slot is opened or rerolled with.</summary>
    public IReadOnlyList<string> DragonSoulSkills { get; init; } =
        ["DragonSoulAttackUp", "DragonSoulHpUp", "DragonSoulCritChanceUp", "DragonSoulCritDamageUp", "DragonSoulAttackSpeedUp", "DragonSoulDamageReduce"];

    /// <summary>Soul items per level a dragon-soul level-up costs, times the level it reaches.</summary>
    public int DragonSoulItemsPerLevel { get; init; } = 10;

    /// <summary>Money per level a dragon-soul skill reroll costs, times the soul's level.</summary>
    public int DragonSoulRerollMoneyPerLevel { get; init; } = 1000;

    /// <summary>The most pieces one mass dismantle takes.</summary>
    public int MassDismantleLimit { get; init; } = 200;

    public static HeroEquipmentRules Default { get; } = new();

    /// <summary>The rules of the folder's file; the defaults where it is missing or says nothing (logged when it cannot be read).</summary>
    public static HeroEquipmentRules Load(string serverContentFolder, ServiceLog log) =>
        RulesFile.Load(serverContentFolder, FileName, Default, "hero and equipment", log, Read,
            static e => e is JsonException or InvalidOperationException or FormatException);

    static HeroEquipmentRules Read(JsonElement root) => new()
    {
        DragonSoulSlotLevels = Ints(root, "dragonSoulSlotLevels") ?? Default.DragonSoulSlotLevels,
        DragonSoulSkills = Texts(root, "dragonSoulSkills") ?? Default.DragonSoulSkills,
        DragonSoulItemsPerLevel = Int(root, "dragonSoulItemsPerLevel") ?? Default.DragonSoulItemsPerLevel,
        DragonSoulRerollMoneyPerLevel = Int(root, "dragonSoulRerollMoneyPerLevel") ?? Default.DragonSoulRerollMoneyPerLevel,
        MassDismantleLimit = Int(root, "massDismantleLimit") ?? Default.MassDismantleLimit,
    };

    static int? Int(JsonElement root, string key) => root.TryGetProperty(key, out var value) && value.TryGetInt32(out var n) && n > 0 ? n : null;

    static IReadOnlyList<int>? Ints(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0 ? [.. value.EnumerateArray().Select(e => e.GetInt32())] : null;

    static IReadOnlyList<string>? Texts(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0 ? [.. value.EnumerateArray().Select(e => e.GetString() ?? "")] : null;
}
