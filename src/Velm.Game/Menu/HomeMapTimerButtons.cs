/*
 * Runs the home map buttons that follow a timed window: the meta-level pass, the progress chests,
 * the world boss and the festival. InitButton or RefreshButton works out an end time and passes it
 * to HomeMapTimers.Start, then adds a completion handler that hides the button, for the two pass
 * buttons only if the pass is unbought. UpdateButton moves the countdown on while the button is
 * active, so it has to be called repeatedly after the start. The chest, world boss and festival
 * buttons also keep a state telling whether a countdown was started. The festival button refreshes
 * itself on data events between InitButton and ExitScene.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Passes = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Menu;

/// <summary>The time-limited windows of the home map's timer buttons: 48 hours from their stored begin.</summary>
public static class HomeMapTimers
{
    /// <summary>
    /// 48 hours × 60 minutes = 2880, so a window begun on Monday at 10:00 ends on Wednesday at
    /// 10:00.
    /// </summary>
    public const int WindowMinutes = 2880;

    /// <summary>Every timer shows the time left alone, in the widget's own format.</summary>
    public const string DisplayText = CountdownTimer.TimePlaceholder;

    /// <summary>
    /// Shared by the visibility tests of the home map's buttons: the player must be set up in the
    /// stored data and the connection valid at the moment of the call.
    /// </summary>
    internal static bool RegisteredAndConnected => Passes.PlayerPlayRecordData.HasInitPlayer() && ServerSideManager.IsPlayerConnectionValid;

    /// <summary>
    /// The current time comes from the timer itself, so the end passed in must be on that timer's
    /// clock: a universal end for a UTCCountdownTimer, a game-clock end for a plain CountdownTimer.
    /// Mixing them would shift the time left by the zone offset.
    /// </summary>
    internal static void Start(CountdownTimer timer, DateTime end) => timer.Init(timer.GetDateTimeNow(), end, "", DisplayText);
}

/// <summary>The meta-level pass's window: it hides the button at its end unless the pass was bought.</summary>
public sealed class MetaLevelAchievementTimerButton : Behaviour
{
    public CountdownTimer? countdownTimer;
    CountdownTimer.EventHandler? _onComplete;

    public void InitButton()
    {
        if (countdownTimer is not { } timer) return;
        HomeMapTimers.Start(timer, Passes.MetaLevelAchievementRewardData.MetaLevelRewardTimerBegin.AddMinutes(HomeMapTimers.WindowMinutes));
        timer.OnCompleteEventHandler += _onComplete ??= () =>
        {
            // The purchase is looked up when the countdown completes, not when it starts, so a
            // pass bought during the window keeps the button on the map.
            if (!Passes.SalesRecordData.MetaLevelPassPurchased) SetActive(false);
        };
    }

    public void UpdateButton()
    {
        if (SceneObject.ActiveSelf) countdownTimer?.UpdateCountdown();
    }

    public void DisableTimer() => countdownTimer?.HideTimerText();

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}

/// <summary>
/// One button for the three progress chests (normal campaign, hard campaign, daily challenge): shown while one is
/// open, with a badge while an open window's pass is unbought, counting down the first active chest's window.
/// </summary>
public sealed class LevelProgressChestTimerButton : Behaviour
{
    public CountdownTimer? countdownTimer;
    public Image? notificationIcon;
    CountdownTimer.EventHandler? _onComplete;

    /// <summary>Whose window the countdown follows; <see cref="LevelType.None"/> when it counts nothing.</summary>
    public LevelType CountdownFor { get; private set; } = LevelType.None;

    /// <summary>
    /// These three tests decide both whether the button may show and, in RefreshButton, which chest
    /// the single countdown belongs to.
    /// </summary>
    static bool NormalActive => Passes.LevelProgressRewardData.IsLevelProgressChestActive;
    static bool HardActive => Passes.HeroModeLevelProgressRewardData.IsHeroLevelProgressChestActive;
    static bool DailyActive => Passes.DailyChallengeProgressRewardData.IsDailyChallengeProgressChestActive;

    /// <summary>
    /// Unlocked and active are separate questions to the stored data, and the button needs a yes to
    /// both. They need not come from the same chest, as each test accepts any of the three.
    /// </summary>
    public static bool AnyLevelProgressChestUnlocked() =>
        Passes.LevelProgressRewardData.IsLevelProgressChestUnlocked() || Passes.HeroModeLevelProgressRewardData.IsHeroLevelProgressChestUnlocked()
        || Passes.DailyChallengeProgressRewardData.IsDailyChallengeProgressChestUnlocked();

    public static bool AnyLevelProgressChestActive => NormalActive || HardActive || DailyActive;

    /// <summary>Progress chests need a service script newer than revision 1029.</summary>
    public static bool ShouldShowLevelProgressChestButton =>
        (ServerSideManager.CloudScriptRevisionNumber > 1029 && AnyLevelProgressChestUnlocked() && AnyLevelProgressChestActive && HomeMapTimers.RegisteredAndConnected)
        || DebugManager.AreAllFeaturesUnlock;

    public static bool NotifyLevelProgressChest => Passes.LevelProgressRewardData.IsTimeShowChest && !Passes.SalesRecordData.LevelProgressPassPurchased;
    public static bool NotifyHeroLevelProgressChest => Passes.HeroModeLevelProgressRewardData.IsTimeShowChest && !Passes.SalesRecordData.HeroLevelProgressPassPurchased;
    public static bool NotifyDailyChallengeProgressChest =>
        Passes.DailyChallengeProgressRewardData.IsTimeShowChest && !Passes.SalesRecordData.DailyChallengeProgressPassPurchased;

    /// <summary>
    /// The badge looks at all three chests, while the countdown follows one. With the normal pass
    /// bought and the hard window open and unbought, the badge shows although no time is counted.
    /// </summary>
    public static bool ShouldShowNotification => NotifyLevelProgressChest || NotifyHeroLevelProgressChest || NotifyDailyChallengeProgressChest;

    public void RefreshButton()
    {
        // The timer and CountdownFor are cleared before the visibility test, so a button that ends
        // up hidden is not left marked as counting.
        countdownTimer?.ResetCounter();
        CountdownFor = LevelType.None;
        if (!ShouldShowLevelProgressChestButton)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        notificationIcon?.SceneObject.SetActive(ShouldShowNotification);
        // The order sets the priority: normal, then hard, then daily. Only the first active chest
        // is considered, so if it is already bought the text is hidden and the next chest's window
        // is not counted instead. If the debug flag alone shows the button and no chest is active,
        // no countdown starts.
        if (NormalActive)
            Countdown(LevelType.CampaignNormal, Passes.SalesRecordData.LevelProgressPassPurchased, Passes.LevelProgressRewardData.WinEnoughToShowChestForever,
                Passes.LevelProgressRewardData.IsTimeShowChest, Passes.LevelProgressRewardData.LevelProgressTimerBegin);
        else if (HardActive)
            Countdown(LevelType.CampaignHard, Passes.SalesRecordData.HeroLevelProgressPassPurchased, Passes.HeroModeLevelProgressRewardData.WinEnoughToShowChestForever,
                Passes.HeroModeLevelProgressRewardData.IsTimeShowChest, Passes.HeroModeLevelProgressRewardData.HeroLevelProgressTimerBegin);
        else if (DailyActive)
            Countdown(LevelType.DailyChallenge, Passes.SalesRecordData.DailyChallengeProgressPassPurchased,
                Passes.DailyChallengeProgressRewardData.WinEnoughToShowChestForever, Passes.DailyChallengeProgressRewardData.IsTimeShowChest,
                Passes.DailyChallengeProgressRewardData.DailyChallengeProgressTimerBegin);
    }

    /// <summary>
    /// Reads the purchase record afresh for the chest given. The last arm takes the daily challenge
    /// and every value other than the two campaigns, so a new chest type needs its own arm here.
    /// </summary>
    static bool Bought(LevelType chest) => chest switch
    {
        LevelType.CampaignNormal => Passes.SalesRecordData.LevelProgressPassPurchased,
        LevelType.CampaignHard => Passes.SalesRecordData.HeroLevelProgressPassPurchased,
        _ => Passes.SalesRecordData.DailyChallengeProgressPassPurchased,
    };

    // A bought pass, or a chest kept for good, shows no time; an open window counts to its end, where the button goes
    // unless the pass was bought meanwhile.
    void Countdown(LevelType chest, bool bought, bool forever, bool open, DateTime begin)
    {
        if (countdownTimer is not { } timer) return;
        timer.ResetCounter();
        // Tested before the open window, because a bought pass or a permanent chest hides the time
        // even while its window is still running. CountdownFor then stays None and UpdateButton
        // leaves the timer alone.
        if (bought || forever)
        {
            timer.HideTimerText();
            return;
        }
        // An active chest whose window is not open, and which is neither bought nor permanent,
        // starts no countdown; the button itself stays shown.
        if (!open) return;
        // Must be set for the handler below, which takes no argument and learns from this property
        // whose purchase to check at the end.
        CountdownFor = chest;
        HomeMapTimers.Start(timer, begin.AddMinutes(HomeMapTimers.WindowMinutes));
        timer.OnCompleteEventHandler += _onComplete ??= OnCountdownComplete;
    }

    void OnCountdownComplete()
    {
        if (!Bought(CountdownFor)) SetActive(false);
    }

    public void UpdateButton()
    {
        // The None test keeps a timer that was reset or had its text hidden from being updated as
        // if it were counting.
        if (SceneObject.ActiveSelf && CountdownFor != LevelType.None) countdownTimer?.UpdateCountdown();
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}

/// <summary>The world boss event's end, in universal time; the button goes when it comes.</summary>
public sealed class WorldBossTimerButton : Behaviour
{
    public const string NoMetaDataError = "no world boss meta data, can not init timer";

    public UTCCountdownTimer? utcCountdownTimer;
    CountdownTimer.EventHandler? _onComplete;

    /// <summary>
    /// Turns true only once the timer has been started, so UpdateButton does not touch a timer that
    /// got no end because meta data or the widget was missing.
    /// </summary>
    public bool IsCounting { get; private set; }

    public void InitButton()
    {
        if (Passes.EventLevelData.WorldBossModeMetaData is not { } meta)
        {
            Log.Error(NoMetaDataError);
            return;
        }
        if (utcCountdownTimer is not { } timer) return;
        // The expiry is a count of seconds added to the game's base date: 86400 would mean exactly
        // one day after it. The result is a universal time, which is why the timer is the UTC
        // kind.
        HomeMapTimers.Start(timer, GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(meta.ExpireDateUtcSec));
        IsCounting = true;
        timer.OnCompleteEventHandler += _onComplete ??= () => SetActive(false);
    }

    public void UpdateButton()
    {
        if (IsCounting && SceneObject.ActiveSelf) utcCountdownTimer?.UpdateCountdown();
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}

/// <summary>
/// The festival's button: shown from the third normal level on while a festival runs, its icon the festival's gift
/// item, counting to the festival's universal end, badged while one of its achievements can be claimed.
/// </summary>
public sealed class FestivalEventButton : PopupButton
{
    /// <summary>
    /// Passes the property's own backing field by reference, giving Require a place to keep the
    /// manager between reads.
    /// </summary>
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public const string CannotParseError = "Cannot Parse {0} to itemId";

    public UTCCountdownTimer? utcCountdownTimer;
    public Image? notificationIcon;

    /// <summary>The home map holding the button.</summary>
    public LevelSelectPanel? levelSelectPanel;

    ServerSideData.FestivalEventMetaData? _festivalEventMetaData;
    ServerSideData.FestivalEventRecordData? _festivalEventRecordData;
    EventManager.EventHandler? _onInventory;
    EventManager.FestivalEventRecordDataEventHandler? _onRecord;
    EventManager.SceneHandler? _onExit;
    CountdownTimer.EventHandler? _onComplete;

    public bool IsCounting { get; private set; }

    /// <summary>
    /// Two completed normal levels mean the player is on the third; with one completed the button
    /// stays hidden even under the debug flag, which replaces only the registration and connection
    /// test.
    /// </summary>
    public static bool ShouldShowFestivalEventButton =>
        Passes.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) >= 2 && Passes.FestivalEventData.HasFestivalEventData
        && (HomeMapTimers.RegisteredAndConnected || DebugManager.AreAllFeaturesUnlock);

    public override void InitButton()
    {
        base.InitButton();
        // These events are reached through the EventManager type, not an instance, so they hold on
        // to the button until ExitScene removes the handlers. Each InitButton call adds one more
        // subscription and ExitScene takes off one, so the calls must pair up.
        EventManager.SyncFestivalEventRecordDataSuccessHandler += _onRecord ??= SyncFestivalEventRecordDataSuccess;
        EventManager.SyncPlayerInventoryDataSuccessHandler += _onInventory ??= SyncInventoryDataSuccess;
        EventManager.OnExitSceneHandler += _onExit ??= ExitScene;
    }

    /// <summary>
    /// Acts on whichever scene is being left. The removal uses the delegates kept by InitButton,
    /// the last line taking off the handler that led here.
    /// </summary>
    public void ExitScene(SceneId sceneId)
    {
        EventManager.SyncFestivalEventRecordDataSuccessHandler -= _onRecord;
        EventManager.SyncPlayerInventoryDataSuccessHandler -= _onInventory;
        EventManager.OnExitSceneHandler -= _onExit;
    }

    public void SyncInventoryDataSuccess()
    {
        if (Passes.FestivalEventData.HasFestivalEventData) RefreshButton();
    }

    public void SyncFestivalEventRecordDataSuccess(ServerSideData.FestivalEventRecordData record)
    {
        // The record passed in serves only as a signal: RefreshButton reads the record again from
        // the stored data, so that store must already be up to date when the event is raised.
        if (Passes.FestivalEventData.HasFestivalEventData) RefreshButton();
    }

    public override void RefreshButton()
    {
        utcCountdownTimer?.ResetCounter();
        IsCounting = false;
        // The meta data and the record must both be found, and only then are they stored for
        // OnClick. The timer was reset and IsCounting cleared beforehand, so the hiding branch
        // leaves no countdown marked as running.
        if (ShouldShowFestivalEventButton && Passes.FestivalEventData.TryGetFestivalEventMetaData(out var meta)
            && Passes.FestivalEventData.TryGetFestivalEventRecordData(out var record))
        {
            _festivalEventMetaData = meta;
            _festivalEventRecordData = record;
            SetGiftIcon(meta);
            SetActive(true);
            RefreshTimer(meta);
            RefreshNotificationIcon(meta, record);
        }
        else SetActive(false);
        base.RefreshButton();
    }

    void SetGiftIcon(ServerSideData.FestivalEventMetaData meta)
    {
        if (meta.FestivalItemInfos.Count == 0 || icon is null) return;
        var id = meta.FestivalItemInfos[0].FestivalGiftItemId ?? "";
        // The name must match in case. The IsDefined test is needed because TryParse also accepts
        // a number written as text, even when no ItemId has that value.
        if (!Enum.TryParse<ItemId>(id, false, out var itemId) || !Enum.IsDefined(itemId))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, CannotParseError, id));
            return;
        }
        if (SpriteAtlasManager?.GetItemSprite(itemId) is { } sprite) icon.SpriteAsset = sprite;
    }

    public void RefreshTimer(ServerSideData.FestivalEventMetaData meta)
    {
        if (utcCountdownTimer is not { } timer) return;
        HomeMapTimers.Start(timer, meta.ExpireUtcDate);
        IsCounting = true;
        timer.OnCompleteEventHandler += _onComplete ??= () => SetActive(false);
    }

    public void RefreshNotificationIcon(ServerSideData.FestivalEventMetaData meta, ServerSideData.FestivalEventRecordData record) =>
        notificationIcon?.SceneObject.SetActive(Passes.FestivalEventData.AnyAchievementClaimable);

    public override void OnClick()
    {
        if (!ServerSideManager.IsPlayerConnectionValid)
        {
            ServerErrorHandler.GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode.BAD_NETWORK, null, null, true);
            return;
        }
        // Both fields are filled together by a successful RefreshButton; before the first one a
        // click ends here without a message.
        if (_festivalEventMetaData is not { } meta || _festivalEventRecordData is not { } record) return;
        if (MenuManager.Instance?.festivalEventPopup is not { } popup)
        {
            Log.Error("FestivalEventButton: no festival popup in the menu");
            return;
        }
        // The action holds the meta data and record of this click, so a refresh before the popup
        // opens does not change what it is given.
        DailyChallengePopup.Queue(popup, () => popup.TryOpenWithFestivalEventMetaData(meta, record));
    }

    public void UpdateButton()
    {
        if (IsCounting && SceneObject.ActiveSelf) utcCountdownTimer?.UpdateCountdown();
    }
}
