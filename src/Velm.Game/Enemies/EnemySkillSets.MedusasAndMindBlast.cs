using Velm.Game.Enemies.Framework;
using Magic = Velm.Game.Enemies.Bosses.Medusa.BossMedusaMagicEnemyRuntime;
using MagicFx = Velm.Game.Enemies.Bosses.Medusa.BossMedusaMagicEnemyVFXController;
using Sword = Velm.Game.Enemies.Bosses.Medusa.BossMedusaSwordEnemyRuntime;
using SwordFx = Velm.Game.Enemies.Bosses.Medusa.BossMedusaSwordEnemyVFXController;
using Blast = Velm.Game.Enemies.Bosses.MindBlast.BossMindBlastEnemyRuntime;
using BlastFx = Velm.Game.Enemies.Bosses.MindBlast.BossMindBlastEnemyVFXController;

namespace Velm.Game.Enemies;

// The medusa pair's and the mind blast's skills. The magic medusa sends homing bolts, flashes from its eyes before a
// fan of straight shots, and once its sword partner has fallen it screams into its second phase, doubles its volleys
// and runs to the arena's far side spreading snakes. The sword medusa slashes a cone that sends a wave ahead, strikes
// a circle no roll avoids and sends a shock wave. The mind blast blinks away when crowded, blinks to the arena's
// centre to strike the circle round it, sends a light after the hero and lays large bombs that leave burning ground.
public static partial class EnemySkillSets
{
    public const string MedusaSwitchPhaseSkill = "SwitchPhase";
    public const string MedusaConeSkill = "ConeAttack";
    public const string MedusaCircleSkill = "CircleAttack";
    public const string MedusaShockWaveSkill = ShockWaveLevelEntity.ShockWaveSkillName;
    public const string MindBlastTeleportStrikeSkill = "TeleportAttack";
    public const string MindBlastBlinkSkill = "Blink";
    public const string MindBlastLightSkill = "TrackingLight";
    public const string MindBlastBombSkill = "LargeDelayBomb";

    public const int MedusaHomingVolley = 3;
    public const int MedusaFlashShots = 5;
    public const int MedusaSnakes = 8;
    public const float MedusaShockWaveSpeed = 5f;
    public const float MedusaRunSpeed = 9f;
    public const int MindBlastBombs = 3;
    public const float MindBlastBombRadius = 2.5f;
    public const float MindBlastBombSeconds = 2f;
    public const float MindBlastLightRadius = 1.5f;
    public const float MindBlastLightDelay = 1.2f;

    static KindSkills? MedusaMindBlastSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossMedusaMagic => Kind(id, 3f, 1, 2, MedusaSwitchPhase(), MedusaHoming(Magic.Phase1HomingSkill, Magic.Phase1Condition, 1, 4f),
            MedusaHoming(Magic.Phase2HomingSkill, Magic.Phase2Condition, 2, 3f), MedusaFlash(9f), MedusaRunAway(10f)),
        EnemyId.BossMedusaSword => Kind(id, 3f, 1, 2, Combo(MedusaCone()), MedusaCircle(6f), MedusaShockWave(9f)),
        EnemyId.BossMindBlast => Kind(id, 3f, 1, 2, MindBlastTeleportStrike(6f), MindBlastBlink(7f), MindBlastLight(8f), MindBlastBomb(9f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of one of these bosses' skills must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> MedusaMindBlastCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossMindBlast, MindBlastTeleportStrikeSkill or MindBlastLightSkill or MindBlastBombSkill) => [Call<BlastFx>(static r => r.DestroyLightOnHandEffect())],
        _ => [],
    };

    // ---- the magic medusa ----------------------------------------------------------------------------------------------

    // Its partner fallen, it screams and turns to its second phase, wearing its aura from then on.
    static EnemySkillData MedusaSwitchPhase() => Skill(MedusaSwitchPhaseSkill, 3, 1f, [Named(Magic.SwordDeadCondition), Named(Magic.Phase1Condition)],
        Do<MagicFx>(static r => r.CreateSwitchPhaseEffect()), Events(Call<Magic>(static (r, s) => r.CurrPhase = (int)s.float1), 2f), Play(WindUpClip, 1.2f), Step(SkillEffectId.EndSkill));

    // Bolts leave the wand to its left, ahead and to its right, and home in; the second phase sends the volley twice.
    static EnemySkillData MedusaHoming(string name, string phase, int volleys, float cooldown)
    {
        var steps = new List<EnemySkillEffect> { LookAtHero(360f), Do<MagicFx>(static r => r.CreateHomingProjectileChargeEffect()), Play(WindUpClip, 0.8f) };
        for (var i = 0; i < volleys; i++)
        {
            var bolts = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.MedusaMagicHomingProjectile, MedusaHomingVolley, f1: 0.3f, f2: 5.5f, f3: 4f);
            bolts.float5 = 1.5f;
            bolts.float6 = 150f;
            steps.Add(bolts);
            steps.Add(Wait(0.5f));
        }
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(name, 0, 0.8f, [Named(phase), Outside(2f), Cooldown(cooldown)], [.. steps]);
    }

    // The eyes' cone warns for its whole charge; the flash stuns, then straight shots fly at the hero and across the front.
    static EnemySkillData MedusaFlash(float cooldown) => Skill(Magic.FlashSkill, 1, 1f, [Within(8f), Cooldown(cooldown)],
        LookAtHero(360f), Do<MagicFx>(static r => r.CreateFlashChargeEffect()), Play(WindUpClip, MagicFx.FlashChargeSeconds), Do<MagicFx>(static r => r.CreateFlashEffect()),
        Do<Magic>(static r => r.FlashAttack()), Do<MagicFx>(static r => r.CreateStraightProjectileChargeEffect()), Play(WindUpClip, 0.4f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMedusaMagicStraightProjectile, MedusaFlashShots, f1: 0.6f, f2: 14f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MedusaRunAway(float cooldown) => Skill(Magic.RunAwaySkill, 1, 0.8f, [Named(Magic.Phase2Condition), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(720f), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: MedusaRunSpeed, i1: WalkClip, b1: true),
        LookAtHero(720f), Do<MagicFx>(static r => r.CreateSpawnSnakesEffect()), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMedusaMagicSnakeProjectile, MedusaSnakes, f1: 0.2f, f2: 5f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the sword medusa ----------------------------------------------------------------------------------------------

    // The cone and the wave's line warn together; the slash sends the wave along the line.
    static EnemySkillData MedusaCone() => Skill(MedusaConeSkill, 0, 1f, [Within(4f)], LookAtHero(360f),
        Do<SwordFx>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, SwordFx.ConeChargeSeconds), Do<SwordFx>(static r => r.CreateConeAttackEffect()),
        Do<Sword>(static r => r.ConeAttack()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WaveProjectile, 1, f1: 0.1f, f2: 12f), Play(SwingClip, 0.4f),
        Step(SkillEffectId.EndSkill));

    // No roll avoids the circle: only leaving it does.
    static EnemySkillData MedusaCircle(float cooldown) => Skill(MedusaCircleSkill, 1, 1.2f, [Within(4f), Cooldown(cooldown)],
        Do<SwordFx>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, SwordFx.CircleChargeSeconds), Do<SwordFx>(static r => r.CreateCircleAttackEffect()),
        Do<Sword>(static r => r.CircleAttack()), Play(SlamClip, 0.5f), Step(SkillEffectId.EndSkill));

    // The widening ring is its own warning.
    static EnemySkillData MedusaShockWave(float cooldown) => Skill(MedusaShockWaveSkill, 0, 0.8f, [Within(8f), Cooldown(cooldown)],
        Play(WindUpClip, 0.8f), Spawn(SkillEffectId.CreateShockWave, LevelEntityId.BossMedusaShockWave, 1, f1: MedusaShockWaveSpeed), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the mind blast ------------------------------------------------------------------------------------------------

    // Gone, then back at the arena's centre, where its circle warns before the blast.
    static EnemySkillData MindBlastTeleportStrike(float cooldown) => Skill(MindBlastTeleportStrikeSkill, 1, 1.2f, [Cooldown(cooldown)],
        Do<BlastFx>(static r => r.CreateLightOnHandEffect()), Value(Do<BlastFx>(static (r, s) => r.SetVisibility(s.bool1)), false), Wait(0.4f), Step(SkillEffectId.Teleport, i1: 1, b1: true),
        Value(Do<BlastFx>(static (r, s) => r.SetVisibility(s.bool1)), true), LookAtHero(720f), Do<BlastFx>(static r => r.DestroyLightOnHandEffect()),
        Do<BlastFx>(static r => r.CreateTeleportAttackChargeEffect()), Play(WindUpClip, BlastFx.TeleportAttackChargeSeconds), Do<BlastFx>(static r => r.CreateTeleportAttackEffect()),
        Do<Blast>(static r => r.TeleportAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // Crowded, it blinks away somewhere 10 to 30 off.
    static EnemySkillData MindBlastBlink(float cooldown) => Skill(MindBlastBlinkSkill, 0, 1f, [Within(4f), Cooldown(cooldown)],
        Value(Do<BlastFx>(static (r, s) => r.SetVisibility(s.bool1)), false), Wait(0.3f), Step(SkillEffectId.Teleport, i1: 0, b1: true), Value(Do<BlastFx>(static (r, s) => r.SetVisibility(s.bool1)), true),
        Breath(), Step(SkillEffectId.EndSkill));

    // The light rises under the hero, warns there, then follows it.
    static EnemySkillData MindBlastLight(float cooldown) => Skill(MindBlastLightSkill, 0, 0.6f, [Cooldown(cooldown)],
        Do<BlastFx>(static r => r.CreateLightOnHandEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: MindBlastLightRadius, f2: 3f, f3: 5f, f4: MindBlastLightDelay, i1: 1), LevelEntityId.BossMindBlastTrackingLight),
        Do<BlastFx>(static r => r.DestroyLightOnHandEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MindBlastBomb(float cooldown) => Skill(MindBlastBombSkill, 0, 1f, [Cooldown(cooldown)],
        Do<BlastFx>(static r => r.CreateLightOnHandEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnDelayBomb, f1: MindBlastBombRadius, f2: 3f, f3: MindBlastBombSeconds, i1: MindBlastBombs), LevelEntityId.MindBlastLargeDelayBomb),
        Do<BlastFx>(static r => r.DestroyLightOnHandEffect()), Wait(0.6f), Step(SkillEffectId.EndSkill));
}
