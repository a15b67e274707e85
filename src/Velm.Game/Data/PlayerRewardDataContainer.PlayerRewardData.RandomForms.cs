/*
 * Parses a command into a random reward entry by trying one generator after another; the first
 * that accepts it ends the search.
 */
namespace Velm.Game.Data;

public partial class PlayerRewardDataContainer
{
    public partial class PlayerRewardData
    {
        static partial void TryParseRandomForms(string command, bool withProfileParts, ref PlayerRewardData? playerRewardData)
        {
            // Overwrites the caller's value even when parsing fails, since it is passed as out.
            if (RandomEquipmentDataGenerator.TryParse(command, out playerRewardData)) return;
            if (RandomHeroShardDataGenerator.TryParse(command, out playerRewardData)) return;
            if (RandomEquipmentScrollDataGenerator.TryParse(command, out playerRewardData)) return;
            if (RandomEquipmentSoulGemDataGenerator.TryParse(command, out playerRewardData)) return;
            // Tried last, so its result needs no check.
            if (withProfileParts) RandomProfileDataGenerator.TryParse(command, out playerRewardData);
        }
    }
}
