using Velm.Game.Battle.Driver;

namespace Velm.Game.DevTools;

/// <summary>
/// The developer tools' switches. The console's switches count only in a debug build whose console is on, so a
/// release build never sees one of them set, whatever was stored in it.
/// </summary>
public sealed partial class DebugManager : Behaviour, IRegisteredComponent
{
    /// <summary>
    /// The developer console is on: the window was given its console (the desktop's <c>--developer</c>); tests' worlds
    /// have it. Every switch still needs a debug build besides.
    /// </summary>
    public static bool IsDebugConsoleOn { get => S.DebugConsoleOn; set => S.DebugConsoleOn = value; }

    /// <summary>
    /// The window's start: with <paramref name="developer"/> (the desktop's <c>--developer</c>) the boot scene's console
    /// gets its window and the switches their gate; without it every switch reads false.
    /// </summary>
    public static void StartWithConsole(bool developer)
    {
        S.DebugConsoleOn = developer;
        S.HasConsoleWindow = developer;
    }

    /// <summary>The console shows its window (its corner buttons, pages and log panel) once it starts; only the desktop's developer start sets it.</summary>
    public static bool HasConsoleWindow => S.HasConsoleWindow;

    /// <summary>The console of the loaded scenes (the boot scene's), or null before it is built.</summary>
    public static DebugManager? Instance => ManagerRegistry.Get<DebugManager>();

    /// <summary>The console is on in a development build; the one gate of every boolean switch.</summary>
    public bool DebugConsoleOn => ConsoleActive;

    /// <summary>
    /// Every feature's unlock rule also holds while this is on. The game only raises it (the console's button, or a
    /// test scene's unlock-all) and never lowers it; tests set it either way. Only a debug build's console counts it.
    /// </summary>
    public static bool AreAllFeaturesUnlock { get => ConsoleActive && S.AreAllFeaturesUnlock; set => S.AreAllFeaturesUnlock = value; }

    /// <summary>Raises the unlock-all-features switch; it stays up.</summary>
    public static void UnlockAllFeatures() => S.AreAllFeaturesUnlock = true;

    /// <summary>The game plays the battle by itself (automatic attacks, no slow motion).</summary>
    public static bool AutoPlay { get => ConsoleActive && (S.AutoPlay || Scene is { AutoPlay: true }); set => S.AutoPlay = value; }

    /// <summary>A level-up choice learns every skill of the table instead of the one picked, and the choice stays open.</summary>
    public static bool PlayerLearnAllSkillOnLvUp { get => ConsoleActive && S.PlayerLearnAllSkillOnLvUp; set => S.PlayerLearnAllSkillOnLvUp = value; }

    /// <summary>The battle cannot be paused (neither by the back key nor by a focus loss).</summary>
    public static bool DisablePauseGameplay { get => ConsoleActive && (S.DisablePauseGameplay || Scene is { DisablePauseGameplay: true }); set => S.DisablePauseGameplay = value; }

    /// <summary>Battle waves end without battle experience (a test scene's setting only).</summary>
    public static bool PlayerNoLevelUp { get => ConsoleActive && (S.PlayerNoLevelUp || Scene is { PlayerNoLevelUp: true }); set => S.PlayerNoLevelUp = value; }

    /// <summary>Every basic hit of the hero takes all the enemy's hit points.</summary>
    public static bool PlayerDamageInfinite { get => ConsoleActive && (S.PlayerDamageInfinite || Scene is { PlayerDamageInfinite: true }); set => S.PlayerDamageInfinite = value; }

    /// <summary>Every basic hit of the hero deals 1 (a test scene's setting only).</summary>
    public static bool PlayerDamageMinimal { get => ConsoleActive && (S.PlayerDamageMinimal || Scene is { PlayerDamageMinimal: true }); set => S.PlayerDamageMinimal = value; }

    /// <summary>The hero levels up at every wave end, whatever its battle experience.</summary>
    public static bool CharacterWillLevelUp { get => ConsoleActive && (S.CharacterWillLevelUp || Scene is { PlayerLevelUpEveryWave: true }); set => S.CharacterWillLevelUp = value; }

    /// <summary>Enemies take no damage.</summary>
    public static bool EnemyHealthInfinite { get => ConsoleActive && (S.EnemyHealthInfinite || Scene is { EnemyHealthInfinite: true }); set => S.EnemyHealthInfinite = value; }

    /// <summary>Enemies start no attack and no passive skill (a test scene's setting only).</summary>
    public static bool EnemyWontAttack { get => ConsoleActive && (S.EnemyWontAttack || Scene is { EnemyWontAttack: true }); set => S.EnemyWontAttack = value; }

    /// <summary>The game plays without the service: purchases and upgrades are granted on the device.</summary>
    public static bool IsOfflineTestMode { get => ConsoleActive && S.OfflineTestMode; set => S.OfflineTestMode = value; }

    /// <summary>No tutorial sequence begins.</summary>
    public static bool ForceDisableTutorial { get => ConsoleActive && (S.ForceDisableTutorial || Scene is { ForceDisableTutorial: true }); set => S.ForceDisableTutorial = value; }

    /// <summary>The menu clears every tutorial's completed mark when it starts.</summary>
    public static bool AllTutorialNotCompleted { get => ConsoleActive && (S.AllTutorialNotCompleted || Scene is { SetAllTutorialNotCompleted: true }); set => S.AllTutorialNotCompleted = value; }

    /// <summary>Toasts are not shown.</summary>
    public static bool DisableTextMessage { get => ConsoleActive && S.DisableTextMessage; set => S.DisableTextMessage = value; }

    /// <summary>No special room joins a run, and the special waves of a level are skipped (a test scene's setting only).</summary>
    public static bool ForceDisableSpecialRoom => ConsoleActive && Scene is { ForceDisableSpecialRoom: true };

    /// <summary>
    /// The level's starting difficulty is at least this: a test scene's value of 0 or more, else the console's field
    /// as a whole number, else −1 (off). No build test: the field can only be typed into where the console shows.
    /// </summary>
    public static float OverrideStartingDifficulty
    {
        get => DifficultyOverride(TestSceneSettings.Instance?.OverrideStartingDifficulty, S.StartDifficultyInput);
        set => S.StartDifficultyInput = WholeNumberText(value);
    }

    /// <summary>The level's ending difficulty is at least this; read as <see cref="OverrideStartingDifficulty"/> is.</summary>
    public static float OverrideEndingDifficulty
    {
        get => DifficultyOverride(TestSceneSettings.Instance?.OverrideEndingDifficulty, S.EndDifficultyInput);
        set => S.EndDifficultyInput = WholeNumberText(value);
    }

    /// <summary>The text of the console's starting-difficulty field.</summary>
    public static string StartDifficultyInput { get => S.StartDifficultyInput; set => S.StartDifficultyInput = value ?? ""; }

    /// <summary>The text of the console's ending-difficulty field.</summary>
    public static string EndDifficultyInput { get => S.EndDifficultyInput; set => S.EndDifficultyInput = value ?? ""; }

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

    /// <summary>
    /// Writes the console's first-wave field to <paramref name="spawnId"/> in every build; true when it holds an id in
    /// a debug build with the console on.
    /// </summary>
    public static bool OverrideSpawnIdAtFirstWave(out string spawnId)
    {
        spawnId = S.FirstWaveSpawnId;
        return ConsoleActive && spawnId.Length > 0;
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
        UpdateConsole();
    }

    // The console's update; its window part sets this (nothing without a console).
    partial void UpdateConsole();

    static bool ConsoleActive => EngineCore.Current.Platform.Build.IsDebug && S.DebugConsoleOn;

    // A test scene's value counts only under the console's own gate, checked first by every switch.
    static TestSceneSettings? Scene => TestSceneSettings.Instance;

    static float DifficultyOverride(int? testScene, string input)
    {
        if (testScene is >= 0) return testScene.Value;
        return int.TryParse(input, System.Globalization.NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? whole : -1f;
    }

    static string WholeNumberText(float value) => value >= 0 ? ((int)value).ToString(CultureInfo.InvariantCulture) : "";

    static DebugSwitchesState S => GameState.Of<DebugSwitchesState>();

    sealed class DebugSwitchesState
    {
        public bool DebugConsoleOn = true;
        public Action<PlayerRewardDataContainer>? ShowRewardPopup;
        public Action? OpenReferralPopup;
        public bool HasConsoleWindow;
        public string DataFolder = "";
        public float? PendingTimeScale;
        public float GameTimeScale = 1f;
        public bool AutoPlay;
        public bool AreAllFeaturesUnlock;
        public bool DisablePauseGameplay;
        public bool PlayerNoLevelUp;
        public bool PlayerDamageInfinite;
        public bool PlayerDamageMinimal;
        public bool CharacterWillLevelUp;
        public bool ForceDisableTutorial;
        public bool AllTutorialNotCompleted;
        public bool OfflineTestMode;
        public bool EnemyHealthInfinite;
        public bool EnemyWontAttack;
        public bool DisableTextMessage;
        public string StartDifficultyInput = "";
        public string EndDifficultyInput = "";
        public string FirstWaveSpawnId = string.Empty;
        public string FirstBattleLevelId = string.Empty;
        public string FirstBattleCharacterId = string.Empty;
        public string FirstBattlePetIds = string.Empty;
        public bool LoadAllLevelAssets;
        public bool PlayerLearnAllSkillOnLvUp;
    }
}
