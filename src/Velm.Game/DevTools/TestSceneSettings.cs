using Velm.Game.Enemies.Framework;

namespace Velm.Game.DevTools;

/// <summary>
/// The settings of a developer test scene; present only when a debug build starts from a test scene
/// with the settings enabled.
/// </summary>
public sealed partial class TestSceneSettings : Behaviour, IRegisteredComponent
{

    public static TestSceneSettings? Instance => ManagerRegistry.Get<TestSceneSettings>();

    /// <summary>The scene the test runs: the menu or the battle; <see cref="SceneId.None"/> when no test runs.</summary>
    public SceneId SceneToBeTested { get; set; }

    /// <summary>The switch that lets a battle test field every enemy from the start.</summary>
    public bool AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch { get; set; }

    /// <summary>The settings are in battle test mode and their switch is on.</summary>
    public bool AddAllNonNullEnemyIdsToDefaultUnlockEnemyIds =>
        SceneToBeTested == SceneId.Gameplay && AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch;

    /// <summary>A battle test preloads every enemy's template, one of each, beside the run's own.</summary>
    public bool AddAllEnemyToEnemyList { get; set; }

    /// <summary>Every enemy whose template exists and carries an enemy behaviour, as the test scene lists them.</summary>
    public List<EnemyId> AllNonNullEnemyIds { get; } = new();

    /// <summary>Skips the starting room of the run (debug builds only).</summary>
    public bool ForceSkipStartingRoom { get; set; }

    /// <summary>Skips every special room of the run (debug builds only).</summary>
    public bool ForceDisableSpecialRoom { get; set; }

    /// <summary>No reward wheel after a boss wave.</summary>
    public bool ForceSkipSpinWheel { get; set; }

    // Hero overrides for test battles; the hero record reads them only when it is built with its test flag.
    public bool OverrideCharacter { get; set; }
    public CharacterId OverrideCharacterId { get; set; }
    public SkinId OverrideSkinId { get; set; }
    public int OverrideCharacterLevel { get; set; } = 1;
    public int OverrideCharacterStar { get; set; } = 1;
    public bool OverrideCharacterActiveSkill { get; set; }
    public string OverrideCharacterActiveSkillId { get; set; } = "";
    public bool OverrideCharacterTalentSkill { get; set; }
    public string OverrideCharacterTalentSkillId { get; set; } = "";
    public bool OverrideCharacterPassiveSkills { get; set; }
    public List<string> OverrideCharacterPassiveSkillIds { get; } = new();
    public bool ShouldOverrideAscensionSkills { get; set; }
    public List<TestGameplayAscensionData> OverrideTestGameplayAscensionDatas { get; } = new();

    /// <summary>Every active, talent and passive hero power counts as unlocked while this is on.</summary>
    public bool UnlockAllCharacterPower { get; set; }

    /// <summary>The battle wears <see cref="PlayerEquippedEquipments"/> instead of the player's pieces, whose saved slots stay as they are.</summary>
    public bool OverrideEquipments { get; set; }

    /// <summary>The pieces worn while <see cref="OverrideEquipments"/> is on; they are no owned pieces and never saved.</summary>
    public List<Data.Equipment> PlayerEquippedEquipments { get; } = new();

    /// <summary>Every hero is owned at its top star and level while this is on, after each load and server sync.</summary>
    public bool UnlockAllCharactersInInventory { get; set; }

    /// <summary>One ascension power a test battle gives the hero, at a level.</summary>
    public sealed class TestGameplayAscensionData
    {
        public string AscensionId { get; set; } = "";
        public int Level { get; set; }
    }

    /// <summary>How a battle test builds its run.</summary>
    public enum TestGameplayTestMode
    {
        UseEnterGameplayData = 0,
        UseSpawnId = 1,
        PlayAllSpawnIdsInLevelId = 2,
        UseLastGame = 3,
        UseLevelId = 4,
        PlayAllNonNoneLevelsInLevelData = 5,
    }

    public TestGameplayTestMode TestMode { get; set; } = TestGameplayTestMode.UseLevelId;

    /// <summary>The levels a test may run; <see cref="LevelIndex"/> picks one.</summary>
    public List<string> LevelIds { get; } = new();

    public int LevelIndex { get; set; }

    public int WaveIndex { get; set; }

    public int CompleteWaveCount { get; set; }

    public int RandomSeed { get; set; }

    /// <summary>A prepared run, taken unchanged by <see cref="TestGameplayTestMode.UseEnterGameplayData"/>.</summary>
    public Battle.Waves.GameplaySpawnData? EnterGameplayData { get; set; }

    /// <summary>The explicit spawn ids of <see cref="TestGameplayTestMode.UseSpawnId"/>.</summary>
    public List<string> SpawnIds { get; } = new();

    public float OverrideStartingDifficulty { get; set; } = -1f;

    public float OverrideEndingDifficulty { get; set; } = -1f;

    public List<SkillUpgradeId> PlayerDefaultPassiveSkillUpgradeIds { get; } = new();

    public SkillUpgradeId PlayerDefaultUltimateSkillUpgradeId { get; set; }

    /// <summary>The level at <see cref="LevelIndex"/>; empty when the index is outside the list.</summary>
    public string GetLevelIdByIndex() => LevelIndex >= 0 && LevelIndex < LevelIds.Count ? LevelIds[LevelIndex] : string.Empty;
}
