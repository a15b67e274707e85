using Velm.Game.Battle.Driver;

namespace Velm.Game.DevTools;

/// <summary>
/// The developer tools' switches. The console's switches count only in a debug build whose console is on, so a
/// release build never sees one of them set, whatever was stored in it.
/// </summary>
public sealed partial class DebugManager : Behaviour
{
    /// <summary>The developer console is on; it is on in debug builds unless turned off.</summary>
    public static bool IsDebugConsoleOn { get => S.DebugConsoleOn; set => S.DebugConsoleOn = value; }

    /// <summary>Every feature's unlock rule also holds while this is on; only a debug build's console turns it on.</summary>
    public static bool AreAllFeaturesUnlock { get => ConsoleActive && S.AreAllFeaturesUnlock; set => S.AreAllFeaturesUnlock = value; }

    /// <summary>The game plays the battle by itself (automatic attacks, no slow motion).</summary>

    public static bool AutoPlay { get => ConsoleActive && S.AutoPlay; set => S.AutoPlay = value; }

    /// <summary>A level-up choice learns every skill of the table instead of the one picked, and the choice stays open.</summary>
    public static bool PlayerLearnAllSkillOnLvUp { get => ConsoleActive && S.PlayerLearnAllSkillOnLvUp; set => S.PlayerLearnAllSkillOnLvUp = value; }

    /// <summary>The battle cannot be paused (neither by the back key nor by a focus loss).</summary>
    public static bool DisablePauseGameplay { get => ConsoleActive && S.DisablePauseGameplay; set => S.DisablePauseGameplay = value; }

    /// <summary>Battle waves end without battle experience.</summary>
    public static bool PlayerNoLevelUp { get => ConsoleActive && S.PlayerNoLevelUp; set => S.PlayerNoLevelUp = value; }

    /// <summary>Every basic hit of the hero takes all the enemy's hit points.</summary>
    public static bool PlayerDamageInfinite { get => ConsoleActive && S.PlayerDamageInfinite; set => S.PlayerDamageInfinite = value; }

    /// <summary>Every basic hit of the hero deals 1.</summary>
    public static bool PlayerDamageMinimal { get => ConsoleActive && S.PlayerDamageMinimal; set => S.PlayerDamageMinimal = value; }

    /// <summary>The hero levels up at every wave end, whatever its battle experience.</summary>
    public static bool CharacterWillLevelUp { get => ConsoleActive && S.CharacterWillLevelUp; set => S.CharacterWillLevelUp = value; }

    /// <summary>Enemies take no damage.</summary>
    public static bool EnemyHealthInfinite { get => ConsoleActive && S.EnemyHealthInfinite; set => S.EnemyHealthInfinite = value; }

    /// <summary>Enemies start no attack and no passive skill.</summary>
    public static bool EnemyWontAttack { get => ConsoleActive && S.EnemyWontAttack; set => S.EnemyWontAttack = value; }

    /// <summary>The game plays without the service: purchases and upgrades are granted on the device.</summary>
    public static bool IsOfflineTestMode { get => ConsoleActive && S.OfflineTestMode; set => S.OfflineTestMode = value; }

    /// <summary>No tutorial sequence begins.</summary>
    public static bool ForceDisableTutorial { get => ConsoleActive && S.ForceDisableTutorial; set => S.ForceDisableTutorial = value; }

    /// <summary>Toasts are not shown.</summary>
    public static bool DisableTextMessage { get => S.DisableTextMessage; set => S.DisableTextMessage = value; }

    /// <summary>The level's starting difficulty is at least this; -1 (off) outside a debug build with the console on.</summary>
    public static float OverrideStartingDifficulty { get => ConsoleActive ? S.OverrideStartingDifficulty : -1f; set => S.OverrideStartingDifficulty = value; }

    /// <summary>The level's ending difficulty is at least this; -1 (off) outside a debug build with the console on.</summary>
    public static float OverrideEndingDifficulty { get => ConsoleActive ? S.OverrideEndingDifficulty : -1f; set => S.OverrideEndingDifficulty = value; }

    /// <summary>The console's first-wave field: the spawn id the run's first wave is forced to.</summary>
    public static string FirstWaveSpawnId { get => S.FirstWaveSpawnId; set => S.FirstWaveSpawnId = value ?? string.Empty; }

    /// <summary>
    /// A development build's test flag: the battle scene loads every asset of its level and then opens the boot
    /// scene alone, instead of starting the battle.
    /// </summary>
    public static bool LoadAllLevelAssets { get => EngineCore.Current.Platform.Build.IsDevelopmentBuild && S.LoadAllLevelAssets; set => S.LoadAllLevelAssets = value; }

    /// <summary>
    /// A developer's start: the level the very first launch's battle plays instead of the default one; empty for the
    /// default. Set only by the desktop host's developer flag, before the first scene opens.
    /// </summary>
    public static string FirstBattleLevelId { get => S.FirstBattleLevelId; set => S.FirstBattleLevelId = value ?? string.Empty; }

    /// <summary>
    /// A developer's start: the hero the very first launch's battle is played by instead of the first hero; empty for
    /// the first hero. Set only by the desktop host's developer flag, before the first scene opens.
    /// </summary>
    public static string FirstBattleCharacterId { get => S.FirstBattleCharacterId; set => S.FirstBattleCharacterId = value ?? string.Empty; }

    /// <summary>
    /// A developer's start: the pets (equipment ids, comma-separated) the very first launch's player owns and wears, so
    /// the first battle's set-up summons them beside the hero; empty for none. Set only by the desktop host's developer
    /// flag, before the first scene opens.
    /// </summary>
    public static string FirstBattlePetIds { get => S.FirstBattlePetIds; set => S.FirstBattlePetIds = value ?? string.Empty; }

    /// <summary>True, with the spawn id, when the console's first-wave field holds one in a debug build with the console on.</summary>
    public static bool OverrideSpawnIdAtFirstWave(out string spawnId)
    {
        spawnId = ConsoleActive ? S.FirstWaveSpawnId : string.Empty;
        return spawnId.Length > 0;
    }

    /// <summary>
    /// The console's win button: the battle is won as shown, every wave counted, so the result booked (and sent) is
    /// the win the popup shows; nothing outside a debug build with the console on.
    /// </summary>
    public static void WinGame()
    {
        if (!ConsoleActive || GameplayManager.Instance is not { } driver) return;
        driver.WonByDeveloper = true;
        driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WinGame));
    }

    /// <summary>The key that presses the console's win button in a debug build.</summary>
    public const Key WinGameKey = Key.F9;

    protected override void Update()
    {
        if (ConsoleActive && EngineCore.Current.Input.GetKeyDown(WinGameKey)) WinGame();
    }

    static bool ConsoleActive => EngineCore.Current.Platform.Build.IsDebug && S.DebugConsoleOn;

    static DebugSwitchesState S => GameState.Of<DebugSwitchesState>();

    sealed class DebugSwitchesState
    {
        public bool DebugConsoleOn = true;
        public bool AutoPlay;
        public bool AreAllFeaturesUnlock;
        public bool DisablePauseGameplay;
        public bool PlayerNoLevelUp;
        public bool PlayerDamageInfinite;
        public bool PlayerDamageMinimal;
        public bool CharacterWillLevelUp;
        public bool ForceDisableTutorial;
        public bool OfflineTestMode;
        public bool EnemyHealthInfinite;
        public bool EnemyWontAttack;
        public bool DisableTextMessage;
        public float OverrideStartingDifficulty = -1f;
        public float OverrideEndingDifficulty = -1f;
        public string FirstWaveSpawnId = string.Empty;
        public string FirstBattleLevelId = string.Empty;
        public string FirstBattleCharacterId = string.Empty;
        public string FirstBattlePetIds = string.Empty;
        public bool LoadAllLevelAssets;
        public bool PlayerLearnAllSkillOnLvUp;
    }
}
