/*
 * Fills and drives the level tab of a daily PvP popup from season data, the player's record and
 * the number of entries already made. The constructor settles rank, attempts and expiry;
 * RefreshLayout then writes them to the view in order: season, score, next reward, rank group,
 * start button, tabs. UpdateController advances the countdown, whose completion runs Expire and
 * turns the start button off. A press on the start button goes through TryStartLevel, which checks
 * the gem balance and hands over to the events panel's card. OnDestroy returns the rows, clears
 * the sprites and hides the root.
 */
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using LevelMeta = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using LevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;

namespace Velm.Game.Menu;

/// <summary>
/// The ladder popup's level tab: today's rule, the season's countdown in universal time, the player's score and rank,
/// the next rank's coins, the rank group and the start button. Its state is computed once from the records and
/// today's entries; only the season's end changes it while it lives.
/// </summary>
public sealed class PvpEnterLevelTabController : BaseDailyPvpEnterPopupController
{
    public const string TitleKey = "PvpEnterLevelTab_Title";
    public const string InfoKey = "PvpEnterLevelTab_Info";
    public const string TimerKey = "PvpEnterLevelTab_Timer";
    public const string ReachMaxRankKey = "PvpEnterLevelTab_ReachMaxRank";
    public const string NextRewardRankKey = "PvpEnterLevelTab_NextRewardRank";
    public const string GlobalRankTitleKey = "PvpEnterLevelTab_GlobalRankTitle";
    public const string AttemptLeftKey = "PvpEnterLevelTab_AttemptLeft";
    public const string FreeAttemptLeftKey = "PvpEnterLevelTab_FreeAttemptLeft";
    public const string YourScoreKey = "DailyPvpResultPopup_YourScore";
    public const string ShopTitleKey = "PvpShopTab_Title";
    public const string ChallengeKey = "General_Challenge";
    public const string ExpiredKey = "General_Expired";
    public const string FreeKey = "Price_Free";
    /// <summary>
    /// Joined with the season's LevelType to form the localization key, as is the description
    /// prefix below.
    /// </summary>
    public const string NameKeyPrefix = "PvpLevelType_Name_";
    public const string DescriptionKeyPrefix = "PvpLevelType_Description_";
    public const string EndTimeLog = "RefreshLevelType endTime = {0}";
    public const string NoAtlasLog = "_spriteAtlas == null";
    public const string NoCardError = "PvpEnterLevelTabController: the events panel has no ladder card to start from";
    /// <summary>
    /// Last rank with an icon to show; a record's rank number may lie above it, which the
    /// constructor handles.
    /// </summary>
    const RankId MaxRank = RankId.Ultra10;

    readonly PvpEnterLevelTabUIView _uiView;
    readonly LevelMeta _metaData;
    readonly LevelRecord _record;
    readonly Condition _availableCondition;
    /// <summary>
    /// Null when there is no atlas manager or it cannot supply the atlas; the icons are then left
    /// as they are.
    /// </summary>
    readonly SpriteSheet? _spriteAtlas;
    /// <summary>
    /// Goes from false to true only, either in the constructor or when the countdown completes.
    /// </summary>
    bool _isExpired;
    readonly int _enterCount;
    readonly bool _exceedMaxEnum;
    readonly RankId _currentRankId;

    public PvpEnterLevelTabController(DailyPvpEnterPopup popup, PvpEnterLevelTabUIView view, LevelMeta metaData, LevelRecord record, int enterCount) : base(popup)
    {
        _uiView = view;
        _metaData = metaData;
        _record = record;
        _enterCount = enterCount;
        // Compared on the raw number, before the clamp below hides the excess. A record one above
        // Ultra10 sets this flag and still shows Ultra10's icon.
        _exceedMaxEnum = record.CurrentRank > (int)MaxRank;
        // Keeps the rank between D1 and MaxRank, so icon lookups and the step to the next rank
        // never leave that range.
        _currentRankId = (RankId)Math.Clamp(record.CurrentRank, (int)RankId.D1, (int)MaxRank);
        _availableCondition = AvailableFrom(metaData.MaxFreeAttempt, metaData.MaxPaidAttempt, enterCount);
        _spriteAtlas = SpriteAtlasManager.Instance is { } atlases && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.DailyPvPPopup, out var atlas) ? atlas : null;
        // The comparison is strict: at the exact end instant the season still counts as running.
        _isExpired = Clock.UtcNow > EndTime;
    }

    public Condition AvailableCondition => _availableCondition;

    public bool IsExpired => _isExpired;

    public bool ExceedMaxRank => _exceedMaxEnum;

    public RankId CurrentRankId => _currentRankId;

    /// <summary>The fraction the score bar covers.</summary>
    public float ScoreFraction { get; private set; }

    /// <summary>
    /// The season's end is stored as seconds after a base date, and is worked out anew on each
    /// read.
    /// </summary>
    DateTime EndTime => GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(_metaData.ExpireDateUtcSec);

    /// <summary>
    /// Free entries are used up before paid ones. With 1 free and 2 paid, a count of 0 gives
    /// IsFree, 1 and 2 give IsGem, and 3 gives NoAttemptLeft. RefreshStartButton repeats these
    /// boundaries, so change both together.
    /// </summary>
    public static Condition AvailableFrom(int maxFree, int maxPaid, int enterCount) =>
        maxFree + maxPaid - enterCount < 1 ? Condition.NoAttemptLeft
        : enterCount < maxFree ? Condition.IsFree
        : Condition.IsGem;

    /// <summary>
    /// The bar's fraction, capped at a full bar; a threshold of 0 (a rank without a next step) shows it full rather
    /// than dividing by nothing.
    /// </summary>
    public static float Fraction(long score, long threshold) => threshold <= 0 ? 1f : Math.Clamp((float)score / threshold, 0f, 1f);

    public Action TryStartLevelAction => () => TryStartLevel(ItemId.None, 0);

    static string Localize(string key) => PopupTexts.Localize(key);

    public override void RefreshLayout()
    {
        // Returns the old rows to the pool first; otherwise a second refresh would add the rank
        // group below the previous one.
        _uiView.ResetView();
        _uiView.Root?.SetActive(true);
        if (_uiView.TitleText is not null) _uiView.TitleText.Content = Localize(TitleKey);
        _uiView.InfoButton?.LoadContent(Localize(InfoKey), App.CommonPopupManager.Instance?.detailBoxPopup, false);
        if (_spriteAtlas is not null)
        {
            if (_uiView.LevelTypeIcon is not null) _uiView.LevelTypeIcon.SpriteAsset = _spriteAtlas.GetSprite("PvpLevelType_" + _metaData.LevelType);
            if (_uiView.LevelTypeBg is not null) _uiView.LevelTypeBg.SpriteAsset = _spriteAtlas.GetSprite("PvpLevelType_BG");
        }
        RefreshLevelType();
        RefreshScore();
        // Past the last rank the whole group is hidden, so its next reward, rank rows and start
        // button are not filled either.
        _uiView.NotExceenEnumGroup?.SetActive(!_exceedMaxEnum);
        if (!_exceedMaxEnum)
        {
            RefreshNextReward();
            RefreshRankGroup();
            RefreshStartButton();
        }
        RefreshTabButtons();
    }

    void RefreshLevelType()
    {
        if (_uiView.LevelTypeTitleText is not null) _uiView.LevelTypeTitleText.Content = Localize(NameKeyPrefix + _metaData.LevelType);
        if (_uiView.LevelTypeDescriptionText is not null) _uiView.LevelTypeDescriptionText.Content = Localize(DescriptionKeyPrefix + _metaData.LevelType);
        var timer = _uiView.NextSeasonUTCCountdownTimer;
        timer?.ResetCounter();
        var end = EndTime;
        Log.Message(string.Format(CultureInfo.InvariantCulture, EndTimeLog, end));
        // Expiry is handled even without a timer widget, since the expired text and the button do
        // not depend on it.
        if (_isExpired || timer is null)
        {
            if (_isExpired) Expire();
            return;
        }
        timer.SetActive(true);
        timer.Init(Clock.UtcNow, end, EventLevelUISection.CountdownFormat, "");
        timer.SetPrefix(Localize(TimerKey) + " ");
        _uiView.ExpiredText?.SceneObject.SetActive(false);
        // Lets the season end while the popup is open: completion switches the tab to its expired
        // state without a full refresh.
        timer.OnCompleteEventHandler += Expire;
    }

    /// <summary>The season has ended: no countdown, the expired line, and the start button in its expired state.</summary>
    void Expire()
    {
        _uiView.NextSeasonUTCCountdownTimer?.SetActive(false);
        if (_uiView.ExpiredText is { } text)
        {
            text.SceneObject.SetActive(true);
            text.Content = Localize(ExpiredKey);
        }
        // Must be set before the button refresh, which reads it to pick the disabled state.
        _isExpired = true;
        // Skipped past the last rank, where the button's group is hidden. On an already expired
        // season RefreshLayout refreshes the button once more, which is harmless because its
        // listeners are cleared each time.
        if (!_exceedMaxEnum) RefreshStartButton();
    }

    /// <summary>
    /// Writes the score and sizes the bar. A score of 150 with 200 to the next rank shows "150/200"
    /// and a fraction of 0.75; past the last rank the text is the maximum-rank line and the bar is
    /// full.
    /// </summary>
    void RefreshScore()
    {
        if (_uiView.YourCurrentScoreText is not null) _uiView.YourCurrentScoreText.Content = Localize(YourScoreKey);
        string number;
        if (_exceedMaxEnum)
        {
            number = Localize(ReachMaxRankKey);
            ScoreFraction = 1f;
        }
        else
        {
            number = _record.CurrentScore.ToString(CultureInfo.InvariantCulture) + "/" + _record.ScoreToNextRank.ToString(CultureInfo.InvariantCulture);
            ScoreFraction = Fraction(_record.CurrentScore, _record.ScoreToNextRank);
        }
        if (_uiView.YourCurrentScoreNumberText is not null) _uiView.YourCurrentScoreNumberText.Content = number;
        if (_uiView.YourRankIcon is not null) _uiView.YourRankIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetDailyPvpRankIdImage(_currentRankId);
        // The width is taken from the frame's SizeDelta, so a frame 400 wide at 0.75 gives a bar
        // of 300. The height follows the frame.
        if (_uiView.YourScoreBar is { } bar && _uiView.YourScoreBg is { } frame)
            bar.RectTransform.SizeDelta = new Vector2(ScoreFraction * frame.SizeDelta.X, frame.SizeDelta.Y);
    }

    void RefreshNextReward()
    {
        if (_uiView.NextRewardRankText is not null) _uiView.NextRewardRankText.Content = Localize(NextRewardRankKey);
        // At MaxRank there is no next rank: the text says so and the icon repeats the current
        // rank, as adding one would step outside the range.
        var last = _currentRankId == MaxRank;
        if (_uiView.NextRewardRankNumberText is not null)
            _uiView.NextRewardRankNumberText.Content = last ? Localize(ReachMaxRankKey) : _record.NextRankCoinReward.ToString(CultureInfo.InvariantCulture);
        if (_uiView.NextRankIcon is not null) _uiView.NextRankIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetDailyPvpRankIdImage(last ? _currentRankId : _currentRankId + 1);
    }

    void RefreshRankGroup()
    {
        if (_uiView.GlobalRankTitleText is not null) _uiView.GlobalRankTitleText.Content = Localize(GlobalRankTitleKey);
        _uiView.LoadDailyPvpRankContentUI(_record.RankInfos, _currentRankId);
        // The load call above creates the list when it is missing, so it is not null here. It can
        // hold fewer rows than RankInfos, since a row that could not be created is skipped; the
        // names are therefore counted from the rows.
        var rows = _uiView.DailyPvpRankContentUIs!;
        var names = new Text[rows.Count];
        for (var i = 0; i < names.Length; i++) names[i] = rows[i].HeroNameText!;
        // Runs after the rows are filled, so that the names are already in place when their sizes
        // are made equal.
        AutoTextSizeManager.UniteTextSize(names);
    }

    /// <summary>
    /// Picks one of four states, tested in order: expired, no attempts left, free, gems. With 1
    /// free, 2 paid and 1 entry made, 2 attempts are left and the free one is spent, so the gem
    /// price shows. The order matters, because an expired season must win over attempts that
    /// remain.
    /// </summary>
    void RefreshStartButton()
    {
        var attemptSpent = _enterCount;
        var attemptLeft = _metaData.MaxFreeAttempt + _metaData.MaxPaidAttempt - _enterCount;
        if (_uiView.StartLevelText is not null) _uiView.StartLevelText.Content = Localize(ChallengeKey);
        var button = _uiView.StartLevelButton;
        // Cleared before any branch, so a refresh never stacks starts and both disabled states
        // keep no listener.
        button?.RemoveAllListeners();
        var gemCost = TextIcon.GM.ToRichText() + _metaData.GemCost.ToString(CultureInfo.InvariantCulture);
        if (_isExpired)
        {
            Show(_uiView.StartLevelNotificationIcon, false);
            SetText(_uiView.StartLevelCostText, Localize(FreeKey));
            Show(_uiView.RemainAttemptText, false);
            if (button is not null) button.interactable = false;
            return;
        }
        Show(_uiView.RemainAttemptText, true);
        if (attemptLeft < 1)
        {
            SetText(_uiView.StartLevelCostText, gemCost);
            Show(_uiView.StartLevelNotificationIcon, false);
            SetText(_uiView.RemainAttemptText, Localize(AttemptLeftKey).Replace("@param1", attemptLeft.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            if (button is not null) button.interactable = false;
            return;
        }
        if (attemptSpent < _metaData.MaxFreeAttempt)
        {
            SetText(_uiView.StartLevelCostText, Localize(FreeKey));
            Show(_uiView.StartLevelNotificationIcon, true);
            // Counts the free attempts only, while the other states show free and paid together.
            SetText(_uiView.RemainAttemptText, Localize(FreeAttemptLeftKey).Replace("@param1", (_metaData.MaxFreeAttempt - attemptSpent).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            // ItemId.None with cost 0 passes the gem check in TryStartLevel.
            button?.AddListener(() => TryStartLevel(ItemId.None, 0));
        }
        else
        {
            SetText(_uiView.StartLevelCostText, gemCost);
            Show(_uiView.StartLevelNotificationIcon, false);
            SetText(_uiView.RemainAttemptText, Localize(AttemptLeftKey).Replace("@param1", attemptLeft.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            var cost = _metaData.GemCost;
            // Passing GM makes TryStartLevel compare the balance with this cost before starting.
            button?.AddListener(() => TryStartLevel(ItemId.GM, cost));
        }
        if (button is not null) button.interactable = true;
    }

    void RefreshTabButtons()
    {
        if (_spriteAtlas is not null)
        {
            if (_uiView.EnterLevelTabImage is not null) _uiView.EnterLevelTabImage.SpriteAsset = _spriteAtlas.GetSprite("DailyPvpTabType_EnterLevel");
            if (_uiView.ShopTabImage is not null) _uiView.ShopTabImage.SpriteAsset = _spriteAtlas.GetSprite("DailyPvpTabType_Shop");
        }
        else Log.Message(NoAtlasLog);
        if (_uiView.EnterLevelTabButton is { } enter)
        {
            enter.RemoveAllListeners();
            // This tab is the one on show, so its own button does nothing; only the shop button
            // can be pressed.
            enter.interactable = false;
        }
        SetText(_uiView.EnterLevelTabText, Localize(TitleKey));
        Show(_uiView.EnterLevelNotificationIcon, false);
        if (_uiView.ShopTabButton is { } shop)
        {
            shop.RemoveAllListeners();
            shop.interactable = true;
            // The popup does the switching; this controller only asks for it.
            shop.AddListener(() => Popup.TryChangeTab(DailyPvpEnterPopup.TabType.Shop));
        }
        SetText(_uiView.ShopTabText, Localize(ShopTitleKey));
        Show(_uiView.ShopNotificationIcon, PersistentDataManager.DailyPvpData.ShouldShowShopNotification());
    }

    /// <summary>
    /// Widgets are optional throughout the view, so a missing one is skipped, as in SetText.
    /// </summary>
    static void Show(Component? piece, bool shown) => piece?.SceneObject.SetActive(shown);

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    public override void UpdateController()
    {
        // Expire deactivates the timer object, which also ends the updates here.
        if (_uiView.NextSeasonUTCCountdownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    /// <summary>
    /// Undoes what RefreshLayout put into the view. The root is hidden and not destroyed, and
    /// RefreshLayout activates it again.
    /// </summary>
    public override void OnDestroy()
    {
        // Drops the references to the atlas sprites set by RefreshLayout and RefreshTabButtons.
        if (_uiView.LevelTypeIcon is not null) _uiView.LevelTypeIcon.SpriteAsset = null;
        if (_uiView.LevelTypeBg is not null) _uiView.LevelTypeBg.SpriteAsset = null;
        if (_uiView.EnterLevelTabImage is not null) _uiView.EnterLevelTabImage.SpriteAsset = null;
        if (_uiView.ShopTabImage is not null) _uiView.ShopTabImage.SpriteAsset = null;
        _uiView.NextSeasonUTCCountdownTimer?.ResetCounter();
        _uiView.ResetView();
        _uiView.Root?.SetActive(false);
    }

    /// <summary>
    /// The ladder's start: a gem attempt the inventory cannot pay opens the sales offer; else the ladder card's entry
    /// path runs, its packs checked up to the season's order.
    /// </summary>
    public void TryStartLevel(ItemId itemId, int cost)
    {
        // Only checks the balance and takes nothing: with a cost of 50, 49 gems open the offer and
        // 50 go on to the start.
        if (itemId == ItemId.GM && PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) < cost)
        {
            App.UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
            return;
        }
        // The pattern also fails when the menu, the panel or the card's entry is missing, so each
        // of these ends in the logged error and no start.
        if (MenuManager.Instance?.eventLevelSelectPanel?.EventLevelUISections.GetValueOrDefault(LevelType.DailyPvp) is not DailyPvpUISection card)
        {
            Log.Error(NoCardError);
            return;
        }
        card.TryStartLevel(LevelType.DailyPvp, _metaData.AssetOrder);
    }
}
