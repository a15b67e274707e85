using Velm.Game.Enemies.Framework;

namespace Velm.Game.DevTools;

/// <summary>
/// The settings of a developer test scene; present only when a development build was started from a test scene
/// (<see cref="ApplicationStartedFromTestGameplay"/>), so every reader treats its absence as a normal run.
/// </summary>
public sealed partial class TestSceneSettings : Behaviour, IRegisteredComponent
{
    /// <summary>The application was started from a test scene (the desktop's test-scene file); false in a normal start.</summary>
    public static bool ApplicationStartedFromTestGameplay
    {
        get => GameState.Of<StartFlag>().Raised;
        set => GameState.Of<StartFlag>().Raised = value;
    }

    /// <summary>The test scene's settings; null unless a development build was started from a test scene.</summary>
    public static TestSceneSettings? Instance =>
        ApplicationStartedFromTestGameplay && EngineCore.Current.Platform.Build.IsDevelopmentBuild ? ManagerRegistry.Get<TestSceneSettings>() : null;

    /// <summary>What a test scene tests.</summary>
    public enum TestSceneMode
    {
        None = 0,
        MainMenu = 1,
        Battle = 2,
        ServerClientOperation = 3,

        // The developer scenes of the test tools: each opens a scene of its own in place of the game's first scene.
        DemoMenu = 4,
        DeveloperComponents = 5,
        SceneBuildingAids = 6,
    }

    /// <summary>What this test scene tests; most overrides hold only in <see cref="TestSceneMode.Battle"/>.</summary>
    public TestSceneMode Mode { get; set; }

    /// <summary>The test is a battle test.</summary>
    public bool BattleTest() => Mode == TestSceneMode.Battle;

    /// <summary>The test opens one of the test tools' developer scenes.</summary>
    public bool DeveloperSceneTest() => Mode is TestSceneMode.DemoMenu or TestSceneMode.DeveloperComponents or TestSceneMode.SceneBuildingAids;

    /// <summary>The test drives service operations from the menu.</summary>
    public bool ServerTest() => Mode == TestSceneMode.ServerClientOperation;

    /// <summary>
    /// The scene the test runs: the menu for a menu or service test, the battle for a battle test,
    /// <see cref="SceneId.None"/> otherwise. Setting it picks the matching mode.
    /// </summary>
    public SceneId SceneToBeTested
    {
        get => Mode switch
        {
            TestSceneMode.MainMenu or TestSceneMode.ServerClientOperation => SceneId.Menu,
            TestSceneMode.Battle => SceneId.Gameplay,
            _ => SceneId.None,
        };
        set => Mode = value switch
        {
            SceneId.Gameplay => TestSceneMode.Battle,
            SceneId.Menu => TestSceneMode.MainMenu,
            _ => TestSceneMode.None,
        };
    }

    sealed class StartFlag
    {
        public bool Raised;
    }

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
    bool _shouldOverrideAscensionSkills;

    /// <summary>A battle test's overridden hero learns <see cref="OverrideTestGameplayAscensionDatas"/> instead of the saved ascension powers (not with every power unlocked).</summary>
    public bool ShouldOverrideAscensionSkills
    {
        get => BattleTest() && _shouldOverrideAscensionSkills && !UnlockAllCharacterPower && OverrideCharacter;
        set => _shouldOverrideAscensionSkills = value;
    }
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
        UseLevelId = 1,
        UseSpawnId = 2,
        PlayAllSpawnIdsInLevelId = 3,
        UseLastGame = 4,
        PlayAllNonNoneLevelsInLevelData = 5,
    }

    public TestGameplayTestMode TestMode { get; set; } = TestGameplayTestMode.UseLevelId;

    /// <summary>The levels a test may run; <see cref="LevelIndex"/> picks one.</summary>
    public List<string> LevelIds { get; } = new();

    public int LevelIndex { get; set; }

    public int WaveIndex { get; set; }

    public int CompleteWaveCount { get; set; }

    int _randomSeed;

    /// <summary>The test battle's seed; a seed of 0 takes the system's millisecond tick count on first read and keeps it.</summary>
    public int RandomSeed
    {
        get
        {
            if (_randomSeed == 0) _randomSeed = Environment.TickCount;
            return _randomSeed;
        }
        set => _randomSeed = value;
    }

    /// <summary>A prepared run, taken unchanged by <see cref="TestGameplayTestMode.UseEnterGameplayData"/>.</summary>
    public Battle.Waves.GameplaySpawnData? EnterGameplayData { get; set; }

    /// <summary>The explicit spawn ids of <see cref="TestGameplayTestMode.UseSpawnId"/>.</summary>
    public List<string> SpawnIds { get; } = new();

    /// <summary>The starting difficulty a battle test forces (0 or more); −1 for none, and outside a battle test.</summary>
    public int OverrideStartingDifficulty { get => BattleTest() ? StartingDifficulty : -1; set => StartingDifficulty = value; }

    /// <summary>The ending difficulty a battle test forces (0 or more); −1 for none, and outside a battle test.</summary>
    public int OverrideEndingDifficulty { get => BattleTest() ? EndingDifficulty : -1; set => EndingDifficulty = value; }

    int StartingDifficulty { get; set; } = -1;

    int EndingDifficulty { get; set; } = -1;

    public List<SkillUpgradeId> PlayerDefaultPassiveSkillUpgradeIds { get; } = new();

    public SkillUpgradeId PlayerDefaultUltimateSkillUpgradeId { get; set; }

    /// <summary>The level id at <see cref="LevelIndex"/>, counted round the list; "None" for an empty list.</summary>
    public string GetLevelIdByIndex() => LevelIds.Count == 0 ? "None" : LevelIds[(LevelIndex % LevelIds.Count + LevelIds.Count) % LevelIds.Count];
}
