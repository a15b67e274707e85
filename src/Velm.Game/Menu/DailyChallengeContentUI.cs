/*
 * Draws one battle floor of the daily challenge tower and carries its presses through to a battle
 * or a claimed reward. Init chooses between the coming soon, current and locked looks and binds
 * both buttons; UpdateContent then moves the countdown, whose end asks the popup for a redraw.
 * Play passes registration, energy and an asset check before TryStartGame picks the local or the
 * server route, and both meet in StartGame. A claim runs through the server into StoreClaim, which
 * updates PersistentDataManager before raising the sync event. Rows are reused, so Init switches
 * widgets on as well as off.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Shared.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using static Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;
using Meta = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData;

namespace Velm.Game.Menu;

/// <summary>
/// One battle floor of the tower: its win condition, its rewards and the floor number. The current floor plays (or,
/// once won, claims); the others stand under a mask and a lock. A current floor that opens later counts down to it.
/// </summary>
public sealed class DailyChallengeContentUI : Behaviour
{
    public const int CostEn = PlayRules.DailyChallengeEnergyCost;
    public const string TryStartGameLog = "TryStartGame ";
    public const string FullQueueWarning = "DailyChallengeContentUI: the offline result queue is full; the challenge does not start";
    const string AssetCheckLock = "DailyChallengeContentUI.AssetCheck";
    const string CountdownFormat = @"hh\:mm\:ss";

    /// <summary>
    /// The backing field goes in by reference, so the lookup can keep what it finds there. The
    /// result may be null, hence the null-conditional calls at the places of use.
    /// </summary>
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);

    public Button? playBtn;
    public Button? claimBtn;
    public Text? titleText;
    public Text? descText;
    public Text? rewardText;
    public Text? levelText;
    public Text? levelNumText;
    public Text? startText;
    public Text? enterLevelCostText;
    public Text? claimText;
    public Text? comingSoonText;
    public Image? activeBg;
    public Image? disActiveBg;
    public Image? maskBg;
    public Image? bigLockImage;
    public Image? challengeIcon;
    public ItemButtonContent? rewardDisplayGrid;
    public UTCCountdownTimer? countdownTimer;

    int _floor;
    Meta? _refChallenge;
    PlayerRewardDataContainer? _playerRewardDataContainer;
    /// <summary>
    /// Decided by Init and not cleared when the timer ends, so IsCountdownRunning also looks at the
    /// timer's IsCompleted.
    /// </summary>
    bool _countdownRuns;
    /// <summary>
    /// Delegates are made on first use and kept, so redrawing a row binds the same instances
    /// instead of allocating new ones.
    /// </summary>
    Action? _onClaim, _onPlay;
    CountdownTimer.EventHandler? _onCountdownEnd;
    /// <summary>
    /// Both lists are filled from the widget fields the first time they are needed. A widget
    /// assigned to its field after that would not be in them.
    /// </summary>
    Behaviour?[]? _hiddenWhenComingSoon, _content;
    /// <summary>
    /// The reward dictionary whose buttons are on show, held by reference; null forces the next
    /// Init to build the buttons again.
    /// </summary>
    Dictionary<string, int>? _shownRewards;

    public static string LevelId => nameof(LevelType.DailyChallenge);

    /// <summary>
    /// Asked afresh on every read, so the answer can change between calls. Init reads it once into
    /// a local to keep a single redraw consistent.
    /// </summary>
    public bool IsCurFloor => DailyChallengePopup.IsCurrent(_refChallenge);

    public int Floor => _floor;
    public Meta? Challenge => _refChallenge;
    public bool IsComingSoon { get; private set; }
    public bool IsCountdownRunning => _countdownRuns && countdownTimer is { IsCompleted: false };

    /// <summary>Whether the client lacks what the floor needs: any type but a battle, a battle of no known condition, or a level it does not have yet.</summary>
    public static bool ShowsComingSoon(Meta challenge)
    {
        var rows = StaticDataManager.LevelDataStatic.LevelRows;
        // With no level rows there is nothing to compare with, so the floor is drawn normally.
        // Leaving here also keeps Max below from throwing on an empty sequence.
        if (rows.Count == 0) return false;
        if (challenge.ChallengeType != DailyChallengeType.Battle) return true;
        // Values from ErrorValue1 upward count as unknown, so a newly supported condition has to
        // be numbered below it to be playable.
        if (challenge.WinCondition is BattleWinCondition.None || challenge.WinCondition >= BattleWinCondition.ErrorValue1) return true;
        // If the highest row order is 40, a challenge with AssetLevelOrder 40 can be played and
        // one with 41 is shown as coming soon.
        return challenge.AssetLevelOrder > rows.Max(static r => r.Order);
    }

    /// <summary>
    /// UnlockUtcSec counts seconds from the shared base time, not from now: 3600 means one hour
    /// after that base.
    /// </summary>
    static DateTime UnlockInstant(ServerSideData.DailyChallengeRecord record) => GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.UnlockUtcSec);

    /// <summary>
    /// Can be called again on the same row for a redraw or for another floor. The challenge must be
    /// stored before IsCurFloor is read, because that property judges the stored one.
    /// </summary>
    public void Init(Meta challenge, int floor)
    {
        _floor = floor;
        _refChallenge = challenge;
        var current = IsCurFloor;
        IsComingSoon = ShowsComingSoon(challenge);
        // Only the plate about to be visible is dressed. A coming soon floor takes the inactive
        // plate even when it is the current one.
        if (!IsComingSoon && current) DailyChallengeLayout.Plate(activeBg, SpriteAtlasManager.DailyChallengePlayableSpriteName, DailyChallengeLayout.ActiveBack);
        else DailyChallengeLayout.Plate(disActiveBg, SpriteAtlasManager.DailyChallengeClearSpriteName, DailyChallengeLayout.ClearBack);
        comingSoonText?.SceneObject.SetActive(IsComingSoon);
        if (IsComingSoon)
        {
            // The buttons, timer, lock and active background are listed here but not in _content,
            // because the normal path sets each of them by its own condition.
            foreach (var o in _hiddenWhenComingSoon ??= [titleText, descText, rewardText, levelText, levelNumText, challengeIcon, activeBg, bigLockImage, countdownTimer, claimBtn, playBtn])
                o?.SceneObject.SetActive(false);
            // This also forgets the shown rewards, so a row reused later for a playable floor
            // rebuilds its buttons even if the rewards are equal.
            ClearRewardButton();
            disActiveBg?.SceneObject.SetActive(true);
            maskBg?.SceneObject.SetActive(true);
            // Stops UpdateContent from driving the timer that was just hidden. The return below
            // skips the button binding, as neither button is visible.
            _countdownRuns = false;
            RefreshLocalization();
            return;
        }
        foreach (var o in _content ??= [titleText, descText, rewardText, levelText, levelNumText, challengeIcon])
            o?.SceneObject.SetActive(true);
        activeBg?.SceneObject.SetActive(current);
        disActiveBg?.SceneObject.SetActive(!current);
        bigLockImage?.SceneObject.SetActive(!current);
        var record = PersistentDataManager.DailyChallengeData.DailyChallengeRecord;
        // The record is applied to the current floor only. A missing record counts as not passed,
        // which leaves the play button showing.
        var passed = current && record is { ChallengePassed: true };
        claimBtn?.SceneObject.SetActive(passed);
        playBtn?.SceneObject.SetActive(!passed);
        var now = Clock.UtcNow;
        // The comparison is strict: an unlock instant equal to now opens the floor at once. The
        // same now is handed to the timer below, so the check and the countdown start from one
        // reading of the clock.
        _countdownRuns = current && record is not null && UnlockInstant(record) > now;
        if (countdownTimer is not null)
        {
            countdownTimer.SceneObject.SetActive(_countdownRuns);
            if (_countdownRuns)
            {
                // The record cannot be null here, since _countdownRuns is true only when it was
                // found.
                countdownTimer.Init(now, UnlockInstant(record!), CountdownFormat, BattlePopupLayout.Localize("DailyChallengePopup_CountDown_Open"));
                countdownTimer.OnCompleteEventHandler += _onCountdownEnd ??= OnCountdownEnd;
                // Moves the timer once straight away, so the row does not wait for the next
                // UpdateContent.
                countdownTimer.UpdateCountdown();
            }
        }
        // A current floor that is still counting down is masked as well, but without the lock,
        // which only the other floors show.
        maskBg?.SceneObject.SetActive(!current || _countdownRuns);
        if (descText is not null) descText.Content = WinConditionText(challenge);
        // The leading 0 in the key keeps floor 3 apart from win condition 3, whose key begins with
        // 1.
        if (levelNumText is not null) levelNumText.Content = Texts.Get((0, floor, 0f), floor, static f => f.ToString(CultureInfo.InvariantCulture));
        PassWidgets.Rebind(claimBtn, _onClaim ??= ClaimItemReward);
        PassWidgets.Rebind(playBtn, _onPlay ??= OnClickPlay);
        // A redraw of the same rewards keeps their buttons: a sync changes the record far more often than a floor's rewards.
        if (!SameRewards(_shownRewards, challenge.ItemRewards))
        {
            ClearRewardButton();
            CreateRewardButton();
        }
        RefreshLocalization();
    }

    /// <summary>
    /// Redraws through the popup, so Init runs its unlock check again instead of this handler
    /// changing the row. Without a menu or popup nothing happens.
    /// </summary>
    static void OnCountdownEnd() => MenuManager.Instance?.dailyChallengePopup?.RefreshPopup();

    /// <summary>"WinCondition_" + the condition + "_Description", its parameter written in.</summary>
    public static string WinConditionText(Meta challenge) =>
        Texts.Get((1, (int)challenge.WinCondition, challenge.WinConditionFloatParam1), challenge, static c =>
            BattlePopupLayout.Localize("WinCondition_" + c.WinCondition + "_Description")
                .Replace("@param1", c.WinConditionFloatParam1.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    // Floor numbers (kind 0) and win conditions with their parameter (kind 1).
    static readonly ComposedTexts<(int Kind, int Value, float Param)> Texts = new();

    // The energy icon and the cost: the same on every redraw in every language.
    string? _costText;

    /// <summary>
    /// Equal means the same keys with the same amounts. With equal counts, one pass over next is
    /// enough: {A:1, B:2} against {A:1, C:2} fails at C.
    /// </summary>
    static bool SameRewards(Dictionary<string, int>? shown, Dictionary<string, int>? next)
    {
        // Null on either side, even on both, counts as different and leads to a rebuild.
        if (shown is null || next is null) return false;
        // The same instance is taken as unchanged without looking inside, so new rewards have to
        // arrive as a new dictionary to be redrawn.
        if (ReferenceEquals(shown, next)) return true;
        if (shown.Count != next.Count) return false;
        foreach (var (key, amount) in next)
            if (!shown.TryGetValue(key, out var had) || had != amount) return false;
        return true;
    }

    /// <summary>Every frame while the tower is open: the countdown moves on while it shows.</summary>
    public void UpdateContent()
    {
        if (_countdownRuns && countdownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    /// <summary>
    /// Drops the remembered dictionary together with the buttons, so the next Init cannot mistake
    /// an empty grid for an up-to-date one. The container behind Rewards is kept.
    /// </summary>
    public void ClearRewardButton()
    {
        rewardDisplayGrid?.ClearAllButtons();
        _shownRewards = null;
    }

    /// <summary>
    /// Remembers the dictionary it draws, which is what SameRewards compares on the next redraw.
    /// Init clears the old buttons before calling it.
    /// </summary>
    public void CreateRewardButton()
    {
        if (_refChallenge is null) return;
        _shownRewards = _refChallenge.ItemRewards;
        _playerRewardDataContainer = PassRows.ByRewardType(new PlayerRewardDataContainer(_refChallenge.GetRewardData()));
        rewardDisplayGrid?.LoadWithRewardData(_playerRewardDataContainer, false);
    }

    /// <summary>
    /// Null until buttons have been created once; afterwards it holds the last list built, even
    /// when the grid has been cleared.
    /// </summary>
    public PlayerRewardDataContainer? Rewards => _playerRewardDataContainer;

    /// <summary>
    /// Writes the fixed captions only. The win condition and the countdown label are set in Init,
    /// so a change of language reaches them through a redraw.
    /// </summary>
    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "DailyChallengePopup_ChallengeTitle");
        BattlePopupLayout.SetText(levelText, "DailyChallengePopup_Level");
        BattlePopupLayout.SetText(rewardText, "DailyChallengePopup_Reward");
        BattlePopupLayout.SetText(startText, "DailyChallengePopup_Play");
        BattlePopupLayout.SetText(claimText, "DailyChallengePopup_Claim");
        BattlePopupLayout.SetText(comingSoonText, "DailyChallengePopup_ComingSoon");
        if (enterLevelCostText is not null) enterLevelCostText.Content = _costText ??= TextIcon.EN.ToRichText() + CostEn.ToString(CultureInfo.InvariantCulture);
    }

    public void ClaimItemReward() => ClaimItemRewardFromServer(null, null);

    /// <summary>The floor's reward: the inventory, then the record, then the meta; the tower redraws and the rewards show.</summary>
    public void ClaimItemRewardFromServer(Action? onSuccess, Action? onFail)
    {
        // The operation stays open until the server answers, and each callback disposes it. Any
        // further way out has to do the same.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimDailyChallengeReward((rewards, inventory, record, meta) =>
        {
            // Stored before anything is shown, so the redraw it triggers and the reward popup both
            // come after the new data is in place.
            StoreClaim(record, meta, inventory);
            operation.Dispose();
            onSuccess?.Invoke();
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            onFail?.Invoke();
        });
    }

    /// <summary>What a claim's answer carries, stored; the open tower rebuilds its floors from it.</summary>
    internal static void StoreClaim(ServerSideData.DailyChallengeRecord? record, ServerSideData.DailyChallengeMetaData? meta, ServerSideData.InventoryData? inventory)
    {
        if (meta is null) Log.Error("synced dailyChallengeMetaData is null");
        if (record is null) Log.Error("synced dailyChallengeRecord is null");
        // Each part is stored by itself: a missing record or meta is logged and the rest still
        // applies, while a missing inventory is passed over without a log.
        if (inventory is not null) PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        if (record is not null) PersistentDataManager.DailyChallengeData.SetDailyChallengeRecordDataSuccess(record);
        if (meta is not null) PersistentDataManager.DailyChallengeData.SetDailyChallengeMetaData(meta);
        // Raised last, so listeners read the new values, and raised even when a part was missing.
        EventManager.TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler();
    }

    /// <summary>Play: registered first when needed, then 1 energy, then the packs, then the battle.</summary>
    public void OnClickPlay()
    {
        // Offline testing skips registration. Otherwise an unregistered player is registered
        // first, with the energy check handed over as the continuation.
        if (ApplicationManager.OfflineTestMode || PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            CheckEnergyAndStart();
            return;
        }
        PersistentDataManager.TryInitPlayerInServerSide(CheckEnergyAndStart, null);
    }

    void CheckEnergyAndStart()
    {
        // Only a check, nothing is spent yet; energy exactly equal to the cost is enough. The
        // spending belongs to the route TryStartGame takes.
        if (PersistentDataManager.CurrentEnergy < CostEn)
        {
            UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy);
            return;
        }
        TryStartLevel(LevelId);
    }

    /// <summary>The packs of every level up to the latest reached (or the floor's own, if higher), the interface locked while they are asked about.</summary>
    public void TryStartLevel(string levelId)
    {
        // An unknown level id ends here, before the lock is taken, so there is nothing to release.
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return;
        // Both callbacks below release this key once. A new outcome must release it too, or the
        // interface stays locked.
        InputManager?.AddUILockCountWithKey(AssetCheckLock);
        // With level 12 as the latest reached and a floor that needs 15, orders 1 to 15 are
        // checked; with 20 reached it is 1 to 20.
        var last = Math.Max(PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal), _refChallenge?.AssetLevelOrder ?? 0);
        // The inner Max keeps a negative order from becoming a negative capacity, which would
        // throw.
        var orders = new List<int>(Math.Max(last, 0));
        for (var i = 1; i <= last; i++) orders.Add(i);
        // The network object is taken now, but IsReachable is read only when the status arrives.
        var network = EngineCore.Current.Platform.Network;
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, hero, (status, bytes) =>
            {
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
                // Up-to-date assets start the battle even without a network. Otherwise a reachable
                // network leads to the download offer, and no network to a message.
                if (status == StaticDataManager.AssetsDownloadStatus.Newest) TryStartGame(levelId);
                else if (network.IsReachable) AskToDownload(orders, hero, bytes, () => TryStartGame(levelId));
                else Toast("TextMessage_NetworkError");
            },
            () =>
            {
                Toast("TextMessage_NetworkError");
                InputManager?.ReduceUILockCountWithKey(AssetCheckLock);
            });
    }

    static void AskToDownload(List<int> orders, CharacterId hero, long bytes, Action afterReward)
    {
        // Without the request popup the start ends here with an error in the log, and afterReward
        // is not called.
        if (MenuManager.Instance?.downloadBundleRequestPopup is not { } request)
        {
            Log.Error(LevelSelectPanel.NoDownloadRequestError);
            return;
        }
        var gift = new PlayerRewardDataContainer();
        gift.AddItem(ItemId.MO, PersistentDataManager.PlayerPlayRecordData.DownloadBundleGiftMoney);
        // Opening is left to the popup queue. afterReward goes along with the request and leads
        // back to TryStartGame.
        DailyChallengePopup.Queue(request, () => request.TryOpenPopup(orders, hero, bytes, gift, afterReward, null, null));
    }

    static void Toast(string key) => TextMessageManager.Instance?.CreateTextMessage(BattlePopupLayout.Localize(key), null, LevelSelectPanel.ToastSeconds);

    /// <summary>Offline (or testing offline) with room in the queue: 1 energy off the top bar and no ticket; else the service's entry.</summary>
    public void TryStartGame(string levelId)
    {
        Log.Message(TryStartGameLog + levelId);
        // Room in the queue is required even when the network is reachable, because this test
        // comes before the route is chosen; only offline testing passes without it.
        if (!PersistentDataManager.OfflineExitLevel.CanAddOfflineExitLevelData && !ApplicationManager.OfflineTestMode)
        {
            // Refused as before, but said: a press that does nothing leaves the player guessing.
            Log.Warning(FullQueueWarning);
            Toast("TextMessage_NetworkError");
            return;
        }
        if (!EngineCore.Current.Platform.Network.IsReachable || ApplicationManager.OfflineTestMode)
        {
            // No server answer will bring a new balance on this route, so the energy is taken
            // through the top bar.
            MenuManager.Instance?.MenuTopBar?.SpendEnergy(CostEn, 0.5f);
            StartGameAnimation(() => StartGame(levelId, ""));
            return;
        }
        var operation = ApplicationManager.BeginCriticalOperation();
        // The id is looked up again for its level type; one that is not in the table is entered as
        // a daily challenge.
        var type = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType : LevelType.DailyChallenge;
        ServerSideManager.EnterLevel(levelId, type, "", (ticket, inventory, eventData, core) =>
        {
            // The answer is stored before the top bar refreshes, so the bar shows the new energy.
            // Core data is optional and skipped when null.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            operation.Dispose();
            MenuManager.Instance?.MenuTopBar?.RefreshTopBar(ItemId.EN);
            StartGameAnimation(() => StartGame(levelId, ticket));
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    /// <summary>
    /// Plays no animation itself: after the music call it invokes onComplete within the same call,
    /// so the game starts immediately.
    /// </summary>
    public void StartGameAnimation(Action? onComplete)
    {
        AudioManager?.PauseMusic(false);
        onComplete?.Invoke();
    }

    public void StartGame(string levelId, string enterLevelTicket)
    {
        // A battle test scene that forces the peak levels has them written before the run takes the hero's stats.
        DevTools.TestSceneSettings.Instance?.WriteForcedPeaks();
        // The session, starting at wave 0, has to exist before the gameplay scene is loaded.
        CreateNewGameplaySession(levelId, 0, enterLevelTicket);
        // Set ahead of the event, so the id is in place when the event is tracked.
        AnalyticsManager.SetParameterObject(ParameterId.challenge_id, _refChallenge?.ChallengeId ?? "");
        AnalyticsManager.TrackEvent(EventId.qv_start_daily_challenge);
        GameSceneManager?.LoadScene(SceneId.Gameplay, true);
    }

    public static void CreateNewGameplaySession(string levelId, int waveIndex, string enterLevelTicket) =>
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, waveIndex, enterLevelTicket);

    /// <summary>
    /// Lets go of the reward buttons and both plate sprites before the row is handed back, so a
    /// pooled row does not hold on to them. The challenge and floor stay until the next Init
    /// overwrites them.
    /// </summary>
    public void DestroySelf()
    {
        ClearRewardButton();
        if (activeBg is not null) activeBg.SpriteAsset = null;
        if (disActiveBg is not null) disActiveBg.SpriteAsset = null;
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }
}
