using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// One card of the events panel: the entry to one event mode. From the service's metadata it works out whether the
/// mode can be played now (free, for gems) or why not, shows it with costs, attempts left and a countdown, and its
/// enter button leads through registration, the price, the level's packs and the service's entry into the battle.
/// The service charges the entry; the card spends nothing itself. Cards of other modes override its virtual steps.
/// </summary>
public class EventLevelUISection : Behaviour
{
    /// <summary>Whether an event level can be entered now; <see cref="IsFree"/> and <see cref="IsGem"/> count as available.</summary>
    public enum AvailableCondition
    {
        IsFree = 0,
        IsGem = 1,
        NoAttemptLeft = 2,
        IsShowButLocked = 3,
        LockedByChapter = 4,
        IsHidden = 5,
    }

    /// <summary>What the card does once the level's packs have been asked about.</summary>
    public enum AssetAnswer
    {
        Start,
        AskToDownload,
        NetworkError,
    }

    public const string NameKeyPrefix = "Event_Level_Name_";
    public const string DescriptionKeyPrefix = "Event_Level_Desc_";
    public const string AttemptLeftKey = "Event_Level_Select_Attempt_Left";
    public const string CountDownEndKey = "Event_Level_Select_CountDown_End";
    public const string CountDownOpenKey = "Event_Level_Select_CountDown_Open";
    public const string LockedByChapterKey = "Event_Level_Locked_By_Chapter";
    public const string FreeKey = "Price_Free";
    public const string RewardKey = "General_Reward";
    public const string NetworkErrorKey = "TextMessage_NetworkError";
    public const string EnterLog = "0000 OnClickEnterLevelButton ";
    public const string GemEnterLog = "0000 OnClickGemButton ";
    public const string StartLog = "TryStartGame ";
    public const string MissingMetaError = "EventLevelMetaDatas not contains {0}";
    public const string FullQueueWarning = "EventLevelUISection: the offline results queue is full; the entry is refused until they are sent";
    public const string CountdownFormat = @"dd\:hh\:mm\:ss";
    public const float ToastSeconds = 1.35f;
    const string AssetCheckLock = "EventLevelUISection.AssetCheck";

    /// <summary>How far ahead of its days a closed mode shows its open countdown.</summary>
    public static readonly TimeSpan OpenCountdownLead = TimeSpan.FromHours(72);

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public RectTransform? titleImage;
    public Text? titleText;
    public Image? lockedMask;
    public Text? lockedByChapterText;
    public Image? background;
    public CountdownTimer? countDownEndTimer;
    public CountdownTimer? countDownOpenTimer;
    public Text? descriptionText;
    public Text? rewardText;
    public Text? attemptLeftText;
    public Button? enterLevelButton;
    public Text? enterLevelCostText;
    public Image? noEnterLevelButton;
    public Text? noEnterLevelCostText;
    public LevelType levelType;
    public float defaultHeight;
    public float defaultAspectRation = 3.2f;

    RectTransform? _rectTransform;
    AvailableCondition _currentAvailableCondition = AvailableCondition.IsHidden;
    ServerSideData.EventLevelMetaData _eventLevelMetaData;
    bool _hasMetaData;
    CountdownTimer.EventHandler? _refreshWithoutData;
    Action? _onEnter;
    Action? _onGem;

    public Text? TitleText => titleText;
    public Image? LockedMask => lockedMask;
    public Text? LockedByChapterText => lockedByChapterText;
    public CountdownTimer? CountdownEndTimer => countDownEndTimer;
    public CountdownTimer? CountdownOpenTimer => countDownOpenTimer;
    public Text? DescriptionText => descriptionText;
    public Text? RewardText => rewardText;
    public Text? AttemptLeftText => attemptLeftText;
    public LevelType LevelType => levelType;
    public AvailableCondition CurrentAvailableCondition => _currentAvailableCondition;
    public Transform? EnterLevelButtonTransform => enterLevelButton?.Transform;

    /// <summary>The metadata of the last refresh, if any.</summary>
    public ServerSideData.EventLevelMetaData? EventLevelMetaData => _hasMetaData ? _eventLevelMetaData : null;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Times <see cref="Init"/> ran; the panel initialises each card of a level type once.</summary>
    public int InitCount { get; private set; }

    /// <summary>Times <see cref="UpdateSection"/> ran.</summary>
    public int UpdateCount { get; private set; }

    protected MenuManager? Menu => MenuManager.Instance;

    protected static string Localize(string key) => LocalizationManager.Instance?.GetStringById(key) ?? key;

    public virtual void Init()
    {
        _rectTransform = GetComponent<RectTransform>();
        _currentAvailableCondition = AvailableCondition.IsHidden;
        InitCount++;
    }

    public void RefreshLayoutWithData(ServerSideData.EventLevelMetaData metaData)
    {
        _eventLevelMetaData = metaData;
        _hasMetaData = true;
        _currentAvailableCondition = metaData.GetAvailableCondition();
        RefreshLayout(_currentAvailableCondition, _eventLevelMetaData);
    }

    /// <summary>The same refresh from the kept metadata: a countdown that runs out re-evaluates the card.</summary>
    public void RefreshLayoutWithoutData()
    {
        if (!_hasMetaData) return;
        RefreshLayoutWithData(_eventLevelMetaData);
    }

    public virtual void RefreshBackground()
    {
        if (background is null || SpriteAtlasManager.Instance is not { } atlases) return;
        if (atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteEventPanelSprites, out var atlas) && atlas!.GetSprite(levelType.ToString()) is { } sprite)
            background.SpriteAsset = sprite;
    }

    public virtual void RefreshLayout(AvailableCondition condition, ServerSideData.EventLevelMetaData metaData)
    {
        RefreshBackground();
        RefreshTitleText(metaData.LevelId);
        if (rewardText is not null) rewardText.Content = Localize(RewardKey);
        ResetUI();
        switch (condition)
        {
            case AvailableCondition.IsFree: LoadAsFree(metaData); break;
            case AvailableCondition.IsGem: LoadAsGem(metaData); break;
            case AvailableCondition.NoAttemptLeft: LoadAsNoAttemptLeft(metaData); break;
            case AvailableCondition.IsShowButLocked: LoadAsShowButLocked(metaData); break;
            case AvailableCondition.LockedByChapter: LoadAsLockedByChapter(metaData); break;
            case AvailableCondition.IsHidden: LoadAsHidden(); break;
        }
    }

    public void RefreshTitleText(string? levelId)
    {
        var id = levelId ?? "";
        if (titleText is not null) titleText.Content = Titles.Get((false, id), id, static l => Localize(NameKeyPrefix + l));
        if (descriptionText is not null) descriptionText.Content = Titles.Get((true, id), id, static l => Localize(DescriptionKeyPrefix + l));
    }

    /// <summary>Both countdowns stopped and hidden, the locks and both buttons hidden, the enter button without actions.</summary>
    public virtual void ResetUI()
    {
        Stop(countDownEndTimer);
        Stop(countDownOpenTimer);
        lockedMask?.SceneObject.SetActive(false);
        lockedByChapterText?.SceneObject.SetActive(false);
        if (enterLevelButton is not null)
        {
            enterLevelButton.SceneObject.SetActive(false);
            enterLevelButton.OnClick.RemoveAllListeners();
        }
        noEnterLevelButton?.SceneObject.SetActive(false);
    }

    static void Stop(CountdownTimer? timer)
    {
        if (timer is null) return;
        timer.ResetCounter();
        timer.SetActive(false);
    }

    public virtual void LoadAsHidden() => Hide();

    public virtual void LoadAsFree(ServerSideData.EventLevelMetaData metaData)
    {
        Show();
        ShowEnterButton(_onEnter ??= OnClickEnterLevelButton, EnergyCost(metaData.ENCost));
        LoadAttemptLeft(metaData);
        SetAttempts(FreeAttempts(metaData.FreeEntryPerDay - Today));
        LoadCountDownEndTimer(metaData);
    }

    public virtual void LoadAsGem(ServerSideData.EventLevelMetaData metaData)
    {
        Show();
        ShowEnterButton(_onGem ??= OnClickGemButton, GemCost(metaData.GMCost));
        LoadAttemptLeft(metaData);
        LoadCountDownEndTimer(metaData);
    }

    public virtual void LoadAsNoAttemptLeft(ServerSideData.EventLevelMetaData metaData)
    {
        Show();
        if (enterLevelButton is not null && noEnterLevelButton is not null)
        {
            noEnterLevelButton.SceneObject.SetActive(true);
            if (noEnterLevelCostText is not null) noEnterLevelCostText.Content = GemCost(metaData.GMCost);
        }
        SetAttempts(Attempts(0));
    }

    public virtual void LoadAsShowButLocked(ServerSideData.EventLevelMetaData metaData)
    {
        Show();
        lockedMask?.SceneObject.SetActive(true);
        ShowEnterButton(null, EnergyCost(metaData.ENCost));
        LoadAttemptLeft(metaData);
        SetAttempts(FreeAttempts(metaData.FreeEntryPerDay - Today));
        LoadCountDownOpenTimer(metaData);
    }

    public virtual void LoadAsLockedByChapter(ServerSideData.EventLevelMetaData metaData)
    {
        Show();
        lockedMask?.SceneObject.SetActive(true);
        ShowEnterButton(null, EnergyCost(metaData.ENCost));
        LoadAttemptLeft(metaData);
        SetAttempts(FreeAttempts(metaData.FreeEntryPerDay - Today));
        ShowChapterNote(levelType);
    }

    /// <summary>The note naming the normal-campaign order the mode waits on.</summary>
    protected void ShowChapterNote(LevelType type)
    {
        if (lockedByChapterText is null) return;
        lockedByChapterText.SceneObject.SetActive(true);
        lockedByChapterText.Content = Texts.Get((Composed.ChapterNote, ExtensionMethod.LevelOrderNeededToComplete(type)), ExtensionMethod.LevelOrderNeededToComplete(type),
            static order => Localize(LockedByChapterKey).Replace("@param1", order.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    void ShowEnterButton(Action? onClick, string cost)
    {
        if (enterLevelButton is null) return;
        enterLevelButton.SceneObject.SetActive(true);
        if (onClick is not null) enterLevelButton.OnClick.AddListener(onClick);
        if (enterLevelCostText is not null) enterLevelCostText.Content = cost;
    }

    public void LoadAttemptLeft(ServerSideData.EventLevelMetaData metaData) =>
        SetAttempts(Attempts(metaData.FreeEntryPerDay + metaData.GemEntryPerDay - Today));

    void SetAttempts(string text)
    {
        if (attemptLeftText is null) return;
        attemptLeftText.SceneObject.SetActive(true);
        attemptLeftText.Content = text;
    }

    int Today => PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(levelType);

    // The cards' composed texts by what they are made of: a refresh with the same counts makes no new text.
    enum Composed
    {
        Attempts,
        FreeAttempts,
        EnergyCost,
        GemCost,
        ChapterNote,
    }

    static readonly ComposedTexts<(Composed Kind, int Value)> Texts = new();

    // A level's name and description, by whether it is the description.
    static readonly ComposedTexts<(bool Description, string LevelId)> Titles = new();

    static string Attempts(int left) => Texts.Get((Composed.Attempts, left), left, static n =>
        Localize(AttemptLeftKey).Replace("@param1", "<color=green>" + n.ToString(CultureInfo.InvariantCulture) + "</color>", StringComparison.Ordinal));

    static string FreeAttempts(int left) => Texts.Get((Composed.FreeAttempts, left), left, static n => Localize(FreeKey) + " " + Attempts(n));

    public static string EnergyCost(int cost) =>
        Texts.Get((Composed.EnergyCost, cost), cost, static c => TextIcon.EN.ToRichText() + string.Format(CultureInfo.InvariantCulture, "x{0}", c));

    public static string GemCost(int cost) =>
        Texts.Get((Composed.GemCost, cost), cost, static c => TextIcon.GM.ToRichText() + string.Format(CultureInfo.InvariantCulture, "x{0}", c));

    static bool AllOrNoDays(DayOfWeek[] days) => days.Length == 0 || ExtensionMethod.ContainsAllDaysOfWeek(days);

    /// <summary>From the start of the current run of the mode's days to the first day after it.</summary>
    public void LoadCountDownEndTimer(ServerSideData.EventLevelMetaData metaData)
    {
        if (countDownEndTimer is null) return;
        var days = metaData.AvailableDaysOfWeek;
        if (AllOrNoDays(days))
        {
            countDownEndTimer.SetActive(false);
            return;
        }
        var now = ExtensionMethod.TimeZoneSystemTimeNow();
        StartCountdown(countDownEndTimer, ExtensionMethod.BeginInsideAvailableDays(now, days), ExtensionMethod.BeginOutsidesideAvailableDays(now, days), CountDownEndKey);
    }

    /// <summary>The last three days before the next run of the mode's days.</summary>
    public void LoadCountDownOpenTimer(ServerSideData.EventLevelMetaData metaData)
    {
        if (countDownOpenTimer is null) return;
        var days = metaData.AvailableDaysOfWeek;
        if (AllOrNoDays(days))
        {
            countDownOpenTimer.SetActive(false);
            return;
        }
        var opening = NextOpening(ExtensionMethod.TimeZoneSystemTimeNow(), days);
        StartCountdown(countDownOpenTimer, opening - OpenCountdownLead, opening, CountDownOpenKey);
    }

    /// <summary>00:00 of the first available day after today's run of closed days.</summary>
    public static DateTime NextOpening(DateTime now, DayOfWeek[] days)
    {
        var day = now.Date;
        for (var i = 0; i < 8 && Array.IndexOf(days, day.DayOfWeek) < 0; i++) day = day.AddDays(1);
        return day;
    }

    void StartCountdown(CountdownTimer timer, DateTime start, DateTime end, string key)
    {
        timer.SetActive(true);
        timer.ResetCounter();
        timer.Init(start, end, CountdownFormat, Localize(key));
        timer.OnCompleteEventHandler += _refreshWithoutData ??= RefreshLayoutWithoutData;
    }

    public virtual void UpdateSection()
    {
        UpdateCount++;
        if (countDownOpenTimer is { } open && open.SceneObject.ActiveSelf) open.UpdateCountdown();
        if (countDownEndTimer is { } end && end.SceneObject.ActiveSelf) end.UpdateCountdown();
    }

    // ---- Entry ------------------------------------------------------------------------------------------------------

    public virtual void OnClickEnterLevelButton()
    {
        Log.Message(EnterLog + SceneObject.Name);
        Registered(() =>
        {
            if (PersistentDataManager.CurrentEnergy < _eventLevelMetaData.ENCost)
            {
                UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy);
                return;
            }
            TryStartLevel(levelType);
        });
    }

    public void OnClickGemButton()
    {
        Log.Message(GemEnterLog + SceneObject.Name);
        Registered(() =>
        {
            if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) < _eventLevelMetaData.GMCost)
            {
                UIManager.OpenSalesPromptPopup(PromptReason.OutOfDiamond);
                return;
            }
            TryStartLevel(levelType);
        });
    }

    static void Registered(Action then)
    {
        if (ApplicationManager.OfflineTestMode || PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) then();
        else PersistentDataManager.TryInitPlayerInServerSide(then, null);
    }

    /// <summary>What follows the packs' answer: start now, offer the download, or say the network failed.</summary>
    public static AssetAnswer AfterAssetCheck(StaticDataManager.AssetsDownloadStatus status, bool reachable) =>
        status == StaticDataManager.AssetsDownloadStatus.Newest || (status == StaticDataManager.AssetsDownloadStatus.Minimal && !reachable) ? AssetAnswer.Start
        : reachable ? AssetAnswer.AskToDownload
        : AssetAnswer.NetworkError;

    /// <summary>The level's packs are asked about under the interface lock; missing ones are offered with the service's gift.</summary>
    public void TryStartLevel(LevelType type) => TryStartLevel(type, null);

    /// <summary>As above, the packs checked up to <paramref name="assetOrder"/> where the mode names its own (the ladder's season does).</summary>
    public void TryStartLevel(LevelType type, int? assetOrder)
    {
        if (!LevelCsvData.AnyLevelWithLevelType(type, out var row)) return;
        InputManager?.AddUILockCountWithKey(AssetCheckLock);
        var network = EngineCore.Current.Platform.Network;
        var orders = LevelEntry.EventAssetCheckOrders(assetOrder ?? row.Order, network.Reachability,
            PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal));
        var levelId = row.LevelId ?? "";
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
                switch (AfterAssetCheck(status, network.IsReachable))
                {
                    case AssetAnswer.Start: TryStartGame(levelId); break;
                    case AssetAnswer.AskToDownload:
                        if (Menu?.levelSelectPanel is { } home) home.AskToDownload(orders, bytes, () => TryStartGame(levelId), null, null);
                        else Log.Error(LevelSelectPanel.NoDownloadRequestError);
                        break;
                    default: Toast(Localize(NetworkErrorKey)); break;
                }
            },
            () =>
            {
                Toast(Localize(NetworkErrorKey));
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
            });
    }

    /// <summary>
    /// The service's entry, or in the offline test mode a start shown on the top bar only with an empty ticket. A full
    /// offline queue refuses the entry with a word: the battle's result would have nowhere to wait.
    /// </summary>
    public void TryStartGame(string levelId)
    {
        Log.Message(StartLog + levelId);
        if (ApplicationManager.OfflineTestMode)
        {
            var bar = Menu?.MenuTopBar;
            if (_currentAvailableCondition == AvailableCondition.IsGem) bar?.AddItemCountInstantly(ItemId.GM, -_eventLevelMetaData.GMCost);
            else if (_currentAvailableCondition == AvailableCondition.IsFree) bar?.SpendEnergy(_eventLevelMetaData.ENCost, 0.5f);
            StartGameAnimation(() => StartGame(levelId, ""));
            return;
        }
        if (!EngineCore.Current.Platform.Network.IsReachable)
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        if (!PersistentDataManager.OfflineExitLevel.CanAddOfflineExitLevelData)
        {
            Log.Warning(FullQueueWarning);
            Toast(Localize(NetworkErrorKey));
            return;
        }
        var type = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : LevelType.None;
        string eventId;
        if (PersistentDataManager.EventLevelData.GetEventLevelMetaDatas is { } metas && metas.TryGetValue(type, out var meta)) eventId = meta.Id;
        // The ladder's season is its own metadata: the service lists it among no event levels and takes the level's id.
        else if (type == LevelType.DailyPvp && PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out _)) eventId = levelId;
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MissingMetaError, type));
            return;
        }
        EnterOnService(levelId, type, eventId, ticket => StartGameAnimation(() => StartGame(levelId, ticket)));
    }

    /// <summary>
    /// The service's entry of a level as a critical operation: the charged inventory, the event and core records
    /// applied, then <paramref name="onTicket"/> with the ticket; a refusal goes to the general error handler.
    /// </summary>
    public static void EnterOnService(string levelId, LevelType type, string eventId, Action<string> onTicket)
    {
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.EnterLevel(levelId, type, eventId, (ticket, inventory, eventData, core) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            if (type == LevelType.DailyPvp) PersistentDataManager.DailyPvpData.CountLadderEntry();
            ApplicationManager.FinishCriticalAsyncOperation("");
            MenuManager.Instance?.MenuTopBar?.RefreshTopBar(ItemId.EN);
            MenuManager.Instance?.MenuTopBar?.RefreshTopBar(ItemId.GM);
            onTicket(ticket);
        }, code =>
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>The home map's start animation (the music paused at once, the transition, the interface locked meanwhile).</summary>
    public void StartGameAnimation(Action onComplete) => PlayStartAnimation(onComplete);

    public static void PlayStartAnimation(Action onComplete)
    {
        if (MenuManager.Instance?.levelSelectPanel is { } home)
        {
            home.StartGameAnimation(onComplete);
            return;
        }
        AudioManager.Instance?.PauseMusic(false);
        onComplete();
    }

    /// <summary>Writes the new run, reports the start and loads the battle.</summary>
    public void StartGame(string levelId, string enterLevelTicket)
    {
        CreateNewGameplaySession(levelId, 0, enterLevelTicket);
        LoadBattle(levelId, enterLevelTicket);
    }

    /// <summary>Reports the start of the run just written and loads the battle.</summary>
    public static void LoadBattle(string levelId, string enterLevelTicket)
    {
        AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_id, levelId);
        if (LevelCsvData.ContainLevelId(levelId, out var row))
        {
            AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_order, row.Order);
            AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_type, row.LevelType.ToString());
        }
        AnalyticsManager.SetParameterObject(ParameterId.started_offline, string.IsNullOrEmpty(enterLevelTicket));
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_start_level);
        GameSceneManager.Instance?.LoadScene(SceneId.Gameplay, true);
    }

    public virtual void CreateNewGameplaySession(string levelId, int waveIndex, string enterLevelTicket) =>
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, waveIndex, enterLevelTicket);

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    void Toast(string text) => TextMessageManager?.CreateTextMessage(text, null, ToastSeconds);

    // ---- Small operations -------------------------------------------------------------------------------------------

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetSize(float width)
    {
        var rect = _rectTransform ?? GetComponent<RectTransform>();
        if (rect is null || defaultAspectRation <= 0f) return;
        rect.SizeDelta = new Vector2(width, width / defaultAspectRation);
    }

    public void SetTitleSize(float x, float y)
    {
        if (titleImage is not null) titleImage.SizeDelta = new Vector2(x, y);
    }

    public void SetMaskSize(float x, float y)
    {
        if (lockedMask is not null) lockedMask.RectTransform.SizeDelta = new Vector2(x, y);
    }
}
