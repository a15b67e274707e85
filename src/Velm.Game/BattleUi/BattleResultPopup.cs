using System.Globalization;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Heroes;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// What the last screens of a run share: the level, the waves reached, the new-record line and the rewards shown;
/// continue closes the popup, and closing always leaves the battle for the menu.
/// </summary>
public abstract class BattleResultPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? waveText;
    public Text? waveCountText;
    public Text? newRecordText;
    public Text? closeText;
    public SceneObject? levelRibbonImage;
    public Text? levelIndexText;
    public Text? defeatedPlayerText;
    public Text? rewardText;
    public RectTransform? itemButtonParent;
    public RectTransform? maskButtonParent;
    public Transform? hiddenArea;

    /// <summary>Reward buttons shown for one item that does not stack: past this many, one more button holds the rest.</summary>
    public const int MaxSingleItemButtons = 30;

    public const float CellWidth = 160f;
    public const float CellHeight = 90f;
    public const float SpacingY = 10f;
    const int Columns = 3;

    readonly List<ItemButton> _allItemButtons = new();
    readonly List<EquipmentButton> _allEquipmentButtons = new();
    LevelType _levelType;
    Tween? _closeTextPulse;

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

    protected static T Build<T>(SceneObject root) where T : BattleResultPopup, new()
    {
        var popup = root.AddComponent<T>();
        var panel = BattlePopupLayout.ResultPanel(root, out popup.titleText, out popup.waveText, out popup.waveCountText, out popup.newRecordText,
            out popup.closeButton, out popup.closeText);
        popup.levelRibbonImage = BattlePopupLayout.Child(panel, "LevelRibbon", new Vector2(0f, 265f), new Vector2(140f, 44f));
        popup.levelRibbonImage.AddComponent<Image>().Color = new Color(0.78f, 0.22f, 0.24f, 1f);
        popup.levelIndexText = BattlePopupLayout.Label(popup.levelRibbonImage.Transform, "LevelIndexText", Vector2.Zero, new Vector2(140f, 44f), 28f);
        popup.defeatedPlayerText = BattlePopupLayout.Label(panel, "DefeatedPlayerText", new Vector2(0f, -50f), new Vector2(520f, 32f), 20f);
        popup.rewardText = BattlePopupLayout.Label(panel, "RewardText", new Vector2(0f, -90f), new Vector2(520f, 32f), 24f);
        var mask = BattlePopupLayout.Child(panel, "MaskButtonParent", new Vector2(0f, -190f), new Vector2(CellWidth * Columns, CellHeight * 2f + SpacingY));
        popup.maskButtonParent = mask.GetComponent<RectTransform>();
        var parent = BattlePopupLayout.Child(mask.Transform, "ItemButtonParent", Vector2.Zero, new Vector2(CellWidth * Columns, CellHeight * 2f + SpacingY));
        popup.itemButtonParent = parent.GetComponent<RectTransform>();
        var hidden = BattlePopupLayout.Child(panel, "HiddenArea", Vector2.Zero, Vector2.Zero);
        popup.hiddenArea = hidden.Transform;
        hidden.SetActive(false);
        // Over the rewards: a long list overflows the area above the button (there is no scroll view yet), and the
        // button must still take the click.
        popup.closeButton?.Transform.SetAsLastSibling();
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

    // A button leaves the hidden area for its cell of the grid, then pops in.
    void SetParentToButtonParent(Component button, int index)
    {
        button.Transform.SetParent(itemButtonParent?.Transform, false);
        if (button.GetComponent<RectTransform>() is { } rect)
        {
            var column = index % Columns;
            var row = index / Columns;
            rect.AnchoredPosition = new Vector2((column - 1) * CellWidth, -row * (CellHeight + SpacingY));
        }
        button.Transform.LocalScale = Vector3.Zero;
    }

    static Tween Pop(Transform transform) => transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack);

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
        GameplayUI.ChangeBackgroundCount(1);
        BattlePopupLayout.SetText(titleText, TitleKey);
        BattlePopupLayout.SetText(waveText, "Level_Wave");
        if (waveCountText is not null) waveCountText.Content = _waveCount.ToString(CultureInfo.InvariantCulture);
        if (newRecordText is not null)
        {
            BattlePopupLayout.SetText(newRecordText, "Level_Progress_NewRecord");
            newRecordText.SceneObject.SetActive(_playerBreakRecord);
        }
        BattlePopupLayout.SetText(closeText, "TapToClose");
        if (levelRibbonImage is not null)
        {
            levelRibbonImage.SetActive(!IsDailyChallenge);
            var order = LevelCsvData.ContainLevelId(_levelId, out var level) ? level.Order : 0;
            if (levelIndexText is not null) levelIndexText.Content = order.ToRoman();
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
    }

    // The wave count climbs from 1 to the waves reached, then the rewards pop in one by one.
    protected override Tween? OpenAnimation()
    {
        var fade = base.OpenAnimation();
        if (waveCountText is not null)
        {
            var target = _waveCount;
            var label = waveCountText;
            label.Content = "1";
            _ = Tweens.To(() => 1, value => label.Content = value.ToString(CultureInfo.InvariantCulture), target, 0.5f);
        }
        var index = 0;
        foreach (var button in _allItemButtons)
        {
            SetParentToButtonParent(button, index++);
            Pop(button.Transform).SetDelay(0.3f + 0.05f * index);
        }
        foreach (var button in _allEquipmentButtons)
        {
            SetParentToButtonParent(button, index++);
            Pop(button.Transform).SetDelay(0.3f + 0.05f * index);
        }
        return fade;
    }

    // The continue text pulses once the popup stands open.
    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (closeText is not null) _closeTextPulse = closeText.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void ActionAfterClosePopup()
    {
        _closeTextPulse?.Kill();
        _closeTextPulse = null;
        base.ActionAfterClosePopup();
    }

    // Closing always leaves the battle: the menu starts loading as the popup fades out.
    protected override void ActionBeforeClosePopup()
    {
        ManagerRegistry.Require<GameSceneManager>()?.LoadScene(SceneId.Menu, true);
        GameplayUI.ChangeBackgroundCount(-1);
        base.ActionBeforeClosePopup();
    }
}
