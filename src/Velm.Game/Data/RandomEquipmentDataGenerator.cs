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
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData) =>
        Read(RewardText.TryReadRandomEquipment(command, out var entry), entry, out playerRewardData);

    // The entry of a form that read, as a bag entry; none for one that did not.
    internal static bool Read(bool found, RewardEntry entry, [NotNullWhen(true)] out PlayerRewardData? playerRewardData)
    {
        playerRewardData = found ? new PlayerRewardData(entry) : null;
        return found;
    }
}
