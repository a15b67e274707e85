/*
 * Runs the world-boss popup from two sources: RefreshLayoutWithData keeps the event entry and its
 * availability and lays out the start button, while RefreshPopup redraws boss, timer, rank, health
 * and rows from PersistentDataManager. The kept availability decides whether RefreshPopup draws or
 * closes. A start passes through player registration, the asset check in TryStartWorldBossLevel,
 * the offline or server entry in TryStartGame, then StartGame, which loads the battle. Sync events
 * are subscribed on opening and dropped on closing, scene exit and destruction. TwoColourGradient
 * tints the lower background.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using EventMeta = Velm.Shared.Backend.ServerSideData.EventLevelMetaData;
using BossMeta = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData;
using BossRecord = Velm.Shared.Backend.ServerSideData.WorldBossModeRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// The running world-boss event's popup: the boss on a background tinted for it, the time left, the player's rank
/// and its XP, the boss's health with one icon per boss, today's attempts with the next one's price, the achievement
/// rows, and the start into a new run of the boss fought now. The home map feeds it the event's entry at every
/// refresh, opened or not; it reads its records afresh on opening and on each of the three syncs.
/// </summary>
public sealed class WorldBossEnterLevelPopup : CanvasGroupPopup
{
    public const string TitleKey = "WorldBossEnterLevelPopup_Title";
    public const string StartKey = "WorldBossEnterLevelPopup_Start";
    public const string WhenBossIsDefeatedKey = "WorldBossEnterLevelPopup_WhenBossIsDefeated";
    public const string DescKey = "WorldBossEnterLevelPopup_Desc";
    public const string TimeLeftKey = "WorldBossEnterLevelPopup_TimeLeft";
    public const string TimeUpKey = "WorldBossEnterLevelPopup_TimeUp";
    public const string YourRankKey = "WorldBossEnterLevelPopup_YourRank";
    public const string BossHealthKey = "WorldBossEnterLevelPopup_BossHealth";
    public const string ReachMaxRankKey = "PvpEnterLevelTab_ReachMaxRank";
    public const string RankKeyPrefix = "WorldBossRank_";
    public const string NoRecordError = "WorldBossModeRecordData is null when refresh world boss popup";
    public const string NoMetaError = "WorldBossModeMetaData is null when refresh world boss popup";
    public const string NoAchievementsError = "WorldBossModeMetaData Achievements is null when refresh world boss popup";
    public const string StateErrorFormat = "CurrentAvailableCondition is {0}, return";
    public const string FullQueueWarning = "WorldBossEnterLevelPopup: the offline results queue is full; the start is refused until they are sent";
    public const float BossIconSize = 120f;
    /// <summary>
    /// The highest rank the popup draws. A record above it is shown as this rank with a full bar,
    /// and the start button is made non-interactable.
    /// </summary>
    const RankId MaxRank = RankId.Ultra10;

    public Text? titleText;
    public Text? descText;
    public Text? orBossDefeatedText;
    public Text? bossHpTitleText;
    public Text? rankTitleText;
    public Text? rankExpText;
    public Text? enterLevelText;
    public Text? noEnterLevelText;
    public Text? attemptLeftText;
    public Text? enterLevelCostText;
    public Text? noEnterLevelCostText;
    public Transform? rewardContentGrid;
    public RectTransform? rewardContentGridRectTransform;
    public ScrollRect? rewardContentScrollRect;
    public Image? rewardContentBackground;
    public SceneObject? descDetailBox;
    public UTCCountdownTimer? timeLeftCountDownTimer;
    public Button? infoButton;
    public OverrideButton? enterLevelButton;
    public Image? noEnterLevelButton;
    public Image? rankIcon;
    public Image? bossImage;
    public Image? upperBgImage;
    public Image? bossIcon;
    public List<ImageParticle> bossImages = new();
    public TwoColourGradient? lowerBgGradient;
    public Slider? bossHpBar;
    public RectTransform? bossHpParent;
    public Slider? rankBar;
    public LevelType levelType = LevelType.WorldBoss;

    /// <summary>
    /// The boss fought now, set by RefreshPopup and read by both start buttons; empty until a
    /// refresh has passed its checks.
    /// </summary>
    string _levelId = "";
    List<WorldBossRewardContentUI> _worldBossRewardContentUis = new();
    /// <summary>
    /// The entry last handed over by the home map; the button prices and the checks on a tap both
    /// read it.
    /// </summary>
    EventMeta _eventLevelMetaData = new();
    Condition _currentAvailableCondition = Condition.IsFree;
    Tween? _detailBoxTween;
    bool _exceedMaxRank;
    /// <summary>
    /// Set when a refresh fails while the popup is still opening; ActionAfterOpen then closes it.
    /// </summary>
    bool _closeWhenOpened;
    /// <summary>
    /// Seconds until the reward list jumps to the top; negative means nothing is pending.
    /// </summary>
    float _scrollToTopIn = -1f;
    /// <summary>
    /// Seconds until the reward grid is laid out again; negative means nothing is pending.
    /// </summary>
    float _rebuildIn = -1f;

    /// <summary>
    /// The handlers are created once and kept, so the same instances are added and removed.
    /// </summary>
    EventManager.EventHandler? _refresh;
    EventManager.SceneHandler? _unSubOnStart;
    EventManager.EventHandler? _closeDetailBox;
    Action? _onEnter;
    Action? _onGem;

    public Condition CurrentAvailableCondition => _currentAvailableCondition;

    public string LevelId => _levelId;

    public bool ExceedMaxRank => _exceedMaxRank;

    public IReadOnlyList<WorldBossRewardContentUI> RewardRows => _worldBossRewardContentUis;

    /// <summary>How many full refreshes ran, for the screens that wait on one.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>
    /// Falls back to the key itself when there is no localization manager or it returns null, so a
    /// missing string shows up as its key.
    /// </summary>
    static string Localize(string key) => LocalizationManager.Instance?.GetStringById(key) ?? key;

    static MenuManager? Menu => MenuManager.Instance;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in new[]
                 {
                     UiComponentId.WorldBossRewardContentUI, UiComponentId.GeneralRewardImage, UiComponentId.RewardItemButton, UiComponentId.EquipmentButton,
                     UiComponentId.RandomEquipmentButton, UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton,
                 })
            metadata.AddUIId(id, 6);
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, 3);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossPopup);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossIcons);
        return metadata;
    }

    public override void InitPopup()
    {
        if (infoButton is not null)
        {
            // Clearing first keeps a repeated InitPopup from stacking handlers, which would open
            // the box several times on one tap.
            infoButton.OnClick.RemoveAllListeners();
            infoButton.OnClick.AddListener(OnClickInfoButton);
        }
        _worldBossRewardContentUis = new List<WorldBossRewardContentUI>();
        bossImages = new List<ImageParticle>();
        base.InitPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, true);

    // ---- Layout refresh, from the home map ------------------------------------------------------------------------

    /// <summary>The event's entry as the home map holds it: its state is kept and the start and attempts laid out; nothing opens or closes.</summary>
    public void RefreshLayoutWithData(EventMeta metaData)
    {
        _eventLevelMetaData = metaData;
        // The state is kept as well as drawn: RefreshPopup checks it later, and TryStartGame uses
        // it to choose which price the top bar takes off.
        _currentAvailableCondition = ExtensionMethod.GetAvailableCondition(metaData);
        RefreshLayout(_currentAvailableCondition, metaData);
    }

    void RefreshLayout(Condition condition, EventMeta metaData)
    {
        // Everything is switched off first and each case turns on what it needs. A state without a
        // case, such as a locked one, therefore shows neither the start button nor its disabled
        // image.
        ResetUI();
        switch (condition)
        {
            case Condition.IsFree: LoadAsFree(metaData); break;
            case Condition.IsGem: LoadAsGem(metaData); break;
            case Condition.NoAttemptLeft: LoadAsNoAttemptLeft(metaData); break;
        }
    }

    void ResetUI()
    {
        if (enterLevelButton is not null)
        {
            enterLevelButton.SceneObject.SetActive(false);
            // ShowStart adds a handler at every layout. Without this a second layout would make
            // one tap start twice, and a change from free to gem would leave the energy handler
            // beside the gem one.
            enterLevelButton.RemoveAllListeners();
        }
        noEnterLevelButton?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Entries already made today for this level type; the attempts shown are the day's allowance
    /// less this.
    /// </summary>
    int Today => PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(levelType);

    static string Attempts(int left) =>
        Localize(EventLevelUISection.AttemptLeftKey).Replace("@param1", "<color=green>" + left.ToString(CultureInfo.InvariantCulture) + "</color>", StringComparison.Ordinal);

    void SetAttempts(string text)
    {
        if (attemptLeftText is null) return;
        attemptLeftText.SceneObject.SetActive(true);
        attemptLeftText.Content = text;
    }

    /// <summary>
    /// Takes the handler and the price together, so the button's action and the cost printed on it
    /// come from the same state.
    /// </summary>
    void ShowStart(Action onClick, string price)
    {
        if (enterLevelButton is not null)
        {
            enterLevelButton.SceneObject.SetActive(true);
            enterLevelButton.AddListener(onClick);
        }
        if (enterLevelCostText is not null) enterLevelCostText.Content = price;
    }

    /// <summary>
    /// Free and gem entries count together: with 2 free, 3 for gems and 1 made today, 4 are left.
    /// </summary>
    void LoadAttemptLeft(EventMeta metaData) => SetAttempts(Attempts(metaData.FreeEntryPerDay + metaData.GemEntryPerDay - Today));

    void LoadAsFree(EventMeta metaData)
    {
        ShowStart(_onEnter ??= OnClickEnterLevelButton, TextIcon.EN.ToRichText() + metaData.ENCost.ToString(CultureInfo.InvariantCulture));
        LoadAttemptLeft(metaData);
        // The free state counts free entries only: with 2 free, 3 for gems and 1 made today it
        // reads 1, not 4.
        SetAttempts(Localize(EventLevelUISection.FreeKey) + " " + Attempts(metaData.FreeEntryPerDay - Today));
    }

    void LoadAsGem(EventMeta metaData)
    {
        ShowStart(_onGem ??= OnClickGemButton, TextIcon.GM.ToRichText() + metaData.GMCost.ToString(CultureInfo.InvariantCulture));
        LoadAttemptLeft(metaData);
    }

    void LoadAsNoAttemptLeft(EventMeta metaData)
    {
        // The disabled look is an image of its own that gets no click handler here, so this state
        // offers no start. It still shows the gem price, for example "x50" after the icon for a
        // cost of 50.
        noEnterLevelButton?.SceneObject.SetActive(true);
        if (noEnterLevelCostText is not null)
            noEnterLevelCostText.Content = TextIcon.GM.ToRichText() + string.Format(CultureInfo.InvariantCulture, "x{0}", metaData.GMCost);
        SetAttempts(Attempts(0));
    }

    // ---- Opening and the full refresh -----------------------------------------------------------------------------

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Clears a close request left from an earlier opening, before this opening's refresh can
        // set a new one.
        _closeWhenOpened = false;
        // Requested before RefreshPopup, whose rank bar asks for a rank sprite;
        // ActionAfterClosePopup makes the matching unload.
        SpriteAtlasManager.Instance?.LoadWorldBossRankIds();
        // Drops any subscription still held, so opening again does not make each sync refresh the
        // popup twice.
        UnSubEvent();
        _refresh ??= RefreshPopup;
        _unSubOnStart ??= UnSubEventOnStart;
        EventManager.SyncAllDataSuccessHandler += _refresh;
        EventManager.SyncWorldBossModeMetaDataSuccessHandler += _refresh;
        EventManager.SyncWorldBossModeRecordDataSuccessHandler += _refresh;
        // Leaving the scene also ends the subscriptions, so a sync during the battle does not
        // redraw this popup.
        EventManager.OnExitSceneHandler += _unSubOnStart;
        RefreshPopup();
        // About five frames, in seconds at the current frame time; UpdatePopup counts it down.
        _scrollToTopIn = 5f * EngineCore.Current.Time.DeltaTime;
    }

    // A refresh that finds nothing to show during the opening closes the popup as soon as it is open.
    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (_closeWhenOpened) TryClosePopup();
    }

    /// <summary>Everything drawn again from the stored records; a missing record or a state that cannot be played closes the popup.</summary>
    public void RefreshPopup()
    {
        // Counted before the checks, so a refresh that ends in an error and a close is counted
        // too.
        RefreshCount++;
        var meta = PersistentDataManager.EventLevelData.WorldBossModeMetaData;
        var record = PersistentDataManager.EventRecordData.WorldBossModeRecordData;
        // The first failed check names the error, and the order matters: Achievements can be read
        // only once meta is known not to be null. NoAttemptLeft is not among the refused states,
        // so a player without attempts can still see the popup.
        string? error = record is null ? NoRecordError
            : meta is null ? NoMetaError
            : meta.Achievements is null ? NoAchievementsError
            : _currentAvailableCondition is Condition.IsShowButLocked or Condition.LockedByChapter or Condition.IsHidden
                ? string.Format(CultureInfo.InvariantCulture, StateErrorFormat, _currentAvailableCondition)
                : null;
        if (error is not null)
        {
            Log.Error(error);
            Close();
            return;
        }
        // Must be set before RefreshRankBar and the button's interactable state, which both read
        // it in this pass.
        _exceedMaxRank = (int)record!.CurrentRank > (int)MaxRank;
        // Fetched before the background and the boss image, which are both chosen by this id.
        _levelId = PersistentDataManager.EventLevelData.GetServerWorldBossInstanceId();
        RefreshBackgroundColor(_levelId);
        RefreshLocalization();
        RefreshTimer(meta!);
        RefreshRankBar(record);
        RefreshHpBar(meta!);
        // A rank above the maximum blocks the start here, whatever the layout refresh made of the
        // button.
        enterLevelButton?.ForceInteractable(!_exceedMaxRank, true);
        if (SpriteAtlasManager.Instance is { } atlases)
        {
            if (bossImage is not null) bossImage.SpriteAsset = atlases.GetWorldBossImage(_levelId);
            if (rewardContentBackground is not null) rewardContentBackground.SpriteAsset = atlases.GetWorldBossImage("content-bg");
        }
        GetWorldBossRewardList();
        // The rows were only just parented, so their grid is laid out from UpdatePopup a little
        // later.
        _rebuildIn = EngineCore.Current.Time.DeltaTime;
    }

    /// <summary>
    /// An open popup closes at once, and one still opening is only marked. In any other state
    /// nothing happens, so a late call does not affect a closed popup.
    /// </summary>
    void Close()
    {
        if (IsOpened) TryClosePopup();
        else if (IsOpening) _closeWhenOpened = true;
    }

    /// <summary>
    /// The upper background and the gradient's two colours for a boss, by the boss's tint name or by its level id in
    /// our level table; any other id leaves them as they were.
    /// </summary>
    public static bool TryBackgroundColours(string levelId, out Color first, out Color second)
    {
        (first, second) = levelId switch
        {
            "WorldBossDarkDragon" or "WorldBoss_DarkDragon" => (new Color(0f, 0.1137f, 0.1137f), new Color(0f, 0f, 0f)),
            "WorldBossIceMagician" or "WorldBoss_IceMagician" => (new Color(0.15234375f, 0.4375f, 0.51171875f), new Color(0.15234375f, 0.4375f, 0.51171875f)),
            "WorldIceDragon" or "WorldBoss_IceDragon" => (new Color(0.37f, 0.38f, 0.69f), new Color(0.0117f, 0.1607f, 0.3137f)),
            "WorldBossHeadlessKnight" or "WorldBoss_HeadlessKnight" => (new Color(0f, 0.30078125f, 0.140625f), new Color(0f, 0.125f, 0.0078125f)),
            "WorldBossKraken" or "WorldBoss_Kraken" => (new Color(0.32031f, 0.0625f, 0.70312f), new Color(0.32031f, 0.0625f, 0.70312f)),
            "WorldThunderDragon" or "WorldBoss_ThunderDragon" => (new Color(0.4726f, 0.082f, 0.2578f), new Color(0.7539f, 0.4843f, 0.0156f)),
            "WorldBossTreeGuardian" or "WorldBoss_TreeGuardian" => (new Color(0.55859375f, 0.59375f, 0f), new Color(0.171875f, 0.26953125f, 0.0195312f)),
            "WorldBossMachine" or "WorldBoss_Machine" => (new Color(0.96862745f, 0.705882f, 0f), new Color(0.1960784f, 0.12549f, 0f)),
            "SnowMan" or "WorldBoss_Snowman" => (new Color(0.0117f, 0.8196f, 0.8901f), new Color(0.0117f, 0.1607f, 0.3137f)),
            "WorldBossTitan" or "WorldBoss_Titan" => (new Color(0.4980392f, 0.4352941f, 0.3607843f), new Color(0.1490196f, 0.1176471f, 0.0862745f)),
            "WorldBoss" => (new Color(0.6078f, 0f, 0.6f), new Color(0.1921f, 0.0156f, 0.149f)),
            _ => (default, default),
        };
        // Alpha tells a match from the fallback: a default colour has alpha 0, while the listed
        // ones rely on the three-argument constructor giving more than 0. An entry added with a
        // transparent first colour would be reported as unknown.
        return first.A > 0f;
    }

    void RefreshBackgroundColor(string levelId)
    {
        if (TryBackgroundColours(levelId, out var first, out var second))
        {
            if (upperBgImage is not null) upperBgImage.Color = first;
            if (lowerBgGradient is not null)
            {
                lowerBgGradient.Color1 = first;
                lowerBgGradient.Color2 = second;
            }
        }
        // The toggle below runs for an unknown id too, which tints the bands again with the
        // colours they already had.
        if (lowerBgGradient is null) return;
        // Setting the two colours does not repaint anything. Switching the gradient off and on
        // runs its OnEnable, which tints the bands; without the off step an enabled gradient would
        // see no change.
        lowerBgGradient.Enabled = false;
        lowerBgGradient.Enabled = true;
    }

    void RefreshLocalization()
    {
        if (titleText is not null) titleText.Content = Localize(TitleKey);
        if (enterLevelText is not null) enterLevelText.Content = Localize(StartKey);
        if (orBossDefeatedText is not null) orBossDefeatedText.Content = Localize(WhenBossIsDefeatedKey);
        if (descText is not null) descText.Content = Localize(DescKey);
    }

    void RefreshTimer(BossMeta meta)
    {
        if (timeLeftCountDownTimer is not { } timer) return;
        timer.ResetCounter();
        timer.SetActive(true);
        // The expiry is stored in seconds from the base date, so 86400 means one day after it. The
        // countdown runs from the current UTC time to that moment.
        timer.Init(Clock.UtcNow, GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(meta.ExpireDateUtcSec), EventLevelUISection.CountdownFormat, Localize(TimeLeftKey));
        timer.OnCompleteEventHandler += TimeUp;
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (!IsOpened && !IsOpening) return;
        // The popup ticks the timer itself, so the countdown stands still whenever the timer
        // object is inactive.
        if (timeLeftCountDownTimer is { } timer && timer.SceneObject.ActiveInHierarchy) timer.UpdateCountdown();
        var dt = EngineCore.Current.Time.DeltaTime;
        // The subtraction sits inside the condition, so it runs only while a wait is pending, and
        // the jump happens in the one frame that crosses zero. With 0.03 s left and frames of 0.02
        // s, the first leaves 0.01 and the second fires. A vertical position of 1 is the top.
        if (_scrollToTopIn >= 0f && (_scrollToTopIn -= dt) < 0f && rewardContentScrollRect is { } scroll) scroll.NormalizedPosition = new Vector2(0f, 1f);
        // Same countdown. The wait was one frame's time, so at a steady frame time the first
        // update reaches exactly 0, which is not below zero, and the layout runs on the update
        // after it.
        if (_rebuildIn >= 0f && (_rebuildIn -= dt) < 0f && rewardContentGridRectTransform?.GetComponent<GridLayoutGroup>() is { } grid) grid.SetLayout();
    }

    /// <summary>The event has ended while the popup is open: the word, the home map redrawn, the popup closed.</summary>
    public void TimeUp()
    {
        TextMessageManager.Instance?.CreateTextMessage(Localize(TimeUpKey), null, EventLevelUISection.ToastSeconds);
        Menu?.levelSelectPanel?.RefreshLayout("");
        // Goes through Close, so an event that ends during the opening animation still closes the
        // popup once it is open.
        Close();
    }

    /// <summary>The rank's name, as the popups write it.</summary>
    public static string RankName(RankId rank) => Localize(RankKeyPrefix + rank);

    void RefreshRankBar(BossRecord record)
    {
        // Ranks past the maximum borrow its icon and name.
        var rank = _exceedMaxRank ? MaxRank : record.CurrentRank;
        if (rankIcon is not null) rankIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetWorldBossRankIdImage(rank);
        // The name is looked up by the enum's own name: Ultra10 reads the key
        // "WorldBossRank_Ultra10". Renaming a rank therefore also needs its localization key
        // renamed.
        if (rankTitleText is not null) rankTitleText.Content = Localize(YourRankKey).Replace("@param1", RankName(rank), StringComparison.Ordinal);
        if (rankBar is not null)
        {
            rankBar.MinValue = 0f;
            rankBar.MaxValue = record.NextRankXp;
            // Past the maximum rank the value equals the bar's maximum, so it is full whatever the
            // XP. Otherwise 30 XP of 120 fills a quarter.
            rankBar.Value = _exceedMaxRank ? record.NextRankXp : record.CurrentRankXp;
        }
        if (rankExpText is not null)
            rankExpText.Content = _exceedMaxRank ? Localize(ReachMaxRankKey)
                : record.CurrentRankXp.ToString(CultureInfo.InvariantCulture) + " / " + record.NextRankXp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where boss <paramref name="index"/> of <paramref name="count"/> stands on a bar <paramref name="width"/> wide: the right end of its segment, from the bar's centre.</summary>
    public static float BossIconX(float width, int count, int index) => width / count * (index + 1) - width / 2f;

    void RefreshHpBar(BossMeta meta)
    {
        // On a scale of 0 to 100, not 0 to 1: the bar's range and the "%" text both take it as it
        // is.
        var percentage = PersistentDataManager.EventLevelData.WorldBossHpPercentage;
        if (bossHpBar is not null)
        {
            bossHpBar.MinValue = 0f;
            bossHpBar.MaxValue = 100f;
            bossHpBar.Value = percentage;
        }
        if (bossHpTitleText is not null)
            bossHpTitleText.Content = Localize(BossHealthKey) + ":" + string.Format(CultureInfo.InvariantCulture, "{0}%", percentage).ToColorRichText(new Color(0f, 1f, 0f, 1f));
        // The old icons go back before the early return below, so a refresh that cannot draw new
        // ones does not leave stale ones on the bar.
        ReturnBossIcons();
        var ids = new List<string>();
        foreach (var id in meta.LevelIds)
            if (LevelCsvData.ContainLevelId(id, out _)) ids.Add(id);
        if (bossHpBar is null || ids.Count == 0 || VisualEffectManager.Instance is not { } effects) return;
        // Without a parent rect the width is 0 and the icons all land on the bar's centre.
        var width = bossHpParent?.SizeDelta.X ?? 0f;
        for (var i = 0; i < ids.Count; i++)
        {
            // A failed icon is skipped while the index still advances, so the others keep their
            // own segments.
            if (effects.CreateImageParticle(bossIcon?.SpriteAsset) is not { } icon) continue;
            icon.Transform.SetParent(bossHpBar.Transform, false);
            icon.Transform.SetAsLastSibling();
            icon.ResetImage();
            icon.SetSprite(SpriteAtlasManager.Instance?.GetWorldBossIconImage(ids[i]));
            bossImages.Add(icon);
            var rt = icon.RectTransform;
            // Centred anchors and pivot make the position count from the bar's centre, which is
            // the origin BossIconX uses.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(BossIconSize, BossIconSize);
            // With a width of 600 and 3 bosses, the icons stand at -100, 100 and 300, so the last
            // one sits on the bar's right end.
            rt.AnchoredPosition = new Vector2(BossIconX(width, ids.Count, i), 0f);
        }
    }

    /// <summary>
    /// Icons already destroyed are skipped, and the list is emptied so that none is returned twice.
    /// Runs before each redraw of the icons and after closing.
    /// </summary>
    void ReturnBossIcons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var icon in bossImages)
            if (icon.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, icon.SceneObject);
        bossImages.Clear();
    }

    // ---- Achievement rows -----------------------------------------------------------------------------------------

    /// <summary>The achievements in showing order: unclaimed before claimed, and within each the claimable first; ties keep the server's order.</summary>
    public static List<BossMeta.WorldBossAchievement> OrderedAchievements(IEnumerable<BossMeta.WorldBossAchievement> achievements)
    {
        var ordered = new List<(BossMeta.WorldBossAchievement Achievement, int Key, int Index)>();
        var index = 0;
        foreach (var achievement in achievements)
        {
            // The step is the achievement's current one for this player; claimed and claimable are
            // both asked for that same step.
            var step = PersistentDataManager.EventRecordData.CurWorldBossAchievementOrder(achievement);
            var claimed = PersistentDataManager.EventRecordData.IsWorldBossModeRewardClaimed(achievement.AchievementId, step);
            var claimable = PersistentDataManager.EventRecordData.IsWorldBossRewardClaimable(achievement.AchievementId, step);
            // Unclaimed and claimable gives 0, unclaimed but not yet claimable 1, claimed and
            // claimable 2, claimed only 3.
            ordered.Add((achievement, (claimed ? 2 : 0) + (claimable ? 0 : 1), index++));
        }
        // List.Sort is not stable, so the index decides ties; without it, rows with the same key
        // could change places between refreshes.
        ordered.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        return ordered.ConvertAll(static e => e.Achievement);
    }

    public void GetWorldBossRewardList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _worldBossRewardContentUis)
            if (row.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        // Cleared before the early return below, so missing records leave an empty list and not
        // rows already given back.
        _worldBossRewardContentUis.Clear();
        if (PersistentDataManager.EventLevelData.WorldBossModeMetaData is not { Achievements: { } achievements } || UIManager.Instance is not { } ui) return;
        foreach (var achievement in OrderedAchievements(achievements))
        {
            // A row that cannot be created is skipped without a log, and the remaining
            // achievements are still listed.
            if (ui.CreateUiObject(UiComponentId.WorldBossRewardContentUI)?.GetComponent<WorldBossRewardContentUI>() is not { } row) continue;
            _worldBossRewardContentUis.Add(row);
            row.Init(achievement.AchievementId);
            row.Transform.SetParent(rewardContentGrid, false);
            // Reset after parenting, so a reused row does not keep a scale from its last use.
            row.Transform.LocalScale = Vector3.One;
        }
    }

    // ---- Detail box -----------------------------------------------------------------------------------------------

    public void OnClickInfoButton() => OpenDetailBox();

    /// <summary>
    /// Grows the box from nothing and, a few frames later, starts listening for a tap on the menu
    /// to close it.
    /// </summary>
    void OpenDetailBox()
    {
        if (descDetailBox is not { } box) return;
        box.SetActive(true);
        box.Transform.LocalScale = Vector3.Zero;
        // A closing animation still running would go on shrinking the box and then hide it, so it
        // is stopped first.
        _detailBoxTween?.Kill();
        _detailBoxTween = box.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutCubic);
        _closeDetailBox ??= CloseDetailBox;
        // The close handler is added about ten frames later, so the tap that opened the box does
        // not also close it. Unscaled time keeps the delay above zero when the game's time scale
        // is 0.
        Tweens.DelayedCall(10f * EngineCore.Current.Time.UnscaledDeltaTime, () =>
        {
            // Removing before adding leaves one handler even when the info button was tapped twice
            // within the delay.
            EventManager.TapOnMenuEventHandler -= _closeDetailBox;
            EventManager.TapOnMenuEventHandler += _closeDetailBox;
        }, true);
    }

    void CloseDetailBox()
    {
        // Removed at once, so further taps while the box shrinks do not restart the closing
        // animation.
        if (_closeDetailBox is not null) EventManager.TapOnMenuEventHandler -= _closeDetailBox;
        if (descDetailBox is not { } box) return;
        _detailBoxTween?.Kill();
        // The box is deactivated only when the shrink has finished; doing it now would cut the
        // animation off.
        _detailBoxTween = box.Transform.DoScale(0f, 0.3f).SetEase(Ease.OutCubic).OnComplete(() => box.SetActive(false));
    }

    // ---- Entry ----------------------------------------------------------------------------------------------------

    public void OnClickEnterLevelButton() => Registered(() =>
    {
        // Having exactly the cost is enough: 5 energy pays for a cost of 5, while 4 opens the
        // prompt instead. Nothing is spent here.
        if (PersistentDataManager.CurrentEnergy < _eventLevelMetaData.ENCost) UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy);
        else TryStartWorldBossLevel(_levelId);
    });

    public void OnClickGemButton() => Registered(() =>
    {
        // The gem counterpart: the balance is only compared with the price, and holding exactly
        // the price passes.
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) < _eventLevelMetaData.GMCost) UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
        else TryStartWorldBossLevel(_levelId);
    });

    /// <summary>
    /// Runs the action at once in offline test mode or for a player already initialised. Otherwise
    /// the action is handed to the server-side initialisation as its first callback, so the cost
    /// checks inside it wait for that.
    /// </summary>
    static void Registered(Action then)
    {
        if (ApplicationManager.OfflineTestMode || PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) then();
        else PersistentDataManager.TryInitPlayerInServerSide(then, null);
    }

    /// <summary>The pack orders the boss's start checks: up to the latest normal order, or at least 6 on a local network and 5 otherwise.</summary>
    public static List<int> AssetCheckOrders(NetworkReachability reachability, int latestNormalOrder)
    {
        // A latest order of 3 gives 6 on a local network and 5 otherwise; a latest order of 9
        // gives 9 on both.
        var last = Math.Max(latestNormalOrder, reachability == NetworkReachability.ReachableViaLocalAreaNetwork ? 6 : 5);
        var orders = new List<int>(last);
        for (var order = 1; order <= last; order++) orders.Add(order);
        return orders;
    }

    /// <summary>
    /// One key for locking and unlocking; the two must match for the lock count to come back down.
    /// </summary>
    const string AssetCheckLock = "WorldBossEnterLevelPopup_AssetCheck";

    void TryStartWorldBossLevel(string levelId)
    {
        // An unknown level ends here, before the input lock is taken, so there is nothing to
        // release.
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return;
        var input = InputManager.Instance;
        // Blocks input while the asset status is being asked for, so a second tap cannot start a
        // second check. Both callbacks below must release it; a new exit path that does not would
        // leave the menu locked.
        input?.AddUILockCountWithKey(AssetCheckLock);
        var network = EngineCore.Current.Platform.Network;
        var orders = AssetCheckOrders(network.Reachability, PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal));
        // The label adds this boss's own assets to the ordered packs; both the check and the
        // download request use it.
        List<string> labels = ["wb_" + levelId];
        // The table row's own id is preferred; the requested one is used only when the row has
        // none.
        var rowLevelId = row.LevelId ?? levelId;
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                // Released before the answer is handled, so the player can respond to the download
                // question.
                input?.ReduceUILockCountWithKey(AssetCheckLock);
                switch (EventLevelUISection.AfterAssetCheck(status, network.IsReachable))
                {
                    case EventLevelUISection.AssetAnswer.Start: TryStartGame(rowLevelId); break;
                    case EventLevelUISection.AssetAnswer.AskToDownload:
                        // The home panel asks the question, and the start is handed over as a
                        // callback to run from there. Without a home panel there is nobody to ask,
                        // so the start ends with a logged error.
                        if (Menu?.levelSelectPanel is { } home) home.AskToDownload(orders, bytes, () => TryStartGame(rowLevelId), null, labels);
                        else Log.Error(LevelSelectPanel.NoDownloadRequestError);
                        break;
                    default: Toast(Localize(EventLevelUISection.NetworkErrorKey)); break;
                }
            },
            () =>
            {
                Toast(Localize(EventLevelUISection.NetworkErrorKey));
                input?.ReduceUILockCountWithKey(AssetCheckLock);
            },
            labels);
    }

    static void Toast(string text) => TextMessageManager.Instance?.CreateTextMessage(text, null, EventLevelUISection.ToastSeconds);

    /// <summary>
    /// The start: offline (no network, or the offline test mode) with the price shown on the top bar only and an empty
    /// ticket, else the service's entry. A full offline queue refuses with the network word: the run's result would
    /// have nowhere to wait.
    /// </summary>
    public void TryStartGame(string levelId)
    {
        Log.Message(EventLevelUISection.StartLog + levelId);
        // Offline test mode passes even with a full queue. The check comes before the online
        // branch too, so a full queue also refuses a start that has a network.
        if (!PersistentDataManager.OfflineExitLevel.CanAddOfflineExitLevelData && !ApplicationManager.OfflineTestMode)
        {
            Log.Warning(FullQueueWarning);
            Toast(Localize(EventLevelUISection.NetworkErrorKey));
            return;
        }
        if (!EngineCore.Current.Platform.Network.IsReachable || ApplicationManager.OfflineTestMode)
        {
            var bar = Menu?.MenuTopBar;
            // The kept state picks the currency: gems go down at once, energy through SpendEnergy.
            // The stored inventory is not changed here.
            if (_currentAvailableCondition == Condition.IsGem) bar?.AddItemCountInstantly(ItemId.GM, -_eventLevelMetaData.GMCost);
            else if (_currentAvailableCondition == Condition.IsFree) bar?.SpendEnergy(_eventLevelMetaData.ENCost, 0.5f);
            // The empty ticket is what marks an offline run; StartGame reports started_offline
            // from it.
            StartGameAnimation(() => StartGame(levelId, ""));
            return;
        }
        var type = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : LevelType.None;
        // The service needs the event's own id, found by the level's type. An unknown level looks
        // up LevelType.None, and a failed lookup logs and stops.
        if (PersistentDataManager.EventLevelData.GetEventLevelMetaDatas is not { } metas || !metas.TryGetValue(type, out var meta))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, EventLevelUISection.MissingMetaError, type));
            return;
        }
        // Begun only after the lookup above has succeeded, since that early return would not
        // finish it. Both answers below must finish it.
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.EnterLevel(levelId, type, meta.Id, (ticket, inventory, eventData, core) =>
        {
            // The server's state is stored before the top bar is refreshed, so the bar shows the
            // balances after the entry was paid.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            // Core data is optional in the answer and is stored only when it came.
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            ApplicationManager.FinishCriticalAsyncOperation("");
            Menu?.MenuTopBar?.RefreshTopBar(ItemId.EN);
            Menu?.MenuTopBar?.RefreshTopBar(ItemId.GM);
            // The server's ticket goes into the session, unlike the empty one of an offline start.
            StartGameAnimation(() => StartGame(levelId, ticket));
        }, (Code code) =>
        {
            // The operation is finished before the error is handled, and no run is created on this
            // path.
            ApplicationManager.FinishCriticalAsyncOperation("");
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>
    /// Without a home panel there is nothing to animate, so the start continues at once and is not
    /// lost.
    /// </summary>
    static void StartGameAnimation(Action onComplete)
    {
        if (Menu?.levelSelectPanel is { } home) home.StartGameAnimation(onComplete);
        else onComplete();
    }

    /// <summary>Writes the new run of the boss fought now, reports the start and loads the battle.</summary>
    public static void StartGame(string levelId, string enterLevelTicket)
    {
        // Written before the battle scene is requested, so the new run is already stored when that
        // scene loads.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, enterLevelTicket);
        AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_id, levelId);
        if (LevelCsvData.ContainLevelId(levelId, out var row))
        {
            // Order and type are set only for a level found in the table; the id and the offline
            // flag are set either way. The parameters come before TrackEvent so that they are in
            // place when it is called.
            AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_order, row.Order);
            AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_type, row.LevelType.ToString());
        }
        AnalyticsManager.SetParameterObject(ParameterId.started_offline, string.IsNullOrEmpty(enterLevelTicket));
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_start_level);
        GameSceneManager.Instance?.LoadScene(SceneId.Gameplay, true);
    }

    // ---- Closing --------------------------------------------------------------------------------------------------

    protected override void ActionBeforeClosePopup()
    {
        // Comes first, so a sync during the closing animation does not redraw the popup or ask it
        // to close again.
        UnSubEvent();
        base.ActionBeforeClosePopup();
        Menu?.levelSelectPanel?.ShowPanel(true);
    }

    protected override void ActionAfterClosePopup()
    {
        // The images let go of their sprites before the rank atlas is unloaded below, so none
        // still points into it.
        if (rankIcon is not null) rankIcon.SpriteAsset = null;
        ReturnBossIcons();
        if (bossImage is not null) bossImage.SpriteAsset = null;
        if (rewardContentBackground is not null) rewardContentBackground.SpriteAsset = null;
        SpriteAtlasManager.Instance?.UnloadWorldBossRankIds();
        timeLeftCountDownTimer?.ResetCounter();
        base.ActionAfterClosePopup();
        // The popup no longer counts as cached once its rank sprites are unloaded.
        IsCached = false;
    }

    /// <summary>
    /// Can run before any subscription and more than once: a handler not yet created is skipped,
    /// and removing one that is not attached does nothing.
    /// </summary>
    void UnSubEvent()
    {
        if (_refresh is not null)
        {
            EventManager.SyncAllDataSuccessHandler -= _refresh;
            EventManager.SyncWorldBossModeMetaDataSuccessHandler -= _refresh;
            EventManager.SyncWorldBossModeRecordDataSuccessHandler -= _refresh;
        }
        if (_unSubOnStart is not null) EventManager.OnExitSceneHandler -= _unSubOnStart;
    }

    /// <summary>
    /// Adapts UnSubEvent to the scene event's signature; the scene id is not looked at, so leaving
    /// any scene unsubscribes.
    /// </summary>
    void UnSubEventOnStart(SceneId sceneId) => UnSubEvent();

    protected override void OnDestroy()
    {
        UnSubEvent();
        // The tap handler is not covered by UnSubEvent, so a popup destroyed with its detail box
        // open removes it here.
        if (_closeDetailBox is not null) EventManager.TapOnMenuEventHandler -= _closeDetailBox;
        base.OnDestroy();
    }
}

/// <summary>
/// A two-colour vertical gradient drawn as bands of plain images, from the first colour at the top to the second at
/// the bottom; it tints its bands whenever it is switched on.
/// </summary>
public sealed class TwoColourGradient : Behaviour
{
    /// <summary>
    /// Changing either colour shows only at the next Apply, which runs when the gradient is
    /// enabled.
    /// </summary>
    public Color Color1 = Color.White;
    public Color Color2 = Color.Black;
    /// <summary>
    /// Expected in order from top to bottom, since a band's index decides its share of the two
    /// colours.
    /// </summary>
    public readonly List<Image> Bands = new();

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        for (var i = 0; i < Bands.Count; i++)
        {
            // Five bands get 0, 0.25, 0.5, 0.75 and 1, so the ends carry the exact colours. A
            // single band takes the first colour, which also avoids dividing by zero.
            var t = Bands.Count == 1 ? 0f : i / (float)(Bands.Count - 1);
            Bands[i].Color = Color.Lerp(Color1, Color2, t);
        }
    }
}
