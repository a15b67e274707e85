using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.FlyingMage;
using Velm.Game.Enemies.Bosses.Orc;
using Velm.Game.Enemies.Bosses.Dragon;

namespace Velm.Game.Enemies;

// The skills of the spawner traps, the toy block and the three mini bosses of their family, on the rhythm their data
// gives: the launchers and throwers keep a cooldown between volleys, the looter comes up, shoots, pushes and hides.
public static partial class EnemySkillSets
{
    /// <summary>How far from the hero the sky-bomb launcher reaches.</summary>
    public const float SkyBombLauncherReach = 14f;

    static KindSkills? MiniBossSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.TrapArrow => Kind(id, 30f, 1, 1, ArrowVolley(3f)),
        EnemyId.TrapSkyBomb => Kind(id, SkyBombLauncherReach, 1, 1, LauncherSkyBombs(4f)),
        EnemyId.TrapToyPresent => Kind(id, 30f, 1, 1, PresentBombs(2, 6f)),
        EnemyId.SmokeBombTrap => Kind(id, 30f, 1, 1, SmokeBombVolley(5, 7f)),
        EnemyId.LooterTrap => Kind(id, 30f, 1, 1, LooterRaid(3, 6f), LooterPush(3f)),
        EnemyId.ToyBlock => Kind(id, 30f, 1, 1, BlockRolls(ToyBlockRolls, 2.5f)),
        // The dragon walks only through its skills: its dive brings it down by the hero, its fire reaches far.
        EnemyId.DragonBoss => Kind(id, 2f, 2, 3, FireBreathe(10f), Combo(FlyDive(9f)), Combo(FirePillar(6f)), Combo(WingBlast(8f)), Combo(Fireball(5f)),
            Combo(FireRain("FireRain", 5, 9f, 1f, LevelEntityId.DragonBossSkyBomb))),
        EnemyId.DualAxeOrcMiniBoss => Kind(id, 1.6f, 2, 3, AxeThrow(10f), Combo(AxeSpin(5f)), Combo(AxeLine(6f)), Combo(AxeDash(7f)), Combo(OrcRoar(16f))),
        EnemyId.FlyingMageBoss => Kind(id, 1.5f, 2, 3, MageLasers(10f), Combo(MageShockWave(7f)), Combo(MageBlink(8f)), Combo(MageHands(9f))),
        _ => null,
    };

    // The launcher turns to the hero and looses an arrow at where the hero stands.
    static EnemySkillData ArrowVolley(float cooldown) => Skill("ArrowVolley", 0, 1f, [Cooldown(cooldown)], LookAtHero(720f), Wait(0.5f),
        Spawn(SkillEffectId.Unused_ShootProjectile, LevelEntityId.EnemyArrowProjectile, 1, f1: 0.6f, f2: 14f), Wait(0.6f), Step(SkillEffectId.EndSkill));

    // Bombs fall about a hero in its reach, one after another.
    static EnemySkillData LauncherSkyBombs(float cooldown) => Skill("SkyBomb", 0, 1f, [Within(SkyBombLauncherReach), Cooldown(cooldown)],
        Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.EnemySkyBomb, 3, f1: 1.5f, f2: 3f, f3: 1.2f, f4: 0.3f), Wait(0.5f), Step(SkillEffectId.EndSkill));

    // Presents land about the hero, each at its own random spot.
    static EnemySkillData PresentBombs(int count, float cooldown) => Skill("PresentBomb", 0, 1f, [Cooldown(cooldown)],
        Spawn(SkillEffectId.SpawnTrapByIndex, LevelEntityId.ToyPresentTrapBomb, count), Wait(0.5f), Step(SkillEffectId.EndSkill));

    // A volley of smoke bombs lobbed onto points spread out around the hero.
    static EnemySkillData SmokeBombVolley(int count, float cooldown) => Skill("SmokeBomb", 0, 1f, [Cooldown(cooldown)],
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SmokeBombTrapProjectile, count, f1: 0.8f, f2: 8f, f3: 20f), Wait(1f), Step(SkillEffectId.EndSkill));

    // The looter comes up far ahead of the hero, taunts, shoots a fan of ice across the hero's path, pushes and hides.
    static EnemySkillData LooterRaid(int shots, float cooldown) => Skill("LooterRaid", 0, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.Teleport, i1: 0), Value(Do<LooterTrapEnemyRuntime>(static (r, s) => r.IsVisible = s.bool1), true),
        Do<LooterTrapEnemyVFXController>(static r => r.CreateTauntEffect()), LookAtHero(720f), Wait(0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.LooterTrapIceProjectile, shots, f1: 0.6f, f2: 12f), Wait(0.8f),
        Value(Do<LooterTrapEnemyRuntime>(static (r, s) => r.IsPushing = s.bool1), true), Wait(1.5f), Value(Do<LooterTrapEnemyRuntime>(static (r, s) => r.IsPushing = s.bool1), false),
        Value(Do<LooterTrapEnemyRuntime>(static (r, s) => r.IsVisible = s.bool1), false), Step(SkillEffectId.EndSkill));

    // The push itself: on for as long as the raid pushes.
    static EnemySkillData LooterPush(float speed) => Passive(Skill("LooterPush", 0, 1f,
        [new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = LooterTrapEnemyRuntime.IsPushingCondition }],
        Step(SkillEffectId.DragPlayer, f1: speed, i1: 0)), SkillType.PassiveStatus);

    /// <summary>How many rolls the toy block plans at a time.</summary>
    public const int ToyBlockRolls = 5;

    // The block plans its rolls and lays their warnings, then rolls once every half second so that each roll lands as
    // its cell's warning fills (the first at one second), for as long as rolls are planned.
    static EnemySkillData BlockRolls(int count, float cooldown)
    {
        const int rollStep = 3;
        const int doneStep = 6;
        var plan = Do<ToyBlockEnemyRuntime>(static (r, s) => r.CreateAttackIndicator(s.int1));
        plan.int1 = count;
        var planned = Step(SkillEffectId.IfThenElse, i1: 1, i2: rollStep, i3: doneStep);
        var more = Step(SkillEffectId.IfThenElse, i1: 1, i2: rollStep, i3: doneStep);
        return Skill("RollAttack", 0, 1f, [Cooldown(cooldown)],
            plan, Wait(1f - ToyBlockEnemyAnimatorController.RollSeconds), planned,
            Do<ToyBlockEnemyRuntime>(static r => r.RotateTowardNextDirection()), Wait(0.5f), more,
            Breath(), Step(SkillEffectId.EndSkill));
    }

    // ---- the dragon ---------------------------------------------------------------------------------------------------

    // Picks the side to start on, warns toward it, and sweeps its fire evenly across to the other side; the skill
    // waits for the sweep to run its whole time.
    static EnemySkillData FireBreathe(float cooldown) => Skill("FireBreathe", 1, 1f, [Within(8f), Cooldown(cooldown)],
        LookAtHero(180f), Do<DragonBossEnemyRuntime>(static r => r.DecideFireBreatheBeginDirection()),
        Do<DragonBossEnemyVFXController>(static r => r.CreateFireBreatheChargeEffect()), Do<DragonBossEnemyAnimatorController>(static r => r.SetUpFireBreatheNeck()),
        Play(WindUpClip, DragonBossEnemyVFXController.FireBreatheChargeSeconds), Do<DragonBossEnemyVFXController>(static r => r.DestroyFireBreatheChargeEffect()),
        Do<DragonBossEnemyVFXController>(static r => r.CreateFireBreatheEffect()), Do<DragonBossEnemyRuntime>(static r => r.FireBreatheBegin()),
        Step(SkillEffectId.WaitForTriggerCondition, i1: 0), Do<DragonBossEnemyRuntime>(static r => r.FireBreatheEnd()),
        Do<DragonBossEnemyVFXController>(static r => r.DestroyFireBreatheEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Takes off out of reach, marks the hero's spot, flies over it while the landing warns, and lands on it.
    static EnemySkillData FlyDive(float cooldown) => Skill("FlyDive", 1, 1f, [Outside(4f), Cooldown(cooldown)],
        Value(Do<DragonBossEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), false), Do<DragonBossEnemyVFXController>(static r => r.CreateFlyUpEffect()),
        Do<DragonBossEnemyVFXController>(static r => r.CreateFlapWingEffect()), Step(SkillEffectId.JumpToHeight, f1: 8f, f2: 0.6f, i1: LeapClip),
        MarkHero(0f), Do<DragonBossEnemyVFXController>(static r => r.CreateLandingChargeEffect()),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: 14f, i1: WalkClip, b1: true), Wait(0.6f),
        Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.4f, i1: LeapClip), Do<DragonBossEnemyRuntime>(static r => r.LandingAttack()),
        Do<DragonBossEnemyVFXController>(static r => r.CreateLandingEffect()), Value(Do<DragonBossEnemyRuntime>(static (r, s) => r.OnGround = s.bool1), true),
        Breath(), Step(SkillEffectId.EndSkill));

    // A pillar of fire about itself at a hero close by.
    static EnemySkillData FirePillar(float cooldown) => Skill("FirePillar", 0, 1f, [Within(3f), Cooldown(cooldown)],
        Do<DragonBossEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, DragonBossEnemyVFXController.CircleChargeSeconds),
        Do<DragonBossEnemyRuntime>(static r => r.CircleAttack()), Do<DragonBossEnemyVFXController>(static r => r.CreateCircleAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    // Only for a hero closer than the blast's reach (conditional 0): a beat of the wings blows it away.
    static EnemySkillData WingBlast(float cooldown)
    {
        const int blastStep = 1;
        const int doneStep = 5;
        return Skill("WingBlast", 0, 1f, [Within(6f), Cooldown(cooldown)], Step(SkillEffectId.IfThenElse, i1: 0, i2: blastStep, i3: doneStep),
            LookAtHero(360f), Play(WindUpClip, 0.6f), Do<DragonBossEnemyVFXController>(static r => r.CreatePushOffEffect()),
            Do<DragonBossEnemyRuntime>(static r => r.PushOffPlayer()), Breath(), Step(SkillEffectId.EndSkill));
    }

    // Glows in the mouth and spits a fireball that lands its range's length away toward the hero.
    static EnemySkillData Fireball(float cooldown) => Skill("Fireball", 0, 1f, [Within(14f), Outside(2f), Cooldown(cooldown)],
        LookAtHero(360f), Do<DragonBossEnemyVFXController>(static r => r.CreateFireballChargeEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.DragonFireballProjectile, 1, f1: 0.8f, f2: 12f, f3: 10f), Wait(0.8f),
        Do<DragonBossEnemyVFXController>(static r => r.DestroyFireballChargeEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the flying mage ----------------------------------------------------------------------------------------------

    /// <summary>How long the mage's beams sweep.</summary>
    public const float MageLaserSeconds = 4f;

    // Turns its beams' sweep toward the hero's side, warns along all three and sweeps them for a while.
    static EnemySkillData MageLasers(float cooldown) => Skill("LaserAttack", 1, 1f, [Within(12f), Cooldown(cooldown)],
        Do<FlyingMageBossEnemyRuntime>(static r => r.DecideLaserDirection()), Do<FlyingMageBossEnemyVFXController>(static r => r.CreateLaserChargeEffect()),
        Play(WindUpClip, FlyingMageBossEnemyVFXController.LaserChargeSeconds), Do<FlyingMageBossEnemyVFXController>(static r => r.CreateLaserEffect()),
        Do<FlyingMageBossEnemyRuntime>(static r => r.LaserBegin()), Wait(MageLaserSeconds), Do<FlyingMageBossEnemyRuntime>(static r => r.LaserEnd()),
        Do<FlyingMageBossEnemyVFXController>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A burst about itself at a hero close by, and a ring that rolls out along the floor.
    static EnemySkillData MageShockWave(float cooldown) => Skill("ShockWaveCircleAttack", 0, 1f, [Within(4f), Cooldown(cooldown)],
        Do<FlyingMageBossEnemyVFXController>(static r => r.CreateShockWaveChargeEffect()), Play(WindUpClip, FlyingMageBossEnemyVFXController.ShockWaveChargeSeconds),
        Do<FlyingMageBossEnemyRuntime>(static r => r.ShockWaveCircleAttack()), Do<FlyingMageBossEnemyVFXController>(static r => r.CreateShockWaveCircleAttackEffect()),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.FlyingMageBossShockWave, 1, f1: ShockwaveSpeed), Breath(), Step(SkillEffectId.EndSkill));

    // Vanishes in a flash, reappears at a random spot with another and strikes about itself there once its ring fills.
    static EnemySkillData MageBlink(float cooldown) => Skill("TeleportAttack", 0, 1f, [Cooldown(cooldown)],
        Value(Do<FlyingMageBossEnemyVFXController>(static (r, s) => r.TrySetVisibility(s.bool1)), false), Wait(0.3f), Step(SkillEffectId.Teleport, i1: 0),
        Do<FlyingMageBossEnemyVFXController>(static r => r.CreateTeleportAttackChargeEffect()),
        Value(Do<FlyingMageBossEnemyVFXController>(static (r, s) => r.TrySetVisibility(s.bool1)), true), Wait(FlyingMageBossEnemyVFXController.TeleportAttackChargeSeconds),
        Do<FlyingMageBossEnemyRuntime>(static r => r.TeleportAttack()), Do<FlyingMageBossEnemyVFXController>(static r => r.CreateTeleportAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    // Sends its hands up; they fall about the hero one after another and come back.
    static EnemySkillData MageHands(float cooldown) => Skill("HandSkyBomb", 0, 1f, [Cooldown(cooldown)],
        Do<FlyingMageBossEnemyVFXController>(static r => r.CreateSkyBombChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.HandSkyBomb, 4, f1: 2f, f2: 3f, f3: 1.5f, f4: 0.3f), Wait(1.5f),
        Do<FlyingMageBossEnemyVFXController>(static r => r.BackHandsReturnPosition()), Step(SkillEffectId.EndSkill));

    // ---- the dual-axe orc ---------------------------------------------------------------------------------------------

    /// <summary>How long the orc's axes hang in the air before its skill calls them back.</summary>
    public const float AxeHoverSeconds = 2.5f;

    // Throws both axes ahead along warned lines, lets them hang and calls them back past the hero.
    static EnemySkillData AxeThrow(float cooldown) => Skill(DualAxeOrcMiniBossEnemyRuntime.ThrowAxeSkillName, 1, 1f, [Within(9f), Outside(2f), Cooldown(cooldown)],
        LookAtHero(360f), Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateThrowAxeChargeEffect()), Play(WindUpClip, 0.8f),
        Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateThrowAxeEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.AxeBoomerangProjectile, 1, f1: 0.5f, f2: 12f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.AxeBoomerangProjectile, 1, f1: 0.7f, f2: 12f),
        Wait(AxeHoverSeconds), Value(Do<DualAxeOrcMiniBossEnemyRuntime>(static (r, s) => r.ReadyAxeSecondFlight = s.bool1), true),
        Wait(AxeBoomerangProjectile.SecondShootDelay + 1f), Step(SkillEffectId.EndSkill));

    // A spin of both axes about itself that cannot be dodged.
    static EnemySkillData AxeSpin(float cooldown) => Skill("CircleAttack", 0, 1f, [Within(2.5f), Cooldown(cooldown)],
        Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, DualAxeOrcMiniBossEnemyVFXController.CircleChargeSeconds),
        Do<DualAxeOrcMiniBossEnemyRuntime>(static r => r.CircleAttack()), Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateCircleAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    // A slash that sends a wave along its warned line.
    static EnemySkillData AxeLine(float cooldown) => Skill(DualAxeOrcMiniBossEnemyRuntime.LineAttackSkillName, 0, 1f, [Within(7f), Cooldown(cooldown)],
        LookAtHero(360f), Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()),
        Play(WindUpClip, DualAxeOrcMiniBossEnemyVFXController.LineChargeSeconds), Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateLineAttackEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.LineWaveProjectile, 1, f1: 0f, f2: 10f), Breath(), Step(SkillEffectId.EndSkill));

    // A charge through the hero's marked spot that cannot be dodged.
    static EnemySkillData AxeDash(float cooldown) => Skill("DashAttack", 0, 1f, [Within(10f), Outside(3f), Cooldown(cooldown)],
        MarkHero(3f), LookAtMark(540f), Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateDashAttackChargingEffect()),
        Play(WindUpClip, DualAxeOrcMiniBossEnemyVFXController.DashChargeSeconds), Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateDashAttackEffect()),
        Do<DualAxeOrcMiniBossEnemyRuntime>(static r => r.DashAttackBegin()), Dashing(12f), Do<DualAxeOrcMiniBossEnemyRuntime>(static r => r.DashAttackEnd()),
        Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A roar between its attacks.
    static EnemySkillData OrcRoar(float cooldown) => Skill("Roar", 0, 1f, [Cooldown(cooldown)],
        Do<DualAxeOrcMiniBossEnemyVFXController>(static r => r.CreateRoarEffect()), Play(WindUpClip, 1f), Step(SkillEffectId.EndSkill));
}
