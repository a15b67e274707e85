using Velm.Game.BattleUi;

namespace Velm.Game.Battle.Driver;

/// <summary>What each level type needs beyond its waves: its popups' pictures, its own drops, traps and cutscenes.</summary>
public sealed partial class GameplayManager
{
    public const string MutationTypesMissingError = "GetLevelTypeResourcesAssetMetadata MutateCampaign mutationTypes is null!";

    /// <summary>Preloads the level type's manifest as a critical operation without its own loading screen.</summary>
    public static void CacheDatasWithLevelType(LevelType levelType, IReadOnlyList<MutationType>? mutationTypes) =>
        GetLevelTypeResourcesAssetMetadata(levelType, mutationTypes).CacheAllData(false, null, true, false);

    public static ResourcesAssetMetadata GetLevelTypeResourcesAssetMetadata(LevelType levelType, IReadOnlyList<MutationType>? mutationTypes)
    {
        var metadata = new ResourcesAssetMetadata();
        switch (levelType)
        {
            case LevelType.CampaignHard:
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.MutateCampaignEnterLevelPopup);
                metadata.AddUIId(UiComponentId.Image, 2);
                AddMutationAssets(metadata, mutationTypes, 1);
                break;
            case LevelType.ChasePinata:
                metadata.AddTimelineId(TimelineId.LooterEnterPortal);
                metadata.AddTimelineId(TimelineId.LooterExitPortal);
                metadata.AddTimelineId(TimelineId.LooterTransform);
                metadata.AddItemDrop(ItemDropId.LooterChest, 1);
                metadata.AddEnemy(EnemyId.LooterTrap, 1);
                break;
            case LevelType.ProtectCoin:
                metadata.AddItemDrop(ItemDropId.ProtectCoinChicken, 5);
                metadata.AddItemDrop(ItemDropId.GoldenEgg, 10);
                break;
            case LevelType.WhackAMole:
                metadata.AddQteId(QTEId.WhackAMole);
                metadata.AddEnemy(EnemyId.MoleTrap, 1);
                break;
            case LevelType.MazeMode:
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.MazeModePopup);
                metadata.AddVisualEffect(VisualEffectId.ReaperDeathEffect, 1);
                metadata.Combine(SelectSpawnIdPopup.GetDependentResourcesAssetMetadata(), 1);
                metadata.AddTimelineId(TimelineId.LearnSkill);
                metadata.AddUIId(UiComponentId.HeroNameButton, 3);
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.MutateCampaignEnterLevelPopup);
                metadata.AddUIId(UiComponentId.Image, 6);
                AddMutationAssets(metadata, mutationTypes, 3);
                break;
            case LevelType.WorldBoss:
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossPopup);
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossIcons);
                break;
            case LevelType.MutateCampaign:
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.MutateCampaignEnterLevelPopup);
                metadata.AddUIId(UiComponentId.Image, 6);
                AddMutationAssets(metadata, mutationTypes, 3);
                break;
            case LevelType.DailyPvp:
                metadata.AddVisualEffect(VisualEffectId.EnemySelfBurnEffect, 8);
                metadata.AddVisualEffect(VisualEffectId.EnemyInvincibleEffect, 8);
                break;
        }
        return metadata;
    }

    // The maze takes its mutation list as it is; only the two mutation campaigns must bring one.
    static void AddMutationAssets(ResourcesAssetMetadata metadata, IReadOnlyList<MutationType>? mutationTypes, int count)
    {
        if (mutationTypes is null)
        {
            Log.Error(MutationTypesMissingError);
            return;
        }
        foreach (var mutationType in mutationTypes) AddMutationAssets(metadata, mutationType, count);
    }

    /// <summary>What enemies carrying <paramref name="mutationType"/> need, <paramref name="count"/> of each.</summary>
    public static void AddMutationAssets(ResourcesAssetMetadata metadata, MutationType mutationType, int count)
    {
        switch (mutationType)
        {
            // A mutation still to be drawn may turn out any colour: what each of the four needs.
            case MutationType.None:
                AddMutationAssets(metadata, MutationType.GreenSpecial, count);
                AddMutationAssets(metadata, MutationType.WhiteSpecial, count);
                AddMutationAssets(metadata, MutationType.BlackSpecial, count);
                AddMutationAssets(metadata, MutationType.BlueSpecial, count);
                break;
            case MutationType.GreenSpecial:
                metadata.AddLevelEntity(LevelEntityId.EnemyGreenSpecialDelayBomb, count);
                break;
            case MutationType.BlackSpecial:
                metadata.AddVisualEffect(VisualEffectId.EnemyBlackSpecialPullEffect, count);
                break;
            case MutationType.WhiteSpecial:
                metadata.AddLevelEntity(LevelEntityId.EnemyWhiteSpecialDelayLaser, count);
                break;
            case MutationType.BlueSpecial:
                metadata.AddVisualEffect(VisualEffectId.EnemyBlueSpecialShieldCharge, count);
                metadata.AddVisualEffect(VisualEffectId.EnemyBlueSpecialShield, count);
                metadata.AddVisualEffect(VisualEffectId.EnemyBlueSpecialShieldExplode, count);
                break;
            case MutationType.MutateFireTrail:
                metadata.AddLevelEntity(LevelEntityId.EnemyCircleFireOnGround, count);
                break;
            case MutationType.MutateIceHomingProjectile:
                metadata.AddLevelEntity(LevelEntityId.MutateIceHomingProjectile, count);
                metadata.AddVisualEffect(VisualEffectId.MutateIceHomingProjectile, count);
                metadata.AddVisualEffect(VisualEffectId.FreezeEffect, count);
                break;
            case MutationType.MutateLightningChain:
                metadata.AddLevelEntity(LevelEntityId.MutateLightningChain, count);
                metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, count);
                break;
            case MutationType.MutateMist:
                metadata.AddVisualEffect(VisualEffectId.MutateMist, count);
                break;
            case MutationType.MutateWallEntity:
                metadata.AddLevelEntity(LevelEntityId.MutateWallEntity, count);
                metadata.AddVisualEffect(VisualEffectId.MutateWallChargeEffect, count);
                break;
            case MutationType.MutateKonjou:
                metadata.AddVisualEffect(VisualEffectId.MutateKonjouBoostEffect, count);
                break;
        }
    }
}
