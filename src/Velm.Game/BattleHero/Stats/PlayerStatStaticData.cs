using Velm.Game.App;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Stats;

/// <summary>
/// The locked layer of the hero's stats: the values that follow the hero's profile, equipment, gems and peak
/// upgrades, frozen while a fight runs and recomputed on every read elsewhere, and the hero in use they read.
/// </summary>
public static partial class PlayerStatStaticData
{
    // In the battle scene the run's own copies count, so a change made in another scene cannot reach a running battle.
    static bool InBattleScene => GameState.Of<RunBuildReading>().Depth > 0 || GameSceneManager.CurrentSceneId == SceneId.Gameplay;

    /// <summary>
    /// <paramref name="read"/> with the saved run's hero, set and gems counting whatever the scene: a run made outside
    /// the battle scene records its starting values from the build it will play, not from the menu's choice.
    /// </summary>
    public static T ReadWithRunBuild<T>(Func<T> read)
    {
        var reading = GameState.Of<RunBuildReading>();
        reading.Depth++;
        try
        {
            return read();
        }
        finally
        {
            reading.Depth--;
        }
    }

    sealed class RunBuildReading
    {
        public int Depth;
    }

    /// <summary>In battle the saved run's hero, elsewhere the player's chosen hero; null while that one is not owned.</summary>
    public static PlayerCharacterData? CurrentPlayerCharacterData =>
        InBattleScene ? PersistentDataManager.LastGameplaySession.CharacterData : PersistentDataManager.CharacterInventory.CurrentSelectedPlayerCharacterData;

    /// <summary>In battle the saved run's equipment, elsewhere the equipped pieces.</summary>
    public static EquipmentSetData CurrentEquipmentSetData =>
        InBattleScene ? PersistentDataManager.LastGameplaySession.EquipmentSetData : PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSetData;

    /// <summary>
    /// In battle the saved run's soul-gem container, elsewhere the one the player's souls record gives; the setter
    /// puts a hand-made one in the record's place until the next record.
    /// </summary>
    public static EquipmentSlotSoulDataContainer CurrentEquipmentSlotSoulDataContainer
    {
        get => InBattleScene ? PersistentDataManager.LastGameplaySession.EquipmentSlotSoulDataContainer : PlayerEquipmentSlotSoulDataContainer;
        internal set => PersistentDataManager.EquipmentSoulsData.OverrideEquipmentSlotSoulDataContainer(value ?? new EquipmentSlotSoulDataContainer());
    }

    /// <summary>
    /// <paramref name="value"/> raised by the summed percentage of the current soul gems of <paramref name="boost"/>, as
    /// a skill upgrade's parameter is raised by the gems that boost it.
    /// </summary>
    public static float SoulBoosted(float value, EquipmentSoulSkillId boost) =>
        value * (1f + boost.SumFloat1UnlockedEquipmentSoulSkill(CurrentEquipmentSlotSoulDataContainer));

    /// <summary>The player's own soul-gem container, whatever the scene.</summary>
    internal static EquipmentSlotSoulDataContainer PlayerEquipmentSlotSoulDataContainer => PersistentDataManager.EquipmentSoulsData.GetEquipmentSlotSoulDataContainer;

    /// <summary>In battle the levels gained in the run (the battle level minus 1), elsewhere 1, so menus show one level's worth.</summary>
    public static int PlayerLevel => InBattleScene ? PersistentDataManager.LastGameplaySession.CurrentLevel - 1 : 1;
}
