/*
 * Picks the lesson the menu starts when it is asked, letting at most one row act per call.
 * TryBeginAnyMenuTutorial leaves early while tutorials are disabled or popups are locked, works
 * out the player's connection state, and lets AnyMenuRowActs walk the rows by short-circuit: the
 * first that returns true stops the rest. A row reads its conditions, then goes through Begin,
 * AnnounceAndBegin or MarkAndAnnounce, or queues a popup of its own. Announcements wait in the
 * PopupManager's queue until their turn. Closing popups and steps can ask for the check again,
 * which is how due lessons follow one another.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

public sealed partial class TutorialManager
{
    public const string MenuCheckLog = "TryBeginAnyMenuTutorial: checking the menu lessons";
    public const string PopupLockedLog = "Popup is lock, will not start tutorial";
    public const string RollTavernLog = "TryBeginTutorial(TutorialSequenceId.RollTavern);";
    public const string UnbuiltScreenFormat = "TryBeginAnyMenuTutorial: {0} waits for the {1}, which is not built yet; it is not offered";
    public const string IdleDoneWarning = "idle reward is completed, tutor not begin";
    public const string IdleLockedWarning = "PeakUpgradeId.IdleReward.PeakLevel() = 0, tutor not begin";
    public const string IdleNotClaimableWarning = "tutor not claimble, tutor not begin, idle cur minute is : ";
    public const string IdleNotRegisteredWarning = "HasInitPlayer false, tutor not begin ";
    public const string IdleNoConnectionWarning = "ServerSideManager.Instance.IsPlayerConnectionValid false, tutor not begin ";

    /// <summary>Past this many unequipped pieces the equipment-upgrade lesson waits for an equipped piece to be affordable.</summary>
    public const int CrowdedInventoryCount = 40;

    Action? _menuCheck;

    /// <summary>The menu check, made once: the after-close handler of the popups and steps that ask again.</summary>
    Action MenuCheck => _menuCheck ??= TryBeginAnyMenuTutorial;

    /// <summary>
    /// Begins the menu lesson that is due now: the first of a fixed priority list whose condition holds acts (marks,
    /// announces the feature, begins the sequence) and ends the call. A lesson whose screen the menu does not have yet
    /// is passed over in a line, and no feature is announced for it.
    /// </summary>
    public void TryBeginAnyMenuTutorial()
    {
        Log.Message(MenuCheckLog);
        var popups = PopupManager.Instance;
        if (popups is { IsLock: true }) Log.Message(PopupLockedLog);
        // A missing PopupManager does not count as locked: the pattern fails on null and the check
        // goes on.
        if (DebugManager.ForceDisableTutorial || popups is { IsLock: true }) return;
        var registered = PersistentDataManager.PlayerPlayRecordData.HasInitPlayer();
        var connected = ServerSideManager.IsPlayerConnectionValid;
        // There are three cases, not two. Registered and connected is online; registered without a
        // connection is cutOff; an unregistered player is neither, so rows guarded by !cutOff stay
        // open to them while rows that need online do not.
        var online = registered && connected;
        var cutOff = registered && !connected;
        TryShowStartGameHint();
        _ = AnyMenuRowActs(online, cutOff);
    }

    // The rows in priority order, the first that acts ending the check (a crowded inventory ends it without acting).
    bool AnyMenuRowActs(bool online, bool cutOff) =>
        (TryLevelSelect())
        || (!Done(TutorialSequenceId.PeakUpgrade) && Offered(TutorialSequenceId.PeakUpgrade) && PersistentDataManager.PlayerPlayRecordData.TotalPeakUpgradeCount == 0
            && Coins >= PersistentDataManager.PeakUpgradePanelData.GetNextUnlockCost()
            && AnnounceAndBegin(TutorialSequenceId.PeakUpgrade, FeatureType.PeakUpgradePanel))
        || (!Done(TutorialSequenceId.EquipEquipment) && Offered(TutorialSequenceId.EquipEquipment) && !PersistentDataManager.PlayerEquipmentInventoryData.AnyEquipped(Any)
            && PersistentDataManager.PlayerEquipmentInventoryData.AnyInInventory(Any)
            && AnnounceAndBegin(TutorialSequenceId.EquipEquipment, FeatureType.EquipmentPanel))
        || (TryUpgradeEquipment(cutOff))
        || (!Done(TutorialSequenceId.OpenLootBox) && Offered(TutorialSequenceId.OpenLootBox) && MenuUnlockRules.IsShopPanelUnlocked && !cutOff
            && IsActive(Shop?.GetPremiumLootBoxFreeButton()) && TryOpenLootBox())
        || (!Done(TutorialSequenceId.FuseEquipment) && Offered(TutorialSequenceId.FuseEquipment) && EquipmentManager.HasAnyCanFuseEquipment() && !cutOff
            && Begin(TutorialSequenceId.FuseEquipment))
        || (TryHeroMode())
        || (!Done(TutorialSequenceId.EventLevelSelect) && Offered(TutorialSequenceId.EventLevelSelect) && online && PersistentDataManager.PlayerPlayRecordData.IsEventsLevelPanelUnlocked()
            && PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist
            && AnnounceAndBegin(TutorialSequenceId.EventLevelSelect, FeatureType.EventPanel))
        || (!Done(TutorialSequenceId.LoginReward) && Offered(TutorialSequenceId.LoginReward) && online && IsActive(HomeMapButton(LevelSelectPanel.LoginRewardButtonName))
            && PersistentDataManager.LoginRewardData.IsWelcomeLoginUnlocked() && PersistentDataManager.LoginRewardData.IsWelcomeLoginCurrentDayClaimable()
            && Begin(TutorialSequenceId.LoginReward))
        || (TryRollTavern(online))
        || (!Done(TutorialSequenceId.UnlockHero) && Offered(TutorialSequenceId.UnlockHero) && online && PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked()
            && PersistentDataManager.CharacterInventory.HasAnyCharacterCanUnlock()
            && Begin(TutorialSequenceId.UnlockHero))
        || (TryUpgradeOrEvolveHero(online))
        || (TryIdleReward(online))
        || (TryDailyMission(online))
        || (!Done(TutorialSequenceId.EquipmentWishPool) && Offered(TutorialSequenceId.EquipmentWishPool) && online && PersistentDataManager.WishPoolData.ShouldPlayTutorial && MenuUnlockRules.IsShopPanelUnlocked
            && IsActive(Shop?.GetWishPoolButton()) && TryWishPool())
        || (!Done(TutorialSequenceId.WorldBoss) && Offered(TutorialSequenceId.WorldBoss) && online && PersistentDataManager.EventLevelData.ShouldShowWorldBoss()
            && IsActive(HomeMapButton(LevelSelectPanel.WorldBossButtonName))
            && MarkAndAnnounce(TutorialSequenceId.WorldBoss, FeatureType.WorldBoss))
        || (!Done(TutorialSequenceId.DailyChallenge) && Offered(TutorialSequenceId.DailyChallenge) && online && PersistentDataManager.DailyChallengeData.IsDailyChallengeUnlock()
            && IsActive(HomeMapButton(LevelSelectPanel.DailyChallengeButtonName))
            && MarkAndAnnounce(TutorialSequenceId.DailyChallenge, FeatureType.DailyChallenge))
        || (!Done(TutorialSequenceId.MutateCampaign) && Offered(TutorialSequenceId.MutateCampaign) && online && PersistentDataManager.MutateModeData.ShouldShowMutateMode()
            && MarkAndAnnounce(TutorialSequenceId.MutateCampaign, FeatureType.MutateCampaign))
        || (!Done(TutorialSequenceId.EmbedEquipmentSoulGem) && Offered(TutorialSequenceId.EmbedEquipmentSoulGem) && online && PersistentDataManager.EquipmentSoulsData.IsEmbedEquipmentSoulUnlocked()
            && AnnounceAndBegin(TutorialSequenceId.EmbedEquipmentSoulGem, FeatureType.EquipmentSoulGem))
        || (!Done(TutorialSequenceId.EditPlayerHeroName) && Offered(TutorialSequenceId.EditPlayerHeroName) && online && PersistentDataManager.HeroProfileData.ShouldShowTutorial()
            && AnnounceAndBegin(TutorialSequenceId.EditPlayerHeroName, FeatureType.HeroProfile))
        || (!Done(TutorialSequenceId.RaidChapter) && Offered(TutorialSequenceId.RaidChapter) && online && PersistentDataManager.RaidChapterData.ShouldShowTutorial()
            && AnnounceAndBegin(TutorialSequenceId.RaidChapter, FeatureType.RaidChapter))
        || (!Done(TutorialSequenceId.DailyPvp) && Offered(TutorialSequenceId.DailyPvp) && online && PersistentDataManager.DailyPvpData.ShouldShowTutorial()
            && AnnounceAndBegin(TutorialSequenceId.DailyPvp, FeatureType.DailyPvp));

    /// <summary>
    /// Accepts every piece, which turns AnyEquipped and AnyInInventory into the plain question of
    /// whether there is one.
    /// </summary>
    static bool Any(Equipment _) => true;

    static bool Done(TutorialSequenceId sequence) => PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(sequence);

    static int Coins => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

    /// <summary>
    /// Null counts as inactive. The lookups below give null when the menu, the panel or the button
    /// is missing, so such a row fails and the next one is tried, instead of throwing.
    /// </summary>
    static bool IsActive(Component? control) => control is not null && control.SceneObject.ActiveSelf;

    static Button? HomeMapButton(string name) => MenuManager.Instance?.levelSelectPanel?.GetMapButton(name);

    static Velm.Game.Shop.ShopPanel? Shop => MenuManager.Instance?.shopPanel as Velm.Game.Shop.ShopPanel;

    /// <summary>
    /// Sequences already warned about. It lasts as long as the manager, since the check runs again
    /// and again and would otherwise fill the log with the same line.
    /// </summary>
    readonly HashSet<TutorialSequenceId> _saidUnbuilt = new();

    // A lesson whose screen the menu does not have yet answers false before anything else is read, said once a run.
    bool Offered(TutorialSequenceId sequence)
    {
        if (UnbuiltScreenOf(sequence) is not { } screen) return true;
        if (_saidUnbuilt.Add(sequence)) Log.Warning(string.Format(CultureInfo.InvariantCulture, UnbuiltScreenFormat, sequence, screen));
        return false;
    }

    bool Unbuilt(TutorialSequenceId sequence) => !Offered(sequence);

    /// <summary>
    /// Begins without an announcement and without marking the lesson done. True says that the row
    /// has acted and ends the check; it does not report whether TryBeginTutorial could start the
    /// sequence.
    /// </summary>
    bool Begin(TutorialSequenceId sequence)
    {
        if (Unbuilt(sequence)) return false;
        TryBeginTutorial(sequence, 0f);
        return true;
    }

    /// <summary>
    /// Queues the announcement first, so that it is already waiting when the sequence is asked to
    /// begin. beforeOpen runs when the popup's turn comes, not now. False means an unbuilt screen
    /// with nothing queued, so the lower rows are still tried.
    /// </summary>
    bool AnnounceAndBegin(TutorialSequenceId sequence, FeatureType feature, Action? beforeOpen = null)
    {
        if (Unbuilt(sequence)) return false;
        Announce(feature, beforeOpen);
        // With another sequence running this begins nothing; the announcement waits for the queue's next turn.
        TryBeginTutorial(sequence, 0f);
        return true;
    }

    /// <summary>
    /// For features that have an announcement but no sequence to play. The lesson is marked first,
    /// so the check that follows the popup's closing passes this row over instead of announcing
    /// again.
    /// </summary>
    bool MarkAndAnnounce(TutorialSequenceId sequence, FeatureType feature, Action? beforeOpen = null)
    {
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(sequence);
        Announce(feature, beforeOpen);
        // No sequence begins here to move the queue on, so this asks for the next popup itself.
        // Without a PopupManager it does nothing, and the row still ends the check.
        PopupManager.Instance?.DequeuePopupAction();
        return true;
    }

    public const string NoAnnouncementError = "TryBeginAnyMenuTutorial: the menu has no feature-unlock popup to announce ";

    /// <summary>
    /// Queues the feature popup and leaves its opening to the queue. If the menu, its popup or the
    /// PopupManager is missing, it logs the feature and returns normally, so callers get no sign of
    /// it.
    /// </summary>
    static void Announce(FeatureType feature, Action? beforeOpen)
    {
        if (MenuManager.Instance?.featureUnlockPopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error(NoAnnouncementError + feature);
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () =>
        {
            beforeOpen?.Invoke();
            popup.TryOpenPopup(feature);
        });
    }

    // Row 1: the first menu entry from the battle after the first level shows the level select, moving on to level 2.
    bool TryLevelSelect()
    {
        // The cheap reads first: every popup's closing runs the check.
        if (Done(TutorialSequenceId.LevelSelect) || GameSceneManager.Instance is not { prevSceneId: SceneId.Gameplay }
            || !PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(GameConstants.Gameplay.DefaultLevelId)) return false;
        // Marked before queueing: the popup's own closing asks for the check again, and this row
        // must be done by then.
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.LevelSelect);
        QueueLevelSelect();
        return true;
    }

    // Apart, so that a check whose row does not act makes no closure.
    static void QueueLevelSelect()
    {
        if (MenuManager.Instance?.levelSelectPopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error("TryBeginAnyMenuTutorial: the menu has no level select popup to show");
            return;
        }
        var levels = GameConstants.ValueArray.GetLevelIds(LevelType.CampaignNormal);
        popups.QueueOpenPopupRuntime(popup, () =>
        {
            if (levels.Count < 2) return;
            // Added before TryOpenPopup, or the opening could pass without it. The popup opens at
            // the first level, and the handler then moves it on to the second.
            popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => popup.MoveToLevel(levels[1]));
            popup.TryOpenPopup(levels[0]);
        });
        popups.DequeuePopupAction();
    }

    // Row 4: with a crowded inventory and no equipped piece affordable the call ends here, beginning nothing.
    bool TryUpgradeEquipment(bool cutOff)
    {
        // An owned piece above level 1 shows that the player has levelled one already, so the
        // lesson is passed over without being marked done.
        if (Done(TutorialSequenceId.UpgradeEquipment) || !Offered(TutorialSequenceId.UpgradeEquipment) || cutOff || !EquipmentManager.HasAnyUpgradableEquipment()
            || PersistentDataManager.PlayerEquipmentInventoryData.AnyOwned(static piece => piece.equipmentLevel > 1)) return false;
        // 40 pieces already count as crowded, 39 do not. True holds back the lower rows as well:
        // with 40 pieces of which just an unequipped one can be raised, the check stops here,
        // until a later call finds an equipped piece in reach.
        if (PersistentDataManager.PlayerEquipmentInventoryData.InventoryEquipmentCount() >= CrowdedInventoryCount
            && !EquipmentManager.HasAnyUpgradableEquippedEquipment()) return true;
        return Begin(TutorialSequenceId.UpgradeEquipment);
    }

    // Row 5: the shop's free premium box; the beginner pack's offer starts with the announcement.
    bool TryOpenLootBox() =>
        AnnounceAndBegin(TutorialSequenceId.OpenLootBox, FeatureType.ShopPanel,
            static () => PersistentDataManager.SalesRecordData.TryBeginTimeLimit(SalesChannelId.shop_beginner_pack));

    // Row 7: the check runs again once the hero-mode step has closed, so a further due lesson follows at once.
    bool TryHeroMode()
    {
        // The map has to show the normal campaign, because the step points at the normal-mode
        // button. Whether the screen is built is left to AnnounceAndBegin.
        if (Done(TutorialSequenceId.HeroMode) || !PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked()
            || PersistentDataManager.PlayerPlayRecordData.GetLevelTypeOfLevelSelectPanel() != LevelType.CampaignNormal) return false;
        if (!AnnounceAndBegin(TutorialSequenceId.HeroMode, FeatureType.HeroMode)) return false;
        introduceHeroModeTutorialPopup?.AfterClosedHandler.Add(MenuCheck);
        return true;
    }

    /// <summary>
    /// Row 10: stays quiet outside the menu scene and while the peak panel already shows its tavern
    /// roll side. A missing menu or peak panel does not match that pattern, so it does not stop the
    /// row.
    /// </summary>
    bool TryRollTavern(bool online)
    {
        if (Done(TutorialSequenceId.RollTavern) || !Offered(TutorialSequenceId.RollTavern) || GameSceneManager.CurrentSceneId != SceneId.Menu
            || !PersistentDataManager.PlayerPlayRecordData.IsTavernRollPopupUnlocked() || !online
            || MenuManager.Instance?.peakUpgradePanel is { IsTavernRollPanel: true }) return false;
        Log.Message(RollTavernLog);
        return Begin(TutorialSequenceId.RollTavern);
    }

    // Row 12: the level-up lesson comes before the evolution lesson when both are due.
    bool TryUpgradeOrEvolveHero(bool online)
    {
        // The level-up lesson's screen is the gate for both lessons: while it is unbuilt,
        // evolution is not considered either.
        if (!online || !Offered(TutorialSequenceId.UpgradeHero) || !PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked()) return false;
        // Level-up looks at the selected hero alone, evolution at the whole roster. If the
        // selected hero can be raised and UpgradeHero is not done, evolution waits for a later
        // check; once it is done, the second return decides.
        if (!Done(TutorialSequenceId.UpgradeHero) && Offered(TutorialSequenceId.UpgradeHero) && PersistentDataManager.CharacterInventory.CurrentSelectedPlayerCharacterData is { CanUpgrade: true })
            return Begin(TutorialSequenceId.UpgradeHero);
        return !Done(TutorialSequenceId.EvolveHero) && Offered(TutorialSequenceId.EvolveHero) && PersistentDataManager.CharacterInventory.HasAnyCharacterCanEvo() && Begin(TutorialSequenceId.EvolveHero);
    }

    /// <summary>
    /// Row 13: reads its main conditions up front and warns of each that fails, so one check can
    /// log several reasons, even for a finished lesson. The home map button's state gets no line of
    /// its own.
    /// </summary>
    bool TryIdleReward(bool online)
    {
        var done = Done(TutorialSequenceId.IdleReward);
        var unlocked = PersistentDataManager.IdleRewardData.IsIdleRewardUnlocked();
        var claimable = PersistentDataManager.IdleRewardData.IsIdleAfkClaimable || PersistentDataManager.IdleRewardData.IsExtraAfkClaimable;
        if (done) Log.Warning(IdleDoneWarning);
        if (!unlocked) Log.Warning(IdleLockedWarning);
        if (!claimable) Log.Warning(IdleNotClaimableLine(PersistentDataManager.IdleRewardData.AfkTimerCurrentMinute));
        if (!PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) Log.Warning(IdleNotRegisteredWarning);
        if (!ServerSideManager.IsPlayerConnectionValid) Log.Warning(IdleNoConnectionWarning);
        return !done && Offered(TutorialSequenceId.IdleReward) && unlocked && claimable && online && IsActive(HomeMapButton(LevelSelectPanel.IdleRewardButtonName))
            && AnnounceAndBegin(TutorialSequenceId.IdleReward, FeatureType.IdleReward);
    }

    // Every closing popup runs the check: the idle line of a minute is made once.
    readonly Dictionary<int, string> _idleLines = new();

    /// <summary>
    /// Looks the line up by minute and builds it on the first request: at minute 7 it makes the
    /// text ending in 7 and returns that same string on later checks. One entry stays for each
    /// minute value seen.
    /// </summary>
    string IdleNotClaimableLine(int minutes)
    {
        if (!_idleLines.TryGetValue(minutes, out var line))
            _idleLines[minutes] = line = IdleNotClaimableWarning + minutes.ToString(CultureInfo.InvariantCulture);
        return line;
    }

    // Row 14: marked before the announcement opens, and its closing runs the check again.
    bool TryDailyMission(bool online)
    {
        if (Done(TutorialSequenceId.DailyMission) || !online || !PersistentDataManager.DailyMissionData.IsDailyMissionUnlocked()) return false;
        // Done already when the popup closes and asks again, so that check goes past this row to
        // the lower ones.
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.DailyMission);
        QueueDailyMissionAnnouncement(MenuCheck);
        return true;
    }

    /// <summary>
    /// Unlike Announce, it hooks the check to the popup's closing and dequeues at once, since no
    /// sequence begins. Being a method of its own, it makes the closure just when the row acts.
    /// </summary>
    static void QueueDailyMissionAnnouncement(Action check)
    {
        if (MenuManager.Instance?.featureUnlockPopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error(NoAnnouncementError + FeatureType.DailyMission);
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () =>
        {
            popup.AfterClosePopupPopupRuntimeEventHandler.Add(check);
            popup.TryOpenPopup(FeatureType.DailyMission);
        });
        popups.DequeuePopupAction();
    }

    /// <summary>
    /// Row 15: the caller has checked the connection, the shop unlock and the active wish pool
    /// button, so what remains is the unbuilt-screen test inside AnnounceAndBegin.
    /// </summary>
    bool TryWishPool() => AnnounceAndBegin(TutorialSequenceId.EquipmentWishPool, FeatureType.WishPool);
}
