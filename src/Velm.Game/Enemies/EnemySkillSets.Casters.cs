using Velm.Game.Enemies.Framework;
using Sand = Velm.Game.Enemies.Bosses.SandMage.BossSandMageEnemyRuntime;
using SandFx = Velm.Game.Enemies.Bosses.SandMage.BossSandMageEnemyVFXController;
using Siege = Velm.Game.Enemies.Bosses.SiegeMage.BossSiegeMageEnemyRuntime;
using SiegeFx = Velm.Game.Enemies.Bosses.SiegeMage.BossSiegeMageEnemyVFXController;
using Zeus = Velm.Game.Enemies.Bosses.Zeus.BossZeusEnemyRuntime;
using ZeusTrap = Velm.Game.Enemies.Bosses.Zeus.BossZeusTrapEnemyRuntime;
using ZeusFx = Velm.Game.Enemies.Bosses.Zeus.BossZeusEnemyVFXController;

namespace Velm.Game.Enemies;

// The Zeus boss (as far as its clouds need it) rings the hero with orbiting shots, the first of which leaves a thunder
// cloud, and throws its spear along the hero's line; the trap beside it throws spears along that line once enough
// clouds lie about. The sand mage sweeps its beam about itself over its sand storm, pushes the hero off and blinks
// away, throws a swirling ring, fires over a sand wall and lays wandering dark traps. The siege mage sweeps its twin
// beams, blinks away from the hero, drags the hero in, looses orbs and blinks to the centre to throw a fireball.
public static partial class EnemySkillSets
{
    public const string SandLaserSkill = "LaserSweep";
    public const string SandPushOffSkill = "PushOff";
    public const string SandTeleportSkill = "Teleport";
    public const string SandDarkTrapSkill = "DarkTraps";
    public const string SiegeLaserSkill = "TwinLaser";
    public const string SiegeTeleportSkill = "Teleport";
    public const string SiegeDragSkill = "DragIn";

    public const int ZeusOrbitalShots = 6;
    public const int SandSurroundShots = 8;
    public const int SandWallShots = 5;
    public const int SandDarkTraps = 4;
    public const int SiegeOrbs = 4;
    public const float SiegeDragSeconds = 2.5f;
    public const float SiegeDragSpeed = 3f;

    static KindSkills? CasterSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossZeus => Kind(id, 4f, 1, 2, ZeusOrbital(8f), ZeusSpear(6f), ZeusDash(9f), ZeusTeleport(11f), ZeusCone(5f), ZeusCircle(8f), ZeusDelayThunder(9f),
            ZeusThunderCall(6f), ZeusUltimate(24f)),
        EnemyId.BossZeusTrap => Kind(id, 1f, 1, 1, ZeusTrapSpear(5f)),
        EnemyId.BossSandMage => Kind(id, 4f, 1, 2, SandLaser(12f), SandPushOff(9f), Combo(SandTeleport(10f)), SandSurround(7f), SandWallShots_(11f), SandTraps(14f)),
        EnemyId.BossSiegeMage => Kind(id, 4f, 1, 2, SiegeLaser(10f), Combo(SiegeTeleport(8f)), SiegeDrag(12f), SiegeOrbital(7f), SiegeFireball(9f),
            Passive(Skill(Siege.DragPlayerCondition, 0, 1f, [Named(Siege.DragPlayerCondition)], Step(SkillEffectId.DragPlayer, f1: SiegeDragSpeed, i1: 0)),
                SkillType.PassiveStatus)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a caster's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> CasterCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossZeus, Zeus.DashBoomerangProjectileSkill) =>
            [Call<Zeus>(static r => r.DashAttackEnd()), Call<ZeusFx>(static r => r.DestroyDashAttackEffect()), Call<Zeus>(static r => r.TimeForBoomerangReturn = true)],
        (EnemyId.BossZeus, Zeus.SpearProjectileSkill or ZeusCircleSkill or ZeusUltimateSkill) => [Call<ZeusFx>(static r => r.DestroySpear())],
        (EnemyId.BossSandMage, SandLaserSkill) => [Call<Sand>(static r => r.LaserEnd()), Call<SandFx>(static r => r.DestroyLaserShootEffect()), Call<SandFx>(static r => r.DestroyCircleAttackEffect())],
        (EnemyId.BossSiegeMage, SiegeLaserSkill) => [Call<Siege>(static r => r.LaserEnd()), Call<SiegeFx>(static r => r.DestroyLaserEffect())],
        _ => [],
    };

    // ---- the Zeus boss and its trap ---------------------------------------------------------------------------------

    // Shots ring the hero, circle it, and fly in; the first leaves a cloud where it ends.
    static EnemySkillData ZeusOrbital(float cooldown)
    {
        var ring = Spawn(SkillEffectId.ShootOrbitalPlayerProjectile, LevelEntityId.BossZeusOrbitalPlayerProjectile, ZeusOrbitalShots, f1: 1f, f2: 60f, f3: 1f, f4: 0.3f);
        ring.float5 = 10f;
        return Skill(Zeus.OrbitalPlayerProjectileSkill, 0, 0.6f, [Cooldown(cooldown)], LookAtHero(360f), Play(WindUpClip, 0.6f), ring, Wait(3f), Step(SkillEffectId.EndSkill));
    }

    public const string ZeusTeleportSkill = "Teleport";
    public const string ZeusConeSkill = "ConeAttack";
    public const string ZeusCircleSkill = "CircleAttack";
    public const string ZeusDelayThunderSkill = "DelayThunder";
    public const string ZeusThunderCallSkill = "ThunderCall";
    public const string ZeusUltimateSkill = "Ultimate";
    public const int ZeusBoomerangBolts = 4;
    public const float ZeusSpearRadius = 0.6f;
    public const float ZeusCloudRadius = 5f;
    public const float ZeusUltimateCageRadius = 16f;

    // The spear forms in its hand, warns its line to the mark past the hero, and flies there, setting off the clouds it passes.
    static EnemySkillData ZeusSpear(float cooldown) => Skill(Zeus.SpearProjectileSkill, 0, 0.8f, [Within(24f), Cooldown(cooldown)],
        MarkHero(6f), LookAtMark(360f), Sized(Do<ZeusFx>(static (r, s) => r.CreateSpearProjectileChargeEffect(s.float1)), ZeusSpearRadius), Play(WindUpClip, 0.8f),
        Do<ZeusFx>(static r => r.CreateSpearProjectileDischargeEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossZeusSpearProjectile, 1, f1: 0.4f, f2: 30f),
        Wait(1.2f), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect Sized(EnemySkillEffect step, float value, float second = 0f)
    {
        step.float1 = value;
        step.float2 = second;
        return step;
    }

    // Bolts fan out about it as it charges past the hero; they wait at their far end until the dash is over, then fly back to it.
    static EnemySkillData ZeusDash(float cooldown) => Skill(Zeus.DashBoomerangProjectileSkill, 0, 0.8f, [Within(16f), Outside(4f), Cooldown(cooldown)],
        MarkHero(5f), LookAtMark(360f), Sized(Do<ZeusFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), 1.2f), Play(WindUpClip, 1.2f),
        Value(Do<Zeus>(static (r, s) => r.TimeForBoomerangReturn = s.bool1), false), Do<ZeusFx>(static r => r.CreateBoomerangProjectileChargeEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossZeusBoomerangProjectile, ZeusBoomerangBolts, f1: 0f, f2: 14f),
        Do<ZeusFx>(static r => r.CreateDashAttackEffect()), Do<Zeus>(static r => r.DashAttackBegin()), Dashing(16f), Do<Zeus>(static r => r.DashAttackEnd()),
        Do<ZeusFx>(static r => r.DestroyDashAttackEffect()), Wait(0.4f), Value(Do<Zeus>(static (r, s) => r.TimeForBoomerangReturn = s.bool1), true), Breath(),
        Step(SkillEffectId.EndSkill));

    // Gone in a flash and back past the arena's centre from the hero, where a blast goes off about it.
    static EnemySkillData ZeusTeleport(float cooldown) => Skill(ZeusTeleportSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        Play(WindUpClip, 0.4f), Step(SkillEffectId.Teleport, i1: 0), Sized(Do<ZeusFx>(static (r, s) => r.CreateTeleportChargeEffect(s.float1)), 1f), Play(WindUpClip, 1f),
        Do<ZeusFx>(static r => r.CreateTeleportDischargeEffect()), Do<Zeus>(static r => r.TeleportAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // A cone before it and one behind it, struck at once.
    static EnemySkillData ZeusCone(float cooldown) => Skill(ZeusConeSkill, 0, 1f, [Within(4.5f), Cooldown(cooldown)],
        LookAtHero(360f), Sized(Do<ZeusFx>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), 1f), Play(WindUpClip, 1f),
        Do<ZeusFx>(static r => r.CreateConeAttackEffect()), Do<Zeus>(static r => r.MeleeConeAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // The hero's spot is ringed in blue; Zeus appears there with its spear and slams it, throwing the hero off.
    static EnemySkillData ZeusCircle(float cooldown) => Skill(ZeusCircleSkill, 0, 1f, [Within(12f), Cooldown(cooldown)],
        MarkHero(0f), Sized(Do<ZeusFx>(static (r, s) => r.CreateCircleAttackChargeEffect(s.float1, s.float2)), 1.5f, ZeusSpearRadius), Play(WindUpClip, 1.5f),
        Step(SkillEffectId.Teleport, i1: 1), Do<Zeus>(static r => r.MeleeCircleAttack()), Do<ZeusFx>(static r => r.CreateCircleAttackEffect()),
        Do<ZeusFx>(static r => r.DestroySpear()), Breath(), Step(SkillEffectId.EndSkill));

    // Bolts called down about the hero, each leaving a cloud where it struck.
    static EnemySkillData ZeusDelayThunder(float cooldown) => Skill(ZeusDelayThunderSkill, 0, 0.7f, [Cooldown(cooldown)],
        Do<ZeusFx>(static r => r.CreateDelayThunderChargeEffect()), Play(WindUpClip, 0.8f), Do<ZeusFx>(static r => r.CreateDelayThunderDischargeEffect()),
        Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.BossZeusDelayThunder, 3, f1: 2f, f2: 4f, f3: 1.4f, f4: 0.3f), Wait(2f), Step(SkillEffectId.EndSkill));

    // With enough clouds about, it raises its hand and every one of them goes off.
    static EnemySkillData ZeusThunderCall(float cooldown) => Skill(ZeusThunderCallSkill, 1, 1f, [Named(Zeus.EnoughCloudOnMapCondition), Cooldown(cooldown)],
        Do<ZeusFx>(static r => r.CreateDelayThunderChargeEffect()), Play(WindUpClip, 0.8f), Do<ZeusFx>(static r => r.CreateDelayThunderDischargeEffect()),
        Sized(Do<Zeus>(static (r, s) => r.TriggerCloudOnSelfWithinRadius(s.float1)), 60f), Wait(1f), Step(SkillEffectId.EndSkill));

    // The arena is caged; clouds fill the centre and a ring of six with one place left free, and go off together while
    // the hero's spot is slammed.
    static EnemySkillData ZeusUltimate(float cooldown) => Skill(ZeusUltimateSkill, 2, 0.8f, [BelowHealth(0.6f), Cooldown(cooldown)],
        Do<ZeusFx>(static r => r.CreateUltimateJumpEffect()), Step(SkillEffectId.Teleport, i1: 2), Spawn(Step(SkillEffectId.SpawnCageAtCenter), LevelEntityId.BossZeusCage),
        Do<ZeusFx>(static r => r.CreateUltimateSpreadCloudEffect()), Sized(Do<Zeus>(static (r, s) => r.CreateUltimatePattern(s.float1)), ZeusCloudRadius), Play(WindUpClip, 1f),
        Sized(Do<ZeusFx>(static (r, s) => r.CreateUltimateHoldSpearEffect(s.float1)), ZeusSpearRadius), Do<ZeusFx>(static r => r.CreateUltimateLightningChargeEffect()),
        Wait(1.2f), Sized(Do<Zeus>(static (r, s) => r.TriggerCloudOnSelfWithinRadius(s.float1)), 60f), Wait(0.8f), MarkHero(0f),
        Sized(Do<ZeusFx>(static (r, s) => r.CreateUltimateCircleAttackChargeEffect(s.float1)), 1.5f), Play(WindUpClip, 1.5f), Do<Zeus>(static r => r.UltimateCircleAttack()),
        Do<ZeusFx>(static r => r.CreateUltimateCircleAttackEffect()), Do<ZeusFx>(static r => r.DestroySpear()), Wait(1f), Step(SkillEffectId.DestroyCage),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData ZeusTrapSpear(float cooldown) => Skill(ZeusTrap.SpearProjectileSkill, 0, 0.8f, [Named(ZeusTrap.EnoughCloudOnMapCondition), Cooldown(cooldown)],
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossZeusSpearProjectile, 1, f1: 1.2f, f2: 30f), Wait(1.5f), Step(SkillEffectId.EndSkill));

    // ---- the sand mage ------------------------------------------------------------------------------------------------

    // The beam and the storm warn for a second and a half, then the beam sweeps half a turn about the mage.
    static EnemySkillData SandLaser(float cooldown) => Skill(SandLaserSkill, 0, 0.6f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<SandFx>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, SandFx.LaserChargeSeconds),
        Do<SandFx>(static r => r.CreateLaserShootEffect()), Do<SandFx>(static r => r.CreateCircleAttackEffect()), Do<Sand>(static r => r.LaserBegin()),
        Step(SkillEffectId.WaitForTriggerCondition, i1: 0), Do<Sand>(static r => r.LaserEnd()), Do<SandFx>(static r => r.DestroyLaserShootEffect()),
        Do<SandFx>(static r => r.DestroyCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A hero who comes close is blown away, and the mage blinks to the far side of the arena.
    static EnemySkillData SandPushOff(float cooldown) => Skill(SandPushOffSkill, 1, 0f, [Within(3f), Cooldown(cooldown)],
        Do<SandFx>(static r => r.CreatePushOffEffect()), Play(WindUpClip, 0.5f), Do<Sand>(static r => r.PushOffPlayer()), Wait(0.6f),
        Step(SkillEffectId.Teleport, i1: 0, b1: true), LookAtHero(720f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData SandTeleport(float cooldown) => Skill(SandTeleportSkill, 0, 0f, [Within(5f), Cooldown(cooldown)],
        Play(WindUpClip, 0.5f), Step(SkillEffectId.Teleport, i1: 1, b1: true), LookAtHero(720f), Breath(), Step(SkillEffectId.EndSkill));

    // The ring waits about the mage, each shot warning its line, then swirls outward.
    static EnemySkillData SandSurround(float cooldown) => Skill(Sand.SurroundProjectilesSkill, 0, 0.5f, [Within(10f), Cooldown(cooldown)],
        Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSandMageSurroundProjectile, SandSurroundShots, f1: 1f, f2: 8f), Wait(1.2f),
        Step(SkillEffectId.EndSkill));

    // The wall rises five ahead, the light shots gather behind the mage and fly through the hero; then the wall falls.
    static EnemySkillData SandWallShots_(float cooldown) => Skill(Sand.WallAndProjectilesSkill, 0, 0.6f, [Outside(4f), Cooldown(cooldown)],
        LookAtHero(720f), Value(Do<Sand>(static (r, s) => r.SetTimeToDestroyWall(s.bool1)), false), Spawn(Step(SkillEffectId.SpawnWallEntity, i1: 0), LevelEntityId.BossSandMageWall),
        Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSandMageLightProjectile, SandWallShots, f1: 0.8f, f2: 14f, f4: 0.25f), Wait(1.5f),
        Value(Do<Sand>(static (r, s) => r.SetTimeToDestroyWall(s.bool1)), true), Breath(), Step(SkillEffectId.EndSkill));

    // Dark traps rise about the hero and wander.
    static EnemySkillData SandTraps(float cooldown) => Skill(SandDarkTrapSkill, 0, 0.5f, [Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<SandFx>(static r => r.CreateSummonTrapEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: 8f, i1: SandDarkTraps), LevelEntityId.BossSandMageDarkTrap), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the siege mage -----------------------------------------------------------------------------------------------

    // Both beams warn ahead, then sweep half a turn each, one either way, meeting behind the mage.
    static EnemySkillData SiegeLaser(float cooldown) => Skill(SiegeLaserSkill, 0, 0.6f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<SiegeFx>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, SiegeFx.LaserChargeSeconds), Do<SiegeFx>(static r => r.CreateLaserEffect()),
        Do<Siege>(static r => r.LaserBegin()), Wait(3f), Do<Siege>(static r => r.LaserEnd()), Do<SiegeFx>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData SiegeTeleport(float cooldown) => Skill(SiegeTeleportSkill, 0, 0f, [Within(4f), Cooldown(cooldown)],
        Play(WindUpClip, 0.5f), Step(SkillEffectId.Teleport, i1: 0, b1: true), LookAtHero(720f), Breath(), Step(SkillEffectId.EndSkill));

    // The hero is drawn toward the mage while the flag holds.
    static EnemySkillData SiegeDrag(float cooldown) => Skill(SiegeDragSkill, 0, 0f, [Outside(4f), Cooldown(cooldown)],
        LookAtHero(360f), Value(Do<Siege>(static (r, s) => r.SetDraggingPlayer(s.bool1)), true), Play(WindUpClip, SiegeDragSeconds), Value(Do<Siege>(static (r, s) => r.SetDraggingPlayer(s.bool1)), false),
        Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData SiegeOrbital(float cooldown) => Skill(Siege.OrbitalProjectileSkill, 0, 0.5f, [Within(8f), Cooldown(cooldown)],
        Do<SiegeFx>(static r => r.CreateOrbitalChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossSiegeMageOrbitalOrb, SiegeOrbs, f1: 0.3f, f2: 2.5f, f3: 90f, f4: 4f), Breath(), Step(SkillEffectId.EndSkill));

    // To the centre, then a fireball at the hero's spot.
    static EnemySkillData SiegeFireball(float cooldown) => Skill(Siege.TeleportFireballSkill, 0, 0.8f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.5f), Step(SkillEffectId.Teleport, i1: 1, b1: true), MarkHero(0f), LookAtMark(720f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSiegeMageFireball, 1, f1: 0.2f, f2: 12f), Wait(0.6f), Step(SkillEffectId.EndSkill));
}
