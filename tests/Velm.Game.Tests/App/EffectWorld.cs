using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.App;

/// <summary>
/// An engine with a boot object carrying the object pool and the visual-effect manager, both initialised; with
/// <c>looks</c> the built-in effect looks are registered as the boot scene does.
/// </summary>
internal sealed class EffectWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly EngineCore Core = new(new EngineOptions { Seed = 1 });
    public readonly LogSink Logs;
    public readonly SceneObject Boot;
    public readonly ObjectPoolManager Pool;
    public readonly VisualEffectManager Effects;

    public EffectWorld(bool looks = false)
    {
        Logs = LogSink.Attach(Core.Log);
        Boot = new SceneObject("Boot");
        Pool = Boot.AddComponent<ObjectPoolManager>();
        Pool.Init();
        Effects = Boot.AddComponent<VisualEffectManager>();
        Effects.Init();
        if (!looks) return;
        NamedEffectLooks.Register(Core.Resources);
        VisualEffectLooks.RegisterAll(Core.Resources);
    }

    /// <summary>Registers the built-in look of <paramref name="id"/> under its path.</summary>
    public ObjectTemplate Register(VisualEffectId id) =>
        Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));

    /// <summary>A pooled instance of a template built by <paramref name="build"/>, as the pool hands it out.</summary>
    public SceneObject Instance(string name, Action<SceneObject> build) =>
        Pool.CreateObject(Core.Resources.RegisterTemplate("Tests/" + name, build), Vector3.Zero, Quaternion.Identity)!;

    public void Load(VisualEffectId id, bool core, Action<ObjectTemplate>? done = null)
    {
        Effects.TryLoadVisualEffectPrefab(id, core, done, null);
        Core.Step(Frame);
    }

    /// <summary>Loads the ids as per-scene templates and lets their loads complete.</summary>
    public void Load(params VisualEffectId[] ids)
    {
        foreach (var id in ids) Effects.TryLoadVisualEffectPrefab(id, false, null, null);
        Core.Step(Frame);
    }

    public void StepSeconds(float seconds)
    {
        var end = Core.Time.ScaledTimeAsDouble + seconds - 1e-4;
        while (Core.Time.ScaledTimeAsDouble < end) Core.Step(Frame);
    }

    public bool IsPooled(SceneObject o) => !o.ActiveSelf && o.Transform.Parent == Pool.Transform;

    public void Dispose() => Core.Dispose();
}
