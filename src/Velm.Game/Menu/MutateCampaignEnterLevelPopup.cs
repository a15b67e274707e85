/*
 * Runs from a campaign record to a started battle. TryOpenWithData keeps the record, its rewards
 * and its level id in fields, and opening draws everything from those fields; a record synced
 * while open goes through the same Keep and RefreshLayout. Keep has to come before RefreshLayout,
 * because it clears the old hero buttons and RefreshLayout only adds new ones. The start button
 * sets off a chain of checks (hero, registration, energy, asset packs, network), most of which
 * continue through callbacks, and ends by storing a gameplay session and loading the battle.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Menu;

/// <summary>
/// The mutation campaign's entry to its next level: the level's picture and order, what winning gives, the time until
/// the campaign ends and one button per hero. The player picks an owned hero that is alive in the campaign and
/// starts for 5 energy, which the service charges; while the popup is open its chosen hero is the hero in use.
/// </summary>
public class MutateCampaignEnterLevelPopup : CanvasGroupPopup
{
    /// <summary>
    /// Used for the local energy check, the button's label and the offline top bar. It is not sent
    /// with the entry request, so changing it does not change what the service charges.
    /// </summary>
    public const int StartGameEnergyCost = 5;
    public const string ChangeToSelectLog = "Change to select ";
    public const string StartLog = "TryStartGame ";
    public const string TitleKey = "MutateCampaignEnterLevelPopup_Title";
    /// <summary>
    /// Key of the interface lock held during the asset check; the same key must be used to take and
    /// to release it.
    /// </summary>
    const string AssetCheckLock = "MutateCampaignEnterLevelPopup.AssetCheck";

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    public Image? _levelIconImage;
    public Text? _titleText;
    public Text? _levelIndexText;
    public InfoButton? _infoButton;
    public Text? _mutationTypeText;
    public Image? _mutationIcon;
    public Text? _rewardText;
    public ItemButtonContent? _itemButtonContent;
    public Text? _chooseHeroTipText;
    public RectTransform? _heroButtonsParent;
    public Button? _startButton;
    public Text? _startButtonText;
    public UTCCountdownTimer? _utcCountdownTimer;
    List<HeroButton> _heroButtons = new();

    /// <summary>The hero chosen for the level.</summary>
    public CharacterId _selectedCharacterId = CharacterId.PlayerCharacterHero;

    ServerSideData.MutateModeRecordData? _mutateModeRecordData;
    string? _levelId;
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    /// <summary>
    /// One click action per hero, kept when the buttons are rebuilt, so a new record reuses them
    /// instead of creating closures again.
    /// </summary>
    readonly Dictionary<CharacterId, Action> _clicks = new();
    Action? _onStart, _continueStart;
    /// <summary>
    /// Kept in fields so that Subscribe adds and removes the same delegate instances.
    /// </summary>
    EventManager.MutateModeRecordDataEventHandler? _onRecord;
    EventManager.SceneHandler? _onExitScene;
    CountdownTimer.EventHandler? _timesUp;

    public CharacterId CurrentSelectedCharacterId => _selectedCharacterId;
    public IReadOnlyList<HeroButton> HeroButtons => _heroButtons;
    public string? LevelId => _levelId;
    public ServerSideData.MutateModeRecordData? Record => _mutateModeRecordData;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.HeroButton, 11);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.MutateCampaignEnterLevelPopup);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteLevelIcons);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteHeroIcons);
        return metadata;
    }

    public override void InitPopup()
    {
        if (_startButton is not null)
        {
            // Cleared first so that a repeated InitPopup leaves one start listener; two would run
            // the start chain twice per click.
            _startButton.OnClick.RemoveAllListeners();
            _startButton.OnClick.AddListener(_onStart ??= OnClickStartLevel);
        }
        _heroButtons = new List<HeroButton>();
        _playerRewardDataContainer = new PlayerRewardDataContainer();
        _itemButtonContent?.InitContent();
        base.InitPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Called by Keep before a new record is stored. The choice goes back to the default hero, and
    /// the timer stays hidden until RefreshTimer finds a record.
    /// </summary>
    void ResetPopup()
    {
        _selectedCharacterId = CharacterId.PlayerCharacterHero;
        _mutateModeRecordData = null;
        _itemButtonContent?.ClearAllButtons();
        _playerRewardDataContainer = new PlayerRewardDataContainer();
        ClearAllHeroButtons();
        if (_utcCountdownTimer is { } timer)
        {
            timer.ResetCounter();
            timer.SetActive(false);
        }
    }

    void ClearAllHeroButtons()
    {
        foreach (var button in _heroButtons) ObjectPoolManager?.DestroyObject(button.SceneObject, false);
        // Emptied right after the release, so UpdatePopup and ButtonOf no longer reach buttons
        // that have been handed back.
        _heroButtons.Clear();
    }

    /// <summary>Opens on <paramref name="record"/>: the level of its order (order 1's when it has none) and its rewards.</summary>
    public bool TryOpenWithData(ServerSideData.MutateModeRecordData? record)
    {
        // A null record is refused before anything is reset, so what was kept before stays intact.
        if (record is null) return false;
        // Must come before the opening, which draws from the fields filled here. If the record has
        // order 7 and no mutation level has that order, the level of order 1 is taken.
        Keep(record, fallBackToFirst: true);
        return TryOpenPopup();
    }

    void Keep(ServerSideData.MutateModeRecordData record, bool fallBackToFirst)
    {
        // First, because it clears the very fields that the next lines fill.
        ResetPopup();
        _mutateModeRecordData = record;
        // With null or empty rewards the empty container made by ResetPopup stays, and the reward
        // area shows nothing.
        if (record.RewardsOnVictory is { Count: > 0 } rewards) _playerRewardDataContainer = new PlayerRewardDataContainer(rewards);
        if (LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.MutateCampaign, record.LevelOrder, out var row)
            || (fallBackToFirst && LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.MutateCampaign, 1, out row)))
            _levelId = row.LevelId;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout();
        Subscribe(true);
    }

    /// <summary>
    /// Removes before it adds, so calling it twice with true still leaves one subscription.
    /// Removing a handler that is not there does nothing, so closing, leaving the scene and
    /// destruction may each call it with false in any order.
    /// </summary>
    void Subscribe(bool on)
    {
        _onRecord ??= TriggerMutateModeRecordData;
        _onExitScene ??= ExitScene;
        EventManager.SyncMutateModeRecordDataSuccessHandler -= _onRecord;
        EventManager.OnExitSceneHandler -= _onExitScene;
        if (!on) return;
        EventManager.SyncMutateModeRecordDataSuccessHandler += _onRecord;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    void RefreshLayout()
    {
        // The picture is that of the normal campaign level with the same order, not of the
        // mutation level. Without such a level or sprite the image keeps what it shows.
        if (_mutateModeRecordData is { } record && _levelIconImage is not null && LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, record.LevelOrder, out var normal)
            && SpriteAtlasManager.Instance?.GetLevelImage(normal.LevelId ?? "") is { } picture)
            _levelIconImage.SpriteAsset = picture;
        _infoButton?.LoadContent(NotBuiltMenuPanel.Localize(MutateCampaignUISection.DescriptionKey), CommonPopupManager.Instance?.detailBoxPopup, true);
        RefreshReward(_playerRewardDataContainer);
        RefreshLocalization();
        // Heroes the player does not own get a button too. This only adds, so the list must
        // already be empty, as Keep leaves it.
        foreach (var id in GameConstants.ValueArray.EnumArray<CharacterId>()) CreateHeroButton(id);
        RefreshTimer();
    }

    void RefreshReward(PlayerRewardDataContainer rewards) => _itemButtonContent?.LoadWithRewardData(rewards, false);

    void RefreshLocalization()
    {
        if (_titleText is not null) _titleText.Content = NotBuiltMenuPanel.Localize(TitleKey);
        // The order is shown in Roman numerals, 4 as IV, and counts as 0 without a record.
        if (_levelIndexText is not null) _levelIndexText.Content = (_mutateModeRecordData?.LevelOrder ?? 0).ToRoman();
        if (_rewardText is not null) _rewardText.Content = NotBuiltMenuPanel.Localize(EventLevelUISection.RewardKey);
        if (_chooseHeroTipText is not null) _chooseHeroTipText.Content = NotBuiltMenuPanel.Localize("MazeModeChooseHeroPopup_ChooseHero");
        if (_startButtonText is not null) _startButtonText.Content = EventLevelUISection.EnergyCost(StartGameEnergyCost);
    }

    void CreateHeroButton(CharacterId id)
    {
        var button = UIManager?.CreateUiObject(UiComponentId.HeroButton)?.GetComponent<HeroButton>();
        if (button is null) return;
        button.Transform.SetParent(_heroButtonsParent?.Transform, false);
        // Set explicitly so the button's size does not depend on the scale the object came with.
        button.Transform.LocalScale = Vector3.One;
        _heroButtons.Add(button);
        // Null means the hero is not owned; the button is then told so and shows level 1.
        var owned = Heroes.GetPlayerInventoryCharacterById(id);
        if (!_clicks.TryGetValue(id, out var click))
        {
            click = () => OnClickHero(id);
            _clicks[id] = click;
        }
        button.InitInMutateCampaignPopup(id, owned is not null, owned?.Level ?? 1, click);
        // Right after Keep this is the default hero, so a freshly built row starts with that one
        // highlighted.
        if (id == _selectedCharacterId) button.ActiveHighlightBorder(true);
    }

    void OnClickHero(CharacterId id)
    {
        // A click on a hero that is not owned or is dead is ignored without a message, and the
        // earlier choice stays.
        if (Heroes.GetPlayerInventoryCharacterById(id) is null || PersistentDataManager.MutateModeData.IsCharacterDead(id)) return;
        Log.Message(ChangeToSelectLog + id);
        // Must run before the field changes, since the old button is found by the old id. Clicking
        // the chosen hero again turns its border off and on, so it stays highlighted.
        ButtonOf(_selectedCharacterId)?.ActiveHighlightBorder(false);
        _selectedCharacterId = id;
        ButtonOf(id)?.ActiveHighlightBorder(true);
    }

    /// <summary>
    /// Null when no button for the hero was built, so callers have to allow for that.
    /// </summary>
    HeroButton? ButtonOf(CharacterId id)
    {
        foreach (var button in _heroButtons)
            if (button.CharacterId == id) return button;
        return null;
    }

    void RefreshTimer()
    {
        if (_utcCountdownTimer is not { } timer) return;
        timer.ResetCounter();
        // Without a record the timer stays reset and hidden, as ResetPopup left it.
        if (_mutateModeRecordData is not { } record) return;
        timer.SetActive(true);
        // The expiry is a count of seconds added to the game's UTC base date, and the countdown
        // runs from the timer's own present time to that moment.
        timer.Init(timer.GetDateTimeNow(), GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.ExpireDateUtcSec), MutateCampaignUISection.TimerFormat,
            NotBuiltMenuPanel.Localize(MutateCampaignUISection.TimeLeftKey));
        timer.SetTimeColor(MutateCampaignUISection.TimeYellow);
        timer.OnCompleteEventHandler += _timesUp ??= () =>
        {
            _utcCountdownTimer?.ResetCounter();
            // Hiding the timer also stops it, since UpdatePopup counts down only while its object
            // is active.
            _utcCountdownTimer?.SetActive(false);
        };
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        // The heroes' revival timers are moved on from here, so they are updated only as long as
        // UpdatePopup is called.
        foreach (var button in _heroButtons) button.UpdateRebornTimer();
        if (_utcCountdownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    // A new record while open: rebuilt on it, the choice back on the first hero; no fall-back to the first level.
    void TriggerMutateModeRecordData(ServerSideData.MutateModeRecordData record)
    {
        Keep(record, fallBackToFirst: false);
        RefreshLayout();
    }

    /// <summary>
    /// The events are static and would otherwise keep calling this popup, and keep it in memory,
    /// after its scene is gone.
    /// </summary>
    void ExitScene(SceneId sceneId) => Subscribe(false);

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        IsCached = false;
        Subscribe(false);
    }

    protected override void OnDestroy() => Subscribe(false);

    /// <summary>The chosen hero, alive; the player registered; 5 energy held; then the level's packs.</summary>
    public void OnClickStartLevel()
    {
        // Needed although OnClickHero refuses dead heroes: the default hero is chosen without a
        // click and may be dead. With no button for the hero the pattern does not match and the
        // start goes on.
        if (ButtonOf(_selectedCharacterId) is { IsRebornTimerCompleted: false })
        {
            TextMessageManager?.CreateTextMessage(NotBuiltMenuPanel.Localize(MazeModeChooseHeroPopup.HeroIsDeadKey), null, EventLevelUISection.ToastSeconds);
            return;
        }
        _continueStart ??= CheckInitPlayerSuccess;
        // In the offline test mode, or with a player already registered, the next step runs at
        // once; otherwise it is handed to the registration as its success callback.
        if (ApplicationManager.OfflineTestMode || PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) _continueStart();
        else PersistentDataManager.TryInitPlayerInServerSide(_continueStart, null);
    }

    void CheckInitPlayerSuccess()
    {
        // An early check on the locally held count: 4 energy opens the prompt, 5 goes on. Nothing
        // is deducted here.
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.EN) < StartGameEnergyCost)
        {
            UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy);
            return;
        }
        TryStartLevel(_levelId ?? "");
    }

    /// <summary>Orders 1 to the level's own or the latest normal order, whichever is further.</summary>
    public static List<int> AssetOrders(int levelOrder, int latestNormalOrder)
    {
        // With a level order of 3 and a latest normal order of 5 the result is 1, 2, 3, 4, 5; with
        // 0 and 0 it is empty.
        var last = Math.Max(levelOrder, latestNormalOrder);
        // A negative capacity would throw, so it is held at 0 or more; the loop adds nothing in
        // that case.
        var orders = new List<int>(Math.Max(last, 0));
        for (var i = 1; i <= last; i++) orders.Add(i);
        return orders;
    }

    void TryStartLevel(string levelId)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return;
        var id = row.LevelId ?? "";
        var orders = AssetOrders(row.Order, PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal));
        var network = EngineCore.Current.Platform.Network;
        // Keeps the player from pressing start again while the check runs. Both callbacks below
        // release it, and any new way out of the check has to do so too.
        InputManager?.AddUILockCountWithKey(AssetCheckLock);
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, Heroes.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                // Released before the answer is acted on, so the download question can be
                // answered.
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
                // Reachability is read when the answer arrives, not when start was clicked.
                switch (EventLevelUISection.AfterAssetCheck(status, network.IsReachable))
                {
                    case EventLevelUISection.AssetAnswer.Start: TryStartGame(id); break;
                    case EventLevelUISection.AssetAnswer.AskToDownload:
                        // The start is passed along as a callback, so the level begins from the
                        // download request rather than from here. Without the home panel nobody
                        // can ask, and only an error is logged.
                        if (MenuManager.Instance?.levelSelectPanel is { } home) home.AskToDownload(orders, bytes, () => TryStartGame(id), null, null);
                        else Log.Error(LevelSelectPanel.NoDownloadRequestError);
                        break;
                    default: Toast(NotBuiltMenuPanel.Localize(EventLevelUISection.NetworkErrorKey)); break;
                }
            },
            () =>
            {
                Toast(NotBuiltMenuPanel.Localize(EventLevelUISection.NetworkErrorKey));
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
            });
    }

    /// <summary>The service's entry without an event id, or in the offline test mode a start shown on the top bar only.</summary>
    void TryStartGame(string levelId)
    {
        Log.Message(StartLog + levelId);
        if (ApplicationManager.OfflineTestMode)
        {
            MenuManager.Instance?.MenuTopBar?.SpendEnergy(StartGameEnergyCost, 0.5f);
            // No service is involved here, so the battle starts with an empty ticket.
            EventLevelUISection.PlayStartAnimation(() => StartGame(levelId, ""));
            return;
        }
        // Tested again because a download may have passed since the asset check, and entering
        // needs the service.
        if (!EngineCore.Current.Platform.Network.IsReachable)
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        // The ticket arrives in the callback, so the animation and the battle begin only after the
        // service has answered with one.
        EventLevelUISection.EnterOnService(levelId, LevelType.MutateCampaign, "", ticket => EventLevelUISection.PlayStartAnimation(() => StartGame(levelId, ticket)));
    }

    void StartGame(string levelId, string enterLevelTicket)
    {
        // Stored before the battle loads: LoadBattle is given only the level and the ticket, so
        // the chosen hero travels in the session.
        CreateNewGameplaySession(levelId, 0, enterLevelTicket);
        EventLevelUISection.LoadBattle(levelId, enterLevelTicket);
    }

    /// <summary>
    /// The hero is read from the field at this point, the end of the chain, while the level id was
    /// passed along from the start click.
    /// </summary>
    protected void CreateNewGameplaySession(string levelId, int waveIndex, string enterLevelTicket) =>
        PersistentDataManager.LastGameplaySession.CreateNewMutateModeGameplaySession(levelId, waveIndex, enterLevelTicket, _selectedCharacterId);

    /// <summary>No step shows the mutation type; the icon keeps its template look.</summary>
    public void RefreshMutationType(int mutationType)
    {
        // Without a sprite for the type the icon is left as it is.
        if (_mutationIcon is not null && SpriteAtlasManager.Instance?.GetMutationTypeImage((MutationType)mutationType) is { } sprite) _mutationIcon.SpriteAsset = sprite;
    }

    void Toast(string text) => TextMessageManager?.CreateTextMessage(text, null, EventLevelUISection.ToastSeconds);
}
