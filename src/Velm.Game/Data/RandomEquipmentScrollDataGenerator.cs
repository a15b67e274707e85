using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random equipment scrolls: the reward form RANDOMEQUIPMENTSCROLL[count] and the distinct scroll picker.</summary>
public static class RandomEquipmentScrollDataGenerator
{
    /// <summary>Reads RANDOMEQUIPMENTSCROLL[count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData) =>
        RandomEquipmentDataGenerator.Read(RewardText.TryReadRandomEquipmentScroll(command, out var entry), entry, out playerRewardData);

    /// <summary><paramref name="count"/> distinct equipment scrolls; more than the table holds is logged and capped.</summary>
    public static List<ItemId> GetRandomEquipmentScrollWithoutDuplicate(int count) =>
        RandomRewardCandidates.WithoutDuplicate(ItemType.EquipmentScroll, "allEquipmentScrolls", count);
}
