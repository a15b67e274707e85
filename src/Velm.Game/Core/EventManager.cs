using System.Reflection;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Heroes;
using Velm.Game.Heroes.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tutorial;

namespace Velm.Game.Core;

/// <summary>
/// The global hub of cross-cutting news: static events that subscribers add themselves to and remove themselves
/// from, each raised by its one trigger. A raise calls the handlers present when it began, in the order they
/// were added; a handler that throws is logged and the others still run. Besides raising, the hub only forgets
/// handlers at fixed moments: after a one-shot raise, when the battle or menu scene is destroyed, and when a
/// scene load begins.
/// </summary>
public static class EventManager
{
    public delegate void EventHandler();

    public delegate void BoolEventHandler(bool value);

    public delegate void IntHandler(int value);

    public delegate void SceneHandler(SceneId sceneId);

    public delegate void DragHandler(Direction direction);

    public delegate void AttackDataEnemyHandler(AttackData attackData, EnemyRuntime enemyRuntime);

    public delegate void AttackDataHandler(AttackData attackData);

    public delegate void EnemyHandler(EnemyRuntime enemyRuntime);

    public delegate void TransformHandler(Transform transform);

    public delegate void PeakUpgradeIdHandler(PeakUpgradeId peakUpgradeId);

    public delegate void SkillUpgradeIdHandler(SkillUpgradeId skillUpgradeId);

    public delegate void SalesChannelEvent(SalesChannelId salesChannelId);

    public delegate void PurchaseAttemptEvent(PurchaseAttemptData purchaseAttemptData);

    public delegate void TutorialSequenceEvent(TutorialSequenceId tutorialSequenceId);

    public delegate void AddEquipmentWithPassEquipmentHandler(Equipment equipment);

    public delegate void CharacterIdHandler(CharacterId characterId);

    public delegate void PlayerBehaviourAnalyticsDataHandler(PlayerBehaviourAnalyticsData playerBehaviourAnalyticsData);

    public delegate void ItemCountHandler(ItemId itemId, int count);

    public delegate void FestivalEventRecordDataEventHandler(ServerSideData.FestivalEventRecordData festivalEventRecordData);

    public delegate void MutateModeRecordDataEventHandler(ServerSideData.MutateModeRecordData mutateModeRecordData);

    public delegate void DailyPvpShopRecordEventHandler(ServerSideData.DailyPvpData.PvpShopRecord pvpShopRecord);

    public delegate void ExitGameHandler(ServerSideData.ExitLevelData exitLevelData);

    public delegate void HeroNameDataHandler(HeroNameData heroNameData);

    public delegate void ChapterRaidRecordsHandler(ServerSideData.ChapterRaidRecords chapterRaidRecords);

    /// <summary>One-shot: forgets its handlers once raised.</summary>
    public static event EventHandler? OnCacheDataCompletedEventHandler;

    /// <summary>One-shot: forgets its handlers once raised.</summary>
    public static event EventHandler? OnWaveStartEventHandler;

    /// <summary>One-shot: forgets its handlers once raised.</summary>
    public static event EventHandler? OnOuterWaveCompletedEventHandler;

    /// <summary>One-shot: forgets its handlers once raised; also emptied when a scene load begins.</summary>
    public static event EventHandler? OnEnterPortalEventHandler;

    /// <summary>Language changes travel on ChangeLanguageHandler.</summary>
    public static event EventHandler? OnChangeLanguageEventHandler;

    public static event EventHandler? OnMapEnterGameEventHandler;

    public static event EventHandler? TapOnGameplayEventHandler;

    public static event EventHandler? TapOnMenuEventHandler;

    public static event EventHandler? TapCharacterControlEventHandler;

    /// <summary>Emptied when the battle scene is destroyed.</summary>
    public static event EventHandler? TapOrHoldCharacterControlEventHandler;

    public static event EventHandler? HoldEventHandler;

    /// <summary>Emptied once raised.</summary>
    public static event EventHandler? OnDestroyGameplaySceneEvent;

    /// <summary>Emptied once raised.</summary>
    public static event EventHandler? OnDestroyMenuSceneEvent;

    /// <summary>Emptied when a scene load begins.</summary>
    public static event BoolEventHandler? ActiveWeaponHandler;

    public static event IntHandler? UpdateMoneyHandler;

    public static event IntHandler? UpdateDiamondHandler;

    public static event IntHandler? UpdateMetaLevelHandler;

    public static event IntHandler? RefreshComboHandler;

    public static event BoolEventHandler? TriggerMusicHandler;

    public static event BoolEventHandler? TriggerSoundHandler;

    public static event SceneHandler? OnInitSceneHandler;

    public static event SceneHandler? OnExitSceneHandler;

    public static event SceneHandler? BeforeFadeOutLoadingScreenCompletedEventHandler;

    public static event SceneHandler? AfterFadeOutLoadingScreenCompletedEventHandler;

    /// <summary>Emptied when the battle scene is destroyed.</summary>
    public static event DragHandler? DragCharacterControlEventHandler;

    public static event AttackDataEnemyHandler? PlayerAttackDataOnEnemyHandler;

    public static event AttackDataHandler? PlayerGetHurtHandler;

    public static event EnemyHandler? OnAnEnemyDieHandler;

    public static event EnemyHandler? OnAnLastEnemyDieHandler;

    public static event IntHandler? EnemyTakeDamageHandler;

    /// <summary>Emptied when a scene load begins.</summary>
    public static event EventHandler? PlayerChangeHealthHandler;

    /// <summary>Emptied when a scene load begins.</summary>
    public static event TransformHandler? ChangeAttackTargetHandler;

    public static event PeakUpgradeIdHandler? UpgradePeakUpgradeIdHandler;

    public static event SkillUpgradeIdHandler? UseUltimateHandler;

    public static event SalesChannelEvent? PurchaseSaleChannelSuccessHandler;

    public static event SalesChannelEvent? OnSetAlreadyNotifyHandler;

    public static event PurchaseAttemptEvent? PurchaseAttemptSuccessHandler;

    public static event TutorialSequenceEvent? BeginTutorialSequenceHandler;

    public static event TutorialSequenceEvent? CompleteTutorialSequenceHandler;

    public static event EventHandler? SetMaxAchieveWaveHandler;

    public static event EventHandler? SetTodayPlayNormalAdventureCountHandler;

    public static event EventHandler? SetTodayPlayHeroAdventureCountHandler;

    public static event EventHandler? UpgradeEquipmentHandler;

    public static event EventHandler? EquipEquipmentTutorialCompleteHandler;

    public static event EventHandler? FuseEquipmentHandler;

    public static event EventHandler? ClaimIdleRewardHandler;

    public static event EventHandler? SyncPeakUpgradeIdLevelFromServerHandler;

    public static event EventHandler? SyncTodayUpgradePeakCountFromServerHandler;

    public static event EventHandler? TodayFillEnergyCountHandler;

    public static event EventHandler? AfterAddEquipmentHandler;

    public static event AddEquipmentWithPassEquipmentHandler? AddEquipmentWithEquipmentHandler;

    public static event AddEquipmentWithPassEquipmentHandler? PlayerEquipAEquipmentHandler;

    public static event AddEquipmentWithPassEquipmentHandler? PlayerUnequipAEquipmentHandler;

    public static event CharacterIdHandler? ChangeCharacterIdHandler;

    public static event PlayerBehaviourAnalyticsDataHandler? OnApplicationLoseFocusHandler;

    public static event ItemCountHandler? OnPlayerSpendItemHandler;

    /// <summary>The menu manager's handler is taken out when the menu scene is destroyed.</summary>
    public static event ItemCountHandler? OnItemCountChangeHandler;

    public static event EventHandler? UpgradeHeroHandler;

    public static event EventHandler? SyncGiftShopMetaDataSuccessHandler;

    public static event EventHandler? LoadTavernRollPanelHandler;

    public static event EventHandler? RollTavernSuccessHandler;

    public static event EventHandler? RefreshTavernSuccessHandler;

    public static event EventHandler? SyncAllDataSuccessHandler;

    public static event EventHandler? SyncSocialDataSuccessHandler;

    public static event EventHandler? SyncPlayerShopDataSuccessHandler;

    public static event EventHandler? SyncReferralMetaDataSuccessHandler;

    public static event EventHandler? SyncLoginRewardMetaDataSuccessHandler;

    public static event EventHandler? SyncMetaLevelPassMetaDataAndRecordSuccessHandler;

    public static event EventHandler? SyncLevelProgressMetaDataAndRecordSuccessHandler;

    public static event EventHandler? SyncHeroLevelProgressMetaDataAndRecordSuccessHandler;

    public static event EventHandler? SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler;

    public static event EventHandler? SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler;

    public static event EventHandler? SyncSystemMessageSuccessHandler;

    public static event EventHandler? SyncPlayerBattlePassMetaDataHandler;

    public static event EventHandler? SyncPlayerBattlePassRecordHandler;

    public static event EventHandler? SyncEventDataSuccessHandler;

    public static event EventHandler? SyncCoreDataSuccessHandler;

    public static event EventHandler? SyncPlayerInventoryDataSuccessHandler;

    public static event EventHandler? SyncEquipmentWholeReplacementSuccessHandler;

    public static event EventHandler? SyncWorldBossModeMetaDataSuccessHandler;

    public static event EventHandler? SyncWorldBossModeRecordDataSuccessHandler;

    public static event EventHandler? SyncEventLevelsMetaDataSuccessHandler;

    public static event EventHandler? SyncEquipmentSoulsDataSuccessHandler;

    public static event EventHandler? RefreshEquipmentSoulsSkillSuccessHandler;

    public static event FestivalEventRecordDataEventHandler? SyncFestivalEventRecordDataSuccessHandler;

    public static event MutateModeRecordDataEventHandler? SyncMutateModeRecordDataSuccessHandler;

    public static event EventHandler? ChangeLanguageHandler;

    public static event DailyPvpShopRecordEventHandler? SyncDailyPvpShopRecordEventHandler;

    public static event ExitGameHandler? WinGameHandler;

    public static event HeroNameDataHandler? EditHeroNameSuccessHandler;

    public static event ChapterRaidRecordsHandler? SetChapterRaidRecordsHandler;

    public static void TriggerCacheDataCompleted()
    {
        Raise(OnCacheDataCompletedEventHandler);
        // Handlers added during the raise go too: a subscriber wants the next occurrence only by adding itself again.
        OnCacheDataCompletedEventHandler = null;
    }

    public static void TriggerWaveStart()
    {
        Raise(OnWaveStartEventHandler);
        OnWaveStartEventHandler = null;
    }

    public static void TriggerOuterWaveCompleted()
    {
        Raise(OnOuterWaveCompletedEventHandler);
        OnOuterWaveCompletedEventHandler = null;
    }

    public static void TriggerEnterPortalEvent()
    {
        Raise(OnEnterPortalEventHandler);
        OnEnterPortalEventHandler = null;
    }

    public static void TriggerChangeLanguage() => Raise(OnChangeLanguageEventHandler);

    public static void TriggerOnMapEnterGame() => Raise(OnMapEnterGameEventHandler);

    public static void TriggerOnGameplayTapEvent() => Raise(TapOnGameplayEventHandler);

    public static void TriggerOnMenuTapEvent() => Raise(TapOnMenuEventHandler);

    public static void TriggerTapCharacterControlEvent() => Raise(TapCharacterControlEventHandler);

    public static void TriggerTapOrHoldCharacterControlEvent() => Raise(TapOrHoldCharacterControlEventHandler);

    public static void TriggerHoldEvent() => Raise(HoldEventHandler);

    public static void TriggerDestroyGameplayScene()
    {
        Raise(OnDestroyGameplaySceneEvent);
        OnDestroyGameplaySceneEvent = null;
        TapOrHoldCharacterControlEventHandler = null;
        DragCharacterControlEventHandler = null;
    }

    public static void TriggerDestroyMenuScene()
    {
        Raise(OnDestroyMenuSceneEvent);
        OnDestroyMenuSceneEvent = null;
        // Only the menu manager leaves with its scene; long-lived listeners of item counts stay.
        foreach (var handler in Delegate.EnumerateInvocationList(OnItemCountChangeHandler))
            if (handler.Target is MenuManager menuManager) OnItemCountChangeHandler -= menuManager.OnItemCountChange;
        Log.Message("DestroyMenuScene");
    }

    public static void SetWeaponModelActiveHandler(bool active) => Raise(ActiveWeaponHandler, active);

    public static void TriggerUpdateMoney(int amount) => Raise(UpdateMoneyHandler, amount);

    public static void TriggerUpdateDiamond(int amount) => Raise(UpdateDiamondHandler, amount);

    public static void TriggerUpdateMetaLevel(int metaLevel) => Raise(UpdateMetaLevelHandler, metaLevel);

    public static void TriggerRefreshCombo(int combo) => Raise(RefreshComboHandler, combo);

    public static void TriggerMusic(bool isOn) => Raise(TriggerMusicHandler, isOn);

    public static void TriggerSound(bool isOn) => Raise(TriggerSoundHandler, isOn);

    public static void TriggerOnInitScene(SceneId sceneId) => Raise(OnInitSceneHandler, sceneId);

    public static void TriggerOnExitScene(SceneId sceneId) => Raise(OnExitSceneHandler, sceneId);

    public static void TriggerBeforeFadeOutLoadingScreenCompleted(SceneId sceneId) => Raise(BeforeFadeOutLoadingScreenCompletedEventHandler, sceneId);

    public static void TriggerAfterFadeOutLoadingScreenCompleted(SceneId sceneId) => Raise(AfterFadeOutLoadingScreenCompletedEventHandler, sceneId);

    public static void TriggerDragCharacterControlEvent(Direction direction) => Raise(DragCharacterControlEventHandler, direction);

    public static void TriggerPlayerAttackDataOnEnemyHandler(AttackData attackData, EnemyRuntime enemyRuntime) => Raise(PlayerAttackDataOnEnemyHandler, attackData, enemyRuntime);

    public static void TriggerPlayerGetHurt(AttackData attackData) => Raise(PlayerGetHurtHandler, attackData);

    public static void TriggerOnAnEnemyDie(EnemyRuntime enemyRuntime) => Raise(OnAnEnemyDieHandler, enemyRuntime);

    public static void TriggerOnAnLastEnemyDie(EnemyRuntime enemyRuntime) => Raise(OnAnLastEnemyDieHandler, enemyRuntime);

    public static void TriggerOnAnEnemyTakeDamage(int damage) => Raise(EnemyTakeDamageHandler, damage);

    public static void TriggerChangePlayerHealth() => Raise(PlayerChangeHealthHandler);

    public static void TriggerChangeAttackTargetHandler(Transform target) => Raise(ChangeAttackTargetHandler, target);

    public static void TriggerUpgradePeakUpgradeIdHandler(PeakUpgradeId peakUpgradeId) => Raise(UpgradePeakUpgradeIdHandler, peakUpgradeId);

    public static void TriggerUseUltimateHandler(SkillUpgradeId skillUpgradeId) => Raise(UseUltimateHandler, skillUpgradeId);

    public static void TriggerPurchaseIapSuccessHandler(SalesChannelId salesChannelId) => Raise(PurchaseSaleChannelSuccessHandler, salesChannelId);

    public static void TriggerSetAlreadyNotify(SalesChannelId salesChannelId) => Raise(OnSetAlreadyNotifyHandler, salesChannelId);

    public static void TriggerPurchaseAttemptSuccess(PurchaseAttemptData purchaseAttemptData) => Raise(PurchaseAttemptSuccessHandler, purchaseAttemptData);

    public static void TriggerBeginTutorialSequence(TutorialSequenceId tutorialSequenceId) => Raise(BeginTutorialSequenceHandler, tutorialSequenceId);

    public static void TriggerCompleteTutorialSequence(TutorialSequenceId tutorialSequenceId) => Raise(CompleteTutorialSequenceHandler, tutorialSequenceId);

    public static void TriggerSetMaxAchieveWaveHandler() => Raise(SetMaxAchieveWaveHandler);

    public static void TriggerSetTodayPlayNormalAdventureCountHandler() => Raise(SetTodayPlayNormalAdventureCountHandler);

    public static void TriggerSetTodayPlayHeroAdventureCountHandler() => Raise(SetTodayPlayHeroAdventureCountHandler);

    public static void TriggerUpgradeEquipmentHandler() => Raise(UpgradeEquipmentHandler);

    public static void TriggerEquipEquipmentTutorialCompleteHandler() => Raise(EquipEquipmentTutorialCompleteHandler);

    public static void TriggerFuseEquipmentHandler() => Raise(FuseEquipmentHandler);

    public static void TriggerClaimIdleRewardHandler() => Raise(ClaimIdleRewardHandler);

    public static void TriggerSyncPeakUpgradeIdLevelFromServerHandler() => Raise(SyncPeakUpgradeIdLevelFromServerHandler);

    public static void TriggerSyncTodayUpgradePeakCountFromServerHandler() => Raise(SyncTodayUpgradePeakCountFromServerHandler);

    public static void TriggerTodayFillEnergyCountHandler() => Raise(TodayFillEnergyCountHandler);

    public static void TriggerAfterAddEquipmentHandler() => Raise(AfterAddEquipmentHandler);

    public static void TriggerAddEquipmentWithPassEquipmentHandler(Equipment equipment) => Raise(AddEquipmentWithEquipmentHandler, equipment);

    public static void TriggerPlayerEquipAEquipment(Equipment equipment) => Raise(PlayerEquipAEquipmentHandler, equipment);

    public static void TriggerPlayerUnequipAEquipment(Equipment equipment) => Raise(PlayerUnequipAEquipmentHandler, equipment);

    public static void TriggerChangeCurrentCharacterIdHandler(CharacterId characterId) => Raise(ChangeCharacterIdHandler, characterId);

    public static void TriggerApplicationLoseFocus(PlayerBehaviourAnalyticsData playerBehaviourAnalyticsData) => Raise(OnApplicationLoseFocusHandler, playerBehaviourAnalyticsData);

    public static void TriggerPlayerSpendItem(ItemId itemId, int count) => Raise(OnPlayerSpendItemHandler, itemId, count);

    public static void TriggerItemCountChange(ItemId itemId, int currentCount) => Raise(OnItemCountChangeHandler, itemId, currentCount);

    public static void TriggerUpgradeHeroHandler() => Raise(UpgradeHeroHandler);

    public static void TriggerSyncGiftShopMetaDataSuccess() => Raise(SyncGiftShopMetaDataSuccessHandler);

    public static void TriggerLoadTavernRollPanel() => Raise(LoadTavernRollPanelHandler);

    public static void TriggerRollTavernSuccessHandler() => Raise(RollTavernSuccessHandler);

    public static void TriggerRefreshTavernSuccessHandler() => Raise(RefreshTavernSuccessHandler);

    public static void TriggerSyncAllDataSuccessHandler() => Raise(SyncAllDataSuccessHandler);

    public static void TriggerSyncSocialDataSuccessHandler() => Raise(SyncSocialDataSuccessHandler);

    public static void TriggerSyncPlayerShopDataSuccessHandler() => Raise(SyncPlayerShopDataSuccessHandler);

    public static void TriggerSyncReferralMetaDataSuccessHandler() => Raise(SyncReferralMetaDataSuccessHandler);

    public static void TriggerSyncLoginRewardMetaDataSuccessHandler() => Raise(SyncLoginRewardMetaDataSuccessHandler);

    public static void TriggerSyncMetaLevelPassMetaDataAndRecordSuccessHandler() => Raise(SyncMetaLevelPassMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncLevelProgressMetaDataAndRecordSuccessHandler() => Raise(SyncLevelProgressMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncHeroLevelProgressMetaDataAndRecordSuccessHandler() => Raise(SyncHeroLevelProgressMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncDailyChallengeProgressMetaDataAndRecordSuccessHandler() => Raise(SyncDailyChallengeProgressMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler() => Raise(SyncSyncDailyChallengeMetaDataAndRecordSuccessHandler);

    public static void TriggerSyncSystemMessageSuccessHandler() => Raise(SyncSystemMessageSuccessHandler);

    public static void TriggerSyncPlayerBattlePassMetaDataHandler() => Raise(SyncPlayerBattlePassMetaDataHandler);

    public static void TriggerSyncPlayerBattlePassRecordHandler() => Raise(SyncPlayerBattlePassRecordHandler);

    public static void TriggerSyncEventDataSuccessHandler() => Raise(SyncEventDataSuccessHandler);

    public static void TriggerSyncCoreDataSuccessHandler() => Raise(SyncCoreDataSuccessHandler);

    public static void TriggerSyncPlayerInventoryDataSuccessHandler() => Raise(SyncPlayerInventoryDataSuccessHandler);

    public static void TriggerSyncEquipmentWholeReplacementSuccessHandler() => Raise(SyncEquipmentWholeReplacementSuccessHandler);

    public static void TriggerSyncWorldBossModeMetaDataSuccessHandler() => Raise(SyncWorldBossModeMetaDataSuccessHandler);

    public static void TriggerSyncWorldBossModeRecordDataSuccessHandler() => Raise(SyncWorldBossModeRecordDataSuccessHandler);

    public static void TriggerSyncSyncEventLevelsMetaDataSuccessHandler() => Raise(SyncEventLevelsMetaDataSuccessHandler);

    public static void TriggerSyncEquipmentSoulsDataSuccessHandler() => Raise(SyncEquipmentSoulsDataSuccessHandler);

    public static void TriggerRefreshEquipmentSoulsSkillSuccessHandler() => Raise(RefreshEquipmentSoulsSkillSuccessHandler);

    public static void TriggerSyncFestivalEventRecordDataSuccessHandler(ServerSideData.FestivalEventRecordData festivalEventRecordData) => Raise(SyncFestivalEventRecordDataSuccessHandler, festivalEventRecordData);

    public static void TriggerMutateModeRecordData(ServerSideData.MutateModeRecordData mutateModeRecordData) => Raise(SyncMutateModeRecordDataSuccessHandler, mutateModeRecordData);

    public static void TriggerChangeLanguageHandler() => Raise(ChangeLanguageHandler);

    public static void TriggerSyncDailyPvpShopRecordr(ServerSideData.DailyPvpData.PvpShopRecord pvpShopRecord) => Raise(SyncDailyPvpShopRecordEventHandler, pvpShopRecord);

    public static void TriggerWinGameHandler(ServerSideData.ExitLevelData exitLevelData) => Raise(WinGameHandler, exitLevelData);

    public static void TriggerEditHeroNameSuccessHandler(HeroNameData heroNameData) => Raise(EditHeroNameSuccessHandler, heroNameData);

    public static void TriggerSetChapterRaidRecordsHandler(ServerSideData.ChapterRaidRecords chapterRaidRecords) => Raise(SetChapterRaidRecordsHandler, chapterRaidRecords);

    /// <summary>Called by the scene manager when a scene change begins, before the old scene is destroyed; raises nothing.</summary>
    public static void OnLoadScene()
    {
        ActiveWeaponHandler = null;
        OnEnterPortalEventHandler = null;
        PlayerChangeHealthHandler = null;
        ChangeAttackTargetHandler = null;
    }

    /// <summary>Forgets every handler of every event. The game never does this: the lists live for the whole process.</summary>
    internal static void ResetForTests()
    {
        foreach (var field in typeof(EventManager).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (field.FieldType.IsSubclassOf(typeof(Delegate))) field.SetValue(null, null);
    }

    // The invocation list is immutable: handlers added or removed by a handler take effect from the next raise.
    // The call is a static lambda and the payload travels as a struct, so a raise allocates nothing.
    static void Raise<THandler, TPayload>(THandler? handlers, TPayload payload, Action<THandler, TPayload> call)
        where THandler : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler, payload);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    static void Raise(EventHandler? handlers) => Raise(handlers, 0, static (h, _) => h());

    static void Raise(BoolEventHandler? handlers, bool value) => Raise(handlers, value, static (h, a) => h(a));

    static void Raise(IntHandler? handlers, int value) => Raise(handlers, value, static (h, a) => h(a));

    static void Raise(SceneHandler? handlers, SceneId sceneId) => Raise(handlers, sceneId, static (h, a) => h(a));

    static void Raise(DragHandler? handlers, Direction direction) => Raise(handlers, direction, static (h, a) => h(a));

    static void Raise(AttackDataEnemyHandler? handlers, AttackData attackData, EnemyRuntime enemyRuntime) =>
        Raise(handlers, (attackData, enemyRuntime), static (h, a) => h(a.Item1, a.Item2));

    static void Raise(AttackDataHandler? handlers, AttackData attackData) => Raise(handlers, attackData, static (h, a) => h(a));

    static void Raise(EnemyHandler? handlers, EnemyRuntime enemyRuntime) => Raise(handlers, enemyRuntime, static (h, a) => h(a));

    static void Raise(TransformHandler? handlers, Transform transform) => Raise(handlers, transform, static (h, a) => h(a));

    static void Raise(PeakUpgradeIdHandler? handlers, PeakUpgradeId peakUpgradeId) => Raise(handlers, peakUpgradeId, static (h, a) => h(a));

    static void Raise(SkillUpgradeIdHandler? handlers, SkillUpgradeId skillUpgradeId) => Raise(handlers, skillUpgradeId, static (h, a) => h(a));

    static void Raise(SalesChannelEvent? handlers, SalesChannelId salesChannelId) => Raise(handlers, salesChannelId, static (h, a) => h(a));

    static void Raise(PurchaseAttemptEvent? handlers, PurchaseAttemptData purchaseAttemptData) => Raise(handlers, purchaseAttemptData, static (h, a) => h(a));

    static void Raise(TutorialSequenceEvent? handlers, TutorialSequenceId tutorialSequenceId) => Raise(handlers, tutorialSequenceId, static (h, a) => h(a));

    static void Raise(AddEquipmentWithPassEquipmentHandler? handlers, Equipment equipment) => Raise(handlers, equipment, static (h, a) => h(a));

    static void Raise(CharacterIdHandler? handlers, CharacterId characterId) => Raise(handlers, characterId, static (h, a) => h(a));

    static void Raise(PlayerBehaviourAnalyticsDataHandler? handlers, PlayerBehaviourAnalyticsData playerBehaviourAnalyticsData) => Raise(handlers, playerBehaviourAnalyticsData, static (h, a) => h(a));

    static void Raise(ItemCountHandler? handlers, ItemId itemId, int count) =>
        Raise(handlers, (itemId, count), static (h, a) => h(a.Item1, a.Item2));

    static void Raise(FestivalEventRecordDataEventHandler? handlers, ServerSideData.FestivalEventRecordData festivalEventRecordData) => Raise(handlers, festivalEventRecordData, static (h, a) => h(a));

    static void Raise(MutateModeRecordDataEventHandler? handlers, ServerSideData.MutateModeRecordData mutateModeRecordData) => Raise(handlers, mutateModeRecordData, static (h, a) => h(a));

    static void Raise(DailyPvpShopRecordEventHandler? handlers, ServerSideData.DailyPvpData.PvpShopRecord pvpShopRecord) => Raise(handlers, pvpShopRecord, static (h, a) => h(a));

    static void Raise(ExitGameHandler? handlers, ServerSideData.ExitLevelData exitLevelData) => Raise(handlers, exitLevelData, static (h, a) => h(a));

    static void Raise(HeroNameDataHandler? handlers, HeroNameData heroNameData) => Raise(handlers, heroNameData, static (h, a) => h(a));

    static void Raise(ChapterRaidRecordsHandler? handlers, ServerSideData.ChapterRaidRecords chapterRaidRecords) => Raise(handlers, chapterRaidRecords, static (h, a) => h(a));
}
