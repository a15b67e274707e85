using Velm.Game.Enemies.Framework;
using Monk = Velm.Game.Enemies.Bosses.Monk.BossMonkEnemyRuntime;
using MonkFx = Velm.Game.Enemies.Bosses.Monk.BossMonkEnemyVFXController;
using Ninja = Velm.Game.Enemies.Bosses.Ninja.BossNinjaEnemyRuntime;
using NinjaFx = Velm.Game.Enemies.Bosses.Ninja.BossNinjaEnemyVFXController;

namespace Velm.Game.Enemies;

// The monk fires homing punches from its hands and dives onto the hero's spot, kicks two waves at the hero, spins
// throwing small waves about itself, dashes along a warned line, strikes a close circle and sometimes a cone after
// it, calls sky bombs down about the hero, and in its ultimate leaps to the arena's centre under a sky bomb of its
// own, dashes through the hero and closes with a blast no roll escapes. The ninja kicks, slashes and sweeps, drops
// a dark smoke short of the hero, blinks across the arena to sow delay bombs and shuriken pairs, and rings the hero
// with shadow clones that dash in while it spits a fireball.
public static partial class EnemySkillSets
{
    public const string MonkDashSkill = "DashAttack";
    public const string MonkComboSkill = "Combo";
    public const string MonkSkyBombSkill = "SkyBomb";
    public const string NinjaConeSkill = "ConeAttack";
    public const string NinjaLineSkill = "LineAttack";
    public const string NinjaCircleSkill = "CircleAttack";
    public const string NinjaSmokeSkill = "SmokeBomb";

    public const int MonkHomingPunches = 6;
    public const int MonkSpinWaves = 5;
    public const int MonkSkyBombs = 4;
    public const int NinjaCloneVolley = 4;
    public const int NinjaShurikenVolleys = 3;
    public const int NinjaDelayBombs = 3;

    public const float MonkDiveChargeSeconds = 1.2f;
    public const float MonkDashChargeSeconds = 1f;
    public const float MonkCircleChargeSeconds = 0.8f;
    public const float MonkConeChargeSeconds = 0.7f;
    public const float MonkUltimateDashChargeSeconds = 1.2f;
    public const float MonkUltimateCircleChargeSeconds = 1.5f;
    public const float NinjaConeChargeSeconds = 0.9f;
    public const float NinjaLineChargeSeconds = 1f;
    public const float NinjaCircleChargeSeconds = 1.2f;

    // The dash hits a hero in its line again every half second for as long as the hero stays in it: each hit is a share.
    public const float MonkDashShare = 0.6f;

    static KindSkills? MonkAndNinjaSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossMonk => Kind(id, 3f, 1, 3, MonkUltimate(24f), MonkHomingPunchDive(10f), Combo(MonkWaves(6f)), Combo(MonkSpin(8f)), Combo(MonkDash(7f)),
            MonkCombo(), Combo(MonkSkyBomb(11f))),
        EnemyId.BossNinja => Kind(id, 3f, 1, 3, NinjaClones(16f), NinjaShurikens(10f), Combo(NinjaSmoke(14f)), Combo(NinjaLine(5f)), Combo(NinjaCircle(6f)), NinjaCone()),
        _ => null,
    };

    /// <summary>What a cancel or the end of the monk's or the ninja's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> MonkAndNinjaCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        // The punches' flag goes down with the skill, whichever way it ends.
        (EnemyId.BossMonk, Monk.HomingPunchDiveSkill) => [Call<Monk>(static r => r.IsShootingHomingProjectile = false), Call<MonkFx>(static r => r.DestroyHomingChargeEffect()), Call<MonkFx>(static r => r.DestroyDiveAttackChargeEffect())],
        (EnemyId.BossMonk, Monk.SpinAttackSkill) => [Call<Monk>(static r => r.SpinAttackEnd()), Call<MonkFx>(static r => r.DestroySpinAttackEffect())],
        (EnemyId.BossMonk, MonkDashSkill) => [Call<Monk>(static r => r.DashAttackEnd()), Call<MonkFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossMonk, Monk.UltimateSkill) => [Call<Monk>(static r => r.UltimateDashAttackEnd()), Call<MonkFx>(static r => r.DestroyUltimateDashAttackEffect())],
        _ => [],
    };

    // ---- the monk -----------------------------------------------------------------------------------------------------

    // Punches curl out of its hands at the hero; then it leaps onto the hero's spot, warned by the landing circle.
    static EnemySkillData MonkHomingPunchDive(float cooldown)
    {
        var punches = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossMonkHomingPunch, MonkHomingPunches, f1: 0.3f, f2: 9f, f3: 4f, f4: 0.1f);
        punches.float5 = 1.5f;
        punches.float6 = 180f;
        return Skill(Monk.HomingPunchDiveSkill, 1, 0.4f, [Within(16f), Cooldown(cooldown)],
            LookAtHero(360f), Do<MonkFx>(static r => r.CreateHomingChargeEffect()), Value(Do<Monk>(static (r, s) => r.IsShootingHomingProjectile = s.bool1), true), Play(WindUpClip, 0.7f),
            punches, Value(Do<Monk>(static (r, s) => r.IsShootingHomingProjectile = s.bool1), false), Do<MonkFx>(static r => r.DestroyHomingChargeEffect()),
            MarkHero(0f), LookAtMark(720f), Number(Do<MonkFx>(static (r, s) => r.CreateDiveAttackChargeEffect(s.float1)), MonkDiveChargeSeconds), Play(WindUpClip, 0.6f),
            Do<MonkFx>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip),
            Do<MonkFx>(static r => r.DestroyDiveAttackChargeEffect()), Do<MonkFx>(static r => r.CreateDiveAttackEffect()), Do<Monk>(static r => r.DiveAttack()), Breath(),
            Step(SkillEffectId.EndSkill));
    }

    // A wave kicked from each foot in turn at the hero's spot, each warned along its path.
    static EnemySkillData MonkWaves(float cooldown) => Skill(Monk.WaveProjectileSkill, 0, 0.6f, [Within(12f), Outside(2f), Cooldown(cooldown)],
        LookAtHero(360f), MarkHero(0f), Number(Do<MonkFx>(static (r, s) => r.CreateWaveProjectileCharge1Effect(s.float1)), 0.5f), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMonkWaveProjectile, 1, f1: 0.3f, f2: 12f),
        LookAtHero(360f), MarkHero(0f), Number(Do<MonkFx>(static (r, s) => r.CreateWaveProjectileCharge2Effect(s.float1)), 0.5f), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMonkWaveProjectile, 1, f1: 0.3f, f2: 12f), Breath(), Step(SkillEffectId.EndSkill));

    // Its feet glow and it spins on the spot: the whirl hurts a hero beside it again and again, and small waves fly
    // out toward the hero as it turns.
    static EnemySkillData MonkSpin(float cooldown) => Skill(Monk.SpinAttackSkill, 0, 0.3f,
        [Within(3f), Cooldown(cooldown), new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = Monk.IsSpinningCondition }],
        Do<MonkFx>(static r => r.CreateSpinAttackChargingEffect()), Play(WindUpClip, MonkFx.SpinChargeSeconds), Do<MonkFx>(static r => r.CreateSpinAttackEffect()),
        Do<Monk>(static r => r.SpinAttackBegin()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMonkSmallWaveProjectile, MonkSpinWaves, f1: 0f, f2: 10f, f4: 0.4f),
        Wait(0.5f), Do<Monk>(static r => r.SpinAttackEnd()), Do<MonkFx>(static r => r.DestroySpinAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MonkDash(float cooldown) => Skill(MonkDashSkill, 0, MonkDashShare, [Within(14f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(720f), MarkHero(2f), LookAtMark(720f), Number(Do<MonkFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), MonkDashChargeSeconds),
        Play(WindUpClip, MonkDashChargeSeconds), Do<MonkFx>(static r => r.CreateDashAttackEffect()), Do<Monk>(static r => r.DashAttackBegin()), Dashing(16f),
        Do<Monk>(static r => r.DashAttackEnd()), Do<MonkFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A circle about itself, and on a coin toss a cone before it.
    static EnemySkillData MonkCombo()
    {
        const int cone = 6;
        const int end = 11;
        return Skill(MonkComboSkill, 0, 0.7f, [Within(2.5f)],
            LookAtHero(360f), Number(Do<MonkFx>(static (r, s) => r.CreateCircleAttackChargeEffect(s.float1)), MonkCircleChargeSeconds), Play(WindUpClip, MonkCircleChargeSeconds),
            Do<MonkFx>(static r => r.CreateCircleAttackEffect()), Do<Monk>(static r => r.CircleAttack()),
            Step(SkillEffectId.IfThenElse, i1: 2, i2: cone, i3: end),
            LookAtHero(720f), Number(Do<MonkFx>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), MonkConeChargeSeconds), Play(WindUpClip, MonkConeChargeSeconds),
            Do<MonkFx>(static r => r.CreateConeAttackEffect()), Do<Monk>(static r => r.ConeAttack()),
            Breath(), Step(SkillEffectId.EndSkill));
    }

    static EnemySkillData MonkSkyBomb(float cooldown) => Skill(MonkSkyBombSkill, 0, 0.6f, [Within(16f), Cooldown(cooldown)],
        LookAtHero(360f), Do<MonkFx>(static r => r.CreateSkyBombDischargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.BossMonkSkyBomb, MonkSkyBombs, f1: 1.5f, f2: 3f, f3: 1.2f, f4: 0.3f), Breath(), Step(SkillEffectId.EndSkill));

    // Below half its health, now and then: a leap to the arena's centre, a sky bomb of its own there, an unavoidable
    // dash through the hero and a closing blast about itself.
    static EnemySkillData MonkUltimate(float cooldown) => Skill(Monk.UltimateSkill, 2, 0.8f,
        [new() { conditionId = SkillConditionId.HpLessThanPercentage, float1 = 0.5f }, Cooldown(cooldown),
            new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = Monk.IsShootingHomingCondition }],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(720f), Do<MonkFx>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 4f, f2: 0.35f, f3: 0.05f, f4: 0.3f, i1: LeapClip),
        Do<MonkFx>(static r => r.CreateUltimateSkyBombChargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.DropSkyBombAtCustomPosition, LevelEntityId.BossMonkUltimateSkyBomb, 1, f1: 3f, f3: 1.5f),
        LookAtHero(720f), MarkHero(3f), LookAtMark(720f), Number(Do<MonkFx>(static (r, s) => r.CreateUltimateDashAttackChargeEffect(s.float1)), MonkUltimateDashChargeSeconds),
        Play(WindUpClip, MonkUltimateDashChargeSeconds), Do<MonkFx>(static r => r.CreateUltimateDashAttackEffect()), Do<Monk>(static r => r.UltimateDashAttackBegin()), Dashing(18f),
        Do<Monk>(static r => r.UltimateDashAttackEnd()), Do<MonkFx>(static r => r.DestroyUltimateDashAttackEffect()),
        Number(Do<MonkFx>(static (r, s) => r.CreateUltimateCircleAttackChargeEffect(s.float1)), MonkUltimateCircleChargeSeconds), Play(WindUpClip, MonkUltimateCircleChargeSeconds),
        Do<MonkFx>(static r => r.CreateUltimateCircleAttackEffect()), Do<Monk>(static r => r.UltimateCircleAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the ninja ----------------------------------------------------------------------------------------------------

    static EnemySkillData NinjaCone() => Skill(NinjaConeSkill, 0, 1f, [Within(3f)],
        LookAtHero(540f), Number(Do<NinjaFx>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), NinjaConeChargeSeconds), Play(WindUpClip, NinjaConeChargeSeconds),
        Do<NinjaFx>(static r => r.CreateConeAttackEffect()), Do<Ninja>(static r => r.ConeAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // It blinks to three short of the hero and slashes along a line through it.
    static EnemySkillData NinjaLine(float cooldown) => Skill(NinjaLineSkill, 0, 1f, [Within(12f), Outside(2f), Cooldown(cooldown)],
        Step(SkillEffectId.Teleport, i1: 1, b1: true), LookAtHero(720f), Number(Do<NinjaFx>(static (r, s) => r.CreateLineAttackChargeEffect(s.float1)), NinjaLineChargeSeconds),
        Play(WindUpClip, NinjaLineChargeSeconds), Do<NinjaFx>(static r => r.CreateLineAttackEffect()), Do<Ninja>(static r => r.LineAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // It blinks to just behind the hero and sweeps its sword about itself.
    static EnemySkillData NinjaCircle(float cooldown) => Skill(NinjaCircleSkill, 0, 1f, [Within(8f), Cooldown(cooldown)],
        Step(SkillEffectId.Teleport, i1: 2, b1: true), LookAtHero(720f), Number(Do<NinjaFx>(static (r, s) => r.CreateCircleAttackChargeEffect(s.float1)), NinjaCircleChargeSeconds),
        Play(WindUpClip, NinjaCircleChargeSeconds), Do<NinjaFx>(static r => r.CreateCircleAttackEffect()), Do<Ninja>(static r => r.CircleAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // Short of the hero, it drops a smoke that darkens the view of a hero standing in it.
    static EnemySkillData NinjaSmoke(float cooldown) => Skill(NinjaSmokeSkill, 0, 0f, [Within(10f), Cooldown(cooldown)],
        Step(SkillEffectId.Teleport, i1: 1, b1: true), Do<Ninja>(static r => r.SpawnDarkSmoke()), Play(WindUpClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Across the arena from the hero it sows delay bombs about the hero and throws three shuriken pairs, left, right, left.
    static EnemySkillData NinjaShurikens(float cooldown)
    {
        static EnemySkillEffect Pair()
        {
            var pair = Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossNinjaOrbitalShuriken, 2, f1: 0f, f2: 6f, f3: 90f, f4: 2.5f);
            pair.float5 = 0.15f;
            return pair;
        }

        return Skill(Ninja.DelayBombShurikenSkill, 1, 0.6f, [Within(20f), Cooldown(cooldown)],
            Step(SkillEffectId.Teleport, i1: 3, b1: true), LookAtHero(720f), Play(WindUpClip, 0.4f),
            Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.BossNinjaTeleportBomb, NinjaDelayBombs, f1: 2f, f2: 4f, f3: 1.5f, f4: 0.2f),
            Pair(), Play(SwingClip, 0.3f), Pair(), Play(SwingClip, 0.3f), Pair(), Breath(), Step(SkillEffectId.EndSkill));
    }

    // Two volleys of clones take eight places of the ring about the hero, circle, crouch and dash in, warned by
    // their lines; then the ninja spits its fireball at the hero's spot.
    static EnemySkillData NinjaClones(float cooldown)
    {
        var first = Clones();
        var second = Clones();
        return Skill(Ninja.ClonesDashFireballSkill, 2, 0.6f, [Within(30f), Cooldown(cooldown)],
            LookAtHero(720f), Play(WindUpClip, 0.5f), first, second, Wait(1.2f), Do<NinjaFx>(static r => r.CreateFireballChargeEffect()), LookAtHero(720f), MarkHero(0f),
            Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossNinjaFireball, 1, f1: 0.3f, f2: 11f), Wait(1.5f), Step(SkillEffectId.EndSkill));

        static EnemySkillEffect Clones()
        {
            var clones = Spawn(SkillEffectId.ShootOrbitalPlayerProjectile, LevelEntityId.BossNinjaClone, NinjaCloneVolley, f1: 0.5f, f2: 30f, f3: 1f, f4: 0.6f);
            clones.float5 = 14f;
            return clones;
        }
    }
}
