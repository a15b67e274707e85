using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random parts of the player's profile name: RANDOMPROFILEEMOJI, RANDOMPROFILENOUN and RANDOMPROFILEADJECTIVE, each with [count].</summary>
public static class RandomProfileDataGenerator
{
    /// <summary>Reads the first profile form, in the order emoji, noun, adjective, found anywhere in <paramref name="command"/>.</summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData) =>
        RandomEquipmentDataGenerator.Read(RewardText.TryReadRandomProfilePart(command, out var entry), entry, out playerRewardData);
}
