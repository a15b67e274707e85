using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The kinds that fight on the ground about themselves: the golems and the cave mini mushroom, whose slam lands on
/// their slam clip's hit event together with its impact, and whose skills' event steps call their effects controller
/// by name. Each runs its own runtime, effects controller and animator; the model carries the points its effects hang on.
/// </summary>
public static class GroundKindLooks
{
    /// <summary>The kind's runtime on <paramref name="o"/>; none for another kind.</summary>
    public static EnemyRuntime? AddRuntime(SceneObject o, EnemyId kind) => kind switch
    {
        EnemyId.Golem => o.AddComponent<GolemEnemyRuntime>(),
        EnemyId.FireGolem => o.AddComponent<FireGolemEnemyRuntime>(),
        EnemyId.IceGolem => o.AddComponent<IceGolemEnemyRuntime>(),
        EnemyId.CaveMiniMushroom => o.AddComponent<CaveMiniMushroomEnemyRuntime>(),
        _ => null,
    };

    /// <summary>The kind's effects controller on its model; none for another kind.</summary>
    public static EnemyVFXController? AddVfxController(SceneObject model, EnemyId kind) => kind switch
    {
        EnemyId.Golem => model.AddComponent<GolemEnemyVFXController>(),
        EnemyId.FireGolem => model.AddComponent<FireGolemEnemyVFXController>(),
        EnemyId.IceGolem => model.AddComponent<IceGolemEnemyVFXController>(),
        EnemyId.CaveMiniMushroom => model.AddComponent<CaveMiniMushroomEnemyVFXController>(),
        _ => null,
    };

    /// <summary>The kind's animator on its model; none for another kind.</summary>
    public static MotionEnemyAnimationController? AddAnimator(SceneObject model, EnemyId kind) => kind switch
    {
        EnemyId.Golem => model.AddComponent<GolemEnemyAnimatorController>(),
        EnemyId.FireGolem => model.AddComponent<FireGolemEnemyAnimatorController>(),
        EnemyId.IceGolem => model.AddComponent<IceGolemEnemyAnimatorController>(),
        EnemyId.CaveMiniMushroom => model.AddComponent<CaveMiniMushroomEnemyAnimatorController>(),
        _ => null,
    };

    /// <summary>What the kind's effects controller preloads; none for another kind.</summary>
    public static Data.ResourcesAssetMetadata? VfxManifest(EnemyId kind) => kind switch
    {
        EnemyId.Golem => new GolemEnemyVFXController().GetDependentResourcesAssetMetadata(),
        EnemyId.FireGolem => new FireGolemEnemyVFXController().GetDependentResourcesAssetMetadata(),
        EnemyId.IceGolem => new IceGolemEnemyVFXController().GetDependentResourcesAssetMetadata(),
        EnemyId.CaveMiniMushroom => new CaveMiniMushroomEnemyVFXController().GetDependentResourcesAssetMetadata(),
        _ => null,
    };

    /// <summary>Binds the strike clip's hit event to the runtime's strike (and a slam's impact); false for another runtime.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        switch (runtime)
        {
            case GolemEnemyRuntime r:
                hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack());
                if (r._enemyVfxController is GolemEnemyVFXController v) hit.Add(v, nameof(v.CreateCircleAttackEffect), x => x.CreateCircleAttackEffect());
                return true;
            default:
                return false;
        }
    }

    /// <summary>The points the kind's effects hang on, on a body <paramref name="height"/> tall and <paramref name="radius"/> wide, and its skills' event steps bound.</summary>
    public static bool Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hand = new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f);
        switch (vfx)
        {
            case IceGolemEnemyVFXController v:
                v.handBone = Point(model, "Hand", hand);
                break;
            case GolemEnemyVFXController:
                break;
            default:
                return false;
        }
        foreach (var skill in runtime.SkillSet)
            foreach (var step in skill.effects)
                if (step.effectId == SkillEffectId.TriggerEvents && step.string1.Length > 0 && !BindEffectEvent(step.events, vfx, step.string1))
                    Log.Error(runtime.EnemyId + ": no effect event " + step.string1);
        return true;
    }

    static Transform Point(SceneObject model, string name, Vector3 at)
    {
        var point = Child(model, name);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    static bool BindEffectEvent(BoundEventList events, EnemyVFXController vfx, string name)
    {
        switch (vfx, name)
        {
            case (GolemEnemyVFXController v, nameof(GolemEnemyVFXController.CreateCircleAttackChargeEffect)):
                events.Add(v, name, x => x.CreateCircleAttackChargeEffect()); return true;
            case (GolemEnemyVFXController v, nameof(GolemEnemyVFXController.CreateCircleAttackEffect)):
                events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            default:
                return false;
        }
    }
}
