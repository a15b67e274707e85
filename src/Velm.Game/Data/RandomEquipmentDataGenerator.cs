using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random equipment: RANDOMEQUIP[Random[tier;level;count]] of any slot type, or RANDOMEQUIP[Body[tier;level;count]] of one.</summary>
public static class RandomEquipmentDataGenerator
{
    /// <summary>
    /// Reads the RANDOMEQUIP form anywhere in <paramref name="command"/>. A form whose content reads as neither
    /// shape (also an empty one) is logged and still gives one common piece of level 1 of any type.
    /// </summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData)
    {
        playerRewardData = null;
        if (!SingleCommand.TryParse(command, Parser.RandomEquipmentPattern, out var form)) return false;
        var first = form.Parameters.Count > 0 ? form.Parameters[0] : string.Empty;

        if (SingleCommand.TryParse(first, Parser.RandomEquipmentTypeRewardsPattern, out var anyType))
        {
            playerRewardData = FromCounts(EquipmentType.None, anyType, command);
            return true;
        }

        if (SingleCommand.TryParse(first, Parser.EquipmentTypeRewardsPattern, out var ofType))
        {
            if (!ofType.Title.TryParseMember<EquipmentType>(out var type))
            {
                Log.Error("Cannot Parse " + ofType.Title + " to equipmentType");
                type = EquipmentType.None;
            }
            playerRewardData = FromCounts(type, ofType, command);
            return true;
        }

        Log.Error("Cannot Parse " + command + " to RandomEquipmentPattern");
        playerRewardData = PlayerRewardData.RandomEquipment(EquipmentType.None, ItemTier.Common, 1, 1);
        return true;
    }

    static PlayerRewardData FromCounts(EquipmentType type, SingleCommand tierLevelCount, string command)
    {
        var tier = PlayerRewardData.TierParameter(tierLevelCount, 0, command);
        return PlayerRewardData.RandomEquipment(type, tier, PlayerRewardData.LevelParameter(tierLevelCount, 1, tier, command), tierLevelCount.IntParameter(2));
    }
}
