using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The events panel's card of the mutation campaign: the level of the player's record (its order in Roman numerals,
/// the picture of the normal level of that order), what winning gives and the time left. The panel lays it out from
/// the mutation record in one of three looks (open, won, waiting on its chapter); in every look a tap opens the
/// mutation entry popup, which decides what can be done, the record fetched first when none is held or it ran out.
/// </summary>
public sealed class MutateCampaignUISection : EventLevelUISection
{
    public const string TimeLeftKey = "WorldBossEnterLevelPopup_TimeLeft";
    public const string WonKey = "MutateCampaign_UISection_WonAlready";
    public const string DescriptionKey = "MutateCampaignEnterLevelPopup_Description";
    public const string TimerFormat = @"hh\:mm\:ss";

    /// <summary>The countdowns' time colour.</summary>
    public static readonly Color TimeYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Button? mutatePopupButton;
    public InfoButton? infoButton;
    public ItemButtonContent? rewardContent;
    public UTCCountdownTimer? utcCountdownOpenTimer;
    public UTCCountdownTimer? utcCountdownCloseTimer;
    public Image? levelIcon;
    public Image? gemIcon;
    public Text? romanText;

    ServerSideData.MutateModeRecordData? _recordData;
    bool _isLocked;
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    string? _levelId;
    Action? _onClick;
    CountdownTimer.EventHandler? _closeTimesUp, _openTimesUp;

    public bool IsLocked => _isLocked;
    public string? LevelId => _levelId;
    public ServerSideData.MutateModeRecordData? RecordData => _recordData;
    public PlayerRewardDataContainer RewardsOnVictory => _playerRewardDataContainer;

    public override void Init()
    {
        base.Init();
        // A card laid out from no record still answers: its tap fetches the record first.
        if (mutatePopupButton is null) return;
        mutatePopupButton.OnClick.RemoveAllListeners();
        mutatePopupButton.OnClick.AddListener(_onClick ??= OnClickEnterLevelButton);
    }

    public void RefreshAsUnlocked(ServerSideData.MutateModeRecordData record)
    {
        RefreshLayout(record);
        _isLocked = false;
        lockedMask?.SceneObject.SetActive(false);
    }

    public void RefreshAsWon(ServerSideData.MutateModeRecordData record)
    {
        RefreshLayout(record);
        _isLocked = true;
        lockedMask?.SceneObject.SetActive(true);
        if (utcCountdownCloseTimer is { } close) close.SetActive(false);
        if (utcCountdownOpenTimer is not { } open) return;
        open.ResetCounter();
        open.SetActive(true);
        open.Init(open.GetDateTimeNow(), GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.ExpireDateUtcSec), TimerFormat, Localize(WonKey));
        open.SetTimeColor(TimeYellow);
        open.OnCompleteEventHandler += _openTimesUp ??= OnWonTimesUp;
    }

    // The won look opens by itself once the mode is offered again.
    void OnWonTimesUp()
    {
        if (PersistentDataManager.MutateModeData.ShouldShowMutateMode() && PersistentDataManager.MutateModeData.TryGetMutateModeData(out var record)) RefreshAsUnlocked(record);
    }

    public void RefreshAsLockedByChapter(ServerSideData.MutateModeRecordData record)
    {
        RefreshLayout(record);
        _isLocked = true;
        lockedMask?.SceneObject.SetActive(true);
        ShowChapterNote(LevelType.MutateCampaign);
        if (enterLevelCostText is not null) enterLevelCostText.Content = Localize(MazeModeUISection.ChooseHeroKey);
    }

    /// <summary>The look all three layouts share, from the record.</summary>
    public void RefreshLayout(ServerSideData.MutateModeRecordData record)
    {
        Show();
        if (mutatePopupButton is not null)
        {
            mutatePopupButton.SceneObject.SetActive(true);
            mutatePopupButton.OnClick.RemoveAllListeners();
            mutatePopupButton.OnClick.AddListener(_onClick ??= OnClickEnterLevelButton);
        }
        _recordData = record;
        _playerRewardDataContainer = record.RewardsOnVictory is { Count: > 0 } rewards ? new PlayerRewardDataContainer(rewards) : new PlayerRewardDataContainer();
        if (LevelOfOrder(record.LevelOrder) is { } levelId) _levelId = levelId;
        RefreshTitle();
        RefreshBackground();
        RefreshTimer();
        RefreshReward();
        attemptLeftText?.SceneObject.SetActive(false);
        noEnterLevelButton?.SceneObject.SetActive(false);
        lockedByChapterText?.SceneObject.SetActive(false);
        if (enterLevelCostText is not null) enterLevelCostText.Content = Localize(MazeModeUISection.ChooseHeroKey);
        if (rewardText is not null) rewardText.Content = Localize(RewardKey);
    }

    /// <summary>The mutation level of <paramref name="order"/>, else that of order 1; null when neither exists.</summary>
    public static string? LevelOfOrder(int order) =>
        LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.MutateCampaign, order, out var row) || LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.MutateCampaign, 1, out row)
            ? row.LevelId
            : null;

    public void RefreshTitle()
    {
        RefreshTitleText(nameof(LevelType.MutateCampaign));
        infoButton?.LoadContent(Localize(DescriptionKey), CommonPopupManager.Instance?.detailBoxPopup, true);
        if (romanText is not null && _recordData is { } record) romanText.Content = record.LevelOrder.ToRoman();
    }

    /// <summary>The normal level's picture of the record's order, and the mode's own back and emblem.</summary>
    public override void RefreshBackground()
    {
        if (SpriteAtlasManager.Instance is not { } atlases) return;
        if (levelIcon is not null && _recordData is { } record && LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, record.LevelOrder, out var normal)
            && atlases.GetLevelImage(normal.LevelId ?? "") is { } picture)
            levelIcon.SpriteAsset = picture;
        if (!atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteEventPanelSprites, out var atlas)) return;
        if (background is not null && atlas!.GetSprite("MutateModeBg") is { } back) background.SpriteAsset = back;
        if (gemIcon is not null && atlas!.GetSprite("MutateModeGems") is { } gems) gemIcon.SpriteAsset = gems;
    }

    public void RefreshTimer()
    {
        if (utcCountdownCloseTimer is not { } timer) return;
        timer.ResetCounter();
        if (_recordData is not { } record)
        {
            timer.SetActive(false);
            return;
        }
        timer.SetActive(true);
        timer.Init(timer.GetDateTimeNow(), GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.ExpireDateUtcSec), TimerFormat, Localize(TimeLeftKey));
        timer.SetTimeColor(TimeYellow);
        timer.OnCompleteEventHandler += _closeTimesUp ??= TimesUp;
    }

    void TimesUp()
    {
        if (utcCountdownCloseTimer is not { } timer) return;
        timer.ResetCounter();
        timer.SetActive(false);
    }

    public void RefreshReward()
    {
        if (rewardContent is null) return;
        rewardContent.ClearAllButtons();
        rewardContent.LoadWithRewardData(_playerRewardDataContainer, false);
    }

    /// <summary>No step shows the mutation type.</summary>
    public void RefreshMutationType(int mutationType) { }

    public override void OnClickEnterLevelButton() => OnClickOpenMutateCampaignPopup();

    /// <summary>The entry popup with a held, unexpired record; otherwise the record is fetched first.</summary>
    public void OnClickOpenMutateCampaignPopup() => OpenEntryPopup();

    /// <summary>The card's and the home map's way into the entry popup.</summary>
    public static void OpenEntryPopup()
    {
        if (PersistentDataManager.MutateModeData.TryGetMutateModeData(out var held) && !PersistentDataManager.MutateModeData.IsMutateModeExpired())
        {
            QueuePopup(held);
            return;
        }
        PersistentDataManager.MutateModeData.TrySyncMutateModeRecord(() =>
        {
            if (PersistentDataManager.MutateModeData.TryGetMutateModeData(out var fresh)) QueuePopup(fresh);
        }, null);
    }

    static void QueuePopup(ServerSideData.MutateModeRecordData record)
    {
        if (MenuManager.Instance?.mutateCampaignEnterLevelPopup is not { } popup || PopupManager.Instance is not { } popups) return;
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenWithData(record), popups.CurLevel);
        popups.DequeuePopupAction();
    }

    public override void UpdateSection()
    {
        base.UpdateSection();
        if (utcCountdownOpenTimer is { } open && open.SceneObject.ActiveSelf) open.UpdateCountdown();
        if (utcCountdownCloseTimer is { } close && close.SceneObject.ActiveSelf) close.UpdateCountdown();
    }

    public override void ResetUI()
    {
        rewardContent?.ClearAllButtons();
        utcCountdownOpenTimer?.ResetCounter();
        utcCountdownCloseTimer?.ResetCounter();
        base.ResetUI();
    }
}
