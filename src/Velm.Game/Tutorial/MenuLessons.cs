using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>
/// The lessons and announcements the menu check offers. A scripted or measured start marks them done, as for a player
/// past them: each holds the menu until its one press, which a scripted player may never give.
/// </summary>
public static class MenuLessons
{
    public static readonly TutorialSequenceId[] Sequences =
    [
        TutorialSequenceId.LevelSelect, TutorialSequenceId.PeakUpgrade, TutorialSequenceId.EquipEquipment, TutorialSequenceId.UpgradeEquipment,
        TutorialSequenceId.OpenLootBox, TutorialSequenceId.FuseEquipment, TutorialSequenceId.HeroMode, TutorialSequenceId.EventLevelSelect,
        TutorialSequenceId.LoginReward, TutorialSequenceId.RollTavern, TutorialSequenceId.UnlockHero, TutorialSequenceId.UpgradeHero,
        TutorialSequenceId.EvolveHero, TutorialSequenceId.IdleReward, TutorialSequenceId.DailyMission, TutorialSequenceId.EquipmentWishPool,
        TutorialSequenceId.WorldBoss, TutorialSequenceId.DailyChallenge, TutorialSequenceId.MutateCampaign, TutorialSequenceId.EmbedEquipmentSoulGem,
        TutorialSequenceId.EditPlayerHeroName, TutorialSequenceId.RaidChapter, TutorialSequenceId.DailyPvp,
    ];

    /// <summary>Marks every menu lesson done in <paramref name="save"/>, before the game reads it.</summary>
    public static void MarkDone(ISaveStore save)
    {
        foreach (var id in Sequences)
            save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(id), true);
    }
}
