namespace Velm.Shared.Core;

/// <summary>
/// The rules of a play that the game applies on the device and the service checks again: what a level and a gem revive
/// cost, what a lost campaign run keeps, and how far each daily mission goes. One place, so the two never disagree.
/// </summary>
public static class PlayRules
{
    /// <summary>Gems a gem revive costs; an offline result takes them when it is applied.</summary>
    public const int GemRevivePrice = 80;

    /// <summary>Energy a level costs; an offline start pays it when its result is applied.</summary>
    public const int LevelEnergyCost = 5;

    /// <summary>Fewest coins a lost campaign run books.</summary>
    public const int LoseGameLeastCoins = 400;

    /// <summary>The progress that completes a daily mission: two plays, 200 gems spent, or once.</summary>
    public static int MissionTarget(MissionId missionId) => missionId switch
    {
        MissionId.Play2Normal => 2,
        MissionId.Play2Event => 2,
        MissionId.SpentGem => 200,
        _ => 1,
    };
}
