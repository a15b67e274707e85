using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random equipment scrolls: the reward form RANDOMEQUIPMENTSCROLL[count] and the distinct scroll picker.</summary>
public static class RandomEquipmentScrollDataGenerator
{
    /// <summary>Reads RANDOMEQUIPMENTSCROLL[count] anywhere in <paramref name="command"/>.</summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData)
    {
        playerRewardData = null;
        if (!SingleCommand.TryParse(command, Parser.RandomEquipmentScrollPattern, out var form)) return false;
        playerRewardData = PlayerRewardData.RandomEquipmentScroll(form.IntParameter(0));
        return true;
    }

    /// <summary><paramref name="count"/> distinct equipment scrolls; more than the table holds is logged and capped.</summary>
    public static List<ItemId> GetRandomEquipmentScrollWithoutDuplicate(int count) =>
        RandomRewardCandidates.WithoutDuplicate(ItemType.EquipmentScroll, "allEquipmentScrolls", count);
}
