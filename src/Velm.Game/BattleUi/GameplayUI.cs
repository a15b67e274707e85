using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Events;
using Velm.Game.Events.DailyPvp;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>The battle's interface: the widgets on screen during the fight and the battle's popups.</summary>
public sealed class GameplayUI : Behaviour, IRegisteredComponent
{
    static readonly UiComponentId[] PopupIds =
    [
        UiComponentId.PausePopup, UiComponentId.AskToQuitGamePopup, UiComponentId.RevivePopup, UiComponentId.SkillUpgradePopup,
        UiComponentId.SelectSpawnIdPopup, UiComponentId.WinPopup, UiComponentId.LosePopup, UiComponentId.MetaLevelUpPopup, UiComponentId.VadarVictoryPopup,
        UiComponentId.WorldBossResultPopup, UiComponentId.DailyPvpResultPopup,
    ];

    public static GameplayUI? Instance => ManagerRegistry.Get<GameplayUI>();

    /// <summary>The canvas the widgets are laid on; null until <see cref="Init"/>.</summary>
    public Canvas? HudCanvas { get; private set; }

    public UltimateButton? UltimateButton { get; internal set; }

    public ActiveSkillButton? ActiveSkillButton { get; internal set; }

    public PlayerHealthBar? PlayerHealthBar { get; private set; }

    public ComboText? ComboText { get; private set; }

    public ExpBar? ExpBar { get; private set; }

    public MoneyText? MoneyText { get; private set; }

    public NotificationText? NotificationText { get; private set; }

    public WinConditionText? WinConditionText { get; private set; }

    public DifficultyBar? DifficultyBar { get; private set; }

    public WorldBossDamageCounter? WorldBossDamageCounter { get; private set; }

    public DailyPvpResultCounterText? DailyPvpResultCounterText { get; private set; }

    /// <summary>The hint to tap free, shown while the hero is frozen.</summary>
    public SceneObject? UnfreezeHint { get; private set; }

    /// <summary>The full-screen image that covers the way from one wave to the next.</summary>
    public Image? WaveTransitScreen { get; private set; }

    public PausePopup? PausePopup { get; private set; }

    public AskToQuitGamePopup? AskToQuitGamePopup { get; private set; }

    public RevivePopup? RevivePopup { get; private set; }

    public SkillUpgradePopup? SkillUpgradePopup { get; private set; }

    public SelectSpawnIdPopup? SelectSpawnIdPopup { get; private set; }

    public WinPopup? WinPopup { get; private set; }

    public LosePopup? LosePopup { get; private set; }

    public MetaLevelUpPopup? MetaLevelUpPopup { get; private set; }

    public VadarVictoryPopup? VadarVictoryPopup { get; private set; }

    public WorldBossResultPopup? WorldBossResultPopup { get; private set; }

    public DailyPvpResultPopup? DailyPvpResultPopup { get; private set; }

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
        UltimateButton?.UpdateAvailability();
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
        _ => null,
    };

    /// <summary>What the battle interface needs preloaded: one of each popup.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in PopupIds) metadata.AddUIId(id, 1);
        metadata.Combine(PausePopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(AskToQuitGamePopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(RevivePopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(SkillUpgradePopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(SelectSpawnIdPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(WinPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(LosePopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(MetaLevelUpPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(VadarVictoryPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>Preloads what the battle popups show, one request per popup.</summary>
    public void CacheData()
    {
        SkillUpgradePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        WinPopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        LosePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        PausePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        RevivePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        AskToQuitGamePopup.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// Lays out the widgets, then makes each popup from its interface piece and puts it into its closed state. A
    /// piece already preloaded is made at once; any other once its template has loaded. A piece that fails to load
    /// leaves its popup unset.
    /// </summary>
    public void Init()
    {
        if (HudCanvas is null) BuildHud();
        var ui = UIManager.Instance;
        if (ui is null)
        {
            Log.Error("GameplayUI.Init: no UIManager, the battle has no popups");
            return;
        }
        foreach (var id in PopupIds)
        {
            var pieceId = id;
            _ = ui.TryLoadUiPrefab(pieceId, false, _ => CreatePopup(ui, pieceId));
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
        }
    }

    // The widgets keep to the screen's edges and corners; the hero fights in the middle.
    void BuildHud()
    {
        var root = BattleHudLayout.Child(Transform, "HudCanvas", Vector2.Zero, Vector2.Zero);
        HudCanvas = root.AddComponent<Canvas>();
        HudCanvas.SortingOrder = GameConstants.CanvasOrder.GameplayMainCanvas;
        HudCanvas.RectTransform.StretchToParent();
        var t = root.Transform;

        // First, so that every widget draws over it.
        var transit = BattleHudLayout.Image(t, nameof(WaveTransitScreen), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        transit.RectTransform.StretchToParent();
        transit.SceneObject.SetActive(false);
        WaveTransitScreen = transit;

        PlayerHealthBar = PlayerHealthBar.Build(BattleHudLayout.Anchored(t, nameof(PlayerHealthBar), new Vector2(0f, 1f), new Vector2(24f, -24f), PlayerHealthBar.Size));
        ExpBar = ExpBar.Build(BattleHudLayout.Anchored(t, nameof(ExpBar), new Vector2(0f, 1f), new Vector2(92f, -56f), ExpBar.Size));
        MoneyText = MoneyText.Build(BattleHudLayout.Anchored(t, nameof(MoneyText), new Vector2(1f, 0.8f), new Vector2(MoneyText.Size.X + 16f, 0f), MoneyText.Size));
        var readout = new Vector2(240f, 64f);
        WorldBossDamageCounter = WorldBossDamageCounter.Build(BattleHudLayout.Anchored(t, nameof(WorldBossDamageCounter), new Vector2(0.5f, 1f), new Vector2(0f, -12f), readout), readout);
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
        BattleHudLayout.Label(hint.Transform, "Label", Vector2.Zero, new Vector2(320f, 48f), 24f).Content = BattleHudLayout.Localize("Gameplay_UnfreezeHint");
        hint.SetActive(false);
        UnfreezeHint = hint;
        var layer = BattleHudLayout.Child(t, nameof(NotificationText), Vector2.Zero, Vector2.Zero);
        layer.GetComponent<RectTransform>()!.StretchToParent();
        NotificationText = NotificationText.Build(layer, HudCanvas.ReferenceResolution.Y);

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
        if (HudCanvas is not null) EventManager.RefreshComboHandler -= OnRefreshCombo;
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
    /// Shows or hides the red overlay of a hero near death. While shown it pulses under the tween id
    /// "BloodSplatScreen", which is how callers tell that it shows.
    /// </summary>
    public void BloodSplatScreen(bool isShow)
    {
        Tweens.KillById("BloodSplatScreen");
        if (!isShow)
        {
            BloodSplatAlpha = 0f;
            return;
        }
        Tweens.To(() => BloodSplatAlpha, v => BloodSplatAlpha = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId("BloodSplatScreen");
    }

    /// <summary>The overlay's current opacity, 0 to 1.</summary>
    public float BloodSplatAlpha { get; private set; }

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

    public void OnCacheDataComplete() => BloodSplatScreen(false);

    /// <summary>
    /// A wave begins without the last wave's countdowns, and the transit screen that covered the way in lifts. The
    /// special-move buttons show on battle waves of a hero who has the move; the bars read the hero again.
    /// </summary>
    public void OnWaveIntro()
    {
        _waveBegun = true;
        _countDownTimers.Clear();
        if (WaveTransitScreenAlpha > 0f) TurnWaveTransitScreen(false, WaveTransitScreenSeconds, null);
        UltimateButton?.TryShow();
        ActiveSkillButton?.TryShowActiveSkillButton();
        UpdateUltimateAndActiveSkillButtonAvailability();
        PlayerHealthBar?.UpdateSliderValue();
        ExpBar?.LoadExpCount(0f);
        ComboText?.HideComboText();
        DifficultyBar?.Show(false);
    }

    /// <summary>The finished wave's outro begins; the interface shows nothing of its own for it yet.</summary>
    public void OnWaveOutro() { }

    bool _waveBegun;

    static bool RunHasEnded => Battle.Driver.GameplayManager.Instance?.CurrentGameplayState is
        Battle.Driver.GameplayState.WinGame or Battle.Driver.GameplayState.LoseGame or Battle.Driver.GameplayState.QuitingGame;

    public const float WaveTransitScreenSeconds = 1f;

    const string WaveTransitScreenTweenId = "WaveTransitScreen";

    float _waveTransitScreenAlpha;

    /// <summary>The full-screen transit image's opacity, 0 to 1.</summary>
    public float WaveTransitScreenAlpha
    {
        get => _waveTransitScreenAlpha;
        private set
        {
            _waveTransitScreenAlpha = value;
            if (WaveTransitScreen is not { } image) return;
            image.Color = image.Color with { A = value };
            var shown = value > 0f;
            if (image.SceneObject.ActiveSelf != shown) image.SceneObject.SetActive(shown);
        }
    }

    /// <summary>Fades the transit image in or out over <paramref name="duration"/> seconds of game time, then calls <paramref name="onComplete"/>.</summary>
    public void TurnWaveTransitScreen(bool isOn, float duration, Action? onComplete)
    {
        Tweens.KillById(WaveTransitScreenTweenId);
        Tweens.To(() => WaveTransitScreenAlpha, v => WaveTransitScreenAlpha = v, isOn ? 1f : 0f, duration)
            .SetId(WaveTransitScreenTweenId)
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>The interface after every tween was killed: the pieces those tweens moved go back to rest.</summary>
    public void ResetAfterKillAllTween()
    {
        BloodSplatAlpha = 0f;
        WaveTransitScreenAlpha = 0f;
        MoneyText?.ResetPosition();
        NotificationText?.ResetAfterKillAllTween();
    }

    /// <summary>
    /// The interface's per-frame part, ticked by the battle driver: the countdowns advance on game time; the energy
    /// ring, the health bar and the buttons' covers follow the hero, whose energy and health change from many places.
    /// </summary>
    public void UpdateGameplayUI()
    {
        // Before the first wave the hero's stats are not set up; reading them then would only log their absence. Once
        // the run has ended its saved record is cleared, so the widgets keep what they last showed.
        if (_waveBegun && !RunHasEnded)
        {
            UltimateButton?.UpdateEnergy();
            PlayerHealthBar?.UpdateSliderValue();
            ComboText?.UpdateComboText();
            UpdateUltimateAndActiveSkillButtonAvailability();
        }

        // From the last, so that a countdown that completes (and whose handler may start another) leaves cleanly.
        for (var i = _countDownTimers.Count - 1; i >= 0; i--)
        {
            if (i >= _countDownTimers.Count) continue;
            var timer = _countDownTimers[i];
            timer.UpdateTimer();
            if (timer.IsCompleted) _countDownTimers.Remove(timer);
        }
    }

    /// <summary>Flashes the hurt effect; counts the flashes until the overlay's art exists.</summary>
    public void PlayGetHurtEffect() => GetHurtEffectCount++;

    public int GetHurtEffectCount { get; private set; }
}
