using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.Scorpion;
using Velm.Game.Enemies.Bosses.Orc;
using Velm.Game.Enemies.Bosses.Mushroom;

namespace Velm.Game.Enemies;

// The orc's spin, stomp, combo and wave; the scorpion's tail shot; the scorpion boss's volley of three spikes and its
// burrow that ends in a strike out of the ground.
public static partial class EnemySkillSets
{
    public const string OrcSpinSkill = "CircleAttack";
    public const string OrcStompSkill = "StompAttack";
    public const string OrcComboSkill = "ComboAttack";
    public const string OrcWaveSkill = "LineAttack";
    public const string TailShotSkill = "LineAttack";
    public const string TripleSpikeSkill = "TripleSpike";
    public const string BurrowStrikeSkill = "BurrowStrike";

    /// <summary>How fast the scorpion boss travels under ground, and how long its strike's ring warns.</summary>
    public const float ScorpionTravelSpeed = 7f;

    static KindSkills? LastMiniBossSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.OrcMiniBoss => Kind(id, 1.6f, 2, 3, OrcSpin(), Combo(OrcCombo(4f)), Combo(OrcStomp(7f), repeat: false), Combo(OrcWave(6f))),
        EnemyId.SandScorpion => Kind(id, 1f, 1, 1, TailShot()),
        EnemyId.ScorpionBoss => Kind(id, 2f, 1, 2, TripleSpike(0, 4f), Combo(TripleSpike(1, 6f), repeat: false), ScorpionBurrow(9f)),
        EnemyId.MushroomMiniBoss => Kind(id, 2f, 1, 2, MushroomJump(8f), Combo(PoisonCloud(4f, 7f)), MushroomMissiles(5f)),
        // The cloud's shots fly as the framework's homing and orbital shots until the cloud's own shot templates are drawn.
        EnemyId.MushroomOnCloudMiniBoss => Kind(id, 2f, 1, 2,
            CloudVolley(MushroomOnCloudMiniBossEnemyRuntime.OrbitalProjectileSkill, 5f, Call<MushroomOnCloudMiniBossVFXController>(static r => r.CreateOrbitalCircleAttackChargeEffect()),
                MushroomOnCloudMiniBossVFXController.OrbitalChargeSeconds, Call<MushroomOnCloudMiniBossEnemyRuntime>(static r => r.OrbitalCircleAttack()),
                Call<MushroomOnCloudMiniBossVFXController>(static r => r.CreateOrbitalCircleAttackEffect()),
                Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.EnemyOrbitalProjectile, 8, f1: 0.1f, f2: 3f, f3: 40f, f4: 4f)),
            CloudVolley(MushroomOnCloudMiniBossEnemyRuntime.HomingProjectileSkill, 6f, Call<MushroomOnCloudMiniBossVFXController>(static r => r.CreateHomingCircleAttackChargeEffect()),
                MushroomOnCloudMiniBossVFXController.HomingChargeSeconds, Call<MushroomOnCloudMiniBossEnemyRuntime>(static r => r.HomingCircleAttack()),
                Call<MushroomOnCloudMiniBossVFXController>(static r => r.CreateHomingCircleAttackEffect()),
                Homing(LevelEntityId.EnemyHomingProjectile, 5, 0.3f, 7f, 4f, 1.5f, 120f, 0f))),
        // The street light's phases by index, as its runtime starts them: the laser, the green light, the red light.
        EnemyId.RedGreenStreetLight => Kind(id, 1f, 1, 1, StreetLightLaser(), StreetLightGreen(), StreetLightRed()),
        _ => null,
    };

    // Steps in and spins about itself once its ring has filled.
    static EnemySkillData OrcSpin() =>
        Skill(OrcSpinSkill, 0, 1f, [Within(2.5f)], Approach(3f, 0.6f), LookAtHero(360f), Do<OrcMiniBossEnemyVFXController>(static r => r.CreateCircleAttackChargeEffect()),
            Play(WindUpClip, OrcMiniBossEnemyVFXController.CircleChargeSeconds), Do<OrcMiniBossEnemyRuntime>(static r => r.CircleAttack()),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateCircleAttackEffect()), Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // Two slashes in a cone, right to left and back, each after its own short warning; the axe glows through both.
    static EnemySkillData OrcCombo(float cooldown) =>
        Skill(OrcComboSkill, 1, 0.8f, [Within(3f), Cooldown(cooldown)], Approach(3f, 0.6f), LookAtHero(360f),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateComboGlowEffect()),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, OrcMiniBossEnemyVFXController.ConeChargeSeconds),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateConeAttackR2LEffect()), Do<OrcMiniBossEnemyRuntime>(static r => r.ComboAttack()), Play(SwingClip, 0.3f),
            LookAtHero(360f), Do<OrcMiniBossEnemyVFXController>(static r => r.CreateConeAttackChargeEffect()),
            Play(WindUpClip, OrcMiniBossEnemyVFXController.ConeChargeSeconds), Do<OrcMiniBossEnemyVFXController>(static r => r.CreateConeAttackL2REffect()),
            Do<OrcMiniBossEnemyRuntime>(static r => r.ComboAttack()), Play(SwingClip, 0.3f), Do<OrcMiniBossEnemyVFXController>(static r => r.DestroyComboGlowEffect()),
            Breath(), Step(SkillEffectId.EndSkill));

    // Gathers itself while its ring grows and stomps, cracking the ground about it.
    static EnemySkillData OrcStomp(float cooldown) =>
        Skill(OrcStompSkill, 1, 1.2f, [Within(3.5f), Cooldown(cooldown)], Do<OrcMiniBossEnemyVFXController>(static r => r.CreateStompAttackChargeEffect()),
            Play(WindUpClip, OrcMiniBossEnemyVFXController.StompChargeSeconds), Do<OrcMiniBossEnemyRuntime>(static r => r.StompAttack()),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateStompAttackEffect()), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // At a hero beyond its axe it turns, warns along a line and sends a ground wave rolling down it.
    static EnemySkillData OrcWave(float cooldown) =>
        Skill(OrcWaveSkill, 0, 1f, [Outside(3f), Within(FarReach + 3f), Cooldown(cooldown)], LookAtHero(360f),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()), Play(WindUpClip, OrcMiniBossEnemyVFXController.LineChargeSeconds),
            Do<OrcMiniBossEnemyVFXController>(static r => r.CreateLineAttackEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.LineWaveProjectile, 1, f1: 0.4f, f2: 8f), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Marks the spot across the arena from where it stands, warns there, jumps and lands on it.
    static EnemySkillData MushroomJump(float cooldown) =>
        Skill("JumpAttack", 1, 1.2f, [Cooldown(cooldown)], Step(SkillEffectId.MarkCustomPosition), LookAtMark(540f),
            Do<MushroomMiniBossEnemyVFXController>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, MushroomMiniBossEnemyVFXController.JumpChargeSeconds),
            Do<MushroomMiniBossEnemyVFXController>(static r => r.CreateJumpEffect()),
            Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 4f, f2: 0.5f, f3: 0.1f, f4: 0.4f, i1: LeapClip),
            Do<MushroomMiniBossEnemyRuntime>(static r => r.JumpAttack()), Do<MushroomMiniBossEnemyVFXController>(static r => r.CreateLandingEffect()), Play(SlamClip, 0.4f),
            Breath(), Step(SkillEffectId.EndSkill));

    // Breathes its cloud about itself after a warning and keeps it up a while.
    static EnemySkillData PoisonCloud(float reach, float cooldown) =>
        Skill("PoisonCloud", 0, 0.5f, [Within(reach), Cooldown(cooldown)], Do<MushroomMiniBossEnemyVFXController>(static r => r.CreateExplodeAttackChargeEffect()),
            Play(WindUpClip, MushroomMiniBossEnemyVFXController.ExplodeChargeSeconds), Do<MushroomMiniBossEnemyRuntime>(static r => r.ExplodeAttackBegin()),
            Do<MushroomMiniBossEnemyVFXController>(static r => r.CreateExplodeAttackEffect()), Wait(3f), Do<MushroomMiniBossEnemyRuntime>(static r => r.ExplodeAttackEnd()),
            Do<MushroomMiniBossEnemyVFXController>(static r => r.DestroyExplodeAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Charges its cap and sends two missiles that home in on the hero.
    static EnemySkillData MushroomMissiles(float cooldown) =>
        Skill(MushroomMiniBossEnemyRuntime.HomingProjectileSkill, 0, 0.8f, [Within(FarReach + 8f), Cooldown(cooldown)], LookAtHero(360f),
            Do<MushroomMiniBossEnemyVFXController>(static r => r.CreateHomingMissileChargeEffect()), Play(WindUpClip, 0.8f),
            Homing(LevelEntityId.MushroomMiniBossHomingProjectile, 2, 0.1f, 7f, 4f, 1.5f, 120f, 0.25f), Breath(), Step(SkillEffectId.EndSkill));

    // A burst about itself after its ring's warning, then the shots.
    static EnemySkillData CloudVolley(string name, float cooldown, EnemyStepCall charge, float chargeSeconds, EnemyStepCall burst, EnemyStepCall burstEffect, EnemySkillEffect shots) =>
        Skill(name, 0, 1f, [Cooldown(cooldown)], LookAtHero(360f), Events(charge), Play(WindUpClip, chargeSeconds), Events(burst), Events(burstEffect), shots,
            Breath(), Step(SkillEffectId.EndSkill));

    // Turns to the hero, marks the point its reach ahead, draws the line there and shoots its spike down it.
    static EnemySkillData TailShot() =>
        Skill(TailShotSkill, 0, 1f, [Within(FarReach + 2f)], LookAtHero(360f), Step(SkillEffectId.MarkCustomPosition),
            Do<ScorpionEnemyVFXController>(static r => r.CreateLineAttackChargeEffect()), Play(WindUpClip, ScorpionEnemyVFXController.LineChargeSeconds),
            Do<ScorpionEnemyVFXController>(static r => r.CreateShootEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SpikeProjectile, 1, f2: 12f),
            Breath(), Step(SkillEffectId.EndSkill));

    // Turns to the hero, lays the three lines (the sides at the arc of the mark's index), and shoots a spike down each.
    static EnemySkillData TripleSpike(int markIndex, float cooldown) =>
        Skill(TripleSpikeSkill + markIndex, 0, 1f, [Within(FarReach + 6f), Cooldown(cooldown)], LookAtHero(360f),
            Step(SkillEffectId.MarkCustomPosition, i1: markIndex), Do<ScorpionBossEnemyVFXController>(static r => r.CreateLineAttack3ChargeEffect()),
            Play(WindUpClip, ScorpionBossEnemyVFXController.LineChargeSeconds), Do<ScorpionBossEnemyVFXController>(static r => r.CreateShootEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SpikeProjectile, 3, f2: 12f, f3: 14f), Breath(), Step(SkillEffectId.EndSkill));

    // Drills in, travels under the ground to the hero's spot, warns with its ring there and bursts out with a strike.
    static EnemySkillData ScorpionBurrow(float cooldown) =>
        Skill(BurrowStrikeSkill, 1, 1.3f, [Cooldown(cooldown)], LookAtHero(360f),
            Do<ScorpionBossEnemyVFXController>(static r => r.CreateDrillingEffect()), Play(SlamClip, 0.6f),
            Value(Do<ScorpionBossEnemyRuntime>(static (r, s) => r.IsUnderGround = s.bool1), true), Do<ScorpionBossEnemyVFXController>(static r => r.CreateMovingUndergroundEffect()),
            MarkHero(0f), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: ScorpionTravelSpeed, i1: WalkClip, b1: true),
            Do<ScorpionBossEnemyVFXController>(static r => r.DestroyMovingUndergroundEffect()),
            MarkHero(0f), Do<ScorpionBossEnemyVFXController>(static r => r.CreateJumpAttackChargeEffect()), Do<ScorpionBossEnemyRuntime>(static r => r.JumpAttackChargeBegin()),
            Wait(ScorpionBossEnemyVFXController.JumpChargeSeconds), Value(Do<ScorpionBossEnemyRuntime>(static (r, s) => r.IsUnderGround = s.bool1), false),
            Do<ScorpionBossEnemyRuntime>(static r => r.JumpAttack()), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>How long the eye gathers its laser, and how long the doll turns before its red lamp lights.</summary>
    public const float StreetLightLaserChargeSeconds = 0.6f;
    public const float StreetLightTurnSeconds = 0.5f;

    // The eye gathers, fires at the hero and stuns; the laser's end gives the green light back.
    static EnemySkillData StreetLightLaser() =>
        Skill("LaserAttack", 0, 1f, [], Do<RedGreenLightVFXController>(static r => r.CreateLaserChargeEffect()), Play(WindUpClip, StreetLightLaserChargeSeconds),
            Do<RedGreenLightVFXController>(static r => r.CreateLaserEffect()), Do<RedGreenLightEnemyRuntime>(static r => r.AttackPlayer()), Breath(), Step(SkillEffectId.EndSkill));

    // The green lamp lights at once: the hero may move.
    static EnemySkillData StreetLightGreen() =>
        Skill("GreenLight", 0, 1f, [], Light(RedGreenLightEnemyRuntime.LightState.Green), Play(SlamClip, 0.3f), Step(SkillEffectId.EndSkill));

    // The doll turns round first; a hero moving before the red lamp lights is not punished.
    static EnemySkillData StreetLightRed() =>
        Skill("RedLight", 0, 1f, [], Play(WindUpClip, StreetLightTurnSeconds), Light(RedGreenLightEnemyRuntime.LightState.Red), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect Light(RedGreenLightEnemyRuntime.LightState state)
    {
        var step = Do<RedGreenLightEnemyRuntime>(static (r, s) => r.ChangeLightState((RedGreenLightEnemyRuntime.LightState)s.int1));
        step.int1 = (int)state;
        return step;
    }
}
