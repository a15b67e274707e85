using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;
using Grass = Velm.Game.Enemies.Bosses.GrassKnight.BossGrassKnightEnemyVFXController;
using IceKnightFx = Velm.Game.Enemies.Bosses.IceKnight.BossIceKnightEnemyVFXController;
using IceMageFx = Velm.Game.Enemies.Bosses.IceMage.BossIceMageEnemyVFXController;
using Dark = Velm.Game.Enemies.Bosses.DarkKnight.BossDarkKnightEnemyVFXController;
using Hologram = Velm.Game.Enemies.Bosses.DarkKnight.BossDarkKnightHologramEnemyVFXController;

namespace Velm.Game.Enemies;

// The grass, ice and dark knights' and the ice mage's skills. Their undodgeable strikes stand telegraphed in the
// undodgeable colour until the hero has left their range (or the wait runs out), so they are beaten by walking out,
// not by rolling. The ice knight fights behind its mobs; the ice mage moves the hero about; the dark knight's
// hologram comes in with a flash in front of the hero and goes again.
public static partial class EnemySkillSets
{
    public const string KnightCircleSkill = "CircleAttack";
    public const string KnightLineSkill = "LineAttack";
    public const string GrassSpinSkill = "SpinAttack";
    public const string GrassRootTrapsSkill = "RootTraps";
    public const string IceKnightSummonSkill = "SummonMobs";
    public const string IceKnightReappearSkill = "Reappear";
    public const string IceKnightDashSkill = "DashAttack";
    public const string IceKnightTrapsSkill = "IceTraps";
    public const string IceMageDragSkill = "DragPlayer";
    public const string IceMageTeleportSkill = "TeleportPlayer";
    public const string IceMageConeSkill = "ConeAttack";
    public const string IceMageCircleSkill = "CircleAttack";
    public const string IceMageMissilesSkill = "HomingMissiles";
    public const string IceMageBlizzardSkill = "Blizzard";
    public const string DarkJumpSkill = "JumpAttack";
    public const string DarkBoltsSkill = "EnergyBolts";
    public const string DarkMissilesSkill = "HomingMissiles";
    public const string DarkSummonSkill = "SummonHologram";
    public const string HologramSlashSkill = "HologramSlash";
    public const string HologramMissilesSkill = "HologramMissiles";

    /// <summary>The ice mage's drag, started and ended by its skill (the drag step itself is a passive's).</summary>
    public const string IceMageDragBeginEvent = "BeginDragPlayer";
    public const string IceMageDragEndEvent = "EndDragPlayer";
    public const float IceMageDragSpeed = 4f;
    public const float IceMageDragSeconds = 2.5f;

    /// <summary>How long a blue strike waits at most for the hero to leave its range.</summary>
    public const float BlueWaitSeconds = 1.5f;

    public const int IceKnightMobs = 2;
    public const int IceMageBlizzards = 4;
    public const int KnightTraps = 3;
    public const int HomingMissileVolley = 6;
    public const int HologramMissileVolley = 3;

    static KindSkills? GrassIceDarkSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossGrassKnight => Kind(id, 3f, 1, 2, BlueCircle(5f, Grass.BlueChargeSeconds, Call<Grass>(static r => r.CreateCircleAttackChargingEffect()),
                Call<Grass>(static r => r.CreateCircleAttackEffect()), Call<BossGrassKnightEnemyRuntime>(static r => r.CircleAttack()), BossGrassKnightEnemyRuntime.CircleBlueRange, 4f),
            BlueLine(6f, Grass.BlueChargeSeconds, Call<Grass>(static r => r.CreateLineAttackChargingEffect()), Call<Grass>(static r => r.CreateLineAttackEffect()),
                Call<BossGrassKnightEnemyRuntime>(static r => r.LineAttack()), BossGrassKnightEnemyRuntime.LineBlueRange, 8f),
            GrassSpin(9f), Traps(GrassRootTrapsSkill, 10f, Call<Grass>(static r => r.CreateSpawnTrapEffect()), LevelEntityId.BossGrassKnightTrap)),
        EnemyId.BossIceKnight => Kind(id, 3f, 1, 2, IceKnightSummon(24f), IceKnightReappear(), IceKnightDash(7f),
            Guarded(Skill(KnightLineSkill, 0, 1f, [Within(7f), Cooldown(5f)], LookAtHero(360f), Do<IceKnightFx>(static r => r.CreateLineAttackChargeEffect()),
                Do<IceKnightFx>(static r => r.CreateEnergyChargeEffect()), Play(WindUpClip, IceKnightFx.StrikeChargeSeconds), Do<IceKnightFx>(static r => r.CreateLineAttackEffect()),
                Do<BossIceKnightEnemyRuntime>(static r => r.LineAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill))),
            Guarded(Skill(KnightCircleSkill, 0, 1f, [Within(3.5f), Cooldown(5f)], Do<IceKnightFx>(static r => r.CreateCircleAttackChargeEffect()),
                Play(WindUpClip, IceKnightFx.StrikeChargeSeconds), Do<IceKnightFx>(static r => r.CreateCircleAttackEffect()),
                Do<BossIceKnightEnemyRuntime>(static r => r.CircleAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill))),
            Traps(IceKnightTrapsSkill, 9f, Call<IceKnightFx>(static r => r.CreateSpawnTrapEffect()), LevelEntityId.BossIceKnightTrap)),
        EnemyId.BossIceMage => Kind(id, 4f, 1, 2, IceMageDrag(12f), IceMageTeleport(),
            Melee(BlueCone(4f)), Melee(BlueCircle(4f, IceMageFx.BlueChargeSeconds, Call<IceMageFx>(static r => r.CreateCircleAttackChargingEffect()),
                Call<IceMageFx>(static r => r.CreateCircleAttackEffect()), Call<BossIceMageEnemyRuntime>(static r => r.CircleAttack()), BossIceMageEnemyRuntime.CircleBlueRange, 4f)),
            IceMageMissiles(8f), IceMageBlizzard(14f)),
        EnemyId.BossDarkKnight => Kind(id, 3f, 1, 2, BlueCircle(6f, 1f, Call<Dark>(static r => r.CreateCircleAttackChargingEffect()), Call<Dark>(static r => r.CreateCircleAttackEffect()),
                Call<BossDarkKnightEnemyRuntime>(static r => r.CircleAttack()), BossDarkKnightEnemyRuntime.CircleBlueRange, 4f),
            BlueLine(6f, 1f, Call<Dark>(static r => r.CreateLineAttackChargingEffect()), Call<Dark>(static r => r.CreateLineAttackEffect()), Call<BossDarkKnightEnemyRuntime>(static r => r.LineAttack()),
                BossDarkKnightEnemyRuntime.LineBlueRange, 8f),
            DarkJump(9f), DarkBolts(10f), DarkMissiles(DarkMissilesSkill, 9f, HomingMissileVolley, []), DarkSummon()),
        EnemyId.BossDarkKnightHologram => Kind(id, 3f, 1, 1, HologramSlash(5f), HologramMissiles(8f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of these bosses' skills must put right, by the names of their operations.</summary>
    public static IReadOnlyList<EnemyStepCall> GrassIceDarkCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossGrassKnight, GrassSpinSkill) => [Call<BossGrassKnightEnemyRuntime>(static r => r.SpinAttackEnd()), Call<Grass>(static r => r.DestroySpinAttackEffect())],
        (EnemyId.BossIceKnight, IceKnightDashSkill) => [Call<BossIceKnightEnemyRuntime>(static r => r.DashAttackEnd()), Call<IceKnightFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossIceMage, IceMageDragSkill) => [DragEnds<BossIceMageEnemyRuntime>(IceMageDragEndEvent)],
        (EnemyId.BossDarkKnight, DarkMissilesSkill) or (EnemyId.BossDarkKnightHologram, HologramMissilesSkill) => [Call<Dark>(static r => r.DestroyHomingMissileDischargeEffect())],
        _ => [],
    };

    static EnemySkillEffect Blue(int rangeIndex) => Step(SkillEffectId.WaitForBlueAttackCondition, f1: BlueWaitSeconds, i1: rangeIndex);

    // A circle about the boss that no roll avoids: it waits for the hero to walk out before it lands.
    static EnemySkillData BlueCircle(float cooldown, float charge, EnemyStepCall chargeEffect, EnemyStepCall attackEffect, EnemyStepCall attack, int rangeIndex, float reach) =>
        Skill(KnightCircleSkill, 0, 1f, [Within(reach), Cooldown(cooldown)], Events(chargeEffect), Play(WindUpClip, charge), Blue(rangeIndex),
            Events(attackEffect), Events(attack), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData BlueLine(float cooldown, float charge, EnemyStepCall chargeEffect, EnemyStepCall attackEffect, EnemyStepCall attack, int rangeIndex, float reach) =>
        Skill(KnightLineSkill, 0, 1f, [Within(reach), Cooldown(cooldown)], LookAtHero(360f), Events(chargeEffect), Play(WindUpClip, charge), Blue(rangeIndex),
            Events(attackEffect), Events(attack), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    static EnemySkillData Traps(string name, float cooldown, EnemyStepCall effect, LevelEntityId trap) => Skill(name, 0, 0.8f, [Cooldown(cooldown)],
        Events(effect), Play(WindUpClip, 0.6f), Spawn(Step(SkillEffectId.SpawnTrap, f1: 5f, i1: KnightTraps), trap), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the grass knight -----------------------------------------------------------------------------------------

    // It whirls toward the hero for a while, hitting about itself again and again.
    static EnemySkillData GrassSpin(float cooldown) => Skill(GrassSpinSkill, 0, 0.5f, [Within(5f), Cooldown(cooldown)],
        Do<Grass>(static r => r.CreateSpinAttackChargingEffect()), Play(WindUpClip, Grass.SpinChargeSeconds), Do<Grass>(static r => r.CreateSpinAttackEffect()),
        Do<BossGrassKnightEnemyRuntime>(static r => r.SpinAttackBegin()), Step(SkillEffectId.MoveTowardPlayerPosWithAnimation, f1: 2.5f, f2: 0.5f, i1: WalkClip),
        Wait(1.5f), Do<BossGrassKnightEnemyRuntime>(static r => r.SpinAttackEnd()), Do<Grass>(static r => r.DestroySpinAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the ice knight -------------------------------------------------------------------------------------------

    // Its own blows wait while its mobs guard it: it circles the centre and only lays traps.
    static EnemySkillData Guarded(EnemySkillData skill)
    {
        skill.conditions.Add(new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = BossIceKnightEnemyRuntime.HasMobsAliveCondition });
        return skill;
    }

    // Two mobs held inside the arena; it fades from sight behind them and out of the hero's aim.
    static EnemySkillData IceKnightSummon(float cooldown) => Skill(IceKnightSummonSkill, 2, 1f,
        [new() { conditionId = SkillConditionId.AllMobsDead }, Cooldown(cooldown)],
        Do<IceKnightFx>(static r => r.CreateSummonMobEffect()), Play(WindUpClip, 0.8f),
        Mob(Step(SkillEffectId.SummonMob, f1: 4f, f2: 0.3f, i1: IceKnightMobs, b1: true), EnemyId.IceMeleeCone),
        Value(Do<IceKnightFx>(static (r, s) => r.TrySetVisibility(s.bool1)), false), Breath(), Step(SkillEffectId.EndSkill));

    // Its guard fallen, it comes back into sight.
    static EnemySkillData IceKnightReappear() => Skill(IceKnightReappearSkill, 3, 1f, [Named(BossIceKnightEnemyRuntime.AllMobsJustDeadCondition)],
        Value(Do<IceKnightFx>(static (r, s) => r.TrySetVisibility(s.bool1)), true), Play(ReelClip, 0.8f), Step(SkillEffectId.EndSkill));

    // Marks a point through the hero toward the arena's inner edge and charges along it: the dash's hit no roll avoids.
    static EnemySkillData IceKnightDash(float cooldown) => Guarded(Skill(IceKnightDashSkill, 0, 1f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 2), LookAtMark(360f), Do<IceKnightFx>(static r => r.CreateDashAttackChargingEffect()),
        Play(WindUpClip, IceKnightFx.DashChargeSeconds), Do<IceKnightFx>(static r => r.CreateDashAttackEffect()), Do<BossIceKnightEnemyRuntime>(static r => r.DashAttackBegin()),
        Dashing(16f), Do<BossIceKnightEnemyRuntime>(static r => r.DashAttackEnd()), Do<IceKnightFx>(static r => r.DestroyDashAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill)));

    // ---- the ice mage ---------------------------------------------------------------------------------------------

    // A melee skill counts toward the next throw of the hero across the arena.
    static EnemySkillData Melee(EnemySkillData skill)
    {
        skill.conditions.Add(Named(BossIceMageEnemyRuntime.RemainMeleeSkillsBeforeTeleportCondition));
        skill.effects.Insert(skill.effects.Count - 1, Do<BossIceMageEnemyRuntime>(static r => r.DecrementMeleeSkillsBeforeTeleport()));
        return skill;
    }

    static EnemySkillData BlueCone(float cooldown) => Skill(IceMageConeSkill, 0, 1f, [Within(5.5f), Cooldown(cooldown)], LookAtHero(360f),
        Do<IceMageFx>(static r => r.CreateConeAttackChargingEffect()), Value(Do<IceMageFx>(static (r, s) => r.CreateShockWaveChargeEffect(s.bool1)), true),
        Play(WindUpClip, IceMageFx.BlueChargeSeconds), Blue(BossIceMageEnemyRuntime.ConeBlueRange), Do<IceMageFx>(static r => r.CreateConeAttackEffect()),
        Do<BossIceMageEnemyRuntime>(static r => r.ConeAttack()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // The hero is carried along the mage's line to the centre, and past it when it stands between them.
    static EnemySkillData IceMageDrag(float cooldown) => Skill(IceMageDragSkill, 0, 0.5f, [Within(16f), Cooldown(cooldown)],
        LookAtHero(360f), Events(DragBegins<BossIceMageEnemyRuntime>(IceMageDragBeginEvent, IceMageDragSpeed)), Play(WindUpClip, IceMageDragSeconds),
        Events(DragEnds<BossIceMageEnemyRuntime>(IceMageDragEndEvent)), Breath(), Step(SkillEffectId.EndSkill));

    // Once its melee skills are spent (and first of all) it throws the hero to the arena's far side and counts afresh.
    static EnemySkillData IceMageTeleport() => Skill(IceMageTeleportSkill, 1, 1f,
        [new() { conditionId = SkillConditionId.NotFulfillCustomConditionByName, string1 = BossIceMageEnemyRuntime.RemainMeleeSkillsBeforeTeleportCondition }, Cooldown(4f)],
        Do<IceMageFx>(static r => r.CreateTeleportPlayerChargeEffect()), Play(WindUpClip, 1f), Do<IceMageFx>(static r => r.CreatePlayerTeleportEffect()),
        Step(SkillEffectId.TeleportPlayer), Do<IceMageFx>(static r => r.CreateTeleportPlayerDischargeEffect()),
        Do<BossIceMageEnemyRuntime>(static r => r.ResetMeleeSkillsBeforeTeleport()), Breath(), Step(SkillEffectId.EndSkill));

    // The missiles swing out of its hands for a second, then home on the hero.
    static EnemySkillData IceMageMissiles(float cooldown) => Skill(IceMageMissilesSkill, 0, 0.6f, [Within(18f), Cooldown(cooldown)], LookAtHero(360f),
        Do<IceMageFx>(static r => r.CreateHomingMissileChargeEffect()), Play(WindUpClip, 0.6f),
        Homing(LevelEntityId.BossIceMageHomingProjectile, HomingMissileVolley, 1f, 9f, 0f), Wait(1.5f), Step(SkillEffectId.EndSkill));

    static EnemySkillData IceMageBlizzard(float cooldown) => Skill(IceMageBlizzardSkill, 0, 0.5f, [Cooldown(cooldown)],
        Do<IceMageFx>(static r => r.CreateBlizzardChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 2f, f2: 2.2f, f3: 5f, f4: 1.5f, i1: IceMageBlizzards), LevelEntityId.BossIceMageTrackingBlizzard),
        Wait(1f), Step(SkillEffectId.EndSkill));

    static EnemySkillEffect Homing(LevelEntityId missile, int count, float shootDelay, float speed, float interval)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, missile, count, f1: shootDelay, f2: speed, f3: 5f, f4: interval);
        shots.float5 = 2.5f;
        shots.float6 = 220f;
        return shots;
    }

    // ---- the dark knight and its hologram -------------------------------------------------------------------------

    // The sword turns over as it leaps onto the hero's spot; the landing throws the hero off.
    static EnemySkillData DarkJump(float cooldown) => Skill(DarkJumpSkill, 0, 1f, [Within(12f), Outside(4f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Do<Dark>(static r => r.CreateJumpAttackChargeEffect()), Value(Do<Dark>(static (r, s) => r.SwordReversed = s.bool1), true),
        Play(WindUpClip, 1f), Do<Dark>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.4f, f3: 0.1f, f4: 0.4f, i1: LeapClip),
        Do<Dark>(static r => r.CreateLandingEffect()), Do<BossDarkKnightEnemyRuntime>(static r => r.JumpAttack()), Value(Do<Dark>(static (r, s) => r.SwordReversed = s.bool1), false),
        Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData DarkBolts(float cooldown) => Skill(DarkBoltsSkill, 0, 0.8f, [Cooldown(cooldown)],
        Do<Dark>(static r => r.CreateEnergyBoltChargeEffect()), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: 7f, i1: KnightTraps), LevelEntityId.BossDarkKnightEnergyBoltTrap),
        Do<Dark>(static r => r.CreateEnergyBoltDischargeEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Fire runs up the sword and the missiles drop from high over the arena onto the hero.
    static EnemySkillData DarkMissiles(string name, float cooldown, int count, EnemySkillEffect[] before) => Skill(name, 0, 0.6f, [Cooldown(cooldown)],
        [.. before, Do<Dark>(static r => r.CreateHomingMissileChargeEffect()), Play(WindUpClip, 0.8f), Do<Dark>(static r => r.CreateHomingMissileDischargeEffect()),
            Homing(LevelEntityId.BossDarkKnightHomingProjectile, count, 0.4f, 10f, 0.15f), Wait(1.2f),
            Do<Dark>(static r => r.DestroyHomingMissileDischargeEffect()), Step(SkillEffectId.EndSkill)]);

    // Worn down, it calls its hologram once.
    static EnemySkillData DarkSummon() => Skill(DarkSummonSkill, 1, 1f, [BelowHealth(0.7f), Once()],
        Do<Dark>(static r => r.CreateSummonMobEffect()), Play(WindUpClip, 1f), Mob(Step(SkillEffectId.SummonMob, f1: 5f, i1: 1), EnemyId.BossDarkKnightHologram),
        Breath(), Step(SkillEffectId.EndSkill));

    // In front of the hero with a flash, back at the hero and a slash along its way; then gone again.
    static EnemySkillData HologramSlash(float cooldown) => Skill(HologramSlashSkill, 0, 0.6f, [Cooldown(cooldown)],
        Step(SkillEffectId.Teleport), Value(Do<BossDarkKnightHologramEnemyRuntime>(static (r, s) => r.TrySetVisibility(s.bool1)), true), Wait(Hologram.VisibilityDelay),
        Step(SkillEffectId.MoveTowardPlayerPosWithAnimation, f1: 9f, f2: 5f, i1: WalkClip), LookAtHero(360f), Do<Dark>(static r => r.CreateLineAttackChargingEffect()),
        Play(WindUpClip, 1f), Blue(BossDarkKnightEnemyRuntime.LineBlueRange), Do<Dark>(static r => r.CreateLineAttackEffect()),
        Do<BossDarkKnightEnemyRuntime>(static r => r.LineAttack()), Play(SwingClip, 0.4f), Value(Do<BossDarkKnightHologramEnemyRuntime>(static (r, s) => r.TrySetVisibility(s.bool1)), false),
        Wait(Hologram.VisibilityDelay), Step(SkillEffectId.EndSkill));

    static EnemySkillData HologramMissiles(float cooldown)
    {
        var skill = DarkMissiles(HologramMissilesSkill, cooldown, HologramMissileVolley,
            [Step(SkillEffectId.Teleport), Value(Do<BossDarkKnightHologramEnemyRuntime>(static (r, s) => r.TrySetVisibility(s.bool1)), true), Wait(Hologram.VisibilityDelay)]);
        skill.effects.Insert(skill.effects.Count - 1, Value(Do<BossDarkKnightHologramEnemyRuntime>(static (r, s) => r.TrySetVisibility(s.bool1)), false));
        return skill;
    }
}
