/*
 * Builds the table that maps each wire name the service answers to the object that handles it.
 * Create settles the optional content first, then fills one ServiceFunctions through its own chain
 * of Add calls, three private helpers and a loop over the single-sync table. The battle functions
 * and the claims that go with them come last, and only when battle content is given. The handlers
 * share the content objects and the log passed to their constructors, so one Create call gives
 * related functions the same view of the content. A name that is not added here is an unknown
 * function to the caller.
 */
using Velm.Backend.Battles;
using Velm.Backend.Claims;
using Velm.Backend.LiveOps;
using Velm.Backend.LootBoxes;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Progression;
using Velm.Backend.Purchases;

namespace Velm.Backend;

/// <summary>The functions the service serves, by wire name; every other name answers the script error of an unknown function.</summary>
public static class GameServiceFunctions
{
    /// <summary>
    /// The player functions over the static tables' <paramref name="content"/> and the live-ops content
    /// <paramref name="liveOps"/> (none authored when not given), with the battle functions over
    /// <paramref name="battles"/> when given, the special login messages <paramref name="messages"/> (none when not given) and
    /// the menu records' numbers <paramref name="menuRules"/> (their defaults when not given), the mail and promo
    /// codes <paramref name="claimables"/> (none when not given) and the progression claims' content
    /// <paramref name="progression"/> (none, so every such claim is refused, when not given). The pass, mode and idle
    /// claims run beside the battle functions, on the idle and ad numbers <paramref name="claims"/> (their defaults
    /// when not given); the peaks, heroes, dragon souls, equipment and awakening on <paramref name="heroRules"/> and
    /// <paramref name="awakening"/> (their defaults when not given); the loot boxes on <paramref name="lootBoxes"/> (their
    /// defaults when not given) and the tavern on the live-ops pool. The store's purchases, the energy fills and the
    /// merchant's secret shop sell what the tables of <paramref name="content"/> hold.
    /// </summary>
    public static ServiceFunctions Create(PlayerStateContent content, ServiceLog log, LiveOpsContent? liveOps = null, BattleContent? battles = null,
        SpecialLoginMessages? messages = null, MenuRecordRules? menuRules = null, ClaimableRewards? claimables = null, ClaimContent? claims = null,
        ProgressionContent? progression = null, HeroEquipmentRules? heroRules = null, AwakeningRules? awakening = null,
        LootBoxRules? lootBoxes = null)
    {
        // From here on, missing content becomes an Empty object and missing rules become a Default
        // one, so the constructors below get a real object instead of null. The operator replaces
        // only null: content that is passed in but holds nothing is used as it is. Functions that
        // read progress are still registered when no progression is given, which is why such a
        // claim is refused by its own function and not answered as an unknown name.
        var progress = progression ?? ProgressionContent.Empty;
        // Shared by the system message claim, the promo code claim, the full meta sync and the
        // single syncs. Passing the same object to them keeps what a sync reports and what a claim
        // pays on the same source.
        var claimable = claimables ?? ClaimableRewards.Empty;
        // The live-ops content reaches well beyond this chain: the tavern, the gift shop purchase
        // and the single syncs take it too. Pass this local on, not the nullable parameter, when a
        // new function needs it.
        var calendar = liveOps ?? LiveOpsContent.Empty;
        // Goes to both the full data sync and the special message claim, so the two work from one
        // set of messages.
        var shown = messages ?? SpecialLoginMessages.Empty;
        // A menuRules argument replaces the defaults as a whole; nothing is merged value by value
        // here. The profile rename, the meta sync, both profile syncs and both raid functions use
        // this one object.
        var rules = menuRules ?? MenuRecordRules.Default;
        // Each Add hands back the table, which is what lets the calls chain. Where one class
        // serves several names, a Kind, a level type or a flag picks the behaviour, so the name
        // and that argument must be kept in step: SyncPlayerHeroProfile passes false and
        // SyncPlayerHeroProfilePart2 passes true to the same ProfileSyncFunction. The meta sync is
        // registered with or without battle content, and gets null for the battle rules when there
        // is none.
        var functions = new ServiceFunctions()
            .Add(InitPlayerFunction.WireName, new InitPlayerFunction(content, log))
            .Add(SyncAllDataFunction.WireName, new SyncAllDataFunction(content, log, shown))
            .Add(CloudScriptFunctionName.ClaimSpecialLoginMessage, new ClaimSpecialLoginMessageFunction(content, shown, log))
            .Add(CloudScriptFunctionName.ClaimSystemMessage, new ClaimSystemMessageFunction(content, claimable, log))
            .Add(CloudScriptFunctionName.ClaimPromoCodeReward, new ClaimPromoCodeFunction(content, claimable, log))
            .Add(CloudScriptFunctionName.ClaimReferGameReward, new ClaimReferGameRewardFunction(content, calendar, log))
            .Add(CloudScriptFunctionName.UpdateLootboxWishPool, new UpdateWishPoolFunction(content, log))
            .Add(CloudScriptFunctionName.EmbedEquipmentSoul, new EquipmentSoulFunction(EquipmentSoulFunction.Kind.Embed, content, log))
            .Add(CloudScriptFunctionName.UpgradeEquipmentSoul, new EquipmentSoulFunction(EquipmentSoulFunction.Kind.Upgrade, content, log))
            .Add(CloudScriptFunctionName.CombineEquipmentGem, new EquipmentSoulFunction(EquipmentSoulFunction.Kind.Combine, content, log))
            .Add(CloudScriptFunctionName.RefreshEquipmentSoulSkillSlot, new EquipmentSoulFunction(EquipmentSoulFunction.Kind.Refresh, content, log))
            .Add(CloudScriptFunctionName.SwapEquipmentSoulSkillSlot, new EquipmentSoulFunction(EquipmentSoulFunction.Kind.Swap, content, log))
            .Add(CloudScriptFunctionName.KeepEquipmentSoulSkillSlot, new EquipmentSoulFunction(EquipmentSoulFunction.Kind.Keep, content, log))
            .Add(CloudScriptFunctionName.ChangePlayerHeroProfileName, new ChangeProfileNameFunction(rules, log))
            .Add(CloudScriptFunctionName.SyncAllMetaDataAndRecords, new MetaSyncFunction(calendar, rules, log, claimable, battles?.Rules))
            .Add(CloudScriptFunctionName.SendReferral, new ReferralFunction(log))
            .Add(CloudScriptFunctionName.PurchasePvpItem, new PurchasePvpItemFunction(content, calendar, log))
            .Add(CloudScriptFunctionName.SyncPlayerHeroProfile, new ProfileSyncFunction(false, rules, progress, log))
            .Add(CloudScriptFunctionName.SyncPlayerHeroProfilePart2, new ProfileSyncFunction(true, rules, progress, log))
            .Add(CloudScriptFunctionName.StartRaid, new RaidFunction(RaidFunction.Kind.Start, content, rules, log))
            .Add(CloudScriptFunctionName.FinishRaidAndClaimReward, new RaidFunction(RaidFunction.Kind.Finish, content, rules, log))
            .Add(CloudScriptFunctionName.ClaimAchievement, new ClaimAchievementFunction(progress, log))
            .Add(CloudScriptFunctionName.ClaimDailyMissionTask, new ClaimDailyMissionTaskFunction(progress, log))
            .Add(CloudScriptFunctionName.ClaimDailyMissionReward, new ClaimDailyMissionRewardFunction(progress, content, log))
            .Add(CloudScriptFunctionName.ClaimNormalCampaignProgressReward, new ClaimCampaignProgressRewardFunction(LevelType.CampaignNormal, progress, content, log))
            .Add(CloudScriptFunctionName.ClaimHeroCampaignProgressReward, new ClaimCampaignProgressRewardFunction(LevelType.CampaignHard, progress, content, log))
            .Add(CloudScriptFunctionName.UnlockBattlePassProgressByGem, new UnlockBattlePassProgressByGemFunction(progress, log))
            .Add(CloudScriptFunctionName.ClaimBattlePassReward, new ClaimBattlePassRewardFunction(progress, content, log))
            .Add(CloudScriptFunctionName.ClaimLoginReward, new ClaimLoginRewardFunction(progress, content, log))
            .Add(CloudScriptFunctionName.ClaimDownloadBundleReward, new ClaimDownloadBundleRewardFunction(log));
        // The helpers return nothing and add to the table they are given, so they rely on Add
        // changing that instance. The hero and awakening defaults are settled in the call because
        // no other function here takes them. This step does not depend on battle content, so its
        // 21 names are served either way.
        AddHeroesPeaksAndEquipment(functions, content, heroRules ?? HeroEquipmentRules.Default, awakening ?? AwakeningRules.Default, log);
        // The box rules serve the five openings only, while the calendar serves the two tavern
        // names. Without live-ops content the tavern functions are still registered, over the
        // Empty content.
        AddLootBoxesAndTavern(functions, content, lootBoxes ?? LootBoxRules.Default, calendar, log);
        // One PurchaseContent is shared by the eight purchase functions, and one GiftShopPurchase
        // by the gem purchase and the IAP purchase. The claims argument is passed on as given, so
        // it may be null here; the fallback to ClaimContent.Default further down applies only to
        // AddClaims. Claims given without battles therefore still reach the purchases.
        AddPurchases(functions, new PurchaseContent(content, claims), new GiftShopPurchase(calendar), log);
        // Registers one function for each entry of the table, with the entry's answer as the only
        // argument that differs. A new entry in SingleSyncFunction.Table is served without any
        // change here.
        foreach (var (wireName, answer) in SingleSyncFunction.Table) functions.Add(wireName, new SingleSyncFunction(answer, calendar, log, claimable));
        // Everything below needs battle content that is not null, so this return must stay ahead
        // of it. With battles left out, EnterLevel and ClaimIdleReward, for example, are never
        // added and are answered as unknown functions, while the names added above still work.
        if (battles is null) return functions;
        // The three level functions share the one battle content object, so entering a level and
        // leaving it are judged by the same content.
        functions.Add(CloudScriptFunctionName.EnterLevel, new EnterLevelFunction(battles, log))
            .Add(CloudScriptFunctionName.ExitLevel, new ExitLevelFunction(battles, log))
            .Add(CloudScriptFunctionName.ExitLevelOfflineSync, new ExitLevelOfflineSyncFunction(battles, log));
        // Here the claims fall back to their defaults, since AddClaims takes a value that is not
        // null. Together with the three level functions this makes 17 names that exist only with
        // battle content.
        AddClaims(functions, content, battles, claims ?? ClaimContent.Default, log);
        // The same table that the early return hands back, now with the battle names in it.
        return functions;
    }

    /// <summary>
    /// Adds the pass, mode, ad and idle claims. It is called only after Create has ruled out null
    /// battles, and a new caller must keep to that. The special ad claim takes no battle content
    /// itself, yet it is served only when battles are given because it is registered here.
    /// </summary>
    static void AddClaims(ServiceFunctions functions, PlayerStateContent content, BattleContent battles, ClaimContent claims, ServiceLog log)
    {
        // The constructors differ in what they draw on: the pass and mode claims take the player
        // content and the battles, the special ad claim takes the player content and the claim
        // numbers, and the idle functions take the battles and the claim numbers. The four pass
        // names and the five idle names each share one class, told apart by Kind alone, so a wrong
        // Kind would compile and answer the name with another claim's behaviour.
        functions.Add(CloudScriptFunctionName.ClaimMetaLevelPassReward, new PassRewardFunction(PassRewardFunction.Kind.MetaLevel, content, battles, log))
            .Add(CloudScriptFunctionName.ClaimLevelProgressPassReward, new PassRewardFunction(PassRewardFunction.Kind.LevelProgress, content, battles, log))
            .Add(CloudScriptFunctionName.ClaimHeroModeLevelProgressPassReward, new PassRewardFunction(PassRewardFunction.Kind.HeroLevelProgress, content, battles, log))
            .Add(CloudScriptFunctionName.ClaimSpecialChallengePassReward, new PassRewardFunction(PassRewardFunction.Kind.SpecialChallenge, content, battles, log))
            .Add(CloudScriptFunctionName.ClaimMazeModeReward, new MazeRewardFunction(content, battles, log))
            .Add(CloudScriptFunctionName.ClaimWorldBossModeAchievementReward, new WorldBossRewardFunction(content, battles, log))
            .Add(CloudScriptFunctionName.ClaimFestivalEventReward, new FestivalRewardFunction(content, battles, log))
            .Add(CloudScriptFunctionName.ClaimDailyChallengeReward, new DailyChallengeRewardFunction(content, battles, log))
            .Add(CloudScriptFunctionName.ClaimSpecialAdReward, new SpecialAdRewardFunction(content, claims, log))
            .Add(CloudScriptFunctionName.EnquireIdleReward, new IdleRewardFunction(IdleRewardFunction.Kind.Enquire, battles, claims, log))
            .Add(CloudScriptFunctionName.EnqiureExtraIdleReward, new IdleRewardFunction(IdleRewardFunction.Kind.EnquireExtra, battles, claims, log))
            .Add(CloudScriptFunctionName.ClaimIdleReward, new IdleRewardFunction(IdleRewardFunction.Kind.Claim, battles, claims, log))
            .Add(CloudScriptFunctionName.ClaimExtraIdleRewardWithAd, new IdleRewardFunction(IdleRewardFunction.Kind.ExtraWithAd, battles, claims, log))
            .Add(CloudScriptFunctionName.ClaimExtraIdleRewardWithGem, new IdleRewardFunction(IdleRewardFunction.Kind.ExtraWithGem, battles, claims, log));
    }

    // The five box openings on the box rules, and the tavern's roll and refresh on the live-ops pool.
    static void AddLootBoxesAndTavern(ServiceFunctions functions, PlayerStateContent content, LootBoxRules rules, LiveOpsContent liveOps, ServiceLog log) =>
        functions.Add(CloudScriptFunctionName.OpenClassicNormalLootBox, new LootBoxFunction(LootBoxFunction.Kind.Normal, rules, content, log))
            .Add(CloudScriptFunctionName.OpenFreeClassicNormalLootBox, new LootBoxFunction(LootBoxFunction.Kind.FreeNormal, rules, content, log))
            .Add(CloudScriptFunctionName.OpenClassicPremiumLootBox, new LootBoxFunction(LootBoxFunction.Kind.Premium, rules, content, log))
            .Add(CloudScriptFunctionName.OpenFreeClassicPremiumLootBox, new LootBoxFunction(LootBoxFunction.Kind.FreePremium, rules, content, log))
            .Add(CloudScriptFunctionName.Open10ClassicPremiumLootBox, new LootBoxFunction(LootBoxFunction.Kind.TenPremium, rules, content, log))
            .Add(CloudScriptFunctionName.RollTavern, new TavernFunction(false, content, liveOps, log))
            .Add(CloudScriptFunctionName.RefreshTavernRolls, new TavernFunction(true, content, liveOps, log));

    // The store's purchases, the energy fills and the merchant room's secret shop, over the store and item tables.
    static void AddPurchases(ServiceFunctions functions, PurchaseContent content, GiftShopPurchase giftShop, ServiceLog log) =>
        functions.Add(CloudScriptFunctionName.PurchaseProductWithGem, new PurchaseProductWithGemFunction(content, log, giftShop))
            .Add(CloudScriptFunctionName.CanPurchaseProduct, new CanPurchaseProductFunction(content, log))
            .Add(CloudScriptFunctionName.IapProductPurchased, new IapProductPurchasedFunction(content, log, giftShop))
            .Add(CloudScriptFunctionName.FillEnergyWithGem, new FillEnergyFunction(false, content, log))
            .Add(CloudScriptFunctionName.FillEnergyWithAd, new FillEnergyFunction(true, content, log))
            .Add(CloudScriptFunctionName.SecretShopPurchaseEquipment, new SecretShopFunction(SecretShopFunction.Kind.Equipment, content, log))
            .Add(CloudScriptFunctionName.SecretShopPurchaseScroll, new SecretShopFunction(SecretShopFunction.Kind.Scroll, content, log))
            .Add(CloudScriptFunctionName.SecretShopPurchaseShard, new SecretShopFunction(SecretShopFunction.Kind.Shard, content, log));

    // The peaks, heroes, dragon souls and equipment, with the hero and equipment rules (their defaults when not given).
    static void AddHeroesPeaksAndEquipment(ServiceFunctions functions, PlayerStateContent content, HeroEquipmentRules rules, AwakeningRules awakening, ServiceLog log) =>
        functions.Add(CloudScriptFunctionName.UnlockPeak, new PeakFunction(false, content, log))
            .Add(CloudScriptFunctionName.RefreshPeak, new PeakFunction(true, content, log))
            .Add(CloudScriptFunctionName.UnlockPlayerCharacter, new HeroFunction(HeroFunction.Kind.Unlock, content, log))
            .Add(CloudScriptFunctionName.UnlockCharacterSkin, new HeroFunction(HeroFunction.Kind.Skin, content, log))
            .Add(CloudScriptFunctionName.UpgradeCharacterLevel, new HeroFunction(HeroFunction.Kind.Level, content, log))
            .Add(CloudScriptFunctionName.StarUpPlayerCharacter, new HeroFunction(HeroFunction.Kind.Star, content, log))
            .Add(CloudScriptFunctionName.LearntAscensionSkill, new HeroFunction(HeroFunction.Kind.Ascension, content, log))
            .Add(CloudScriptFunctionName.LevelUpDragonSoul, new DragonSoulFunction(DragonSoulFunction.Kind.LevelUp, rules, log))
            .Add(CloudScriptFunctionName.RerollDragonSoulSkill, new DragonSoulFunction(DragonSoulFunction.Kind.Reroll, rules, log))
            .Add(CloudScriptFunctionName.SwapDragonSoulSkill, new DragonSoulFunction(DragonSoulFunction.Kind.Swap, rules, log))
            .Add(CloudScriptFunctionName.UpgradeEquipmentLevel, new EquipmentFunction(EquipmentFunction.Kind.Upgrade, content, rules, log))
            .Add(CloudScriptFunctionName.FuseEquipment, new EquipmentFunction(EquipmentFunction.Kind.Fuse, content, rules, log))
            .Add(CloudScriptFunctionName.MassFuseEquipment, new EquipmentFunction(EquipmentFunction.Kind.MassFuse, content, rules, log))
            .Add(CloudScriptFunctionName.AutoMassFuseEquipment, new EquipmentFunction(EquipmentFunction.Kind.AutoMassFuse, content, rules, log))
            .Add(CloudScriptFunctionName.DismantleEquipment, new EquipmentFunction(EquipmentFunction.Kind.Dismantle, content, rules, log))
            .Add(CloudScriptFunctionName.MassDismantleEquipment, new EquipmentFunction(EquipmentFunction.Kind.MassDismantle, content, rules, log))
            .Add(CloudScriptFunctionName.EquipmentAwakenSelectEquipment, new AwakenFunction(AwakenFunction.Kind.Select, awakening, log))
            .Add(CloudScriptFunctionName.EquipmentAwakenWatchAd, new AwakenFunction(AwakenFunction.Kind.WatchAd, awakening, log))
            .Add(CloudScriptFunctionName.FreeRefreshEquipmentAwakenMission, new AwakenFunction(AwakenFunction.Kind.FreeRefresh, awakening, log))
            .Add(CloudScriptFunctionName.ForceRefreshEquipmentAwakenMission, new AwakenFunction(AwakenFunction.Kind.ForceRefresh, awakening, log))
            .Add(CloudScriptFunctionName.ClaimEquipmentAwakenMission, new AwakenFunction(AwakenFunction.Kind.Claim, awakening, log));
}
