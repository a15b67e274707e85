using System.Runtime.CompilerServices;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// What the level entities need beside themselves in the bake: the bosses' entities over the framework's and the
/// regular kinds'. Registered from here, so that the framework never names a boss.
/// </summary>
static class BossEntityManifests
{
    [ModuleInitializer]
    internal static void Register() => ContentKinds.RegisterBuiltInManifests(AssetKinds.LevelEntity, DependentManifests);

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> DependentManifests() =>
        WildsAndToysEntityLooks.WithManifests(WorldBossDragonEntityLooks.WithManifests(WorldBossTitanEntityLooks.WithManifests(MutationBossEntityLooks.WithManifests(SquadBossEntityLooks.WithManifests(BeastAndPoseidonEntityLooks.WithManifests(CasterBossEntityLooks.WithManifests(SpiderBossEntityLooks.WithManifests(BurrowerBossEntityLooks.WithManifests(MonkAndNinjaBossEntityLooks.WithManifests(SwordsmenBossEntityLooks.WithManifests(GirlAndMonkeyBossEntityLooks.WithManifests(SkeletalDragonEntityLooks.WithManifests(AlienBossEntityLooks.WithManifests(LichBossEntityLooks.WithManifests(MedusaMindBlastBossEntityLooks.WithManifests(LooterAndBallRobotEntityLooks.WithManifests(CrusherBossEntityLooks.WithManifests(BeastBossEntityLooks.WithManifests(BrawlerBossEntityLooks.WithManifests(CaveBossEntityLooks.WithManifests(KnightBossEntityLooks.WithManifests(GrassIceDarkBossEntityLooks.WithManifests(DragonBossEntityLooks.WithManifests(LastMiniBossEntityLooks.WithManifests(MiniBossEntityLooks.WithManifests(EnemyEntityLooks.DependentManifests()))))))))))))))))))))))))));
}
