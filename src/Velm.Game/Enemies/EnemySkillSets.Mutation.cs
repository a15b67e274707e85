using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using BlueBoss = Velm.Game.Enemies.Bosses.Mutation.BossMutationBlueEnemyRuntime;
using BlueFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationBlueEnemyVFXController;
using Giver = Velm.Game.Enemies.Bosses.Mutation.BossMutationGiverEnemyRuntime;
using GiverFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationGiverEnemyVFXController;
using Green = Velm.Game.Enemies.Bosses.Mutation.BossMutationGreenEnemyRuntime;
using GreenFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationGreenEnemyVFXController;
using Red = Velm.Game.Enemies.Bosses.Mutation.BossMutationRedEnemyRuntime;
using RedFx = Velm.Game.Enemies.Bosses.Mutation.BossMutationRedEnemyVFXController;
using Summoner = Velm.Game.Enemies.Bosses.Mutation.BossMutationEnemyRuntime;

namespace Velm.Game.Enemies;

// The mutation summoner calls its three colour bosses with a bomb on each of their points and steps out of the wave.
// The blue boss spins, pulls the hero in and shields itself; the green boss lays its star of lasers (two stars once
// alone), fans homing shots and, with a sibling or none left, sends bombs sliding after the hero; the red boss
// dashes, strikes left then right, slips back out of reach, and with its siblings falling comes up behind the hero and
// finally powers itself up. A giver hands its mutation out and then goes.
public static partial class EnemySkillSets
{
    public const string MutationSummonSkill = "SummonMutationBosses";
    public const string BlueSpinSkill = "SpinAttack";
    public const string BluePullSkill = "PullPlayer";
    public const string BlueShieldSkill = "Shield";
    public const string BlueDragSkill = "DragPlayer";
    public const string GreenLaserSkill = "CloseLaser";
    public const string GreenDoubleLaserSkill = "DoubleCloseLaser";
    public const string GreenBombSkill = "DelayBomb";
    public const string RedDashSkill = "DashAttack";
    public const string RedConeSkill = "ConeAttack";
    public const string RedRetreatSkill = "TeleportBack";
    public const string RedAmbushSkill = "TeleportBehind";
    public const string RedPowerUpSkill = "PowerUp";
    public const string GiverGiveSkill = "GiveMutation";
    public const string GiverLeaveSkill = "Disappear";

    /// <summary>The summon's clean-up: a summon broken off after calling its bosses still steps the summoner out.</summary>
    public const string SettleSummonsCleanUp = "SettleSummons";

    public const int GreenHomingShots = 3;
    public const int GreenBombs = 2;
    public const float BlueSpinSeconds = 3f;
    public const float BluePullSeconds = 2.5f;
    public const float BlueShieldSeconds = 5f;
    public const float BluePullSpeed = 4f;
    public const float SummonBombSeconds = 1.2f;

    static KindSkills? MutationSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossMutation => Kind(id, 4f, 1, 1, MutationSummon()),
        EnemyId.BossMutationBlue => Kind(id, 3f, 1, 2, BlueSpin(6f), BluePull(10f), BlueShield(12f), BlueDrag()),
        EnemyId.BossMutationGreen => Kind(id, 4f, 1, 2, GreenLaser(5f), GreenDoubleLaser(5f), GreenHoming(7f), GreenBomb(9f)),
        EnemyId.BossMutationRed => Kind(id, 3f, 1, 2, RedDash(6f), RedCones(), RedRetreat(9f), RedAmbush(8f), RedPowerUp()),
        _ when MutationBossLooks.GiverMutationOf(EnemyLooks.KindOf(id)) is not null => Kind(id, 1f, 1, 1, GiverGive(), GiverLeave()),
        _ => null,
    };

    /// <summary>What a cancel or the end of a mutation boss's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> MutationCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossMutation, MutationSummonSkill) => [Call<Summoner>(SettleSummonsCleanUp, MutationBossLooks.SettleSummons)],
        (EnemyId.BossMutationBlue, BlueSpinSkill) => [Call<BlueFx>(static r => r.DestroySpinAttackEffect())],
        (EnemyId.BossMutationGreen, GreenBombSkill) => [Call<GreenFx>(static r => r.DestroyDelayBombDischargeEffect())],
        (EnemyId.BossMutationRed, RedDashSkill) => [Call<Red>(static r => r.DashAttackEnd()), Call<RedFx>(static r => r.DestroyDashAttackEffect()), Call<RedFx>(static r => r.DestroyDashAttackLineIndicator())],
        _ => [],
    };

    // ---- the summoner -------------------------------------------------------------------------------------------------

    // A bomb on each colour boss's point, then the three themselves on them, the summoner out of the hero's aim from
    // then on; each learns the other two, and the summoner leaves the wave to them.
    static EnemySkillData MutationSummon() => Skill(MutationSummonSkill, 3, 1f, [Once()],
        Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnDelayBombAtCustomPosition, f1: 2f, f3: SummonBombSeconds, i1: 1), LevelEntityId.BossMutationSummonBlueDelayBomb),
        Spawn(Step(SkillEffectId.SpawnDelayBombAtCustomPosition, f1: 2f, f3: SummonBombSeconds, i1: 1), LevelEntityId.BossMutationSummonRedDelayBomb),
        Spawn(Step(SkillEffectId.SpawnDelayBombAtCustomPosition, f1: 2f, f3: SummonBombSeconds, i1: 1), LevelEntityId.BossMutationSummonGreenDelayBomb),
        Wait(SummonBombSeconds),
        Mob(Step(SkillEffectId.SummonMobAtCustomPosition, i1: 1, b1: true), EnemyId.BossMutationBlue),
        Mob(Step(SkillEffectId.SummonMobAtCustomPosition, i1: 1, b1: true), EnemyId.BossMutationRed),
        Mob(Step(SkillEffectId.SummonMobAtCustomPosition, i1: 1, b1: true), EnemyId.BossMutationGreen),
        Do<Summoner>(static r => r.UpdateChildSiblingList()), Do<Summoner>(static r => r.DisableFromExcludeFromWinCondition()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the blue boss ------------------------------------------------------------------------------------------------

    // It warns with its circle, then spins after the hero, hurting inside the circle once per interval.
    static EnemySkillData BlueSpin(float cooldown) => Skill(BlueSpinSkill, 0, 0.4f, [Within(5f), Cooldown(cooldown)],
        LookAtHero(360f), Do<BlueFx>(static r => r.CreateSpinAttackChargingEffect()), Play(WindUpClip, BlueFx.SpinChargeSeconds),
        Do<BlueFx>(static r => r.CreateSpinAttackEffect()), Value(Do<BlueBoss>(static (r, s) => r.IsSpinning = s.bool1), true),
        Step(SkillEffectId.MoveTowardPlayerPosWithAnimation, f1: 2.5f, f2: 0.5f, i1: WalkClip), Wait(BlueSpinSeconds),
        Value(Do<BlueBoss>(static (r, s) => r.IsSpinning = s.bool1), false), Do<BlueFx>(static r => r.DestroySpinAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // It draws a hero who keeps away in toward itself for a while.
    static EnemySkillData BluePull(float cooldown) => Skill(BluePullSkill, 1, 1f, [Within(14f), Outside(4f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f), Value(Do<BlueBoss>(static (r, s) => r.IsPulling = s.bool1), true), Wait(BluePullSeconds),
        Value(Do<BlueBoss>(static (r, s) => r.IsPulling = s.bool1), false), Breath(), Step(SkillEffectId.EndSkill));

    // The drag itself, with its whirl: on for as long as the pull holds.
    static EnemySkillData BlueDrag() => Passive(Skill(BlueDragSkill, 0, 1f, [Named(BlueBoss.PullPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: BluePullSpeed, i1: 0)), SkillType.PassiveStatus);

    // The shield gathers and stands a while; the first basic blow on it freezes the striker and breaks it.
    static EnemySkillData BlueShield(float cooldown) => Skill(BlueShieldSkill, 1, 0f, [Cooldown(cooldown)],
        Do<BlueFx>(static r => r.CreateShieldChargeEffect()), Play(WindUpClip, 0.8f), Value(Do<BlueBoss>(static (r, s) => r.IsShielding = s.bool1), true), Wait(BlueShieldSeconds),
        Value(Do<BlueBoss>(static (r, s) => r.IsShielding = s.bool1), false), Step(SkillEffectId.EndSkill));

    // ---- the green boss -----------------------------------------------------------------------------------------------

    static EnemySkillData GreenLaser(float cooldown) => Skill(GreenLaserSkill, 0, 1f, [NotNamed(BossParts.RemainOneEnemyCondition), Within(6f), Cooldown(cooldown)],
        [.. GreenStar(0f), Breath(), Step(SkillEffectId.EndSkill)]);

    // Alone, it lays a second star between the lines of the first.
    static EnemySkillData GreenDoubleLaser(float cooldown) => Skill(GreenDoubleLaserSkill, 0, 1f, [Named(BossParts.RemainOneEnemyCondition), Within(6f), Cooldown(cooldown)],
        [.. GreenStar(0f), .. GreenStar(36f), Breath(), Step(SkillEffectId.EndSkill)]);

    static EnemySkillEffect[] GreenStar(float offset) =>
    [
        Number(Do<Green>(static (r, s) => r.SetLaserRotationOffset(s.float1)), offset), Do<GreenFx>(static r => r.CreateCloseLaserChargeEffect()), Play(WindUpClip, GreenFx.CloseLaserChargeSeconds),
        Do<GreenFx>(static r => r.CreateCloseLaserEffect()), Do<Green>(static r => r.CloseLaserAttack()),
    ];

    // Three shots fanned from its hand, each turning after the hero while its homing lasts.
    static EnemySkillData GreenHoming(float cooldown)
    {
        var shots = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossMutationGreenHomingProjectile, GreenHomingShots, f1: 0.2f, f2: 7f, f3: 5f);
        shots.float5 = 2f;
        shots.float6 = 120f;
        return Skill(Green.HomingProjectileSkill, 0, 0.6f, [Within(14f), Outside(2f), Cooldown(cooldown)],
            LookAtHero(360f), Do<GreenFx>(static r => r.CreateHomingProjectileChargeEffect()), Play(WindUpClip, 0.8f), shots, Wait(1f), Step(SkillEffectId.EndSkill));
    }

    // With its siblings falling, bombs about the hero that slide after it while they charge.
    static EnemySkillData GreenBomb(float cooldown) => Skill(GreenBombSkill, 1, 0.8f, [NotNamed(BossParts.RemainThreeEnemiesCondition), Cooldown(cooldown)],
        LookAtHero(360f), Do<GreenFx>(static r => r.CreateDelayBombDischargeEffect()), Play(WindUpClip, 1f),
        Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.BossMutationGreenHomingDelayBomb, GreenBombs, f1: 1.8f, f2: 2f, f3: 2f, f4: 0.3f),
        Do<GreenFx>(static r => r.DestroyDelayBombDischargeEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the red boss -------------------------------------------------------------------------------------------------

    // The dash hits a hero in its line again every half second for as long as the hero stays in it: each hit is a share.
    public const float RedDashShare = 0.5f;

    static EnemySkillData RedDash(float cooldown) => Skill(RedDashSkill, 1, RedDashShare, [Within(14f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(540f), MarkHero(3f), Number(Do<RedFx>(static (r, s) => r.CreateDashAttackChargeEffect(s.float1)), 1f), Play(WindUpClip, 1f),
        Do<RedFx>(static r => r.CreateDashAttackEffect()), Do<Red>(static r => r.DashAttackBegin()), Dashing(16f), Do<Red>(static r => r.DashAttackEnd()),
        Do<RedFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData RedCones() => Skill(RedConeSkill, 0, 0.8f, [Within(3.5f)], [.. RedConePair(0.7f), Breath(), Step(SkillEffectId.EndSkill)]);

    static EnemySkillEffect[] RedConePair(float charge) =>
    [
        LookAtHero(540f), Number(Do<RedFx>(static (r, s) => r.CreateLeftConeAttackChargeEffect(s.float1)), charge), Play(WindUpClip, charge),
        Do<RedFx>(static r => r.CreateLeftConeAttackEffect()), Do<Red>(static r => r.LeftConeAttack()), Play(SwingClip, 0.3f),
        Number(Do<RedFx>(static (r, s) => r.CreateRightConeAttackChargeEffect(s.float1)), charge), Play(WindUpClip, charge),
        Do<RedFx>(static r => r.CreateRightConeAttackEffect()), Do<Red>(static r => r.RightConeAttack()), Play(SwingClip, 0.3f),
    ];

    // Up close it slips seven back, inside the arena.
    static EnemySkillData RedRetreat(float cooldown) => Skill(RedRetreatSkill, 1, 0f, [Within(2.5f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<RedFx>(static r => r.CreateTeleportEffects()), Play(WindUpClip, 0.3f), Step(SkillEffectId.Teleport, i1: 0),
        Breath(), Step(SkillEffectId.EndSkill));

    // With a sibling fallen it comes up at the hero's back and strikes both ways.
    static EnemySkillData RedAmbush(float cooldown) => Skill(RedAmbushSkill, 2, 0.8f, [NotNamed(BossParts.RemainThreeEnemiesCondition), Cooldown(cooldown)],
        [Step(SkillEffectId.MarkCustomPosition, i1: 1), Do<RedFx>(static r => r.CreateTeleportEffects()), Play(WindUpClip, 0.4f), Step(SkillEffectId.Teleport, i1: 0),
            .. RedConePair(0.6f), Breath(), Step(SkillEffectId.EndSkill)]);

    // Left alone, once: the red mutation on itself.
    static EnemySkillData RedPowerUp() => Skill(RedPowerUpSkill, 3, 0f, [Named(BossParts.RemainOneEnemyCondition), Once()],
        Play(WindUpClip, 1f), Do<Red>(static r => r.AddRedMutationStatus()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the givers ---------------------------------------------------------------------------------------------------

    static EnemySkillData GiverGive() => Skill(GiverGiveSkill, 1, 0f, [NotNamed(Giver.GivenBuffCondition)],
        Play(WindUpClip, 1f), Do<GiverFx>(static r => r.CreateGiveMutationEffect()), Do<Giver>(static r => r.GiveMutationToMobs()),
        Do<Giver>(static r => r.CompleteGiveBuff()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData GiverLeave() => Skill(GiverLeaveSkill, 1, 0f, [Named(Giver.GivenBuffCondition)],
        Do<GiverFx>(static r => r.CreateDisappearEffect()), Step(SkillEffectId.KillSelf));
}
