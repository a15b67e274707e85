/*
 * Passes game news from the code that causes it to listeners that need no reference to it. Adding
 * to or removing from a public event goes through its accessors to the field of the same name in
 * the Handlers object that H fetches for the current game. A trigger method reads that field and
 * hands it to the Raise overload for its delegate type, which packs the arguments into one payload
 * for the generic Raise, where handlers are called one by one. This happens synchronously, so a
 * trigger returns after its last handler has run. A new event needs a field, an event and a
 * trigger, plus a Raise overload if its delegate type is new.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Shop;
using Velm.Game.Tutorial;

namespace Velm.Game.Core;

/// <summary>
/// The hub of cross-cutting news: static events that subscribers add themselves to and remove themselves
/// from, each raised by its one trigger. The handler lists belong to the running engine's game, so two engines
/// never hear each other. A raise calls the handlers present when it began, in the order they
/// were added; a handler that throws is logged and the others still run. Besides raising, the hub only forgets
/// handlers at fixed moments: after a one-shot raise, when the battle or menu scene is destroyed, and when a
/// scene load begins.
/// </summary>
public static class EventManager
{
    /// <summary>
    /// Shares its name with System.EventHandler but takes no sender and no arguments. Inside this
    /// class the nested type wins, so the events declared below with that name use this one.
    /// </summary>
    public delegate void EventHandler();

    /// <summary>
    /// Shared by the weapon, music and sound events; what true means depends on the event, not on
    /// this type.
    /// </summary>
    public delegate void BoolEventHandler(bool value);

    /// <summary>
    /// Shared by money, diamonds, meta level, combo and enemy damage. The type does not tell these
    /// numbers apart, so a method subscribed to the wrong one of them still compiles.
    /// </summary>
    public delegate void IntHandler(int value);

    /// <summary>
    /// Shared by the scene init and exit events and by the two events around the loading screen's
    /// fade-out.
    /// </summary>
    public delegate void SceneHandler(SceneId sceneId);

    /// <summary>
    /// Direction has a None member, and the hub passes it on like any other value, so a handler
    /// that acts on four directions must decide what None means to it.
    /// </summary>
    public delegate void DragHandler(Direction direction);

    /// <summary>
    /// One of the two shapes here with two arguments; its Raise overload packs both into a tuple,
    /// because the generic Raise carries a single payload.
    /// </summary>
    public delegate void AttackDataEnemyHandler(AttackData attackData, EnemyRuntime enemyRuntime);

    public delegate void AttackDataHandler(AttackData attackData);

    /// <summary>
    /// Shared by the enemy death and last enemy death events.
    /// </summary>
    public delegate void EnemyHandler(EnemyRuntime enemyRuntime);

    public delegate void TransformHandler(Transform transform);

    public delegate void PeakUpgradeIdHandler(PeakUpgradeId peakUpgradeId);

    public delegate void SkillUpgradeIdHandler(SkillUpgradeId skillUpgradeId);

    /// <summary>
    /// A delegate type in spite of its name. It serves both the purchase success event and the
    /// already-notified event.
    /// </summary>
    public delegate void SalesChannelEvent(SalesChannelId salesChannelId);

    public delegate void PurchaseAttemptEvent(PurchaseAttemptData purchaseAttemptData);

    /// <summary>
    /// Shared by the begin and complete events, so one method can subscribe to both but cannot tell
    /// from its argument which of them was raised.
    /// </summary>
    public delegate void TutorialSequenceEvent(TutorialSequenceId tutorialSequenceId);

    /// <summary>
    /// Shared by three events: equipment added, put on and taken off.
    /// </summary>
    public delegate void AddEquipmentWithPassEquipmentHandler(Equipment equipment);

    public delegate void CharacterIdHandler(CharacterId characterId);

    public delegate void PlayerBehaviourAnalyticsDataHandler(PlayerBehaviourAnalyticsData playerBehaviourAnalyticsData);

    /// <summary>
    /// The count has two meanings: the spend event passes the count given for the spending, the
    /// change event passes the item's current count. A handler written for one misreads the other.
    /// </summary>
    public delegate void ItemCountHandler(ItemId itemId, int count);

    public delegate void FestivalEventRecordDataEventHandler(ServerSideData.FestivalEventRecordData festivalEventRecordData);

    public delegate void MutateModeRecordDataEventHandler(ServerSideData.MutateModeRecordData mutateModeRecordData);

    public delegate void DailyPvpShopRecordEventHandler(ServerSideData.DailyPvpData.PvpShopRecord pvpShopRecord);

    public delegate void ExitGameHandler(ServerSideData.ExitLevelData exitLevelData);

    public delegate void HeroNameDataHandler(HeroNameData heroNameData);

    public delegate void ChapterRaidRecordsHandler(ServerSideData.ChapterRaidRecords chapterRaidRecords);

    /// <summary>One-shot: forgets its handlers once raised.</summary>
    public static event EventHandler? OnCacheDataCompletedEventHandler { add => H.OnCacheDataCompletedEventHandler += value; remove => H.OnCacheDataCompletedEventHandler -= value; }

    /// <summary>One-shot: forgets its handlers once raised.</summary>
    public static event EventHandler? OnWaveStartEventHandler { add => H.OnWaveStartEventHandler += value; remove => H.OnWaveStartEventHandler -= value; }

    /// <summary>One-shot: forgets its handlers once raised.</summary>
    public static event EventHandler? OnOuterWaveCompletedEventHandler { add => H.OnOuterWaveCompletedEventHandler += value; remove => H.OnOuterWaveCompletedEventHandler -= value; }

    /// <summary>One-shot: forgets its handlers once raised; also emptied when a scene load begins.</summary>
    public static event EventHandler? OnEnterPortalEventHandler { add => H.OnEnterPortalEventHandler += value; remove => H.OnEnterPortalEventHandler -= value; }

    /// <summary>Language changes travel on H.ChangeLanguageHandler.</summary>
    public static event EventHandler? OnChangeLanguageEventHandler { add => H.OnChangeLanguageEventHandler += value; remove => H.OnChangeLanguageEventHandler -= value; }

    /// <summary>
    /// The hub does not empty this list at any of its fixed moments. A subscriber with a shorter
    /// life than the game must remove itself, or the list keeps it reachable and goes on calling
    /// it.
    /// </summary>
    public static event EventHandler? OnMapEnterGameEventHandler { add => H.OnMapEnterGameEventHandler += value; remove => H.OnMapEnterGameEventHandler -= value; }

    /// <summary>
    /// Removal matches by target and method, so a subscriber that adds a lambda has to keep that
    /// delegate in a variable and remove the same one; writing the lambda again at removal takes
    /// nothing out.
    /// </summary>
    public static event EventHandler? TapOnGameplayEventHandler { add => H.TapOnGameplayEventHandler += value; remove => H.TapOnGameplayEventHandler -= value; }

    public static event EventHandler? TapOnMenuEventHandler { add => H.TapOnMenuEventHandler += value; remove => H.TapOnMenuEventHandler -= value; }

    /// <summary>
    /// Separate from the tap-or-hold list below, and not emptied with it when the battle scene is
    /// destroyed; subscribers here remove themselves.
    /// </summary>
    public static event EventHandler? TapCharacterControlEventHandler { add => H.TapCharacterControlEventHandler += value; remove => H.TapCharacterControlEventHandler -= value; }

    /// <summary>Emptied when the battle scene is destroyed.</summary>
    public static event EventHandler? TapOrHoldCharacterControlEventHandler { add => H.TapOrHoldCharacterControlEventHandler += value; remove => H.TapOrHoldCharacterControlEventHandler -= value; }

    /// <summary>
    /// Not emptied when the battle scene is destroyed, unlike the tap-or-hold and drag lists, so a
    /// battle object that listens here must take itself out.
    /// </summary>
    public static event EventHandler? HoldEventHandler { add => H.HoldEventHandler += value; remove => H.HoldEventHandler -= value; }

    /// <summary>Emptied once raised.</summary>
    public static event EventHandler? OnDestroyGameplaySceneEvent { add => H.OnDestroyGameplaySceneEvent += value; remove => H.OnDestroyGameplaySceneEvent -= value; }

    /// <summary>Emptied once raised.</summary>
    public static event EventHandler? OnDestroyMenuSceneEvent { add => H.OnDestroyMenuSceneEvent += value; remove => H.OnDestroyMenuSceneEvent -= value; }

    /// <summary>Emptied when a scene load begins.</summary>
    public static event BoolEventHandler? ActiveWeaponHandler { add => H.ActiveWeaponHandler += value; remove => H.ActiveWeaponHandler -= value; }

    /// <summary>
    /// The hub keeps no last value. A subscriber that joins after a raise hears nothing until the
    /// next one, so a display must read its first amount elsewhere.
    /// </summary>
    public static event IntHandler? UpdateMoneyHandler { add => H.UpdateMoneyHandler += value; remove => H.UpdateMoneyHandler -= value; }

    public static event IntHandler? UpdateDiamondHandler { add => H.UpdateDiamondHandler += value; remove => H.UpdateDiamondHandler -= value; }

    public static event IntHandler? UpdateMetaLevelHandler { add => H.UpdateMetaLevelHandler += value; remove => H.UpdateMetaLevelHandler -= value; }

    public static event IntHandler? RefreshComboHandler { add => H.RefreshComboHandler += value; remove => H.RefreshComboHandler -= value; }

    /// <summary>
    /// An event despite its verb-like name; the method that raises it is TriggerMusic.
    /// </summary>
    public static event BoolEventHandler? TriggerMusicHandler { add => H.TriggerMusicHandler += value; remove => H.TriggerMusicHandler -= value; }

    public static event BoolEventHandler? TriggerSoundHandler { add => H.TriggerSoundHandler += value; remove => H.TriggerSoundHandler -= value; }

    /// <summary>
    /// Stays subscribed across scene changes, because OnLoadScene does not touch it; a long-lived
    /// listener adds itself once and is told about each scene by id.
    /// </summary>
    public static event SceneHandler? OnInitSceneHandler { add => H.OnInitSceneHandler += value; remove => H.OnInitSceneHandler -= value; }

    public static event SceneHandler? OnExitSceneHandler { add => H.OnExitSceneHandler += value; remove => H.OnExitSceneHandler -= value; }

    /// <summary>
    /// A list of its own beside the one for after the fade-out. The hub enforces no order between
    /// the two; that rests on when their triggers are called.
    /// </summary>
    public static event SceneHandler? BeforeFadeOutLoadingScreenCompletedEventHandler { add => H.BeforeFadeOutLoadingScreenCompletedEventHandler += value; remove => H.BeforeFadeOutLoadingScreenCompletedEventHandler -= value; }

    public static event SceneHandler? AfterFadeOutLoadingScreenCompletedEventHandler { add => H.AfterFadeOutLoadingScreenCompletedEventHandler += value; remove => H.AfterFadeOutLoadingScreenCompletedEventHandler -= value; }

    /// <summary>Emptied when the battle scene is destroyed.</summary>
    public static event DragHandler? DragCharacterControlEventHandler { add => H.DragCharacterControlEventHandler += value; remove => H.DragCharacterControlEventHandler -= value; }

    /// <summary>
    /// Carries the attack and the enemy it concerns, in that order; PlayerGetHurtHandler carries an
    /// attack without an enemy.
    /// </summary>
    public static event AttackDataEnemyHandler? PlayerAttackDataOnEnemyHandler { add => H.PlayerAttackDataOnEnemyHandler += value; remove => H.PlayerAttackDataOnEnemyHandler -= value; }

    public static event AttackDataHandler? PlayerGetHurtHandler { add => H.PlayerGetHurtHandler += value; remove => H.PlayerGetHurtHandler -= value; }

    /// <summary>
    /// Independent of the last-enemy event below: raising one does not raise the other, so a
    /// listener that counts deaths here relies on this event's own trigger being called for each
    /// death.
    /// </summary>
    public static event EnemyHandler? OnAnEnemyDieHandler { add => H.OnAnEnemyDieHandler += value; remove => H.OnAnEnemyDieHandler -= value; }

    public static event EnemyHandler? OnAnLastEnemyDieHandler { add => H.OnAnLastEnemyDieHandler += value; remove => H.OnAnLastEnemyDieHandler -= value; }

    /// <summary>
    /// Carries a number alone, so a handler cannot tell from it which enemy was hurt.
    /// </summary>
    public static event IntHandler? EnemyTakeDamageHandler { add => H.EnemyTakeDamageHandler += value; remove => H.EnemyTakeDamageHandler -= value; }

    /// <summary>Emptied when a scene load begins.</summary>
    public static event EventHandler? PlayerChangeHealthHandler { add => H.PlayerChangeHealthHandler += value; remove => H.PlayerChangeHealthHandler -= value; }

    /// <summary>Emptied when a scene load begins.</summary>
    public static event TransformHandler? ChangeAttackTargetHandler { add => H.ChangeAttackTargetHandler += value; remove => H.ChangeAttackTargetHandler -= value; }

    public static event PeakUpgradeIdHandler? UpgradePeakUpgradeIdHandler { add => H.UpgradePeakUpgradeIdHandler += value; remove => H.UpgradePeakUpgradeIdHandler -= value; }

    public static event SkillUpgradeIdHandler? UseUltimateHandler { add => H.UseUltimateHandler += value; remove => H.UseUltimateHandler -= value; }

    /// <summary>
    /// Raised by TriggerPurchaseIapSuccessHandler, whose name differs from the event's; it passes
    /// the sales channel id, while the purchase attempt event below passes the attempt's data.
    /// </summary>
    public static event SalesChannelEvent? PurchaseSaleChannelSuccessHandler { add => H.PurchaseSaleChannelSuccessHandler += value; remove => H.PurchaseSaleChannelSuccessHandler -= value; }

    public static event SalesChannelEvent? OnSetAlreadyNotifyHandler { add => H.OnSetAlreadyNotifyHandler += value; remove => H.OnSetAlreadyNotifyHandler -= value; }

    public static event PurchaseAttemptEvent? PurchaseAttemptSuccessHandler { add => H.PurchaseAttemptSuccessHandler += value; remove => H.PurchaseAttemptSuccessHandler -= value; }

    public static event TutorialSequenceEvent? BeginTutorialSequenceHandler { add => H.BeginTutorialSequenceHandler += value; remove => H.BeginTutorialSequenceHandler -= value; }

    public static event TutorialSequenceEvent? CompleteTutorialSequenceHandler { add => H.CompleteTutorialSequenceHandler += value; remove => H.CompleteTutorialSequenceHandler -= value; }

    public static event EventHandler? SetMaxAchieveWaveHandler { add => H.SetMaxAchieveWaveHandler += value; remove => H.SetMaxAchieveWaveHandler -= value; }

    public static event EventHandler? SetTodayPlayNormalAdventureCountHandler { add => H.SetTodayPlayNormalAdventureCountHandler += value; remove => H.SetTodayPlayNormalAdventureCountHandler -= value; }

    public static event EventHandler? SetTodayPlayHeroAdventureCountHandler { add => H.SetTodayPlayHeroAdventureCountHandler += value; remove => H.SetTodayPlayHeroAdventureCountHandler -= value; }

    public static event EventHandler? UpgradeEquipmentHandler { add => H.UpgradeEquipmentHandler += value; remove => H.UpgradeEquipmentHandler -= value; }

    public static event EventHandler? EquipEquipmentTutorialCompleteHandler { add => H.EquipEquipmentTutorialCompleteHandler += value; remove => H.EquipEquipmentTutorialCompleteHandler -= value; }

    public static event EventHandler? FuseEquipmentHandler { add => H.FuseEquipmentHandler += value; remove => H.FuseEquipmentHandler -= value; }

    public static event EventHandler? ClaimIdleRewardHandler { add => H.ClaimIdleRewardHandler += value; remove => H.ClaimIdleRewardHandler -= value; }

    public static event EventHandler? SyncPeakUpgradeIdLevelFromServerHandler { add => H.SyncPeakUpgradeIdLevelFromServerHandler += value; remove => H.SyncPeakUpgradeIdLevelFromServerHandler -= value; }

    public static event EventHandler? SyncTodayUpgradePeakCountFromServerHandler { add => H.SyncTodayUpgradePeakCountFromServerHandler += value; remove => H.SyncTodayUpgradePeakCountFromServerHandler -= value; }

    public static event EventHandler? TodayFillEnergyCountHandler { add => H.TodayFillEnergyCountHandler += value; remove => H.TodayFillEnergyCountHandler -= value; }

    /// <summary>
    /// Carries no equipment. A listener that needs the added piece subscribes to
    /// AddEquipmentWithEquipmentHandler, which has its own trigger and is not raised by this one's.
    /// </summary>
    public static event EventHandler? AfterAddEquipmentHandler { add => H.AfterAddEquipmentHandler += value; remove => H.AfterAddEquipmentHandler -= value; }

    public static event AddEquipmentWithPassEquipmentHandler? AddEquipmentWithEquipmentHandler { add => H.AddEquipmentWithEquipmentHandler += value; remove => H.AddEquipmentWithEquipmentHandler -= value; }

    public static event AddEquipmentWithPassEquipmentHandler? PlayerEquipAEquipmentHandler { add => H.PlayerEquipAEquipmentHandler += value; remove => H.PlayerEquipAEquipmentHandler -= value; }

    public static event AddEquipmentWithPassEquipmentHandler? PlayerUnequipAEquipmentHandler { add => H.PlayerUnequipAEquipmentHandler += value; remove => H.PlayerUnequipAEquipmentHandler -= value; }

    public static event CharacterIdHandler? ChangeCharacterIdHandler { add => H.ChangeCharacterIdHandler += value; remove => H.ChangeCharacterIdHandler -= value; }

    public static event PlayerBehaviourAnalyticsDataHandler? OnApplicationLoseFocusHandler { add => H.OnApplicationLoseFocusHandler += value; remove => H.OnApplicationLoseFocusHandler -= value; }

    /// <summary>
    /// Spending and the resulting count are two events with two triggers; the hub does not derive
    /// one from the other.
    /// </summary>
    public static event ItemCountHandler? OnPlayerSpendItemHandler { add => H.OnPlayerSpendItemHandler += value; remove => H.OnPlayerSpendItemHandler -= value; }

    /// <summary>The menu manager's handler is taken out when the menu scene is destroyed.</summary>
    public static event ItemCountHandler? OnItemCountChangeHandler { add => H.OnItemCountChangeHandler += value; remove => H.OnItemCountChangeHandler -= value; }

    public static event EventHandler? UpgradeHeroHandler { add => H.UpgradeHeroHandler += value; remove => H.UpgradeHeroHandler -= value; }

    public static event EventHandler? SyncGiftShopMetaDataSuccessHandler { add => H.SyncGiftShopMetaDataSuccessHandler += value; remove => H.SyncGiftShopMetaDataSuccessHandler -= value; }

    public static event EventHandler? LoadTavernRollPanelHandler { add => H.LoadTavernRollPanelHandler += value; remove => H.LoadTavernRollPanelHandler -= value; }

    public static event EventHandler? RollTavernSuccessHandler { add => H.RollTavernSuccessHandler += value; remove => H.RollTavernSuccessHandler -= value; }

    public static event EventHandler? RefreshTavernSuccessHandler { add => H.RefreshTavernSuccessHandler += value; remove => H.RefreshTavernSuccessHandler -= value; }

    public static event EventHandler? SyncAllDataSuccessHandler { add => H.SyncAllDataSuccessHandler += value; remove => H.SyncAllDataSuccessHandler -= value; }

    public static event EventHandler? SyncSocialDataSuccessHandler { add => H.SyncSocialDataSuccessHandler += value; remove => H.SyncSocialDataSuccessHandler -= value; }

    public static event EventHandler? SyncPlayerShopDataSuccessHandler { add => H.SyncPlayerShopDataSuccessHandler += value; remove => H.SyncPlayerShopDataSuccessHandler -= value; }

    public static event EventHandler? SyncReferralMetaDataSuccessHandler { add => H.SyncReferralMetaDataSuccessHandler += value; remove => H.SyncReferralMetaDataSuccessHandler -= value; }

    public static event EventHandler? SyncLoginRewardMetaDataSuccessHandler { add => H.SyncLoginRewardMetaDataSuccessHandler += value; remove => H.SyncLoginRewardMetaDataSuccessHandler -= value; }

    /// <summary>
    /// Meta data and record share this one signal, so a handler cannot tell which of the two
    /// changed; for the battle pass below they are two separate events.
    /// </summary>
    public static event EventHandler? SyncMetaLevelPassMetaDataAndRecordSuccessHandler { add => H.SyncMetaLevelPassMetaDataAndRecordSuccessHandler += value; remove => H.SyncMetaLevelPassMetaDataAndRecordSuccessHandler -= value; }

    public static event EventHandler? SyncLevelProgressMetaDataAndRecordSuccessHandler { add => H.SyncLevelProgressMetaDataAndRecordSuccessHandler += value; remove => H.SyncLevelProgressMetaDataAndRecordSuccessHandler -= value; }

    public static event EventHandler? SyncHeroLevelProgressMetaDataAndRecordSuccessHandler { add => H.SyncHeroLevelProgressMetaDataAndRecordSuccessHandler += value; remove => H.SyncHeroLevelProgressMetaDataAndRecordSuccessHandler -= value; }

    public static event EventHandler? SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler { add => H.SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler += value; remove => H.SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler -= value; }

    public static event EventHandler? SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler { add => H.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler += value; remove => H.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler -= value; }

    public static event EventHandler? SyncSystemMessageSuccessHandler { add => H.SyncSystemMessageSuccessHandler += value; remove => H.SyncSystemMessageSuccessHandler -= value; }

    /// <summary>
    /// Raised apart from the battle pass record event, so a view that shows both subscribes to both
    /// and should not count on the order in which they arrive.
    /// </summary>
    public static event EventHandler? SyncPlayerBattlePassMetaDataHandler { add => H.SyncPlayerBattlePassMetaDataHandler += value; remove => H.SyncPlayerBattlePassMetaDataHandler -= value; }

    public static event EventHandler? SyncPlayerBattlePassRecordHandler { add => H.SyncPlayerBattlePassRecordHandler += value; remove => H.SyncPlayerBattlePassRecordHandler -= value; }

    public static event EventHandler? SyncEventDataSuccessHandler { add => H.SyncEventDataSuccessHandler += value; remove => H.SyncEventDataSuccessHandler -= value; }

    public static event EventHandler? SyncCoreDataSuccessHandler { add => H.SyncCoreDataSuccessHandler += value; remove => H.SyncCoreDataSuccessHandler -= value; }

    public static event EventHandler? SyncPlayerInventoryDataSuccessHandler { add => H.SyncPlayerInventoryDataSuccessHandler += value; remove => H.SyncPlayerInventoryDataSuccessHandler -= value; }

    public static event EventHandler? SyncEquipmentWholeReplacementSuccessHandler { add => H.SyncEquipmentWholeReplacementSuccessHandler += value; remove => H.SyncEquipmentWholeReplacementSuccessHandler -= value; }

    public static event EventHandler? SyncWorldBossModeMetaDataSuccessHandler { add => H.SyncWorldBossModeMetaDataSuccessHandler += value; remove => H.SyncWorldBossModeMetaDataSuccessHandler -= value; }

    public static event EventHandler? SyncWorldBossModeRecordDataSuccessHandler { add => H.SyncWorldBossModeRecordDataSuccessHandler += value; remove => H.SyncWorldBossModeRecordDataSuccessHandler -= value; }

    public static event EventHandler? SyncEventLevelsMetaDataSuccessHandler { add => H.SyncEventLevelsMetaDataSuccessHandler += value; remove => H.SyncEventLevelsMetaDataSuccessHandler -= value; }

    public static event EventHandler? SyncEquipmentSoulsDataSuccessHandler { add => H.SyncEquipmentSoulsDataSuccessHandler += value; remove => H.SyncEquipmentSoulsDataSuccessHandler -= value; }

    public static event EventHandler? RefreshEquipmentSoulsSkillSuccessHandler { add => H.RefreshEquipmentSoulsSkillSuccessHandler += value; remove => H.RefreshEquipmentSoulsSkillSuccessHandler -= value; }

    /// <summary>
    /// Unlike the sync events above it that carry nothing, this one hands the record itself to the
    /// handlers.
    /// </summary>
    public static event FestivalEventRecordDataEventHandler? SyncFestivalEventRecordDataSuccessHandler { add => H.SyncFestivalEventRecordDataSuccessHandler += value; remove => H.SyncFestivalEventRecordDataSuccessHandler -= value; }

    public static event MutateModeRecordDataEventHandler? SyncMutateModeRecordDataSuccessHandler { add => H.SyncMutateModeRecordDataSuccessHandler += value; remove => H.SyncMutateModeRecordDataSuccessHandler -= value; }

    /// <summary>
    /// A second language event with its own list and trigger. TriggerChangeLanguage does not reach
    /// subscribers here, and TriggerChangeLanguageHandler does not reach those of
    /// OnChangeLanguageEventHandler.
    /// </summary>
    public static event EventHandler? ChangeLanguageHandler { add => H.ChangeLanguageHandler += value; remove => H.ChangeLanguageHandler -= value; }

    public static event DailyPvpShopRecordEventHandler? SyncDailyPvpShopRecordEventHandler { add => H.SyncDailyPvpShopRecordEventHandler += value; remove => H.SyncDailyPvpShopRecordEventHandler -= value; }

    /// <summary>
    /// The payload type covers leaving a level in general, while this event is raised by
    /// TriggerWinGameHandler alone.
    /// </summary>
    public static event ExitGameHandler? WinGameHandler { add => H.WinGameHandler += value; remove => H.WinGameHandler -= value; }

    public static event HeroNameDataHandler? EditHeroNameSuccessHandler { add => H.EditHeroNameSuccessHandler += value; remove => H.EditHeroNameSuccessHandler -= value; }

    public static event ChapterRaidRecordsHandler? SetChapterRaidRecordsHandler { add => H.SetChapterRaidRecordsHandler += value; remove => H.SetChapterRaidRecordsHandler -= value; }

    /// <summary>
    /// Raises first and empties second. The emptying is reached even if a handler throws, because
    /// Raise catches the exception.
    /// </summary>
    public static void TriggerCacheDataCompleted()
    {
        // The list is still full while its handlers run, so a handler that calls this trigger
        // again makes the whole list run again inside the first raise.
        Raise(H.OnCacheDataCompletedEventHandler);
        // Handlers added during the raise go too: a subscriber wants the next occurrence only by adding itself again.
        H.OnCacheDataCompletedEventHandler = null;
    }

    /// <summary>
    /// A listener interested in more than one wave start has to subscribe again for each, and has
    /// to do so after this method has returned.
    /// </summary>
    public static void TriggerWaveStart()
    {
        // Hands over the list as it stands now. A handler that adds another one builds a new list
        // in the field, which this raise does not see.
        Raise(H.OnWaveStartEventHandler);
        // Drops that new list too. For example, if A adds B while it runs, B is not called in this
        // raise and is gone before the next.
        H.OnWaveStartEventHandler = null;
    }

    /// <summary>
    /// One-shot like the wave start, on a separate list, so finishing a wave leaves the handlers
    /// that wait for the next start in place.
    /// </summary>
    public static void TriggerOuterWaveCompleted()
    {
        Raise(H.OnOuterWaveCompletedEventHandler);
        // Assigning null also makes a later removal by an old subscriber harmless, since removing
        // from an empty list changes nothing.
        H.OnOuterWaveCompletedEventHandler = null;
    }

    /// <summary>
    /// The list can be emptied in two places, here and in OnLoadScene. A scene load that begins
    /// without a portal being entered therefore drops the waiting handlers uncalled.
    /// </summary>
    public static void TriggerEnterPortalEvent()
    {
        // If one of these handlers starts a scene load, and OnLoadScene empties the field, the
        // handlers after it are still called, because the raise walks the list it was given.
        Raise(H.OnEnterPortalEventHandler);
        H.OnEnterPortalEventHandler = null;
    }

    /// <summary>
    /// Reaches the subscribers of OnChangeLanguageEventHandler alone; those of
    /// ChangeLanguageHandler are told by TriggerChangeLanguageHandler further down.
    /// </summary>
    public static void TriggerChangeLanguage() => Raise(H.OnChangeLanguageEventHandler);

    public static void TriggerOnMapEnterGame() => Raise(H.OnMapEnterGameEventHandler);

    public static void TriggerOnGameplayTapEvent() => Raise(H.TapOnGameplayEventHandler);

    public static void TriggerOnMenuTapEvent() => Raise(H.TapOnMenuEventHandler);

    public static void TriggerTapCharacterControlEvent() => Raise(H.TapCharacterControlEventHandler);

    /// <summary>
    /// Does not raise the tap or the hold event as well; a caller that means several of them calls
    /// each trigger.
    /// </summary>
    public static void TriggerTapOrHoldCharacterControlEvent() => Raise(H.TapOrHoldCharacterControlEventHandler);

    public static void TriggerHoldEvent() => Raise(H.HoldEventHandler);

    /// <summary>
    /// Tells the listeners first and clears afterwards, so handlers of the destroy event run while
    /// the battle's control lists are still filled.
    /// </summary>
    public static void TriggerDestroyGameplayScene()
    {
        Raise(H.OnDestroyGameplaySceneEvent);
        // Emptied so that a battle scene loaded later starts without the listeners of this one;
        // whoever wants to hear of the next destruction adds itself again.
        H.OnDestroyGameplaySceneEvent = null;
        // Takes out every subscriber, including any that outlives the battle scene; such an object
        // has to subscribe again for the next battle.
        H.TapOrHoldCharacterControlEventHandler = null;
        // Drag handlers go together with the tap-or-hold ones. The plain tap and hold lists are
        // left as they are, so their subscribers clean up themselves.
        H.DragCharacterControlEventHandler = null;
    }

    /// <summary>
    /// After the raise, the item count list is searched for entries whose target is a MenuManager,
    /// and its OnItemCountChange method is removed once per entry found. The loop walks the list as
    /// it was at its start, so removing inside it is allowed. A manager that subscribed this method
    /// twice gives two entries, hence two removals, and none is left.
    /// </summary>
    public static void TriggerDestroyMenuScene()
    {
        // Runs before the menu manager's handler is taken out, so an item count change raised by
        // one of these handlers still reaches the manager.
        Raise(H.OnDestroyMenuSceneEvent);
        // Clears the destroy event's own list; the item count list gets the selective treatment
        // that follows.
        H.OnDestroyMenuSceneEvent = null;
        // Only the menu manager leaves with its scene; long-lived listeners of item counts stay.
        foreach (var handler in Delegate.EnumerateInvocationList(H.OnItemCountChangeHandler))
            if (handler.Target is MenuManager menuManager) H.OnItemCountChangeHandler -= menuManager.OnItemCountChange;
        // Written last, so finding it in the log means that the raise and the clean-up were both
        // completed.
        Log.Message("DestroyMenuScene");
    }

    /// <summary>
    /// Raises ActiveWeaponHandler although its name lacks the usual Trigger prefix. After a scene
    /// load has begun the list is empty, and the call does nothing until someone subscribes again.
    /// </summary>
    public static void SetWeaponModelActiveHandler(bool active) => Raise(H.ActiveWeaponHandler, active);

    /// <summary>
    /// Passes the amount on unchanged and unchecked; this holds for the other number triggers here
    /// too, so zero and negative values reach the handlers.
    /// </summary>
    public static void TriggerUpdateMoney(int amount) => Raise(H.UpdateMoneyHandler, amount);

    public static void TriggerUpdateDiamond(int amount) => Raise(H.UpdateDiamondHandler, amount);

    public static void TriggerUpdateMetaLevel(int metaLevel) => Raise(H.UpdateMetaLevelHandler, metaLevel);

    public static void TriggerRefreshCombo(int combo) => Raise(H.RefreshComboHandler, combo);

    /// <summary>
    /// Announces the setting and changes nothing itself; any effect on the music comes from the
    /// subscribers.
    /// </summary>
    public static void TriggerMusic(bool isOn) => Raise(H.TriggerMusicHandler, isOn);

    public static void TriggerSound(bool isOn) => Raise(H.TriggerSoundHandler, isOn);

    public static void TriggerOnInitScene(SceneId sceneId) => Raise(H.OnInitSceneHandler, sceneId);

    public static void TriggerOnExitScene(SceneId sceneId) => Raise(H.OnExitSceneHandler, sceneId);

    /// <summary>
    /// The hub does not check that a fade-out is running or about to end; calling this at the right
    /// moment is the caller's part.
    /// </summary>
    public static void TriggerBeforeFadeOutLoadingScreenCompleted(SceneId sceneId) => Raise(H.BeforeFadeOutLoadingScreenCompletedEventHandler, sceneId);

    public static void TriggerAfterFadeOutLoadingScreenCompleted(SceneId sceneId) => Raise(H.AfterFadeOutLoadingScreenCompletedEventHandler, sceneId);

    public static void TriggerDragCharacterControlEvent(Direction direction) => Raise(H.DragCharacterControlEventHandler, direction);

    /// <summary>
    /// The two arguments go to the three-parameter Raise overload for this delegate type, which
    /// turns them into one tuple.
    /// </summary>
    public static void TriggerPlayerAttackDataOnEnemyHandler(AttackData attackData, EnemyRuntime enemyRuntime) => Raise(H.PlayerAttackDataOnEnemyHandler, attackData, enemyRuntime);

    public static void TriggerPlayerGetHurt(AttackData attackData) => Raise(H.PlayerGetHurtHandler, attackData);

    /// <summary>
    /// Handlers run before this returns, so the caller should keep the enemy valid until then and
    /// may recycle it afterwards only if no handler has kept it.
    /// </summary>
    public static void TriggerOnAnEnemyDie(EnemyRuntime enemyRuntime) => Raise(H.OnAnEnemyDieHandler, enemyRuntime);

    /// <summary>
    /// Does not raise OnAnEnemyDieHandler too. Whoever decides that an enemy is the last one calls
    /// both triggers if both groups of listeners should hear of it.
    /// </summary>
    public static void TriggerOnAnLastEnemyDie(EnemyRuntime enemyRuntime) => Raise(H.OnAnLastEnemyDieHandler, enemyRuntime);

    public static void TriggerOnAnEnemyTakeDamage(int damage) => Raise(H.EnemyTakeDamageHandler, damage);

    /// <summary>
    /// Sends no health value; a handler reads the current health from its own source.
    /// </summary>
    public static void TriggerChangePlayerHealth() => Raise(H.PlayerChangeHealthHandler);

    public static void TriggerChangeAttackTargetHandler(Transform target) => Raise(H.ChangeAttackTargetHandler, target);

    public static void TriggerUpgradePeakUpgradeIdHandler(PeakUpgradeId peakUpgradeId) => Raise(H.UpgradePeakUpgradeIdHandler, peakUpgradeId);

    public static void TriggerUseUltimateHandler(SkillUpgradeId skillUpgradeId) => Raise(H.UseUltimateHandler, skillUpgradeId);

    /// <summary>
    /// The subscribers are those of PurchaseSaleChannelSuccessHandler; search for that name, not
    /// for this method's, to find who reacts.
    /// </summary>
    public static void TriggerPurchaseIapSuccessHandler(SalesChannelId salesChannelId) => Raise(H.PurchaseSaleChannelSuccessHandler, salesChannelId);

    public static void TriggerSetAlreadyNotify(SalesChannelId salesChannelId) => Raise(H.OnSetAlreadyNotifyHandler, salesChannelId);

    public static void TriggerPurchaseAttemptSuccess(PurchaseAttemptData purchaseAttemptData) => Raise(H.PurchaseAttemptSuccessHandler, purchaseAttemptData);

    /// <summary>
    /// The hub does not pair begin with complete, so a handler that holds something open from one
    /// to the other must cope with a missing or repeated call.
    /// </summary>
    public static void TriggerBeginTutorialSequence(TutorialSequenceId tutorialSequenceId) => Raise(H.BeginTutorialSequenceHandler, tutorialSequenceId);

    public static void TriggerCompleteTutorialSequence(TutorialSequenceId tutorialSequenceId) => Raise(H.CompleteTutorialSequenceHandler, tutorialSequenceId);

    public static void TriggerSetMaxAchieveWaveHandler() => Raise(H.SetMaxAchieveWaveHandler);

    public static void TriggerSetTodayPlayNormalAdventureCountHandler() => Raise(H.SetTodayPlayNormalAdventureCountHandler);

    public static void TriggerSetTodayPlayHeroAdventureCountHandler() => Raise(H.SetTodayPlayHeroAdventureCountHandler);

    public static void TriggerUpgradeEquipmentHandler() => Raise(H.UpgradeEquipmentHandler);

    public static void TriggerEquipEquipmentTutorialCompleteHandler() => Raise(H.EquipEquipmentTutorialCompleteHandler);

    public static void TriggerFuseEquipmentHandler() => Raise(H.FuseEquipmentHandler);

    public static void TriggerClaimIdleRewardHandler() => Raise(H.ClaimIdleRewardHandler);

    public static void TriggerSyncPeakUpgradeIdLevelFromServerHandler() => Raise(H.SyncPeakUpgradeIdLevelFromServerHandler);

    public static void TriggerSyncTodayUpgradePeakCountFromServerHandler() => Raise(H.SyncTodayUpgradePeakCountFromServerHandler);

    public static void TriggerTodayFillEnergyCountHandler() => Raise(H.TodayFillEnergyCountHandler);

    public static void TriggerAfterAddEquipmentHandler() => Raise(H.AfterAddEquipmentHandler);

    /// <summary>
    /// Raises AddEquipmentWithEquipmentHandler and not AfterAddEquipmentHandler, so the general
    /// signal needs its own call.
    /// </summary>
    public static void TriggerAddEquipmentWithPassEquipmentHandler(Equipment equipment) => Raise(H.AddEquipmentWithEquipmentHandler, equipment);

    /// <summary>
    /// Putting on and taking off are raised separately. The hub raises nothing for a piece that is
    /// replaced by another unless the caller triggers that as well.
    /// </summary>
    public static void TriggerPlayerEquipAEquipment(Equipment equipment) => Raise(H.PlayerEquipAEquipmentHandler, equipment);

    public static void TriggerPlayerUnequipAEquipment(Equipment equipment) => Raise(H.PlayerUnequipAEquipmentHandler, equipment);

    public static void TriggerChangeCurrentCharacterIdHandler(CharacterId characterId) => Raise(H.ChangeCharacterIdHandler, characterId);

    public static void TriggerApplicationLoseFocus(PlayerBehaviourAnalyticsData playerBehaviourAnalyticsData) => Raise(H.OnApplicationLoseFocusHandler, playerBehaviourAnalyticsData);

    /// <summary>
    /// Tells of the spending alone. Listeners that show the remaining number wait for
    /// TriggerItemCountChange.
    /// </summary>
    public static void TriggerPlayerSpendItem(ItemId itemId, int count) => Raise(H.OnPlayerSpendItemHandler, itemId, count);

    /// <summary>
    /// The second argument is the count after the change, not the difference. With 10 items of
    /// which 3 are spent, handlers expect 7 here.
    /// </summary>
    public static void TriggerItemCountChange(ItemId itemId, int currentCount) => Raise(H.OnItemCountChangeHandler, itemId, currentCount);

    public static void TriggerUpgradeHeroHandler() => Raise(H.UpgradeHeroHandler);

    /// <summary>
    /// Like the sync triggers after it, this is a bare signal without data: handlers fetch what
    /// they need themselves, so the new data should be stored before the call.
    /// </summary>
    public static void TriggerSyncGiftShopMetaDataSuccess() => Raise(H.SyncGiftShopMetaDataSuccessHandler);

    public static void TriggerLoadTavernRollPanel() => Raise(H.LoadTavernRollPanelHandler);

    public static void TriggerRollTavernSuccessHandler() => Raise(H.RollTavernSuccessHandler);

    public static void TriggerRefreshTavernSuccessHandler() => Raise(H.RefreshTavernSuccessHandler);

    public static void TriggerSyncAllDataSuccessHandler() => Raise(H.SyncAllDataSuccessHandler);

    public static void TriggerSyncSocialDataSuccessHandler() => Raise(H.SyncSocialDataSuccessHandler);

    public static void TriggerSyncPlayerShopDataSuccessHandler() => Raise(H.SyncPlayerShopDataSuccessHandler);

    public static void TriggerSyncReferralMetaDataSuccessHandler() => Raise(H.SyncReferralMetaDataSuccessHandler);

    public static void TriggerSyncLoginRewardMetaDataSuccessHandler() => Raise(H.SyncLoginRewardMetaDataSuccessHandler);

    public static void TriggerSyncMetaLevelPassMetaDataAndRecordSuccessHandler() => Raise(H.SyncMetaLevelPassMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncLevelProgressMetaDataAndRecordSuccessHandler() => Raise(H.SyncLevelProgressMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncHeroLevelProgressMetaDataAndRecordSuccessHandler() => Raise(H.SyncHeroLevelProgressMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncDailyChallengeProgressMetaDataAndRecordSuccessHandler() => Raise(H.SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler);

    /// <summary>
    /// The doubled Sync is part of the event's name as well; the single-Sync trigger above it
    /// concerns challenge progress and has another list.
    /// </summary>
    public static void TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler() => Raise(H.SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncSystemMessageSuccessHandler() => Raise(H.SyncSystemMessageSuccessHandler);

    public static void TriggerSyncPlayerBattlePassMetaDataHandler() => Raise(H.SyncPlayerBattlePassMetaDataHandler);

    public static void TriggerSyncPlayerBattlePassRecordHandler() => Raise(H.SyncPlayerBattlePassRecordHandler);

    public static void TriggerSyncEventDataSuccessHandler() => Raise(H.SyncEventDataSuccessHandler);

    public static void TriggerSyncCoreDataSuccessHandler() => Raise(H.SyncCoreDataSuccessHandler);

    public static void TriggerSyncPlayerInventoryDataSuccessHandler() => Raise(H.SyncPlayerInventoryDataSuccessHandler);

    public static void TriggerSyncEquipmentWholeReplacementSuccessHandler() => Raise(H.SyncEquipmentWholeReplacementSuccessHandler);

    public static void TriggerSyncWorldBossModeMetaDataSuccessHandler() => Raise(H.SyncWorldBossModeMetaDataSuccessHandler);

    public static void TriggerSyncWorldBossModeRecordDataSuccessHandler() => Raise(H.SyncWorldBossModeRecordDataSuccessHandler);

    /// <summary>
    /// The doubled Sync is in the method's name alone; the event it raises is
    /// SyncEventLevelsMetaDataSuccessHandler.
    /// </summary>
    public static void TriggerSyncSyncEventLevelsMetaDataSuccessHandler() => Raise(H.SyncEventLevelsMetaDataSuccessHandler);

    public static void TriggerSyncEquipmentSoulsDataSuccessHandler() => Raise(H.SyncEquipmentSoulsDataSuccessHandler);

    public static void TriggerRefreshEquipmentSoulsSkillSuccessHandler() => Raise(H.RefreshEquipmentSoulsSkillSuccessHandler);

    public static void TriggerSyncFestivalEventRecordDataSuccessHandler(ServerSideData.FestivalEventRecordData festivalEventRecordData) => Raise(H.SyncFestivalEventRecordDataSuccessHandler, festivalEventRecordData);

    /// <summary>
    /// Raises SyncMutateModeRecordDataSuccessHandler, although the method's name mentions neither
    /// sync nor success. The record is passed along as received.
    /// </summary>
    public static void TriggerMutateModeRecordData(ServerSideData.MutateModeRecordData mutateModeRecordData) => Raise(H.SyncMutateModeRecordDataSuccessHandler, mutateModeRecordData);

    /// <summary>
    /// Counterpart of TriggerChangeLanguage with a different list: this one reaches the subscribers
    /// of ChangeLanguageHandler.
    /// </summary>
    public static void TriggerChangeLanguageHandler() => Raise(H.ChangeLanguageHandler);

    public static void TriggerSyncDailyPvpShopRecordr(ServerSideData.DailyPvpData.PvpShopRecord pvpShopRecord) => Raise(H.SyncDailyPvpShopRecordEventHandler, pvpShopRecord);

    public static void TriggerWinGameHandler(ServerSideData.ExitLevelData exitLevelData) => Raise(H.WinGameHandler, exitLevelData);

    /// <summary>
    /// The form that really raises; the overload below builds a HeroNameData from the three parts
    /// and calls this one, so handlers receive the same payload type either way.
    /// </summary>
    public static void TriggerEditHeroNameSuccessHandler(HeroNameData heroNameData) => Raise(H.EditHeroNameSuccessHandler, heroNameData);

    /// <summary>The name of these three parts, for the records that hold the parts rather than a name.</summary>
    public static void TriggerEditHeroNameSuccessHandler(HeroNameAdjectiveType adjective, HeroNameNounType noun, HeroNameIconType icon) =>
        TriggerEditHeroNameSuccessHandler(new HeroNameData(adjective, noun, icon));

    public static void TriggerSetChapterRaidRecordsHandler(ServerSideData.ChapterRaidRecords chapterRaidRecords) => Raise(H.SetChapterRaidRecordsHandler, chapterRaidRecords);

    /// <summary>Called by the scene manager when a scene change begins, before the old scene is destroyed; raises nothing.</summary>
    public static void OnLoadScene()
    {
        // Drops the whole list, whoever is in it. Objects of the old scene that remove themselves
        // later do no harm, while an object that survives the load must subscribe again after this
        // call.
        H.ActiveWeaponHandler = null;
        // Handlers that waited for a portal are forgotten here uncalled, so they cannot fire in
        // the next scene.
        H.OnEnterPortalEventHandler = null;
        // A subscriber of the new scene must add itself after this point; one added before the
        // load began would be lost here.
        H.PlayerChangeHealthHandler = null;
        // Keeps handlers of the old scene from being given targets that belong to the new one.
        H.ChangeAttackTargetHandler = null;
    }


    // The invocation list is immutable: handlers added or removed by a handler take effect from the next raise.
    // The call is a static lambda and the payload travels as a struct, so a raise allocates nothing.
    static void Raise<THandler, TPayload>(THandler? handlers, TPayload payload, Action<THandler, TPayload> call)
        where THandler : Delegate
    {
        // Accepts null, which is what a list without subscribers is, and then yields nothing, so
        // triggers need no null check. Splitting the list into its single handlers is what allows
        // each to fail alone: invoking the combined delegate would stop at the first exception.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            // The try stands inside the loop on purpose. With three handlers of which the second
            // throws, the first and third run and one exception is logged; around the loop, the
            // third would be skipped.
            try
            {
                // Runs the handler on the caller's thread and waits for it to return, so a slow
                // handler holds up the trigger and the handlers after it.
                call(handler, payload);
            }
            catch (Exception e)
            {
                // The exception ends here. The code that called the trigger is not told, so it
                // cannot use a raise to find out whether the listeners succeeded.
                Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// The generic form needs some payload, so a 0 is passed that the lambda discards.
    /// </summary>
    static void Raise(EventHandler? handlers) => Raise(handlers, 0, static (h, _) => h());

    /// <summary>
    /// The compiler picks among these overloads by the declared type of the handler list. Two
    /// delegate types are different types even when their parameters match, so each one used by an
    /// event needs its own overload.
    /// </summary>
    static void Raise(BoolEventHandler? handlers, bool value) => Raise(handlers, value, static (h, a) => h(a));

    /// <summary>
    /// The static keyword on the lambda makes the compiler reject any captured variable, so the
    /// value has to travel as the payload and no closure is created per raise.
    /// </summary>
    static void Raise(IntHandler? handlers, int value) => Raise(handlers, value, static (h, a) => h(a));

    static void Raise(SceneHandler? handlers, SceneId sceneId) => Raise(handlers, sceneId, static (h, a) => h(a));

    static void Raise(DragHandler? handlers, Direction direction) => Raise(handlers, direction, static (h, a) => h(a));

    /// <summary>
    /// Not mistaken for the generic form, which also takes three arguments: its last one is an
    /// Action, and an EnemyRuntime does not convert to that. The tuple is unpacked in the same
    /// order in which it was packed.
    /// </summary>
    static void Raise(AttackDataEnemyHandler? handlers, AttackData attackData, EnemyRuntime enemyRuntime) =>
        Raise(handlers, (attackData, enemyRuntime), static (h, a) => h(a.Item1, a.Item2));

    static void Raise(AttackDataHandler? handlers, AttackData attackData) => Raise(handlers, attackData, static (h, a) => h(a));

    static void Raise(EnemyHandler? handlers, EnemyRuntime enemyRuntime) => Raise(handlers, enemyRuntime, static (h, a) => h(a));

    /// <summary>
    /// The transform is handed on without a check whether its object is still alive; a handler that
    /// keeps it has to check that itself.
    /// </summary>
    static void Raise(TransformHandler? handlers, Transform transform) => Raise(handlers, transform, static (h, a) => h(a));

    static void Raise(PeakUpgradeIdHandler? handlers, PeakUpgradeId peakUpgradeId) => Raise(handlers, peakUpgradeId, static (h, a) => h(a));

    static void Raise(SkillUpgradeIdHandler? handlers, SkillUpgradeId skillUpgradeId) => Raise(handlers, skillUpgradeId, static (h, a) => h(a));

    /// <summary>
    /// Serves both events of this delegate type; which of them is raised depends on the list the
    /// trigger passes in.
    /// </summary>
    static void Raise(SalesChannelEvent? handlers, SalesChannelId salesChannelId) => Raise(handlers, salesChannelId, static (h, a) => h(a));

    static void Raise(PurchaseAttemptEvent? handlers, PurchaseAttemptData purchaseAttemptData) => Raise(handlers, purchaseAttemptData, static (h, a) => h(a));

    static void Raise(TutorialSequenceEvent? handlers, TutorialSequenceId tutorialSequenceId) => Raise(handlers, tutorialSequenceId, static (h, a) => h(a));

    /// <summary>
    /// One overload serves the added, put on and taken off events, since all three share the
    /// delegate type.
    /// </summary>
    static void Raise(AddEquipmentWithPassEquipmentHandler? handlers, Equipment equipment) => Raise(handlers, equipment, static (h, a) => h(a));

    static void Raise(CharacterIdHandler? handlers, CharacterId characterId) => Raise(handlers, characterId, static (h, a) => h(a));

    static void Raise(PlayerBehaviourAnalyticsDataHandler? handlers, PlayerBehaviourAnalyticsData playerBehaviourAnalyticsData) => Raise(handlers, playerBehaviourAnalyticsData, static (h, a) => h(a));

    /// <summary>
    /// The item id and count become one value tuple, which is a struct, so the two-argument events
    /// also raise without allocating for the payload.
    /// </summary>
    static void Raise(ItemCountHandler? handlers, ItemId itemId, int count) =>
        Raise(handlers, (itemId, count), static (h, a) => h(a.Item1, a.Item2));

    static void Raise(FestivalEventRecordDataEventHandler? handlers, ServerSideData.FestivalEventRecordData festivalEventRecordData) => Raise(handlers, festivalEventRecordData, static (h, a) => h(a));

    static void Raise(MutateModeRecordDataEventHandler? handlers, ServerSideData.MutateModeRecordData mutateModeRecordData) => Raise(handlers, mutateModeRecordData, static (h, a) => h(a));

    /// <summary>
    /// Handlers receive the shop record as the trigger got it. If it is a reference type, a change
    /// made by one handler is visible to the next.
    /// </summary>
    static void Raise(DailyPvpShopRecordEventHandler? handlers, ServerSideData.DailyPvpData.PvpShopRecord pvpShopRecord) => Raise(handlers, pvpShopRecord, static (h, a) => h(a));

    static void Raise(ExitGameHandler? handlers, ServerSideData.ExitLevelData exitLevelData) => Raise(handlers, exitLevelData, static (h, a) => h(a));

    static void Raise(HeroNameDataHandler? handlers, HeroNameData heroNameData) => Raise(handlers, heroNameData, static (h, a) => h(a));

    static void Raise(ChapterRaidRecordsHandler? handlers, ServerSideData.ChapterRaidRecords chapterRaidRecords) => Raise(handlers, chapterRaidRecords, static (h, a) => h(a));
    /// <summary>
    /// Evaluated anew at each use and kept in no static field, so a subscription or raise goes to
    /// the game that is current at that moment. A subscriber must therefore remove itself while the
    /// game it subscribed in is still the current one.
    /// </summary>
    static Handlers H => GameState.Of<Handlers>();

    /// <summary>The handler lists of the running engine's game.</summary>
    sealed class Handlers
    {
        /// <summary>
        /// Null stands for no subscribers: the first addition creates the list and removing the
        /// last handler makes it null again. The fields are needed because an event with its own
        /// accessors can only be added to or removed from, even inside its class; raising and
        /// emptying have to use the storage itself.
        /// </summary>
        internal EventHandler? OnCacheDataCompletedEventHandler;
        internal EventHandler? OnWaveStartEventHandler;
        internal EventHandler? OnOuterWaveCompletedEventHandler;
        /// <summary>
        /// Emptied in two places, after its own raise and when a scene load begins.
        /// </summary>
        internal EventHandler? OnEnterPortalEventHandler;
        /// <summary>
        /// Not the list of ChangeLanguageHandler, which is a separate field further down with its
        /// own trigger.
        /// </summary>
        internal EventHandler? OnChangeLanguageEventHandler;
        internal EventHandler? OnMapEnterGameEventHandler;
        internal EventHandler? TapOnGameplayEventHandler;
        internal EventHandler? TapOnMenuEventHandler;
        internal EventHandler? TapCharacterControlEventHandler;
        /// <summary>
        /// Emptied with the drag list in TriggerDestroyGameplayScene; the tap and hold fields
        /// around it are not.
        /// </summary>
        internal EventHandler? TapOrHoldCharacterControlEventHandler;
        internal EventHandler? HoldEventHandler;
        internal EventHandler? OnDestroyGameplaySceneEvent;
        internal EventHandler? OnDestroyMenuSceneEvent;
        /// <summary>
        /// Emptied in OnLoadScene, unlike the music and sound lists, which have the same delegate
        /// type but last across scenes.
        /// </summary>
        internal BoolEventHandler? ActiveWeaponHandler;
        internal IntHandler? UpdateMoneyHandler;
        internal IntHandler? UpdateDiamondHandler;
        internal IntHandler? UpdateMetaLevelHandler;
        internal IntHandler? RefreshComboHandler;
        internal BoolEventHandler? TriggerMusicHandler;
        internal BoolEventHandler? TriggerSoundHandler;
        internal SceneHandler? OnInitSceneHandler;
        internal SceneHandler? OnExitSceneHandler;
        internal SceneHandler? BeforeFadeOutLoadingScreenCompletedEventHandler;
        internal SceneHandler? AfterFadeOutLoadingScreenCompletedEventHandler;
        internal DragHandler? DragCharacterControlEventHandler;
        internal AttackDataEnemyHandler? PlayerAttackDataOnEnemyHandler;
        internal AttackDataHandler? PlayerGetHurtHandler;
        internal EnemyHandler? OnAnEnemyDieHandler;
        internal EnemyHandler? OnAnLastEnemyDieHandler;
        internal IntHandler? EnemyTakeDamageHandler;
        /// <summary>
        /// Together with the attack target list below, emptied at each scene load; the enemy and
        /// hurt lists above are kept.
        /// </summary>
        internal EventHandler? PlayerChangeHealthHandler;
        internal TransformHandler? ChangeAttackTargetHandler;
        internal PeakUpgradeIdHandler? UpgradePeakUpgradeIdHandler;
        internal SkillUpgradeIdHandler? UseUltimateHandler;
        internal SalesChannelEvent? PurchaseSaleChannelSuccessHandler;
        internal SalesChannelEvent? OnSetAlreadyNotifyHandler;
        internal PurchaseAttemptEvent? PurchaseAttemptSuccessHandler;
        internal TutorialSequenceEvent? BeginTutorialSequenceHandler;
        internal TutorialSequenceEvent? CompleteTutorialSequenceHandler;
        internal EventHandler? SetMaxAchieveWaveHandler;
        internal EventHandler? SetTodayPlayNormalAdventureCountHandler;
        internal EventHandler? SetTodayPlayHeroAdventureCountHandler;
        internal EventHandler? UpgradeEquipmentHandler;
        internal EventHandler? EquipEquipmentTutorialCompleteHandler;
        internal EventHandler? FuseEquipmentHandler;
        internal EventHandler? ClaimIdleRewardHandler;
        internal EventHandler? SyncPeakUpgradeIdLevelFromServerHandler;
        internal EventHandler? SyncTodayUpgradePeakCountFromServerHandler;
        internal EventHandler? TodayFillEnergyCountHandler;
        internal EventHandler? AfterAddEquipmentHandler;
        internal AddEquipmentWithPassEquipmentHandler? AddEquipmentWithEquipmentHandler;
        internal AddEquipmentWithPassEquipmentHandler? PlayerEquipAEquipmentHandler;
        internal AddEquipmentWithPassEquipmentHandler? PlayerUnequipAEquipmentHandler;
        internal CharacterIdHandler? ChangeCharacterIdHandler;
        internal PlayerBehaviourAnalyticsDataHandler? OnApplicationLoseFocusHandler;
        internal ItemCountHandler? OnPlayerSpendItemHandler;
        /// <summary>
        /// The one list from which the hub removes a chosen handler: the menu manager's goes with
        /// its scene, the others stay subscribed.
        /// </summary>
        internal ItemCountHandler? OnItemCountChangeHandler;
        internal EventHandler? UpgradeHeroHandler;
        internal EventHandler? SyncGiftShopMetaDataSuccessHandler;
        internal EventHandler? LoadTavernRollPanelHandler;
        internal EventHandler? RollTavernSuccessHandler;
        internal EventHandler? RefreshTavernSuccessHandler;
        internal EventHandler? SyncAllDataSuccessHandler;
        internal EventHandler? SyncSocialDataSuccessHandler;
        internal EventHandler? SyncPlayerShopDataSuccessHandler;
        internal EventHandler? SyncReferralMetaDataSuccessHandler;
        internal EventHandler? SyncLoginRewardMetaDataSuccessHandler;
        internal EventHandler? SyncMetaLevelPassMetaDataAndRecordSuccessHandler;
        internal EventHandler? SyncLevelProgressMetaDataAndRecordSuccessHandler;
        internal EventHandler? SyncHeroLevelProgressMetaDataAndRecordSuccessHandler;
        internal EventHandler? SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler;
        internal EventHandler? SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler;
        internal EventHandler? SyncSystemMessageSuccessHandler;
        internal EventHandler? SyncPlayerBattlePassMetaDataHandler;
        internal EventHandler? SyncPlayerBattlePassRecordHandler;
        internal EventHandler? SyncEventDataSuccessHandler;
        internal EventHandler? SyncCoreDataSuccessHandler;
        internal EventHandler? SyncPlayerInventoryDataSuccessHandler;
        internal EventHandler? SyncEquipmentWholeReplacementSuccessHandler;
        internal EventHandler? SyncWorldBossModeMetaDataSuccessHandler;
        internal EventHandler? SyncWorldBossModeRecordDataSuccessHandler;
        internal EventHandler? SyncEventLevelsMetaDataSuccessHandler;
        internal EventHandler? SyncEquipmentSoulsDataSuccessHandler;
        internal EventHandler? RefreshEquipmentSoulsSkillSuccessHandler;
        internal FestivalEventRecordDataEventHandler? SyncFestivalEventRecordDataSuccessHandler;
        internal MutateModeRecordDataEventHandler? SyncMutateModeRecordDataSuccessHandler;
        /// <summary>
        /// Like the sync lists around it, emptied by no method of the hub; its handlers last until
        /// they remove themselves or the game's state goes.
        /// </summary>
        internal EventHandler? ChangeLanguageHandler;
        internal DailyPvpShopRecordEventHandler? SyncDailyPvpShopRecordEventHandler;
        internal ExitGameHandler? WinGameHandler;
        internal HeroNameDataHandler? EditHeroNameSuccessHandler;
        /// <summary>
        /// A field added here has no effect until an event, a trigger and, if its handlers should
        /// not outlive a scene, a line in the matching clean-up method refer to it.
        /// </summary>
        internal ChapterRaidRecordsHandler? SetChapterRaidRecordsHandler;
    }
}
