/*
 * Hooks item drops into the shared content registries when the module loads, so a preload reaches
 * the drops manager through these delegates.
 */
using System.Runtime.CompilerServices;
using Velm.Game.Battle.Drops;

namespace Velm.Game.Battle.Managers;

/// <summary>The drops' part in a preload: the drops manager loads them, and each built-in template lists what it needs.</summary>
static class ItemDropLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.ItemDropEffects, ItemDropLooks.RegisterEffects);
        AuthoredLooks.Register(LooksStep.ItemDrops, ItemDropLooks.RegisterAll);
        // The manager is looked up when the delegate runs, not here at module load; with none
        // registered the result is null instead of a load function.
        ContentKinds.RegisterLoader(AssetKinds.ItemDrop, nameof(ItemDropsManager), static (id, _) =>
            ItemDropsManager.Instance is { } manager ? load => manager.TryLoadItemDropsPrefab(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        // Only looks up: a drop not yet loaded gives null and starts no load.
        ContentKinds.RegisterLoadedTemplates(AssetKinds.ItemDrop, static id =>
            ItemDropsManager.Instance is { } manager && manager.TryGetItemDropTemplate(id, out var template) ? template : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.ItemDrop, ItemDropLooks.DependentManifests);
    }
}
