using System.Diagnostics.CodeAnalysis;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Data;

/// <summary>Random parts of the player's profile name: RANDOMPROFILEEMOJI, RANDOMPROFILENOUN and RANDOMPROFILEADJECTIVE, each with [count].</summary>
public static class RandomProfileDataGenerator
{
    static readonly (string Pattern, RewardType Kind)[] _forms =
    [
        (Parser.RandomProfileEmoji, RewardType.RandomProfileEmoji),
        (Parser.RandomProfileNoun, RewardType.RandomProfileNoun),
        (Parser.RandomProfileAdjective, RewardType.RandomProfileAdjective),
    ];

    /// <summary>Reads the first profile form, in the order emoji, noun, adjective, found anywhere in <paramref name="command"/>.</summary>
    public static bool TryParse(string command, [NotNullWhen(true)] out PlayerRewardData? playerRewardData)
    {
        playerRewardData = null;
        foreach (var (pattern, kind) in _forms)
        {
            if (!SingleCommand.TryParse(command, pattern, out var form)) continue;
            playerRewardData = PlayerRewardData.RandomItem(kind, form.IntParameter(0));
            return true;
        }
        return false;
    }
}
