/*
 * Describes the attacks of three bosses as data that is played back later, not as behaviour that
 * runs here. BrawlerSkills matches the boss's kind and assembles its set from small builders, each
 * returning one skill: a name, the conditions for starting it, and an ordered list of steps closed
 * by EndSkill. The steps call the boss's effects controller for what is seen and its runtime for
 * what hits, so their order is the timing: warn, wind up, strike. BrawlerCleanUpsOf is keyed by
 * kind and skill name and lists the calls that undo a skill; here only the crab's laser has any.
 */
using Velm.Game.Enemies.Bosses.Crab;
using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.Enemies.Bosses.CrystalGorilla;
using Velm.Game.Enemies.Framework;
using CrabFx = Velm.Game.Enemies.Bosses.Crab.BossCrabEnemyVFXController;
using ElementalFx = Velm.Game.Enemies.Bosses.CrystalElemental.BossCrystalElementalEnemyVFXController;
using GorillaFx = Velm.Game.Enemies.Bosses.CrystalGorilla.BossCrystalGorillaEnemyVFXController;

namespace Velm.Game.Enemies;

// The brawler bosses' skills. The crab sweeps its laser, snaps a claw it tosses a coin for, leaps and blows bubbles;
// the crystal elemental strikes paired cones, rings the hero with crystals and scatters drifting traps; the crystal
// gorilla punches with either fist, leaps, throws crystals at the hero's spot and blinds with its flash.
public static partial class EnemySkillSets
{
    /// <summary>
    /// Both the laser's builder and BrawlerCleanUpsOf use this name. If the two drifted apart, the
    /// lookup would fall through to its empty list, and a cancelled laser would get no LaserEnd or
    /// DestroyLaserEffect from it.
    /// </summary>
    public const string CrabLaserSkill = "Laser";
    public const string CrabClawSkill = "ClawAttack";
    /// <summary>
    /// The crab and the gorilla share this name, so it does not tell whose jump is meant; a lookup
    /// by skill name has to match the kind as well.
    /// </summary>
    public const string BrawlerJumpSkill = "JumpAttack";
    public const string CrabBubbleSkill = "Bubbles";
    public const string ElementalFrontBackSkill = "FrontAndBackConeAttack";
    public const string ElementalLeftRightSkill = "LeftAndRightConeAttack";
    public const string ElementalTrapSkill = "CrystalTraps";
    /// <summary>
    /// The two punches run the same PunchAttack on the runtime, so only their names and their
    /// charge and swing effects tell them apart.
    /// </summary>
    public const string GorillaLeftPunchSkill = "LeftPunch";
    public const string GorillaRightPunchSkill = "RightPunch";
    public const string GorillaFlashSkill = "Flash";

    public const int ElementalRingShots = 6;
    /// <summary>
    /// Reaches the trap step through its i1 value, whereas ElementalRingShots is handed to Spawn as
    /// the amount.
    /// </summary>
    public const int ElementalTrapCount = 3;

    /// <summary>
    /// KindOf picks the arm, but Kind receives the id as it was passed in, so ids that share a kind
    /// share its skills and keep their own id. Null means the id is no brawler boss. The skills
    /// wrapped in Combo (claws, cones, punches) carry no Cooldown condition of their own, only a
    /// short reach; the others take their cooldown as the argument given here.
    /// </summary>
    static KindSkills? BrawlerSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossCrab => Kind(id, 3f, 1, 2, CrabLaser(12f), Combo(CrabClaws()), BrawlerJump(8f, Call<CrabFx>(static r => r.CreateJumpAttackChargeEffect()), Call<CrabFx>(static r => r.CreateJumpEffect()), Call<CrabFx>(static r => r.CreateLandingEffect()),
            Call<BossCrabEnemyRuntime>(static r => r.JumpAttack())), CrabBubbles(6f)),
        EnemyId.BossCrystalElemental => Kind(id, 3.5f, 1, 2, Combo(PairedCones(ElementalFrontBackSkill, Call<ElementalFx>(static r => r.CreateFrontAndBackConeAttackChargeEffect()),
                Call<ElementalFx>(static r => r.CreateFrontAndBackConeAttackEffect()), Call<BossCrystalElementalEnemyRuntime>(static r => r.FrontAndBackConeAttack()))),
            Combo(PairedCones(ElementalLeftRightSkill, Call<ElementalFx>(static r => r.CreateLeftAndRightConeAttackChargeEffect()), Call<ElementalFx>(static r => r.CreateLeftAndRightConeAttackEffect()),
                Call<BossCrystalElementalEnemyRuntime>(static r => r.LeftAndRightConeAttack()))), ElementalRing(9f), ElementalTraps(10f)),
        EnemyId.BossCrystalGorilla => Kind(id, 3f, 1, 3, Combo(Punch(GorillaLeftPunchSkill, Call<GorillaFx>(static r => r.CreateLeftPunchAttackChargeEffect()), Call<GorillaFx>(static r => r.CreateLeftPunchAttackEffect()))),
            Combo(Punch(GorillaRightPunchSkill, Call<GorillaFx>(static r => r.CreateRightPunchAttackChargeEffect()), Call<GorillaFx>(static r => r.CreateRightPunchAttackEffect()))),
            BrawlerJump(8f, Call<GorillaFx>(static r => r.CreateJumpAttackChargeEffect()), Call<GorillaFx>(static r => r.CreateJumpEffect()), Call<GorillaFx>(static r => r.CreateLandingEffect()),
                Call<BossCrystalGorillaEnemyRuntime>(static r => r.JumpAttack())), GorillaCrystals(6f), GorillaFlash(11f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a brawler's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> BrawlerCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossCrab, CrabLaserSkill) => [Call<BossCrabEnemyRuntime>(static r => r.LaserEnd()), Call<CrabFx>(static r => r.DestroyLaserEffect())],
        _ => [],
    };

    // ---- the crab -----------------------------------------------------------------------------------------------------

    // The beam warns along its line, then sweeps after the hero until the crab has turned back often enough or its time is up.
    static EnemySkillData CrabLaser(float cooldown) => Skill(CrabLaserSkill, 1, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Do<CrabFx>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, CrabFx.LaserChargeSeconds), Do<CrabFx>(static r => r.CreateLaserEffect()),
        Do<BossCrabEnemyRuntime>(static r => r.LaserBegin()), Step(SkillEffectId.WaitUntilFulfillCondition, BossCrabEnemyRuntime.TimeToEndLaserCondition),
        Do<BossCrabEnemyRuntime>(static r => r.LaserEnd()), Do<CrabFx>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // A coin toss picks the claw; neither can be rolled through.
    static EnemySkillData CrabClaws()
    {
        // Zero-based positions in the step list below: the turn to the hero is 0, the branch is 1,
        // so the left claw starts at 2. Adding or removing a step ahead of a claw means changing
        // these numbers by hand.
        const int left = 2;
        // The left claw fills steps 2 to 7, its own EndSkill included, so the right claw starts at
        // 8.
        const int right = 8;
        // The crab turns before the branch, so both claws share one aim. The EndSkill in the
        // middle matters: without it the left claw would run on into the right one.
        return Skill(CrabClawSkill, 0, 1f, [Within(4f)], LookAtHero(360f), Step(SkillEffectId.IfThenElse, i1: 0, i2: left, i3: right),
            Do<CrabFx>(static r => r.CreateLeftConeAttackChargeEffect()), Play(WindUpClip, CrabFx.ClawChargeSeconds), Do<CrabFx>(static r => r.CreateLeftConeAttackEffect()),
            Do<BossCrabEnemyRuntime>(static r => r.LeftConeAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill),
            Do<CrabFx>(static r => r.CreateRightConeAttackChargeEffect()), Play(WindUpClip, CrabFx.ClawChargeSeconds), Do<CrabFx>(static r => r.CreateRightConeAttackEffect()),
            Do<BossCrabEnemyRuntime>(static r => r.RightConeAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));
    }

    // The landing spot warns from the wind-up to the landing; the crab and the gorilla name these operations alike.
    static EnemySkillData BrawlerJump(float cooldown, EnemyStepCall charge, EnemyStepCall jump, EnemyStepCall landing, EnemyStepCall landingHit) => Skill(BrawlerJumpSkill, 0, 1.2f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Events(charge), Play(WindUpClip, 0.6f), Events(jump),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip), Events(landing),
        Events(landingHit), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// The hero must be between 3 and 14 away: at 2 only the claws are in reach, at 10 the bubbles
    /// compete with the laser and the jump. The spot is marked before the turn, so the crab faces
    /// where the hero stood, even if the hero walks off during the wind-up.
    /// </summary>
    static EnemySkillData CrabBubbles(float cooldown) => Skill(CrabBubbleSkill, 0, 0.8f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<CrabFx>(static r => r.CreateShootChargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.CrabBubbleProjectile, 3, f1: 0.25f, f2: 7f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the crystal elemental -------------------------------------------------------------------------------------------

    static EnemySkillData PairedCones(string name, EnemyStepCall charge, EnemyStepCall discharge, EnemyStepCall hit) => Skill(name, 0, 1f, [Within(4.5f)],
        Events(charge), Play(WindUpClip, ElementalFx.ConeChargeSeconds), Events(discharge), Events(hit), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Crystals appear on a ring about the hero, circle it, and fly in.
    static EnemySkillData ElementalRing(float cooldown)
    {
        var ring = Spawn(SkillEffectId.ShootOrbitalPlayerProjectile, LevelEntityId.EnemyOrbitalPlayerProjectile, ElementalRingShots, f1: 1f, f2: 45f, f3: 1f, f4: 0.3f);
        // Spawn is given only f1 to f4 here, so the fifth value is written straight onto the step,
        // before the step goes into the skill. The ring of the Zeus boss is built the same way.
        ring.float5 = 9f;
        // The name comes from the elemental's runtime, so rename it there. With no Within
        // condition the ring can start at any distance, and there is no turn because the crystals
        // gather about the hero. The closing wait keeps the skill open while they circle: 0.6 of
        // wind-up and 2.5 of waiting make at least 3.1 seconds.
        return Skill(BossCrystalElementalEnemyRuntime.OrbitalPlayerProjectileSkill, 1, 0.8f, [Cooldown(cooldown)],
            Do<ElementalFx>(static r => r.CreateSummonProjectileEffect()), Play(WindUpClip, 0.6f), ring, Wait(2.5f), Step(SkillEffectId.EndSkill));
    }

    /// <summary>
    /// Cooldown is the sole condition, so distance does not matter. The summoning effect comes
    /// before the 0.8 second wind-up and the traps after it, which gives the hero that long to
    /// react.
    /// </summary>
    static EnemySkillData ElementalTraps(float cooldown) => Skill(ElementalTrapSkill, 1, 1f, [Cooldown(cooldown)],
        Do<ElementalFx>(static r => r.CreateSummonTrapEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: 6f, f2: 0.2f, i1: ElementalTrapCount), LevelEntityId.BossCrystalElementalTrap), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the crystal gorilla ---------------------------------------------------------------------------------------------

    static EnemySkillData Punch(string name, EnemyStepCall charge, EnemyStepCall swing) => Skill(name, 0, 1f, [Within(3.5f)], LookAtHero(360f),
        Events(charge), Play(WindUpClip, GorillaFx.PunchChargeSeconds), Events(swing), Do<BossCrystalGorillaEnemyRuntime>(static r => r.PunchAttack()), Play(SwingClip, 0.4f),
        Step(SkillEffectId.EndSkill));

    /// <summary>
    /// Throws two pairs, four crystals in all, half a second apart. The mark and the turn happen
    /// once, before the first pair, so the gorilla does not turn after the hero between throws. The
    /// name belongs to the gorilla's runtime and must be changed there.
    /// </summary>
    static EnemySkillData GorillaCrystals(float cooldown) => Skill(BossCrystalGorillaEnemyRuntime.CrystalProjectileSkill, 0, 0.8f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<GorillaFx>(static r => r.CreateProjectileChargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 2, f1: 0.2f, f2: 9f), Wait(0.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, 2, f1: 0.2f, f2: 9f), Breath(), Step(SkillEffectId.EndSkill));

    // The flash's cone warns in the undodgeable colour for its whole charge; only leaving it helps.
    static EnemySkillData GorillaFlash(float cooldown) => Skill(GorillaFlashSkill, 1, 1f, [Within(7f), Cooldown(cooldown)],
        LookAtHero(360f), Do<GorillaFx>(static r => r.CreateFlashChargeEffect()), Do<GorillaFx>(static r => r.CreateFlashCharge1Effect()),
        Play(WindUpClip, GorillaFx.FlashChargeSeconds + GorillaFx.FlashChargeExtraSeconds), Do<GorillaFx>(static r => r.CreateFlashEffect()),
        Do<BossCrystalGorillaEnemyRuntime>(static r => r.FlashAttack()), Breath(), Step(SkillEffectId.EndSkill));
}
