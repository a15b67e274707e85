/*
 * Builds the skills of the mythical beast, its airborne form and Poseidon as data: conditions that
 * gate a skill, then the steps it runs in order. BeastAndPoseidonSkills picks a boss's set by
 * kind, and the builders below it write the steps. Steps call the boss's runtime for state and
 * hits, and its effects controller for what is seen. Where a step begins something lasting, such
 * as a dash, laser or pull, BeastAndPoseidonCleanUpsOf returns the calls that end it, matched by
 * kind and skill name. The two drags are passive skills of their own, driven by conditions on the
 * runtime.
 */
using Velm.Game.Enemies.Framework;
using Beast = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyRuntime;
using BeastFx = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastEnemyVFXController;
using Airborne = Velm.Game.Enemies.Bosses.MythicalBeast.BossMythicalBeastAirborneEnemyRuntime;
using Sea = Velm.Game.Enemies.Bosses.Poseidon.BossPoseidonEnemyRuntime;
using SeaFx = Velm.Game.Enemies.Bosses.Poseidon.BossPoseidonEnemyVFXController;

namespace Velm.Game.Enemies;

// The mythical beast opens each fight by switching into a mode and switches again after two or three skills: into
// fire with an unavoidable blast, into thunder with its laser sweep. In fire it breathes its growing circle, shoots
// split fireballs and rains fire bombs; in thunder it fires homing bolts from its dome, dashes through the hero with
// a lightning spread at its mark and lays delay bombs where it stands. Its airborne form shoots fireballs at the hero,
// opposite itself and opposite the hero, the last with a wind that drags the hero across the centre. Poseidon jumps
// back from a hero too close and closes in on one too far, dashes, slams, thrusts, sweeps his laser, fans homing shots
// and, worn down, raises his whirlpool.
public static partial class EnemySkillSets
{
    /// <summary>
    /// These names serve both as the name a skill is built under and as the key of its clean-up. A
    /// skill built under another string would fall to the empty default there, and its laser, dash
    /// or breath would have no clean-up. Names missing here, such as the split fireball's, come
    /// from the runtime classes.
    /// </summary>
    public const string BeastSwitchFireSkill = "SwitchFireMode";
    public const string BeastSwitchThunderSkill = "SwitchThunderMode";
    public const string BeastFireBreatheSkill = "FireBreathe";
    public const string BeastFireSkyBombSkill = "FireSkyBomb";
    public const string BeastThunderDelayBombSkill = "ThunderDelayBomb";
    /// <summary>
    /// Names the passive drag alone; the shot that turns the wind on is a separate skill, named by
    /// the airborne runtime.
    /// </summary>
    public const string AirborneWindDragSkill = "WindDrag";
    /// <summary>
    /// The same text as the spiky dog's dash. The two don't clash because clean-ups are matched on
    /// the boss kind together with the name.
    /// </summary>
    public const string PoseidonDashSkill = "DashAttack";
    public const string PoseidonCircleSkill = "CircleAttack";
    public const string PoseidonLineSkill = "LineAttack";
    public const string PoseidonLaserSkill = "LaserAttack";
    public const string PoseidonWhirlpoolDragSkill = "WhirlpoolDrag";

    public const int BeastHomingBolts = 6;
    public const int BeastDashShots = 5;
    public const int BeastFireBombs = 5;
    public const int BeastDelayBombs = 3;
    /// <summary>
    /// Counted per volley: Poseidon's homing skill fires two, so one use looses ten shots.
    /// </summary>
    public const int PoseidonHomingShots = 5;
    public const int PoseidonUltimateWaves = 9;
    /// <summary>
    /// The wait between firing the windy shot and switching the drag off. The drag is switched on
    /// before the shot, so the wind blows for at least this long unless the skill is cancelled.
    /// </summary>
    public const float AirborneWindSeconds = 3f;
    public const float AirborneDragSpeed = 2.5f;
    /// <summary>
    /// The wait after the waves are spawned and before the pull ends. The pull begins before the
    /// waves, so this also sets how long the hero is dragged.
    /// </summary>
    public const float PoseidonWhirlpoolSeconds = 4f;
    public const float PoseidonDragSpeed = 2f;

    /// <summary>
    /// Gives null for a kind that isn't one of these three bosses. The beast's fire and thunder
    /// skills share one set and are kept apart by their mode conditions, so a new mode skill needs
    /// its condition too or it could run in either mode. The two mode switches take no cooldown;
    /// the runtime's switch condition times them.
    /// </summary>
    static KindSkills? BeastAndPoseidonSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossMythicalBeast => Kind(id, 4f, 1, 1, BeastSwitchFire(), BeastSwitchThunder(), BeastFireBreathe(6f), BeastSplitFireballs(5f), BeastFireRain(8f),
            BeastHoming(6f), BeastDash(6f), BeastThunderBombs(8f)),
        EnemyId.BossMythicalBeastAirborne => Kind(id, 60f, 1, 1, AirborneShot(Airborne.AirborneFireballSkill, 2, LevelEntityId.BossMythicalBeastAirborneProjectile, 5f, false),
            AirborneShot(Airborne.AirborneSplitFireballSkill, 1, LevelEntityId.BossMythicalBeastAirborneSplitProjectile, 9f, false),
            AirborneShot(Airborne.AirborneSplitFireballAndWindSkill, 0, LevelEntityId.BossMythicalBeastAirborneExplosiveProjectile, 14f, true), AirborneWindDrag()),
        EnemyId.BossPoseidon => Kind(id, 4f, 1, 2, PoseidonBackOff(), PoseidonCloseIn(), PoseidonDash(6f), PoseidonCircle(5f), PoseidonLine(3f), PoseidonLaser(12f),
            PoseidonHoming(8f), PoseidonUltimate(25f), PoseidonWhirlpoolDrag()),
        _ => null,
    };

    /// <summary>What a cancel or the end of the beast's or Poseidon's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> BeastAndPoseidonCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossMythicalBeast, BeastSwitchThunderSkill) => [Call<Beast>(static r => r.LaserEnd())],
        (EnemyId.BossMythicalBeast, BeastFireBreatheSkill) => [Call<Beast>(static r => r.FireBreatheEnd())],
        (EnemyId.BossMythicalBeast, Beast.ThunderModeDashAndProjectilesSkill) => [Call<Beast>(static r => r.DashAttackEnd()), Call<BeastFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossMythicalBeastAirborne, Airborne.AirborneSplitFireballAndWindSkill) => [Call<Airborne>(static r => r.IsDraggingPlayer = false)],
        (EnemyId.BossPoseidon, PoseidonDashSkill) => [Call<Sea>(static r => r.DashAttackEnd()), Call<SeaFx>(static r => r.DestroyDashAttackEffect())],
        (EnemyId.BossPoseidon, PoseidonLaserSkill) => [Call<Sea>(static r => r.LaserEnd()), Call<SeaFx>(static r => r.DestroyLaserAttackEffect())],
        (EnemyId.BossPoseidon, Sea.UltimateSkill) => [Call<Sea>(static r => r.UltimatePullEnd()), Call<SeaFx>(static r => r.DestroyUltimateCircleAttackEffect())],
        _ => [],
    };

    // ---- the mythical beast -------------------------------------------------------------------------------------------

    static EnemySkillEffect SetMode(Beast.BossMythicalBeastMode mode) => Number(Events(Call<Beast>(static (r, s) => r.CurrMode = (Beast.BossMythicalBeastMode)(int)s.float1)), (int)mode);

    // The blast no roll avoids; the blue circle grows over the whole charge.
    static EnemySkillData BeastSwitchFire() => Skill(BeastSwitchFireSkill, 3, 1.2f, [Named(Beast.TimeToSwitchModeCondition), NotNamed(Beast.IsFireModeCondition)],
        LookAtHero(360f), Do<BeastFx>(static r => r.CreateSwitchFireModeChargeEffect()), Play(WindUpClip, BeastFx.SwitchFireChargeSeconds),
        SetMode(Beast.BossMythicalBeastMode.Fire), Do<Beast>(static r => r.SwitchFireModeAttack()), Do<BeastFx>(static r => r.CreateSwitchFireModeDischargeEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    // Three lasers a third of a turn apart sweep a third of a turn; their timer ends them.
    static EnemySkillData BeastSwitchThunder() => Skill(BeastSwitchThunderSkill, 3, 0.6f, [Named(Beast.TimeToSwitchModeCondition), NotNamed(Beast.IsThunderModeCondition)],
        LookAtHero(360f), Do<BeastFx>(static r => r.CreateSwitchThunderModeChargeEffect()), Play(WindUpClip, BeastFx.SwitchThunderChargeSeconds),
        SetMode(Beast.BossMythicalBeastMode.Thunder), Do<BeastFx>(static r => r.CreateSwitchThunderModeDischargeEffect()), Do<Beast>(static r => r.LaserBegin()), Wait(4.2f),
        Step(SkillEffectId.EndSkill));

    /// <summary>
    /// No step stops the breath: FireBreatheEnd comes from the clean-up kept under this skill's
    /// name. The 2.2 second wait holds the skill open while the breath lasts, so a shorter wait
    /// would bring that end forward and cut the breath off.
    /// </summary>
    static EnemySkillData BeastFireBreathe(float cooldown) => Skill(BeastFireBreatheSkill, 1, 0.5f, [Named(Beast.IsFireModeCondition), Within(4f), Cooldown(cooldown)],
        LookAtHero(360f), Do<BeastFx>(static r => r.CreateFireBreatheChargeEffect()), Play(WindUpClip, BeastFx.FireBreatheChargeSeconds),
        Do<BeastFx>(static r => r.CreateFireBreatheDischargeEffect()), Do<Beast>(static r => r.FireBreatheBegin()), Wait(2.2f), Step(SkillEffectId.EndSkill));

    // Each fireball flies to the hero's spot and splits where it lands.
    static EnemySkillData BeastSplitFireballs(float cooldown) => Skill(Beast.FireModeSplitProjectileSkill, 0, 0.8f,
        [Named(Beast.IsFireModeCondition), Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(540f), Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMythicalBeastAirborneSplitProjectile, 1, f1: 0.2f, f2: 10f),
        Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// Takes no mark, unlike the split fireballs; the beast only turns to the hero and winds up.
    /// The drop step is built first to carry its own numbers, with the bomb count in i1, and Spawn
    /// then adds the entity to drop.
    /// </summary>
    static EnemySkillData BeastFireRain(float cooldown) => Skill(BeastFireSkyBombSkill, 0, 0.8f, [Named(Beast.IsFireModeCondition), Within(14f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f), Spawn(Step(SkillEffectId.DropSkyBomb, f1: 1.8f, f2: 3f, f3: 1.4f, f4: 0.3f, i1: BeastFireBombs), LevelEntityId.BossMythicalBeastFireSkyBomb),
        Breath(), Step(SkillEffectId.EndSkill));

    // Bolts gather on a dome above the beast and home on the hero.
    static EnemySkillData BeastHoming(float cooldown)
    {
        // Here f1 is the delay before the bolts home in, the same slot the ice crystal guardian
        // fills with ShardDelay.
        var bolts = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossMythicalBeastHomingProjectile, BeastHomingBolts, f1: 1f, f2: 8f, f3: 5f);
        // The last two numbers are set on the step itself, and this must be done before the step
        // goes into the skill's list below.
        bolts.float5 = 2f;
        bolts.float6 = 180f;
        // The bolts are spawned before the wind-up, not after it, so they hang in view while the
        // beast charges. Their delay and the wind-up are both 1 second, which makes the discharge
        // effect play as they set off; change one and the other must follow.
        return Skill(Beast.ThunderModeHomingProjectileSkill, 0, 0.6f, [Named(Beast.IsThunderModeCondition), Within(16f), Cooldown(cooldown)],
            LookAtHero(360f), Do<BeastFx>(static r => r.CreateThunderHomingProjectileChargeEffect()), bolts, Play(WindUpClip, 1f),
            Do<BeastFx>(static r => r.CreateThunderHomingProjectileDischargeEffect()), Wait(1f), Step(SkillEffectId.EndSkill));
    }

    // Through the hero's spot and on; the spread bursts at the mark and five bolts leave it round the circle.
    static EnemySkillData BeastDash(float cooldown) => Skill(Beast.ThunderModeDashAndProjectilesSkill, 1, 1f,
        [Named(Beast.IsThunderModeCondition), Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(2f), LookAtMark(540f), Do<BeastFx>(static r => r.CreateDashAttackChargeEffect()), Play(WindUpClip, BeastFx.DashChargeSeconds),
        Do<BeastFx>(static r => r.CreateDashAttackEffect()), Do<Beast>(static r => r.DashAttackBegin()), Dashing(18f), Do<Beast>(static r => r.DashAttackEnd()),
        Do<BeastFx>(static r => r.DestroyDashAttackEffect()), Do<Beast>(static r => r.ThunderSpreadAttack()), Do<BeastFx>(static r => r.CreateThunderSpreadDischargeEffect()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossMythicalBeastLightningProjectile, BeastDashShots, f1: 0.3f, f2: 12f), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// With no lower limit on range, this can answer a hero who stands too close for the dash,
    /// which needs a distance of 3. Past 6 it drops out, leaving the homing bolts and the dash. The
    /// closing wait gives the bombs 1.5 seconds before the beast may act again.
    /// </summary>
    static EnemySkillData BeastThunderBombs(float cooldown) => Skill(BeastThunderDelayBombSkill, 0, 0.8f, [Named(Beast.IsThunderModeCondition), Within(6f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, LevelEntityId.BossMythicalBeastThunderDelayBomb, BeastDelayBombs, f1: 3f, f3: 1.2f, f4: 0.6f), Wait(1.5f),
        Step(SkillEffectId.EndSkill));

    // ---- the airborne beast -------------------------------------------------------------------------------------------

    static EnemySkillData AirborneShot(string name, int markIndex, LevelEntityId shot, float cooldown, bool wind)
    {
        // The mark comes first because the shot is aimed at it. By the table above, index 2 marks
        // the hero, 1 the spot opposite the beast and 0 the spot opposite the hero. Steps are
        // gathered in a list since the windy shot has two more: six against four.
        var steps = new List<EnemySkillEffect> { Step(SkillEffectId.MarkCustomPosition, i1: markIndex) };
        // Only raises the flag; the passive drag watches it and does the pulling. The lambda is
        // static and can't capture a value, so true travels in the step's bool1.
        if (wind) steps.Add(Value(Do<Airborne>(static (r, s) => r.IsDraggingPlayer = s.bool1), true));
        steps.Add(Spawn(SkillEffectId.ShootProjectile, shot, 1, f1: 0.8f, f2: 9f));
        steps.Add(Wait(wind ? AirborneWindSeconds : 1.5f));
        // Ends the wind on the normal path. A cancel during the wait never reaches this step,
        // which is why the clean-up for this skill also sets the flag to false.
        if (wind) steps.Add(Value(Do<Airborne>(static (r, s) => r.IsDraggingPlayer = s.bool1), false));
        steps.Add(Step(SkillEffectId.EndSkill));
        // The cooldown is the sole condition, so these shots can be used at whatever distance the
        // hero stands.
        return Skill(name, 0, 1f, [Cooldown(cooldown)], [.. steps]);
    }

    /// <summary>
    /// The drag has to be a passive skill because the active one is busy with its wait while the
    /// wind blows. It has no cooldown and no end step: the runtime's dragging flag alone decides
    /// when it applies.
    /// </summary>
    static EnemySkillData AirborneWindDrag() => Passive(Skill(AirborneWindDragSkill, 0, 1f, [Named(Airborne.IsDraggingPlayerCondition)],
        Step(SkillEffectId.DragPlayer, f1: AirborneDragSpeed, i1: 0)), SkillType.PassiveStatus);

    // ---- Poseidon ------------------------------------------------------------------------------------------------------

    static EnemySkillData PoseidonBackOff() => Skill(Sea.BackOffSkill, 2, 1f,
        [Named(Sea.HaveJumpSpaceBehindCondition), Named(Sea.LastSkillNotMovementSkillCondition), Within(1.5f), Cooldown(6f)],
        LookAtHero(720f), Step(SkillEffectId.MarkCustomPosition, i1: 0), Do<SeaFx>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 2f, f2: 0.2f, f3: 0.05f, f4: 0.2f, i1: LeapClip), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// The negative mark stops short of the hero: with the hero 12 away, the mark lies 10 away.
    /// Landing 2 from the hero also keeps Poseidon outside the 1.5 at which he would back off. The
    /// last-skill condition, shared with the back-off, keeps one such jump from directly following
    /// another.
    /// </summary>
    static EnemySkillData PoseidonCloseIn() => Skill(Sea.CloseInSkill, 1, 1f, [Named(Sea.LastSkillNotMovementSkillCondition), Outside(10f), Cooldown(6f)],
        MarkHero(-2f), LookAtMark(720f), Do<SeaFx>(static r => r.CreateJumpEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.2f, i1: LeapClip), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// The mark lies 3 beyond the hero, so from the allowed 3 to 14 the dash covers about 6 to 17.
    /// It is set before the wind-up, which gives the hero time to step off the line. The hit and
    /// its effect are ended by steps here and, for a cancel midway, by the clean-up.
    /// </summary>
    static EnemySkillData PoseidonDash(float cooldown) => Skill(PoseidonDashSkill, 0, 1f, [Within(14f), Outside(3f), Cooldown(cooldown)],
        MarkHero(3f), LookAtMark(540f), Do<SeaFx>(static r => r.CreateDashAttackChargeEffect()), Play(WindUpClip, SeaFx.DashChargeSeconds),
        Do<SeaFx>(static r => r.CreateDashAttackEffect()), Do<Sea>(static r => r.DashAttackBegin()), Dashing(16f), Do<Sea>(static r => r.DashAttackEnd()),
        Do<SeaFx>(static r => r.DestroyDashAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// Doesn't turn to the hero first, as a circle about himself has no facing. The blow is a
    /// single call and the shockwave an entity of its own, so nothing is left running that would
    /// need a clean-up.
    /// </summary>
    static EnemySkillData PoseidonCircle(float cooldown) => Skill(PoseidonCircleSkill, 0, 1f, [Within(3.5f), Cooldown(cooldown)],
        Do<SeaFx>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, SeaFx.CircleChargeSeconds), Do<Sea>(static r => r.CircleAttack()),
        Do<SeaFx>(static r => r.CreateCircleAttackEffect()), Spawn(SkillEffectId.CreateShockWave, LevelEntityId.BossPoseidonShockwave, 1, f1: 5f), Breath(), Step(SkillEffectId.EndSkill));

    /// <summary>
    /// The turn must come before the charge effect, since the line is struck the way he faces. His
    /// shortest cooldown, 3 seconds, makes this the blow he can repeat soonest.
    /// </summary>
    static EnemySkillData PoseidonLine(float cooldown) => Skill(PoseidonLineSkill, 0, 1f, [Within(5f), Cooldown(cooldown)],
        LookAtHero(540f), Do<SeaFx>(static r => r.CreateLineAttackChargeEffect()), Play(WindUpClip, SeaFx.LineChargeSeconds), Do<Sea>(static r => r.LineAttack()),
        Do<SeaFx>(static r => r.CreateLineAttackEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // The trident goes to its mount; the laser turns until half a turn is done, then the trident comes back.
    static EnemySkillData PoseidonLaser(float cooldown) => Skill(PoseidonLaserSkill, 1, 0.6f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Sea>(static r => r.TridentToLaserParent()), Do<SeaFx>(static r => r.CreateLaserAttackChargeEffect()), Play(WindUpClip, SeaFx.LaserChargeSeconds),
        Do<SeaFx>(static r => r.CreateLaserAttackEffect()), Do<Sea>(static r => r.LaserBegin()), Step(SkillEffectId.WaitUntilFulfillCondition, Sea.TimeToEndLaserCondition),
        Do<Sea>(static r => r.LaserEnd()), Do<SeaFx>(static r => r.DestroyLaserAttackEffect()), Do<Sea>(static r => r.TridentToHand()), Breath(), Step(SkillEffectId.EndSkill));

    // Two volleys: a half fan close by, then a narrower one farther out with its shots facing wider.
    static EnemySkillData PoseidonHoming(float cooldown)
    {
        // Makes a fresh step on each call, so the two volleys don't share one. They differ only in
        // the entity they spawn; count, delay and the other numbers are the same, so a change here
        // alters both.
        EnemySkillEffect Volley(LevelEntityId id)
        {
            var shots = Spawn(SkillEffectId.ShootHomingProjectile, id, PoseidonHomingShots, f1: 0.6f, f2: 7f, f3: 5f);
            shots.float5 = 1.5f;
            shots.float6 = 150f;
            return shots;
        }
        // Counting waits alone, the first volley sets off at 0.6 seconds, the second appears at
        // 0.8 and sets off at 1.4, and the skill ends at 1.8. A middle wait under 0.6 would have
        // both volleys hanging at once.
        return Skill(Sea.HomingProjectileSkill, 0, 0.6f, [Within(14f), Outside(3f), Cooldown(cooldown)],
            LookAtHero(360f), Play(WindUpClip, 0.5f), Volley(LevelEntityId.BossPoseidonHomingProjectile), Wait(0.8f), Volley(LevelEntityId.BossPoseidonLargeHomingProjectile),
            Wait(1f), Step(SkillEffectId.EndSkill));
    }

    // The whirlpool rises about him and drags the hero in while waves roll from the edge; then the final blast.
    static EnemySkillData PoseidonUltimate(float cooldown) => Skill(Sea.UltimateSkill, 2, 0.4f, [BelowHealth(0.7f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 1), Do<SeaFx>(static r => r.CreateSummonTornadoEffect()), Play(WindUpClip, SeaFx.TornadoChargeSeconds),
        Do<SeaFx>(static r => r.CreateUltimateCircleAttackEffect()), Do<Sea>(static r => r.UltimatePullBegin()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossPoseidonUltimateWave, PoseidonUltimateWaves, f1: 0.5f, f2: 6f, f4: 0.3f), Wait(PoseidonWhirlpoolSeconds),
        Do<Sea>(static r => r.UltimatePullEnd()), Do<SeaFx>(static r => r.DestroyUltimateCircleAttackEffect()), Do<SeaFx>(static r => r.CreateUltimateFinalChargeEffect()),
        Play(WindUpClip, SeaFx.FinalChargeSeconds), Do<Sea>(static r => r.UltimateFinalAttack()), Do<SeaFx>(static r => r.CreateUltimateFinalDischargeEffect()), Breath(),
        Step(SkillEffectId.EndSkill));

    /// <summary>
    /// Does the dragging for the ultimate, whose own steps only begin and end the pull while they
    /// go on to spawn waves and wait. Leave it out of Poseidon's set and the whirlpool would rise
    /// without this pull on the hero.
    /// </summary>
    static EnemySkillData PoseidonWhirlpoolDrag() => Passive(Skill(PoseidonWhirlpoolDragSkill, 0, 1f, [Named(Sea.IsPullingCondition)],
        Step(SkillEffectId.DragPlayer, f1: PoseidonDragSpeed, i1: 0)), SkillType.PassiveStatus);
}
