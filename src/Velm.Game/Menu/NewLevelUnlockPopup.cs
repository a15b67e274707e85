/*
 * Greets the player with a newly opened level and, on closing, hands the menu on to what comes
 * next. Build creates the widgets once, while TryOpenWithLevelId stores the level id and starts an
 * opening. The hook before opening fills the texts, picture, colours and upgrade buttons from that
 * id and shrinks the pieces to zero, so that the opening animation can grow them back. The stored
 * id is read again on closing, when the level select panel is moved to it. The upgrade buttons are
 * borrowed from a pool and must be handed back before a new set is loaded.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's greeting of a level a won battle has opened: its picture, name and description and up to four
/// in-run upgrades it adds to the level-up choices. Closing it moves the home panel to the level, then offers the
/// rating prompt once in the player's life, or else starts any pending menu tutorial.
/// </summary>
public sealed class NewLevelUnlockPopup : CanvasGroupPopup
{
    /// <summary>
    /// The backing field is passed by reference so the lookup can keep its result there. The result
    /// may be null, and SetLevelImage then leaves the picture alone.
    /// </summary>
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// An upper limit, not a promise: a level with two matching upgrades shows two. Four buttons at
    /// the 140 step of LayOutButtons have their centres 420 apart from first to last, which fits
    /// the 600 wide parent.
    /// </summary>
    public const int ShownUpgradeCount = 4;
    /// <summary>
    /// These messages are logged, not thrown, so a missing manager or panel costs the step that
    /// needed it and not the whole popup.
    /// </summary>
    public const string NoRateGamePopupError = "NewLevelUnlockPopup: the menu has no rating popup to offer";
    public const string NoTutorialManagerError = "NewLevelUnlockPopup: no TutorialManager to start the menu tutorials";
    public const string NoLevelSelectPanelError = "NewLevelUnlockPopup: the menu has no level select panel to move to ";
    public const string NoUiManagerError = "NewLevelUnlockPopup: no UIManager, the level's upgrades are not shown";

    /// <summary>The background's two colours: the upper half and the lower half of the panel.</summary>
    public sealed class TwoColorBackground
    {
        public Image? top;
        public Image? bottom;
        public bool enabled = true;

        public Color TopColor => top?.Color ?? default;

        public Color BottomColor => bottom?.Color ?? default;

        public void Set(Color topColor, Color bottomColor)
        {
            if (top is not null) top.Color = topColor;
            if (bottom is not null) bottom.Color = bottomColor;
        }
    }

    public readonly TwoColorBackground UIGradient = new();
    public Text? titleText;
    public Image? levelImage;
    public Text? levelNameText;
    public Text? descriptionText;
    public Text? abilityUnlockText;
    public Text? closeText;
    public Transform? abilityParent;

    /// <summary>
    /// Holds the buttons on loan from the pool. It can be shorter than _loaded, because an id is
    /// recorded even when its button could not be made.
    /// </summary>
    readonly List<SkillUpgradeButton> _skillUpgradeButtons = new();
    /// <summary>
    /// The ids picked for the current layout, in the order drawn. The list is reused, and
    /// LoadSkillUpgradeButtons only appends, so RefreshLayout clears it first.
    /// </summary>
    readonly List<SkillUpgradeId> _loaded = new();
    string _levelId = string.Empty;

    /// <summary>The level the popup shows.</summary>
    public string LevelId => _levelId;

    /// <summary>The upgrade buttons of the current opening.</summary>
    public IReadOnlyList<SkillUpgradeButton> SkillUpgradeButtons => _skillUpgradeButtons;

    /// <summary>
    /// Names what CachePopup loads ahead: the sound that ActionAfterOpen plays and 8 upgrade
    /// buttons, twice ShownUpgradeCount. A change to that sound or to the button type has to be
    /// made here too.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.FeatureUnlockPopupShow);
        metadata.UICount[UiComponentId.SkillUpgradeButton] = 8;
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu.</summary>
    public static NewLevelUnlockPopup Build(SceneObject root)
    {
        // One step above the menu's canvas order, so the popup is drawn over the menu.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 1);
        var popup = root.AddComponent<NewLevelUnlockPopup>();
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(640f, 560f));
        popup.PopupPanel = panel.Transform;
        // Each half is 280 high and shifted by 140, so the two meet at the panel's middle and
        // together fill its 560. The colours stay at their default until ChangeBackgroundColor
        // sets them for the level type.
        popup.UIGradient.top = PopupWidgets.AddImage(PopupWidgets.Child(panel.Transform, "GradientTop", new Vector2(0f, 140f), new Vector2(640f, 280f)), default);
        popup.UIGradient.bottom = PopupWidgets.AddImage(PopupWidgets.Child(panel.Transform, "GradientBottom", new Vector2(0f, -140f), new Vector2(640f, 280f)), default);
        popup.UIGradient.top.RaycastTarget = false;
        popup.UIGradient.bottom.RaycastTarget = false;
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 240f), new Vector2(600f, 50f), 34f);
        popup.levelImage = PopupWidgets.AddImage(PopupWidgets.Child(panel.Transform, "LevelImage", new Vector2(0f, 150f), new Vector2(220f, 120f)), Color.White);
        popup.levelNameText = PopupWidgets.AddText(panel.Transform, "LevelName", new Vector2(0f, 65f), new Vector2(600f, 44f), 30f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 15f), new Vector2(600f, 50f), 20f);
        popup.abilityUnlockText = PopupWidgets.AddText(panel.Transform, "AbilityUnlockText", new Vector2(0f, -35f), new Vector2(600f, 36f), 22f);
        popup.abilityParent = PopupWidgets.Child(panel.Transform, "AbilityParent", new Vector2(0f, -130f), new Vector2(600f, 130f)).Transform;
        popup.closeText = PopupWidgets.AddText(panel.Transform, "CloseText", new Vector2(0f, -240f), new Vector2(600f, 40f), 24f);
        // A tap anywhere closes: a clear cover over the whole popup takes the pointer, so the menu under it cannot be
        // pressed; the menu's shared background darkens.
        var close = PopupWidgets.FullScreen(root.Transform, "Dim");
        // Alpha 0 keeps the image unseen, yet it gives the button a surface to be hit. It is added
        // after the panel and so lies over it too, which makes a tap on the panel close the popup
        // as well.
        PopupWidgets.AddImage(close, new Color(0f, 0f, 0f, 0f));
        popup.closeButton = close.AddComponent<Button>();
        return popup;
    }

    /// <summary>Shows <paramref name="levelId"/>; false when the popup cannot open now.</summary>
    public bool TryOpenWithLevelId(string levelId)
    {
        // Checked before the id is stored: a refused call must not change _levelId, since a popup
        // already showing needs it when it closes.
        if (!CanOpen) return false;
        _levelId = levelId ?? string.Empty;
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        DeleteAllSkillUpgradeButtons();
    }

    /// <summary>
    /// Loads the sound and buttons listed in the metadata before they are wanted.
    /// </summary>
    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>Fills the popup for <paramref name="levelId"/>: its texts, picture, colours and up to four upgrades.</summary>
    public void RefreshLayout(string levelId)
    {
        // Buttons and ids of the last layout go first, because loading appends to both lists and
        // leftovers would be shown and laid out beside the new ones.
        DeleteAllSkillUpgradeButtons();
        _loaded.Clear();
        // Runs before the texts are set, since the ability line depends on which ids were picked.
        LoadSkillUpgradeButtons(levelId, ShownUpgradeCount, _loaded);
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(levelId);
        var levelType = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : default;
        SetText(titleText, Localize("NewLevelUnlockPopup_Title"));
        SetText(levelNameText, Localize("Level_Name_" + levelId));
        SetText(descriptionText, Localize("Level_Desc_" + levelId).Replace("@param1", order.ToString(CultureInfo.InvariantCulture)));
        // Emptied first, so a level that adds no upgrade does not keep the line of the level shown
        // before.
        SetText(abilityUnlockText, string.Empty);
        // A hard level names one upgrade, the first drawn, while other types get a general line
        // without a name.
        if (_loaded.Count > 0)
            SetText(abilityUnlockText, levelType == LevelType.CampaignHard
                ? Localize("LevelSelectPopup_LockedSkill").Replace("@param1", Localize("SkillUpgradeId_Name_" + _loaded[0]))
                : Localize("NewAbilityUnlocked"));
        SetText(closeText, Localize("TapToClose"));
        SetLevelImage();
        ChangeBackgroundColor(levelType);
    }

    /// <summary>
    /// Picks at random, without repetition, up to <paramref name="pickCount"/> of the upgrades this level adds: those of
    /// its level type unlocking at its order (at the next order for a hard level); each one's button is shown, its id
    /// added to <paramref name="loadedSkillUpgradeIds"/>.
    /// </summary>
    public void LoadSkillUpgradeButtons(string levelId, int pickCount, List<SkillUpgradeId> loadedSkillUpgradeIds)
    {
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(levelId);
        var levelType = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : default;
        // For example, a hard level of order 5 looks for hard upgrades that unlock at 6, while a
        // normal level of order 5 looks for normal ones that unlock at 5.
        var unlockOrder = levelType == LevelType.CampaignHard ? order + 1 : order;
        var candidates = new List<SkillUpgradeId>();
        foreach (var skill in StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.Values)
            if (skill.LevelType == levelType && skill.UnlockCampaignOrder == unlockOrder) candidates.Add(skill.SkillUpgradeId);
        // Nothing is added to the list in this case, which is how RefreshLayout knows to leave the
        // ability line empty.
        if (candidates.Count == 0) return;
        var ui = UIManager.Instance;
        // The loop still runs without a UIManager: the ids are recorded and the ability line is
        // written, only the buttons are missing.
        if (ui is null) Log.Error(NoUiManagerError);
        // The smaller number is asked for, so 2 candidates with a pickCount of 4 give 2 picks.
        foreach (var id in candidates.EvenlyDistributeToListRandomly(Math.Min(candidates.Count, pickCount)))
        {
            loadedSkillUpgradeIds.Add(id);
            var button = ui?.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
            if (button is null) continue;
            _skillUpgradeButtons.Add(button);
            button.Transform.SetParent(abilityParent, false);
            // A pooled button may come back with the scale an earlier animation left on it, so it
            // is reset here. ActionBeforeOpen sets it to zero afterwards for the opening.
            button.Transform.LocalScale = Vector3.One;
            button.LoadFromId(id, null, false);
        }
        // Placed once after the loop, because the centring depends on the final number of buttons.
        LayOutButtons();
    }

    /// <summary>Every upgrade button goes back to the pool.</summary>
    public void DeleteAllSkillUpgradeButtons()
    {
        var pool = ObjectPoolManager.Instance;
        // Buttons already destroyed are skipped. The list is emptied afterwards in either case,
        // since a returned button may be handed to another user.
        foreach (var button in _skillUpgradeButtons)
            if (button.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, button.SceneObject);
        _skillUpgradeButtons.Clear();
    }

    /// <summary>The background takes the colours of <paramref name="levelType"/>.</summary>
    public void ChangeBackgroundColor(LevelType levelType)
    {
        UIGradient.enabled = false;
        UIGradient.Set(GameConstants.ColorConstant.LevelSelectPopupTopColor(levelType), GameConstants.ColorConstant.LevelSelectPopupBottomColor(levelType));
        UIGradient.enabled = true;
    }

    // The picture is set from what is loaded, then again once the remote level icons have loaded or failed.
    void SetLevelImage()
    {
        var atlases = SpriteAtlasManager;
        if (levelImage is null || atlases is null) return;
        levelImage.SpriteAsset = atlases.GetLevelImage(_levelId);
        var levelId = _levelId;
        void Again()
        {
            // The load can end after the popup was closed or destroyed, and then the picture is
            // left untouched.
            if (!IsDestroyed && SceneObject.ActiveSelf && levelImage is not null) levelImage.SpriteAsset = atlases.GetLevelImage(levelId);
        }
        _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteLevelIcons, _ => Again(), Again);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Must come before the scaling below, because this call creates the buttons that are then
        // shrunk.
        RefreshLayout(_levelId);
        // Adds one to the shared background count; ActionBeforeClosePopup takes it back, and the
        // two must stay paired.
        MenuManager.ChangeBackgroundCount(1);
        foreach (var t in ScaledPieces()) t.LocalScale = Vector3.Zero;
        foreach (var button in _skillUpgradeButtons) button.Transform.LocalScale = Vector3.Zero;
        // The level's name, description and ability line read at one size.
        if (levelNameText is not null && descriptionText is not null && abilityUnlockText is not null)
            AutoTextSizeManager.UniteTextSize([levelNameText, descriptionText, abilityUnlockText]);
    }

    /// <summary>
    /// Pieces listed here start at zero scale, so each needs its own tween in OpenAnimation or it
    /// stays invisible. The upgrade buttons are handled apart from these.
    /// </summary>
    IEnumerable<Transform> ScaledPieces()
    {
        if (titleText is not null) yield return titleText.Transform;
        if (levelImage is not null) yield return levelImage.Transform;
        if (levelNameText is not null) yield return levelNameText.Transform;
        if (descriptionText is not null) yield return descriptionText.Transform;
        if (abilityUnlockText is not null) yield return abilityUnlockText.Transform;
        if (closeText is not null) yield return closeText.Transform;
    }

    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        // Append waits for what came before and Join runs beside it. The panel therefore grows
        // during the 0.6 second fade, then the texts and picture follow one by one at 0.2 seconds
        // each, from 0.6 to 1.6 when all are present.
        sequence.Append(CanvasGroup.DoFade(1f, 0.6f));
        if (PopupPanel is { } panel) sequence.Join(panel.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
        if (titleText is not null) sequence.Append(titleText.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        if (levelImage is not null) sequence.Append(levelImage.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        if (levelNameText is not null) sequence.Append(levelNameText.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        if (descriptionText is not null) sequence.Append(descriptionText.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        if (abilityUnlockText is not null) sequence.Append(abilityUnlockText.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        // The buttons join the ability line's step after a short delay, so none waits for the one
        // before it to finish.
        foreach (var button in _skillUpgradeButtons)
            sequence.Join(button.Transform.DoScale(1f, 0.6f).SetEase(Ease.OutBack, 5f).SetDelay(0.2f));
        if (closeText is not null) sequence.Append(closeText.Transform.DoScale(1f, 0.6f).SetEase(Ease.OutBack));
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        AudioManager.Instance?.PlayAudioId(AudioId.FeatureUnlockPopupShow);
        // An endless pulse between 1 and 1.1. It starts only now because the opening animation
        // scales the same transform, and ActionBeforeClosePopup has to stop it.
        if (closeText is not null) closeText.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        // The pulse has no end of its own and would go on running after the popup closed.
        if (closeText is not null) Tweens.KillByTarget(closeText.Transform);
        MenuManager.ChangeBackgroundCount(-1);
        if (MenuManager.Instance?.levelSelectPanel is { } panel && panel.Alive())
        {
            // The panel gets the id first and is then redrawn for it. Without a live panel the
            // error is logged with the level id and closing goes on.
            panel.SetCurrentLevelId(_levelId);
            panel.RefreshLayout(_levelId);
        }
        else Log.Error(NoLevelSelectPanelError + _levelId);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        if (!PersistentDataManager.PlayerPlayRecordData.GetHasShownRateGamePopup())
        {
            var rate = MenuManager.Instance?.rateGamePopup;
            if (!rate.Alive() || PopupManager.Instance is not { } popups)
            {
                Log.Error(NoRateGamePopupError);
                // Leaves before the flag is set, so the rating prompt is tried again at the next
                // closing. No tutorial is started this time.
                return;
            }
            popups.QueueOpenPopupRuntime(rate, () => rate.TryOpenPopup());
            popups.DequeuePopupAction();
            // Set as soon as the prompt is queued, whatever the player answers. Later closings
            // then take the tutorial branch.
            PersistentDataManager.PlayerPlayRecordData.SetHasShownRateGamePopup(true);
        }
        else if (TutorialGuide.Instance is { } tutorials) tutorials.TryBeginAnyMenuTutorial();
        else Log.Error(NoTutorialManagerError);
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>
    /// Without a LocalizationManager the key itself is shown, so a text is still visible.
    /// </summary>
    static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;

    void LayOutButtons()
    {
        const float step = 140f;
        // Centres the row on the parent: four buttons start at -210 and stand at -210, -70, 70 and
        // 210, and a single one stands at 0. With no buttons the loop does not run.
        var start = -(step * (_skillUpgradeButtons.Count - 1)) / 2f;
        for (var i = 0; i < _skillUpgradeButtons.Count; i++)
            if (_skillUpgradeButtons[i].GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(start + step * i, 0f);
    }
}
