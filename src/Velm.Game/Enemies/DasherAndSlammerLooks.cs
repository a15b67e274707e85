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

    /// <summary>The family's kinds, each with the runtime, effects controller and animator its template carries.</summary>
    public static readonly EnemyKindTable Kinds = new EnemyKindTable()
        .Add<SicklusDashEnemyRuntime, SicklusDashEnemyVFXController, SicklusDashEnemyAnimationController>(EnemyId.SicklusDash)
        .Add<SnakeWyvernEnemyRuntime, SnakeWyvernEnemyVFXController>(EnemyId.SnakeWyvern)
        .Add<TigerEnemyRuntime, TigerEnemyVFXController>(EnemyId.Tiger)
        .Add<SkullWheelEnemyRuntime, SkullWheelVFXController, SkullWheelAnimatorController>(EnemyId.SkullWheel)
        .Add<SiegeCannonEnemyRuntime, SiegeCannonEnemyVFXController>(EnemyId.SiegeCannon)
        .Add<SpiderEnemyRuntime, SpiderVFXController, SpiderEnemyAnimatorController>(EnemyId.Spider)
        .Add<SquidEnemyRuntime, SquidEnemyVFXController>(EnemyId.Squid)
        .Add<StomperBugEnemyRuntime, StomperBugEnemyVFXController>(EnemyId.StomperBug)
        .Add<WaterSlimeEnemyRuntime, WaterSlimeEnemyVFXController, WaterSlimeEnemyAnimatorController>(EnemyId.WaterSlime)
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
        EnemyStepBinding.BindTriggerSteps(runtime, step => BindRuntimeEvent(step, runtime) || BindEffectEvent(step, vfx));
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

    // The strikes, the Begin and End pairs and the weak point the skills' event steps call on the runtime.
    static bool BindRuntimeEvent(EnemySkillEffect step, EnemyRuntime runtime)
    {
        var events = step.events;
        var name = step.string1;
        switch (runtime, name)
        {
            case (SkullWheelEnemyRuntime r, nameof(SkullWheelEnemyRuntime.DashBurst)): events.Add(r, name, x => x.DashBurst()); return true;
            case (SustainedDasherEnemyRuntime r, nameof(SustainedDasherEnemyRuntime.DashAttackBegin)): events.Add(r, name, x => x.DashAttackBegin()); return true;
            case (SustainedDasherEnemyRuntime r, nameof(SustainedDasherEnemyRuntime.DashAttackEnd)): events.Add(r, name, x => x.DashAttackEnd()); return true;
            case (TigerEnemyRuntime r, nameof(TigerEnemyRuntime.CircleAttack)): events.Add(r, name, x => x.CircleAttack()); return true;
            case (SiegeCannonEnemyRuntime r, nameof(SiegeCannonEnemyRuntime.FlameBegin)): events.Add(r, name, x => x.FlameBegin()); return true;
            case (SiegeCannonEnemyRuntime r, nameof(SiegeCannonEnemyRuntime.FlameEnd)): events.Add(r, name, x => x.FlameEnd()); return true;
            case (SpiderEnemyRuntime r, nameof(SpiderEnemyRuntime.StartSpinAttack)): events.Add(r, name, x => x.StartSpinAttack()); return true;
            case (SpiderEnemyRuntime r, nameof(SpiderEnemyRuntime.EndSpinAttack)): events.Add(r, name, x => x.EndSpinAttack()); return true;
            case (WaterSlimeEnemyRuntime r, nameof(WaterSlimeEnemyRuntime.JumpAttack)): events.Add(r, name, x => x.JumpAttack()); return true;
            case (BeachBallEnemyRuntime r, nameof(BeachBallEnemyRuntime.JumpAttack)): events.Add(r, name, x => x.JumpAttack()); return true;
            case (BeachBallEnemyRuntime r, nameof(BeachBallEnemyRuntime.StrongJumpAttack)): events.Add(r, name, x => x.StrongJumpAttack()); return true;
            case (TortoiseEnemyRuntime r, nameof(TortoiseEnemyRuntime.WeakPointAttack)): events.Add(r, name, x => x.WeakPointAttack()); return true;
            case (TortoiseEnemyRuntime r, nameof(TortoiseEnemyRuntime.WeakPointAttackChargeEnd)):
                var ended = step.bool1;
                events.Add(r, name, x => x.WeakPointAttackChargeEnd = ended); return true;
            case (TortoiseEnemyRuntime r, nameof(EnemyRuntime.CreateWeakPoint)): events.Add(r, name, x => x.CreateWeakPoint()); return true;
            case (TortoiseEnemyRuntime r, nameof(EnemyRuntime.DestroyWeakPoint)): events.Add(r, name, x => x.DestroyWeakPoint()); return true;
            default: return false;
        }
    }

    // The effect events, with the step's first number as the duration of those that take one.
    static bool BindEffectEvent(EnemySkillEffect step, EnemyVFXController vfx)
    {
        var events = step.events;
        var name = step.string1;
        var seconds = step.float1;
        switch (vfx, name)
        {
            case (SicklusDashEnemyVFXController v, nameof(SicklusDashEnemyVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case (SicklusDashEnemyVFXController v, nameof(SicklusDashEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (SicklusDashEnemyVFXController v, nameof(SicklusDashEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (SnakeWyvernEnemyVFXController v, nameof(SnakeWyvernEnemyVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case (SnakeWyvernEnemyVFXController v, nameof(SnakeWyvernEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (SnakeWyvernEnemyVFXController v, nameof(SnakeWyvernEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (SnakeWyvernEnemyVFXController v, nameof(SnakeWyvernEnemyVFXController.CreateGroundFireballMouthEffect)):
                events.Add(v, name, x => x.CreateGroundFireballMouthEffect()); return true;
            case (TigerEnemyVFXController v, nameof(TigerEnemyVFXController.CreateDashAttackChargeEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargeEffect(seconds)); return true;
            case (TigerEnemyVFXController v, nameof(TigerEnemyVFXController.CreateDashAttackEffect)):
                events.Add(v, name, x => x.CreateDashAttackEffect()); return true;
            case (TigerEnemyVFXController v, nameof(TigerEnemyVFXController.DestroyDashAttackEffect)):
                events.Add(v, name, x => x.DestroyDashAttackEffect()); return true;
            case (TigerEnemyVFXController v, nameof(TigerEnemyVFXController.CreateCircleAttackChargeEffect)):
                events.Add(v, name, x => x.CreateCircleAttackChargeEffect(seconds)); return true;
            case (TigerEnemyVFXController v, nameof(TigerEnemyVFXController.CreateJumpEffect)):
                events.Add(v, name, x => x.CreateJumpEffect()); return true;
            case (TigerEnemyVFXController v, nameof(TigerEnemyVFXController.CreateCircleAttackEffect)):
                events.Add(v, name, x => x.CreateCircleAttackEffect()); return true;
            case (SkullWheelVFXController v, nameof(SkullWheelVFXController.CreateDashAttackChargingEffect)):
                events.Add(v, name, x => x.CreateDashAttackChargingEffect()); return true;
            case (SiegeCannonEnemyVFXController v, nameof(SiegeCannonEnemyVFXController.CreateFlameChargeEffect)):
                events.Add(v, name, x => x.CreateFlameChargeEffect()); return true;
            case (SiegeCannonEnemyVFXController v, nameof(SiegeCannonEnemyVFXController.CreateFlameEffect)):
                events.Add(v, name, x => x.CreateFlameEffect()); return true;
            case (SiegeCannonEnemyVFXController v, nameof(SiegeCannonEnemyVFXController.DestroyFlameEffect)):
                events.Add(v, name, x => x.DestroyFlameEffect()); return true;
            case (SiegeCannonEnemyVFXController v, nameof(SiegeCannonEnemyVFXController.CreateCannonChargeEffect)):
                events.Add(v, name, x => x.CreateCannonChargeEffect()); return true;
            case (SiegeCannonEnemyVFXController v, nameof(SiegeCannonEnemyVFXController.CreateCannonShootEffect)):
                events.Add(v, name, x => x.CreateCannonShootEffect()); return true;
            case (SpiderVFXController v, nameof(SpiderVFXController.CreateReadyAttackEffect)):
                events.Add(v, name, x => x.CreateReadyAttackEffect()); return true;
            case (SpiderVFXController v, nameof(SpiderVFXController.CreateAttackParticleEffect)):
                events.Add(v, name, x => x.CreateAttackParticleEffect()); return true;
            case (SpiderVFXController v, nameof(SpiderVFXController.DestroyAttackParticleEffect)):
                events.Add(v, name, x => x.DestroyAttackParticleEffect()); return true;
            case (SquidEnemyVFXController v, nameof(SquidEnemyVFXController.CreateCircleChargeEffect)):
                events.Add(v, name, x => x.CreateCircleChargeEffect()); return true;
            case (SquidEnemyVFXController v, nameof(SquidEnemyVFXController.CreateCircleDischargeEffect)):
                events.Add(v, name, x => x.CreateCircleDischargeEffect()); return true;
            case (StomperBugEnemyVFXController v, nameof(StomperBugEnemyVFXController.CreateStompAttackChargeEffect)):
                events.Add(v, name, x => x.CreateStompAttackChargeEffect()); return true;
            case (StomperBugEnemyVFXController v, nameof(StomperBugEnemyVFXController.CreateStompAttackEffect)):
                events.Add(v, name, x => x.CreateStompAttackEffect()); return true;
            case (WaterSlimeEnemyVFXController v, nameof(WaterSlimeEnemyVFXController.CreateJumpAttackChargeEffect)):
                events.Add(v, name, x => x.CreateJumpAttackChargeEffect()); return true;
            case (WaterSlimeEnemyVFXController v, nameof(WaterSlimeEnemyVFXController.CreateJumpEffect)):
                events.Add(v, name, x => x.CreateJumpEffect()); return true;
            case (WaterSlimeEnemyVFXController v, nameof(WaterSlimeEnemyVFXController.CreateLandingEffect)):
                events.Add(v, name, x => x.CreateLandingEffect()); return true;
            case (BeachBallEnemyVFXController v, nameof(BeachBallEnemyVFXController.CreateJumpAttackChargeEffect)):
                events.Add(v, name, x => x.CreateJumpAttackChargeEffect(seconds)); return true;
            case (BeachBallEnemyVFXController v, nameof(BeachBallEnemyVFXController.CreateStrongJumpAttackChargeEffect)):
                events.Add(v, name, x => x.CreateStrongJumpAttackChargeEffect(seconds)); return true;
            case (BeachBallEnemyVFXController v, nameof(BeachBallEnemyVFXController.CreateJumpEffect)):
                events.Add(v, name, x => x.CreateJumpEffect()); return true;
            case (BeachBallEnemyVFXController v, nameof(BeachBallEnemyVFXController.CreateLandingEffect)):
                events.Add(v, name, x => x.CreateLandingEffect()); return true;
            case (BeachBallEnemyVFXController v, nameof(BeachBallEnemyVFXController.CreateStrongLandingEffect)):
                events.Add(v, name, x => x.CreateStrongLandingEffect()); return true;
            case (TortoiseEnemyVFXController v, nameof(TortoiseEnemyVFXController.CreateWeakPointAttackChargeEffect)):
                events.Add(v, name, x => x.CreateWeakPointAttackChargeEffect(seconds)); return true;
            case (TortoiseEnemyVFXController v, nameof(TortoiseEnemyVFXController.DestroyWeakPointAttackChargeEffect)):
                events.Add(v, name, x => x.DestroyWeakPointAttackChargeEffect()); return true;
            case (TortoiseEnemyVFXController v, nameof(TortoiseEnemyVFXController.CreateWeakPointAttackDischargeEffect)):
                events.Add(v, name, x => x.CreateWeakPointAttackDischargeEffect()); return true;
            default:
                return false;
        }
    }
}
