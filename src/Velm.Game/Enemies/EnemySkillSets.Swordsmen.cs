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
    public static IReadOnlyList<string> SwordsmenCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossRaijin, RaijinDashSkill) => [nameof(Raijin.DashAttackEnd), nameof(RaijinFx.DestroyDashAttackEffect)],
        (EnemyId.BossRaijin, RaijinUltimateSkill) => [nameof(Raijin.ResetDelayBombCounter), nameof(RaijinFx.DestroyUltimateChargeEffect)],
        (EnemyId.BossRaijin, RaijinTeleportDashSkill) => [nameof(Raijin.UltimateDashAttackEnd), nameof(RaijinFx.DestroyUltimateDashAttackEffect), nameof(RaijinFx.FlipWeapons)],
        (EnemyId.BossSharkMan, SharkComboSkill) => [nameof(SharkFx.DestroyComboGlowEffect)],
        _ => [],
    };

    // ---- the Raijin ---------------------------------------------------------------------------------------------------

    // Guard up for three seconds: a hero's strike in that time is answered with a blast about it that no roll escapes.
    static EnemySkillData RaijinCounter(float cooldown) => CounterStance(RaijinCounterSkill, cooldown, RaijinCounterWaitSeconds, nameof(RaijinFx.CreateCounterAttackEffect),
        nameof(Raijin.CounterAttack));

    // Shared by the Raijin and the samurai: the charge and stance, then the counter if struck in time.
    static EnemySkillData CounterStance(string name, float cooldown, float wait, string counterEffect, string counter)
    {
        const int struckStep = 4;
        const int unstruckStep = 8;
        return Skill(name, 1, 1.2f, [Within(4f), Cooldown(cooldown)],
            LookAtHero(720f), Number(Events(nameof(EnemyVFXController.CreateCounterAttackChargeEffect)), 0.5f), Play(WindUpClip, 0.5f),
            Step(SkillEffectId.WaitForCounterAttack, f1: wait, i2: struckStep, i3: unstruckStep),
            LookAtHero(1440f), Events(counterEffect), Events(counter), Play(SwingClip, 0.5f),
            Breath(), Step(SkillEffectId.EndSkill));
    }

    // Along a warned line to just past the hero's spot, hurting at most twice a second, then a blast where it stops.
    static EnemySkillData RaijinDash(float cooldown) => Skill(RaijinDashSkill, 0, 1f, [Within(12f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(720f), MarkHero(2f), Number(Events(nameof(RaijinFx.CreateDashAttackChargeEffect)), RaijinDashChargeSeconds), Play(WindUpClip, RaijinDashChargeSeconds),
        Events(nameof(RaijinFx.CreateDashAttackEffect)), Events(nameof(Raijin.DashAttackBegin)), Dashing(18f), Events(nameof(Raijin.DashAttackEnd)),
        Events(nameof(RaijinFx.DestroyDashAttackEffect)), Events(nameof(RaijinFx.CreateDashCircleAttackEffect)), Events(nameof(Raijin.DashCircleAttack)),
        Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RaijinFlySplit(float cooldown) => Skill(Raijin.FlySplitHomingProjectileSkill, 0, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(720f), Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRaijinFlySplitProjectile, 1, f1: 0f, f2: 6f),
        Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RaijinMultipleFly(float cooldown) => Skill(Raijin.MultipleFlyProjectileSkill, 0, 0.5f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(720f), Events(nameof(RaijinFx.CreateJumpEffect)), Play(WindUpClip, 0.6f), Events(nameof(RaijinFx.CreateMultipleFlyShootEffect)),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRaijinMultipleFlyProjectile, RaijinMultipleFlyShots, f1: 0.4f, f2: 10f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RaijinShockwaves(float cooldown) => Skill(Raijin.MultipleShockwaveSkill, 0, 0.6f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(720f), Number(Events(nameof(RaijinFx.CreateShockwaveChargeEffect)), 0.8f), Play(WindUpClip, 0.8f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossRaijinShockwaveDelayBombProjectile, RaijinShockwaveShots, f1: 0f, f2: 9f, f4: 0.4f),
        Play(SlamClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // The drum charges; a cone and then a circle that no roll escapes, each followed by thunder lines from the Raijin:
    // the first volley fans across the cone, the second rings it.
    static EnemySkillData RaijinUltimate(float cooldown) => Skill(RaijinUltimateSkill, 0, 1.3f, [Within(6f), Cooldown(cooldown)],
        LookAtHero(720f), Events(nameof(RaijinFx.CreateUltimateChargeEffect)), Play(WindUpClip, 0.8f), Events(nameof(RaijinFx.DestroyUltimateChargeEffect)),
        Number(Events(nameof(RaijinFx.CreateConeAttackChargeEffect)), RaijinConeChargeSeconds), Play(WindUpClip, RaijinConeChargeSeconds),
        Events(nameof(RaijinFx.CreateConeAttackEffect)), Events(nameof(Raijin.ConeAttack)),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossRaijinUltimateLineDelayBomb, RaijinConeThunderLines, f1: 1f, f3: RaijinThunderLineDelay),
        Play(SwingClip, 0.4f),
        Number(Events(nameof(RaijinFx.CreateCircleAttackChargeEffect)), RaijinCircleChargeSeconds), Play(WindUpClip, RaijinCircleChargeSeconds),
        Events(nameof(RaijinFx.CreateCircleAttackEffect)), Events(nameof(Raijin.CircleAttack)),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossRaijinUltimateLineDelayBomb, RaijinRingThunderLines, f1: 1f, f3: RaijinThunderLineDelay),
        Events(nameof(Raijin.ResetDelayBombCounter)), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // It leaps, appears five beyond the hero, and dashes back through it with its swords turned, blasting where it lands.
    static EnemySkillData RaijinTeleportDash(float cooldown) => Skill(RaijinTeleportDashSkill, 0, 1.2f, [Cooldown(cooldown)],
        Events(nameof(RaijinFx.CreateJumpEffect)), Play(LeapClip, 0.4f), Value(Step(SkillEffectId.Teleport, i1: 0), true), LookAtHero(1440f), MarkHero(3f),
        Value(Events(nameof(RaijinFx.FlipWeapons)), true), Number(Events(nameof(RaijinFx.CreateUltimateDashAttackChargeEffect)), RaijinUltimateDashChargeSeconds),
        Play(WindUpClip, RaijinUltimateDashChargeSeconds), Events(nameof(RaijinFx.CreateUltimateDashAttackEffect)), Events(nameof(Raijin.UltimateDashAttackBegin)),
        Dashing(22f), Events(nameof(Raijin.UltimateDashAttackEnd)), Events(nameof(RaijinFx.DestroyUltimateDashAttackEffect)),
        Events(nameof(RaijinFx.CreateUltimateDashCircleAttackEffect)), Events(nameof(Raijin.UltimateDashCircleAttack)), Value(Events(nameof(RaijinFx.FlipWeapons)), false),
        Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the samurai --------------------------------------------------------------------------------------------------

    static EnemySkillData SamuraiCounter(float cooldown) => CounterStance(SamuraiCounterSkill, cooldown, SamuraiCounterWaitSeconds, nameof(SamuraiFx.CreateCounterAttackEffect),
        nameof(Samurai.CounterAttack));

    // The scabbard to the hand, five warned cones that only stepping out escapes, a circle a roll escapes, the scabbard back.
    static EnemySkillData SamuraiCombo(float cooldown) => Skill(SamuraiComboSkill, 0, 0.7f, [Within(3.5f), Cooldown(cooldown)],
    [
        LookAtHero(720f), Value(Events(nameof(SamuraiFx.MoveScabbardParent)), true),
        .. Stroke(nameof(SamuraiFx.CreateC1ChargeEffect), nameof(SamuraiFx.CreateD1Effect), nameof(Samurai.D1ConeAttack)),
        .. Stroke(nameof(SamuraiFx.CreateC2ChargeEffect), nameof(SamuraiFx.CreateD2Effect), nameof(Samurai.D2ConeAttack)),
        .. Stroke(nameof(SamuraiFx.CreateC3ChargeEffect), nameof(SamuraiFx.CreateD3Effect), nameof(Samurai.D3ConeAttack)),
        .. Stroke(nameof(SamuraiFx.CreateC4ChargeEffect), nameof(SamuraiFx.CreateD4Effect), nameof(Samurai.D4ConeAttack)),
        .. Stroke(nameof(SamuraiFx.CreateC5ChargeEffect), nameof(SamuraiFx.CreateD5Effect), nameof(Samurai.D5ConeAttack)),
        Number(Events(nameof(SamuraiFx.CreateD6ChargeEffect)), SamuraiCircleChargeSeconds), Play(WindUpClip, SamuraiCircleChargeSeconds),
        Events(nameof(SamuraiFx.CreateD6Effect)), Events(nameof(Samurai.D6CircleAttack)), Play(SlamClip, 0.4f),
        Value(Events(nameof(SamuraiFx.MoveScabbardParent)), false), Breath(), Step(SkillEffectId.EndSkill),
    ]);

    static EnemySkillEffect[] Stroke(string charge, string effect, string hit) =>
    [
        Number(Events(charge), SamuraiStrokeChargeSeconds), Play(WindUpClip, SamuraiStrokeChargeSeconds), Events(effect), Events(hit), Play(SwingClip, 0.25f),
    ];

    // Slashes fall about the hero, fifteen off, each at its own angle and pointing through the hero's spot.
    static EnemySkillData SamuraiLineSlashesSkill(float cooldown) => Skill(Samurai.LineSlashesSkill, 0, 0.6f, [Within(20f), Cooldown(cooldown)],
        LookAtHero(720f), Number(Events(nameof(SamuraiFx.CreateSlashChargeEffect)), 0.6f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossSamuraiLineDelayBomb, SamuraiLineSlashes, f1: 1f, f3: SamuraiLineSlashDelay, f4: 0.2f),
        Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the shark man ------------------------------------------------------------------------------------------------

    // Right to left, left to right, then the slam that grows about it and no roll escapes; the sword glows throughout.
    static EnemySkillData SharkCombo(float cooldown) => Skill(SharkComboSkill, 0, 0.8f, [Within(3.5f), Cooldown(cooldown)],
        Events(nameof(SharkFx.CreateComboGlowEffect)), LookAtHero(720f), Events(nameof(SharkFx.CreateComboConeAttackChargeEffect)), Play(WindUpClip, SharkFx.ConeChargeSeconds),
        Events(nameof(SharkFx.CreateComboConeAttackR2LEffect)), Events(nameof(Shark.ComboConeAttack)), Play(SwingClip, 0.3f),
        LookAtHero(720f), Events(nameof(SharkFx.CreateComboConeAttackChargeEffect)), Play(WindUpClip, SharkFx.ConeChargeSeconds),
        Events(nameof(SharkFx.CreateComboConeAttackL2REffect)), Events(nameof(Shark.ComboConeAttack)), Play(SwingClip, 0.3f),
        Events(nameof(SharkFx.CreateComboCircleAttackChargeEffect)), Play(WindUpClip, SharkFx.CircleChargeSeconds + SharkFx.CircleChargeExtraSeconds),
        Events(nameof(SharkFx.CreateComboCircleAttackEffect)), Events(nameof(Shark.ComboCircleAttack)), Events(nameof(SharkFx.DestroyComboGlowEffect)),
        Play(SlamClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // A fan toward the mark: the hero's spot, or eight toward it when it stands close.
    static EnemySkillData SharkLineProjectile(float cooldown) => Skill(Shark.LineProjectileSkill, 0, 0.6f, [Within(16f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(720f), Events(nameof(SharkFx.CreateLineProjectileChargeEffect)), Play(WindUpClip, 0.7f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSharkManLineProjectile, SharkLineProjectiles, f1: 0f, f2: 12f), Play(SwingClip, 0.4f), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData SharkSharknado(float cooldown) => Skill(Shark.SharknadoSkill, 0, 0.5f, [Cooldown(cooldown)],
        Play(WindUpClip, 0.8f), Events(nameof(SharkFx.CreateSharknadoDischargeEffect)),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.2f, f2: 2.5f, f3: 6f, f4: 1.2f, i1: Sharknadoes), LevelEntityId.SharknadoTrackingEntity),
        Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));
}
