using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// What the level entities need beside themselves in the bake: the bosses' entities over the framework's and the
/// regular kinds'. Registered with the world bosses' (see EnemyEntityManifests), so that the framework never names a boss.
/// </summary>
public static class BossEntityManifests
{
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> DependentManifests() =>
        WildsAndToysEntityLooks.WithManifests(WorldBossTitanEntityLooks.WithManifests(MutationBossEntityLooks.WithManifests(SquadBossEntityLooks.WithManifests(BeastAndPoseidonEntityLooks.WithManifests(CasterBossEntityLooks.WithManifests(SpiderBossEntityLooks.WithManifests(BurrowerBossEntityLooks.WithManifests(MonkAndNinjaBossEntityLooks.WithManifests(SwordsmenBossEntityLooks.WithManifests(GirlAndMonkeyBossEntityLooks.WithManifests(SkeletalDragonEntityLooks.WithManifests(AlienBossEntityLooks.WithManifests(LichBossEntityLooks.WithManifests(MedusaMindBlastBossEntityLooks.WithManifests(LooterAndBallRobotEntityLooks.WithManifests(CrusherBossEntityLooks.WithManifests(BeastBossEntityLooks.WithManifests(BrawlerBossEntityLooks.WithManifests(CaveBossEntityLooks.WithManifests(KnightBossEntityLooks.WithManifests(GrassIceDarkBossEntityLooks.WithManifests(DragonBossEntityLooks.WithManifests(LastMiniBossEntityLooks.WithManifests(MiniBossEntityLooks.WithManifests(EnemyEntityLooks.DependentManifests())))))))))))))))))))))))));
}
