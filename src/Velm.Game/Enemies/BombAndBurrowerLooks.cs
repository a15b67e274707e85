using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The bombers and burrowers: the mind blaster and the rubber duck with their bombs, the two treants and their logs,
/// the advanced mind blaster and the advanced bomber, the fire spirit and the spider egg, the two hidden sand worms and
/// the water worm. Each runs its own runtime and effects controller; its strikes and effects come from its
/// skills' event steps, bound here, so that no swing clip lands a plain hit for them. The model carries the points
/// its shots and effects leave from.
/// </summary>
public static class BombAndBurrowerLooks
{
    /// <summary>Whether <paramref name="kind"/> is one of these looks' kinds.</summary>
    public static bool IsKind(EnemyId kind) => kind is EnemyId.MindBlast or EnemyId.RubberDuck or EnemyId.Treant or EnemyId.ToxicTreant
        or EnemyId.AdvanceMindBlast or EnemyId.AdvanceProjectileBomb or EnemyId.FireSpirit or EnemyId.EggMiniSpider or EnemyId.SandWormHiddenMelee
        or EnemyId.SandWormHiddenRange or EnemyId.WaterWorm;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Effects<MindBlastEnemyVFXController>(EnemyId.MindBlast)
        .Add<RubberDuckEnemyRuntime, RubberDuckEnemyVFXController>(EnemyId.RubberDuck)
        .Add<TreantEnemyRuntime, TreantEnemyVFXController>(EnemyId.Treant)
        .Add<TreantEnemyRuntime, TreantEnemyVFXController>(EnemyId.ToxicTreant)
        .Effects<MindBlastEnemyVFXController>(EnemyId.AdvanceMindBlast)
        .Runtime<AdvanceProjectileBombEnemyRuntime>(EnemyId.AdvanceProjectileBomb)
        .Add<FireSpiritEnemyRuntime, FireSpiritEnemyVFXController>(EnemyId.FireSpirit)
        .Add<EggMiniSpiderEnemyRuntime, EggMiniSpiderEnemyVFXController>(EnemyId.EggMiniSpider)
        .Add<SandWormHiddenMeleeEnemyRuntime, SandWormHiddenMeleeEnemyVFXController>(EnemyId.SandWormHiddenMelee)
        .Add<SandWormHiddenRangeEnemyRuntime, SandWormHiddenRangeEnemyVFXController>(EnemyId.SandWormHiddenRange)
        .Add<WaterWormEnemyRuntime, WaterWormEnemyVFXController>(EnemyId.WaterWorm);

    /// <summary>These kinds strike through their skills' event steps: a swing clip's hit lands nothing for them. False for another runtime.</summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        ArgumentNullException.ThrowIfNull(runtime);
        return IsKind(EnemyLooks.KindOf(runtime.EnemyId));
    }

    /// <summary>
    /// The points the kinds' shots and effects leave from, on a body <paramref name="height"/> tall and
    /// <paramref name="radius"/> wide, and the kind's skills' event steps bound, each unknown name said in one error line.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!IsKind(EnemyLooks.KindOf(runtime.EnemyId))) return;
        var mouth = new Vector3(0f, height * 0.7f, radius + 0.1f);
        switch (runtime)
        {
            case RubberDuckEnemyRuntime duck:
                duck.shooterTransform = Point(model, "Bill", mouth);
                break;
            case TreantEnemyRuntime treant:
                treant.shooterTransform = Point(model, "LogPoint", new Vector3(0f, 0.8f, radius + 0.6f));
                break;
            case AdvanceProjectileBombEnemyRuntime bomber:
                bomber.shooterTransform = Point(model, "Hand", new Vector3(radius + 0.1f, height * 0.8f, radius * 0.5f));
                break;
            case SandWormHiddenRangeEnemyRuntime worm when vfx is SandWormHiddenRangeEnemyVFXController v:
                worm.shooterTransform = v.vfxShooterTransform = Point(model, "Mouth", mouth);
                break;
            case WaterWormEnemyRuntime worm when vfx is WaterWormEnemyVFXController v:
                worm.shooterTransform = v.vfxShooterTransform = Point(model, "Mouth", mouth);
                break;
        }
        switch (vfx)
        {
            case FireSpiritEnemyVFXController v:
                v.bodyBone = Point(model, "Body", vfx.bodyCenterOffset);
                break;
            case SandWormHiddenMeleeEnemyVFXController v:
                v.headBone = Point(model, "Head", mouth);
                break;
        }
    }
}
