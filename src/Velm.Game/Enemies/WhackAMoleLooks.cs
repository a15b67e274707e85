using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;
using static Velm.Game.Enemies.EnemyPartLooks;

namespace Velm.Game.Enemies;

/// <summary>
/// The whack-a-mole room's enemies: the mole, the aggressive mob and the bomb mob that pop out of its holes, and the
/// giant hammer at its centre. Each runs its own runtime and effects controller; the mobs carry an extra
/// animation set for when they stand on the ground, and their skills' event steps call the runtimes, effects
/// controllers and animators. The hammer's slam clip lands its blow on the aimed hole with its impact.
/// </summary>
public static class WhackAMoleLooks
{
    /// <summary>Whether <paramref name="kind"/> is one of the room's four kinds.</summary>
    public static bool IsWhackAMole(EnemyId kind) => kind is EnemyId.WhackAMoleMole or EnemyId.WhackAMoleAggressive or EnemyId.WhackAMoleBomb
        or EnemyId.WhackAMoleHammer;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<WhackAMoleMoleEnemyRuntime, WhackAMoleBaseEnemyVFXController, WhackAMoleBaseEnemyAnimatorController>(EnemyId.WhackAMoleMole)
        .Add<WhackAMoleAggressiveEnemyRuntime, WhackAMoleAggressiveEnemyVFXController, WhackAMoleBaseEnemyAnimatorController>(EnemyId.WhackAMoleAggressive)
        .Add<WhackAMoleBombEnemyRuntime, WhackAMoleBombEnemyVFXController, WhackAMoleBaseEnemyAnimatorController>(EnemyId.WhackAMoleBomb)
        .Add<WhackAMoleHammerEnemyRuntime, WhackAMoleHammerEnemyVFXController>(EnemyId.WhackAMoleHammer);

    /// <summary>The swing clip's hit: the hammer's blow on the aimed hole and its impact, the aggressive mob's cone; false for another runtime.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        switch (runtime)
        {
            case WhackAMoleHammerEnemyRuntime r:
                hit.Add(r, nameof(r.AttackMole), x => x.AttackMole());
                if (r._enemyVfxController is WhackAMoleHammerEnemyVFXController v) hit.Add(v, nameof(v.CreateAttackEffect), x => x.CreateAttackEffect());
                return true;
            case WhackAMoleAggressiveEnemyRuntime r: hit.Add(r, nameof(r.ConeAttack), x => x.ConeAttack()); return true;
            // The mole and the bomb swing at nothing: their clips' hits land no blow.
            case WhackAMoleBaseEnemyRuntime: return true;
            default: return false;
        }
    }

    static readonly Color MoleColor = new(0.5f, 0.34f, 0.22f);
    static readonly Color AggressiveColor = new(0.78f, 0.2f, 0.16f);
    static readonly Color BombColor = new(0.12f, 0.12f, 0.14f);
    static readonly Color FuseColor = new(1f, 0.62f, 0.15f);
    static readonly Color HandleColor = new(0.55f, 0.38f, 0.2f);
    static readonly Color HeadColor = new(0.62f, 0.64f, 0.7f);

    /// <summary>
    /// The kind's look on a body <paramref name="height"/> tall and <paramref name="radius"/> wide (the mole's snout, the
    /// aggressive mob's hand, the bomb's fuse, the hammer's handle and head), its extra set and its skills' steps bound.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!IsWhackAMole(EnemyLooks.KindOf(runtime.EnemyId))) return;
        switch (runtime)
        {
            case WhackAMoleMoleEnemyRuntime:
                Part(runtime, model, "Snout", PrimitiveShape.Sphere, new Vector3(0f, height * 0.55f, radius * 0.85f), new Vector3(radius, radius * 0.7f, radius), MoleColor);
                break;
            case WhackAMoleAggressiveEnemyRuntime:
                Part(runtime, model, "Horns", PrimitiveShape.Box, new Vector3(0f, height, 0f), new Vector3(radius * 1.6f, 0.12f, 0.12f), AggressiveColor);
                var hand = Child(model, "Hand").Transform;
                hand.LocalPosition = new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f);
                ((WhackAMoleAggressiveEnemyVFXController)vfx).hand = hand;
                break;
            case WhackAMoleBombEnemyRuntime:
                Part(runtime, model, "Shell", PrimitiveShape.Sphere, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2.1f, radius * 2.1f, radius * 2.1f), BombColor);
                Part(runtime, model, "Fuse", PrimitiveShape.Box, new Vector3(0f, height + 0.15f, 0f), new Vector3(0.1f, 0.3f, 0.1f), FuseColor);
                break;
            case WhackAMoleHammerEnemyRuntime:
                // A handle standing up from the centre and a head across it, turned to the hero like the hammer.
                Part(runtime, model, "Handle", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f), HandleColor);
                Part(runtime, model, "Head", PrimitiveShape.Box, new Vector3(0f, height, 0f), new Vector3(radius * 1.2f, radius * 0.9f, radius * 2.2f), HeadColor);
                break;
        }
        // The mobs stand in their own set of states once on the ground (the template's default one, named alike).
        if (runtime is WhackAMoleBaseEnemyRuntime && runtime.EnemyAnimatorController is MotionEnemyAnimationController motion)
            motion.extraAnimationSet.Add(EnemyAnimationClips.DefaultSet(LookOf(runtime)));
    }

    static EnemyLooks.EnemyLook LookOf(EnemyRuntime runtime)
    {
        foreach (var look in EnemyLooks.All)
            if (look.Id == runtime.EnemyId) return look;
        throw new InvalidOperationException("No look of " + runtime.EnemyId);
    }
}
