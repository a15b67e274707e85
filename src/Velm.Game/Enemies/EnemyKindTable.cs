using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies;

/// <summary>
/// A family's kinds and the components each kind's template carries: its runtime, its effects controller with the
/// controller's load list, and its animator. One table answers the four questions the template builder asks of a
/// family (add the runtime, add the controller, add the animator, the controller's load list); each answers none for
/// a kind the table does not hold, so that the builder asks the next family. Filled once, when the family's looks
/// are first read; nothing is made while a level runs.
/// </summary>
public sealed class EnemyKindTable
{
    readonly Dictionary<EnemyId, Func<SceneObject, EnemyRuntime>> _runtimes = [];
    readonly Dictionary<EnemyId, Func<SceneObject, EnemyVFXController>> _controllers = [];
    readonly Dictionary<EnemyId, Func<ResourcesAssetMetadata>> _loads = [];
    readonly Dictionary<EnemyId, Func<SceneObject, MotionEnemyAnimationController>> _animators = [];

    /// <summary>The kind's runtime, and its effects controller with the controller's own load list.</summary>
    public EnemyKindTable Add<TRuntime, TController>(EnemyId kind)
        where TRuntime : EnemyRuntime, new()
        where TController : EnemyVFXController, new() =>
        Runtime<TRuntime>(kind).Effects<TController>(kind);

    /// <summary>The kind's runtime, its effects controller with the controller's own load list, and its animator.</summary>
    public EnemyKindTable Add<TRuntime, TController, TAnimator>(EnemyId kind)
        where TRuntime : EnemyRuntime, new()
        where TController : EnemyVFXController, new()
        where TAnimator : MotionEnemyAnimationController, new() =>
        Runtime<TRuntime>(kind).Effects<TController>(kind).Animator<TAnimator>(kind);

    public EnemyKindTable Runtime<TRuntime>(EnemyId kind) where TRuntime : EnemyRuntime, new()
    {
        _runtimes.Add(kind, static o => o.AddComponent<TRuntime>());
        return this;
    }

    /// <summary>The kind's effects controller, whose load list is read from a fresh controller of its type.</summary>
    public EnemyKindTable Effects<TController>(EnemyId kind) where TController : EnemyVFXController, new()
    {
        _loads.Add(kind, static () => new TController().GetDependentResourcesAssetMetadata());
        return EffectsWithoutLoads<TController>(kind);
    }

    /// <summary>The kind's effects controller alone: its load list is left to the family's own answer.</summary>
    public EnemyKindTable EffectsWithoutLoads<TController>(EnemyId kind) where TController : EnemyVFXController, new()
    {
        _controllers.Add(kind, static model => model.AddComponent<TController>());
        return this;
    }

    public EnemyKindTable Animator<TAnimator>(EnemyId kind) where TAnimator : MotionEnemyAnimationController, new()
    {
        _animators.Add(kind, static model => model.AddComponent<TAnimator>());
        return this;
    }

    /// <summary>The kind's runtime on <paramref name="o"/>; none for a kind the table does not hold.</summary>
    public EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) => _runtimes.TryGetValue(kind, out var add) ? add(o) : null;

    /// <summary>The kind's effects controller on its model; none for a kind the table does not hold.</summary>
    public EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) =>
        _controllers.TryGetValue(kind, out var add) ? add(model) : null;

    /// <summary>The kind's animator on its model; none for a kind the table does not hold.</summary>
    public MotionEnemyAnimationController? AddAnimator(SceneObject model, EnemyId kind) =>
        _animators.TryGetValue(kind, out var add) ? add(model) : null;

    /// <summary>What the kind's effects controller loads; none for a kind the table does not hold.</summary>
    public ResourcesAssetMetadata? VfxManifest(EnemyId kind) => _loads.TryGetValue(kind, out var loads) ? loads() : null;
}
