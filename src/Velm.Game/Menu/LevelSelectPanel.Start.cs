using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The road from Start to the battle: registration when needed, 5 energy, the level's readiness and packs, then the
/// service's entry (or an offline start with an empty ticket), a short animation and the new saved run.
/// </summary>
public sealed partial class LevelSelectPanel
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    GameSceneManager? GameSceneManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const int EnergyCost = LevelEntry.EnergyCost;
    public const int RegistrationExemptPlayCount = LevelEntry.RegistrationExemptPlayCount;
    public const string TooManyOfflineResultsWarning = LevelEntry.TooManyOfflineResultsWarning;
    public const string OfflineSyncFailedWarning = LevelEntry.OfflineSyncFailedWarning;
    public const string ServiceUnreachableStartMessage = LevelEntry.ServiceUnreachableStartMessage;
    public const string PlayingOfflineKey = LevelEntry.PlayingOfflineKey;
    public const int ModeAssetCheckOrderCount = LevelEntry.ModeAssetCheckOrderCount;
    const string StartLockOwner = "LevelSelectPanel.StartGameAnimation";

    /// <summary>The start animation's pictures grow to these sizes over these times, all three at once.</summary>
    static readonly (float Size, float Duration)[] PictureBursts = [(6f, 1.25f), (8f, 1f), (10f, 1f)];

    /// <summary>What the start animation shows and plays: its picture bursts and its sound, ready before Start is pressed.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, PictureBursts.Length);
        metadata.AddAudioId(AudioId.EnterLevelTransition);
        return metadata;
    }

    public override void CachePanel() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public void OnClickStartGame() => CheckInitPlayer(_currentLevelId);

    // The rules of the entry are LevelEntry's; the panel shows what they decide.
    LevelEntry Entry => field ??= new LevelEntry(new Screen(this));

    public void CheckInitPlayer(string levelId) => Entry.CheckInitPlayer(levelId);

    public static int ChapterToWinFirst(string levelId) => LevelEntry.ChapterToWinFirst(levelId);

    public static List<int> AssetCheckOrders(int order, NetworkReachability reachability) => LevelEntry.AssetCheckOrders(order, reachability);

    public void TryStartLevel(string levelId) => Entry.TryStartLevel(levelId);

    sealed class Screen(LevelSelectPanel panel) : ILevelEntryScreen
    {
        public void PromptOutOfEnergy() => UIManager.OpenSalesPromptPopup(PromptReason.OutOfEnergy);

        public void Toast(string text) => panel.Toast(text);

        public void AskToDownload(string levelId, int order, NetworkReachability reachability, long bytes) => panel.AskToDownload(levelId, order, reachability, bytes);

        public void SpendEnergy(int amount) => panel.Menu?.MenuTopBar?.SpendEnergy(amount, 0.5f);

        public void RefreshEnergy() => panel.Menu?.MenuTopBar?.RefreshTopBar(ItemId.EN);

        public void Begin(string ticket) => panel.StartGameAnimation(() => panel.StartGame(panel._currentLevelId, ticket));
    }

    // The missing packs are offered with the service's gift; the level starts once they are in.
    void AskToDownload(string levelId, int order, NetworkReachability reachability, long bytes) =>
        AskToDownload(AssetCheckOrders(order, reachability), bytes, () => ServerTryEnterLevel(levelId), null, null);

    /// <summary>
    /// Queues the download request for <paramref name="orders"/> and the selected hero with the service's gift;
    /// <paramref name="afterReward"/> and <paramref name="afterClose"/> are the caller's ways on.
    /// </summary>
    public void AskToDownload(List<int> orders, long bytes, Action? afterReward, Action? afterClose, List<string>? labels)
    {
        if (Menu?.downloadBundleRequestPopup is not { } request || PopupManager is not { } popups)
        {
            Log.Error(NoDownloadRequestError);
            return;
        }
        var gift = new PlayerRewardDataContainer();
        gift.AddItem(ItemId.MO, PersistentDataManager.PlayerPlayRecordData.DownloadBundleGiftMoney);
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        popups.QueueOpenPopupRuntime(request, () => request.TryOpenPopup(orders, hero, bytes, gift, afterReward, afterClose, labels));
        popups.DequeuePopupAction();
    }

    public const string NoDownloadRequestError = "LevelSelectPanel: no download request popup; the missing packs are not offered";

    public static List<int> ModeAssetCheckOrders(NetworkReachability reachability) => LevelEntry.ModeAssetCheckOrders(reachability);

    /// <summary>
    /// The world boss's and the daily challenge's entry: online only, their packs checked first; what is missing is
    /// offered, and the mode's own popup follows once the request is closed, downloaded or not.
    /// </summary>
    public void OnClickModeEntry(string name)
    {
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            Toast(Localize("TextMessage_NetworkError"));
            return;
        }
        var network = EngineCore.Current.Platform.Network;
        var orders = ModeAssetCheckOrders(network.Reachability);
        List<string>? labels = name == WorldBossButtonName ? ["wb_" + PersistentDataManager.EventLevelData.GetServerWorldBossInstanceId()] : null;
        void OpenMode()
        {
            if (name == DailyChallengeButtonName) OpenDailyChallenge();
            else OpenWorldBoss();
        }
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                if (status == StaticDataManager.AssetsDownloadStatus.Newest) OpenMode();
                else if (network.IsReachable) AskToDownload(orders, bytes, null, OpenMode, labels);
                else Toast(Localize("TextMessage_NetworkError"));
            },
            () =>
            {
                Toast(Localize("TextMessage_NetworkError"));
                ApplicationManager.FinishCriticalAsyncOperation("");
            },
            labels);
    }

    /// <summary>The world boss's popup, queued as the menu's popups are.</summary>
    public void OpenWorldBoss()
    {
        if (Menu?.worldBossEnterLevelPopup is not { } popup)
        {
            Log.Error("LevelSelectPanel: no world boss popup");
            return;
        }
        DailyChallengePopup.Queue(popup, () => popup.TryOpenPopup());
    }

    /// <summary>The tower, queued as the menu's popups are.</summary>
    public void OpenDailyChallenge()
    {
        if (Menu?.dailyChallengePopup is not { } tower)
        {
            Log.Error("LevelSelectPanel: no daily challenge popup");
            return;
        }
        DailyChallengePopup.Queue(tower, () => Menu?.dailyChallengePopup?.TryOpenPopup());
    }

    public void ServerTryEnterLevel(string levelId) => Entry.ServerTryEnterLevel(levelId);

    /// <summary>Everything locked while the transition sound plays and the picture bursts; then <paramref name="onComplete"/>.</summary>
    public void StartGameAnimation(Action? onComplete)
    {
        InputManager?.AddUILockCountWithKey(StartLockOwner);
        InputManager?.ChangeTapLock(true, StartLockOwner);
        InputManager?.ChangeAllSwipeLocks(true, StartLockOwner);
        AudioManager?.PauseMusic(false);
        AudioManager?.PlayAudioId(AudioId.EnterLevelTransition, 1f);
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(StartPictureBursts);
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() =>
        {
            InputManager?.ReduceUILockCountWithKey(StartLockOwner);
            InputManager?.ChangeTapLock(false, StartLockOwner);
            InputManager?.ChangeAllSwipeLocks(false, StartLockOwner);
            onComplete?.Invoke();
        });
    }

    // Copies of the level's picture swell and fade under its parent; without a picture there is nothing to copy.
    void StartPictureBursts()
    {
        if (levelImage is null) return;
        var parent = levelImage.Transform.Parent ?? levelImage.Transform;
        foreach (var (size, duration) in PictureBursts)
            VisualEffectManager?.EnlargeAndFadeOutImageParticle(parent, levelImage, size, duration, null);
    }

    /// <summary>Writes the new run the battle scene rebuilds, reports the start and loads the battle.</summary>
    public void StartGame(string levelId, string enterLevelTicket)
    {
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, enterLevelTicket);
        if (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() != 1)
        {
            AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_id, levelId);
            if (LevelCsvData.ContainLevelId(levelId, out var row))
            {
                AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_order, row.Order);
                AnalyticsManager.SetParameterObject(ParameterId.menu_select_level_type, row.LevelType.ToString());
            }
            AnalyticsManager.SetParameterObject(ParameterId.started_offline, string.IsNullOrEmpty(enterLevelTicket));
            AnalyticsManager.TrackEvent(EventId.qv_gameplay_start_level);
        }
        else AnalyticsManager.TrackEvent(EventId.qv_tutorial_start_game);
        GameSceneManager?.LoadScene(SceneId.Gameplay, true);
    }
}
