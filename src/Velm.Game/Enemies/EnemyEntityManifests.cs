using System.Runtime.CompilerServices;
using Velm.Game.Enemies.Bosses.Looks;
using Velm.Game.Enemies.WorldBosses;

namespace Velm.Game.Enemies;

/// <summary>
/// What the level entities need beside themselves in the bake: the world bosses' entities over the bosses', the
/// framework's and the regular kinds'. Registered from here, where both the bosses' and the world bosses' folders may
/// be named, so that neither names the other.
/// </summary>
static class EnemyEntityManifests
{
    [ModuleInitializer]
    internal static void Register() => ContentKinds.RegisterBuiltInManifests(AssetKinds.LevelEntity, DependentManifests);

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> DependentManifests() =>
        WorldBossIceAndSnowEntityLooks.WithManifests(WorldBossKrakenAndMachineEntityLooks.WithManifests(WorldBossTreeAndKnightEntityLooks.WithManifests(WorldBossDragonEntityLooks.WithManifests(BossEntityManifests.DependentManifests()))));
}
