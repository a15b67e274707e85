using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Enemies.Bosses.BossParts;

namespace Velm.Game.Enemies;

/// <summary>
/// The dashing, flame and spin mobs (the sicklus dash, the snake wyvern, the tiger, the skull wheel, the siege cannon
/// and the spider) and the area slammers (the squid, the stomper bug, the water slime, the beach ball and the
/// tortoise): each runs its own runtime, effects controller and, where it has one, animator. The squid's ink and the
/// stomp land on their slam clip's hit, the tortoise's slam clip says its charge has run out; everything else begins,
/// ends and strikes by the skills' event steps. The model carries the points the effects hang on and the wheel's fire.
/// </summary>
public static class DasherAndSlammerLooks
{
    /// <summary>Whether <paramref name="kind"/> is one of the kinds these looks build.</summary>
    public static bool IsKind(EnemyId kind) => kind is EnemyId.SicklusDash or EnemyId.SnakeWyvern or EnemyId.Tiger or EnemyId.SkullWheel
        or EnemyId.SiegeCannon or EnemyId.Spider or EnemyId.Squid or EnemyId.StomperBug or EnemyId.WaterSlime or EnemyId.BeachBall or EnemyId.Tortoise;

    /// <summary>The family's kinds, each with what of its own its template carries: its runtime, effects controller and animator, or the shared ones.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<SicklusDashEnemyRuntime, SicklusDashEnemyVFXController>(EnemyId.SicklusDash)
        .Add<SnakeWyvernEnemyRuntime, SnakeWyvernEnemyVFXController>(EnemyId.SnakeWyvern)
        .Add<TigerEnemyRuntime, TigerEnemyVFXController>(EnemyId.Tiger)
        .Add<SkullWheelEnemyRuntime, SkullWheelVFXController>(EnemyId.SkullWheel)
        .Add<SiegeCannonEnemyRuntime, SiegeCannonEnemyVFXController>(EnemyId.SiegeCannon)
        .Add<SpiderEnemyRuntime, SpiderVFXController>(EnemyId.Spider)
        .Add<SquidEnemyRuntime, SquidEnemyVFXController>(EnemyId.Squid)
        .Add<StomperBugEnemyRuntime, StomperBugEnemyVFXController>(EnemyId.StomperBug)
        .Add<WaterSlimeEnemyRuntime, WaterSlimeEnemyVFXController>(EnemyId.WaterSlime)
        .Add<BeachBallEnemyRuntime, BeachBallEnemyVFXController>(EnemyId.BeachBall)
        .Add<TortoiseEnemyRuntime, TortoiseEnemyVFXController>(EnemyId.Tortoise);

    /// <summary>
    /// Binds the clip's hit event: the squid's ink and the stomp land on it, the tortoise's charge runs out on it, and
    /// the other kinds, which strike by their event steps, leave it to nothing; false for another runtime.
    /// </summary>
    public static bool BindStrike(BoundEventList hit, EnemyRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hit);
        ArgumentNullException.ThrowIfNull(runtime);
        switch (runtime)
        {
            case SquidEnemyRuntime r: hit.Add(r, nameof(r.CircleAttack), x => x.CircleAttack()); return true;
            case StomperBugEnemyRuntime r: hit.Add(r, nameof(r.StompAttack), x => x.StompAttack()); return true;
            case TortoiseEnemyRuntime r: hit.Add(r, nameof(r.WeakPointAttackChargeEnd), x => x.WeakPointAttackChargeEnd = true); return true;
            default: return IsKind(EnemyLooks.KindOf(runtime.EnemyId));
        }
    }

    /// <summary>
    /// The points the kinds' effects and shots hang on, placed on a body <paramref name="height"/> tall and
    /// <paramref name="radius"/> wide, the skull wheel's three fires, and the kinds' skills' event steps bound, each
    /// unknown name said in one error line.
    /// </summary>
    public static void Wire(EnemyRuntime runtime, EnemyVFXController vfx, SceneObject model, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(vfx);
        if (!IsKind(EnemyLooks.KindOf(runtime.EnemyId))) return;
        switch (vfx)
        {
            case SicklusDashEnemyVFXController v:
                v.tailBone = Point(model, "Tail", new Vector3(0f, height * 0.5f, -radius));
                break;
            case SnakeWyvernEnemyVFXController v when runtime is SnakeWyvernEnemyRuntime wyvern:
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.8f, radius));
                wyvern.shooterTransform = v.mouth;
                break;
            case SkullWheelVFXController v:
                v.WheelFireIdle = WheelFire(model, "WheelFireIdle", 6f, radius);
                v.WheelFireBurst = WheelFire(model, "WheelFireBurst", 30f, radius);
                // The flare is one short burst each time it readies, not a fire that stays.
                v.WheelFireBurst.Loop = false;
                v.WheelFireBurst.Duration = 0.4f;
                v.WheelFireAttack = WheelFire(model, "WheelFireAttack", 18f, radius);
                break;
            case SiegeCannonEnemyVFXController v when runtime is SiegeCannonEnemyRuntime cannon:
                v.barrelTip = Point(model, "BarrelTip", new Vector3(0f, height * 0.6f, radius + 0.3f));
                v.ignitePoint = Point(model, "IgnitePoint", new Vector3(0f, height * 0.9f, -radius * 0.5f));
                cannon.shooterTransform = v.barrelTip;
                break;
            case SquidEnemyVFXController v:
                v.mouth = Point(model, "Mouth", new Vector3(0f, height * 0.5f, radius));
                break;
            case StomperBugEnemyVFXController v:
                v.rightHand = Point(model, "RightHand", new Vector3(radius + 0.1f, height * 0.7f, radius * 0.5f));
                break;
        }
    }

    // Fire that licks all about the wheel and dies within half a second, so a wheel that burns all fight leaves no
    // cloud; thick enough (three times the rate asked of each fire) that a burning wheel reads as burning in a still.
    static ParticleSystem WheelFire(SceneObject model, string name, float rate, float radius)
    {
        var fire = SpeciesEntityLooks.Fire(model, name, WheelFireDensity * rate);
        fire.Transform.LocalPosition = new Vector3(0f, radius, 0f);
        fire.Shape = ParticleEmitShape.Sphere;
        fire.ShapeRadius = radius * 0.9f;
        fire.StartLifetime = 0.5f;
        fire.StartSpeed = 0.8f;
        fire.StartSize = radius * 0.8f;
        return fire;
    }

    const float WheelFireDensity = 3f;
}
