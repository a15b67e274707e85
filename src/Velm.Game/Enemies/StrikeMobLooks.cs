using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The six kinds whose whole fight is one telegraphed strike: the cone swinger, the sword-wave caster, the circle
/// biter, the cone biter, the archer and the bomber. Each runs its own runtime and effects controller; its
/// model carries the points its effects hang on (sword, head, bow, hand, body, fuse); its swing clip's hit event lands
/// its strike, and the event steps of its skills (<see cref="EnemySkillSets"/>) call its effects controller.
/// </summary>
public static class StrikeMobLooks
{
    /// <summary>Whether <paramref name="kind"/> is one of the six.</summary>
    public static bool IsStrikeMob(EnemyId kind) => kind is EnemyId.MeleeCone or EnemyId.MedusaSword or EnemyId.MiniSpider or EnemyId.SandWorm
        or EnemyId.Range or EnemyId.SelfExplode;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<MeleeConeEnemyRuntime, MeleeConeEnemyVFXController>(EnemyId.MeleeCone)
        .Add<MedusaSwordEnemyRuntime, MedusaSwordEnemyVFXController>(EnemyId.MedusaSword)
        .Add<MiniSpiderEnemyRuntime, MiniSpiderVFXController>(EnemyId.MiniSpider)
        .Add<SandWormEnemyRuntime, SandWormEnemyVFXController>(EnemyId.SandWorm)
        .Add<RangeEnemyRuntime, RangeEnemyVFXController>(EnemyId.Range)
        .Add<SelfExplodeEnemyRuntime, SelfExplodeEnemyVFXController>(EnemyId.SelfExplode);

    /// <summary>
    /// Binds the swing clip's hit event to the runtime's strike; false for a runtime that has none, whose hit then
    /// lands through the animator.
    /// </summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        switch (runtime)
        {
            case MeleeConeEnemyRuntime r: hit.Add(r, nameof(r.SwingAttack), x => x.SwingAttack()); return true;
            case MedusaSwordEnemyRuntime r: hit.Add(r, nameof(r.SwingAttack), x => x.SwingAttack()); return true;
            case MiniSpiderEnemyRuntime r: hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack()); return true;
            case SandWormEnemyRuntime r: hit.Add(r, nameof(r.ConeAttack), x => x.ConeAttack()); return true;
            case RangeEnemyRuntime r: hit.Add(r, nameof(r.LineAttack), x => x.LineAttack()); return true;
            case SelfExplodeEnemyRuntime r: hit.Add(r, nameof(r.SelfExplode), x => x.SelfExplode()); return true;
            default: return false;
        }
    }

    /// <summary>
    /// The points the kind's effects hang on, placed on a body <paramref name="height"/> tall and
    /// <paramref name="radius"/> wide, and its skills' event steps bound to its effects controller.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Other kinds bind their event steps themselves.
        if (!IsStrikeMob(EnemyLooks.KindOf(runtime.EnemyId))) return;
        var hand = new Vector3(radius + 0.1f, height * 0.55f, radius * 0.6f);
        var head = new Vector3(0f, height * 0.9f, radius * 0.5f);
        switch (vfx)
        {
            case MeleeConeEnemyVFXController v:
                v.sword = Point(model, "Sword", hand);
                v.headBone = Point(model, "Head", head);
                break;
            case MedusaSwordEnemyVFXController v:
                v.sword = Point(model, "Sword", hand);
                ((MedusaSwordEnemyRuntime)runtime).shooterTransform = v.sword;
                break;
            case SandWormEnemyVFXController v:
                v.headBone = Point(model, "Head", head);
                ((SandWormEnemyRuntime)runtime).shooterTransform = v.headBone;
                break;
            case RangeEnemyVFXController v:
                v.bow = Point(model, "Bow", new Vector3(0f, height * 0.6f, radius + 0.2f));
                v.hand = Point(model, "Hand", hand);
                break;
            case SelfExplodeEnemyVFXController v:
                v.bodyBone = Point(model, "BodyCentre", new Vector3(0f, height - radius, 0f));
                v.fuseBone = Point(model, "Fuse", new Vector3(0f, height + 0.1f, 0f));
                break;
        }
    }
}
