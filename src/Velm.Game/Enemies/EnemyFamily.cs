using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies;

/// <summary>
/// What the template builder asks of one enemy family: its kinds' runtime, effects controller, animator and the
/// controller's load list, the hit its swings strike through, the parts it wires onto a built body and what its
/// runtime spawns. Each answer is none (or false) for a kind the family does not hold, and a question the family has
/// no answer to is left empty, so that the builder asks the next family in <see cref="EnemyFamilies"/>.
/// </summary>
public sealed record EnemyFamily
{
    public Func<SceneObject, EnemyId, EnemyRuntime?>? AddRuntime { get; init; }
    public Func<SceneObject, EnemyId, EnemyVFXController?>? AddVfxController { get; init; }
    public Func<SceneObject, EnemyId, MotionEnemyAnimationController?>? AddAnimator { get; init; }
    public Func<EnemyId, ResourcesAssetMetadata?>? VfxManifest { get; init; }
    public Func<BoundEventList, EnemyRuntime, bool>? BindStrike { get; init; }

    /// <summary>The family's parts on a built body: the runtime, its controller, its model, the body's radius and height.</summary>
    public Action<EnemyRuntime, EnemyVFXController, SceneObject, float, float>? Wire { get; init; }

    /// <summary>What a kind's runtime spawns by itself, beyond its skills' steps.</summary>
    public Func<EnemyId, ResourcesAssetMetadata?>? RuntimeManifest { get; init; }

    /// <summary>A family whose kind table answers the runtime, the controller, the animator and the load list.</summary>
    public static EnemyFamily Of(EnemyKindTable kinds, Func<BoundEventList, EnemyRuntime, bool>? bindStrike,
        Action<EnemyRuntime, EnemyVFXController, SceneObject, float, float>? wire) => new()
    {
        AddRuntime = kinds.AddRuntime,
        AddVfxController = kinds.AddVfxController,
        AddAnimator = kinds.AddAnimator,
        VfxManifest = kinds.VfxManifest,
        BindStrike = bindStrike,
        Wire = wire,
    };
}
