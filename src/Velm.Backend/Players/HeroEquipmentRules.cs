using System.Text.Json;
using Velm.Game.Backend;

namespace Velm.Backend.Players;

/// <summary>
/// The hero, dragon-soul and equipment functions' own numbers, read from "hero-equipment.json" of the server content
/// folder: the ascension skills' shard prices, the dragon souls' skill pool and the levels that open their skill slots.
/// </summary>
public sealed class HeroEquipmentRules
{
    public const string FileName = "hero-equipment.json";

    /// <summary>The shard price of an ascension skill by its position among its hero's skills (1st, 2nd, ...); the last holds beyond.</summary>
    public IReadOnlyList<int> AscensionSkillShardPrices { get; init; } = [30, 40, 50, 60];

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

    /// <summary>
    /// The ascension skills of a hero in the order the client numbers them: the names of
    /// <see cref="ServerSideData.HeroData.AscensionSkillsUidOrder"/> that begin with the hero's short name and "As".
    /// </summary>
    public static IReadOnlyList<(string Skill, int Number)> AscensionSkillsOf(string heroId)
    {
        const string prefix = "PlayerCharacter";
        var shortName = heroId.StartsWith(prefix, StringComparison.Ordinal) ? heroId[prefix.Length..] : heroId;
        var skills = new List<(string, int)>();
        var order = ServerSideData.HeroData.AscensionSkillsUidOrder;
        for (var i = 0; i < order.Count; i++)
            if (order[i].Length > 0 && order[i].StartsWith(shortName + "As", StringComparison.Ordinal)) skills.Add((order[i], i + 1));
        return skills;
    }

    /// <summary>The rules of the folder's file; the defaults where it is missing or says nothing (logged when it cannot be read).</summary>
    public static HeroEquipmentRules Load(string serverContentFolder, ServiceLog log) =>
        RulesFile.Load(serverContentFolder, FileName, Default, "hero and equipment", log, Read,
            static e => e is JsonException or InvalidOperationException or FormatException);

    static HeroEquipmentRules Read(JsonElement root) => new()
    {
        AscensionSkillShardPrices = Ints(root, "ascensionSkillShardPrices") ?? Default.AscensionSkillShardPrices,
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
