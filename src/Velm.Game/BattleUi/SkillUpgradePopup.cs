using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.BattleUi;

/// <summary>
/// The level-up choice of one upgrade among three, drawn by the popup itself when it opens. The pick is learnt before
/// the popup closes; it opens again at once while a free pick or a level-up is still due, and its after-close
/// handlers run once, after the last close. A reroll card replaces the offers once per opening. The back key never
/// closes it.
/// </summary>
public sealed class SkillUpgradePopup : CanvasGroupPopup
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const int OfferCount = 3;
    public const string NoOfferError = "SkillUpgradePopup: no upgrade can be offered; the popup closes without a pick";
    public const string RerollLog = "TryRerollSkills IncrementRerollSkillCount, RerollSkillCardCount:{0}";
    public const string RerollRefusedLog = "TryRerollSkills but _rerolled = {0}, HasRerollSkillCards = {1}";

    /// <summary>The keys that take the left, middle and right offer; the reroll's key.</summary>
    public static readonly Key[] OfferKeys = { Key.Digit1, Key.Digit2, Key.Digit3 };
    public const Key RerollKey = Key.R;

    /// <summary>An offer's cell and the gap between two cells of the offer row.</summary>
    public static readonly Vector2 OfferCellSize = new(250f, 200f);
    public const float OfferSpacing = 30f;
    // Each info button stands this far right of its offer's centre.
    const float InfoButtonOffset = 100f;
    const float InfoRowY = 62f;

    public Text? Title;
    public Text? Subtitle;
    public Transform? contentParent;
    public GridLayoutGroup? gridLayoutGroup;
    public Transform? infoParent;
    public GridLayoutGroup? infoGridLayoutGroup;
    public DetailBoxPopup? detailBoxPopup;
    public Text? rerollSkillText;
    public OverrideButton? rerollSkillCardButton;
    readonly List<SkillUpgradeButton> _skillUpgradeButtons = new();
    readonly List<InfoButton> _infoButtons = new();
    bool _rerolled;
    float _levelUpTier1PickScore;
    float _levelUpTier2PickScore;
    float _levelUpTier3PickScore;
    public float duration = 0.4f;

    readonly List<SkillUpgradeId> _offers = new();
    readonly List<Action> _heldAfterCloseHandlers = new();
    bool _noOfferThisOpening;
    bool _picking;

    public override bool CanCloseWithBackButton => false;

    /// <summary>The upgrades offered by the current opening, left to right.</summary>
    public IReadOnlyList<SkillUpgradeId> Offers => _offers;

    public IReadOnlyList<SkillUpgradeButton> SkillUpgradeButtons => _skillUpgradeButtons;

    public IReadOnlyList<InfoButton> InfoButtons => _infoButtons;

    public (float Tier1, float Tier2, float Tier3) PickScores => (_levelUpTier1PickScore, _levelUpTier2PickScore, _levelUpTier3PickScore);

    /// <summary>Reroll cards owned less those spent in the saved run.</summary>
    public static int RerollSkillCardCount =>
        PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.SkillRerollCard) - PersistentDataManager.LastGameplaySession.GetRerollSkillCardCount();

    public static bool HasRerollSkillCards => RerollSkillCardCount > 0;

    public static bool WinLevel1 => PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) > 0;

    public bool ShouldShowRerollButton => !_rerolled && RerollSkillCardCount >= 1 && WinLevel1;

    /// <summary>Free picks per battle: the level of the free-skill peak upgrade times its parameter, rounded half to even.</summary>
    public static int FreeSkillAllowance
    {
        get
        {
            var level = PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.FreeSkill);
            if (level <= 0) return 0;
            return (int)MathF.Round(level * PeakUpgradeId.FreeSkill.FloatParameter1(), MidpointRounding.ToEven);
        }
    }

    /// <summary>Free picks shown in the running wave and in the run's completed waves.</summary>
    public static int FreeSkillUsed =>
        (LevelManager.LevelWaveRecordData?.PickFreeSkillCount ?? 0)
        + PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(nameof(PeakUpgradeId.FreeSkill), 0);

    public static bool HasFreeSkillPicks
    {
        get
        {
            var allowance = FreeSkillAllowance;
            return allowance > 0 && FreeSkillUsed < allowance;
        }
    }

    static bool IsTimeToLevelUp => GameplayManager.Instance is { IsTimeToLevelUp: true };

    /// <summary>Whether the popup would open again after a close: a free pick or a level-up is due.</summary>
    public static bool IsPickDue => HasFreeSkillPicks || IsTimeToLevelUp;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.UISparks, 3);
        metadata.AddUIId(UiComponentId.SkillUpgradeButton, 3);
        metadata.AddUIId(UiComponentId.InfoButton, 3);
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.SkillUpgradePopup"/>.</summary>
    public static SkillUpgradePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(900f, 520f), true);
        var popup = root.AddComponent<SkillUpgradePopup>();
        popup.Title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 210f), new Vector2(860f, 56f), 38f);
        popup.Subtitle = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 160f), new Vector2(860f, 40f), 22f);
        var content = BattlePopupLayout.Child(panel, "Content", new Vector2(0f, 20f), new Vector2(860f, 220f));
        popup.contentParent = content.Transform;
        popup.gridLayoutGroup = OfferRow(content, OfferCellSize, OfferSpacing, 0f);
        // The info buttons keep the offers' step, so that each sits at the top right of its own offer's icon: the
        // description box opens upward from there, over the heading, and leaves the offers' names in sight.
        var info = BattlePopupLayout.Child(panel, "Info", new Vector2(0f, InfoRowY), new Vector2(860f, 60f));
        popup.infoParent = info.Transform;
        popup.infoGridLayoutGroup = OfferRow(info, InfoButton.Size, OfferCellSize.X + OfferSpacing - InfoButton.Size.X, 2f * InfoButtonOffset);
        var reroll = BattlePopupLayout.Button(panel, "RerollSkillCardButton", new Vector2(0f, -215f), new Vector2(320f, 60f), BattlePopupLayout.ButtonColor);
        popup.rerollSkillCardButton = OverrideButton.On(reroll.SceneObject);
        popup.rerollSkillText = BattlePopupLayout.LabelOf(reroll);
        return popup;
    }

    // One centred row of up to three cells; a left padding shifts the row right by half of it.
    static GridLayoutGroup OfferRow(SceneObject row, Vector2 cell, float spacing, float leftPadding)
    {
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, 0f);
        grid.ConstraintCount = OfferCount;
        grid.Padding = new Vector4(leftPadding, 0f, 0f, 0f);
        grid.CenterContent = true;
        return grid;
    }

    public override void InitPopup()
    {
        _levelUpTier1PickScore = 0f;
        _levelUpTier2PickScore = 0f;
        _levelUpTier3PickScore = 0f;
        base.InitPopup();
        RemoveAllSkillButtons();
        _heldAfterCloseHandlers.Clear();
        detailBoxPopup ??= CommonPopupManager.Instance?.detailBoxPopup;
        if (rerollSkillCardButton is null) return;
        rerollSkillCardButton.RemoveAllListeners();
        rerollSkillCardButton.AddListener(OnClickRerollSkillCard);
    }

    /// <summary>The keyboard: 1, 2 and 3 press the left, middle and right offer, R the reroll, each as a click would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened) return;
        var input = EngineCore.Current.Input;
        for (var i = 0; i < OfferKeys.Length && i < _skillUpgradeButtons.Count; i++)
            if (input.GetKeyDown(OfferKeys[i])) _skillUpgradeButtons[i].Button?.OnClick();
        if (input.GetKeyDown(RerollKey) && rerollSkillCardButton is { } reroll && reroll.SceneObject.ActiveInHierarchy) reroll.OnClick();
    }

    public void OnClickRerollSkillCard() => TryRerollSkills();

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        _rerolled = false;
        _picking = false;
        GameplayUI.ChangeBackgroundCount(1);
        var free = HasFreeSkillPicks;
        BattlePopupLayout.SetText(Title, free ? "FreeSkillUpgrade_Title" : "SkillUpgradePopup_Title");
        // The reroll's caption shows or hides first, so that the offers' captions are sized with it only when it shows.
        RefreshRerollButton();
        RegenerateSkillsButtons(PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(),
            PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal), LearntSkillUpgradeIds());
        _noOfferThisOpening = _offers.Count == 0;
        // Nothing offered spends nothing: the free pick is counted only for an opening that offers one.
        if (free && !_noOfferThisOpening) LevelManager.LevelWaveRecordData?.AddPickFreeSkillCount(1);
        if (_noOfferThisOpening) Log.Error(NoOfferError);
        for (var i = 0; i < _skillUpgradeButtons.Count; i++)
        {
            _skillUpgradeButtons[i].EnableAnimator(false);
            _skillUpgradeButtons[i].Transform.LocalScale = Vector3.Zero;
            _infoButtons[i].Transform.LocalScale = Vector3.Zero;
        }
        rerollSkillCardButton?.EnableAnimator(false);
        if (rerollSkillCardButton is not null) rerollSkillCardButton.Transform.LocalScale = Vector3.Zero;
        if (rerollSkillText is not null) rerollSkillText.Transform.LocalScale = Vector3.Zero;
        RefreshRerollButton();
    }

    static List<SkillUpgradeId> LearntSkillUpgradeIds() =>
        GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()
            ? new List<SkillUpgradeId>(hero.LearntSkillUpgradeIds)
            : new List<SkillUpgradeId>(PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds);

    /// <summary>
    /// Draws the offers and makes one upgrade button and one info button for each; the grids are off while they are
    /// made and place them in their cells once on. The offers' names and the shown reroll caption get one text size.
    /// </summary>
    public void RegenerateSkillsButtons(int randomSeed, int totalLevelCompletedCount, List<SkillUpgradeId> currentSkillUpgrade)
    {
        var ids = GetNormalUpgradeIds(randomSeed, totalLevelCompletedCount, currentSkillUpgrade);
        BattlePopupLayout.SetText(Subtitle, "SkillUpgradePopup_Description");
        _offers.Clear();
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("SkillUpgradePopup: no UIManager, no upgrade is shown");
            return;
        }
        EnableGrids(false);
        for (var i = 0; i < ids.Count && i < OfferCount; i++)
        {
            var button = ui.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
            var info = ui.CreateUiObject(UiComponentId.InfoButton)?.GetComponent<InfoButton>();
            if (button is null || info is null)
            {
                Log.Error("SkillUpgradePopup: the upgrade or info button has no template, " + ids[i] + " is not offered");
                if (button is not null) ObjectPoolManager.Instance?.DestroyObject(button.SceneObject);
                if (info is not null) ObjectPoolManager.Instance?.DestroyObject(info.SceneObject);
                continue;
            }
            if (contentParent is not null) button.SetParent(contentParent);
            if (infoParent is not null) info.Transform.SetParent(infoParent, false);
            info.Transform.LocalScale = Vector3.One;
            _skillUpgradeButtons.Add(button);
            _infoButtons.Add(info);
            _offers.Add(ids[i]);
        }
        for (var i = 0; i < _offers.Count; i++)
        {
            var id = _offers[i];
            _skillUpgradeButtons[i].LoadFromId(id, () => OnClickSkill(id), true);
            _infoButtons[i].LoadContent(id.GetSkillUpgradeDescription(), detailBoxPopup, true);
        }
        EnableGrids(true);
        UniteCaptionSizes();
    }

    // Switched on, a grid places its cells at once, so the offers' tweens start from their cells.
    void EnableGrids(bool on)
    {
        foreach (var grid in new[] { gridLayoutGroup, infoGridLayoutGroup })
        {
            if (grid is null) continue;
            grid.Enabled = on;
            if (on) grid.SetLayout();
        }
    }

    void UniteCaptionSizes()
    {
        var captions = new List<Text>(OfferCount + 1);
        foreach (var button in _skillUpgradeButtons)
            if (button.NameText is { } name) captions.Add(name);
        if (rerollSkillText is not null && ShouldShowRerollButton) captions.Add(rerollSkillText);
        AutoTextSizeManager.UniteTextSize(captions.ToArray());
    }

    /// <summary>
    /// The offers: the scripted row of the default level while its first picks are made, else the seeded tier draw run
    /// once for each learnt entry and once more, each run over the entries learnt before it; the shared stream then goes
    /// on from a seed it drew before (<see cref="SeededRandom"/>).
    /// </summary>
    public List<SkillUpgradeId> GetNormalUpgradeIds(int randomSeed, int totalLevelCompletedCount, List<SkillUpgradeId> pickedSkillUpgrade)
    {
        var scripted = GameConstants.ValueArray.SkillUpgradeIdsInDefaultLevel;
        if (GameplayManager.LevelId.Contains("GreenPlain", StringComparison.Ordinal) && pickedSkillUpgrade.Count < scripted.Count
            && scripted.TryGetValue(pickedSkillUpgrade.Count, out var row))
        {
            var ids = new List<SkillUpgradeId>(row);
            return ids.Count >= OfferCount ? ids.EvenlyDistributeToListRandomly(OfferCount) : ids.DuplicableDistributeToListRandomly(OfferCount);
        }

        using var seeded = SeededRandom.Begin(randomSeed);
        var result = new List<SkillUpgradeId>();
        var learntBefore = new List<SkillUpgradeId>(pickedSkillUpgrade.Count);
        for (var i = 0; i <= pickedSkillUpgrade.Count; i++)
        {
            learntBefore.Clear();
            foreach (var id in pickedSkillUpgrade)
                if (pickedSkillUpgrade.IndexOf(id) < i) learntBefore.Add(id);
            result = GameEquations.GetNormalUpgradeIds(totalLevelCompletedCount, OfferCount,
                ref _levelUpTier1PickScore, ref _levelUpTier2PickScore, ref _levelUpTier3PickScore, learntBefore);
        }
        return result;
    }

    protected override Tween? OpenAnimation()
    {
        if (PopupPanel is { } panel) panel.LocalScale = Vector3.One;
        if (_noOfferThisOpening)
        {
            CanvasGroup.Alpha = 1f;
            return null;
        }
        var sequence = Tweens.Sequence()
            .Append(CanvasGroup.DoFade(1f, 0.3f))
            .Append(ShowButtonTween());
        if (rerollSkillCardButton is not null) sequence.Append(rerollSkillCardButton.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        if (rerollSkillText is not null) sequence.Append(rerollSkillText.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (_noOfferThisOpening)
        {
            TryClosePopup();
            return;
        }
        foreach (var button in _skillUpgradeButtons) button.EnableAnimator(true);
        rerollSkillCardButton?.EnableAnimator(true);
        if (DebugManager.AutoPlay) Tweens.DelayedCall(1f, ClickRandomOffer);
    }

    void ClickRandomOffer()
    {
        if (!IsOpened || _offers.Count == 0) return;
        OnClickSkill(_offers[Random.Range(0, _offers.Count)]);
    }

    /// <summary>The tween of all offers coming in: left, right, middle, then the info buttons.</summary>
    public Tween ShowButtonTween()
    {
        var sequence = Tweens.Sequence();
        if (_skillUpgradeButtons.Count > 0) sequence.Insert(0.05f, LeftButtonTween());
        if (_skillUpgradeButtons.Count > 2) sequence.Insert(0.17f, RightButtonTween());
        if (_skillUpgradeButtons.Count > 1) sequence.Insert(0.375f, MiddleButtonTween());
        if (_infoButtons.Count > 0) sequence.Insert(0.575f, InfoButtonTween());
        return sequence;
    }

    public Tween LeftButtonTween() => ButtonTween(0, new Vector2(-150f, 0f), new Vector3(30f, 0f, 0f));

    public Tween RightButtonTween() => ButtonTween(2, new Vector2(-150f, 0f), new Vector3(-30f, 0f, 0f));

    public Tween MiddleButtonTween() => ButtonTween(1, new Vector2(0f, 150f), new Vector3(0f, -30f, 0f));

    // Out half grown and aside, back full size with an overshoot, a spark, then a small punch.
    Tween ButtonTween(int index, Vector2 move, Vector3 punch)
    {
        var button = _skillUpgradeButtons[index];
        var rt = button.RectTransform!;
        var half = duration * 0.5f;
        return Tweens.Sequence()
            .Append(button.Transform.DoScale(0.5f, half))
            .Join(rt.DoAnchorPos(move, half).SetRelative())
            .Append(button.Transform.DoScale(1f, half).SetEase(Ease.OutBack))
            .Join(rt.DoAnchorPos(-move, half).SetRelative().SetEase(Ease.InCubic))
            .AppendCallback(() => VisualEffectManager?.CreateEffectWithParentEulerAndDestroy(VisualEffectId.UISparks, button.Transform, Vector3.Zero, Vector3.Zero, 0f))
            .Append(PunchAnchoredPosition(rt, punch, duration));
    }

    public Tween InfoButtonTween()
    {
        var half = duration * 0.5f;
        var sequence = Tweens.Sequence();
        for (var i = 0; i < _infoButtons.Count; i++) sequence.Join(_infoButtons[i].Transform.DoScale(1f, half).SetEase(Ease.OutBack));
        for (var i = 0; i < _infoButtons.Count; i++)
        {
            var punch = PunchAnchoredPosition(_infoButtons[i].GetComponent<RectTransform>()!, new Vector3(0f, -30f, 0f), half);
            if (i == 0) sequence.Append(punch);
            else sequence.Join(punch);
        }
        return sequence;
    }

    static Tween PunchAnchoredPosition(RectTransform rt, Vector3 punch, float seconds) =>
        Tweens.Punch(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), punch, seconds, 10, 1f);

    /// <summary>
    /// The choice: analytics, then the upgrade is learnt; once it is applied a due level is spent, the bar and the
    /// description banner follow and the popup closes.
    /// </summary>
    public void OnClickSkill(SkillUpgradeId id)
    {
        if (!IsOpened || IsTweening || _picking || !_offers.Contains(id)) return;
        _picking = true;
        var unpicked = new List<SkillUpgradeId>(_offers);
        var levelUp = IsTimeToLevelUp;
        if (levelUp) AudioManager.Instance?.PlayAudioId(AudioId.PowerUp);
        if (!PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd && levelUp)
        {
            var level = GameplayerManager.Instance?.CurrentPlayerLevel ?? 0;
            var tutorialEvent = level switch { 1 => EventId.qv_tutorial_first_wave_choose_skill, 2 => EventId.qv_tutorial_second_wave_choose_skill, _ => (EventId?)null };
            if (tutorialEvent is { } e)
            {
                AnalyticsManager.SetParameterObject(ParameterId.skill_upgrade_id, id.ToString());
                AnalyticsManager.TrackEvent(e);
            }
        }
        unpicked.Remove(id);
        AnalyticsTrackPickedSkill(id, unpicked);

        if (GameplayerManager.Instance is not { } heroes)
        {
            Log.Error("SkillUpgradePopup: no GameplayerManager, " + id + " is only noted in the wave record");
            LevelManager.LevelWaveRecordData?.LearnNewSkillInCurrentWave(SkillUpgradeType.Passive, id);
            TryClosePopup();
            return;
        }
        if (DebugManager.PlayerLearnAllSkillOnLvUp)
        {
            heroes.AddNewUpgrades(SkillUpgradeType.Passive, new List<SkillUpgradeId>(StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.Keys), () =>
            {
                ShowLearnt(id);
                _picking = false;
            });
            return;
        }
        heroes.AddNewUpgrade(SkillUpgradeType.Passive, id, () =>
        {
            if (IsTimeToLevelUp) heroes.LevelUp();
            ShowLearnt(id);
            TryClosePopup();
        });
    }

    static void ShowLearnt(SkillUpgradeId id)
    {
        var ui = GameplayUI.Instance;
        ui?.ExpBar?.RefreshExpBarUI();
        ui?.NotificationText?.ShowSkillDescription(id);
    }

    public static void AnalyticsTrackPickedSkill(SkillUpgradeId pickedSkill, List<SkillUpgradeId> unpickedSkills)
    {
        AnalyticsManager.SetParameterObject(ParameterId.picked_skill_id, pickedSkill.ToString());
        AnalyticsManager.SetParameterObject(ParameterId.unpicked_skill_id_1, (unpickedSkills.Count > 0 ? unpickedSkills[0] : SkillUpgradeId.None).ToString());
        AnalyticsManager.SetParameterObject(ParameterId.unpicked_skill_id_2, (unpickedSkills.Count > 1 ? unpickedSkills[1] : SkillUpgradeId.None).ToString());
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_choose_skill);
    }

    /// <summary>Replaces the offers once per opening, spending one reroll card; refused with a log otherwise.</summary>
    public void TryRerollSkills()
    {
        if (!ShouldShowRerollButton)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, RerollRefusedLog, _rerolled, HasRerollSkillCards));
            return;
        }
        _rerolled = true;
        Log.Message(string.Format(CultureInfo.InvariantCulture, RerollLog, RerollSkillCardCount));
        PersistentDataManager.LastGameplaySession.IncrementRerollSkillCount();
        rerollSkillText?.SceneObject.SetActive(false);
        rerollSkillCardButton?.SceneObject.SetActive(false);
        ScaleDownAllSkillButtons(RerollSkills);
    }

    public void RerollSkills()
    {
        RemoveAllSkillButtons();
        RegenerateSkillsButtons(ExtensionMethod.RandomInt(), PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal), LearntSkillUpgradeIds());
        RefreshRerollButton();
        for (var i = 0; i < _skillUpgradeButtons.Count; i++)
        {
            _skillUpgradeButtons[i].EnableAnimator(false);
            _skillUpgradeButtons[i].Transform.LocalScale = Vector3.Zero;
            _infoButtons[i].Transform.LocalScale = Vector3.Zero;
        }
        ChangeUiLock(1);
        ShowButtonTween().OnComplete(() =>
        {
            ChangeUiLock(-1);
            foreach (var button in _skillUpgradeButtons) button.EnableAnimator(true);
        });
    }

    public void ScaleDownAllSkillButtons(Action? onComplete)
    {
        ChangeUiLock(1);
        foreach (var button in _skillUpgradeButtons) button.EnableAnimator(false);
        ScaleDownAllSkillButtonsTween(() =>
        {
            onComplete?.Invoke();
            ChangeUiLock(-1);
        });
    }

    public Tween ScaleDownAllSkillButtonsTween(Action? onComplete)
    {
        var sequence = Tweens.Sequence();
        for (var i = 0; i < _skillUpgradeButtons.Count; i++)
        {
            sequence.Insert(0f, _infoButtons[i].Transform.DoScale(0f, 0.5f));
            sequence.Insert(0.3f, _skillUpgradeButtons[i].Transform.DoScale(0f, 0.5f));
        }
        if (onComplete is not null) sequence.OnComplete(onComplete);
        return sequence;
    }

    static void ChangeUiLock(int change)
    {
        InputManager.Instance?.ChangeUILock(change > 0, nameof(SkillUpgradePopup));
    }

    public void RefreshRerollButton()
    {
        var shown = ShouldShowRerollButton;
        rerollSkillCardButton?.SceneObject.SetActive(shown);
        rerollSkillText?.SceneObject.SetActive(shown);
        if (shown && rerollSkillText is not null)
            rerollSkillText.Content = BattlePopupLayout.Localize("SkillUpgradePopup_Reset_Skill_Remaining") + RerollSkillCardCount.ToString(CultureInfo.InvariantCulture);
    }

    public void RemoveAllSkillButtons()
    {
        var pool = ObjectPoolManager.Instance;
        for (var i = 0; i < _skillUpgradeButtons.Count; i++)
        {
            if (_skillUpgradeButtons[i].Alive()) pool?.DestroyObject(_skillUpgradeButtons[i].SceneObject);
            if (i < _infoButtons.Count && _infoButtons[i].Alive()) pool?.DestroyObject(_infoButtons[i].SceneObject);
        }
        _skillUpgradeButtons.Clear();
        _infoButtons.Clear();
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        GameplayUI.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// While a pick is still due the popup opens again at once, its after-close handlers held back for the last close.
    /// An opening that had nothing to offer never reopens, so the handlers run.
    /// </summary>
    protected override void ActionAfterClosePopup()
    {
        RemoveAllSkillButtons();
        if (_noOfferThisOpening || !IsPickDue)
        {
            base.ActionAfterClosePopup();
            return;
        }
        _heldAfterCloseHandlers.Clear();
        _heldAfterCloseHandlers.AddRange(AfterClosePopupPopupRuntimeEventHandler);
        AfterClosePopupPopupRuntimeEventHandler.Clear();
        base.ActionAfterClosePopup();
        AfterClosePopupPopupRuntimeEventHandler.AddRange(_heldAfterCloseHandlers);
        _heldAfterCloseHandlers.Clear();
        TryOpenPopup();
    }
}
