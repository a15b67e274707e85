using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Kraken;
using Kraken = Velm.Game.Enemies.WorldBosses.Kraken.WorldBossKrakenEnemyRuntime;
using KrakenFx = Velm.Game.Enemies.WorldBosses.Kraken.WorldBossKrakenEnemyVFXController;
using Machine = Velm.Game.Enemies.WorldBosses.Machine.WorldBossMachineEnemyRuntime;
using MachineFx = Velm.Game.Enemies.WorldBosses.Machine.WorldBossMachineEnemyVFXController;
using Tentacle = Velm.Game.Enemies.WorldBosses.Kraken.WorldBossKrakenTentacleEnemyRuntime;
using TentacleFx = Velm.Game.Enemies.WorldBosses.Kraken.WorldBossKrakenTentacleEnemyVFXController;

namespace Velm.Game.Enemies;

// The Kraken's skills. The body chooses; each of its tentacle skills places one tentacle (where it comes up, which
// way it faces) and starts one of the tentacle's eight skills on it, then waits until that tentacle is free again:
// a blast and a ring of water where it surfaces, a laser wall walking across the whole arena and back, ink bombs
// falling about the hero, a slam along a line across the arena, a swipe through the half of the arena before it, a
// dive, a surfacing elsewhere and a long single slam. After the first stretch of the fight the body surfaces with a
// blast that cannot be rolled through, and from then on also sweeps a third of the arena with its own laser. A
// tentacle's skill list keeps the order the body's orders count on (the tentacle skill's values).
// The Machine in form 1 slams about itself, strikes a line and blows a wind circle ahead; after the first stretch it
// switches to form 2 with a blast, and then slams, strikes cones with either hand's fingers and fires a large circle
// from its back cannon. In either form it dashes through the hero leaving burning circles, fires homing shots in a
// wide spread and lays lines of bombs toward the hero.
public static partial class EnemySkillSets
{
    public const string KrakenPopupShockwaveSkill = "TentacleShockwave";
    public const string KrakenLaserWallSkill = "TentacleLaserWall";
    public const string KrakenSkyBombSkill = "TentacleSkyBomb";
    public const string KrakenLineSkill = "TentacleLine";
    public const string KrakenSwipeSkill = "TentacleSwipe";
    public const string KrakenDiveSkill = "TentacleDive";
    public const string KrakenPopUpSkill = "TentaclePopUp";
    public const string KrakenSingleLineSkill = "TentacleSingleLine";
    public const string KrakenSwitchPhaseSkill = "SwitchPhase";
    public const string KrakenLaserLeftSkill = "LaserLeft";
    public const string KrakenLaserRightSkill = "LaserRight";

    /// <summary>The switch to the second phase comes no sooner than this far into the fight.</summary>
    public const float KrakenPhase1Seconds = 35f;

    /// <summary>How long the body lets a laser wall walk before it calls it complete: a walk across the arena and back.</summary>
    public const float KrakenLaserWallSeconds = 4.5f;

    /// <summary>A tentacle stays up this long after its attack, for the hero to strike.</summary>
    public const float KrakenStayUpSeconds = 2.5f;

    public const float KrakenChargeSeconds = 1.2f;
    public const float KrakenUnderGroundSeconds = 0.6f;
    public const int KrakenSkyBombs = 6;
    public const float KrakenShockwaveSpeed = 6f;

    static KindSkills? WorldBossKrakenAndMachineSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.WorldBossKraken => Kind(id, 40f, 1, 1, KrakenShockwave(8f), KrakenLaserWall(18f), KrakenSkyBomb(9f), KrakenLine(10f), KrakenSwipe(14f),
            KrakenDive(12f), KrakenPopUp(6f), KrakenSingleLine(11f), KrakenSwitchPhase(), KrakenBodyLaser(KrakenLaserLeftSkill, true, 16f),
            KrakenBodyLaser(KrakenLaserRightSkill, false, 21f)),
        EnemyId.WorldBossKrakenTentacle => Kind(id, 40f, 1, 1, TentaclePopupShockwave(), TentacleLaser(), TentacleSkyBomb(), TentacleLine(), TentacleSwipe(),
            TentacleDive(), TentaclePopUp(), TentacleSingleLine()),
        EnemyId.WorldBossMachine => Kind(id, 4f, 1, 2, MachineForm1Circle(5f), MachineForm1Line(6f), MachineForm1Wind(8f), MachineSwitchForm(),
            MachineForm2Circle(5f), MachineForm2Cone(MachineConeLeftSkill, true, 6f), MachineForm2Cone(MachineConeRightSkill, false, 7f), MachineForm2LargeCircle(12f),
            MachineDash(9f), MachineHoming(8f), MachineLineBombs(10f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of a Kraken's skill must put right.</summary>
    public static IReadOnlyList<EnemyStepCall> WorldBossKrakenAndMachineCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.WorldBossKraken, KrakenLaserLeftSkill or KrakenLaserRightSkill) => [Call<Kraken>(static r => r.LaserEnd()), Call<KrakenFx>(static r => r.DestroyLaserEffect())],
        // A wall left walking by a cancelled order is called complete, or its tentacle would wait for it for ever.
        (EnemyId.WorldBossKraken, KrakenLaserWallSkill) => [Call<Kraken>(static r => r.CompleteLaser(KrakenLaserWallTentacle))],
        (EnemyId.WorldBossKrakenTentacle, nameof(WorldBossKrakenTentacleSkill.Laser)) => [Call<Tentacle>(static r => r.LaserEnd()), Call<TentacleFx>(static r => r.DestroyLaserEffect())],
        (EnemyId.WorldBossKrakenTentacle, nameof(WorldBossKrakenTentacleSkill.SwipeAttack)) =>
            [Call<Tentacle>(static r => r.SwipeEnd()), Call<TentacleFx>(static r => r.DestroySwipeEffect())],
        (EnemyId.WorldBossMachine, MachineDashSkill) => [Call<Machine>(static r => r.DashAttackEnd()), Call<MachineFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.WorldBossMachine, MachineSwitchFormSkill) => [Call<MachineFx>(static r => r.DestroySwitchFormChargeEffect())],
        _ => [],
    };

    const int KrakenLaserWallTentacle = 3;

    // An order step of the body: the tentacle's index, the point, the flag and the tentacle skill travel in the step.
    static EnemySkillEffect KrakenOrder(EnemyStepCall call, int index, Vector3 at = default, bool flag = false, WorldBossKrakenTentacleSkill skill = default)
    {
        var step = Events(call);
        step.int1 = index;
        step.int2 = (int)skill;
        step.float1 = at.X;
        step.float2 = at.Y;
        step.float3 = at.Z;
        step.bool1 = flag;
        return step;
    }

    static Vector3 At(EnemySkillEffect step) => new(step.float1, step.float2, step.float3);

    static EnemySkillEffect KrakenStart(int index, WorldBossKrakenTentacleSkill skill) =>
        KrakenOrder(Call<Kraken>(static (r, s) => r.ActivateTentacleSkill(s.int1, (WorldBossKrakenTentacleSkill)s.int2)), index, skill: skill);

    static EnemySkillEffect KrakenWaitFor(string condition)
    {
        var step = Step(SkillEffectId.WaitUntilFulfillCondition);
        step.string1 = condition;
        return step;
    }

    // A body skill ordering tentacle <paramref name="index"/>: placed, started, and waited for.
    static EnemySkillData KrakenOrderSkill(string name, float cooldown, int index, WorldBossKrakenTentacleSkill skill, params EnemySkillEffect[] placement)
    {
        var ready = Kraken.TentacleReadyConditions[index];
        return Skill(name, 0, 1f, [Cooldown(cooldown), Named(ready)], [.. placement, KrakenStart(index, skill), Breath(), KrakenWaitFor(ready), Step(SkillEffectId.EndSkill)]);
    }

    // ---- the body ------------------------------------------------------------------------------------------------------

    static EnemySkillData KrakenShockwave(float cooldown) => KrakenOrderSkill(KrakenPopupShockwaveSkill, cooldown, 0, WorldBossKrakenTentacleSkill.PopupShockwave,
        KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleCornerLineData(s.int1, At(s))), 0, new Vector3(-5f, 0f, -3f)));

    // From beside the arena, across it and back, before it is called complete.
    static EnemySkillData KrakenLaserWall(float cooldown)
    {
        var skill = KrakenOrderSkill(KrakenLaserWallSkill, cooldown, KrakenLaserWallTentacle, WorldBossKrakenTentacleSkill.Laser,
            KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleLaserData(s.int1, At(s), s.bool1)), KrakenLaserWallTentacle, Vector3.UnitX, true));
        skill.conditions.Add(NotBefore(12f));
        skill.effects.Insert(skill.effects.Count - 2, Wait(KrakenLaserWallSeconds));
        skill.effects.Insert(skill.effects.Count - 2, KrakenOrder(Call<Kraken>(static (r, s) => r.CompleteLaser(s.int1)), KrakenLaserWallTentacle));
        return skill;
    }

    static EnemySkillData KrakenSkyBomb(float cooldown) => KrakenOrderSkill(KrakenSkyBombSkill, cooldown, 1, WorldBossKrakenTentacleSkill.SkyBomb,
        KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleSkyBombData(s.int1, At(s))), 1, new Vector3(9f, 0f, 3f)));

    static EnemySkillData KrakenLine(float cooldown) => KrakenOrderSkill(KrakenLineSkill, cooldown, 2, WorldBossKrakenTentacleSkill.LineAttack,
        KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleLeftRightLineData(s.int1, At(s))), 2, new Vector3(-4f, 0f, 16f)));

    static EnemySkillData KrakenSwipe(float cooldown) => KrakenOrderSkill(KrakenSwipeSkill, cooldown, 0, WorldBossKrakenTentacleSkill.SwipeAttack,
        KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleSwipeData(s.int1, At(s), s.bool1)), 0, new Vector3(0f, 0f, -17f), true));

    static EnemySkillData KrakenDive(float cooldown) => KrakenOrderSkill(KrakenDiveSkill, cooldown, 1, WorldBossKrakenTentacleSkill.Dive);

    static EnemySkillData KrakenPopUp(float cooldown) => KrakenOrderSkill(KrakenPopUpSkill, cooldown, 3, WorldBossKrakenTentacleSkill.PopUp,
        KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleSwitchPhaseLineData(s.int1, At(s))), 3, new Vector3(10f, 0f, -6f)));

    static EnemySkillData KrakenSingleLine(float cooldown) => KrakenOrderSkill(KrakenSingleLineSkill, cooldown, 1, WorldBossKrakenTentacleSkill.SingleLineAttack,
        KrakenOrder(Call<Kraken>(static (r, s) => r.SetTentacleCornerLineData(s.int1, At(s))), 1, new Vector3(14f, 0f, -9f)));

    // Once, after the first stretch and with every tentacle free: the body surfaces with a blast.
    static EnemySkillData KrakenSwitchPhase() => Skill(KrakenSwitchPhaseSkill, 2, 1.5f, [Named(Kraken.Phase1Condition), NotBefore(KrakenPhase1Seconds), Named(Kraken.AllTentaclesReadyCondition)],
        Do<Kraken>(static r => r.BeginChargeSwitchPhase()), Number(Do<KrakenFx>(static (r, s) => r.CreateSwitchPhaseChargeEffect(s.float1)), 2f), Play(WindUpClip, 2f),
        Value(Do<Kraken>(static (r, s) => r.InPhase1 = s.bool1), false), Do<Kraken>(static r => r.SwitchPhaseAttack()), Do<KrakenFx>(static r => r.CreateSwitchPhaseAttackEffect()),
        Wait(1.5f), Step(SkillEffectId.EndSkill));

    // Turned to where the sweep must start, its line shown, and the sweep until it has turned its whole arc.
    static EnemySkillData KrakenBodyLaser(string name, bool left, float cooldown) => Skill(name, 1, 0.8f, [Named(Kraken.Phase2Condition), Cooldown(cooldown)],
        Value(Do<Kraken>(static (r, s) => r.SetLaserRotateDirection(s.bool1)), left), Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(720f),
        Number(Do<KrakenFx>(static (r, s) => r.CreateLaserChargeEffect(s.float1)), KrakenChargeSeconds), Play(WindUpClip, KrakenChargeSeconds),
        Do<KrakenFx>(static r => r.CreateLaserEffect()), Do<Kraken>(static r => r.LaserBegin()), KrakenWaitFor(Kraken.LaserCompleteCondition),
        Do<Kraken>(static r => r.LaserEnd()), Do<KrakenFx>(static r => r.DestroyLaserEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the tentacles -------------------------------------------------------------------------------------------------

    static EnemySkillEffect TentacleUnderGround(bool value) => Value(Do<Tentacle>(static (r, s) => r.IsUnderGround = s.bool1), value);

    // Down where it is, and up again at the point the body gave it.
    static EnemySkillEffect[] TentacleResurface() =>
    [
        Do<TentacleFx>(static r => r.CreateDiveEffect()), TentacleUnderGround(true), Wait(KrakenUnderGroundSeconds), Do<Tentacle>(static r => r.TeleportAndLookAtDirection()),
        Do<TentacleFx>(static r => r.CreatePopupEffect()), TentacleUnderGround(false),
    ];

    static EnemySkillData TentacleSkill(WorldBossKrakenTentacleSkill skill, float ratio, params EnemySkillEffect[] steps) => Skill(skill.ToString(), 0, ratio, [], steps);

    static EnemySkillData TentaclePopupShockwave() => TentacleSkill(WorldBossKrakenTentacleSkill.PopupShockwave, 1f,
        Do<TentacleFx>(static r => r.CreateDiveEffect()), TentacleUnderGround(true), Wait(KrakenUnderGroundSeconds), Do<Tentacle>(static r => r.TeleportAndLookAtDirection()),
        Number(Do<TentacleFx>(static (r, s) => r.CreatePopupChargeEffect(s.float1)), KrakenChargeSeconds), Wait(KrakenChargeSeconds),
        Do<TentacleFx>(static r => r.CreatePopupEffect()), TentacleUnderGround(false), Do<Tentacle>(static r => r.PopupAttack()), Do<TentacleFx>(static r => r.CreatePopupAttackEffect()),
        Spawn(SkillEffectId.CreateShockWave, LevelEntityId.WorldBossKrakenShockwave, 1, f1: KrakenShockwaveSpeed), Wait(KrakenStayUpSeconds), Step(SkillEffectId.EndSkill));

    // Beside the arena, its beam across it, walking until the body calls the wall complete; then down out there.
    static EnemySkillData TentacleLaser() => TentacleSkill(WorldBossKrakenTentacleSkill.Laser, 0.6f,
        [.. TentacleResurface(), Number(Do<TentacleFx>(static (r, s) => r.CreateLaserChargeEffect(s.float1)), KrakenChargeSeconds), Play(WindUpClip, KrakenChargeSeconds),
            Do<TentacleFx>(static r => r.CreateLaserEffect()), Do<Tentacle>(static r => r.LaserBegin()), KrakenWaitFor(Tentacle.LaserEndCondition),
            Do<Tentacle>(static r => r.LaserEnd()), Do<TentacleFx>(static r => r.DestroyLaserEffect()), Do<TentacleFx>(static r => r.CreateDiveEffect()), TentacleUnderGround(true),
            Breath(), Step(SkillEffectId.EndSkill)]);

    static EnemySkillData TentacleSkyBomb() => TentacleSkill(WorldBossKrakenTentacleSkill.SkyBomb, 0.8f,
        [.. TentacleResurface(), Play(WindUpClip, 0.6f), Do<TentacleFx>(static r => r.CreateSkyBombShootEffect()),
            Spawn(Step(SkillEffectId.DropSkyBomb, f1: 1.8f, f2: 4f, f3: 1.4f, f4: 0.25f, i1: KrakenSkyBombs), LevelEntityId.WorldBossKrakenSkyBomb),
            Wait(KrakenStayUpSeconds), Step(SkillEffectId.EndSkill)]);

    static EnemySkillData TentacleLine() => TentacleSkill(WorldBossKrakenTentacleSkill.LineAttack, 1.2f,
        [.. TentacleResurface(), Number(Do<TentacleFx>(static (r, s) => r.CreateLineAttackChargeEffect(s.float1)), KrakenChargeSeconds), Play(WindUpClip, KrakenChargeSeconds),
            Do<Tentacle>(static r => r.LineAttack()), Do<TentacleFx>(static r => r.CreateLineAttackEffect()), Wait(KrakenStayUpSeconds), Step(SkillEffectId.EndSkill)]);

    // Up facing away to one side, turning back through the arena's half before it.
    static EnemySkillData TentacleSwipe() => TentacleSkill(WorldBossKrakenTentacleSkill.SwipeAttack, 1f,
        [.. TentacleResurface(), Number(Do<TentacleFx>(static (r, s) => r.CreateSwipeChargeEffect(s.float1)), 1f), Play(WindUpClip, 1f),
            Do<TentacleFx>(static r => r.CreateSwipeEffect()), Do<Tentacle>(static r => r.SwipeBegin()), KrakenWaitFor(Tentacle.SwipeEndCondition),
            Do<Tentacle>(static r => r.SwipeEnd()), Do<TentacleFx>(static r => r.DestroySwipeEffect()), Wait(KrakenStayUpSeconds), Step(SkillEffectId.EndSkill)]);

    static EnemySkillData TentacleDive() => TentacleSkill(WorldBossKrakenTentacleSkill.Dive, 0f,
        Do<TentacleFx>(static r => r.CreateDiveEffect()), TentacleUnderGround(true), Wait(KrakenUnderGroundSeconds), Step(SkillEffectId.EndSkill));

    static EnemySkillData TentaclePopUp() => TentacleSkill(WorldBossKrakenTentacleSkill.PopUp, 0f,
        [.. TentacleResurface(), Do<Tentacle>(static r => r.PopupNoDamageAttack()), Wait(KrakenStayUpSeconds), Step(SkillEffectId.EndSkill)]);

    static EnemySkillData TentacleSingleLine() => TentacleSkill(WorldBossKrakenTentacleSkill.SingleLineAttack, 1.2f,
        [.. TentacleResurface(), Number(Do<TentacleFx>(static (r, s) => r.CreateSingleLineAttackChargeEffect(s.float1)), KrakenChargeSeconds),
            Play(WindUpClip, KrakenChargeSeconds), Do<Tentacle>(static r => r.SingleLineAttack()), Do<TentacleFx>(static r => r.CreateSingleLineAttackEffect()),
            Wait(KrakenStayUpSeconds), Step(SkillEffectId.EndSkill)]);

    // ---- the Machine -----------------------------------------------------------------------------------------------

    public const string MachineForm1CircleSkill = "Form1Circle";
    public const string MachineForm1LineSkill = "Form1Line";
    public const string MachineForm1WindSkill = "Form1WindCircle";
    public const string MachineSwitchFormSkill = "SwitchForm";
    public const string MachineForm2CircleSkill = "Form2Circle";
    public const string MachineConeLeftSkill = "Form2LeftCone";
    public const string MachineConeRightSkill = "Form2RightCone";
    public const string MachineLargeCircleSkill = "Form2LargeCircle";
    public const string MachineDashSkill = "Dash";
    public const int MachineHomingShots = 6;
    public const int MachineLines = 3;
    public const float MachineDashSpeed = 18f;

    /// <summary>The Machine switches to its second form no sooner than this far into the fight.</summary>
    public const float MachineForm1Seconds = 35f;

    static EnemySkillCondition MachineForm(int form) => Named(form == 1 ? Machine.IsForm1Condition : Machine.IsForm2Condition);

    static EnemySkillData MachineForm1Circle(float cooldown) => Skill(MachineForm1CircleSkill, 0, 1f, [MachineForm(1), Within(4f), Cooldown(cooldown)],
        Do<MachineFx>(static r => r.CreateForm1CircleAttackChargeEffect()), Play(WindUpClip, MachineFx.Form1CircleTelegraphSeconds), Do<Machine>(static r => r.Form1CircleAttack()),
        Do<MachineFx>(static r => r.CreateForm1CircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineForm1Line(float cooldown) => Skill(MachineForm1LineSkill, 0, 1f, [MachineForm(1), Within(11f), Cooldown(cooldown)],
        LookAtHero(540f), Do<MachineFx>(static r => r.CreateForm1LineAttackChargeEffect()), Play(WindUpClip, MachineFx.Form1LineTelegraphSeconds),
        Do<Machine>(static r => r.Form1LineAttack()), Do<MachineFx>(static r => r.CreateForm1LineAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineForm1Wind(float cooldown) => Skill(MachineForm1WindSkill, 0, 0.8f, [MachineForm(1), Within(7f), Cooldown(cooldown)],
        LookAtHero(540f), Do<MachineFx>(static r => r.CreateForm1WindCircleAttackChargeEffect()), Play(WindUpClip, MachineFx.WindCircleTelegraphSeconds),
        Do<Machine>(static r => r.Form1WindCircleAttack()), Do<MachineFx>(static r => r.CreateForm1WindCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Once, after the first stretch: the charge, the jump, and the second form landing with a blast about it.
    static EnemySkillData MachineSwitchForm() => Skill(MachineSwitchFormSkill, 2, 1.2f, [MachineForm(1), NotBefore(MachineForm1Seconds)],
        Do<MachineFx>(static r => r.CreateSwitchFormChargeEffect()), Do<MachineFx>(static r => r.CreateSwitchFormCircleAttackChargeEffect()),
        Play(WindUpClip, MachineFx.SwitchFormTelegraphSeconds), Do<MachineFx>(static r => r.DestroySwitchFormChargeEffect()), Do<MachineFx>(static r => r.CreateJumpEffect()),
        Count(Do<Machine>(static (r, s) => r.SwitchForm(s.int1)), 2), Do<Machine>(static r => r.SwitchFormCircleAttack()),
        Do<MachineFx>(static r => r.CreateSwitchFormCircleAttackEffect()), Wait(1f), Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineForm2Circle(float cooldown) => Skill(MachineForm2CircleSkill, 0, 1.1f, [MachineForm(2), Within(5f), Cooldown(cooldown)],
        Do<MachineFx>(static r => r.CreateForm2CircleAttackChargeEffect()), Play(WindUpClip, MachineFx.Form2CircleTelegraphSeconds), Do<Machine>(static r => r.Form2CircleAttack()),
        Do<MachineFx>(static r => r.CreateForm2CircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineForm2Cone(string name, bool left, float cooldown) => Skill(name, 0, 1f, [MachineForm(2), Within(8f), Cooldown(cooldown)],
        LookAtHero(540f), left ? Do<MachineFx>(static r => r.CreateForm2LeftConeAttackChargeEffect()) : Do<MachineFx>(static r => r.CreateForm2RightConeAttackChargeEffect()),
        Play(WindUpClip, MachineFx.ConeTelegraphSeconds), Do<Machine>(static r => r.Form2ConeAttack()), Do<MachineFx>(static r => r.CreateForm2ConeAttackEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineForm2LargeCircle(float cooldown) => Skill(MachineLargeCircleSkill, 1, 1.3f, [MachineForm(2), Cooldown(cooldown)],
        Do<MachineFx>(static r => r.CreateLargeCircleAttackChargeEffect()), Play(WindUpClip, MachineFx.LargeCircleTelegraphSeconds), Do<Machine>(static r => r.Form2LargeCircleAttack()),
        Do<MachineFx>(static r => r.CreateLargeCircleAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Its line toward the hero, then through the hero's spot and on, burning circles laid behind it.
    static EnemySkillData MachineDash(float cooldown) => Skill(MachineDashSkill, 0, 0.8f, [Within(16f), Outside(4f), Cooldown(cooldown)],
        LookAtHero(540f), Do<MachineFx>(static r => r.CreateDashChargeEffect()), Wait(MachineFx.DashTelegraphSeconds), MarkHero(4f), Do<MachineFx>(static r => r.CreateDashAttackEffect()),
        Do<Machine>(static r => r.DashAttackBegin()), Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: MachineDashSpeed, i1: WalkClip, b1: true),
        Do<Machine>(static r => r.DashAttackEnd()), Do<MachineFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineHoming(float cooldown) => Skill(Machine.HomingProjectileSkill, 0, 0.5f, [Within(18f), Cooldown(cooldown)],
        LookAtHero(540f), Do<MachineFx>(static r => r.CreateHomingChargeEffect()), Play(WindUpClip, 0.8f),
        Homing(Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.WorldBossMachineHomingProjectile, MachineHomingShots, f1: 0.3f, f2: 7f, f3: 5f, f4: 0.1f), 2f, 120f),
        Wait(1f), Step(SkillEffectId.EndSkill));

    static EnemySkillData MachineLineBombs(float cooldown) => Skill(Machine.LineDelayBombSkill, 0, 0.9f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(540f), Play(WindUpClip, 0.6f), Spawn(Step(SkillEffectId.SpawnDelayBomb, f1: 1.2f, f3: 1.3f, i1: MachineLines, b1: true), LevelEntityId.WorldBossMachineLineDelayBomb),
        Wait(1.5f), Step(SkillEffectId.EndSkill));
}
