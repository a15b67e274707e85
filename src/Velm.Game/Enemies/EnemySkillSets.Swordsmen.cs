using Velm.Game.Enemies.Framework;
using Raijin = Velm.Game.Enemies.Bosses.Raijin.BossRaijinEnemyRuntime;
using RaijinFx = Velm.Game.Enemies.Bosses.Raijin.BossRaijinEnemyVFXController;
using Samurai = Velm.Game.Enemies.Bosses.Samurai.BossSamuraiEnemyRuntime;
using SamuraiFx = Velm.Game.Enemies.Bosses.Samurai.BossSamuraiEnemyVFXController;
using Shark = Velm.Game.Enemies.Bosses.SharkMan.BossSharkManEnemyRuntime;
using SharkFx = Velm.Game.Enemies.Bosses.SharkMan.BossSharkManEnemyVFXController;

namespace Velm.Game.Enemies;

// The Raijin waits in a counter stance, dashes and blasts where it stops, sends a splitting homing orb, a ring of
// flying shots and shock-wave shots, and in its ultimate blasts a cone and a circle that no roll escapes, each
// followed by a volley of thunder lines (a fan, then a ring); it also teleports beyond the hero and dashes its
// ultimate line with its swords turned. The samurai strikes a six-stroke combo (five cones no roll escapes, then a
// circle that can be rolled), counters, and lays line slashes about the hero. The shark man swings a glowing combo
// of two cones and an unavoidable slam, throws a fan of line projectiles and raises a ring of sharknadoes.
public static partial class EnemySkillSets
{
    public const string RaijinCounterSkill = "CounterAttack";
    public const string RaijinDashSkill = "DashAttack";
    public const string RaijinUltimateSkill = "ThunderUltimate";
    public const string RaijinTeleportDashSkill = "TeleportUltimateDash";
    public const string SamuraiComboSkill = "ComboAttack";
    public const string SamuraiCounterSkill = "CounterAttack";
    public const string SharkComboSkill = "ComboAttack";

    public const float RaijinCounterWaitSeconds = 3f;
    public const float RaijinDashChargeSeconds = 1f;
    public const float RaijinConeChargeSeconds = 1.5f;
    public const float RaijinCircleChargeSeconds = 1.5f;
    public const float RaijinUltimateDashChargeSeconds = 1.2f;
    public const int RaijinMultipleFlyShots = 5;
    public const int RaijinShockwaveShots = 3;
    public const int RaijinConeThunderLines = 5;
    public const int RaijinRingThunderLines = 8;
    public const float RaijinThunderLineDelay = 1.2f;
    public const float SamuraiStrokeChargeSeconds = 0.8f;
    public const float SamuraiCircleChargeSeconds = 1.2f;
    public const float SamuraiCounterWaitSeconds = 3f;
    public const int SamuraiLineSlashes = 4;
    public const float SamuraiLineSlashDelay = 1.2f;
    public const int SharkLineProjectiles = 3;
    public const int Sharknadoes = 4;

    static KindSkills? SwordsmenSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossRaijin => Kind(id, 4f, 1, 2, RaijinCounter(12f), RaijinDash(6f), RaijinFlySplit(9f), RaijinMultipleFly(8f), RaijinShockwaves(10f),
            RaijinUltimate(16f), RaijinTeleportDash(14f)),
        EnemyId.BossSamurai => Kind(id, 3.5f, 1, 2, SamuraiCounter(12f), SamuraiCombo(7f), SamuraiLineSlashesSkill(9f)),
        EnemyId.BossSharkMan => Kind(id, 3.5f, 1, 2, SharkCombo(6f), SharkLineProjectile(7f), SharkSharknado(12f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of one of their skills must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> SwordsmenCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossRaijin, RaijinDashSkill) => [Call<Raijin>(static r => r.DashAttackEnd()), Call<RaijinFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossRaijin, RaijinUltimateSkill) => [Call<Raijin>(static r => r.ResetDelayBombCounter()), Call<RaijinFx>(static r => r.DestroyUltimateChargeEffect())],
        (EnemyId.BossRaijin, RaijinTeleportDashSkill) => [Call<Raijin>(static r => r.UltimateDashAttackEnd()), Call<RaijinFx>(static r => r.DestroyUltimateDashAttackEffect()), Call<RaijinFx>(static r => r.FlipWeapons(false))],
        (EnemyId.BossSharkMan, SharkComboSkill) => [Call<SharkFx>(static r => r.DestroyComboGlowEffect())],
        _ => [],
    };

    // ---- the Raijin ---------------------------------------------------------------------------------------------------

    // Guard up for three seconds: a hero's strike in that time is answered with a blast about it that no roll escapes.
    static EnemySkillData RaijinCounter(float cooldown) => CounterStance(RaijinCounterSkill, cooldown, RaijinCounterWaitSeconds, Call<RaijinFx>(static r => r.CreateCounterAttackEffect()),
        Call<Raijin>(static r => r.CounterAttack()));

    // Shared by the Raijin and the samurai: the charge and stance, then the counter if struck in time.
    static EnemySkillData CounterStance(string name, float cooldown, float wait, EnemyStepCall counterEffect, EnemyStepCall counter)
    {
        const int struckStep = 4;
        const int unstruckStep = 8;
        return Skill(name, 1, 1.2f, [Within(4f), Cooldown(cooldown)],
            LookAtHero(720f), Number(Do<EnemyVFXController>(static (r, s) => r.CreateCounterAttackChargeEffect(s.float1)), 0.5f), Play(WindUpClip, 0.5f),
            Step(SkillEffectId.WaitForCounterAttack, f1: wait, i2: struckStep, i3: unstruckStep),
            LookAtHero(1440f), Events(counterEffect), Events(counter), Play(SwingClip, 0.5f),
            Breath(), Step(SkillEffectId.EndSkill));
    }

    // Along a warned line to just past the hero's spot, hurting at most twice a second, then a blast where it stops.
    static EnemySkillData RaijinDash(float cooldown) => Skill(RaijinDashSkill, 0, 1f, [Within(12f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(720f), MarkHero(2f), Number(Do<RaijinFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), RaijinDashChargeSeconds), Play(WindUpClip, RaijinDashChargeSeconds),
        Do<RaijinFx>(static r => r.CreateDashAttackEffect()), Do<Raijin>(static r => r.DashAttackBegin()), Dashing(18f), Do<Raijin>(static r => r.DashAttackEnd()),
        Do<RaijinFx>(static r => r.DestroyDashAttackEffect()), Do<RaijinFx>(static r => r.CreateDashCircleAttackEffect()), Do<Raijin>(static r => r.DashCircleAttack()),
        Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RaijinFlySplit(float cooldown) => Skill(Raijin.FlySplitHomingProjectileSkill, 0, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(720f), Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRaijinFlySplitProjectile, 1, f1: 0f, f2: 6f),
        Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RaijinMultipleFly(float cooldown) => Skill(Raijin.MultipleFlyProjectileSkill, 0, 0.5f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(720f), Do<RaijinFx>(static r => r.CreateJumpEffect()), Play(WindUpClip, 0.6f), Do<RaijinFx>(static r => r.CreateMultipleFlyShootEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRaijinMultipleFlyProjectile, RaijinMultipleFlyShots, f1: 0.4f, f2: 10f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RaijinShockwaves(float cooldown) => Skill(Raijin.MultipleShockwaveSkill, 0, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(720f), Number(Do<RaijinFx>(static (r, s) => r.CreateShockwaveChargeEffect(s.float1)), 0.8f), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRaijinShockwaveDelayBombProjectile, RaijinShockwaveShots, f1: 0f, f2: 9f, f4: 0.4f),
        Play(SlamClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // The drum charges; a cone and then a circle that no roll escapes, each followed by thunder lines from the Raijin:
    // the first volley fans across the cone, the second rings it.
    static EnemySkillData RaijinUltimate(float cooldown) => Skill(RaijinUltimateSkill, 0, 1.3f, [Within(6f), Cooldown(cooldown)],
        LookAtHero(720f), Do<RaijinFx>(static r => r.CreateUltimateChargeEffect()), Play(WindUpClip, 0.8f), Do<RaijinFx>(static r => r.DestroyUltimateChargeEffect()),
        Number(Do<RaijinFx>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), RaijinConeChargeSeconds), Play(WindUpClip, RaijinConeChargeSeconds),
        Do<RaijinFx>(static r => r.CreateConeAttackEffect()), Do<Raijin>(static r => r.ConeAttack()),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossRaijinUltimateLineDelayBomb, RaijinConeThunderLines, f1: 1f, f3: RaijinThunderLineDelay),
        Play(SwingClip, 0.4f),
        Number(Do<RaijinFx>(static (r, s) => r.CreateCircleAttackChargeEffect(s.float1)), RaijinCircleChargeSeconds), Play(WindUpClip, RaijinCircleChargeSeconds),
        Do<RaijinFx>(static r => r.CreateCircleAttackEffect()), Do<Raijin>(static r => r.CircleAttack()),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossRaijinUltimateLineDelayBomb, RaijinRingThunderLines, f1: 1f, f3: RaijinThunderLineDelay),
        Do<Raijin>(static r => r.ResetDelayBombCounter()), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // It leaps, appears five beyond the hero, and dashes back through it with its swords turned, blasting where it lands.
    static EnemySkillData RaijinTeleportDash(float cooldown) => Skill(RaijinTeleportDashSkill, 0, 1.2f, [Cooldown(cooldown)],
        Do<RaijinFx>(static r => r.CreateJumpEffect()), Play(LeapClip, 0.4f), Value(Step(SkillEffectId.Teleport, i1: 0), true), LookAtHero(1440f), MarkHero(3f),
        Value(Do<RaijinFx>(static (r, s) => r.FlipWeapons(s.bool1)), true), Number(Do<RaijinFx>(static (r, s) => r.CreateUltimateDashAttackChargeEffect(s.float1)), RaijinUltimateDashChargeSeconds),
        Play(WindUpClip, RaijinUltimateDashChargeSeconds), Do<RaijinFx>(static r => r.CreateUltimateDashAttackEffect()), Do<Raijin>(static r => r.UltimateDashAttackBegin()),
        Dashing(22f), Do<Raijin>(static r => r.UltimateDashAttackEnd()), Do<RaijinFx>(static r => r.DestroyUltimateDashAttackEffect()),
        Do<RaijinFx>(static r => r.CreateUltimateDashCircleAttackEffect()), Do<Raijin>(static r => r.UltimateDashCircleAttack()), Value(Do<RaijinFx>(static (r, s) => r.FlipWeapons(s.bool1)), false),
        Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the samurai --------------------------------------------------------------------------------------------------

    static EnemySkillData SamuraiCounter(float cooldown) => CounterStance(SamuraiCounterSkill, cooldown, SamuraiCounterWaitSeconds, Call<SamuraiFx>(static r => r.CreateCounterAttackEffect()),
        Call<Samurai>(static r => r.CounterAttack()));

    // The scabbard to the hand, five warned cones that only stepping out escapes, a circle a roll escapes, the scabbard back.
    static EnemySkillData SamuraiCombo(float cooldown) => Skill(SamuraiComboSkill, 0, 0.7f, [Within(3.5f), Cooldown(cooldown)],
    [
        LookAtHero(720f), Value(Do<SamuraiFx>(static (r, s) => r.MoveScabbardParent(s.bool1)), true),
        .. Stroke(Call<SamuraiFx>(static (r, s) => r.CreateC1ChargeEffect(s.float1)), Call<SamuraiFx>(static r => r.CreateD1Effect()), Call<Samurai>(static r => r.D1ConeAttack())),
        .. Stroke(Call<SamuraiFx>(static (r, s) => r.CreateC2ChargeEffect(s.float1)), Call<SamuraiFx>(static r => r.CreateD2Effect()), Call<Samurai>(static r => r.D2ConeAttack())),
        .. Stroke(Call<SamuraiFx>(static (r, s) => r.CreateC3ChargeEffect(s.float1)), Call<SamuraiFx>(static r => r.CreateD3Effect()), Call<Samurai>(static r => r.D3ConeAttack())),
        .. Stroke(Call<SamuraiFx>(static (r, s) => r.CreateC4ChargeEffect(s.float1)), Call<SamuraiFx>(static r => r.CreateD4Effect()), Call<Samurai>(static r => r.D4ConeAttack())),
        .. Stroke(Call<SamuraiFx>(static (r, s) => r.CreateC5ChargeEffect(s.float1)), Call<SamuraiFx>(static r => r.CreateD5Effect()), Call<Samurai>(static r => r.D5ConeAttack())),
        Number(Do<SamuraiFx>(static (r, s) => r.CreateD6ChargeEffect(s.float1)), SamuraiCircleChargeSeconds), Play(WindUpClip, SamuraiCircleChargeSeconds),
        Do<SamuraiFx>(static r => r.CreateD6Effect()), Do<Samurai>(static r => r.D6CircleAttack()), Play(SlamClip, 0.4f),
        Value(Do<SamuraiFx>(static (r, s) => r.MoveScabbardParent(s.bool1)), false), Breath(), Step(SkillEffectId.EndSkill),
    ]);

    static EnemySkillEffect[] Stroke(EnemyStepCall charge, EnemyStepCall effect, EnemyStepCall hit) =>
    [
        Number(Events(charge), SamuraiStrokeChargeSeconds), Play(WindUpClip, SamuraiStrokeChargeSeconds), Events(effect), Events(hit), Play(SwingClip, 0.25f),
    ];

    // Slashes fall about the hero, fifteen off, each at its own angle and pointing through the hero's spot.
    static EnemySkillData SamuraiLineSlashesSkill(float cooldown) => Skill(Samurai.LineSlashesSkill, 0, 0.6f, [Within(20f), Cooldown(cooldown)],
        LookAtHero(720f), Number(Do<SamuraiFx>(static (r, s) => r.CreateSlashChargeEffect(s.float1)), 0.6f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossSamuraiLineDelayBomb, SamuraiLineSlashes, f1: 1f, f3: SamuraiLineSlashDelay, f4: 0.2f),
        Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the shark man ------------------------------------------------------------------------------------------------

    // Right to left, left to right, then the slam that grows about it and no roll escapes; the sword glows throughout.
    static EnemySkillData SharkCombo(float cooldown) => Skill(SharkComboSkill, 0, 0.8f, [Within(3.5f), Cooldown(cooldown)],
        Do<SharkFx>(static r => r.CreateComboGlowEffect()), LookAtHero(720f), Do<SharkFx>(static r => r.CreateComboConeAttackChargeEffect()), Play(WindUpClip, SharkFx.ConeChargeSeconds),
        Do<SharkFx>(static r => r.CreateComboConeAttackR2LEffect()), Do<Shark>(static r => r.ComboConeAttack()), Play(SwingClip, 0.3f),
        LookAtHero(720f), Do<SharkFx>(static r => r.CreateComboConeAttackChargeEffect()), Play(WindUpClip, SharkFx.ConeChargeSeconds),
        Do<SharkFx>(static r => r.CreateComboConeAttackL2REffect()), Do<Shark>(static r => r.ComboConeAttack()), Play(SwingClip, 0.3f),
        Do<SharkFx>(static r => r.CreateComboCircleAttackChargeEffect()), Play(WindUpClip, SharkFx.CircleChargeSeconds + SharkFx.CircleChargeExtraSeconds),
        Do<SharkFx>(static r => r.CreateComboCircleAttackEffect()), Do<Shark>(static r => r.ComboCircleAttack()), Do<SharkFx>(static r => r.DestroyComboGlowEffect()),
        Play(SlamClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // A fan toward the mark: the hero's spot, or eight toward it when it stands close.
    static EnemySkillData SharkLineProjectile(float cooldown) => Skill(Shark.LineProjectileSkill, 0, 0.6f, [Within(16f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(720f), Do<SharkFx>(static r => r.CreateLineProjectileChargeEffect()), Play(WindUpClip, 0.7f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSharkManLineProjectile, SharkLineProjectiles, f1: 0f, f2: 12f), Play(SwingClip, 0.4f), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData SharkSharknado(float cooldown) => Skill(Shark.SharknadoSkill, 0, 0.5f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.8f), Do<SharkFx>(static r => r.CreateSharknadoDischargeEffect()),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.2f, f2: 2.5f, f3: 6f, f4: 1.2f, i1: Sharknadoes), LevelEntityId.SharknadoTrackingEntity),
        Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));
}
