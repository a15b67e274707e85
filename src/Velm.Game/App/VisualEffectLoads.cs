using System.Runtime.CompilerServices;

namespace Velm.Game.App;

/// <summary>The effects' part in a preload: the effect manager loads them, and each built-in look lists its sound.</summary>
static class VisualEffectLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        ContentKinds.RegisterLoader(AssetKinds.VisualEffect, nameof(VisualEffectManager), static (id, isCoreResources) =>
            VisualEffectManager.Instance is { } manager
                ? load => manager.TryLoadVisualEffectPrefab(id, isCoreResources, load.Completed<ObjectTemplate>(), load.Answer)
                : null);
        ContentKinds.RegisterLoadedTemplates(AssetKinds.VisualEffect, static id =>
            VisualEffectManager.Instance is { } manager && manager.IsRegistered(id) ? manager.GetVisualEffectPrefab(id) : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.VisualEffect, VisualEffectLooks.DependentManifests);
    }
}
