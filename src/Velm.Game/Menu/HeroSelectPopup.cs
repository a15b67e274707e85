/*
 * Runs the menu's hero screen on top of CanvasGroupPopup. Opening rebuilds the pooled hero buttons
 * and marks the selected hero; once open, RefreshPopupInfo draws that hero, and later taps and
 * unlocks come back through the same method. The hero on show lives in _showPlayerCharacterData,
 * which the button handlers act on; it may be a preview of a hero not owned and need not be the
 * selected one. Deferred work (tutorial steps, the tap subscription, the snap callback) sits in
 * countdown fields that UpdatePopup runs down. A full refresh also takes a UI input lock, which
 * UpdatePopup or closing the popup lets go.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's hero screen: every hero as a button, one shown in full (level, hit points, attack, its active and talent
/// skills, its stars and its model on the stage) with the actions on it: choose it, level it, unlock it with shards or
/// by a purchase, go and get shards, change its skin. The hero operations are the character manager's; this screen
/// drives them and redraws itself after.
/// </summary>
public sealed class HeroSelectPopup : CanvasGroupPopup
{
    public const string ModelRequestTag = "ChangeSkinPopup";
    public const string InactiveWarning = "Hero select popup inactive, return";
    public const string HeroButtonNullError = "Hero button is null";
    public const string CurHeroButtonNullError = "_curHeroButton is null";
    public const string NoShownHeroError = "CurPlayerCharacterData is null";
    public const string ChangeToSelectLog = "Change to select ";
    public const string UnlockChannelPrefix = "hero_unlock_";
    public const string MissingHeroRowWarning = "HeroSelectPopup: no hero table row for {0}; it is left out of the list";
    public const float BoxSeconds = 0.3f;

    /// <summary>
    /// The registry fills the property's own backing field through the ref. The result may be null,
    /// so callers go through ?. or a pattern check.
    /// </summary>
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    public RectTransform? heroStarTran, activeSkillUnlockStarTran, talentSkillUnlockStarTran, heroButtonsTran;
    public RectTransform? heroDetailBox, contentPanel, powerDetailBox, shardDetailBox;
    public ScrollRect? heroScrollRect;
    public Text? powerDetailText, shardDetailText;
    public Text? heroLevelText, heroNameText, heroDescriptionText, hpText, hpNumText, hpNumUpgradeText, atkText, atkNumText, atkNumUpgradeText;
    public Text? activeSkillTitleText, activeSkillNameText, activeSkillUnlockOnText, talentSkillTitleText, talentSkillNameText, talentSkillUnlockOnText;
    public Text? videoPreviewText, upgradeText, selectText, getShardText, unlockShardText, unlockPriceNumText, unlockGemNumText, selectedText;
    public Text? collectShardText, loadingText, skinPopupText;
    public Image? activeSkillIcon, talentSkillIcon, activeSkillUnlockBg, talentSkillUnlockBg, upgradeNotificationImage;
    public OverrideButton? infoButton, videoPreviewButton, upgradeButton, selectButton, getShardButton, unlockPriceButton, unlockGemButton;
    public OverrideButton? unlockShardButton, activeSkillButton, talentSkillButton, skinPopupButton;

    /// <summary>The skin popup the skin button opens; the menu sets it.</summary>
    public ChangeSkinPopup? changeSkinPopup;

    /// <summary>The celebration an unlock opens; the menu sets it.</summary>
    public UnlockHeroSuccessPopup? unlockHeroSuccessPopup;

    /// <summary>The hero information popup the upgrade button opens; the menu sets it.</summary>
    public HeroInfoPopup? heroInfoPopup;

    /// <summary>
    /// One tween per detail box, kept so that opening or closing a box can kill the tween still
    /// running on that box.
    /// </summary>
    Tween? _detailBoxTween, _skillDetailBoxTween, _shardDetailBoxTween;
    List<HeroButton> _heroButtons = new();
    /// <summary>
    /// The highlighted list button, compared by reference. It is null when the selected hero has no
    /// button in the list.
    /// </summary>
    HeroButton? _curHeroButton;
    List<Transform> _heroStars = new(), _activeSkillUnlockStars = new(), _talentSkillUnlockStars = new();
    /// <summary>
    /// Set by RefreshPopupInfo and null until its first call, which is why the handlers check it
    /// first.
    /// </summary>
    PlayerCharacterData? _showPlayerCharacterData;
    /// <summary>
    /// One click closure per hero, kept across openings so that rebuilding the list hands the
    /// buttons the same delegate again.
    /// </summary>
    readonly Dictionary<CharacterId, Action> _heroClicks = new();
    readonly HashSet<CharacterId> _warnedMissingRows = new();
    Action? _onClickInfo, _onClickVideo, _onClickUpgrade, _onClickSelect, _onClickUnlockShard, _onClickUnlockIap, _onClickGetShard, _onClickSkin;
    Action? _onClickActiveSkill, _onClickTalentSkill, _hideLoading, _unlockRefresh, _afterGetShardClose;
    EventManager.EventHandler? _tapOnMenu;
    /// <summary>
    /// Countdowns in seconds, where a negative value means idle. Setting one to 0 makes it fire on
    /// the next update whose delta is above zero: 0 - 0.016 is negative, so the step runs once and
    /// the field is idle again.
    /// </summary>
    float _continueTutorialIn = -1f, _subscribeTapIn = -1f, _nudgeTutorialIn = -1f, _snapCompleteIn = -1f;
    Action? _onSnapComplete;
    /// <summary>
    /// _refreshLocks counts the input locks taken under RefreshLockKey and not yet given back; the
    /// two must change together or the menu stays locked.
    /// </summary>
    int _modelLoads, _refreshLocks;

    public IReadOnlyList<HeroButton> HeroButtons => _heroButtons;

    public HeroButton? CurHeroButton => _curHeroButton;

    public PlayerCharacterData? ShownHero => _showPlayerCharacterData;

    public IReadOnlyList<Transform> HeroStars => _heroStars;

    public IReadOnlyList<Transform> ActiveSkillUnlockStars => _activeSkillUnlockStars;

    public IReadOnlyList<Transform> TalentSkillUnlockStars => _talentSkillUnlockStars;

    /// <summary>How many model loads this popup has asked the stage for, since the menu began.</summary>
    public int ModelLoadCount => _modelLoads;

    /// <summary>
    /// The hero chosen for play, as opposed to ShownHero, which follows the list button last
    /// tapped.
    /// </summary>
    public static PlayerCharacterData? CurPlayerCharacterData => Heroes.CurrentSelectedPlayerCharacterData;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteHeroIcons);
        metadata.AddUIId(UiComponentId.HeroButton, 11);
        metadata.AddUIId(UiComponentId.HeroStarUI, 10);
        return metadata;
    }

    /// <summary>
    /// Binds the buttons and starts with empty lists. The detail boxes are switched off here
    /// because CloseBox takes an active box to be an open one.
    /// </summary>
    public override void InitPopup()
    {
        Bind(infoButton, _onClickInfo ??= OnClickInfoButton);
        Bind(videoPreviewButton, _onClickVideo ??= OnClickVideoPreview);
        Bind(upgradeButton, _onClickUpgrade ??= OnClickUpgrade);
        Bind(selectButton, _onClickSelect ??= OnClickSelect);
        Bind(unlockShardButton, _onClickUnlockShard ??= OnClickUnlockWithShard);
        Bind(unlockGemButton, _onClickUnlockIap ??= OnClickUnlockWithIap);
        // Relies on the line above having filled _onClickUnlockIap. Both purchase buttons share
        // one handler, since the product is looked up from the hero and not from the button
        // tapped.
        Bind(unlockPriceButton, _onClickUnlockIap);
        Bind(getShardButton, _onClickGetShard ??= OnClickGetShard);
        Bind(activeSkillButton, _onClickActiveSkill ??= () => OpenSkillDetailBox(true));
        Bind(talentSkillButton, _onClickTalentSkill ??= () => OpenSkillDetailBox(false));
        Bind(skinPopupButton, _onClickSkin ??= OnClickSkinPopup);
        _heroButtons = new List<HeroButton>();
        _heroStars = new List<Transform>();
        _activeSkillUnlockStars = new List<Transform>();
        _talentSkillUnlockStars = new List<Transform>();
        foreach (var box in new[] { heroDetailBox, powerDetailBox, shardDetailBox }) box?.SceneObject.SetActive(false);
        base.InitPopup();
    }

    /// <summary>
    /// Clearing the listeners first means that binding again leaves one handler instead of two. It
    /// also drops listeners that other code put on the button, so those have to be added after
    /// InitPopup.
    /// </summary>
    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Writes the labels that do not depend on the hero, at each opening, so a changed language
    /// shows the next time the popup opens. The two skill unlock labels are rewritten by
    /// RefreshPopupInfo with the skill's name in front.
    /// </summary>
    void RefreshLocalization()
    {
        Set(hpText, "HeroSelectPopup_Hp");
        Set(atkText, "HeroSelectPopup_Atk");
        Set(activeSkillTitleText, "HeroSelectPopup_ActiveSkillTitle");
        Set(talentSkillTitleText, "HeroSelectPopup_TalentSkillTitle");
        Set(activeSkillUnlockOnText, "HeroSelectPopup_SkillUnlockOn");
        Set(talentSkillUnlockOnText, "HeroSelectPopup_SkillUnlockOn");
        Set(videoPreviewText, "HeroSelectPopup_VideoPreview");
        Set(getShardText, "HeroSelectPopup_GetShard");
        Set(selectText, "HeroSelectPopup_Select");
        Set(selectedText, "HeroSelectPopup_Selected");
        Set(unlockShardText, "HeroSelectPopup_Unlock");
        Set(loadingText, "HeroSelectPopup_Loading");
        Set(skinPopupText, "HeroSelectPopup_Skins");
    }

    static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = NotBuiltMenuPanel.Localize(key);
    }

    protected override void ActionBeforeOpen()
    {
        ScrollToTop();
        RefreshLocalization();
        UniteTextSize(hpText, atkText, activeSkillTitleText, talentSkillTitleText);
        // The buttons come from the pool and go back to it before new ones are asked for. The list
        // is cleared straight after, so that it holds no button the pool may hand out again.
        for (var i = 0; i < _heroButtons.Count; i++) ObjectPoolManager?.DestroyObject(_heroButtons[i].SceneObject);
        _heroButtons.Clear();
        var heroes = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache;
        foreach (var id in GameConstants.ValueArray.EnumArray<CharacterId>())
        {
            // A hero without its table row has no stats to show; it joins the list once its content is authored.
            if (!heroes.ContainsKey(id))
            {
                // HashSet.Add returns true just the first time, so reopening the popup does not
                // repeat the warning for the same hero.
                if (_warnedMissingRows.Add(id)) Log.Warning(string.Format(CultureInfo.InvariantCulture, MissingHeroRowWarning, id));
                continue;
            }
            var button = UIManager?.CreateUiObject(UiComponentId.HeroButton)?.GetComponent<HeroButton>();
            if (button is null) continue;
            button.Transform.SetParent(heroButtonsTran?.Transform, false);
            // A pooled button may still carry the scale of its last use, so it is reset after the
            // new parent is set.
            button.Transform.LocalScale = Vector3.One;
            _heroButtons.Add(button);
            RefreshHeroButton(button, id);
        }
        FitGrid();
        // During the loop above _curHeroButton still points at the last opening's button, and the
        // pool may have handed that same object out for another hero, which RefreshHeroButton
        // would then highlight. The highlight is therefore taken off before the selected hero's
        // button is looked up.
        _curHeroButton?.ActiveHighlightBorder(false);
        _curHeroButton = null;
        var selected = Heroes.CurrentSelectedCharacterId;
        foreach (var button in _heroButtons)
            if (button.CharacterId == selected)
            {
                _curHeroButton = button;
                break;
            }
        _curHeroButton?.ActiveHighlightBorder(true);
        // Empties the stage and shows the loading text while the popup opens. The model itself is
        // asked for in ActionAfterOpen, and the callback given to the stage hides the text.
        MenuManager.Instance?.menu3DViewManager?.RemoveAllModels();
        loadingText?.SceneObject.SetActive(true);
        base.ActionBeforeOpen();
        UniteTextSize(hpText, atkText);
    }

    // The grid grows by a row of buttons at a time, so that the list scrolls over all of them.
    void FitGrid()
    {
        if (heroButtonsTran?.GetComponent<GridLayoutGroup>() is not { } layout) return;
        // A constraint count of 0 would divide by zero below, so one column is the least.
        var columns = Math.Max(1, layout.ConstraintCount);
        // Rounds up to whole rows: 11 buttons in 4 columns give (11 + 3) / 4 = 3.
        var rows = (_heroButtons.Count + columns - 1) / columns;
        // Three rows need three cell heights and two gaps. With no buttons rows is 0, and the Max
        // keeps the gap count from becoming -1, so just the padding is left.
        heroButtonsTran.SizeDelta = heroButtonsTran.SizeDelta with { Y = layout.Padding.Z + layout.Padding.W + rows * layout.CellSize.Y + Math.Max(0, rows - 1) * layout.Spacing.Y };
    }

    /// <summary>
    /// Gives all the labels the smallest font size among them: 30, 24 and 28 become 24. The size is
    /// written back to the labels, so repeated calls can shrink them but do not enlarge them again.
    /// Null labels are skipped, and if all are null nothing is written.
    /// </summary>
    static void UniteTextSize(params Text?[] texts)
    {
        var size = float.MaxValue;
        foreach (var t in texts)
            if (t is not null) size = Math.Min(size, t.FontSize);
        foreach (var t in texts)
            if (t is not null) t.FontSize = size;
    }

    /// <summary>
    /// The hero is drawn after opening because Load3DCharacter turns back while the popup's object
    /// is inactive. It starts from the selected hero again, whichever one was browsed last time.
    /// </summary>
    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        RefreshPopupInfo(ShownOrPreview(Heroes.CurrentSelectedCharacterId), true);
    }

    protected override void ActionBeforeClosePopup()
    {
        CloseAllBoxes();
        // This screen has put its own models on the stage, so the equipment panel is asked to load
        // its character again.
        MenuManager.Instance?.equipmentPanel?.Load3DCharacter();
        base.ActionBeforeClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        // Cancelling the countdown also cancels the release that UpdatePopup would have done with
        // it, so the locks are released here. Without that, closing within a frame of a refresh
        // would leave the input locked.
        _continueTutorialIn = -1f;
        ReleaseRefreshLocks();
        base.ActionAfterClosePopup();
        MenuManager.Instance?.equipmentPanel?.RefreshPlayerStat();
    }

    public override void UpdatePopup()
    {
        var dt = EngineCore.Current.Time.UnscaledDeltaTime;
        if (_continueTutorialIn >= 0f)
        {
            _continueTutorialIn -= dt;
            if (_continueTutorialIn < 0f)
            {
                TutorialGuide.Instance?.TryContinueTutorial(0f);
                // The locks are held until the tutorial has been given its chance to continue,
                // then let go together.
                ReleaseRefreshLocks();
            }
        }
        if (_nudgeTutorialIn >= 0f)
        {
            _nudgeTutorialIn -= dt;
            if (_nudgeTutorialIn < 0f) TutorialGuide.Instance?.TryContinueTutorial(0f);
        }
        if (_snapCompleteIn >= 0f)
        {
            // Counts on DeltaTime, unlike the other countdowns, so the snap callback waits for as
            // long as that delta is zero.
            _snapCompleteIn -= EngineCore.Current.Time.DeltaTime;
            if (_snapCompleteIn < 0f && _onSnapComplete is { } done)
            {
                // The field is cleared before the call, so a callback that calls SnapTo again does
                // not have its new callback wiped.
                _onSnapComplete = null;
                done();
            }
        }
        if (_subscribeTapIn >= 0f)
        {
            _subscribeTapIn -= dt;
            if (_subscribeTapIn < 0f)
            {
                _tapOnMenu ??= TapOnMenuCloseDetailBox;
                // Removing a handler that is not subscribed does nothing, so this pair leaves a
                // single subscription however many boxes were opened.
                EventManager.TapOnMenuEventHandler -= _tapOnMenu;
                EventManager.TapOnMenuEventHandler += _tapOnMenu;
            }
        }
    }

    /// <summary>
    /// Built anew at each use from the object's name, so the object must not be renamed while locks
    /// are held, or they would be released under another key.
    /// </summary>
    string RefreshLockKey => SceneObject.Name + "_refresh";

    // Every refresh of a frame holds the lock once; all are let go together a frame later, or when the popup closes.
    void ReleaseRefreshLocks()
    {
        // Counting down to zero makes a second call harmless, so both UpdatePopup and closing can
        // call it.
        for (; _refreshLocks > 0; _refreshLocks--) InputManager.Instance?.ReduceUILockCountWithKey(RefreshLockKey);
    }

    /// <summary>The owned hero's record, or the level 1 preview of a hero not owned (its starting stars, no skin); never stored.</summary>
    public static PlayerCharacterData ShownOrPreview(CharacterId characterId) =>
        Heroes.GetPlayerInventoryCharacterById(characterId) ?? new PlayerCharacterData(characterId, SkinId.None, 1, characterId.StartingStars(), null, false);

    /// <summary>Initialises one list button: an owned hero's level, or a hero not owned's shards.</summary>
    public void RefreshHeroButton(HeroButton heroButton, CharacterId characterId)
    {
        // A null record means the hero is not owned; the button is then initialised with level 1.
        var owned = Heroes.GetPlayerInventoryCharacterById(characterId);
        if (!_heroClicks.TryGetValue(characterId, out var click))
        {
            click = () => OnClickHeroButton(characterId);
            _heroClicks[characterId] = click;
        }
        heroButton.InitInHeroSelectPopup(characterId, owned is not null, owned?.Level ?? 1, click);
        // Puts the highlight back on the current button after it has been initialised again.
        if (heroButton == _curHeroButton) heroButton.ActiveHighlightBorder(true);
    }

    /// <summary>Re-initialises the list button of <paramref name="characterId"/>.</summary>
    public void RefreshHeroButton(CharacterId characterId)
    {
        foreach (var button in _heroButtons)
            if (button.CharacterId == characterId)
            {
                RefreshHeroButton(button, characterId);
                return;
            }
        // Reached when the hero has no button, for example because its table row is missing and
        // the list left it out.
        Log.Error(HeroButtonNullError);
    }

    /// <summary>
    /// Browses to the tapped hero. This changes what is shown and highlighted but not the hero
    /// chosen for play, which is left to OnClickSelect.
    /// </summary>
    void OnClickHeroButton(CharacterId characterId)
    {
        HeroButton? tapped = null;
        foreach (var button in _heroButtons)
            if (button.CharacterId == characterId)
            {
                tapped = button;
                break;
            }
        if (tapped is null) return;
        // A missing current button is logged but does not stop the tap: the tapped button becomes
        // the current one below.
        if (_curHeroButton is null) Log.Error(CurHeroButtonNullError);
        else if (tapped == _curHeroButton)
        {
            // The hero is already on show, so nothing is redrawn and its model is not loaded
            // again.
            ContinueTutorialNextFrame(false);
            return;
        }
        Log.Message(ChangeToSelectLog + characterId);
        _curHeroButton?.ActiveHighlightBorder(false);
        _curHeroButton = tapped;
        tapped.ActiveHighlightBorder(true);
        RefreshPopupInfo(ShownOrPreview(characterId), true);
    }

    /// <summary>
    /// With holdLock the UI input stays locked until the tutorial has continued. Two refreshes in
    /// one frame add two locks but set the same countdown to 0 again, so a single release gives
    /// both back.
    /// </summary>
    void ContinueTutorialNextFrame(bool holdLock)
    {
        if (holdLock)
        {
            InputManager.Instance?.AddUILockCountWithKey(RefreshLockKey);
            _refreshLocks++;
        }
        else
        {
            // A tap on the shown hero: only the tutorial's nudge a frame later, without a lock of its own.
            _nudgeTutorialIn = 0f;
            return;
        }
        _continueTutorialIn = 0f;
    }

    /// <summary>Shows <paramref name="showPlayerCharacterData"/> in full; <paramref name="reload3DModel"/> stands its model on the stage again.</summary>
    public void RefreshPopupInfo(PlayerCharacterData showPlayerCharacterData, bool reload3DModel)
    {
        // Stored before anything is drawn, because RefreshButtonUI reads the hero from this field
        // and not from a parameter.
        _showPlayerCharacterData = showPlayerCharacterData;
        var hero = showPlayerCharacterData;
        // Ownership is asked of the inventory by id, since a preview is a PlayerCharacterData just
        // like an owned hero's record.
        var owned = Heroes.IsCharacterUnlocked(hero.CharacterId);
        // The cap follows from the hero's stars, so the label reads level over current cap, for
        // instance 12/20, and not over the highest level the hero could ever reach.
        var cap = GameEquations.PlayerCharacterMaxLevel(hero.Star);
        if (heroLevelText is not null)
            heroLevelText.Content = NotBuiltMenuPanel.Localize(HeroButton.LevelKey) + " " + hero.Level.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
        Set(heroNameText, "HeroName_" + hero.CharacterId);
        if (hpNumText is not null) hpNumText.Content = hero.Hp.ToString(CultureInfo.InvariantCulture);
        if (atkNumText is not null) atkNumText.Content = hero.Attack.ToString(CultureInfo.InvariantCulture);
        // The gain for the next level shows for an owned hero that can still rise. The texts are
        // written in any case; this decides whether they are visible.
        var gains = owned && !hero.ReachMaxLevel;
        if (hpNumUpgradeText is not null)
        {
            hpNumUpgradeText.Content = "+" + (hero.HpInNextLevel - hero.Hp).ToString(CultureInfo.InvariantCulture);
            hpNumUpgradeText.SceneObject.SetActive(gains);
        }
        if (atkNumUpgradeText is not null)
        {
            atkNumUpgradeText.Content = "+" + (hero.AtkInNextLevel - hero.Attack).ToString(CultureInfo.InvariantCulture);
            atkNumUpgradeText.SceneObject.SetActive(gains);
        }
        var active = ActiveSkillOf(hero);
        var talent = TalentSkillOf(hero);
        // The row's own charge cap plus the bonus summed from the hero's unlocked powers. The cast
        // drops any fraction: a cap of 3 and a bonus of 1.5 show as 4.
        var charges = active.ActiveDefaultChargeCap + (int)CharacterPowerSkillId.ActiveDefaultChargeAndCapUp.SumFloat2UnlockedPowerCharacter(hero);
        if (activeSkillNameText is not null)
            activeSkillNameText.Content = active.LocalizedName + " (" + charges.ToString(CultureInfo.InvariantCulture).ToColorRichText(new Color(0f, 1f, 0f, 1f)) + ")";
        if (talentSkillNameText is not null) talentSkillNameText.Content = talent.LocalizedName;
        // Reads the name label written just above, charge count included, so it has to stay after
        // it.
        if (activeSkillUnlockOnText is not null) activeSkillUnlockOnText.Content = activeSkillNameText?.Content + " " + NotBuiltMenuPanel.Localize("HeroSelectPopup_SkillUnlockOn");
        if (talentSkillUnlockOnText is not null) talentSkillUnlockOnText.Content = talentSkillNameText?.Content + " " + NotBuiltMenuPanel.Localize("HeroSelectPopup_SkillUnlockOn");
        if (activeSkillIcon is not null) activeSkillIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterPowerSprite(active.CharacterPowerSkillId);
        if (talentSkillIcon is not null) talentSkillIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterPowerSprite(talent.CharacterPowerSkillId);
        UniteTextSize(activeSkillNameText, talentSkillNameText);
        RefreshStarRows(hero, owned, active, talent);
        // Passing false redraws the texts and buttons and leaves the models standing.
        if (reload3DModel) Load3DCharacter(hero.CharacterId);
        RefreshButtonUI();
        // Each call takes one input lock, which comes back on a later UpdatePopup or when the
        // popup closes.
        ContinueTutorialNextFrame(true);
    }

    // The skill the hero's row names, shown whether it is unlocked or not.
    static CharacterPower ActiveSkillOf(PlayerCharacterData hero) => hero.ActiveSkill;

    static CharacterPower TalentSkillOf(PlayerCharacterData hero) => hero.TalentSkill;

    void RefreshStarRows(PlayerCharacterData hero, bool owned, CharacterPower active, CharacterPower talent)
    {
        ClearStars(_heroStars);
        // Below the star cap the row shows one filled star per star earned, and an owned hero's
        // row is filled up to five with empty ones: 3 stars give 3 filled and 2 empty. A hero not
        // owned gets the filled ones alone. At the cap one special star stands for them all.
        if (hero.Star < GameEquations.PlayerCharacterMaxStar)
        {
            for (var i = 0; i < hero.Star; i++) UIManager?.CreateStarUI(heroStarTran?.Transform, _heroStars);
            if (owned)
                for (var i = hero.Star; i < 5; i++) UIManager?.CreateStarUI(heroStarTran?.Transform, _heroStars, noneStar: true);
        }
        else UIManager?.CreateStarUI(heroStarTran?.Transform, _heroStars, special: true);
        RefreshSkillStars(activeSkillUnlockBg, activeSkillUnlockStarTran, _activeSkillUnlockStars, active, hero.UnlockedActiveSkill);
        RefreshSkillStars(talentSkillUnlockBg, talentSkillUnlockStarTran, _talentSkillUnlockStars, talent, hero.UnlockedTalentSkill);
        // The rows are laid out last because centring needs the final number of stars.
        LayRow(heroStarTran, _heroStars);
        LayRow(activeSkillUnlockStarTran, _activeSkillUnlockStars);
        LayRow(talentSkillUnlockStarTran, _talentSkillUnlockStars);
    }

    // The overlay and its star row show only while the unlocked skill is the empty power.
    void RefreshSkillStars(Image? overlay, RectTransform? row, List<Transform> stars, CharacterPower skill, CharacterPower unlocked)
    {
        // The caller passes the hero's unlocked skill; when it has the id of the empty power, the
        // skill still has to be earned.
        var locked = unlocked.CharacterPowerId == PlayerCharacterData.NoneCharacterPower.CharacterPowerId;
        overlay?.SceneObject.SetActive(locked);
        // For an unlocked skill the old stars stay in the list, and the next hero with this skill
        // locked clears them.
        if (!locked) return;
        ClearStars(stars);
        // Shows how many stars the skill asks for: a requirement of 3 draws three locked stars,
        // and one at the star cap draws a single special star.
        if (skill.StarRequired < GameEquations.PlayerCharacterMaxStar)
            for (var i = 0; i < skill.StarRequired; i++) UIManager?.CreateStarUI(row?.Transform, stars, locked: true);
        else UIManager?.CreateStarUI(row?.Transform, stars, special: true);
    }

    /// <summary>
    /// Returns the stars to the pool and then empties the list, so that a later call does not
    /// return the same objects twice.
    /// </summary>
    void ClearStars(List<Transform> stars)
    {
        for (var i = 0; i < stars.Count; i++) ObjectPoolManager?.DestroyObject(stars[i].SceneObject);
        stars.Clear();
    }

    // The stars sit side by side, centred on their row.
    static void LayRow(RectTransform? row, List<Transform> stars)
    {
        if (row is null) return;
        var step = MenuWidgetLooks.StarSize + 6f;
        // Three stars start at -step and stand at -step, 0 and step; two stand at half a step on
        // either side. An empty list places nothing.
        var start = -(stars.Count - 1) * step / 2f;
        for (var i = 0; i < stars.Count; i++)
            if (stars[i].SceneObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(start + i * step, 0f);
    }

    /// <summary>Which buttons show for the shown hero: owned or not, chosen or not, shards enough or not, a product or not.</summary>
    public void RefreshButtonUI()
    {
        if (_showPlayerCharacterData is not { } hero) return;
        var id = hero.CharacterId;
        var owned = Heroes.IsCharacterUnlocked(id);
        var current = id == Heroes.CurrentSelectedCharacterId;
        var shards = PersistentDataManager.PlayerItemInventoryData.GetItemCount(id.ToShard());
        var enough = shards >= hero.UnlockNeededShard;
        selectedText?.SceneObject.SetActive(owned && current);
        selectButton?.SceneObject.SetActive(owned && !current);
        // The exact opposite of the unlock button's condition below, so one of the two shows at
        // any time. An owned hero keeps the way to more shards; a hero not owned has it until its
        // shards reach the number needed.
        getShardButton?.SceneObject.SetActive(owned || !enough);
        unlockShardButton?.SceneObject.SetActive(!owned && enough);
        collectShardText?.SceneObject.SetActive(!owned && !enough);
        videoPreviewButton?.SceneObject.SetActive(!owned);
        upgradeButton?.SceneObject.SetActive(owned);
        skinPopupButton?.SceneObject.SetActive(id != CharacterId.PlayerCharacterHero);
        upgradeNotificationImage?.SceneObject.SetActive(hero.CanUpgrade || hero.CanEvolve);
        // Both purchase buttons are hidden first, so that the last hero's does not linger;
        // RefreshUnlockProduct then shows one at most.
        unlockGemButton?.SceneObject.SetActive(false);
        unlockPriceButton?.SceneObject.SetActive(false);
        if (!owned) RefreshUnlockProduct(hero);
        // The detail wording appears when both level and stars are at their maximum. A hero at its
        // level cap with stars still to gain keeps the upgrade wording.
        if (upgradeText is not null)
            upgradeText.Content = NotBuiltMenuPanel.Localize(hero.ReachMaxLevel && hero.ReachMaxStar ? "HeroSelectPopup_HeroDetail" : "General_Upgrade");
    }

    void RefreshUnlockProduct(PlayerCharacterData hero)
    {
        // The product is found by name: hero_unlock_ plus the CharacterId must match a
        // SalesChannelId member, upper and lower case included, and that channel must have a row.
        // Renaming a member of either enum breaks the link, and the hero then counts as having no
        // product.
        if (!Enum.TryParse<SalesChannelId>(UnlockChannelPrefix + hero.CharacterId, out var channel) || !IapCsvData.AnyIapCsvData(channel, out var row) || row is null)
        {
            // This just writes the text with the shards needed; RefreshButtonUI has already
            // decided whether it is visible.
            if (collectShardText is not null)
                collectShardText.Content = NotBuiltMenuPanel.Localize("HeroSelectPopup_CollectShardText").Replace("@param1", hero.UnlockNeededShard.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return;
        }
        // Any other currency leaves both purchase buttons hidden.
        switch (row.CurrencyType)
        {
            case CurrencyType.Diamond:
                if (unlockGemNumText is not null) unlockGemNumText.Content = TextIcon.GM.ToRichText() + row.CurrencyAmount;
                unlockGemButton?.SceneObject.SetActive(true);
                break;
            case CurrencyType.Real:
                // No store answers on the desktop, so the price is the row's own text.
                if (unlockPriceNumText is not null) unlockPriceNumText.Content = row.CurrencyAmount ?? "";
                unlockPriceButton?.SceneObject.SetActive(true);
                break;
        }
    }

    /// <summary>Stands <paramref name="characterId"/> on the stage in its skin, with its other looks beside it.</summary>
    public void Load3DCharacter(CharacterId characterId)
    {
        // Leaves before the stage is touched, so a late refresh of an inactive popup does not
        // replace the models there.
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning(InactiveWarning);
            return;
        }
        if (MenuManager.Instance?.menu3DViewManager is not { } stage) return;
        stage.RemoveAllModels();
        loadingText?.SceneObject.SetActive(true);
        var skins = characterId.SkinList();
        // The look without a skin becomes entry 0, so the list has at least one entry and a hero
        // without skins is loaded alone.
        skins.Insert(0, SkinId.None);
        var current = Heroes.GetCurrentSkinById(characterId);
        // A skin missing from the list gives -1, which is raised to 0, so the neighbours are then
        // taken from around the look without a skin.
        var i = Math.Max(0, skins.IndexOf(current));
        var n = skins.Count;
        var armor = PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentArmorId() ?? "";
        _hideLoading ??= () => loadingText?.SceneObject.SetActive(false);
        _modelLoads++;
        // The side models are the skins before and after the current one, wrapping round. With 4
        // looks and i = 0 they are (0 - 1 + 4) % 4 = 3 and 1; adding n matters because -1 % 4 is
        // -1 in C#. With two looks both neighbours would be the same one, so a single side model
        // is loaded.
        if (n == 1) stage.LoadMainCharacter(ModelRequestTag, characterId, current, armor, false, _hideLoading);
        else if (n == 2) stage.LoadMainAndSideCharacter(ModelRequestTag, characterId, current, skins[(i + 1) % n], armor, false, _hideLoading);
        else stage.LoadMainAndSideCharacter(ModelRequestTag, characterId, current, skins[(i - 1 + n) % n], skins[(i + 1) % n], armor, false, _hideLoading);
    }

    // ---- Actions -----------------------------------------------------------------------------------------------------

    public void OnClickSelect()
    {
        if (_showPlayerCharacterData is not { } hero) return;
        // Must come before the refresh, which compares the shown hero with the selected id. The
        // hero on show stays the same, so the buttons are all that is redrawn.
        CharacterManager.SelectCharacter(hero.CharacterId);
        RefreshButtonUI();
    }

    /// <summary>The shown hero's information popup: its levels, stars and ascension powers.</summary>
    public void OnClickUpgrade()
    {
        Log.Message("0000 OnClickUpgrade " + SceneObject.Name);
        if (_showPlayerCharacterData is not { } hero)
        {
            Log.Error(NoShownHeroError);
            return;
        }
        if (heroInfoPopup is not { } popup)
        {
            Log.Error("HeroSelectPopup: the menu has no hero information popup; the upgrade button opens nothing");
            return;
        }
        if (PopupManager is { } popups)
        {
            // The lambda keeps the hero shown at the time of the tap, so the popup opens with that
            // hero even if the queue runs it later. Without a popup manager it opens directly.
            popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenWithData(hero));
            popups.DequeuePopupAction();
        }
        else popup.TryOpenWithData(hero);
    }

    public void OnClickUnlockWithShard()
    {
        Log.Message("0000 OnClickUnlockWithShard " + SceneObject.Name);
        if (_showPlayerCharacterData is not { } hero)
        {
            Log.Error(NoShownHeroError);
            return;
        }
        // Makes no shard check of its own; the button shows when the hero is not owned and the
        // shards suffice. The screen is redrawn by the callback, not here.
        CharacterManager.TryUnlockCharacter(hero.CharacterId, _unlockRefresh ??= UnlockSuccessRefreshUI, null);
    }

    public void OnClickUnlockWithIap()
    {
        if (_showPlayerCharacterData is not { } hero)
        {
            Log.Error(NoShownHeroError);
            return;
        }
        var name = UnlockChannelPrefix + hero.CharacterId;
        // The same lookup as in RefreshUnlockProduct, repeated because the channel is not kept
        // from there. The two must build the name alike, or a button would show that buys nothing.
        if (!Enum.TryParse<SalesChannelId>(name, out var channel) || !IapCsvData.AnyIapCsvData(channel, out _))
        {
            Log.Error(name + " not exist");
            return;
        }
        CharacterManager.BuyShardAndUnlockCharacter(hero.CharacterId, channel, _unlockRefresh ??= UnlockSuccessRefreshUI, null);
    }

    void UnlockSuccessRefreshUI()
    {
        if (_showPlayerCharacterData is not { } shown) return;
        var id = shown.CharacterId;
        // Fetches the record again, because the stored one may be the level 1 preview from before
        // the unlock, which does not become the owned record by itself.
        RefreshPopupInfo(ShownOrPreview(id), true);
        // The list button was initialised as not owned and has to be told apart from the detail
        // view.
        RefreshHeroButton(id);
        if (unlockHeroSuccessPopup is not { } popup) return;
        if (PopupManager is { } popups)
        {
            popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
            popups.DequeuePopupAction();
        }
        else popup.TryOpenPopup();
    }

    /// <summary>Closes this popup first; once it has closed, the peak upgrade panel and its tavern.</summary>
    public void OnClickGetShard()
    {
        // Added before TryClosePopup, so that the follow-up is already in place when the popup
        // closes. The tavern is opened from the callback given to the panel switch.
        AfterClosePopupPopupRuntimeEventHandler.Add(_afterGetShardClose ??= () =>
            MenuManager.Instance?.TrySwitchPanelTo(MenuPanelIndex.PeakUpgradePanel, () => MenuManager.Instance?.peakUpgradePanel?.TrySwitchToTavernPopup(), null));
        TryClosePopup();
    }

    public void OnClickSkinPopup()
    {
        if (_showPlayerCharacterData is not { } hero || changeSkinPopup is not { } popup) return;
        // The skin popup is told its hero before it is queued, as the opening call itself carries
        // no hero.
        popup.SetupPopupInfo(hero.CharacterId);
        if (PopupManager is { } popups)
        {
            popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
            popups.DequeuePopupAction();
        }
        else popup.TryOpenPopup();
    }

    /// <summary>The shown hero's preview video, in the menu's video popup.</summary>
    public void OnClickVideoPreview()
    {
        // Falls back to the selected hero when none has been shown yet.
        var hero = _showPlayerCharacterData?.CharacterId ?? Heroes.CurrentSelectedCharacterId;
        if (MenuManager.Instance is { } menu) menu.ShowVideo(hero.ToPreviewVideoUrl());
        else Log.Error("HeroSelectPopup: no menu to show the preview video of " + hero);
    }

    void ShowNotBuilt(string screen)
    {
        var text = NotBuiltMenuPanel.Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", screen, StringComparison.Ordinal);
        Log.Message("HeroSelectPopup: " + text);
        TextMessageManager.Instance?.CreateTextMessage(text, null, LevelSelectPanel.ToastSeconds);
    }

    public void OnClickInfoButton()
    {
        if (_showPlayerCharacterData is not { } hero) return;
        // Written at opening, so the box describes the hero on show at the time of the tap.
        Set(heroDescriptionText, "HeroDesc_" + hero.CharacterId);
        OpenBox(heroDetailBox, ref _detailBoxTween);
    }

    /// <summary>
    /// One box serves both skills: it is moved under the tapped skill's icon, and its position is
    /// set to zero afterwards so that it sits at that icon. The text is taken from the skill
    /// itself, so a locked skill can be read too.
    /// </summary>
    void OpenSkillDetailBox(bool active)
    {
        if (_showPlayerCharacterData is not { } hero || powerDetailBox is null) return;
        var icon = active ? activeSkillIcon : talentSkillIcon;
        if (icon is not null) powerDetailBox.Transform.SetParent(icon.Transform, false);
        powerDetailBox.AnchoredPosition = Vector2.Zero;
        if (powerDetailText is not null) powerDetailText.Content = (active ? hero.ActiveSkill : hero.TalentSkill).LocalizedDescWithValue;
        OpenBox(powerDetailBox, ref _skillDetailBoxTween);
    }

    public void OpenShardDetailBox()
    {
        if (shardDetailBox is null) return;
        shardDetailBox.AnchoredPosition = Vector2.Zero;
        Set(shardDetailText, "HeroSelectPopup_ShardDetail");
        OpenBox(shardDetailBox, ref _shardDetailBoxTween);
    }

    void OpenBox(RectTransform? box, ref Tween? tween)
    {
        if (box is null) return;
        box.SceneObject.SetActive(true);
        box.Transform.LocalScale = Vector3.Zero;
        // A closing tween left running would switch the box off when it ends, just after it was
        // opened again, so it is killed before the opening tween starts from scale zero.
        tween?.Kill();
        tween = box.Transform.DoScale(1f, BoxSeconds).SetEase(Ease.OutCubic);
        // Ten frames on, so that the tap that opened it does not close it.
        _subscribeTapIn = 10f * EngineCore.Current.Time.UnscaledDeltaTime;
    }

    void CloseBox(RectTransform? box, ref Tween? tween)
    {
        tween?.Kill();
        // The subscription is shared by the three boxes, so closing any of them ends it;
        // CloseAllBoxes closes them together.
        if (_tapOnMenu is not null) EventManager.TapOnMenuEventHandler -= _tapOnMenu;
        // A box that is already off gets no tween, which lets CloseAllBoxes run at any time.
        if (box is null || !box.SceneObject.ActiveSelf) return;
        // The box is switched off when the shrinking ends, not at once, so that the animation can
        // be seen.
        tween = box.Transform.DoScale(0f, BoxSeconds).SetEase(Ease.OutCubic).OnComplete(() => box.SceneObject.SetActive(false));
    }

    void CloseAllBoxes()
    {
        CloseBox(heroDetailBox, ref _detailBoxTween);
        CloseBox(powerDetailBox, ref _skillDetailBoxTween);
        CloseBox(shardDetailBox, ref _shardDetailBoxTween);
    }

    void TapOnMenuCloseDetailBox() => CloseAllBoxes();

    public void ScrollToTop() => heroScrollRect?.ScrollToTop();

    /// <summary>Scrolls the list so that <paramref name="target"/> sits a quarter of the screen below the view's middle; <paramref name="onSnapComplete"/> a frame later.</summary>
    public void SnapTo(RectTransform target, Action? onSnapComplete)
    {
        // Without the scroll content or the view's rectangle nothing moves and the callback is not
        // called, so callers must not depend on it in that case.
        if (heroScrollRect?.Content is not { } content || heroScrollRect.GetComponent<RectTransform>() is not { } view) return;
        // Screen y grows downward, the content's anchored y upward.
        var quarter = (int)EngineCore.Current.Input.ScreenSize.Y / 4;
        // With a screen 1080 high the quarter is 270. A target at 900 and a view at 500 give 900 -
        // 500 - 270 = 130, so the content moves up by 130 and the target ends 270 below the view's
        // position.
        var delta = target.ScreenPosition.Y - view.ScreenPosition.Y - quarter;
        content.AnchoredPosition = content.AnchoredPosition with { Y = content.AnchoredPosition.Y + delta };
        _onSnapComplete = onSnapComplete;
        // A second SnapTo before the callback has run replaces it, and one without a callback
        // cancels it.
        _snapCompleteIn = onSnapComplete is null ? -1f : 0f;
    }

    public void SetScrollRectMovementType(ScrollMovementType movementType)
    {
        if (heroScrollRect is not null) heroScrollRect.MovementType = movementType;
    }

    protected override void OnDestroy()
    {
        // The event belongs to the EventManager type and outlives this popup, so a handler left
        // there would keep the destroyed popup alive and go on calling it.
        if (_tapOnMenu is not null) EventManager.TapOnMenuEventHandler -= _tapOnMenu;
    }
}
