using Velm.Game.Battle.Managers;
using System.Diagnostics.CodeAnalysis;
using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Backend;
using Velm.Game.Modes;
using Velm.Game.Persistence;
using Velm.Game.Progression;

namespace Velm.Game.Menu;

/// <summary>
/// The menu scene's manager: five panels in a row moved by the swiper, a bottom bar of one button per panel, the top
/// bar, and the popups over them with a shared dimmer. It owns the current panel and the rules for switching panels:
/// a locked panel is never current, and at rest only the current panel and its neighbours are open.
/// </summary>
public sealed class MenuManager : Behaviour, IRegisteredComponent
{
    public const string BackgroundImageTweenId = "BackgroundImage";
    public const float BackgroundAlpha = 0.7f;
    public const int HomePanelIndex = (int)MenuPanelIndex.LevelSelectPanel;
    public const int PanelCount = 5;

    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    CharacterModelManager? CharacterModelManager => ManagerRegistry.Require(ref field);
    WeaponModelManager? WeaponModelManager => ManagerRegistry.Require(ref field);
    Battle.Managers.PetManager? PetManager => ManagerRegistry.Require(ref field);

    public MenuSwiper? menuSwiper;

    /// <summary>The 3D stage where the selected hero stands; built with the default stage when the template leaves it unset.</summary>
    public Menu3DViewManager? menu3DViewManager;

    /// <summary>The five panels, in <see cref="MenuPanelIndex"/> order.</summary>
    public readonly List<MenuPanel> panels = new();

    /// <summary>Panel 0, which the shop lays out (see <see cref="MenuLayout.RegisterFeaturePanel"/>).</summary>
    public MenuPanel? shopPanel;
    public EquipmentPanel? equipmentPanel;
    public LevelSelectPanel? levelSelectPanel;
    public PeakUpgradePanel? peakUpgradePanel;
    public EventLevelSelectPanel? eventLevelSelectPanel;

    /// <summary>The panel the menu opens on; the home map unless the template says otherwise.</summary>
    public int defaultPanelIndex = HomePanelIndex;

    int _currPanelIndex;

    public RectTransform? buttonHolder;

    /// <summary>The bottom bar's buttons, in the panels' order.</summary>
    public readonly List<MenuButton> menuButtons = new();

    public MenuTopBar? MenuTopBar;

    /// <summary>Where reward icons fly to the top bar: a layer over the menu's popups, so a popup's items are seen leaving it.</summary>
    public Transform? imageParticleParent;

    /// <summary>The tutorial's pointer at the home panel's bottom button, shown by the start-game hint away from home.</summary>
    public SceneObject? toMenuPanelHintPointer;

    /// <summary>The bottom bar, hidden and shown whole.</summary>
    public SceneObject? menuButtonTram;

    /// <summary>Set on the menu scene's template; built with the default look when the template leaves it unset.</summary>
    public NewLevelUnlockPopup? newLevelUnlockPopup;

    /// <summary>The menu's own account level-up popup; built with the default look when the template leaves it unset.</summary>
    public MetaLevelUpPopup? metaLevelUpPopup;

    /// <summary>The prompt to rate the game; built with the default look when the template leaves it unset.</summary>
    public RateGamePopup? rateGamePopup;

    /// <summary>The home map's level select; built with the default look when the template leaves it unset.</summary>
    public LevelSelectPopup? levelSelectPopup;

    /// <summary>The question whether to resume a saved battle; built with the default look when the template leaves it unset.</summary>
    public AskToPlayLastGamePopup? askToPlayLastGamePopup;

    /// <summary>The server's announcements shown after the menu's fade; built with the default look when the template leaves it unset, and gone with the menu.</summary>
    public SpecialLoginMessagePopup? specialLoginMessagePopup;

    /// <summary>The next pass-wave reward of a campaign, opened from the home map's wave reward and its chests.</summary>
    public ClaimLevelPassWaveRewardPopup? claimLevelPassWaveRewardPopup;

    /// <summary>The item information popup; the menu has none yet, so asking for it says so.</summary>
    public ItemInfoPopup? itemInfoPopup;

    /// <summary>The menu's generic reward popup, queued by the modes that grant rewards from the menu; built with the default look when the template leaves it unset.</summary>
    public RewardPopup? rewardPopup;

    /// <summary>The achievement lines, opened from the home map's achievement button.</summary>
    public AchievementPopup? achievementPopup;

    /// <summary>The day's tasks and activity chests, opened from the home map's daily mission button.</summary>
    public DailyMissionPopup? dailyMissionPopup;

    /// <summary>The daily challenge tower, opened from the home map's button, with its power popup and learnt list.</summary>
    public DailyChallengePopup? dailyChallengePopup;
    public RaidChapterPopup? raidChapterPopup;
    public HeroSelectRaidPopup? heroSelectRaidPopup;
    public FestivalEventPopup? festivalEventPopup;
    public DailyChallengePowerRewardPopup? dailyChallengePowerRewardPopup;
    public LearntDailyChallengePowerPopup? learntDailyChallengePowerPopup;

    /// <summary>The idle rewards and the login calendars the home map's buttons open.</summary>
    public IdleRewardPopup? idleRewardPopup;
    public ExtraIdleRewardPopup? extraIdleRewardPopup;
    public RoutineLoginPopup? routineLoginPopup;
    public WelcomeLoginPopup? welcomeLoginPopup;
    /// <summary>The battle pass's season track, opened from the home map's battle-pass button.</summary>
    public BattlePassTrackPopup? battlePassTrackPopup;

    /// <summary>The account-level reward track, opened from the home map's meta-level button.</summary>
    public MetaLevelAchievementRewardPopup? metaLevelAchievementRewardPopup;

    /// <summary>The three progress passes, opened from the home map's progress-chest button.</summary>
    public LevelProgressChestPopup? levelProgressChestPopup;

    /// <summary>The battle pass's purchase popup, shared by both scenes and held by the common popup manager.</summary>
    public BuyBattlePassPopup? buyBattlePassPopup => CommonPopupManager.Instance?.buyBattlePassPopup;

    /// <summary>The maze mode's choice of hero; while open, its hero is the one in use.</summary>
    public MazeModeChooseHeroPopup? mazeModeChooseHeroPopup;

    /// <summary>The mutation campaign's level entry; while open, its hero is the one in use.</summary>
    public MutateCampaignEnterLevelPopup? mutateCampaignEnterLevelPopup;

    /// <summary>The maze season's rewards by wave, opened from the maze card.</summary>
    public MazeModeRewardListPopup? mazeModeRewardListPopup;

    /// <summary>The title-and-description card of the idle-reward and daily-challenge "info" buttons; built with the default look when the template leaves it unset.</summary>
    public InformationPopup? informationPopup;

    /// <summary>The announcement of a feature just opened, queued by the tutorial; built with the default look when the template leaves it unset.</summary>
    public FeatureUnlockPopup? featureUnlockPopup;

    /// <summary>The question before a level's missing packs download; built with the default look when the template leaves it unset.</summary>
    public DownloadBundleRequestPopup? downloadBundleRequestPopup;
    /// <summary>The settings the home map's settings button opens; built with the default look when the template leaves it unset.</summary>
    public GameSettingPopup? gameSettingPopup;

    /// <summary>The credits the settings open.</summary>
    public CreditPopup? creditPopup;

    /// <summary>The mailbox the home map's mail button opens, and the detail view of one message.</summary>
    public MailMessagePopup? mailMessagePopup;
    public MailMessageDetailPopup? mailMessageDetailPopup;

    /// <summary>The invitation and its referral tiers; no menu path opens it yet.</summary>
    public ReferralPopup? referralPopup;

    /// <summary>The preview video of a hero or an equipment power.</summary>
    public VideoPopup? videoPopup;

    /// <summary>The promo-code entry the settings open.</summary>
    public InsertCodePopup? insertCodePopup;

    /// <summary>The language list the settings open.</summary>
    public LanguageSelectPopup? languageSelectPopup;

    /// <summary>The card of a peak upgrade just learned, opened at the end of the peak panel's roulette.</summary>
    public PeakUpgradePopup? peakUpgradePopup;

    /// <summary>The list of every peak upgrade learned, opened from the peak panel.</summary>
    public LearnedPeakUpgradePopup? learnedPeakUpgradePopup;

    /// <summary>The soul gem popup, opened by the equipment panel's soul gem button.</summary>
    public EmbedEquipmentSoulGemPopup? embedEquipmentSoulGemPopup;

    /// <summary>The soul gem combine popup, opened from the soul gem popup.</summary>
    public CombineEquipmentSoulGemPopup? combineEquipmentSoulGemPopup;
    public DailyPvpEnterPopup? dailyPvpEnterPopup;
    public WorldBossEnterLevelPopup? worldBossEnterLevelPopup;
    /// <summary>One owned piece with its stats, powers and buttons, opened by a tap on the equipment panel.</summary>
    public EquipmentPopup? equipmentPopup;

    /// <summary>The choice of which worn ring or pet makes way for a third.</summary>
    public ReplaceEquipmentPopup? replaceEquipmentPopup;

    /// <summary>The fuse workshop, opened by the equipment panel's fuse button: the fuse and dismantle tabs.</summary>
    public FusePopup? fusePopup;

    /// <summary>The question before the equipment popup's piece is dismantled.</summary>
    public DismantlePopup? dismantlePopup;

    /// <summary>The fusion played out after every successful fuse.</summary>
    public FuseSuccessfulPopup? fuseSuccessfulPopup;

    /// <summary>The fuse groups of the fuse tab, fused in one call.</summary>
    public FuseAllPopup? fuseAllPopup;
    /// <summary>The hero screen the equipment panel's change-hero button opens; built with the default look when the template leaves it unset.</summary>
    public HeroSelectPopup? heroSelectPopup;

    /// <summary>The skins of one hero, opened from the hero screen.</summary>
    public ChangeSkinPopup? changeSkinPopup;

    /// <summary>The celebrations of a hero unlocked and of a hero's new star.</summary>
    public UnlockHeroSuccessPopup? unlockHeroSuccessPopup;

    public EvolutionSuccessPopup? evolutionSuccessPopup;

    /// <summary>One owned hero in full with its level, evolution and ascension tabs, opened by the hero screen's upgrade button.</summary>
    public HeroInfoPopup? heroInfoPopup;
    /// <summary>The player's public profile and the season's ranking, opened by the equipment panel's profile button.</summary>
    public HeroProfilePopup? heroProfilePopup;

    /// <summary>The name editor, opened from the profile tab.</summary>
    public EditPlayerHeroNamePopup? editPlayerHeroNamePopup;
    /// <summary>The loot boxes' opening, single-reward and wish-pool popups, which the shop lays out (see <see cref="MenuLayout.RegisterFeaturePopups"/>).</summary>
    public PopupRuntime? openLootBoxPopup;
    public PopupRuntime? singleLootBoxRewardPopup;
    public PopupRuntime? wishPoolPopup;

    /// <summary>The personal limited-time offer and the energy refill, which the shop lays out.</summary>
    public PopupRuntime? menuLimitedProductPopup;

    /// <summary>Opens <see cref="menuLimitedProductPopup"/> with an offer: its channel, product id and rewards.</summary>
    public Func<SalesChannelId, string, PlayerRewardDataContainer, bool>? openMenuLimitedProductPopup;
    public PopupRuntime? energyRefillPopup;

    /// <summary>The gift shop and the lantern shop, which the shop lays out; the home map's offer buttons open them.</summary>
    public PopupRuntime? giftPopup;
    public PopupRuntime? lanternShopPopup;

    /// <summary>The gem pack offered after a pinata room, which the rooms lay out.</summary>
    public PopupRuntime? pinataGemProductPopup;

    /// <summary>Opens <see cref="pinataGemProductPopup"/> for the damage dealt in the room, with what to do once the pack is bought.</summary>
    public Func<int, Action?, bool>? openPinataGemProductPopup;

    readonly PopupBackground _background = new(BackgroundImageTweenId, BackgroundAlpha);
    readonly List<PopupRuntime> _popupRuntimes = new();
    EventManager.EventHandler? _equipmentWatcher;
    EventManager.EventHandler? _shopWatcher;
    EventManager.SceneHandler? _exitWatcher;
    EventManager.ItemCountHandler? _onItemCountChange;
    Action? _onCacheDataComplete;
    bool _fadeOutStarted;

    public static MenuManager? Instance => ManagerRegistry.Get<MenuManager>();

    /// <summary>The black dimmer behind the menu's dimmed popups, shown while <see cref="BackgroundCount"/> is positive.</summary>
    public Image? BackgroundImage => _background.Image;

    /// <summary>Open requests for the dimmer: it fades in to 0.7 on the step from 0 and out on the step back to 0.</summary>
    public int BackgroundCount
    {
        get => _background.Count;
        set => _background.Count = value;
    }

    /// <summary>A dimmed menu popup starts opening (+1) or closing (-1): the menu's background follows, when the menu is up.</summary>
    public static void ChangeBackgroundCount(int delta)
    {
        if (Instance is { } menu) menu.BackgroundCount += delta;
    }

    /// <summary>Every popup under the menu, inactive ones included, ticked each frame while open.</summary>
    public IReadOnlyList<PopupRuntime> PopupRuntimes => _popupRuntimes;

    /// <summary>The current panel, read as the home map's index by the records that redraw it.</summary>
    public int currPanelIndex => _currPanelIndex;

    public int PanelMinIndex { get; private set; }

    public int PanelMaxIndex { get; private set; }

    public bool IsAtFirstPanel => _currPanelIndex == 0;

    public bool IsAtLastPanel => _currPanelIndex + 1 == panels.Count;

    /// <summary>The current panel. Set, it lands on the nearest unlocked panel, walking from where it was.</summary>
    public int CurrPanelIndex
    {
        get => _currPanelIndex;
        set
        {
            var previous = _currPanelIndex;
            var count = Math.Max(menuButtons.Count, 1);
            PanelMinIndex = 0;
            PanelMaxIndex = 0;
            var any = false;
            for (var i = 0; i < count; i++)
            {
                if (IsLocked(i)) continue;
                if (!any) PanelMinIndex = i;
                PanelMaxIndex = i;
                any = true;
            }
            var v = Math.Clamp(value, PanelMinIndex, PanelMaxIndex);
            var step = value - previous < 1 ? -1 : 1;
            // The home map and peak buttons are never locked, so the walk ends.
            for (var guard = 0; IsLocked(v) && guard < count; guard++) v = Math.Clamp(v + step, PanelMinIndex, PanelMaxIndex);
            _currPanelIndex = v;
        }
    }

    bool IsLocked(int index) => index < menuButtons.Count ? menuButtons[index].IsLock : !MenuButton.IsMenuButtonUnlock((MenuPanelIndex)index);

    public MenuPanel? GetCurrentMenuPanel() => _currPanelIndex >= 0 && _currPanelIndex < panels.Count ? panels[_currPanelIndex] : null;

    public T? GetMenuPanel<T>() where T : MenuPanel
    {
        foreach (var panel in panels)
            if (panel is T t) return t;
        return null;
    }

    /// <summary>Sets the scene up, once the menu scene has credited the energy the time away earned.</summary>
    public void Init()
    {
        // The developer's switches: a test scene's unlock-all, and the tutorials played again from the start.
        if (EngineCore.Current.Platform.Build.IsDevelopmentBuild && DevTools.TestSceneSettings.Instance is { UnlockAllFeatures: true }) DevTools.DebugManager.UnlockAllFeatures();
        if (DevTools.DebugManager.AllTutorialNotCompleted) PersistentDataManager.PlayerPlayRecordData.ClearTutorialCompleted();
        DevTools.DebugManager.ShowRewardPopup = static bag => Instance?.ShowDeveloperReward(bag);
        DevTools.DebugManager.OpenReferralPopup = static () => Instance?.ShowReferral();
        if (!menuSwiper.Alive()) MenuLayout.Build(this);
        if (_background.Image is null)
        {
            // Just under the popups' canvases, over the menu's own.
            var layer = new SceneObject("BackgroundLayer");
            layer.Transform.SetParent(Transform, false);
            layer.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 1);
            var image = PopupWidgets.AddImage(PopupWidgets.FullScreen(layer.Transform, nameof(BackgroundImage)), new Color(0f, 0f, 0f, 0f));
            image.RaycastTarget = false;
            _background.Image = image;
        }
        if (!imageParticleParent.Alive())
        {
            var layer = new SceneObject("ImageParticleParent");
            layer.Transform.SetParent(Transform, false);
            layer.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 3);
            imageParticleParent = layer.Transform;
        }
        _currPanelIndex = 0;
        CurrPanelIndex = defaultPanelIndex;
        CharacterModelManager?.InitFromScene();
        WeaponModelManager?.InitFromScene();
        PetManager?.InitFromMenu();
        if (!menu3DViewManager.Alive()) menu3DViewManager = Menu3DStageLayout.Build(this);
        menu3DViewManager.Init();
        menuSwiper?.Init(this);
        for (var i = 0; i < panels.Count; i++)
        {
            panels[i].SetPosition(i);
            panels[i].Init();
        }
        foreach (var button in menuButtons) button.Init();
        // The buttons' locks are known now: the current index is settled again by them.
        CurrPanelIndex = _currPanelIndex;

        _background.Reset();
        MenuTopBar?.Init();

        newLevelUnlockPopup = Ensure(newLevelUnlockPopup, nameof(NewLevelUnlockPopup), NewLevelUnlockPopup.Build);
        metaLevelUpPopup = Ensure(metaLevelUpPopup, nameof(MetaLevelUpPopup), MetaLevelUpPopup.Build);
        rateGamePopup = Ensure(rateGamePopup, nameof(RateGamePopup), RateGamePopup.Build);
        newLevelUnlockPopup.InitPopup();
        metaLevelUpPopup.InitPopup();
        rateGamePopup.InitPopup();
        levelSelectPopup = Ensure(levelSelectPopup, nameof(LevelSelectPopup), HomeMapLayout.BuildLevelSelect);
        levelSelectPopup.levelSelectPanel = levelSelectPanel;
        if (levelSelectPanel is not null) levelSelectPanel.levelSelectPopup = levelSelectPopup;
        levelSelectPopup.InitPopup();
        Ready(ref askToPlayLastGamePopup, nameof(AskToPlayLastGamePopup), AskToPlayLastGamePopup.Build);
        Ready(ref specialLoginMessagePopup, nameof(SpecialLoginMessagePopup), SpecialLoginMessagePopup.Build);
        Ready(ref informationPopup, nameof(InformationPopup), InformationPopup.Build);
        Ready(ref itemInfoPopup, nameof(ItemInfoPopup), ItemInfoPopup.Build);
        Ready(ref featureUnlockPopup, nameof(FeatureUnlockPopup), FeatureUnlockPopup.Build);
        Ready(ref downloadBundleRequestPopup, nameof(DownloadBundleRequestPopup), DownloadBundleRequestPopup.Build);
        Ready(ref rewardPopup, nameof(RewardPopup), RewardPopup.Build);
        // Over every popup that grants: the rewards show on top of the list they were claimed from.
        if (rewardPopup.GetComponent<Canvas>() is { } rewardCanvas) rewardCanvas.SortingOrder = Math.Max(rewardCanvas.SortingOrder, GameConstants.CanvasOrder.MenuCanvas + 4);
        Ready(ref achievementPopup, nameof(AchievementPopup), MissionLayout.BuildAchievementPopup);
        Ready(ref dailyMissionPopup, nameof(DailyMissionPopup), MissionLayout.BuildDailyMissionPopup);
        Ready(ref dailyChallengePopup, nameof(DailyChallengePopup), DailyChallengeLayout.BuildPopup);
        Ready(ref dailyChallengePowerRewardPopup, nameof(DailyChallengePowerRewardPopup), DailyChallengeLayout.BuildPowerRewardPopup);
        Ready(ref learntDailyChallengePowerPopup, nameof(LearntDailyChallengePowerPopup), DailyChallengeLayout.BuildLearntPopup);
        Ready(ref idleRewardPopup, nameof(IdleRewardPopup), IdleRewardLayout.BuildIdleRewardPopup);
        Ready(ref extraIdleRewardPopup, nameof(ExtraIdleRewardPopup), IdleRewardLayout.BuildExtraIdleRewardPopup);
        Ready(ref routineLoginPopup, nameof(RoutineLoginPopup), LoginCalendarLayout.BuildRoutineLoginPopup);
        Ready(ref welcomeLoginPopup, nameof(WelcomeLoginPopup), LoginCalendarLayout.BuildWelcomeLoginPopup);
        Ready(ref mailMessagePopup, nameof(MailMessagePopup), MailLayout.BuildMailMessagePopup);
        Ready(ref mailMessageDetailPopup, nameof(MailMessageDetailPopup), MailLayout.BuildDetail);
        mailMessagePopup.detailPopup = mailMessageDetailPopup;
        Ready(ref videoPopup, nameof(VideoPopup), VideoPopup.Build);
        Ready(ref referralPopup, nameof(ReferralPopup), ReferralLayout.Build);
        mailMessageDetailPopup.mailMessagePopup = mailMessagePopup;
        Ready(ref battlePassTrackPopup, nameof(BattlePassTrackPopup), PassLayout.BuildBattlePassTrackPopup);
        Ready(ref metaLevelAchievementRewardPopup, nameof(MetaLevelAchievementRewardPopup), PassLayout.BuildMetaLevelAchievementRewardPopup);
        Ready(ref levelProgressChestPopup, nameof(LevelProgressChestPopup), PassLayout.BuildLevelProgressChestPopup);
        // The lines and tasks as the records stand now the menu starts.
        AchievementManager.Instance?.UpdateAllAchievementStatus();
        DailyMissionManager.Instance?.UpdateAllDailyMissionTaskStatus();
        Ready(ref claimLevelPassWaveRewardPopup, nameof(ClaimLevelPassWaveRewardPopup), PassWaveLayout.Popup);
        levelSelectPanel?.BindWaveRewardPopup(claimLevelPassWaveRewardPopup);
        InitSettingPopups();
        Ready(ref peakUpgradePopup, nameof(PeakUpgradePopup), PeakLayout.BuildPopup);
        Ready(ref learnedPeakUpgradePopup, nameof(LearnedPeakUpgradePopup), PeakLayout.BuildLearnedList);
        Ready(ref embedEquipmentSoulGemPopup, nameof(EmbedEquipmentSoulGemPopup), SoulGemLayout.BuildEmbedPopup);
        Ready(ref combineEquipmentSoulGemPopup, nameof(CombineEquipmentSoulGemPopup), SoulGemLayout.BuildCombinePopup);
        Ready(ref dailyPvpEnterPopup, nameof(DailyPvpEnterPopup), EventPanelLayout.BuildLadderPopup);
        Ready(ref mazeModeChooseHeroPopup, nameof(MazeModeChooseHeroPopup), MazeModeLayout.BuildChooseHeroPopup);
        Ready(ref mazeModeRewardListPopup, nameof(MazeModeRewardListPopup), MazeModeLayout.BuildRewardListPopup);
        Ready(ref mutateCampaignEnterLevelPopup, nameof(MutateCampaignEnterLevelPopup), MutateCampaignLayout.BuildPopup);
        Ready(ref raidChapterPopup, nameof(RaidChapterPopup), RaidLayout.BuildPopup);
        Ready(ref heroSelectRaidPopup, nameof(HeroSelectRaidPopup), RaidLayout.BuildHeroPicker);
        Ready(ref festivalEventPopup, nameof(FestivalEventPopup), FestivalLayout.BuildPopup);
        Ready(ref worldBossEnterLevelPopup, nameof(WorldBossEnterLevelPopup), WorldBossLayout.BuildPopup);
        Ready(ref equipmentPopup, nameof(EquipmentPopup), EquipmentPopupLayout.BuildPopup);
        Ready(ref replaceEquipmentPopup, nameof(ReplaceEquipmentPopup), EquipmentPopupLayout.BuildReplace);
        Ready(ref fusePopup, nameof(FusePopup), FuseLayout.BuildFusePopup);
        Ready(ref dismantlePopup, nameof(DismantlePopup), FuseLayout.BuildDismantlePopup);
        Ready(ref fuseSuccessfulPopup, nameof(FuseSuccessfulPopup), FuseLayout.BuildFuseSuccessfulPopup);
        Ready(ref fuseAllPopup, nameof(FuseAllPopup), FuseLayout.BuildFuseAllPopup);
        InitHeroPopups();
        InitHeroProfilePopups();
        MenuLayout.BuildFeaturePopups(this);

        CloseUnusedPanelsAndOpenCurrentNeighbourPanels();
        _popupRuntimes.Clear();
        SceneObject.GetComponentsInChildren(_popupRuntimes, true);
        MatchPopupLayers(EngineCore.Current.Input.ScreenSize);
        levelSelectPanel?.CachePanel();
        shopPanel?.CachePanel();
        WatchUnlocks();
        Tutorials?.TryShowStartGameHint();
        _fadeOutStarted = false;
        StartRoutine(WaitForStartUpLoads());
    }

    /// <summary>
    /// How the popups' layers follow the screen: tall phones (width over height at most 0.56) fit the width, anything
    /// wider fits the height.
    /// </summary>
    public static float PopupMatchWidthOrHeight(Vector2 screenSize) => screenSize.Y > 0f && screenSize.X / screenSize.Y <= 0.56f ? 0f : 1f;

    void MatchPopupLayers(Vector2 screenSize)
    {
        var match = PopupMatchWidthOrHeight(screenSize);
        for (var i = 0; i < _popupRuntimes.Count; i++)
        {
            if (_popupRuntimes[i].Canvas is not { IsRootCanvas: true } canvas) continue;
            canvas.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
            canvas.MatchWidthOrHeight = match;
        }
    }

    // At least one frame, then until no critical load runs: the loading screen stays up over every preload set-up began.
    IEnumerator WaitForStartUpLoads()
    {
        yield return null;
        while (ApplicationManager.IsRunningCriticalAsyncOperation) yield return null;
        (_onCacheDataComplete ??= OnCacheDataComplete)();
    }

    void OnCacheDataComplete()
    {
        shopPanel?.OnMenuDataCached();
        _fadeOutStarted = true;
        GameSceneManager?.StartFadeOutLoadingScreen();
    }

    /// <summary>
    /// What the menu keeps for the application's life: its button and swipe sounds and its music. The pooled pieces of
    /// the equipment and peak screens join it with those screens.
    /// </summary>
    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PositiveStrongButtonClick);
        metadata.AddAudioId(AudioId.PositiveWeakButtonClick);
        metadata.AddAudioId(AudioId.NegativeButtonClick);
        metadata.AddAudioId(AudioId.SwipeButtonClick);
        metadata.AddAudioId(AudioId.MenuMusic);
        return metadata;
    }

    /// <summary>The loading screen has faded out: the menu's music comes in over a second.</summary>
    public void StartScene() => AudioManager?.PlayMusic(AudioId.MenuMusic, 1f);

    /// <summary>The start-up loads are done and the loading screen has begun to fade out.</summary>
    public bool FadeOutStarted => _fadeOutStarted;

    void WatchUnlocks()
    {
        UnwatchUnlocks();
        if (!MenuUnlockRules.IsEquipmentPanelUnlocked)
        {
            _equipmentWatcher = () =>
            {
                if (PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Count != 1) return;
                EventManager.AfterAddEquipmentHandler -= _equipmentWatcher;
                RefreshMenuButton();
            };
            EventManager.AfterAddEquipmentHandler += _equipmentWatcher;
        }
        if (!MenuUnlockRules.IsShopPanelUnlocked)
        {
            // A wearing lesson cancelled on its last step closes it too: the watch goes on until the shop opens.
            _shopWatcher = () =>
            {
                if (!MenuUnlockRules.IsShopPanelUnlocked) return;
                EventManager.EquipEquipmentTutorialCompleteHandler -= _shopWatcher;
                RefreshMenuButton();
            };
            EventManager.EquipEquipmentTutorialCompleteHandler += _shopWatcher;
        }
        _exitWatcher ??= sceneId => UnwatchUnlocks();
        EventManager.OnExitSceneHandler += _exitWatcher;
        _onItemCountChange ??= OnItemCountChange;
        EventManager.OnItemCountChangeHandler -= _onItemCountChange;
        EventManager.OnItemCountChangeHandler += _onItemCountChange;
    }

    void UnwatchUnlocks()
    {
        if (_equipmentWatcher is not null) EventManager.AfterAddEquipmentHandler -= _equipmentWatcher;
        if (_shopWatcher is not null) EventManager.EquipEquipmentTutorialCompleteHandler -= _shopWatcher;
        if (_exitWatcher is not null) EventManager.OnExitSceneHandler -= _exitWatcher;
        _equipmentWatcher = null;
        _shopWatcher = null;
    }

    protected override void OnDestroy()
    {
        UnwatchUnlocks();
        if (_onItemCountChange is not null) EventManager.OnItemCountChangeHandler -= _onItemCountChange;
    }

    /// <summary>The menu's loop: the current panel, the top bar's countdown, the menu's taps, then every open popup.</summary>
    protected override void Update()
    {
        if (GameSceneManager is { IsSceneLoadingInProgress: true }) return;
        if (GetCurrentMenuPanel() is { } panel && panel.SceneObject.ActiveSelf) panel.UpdatePanel();
        MenuTopBar?.UpdateMenuTopBar();
        InputManager?.UpdateManagerInMenu();
        for (var i = 0; i < _popupRuntimes.Count; i++)
            if (_popupRuntimes[i].IsOpened) _popupRuntimes[i].UpdatePopup();
    }

    /// <summary>
    /// The only way to change panel. Panels 0 to 3 switch when openable (else <paramref name="onFail"/>); the events
    /// panel asks its own check; any other index does nothing.
    /// </summary>
    public void TrySwitchPanelTo(MenuPanelIndex index, Action? onSuccess, Action? onFail)
    {
        var i = (int)index;
        if (i is >= 0 and <= 3)
        {
            if (MenuPanel.IsOpenable(index))
            {
                SwitchPanelTo(index);
                onSuccess?.Invoke();
            }
            else onFail?.Invoke();
            return;
        }
        if (i != 4) return;
        EventLevelSelectPanel.TryOpen(() =>
        {
            SwitchPanelTo(index);
            onSuccess?.Invoke();
        }, onFail);
    }

    public void SwitchPanelTo(MenuPanelIndex index)
    {
        var target = (int)index;
        if (target == _currPanelIndex)
        {
            Log.Message("Prevent moving to the current panel");
            return;
        }
        for (var k = 0; k < panels.Count; k++)
        {
            panels[k].ShowPanel(Math.Abs(target - k) <= 1 && !IsLocked(k));
            panels[k].HighlightMenuButton(k == target);
        }
        CurrPanelIndex = target;
        menuSwiper?.MovePanelToNewIndex();
        Tutorials?.TryShowStartGameHint();
    }

    /// <summary>Shows the current panel's unlocked neighbours, for a drag; nothing is hidden.</summary>
    public void ShowNeighborPanels()
    {
        for (var k = 0; k < panels.Count; k++)
            if (Math.Abs(_currPanelIndex - k) <= 1 && !IsLocked(k)) panels[k].ShowPanel(true);
    }

    public void CloseUnusedPanelsAndOpenCurrentNeighbourPanels()
    {
        for (var k = 0; k < panels.Count; k++)
        {
            if (k < _currPanelIndex - 1 || k > _currPanelIndex + 1) panels[k].TryClosePanel();
            else panels[k].TryOpenPanel();
        }
    }

    public void RefreshMenuButton()
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Menu)
        {
            Log.Message("Current Scene Is Not Menu, not refresh menu button");
            return;
        }
        foreach (var button in menuButtons) button.TryRefreshLayout();
    }

    public void RefreshMenuButtonText()
    {
        foreach (var button in menuButtons) button.RefreshText();
    }

    public void SetSwiperLock(bool isLock)
    {
        if (menuSwiper is not null) menuSwiper.swipeLock = isLock;
    }

    public void HideMenuButton() => menuButtonTram?.SetActive(false);

    public void ShowMenuButton() => menuButtonTram?.SetActive(true);

    /// <summary>Kept for callers that once froze the panels; it does nothing.</summary>
    public void DisableSwitchPanel() { }

    /// <summary>Queues the menu's reward popup with <paramref name="rewards"/> and opens it when the queue is idle.</summary>
    public void ShowRewardPopup(PlayerRewardDataContainer rewards) =>
        Queue(rewardPopup, popup => popup.TryOpenPopup(rewards), "MenuManager.ShowRewardPopup: the menu has no reward popup yet; the rewards are not shown");

    // A level the console booked as won: its reward shown, and the top bar's counts drawn again once it closes.
    void ShowDeveloperReward(PlayerRewardDataContainer rewards) => Queue(rewardPopup, popup =>
    {
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(static () => UIManager.Instance?.RefreshTopBar(false));
        popup.TryOpenPopup(rewards);
    }, "MenuManager: the menu has no reward popup yet; the console's reward is not shown");

    /// <summary>The invitation, through the popup queue: the home map keeps its button hidden, so the console opens it.</summary>
    public void ShowReferral() =>
        Queue(referralPopup, static popup => popup.TryOpenPopup(), "MenuManager.ShowReferral: the menu has no invitation popup; it is not shown");

    /// <summary>The preview video at <paramref name="videoUrl"/>, through the popup queue.</summary>
    public void ShowVideo(string videoUrl) =>
        Queue(videoPopup, popup => popup.TryOpenPopup(videoUrl), "MenuManager.ShowVideo: the menu has no video popup; " + videoUrl + " is not shown");

    // Opens the menu's popup through the popup queue as soon as the queue is idle, or says it is missing.
    void Queue<T>(T? popup, Action<T> open, string missing) where T : PopupRuntime
    {
        if (popup is null || PopupManager is not { } popups)
        {
            Log.Error(missing);
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => open(popup));
        popups.DequeuePopupAction();
    }

    /// <summary>After a claim: the top bar's counts (and a level-up) and the home map drawn again.</summary>
    public static void RefreshTopBarAndHome()
    {
        if (Instance is not { } menu) return;
        if (menu.MenuTopBar is { } bar)
        {
            bar.RefreshMoneyCount();
            bar.RefreshGemCount();
            bar.RefreshMetaLevel(false);
        }
        if (menu.levelSelectPanel is { } home) home.RefreshLayout(home.CurrentLevelId);
    }

    /// <summary>
    /// Queues the card of the peak upgrade just learned; <paramref name="callback"/> runs when it starts to close, and
    /// <paramref name="selectIcon"/> is where its picture flies back to. The gems of the gem upgrade follow in the
    /// reward popup.
    /// </summary>
    public void ShowPeakUpgradePopup(PeakUpgradeId id, Action? callback, Image? selectIcon)
    {
        if (peakUpgradePopup is not { } popup || PopupManager is not { } popups)
        {
            Log.Error("MenuManager.ShowPeakUpgradePopup: the menu has no peak upgrade popup yet; " + id + " is not shown");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () =>
        {
            Log.Message("Begin open peak upgrade popup");
            if (callback is not null) popup.BeforeClosePopupPopupRuntimeEventHandler.Add(callback);
            popup.TryOpenPopup(id, selectIcon);
        });
        if (id == PeakUpgradeId.Diamonds && rewardPopup is { } rewards)
        {
            var bag = new PlayerRewardDataContainer();
            bag.AddItem(ItemId.GM, (int)id.FloatParameter1());
            popups.QueueOpenPopupRuntime(rewards, () => rewards.TryOpenPopup(bag));
        }
        popups.DequeuePopupAction();
    }

    void InitHeroPopups()
    {
        heroSelectPopup = Ensure(heroSelectPopup, nameof(HeroSelectPopup), HeroSelectLayout.Build);
        Ready(ref changeSkinPopup, nameof(ChangeSkinPopup), ChangeSkinPopup.Build);
        Ready(ref unlockHeroSuccessPopup, nameof(UnlockHeroSuccessPopup), HeroCelebrationLayout.BuildUnlock);
        Ready(ref evolutionSuccessPopup, nameof(EvolutionSuccessPopup), HeroCelebrationLayout.BuildEvolution);
        Ready(ref heroInfoPopup, nameof(HeroInfoPopup), HeroInfoLayout.Build);
        heroSelectPopup.changeSkinPopup = changeSkinPopup;
        heroSelectPopup.unlockHeroSuccessPopup = unlockHeroSuccessPopup;
        heroSelectPopup.heroInfoPopup = heroInfoPopup;
        heroSelectPopup.InitPopup();
    }

    void InitHeroProfilePopups()
    {
        Ready(ref heroProfilePopup, nameof(HeroProfilePopup), HeroProfileLayout.BuildProfilePopup);
        Ready(ref editPlayerHeroNamePopup, nameof(EditPlayerHeroNamePopup), HeroProfileLayout.BuildEditor);
    }

    void InitSettingPopups()
    {
        gameSettingPopup = Ensure(gameSettingPopup, nameof(GameSettingPopup), SettingsLayout.BuildGameSetting);
        creditPopup = Ensure(creditPopup, nameof(CreditPopup), SettingsLayout.BuildCredit);
        languageSelectPopup = Ensure(languageSelectPopup, nameof(LanguageSelectPopup), SettingsLayout.BuildLanguageSelect);
        insertCodePopup = Ensure(insertCodePopup, nameof(InsertCodePopup), InsertCodePopup.Build);
        gameSettingPopup.creditPopup = creditPopup;
        gameSettingPopup.insertCodePopup = insertCodePopup;
        gameSettingPopup.languageSelectPopup = languageSelectPopup;
        languageSelectPopup.gameSettingPopup = gameSettingPopup;
        languageSelectPopup.menuManager = this;
        if (levelSelectPanel is not null) levelSelectPanel.gameSettingPopup = gameSettingPopup;
        gameSettingPopup.InitPopup();
        creditPopup.InitPopup();
        languageSelectPopup.InitPopup();
        insertCodePopup.InitPopup();
    }

    T Ensure<T>(T? popup, string name, Func<SceneObject, T> build) where T : PopupRuntime
    {
        if (popup.Alive()) return popup;
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return build(o);
    }

    /// <summary>A feature's popup under the menu: made when missing, then made ready for its first opening.</summary>
    public T ReadyPopup<T>(T? popup, string name, Func<SceneObject, T> build) where T : PopupRuntime
    {
        Ready(ref popup, name, build);
        return popup;
    }

    // Made when missing, held, then made ready for its first opening.
    void Ready<T>([NotNull] ref T? popup, string name, Func<SceneObject, T> build) where T : PopupRuntime
    {
        popup = Ensure(popup, name, build);
        popup.InitPopup();
    }

    public const string NoGoldButtonError = "gold item button is null";
    public const string NoExpButtonError = "expItemButtonPrefab is null";
    public const string NoScrollMapError = "equipmentScrollItemButtonPrefab is null";
    public const string UnknownItemWarning = "Server Get Item Failed, {0} is not member of ItemId";

    /// <summary>
    /// Draws an idle enquiry's answer on an idle popup: the money and experience buttons shown with their counts or
    /// hidden at none (or when the answer leaves them out), the scroll buttons made again (one a type, hidden at none), and the two timers moved to the
    /// service's seconds. A name that is no item is warned about and skipped.
    /// </summary>
    public static void RefreshIdleRewardUIWithServerInventoryData(ServerSideData.InventoryData inventory, ItemButton? goldItemButton, ItemButton? expItemButton,
        Dictionary<EquipmentType, ItemButton>? equipmentScrollItemButtons, Transform? parent, List<ItemButton>? itemButtons)
    {
        if (goldItemButton is null) { Log.Error(NoGoldButtonError); return; }
        if (expItemButton is null) { Log.Error(NoExpButtonError); return; }
        if (equipmentScrollItemButtons is null) { Log.Error(NoScrollMapError); return; }
        // An answer without money or experience has none of it due (the service names only what a claim would give):
        // the buttons hide rather than keep the last answer's counts.
        goldItemButton.SceneObject.SetActive(false);
        expItemButton.SceneObject.SetActive(false);
        if (equipmentScrollItemButtons.Count > 0)
        {
            var pool = ObjectPoolManager.Instance;
            foreach (var button in equipmentScrollItemButtons.Values)
            {
                itemButtons?.Remove(button);
                if (button.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, button.SceneObject);
            }
            equipmentScrollItemButtons.Clear();
        }
        var now = ExtensionMethod.TimeZoneSystemTimeNow();
        foreach (var (name, count) in inventory.StackableItems)
        {
            if (!Enum.TryParse<ItemId>(name, false, out var itemId) || !Enum.IsDefined(itemId) || int.TryParse(name, out _))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, UnknownItemWarning, name));
                continue;
            }
            switch (itemId)
            {
                case ItemId.MO: ShowCount(goldItemButton, itemId, count); break;
                case ItemId.XP: ShowCount(expItemButton, itemId, count); break;
                case ItemId.IT or ItemId.ET: MoveIdleTimer(itemId, count, now); break;
                default:
                    var type = itemId.ScrollToEquipmentType();
                    if (type == EquipmentType.None) break;
                    if (equipmentScrollItemButtons.TryGetValue(type, out var scroll)) ShowCount(scroll, itemId, count);
                    else if (count >= 1 && UIManager.Instance?.CreateItemButton(itemId, count, parent, itemButtons, disableButton: true) is { } made)
                        equipmentScrollItemButtons[type] = made;
                    break;
            }
        }
    }

    static void ShowCount(ItemButton button, ItemId itemId, int count)
    {
        button.SceneObject.SetActive(count >= 1);
        if (count >= 1) button.Init(itemId, count, null, false, false, false, false);
    }

    /// <summary>
    /// Moves the idle timers to the server's: for the idle seconds (IT) and extra idle seconds (ET) of the record, a
    /// value of at least 1 that differs from the local timer's running time by more than a second restarts that timer
    /// that many seconds ago on the game clock.
    /// </summary>
    public static void RefreshIdleRewardUIWithServerInventoryData(ServerSideData.InventoryData inventory)
    {
        var now = ExtensionMethod.TimeZoneSystemTimeNow();
        foreach (var (name, seconds) in inventory.StackableItems)
            if (name == nameof(ItemId.IT)) MoveIdleTimer(ItemId.IT, seconds, now);
            else if (name == nameof(ItemId.ET)) MoveIdleTimer(ItemId.ET, seconds, now);
    }

    static void MoveIdleTimer(ItemId timer, int seconds, DateTime now)
    {
        if (seconds < 1) return;
        var start = timer == ItemId.IT ? PersistentDataManager.IdleRewardData.AfkTimerStartTime : PersistentDataManager.IdleRewardData.ExtraAfkTimerStartTime;
        if (Math.Abs((now - start).TotalSeconds - seconds) <= 1) return;
        if (timer == ItemId.IT) PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(now.AddSeconds(-seconds));
        else PersistentDataManager.IdleRewardData.SetExtraAfkTimerStartTime(now.AddSeconds(-seconds));
    }

    /// <summary>An item count changed: the bottom bar's locks may have changed with it.</summary>
    public void OnItemCountChange(ItemId itemId, int currentCount) => RefreshMenuButton();
}
