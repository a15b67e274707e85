using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random soul gems: the reward form RANDOMSOULGEM[tier;count] and the distinct soul-gem picker.</summary>
public static class RandomEquipmentSoulGemDataGenerator
{
    /// <summary>Reads RANDOMSOULGEM[tier;count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData) =>
        RandomEquipmentDataGenerator.Read(RewardText.TryReadRandomSoulGem(command, out var entry), entry, out playerRewardData);

    /// <summary><paramref name="count"/> distinct soul gems; more than the table holds is logged and capped.</summary>
    public static List<ItemId> GetRandomEquipmentSoulGemWithoutDuplicate(int count) =>
        RandomRewardCandidates.WithoutDuplicate(ItemType.EquipmentSoulGem, "allEquipmentSoulGems", count);
}
