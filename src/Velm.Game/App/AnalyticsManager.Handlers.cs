/*
 * Turns game happenings into analytics calls: wave loads, run results and tutorial steps become
 * tracked events, while equipment, peak and hero changes refresh user properties. Wave loads
 * arrive through an observer registered when the module loads, the tutorial, equipment, peak and
 * hero handlers are subscribed in Init, and the win and lose methods take the run's rewards from
 * their caller. The event half stores parameters and then calls TrackEvent, which clears that
 * store, so values must be set just before the event that carries them. The property half passes
 * an empty text to SetProperty, which then reads the current value itself.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.App;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Matched exactly, case included, against the loaded wave's SpawnId; if the wave data spells
    /// it differently, kill tracking does not start and nothing reports it.
    /// </summary>
    public const string FirstTutorialSpawnId = "GreenPlain_FirstTutorial";
    public const string SecondTutorialSpawnId = "GreenPlain_SecondLevel";

    // The waves tell the analytics of each wave loaded without naming it.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void ObserveWaveLoads() => LevelManager.ObserveWaveLoads(TrackEventOnLoadWave);

    /// <summary>A wave was loaded: the wave event, and the kill-by-kill tracking of the first two tutorial waves.</summary>
    public static void TrackEventOnLoadWave(LevelWaveData levelWaveData)
    {
        TrackEvent(EventId.qv_gameplay_reach_wave);
        // Once FirstTimeGameEnd is set, loading a tutorial wave again sends only the wave event
        // above.
        if (PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd) return;
        if (levelWaveData.SpawnId == FirstTutorialSpawnId) AnalyzeTutorial.TrackEventOnFirstTutorial();
        else if (levelWaveData.SpawnId == SecondTutorialSpawnId) AnalyzeTutorial.TrackEventOnSecondTutorial();
    }

    /// <summary>A campaign run was won; the battle driver passes what the run earned.</summary>
    public static void TrackEventOnWinGame(int rewardGold, int rewardExp, int rewardGear, int rewardScroll)
    {
        // Read before any TrackEvent, which would clear a stored level order. With order 5 the
        // name is CompletedLevel5; with no order known, the null adds nothing and the name is
        // plain CompletedLevel.
        Platform.Social.LogAppEvent("CompletedLevel" + ObjectByParameterId(ParameterId.gameplay_level_order));
        // Depends on the lifetime play count still being 0, so this must run before the count
        // includes the run just won.
        if (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() == 0) TrackEvent(EventId.qv_tutorial_win);
        // Stored after the tutorial event, because its TrackEvent would wipe the rewards before
        // the win event could read them.
        SetRunRewards(rewardGold, rewardExp, rewardGear, rewardScroll);
        TrackEvent(EventId.qv_gameplay_win);
    }

    public static void TrackEventOnLoseGame(int rewardGold, int rewardExp, int rewardGear, int rewardScroll)
    {
        SetRunRewards(rewardGold, rewardExp, rewardGear, rewardScroll);
        TrackEvent(EventId.qv_gameplay_lose);
    }

    /// <summary>
    /// The rewards last only until the next TrackEvent, so call this directly before the event that
    /// reports them. A reward of 0 is stored as a value and becomes the text 0, not a missing
    /// parameter.
    /// </summary>
    static void SetRunRewards(int rewardGold, int rewardExp, int rewardGear, int rewardScroll)
    {
        SetParameterObject(ParameterId.reward_gold, rewardGold);
        SetParameterObject(ParameterId.reward_exp, rewardExp);
        SetParameterObject(ParameterId.reward_gear, rewardGear);
        SetParameterObject(ParameterId.reward_scroll, rewardScroll);
    }

    /// <summary>
    /// Sequences without a start event map to null and skip TrackEvent, so parameters already
    /// stored for a later event survive.
    /// </summary>
    public static void OnBeginTutorialSequence(TutorialSequenceId tutorialSequenceId)
    {
        EventId? eventId = tutorialSequenceId switch
        {
            TutorialSequenceId.EquipEquipment => EventId.qv_tutorial_equipement_equip_start,
            TutorialSequenceId.UpgradeEquipment => EventId.qv_tutorial_equipement_upgrade_start,
            TutorialSequenceId.FuseEquipment => EventId.qv_tutorial_equipement_fuse_start,
            TutorialSequenceId.IdleReward => EventId.qv_tutorial_idle_reward_start,
            TutorialSequenceId.PeakUpgrade => EventId.qv_tutorial_peak_start,
            TutorialSequenceId.HeroMode => EventId.qv_tutorial_hero_mode_start,
            TutorialSequenceId.GameplayTap => EventId.qv_tutorial_tap,
            TutorialSequenceId.GameplayRollBack => EventId.qv_tutorial_swipe_down,
            TutorialSequenceId.GameplayRollSide => EventId.qv_tutorial_swipe_side,
            TutorialSequenceId.OpenLootBox => EventId.qv_tutorial_shop_lootbox_start,
            TutorialSequenceId.EventLevelSelect => EventId.qv_tutorial_event_mode_start,
            // The hero's ultimate and active skill ids are stored by the hero code before it begins these
            // sequences; the hero in battle keeps no record of them for this manager to read.
            TutorialSequenceId.GameplayUltimateUsage => EventId.qv_tutorial_use_ultimate,
            TutorialSequenceId.GameplayActiveSkillUsage => EventId.qv_tutorial_use_active_skill,
            _ => null,
        };
        if (eventId is { } id) TrackEvent(id);
    }

    /// <summary>
    /// Covers fewer sequences than the start does: the tap, both rolls, the ultimate, the active
    /// skill and the event level select report only their beginning and give null here.
    /// </summary>
    public static void OnCompleteTutorialSequence(TutorialSequenceId tutorialSequenceId)
    {
        EventId? eventId = tutorialSequenceId switch
        {
            TutorialSequenceId.EquipEquipment => EventId.qv_tutorial_equipement_equip_end,
            TutorialSequenceId.UpgradeEquipment => EventId.qv_tutorial_equipement_upgrade_end,
            TutorialSequenceId.FuseEquipment => EventId.qv_tutorial_equipement_fuse_end,
            TutorialSequenceId.IdleReward => EventId.qv_tutorial_idle_reward_end,
            TutorialSequenceId.PeakUpgrade => EventId.qv_tutorial_peak_end,
            TutorialSequenceId.HeroMode => EventId.qv_tutorial_hero_mode_end,
            TutorialSequenceId.OpenLootBox => EventId.qv_tutorial_shop_lootbox_end,
            _ => null,
        };
        if (eventId is { } id) TrackEvent(id);
    }

    /// <summary>
    /// Refreshes only if the inventory already lists the item as equipped, so the event has to be
    /// raised after that list changes; raised earlier, the properties would keep their old values.
    /// </summary>
    public static void OnPlayerEquipAEquipment(Equipment equipment)
    {
        if (PersistentDataManager.PlayerEquipmentInventoryData.InEquippedEquipmentUniqueIdList(equipment)) RefreshEquipmentProperties(equipment);
    }

    /// <summary>
    /// The reverse of the equip check: the item must already be gone from the equipped list, since
    /// the refresh reads that list to find what is still worn.
    /// </summary>
    public static void OnPlayerUnequipAEquipment(Equipment equipment)
    {
        if (!PersistentDataManager.PlayerEquipmentInventoryData.InEquippedEquipmentUniqueIdList(equipment)) RefreshEquipmentProperties(equipment);
    }

    public static void OnPlayerUpgradePeak(PeakUpgradeId peakUpgradeId) => RefreshHeroStatProperties();

    /// <summary>
    /// The id itself is not used; the stats are read from the character inventory, which must
    /// already reflect the new hero when this runs.
    /// </summary>
    public static void OnPlayerChangeCurrentCharacter(CharacterId characterId) => RefreshHeroStatProperties();

    // A ring or pet may move between the left and right properties when its pair changes, so both are refreshed.
    static void RefreshEquipmentProperties(Equipment equipment)
    {
        // An empty id, or one missing from the equipment table, gives None, which matches no case
        // below; the hero's stats are still refreshed.
        var type = equipment.equipmentId is { Length: > 0 } id
            && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(id, out var row)
            ? row.EquipmentType
            : EquipmentType.None;
        switch (type)
        {
            case EquipmentType.Weapon: UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedWeaponId, ""); break;
            case EquipmentType.Body: UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedArmorId, ""); break;
            case EquipmentType.Ring:
                UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedRing1Id, "");
                UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedRing2Id, "");
                break;
            case EquipmentType.Pet:
                UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedPet1Id, "");
                UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedPet2Id, "");
                break;
            case EquipmentType.Belt: UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedBeltId, ""); break;
            case EquipmentType.Locket: UserPropertyManager.SetProperty(UserPropertyId.QV_EquippedLocketId, ""); break;
        }
        RefreshHeroStatProperties();
    }

    /// <summary>
    /// SetProperty fills in attack and hit points from the locked hero stats. Both pass through
    /// Bucket there, so a change that leaves the bucket's text the same sends nothing.
    /// </summary>
    static void RefreshHeroStatProperties()
    {
        UserPropertyManager.SetProperty(UserPropertyId.QV_CurrentAtk, "");
        UserPropertyManager.SetProperty(UserPropertyId.QV_CurrentHp, "");
    }
}
