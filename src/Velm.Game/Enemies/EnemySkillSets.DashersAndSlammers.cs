using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The dashing, flame and spin mobs and the area slammers: each dash is warned by its line, the tiger's and the beach
// ball's landings by the circle where they come down, the flame and the spin by their reach; the tortoise charges
// an attack no dodge avoids unless the hero breaks it on its weak point first.
public static partial class EnemySkillSets
{
    public const float SicklusDashChargeSeconds = 1f;
    public const float TigerDashChargeSeconds = 1f;
    public const float TigerPounceChargeSeconds = 1.2f;
    public const float FlameSeconds = 2.5f;
    public const float SpinSeconds = 2.5f;
    public const float BallJumpChargeSeconds = 1.5f;
    public const float BallStrongJumpChargeSeconds = 2.1f;
    public const float TortoiseChargeSeconds = 2.5f;

    static KindSkills? DasherAndSlammerSkills(EnemyId id) => id switch
    {
        EnemyId.SicklusDash => Kind(id, 1f, 1, 1, Sustained("DashAttack", 6f, 1f, Call<SicklusDashEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
            SicklusDashChargeSeconds, Call<SicklusDashEnemyVFXController>(static r => r.CreateDashAttackEffect()), Call<SicklusDashEnemyRuntime>(static r => r.DashAttackBegin()),
            Dashing(10f), Call<SicklusDashEnemyRuntime>(static r => r.DashAttackEnd()), Call<SicklusDashEnemyVFXController>(static r => r.DestroyDashAttackEffect()))),
        EnemyId.SnakeWyvern => Kind(id, 1f, 1, 1, WyvernDash("DashAttack", false), WyvernDash(SnakeWyvernEnemyRuntime.DashAndShootSkill, true)),
        EnemyId.Tiger => Kind(id, 1f, 1, 1, TigerDash(), TigerPounce()),
        EnemyId.SkullWheel => Kind(id, 1f, 1, 1, WheelDash(), WheelThrow()),
        EnemyId.SiegeCannon => Kind(id, 1f, 1, 1, CannonFlame(), CannonShot()),
        EnemyId.Squid => Kind(id, 1.2f, 1, 1, Telegraphed("CircleAttack", 1f, [Within(1.6f)], Approach(3f, 0.6f),
            Call<SquidEnemyVFXController>(static r => r.CreateCircleChargeEffect()), SquidEnemyVFXController.CircleChargeSeconds,
            Call<SquidEnemyVFXController>(static r => r.CreateCircleDischargeEffect()), null, SlamClip)),
        EnemyId.StomperBug => Kind(id, 1.2f, 1, 1, Telegraphed("StompAttack", 1f, [Within(1.6f)], Approach(3f, 0.6f),
            Call<StomperBugEnemyVFXController>(static r => r.CreateStompAttackChargeEffect()), StomperBugEnemyVFXController.StompChargeSeconds,
            Call<StomperBugEnemyVFXController>(static r => r.CreateStompAttackEffect()), null, SlamClip)),
        EnemyId.WaterSlime => Kind(id, 1f, 1, 1, SlimeJump()),
        EnemyId.BeachBall => Kind(id, 1f, 1, 1, BallJump(false), BallJump(true)),
        EnemyId.Tortoise => Kind(id, 1.4f, 1, 1, TortoiseCharge()),
        _ => null,
    };

    // The snake wyvern runs through the hero's spot; after its shooting dash it turns, marks the hero and spits fire from its mouth.
    static EnemySkillData WyvernDash(string name, bool shoots)
    {
        var steps = new List<EnemySkillEffect>
        {
            MarkHero(3f), LookAtMark(540f), Do<SnakeWyvernEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
            Play(WindUpClip, SnakeWyvernEnemyVFXController.DashChargeSeconds), Do<SnakeWyvernEnemyVFXController>(static r => r.CreateDashAttackEffect()),
            Do<SnakeWyvernEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(10f), Do<SnakeWyvernEnemyRuntime>(static r => r.DashAttackEnd()),
            Do<SnakeWyvernEnemyVFXController>(static r => r.DestroyDashAttackEffect()),
        };
        if (shoots)
            steps.AddRange([LookAtHero(540f), MarkHero(0f), Do<SnakeWyvernEnemyVFXController>(static r => r.CreateGroundFireballMouthEffect()), Play(WindUpClip, 0.6f),
                Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 1, f2: 10f)]);
        steps.Add(Breath());
        steps.Add(Step(SkillEffectId.EndSkill));
        List<EnemySkillCondition> conditions = shoots ? [Within(9f), Outside(2f), Cooldown(8f)] : [Within(6f), Outside(1f), Cooldown(5f)];
        return Skill(name, shoots ? 1 : 0, 1f, conditions, [.. steps]);
    }

    // The tiger marks its run a fixed way toward the hero, warns along it and runs it through.
    static EnemySkillData TigerDash() => Skill("DashAttack", 0, 1f, [Within(7f), Outside(1f), Cooldown(5f)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(540f), Events(Call<TigerEnemyVFXController>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), TigerDashChargeSeconds),
        Play(WindUpClip, TigerDashChargeSeconds), Do<TigerEnemyVFXController>(static r => r.CreateDashAttackEffect()), Do<TigerEnemyRuntime>(static r => r.DashAttackBegin()),
        Dashing(12f), Do<TigerEnemyRuntime>(static r => r.DashAttackEnd()), Do<TigerEnemyVFXController>(static r => r.DestroyDashAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    // The tiger marks the hero's spot, shows the circle it will land in for the wind-up and the leap, and pounces.
    static EnemySkillData TigerPounce() => Skill("CircleAttack", 1, 1f, [Within(8f), Outside(2f), Cooldown(7f)],
        MarkHero(0f), LookAtMark(720f), Events(Call<TigerEnemyVFXController>(static (r, s) => r.CreateCircleAttackChargeEffect(s.float1)), TigerPounceChargeSeconds),
        Play(WindUpClip, 0.6f), Do<TigerEnemyVFXController>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 2.5f, f2: 0.25f, f3: 0.05f, f4: 0.25f, i1: LeapClip),
        Do<TigerEnemyVFXController>(static r => r.CreateCircleAttackEffect()), Do<TigerEnemyRuntime>(static r => r.CircleAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // The wheel flares, warns along its line and burns through the hero's spot.
    static EnemySkillData WheelDash() => Skill("DashAttack", 0, 1f, [Within(6f), Outside(1f), Cooldown(5f)],
        MarkHero(3f), LookAtMark(540f), Do<SkullWheelVFXController>(static r => r.CreateDashAttackChargingEffect()), Do<SkullWheelEnemyRuntime>(static r => r.DashBurst()),
        Play(WindUpClip, SkullWheelVFXController.DashChargeSeconds), Do<SkullWheelEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(10f),
        Do<SkullWheelEnemyRuntime>(static r => r.DashAttackEnd()), Breath(), Step(SkillEffectId.EndSkill));

    // From afar it throws a burning wheel that arcs to where the hero's roll would end.
    static EnemySkillData WheelThrow() => Skill("WheelThrow", 1, 1f, [Within(FarReach + 3f), Outside(4f), Cooldown(6f)],
        LookAtHero(360f), Play(WindUpClip, 0.8f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SkullWheelWaypointPorjectile, 1, f1: 0.3f, f2: 8f), Breath(),
        Step(SkillEffectId.EndSkill));

    // The cannon breathes fire along its barrel's line for a while.
    static EnemySkillData CannonFlame() => Skill("FlameAttack", 0, 1f, [Within(4.5f), Cooldown(5f)],
        LookAtHero(360f), Do<SiegeCannonEnemyVFXController>(static r => r.CreateFlameChargeEffect()), Play(WindUpClip, SiegeCannonEnemyVFXController.FlameChargeSeconds),
        Do<SiegeCannonEnemyVFXController>(static r => r.CreateFlameEffect()), Do<SiegeCannonEnemyRuntime>(static r => r.FlameBegin()), Wait(FlameSeconds),
        Do<SiegeCannonEnemyRuntime>(static r => r.FlameEnd()), Do<SiegeCannonEnemyVFXController>(static r => r.DestroyFlameEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Farther off, it lights its fuse and fires a ball at the hero's feet.
    static EnemySkillData CannonShot() => Skill("CannonShot", 1, 1f, [Within(FarReach + 4f), Outside(4f), Cooldown(4f)],
        LookAtHero(360f), Do<SiegeCannonEnemyVFXController>(static r => r.CreateCannonChargeEffect()), Play(WindUpClip, 0.8f),
        Do<SiegeCannonEnemyVFXController>(static r => r.CreateCannonShootEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 1, f2: 11f),
        Breath(), Step(SkillEffectId.EndSkill));

    // The spider closes in, shows its reach and spins; it holds the spin back while a hero inside is rolling through.
    static EnemySkillData SpiderSpin() => Skill("SpinAttack", 0, 1f, [Within(2.5f), Cooldown(4f)], Approach(3f, 0.6f), LookAtHero(360f),
        Do<SpiderVFXController>(static r => r.CreateReadyAttackEffect()), Play(WindUpClip, SpiderVFXController.ReadySeconds), Step(SkillEffectId.WaitForTriggerCondition, i1: 0),
        Do<SpiderVFXController>(static r => r.CreateAttackParticleEffect()), Do<SpiderEnemyRuntime>(static r => r.StartSpinAttack()), Wait(SpinSeconds),
        Do<SpiderEnemyRuntime>(static r => r.EndSpinAttack()), Do<SpiderVFXController>(static r => r.DestroyAttackParticleEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // The slime warns with its circle, hops straight up and lands where it stood.
    static EnemySkillData SlimeJump() => Skill("JumpAttack", 0, 1f, [Within(1.4f)], LookAtHero(360f),
        Do<WaterSlimeEnemyVFXController>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, 1.4f), Do<WaterSlimeEnemyVFXController>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.Jump, f1: 1.2f, f2: 0.3f, f4: 0.3f, i1: LeapClip), Do<WaterSlimeEnemyVFXController>(static r => r.CreateLandingEffect()),
        Do<WaterSlimeEnemyRuntime>(static r => r.JumpAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // The ball marks the hero's spot, shows where it will come down and bounces onto it; the strong jump goes higher and wider.
    static EnemySkillData BallJump(bool strong)
    {
        var charge = strong ? BallStrongJumpChargeSeconds : BallJumpChargeSeconds;
        List<EnemySkillCondition> conditions = strong ? [Within(7f), Outside(2f), Cooldown(8f)] : [Within(6f), Cooldown(3f)];
        return Skill(strong ? "StrongJumpAttack" : "JumpAttack", strong ? 1 : 0, 1f, conditions, MarkHero(0f), LookAtMark(720f),
            Events(strong ? Call<BeachBallEnemyVFXController>(static (r, s) => r.CreateStrongJumpAttackChargeEffect(s.float1)) : Call<BeachBallEnemyVFXController>(static (r, s) => r.CreateJumpAttackChargeEffect(s.float1)), charge),
            Play(WindUpClip, charge - 0.6f), Do<BeachBallEnemyVFXController>(static r => r.CreateJumpEffect()),
            Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: strong ? 4f : 2.5f, f2: 0.3f, f3: 0f, f4: 0.3f, i1: LeapClip),
            Events(strong ? Call<BeachBallEnemyVFXController>(static r => r.CreateStrongLandingEffect()) : Call<BeachBallEnemyVFXController>(static r => r.CreateLandingEffect())),
            Events(strong ? Call<BeachBallEnemyRuntime>(static r => r.StrongJumpAttack()) : Call<BeachBallEnemyRuntime>(static r => r.JumpAttack())), Breath(), Step(SkillEffectId.EndSkill));
    }

    // The tortoise shows a weak point and charges, rising through its slam clip, whose hit says the charge has run out.
    // A hit on the weak point before then breaks the charge and the tortoise reels; otherwise its undodgeable blast lands.
    static EnemySkillData TortoiseCharge()
    {
        const int brokenStep = 9;
        const int blastStep = 12;
        return Skill("WeakPointAttack", 0, 1f, [Within(2.5f), Cooldown(5f)],
            Approach(2f, 0.6f), LookAtHero(360f), Value(Do<TortoiseEnemyRuntime>(static (r, s) => r.WeakPointAttackChargeEnd = s.bool1), false),
            Do<EnemyRuntime>(static r => r.CreateWeakPoint()), Events(Call<TortoiseEnemyVFXController>(static (r, s) => r.CreateWeakPointAttackChargeEffect(s.float1)), TortoiseChargeSeconds),
            PlayOn(SlamClip, TortoiseChargeSeconds / EnemyAnimationClips.SlamHitAt),
            WaitFor(TortoiseEnemyRuntime.ChargeEndOrHitWeakPointCondition), Do<TortoiseEnemyVFXController>(static r => r.DestroyWeakPointAttackChargeEffect()),
            Step(SkillEffectId.IfThenElse, i1: 0, i2: brokenStep, i3: blastStep),
            Play(ReelClip, 1f), Breath(), Step(SkillEffectId.EndSkill),
            Do<EnemyRuntime>(static r => r.DestroyWeakPoint()), Do<TortoiseEnemyVFXController>(static r => r.CreateWeakPointAttackDischargeEffect()),
            Do<TortoiseEnemyRuntime>(static r => r.WeakPointAttack()), Breath(), Step(SkillEffectId.EndSkill));
    }

    // A clip played over its time while the next steps run on.
    static EnemySkillEffect PlayOn(int clip, float seconds)
    {
        var step = Play(clip, seconds);
        step.bool2 = true;
        return step;
    }

    static EnemySkillEffect WaitFor(string condition)
    {
        var step = Step(SkillEffectId.WaitUntilFulfillCondition);
        step.string1 = condition;
        return step;
    }
}
