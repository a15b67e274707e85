using System.Runtime.CompilerServices;
using Velm.Game.Enemies;

namespace Velm.Game.Battle.Spawning;

/// <summary>The enemies' part in a preload: the enemy manager loads them, and each built-in template lists what it needs.</summary>
static class EnemyLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.EnemyEffects, EnemyLooks.RegisterEffects);
        AuthoredLooks.Register(LooksStep.Enemies, EnemyLooks.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.Enemy, nameof(EnemyManager), static (id, _) =>
            EnemyManager.Instance is { } manager ? load => manager.TryLoadEnemyPrefab(id, load.Completed<SceneObject>(), load.Answer) : null);
        ContentKinds.RegisterLoadedTemplates(AssetKinds.Enemy, static id =>
            EnemyManager.Instance is { } manager && manager.TryGetEnemyTemplate(id, out var template) ? template : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.Enemy, EnemyLooks.DependentManifests);
    }
}
