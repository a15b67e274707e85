using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The home map, the menu's centre panel: the campaign level the player starts next (picture, roman order, name,
/// waves reached), the normal/hard toggle, the Start button, the level-select and wave-reward buttons and two columns
/// of map buttons that show by their features' rules. Its start path is in the other half of the class.
/// </summary>
public sealed partial class LevelSelectPanel : MenuPanel
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public const float ToastSeconds = 1.35f;
    public const string UnknownLastLevelWarning = "LevelSelectPanel: the saved last level {0} is no {1} level; the home map starts on {2}";

    /// <summary>A map button whose screen is not built yet: it shows by its rule and, pressed, says so.</summary>
    public sealed class MapButton
    {
        public string name = "";
        public Button? button;
        public Image? notificationImage;
        public Func<LevelSelectPanel, bool>? shouldShow;
        Action? _onClick;

        public bool IsShown => button is not null && button.SceneObject.ActiveSelf;

        internal void Bind(LevelSelectPanel panel)
        {
            if (button is null) return;
            OverrideButton.SetOnlyListener(button, _onClick ??= name switch
            {
                GameSettingButtonName => panel.OnClickGameSetting,
                WorldBossButtonName or DailyChallengeButtonName => () => panel.OnClickModeEntry(name),
                AchievementButtonName => panel.OnClickAchievement,
                DailyMissionButtonName => panel.OnClickDailyMission,
                IdleRewardButtonName => panel.OnClickIdleReward,
                LoginRewardButtonName => panel.OnClickLoginReward,
                BattlePassTrackButtonName => panel.OnClickBattlePassTrack,
                MetaLevelAchievementButtonName => panel.OnClickMetaLevelAchievement,
                LevelProgressChestButtonName => panel.OnClickLevelProgressChest,
                MailButtonName => panel.OnClickMail,
                _ => () => panel.ShowNotBuilt(name),
            });
        }

        internal void Refresh(LevelSelectPanel panel) => button?.SceneObject.SetActive(shouldShow?.Invoke(panel) ?? true);
    }

    // Widgets, set by the menu's layout.
    public Image? UIGradient;
    public Image? levelImage;
    public Image? normallevelImageBorder;
    public Image? hardlevelImageBorder;
    public Text? levelIndex;
    public Text? levelNameText;
    public Text? waveIndexText;
    public SceneObject? modeButtonParent;
    public Button? normalModeButton;
    public Button? hardModeButton;
    public Button? startButtonWithModeButton;
    public CanvasGroup? startCanvasGroupWithModeButton;
    public Text? startTextWithModeButton;
    public SceneObject? startGameHintPointerWithModeButton;
    public Button? startButtonWithoutModeButton;
    public CanvasGroup? startCanvasGroupWithoutModeButton;
    public Text? startTextWithoutModeButton;
    public SceneObject? startGameHintPointerWithoutModeButton;
    public Button? waveRewardButton;
    public Text? waveRewardIndexText;
    public Image? waveRewardNotificationImage;
    public CampaignProgressBar? campaignProgressBar;
    public Button? openLevelSelectButton;
    public Button? openMutateCampaignButton;
    public Button? referralButton;
    public readonly List<MapButton> leftMapButtons = new();
    public readonly List<MapButton> rightMapButtons = new();
    public Text? battlePassCurLvText;
    public Text? battlePassTitleText;
    public Slider? battlePassCurLvSlider;
    public Slider? worldBossProgress;
    public Text? afkTimerText;
    public GridLayoutGroupSizeController? rightGridLayoutGroup;
    public GridLayoutGroupSizeController? leftGridLayoutGroup;

    // The offer buttons and the raid chapters' button.
    public GiftShopButton? giftShopButton;
    public MenuLimitedTimeOfferButton? menuLimitedTimeOfferButton;
    public LanternShopTimerButton? lanternShopTimerTimerButton;
    public PinataGemRewardProductButton? pinataGemRewardProductButton;
    public PopupButton? raidChapterPopupButton;

    // The timer buttons, on their map buttons.
    public WorldBossTimerButton? worldBossTimerButton;
    public MetaLevelAchievementTimerButton? metaLevelAchievementTimerButton;
    public LevelProgressChestTimerButton? levelProgressChestTimerButton;
    public FestivalEventButton? festivalEventButton;
    /// <summary>The settings the settings button opens; set by the menu manager.</summary>
    public GameSettingPopup? gameSettingPopup;

    /// <summary>The level select popup the level-select button opens.</summary>
    public LevelSelectPopup? levelSelectPopup;

    string _currentLevelId = "";
    LevelType _levelType = LevelType.CampaignNormal;
    Action? _onClickStart, _onClickNormal, _onClickHard, _onClickLevelSelect, _onClickWaveReward, _onClickMutate;

    public string CurrentLevelId => _currentLevelId;

    public LevelType CurrentLevelType => _levelType;

    public SceneObject? StartGameHintPointer => PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked()
        ? startGameHintPointerWithModeButton
        : startGameHintPointerWithoutModeButton;

    static bool RegisteredAndConnected => PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && ServerSideManager.IsPlayerConnectionValid;

    public static bool ShouldShowIdleRewardButton =>
        (PersistentDataManager.IdleRewardData.IsIdleRewardUnlocked() && RegisteredAndConnected) || DebugManager.AreAllFeaturesUnlock;

    public static bool ShouldShowDailyMissionButton =>
        (PersistentDataManager.DailyMissionData.IsDailyMissionUnlocked() && RegisteredAndConnected) || DebugManager.AreAllFeaturesUnlock;

    public static bool ShouldShowAchievementButton => RegisteredAndConnected || DebugManager.AreAllFeaturesUnlock;

    public static bool ShouldShowReferralButton => false;

    public static bool ShouldShowMailButton =>
        (PersistentDataManager.MailMessageData.IsMailMessagePopupUnlocked() && PersistentDataManager.MailMessageData.HasAnySystemMessageUnread && RegisteredAndConnected)
        || DebugManager.AreAllFeaturesUnlock;

    /// <summary>The meta-level pass needs a service script newer than revision 1029.</summary>
    public static bool ShouldShowMetaLevelAchievementButton =>
        (ServerSideManager.CloudScriptRevisionNumber > 1029 && PersistentDataManager.MetaLevelAchievementRewardData.IsMetaLevelRewardDataUnlocked()
            && PersistentDataManager.MetaLevelAchievementRewardData.IsMetaLevelAchievementActive && RegisteredAndConnected)
        || DebugManager.AreAllFeaturesUnlock;

    /// <summary>
    /// The service says to show the world boss; then it must not have timed out, the player must be registered and
    /// connected, and its entry must be open, free or paid, or used up for the day. Failing any, the developer switch decides.
    /// </summary>
    public static bool ShouldShowWorldBossButton =>
        (PersistentDataManager.EventLevelData.ShouldShowWorldBoss() && RegisteredAndConnected && !PersistentDataManager.EventLevelData.IsWorldBossTimeUp()
            && WorldBossAvailability is EventLevelUISection.AvailableCondition.IsFree or EventLevelUISection.AvailableCondition.IsGem
                or EventLevelUISection.AvailableCondition.NoAttemptLeft)
        || DebugManager.AreAllFeaturesUnlock;

    /// <summary>Whether the world boss can be entered now, from its event level's data; hidden without them.</summary>
    public static EventLevelUISection.AvailableCondition WorldBossAvailability =>
        PersistentDataManager.EventLevelData.EventLevelMetaDatasOrEmpty.TryGetValue(LevelType.WorldBoss, out var meta)
            ? meta.GetAvailableCondition()
            : EventLevelUISection.AvailableCondition.IsHidden;

    public static bool ShouldShowDailyChallengeButton =>
        (RegisteredAndConnected && PersistentDataManager.DailyChallengeData.IsDailyChallengeUnlock()) || DebugManager.AreAllFeaturesUnlock;

    public static bool ShouldShowLoginRewardButton =>
        PersistentDataManager.LoginRewardData.IsWelcomeLoginUnlocked() || PersistentDataManager.LoginRewardData.IsRoutineLoginUnlocked();

    public static bool ShouldShowBattlePassTrackButton => PersistentDataManager.PlayerPlayRecordData.IsBattlePassUnlocked();

    /// <summary>The home map's buttons in their columns, with the screens they lead to and their rules.</summary>
    public const string IdleRewardButtonName = "IdleReward";
    public const string AchievementButtonName = "Achievement";
    public const string DailyMissionButtonName = "DailyMission";
    public const string LoginRewardButtonName = "LoginReward";
    public const string MailButtonName = "Mail";
    public const string WorldBossButtonName = "WorldBoss";
    public const string DailyChallengeButtonName = "DailyChallenge";
    public const string BattlePassTrackButtonName = "BattlePassTrack";
    public const string MetaLevelAchievementButtonName = "MetaLevelAchievement";
    public const string LevelProgressChestButtonName = "LevelProgressChest";
    public const string GameSettingButtonName = "GameSetting";

    public static readonly (string Name, bool Left, Func<LevelSelectPanel, bool> Rule)[] MapButtonRules =
    [
        (IdleRewardButtonName, true, static _ => ShouldShowIdleRewardButton),
        (DailyMissionButtonName, true, static _ => ShouldShowDailyMissionButton),
        (AchievementButtonName, true, static _ => ShouldShowAchievementButton),
        (LoginRewardButtonName, true, static _ => ShouldShowLoginRewardButton),
        (MailButtonName, true, static _ => ShouldShowMailButton),
        (GameSettingButtonName, true, static _ => true),
        (BattlePassTrackButtonName, false, static _ => ShouldShowBattlePassTrackButton),
        (MetaLevelAchievementButtonName, false, static _ => ShouldShowMetaLevelAchievementButton),
        (WorldBossButtonName, false, static _ => ShouldShowWorldBossButton),
        (DailyChallengeButtonName, false, static _ => ShouldShowDailyChallengeButton),
        (LevelProgressChestButtonName, false, static _ => LevelProgressChestTimerButton.ShouldShowLevelProgressChestButton),
    ];

    readonly IdleRewardAfkTimer _idleTimer = new();
    int _shownIdleMinutes = -1;

    public override void UpdatePanel()
    {
        base.UpdatePanel();
        RefreshIdleTimerText();
        RefreshBadges();
        RefreshLoginRewardButton();
        metaLevelAchievementTimerButton?.UpdateButton();
        levelProgressChestTimerButton?.UpdateButton();
        worldBossTimerButton?.UpdateButton();
        festivalEventButton?.UpdateButton();
        menuLimitedTimeOfferButton?.UpdateButton();
        lanternShopTimerTimerButton?.UpdateButton();
        pinataGemRewardProductButton?.UpdateButton();
    }

    /// <summary>The idle time as hours and minutes ("5h7m"), three days at most; composed only when the minute changes.</summary>
    void RefreshIdleTimerText()
    {
        if (afkTimerText is null) return;
        var minutes = _idleTimer.CurrentMinute;
        if (minutes == _shownIdleMinutes) return;
        _shownIdleMinutes = minutes;
        afkTimerText.Content = IdleTimerText(minutes);
    }

    // The map buttons the frame's badges read, found once in their columns.
    MapButton? _idleButton, _achievementButton, _dailyMissionButton, _loginButton, _mailButton, _dailyChallengeButton;
    bool _badgeButtonsFound;

    /// <summary>Each badge shows while its feature has something to claim (the achievement and mission badges through <see cref="MenuUnlockRules"/>).</summary>
    void RefreshBadges()
    {
        if (!_badgeButtonsFound)
        {
            _badgeButtonsFound = true;
            _idleButton = MapButtonNamed(IdleRewardButtonName);
            _achievementButton = MapButtonNamed(AchievementButtonName);
            _dailyMissionButton = MapButtonNamed(DailyMissionButtonName);
            _loginButton = MapButtonNamed(LoginRewardButtonName);
            _mailButton = MapButtonNamed(MailButtonName);
            _dailyChallengeButton = MapButtonNamed(DailyChallengeButtonName);
        }
        SetBadge(_idleButton, PersistentDataManager.IdleRewardData.IsIdleAfkClaimable || PersistentDataManager.IdleRewardData.IsExtraAfkClaimable);
        SetBadge(_achievementButton, MenuUnlockRules.HasAchievementClaimable);
        SetBadge(_dailyMissionButton, MenuUnlockRules.HasDailyMissionClaimable);
        SetBadge(_loginButton, PersistentDataManager.LoginRewardData.IsCurrentLoginSystemClaimable());
        SetBadge(_dailyChallengeButton, _dailyChallengeButton is { IsShown: true } && IsDailyChallengeClaimable);
        SetBadge(_mailButton, PersistentDataManager.MailMessageData.HasAnySystemMessageUnread);
    }

    /// <summary>Today's challenge waits: unlocked, passed or open now, and not announced as coming soon.</summary>
    static bool IsDailyChallengeClaimable =>
        PersistentDataManager.DailyChallengeData.IsDailyChallengeUnlock()
        && (PersistentDataManager.DailyChallengeData.DailyChallengeRecord is { ChallengePassed: true } || !PersistentDataManager.DailyChallengeData.IsDailyChallengeCountdown)
        && !PersistentDataManager.DailyChallengeData.IsCurChallengeShowComingSoon;

    static void SetBadge(MapButton? button, bool shown)
    {
        if (button?.notificationImage is { } badge && badge.SceneObject.ActiveSelf != shown) badge.SceneObject.SetActive(shown);
    }

    // The login calendars can open between redraws (their data come with a sync): the button follows each frame,
    // and its column closes up or opens a place when it changes.
    void RefreshLoginRewardButton()
    {
        if (_loginButton?.button is not { } button) return;
        var shown = ShouldShowLoginRewardButton;
        if (button.SceneObject.ActiveSelf == shown) return;
        button.SceneObject.SetActive(shown);
        RefreshButtonColumns();
    }

    public static string IdleTimerText(int minutes)
    {
        minutes = Math.Clamp(minutes, 0, IdleTimerMaxMinutes);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}h{minutes % 60}m");
    }

    public const int IdleTimerMaxMinutes = 4320;

    public override void Init()
    {
        base.Init();
        Bind(normalModeButton, _onClickNormal ??= OnClickNormalModeButton);
        Bind(hardModeButton, _onClickHard ??= OnClickHardModeButton);
        Bind(startButtonWithModeButton, _onClickStart ??= OnClickStartGame);
        Bind(startButtonWithoutModeButton, _onClickStart);
        Bind(waveRewardButton, _onClickWaveReward ??= OnClickWaveReward);
        Bind(openLevelSelectButton, _onClickLevelSelect ??= OnClickOpenLevelSelectPopup);
        Bind(openMutateCampaignButton, _onClickMutate ??= MutateCampaignUISection.OpenEntryPopup);
        foreach (var b in leftMapButtons) b.Bind(this);
        foreach (var b in rightMapButtons) b.Bind(this);
        foreach (var shell in FeatureButtons())
        {
            shell.InitButton();
            shell.SetActive(false);
        }
        if (festivalEventButton is { } festival)
        {
            festival.levelSelectPanel = this;
            festival.InitButton();
        }
        InitPanelLayout();
        SubscribeHub();
    }

    EventManager.EventHandler? _refreshOnSync;
    EventManager.PeakUpgradeIdHandler? _onUpgradePeakUpgrade;
    EventManager.SceneHandler? _onExitScene;

    // The syncs that bring the map buttons' records redraw the map; a peak upgrade can open the idle button. Leaving
    // the menu drops them all.
    void SubscribeHub()
    {
        UnsubscribeHub();
        _refreshOnSync ??= RefreshOnSync;
        _onUpgradePeakUpgrade ??= OnUpgradePeakUpgrade;
        _onExitScene ??= OnExitScene;
        EventManager.UpgradePeakUpgradeIdHandler += _onUpgradePeakUpgrade;
        EventManager.SyncSocialDataSuccessHandler += _refreshOnSync;
        EventManager.SyncReferralMetaDataSuccessHandler += _refreshOnSync;
        EventManager.SyncPlayerBattlePassMetaDataHandler += _refreshOnSync;
        EventManager.SyncPlayerBattlePassRecordHandler += _refreshOnSync;
        EventManager.SyncWorldBossModeRecordDataSuccessHandler += _refreshOnSync;
        EventManager.SyncEventLevelsMetaDataSuccessHandler += _refreshOnSync;
        EventManager.SyncWorldBossModeMetaDataSuccessHandler += _refreshOnSync;
        EventManager.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler += _refreshOnSync;
        EventManager.SyncAllDataSuccessHandler += _refreshOnSync;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    void UnsubscribeHub()
    {
        if (_onUpgradePeakUpgrade is not null) EventManager.UpgradePeakUpgradeIdHandler -= _onUpgradePeakUpgrade;
        if (_refreshOnSync is not null)
        {
            EventManager.SyncSocialDataSuccessHandler -= _refreshOnSync;
            EventManager.SyncReferralMetaDataSuccessHandler -= _refreshOnSync;
            EventManager.SyncPlayerBattlePassMetaDataHandler -= _refreshOnSync;
            EventManager.SyncPlayerBattlePassRecordHandler -= _refreshOnSync;
            EventManager.SyncWorldBossModeRecordDataSuccessHandler -= _refreshOnSync;
            EventManager.SyncEventLevelsMetaDataSuccessHandler -= _refreshOnSync;
            EventManager.SyncWorldBossModeMetaDataSuccessHandler -= _refreshOnSync;
            EventManager.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler -= _refreshOnSync;
            EventManager.SyncAllDataSuccessHandler -= _refreshOnSync;
        }
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    public void OnExitScene(SceneId sceneId)
    {
        if (sceneId == SceneId.Menu) UnsubscribeHub();
    }

    /// <summary>A peak upgrade can open the idle rewards: a hidden idle button is shown by its rule and its column closes up.</summary>
    public void OnUpgradePeakUpgrade(PeakUpgradeId peakUpgradeId)
    {
        if (MapButtonNamed(IdleRewardButtonName) is not { button: { } button } idle || idle.IsShown) return;
        idle.Refresh(this);
        if (button.SceneObject.ActiveSelf) RefreshButtonColumns();
    }

    static void Bind(Button? button, Action action) => OverrideButton.SetOnlyListener(button, action);

    // The feature buttons as the layout set them, listed once: a redraw walks them with no enumerator made.
    PopupButton[]? _featureButtons;

    IEnumerable<PopupButton> FeatureButtons()
    {
        if (giftShopButton is not null) yield return giftShopButton;
        if (menuLimitedTimeOfferButton is not null) yield return menuLimitedTimeOfferButton;
        if (lanternShopTimerTimerButton is not null) yield return lanternShopTimerTimerButton;
        if (pinataGemRewardProductButton is not null) yield return pinataGemRewardProductButton;
        if (raidChapterPopupButton is not null) yield return raidChapterPopupButton;
    }

    /// <summary>
    /// The saved mode's last level, hard only while hero mode is open. A saved level the table lacks, or of the other
    /// campaign, would leave a map that never starts: the mode's default level replaces it, warned and saved.
    /// </summary>
    void InitPanelLayout()
    {
        var hard = PersistentDataManager.PlayerPlayRecordData.GetLevelTypeOfLevelSelectPanel() == LevelType.CampaignHard
            && PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked();
        _levelType = hard ? LevelType.CampaignHard : LevelType.CampaignNormal;
        _currentLevelId = SavedLevelOf(_levelType);
        RefreshLayout(_currentLevelId);
    }

    /// <summary>The saved last level of <paramref name="levelType"/>'s campaign, mended to its default when unusable.</summary>
    public static string SavedLevelOf(LevelType levelType)
    {
        var hard = levelType == LevelType.CampaignHard;
        var saved = hard
            ? PersistentDataManager.PlayerPlayRecordData.GetHardLevelIdOfLevelSelectPanel()
            : PersistentDataManager.PlayerPlayRecordData.GetNormalLevelIdOfLevelSelectPanel();
        var fallback = hard ? GameConstants.Gameplay.DefaultHardLevelId : GameConstants.Gameplay.DefaultLevelId;
        if (string.IsNullOrEmpty(saved)) return fallback;
        var type = hard ? LevelType.CampaignHard : LevelType.CampaignNormal;
        if (LevelCsvData.ContainLevelId(saved, out var row) && row.LevelType == type) return saved;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, UnknownLastLevelWarning, saved, type, fallback));
        if (hard) PersistentDataManager.PlayerPlayRecordData.SetHardLevelIdOfLevelSelectPanel(fallback);
        else PersistentDataManager.PlayerPlayRecordData.SetNormalLevelIdOfLevelSelectPanel(fallback);
        return fallback;
    }

    /// <summary>Makes <paramref name="levelId"/> the home panel's current level and saves it as its mode's last level.</summary>
    public void SetCurrentLevelId(string levelId)
    {
        _currentLevelId = levelId ?? "";
        _levelType = LevelCsvData.ContainLevelId(_currentLevelId, out var row) ? row.LevelType : LevelType.CampaignNormal;
        if (_levelType == LevelType.CampaignHard) PersistentDataManager.PlayerPlayRecordData.SetHardLevelIdOfLevelSelectPanel(_currentLevelId);
        else PersistentDataManager.PlayerPlayRecordData.SetNormalLevelIdOfLevelSelectPanel(_currentLevelId);
    }

    /// <summary>Saves the mode and moves to its last level.</summary>
    public void SwitchMode(LevelType levelType)
    {
        PersistentDataManager.PlayerPlayRecordData.SetLevelTypeOfLevelSelectPanel(levelType);
        SetCurrentLevelId(SavedLevelOf(levelType == LevelType.CampaignHard ? LevelType.CampaignHard : LevelType.CampaignNormal));
        RefreshLayout(_currentLevelId);
    }

    public void OnClickNormalModeButton()
    {
        Log.Message("0000 OnClickNormalModeButton " + SceneObject.Name);
        SwitchMode(LevelType.CampaignHard);
    }

    public void OnClickHardModeButton() => SwitchMode(LevelType.CampaignNormal);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout("");
    }

    public void RefreshOnSync() => RefreshLayout(_currentLevelId);

    // What a redraw of the same level (every sync) reads again: the order's numeral, the name's key, the waves counted.
    LevelCsvData? _textsOf;
    string _textsLevelId = "", _romanOrder = "", _levelNameKey = "";
    int _waveTotal;

    /// <summary>The level's order, name and waves reached of its total.</summary>
    void ShowLevelTexts(string levelId, LevelCsvData? row, int order)
    {
        if (!ReferenceEquals(_textsOf, row) || _textsLevelId != levelId)
        {
            _textsOf = row;
            _textsLevelId = levelId;
            _romanOrder = order > 0 ? order.ToRoman() : "";
            _levelNameKey = "Level_Name_" + levelId;
            _waveTotal = row is null ? 0 : WaveTotal(row);
        }
        if (levelIndex is not null) levelIndex.Content = _romanOrder;
        if (levelNameText is not null) levelNameText.Content = Localize(_levelNameKey);
        if (waveIndexText is null) return;
        var reached = ReachedWaves(levelId, _waveTotal);
        Span<char> chars = stackalloc char[24];
        chars.TryWrite(CultureInfo.InvariantCulture, $"{reached}/{_waveTotal}", out var written);
        waveIndexText.SetText(chars[..written]);
    }

    /// <summary>
    /// The level's waves as the battle and its result count them: its fights and healing rooms, the other rooms left
    /// out, and of those the most completed (all of them once the level is won). The record holds the waves a battle
    /// reached in that count, but a won level's whole plan, rooms included.
    /// </summary>
    public static (int Reached, int Total) WaveProgress(string levelId)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return (0, 0);
        var total = WaveTotal(row);
        return (ReachedWaves(levelId, total), total);
    }

    static int ReachedWaves(string levelId, int total) =>
        PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(levelId) ? total
            : Math.Min(PersistentDataManager.PlayerPlayRecordData.GetMaxCompleteWaveCount(levelId), total);

    static int WaveTotal(LevelCsvData row)
    {
        var total = 0;
        foreach (var entry in row.SpawnIdsArray())
        {
            var type = Enum.IsDefined(typeof(SpawnType), entry) && Enum.TryParse<SpawnType>(entry, out var named) ? named
                : EnemySpawnCsvData.AnyEnemySpawnCsvData(entry, out var spawn) && spawn is not null ? spawn.SpawnType : SpawnType.None;
            if (type.IsBattleType() || type == SpawnType.Heal) total++;
        }
        return total;
    }

    // The pictures past the first levels come with the remote level icons: asked for while they are not loaded (a
    // relaunch on a later level showed the stand-in until a won level's greeting loaded them), and the picture is set
    // again once they answer, loaded or not, while the panel still shows that level.
    void ShowLevelPicture(string levelId)
    {
        if (levelImage is null || SpriteAtlasManager is not { } atlases) return;
        levelImage.SpriteAsset = atlases.GetLevelImage(levelId);
        if (atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteLevelIcons, out var loaded) && loaded is not null) return;
        LoadLevelPictures(atlases, levelId);
    }

    // Apart, so that a redraw with the pictures loaded makes no callback.
    void LoadLevelPictures(SpriteAtlasManager atlases, string levelId)
    {
        void Again()
        {
            if (!IsDestroyed && SceneObject.ActiveSelf && levelImage is not null && levelId == _currentLevelId) levelImage.SpriteAsset = atlases.GetLevelImage(levelId);
        }
        _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteLevelIcons, _ => Again(), Again);
    }

    /// <summary>Redraws the home map for <paramref name="levelId"/>, the current level when empty.</summary>
    public void RefreshLayout(string levelId)
    {
        if (string.IsNullOrEmpty(levelId)) levelId = _currentLevelId;
        RefreshModeButtonLayout(levelId);
        ShowLevelPicture(levelId);
        var hasRow = LevelCsvData.ContainLevelId(levelId, out var row);
        var order = hasRow ? row!.Order : 0;
        ShowLevelTexts(levelId, hasRow ? row : null, order);
        if (battlePassTitleText is not null) battlePassTitleText.Content = Localize("BattlePassTrackPopup_Title");
        foreach (var b in leftMapButtons) b.Refresh(this);
        foreach (var b in rightMapButtons) b.Refresh(this);
        referralButton?.SceneObject.SetActive(false);
        if (openMutateCampaignButton is { } mutate)
        {
            mutate.SceneObject.SetActive(PersistentDataManager.MutateModeData.ShouldShowMutateMode());
            if (mutate.GetComponentInChildren<Text>() is { } caption) caption.Content = Localize("Event_Level_Name_MutateCampaign");
        }
        foreach (var shell in _featureButtons ??= [.. FeatureButtons()]) shell.RefreshButton();
        if (metaLevelAchievementTimerButton is { } metaTimer && MapButtonNamed(MetaLevelAchievementButtonName) is { IsShown: true })
        {
            metaTimer.InitButton();
            if (PersistentDataManager.SalesRecordData.MetaLevelPassPurchased) metaTimer.DisableTimer();
        }
        levelProgressChestTimerButton?.RefreshButton();
        festivalEventButton?.RefreshButton();
        RefreshWaveRewardButtonLayout();
        RefreshBattlePass();
        RefreshWorldBoss();
        RefreshButtonColumns();
    }

    /// <summary>The rank, the points within it (50 a rank) and the badge while a reward waits.</summary>
    void RefreshBattlePass()
    {
        var record = PersistentDataManager.PlayerPlayRecordData.BattlePassRecord;
        battlePassCurLvText?.SetNumber(record.CurRank);
        if (battlePassCurLvSlider is not null)
        {
            battlePassCurLvSlider.MaxValue = ServerSideData.BattlePassRecordData.PointsPerRank;
            battlePassCurLvSlider.Value = record.TotalPoint % ServerSideData.BattlePassRecordData.PointsPerRank;
        }
        MapButtonNamed(BattlePassTrackButtonName)?.notificationImage?.SceneObject.SetActive(PersistentDataManager.PlayerPlayRecordData.HasAnyBattlePassRewardClaimable());
    }

    /// <summary>The badge while a world-boss reward waits; while shown, the boss's health left from the event's data.</summary>
    void RefreshWorldBoss()
    {
        if (PersistentDataManager.EventLevelData.EventLevelMetaDatasOrEmpty.TryGetValue(LevelType.WorldBoss, out var entry))
            Menu?.worldBossEnterLevelPopup?.RefreshLayoutWithData(entry);
        var button = MapButtonNamed(WorldBossButtonName);
        button?.notificationImage?.SceneObject.SetActive(PersistentDataManager.EventRecordData.HasAnyWorldBossRewardClaimable());
        if (button is not { IsShown: true }) return;
        worldBossTimerButton?.InitButton();
        if (!PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist) Log.Error("no eventLevelMetaDatas");
        else if (!PersistentDataManager.EventLevelData.EventLevelMetaDatasOrEmpty.ContainsKey(LevelType.WorldBoss)) Log.Error("no world boss event data");
        else if (worldBossProgress is not null)
        {
            worldBossProgress.MaxValue = 100f;
            worldBossProgress.Value = PersistentDataManager.EventLevelData.WorldBossHpPercentage;
        }
    }

    // Both columns keep the smaller of their two cell sizes, so that the two stand alike.
    void RefreshButtonColumns()
    {
        if (leftGridLayoutGroup is not { } left || rightGridLayoutGroup is not { } right) return;
        left.RefreshValue();
        right.RefreshValue();
        left.SetMin(right.SizeX, right.SizeY);
        right.SetMin(left.SizeX, left.SizeY);
        left.RefreshGridLayoutGroup();
        right.RefreshGridLayoutGroup();
    }

    /// <summary>The map button named <paramref name="name"/> (one of the names above); none when the map has none.</summary>
    public Button? GetMapButton(string name) => MapButtonNamed(name)?.button;

    /// <summary>Lets the left column lay its buttons out, or holds them where they stand while one is lifted out of it.</summary>
    public void EnableTopLeftGridLayoutGroup(bool enable)
    {
        if (leftGridLayoutGroup?._gridLayoutGroup is { } grid) grid.Enabled = enable;
    }

    MapButton? MapButtonNamed(string name)
    {
        foreach (var b in leftMapButtons)
            if (b.name == name) return b;
        foreach (var b in rightMapButtons)
            if (b.name == name) return b;
        return null;
    }

    /// <summary>The toggle shows the current mode while hero mode is open; the visible Start dims for a level not ready.</summary>
    public void RefreshModeButtonLayout(string levelId)
    {
        var heroMode = PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked();
        var type = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : LevelType.CampaignNormal;
        modeButtonParent?.SetActive(heroMode);
        ChangeBackgroundColor(heroMode ? type : LevelType.CampaignNormal);
        normalModeButton?.SceneObject.SetActive(heroMode && type == LevelType.CampaignNormal);
        hardModeButton?.SceneObject.SetActive(heroMode && type != LevelType.CampaignNormal);
        startButtonWithModeButton?.SceneObject.SetActive(heroMode);
        startButtonWithoutModeButton?.SceneObject.SetActive(!heroMode);
        var ready = PersistentDataManager.PlayerPlayRecordData.IsLevelReadyToPlay(levelId);
        var group = heroMode ? startCanvasGroupWithModeButton : startCanvasGroupWithoutModeButton;
        var text = heroMode ? startTextWithModeButton : startTextWithoutModeButton;
        if (group is not null) group.Alpha = ready ? 1f : 0.5f;
        if (text is not null)
        {
            text.Content = Localize("Start_Game");
            text.Color = ready ? new Color(1f, 1f, 1f, 1f) : new Color(0.5f, 0.5f, 0.5f, 1f);
        }
    }

    public void ChangeBackgroundColor(LevelType levelType)
    {
        normallevelImageBorder?.SceneObject.SetActive(levelType == LevelType.CampaignNormal);
        hardlevelImageBorder?.SceneObject.SetActive(levelType == LevelType.CampaignHard);
        UIGradient?.SetVerticalGradient(GameConstants.ColorConstant.LevelSelectPopupTopColor(levelType), GameConstants.ColorConstant.LevelSelectPopupBottomColor(levelType));
    }

    Action? _openLevelSelectOnCurrent;

    public void OnClickOpenLevelSelectPopup()
    {
        var popup = levelSelectPopup;
        if (!popup.Alive() || PopupManager is not { } popups)
        {
            Log.Error("LevelSelectPanel: no level select popup to open");
            return;
        }
        // The request opens at once (dequeued below), so it reads the current level when it runs.
        popups.QueueOpenPopupRuntime(popup, _openLevelSelectOnCurrent ??= () => levelSelectPopup?.TryOpenPopup(_currentLevelId));
        popups.DequeuePopupAction();
    }

    /// <summary>The pass-wave reward popup, which the wave reward button and the bar's chests open; its claims redraw the bar.</summary>
    public ClaimLevelPassWaveRewardPopup? claimLevelPassWaveRewardPopup;

    Action? _refreshWaveReward, _openWaveReward;

    public void BindWaveRewardPopup(ClaimLevelPassWaveRewardPopup popup)
    {
        if (claimLevelPassWaveRewardPopup is { } old) old.OnClaimRewardEventHandler -= _refreshWaveReward;
        claimLevelPassWaveRewardPopup = popup;
        popup.levelSelectPanel = this;
        popup.OnClaimRewardEventHandler += _refreshWaveReward ??= RefreshWaveRewardButtonLayout;
        if (campaignProgressBar is not null) campaignProgressBar.claimLevelPassWaveRewardPopup = popup;
    }

    public void OnClickWaveReward()
    {
        var popup = claimLevelPassWaveRewardPopup;
        if (!popup.Alive() || PopupManager is not { } popups)
        {
            Log.Error("LevelSelectPanel: no pass-wave reward popup to open");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, _openWaveReward ??= () => claimLevelPassWaveRewardPopup?.TryOpenPopup());
        popups.DequeuePopupAction();
    }

    /// <summary>The bar of the current level, and the wave reward button's next reward ("order-wave") with its badge.</summary>
    public void RefreshWaveRewardButtonLayout()
    {
        if (campaignProgressBar is { } bar) bar.LoadFromId(_currentLevelId);
        PersistentDataManager.PassWaveRewardData.CurrentTargetPassWaveReward(_levelType, out var order, out var wave);
        if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(_levelType, order, out var level))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ClaimLevelPassWaveRewardPopup.NoLevelError, _levelType, order));
            return;
        }
        if (waveRewardIndexText is not null)
        {
            Span<char> chars = stackalloc char[24];
            chars.TryWrite(CultureInfo.InvariantCulture, $"{level.Order}-{wave}", out var written);
            waveRewardIndexText.SetText(chars[..written]);
        }
        waveRewardNotificationImage?.SceneObject.SetActive(PersistentDataManager.PassWaveRewardData.NotifyPlayerToClaimReward(LevelType.CampaignNormal)
            || PersistentDataManager.PassWaveRewardData.NotifyPlayerToClaimReward(LevelType.CampaignHard));
    }

    /// <summary>Queues the settings popup and opens it when the queue is idle.</summary>
    public void OnClickGameSetting()
    {
        if (gameSettingPopup is not { } popup || PopupManager is not { } popups)
        {
            Log.Error("LevelSelectPanel: no settings popup to open");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
        popups.DequeuePopupAction();
    }

    /// <summary>The toast "Menu_NotBuiltYet" naming the screen <paramref name="screen"/>, logged.</summary>
    public void ShowNotBuilt(string screen)
    {
        var text = Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", Localize("MapButton_" + screen), StringComparison.Ordinal);
        Log.Message("LevelSelectPanel: " + text);
        Toast(text);
    }

    void Toast(string text)
    {
        if (TextMessageManager is { } messages) messages.CreateTextMessage(text, null, ToastSeconds);
    }

    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;
}
