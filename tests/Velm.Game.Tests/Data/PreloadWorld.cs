/*
 * Sets up an engine with the managers that preloading needs and takes it down again on disposal.
 * The constructor serves the database, then puts the managers on a single scene object and
 * initialises them one after another. A test then registers templates and fills manifests, starts
 * a preload and advances it with Step.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data;

/// <summary>
/// One engine with the managers a preload hands its loads to (effects, interface pieces, weapons), the pool, the
/// input locks, and a database whose per-id manifests the test fills.
/// </summary>
sealed class PreloadWorld : IDisposable
{
    public readonly EngineCore Core;
    public readonly LogSink Logs;
    public readonly SerializedStaticGameDatabase Database = new();
    public readonly ObjectPoolManager Pool;
    public readonly VisualEffectManager Effects;
    public readonly UIManager Ui;
    public readonly InputManager Input;
    public readonly WeaponModelManager Weapons;

    public PreloadWorld()
    {
        ResetStatics();
        // A fixed seed keeps random choices the same from run to run.
        Core = new EngineCore(new EngineOptions { Seed = 1 });
        Logs = LogSink.Attach(Core.Log);
        // Served before the managers are initialised, so the database is already in place if they
        // read it.
        StaticDatabaseFixture.Serve(Database);
        var boot = new SceneObject("Boot");
        Input = boot.AddComponent<InputManager>();
        Input.Init();
        Pool = boot.AddComponent<ObjectPoolManager>();
        Pool.Init();
        Effects = boot.AddComponent<VisualEffectManager>();
        Effects.Init();
        Ui = boot.AddComponent<UIManager>();
        Ui.Init();
        Weapons = boot.AddComponent<WeaponModelManager>();
        Weapons.Init();
    }

    public ObjectTemplate RegisterEffect(VisualEffectId id) =>
        Core.Resources.RegisterTemplate(VisualEffectManager.VisualEffectPathPrefix + id, static _ => { });

    public ObjectTemplate RegisterUi(UiComponentId id) => Core.Resources.RegisterTemplate(UIManager.UiTemplatePathPrefix + id, static _ => { });

    /// <summary>The stored manifest of <paramref name="id"/>, created empty on first use.</summary>
    public ResourcesAssetMetadata EffectManifest(VisualEffectId id)
    {
        // Returns the instance held by the database, not a copy, so entries added to it are what a
        // later expansion reads.
        if (!Database.VisualEffectCacheAssetMetadataCache.TryGetValue(id, out var manifest))
            Database.VisualEffectCacheAssetMetadataCache[id] = manifest = new ResourcesAssetMetadata();
        return manifest;
    }

    /// <summary>
    /// Advances by fixed frames of 1/60 s, so 60 frames make one second of engine time regardless
    /// of real time.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Core.Step(1f / 60f);
    }

    public void Dispose()
    {
        Core.Dispose();
        ResetStatics();
    }

    static void ResetStatics()
    {
    }
}
