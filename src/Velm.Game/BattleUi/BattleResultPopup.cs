using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// What the last screens of a run share: the level, the waves reached, the account-level bar filling with the run's
/// experience, the new-record line, the share of players beaten and the rewards, revealed one after another in a
/// scroll view. A tap anywhere closes the popup, and closing always leaves the battle for the menu.
/// </summary>
public abstract class BattleResultPopup : CanvasGroupPopup
{
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);

    public Text? titleText;
    public Text? waveText;
    public Text? waveCountText;
    public Text? newRecordText;
    public Text? closeText;
    public SceneObject? levelRibbonImage;
    public Text? levelIndexText;
    public Text? levelCaptionText;

    /// <summary>The word the level ribbon shows before the level's numeral.</summary>
    public const string LevelCaptionKey = "ResultPopup_Level";
    public Text? defeatedPlayerText;
    public Text? rewardText;
    public RectTransform? itemButtonParent;
    public RectTransform? maskButtonParent;
    public Transform? hiddenArea;
    public Image? glowEffect;
    public Transform? popupBackground;
    public PlayerMetaLevelBar? playerMetaLevelBar;
    public ScrollRect? scrollRect;
    public RectMask2D? rectMask2D;

    /// <summary>Reward buttons shown for one item that does not stack: past this many, one more button holds the rest.</summary>
    public const int MaxSingleItemButtons = 30;

    public const float CellWidth = 160f;
    public const float CellHeight = 110f;
    public const float SpacingY = 10f;
    const int Columns = 3;
    const float PopDuration = 0.25f;
    const float PopOvershoot = 5f;

    /// <summary>Seconds the developer auto-play leaves the open popup standing before it leaves by itself.</summary>
    public const float AutoPlayLeaveDelay = 1f;

    readonly List<ItemButton> _allItemButtons = new();
    readonly List<EquipmentButton> _allEquipmentButtons = new();
    LevelType _levelType;
    Tween? _autoPlayLeave;

    string _levelId = "";
    int _waveCount;
    int _fromMetaLevel;
    int _toMetaLevel;
    float _fromMetaExpPercentage;
    float _toMetaExpPercentage;
    bool _playerBreakRecord;
    PlayerRewardDataContainer _playerRewardDataContainer = new();

    public string LevelId => _levelId;

    public int WaveCount => _waveCount;

    public int FromMetaLevel => _fromMetaLevel;

    public int ToMetaLevel => _toMetaLevel;

    public float FromMetaExpPercentage => _fromMetaExpPercentage;

    public float ToMetaExpPercentage => _toMetaExpPercentage;

    public bool PlayerBreakRecord => _playerBreakRecord;

    public PlayerRewardDataContainer PlayerRewardDataContainer => _playerRewardDataContainer;

    public IReadOnlyList<ItemButton> AllItemButtons => _allItemButtons;

    public IReadOnlyList<EquipmentButton> AllEquipmentButtons => _allEquipmentButtons;

    /// <summary>A daily challenge shows no level ribbon; the level's own type says so, on both popups.</summary>
    public bool IsDailyChallenge => _levelType == LevelType.DailyChallenge;

    /// <summary>The share of players beaten, in percent, that the popup shows.</summary>
    public abstract int DefeatedPlayerPercentage { get; }

    /// <summary>The sound played as the popup opens.</summary>
    protected abstract AudioId OpenSound { get; }

    /// <summary>The translation key of the popup's title.</summary>
    protected abstract string TitleKey { get; }

    /// <summary>Whether the popup turns a glow behind its panel.</summary>
    protected virtual bool HasGlow => false;

    /// <summary>The height of the visible reward area: two rows.</summary>
    public const float RewardAreaHeight = CellHeight * 2f + SpacingY;

    protected static T Build<T>(SceneObject root) where T : BattleResultPopup, new()
    {
        var popup = root.AddComponent<T>();
        var panel = BattlePopupLayout.ResultPanel(root, out popup.titleText, out popup.waveText, out popup.waveCountText, out popup.newRecordText,
            out var cover, out var closeText, out var background);
        popup.closeButton = cover;
        popup.closeText = closeText;
        popup.popupBackground = background;
        if (popup.HasGlow)
        {
            // Behind the panel, outside it: the glow scales on its own.
            var glow = BattlePopupLayout.Child(cover.Transform, "GlowEffect", Vector2.Zero, new Vector2(720f, 720f));
            glow.Transform.SetSiblingIndex(0);
            popup.glowEffect = glow.AddComponent<Image>();
            popup.glowEffect.Color = new Color(1f, 0.86f, 0.35f, 0.35f);
            popup.glowEffect.RaycastTarget = false;
        }
        // The ribbon's word says what its numeral counts: a bare "I" on a red band reads as nothing to a player.
        popup.levelRibbonImage = BattlePopupLayout.Child(panel, "LevelRibbon", new Vector2(0f, 305f), new Vector2(200f, 44f));
        popup.levelRibbonImage.AddComponent<Image>().Color = new Color(0.78f, 0.22f, 0.24f, 1f);
        popup.levelCaptionText = BattlePopupLayout.Label(popup.levelRibbonImage.Transform, "LevelCaptionText", new Vector2(-35f, 0f), new Vector2(120f, 44f), 24f);
        popup.levelIndexText = BattlePopupLayout.Label(popup.levelRibbonImage.Transform, "LevelIndexText", new Vector2(55f, 0f), new Vector2(80f, 44f), 28f);
        popup.playerMetaLevelBar = PlayerMetaLevelBar.Build(BattlePopupLayout.Child(panel, "PlayerMetaLevelBar", new Vector2(20f, 95f), new Vector2(360f, 26f)),
            new Vector2(360f, 26f));
        popup.defeatedPlayerText = BattlePopupLayout.Label(panel, "DefeatedPlayerText", new Vector2(0f, 20f), new Vector2(520f, 32f), 20f);
        popup.rewardText = BattlePopupLayout.Label(panel, "RewardText", new Vector2(0f, -22f), new Vector2(520f, 32f), 24f);
        // The visible reward area: a clear image so that a drag anywhere in it scrolls, its mask and its scroll view.
        var mask = BattlePopupLayout.Child(panel, "MaskButtonParent", new Vector2(0f, -160f), new Vector2(CellWidth * Columns, RewardAreaHeight));
        mask.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        popup.maskButtonParent = mask.GetComponent<RectTransform>();
        popup.rectMask2D = mask.AddComponent<RectMask2D>();
        // The grid hangs from the area's top and grows downward.
        var parent = BattlePopupLayout.Child(mask.Transform, "ItemButtonParent", Vector2.Zero, new Vector2(CellWidth * Columns, RewardAreaHeight));
        var parentRect = parent.GetComponent<RectTransform>()!;
        parentRect.AnchorMin = parentRect.AnchorMax = parentRect.Pivot = new Vector2(0.5f, 1f);
        popup.itemButtonParent = parentRect;
        popup.scrollRect = mask.AddComponent<ScrollRect>();
        popup.scrollRect.Content = parentRect;
        popup.scrollRect.Horizontal = false;
        var hidden = BattlePopupLayout.Child(panel, "HiddenArea", Vector2.Zero, Vector2.Zero);
        popup.hiddenArea = hidden.Transform;
        hidden.SetActive(false);
        return popup;
    }

    /// <summary>
    /// One button per reward: a stackable item once with its whole count; an item that does not stack (or is missing
    /// from the item table) once per unit, up to <see cref="MaxSingleItemButtons"/>, a last button holding the rest;
    /// then one equipment button per unit. The buttons wait in the hidden area until the opening reveals them.
    /// </summary>
    public void LoadButtons(PlayerRewardDataContainer rewards)
    {
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("BattleResultPopup: no UIManager to make the reward buttons with");
            return;
        }
        foreach (var reward in rewards.list)
        {
            if (reward.rewardType != RewardType.Item || reward.count < 1) continue;
            var stackable = StaticDataManager.ItemDataStatic.ItemDataCache.TryGetValue(reward.itemId, out var row) && row.IsStackable();
            if (stackable)
            {
                AddItemButton(ui, reward.itemId, reward.count);
                continue;
            }
            var singles = Math.Min(reward.count, MaxSingleItemButtons);
            for (var i = 0; i < singles; i++) AddItemButton(ui, reward.itemId, 1);
            if (reward.count > singles)
            {
                Log.Message(string.Create(CultureInfo.InvariantCulture,
                    $"BattleResultPopup: {reward.count} units of {reward.itemId}; {singles} buttons, the last one holds {reward.count - singles}"));
                AddItemButton(ui, reward.itemId, reward.count - singles);
            }
        }
        foreach (var reward in rewards.list)
        {
            if (reward.rewardType != RewardType.Equipment || reward.equipmentId is null) continue;
            for (var i = 0; i < reward.count; i++)
                if (ui.CreateEquipmentButton(reward.equipmentId, reward.itemTier, hiddenArea, _allEquipmentButtons) is { } button) button.Transform.LocalScale = Vector3.Zero;
        }
    }

    void AddItemButton(UIManager ui, ItemId itemId, int amount)
    {
        if (ui.CreateItemButton(itemId, amount, hiddenArea, _allItemButtons, true) is { } button) button.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>What a result popup loads: its sound and ten item and equipment buttons.</summary>
    protected static ResourcesAssetMetadata ResultMetadata(AudioId sound)
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AudioIds.Add(sound);
        metadata.AddUIId(UiComponentId.ItemButton, 10);
        metadata.AddUIId(UiComponentId.EquipmentButton, 10);
        return metadata;
    }

    /// <summary>The height the reward grid needs for <paramref name="count"/> buttons, three to a row.</summary>
    public static float ButtonParentHeightShouldBe(int count)
    {
        var rows = (count + Columns - 1) / Columns;
        return rows == 0 ? 0f : CellHeight * rows + SpacingY * (rows - 1);
    }

    /// <summary>The button leaves the hidden area for its cell of the grid, three to a row from the top, at scale zero.</summary>
    public void SetParentToButtonParent(Component button, int index)
    {
        button.Transform.SetParent(itemButtonParent?.Transform, false);
        if (button.GetComponent<RectTransform>() is { } rect)
        {
            var column = index % Columns;
            var row = index / Columns;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2((column - 1) * CellWidth, -(CellHeight * 0.5f + row * (CellHeight + SpacingY)));
        }
        button.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A reward button's reveal: out of the hidden area into the grid, then its pop.</summary>
    public TweenSequence LoadButtonTween(Component button, int index) =>
        Tweens.Sequence().AppendCallback(() => SetParentToButtonParent(button, index)).Append(Pop(button.Transform));

    /// <summary>Scrolls the reward grid, in 0.25 s, down to its last row for <paramref name="count"/> buttons.</summary>
    public Tween? RefreshRewardContent(int count)
    {
        if (itemButtonParent is not { } content || maskButtonParent is null) return null;
        scrollRect?.StopMovement();
        var target = MathF.Max(0f, ButtonParentHeightShouldBe(count) - maskButtonParent.Rect.Height);
        return Tweens.To(() => content.AnchoredPosition.Y, y => content.AnchoredPosition = content.AnchoredPosition with { Y = y }, target, PopDuration)
            .SetTarget(content);
    }

    static Tween Pop(Transform transform) => transform.DoScale(1f, PopDuration).SetEase(Ease.OutBack, PopOvershoot);

    /// <summary>Keeps the run's result for the opening; the rewards are already stored, the popup only shows them.</summary>
    protected bool TryOpenWithResult(string levelId, int fromMetaLevel, int toMetaLevel, float fromMetaExpPercentage, float toMetaExpPercentage,
        bool breakRecord, int waveCount, PlayerRewardDataContainer? playerRewardDataContainer)
    {
        _levelId = levelId;
        _fromMetaLevel = fromMetaLevel;
        _fromMetaExpPercentage = fromMetaExpPercentage;
        _toMetaLevel = toMetaLevel;
        _toMetaExpPercentage = toMetaExpPercentage;
        _waveCount = waveCount;
        _playerBreakRecord = breakRecord;
        _levelType = levelId.ToType();
        _playerRewardDataContainer = playerRewardDataContainer is null ? new PlayerRewardDataContainer() : new PlayerRewardDataContainer(playerRewardDataContainer);
        playerMetaLevelBar?.Init(fromMetaLevel, fromMetaExpPercentage);
        return base.TryOpenPopup();
    }

    /// <summary>Opens with the values stored by the last opening; the result's values belong in the other overload.</summary>
    public new bool TryOpenPopup()
    {
        Log.Error("Attempt to open popup that should use another function with params.");
        return base.TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // The whole popup fades; its parts scale on their own.
        Transform.LocalScale = Vector3.One;
        _autoPlayLeave?.Kill();
        _autoPlayLeave = null;
        if (glowEffect is not null)
        {
            var glow = glowEffect.Transform;
            Tweens.KillByTarget(glow);
            glow.LocalScale = Vector3.Zero;
            glow.LocalEulerAngles = Vector3.Zero;
            glow.DoRotateAdd(new Vector3(0f, 0f, 360f), 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (popupBackground is not null) popupBackground.LocalScale = Vector3.Zero;
        GameplayUI.ChangeBackgroundCount(1);
        BattlePopupLayout.SetText(titleText, TitleKey);
        BattlePopupLayout.SetText(waveText, "Level_Wave");
        // The climb's first value: "0" would show through the fade-in as the waves reached, which are 1 at least.
        if (waveCountText is not null) waveCountText.Content = "1";
        if (newRecordText is not null)
        {
            BattlePopupLayout.SetText(newRecordText, "Level_Progress_NewRecord");
            newRecordText.SceneObject.SetActive(_playerBreakRecord);
        }
        BattlePopupLayout.SetText(closeText, "TapToClose");
        foreach (var label in new[] { newRecordText, defeatedPlayerText, rewardText, closeText })
            if (label is not null) label.Transform.LocalScale = Vector3.Zero;
        // Held still and unmasked while the rewards pop in; the mask and the spring come once the popup stands open.
        if (scrollRect is not null)
        {
            scrollRect.MovementType = ScrollMovementType.Clamped;
            scrollRect.StopMovement();
        }
        if (rectMask2D is not null) rectMask2D.Enabled = false;
        if (itemButtonParent is not null) itemButtonParent.AnchoredPosition = Vector2.Zero;
        if (levelRibbonImage is not null)
        {
            levelRibbonImage.SetActive(!IsDailyChallenge);
            var order = LevelCsvData.ContainLevelId(_levelId, out var level) ? level.Order : 0;
            if (levelIndexText is not null) levelIndexText.Content = order.ToRoman();
            BattlePopupLayout.SetText(levelCaptionText, LevelCaptionKey);
        }
        if (defeatedPlayerText is not null)
        {
            defeatedPlayerText.Content = BattlePopupLayout.Localize("Level_Progress_Defeated_Players")
                .Replace("@param1", DefeatedPlayerPercentage.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        BattlePopupLayout.SetText(rewardText, "General_Reward");
        var anyReward = false;
        foreach (var reward in _playerRewardDataContainer.list) anyReward |= reward.count > 0;
        rewardText?.SceneObject.SetActive(anyReward);
        AudioManager.Instance?.FadeOutMusic();
        AudioManager.Instance?.PlayAudioId(OpenSound);
        _allItemButtons.Clear();
        _allEquipmentButtons.Clear();
        LoadButtons(_playerRewardDataContainer);
        hiddenArea?.SceneObject.SetActive(false);
        if (itemButtonParent is not null)
        {
            var count = _allItemButtons.Count + _allEquipmentButtons.Count;
            itemButtonParent.SizeDelta = itemButtonParent.SizeDelta with { Y = MathF.Max(RewardAreaHeight, ButtonParentHeightShouldBe(count)) };
        }
    }

    // One sequence: the fade; the wave count climbing from 1; the panel's pop; the account bar filling, joined by the
    // glow, the record line and the share of players beaten; the reward title; then each reward in turn.
    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(CanvasGroup.DoFade(1f, 0.3f));
        if (waveCountText is not null)
        {
            var label = waveCountText;
            var shown = 0;
            sequence.Append(Tweens.To(() => 1, value =>
            {
                if (value == shown) return;
                shown = value;
                label.Content = value.ToString(CultureInfo.InvariantCulture);
            }, _waveCount, 0.5f));
        }
        if (popupBackground is not null) sequence.Append(Pop(popupBackground));
        sequence.Append(playerMetaLevelBar is not null ? playerMetaLevelBar.AddExpTween(_toMetaLevel, _toMetaExpPercentage, 0.5f) : Tweens.Sequence());
        if (glowEffect is not null) sequence.Join(glowEffect.Transform.DoScale(1f, PopDuration));
        if (_playerBreakRecord && newRecordText is not null) sequence.Join(Pop(newRecordText.Transform));
        if (defeatedPlayerText is not null) sequence.Join(Pop(defeatedPlayerText.Transform));
        var anyReward = false;
        foreach (var reward in _playerRewardDataContainer.list) anyReward |= reward.count > 0;
        if (anyReward && rewardText is not null) sequence.Append(Pop(rewardText.Transform));
        var index = 0;
        foreach (var button in _allItemButtons) sequence.Append(LoadButtonTween(button, index++));
        foreach (var button in _allEquipmentButtons) sequence.Append(LoadButtonTween(button, index++));
        return sequence;
    }

    // The close text pops in and pulses; the rewards take the mask and scroll with a spring.
    protected override void ActionAfterOpen()
    {
        ScaleCloseText();
        if (scrollRect is not null) scrollRect.MovementType = ScrollMovementType.Elastic;
        if (rectMask2D is not null) rectMask2D.Enabled = true;
        base.ActionAfterOpen();
        if (DebugManager.AutoPlay) _autoPlayLeave = Tweens.DelayedCall(AutoPlayLeaveDelay, AutoPlayLeave).SetUpdate(true).SetTarget(this);
    }

    /// <summary>The close text pops in, then pulses until the popup closes.</summary>
    public void ScaleCloseText()
    {
        if (closeText is null) return;
        var t = closeText.Transform;
        Tweens.KillByTarget(t);
        Pop(t).OnComplete(() => t.DoScale(1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }

    // The developer auto-play leaves by itself: a test scene plays its next test level (the lose popup its same level
    // again), any other battle closes for the menu.
    void AutoPlayLeave()
    {
        _autoPlayLeave = null;
        if (!IsOpened) return;
        if (TestSceneSettings.Instance is { SceneToBeTested: SceneId.Gameplay } settings)
        {
            if (AutoPlayNextTestLevel) settings.LevelIndex++;
            GameSceneManager?.LoadScene(SceneId.Gameplay, true);
            return;
        }
        TryClosePopup();
    }

    /// <summary>Whether the developer auto-play of a test scene moves on to the next test level.</summary>
    protected virtual bool AutoPlayNextTestLevel => false;

    protected override void ActionAfterClosePopup()
    {
        if (closeText is not null) Tweens.KillByTarget(closeText.Transform);
        base.ActionAfterClosePopup();
    }

    // Closing always leaves the battle: the menu starts loading as the popup fades out.
    protected override void ActionBeforeClosePopup()
    {
        _autoPlayLeave?.Kill();
        _autoPlayLeave = null;
        if (glowEffect is not null) Tweens.KillByTarget(glowEffect.Transform);
        GameSceneManager?.LoadScene(SceneId.Menu, true);
        GameplayUI.ChangeBackgroundCount(-1);
        base.ActionBeforeClosePopup();
    }
}
