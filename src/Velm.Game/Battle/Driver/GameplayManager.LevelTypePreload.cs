/*
 * Builds the list of assets a level type needs in addition to its waves, and hands it to the
 * cache. A switch on the level type adds fixed timelines, drops, enemies, atlases and effects, and
 * three of its cases also pass the level's mutations to shared helpers. Those helpers add the
 * popup's atlas and images, then look up each mutation's entities and effects in a static table.
 * The methods keep no state between calls: the metadata object is created per request and filled
 * in place.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Battle.Driver;

/// <summary>What each level type needs beyond its waves: its popups' pictures, its own drops, traps and cutscenes.</summary>
public sealed partial class GameplayManager
{
    public const string MutationTypesMissingError = "GetLevelTypeResourcesAssetMetadata MutateCampaign mutationTypes is null!";

    /// <summary>Preloads the level type's manifest as a critical operation without its own loading screen.</summary>
    public static void CacheDatasWithLevelType(LevelType levelType, IReadOnlyList<MutationType>? mutationTypes) =>
        GetLevelTypeResourcesAssetMetadata(levelType, mutationTypes).CacheAllData(false, null, true, false);

    /// <summary>
    /// A level type without a case gets empty metadata, not an error. The mutation list is read
    /// only for CampaignHard, MazeMode and MutateCampaign; the other cases ignore it, so null is
    /// fine there.
    /// </summary>
    public static ResourcesAssetMetadata GetLevelTypeResourcesAssetMetadata(LevelType levelType, IReadOnlyList<MutationType>? mutationTypes)
    {
        var metadata = new ResourcesAssetMetadata();
        switch (levelType)
        {
            case LevelType.CampaignHard:
                // Two popup images and one of each mutation asset, against six and three for
                // MazeMode and MutateCampaign. With only MutateMist in the list, this adds the
                // popup atlas, 2 images and 1 MutateMist effect.
                AddMutationPopupAssets(metadata, mutationTypes, 2, 1);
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
                // Merges in what the spawn selection popup declares for itself, so a new
                // dependency of that popup is added there and not in this case.
                metadata.Combine(SelectSpawnIdPopup.GetDependentResourcesAssetMetadata(), 1);
                metadata.AddTimelineId(TimelineId.LearnSkill);
                metadata.AddUIId(UiComponentId.HeroNameButton, 3);
                AddMutationPopupAssets(metadata, mutationTypes, 6, 3);
                break;
            case LevelType.WorldBoss:
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossPopup);
                metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossIcons);
                break;
            case LevelType.MutateCampaign:
                AddMutationPopupAssets(metadata, mutationTypes, 6, 3);
                break;
            case LevelType.DailyPvp:
                metadata.AddVisualEffect(VisualEffectId.EnemySelfBurnEffect, 8);
                metadata.AddVisualEffect(VisualEffectId.EnemyInvincibleEffect, 8);
                break;
        }
        return metadata;
    }

    // The mutation popup's picture and its images, then what the level's mutations need.
    static void AddMutationPopupAssets(ResourcesAssetMetadata metadata, IReadOnlyList<MutationType>? mutationTypes, int images, int count)
    {
        // Added before the mutation list is looked at, so the popup's atlas and images are
        // preloaded even when that list is null or empty.
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.MutateCampaignEnterLevelPopup);
        metadata.AddUIId(UiComponentId.Image, images);
        AddMutationAssets(metadata, mutationTypes, count);
    }

    // The maze takes its mutation list as it is; only the two mutation campaigns must bring one.
    static void AddMutationAssets(ResourcesAssetMetadata metadata, IReadOnlyList<MutationType>? mutationTypes, int count)
    {
        // A null list logs the error for whichever case passed it, the maze included, and leaves
        // the metadata with what was added so far. An empty list adds nothing and logs nothing.
        if (mutationTypes is null)
        {
            Log.Error(MutationTypesMissingError);
            return;
        }
        // Repeats are not filtered: a mutation listed twice has its assets added twice, with the
        // full count each time.
        foreach (var mutationType in mutationTypes) AddMutationAssets(metadata, mutationType, count);
    }

    // What enemies carrying each mutation need: their level entities, then their visual effects.
    static readonly Dictionary<MutationType, (LevelEntityId[] Entities, VisualEffectId[] Effects)> MutationAssetIds = new()
    {
        [MutationType.GreenSpecial] = ([LevelEntityId.EnemyGreenSpecialDelayBomb], []),
        [MutationType.BlackSpecial] = ([], [VisualEffectId.EnemyBlackSpecialPullEffect]),
        [MutationType.WhiteSpecial] = ([LevelEntityId.EnemyWhiteSpecialDelayLaser], []),
        [MutationType.BlueSpecial] = ([], [VisualEffectId.EnemyBlueSpecialShieldCharge, VisualEffectId.EnemyBlueSpecialShield, VisualEffectId.EnemyBlueSpecialShieldExplode]),
        [MutationType.MutateFireTrail] = ([LevelEntityId.EnemyCircleFireOnGround], []),
        [MutationType.MutateIceHomingProjectile] = ([LevelEntityId.MutateIceHomingProjectile], [VisualEffectId.MutateIceHomingProjectile, VisualEffectId.FreezeEffect]),
        [MutationType.MutateLightningChain] = ([LevelEntityId.MutateLightningChain], [VisualEffectId.GroundlineAttackIndicator]),
        [MutationType.MutateMist] = ([], [VisualEffectId.MutateMist]),
        [MutationType.MutateWallEntity] = ([LevelEntityId.MutateWallEntity], [VisualEffectId.MutateWallChargeEffect]),
        [MutationType.MutateKonjou] = ([], [VisualEffectId.MutateKonjouBoostEffect]),
    };

    // A mutation still to be drawn may turn out any colour: what each of the four needs.
    static readonly MutationType[] DrawableMutations =
        [MutationType.GreenSpecial, MutationType.WhiteSpecial, MutationType.BlackSpecial, MutationType.BlueSpecial];

    /// <summary>What enemies carrying <paramref name="mutationType"/> need, <paramref name="count"/> of each.</summary>
    public static void AddMutationAssets(ResourcesAssetMetadata metadata, MutationType mutationType, int count)
    {
        // None expands to the four drawable mutations. With a count of 3 that adds 2 level
        // entities and 4 visual effects, 3 of each. The recursion stops after one step because
        // DrawableMutations does not contain None; adding it there would recurse without end.
        if (mutationType == MutationType.None)
        {
            foreach (var drawable in DrawableMutations) AddMutationAssets(metadata, drawable, count);
            return;
        }
        // A mutation without a table entry adds nothing and logs nothing, so a new mutation that
        // needs its own assets must be entered in MutationAssetIds to be preloaded here.
        if (!MutationAssetIds.TryGetValue(mutationType, out var ids)) return;
        foreach (var entity in ids.Entities) metadata.AddLevelEntity(entity, count);
        foreach (var effect in ids.Effects) metadata.AddVisualEffect(effect, count);
    }
}
