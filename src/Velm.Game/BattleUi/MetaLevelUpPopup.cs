/*
 * Builds and runs the popup for a risen account level. TryOpenPopup stores the badge level and
 * merges the rewards, then hands over to the inherited opening, whose hooks read those fields:
 * ActionBeforeOpen sets the texts and makes one button per item or equipment reward, OpenAnimation
 * pops panel, reward text and buttons in turn, and ActionAfterOpen plays the sound and starts the
 * pulse of the close text. The buttons come from UIManager and stay in _buttons until the next
 * opening or InitPopup gives them back.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// Shown when the account level rose: the new level's badge and the rewards of every level passed, equal items
/// merged. One lives over the battle's result popups, one in the menu.
/// </summary>
public sealed class MetaLevelUpPopup : CanvasGroupPopup
{
    public const string OpenLog = "Try Open metaLevelUp from {0} to {1}";
    public const string ParameterlessOpenError = "Attempt to open popup that should use another function with params.";
    const float PopDuration = 0.25f;
    const float PopOvershoot = 5f;

    public Image? coverBackground;
    public Text? closeText;
    public Transform? popupBackground;
    public Text? titleText;
    public Text? subtitleText;
    public Image? metaLevelImage;
    public Text? metaLevelIndexText;
    public Text? rewardText;
    public Transform? itemButtonParent;

    /// <summary>
    /// Filled by ActionBeforeOpen and emptied by ClearButtons; closing leaves it as it is, so the
    /// last opening's buttons can still be read.
    /// </summary>
    readonly List<SceneObject> _buttons = new();
    int _fromMetaLevel;
    int _levelToDisplay;
    PlayerRewardDataContainer _playerRewardDataContainer = new();

    public int FromMetaLevel => _fromMetaLevel;

    /// <summary>The level the badge shows.</summary>
    public int ToMetaLevel => _levelToDisplay;

    /// <summary>The rewards shown, merged over the levels passed.</summary>
    public PlayerRewardDataContainer PlayerRewardDataContainer => _playerRewardDataContainer;

    /// <summary>The reward buttons of the current opening.</summary>
    public IReadOnlyList<SceneObject> Buttons => _buttons;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.FeatureUnlockPopupShow);
        metadata.UICount[UiComponentId.ItemButton] = 10;
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.MetaLevelUpPopup"/>.</summary>
    public static MetaLevelUpPopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(620f, 460f));
        var popup = root.AddComponent<MetaLevelUpPopup>();
        popup.coverBackground = root.Transform.Find("Dim")?.GetComponent<Image>();
        popup.popupBackground = panel;
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 190f), new Vector2(580f, 50f), 34f);
        popup.subtitleText = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 145f), new Vector2(580f, 34f), 20f);
        var badge = BattlePopupLayout.Child(panel, "MetaLevelImage", new Vector2(0f, 75f), new Vector2(96f, 96f));
        popup.metaLevelImage = badge.AddComponent<Image>();
        popup.metaLevelImage.Color = BattlePopupLayout.ButtonColor;
        popup.metaLevelIndexText = BattlePopupLayout.Label(badge.Transform, "MetaLevelIndexText", Vector2.Zero, new Vector2(96f, 96f), 40f);
        popup.rewardText = BattlePopupLayout.Label(panel, "RewardText", new Vector2(0f, 5f), new Vector2(580f, 34f), 24f);
        popup.itemButtonParent = BattlePopupLayout.Child(panel, "ItemButtonParent", new Vector2(0f, -80f), new Vector2(580f, 110f)).Transform;
        popup.closeText = BattlePopupLayout.Label(panel, "CloseText", new Vector2(0f, -190f), new Vector2(580f, 40f), 24f);
        // A tap anywhere closes: the close button is a clear cover over the whole popup.
        var close = BattlePopupLayout.Child(root.Transform, "CloseButton", Vector2.Zero, Vector2.Zero);
        close.GetComponent<RectTransform>()!.StretchToParent();
        // Alpha 0 keeps the panel visible through the cover, while the image still gives the
        // button a surface to be tapped.
        close.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        popup.closeButton = close.AddComponent<Button>();
        return popup;
    }

    /// <summary>
    /// Shows <paramref name="toLevel"/> (the player's level when 0) and the rewards of every level from
    /// <paramref name="fromLevel"/> up to, not including, <paramref name="toLevel"/>.
    /// </summary>
    public bool TryOpenPopup(int fromLevel, int toLevel)
    {
        // Checked before any field is written, so a refused call leaves the levels and rewards of
        // the earlier opening as they were.
        if (!CanOpen) return false;
        _fromMetaLevel = fromLevel;
        _levelToDisplay = toLevel == 0 ? PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel() : toLevel;
        Log.Message(string.Format(CultureInfo.InvariantCulture, OpenLog, fromLevel, toLevel));
        var bag = new PlayerRewardDataContainer();
        var table = StaticDataManager.MetaLevelupRewardDataStatic.MetaLevelupRewardDataCache;
        // The row of level n holds what is earned on leaving n: from 3 to 5 merges rows 3 and 4. A
        // level without a row adds nothing, and equal levels give an empty bag.
        for (var level = fromLevel; level < toLevel; level++)
            if (table.TryGetValue(level, out var row)) bag.Combine(row.PlayerRewardDataContainer());
        _playerRewardDataContainer = bag;
        // The fields must be set by now, since ActionBeforeOpen builds the texts and buttons from
        // them.
        return TryOpenPopup();
    }

    /// <summary>The popup needs its levels: this opening is refused with an error and shows the stored ones.</summary>
    public bool TryOpenPopupWithoutParams()
    {
        // Logging does not stop the call: the inherited opening still runs, with whatever level
        // and rewards the last TryOpenPopup with levels stored.
        Log.Error(ParameterlessOpenError);
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        ClearButtons();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        ClearButtons();
        // The whole popup fades; only its panel grows.
        Transform.LocalScale = Vector3.One;
        // Zero is the start of the growth: Pop only names the end scale of 1, so a part left at 1
        // would not grow.
        if (popupBackground is not null) popupBackground.LocalScale = Vector3.Zero;
        BattlePopupLayout.SetText(titleText, "MetaLevelUp_Title");
        BattlePopupLayout.SetText(subtitleText, "MetaLevelUp_Subtitle");
        if (metaLevelIndexText is not null) metaLevelIndexText.Content = _levelToDisplay.ToString(CultureInfo.InvariantCulture);
        BattlePopupLayout.SetText(rewardText, "General_Reward");
        if (rewardText is not null) rewardText.Transform.LocalScale = Vector3.Zero;
        BattlePopupLayout.SetText(closeText, "TapToClose");
        if (closeText is not null) closeText.Transform.LocalScale = Vector3.Zero;
        foreach (var entry in _playerRewardDataContainer.list)
        {
            // The cast gives the arms a common type. Other kinds of reward get no button, though
            // they stay in PlayerRewardDataContainer.
            var button = entry.rewardType switch
            {
                RewardType.Item => (Component?)CreateItemButton(entry.itemId, entry.count),
                RewardType.Equipment => CreateEquipmentButton(entry.equipmentId ?? string.Empty, entry.itemTier),
                _ => null,
            };
            if (button is not null) _buttons.Add(button.SceneObject);
        }
        LayOutButtons();
    }

    public ItemButton? CreateItemButton(ItemId itemId, int count)
    {
        // Without a UIManager the reward is logged and left out, and the popup still opens with
        // the rest.
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("MetaLevelUpPopup.CreateItemButton: no UIManager, the reward " + itemId + " is not shown");
            return null;
        }
        return ui.CreateItemButton(itemId, count, itemButtonParent, null, true);
    }

    public EquipmentButton? CreateEquipmentButton(string equipmentId, ItemTier itemTier)
    {
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("MetaLevelUpPopup.CreateEquipmentButton: no UIManager, the reward " + equipmentId + " is not shown");
            return null;
        }
        return ui.CreateEquipmentButton(equipmentId, itemTier, itemButtonParent);
    }

    /// <summary>
    /// Plays its steps one after another: 0.3 s of fade, then 0.25 s for each part. With panel,
    /// reward text and four buttons that is 0.3 + 6 x 0.25 = 1.8 s.
    /// </summary>
    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(CanvasGroup.DoFade(1f, 0.3f));
        if (popupBackground is not null) sequence.Append(Pop(popupBackground));
        if (rewardText is not null) sequence.Append(Pop(rewardText.Transform));
        foreach (var button in _buttons)
        {
            // Set while the sequence is being built, so the buttons are unseen during the fade and
            // until their own turn.
            button.Transform.LocalScale = Vector3.Zero;
            sequence.Append(Pop(button.Transform));
        }
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.FeatureUnlockPopupShow);
        // The pulse has no end, so it runs apart from the opening sequence, which could not finish
        // with it inside.
        ScaleCloseText();
        base.ActionAfterOpen();
    }

    /// <summary>The close text pops in, then pulses until the popup closes.</summary>
    public void ScaleCloseText()
    {
        if (closeText is null) return;
        var t = closeText.Transform;
        // Stops an earlier pop or pulse, which would otherwise fight the new one over the same
        // scale.
        Tweens.KillByTarget(t);
        Pop(t).OnComplete(() => t.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo));
    }

    protected override void ActionAfterClosePopup()
    {
        // The endless pulse does not stop by itself.
        if (closeText is not null) Tweens.KillByTarget(closeText.Transform);
        base.ActionAfterClosePopup();
    }

    /// <summary>
    /// OutBack shoots past 1 and settles back; growth begins at whatever scale the transform has.
    /// </summary>
    static Tween Pop(Transform t) => t.DoScale(1f, PopDuration).SetEase(Ease.OutBack, PopOvershoot);

    /// <summary>
    /// Buttons already destroyed are only dropped from the list; clearing it keeps a button from
    /// being given back twice.
    /// </summary>
    void ClearButtons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var button in _buttons)
            if (!button.IsDestroyed) ObjectPoolManager.ReturnOrDestroy(pool, button);
        _buttons.Clear();
    }

    // The buttons stand in one centred row.
    void LayOutButtons()
    {
        const float step = 110f;
        // Half the row lies left of centre: three buttons stand at -110, 0 and 110, two at -55 and
        // 55. Five span 540 of the parent's 580.
        var start = -(step * (_buttons.Count - 1)) / 2f;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].GetComponent<RectTransform>() is not { } rect) continue;
            rect.SizeDelta = new Vector2(100f, 100f);
            rect.AnchoredPosition = new Vector2(start + step * i, 0f);
        }
    }
}
