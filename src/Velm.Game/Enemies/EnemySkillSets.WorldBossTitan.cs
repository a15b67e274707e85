using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Titan;
using Body = Velm.Game.Enemies.WorldBosses.Titan.WorldBossTitanEnemyRuntime;
using Hand = Velm.Game.Enemies.WorldBosses.Titan.WorldBossTitanHandEnemyRuntime;
using HandFx = Velm.Game.Enemies.WorldBosses.Titan.WorldBossTitanHandEnemyVFXController;
using LeftFx = Velm.Game.Enemies.WorldBosses.Titan.WorldBossTitanLeftHandEnemyVFXController;
using RightFx = Velm.Game.Enemies.WorldBosses.Titan.WorldBossTitanRightHandEnemyVFXController;

namespace Velm.Game.Enemies;

// The Titan's skills. Each hand slams down on the hero from above, its fire or ice shockwave rolling out from the blow;
// lands and dashes across the arena; lands at its laser point and sweeps the arena with its beam; or fires homing
// missiles from its rest. The left hand's own skill is a cone slam from over the arena's centre that leaves bombs about
// it, the right hand's a freeze; in the ultimate both go to their high points while the body throws its great shot at
// the arena's centre. A hand lies on the ground (and can be struck) from its landing until it rises. The body orders
// the hands: both at once, one after the other, their own skills, or the ultimate, each time waiting until the hands
// are done. The hand lists keep the order the body's orders count on: slam, dash, laser, homing, own skill, ultimate.
public static partial class EnemySkillSets
{
    public const string WorldTitanHandsTogetherSkill = "BothHands";
    public const string WorldTitanHandsInTurnSkill = "HandsInTurn";
    public const string WorldTitanHandsOwnSkill = "HandsOwnSkill";

    public const float WorldTitanSlamHoverSeconds = 1f;
    public const float WorldTitanGroundSeconds = 2.5f;
    public const float WorldTitanDashSpeed = 30f;
    public const float WorldTitanLaserSeconds = 4.5f;
    public const int WorldTitanMissiles = 3;
    public const float WorldTitanShockwaveSpeed = 6f;

    static KindSkills? WorldBossTitanSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.WorldBossTitan => Kind(id, 4f, 1, 1, WorldTitanTogether(12f), WorldTitanInTurn(9f), WorldTitanOwnSkills(20f), WorldTitanUltimateShot(40f)),
        EnemyId.WorldBossTitanHandLeft => Kind(id, 3f, 1, 1, WorldTitanSlam(6f, LevelEntityId.WorldBossTitanFireShockwave), WorldTitanDash(8f), WorldTitanLaser(12f), WorldTitanHoming(7f, LevelEntityId.WorldBossTitanFireHomingMissile),
            WorldTitanConeSlam(16f), WorldTitanHandUltimate()),
        EnemyId.WorldBossTitanHandRight => Kind(id, 3f, 1, 1, WorldTitanSlam(6f, LevelEntityId.WorldBossTitanIceShockwave), WorldTitanDash(8f), WorldTitanLaser(12f), WorldTitanHoming(7f, LevelEntityId.WorldBossTitanIceHomingMissile),
            WorldTitanFreeze(16f), WorldTitanHandUltimate()),
        _ => null,
    };

    static EnemySkillCondition WorldTitanCondition(string name) => new() { conditionId = SkillConditionId.FulfillCustomConditionByName, string1 = name };

    // An order step of the body: the hand skill travels as the step's number.
    static EnemySkillEffect WorldTitanOrder(EnemyStepCall operation, WorldBossTitanHandSkill skill)
    {
        var step = Events(operation);
        step.float1 = (float)skill;
        return step;
    }

    static EnemySkillEffect WorldTitanWaitFor(string condition)
    {
        var step = Step(SkillEffectId.WaitUntilFulfillCondition);
        step.string1 = condition;
        return step;
    }

    static EnemySkillEffect WorldTitanMark(int index) => Step(SkillEffectId.MarkCustomPosition, i1: index);

    static EnemySkillEffect WorldTitanMove(float seconds) => Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f2: seconds, i1: WalkClip, b1: true);

    static EnemySkillEffect WorldTitanOnGround(bool value) => Value(Do<Hand>(static (r, s) => r.IsOnGround = s.bool1), value);

    // ---- the body ------------------------------------------------------------------------------------------------------

    static EnemySkillData WorldTitanTogether(float cooldown) => Skill(WorldTitanHandsTogetherSkill, 0, 1f, [Cooldown(cooldown), WorldTitanCondition(Body.BothHandsReadyCondition)],
        WorldTitanOrder(Call<Body>(static (r, s) => r.ActivateBothHandsSkill((WorldBossTitanHandSkill)(int)s.float1)), WorldBossTitanHandSkill.Random), WorldTitanWaitFor(Body.BothHandsReadyCondition), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldTitanInTurn(float cooldown) => Skill(WorldTitanHandsInTurnSkill, 0, 1f, [Cooldown(cooldown), WorldTitanCondition(Body.BothHandsReadyCondition)],
        WorldTitanOrder(Call<Body>(static (r, s) => r.ActivateLeftHandSkill((WorldBossTitanHandSkill)(int)s.float1)), WorldBossTitanHandSkill.Random), WorldTitanWaitFor(Body.LeftHandReadyCondition),
        WorldTitanOrder(Call<Body>(static (r, s) => r.ActivateRightHandSkill((WorldBossTitanHandSkill)(int)s.float1)), WorldBossTitanHandSkill.Random), WorldTitanWaitFor(Body.RightHandReadyCondition), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WorldTitanOwnSkills(float cooldown) => Skill(WorldTitanHandsOwnSkill, 0, 1f, [Cooldown(cooldown), WorldTitanCondition(Body.BothHandsReadyCondition)],
        WorldTitanOrder(Call<Body>(static (r, s) => r.ActivateLeftHandSkill((WorldBossTitanHandSkill)(int)s.float1)), WorldBossTitanHandSkill.ConeSlam), WorldTitanWaitFor(Body.LeftHandReadyCondition),
        WorldTitanOrder(Call<Body>(static (r, s) => r.ActivateRightHandSkill((WorldBossTitanHandSkill)(int)s.float1)), WorldBossTitanHandSkill.Freeze), WorldTitanWaitFor(Body.RightHandReadyCondition), Breath(), Step(SkillEffectId.EndSkill));

    // Not before the fight's first 40 s: the hands rise to their high points and the body's shot falls on the centre.
    static EnemySkillData WorldTitanUltimateShot(float cooldown) => Skill(Body.UltimateProjectileSkill, 1, 2f,
        [new() { conditionId = SkillConditionId.XSecondsAfterSpawned, float1 = cooldown }, WorldTitanCondition(Body.BothHandsReadyCondition)],
        WorldTitanOrder(Call<Body>(static (r, s) => r.ActivateBothHandsSkill((WorldBossTitanHandSkill)(int)s.float1)), WorldBossTitanHandSkill.Ultimate), Wait(1.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.WorldBossTitanUltimateProjectile, 1, f1: 1f, f2: 5f, f3: 0f),
        WorldTitanWaitFor(Body.BothHandsReadyCondition), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the hands -----------------------------------------------------------------------------------------------------

    // Over the hero, its ring under the hand as it hovers, down onto the ring, where the blow sends the hand's own
    // shockwave rolling out across the arena (to be jumped by a roll), a while on the ground, and back up.
    static EnemySkillData WorldTitanSlam(float cooldown, LevelEntityId shockwave) => WorldTitanRising(Hand.SlamSkill, 1.2f, [Cooldown(cooldown)],
        WorldTitanMark(0), WorldTitanMove(1.2f), Do<HandFx>(static r => r.CreateSlamChargeEffect()), Wait(WorldTitanSlamHoverSeconds), Do<HandFx>(static r => r.CreateSlamDashEffect()),
        WorldTitanMark(1), WorldTitanMove(0.3f), WorldTitanOnGround(true), Do<Hand>(static r => r.SlamAttack()), Do<HandFx>(static r => r.CreateSlamEffect()),
        Spawn(SkillEffectId.CreateShockWave, shockwave, 1, f1: WorldTitanShockwaveSpeed), Wait(WorldTitanGroundSeconds));

    // Down at the laser point facing the hero, its line shown, and across the arena along it.
    static EnemySkillData WorldTitanDash(float cooldown) => WorldTitanRising(Hand.DashSkill, 1f, [Cooldown(cooldown)],
        WorldTitanMark(3), WorldTitanMove(1f), WorldTitanOnGround(true), Do<HandFx>(static r => r.CreateDashAttackChargingEffect()), Wait(HandFx.DashChargeSeconds),
        WorldTitanMark(4), Do<HandFx>(static r => r.CreateDashAttackEffect()), Do<Hand>(static r => r.DashAttackBegin()),
        Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: WorldTitanDashSpeed, i1: WalkClip, b1: true),
        Do<Hand>(static r => r.DashAttackEnd()), Do<HandFx>(static r => r.DestroyDashAttackEffect()), Wait(WorldTitanGroundSeconds / 2f));

    // Down at the laser point turned to the sweep's start, the beam's line shown, and the sweep.
    static EnemySkillData WorldTitanLaser(float cooldown) => WorldTitanRising(Hand.LaserSkill, 1f, [Cooldown(cooldown)],
        WorldTitanMark(5), WorldTitanMove(1.2f), WorldTitanOnGround(true), Do<HandFx>(static r => r.CreateLaserChargeEffect()), Wait(HandFx.LaserChargeSeconds),
        Do<HandFx>(static r => r.CreateLaserEffect()), Do<Hand>(static r => r.LaserBegin()), Wait(WorldTitanLaserSeconds), Do<Hand>(static r => r.LaserEnd()),
        Do<HandFx>(static r => r.DestroyLaserEffect()), Wait(WorldTitanGroundSeconds / 2f));

    // From its rest, turned to the hero, a volley of missiles that curl in at it.
    static EnemySkillData WorldTitanHoming(float cooldown, LevelEntityId missile)
    {
        var volley = Spawn(SkillEffectId.ShootHomingProjectile, missile, WorldTitanMissiles, f1: 0.4f, f2: 9f, f3: 5f, f4: 0.2f);
        volley.float5 = 2f;
        volley.float6 = 120f;
        return Skill(Hand.HomingMissileSkill, 0, 0.8f, [Cooldown(cooldown)],
            Do<Hand>(static r => r.HomingBegin()), Do<HandFx>(static r => r.CreateHomingChargeEffect()), Wait(1f), volley, Wait(1f), Do<Hand>(static r => r.HomingEnd()),
            Step(SkillEffectId.EndSkill));
    }

    // High over the centre, a wide ring, down on it with bombs all about, a while on the ground, and back up.
    static EnemySkillData WorldTitanConeSlam(float cooldown) => WorldTitanRising(WorldBossTitanLeftHandEnemyRuntime.ConeSlamSkill, 1.2f, [Cooldown(cooldown)],
        WorldTitanMark(8), WorldTitanMove(1.5f), Do<LeftFx>(static r => r.CreateSlamConeChargeEffect()), Wait(LeftFx.SlamConeChargeSeconds), WorldTitanMark(1), WorldTitanMove(0.3f),
        WorldTitanOnGround(true), Do<WorldBossTitanLeftHandEnemyRuntime>(static r => r.SlamConeAttack()), Do<LeftFx>(static r => r.CreateSlamConeEffect()),
        Spawn(Step(SkillEffectId.SpawnDelayBomb, f1: 1.5f, f2: 8f, f3: 1.5f, f4: 0.15f, i1: 5, b1: true), LevelEntityId.WorldBossTitanConeDelayBomb),
        Wait(WorldTitanGroundSeconds));

    // Turned to the hero from its rest, the freeze gathers and takes the hero, however it rolls.
    static EnemySkillData WorldTitanFreeze(float cooldown) => Skill(WorldBossTitanRightHandEnemyRuntime.FreezeSkill, 0, 0f,
        [Cooldown(cooldown), new() { conditionId = SkillConditionId.PlayerNotFrozen }],
        Do<Hand>(static r => r.HomingBegin()), Do<HandFx>(static r => r.CreateHomingChargeEffect()), Wait(1.2f), Do<RightFx>(static r => r.CreateFreezeEffect()),
        Do<WorldBossTitanRightHandEnemyRuntime>(static r => r.FreezePlayer()), Wait(0.8f), Do<Hand>(static r => r.HomingEnd()), Step(SkillEffectId.EndSkill));

    // Only on the body's order: up to the hand's high point for the body's great shot, then back to rest.
    static EnemySkillData WorldTitanHandUltimate()
    {
        var skill = Skill(Hand.UltimateSkill, 0, 0f, [], WorldTitanMark(9), WorldTitanMove(1.5f), Wait(3f), WorldTitanMark(6), WorldTitanMove(1.2f), Step(SkillEffectId.EndSkill));
        skill.disableSkill = true;
        return skill;
    }

    // Off the ground, up, and back to rest turned to the hero.
    static EnemySkillEffect[] WorldTitanRiseSteps() => [WorldTitanOnGround(false), WorldTitanMark(2), WorldTitanMove(0.6f), WorldTitanMark(6), WorldTitanMove(1f), Step(SkillEffectId.EndSkill)];

    // A skill that ends on the ground: its steps, then the rise.
    static EnemySkillData WorldTitanRising(string name, float ratio, List<EnemySkillCondition> conditions, params EnemySkillEffect[] steps) =>
        Skill(name, 0, ratio, conditions, [.. steps, .. WorldTitanRiseSteps()]);
}
