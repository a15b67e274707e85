using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The events panel's maze card: the best and the current wave, the next reward to claim with a bar towards the one
/// after, and the countdown until the maze's record resets. The player claims reached rewards here, opens the list
/// of rewards, and starts a run through the hero choice instead of a plain enter button. The service keeps the maze's
/// record and its season; the card fetches both again when its countdown runs out or a fallen hero is reborn.
/// </summary>
public sealed class MazeModeUISection : EventLevelUISection
{
    public const string MissingRecordError = "mazeModeRecordData or mazeModeMetaData is null";
    public const string NoRewardAtIndexError = "not maze mode reward data at index ";
    public const string NotClaimableLog = "Cur Reward not claimable";
    public const string EnterFailError = "Maze mode enter level fail, CurrentAvailableCondition ";
    public const string NewSessionLog = "CreateNewGameplaySession CurrentWave:";
    public const string MaxKey = "MazeMode_Max";
    public const string LevelKey = "MazeMode_Level";
    public const string ChooseHeroKey = "MazeMode_ChooseHero";
    public const string ResetKey = "MazeMode_ResetSection";

    public Button? infoButton;
    public Button? chooseHeroButton;
    public Text? bestText, bestLevelNumText, bestLevelText;
    public Text? currentText, currentLevelNumText, currentLevelText;
    public Text? claimThisOnText;
    public Text? allCompletedText;
    public Text? rewardLeftLevelText, rewardRightLevelText;
    public UTCCountdownTimer? resetCountDownTimer;
    public Image? leftRewardClaimableGlowImage, leftRewardClaimableNotification;
    public Slider? rewardBar;
    public GeneralRewardImage? leftRewardGeneralRewardImage, rightRewardGeneralRewardImage;
    public RectTransform? rightSection;
    public Image? bestTabImage, currentTabImage;

    CharacterId _characterId;
    int _curRewardIndex;
    int _nextRewardIndex;

    /// <summary>A reset of the record and the season is under way.</summary>
    public bool isResetting;

    Action? _onInfo, _onChooseHero, _onClaim, _openChooseHero;
    CountdownTimer.EventHandler? _onResetEnd;

    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public CharacterId ChosenCharacterId => _characterId;
    public int CurRewardIndex => _curRewardIndex;
    public int NextRewardIndex => _nextRewardIndex;

    public override void Init()
    {
        base.Init();
        Rebind(infoButton, _onInfo ??= OnClickInfoButton);
        Rebind(chooseHeroButton, _onChooseHero ??= OnChooseHeroButton);
        ResetResetTimer();
    }

    static void Rebind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public override void RefreshBackground()
    {
        if (SpriteAtlasManager.Instance is { } atlases && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteEventPanelSprites, out var atlas))
        {
            if (bestTabImage is not null && atlas!.GetSprite("LevelBgBest") is { } best) bestTabImage.SpriteAsset = best;
            if (currentTabImage is not null && atlas!.GetSprite("LevelBgCurrent") is { } current) currentTabImage.SpriteAsset = current;
        }
        base.RefreshBackground();
    }

    public override void RefreshLayout(AvailableCondition condition, ServerSideData.EventLevelMetaData metaData)
    {
        base.RefreshLayout(condition, metaData);
        RefreshLocalization();
        RefreshSectionUI();
        // The hero choice stands in for the plain enter button; with no attempt left only the greyed button shows.
        enterLevelButton?.SceneObject.SetActive(false);
        chooseHeroButton?.SceneObject.SetActive(condition != AvailableCondition.NoAttemptLeft);
        noEnterLevelButton?.SceneObject.SetActive(condition == AvailableCondition.NoAttemptLeft);
        Menu?.mazeModeChooseHeroPopup?.RefreshLayout(condition, metaData);
    }

    public void RefreshLocalization()
    {
        Set(bestText, "MazeMode_Best");
        Set(bestLevelText, LevelKey);
        Set(currentText, "MazeMode_Current");
        Set(currentLevelText, LevelKey);
        Set(claimThisOnText, "MazeMode_ClaimThisOn");
        Set(allCompletedText, "MazeMode_AllCompleted");
        Set(enterLevelCostText, ChooseHeroKey);
        Set(noEnterLevelCostText, ChooseHeroKey);
    }

    static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }

    static readonly ComposedTexts<int> LevelTexts = new();

    static string LevelText(int wave) => LevelTexts.Get(wave, wave, static w => Localize(LevelKey) + " " + w.ToString(CultureInfo.InvariantCulture));

    /// <summary>The waves, the current and the following reward with the bar between them, and the reset countdown.</summary>
    public void RefreshSectionUI()
    {
        var record = PersistentDataManager.EventRecordData.MazeModeRecordData;
        var meta = PersistentDataManager.EventLevelData.MazeModeMetaData;
        if (record is null || meta is null)
        {
            Log.Error(MissingRecordError);
            return;
        }
        StartResetCountdown(record);

        var max = meta.MaxWave;
        if (bestLevelNumText is not null) bestLevelNumText.Content = record.HighestWave < max ? Digits(record.HighestWave) : Localize(MaxKey);
        var completed = record.CurrentWave >= max;
        if (currentLevelNumText is not null) currentLevelNumText.Content = completed ? Localize(MaxKey) : Digits(record.CurrentWave);
        allCompletedText?.SceneObject.SetActive(completed);
        rightSection?.SceneObject.SetActive(!completed);

        var cur = PersistentDataManager.EventRecordData.CurMazeRewardIndex();
        _curRewardIndex = cur;
        var left = cur < 0 ? 0 : PersistentDataManager.EventLevelData.LevelOfRewardIndex(cur);
        if (rewardLeftLevelText is not null) rewardLeftLevelText.Content = LevelText(left);
        rewardLeftLevelText?.SceneObject.SetActive(left >= 0);
        leftRewardGeneralRewardImage?.SceneObject.SetActive(left >= 0);
        if (left < 0)
        {
            leftRewardClaimableGlowImage?.SceneObject.SetActive(false);
            leftRewardClaimableNotification?.SceneObject.SetActive(false);
        }
        if (meta.Rewards is not { } rewards || cur < 0 || cur >= rewards.Count)
        {
            // Past the last reward nothing follows either: the right part would show a reward long claimed.
            rewardRightLevelText?.SceneObject.SetActive(false);
            rightRewardGeneralRewardImage?.SceneObject.SetActive(false);
            rewardBar?.SceneObject.SetActive(false);
            Log.Error(NoRewardAtIndexError + cur);
            return;
        }
        var claimable = PersistentDataManager.EventRecordData.IsMazeModeRewardClaimable(cur) && left >= 0;
        ShowReward(leftRewardGeneralRewardImage, rewards[cur], claimable ? _onClaim ??= OnClickCurReward : null);
        leftRewardClaimableGlowImage?.SceneObject.SetActive(claimable);
        leftRewardClaimableNotification?.SceneObject.SetActive(claimable);

        var next = cur + 1;
        _nextRewardIndex = next;
        var right = PersistentDataManager.EventLevelData.LevelOfRewardIndex(next);
        if (rewardRightLevelText is not null) rewardRightLevelText.Content = LevelText(right);
        rewardRightLevelText?.SceneObject.SetActive(right > 0);
        rightRewardGeneralRewardImage?.SceneObject.SetActive(right > 0);
        rewardBar?.SceneObject.SetActive(right > 0);
        if (right <= 0) return;
        if (rewardBar is not null)
        {
            var span = cur == 0 ? right : right - left;
            var value = cur == 0 ? record.CurrentWave : record.CurrentWave - left;
            rewardBar.MinValue = 0f;
            rewardBar.MaxValue = Math.Max(span, 1);
            rewardBar.Value = Math.Clamp(value, 0, Math.Max(span, 0));
        }
        if (next < rewards.Count) ShowReward(rightRewardGeneralRewardImage, rewards[next], null);
        else Log.Error(NoRewardAtIndexError + next);
    }

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The first reward of the wave's data, as an item button with its amount; only a claimable one answers a tap.
    static void ShowReward(GeneralRewardImage? image, ServerSideData.MazeModeReward reward, Action? onClick)
    {
        if (image is null) return;
        var container = new PlayerRewardDataContainer(reward.GetRewardData());
        image.Init(container.list.Count > 0 ? container.list[0] : null, true, false, false, true, true, onClick);
    }

    void StartResetCountdown(ServerSideData.MazeModeRecordData record)
    {
        if (resetCountDownTimer is not { } timer) return;
        timer.ResetCounter();
        timer.SetActive(true);
        var end = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.ExpireDateUtcSec);
        timer.Init(timer.GetDateTimeNow(), end, CountdownFormat, Localize(ResetKey));
        timer.OnCompleteEventHandler += _onResetEnd ??= ResetMazeModeRecordAndMeta;
    }

    /// <summary>The reset countdown stopped and hidden.</summary>
    public void ResetResetTimer()
    {
        if (resetCountDownTimer is null) return;
        resetCountDownTimer.ResetCounter();
        resetCountDownTimer.SetActive(false);
    }

    public override void ResetUI()
    {
        base.ResetUI();
        ResetResetTimer();
    }

    public override void UpdateSection()
    {
        base.UpdateSection();
        if (resetCountDownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    public void OnClickInfoButton()
    {
        if (Menu?.mazeModeRewardListPopup is not { } popup || PopupManager is not { } popups) return;
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(), popups.CurLevel);
        popups.DequeuePopupAction();
    }

    /// <summary>The current reward, claimed on the service; the rewards shown and the card redrawn after.</summary>
    public void OnClickCurReward()
    {
        if (!PersistentDataManager.EventRecordData.IsMazeModeRewardClaimable(_curRewardIndex) || PersistentDataManager.EventLevelData.LevelOfRewardIndex(_curRewardIndex) < 0)
        {
            Log.Message(NotClaimableLog);
            return;
        }
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.ClaimMazeModeReward((rewards, inventory, record) =>
        {
            ClaimMazeModeRewardOnSuccessFromServer(inventory, record);
            Menu?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
            RefreshSectionUI();
        }, code =>
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    void ClaimMazeModeRewardOnSuccessFromServer(ServerSideData.InventoryData inventory, ServerSideData.MazeModeRecordData record)
    {
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        PersistentDataManager.EventRecordData.SyncMazeModeRecordDataSuccess(record);
        ApplicationManager.FinishCriticalAsyncOperation("");
        Menu?.MenuTopBar?.RefreshTopBar(ItemId.MO);
        Menu?.MenuTopBar?.RefreshTopBar(ItemId.GM);
    }

    /// <summary>Online only: the packs of the levels a maze run may draw on are checked, then the hero choice opens.</summary>
    public void OnChooseHeroButton()
    {
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            Toast(Localize(NetworkErrorKey));
            return;
        }
        var network = EngineCore.Current.Platform.Network;
        var orders = ChooseHeroAssetOrders(network.Reachability, PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal));
        _openChooseHero ??= OnDownloadBundleFinished;
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        StaticDataManager.EnquireGameplayAssetsDownloadStatus(orders, PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId,
            (status, bytes) =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                if (status == StaticDataManager.AssetsDownloadStatus.Newest) _openChooseHero();
                else if (network.IsReachable && Menu?.levelSelectPanel is { } home) home.AskToDownload(orders, bytes, null, _openChooseHero, null);
                else Toast(Localize(NetworkErrorKey));
            },
            () =>
            {
                Toast(Localize(NetworkErrorKey));
                ApplicationManager.FinishCriticalAsyncOperation("");
            });
    }

    /// <summary>Orders 1 to the latest normal order, or to 6 on a local network (5 otherwise) when that is further.</summary>
    public static List<int> ChooseHeroAssetOrders(NetworkReachability reachability, int latestNormalOrder)
    {
        var last = Math.Max(latestNormalOrder, reachability == NetworkReachability.ReachableViaLocalAreaNetwork ? 6 : 5);
        var orders = new List<int>(last);
        for (var i = 1; i <= last; i++) orders.Add(i);
        return orders;
    }

    void OnDownloadBundleFinished()
    {
        if (Menu?.mazeModeChooseHeroPopup is not { } popup || PopupManager is not { } popups) return;
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(), popups.CurLevel);
        popups.DequeuePopupAction();
    }

    /// <summary>The hero choice's start: the free or gem entry with this hero.</summary>
    public void OnClickEnterLevelButtonWithCharacterId(CharacterId characterId)
    {
        _characterId = characterId;
        switch (CurrentAvailableCondition)
        {
            case AvailableCondition.IsGem: OnClickGemButton(); break;
            case AvailableCondition.IsFree: OnClickEnterLevelButton(); break;
            default: Log.Error(EnterFailError + CurrentAvailableCondition); break;
        }
    }

    /// <summary>The run goes on from the record's current wave, with the chosen hero.</summary>
    public override void CreateNewGameplaySession(string levelId, int waveIndex, string enterLevelTicket)
    {
        var wave = PersistentDataManager.EventRecordData.MazeModeRecordData?.CurrentWave ?? 0;
        Log.Message(NewSessionLog + wave);
        PersistentDataManager.LastGameplaySession.CreateNewMazeModeGameplaySession(levelId, wave, waveIndex, enterLevelTicket, _characterId);
    }

    /// <summary>The record, then the season, fetched again; the card redrawn on success.</summary>
    public void ResetMazeMode(Action? onSuccess, Action? onFail)
    {
        isResetting = true;
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.SyncSyncMazeModeRecord(record =>
        {
            PersistentDataManager.EventRecordData.SyncMazeModeRecordDataSuccess(record);
            ApplicationManager.FinishCriticalAsyncOperation("");
            ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
            ServerSideManager.SyncMazeModeMetaData(meta =>
            {
                PersistentDataManager.EventLevelData.SyncMazeModeMetaDataSuccess(meta);
                ApplicationManager.FinishCriticalAsyncOperation("");
                RefreshSectionUI();
                onSuccess?.Invoke();
                isResetting = false;
            }, code => ResetFailed(code, onFail));
        }, code => ResetFailed(code, onFail));
    }

    void ResetFailed(Velm.Shared.Backend.ServerSideData.ResponseErrorCode code, Action? onFail)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        onFail?.Invoke();
        isResetting = false;
    }

    public void ResetMazeModeRecordAndMeta() => ResetMazeMode(null, null);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.RewardItemButton, 2);
        metadata.AddUIId(UiComponentId.EquipmentButton, 2);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 2);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 2);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 2);
        metadata.AddUIId(UiComponentId.RandomEquipmentSoulGemButton, 1);
        metadata.AddUIId(UiComponentId.RandomProfileEmojiButton, 2);
        metadata.AddUIId(UiComponentId.RandomProfileNameButton, 2);
        return metadata;
    }

    void Toast(string text) => TextMessageManager?.CreateTextMessage(text, null, ToastSeconds);
}
