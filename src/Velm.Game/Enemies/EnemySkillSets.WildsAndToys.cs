using Velm.Game.Enemies.Framework;
using Tank = Velm.Game.Enemies.Bosses.Tank.BossTankEnemyRuntime;
using TankAnimator = Velm.Game.Enemies.Bosses.Tank.BossTankEnemyAnimatorController;
using TankFx = Velm.Game.Enemies.Bosses.Tank.BossTankVFXController;
using Bear = Velm.Game.Enemies.Bosses.ToyBear.BossToyBearEnemyRuntime;
using BearFx = Velm.Game.Enemies.Bosses.ToyBear.BossToyBearVFXController;
using Tiger = Velm.Game.Enemies.Bosses.Tiger.BossTigerEnemyRuntime;
using TigerFx = Velm.Game.Enemies.Bosses.Tiger.BossTigerEnemyVFXController;
using Tortoise = Velm.Game.Enemies.Bosses.Tortoise.BossTortoiseEnemyRuntime;
using TortoiseFx = Velm.Game.Enemies.Bosses.Tortoise.BossTortoiseEnemyVFXController;
using Mushroom = Velm.Game.Enemies.Bosses.WaterMushroom.BossWaterMushroomEnemyRuntime;
using MushroomFx = Velm.Game.Enemies.Bosses.WaterMushroom.BossWaterMushroomEnemyVFXController;

namespace Velm.Game.Enemies;

// The tiger swipes a cone (with a fan of tornadoes), strikes a line, slams a circle no roll escapes and dashes, once
// loosing wind shots at the hero from each leg of a three-leg dash. The tortoise stamps, fans homing shots, rains
// rocks, drags the hero in before a stamp, and charges its slam while its weak spot shows. The water mushroom hops
// about, blows stun bubbles, leaps onto a hero its bubble caught, and dozes. The tank shells the hero's spot and
// leaves it burning, rams, calls up launchers (whose rockets then fall about the hero) and riflemen, and spins its
// flamethrower while it creeps after the hero, lobbing grenades behind the turret.
public static partial class EnemySkillSets
{
    public const string TigerConeSkill = "ConeAttack";
    public const string TigerLineSkill = "LineAttack";
    public const string TigerCircleSkill = "CircleAttack";
    public const string TigerDashSkill = "DashAttack";
    public const string TortoiseConeSkill = "ConeAttack";
    public const string TortoiseHomingSkill = "HomingVolley";
    public const string TortoiseRockSkill = "RockRain";
    public const string TortoisePullSkill = "PullAndStamp";
    public const string TortoisePullPassive = "DragPlayer";
    public const string TortoiseSlamSkill = "FullAreaAttack";
    public const string MushroomHopSkill = "JumpAttack";
    public const string MushroomBubbleSkill = "BubbleVolley";
    public const string MushroomPounceSkill = "PounceOnCaught";
    public const string MushroomSleepSkill = "Sleep";
    public const string TankDashSkill = "DashAttack";

    public const float BossTigerConeChargeSeconds = 1f;
    public const float BossTigerLineChargeSeconds = 1f;
    public const float BossTigerCircleChargeSeconds = 1.5f;
    public const float BossTigerDashChargeSeconds = 1f;
    public const float BossTigerDashSpeed = 14f;
    public const int TigerTornadoes = 3;
    public const int TigerWindShots = 1;
    public const int TigerDashLegs = 3;
    public const int TortoiseHomingShots = 5;
    public const int TortoiseRocks = 4;
    public const float TortoisePullSeconds = 2.5f;
    public const float TortoisePullSpeed = 3f;
    public const float TortoiseSlamChargeSeconds = TortoiseFx.FullAreaChargeSeconds + TortoiseFx.FullAreaChargeExtraSeconds;
    public const float TortoiseBrokenSeconds = 1.5f;
    public const int MushroomBubbles = 6;
    public const float MushroomHopWindUp = 0.8f;
    public const float MushroomSleepSeconds = 3f;
    public const int TankLaunchers = 3;
    public const int TankRiflemen = 4;
    public const int TankRockets = 4;
    public const int TankGrenades = 6;
    public const float TankShellLandSeconds = 1.5f;
    public const float TankLaunchersFireSeconds = 1.25f;
    public const float TankFlameSeconds = 3.6f;

    static KindSkills? WildsAndToysSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossTiger => Kind(id, 3f, 1, 2, TigerCone(TigerConeSkill, 4f, 0), TigerCone(Tiger.ConeOrbitalSkill, 9f, TigerTornadoes), TigerLine(6f), TigerCircle(8f),
            TigerDash(7f), TigerDashShots(12f)),
        EnemyId.BossTortoise => Kind(id, 3f, 1, 2, TortoiseCone(4f), TortoiseHoming(7f), TortoiseRocksSkill(9f), TortoisePull(11f), TortoiseDrag(), TortoiseSlam(12f)),
        EnemyId.BossWaterMushroom => Kind(id, 3f, 1, 2, MushroomHop(3f), MushroomBubbleVolley(6f), MushroomPounce(), MushroomSleep(20f)),
        EnemyId.BossTank => Kind(id, 3f, 1, 2, TankShoot(5f), TankDash(7f), TankLaunchersSkill(12f), TankRiflemenSkill(14f), TankFlame(16f)),
        EnemyId.BossToyBear => Kind(id, 3f, 1, 2, BearJump(5f), BearDash(7f), BearSkyBombs(10f), BearTrains(13f), BearHomingTrains(15f), BearHearts(17f), BearUltimate(24f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of one of their skills must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> WildsAndToysCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossTiger, TigerDashSkill or Tiger.DashProjectileSkill) => [Call<Tiger>(static r => r.DashAttackEnd()), Call<TigerFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossTortoise, TortoisePullSkill) => [Call<Tortoise>(static r => r.IsPulling = false)],
        (EnemyId.BossTortoise, TortoiseSlamSkill) => [Call<Tortoise>(static r => r.FullAreaChargeEnd = false), Call<TortoiseFx>(static r => r.DestroyFullAreaAttackChargeEffect())],
        (EnemyId.BossWaterMushroom, MushroomSleepSkill) => [Call<MushroomFx>(static r => r.DestroySleepEffect())],
        (EnemyId.BossTank, TankDashSkill) => [Call<Tank>(static r => r.EndDash())],
        (EnemyId.BossToyBear, Bear.DashAndFallSkill) => [Call<Bear>(static r => r.DashAttackEnd())],
        (EnemyId.BossToyBear, Bear.HeartAttackSkill) => [Call<Bear>(static r => r.SetHeartAttacking(false))],
        (EnemyId.BossToyBear, Bear.UltimateSkill) => [Call<Bear>(static r => r.TriggerUltimateMode(false))],
        (EnemyId.BossTank, Tank.FlameAndGrenadeSkill) => [Call<Tank>(static r => r.EndUltiamte()), Call<TankAnimator>(static r => r.EndRotating()), Call<TankAnimator>(static r => r.TurretLookForward())],
        (EnemyId.BossTank, Tank.ShootSkill) => [Call<TankAnimator>(static r => r.TurretLookForward())],
        _ => [],
    };

    // ---- the tiger ----------------------------------------------------------------------------------------------------

    // The swipe warned by its cone; with tornadoes, a fan of them spirals out from the tiger as it lands.
    static EnemySkillData TigerCone(string name, float cooldown, int tornadoes)
    {
        var steps = new List<EnemySkillEffect>
        {
            LookAtHero(720f), Number(Do<TigerFx>(static (r, s) => r.CreateConeAttackChargeEffect(s.float1)), BossTigerConeChargeSeconds), Play(WindUpClip, BossTigerConeChargeSeconds),
            Do<TigerFx>(static r => r.CreateConeAttackEffect()), Do<Tiger>(static r => r.ConeAttack()),
        };
        if (tornadoes > 0) steps.Add(Spawn(SkillEffectId.ShootOrbitalProjectile, LevelEntityId.BossTigerOrbitalTornado, tornadoes, f1: 0f, f2: 3f, f3: 60f, f4: 3f));
        steps.AddRange([Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill)]);
        return Skill(name, tornadoes > 0 ? 1 : 0, 1f, [Within(tornadoes > 0 ? 7f : 4f), Cooldown(cooldown)], [.. steps]);
    }

    static EnemySkillData TigerLine(float cooldown) => Skill(TigerLineSkill, 0, 1f, [Within(8f), Cooldown(cooldown)],
        LookAtHero(720f), Number(Do<TigerFx>(static (r, s) => r.CreateLineAttackChargeEffect(s.float1)), BossTigerLineChargeSeconds), Play(WindUpClip, BossTigerLineChargeSeconds),
        Do<TigerFx>(static r => r.CreateLineAttackEffect()), Do<Tiger>(static r => r.LineAttack()), Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData TigerCircle(float cooldown) => Skill(TigerCircleSkill, 0, 1.2f, [Within(3.5f), Cooldown(cooldown)],
        Number(Do<TigerFx>(static (r, s) => r.CreateCircleAttackChargeEffect(s.float1)), BossTigerCircleChargeSeconds), Play(WindUpClip, BossTigerCircleChargeSeconds),
        Do<TigerFx>(static r => r.CreateCircleAttackEffect()), Do<Tiger>(static r => r.CircleAttack()), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // Turned to the hero, it runs the five ahead of it through, hitting along the way.
    static EnemySkillData TigerDash(float cooldown) => Skill(TigerDashSkill, 0, 1f, [Within(9f), Outside(2f), Cooldown(cooldown)],
        LookAtHero(720f), Step(SkillEffectId.MarkCustomPosition, i1: 0), Number(Do<TigerFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), BossTigerDashChargeSeconds),
        Play(WindUpClip, BossTigerDashChargeSeconds), Do<TigerFx>(static r => r.CreateDashAttackEffect()), Do<Tiger>(static r => r.DashAttackBegin()), Dashing(BossTigerDashSpeed),
        Do<Tiger>(static r => r.DashAttackEnd()), Do<TigerFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // Three legs, each turned to the hero and warned, a wind shot loosed at the hero as each leg begins.
    static EnemySkillData TigerDashShots(float cooldown)
    {
        const int legStart = 0;
        const int legEnd = 10;
        return Skill(Tiger.DashProjectileSkill, 1, 0.8f, [Within(14f), Cooldown(cooldown)],
            LookAtHero(1080f), Step(SkillEffectId.MarkCustomPosition, i1: 0), Number(Do<TigerFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), BossTigerDashChargeSeconds / 2f),
            Play(WindUpClip, BossTigerDashChargeSeconds / 2f), Do<TigerFx>(static r => r.CreateDashAttackEffect()), Do<Tiger>(static r => r.DashAttackBegin()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossTigerWindProjectile, TigerWindShots, f1: 0f, f2: 16f), Dashing(BossTigerDashSpeed),
            Do<Tiger>(static r => r.DashAttackEnd()), Do<TigerFx>(static r => r.DestroyDashAttackEffect()), Wait(0.2f),
            Step(SkillEffectId.RepeatSteps, i1: legStart, i2: legEnd, i3: TigerDashLegs - 1), Breath(), Step(SkillEffectId.EndSkill));
    }

    // ---- the tortoise -------------------------------------------------------------------------------------------------

    static EnemySkillData TortoiseCone(float cooldown) => Skill(TortoiseConeSkill, 0, 1f, [Within(4f), Cooldown(cooldown)],
        LookAtHero(540f), Do<TortoiseFx>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, TortoiseFx.ConeChargeSeconds),
        Do<TortoiseFx>(static r => r.CreateConeAttackEffect()), Do<Tortoise>(static r => r.ConeAttack()), Play(SlamClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // Five homing shots fanned over the half circle before its mouth.
    static EnemySkillData TortoiseHoming(float cooldown)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossTortoiseHomingProjectile, TortoiseHomingShots, f1: 0.2f, f2: 6f, f3: 3.5f);
        shots.float5 = 1.5f;
        shots.float6 = 90f;
        return Skill(TortoiseHomingSkill, 0, 0.7f, [Within(14f), Outside(3f), Cooldown(cooldown)],
            LookAtHero(540f), Do<TortoiseFx>(static r => r.CreateHomingChargeEffect()), Play(WindUpClip, 0.8f), shots, Play(SwingClip, 0.4f), Breath(),
            Step(SkillEffectId.EndSkill));
    }

    static EnemySkillData TortoiseRocksSkill(float cooldown) => Skill(TortoiseRockSkill, 0, 0.8f, [Within(16f), Cooldown(cooldown)],
        Play(SlamClip, 0.8f), Spawn(Step(SkillEffectId.DropSkyBomb, f1: 1.5f, f2: 3f, f3: 1.2f, f4: 0.3f, i1: TortoiseRocks), LevelEntityId.BossTortoiseRockSkyBomb),
        Breath(), Step(SkillEffectId.EndSkill));

    // The pull draws the hero in (the drag runs while it pulls and the hero is not yet close), then the stamp.
    static EnemySkillData TortoisePull(float cooldown) => Skill(TortoisePullSkill, 1, 1f, [Within(12f), Outside(4f), Cooldown(cooldown)],
        LookAtHero(540f), Value(Do<Tortoise>(static (r, s) => r.IsPulling = s.bool1), true), Play(WindUpClip, TortoisePullSeconds), Value(Do<Tortoise>(static (r, s) => r.IsPulling = s.bool1), false),
        LookAtHero(720f), Do<TortoiseFx>(static r => r.CreateConeAttackChargeEffect()), Play(WindUpClip, TortoiseFx.ConeChargeSeconds),
        Do<TortoiseFx>(static r => r.CreateConeAttackEffect()), Do<Tortoise>(static r => r.ConeAttack()), Play(SlamClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData TortoiseDrag() => Passive(Skill(TortoisePullPassive, 0, 1f, [Named(Tortoise.IsPullingAndWithinRangeCondition)],
        Step(SkillEffectId.DragPlayer, f1: TortoisePullSpeed, i1: 0)), SkillType.PassiveStatus);

    // The weak spot shows while the slam charges; a hit from its side breaks the charge and the tortoise reels, else
    // the slam strikes all about it.
    static EnemySkillData TortoiseSlam(float cooldown)
    {
        const int brokenStep = 8;
        const int slamStep = 11;
        return Skill(TortoiseSlamSkill, 1, 1.5f, [Within(6f), Cooldown(cooldown)],
            LookAtHero(360f), Value(Do<Tortoise>(static (r, s) => r.FullAreaChargeEnd = s.bool1), false), Do<EnemyRuntime>(static r => r.CreateWeakPoint()),
            Do<TortoiseFx>(static r => r.CreateFullAreaAttackChargeEffect()), PlayOn(SlamClip, TortoiseSlamChargeSeconds / EnemyAnimationClips.SlamHitAt),
            WaitFor(Tortoise.ChargeEndOrHitWeakPointCondition), Do<TortoiseFx>(static r => r.DestroyFullAreaAttackChargeEffect()),
            Step(SkillEffectId.IfThenElse, i1: 0, i2: brokenStep, i3: slamStep),
            Play(ReelClip, TortoiseBrokenSeconds), Breath(), Step(SkillEffectId.EndSkill),
            Do<EnemyRuntime>(static r => r.DestroyWeakPoint()), Do<TortoiseFx>(static r => r.CreateFullAreaAttackDischargeEffect()), Do<Tortoise>(static r => r.FullAreaAttack()),
            Value(Do<Tortoise>(static (r, s) => r.FullAreaChargeEnd = s.bool1), false), Breath(), Step(SkillEffectId.EndSkill));
    }

    // ---- the water mushroom -------------------------------------------------------------------------------------------

    static EnemySkillData MushroomHop(float cooldown) => Skill(MushroomHopSkill, 0, 1f, [Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(720f), Do<MushroomFx>(static r => r.CreateJumpAttackChargeEffect()), Play(WindUpClip, MushroomHopWindUp),
        Do<MushroomFx>(static r => r.CreateJumpEffect()), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.5f, f3: 0.2f, f4: 0.5f, i1: LeapClip),
        Do<MushroomFx>(static r => r.CreateLandingEffect()), Do<Mushroom>(static r => r.JumpAttack()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData MushroomBubbleVolley(float cooldown) => Skill(MushroomBubbleSkill, 0, 1f, [Within(14f), Cooldown(cooldown)],
        LookAtHero(540f), Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.StunBubbleProjectile, MushroomBubbles, f1: 0.2f, f2: 3f, f3: 0f),
        Play(SwingClip, 0.4f), Breath(), Step(SkillEffectId.EndSkill));

    // A hero one of its bubbles caught is leapt on where it stands stunned; the catch is then forgotten.
    static EnemySkillData MushroomPounce() => Skill(MushroomPounceSkill, 2, 1.2f, [Named(Mushroom.PlayerHitBubbleCondition)],
        Do<Mushroom>(static r => r.ResetBubbleHitPlayerTrigger()), MarkHero(0f), LookAtMark(1080f), Do<MushroomFx>(static r => r.CreateJumpAttackChargeEffect()),
        Play(WindUpClip, MushroomHopWindUp), Do<MushroomFx>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.5f, f3: 0.2f, f4: 0.5f, i1: LeapClip),
        Do<MushroomFx>(static r => r.CreateLandingEffect()), Do<Mushroom>(static r => r.JumpAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // It dozes off for a while, open to the hero's blows, and wakes with a burst.
    static EnemySkillData MushroomSleep(float cooldown) => Skill(MushroomSleepSkill, 0, 1f, [Cooldown(cooldown)],
        Do<MushroomFx>(static r => r.CreateSleepEffect()), Wait(MushroomSleepSeconds), Do<MushroomFx>(static r => r.DestroySleepEffect()),
        Do<MushroomFx>(static r => r.CreateTriggerWakeEffect()), Play(SlamClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the tank -----------------------------------------------------------------------------------------------------

    // The turret swings to the hero's spot, a shell arcs there and the spot burns a moment after it lands.
    static EnemySkillData TankShoot(float cooldown) => Skill(Tank.ShootSkill, 0, 1f, [Within(18f), Cooldown(cooldown)],
        MarkHero(0f), Do<TankAnimator>(static r => r.TurretLookAtMarkedPosition()), Do<TankFx>(static r => r.CreateFireChargeEffect()), Wait(1f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossTankMissile, 1, f1: 0f, f2: 12f, f3: 9.8f), Do<TankFx>(static r => r.CreateFireDischargeEffect()),
        Wait(TankShellLandSeconds), Do<Tank>(static r => r.TryDealFireDamage()), Do<TankAnimator>(static r => r.TurretLookForward()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData TankDash(float cooldown) => Skill(TankDashSkill, 0, 1.2f, [Within(16f), Outside(3f), Cooldown(cooldown)],
        MarkHero(2f), LookAtMark(360f), Do<TankFx>(static r => r.CreateDashChargeEffect()), Play(WindUpClip, TankFx.DashChargeSeconds),
        Do<TankFx>(static r => r.CreateTankDashEffect()), Do<Tank>(static r => r.BeginDash()), Dashing(14f), Do<Tank>(static r => r.EndDash()), Breath(), Step(SkillEffectId.EndSkill));

    // The launchers stand behind it and fire; their rockets come down about the hero.
    static EnemySkillData TankLaunchersSkill(float cooldown) => Skill(Tank.SummonToySoldierLauncherSkill, 1, 0.8f,
        [Named(Tank.SummonSoldierCommonCDCondition), Cooldown(cooldown)],
        MarkHero(0f), Number(Do<Tank>(static (r, s) => r.CreateToySoldierLauncher((int)s.float1)), TankLaunchers), Play(WindUpClip, TankLaunchersFireSeconds),
        Spawn(Step(SkillEffectId.DropSkyBomb, f1: 1.5f, f2: 3f, f3: 1.2f, f4: 0.25f, i1: TankRockets), LevelEntityId.ToySoldierRocket), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData TankRiflemenSkill(float cooldown) => Skill(Tank.SummonToySoldierRifleSkill, 1, 0.5f, [Named(Tank.SummonSoldierCommonCDCondition), Cooldown(cooldown)],
        MarkHero(0f), Number(Do<Tank>(static (r, s) => r.CreateToySoldierRifle((int)s.float1)), TankRiflemen), Play(WindUpClip, 1f), Breath(), Step(SkillEffectId.EndSkill));

    // The flame's line warns along the turret; then the turret spins burning while the tank creeps after the hero,
    // lobbing grenades behind it; the spin winds down and stops.
    static EnemySkillData TankFlame(float cooldown) => Skill(Tank.FlameAndGrenadeSkill, 1, 0.6f, [Within(8f), Cooldown(cooldown)],
        Do<Tank>(static r => r.BeginUltimateCharge()), Do<TankAnimator>(static r => r.BeginUltimating()), Play(WindUpClip, TankFx.FlameChargeSeconds),
        Do<Tank>(static r => r.BeginUltimate()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.ToySoldierGrenade, TankGrenades, f1: 0f, f2: 6f, f3: 12f, f4: TankFlameSeconds / TankGrenades),
        Do<Tank>(static r => r.EndUltiamte()), Wait(1f), Do<TankAnimator>(static r => r.EndRotating()), Do<TankAnimator>(static r => r.TurretLookForward()), Breath(),
        Step(SkillEffectId.EndSkill));

    // ---- the toy bear ---------------------------------------------------------------------------------------------------

    public const string BearSkyBombSkill = "SkyBombRain";
    public const string BearTrainSkill = "TrainRun";
    public const string BearHomingTrainSkill = "HomingTrains";
    public const int BearStars = 8;
    public const int BearHeartWaves = 3;
    public const int BearHeartsPerWave = 10;
    public const float BearSkyBombRadius = 1.6f;
    public const float BearSkyBombDropSeconds = 0.8f;
    public const float BearHeartSeconds = 2f;

    // The rain from step `first` on: a bomb, the count down, a breath, and back while "IsSkybombing" holds.
    static EnemySkillEffect[] BearRain(int first) =>
    [
        Spawn(Step(SkillEffectId.DropSkyBombAtCustomPosition, f1: BearSkyBombRadius, f3: BearSkyBombDropSeconds, i1: 1), LevelEntityId.BossToyBearSkyBomb),
        Do<Bear>(static r => r.ReduceSkyBombCount()), Wait(0.3f),
        Step(SkillEffectId.IfThenElse, i1: Bear.SkyBombingBranch, i2: first, i3: first + 4),
    ];

    static EnemySkillEffect Stars() => Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BearStarProjectile, BearStars, f1: 0f, f2: 10f, f3: 0f);

    // It leaps onto the hero's spot, lands with a confusing slam and scatters a ring of stars.
    static EnemySkillData BearJump(float cooldown) => Skill(Bear.JumpAndFallSkill, 0, 1.2f, [Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Do<BearFx>(static r => r.CreateLandingIndicator()), Play(WindUpClip, 0.6f),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip),
        Do<Bear>(static r => r.LandingAttack()), Do<Bear>(static r => r.ReadyStarProjectileAttack()), Stars(), Breath(), Step(SkillEffectId.EndSkill));

    // A line warns ahead; it charges along it, knocking the hero aside, and stops in a ring of stars.
    static EnemySkillData BearDash(float cooldown) => Skill(Bear.DashAndFallSkill, 0, 1f, [Within(16f), Outside(3f), Cooldown(cooldown)],
        MarkHero(4f), LookAtMark(720f), Do<BearFx>(static r => r.CreateDashAttackChargingEffect()), Play(WindUpClip, BearFx.DashIndicatorSeconds),
        Do<Bear>(static r => r.DashAttackBegin()), Dashing(16f), Do<Bear>(static r => r.DashAttackEnd()),
        Do<Bear>(static r => r.ReadyStarProjectileAttack()), Stars(), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData BearSkyBombs(float cooldown) => Skill(BearSkyBombSkill, 1, 0.8f, [Cooldown(cooldown)],
        [Do<BearFx>(static r => r.CreateSkybombTriggerCharge()), Do<Bear>(static r => r.ReadyForSkyBomb()), Play(WindUpClip, 0.8f),
            .. BearRain(3), Breath(), Step(SkillEffectId.EndSkill)]);

    static EnemySkillData BearTrains(float cooldown) => Skill(BearTrainSkill, 1, 1f, [Cooldown(cooldown)],
        [Do<BearFx>(static r => r.CreateTrainAttackCharge()), Do<Bear>(static r => r.ReadyTrainPassive()), Play(WindUpClip, 0.8f),
            Do<Bear>(static r => r.CreateTrainProjectile()), Wait(1.2f), Step(SkillEffectId.IfThenElse, i1: Bear.TrainRunningBranch, i2: 3, i3: 6),
            Wait(2f), Breath(), Step(SkillEffectId.EndSkill)]);

    static EnemySkillData BearHomingTrains(float cooldown) => Skill(BearHomingTrainSkill, 1, 1f, [Within(20f), Cooldown(cooldown)],
        Do<BearFx>(static r => r.CreateTrainAttackCharge()), Play(WindUpClip, 0.8f), Do<Bear>(static r => r.CreateTrainHomingProjectile()), Wait(1.5f), Breath(),
        Step(SkillEffectId.EndSkill));

    // It sits, a circle warns, and the heart's flash confuses the hero wherever he stands; a ring of hearts follows.
    static EnemySkillData BearHearts(float cooldown) => Skill(Bear.HeartAttackSkill, 1, 0.8f, [Cooldown(cooldown)],
        Do<Bear>(static r => r.ReadyForHeartAttack()), Play(WindUpClip, BearFx.SitDownIndicatorSeconds), Do<Bear>(static r => r.AOEHeartAttack()),
        Do<BearFx>(static r => r.CreateHeartAttackProjectileChargeEffect()), Do<Bear>(static r => r.ReadyStarProjectileAttack()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.HeartBubbleProjectileB, BearStars, f1: 0.3f, f2: 7f, f3: 0f), Wait(BearHeartSeconds),
        Do<Bear>(static r => r.SetHeartAttacking(false)), Breath(), Step(SkillEffectId.EndSkill));

    // Below half health: it cries, bombs rain from farther out, and waves of hearts turn about it; then the mode ends.
    static EnemySkillData BearUltimate(float cooldown) => Skill(Bear.UltimateSkill, 2, 0.8f, [BelowHealth(0.5f), Cooldown(cooldown)],
        [Do<BearFx>(static r => r.CreateUltimateCharge()), Do<Bear>(static r => r.TriggerUltimateMode(true)), Do<Bear>(static r => r.SetUltimatePassive(true)),
            Play(WindUpClip, 1f), Do<Bear>(static r => r.ReadyForSkyBomb()), .. BearRain(5),
            .. Enumerable.Range(0, BearHeartWaves).SelectMany(static _ => new[]
            {
                Do<Bear>(static r => r.ReadyNextHeartWave()),
                Spawn(SkillEffectId.ShootProjectile, LevelEntityId.HeartBubbleProjectileB, BearHeartsPerWave, f1: 0f, f2: 7f, f3: 0f), Wait(0.8f),
            }),
            Wait(1f), Do<Bear>(static r => r.TriggerUltimateMode(false)), Breath(), Step(SkillEffectId.EndSkill)]);
}
