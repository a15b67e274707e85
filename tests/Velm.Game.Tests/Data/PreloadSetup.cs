using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

/// <summary>
/// The managers a preload hands its loads to (effects, interface pieces, weapons), the pool, the input locks, and
/// an empty database whose per-id manifests the test fills.
/// </summary>
internal static class PreloadSetup
{
    public static TestWorld.Builder WithPreloadManagers(this TestWorld.Builder builder) =>
        builder.WithTables(_ => { })
            .With<InputManager>()
            .With<ObjectPoolManager>()
            .With<VisualEffectManager>()
            .With<UIManager>()
            .With<WeaponModelManager>();

    public static ObjectTemplate RegisterEffect(this TestWorld world, VisualEffectId id) =>
        world.Core.Resources.RegisterTemplate(VisualEffectManager.VisualEffectPathPrefix + id, static _ => { });

    public static ObjectTemplate RegisterUi(this TestWorld world, UiComponentId id) =>
        world.Core.Resources.RegisterTemplate(UIManager.UiTemplatePathPrefix + id, static _ => { });

    /// <summary>The stored manifest of <paramref name="id"/>, created empty on first use.</summary>
    public static ResourcesAssetMetadata EffectManifest(this TestWorld world, VisualEffectId id)
    {
        var database = world.Database;
        if (!database.VisualEffectCacheAssetMetadataCache.TryGetValue(id, out var manifest))
            database.VisualEffectCacheAssetMetadataCache[id] = manifest = new ResourcesAssetMetadata();
        return manifest;
    }
}
