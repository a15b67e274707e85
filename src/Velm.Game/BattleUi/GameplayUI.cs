using Velm.Game.App;
using Velm.Game.Modes;
using Velm.Game.Modes.DailyPvp;
using Velm.Game.Menu;
using Velm.Game.Progression;

namespace Velm.Game.BattleUi;

/// <summary>The battle's interface: the widgets on screen during the fight and the battle's popups.</summary>
public sealed class GameplayUI : Behaviour, IRegisteredComponent
{
    static readonly UiComponentId[] PopupIds =
    [
        UiComponentId.PausePopup, UiComponentId.AskToQuitGamePopup, UiComponentId.RevivePopup, UiComponentId.SkillUpgradePopup,
        UiComponentId.SelectSpawnIdPopup, UiComponentId.WinPopup, UiComponentId.LosePopup, UiComponentId.MetaLevelUpPopup, UiComponentId.VadarVictoryPopup,
        UiComponentId.WorldBossResultPopup, UiComponentId.DailyPvpResultPopup, UiComponentId.RewardPopup,
    ];

    public const string BackgroundImageTweenId = "BackgroundImage";
    public const string BloodSplatScreenTweenId = "BloodSplatScreen";
    public const float BackgroundFadeSeconds = PopupBackground.FadeSeconds;
    public const float BackgroundAlpha = PopupBackground.Alpha;
    public const float LowHpPulseSeconds = 1.5f;
    public const float LowHpHideSeconds = 0.4f;
    public const float HurtFlashFadeSeconds = 0.1f;
    public const float HurtFlashHoldSeconds = 0.4f;
    /// <summary>The blood-splat picture of the red overlay: red along the screen's edges, the fight in the middle left clear.</summary>
    public const string BloodSplatSpriteName = "BloodSplatScreen";
    static readonly Color BloodSplatColor = new(0.85f, 0.02f, 0.02f, 0.65f);

    public static GameplayUI? Instance => ManagerRegistry.Get<GameplayUI>();

    /// <summary>The canvas the widgets are laid on (sorting order 0); null until <see cref="Init"/>.</summary>
    public Canvas? MainCanvas { get; private set; }

    /// <summary>The same canvas as <see cref="MainCanvas"/>.</summary>
    public Canvas? HudCanvas => MainCanvas;

    /// <summary>The pause layer's canvas, over every battle popup (sorting order 90).</summary>
    public Canvas? PauseCanvas { get; private set; }

    /// <summary>The black dimmer behind the dimmed popups, shown while <see cref="BackgroundCount"/> is positive.</summary>
    public Image? BackgroundImage { get; private set; }

    /// <summary>The full-screen overlay of the low-health pulse and the hurt flash; only its alpha is driven.</summary>
    public Image? LowHpEffectImage { get; private set; }

    /// <summary>The pause button, which works while the interface lock is held.</summary>
    public OverrideButton? PauseButton { get; private set; }

    /// <summary>The tap-to-attack hint of a new player's first battle wave.</summary>
    public TapHint? TapHint { get; private set; }

    /// <summary>Every popup under the battle screen, ticked each frame through <see cref="PopupRuntime.UpdatePopup"/>.</summary>
    public List<PopupRuntime> Popups { get; } = new();

    public UltimateButton? UltimateButton { get; internal set; }

    public ActiveSkillButton? ActiveSkillButton { get; internal set; }

    public PlayerHealthBar? PlayerHealthBar { get; private set; }

    /// <summary>The screen bar of one boss; hidden until a caller binds it to a boss.</summary>
    public BossHealthBar? BossHealthBar { get; private set; }

    public ComboText? ComboText { get; private set; }

    public ExpBar? ExpBar { get; private set; }

    public MoneyText? MoneyText { get; private set; }

    public NotificationText? NotificationText { get; private set; }

    public WinConditionText? WinConditionText { get; private set; }

    public DifficultyBar? DifficultyBar { get; private set; }

    public WorldBossDamageCounter? WorldBossDamageCounter { get; private set; }

    public DailyPvpResultCounterText? DailyPvpResultCounterText { get; private set; }

    /// <summary>The hint to tap free, shown while the hero is frozen.</summary>
    public UnfreezeHint? UnfreezeHint { get; private set; }

    /// <summary>The full-screen image that covers the way from one wave to the next.</summary>
    public Image? WaveTransitScreen { get; private set; }

    public PausePopup? PausePopup { get; private set; }

    public AskToQuitGamePopup? AskToQuitGamePopup { get; private set; }

    public RevivePopup? RevivePopup { get; private set; }

    /// <summary>
    /// The level-up offer. It shows only at a level-up or a free pick, so it is made from its loaded template when
    /// first asked for rather than with the battle's other popups; null until its template has loaded.
    /// </summary>
    public SkillUpgradePopup? SkillUpgradePopup
    {
        get
        {
            if (_skillUpgradePopup is null && _skillUpgradePopupTemplateLoaded && _popupSource is { } ui)
            {
                // Tried once per load: a piece that cannot be made says so once, not at every ask.
                _skillUpgradePopupTemplateLoaded = false;
                CreatePopup(ui, UiComponentId.SkillUpgradePopup);
            }
            return _skillUpgradePopup;
        }
        private set => _skillUpgradePopup = value;
    }

    SkillUpgradePopup? _skillUpgradePopup;
    bool _skillUpgradePopupTemplateLoaded;
    UIManager? _popupSource;

    public SelectSpawnIdPopup? SelectSpawnIdPopup { get; private set; }

    public WinPopup? WinPopup { get; private set; }

    public LosePopup? LosePopup { get; private set; }

    public MetaLevelUpPopup? MetaLevelUpPopup { get; private set; }

    public VadarVictoryPopup? VadarVictoryPopup { get; private set; }

    public WorldBossResultPopup? WorldBossResultPopup { get; private set; }

    public DailyPvpResultPopup? DailyPvpResultPopup { get; private set; }

    public RewardPopup? RewardPopup { get; private set; }

    /// <summary>The rooms' swipe prompt over the battle; a plain overlay, not a queued popup.</summary>
    public QTEPopup? QTEPop { get; private set; }
    /// <summary>The stored coins and gems, shown over the popups where they may be spent.</summary>
    public GameplayTopBar? GameplayTopBar { get; private set; }

    /// <summary>The battle has been won: the wave's countdowns stop counting and the victory banner shows.</summary>
    public void OnWinGame()
    {
        _countDownTimers.Clear();
        NotificationText?.OnVictory();
    }

    /// <summary>Both buttons read again whether the hero may use them now.</summary>
    public void UpdateUltimateAndActiveSkillButtonAvailability()
    {
        ActiveSkillButton?.UpdateAvailability();
        UltimateButton?.UpdateButtonAvailability();
    }

    /// <summary>The look of a battle popup's interface piece; null for pieces that are not battle popups.</summary>
    public static Action<SceneObject>? PopupLook(UiComponentId id) => id switch
    {
        UiComponentId.PausePopup => o => PausePopup.Build(o),
        UiComponentId.AskToQuitGamePopup => o => AskToQuitGamePopup.Build(o),
        UiComponentId.RevivePopup => o => RevivePopup.Build(o),
        UiComponentId.SkillUpgradePopup => o => SkillUpgradePopup.Build(o),
        UiComponentId.SelectSpawnIdPopup => o => SelectSpawnIdPopup.Build(o),
        UiComponentId.WinPopup => o => WinPopup.Build(o),
        UiComponentId.LosePopup => o => LosePopup.Build(o),
        UiComponentId.MetaLevelUpPopup => o => MetaLevelUpPopup.Build(o),
        UiComponentId.VadarVictoryPopup => o => VadarVictoryPopup.Build(o),
        UiComponentId.WorldBossResultPopup => o => WorldBossResultPopup.Build(o),
        UiComponentId.DailyPvpResultPopup => o => DailyPvpResultPopup.Build(o),
        UiComponentId.RewardPopup => o => RewardPopup.Build(o),
        _ => null,
    };

    /// <summary>
    /// What the battle interface needs preloaded: the buttons' and the guide's five sounds. The popups are loaded by
    /// <see cref="Init"/>, and what they show by their own manifests (<see cref="CacheData"/>, the level type's preload).
    /// </summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithAudio(AudioId.NegativeButtonClick, AudioId.PositiveStrongButtonClick, AudioId.PositiveWeakButtonClick, AudioId.VadarFlyAway, AudioId.VadarHmm);

    /// <summary>Preloads what the battle popups show, one request per popup.</summary>
    public void CacheData()
    {
        SkillUpgradePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        WinPopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        LosePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        PausePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        QTEPopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        RevivePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        AskToQuitGamePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        MetaLevelUpPopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        RewardPopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        VadarVictoryPopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// Lays out the widgets, then makes each popup from its interface piece and puts it into its closed state. A
    /// piece already preloaded is made at once; any other once its template has loaded; the level-up offer only when
    /// first asked for. A piece that fails to load leaves its popup unset.
    /// </summary>
    public void Init()
    {
        LoadIconSheets();
        if (MainCanvas is null) BuildHud();
        // Every battle scene starts covered; the way into the first wave lifts it.
        if (WaveTransitScreen is not null)
        {
            Tweens.KillByTarget(WaveTransitScreen);
            WaveTransitScreen.SceneObject.SetActive(false);
            WaveTransitScreen.SceneObject.SetActive(true);
            WaveTransitScreen.Color = new Color(0f, 0f, 0f, 1f);
            _waveTransitScreenAlpha = 1f;
        }
        MainCanvas!.SortingOrder = GameConstants.CanvasOrder.GameplayMainCanvas;
        PauseCanvas!.SortingOrder = GameConstants.CanvasOrder.GameplayPauseCanvas;
        _background.Image = BackgroundImage;
        _background.Reset();
        _heroPiecesInitialised = false;
        PlayerHealthBar?.FollowHero();
        FollowHeroManager();
        DifficultyBar?.Show(false);
        QTEPop?.InitPopup();
        if (PauseButton is not null && !_pauseListening)
        {
            PauseButton.AddListener(OnClickPause);
            PauseButton.ForceUnlock = true;
            _pauseListening = true;
        }
        InitReadouts();
        var ui = UIManager.Instance;
        if (ui is null)
        {
            Log.Error("GameplayUI.Init: no UIManager, the battle has no popups");
            return;
        }
        _popupSource = ui;
        foreach (var id in PopupIds)
        {
            var pieceId = id;
            _ = ui.TryLoadUiPrefab(pieceId, false, _ =>
            {
                if (pieceId == UiComponentId.SkillUpgradePopup) _skillUpgradePopupTemplateLoaded = true;
                else CreatePopup(ui, pieceId);
            });
        }
    }

    void CreatePopup(UIManager ui, UiComponentId id)
    {
        if (IsDestroyed) return;
        var o = ui.CreateUiObject(id);
        if (o is null) return;
        o.Transform.SetParent(Transform, false);
        var popup = o.GetComponent<PopupRuntime>();
        if (popup is null)
        {
            Log.Error("UI piece " + id + " has no popup");
            return;
        }
        popup.InitPopup();
        if (!Popups.Contains(popup)) Popups.Add(popup);
        switch (popup)
        {
            case PausePopup p: PausePopup = p; break;
            case AskToQuitGamePopup p: AskToQuitGamePopup = p; break;
            case RevivePopup p: RevivePopup = p; break;
            case SkillUpgradePopup p: SkillUpgradePopup = p; break;
            case SelectSpawnIdPopup p: SelectSpawnIdPopup = p; break;
            case WinPopup p: WinPopup = p; break;
            case LosePopup p: LosePopup = p; break;
            case MetaLevelUpPopup p: MetaLevelUpPopup = p; break;
            case VadarVictoryPopup p: VadarVictoryPopup = p; break;
            case WorldBossResultPopup p: WorldBossResultPopup = p; break;
            case DailyPvpResultPopup p: DailyPvpResultPopup = p; break;
            case RewardPopup p: RewardPopup = p; break;
        }
    }

    // The widgets keep to the screen's edges and corners; the hero fights in the middle.
    void BuildHud()
    {
        var root = BattleHudLayout.Child(Transform, nameof(MainCanvas), Vector2.Zero, Vector2.Zero);
        MainCanvas = root.AddFullScreenCanvas(GameConstants.CanvasOrder.GameplayMainCanvas);
        var t = root.Transform;

        // First, so that every widget draws over it.
        var transit = BattleHudLayout.Image(t, nameof(WaveTransitScreen), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 1f));
        transit.RectTransform.StretchToParent();
        WaveTransitScreen = transit;
        _waveTransitScreenAlpha = 1f;

        // Under the widgets: the red of a hero near death tints the fight, not the bars over it.
        // The picture carries the red; the image stays white, and only its alpha is driven.
        LowHpEffectImage = BattleHudLayout.Image(t, nameof(LowHpEffectImage), Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0f));
        LowHpEffectImage.RectTransform.StretchToParent();
        LowHpEffectImage.RaycastTarget = false;
        LowHpEffectImage.SpriteAsset = new SpriteSheet(BloodSplatSpriteName).Add(BloodSplatSpriteName, BloodSplatColor, "", SpriteShape.EdgeGlow);
        _hurtFlash = LowHpEffectImage.SceneObject.AddComponent<HurtFlash>();
        LowHpEffectImage.SceneObject.SetActive(false);

        PlayerHealthBar = PlayerHealthBar.Build(BattleHudLayout.Anchored(t, nameof(PlayerHealthBar), new Vector2(0f, 1f), new Vector2(24f, -24f), PlayerHealthBar.Size));
        ExpBar = ExpBar.Build(BattleHudLayout.Anchored(t, nameof(ExpBar), new Vector2(0f, 1f), new Vector2(92f, -56f), ExpBar.Size));
        MoneyText = MoneyText.Build(BattleHudLayout.Anchored(t, nameof(MoneyText), new Vector2(1f, 0.8f), new Vector2(MoneyText.Size.X + 16f, 0f), MoneyText.Size));
        var readout = new Vector2(240f, 64f);
        WorldBossDamageCounter = WorldBossDamageCounter.Build(BattleHudLayout.Anchored(t, nameof(WorldBossDamageCounter), new Vector2(0.5f, 1f), new Vector2(0f, -8f),
            WorldBossDamageCounter.Size), WorldBossDamageCounter.Size);
        DailyPvpResultCounterText = DailyPvpResultCounterText.Build(BattleHudLayout.Anchored(t, nameof(DailyPvpResultCounterText), new Vector2(0.5f, 1f), new Vector2(0f, -12f), readout), readout);
        DifficultyBar = DifficultyBar.Build(BattleHudLayout.Anchored(t, nameof(DifficultyBar), new Vector2(0.5f, 1f), new Vector2(0f, -20f), DifficultyBar.Size));
        var line = new Vector2(440f, 36f);
        WinConditionText = WinConditionText.Build(BattleHudLayout.Anchored(t, nameof(WinConditionText), new Vector2(0.5f, 1f), new Vector2(0f, -84f), line), line);
        ComboText = ComboText.Build(BattleHudLayout.Anchored(t, nameof(ComboText), new Vector2(1f, 0.6f), new Vector2(-20f, 0f), new Vector2(160f, 80f)));
        UltimateButton = UltimateButton.Build(BattleHudLayout.Anchored(t, nameof(UltimateButton), new Vector2(1f, 0f), new Vector2(-28f, 28f), UltimateButton.Size));
        UltimateButton.SceneObject.SetActive(false);
        ActiveSkillButton = ActiveSkillButton.Build(BattleHudLayout.Anchored(t, nameof(ActiveSkillButton), new Vector2(1f, 0f), new Vector2(-164f, 28f), ActiveSkillButton.Size));
        ActiveSkillButton.SceneObject.SetActive(false);
        var hint = BattleHudLayout.Anchored(t, nameof(UnfreezeHint), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(320f, 48f));
        hint.AddComponent<Image>().Color = BattleHudLayout.PanelColor;
        UnfreezeHint = hint.AddComponent<UnfreezeHint>();
        UnfreezeHint.hintText = BattleHudLayout.Label(hint.Transform, "hintText", Vector2.Zero, new Vector2(320f, 48f), 24f);
        UnfreezeHint.Init();
        var tapHint = BattleHudLayout.Anchored(t, nameof(TapHint), new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(320f, 48f));
        TapHint = tapHint.AddComponent<TapHint>();
        TapHint.hintText = BattleHudLayout.Label(tapHint.Transform, "hintText", Vector2.Zero, new Vector2(320f, 48f), 26f);
        TapHint.Init();
        BossHealthBar = BossHealthBar.Build(BattleHudLayout.Anchored(t, nameof(BossHealthBar), new Vector2(0.5f, 1f), new Vector2(0f, -64f), BossHealthBar.Size));
        var pause = BattleHudLayout.Anchored(t, nameof(PauseButton), new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(64f, 64f));
        pause.AddComponent<Image>().Color = BattleHudLayout.PanelColor;
        BattleHudLayout.Label(pause.Transform, "Label", Vector2.Zero, new Vector2(64f, 64f), 30f).Content = "II";
        PauseButton = OverrideButton.On(pause);
        QTEPop = QTEPopup.Build(BattleHudLayout.Child(t, nameof(QTEPop), new Vector2(0f, 40f), QTEPopup.Size));
        var layer = BattleHudLayout.Child(t, nameof(NotificationText), Vector2.Zero, Vector2.Zero);
        layer.GetComponent<RectTransform>()!.StretchToParent();
        NotificationText = NotificationText.Build(layer, MainCanvas.ReferenceResolution.Y);
        GameplayTopBar = GameplayTopBar.Build(BattleHudLayout.Anchored(t, nameof(GameplayTopBar), new Vector2(0.5f, 1f), new Vector2(0f, -12f), GameplayTopBar.Size));

        // Over the widgets and under the popups, whose canvases draw above this one.
        BackgroundImage = BattleHudLayout.Image(t, nameof(BackgroundImage), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        BackgroundImage.RectTransform.StretchToParent();
        BackgroundImage.SceneObject.SetActive(false);

        var pauseLayer = BattleHudLayout.Child(Transform, nameof(PauseCanvas), Vector2.Zero, Vector2.Zero);
        PauseCanvas = pauseLayer.AddFullScreenCanvas(GameConstants.CanvasOrder.GameplayPauseCanvas);

        EventManager.RefreshComboHandler += OnRefreshCombo;
    }

    // The combo text follows the hero's combo as the hub announces it: a count shows, a reset to nothing cancels.
    void OnRefreshCombo(int comboCount)
    {
        if (ComboText is not { } combo) return;
        if (comboCount > 0) combo.TryAddCombo(comboCount);
        else combo.CancelCombo();
    }

    protected override void OnDestroy()
    {
        if (MainCanvas is not null) EventManager.RefreshComboHandler -= OnRefreshCombo;
        StopFollowingHeroManager();
        StopFollowingLevelManager();
        StopFollowingDriver();
    }

    // The run's progression as the battle's hero manager announces it: experience and coins, energy and charges, the
    // upgrades learnt and forgotten. Followed from each battle's set-up, so a new scene's manager replaces the old one.
    Battle.Managers.GameplayerManager? _heroesHeard;
    Battle.Managers.GameplayerManager.ExpChangedHandler? _onExpChanged;
    Battle.Managers.GameplayerManager.CoinsBookedHandler? _onCoinsBooked;
    Action? _onEnergyGained;
    Action? _onChargeGained;
    Battle.Managers.GameplayerManager.SkillUpgradeHandler? _onUltimateLearnt;
    Battle.Managers.GameplayerManager.SkillUpgradeHandler? _onUpgradeLearnt;
    Battle.Managers.GameplayerManager.SkillUpgradeHandler? _onUpgradeRemoved;
    BattleHero.Runtime.PlayerRuntime? _heroHeard;
    BattleHero.Runtime.PlayerRuntime.PlayerEvent? _onChargeShown;
    BattleHero.Runtime.PlayerRuntime.PlayerEvent? _onEnergySpent;
    BattleHero.Runtime.PlayerRuntime.PlayerEvent? _onRevivingChanged;

    void FollowHeroManager()
    {
        // Quietly: a battle without a hero manager has nothing to announce.
        FollowLevelManager();
        FollowDriver();
        var heroes = Battle.Managers.GameplayerManager.Instance;
        FollowHeroOf(heroes);
        if (ReferenceEquals(heroes, _heroesHeard)) return;
        StopFollowingHeroManager(keepHero: true);
        if (heroes is null) return;
        _onExpChanged ??= seconds => ExpBar?.LoadExpCount(seconds);
        _onCoinsBooked ??= coins => MoneyText?.LoadMoneyCount(coins);
        _onEnergyGained ??= () => UltimateButton?.UpdateEnergy();
        _onChargeGained ??= () => ActiveSkillButton?.UpdateRemainCharge();
        _onUltimateLearnt ??= (_, id) =>
        {
            if (UltimateButton is not { } ultimate) return;
            ultimate.ChangeSkillImage(id);
            ultimate.TryShow();
        };
        _onUpgradeLearnt ??= (type, id) => PausePopup?.OnLearnNewSkill(id, type);
        _onUpgradeRemoved ??= (type, id) => PausePopup?.OnRemoveSkill(type, id);
        heroes.OnPlayerExpChangedHandler += _onExpChanged;
        heroes.OnWaveCoinsBookedHandler += _onCoinsBooked;
        heroes.OnUltimateEnergyGainedHandler += _onEnergyGained;
        heroes.OnActiveSkillChargeGainedHandler += _onChargeGained;
        heroes.OnUltimateLearntHandler += _onUltimateLearnt;
        heroes.OnSkillUpgradeLearntHandler += _onUpgradeLearnt;
        heroes.OnSkillUpgradeRemovedHandler += _onUpgradeRemoved;
        _heroesHeard = heroes;
    }

    // The modes' own readouts, as the battle driver announces what its mode's runtime counts.
    Battle.Driver.GameplayManager? _driverHeard;
    Battle.Driver.GameplayManager.MazeDifficultyHandler? _onMazeDifficulty;
    Action<float>? _onBossTimerStarted;
    Action<int>? _onBossDamaged;
    Action<float>? _onBossTimeLeft;
    Action? _onBossTimeUp;

    void FollowDriver()
    {
        var driver = Battle.Driver.GameplayManager.Instance;
        if (ReferenceEquals(driver, _driverHeard)) return;
        StopFollowingDriver();
        if (driver is null) return;
        _onMazeDifficulty ??= (seconds, countdown) => DifficultyBar?.RefreshBar(seconds, countdown);
        _onBossTimerStarted ??= seconds => WorldBossDamageCounter?.OnEnterInBattle(seconds);
        _onBossDamaged ??= damage => WorldBossDamageCounter?.RefreshDamageCounter(damage);
        _onBossTimeLeft ??= seconds => WorldBossDamageCounter?.RefreshTimer(seconds);
        _onBossTimeUp ??= () => WorldBossDamageCounter?.FadeOut();
        driver.OnMazeDifficultyChangedHandler += _onMazeDifficulty;
        driver.OnWorldBossTimerStartedHandler += _onBossTimerStarted;
        driver.OnWorldBossDamagedHandler += _onBossDamaged;
        driver.OnWorldBossTimeLeftHandler += _onBossTimeLeft;
        driver.OnWorldBossTimeUpHandler += _onBossTimeUp;
        _driverHeard = driver;
    }

    void StopFollowingDriver()
    {
        if (_driverHeard is not { } driver) return;
        driver.OnMazeDifficultyChangedHandler -= _onMazeDifficulty;
        driver.OnWorldBossTimerStartedHandler -= _onBossTimerStarted;
        driver.OnWorldBossDamagedHandler -= _onBossDamaged;
        driver.OnWorldBossTimeLeftHandler -= _onBossTimeLeft;
        driver.OnWorldBossTimeUpHandler -= _onBossTimeUp;
        _driverHeard = null;
    }

    // The wave's spelled-out win condition, as the level manager that holds the conditions announces it.
    Battle.Waves.LevelManager? _levelHeard;
    Action<bool>? _onWinConditionShown;
    Action<string>? _onWinConditionChanged;

    void FollowLevelManager()
    {
        var level = Battle.Waves.LevelManager.Instance;
        if (ReferenceEquals(level, _levelHeard)) return;
        StopFollowingLevelManager();
        if (level is null) return;
        _onWinConditionShown ??= shown =>
        {
            if (WinConditionText is not { } text) return;
            if (shown) text.FadeIn();
            else text.FadeOut();
        };
        _onWinConditionChanged ??= content => WinConditionText?.RefreshText(content);
        level.OnWinConditionTextShownHandler += _onWinConditionShown;
        level.OnWinConditionTextChangedHandler += _onWinConditionChanged;
        _levelHeard = level;
    }

    void StopFollowingLevelManager()
    {
        if (_levelHeard is not { } level) return;
        level.OnWinConditionTextShownHandler -= _onWinConditionShown;
        level.OnWinConditionTextChangedHandler -= _onWinConditionChanged;
        _levelHeard = null;
    }

    // The hero's own special-move changes: its charges shown, its energy spent, its rising from a revive.
    void FollowHeroOf(Battle.Managers.GameplayerManager? heroes)
    {
        var hero = heroes?.PlayerRuntime;
        if (ReferenceEquals(hero, _heroHeard)) return;
        StopFollowingHero();
        if (hero is null) return;
        _onChargeShown ??= () => ActiveSkillButton?.UpdateRemainCharge();
        _onEnergySpent ??= () => UltimateButton?.ConsumeAllEnergy();
        _onRevivingChanged ??= UpdateUltimateAndActiveSkillButtonAvailability;
        hero.OnPlayerActiveSkillChargeShownHandler += _onChargeShown;
        hero.OnPlayerUltimateEnergySpentHandler += _onEnergySpent;
        hero.OnPlayerRevivingChangedHandler += _onRevivingChanged;
        _heroHeard = hero;
    }

    void StopFollowingHero()
    {
        if (_heroHeard is not { } hero) return;
        hero.OnPlayerActiveSkillChargeShownHandler -= _onChargeShown;
        hero.OnPlayerUltimateEnergySpentHandler -= _onEnergySpent;
        hero.OnPlayerRevivingChangedHandler -= _onRevivingChanged;
        _heroHeard = null;
    }

    void StopFollowingHeroManager(bool keepHero = false)
    {
        if (!keepHero) StopFollowingHero();
        if (_heroesHeard is not { } heroes) return;
        heroes.OnPlayerExpChangedHandler -= _onExpChanged;
        heroes.OnWaveCoinsBookedHandler -= _onCoinsBooked;
        heroes.OnUltimateEnergyGainedHandler -= _onEnergyGained;
        heroes.OnActiveSkillChargeGainedHandler -= _onChargeGained;
        heroes.OnUltimateLearntHandler -= _onUltimateLearnt;
        heroes.OnSkillUpgradeLearntHandler -= _onUpgradeLearnt;
        heroes.OnSkillUpgradeRemovedHandler -= _onUpgradeRemoved;
        _heroesHeard = null;
    }

    /// <summary>The sheet of the inline icons in battle texts.</summary>
    public const string RichTextIconSheetName = "RemoteTextMeshProIcons";

    // The battle texts' inline icons and the skill and item icons. Nothing waits for them: a look-up finds a sheet once
    // it is in, and one that fails leaves the icons already there.
    static void LoadIconSheets()
    {
        if (SpriteAtlasManager.Instance is not { } atlases)
        {
            Log.Error("GameplayUI.Init: no SpriteAtlasManager, the battle's icon sheets are not loaded");
            return;
        }
        _ = atlases.TryLoadSprite(RichTextIconSheetName);
        _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteSkillIcons);
        _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteItemIcons);
    }

    /// <summary>Queues <paramref name="open"/> at the current popup level and lets the queue open it when it can.</summary>
    public static void QueueOpenPopup(PopupRuntime popup, Action open)
    {
        var manager = PopupManager.Instance;
        if (manager is null)
        {
            open();
            return;
        }
        manager.QueueOpenPopupRuntime(popup, open);
        manager.DequeuePopupAction();
    }

    /// <summary>
    /// Reference count of the dimmed background behind popups. It fades in (to 0.75 over 0.5 s, on real time so that
    /// it plays while the game is paused) only on the step from 0 to a positive count, and out only on the step back
    /// to 0, after which the image goes off. Any value is taken as it comes; a negative count shows nothing.
    /// </summary>
    public int BackgroundCount
    {
        get => _background.Count;
        set => _background.Count = value;
    }

    readonly PopupBackground _background = new(BackgroundImageTweenId);

    /// <summary>A dimmed popup starts opening (+1) or closing (-1): the battle screen's background follows, when there is one.</summary>
    public static void ChangeBackgroundCount(int delta)
    {
        if (Instance is { } ui) ui.BackgroundCount += delta;
    }

    /// <summary>Shows the bag in the reward popup, through the popup queue.</summary>
    public void ShowRewardPopup(PlayerRewardDataContainer bag)
    {
        if (RewardPopup is not { } popup)
        {
            Log.Error("GameplayUI.ShowRewardPopup: no RewardPopup, the rewards are not shown");
            return;
        }
        QueueOpenPopup(popup, () => popup.TryOpenPopup(bag));
    }

    /// <summary>The pause button's press: the battle is paused when it may be paused now.</summary>
    public void OnClickPause()
    {
        if (Battle.Driver.GameplayManager.Instance is not { CanPauseGame: true } driver) return;
        if (PausePopup is null)
        {
            Log.Error("GameplayUI.OnClickPause: the pause popup has not loaded");
            return;
        }
        // Through the driver, as the back key pauses: the pause opens at the frame's end, and its quit question ends the battle.
        driver.OpenPausePopup();
    }

    Tween? _lowHpHideTween;
    Action? _lowHpOff;

    /// <summary>
    /// Starts or stops the red low-health pulse. While shown it pulses under the tween id "BloodSplatScreen" (on game
    /// time), which is how callers tell that it shows; a hide fades it out over 0.4 s and then turns it off.
    /// </summary>
    public void BloodSplatScreen(bool isShow)
    {
        Tweens.KillById(BloodSplatScreenTweenId);
        if (LowHpEffectImage is not { } image) return;
        if (isShow)
        {
            // A hide still fading would turn the overlay off under the new pulse.
            _lowHpHideTween?.Kill();
            _lowHpHideTween = null;
            image.SceneObject.SetActive(true);
            image.Color = new Color(1f, 1f, 1f, 0f);
            image.DoFade(1f, LowHpPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetId(BloodSplatScreenTweenId);
            return;
        }
        _lowHpHideTween?.Kill();
        _lowHpHideTween = image.DoFade(0f, LowHpHideSeconds).OnComplete(_lowHpOff ??= () =>
        {
            _lowHpHideTween = null;
            LowHpEffectImage?.SceneObject.SetActive(false);
        });
    }

    /// <summary>The low-health overlay's current opacity, 0 to 1.</summary>
    public float BloodSplatAlpha => LowHpEffectImage is { } image && image.SceneObject.ActiveSelf ? image.Color.A : 0f;

    /// <summary>
    /// One hurt flash on real time: the pulse, if any, pauses; the overlay flashes up over 0.1 s, holds 0.4 s and
    /// fades over 0.1 s, and the pulse resumes from where it stood.
    /// </summary>
    public void PlayGetHurtEffect()
    {
        GetHurtEffectCount++;
        Tweens.PauseById(BloodSplatScreenTweenId);
        if (LowHpEffectImage is not { } image) return;
        _lowHpHideTween?.Kill();
        _lowHpHideTween = null;
        _hurtFlash?.Play();
    }

    HurtFlash? _hurtFlash;

    public int GetHurtEffectCount { get; private set; }

    readonly List<GameTimeCountDownTimer> _countDownTimers = new();

    /// <summary>The countdowns the interface ticks each frame, until each completes.</summary>
    public IReadOnlyList<GameTimeCountDownTimer> CountDownTimers => _countDownTimers;

    /// <summary>A started countdown of game time that the battle interface ticks each frame until it completes.</summary>
    public GameTimeCountDownTimer StartCountDownTimer(float duration)
    {
        var timer = new GameTimeCountDownTimer(duration).Start();
        if (!timer.IsCompleted) _countDownTimers.Add(timer);
        return timer;
    }

    /// <summary>The battle's data is cached: the pause popup's row takes the saved run's upgrades.</summary>
    public void OnCacheDataComplete()
    {
        if (PausePopup is { } pause) pause.OnCacheDataComplete();
        else Log.Error("GameplayUI.OnCacheDataComplete: the pause popup has not loaded, its row misses the saved run's upgrades");
    }

    bool _isFirstBattleWave;
    bool _pauseListening;
    bool _heroPiecesInitialised;

    /// <summary>Whether the current wave is the first battle wave of the run's core waves.</summary>
    public bool IsFirstBattleWave => _isFirstBattleWave;

    /// <summary>
    /// A wave begins without the last wave's countdowns: the special-move buttons show on battle waves of a hero who
    /// has the move, the bars take the wave's rules, and the transit screen that covered the way in lifts.
    /// </summary>
    public void OnWaveIntro()
    {
        _countDownTimers.Clear();
        // A hero placed after the set-up is followed from its first wave.
        FollowHeroManager();
        // The bar and the ring read the hero's stats, which are set up only once its first wave begins.
        if (!_heroPiecesInitialised)
        {
            _heroPiecesInitialised = true;
            UltimateButton?.Init();
            PlayerHealthBar?.Init();
            ActiveSkillButton?.Init();
            ExpBar?.Init();
        }
        // A wave brought in without its arrival cutscene still loses the cover; the cutscene fades it over its own length.
        if (WaveTransitScreenAlpha > 0f) TurnWaveTransitScreen(false, WaveTransitScreenSeconds, null);
        UltimateButton?.TryShow();
        ActiveSkillButton?.TryShowActiveSkillButton();
        UpdateUltimateAndActiveSkillButtonAvailability();
        PlayerHealthBar?.OnWaveIntro();
        ExpBar?.LoadExpCount(0f);
        ExpBar?.OnWaveIntro();
        DifficultyBar?.OnWaveIntro(Battle.Driver.GameplayManager.Instance?.CampaignRuntime?.TotalBattleTimeStopWatchSeconds ?? 0f);
        ComboText?.HideComboText();
        QTEPop?.Reset();
        NotificationText?.OnWaveIntro();
        _isFirstBattleWave = ComputeIsFirstBattleWave();
        WatchForBossOnBossWave();
    }

    EventManager.EnemyHandler? _onSpawnInBossWave;

    // A boss wave binds the screen's boss bar to its boss when the boss comes. The enemy manager drops its spawn
    // listeners at each wave's load, so the bar listens anew at every boss wave's intro.
    void WatchForBossOnBossWave()
    {
        if (BossHealthBar is null || Battle.Spawning.EnemyManager.Instance is not { } enemies) return;
        if (!(Battle.Waves.LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBoss()) return;
        _onSpawnInBossWave ??= OnSpawnInBossWave;
        enemies.OnSpawnAnEnemyHandler -= _onSpawnInBossWave;
        enemies.OnSpawnAnEnemyHandler += _onSpawnInBossWave;
        foreach (var enemy in enemies.Enemies) OnSpawnInBossWave(enemy);
    }

    // The first boss of the wave takes the bar; another boss waits until that one has died.
    void OnSpawnInBossWave(Enemies.Framework.EnemyRuntime enemy)
    {
        if (BossHealthBar is not { } bar || enemy.IsDead || enemy.CurrentEnemyData.AIType != AIType.Boss) return;
        if (bar.IsActive && bar.Boss is { IsDead: false } shown && shown.Alive()) return;
        bar.ShowBossHealthBar(enemy);
    }

    static bool ComputeIsFirstBattleWave()
    {
        var wave = Battle.Waves.LevelManager.CurrentLevelWaveData;
        if (wave is null || !wave.SpawnType.IsBattleType()) return false;
        foreach (var core in Battle.Driver.GameplayManager.CoreLevelWaveDatas)
            if (core.SpawnType.IsBattleType()) return ReferenceEquals(core, wave);
        return false;
    }

    /// <summary>The finished wave's outro begins: a swipe prompt or result word still showing goes at once.</summary>
    public void OnWaveOutro() => QTEPop?.Reset();

    public const float WaveTransitScreenSeconds = 1f;

    float _waveTransitScreenAlpha;

    /// <summary>The full-screen transit image's opacity, 0 to 1; 0 while it is off.</summary>
    public float WaveTransitScreenAlpha => WaveTransitScreen is { } image && !image.SceneObject.ActiveSelf ? 0f : _waveTransitScreenAlpha;

    void SetTransitAlpha(float value)
    {
        _waveTransitScreenAlpha = value;
        if (WaveTransitScreen is { } image) image.Color = new Color(0f, 0f, 0f, value);
    }

    /// <summary>
    /// Fades the transit image in (from clear to black) or out over <paramref name="duration"/> seconds of game time;
    /// turned out, it goes off; then <paramref name="onComplete"/> runs. Returns the fade's sequence.
    /// </summary>
    public TweenSequence? TurnWaveTransitScreen(bool isOn, float duration, Action? onComplete)
    {
        if (WaveTransitScreen is not { } image)
        {
            onComplete?.Invoke();
            return null;
        }
        Tweens.KillByTarget(image);
        return Tweens.Sequence()
            .AppendCallback(() =>
            {
                image.SceneObject.SetActive(true);
                SetTransitAlpha(isOn ? 0f : 1f);
            })
            .Append(Tweens.To(() => _waveTransitScreenAlpha, SetTransitAlpha, isOn ? 1f : 0f, duration))
            .AppendCallback(() =>
            {
                if (!isOn) image.SceneObject.SetActive(false);
                onComplete?.Invoke();
            })
            .SetTarget(image);
    }

    /// <summary>Shows the transit image opaque, or takes it off, at once.</summary>
    public void SetTransitScreenActive(bool isActive)
    {
        if (WaveTransitScreen is not { } image) return;
        Tweens.KillByTarget(image);
        image.SceneObject.SetActive(isActive);
        if (isActive) SetTransitAlpha(1f);
    }

    /// <summary>The interface after every tween was killed: the pieces those tweens moved go back to rest.</summary>
    public void ResetAfterKillAllTween()
    {
        LowHpEffectImage?.SceneObject.SetActive(false);
        _lowHpHideTween = null;
        MoneyText?.ResetPosition();
        NotificationText?.ResetAfterKillAllTween();
    }

    /// <summary>
    /// The interface's per-frame part, ticked by the battle driver: every popup's own tick, the pause button, the
    /// combo, the tap hint and the buttons' covers; the countdowns advance on game time. The bars and the energy
    /// ring follow the hero's own calls, so that their tweens run undisturbed.
    /// </summary>
    public void UpdateGameplayUI()
    {
        for (var i = 0; i < Popups.Count; i++) Popups[i].UpdatePopup();
        var driver = Battle.Driver.GameplayManager.Instance;
        if (PauseButton is not null)
        {
            var canPause = driver is { CanPauseGame: true };
            if (PauseButton.SceneObject.ActiveSelf != canPause) PauseButton.SceneObject.SetActive(canPause);
        }
        ComboText?.UpdateComboText();
        TapHint?.SetActive(IsTimeToShowTapHint());
        UpdateUltimateAndActiveSkillButtonAvailability();

        // From the last, so that a countdown that completes (and whose handler may start another) leaves cleanly.
        for (var i = _countDownTimers.Count - 1; i >= 0; i--)
        {
            if (i >= _countDownTimers.Count) continue;
            var timer = _countDownTimers[i];
            timer.UpdateTimer();
            if (timer.IsCompleted) _countDownTimers.Remove(timer);
        }
    }

    // The readouts start each battle scene from the run as saved: the level, the run's coins, no banner showing.
    void InitReadouts()
    {
        MoneyText?.Init();
        NotificationText?.InitText();
        ComboText?.Init();
        GameplayTopBar?.Init();
        UnfreezeHint?.Init();
        TapHint?.Init();
    }

    bool IsTimeToShowTapHint() =>
        !Persistence.PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd
        && _isFirstBattleWave
        && Persistence.PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap)
        && (TutorialGuide.Instance?.CurrTutorialSequence ?? TutorialSequenceId.None) == TutorialSequenceId.None;
}
