/*
 * Shows one campaign type's levels as icons on a horizontal strip and keeps the details of the
 * focused level in step with the strip's position. Opening takes a level id, rebuilds the id list
 * and icons for that level's type, places the strip and fills the details. After that, the strip's
 * X position decides the focus: dragging moves it, the nearest index becomes _currentLevelId, and
 * RefreshLayout redraws the texts, lock and skills. Select hands _currentLevelId to the home map
 * panel and closes. Icons and skill buttons go back through the object pool manager when they are
 * replaced.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// Browsing the current campaign's levels on a strip of pictures dragged sideways, the focused one shown largest
/// with its chapter, length, description and lock; an unlocked level can be made the home map's. The strip ends
/// with "ComingSoon", which has no details and no Select.
/// </summary>
public sealed class LevelSelectPopup : CanvasGroupPopup, IPointerDragHandler
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public const float SpacingMargin = 100f;
    public const float SnapSeconds = 0.5f;
    public const int MaxSkillButtons = 4;
    /// <summary>
    /// Begin and end of a drag, and MoveToLevel, add and reduce the interface lock under this one
    /// key, so each add needs its matching reduce or the interface stays locked.
    /// </summary>
    const string DragLockKey = "LevelSelectPopup.Drag";

    public Image? uiGradient;
    public Button? selectButton;
    public Text? selectButtonText;
    public SceneObject? normalLevelImage;
    public SceneObject? hardLevelImage;
    public Text? levelTitleText;
    public SceneObject? lockIcon;
    public Text? unlockText;
    public Text? chapterText;
    public Text? chapterLengthText;
    public Text? levelDescriptionText;
    public Image? unlockSkillIcon;
    public Text? unlockSkillDescriptionText;
    public Transform? _normalSkillButtonParent;
    public RectTransform? levelSpriteParent;
    public RectTransform? levelImagePrefab;

    /// <summary>The home map whose current level Select sets.</summary>
    public LevelSelectPanel? levelSelectPanel;

    /// <summary>
    /// The skill buttons now on display. They are tracked here so that the next refresh or the
    /// close can release them.
    /// </summary>
    readonly List<SkillUpgradeButton> _skillUpgradeButtons = new();
    /// <summary>
    /// Level ids in strip order, ending with the coming soon entry. An id's index here fixes its X
    /// position, so focusing, snapping and swipe limits depend on this order.
    /// </summary>
    readonly List<string> _levelIds = new();
    readonly List<LevelIcon> _levelIcons = new();
    /// <summary>
    /// Scratch list for LoadLockedSkillLayout, cleared before each use so that browsing doesn't
    /// allocate a new one.
    /// </summary>
    readonly List<SkillUpgradeId> _skillCandidates = new();
    /// <summary>
    /// The focused level. It is set on opening, by OnDrag when another entry comes nearest, and by
    /// MoveToLevel once its slide ends; Select and the snap read it.
    /// </summary>
    string _currentLevelId = "";
    /// <summary>
    /// True only between TryOpenPopup(levelId) and the next ActionBeforeOpen, which uses it to tell
    /// whether this opening was given a level.
    /// </summary>
    bool _withLevel;
    bool _isDragging;
    /// <summary>
    /// The strip's position when the drag began. OnDrag adds the drag's offset to this rather than
    /// to the current position, so movement doesn't accumulate twice.
    /// </summary>
    Vector2 _beginDragPosition;
    /// <summary>
    /// The swipe limits are the positions of the first and last entry, and the centre is where the
    /// strip's parent stood at InitPopup. The limits are measured along the strip, so OnDrag
    /// negates the last one.
    /// </summary>
    Vector2 _minSwipePos, _maxSwipePos, _centerPos;
    Action? _onClickSelect;

    public string CurrentLevelId => _currentLevelId;

    public IReadOnlyList<string> LevelIds => _levelIds;

    public IReadOnlyList<LevelIcon> LevelIcons => _levelIcons;

    public IReadOnlyList<SkillUpgradeButton> SkillUpgradeButtons => _skillUpgradeButtons;

    /// <summary>
    /// Distance between neighbouring entries: the prefab's width plus the margin. Without a prefab
    /// the width counts as 200, giving 300. Placement, focus, snapping and scaling share this value
    /// and must agree.
    /// </summary>
    public float Spacing => (levelImagePrefab?.SizeDelta.X ?? 200f) + SpacingMargin;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        // These counts are what CachePopup hands over for caching. The skill button count equals
        // the most that LoadLockedSkillLayout shows at once.
        metadata.UICount[UiComponentId.LevelIcon] = 8;
        metadata.UICount[UiComponentId.SkillUpgradeButton] = MaxSkillButtons;
        return metadata;
    }

    /// <summary>The strip's picture: the level's image, its lock mark and its name under it.</summary>
    public static LevelIcon BuildLevelIcon(SceneObject root)
    {
        var icon = root.AddComponent<LevelIcon>();
        icon.iconImage = root.AddComponent<Image>();
        icon.iconImage.Color = Color.White;
        icon.iconImage.RaycastTarget = false;
        icon.iconImage.RectTransform.SizeDelta = new Vector2(260f, 180f);
        var lockImage = PopupWidgets.AddImage(PopupWidgets.Child(root.Transform, "Lock", Vector2.Zero, new Vector2(64f, 64f)), new Color(0.15f, 0.15f, 0.18f, 0.9f));
        lockImage.RaycastTarget = false;
        var mark = PopupWidgets.AddText(lockImage.Transform, "LockMark", Vector2.Zero, new Vector2(64f, 64f), 40f);
        mark.Content = "X";
        mark.Bold = true;
        icon.lockImage = lockImage;
        return icon;
    }

    /// <summary>Opens on <paramref name="levelId"/>.</summary>
    public bool TryOpenPopup(string levelId)
    {
        // Checked before any state changes, so a refused call leaves the focused level of an open
        // popup as it was.
        if (!CanOpen) return false;
        _currentLevelId = levelId ?? "";
        _withLevel = true;
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _levelIcons.Clear();
        if (selectButton is not null)
        {
            // Clearing the listeners first keeps a repeated InitPopup from making one click select
            // twice. The delegate is created once and reused.
            selectButton.OnClick.RemoveAllListeners();
            selectButton.OnClick.AddListener(_onClickSelect ??= OnClickSelectButton);
        }
        levelImagePrefab?.SceneObject.SetActive(false);
        // Read before any drag or focus moves the strip, because UpdatePopup measures each icon's
        // distance from this resting position.
        if (levelSpriteParent is not null) _centerPos = levelSpriteParent.AnchoredPosition;
        _skillUpgradeButtons.Clear();
        SceneObject.SetActive(false);
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        // Opened without a level, it says so and shows the last focused one again.
        if (!_withLevel) Log.Error(OpenWithoutParamsError);
        _withLevel = false;
        // The level's own type decides which campaign is listed; an id with no row falls back to
        // the normal campaign.
        var type = LevelCsvData.ContainLevelId(_currentLevelId, out var row) ? row.LevelType : LevelType.CampaignNormal;
        ChangeBackgroundColor(type);
        // The order matters from here: old icons are released before new ones are made, and
        // CreateLevelImages fills _levelIds, which FocusLevelIcon searches for the level's index.
        InactiveAllLevelIconImages();
        CreateLevelImages(type);
        FocusLevelIcon(_currentLevelId);
        RefreshLayout(_currentLevelId);
        base.ActionBeforeOpen();
    }

    protected override bool KeepsAnimations => true;

    protected override void ActionAfterOpen()
    {
        // The home map is hidden only once the popup is fully open, and ActionBeforeClosePopup
        // shows it again before the closing starts, so it is active during both transitions.
        levelSelectPanel?.SceneObject.SetActive(false);
        base.ActionAfterOpen();
    }

    protected override void ActionBeforeClosePopup()
    {
        levelSelectPanel?.SceneObject.SetActive(true);
        base.ActionBeforeClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // Only the skill buttons are released on closing. The level icons stay in _levelIcons
        // until the next opening replaces them.
        DeleteAllSkillUpgradeButtons();
        Tutorials?.TryBeginAnyMenuTutorial();
    }

    /// <summary>
    /// Changes only the gradient and the mode images; the listed levels and the focused one stay as
    /// they are.
    /// </summary>
    public void ChangeMode(LevelType levelType) => ChangeBackgroundColor(levelType);

    public void ChangeBackgroundColor(LevelType levelType)
    {
        uiGradient?.SetVerticalGradient(GameConstants.ColorConstant.LevelSelectPopupTopColor(levelType), GameConstants.ColorConstant.LevelSelectPopupBottomColor(levelType));
        hardLevelImage?.SetActive(levelType == LevelType.CampaignHard);
        // Exactly one of the two mode images is on, and every type other than the hard campaign
        // shows the normal one.
        normalLevelImage?.SetActive(levelType != LevelType.CampaignHard);
    }

    void InactiveAllLevelIconImages()
    {
        foreach (var icon in _levelIcons)
            if (icon.Alive()) Release(icon.SceneObject);
        _levelIcons.Clear();
    }

    /// <summary>
    /// The pool manager may be missing, so the call goes through its static method with the
    /// possibly null instance as an argument.
    /// </summary>
    void Release(SceneObject o) => ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager, o);

    void CreateLevelImages(LevelType type)
    {
        _levelIds.Clear();
        // Rows of another type, with an order of zero or less, or without an id are left off the
        // strip.
        foreach (var row in StaticDataManager.LevelDataStatic.LevelRows)
            if (row.LevelType == type && row.Order > 0 && row.LevelId is { } id) _levelIds.Add(id);
        _levelIds.Sort(static (a, b) => StaticDataManager.LevelDataStatic.GetLevelOrderById(a).CompareTo(StaticDataManager.LevelDataStatic.GetLevelOrderById(b)));
        // Added after the sort so that it stays last. It also means the list is never empty here,
        // so the index of the last entry below is at least 0.
        _levelIds.Add(LevelIcon.ComingSoonId);
        for (var i = 0; i < _levelIds.Count; i++) CreateLevelImage(_levelIds[i], i);
        _minSwipePos = LevelImagePosition(0);
        _maxSwipePos = LevelImagePosition(_levelIds.Count - 1);
    }

    void CreateLevelImage(string levelId, int index)
    {
        var icon = UIManager?.CreateUiObject(UiComponentId.LevelIcon)?.GetComponent<LevelIcon>();
        // When no icon can be made, its id still stays in _levelIds. Later entries keep their
        // positions, but the two lists may then differ in length, so don't match them by index.
        if (icon is null || levelSpriteParent is null) return;
        icon.Transform.SetParent(levelSpriteParent.Transform, false);
        icon.Transform.LocalScale = Vector3.One;
        // The second argument is the locked state, hence the negation of "ready to play".
        icon.SetLevelIcon(levelId, !PersistentDataManager.PlayerPlayRecordData.IsLevelReadyToPlay(levelId));
        if (icon.RectTransform is { } rt) rt.AnchoredPosition = LevelImagePosition(index);
        _levelIcons.Add(icon);
    }

    /// <summary>
    /// Entries run rightwards from zero: with a spacing of 300, index 2 sits at X = 600. To centre
    /// an entry the strip moves by the negative of this.
    /// </summary>
    Vector2 LevelImagePosition(int index) => new(Spacing * index, 0f);

    void FocusLevelIcon(string levelId)
    {
        if (levelSpriteParent is null) return;
        // IndexOf gives -1 for an id that isn't listed, which Math.Max turns into the first entry.
        var index = Math.Max(0, _levelIds.IndexOf(levelId));
        levelSpriteParent.AnchoredPosition = new Vector2(-LevelImagePosition(index).X, levelSpriteParent.AnchoredPosition.Y);
    }

    /// <summary>The entry nearest the centre: the index nearest −x / spacing, a tie to the even one.</summary>
    public static int NearestIndex(float stripX, float spacing, int count)
    {
        // An empty list must return early, because Math.Clamp throws when its upper bound, here
        // -1, is below its lower one.
        if (count <= 0) return 0;
        // With a spacing of 300, a strip at -450 gives 1.5 and so index 2, while -750 gives 2.5
        // and also index 2. The clamp below handles positions beyond either end.
        var index = (int)MathF.Round(-stripX / spacing, MidpointRounding.ToEven);
        return Math.Clamp(index, 0, count - 1);
    }

    /// <summary>
    /// Computed from the strip's position on each read. OnDrag compares it with _currentLevelId to
    /// notice a change of focus; before the list exists it returns the stored id.
    /// </summary>
    public string CurrentFocusLevelId =>
        _levelIds.Count == 0 || levelSpriteParent is null ? _currentLevelId : _levelIds[NearestIndex(levelSpriteParent.AnchoredPosition.X, Spacing, _levelIds.Count)];

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (_levelIcons.Count < 2 || levelSpriteParent is null) return;
        var step = Spacing;
        var strip = levelSpriteParent.AnchoredPosition;
        for (var i = 0; i < _levelIcons.Count; i++)
        {
            var icon = _levelIcons[i];
            if (icon.RectTransform is not { } rt) continue;
            // t is the distance from the centre in spacings, capped at 1. The scale is 1.25 at the
            // centre, 1.0 half a spacing away and 0.75 from one spacing onwards, so neighbours
            // grow and shrink smoothly during a drag.
            var t = Math.Clamp(Vector2.Distance(_centerPos, strip + rt.AnchoredPosition) / step, 0f, 1f);
            icon.Transform.LocalScale = Vector3.One * (1.25f - 0.5f * t);
        }
    }

    /// <summary>
    /// Converts screen pixels to canvas units. A missing canvas or a scale that isn't positive
    /// counts as 1, which keeps OnDrag from dividing by zero.
    /// </summary>
    float ScaleFactor => GetComponentInParent<Canvas>()?.ScaleFactor is { } f and > 0f ? f : 1f;

    public void OnBeginDrag(in PointerDrag drag)
    {
        // A drag can't start while the interface is locked, which includes the slide of
        // MoveToLevel. OnDrag and OnEndDrag test _isDragging instead, since the drag itself holds
        // a lock.
        if (InputManager.IsUILock || levelSpriteParent is null) return;
        _isDragging = true;
        InputManager?.AddUILockCountWithKey(DragLockKey);
        _beginDragPosition = levelSpriteParent.AnchoredPosition;
        // Stops a snap still running from an earlier drag, which would otherwise pull the strip
        // against the finger. The snap names the strip as its target so that it can be found here.
        Tweens.KillByTarget(levelSpriteParent);
    }

    public void OnDrag(in PointerDrag drag)
    {
        if (!_isDragging || levelSpriteParent is null) return;
        // With five entries 300 apart the strip stays between -1200 and 0. At a canvas scale of
        // 1.5, an offset of 150 pixels moves it 100 units.
        var x = Math.Clamp(_beginDragPosition.X + drag.Delta.X / ScaleFactor, -_maxSwipePos.X, _minSwipePos.X);
        levelSpriteParent.AnchoredPosition = new Vector2(x, _beginDragPosition.Y);
        var focus = CurrentFocusLevelId;
        // The details are rebuilt only when another entry becomes nearest, not on each drag event,
        // since RefreshLayout releases and recreates skill buttons.
        if (focus == _currentLevelId) return;
        _currentLevelId = focus;
        RefreshLayout(focus);
    }

    public void OnEndDrag(in PointerDrag drag)
    {
        if (!_isDragging || levelSpriteParent is null) return;
        _isDragging = false;
        // The lock ends with the drag, not with the snap, so a new drag may begin during the half
        // second of sliding and cut it short.
        InputManager?.ReduceUILockCountWithKey(DragLockKey);
        var index = Math.Max(0, _levelIds.IndexOf(_currentLevelId));
        levelSpriteParent.DoAnchorPos(new Vector2(-LevelImagePosition(index).X, levelSpriteParent.AnchoredPosition.Y), SnapSeconds).SetTarget(levelSpriteParent);
    }

    /// <summary>Slides the strip to <paramref name="levelId"/> and focuses it, the interface locked meanwhile.</summary>
    public void MoveToLevel(string levelId)
    {
        if (levelSpriteParent is not { } strip) return;
        InputManager?.AddUILockCountWithKey(DragLockKey);
        var index = Math.Max(0, _levelIds.IndexOf(levelId));
        // Unlike a drag, this keeps the old focus and details until the slide completes; only then
        // are the level, the lock and the layout updated.
        strip.DoAnchorPos(new Vector2(-LevelImagePosition(index).X, strip.AnchoredPosition.Y), SnapSeconds).SetTarget(strip).OnComplete(() =>
        {
            _currentLevelId = levelId;
            InputManager?.ReduceUILockCountWithKey(DragLockKey);
            RefreshLayout(levelId);
        });
    }

    public void OnClickSelectButton()
    {
        var panel = levelSelectPanel;
        if (panel is null)
        {
            Log.Error("LevelSelectPopup: no home map to select " + _currentLevelId + " on");
            return;
        }
        // The panel gets the level before it redraws, and closing comes last because
        // ActionBeforeClosePopup makes the panel active again. Without a panel the popup stays
        // open.
        panel.SetCurrentLevelId(_currentLevelId);
        panel.RefreshLayout(_currentLevelId);
        TryClosePopup();
    }

    public void RefreshLayout(string levelId)
    {
        // Done first because both lock layouts and the coming soon entry start from no skill
        // buttons; otherwise those of the previous level would remain.
        DeleteAllSkillUpgradeButtons();
        SetText(levelTitleText, LevelText(LevelTextSlot.Title, levelId, 0));
        if (levelId == LevelIcon.ComingSoonId)
        {
            chapterLengthText?.SceneObject.SetActive(false);
            selectButton?.SceneObject.SetActive(false);
            unlockText?.SceneObject.SetActive(false);
            lockIcon?.SetActive(false);
            levelDescriptionText?.SceneObject.SetActive(false);
            chapterText?.SceneObject.SetActive(false);
            HideSkillLayout();
            return;
        }
        if (LevelCsvData.ContainLevelId(levelId, out var row))
        {
            // Length shows the row's number of spawn ids and chapter shows its order. The lock,
            // Select button and skills are then set by the campaign's own refresh.
            SetText(chapterLengthText, LevelText(LevelTextSlot.Length, levelId, row.SpawnIdsCount()));
            SetText(chapterText, LevelText(LevelTextSlot.Chapter, levelId, row.Order));
            chapterLengthText?.SceneObject.SetActive(true);
            chapterText?.SceneObject.SetActive(true);
            if (row.LevelType == LevelType.CampaignHard) RefreshAsHardCampaign(row);
            else RefreshAsNormalCampaign(row);
        }
        else
        {
            chapterLengthText?.SceneObject.SetActive(false);
            chapterText?.SceneObject.SetActive(false);
        }
        levelDescriptionText?.SceneObject.SetActive(true);
        SetText(levelDescriptionText, LevelText(LevelTextSlot.Description, levelId, StaticDataManager.LevelDataStatic.GetLevelOrderById(levelId)));
    }

    enum LevelTextSlot { Title, Length, Chapter, Description, Unlock, HardUnlock }

    // Browsing and reopening show the same few texts again: each is composed once a level, a number and a language.
    readonly ComposedTexts<(LevelTextSlot, string, int)> _levelTexts = new();

    /// <summary>
    /// The slot, level and number form the cache key, so a new input to ComposeLevelText must join
    /// the key too. The popup travels in the state tuple, which lets the lambda stay static and
    /// capture nothing.
    /// </summary>
    string LevelText(LevelTextSlot slot, string levelId, int number) =>
        _levelTexts.Get((slot, levelId, number), (Popup: this, slot, levelId, number), static s => s.Popup.ComposeLevelText(s.slot, s.levelId, s.number));

    string ComposeLevelText(LevelTextSlot slot, string levelId, int number)
    {
        var figure = number.ToString(CultureInfo.InvariantCulture);
        return slot switch
        {
            LevelTextSlot.Title => Localize("Level_Name_" + levelId),
            LevelTextSlot.Length => Localize("ChapterLength").Replace("@param1", figure, StringComparison.Ordinal),
            LevelTextSlot.Chapter => Localize("Level_Chapter") + " " + figure,
            LevelTextSlot.Description => Localize("Level_Desc_" + levelId).Replace("@param1", figure, StringComparison.Ordinal),
            LevelTextSlot.Unlock => Localize("Level_UnlockMethod").Replace("@param1", figure, StringComparison.Ordinal),
            _ => Localize("HardLevel_UnlockMethod").Replace("@param1", figure, StringComparison.Ordinal),
        };
    }

    void RefreshAsNormalCampaign(LevelCsvData row)
    {
        if (PersistentDataManager.PlayerPlayRecordData.IsPreviousLevelLockThisLevel(row))
        {
            RefreshAsLocked(LevelTextSlot.Unlock, row);
            LoadLockedSkillLayout(row);
        }
        else RefreshAsUnlockedLayout();
    }

    void RefreshAsHardCampaign(LevelCsvData row)
    {
        // The normal level's lock is tested first, so when both locks hold the player is told
        // about the normal level rather than the previous hard one.
        if (PersistentDataManager.PlayerPlayRecordData.IsNormalLevelLockThisHardLevel(row))
        {
            RefreshAsLocked(LevelTextSlot.HardUnlock, row);
            LoadLockedSkillLayout(row);
        }
        else if (PersistentDataManager.PlayerPlayRecordData.IsPreviousLevelLockThisLevel(row))
        {
            RefreshAsLocked(LevelTextSlot.Unlock, row);
            LoadLockedSkillLayout(row);
        }
        else RefreshAsUnlockedLayout();
    }

    // The normal lock names the level before this one; the hard lock the normal level of the same order.
    void RefreshAsLocked(LevelTextSlot slot, LevelCsvData row)
    {
        // For a level of order 5, Unlock names 4 and HardUnlock names 5.
        SetText(unlockText, LevelText(slot, row.LevelId ?? "", slot == LevelTextSlot.Unlock ? row.Order - 1 : row.Order));
        selectButton?.SceneObject.SetActive(false);
        unlockText?.SceneObject.SetActive(true);
        lockIcon?.SetActive(true);
    }

    void RefreshAsUnlockedLayout()
    {
        SetText(selectButtonText, Localize("Level_Select"));
        selectButton?.SceneObject.SetActive(true);
        unlockText?.SceneObject.SetActive(false);
        lockIcon?.SetActive(false);
        HideSkillLayout();
    }

    void HideSkillLayout()
    {
        _normalSkillButtonParent?.SceneObject.SetActive(false);
        unlockSkillIcon?.SceneObject.SetActive(false);
        unlockSkillDescriptionText?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows skills tied to a locked level. A hard level gets one described skill; any other gets a
    /// row of up to MaxSkillButtons buttons. Each branch hides the other's widgets, since
    /// RefreshAsLocked leaves them alone.
    /// </summary>
    void LoadLockedSkillLayout(LevelCsvData row)
    {
        if (row.LevelType == LevelType.CampaignHard)
        {
            _normalSkillButtonParent?.SceneObject.SetActive(false);
            PlayerSkillCsvData? found = null;
            foreach (var skill in StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.Values)
                if (skill.LevelType == row.LevelType && skill.UnlockCampaignOrder == row.Order + 1)
                {
                    found = skill;
                    break;
                }
            unlockSkillIcon?.SceneObject.SetActive(found is not null);
            unlockSkillDescriptionText?.SceneObject.SetActive(found is not null);
            if (found is not null)
                SetText(unlockSkillDescriptionText, Localize("LevelSelectPopup_LockedSkill").Replace("@param1", Localize("SkillUpgradeId_Name_" + found.SkillUpgradeId), StringComparison.Ordinal));
            return;
        }
        _normalSkillButtonParent?.SceneObject.SetActive(true);
        unlockSkillIcon?.SceneObject.SetActive(false);
        unlockSkillDescriptionText?.SceneObject.SetActive(false);
        _skillCandidates.Clear();
        foreach (var skill in StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.Values)
            if (skill.UnlockCampaignOrder == row.Order && skill.LevelType == row.LevelType && (skill.ContainSkillUpgradeType(SkillUpgradeType.Passive) || skill.ContainSkillUpgradeType(SkillUpgradeType.Ultimate)))
                _skillCandidates.Add(skill.SkillUpgradeId);
        if (_skillCandidates.Count == 0 || _normalSkillButtonParent is null) return;
        const float step = 140f;
        var picked = _skillCandidates.EvenlyDistributeToListRandomly(Math.Min(_skillCandidates.Count, MaxSkillButtons));
        // Centres the row on its parent: four buttons start at -210 and stand at -210, -70, 70 and
        // 210, and a single one stands at 0.
        var start = -(step * (picked.Count - 1)) / 2f;
        for (var i = 0; i < picked.Count; i++)
        {
            var button = UIManager?.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
            // A button that can't be made leaves its place empty; the others keep their positions.
            if (button is null) continue;
            button.Transform.SetParent(_normalSkillButtonParent, false);
            button.Transform.LocalScale = Vector3.One;
            button.LoadFromId(picked[i], null, false);
            // The buttons only display the skills here, so they don't react to clicks.
            if (button.Button is { } b) b.interactable = false;
            if (button.RectTransform is { } rt) rt.AnchoredPosition = new Vector2(start + step * i, 0f);
            _skillUpgradeButtons.Add(button);
        }
    }

    void DeleteAllSkillUpgradeButtons()
    {
        // Buttons already destroyed elsewhere are skipped, and the list is then emptied so that
        // nothing is released twice.
        foreach (var button in _skillUpgradeButtons)
            if (button.Alive()) Release(button.SceneObject);
        _skillUpgradeButtons.Clear();
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>
    /// Without a manager or a matching text, the key itself is shown, so a missing translation is
    /// visible on screen.
    /// </summary>
    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;
}
