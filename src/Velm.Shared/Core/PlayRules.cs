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

    /// <summary>Energy a floor of the daily challenge tower costs.</summary>
    public const int DailyChallengeEnergyCost = 1;

    /// <summary>What entering a level of <paramref name="levelType"/> costs in energy.</summary>
    public static int EnergyCost(LevelType levelType) => levelType == LevelType.DailyChallenge ? DailyChallengeEnergyCost : LevelEnergyCost;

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

    /// <summary>The highest level a piece of each tier reaches; 0 for no tier.</summary>
    public static int EquipmentMaxLevelCap(ItemTier tier) => tier switch
    {
        ItemTier.Common => EquipmentCommonMaxLevelCap,
        ItemTier.Uncommon => EquipmentUncommonMaxLevelCap,
        ItemTier.Rare => EquipmentRareMaxLevelCap,
        ItemTier.Epic => EquipmentEpicMaxLevelCap,
        ItemTier.GoldEpic => EquipmentGoldEpicMaxLevelCap,
        ItemTier.Legendary => EquipmentLegendaryMaxLevelCap,
        ItemTier.PerfectLegendary => EquipmentPerfectLegendaryMaxLevelCap,
        ItemTier.Heroic => EquipmentHeroicMaxLevelCap,
        _ => 0,
    };

    public const int EquipmentCommonMaxLevelCap = 15;
    public const int EquipmentUncommonMaxLevelCap = 25;
    public const int EquipmentRareMaxLevelCap = 30;
    public const int EquipmentEpicMaxLevelCap = 40;
    public const int EquipmentGoldEpicMaxLevelCap = 50;
    public const int EquipmentLegendaryMaxLevelCap = 60;
    public const int EquipmentPerfectLegendaryMaxLevelCap = 100;
    public const int EquipmentHeroicMaxLevelCap = 100;

    /// <summary>Whether <paramref name="level"/> is a level equipment of <paramref name="tier"/> can have.</summary>
    public static bool IsEquipmentLevel(int level, ItemTier tier) => level >= 1 && level <= EquipmentMaxLevelCap(tier);

    /// <summary>Whether <paramref name="tier"/> is one a reward can carry: a defined tier other than <see cref="ItemTier.None"/>.</summary>
    public static bool IsRewardTier(ItemTier tier) => tier != ItemTier.None && Enum.IsDefined(tier);

    /// <summary>The highest campaign level order the game offers; levels and level achievements beyond it are dropped at start-up.</summary>
    public const int MaxCampaignLevelOrder = 24;
}
