/*
 * Drives the Headless Knight boss in a booted battle world and checks its skills, its flags and
 * the things it throws or leaves behind. A test gets its world from Held, where enemy attacks are
 * held from before the boot, or straight from DragonWorld.Booted, and disposes of it when the test
 * ends, even on a failed assertion. From there it either plays a whole skill through RunToEnd or
 * calls one of the knight's steps directly and advances time by hand. Code that answers by the
 * current skill needs AsIfRunning first. The switch that stops enemies attacking is static, so
 * helpers that clear it affect whatever is stepped next.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.HeadlessKnight;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Headless Knight on its world-boss level: its move flags, stab window, sky bombs, head, laser, traps and fireballs.</summary>
public class HeadlessKnightTests
{
    public const string Level = "WorldBoss_HeadlessKnight";

    /// <summary>
    /// The one fight here that boots with no hold on attacks and forces no skill, so the knight
    /// picks its skills itself and the test watches what it picks.
    /// </summary>
    [Fact]
    public void The_level_boots_with_the_knight_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, knight) = DragonWorld.Booted<WorldBossHeadlessKnightEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(knight, mode.TrackedBoss);
        var used = new HashSet<string>();
        // 2700 steps give the knight time to go through a varied fight. The skill name is read
        // just while a skill is in use, and the set keeps one entry per name, so its count is the
        // number of different skills seen.
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (knight.SkillInUse) used.Add(knight.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        // Errors are gathered over the whole run, boot included. Distinct shortens the failure
        // message when the same error was logged on many steps.
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }

    /// <summary>
    /// Boots the level with the attack hold passed as the setup, which Booted runs before the
    /// battle starts, so the hold is already there during the summon stand. Tests that need the
    /// knight to act lift it themselves or through DragonWorld.Run.
    /// </summary>
    static (TestWorld World, WorldBossHeadlessKnightEnemyRuntime Knight) Held()
    {
        var (world, _, knight) = DragonWorld.Booted<WorldBossHeadlessKnightEnemyRuntime>(Level, w => w.HoldEnemyAttacks());
        return (world, knight);
    }

    /// <summary>
    /// Marks a skill as the last used without activating it, so no animation, movement or attack
    /// starts. The projectile getters give different answers for the same arguments depending on
    /// this index. A name missing from the skill set would store -1, as the result of FindIndex is
    /// not checked here.
    /// </summary>
    static void AsIfRunning(WorldBossHeadlessKnightEnemyRuntime knight, string skill) => knight.lastUsedSkillIndex = knight.SkillSet.FindIndex(s => s.skillName == skill);

    /// <summary>
    /// Collects the scaled time of each blow on the player that is not a miss while the given
    /// action runs. Time has to be stepped inside the action, since blows that land after it
    /// returns are not counted.
    /// </summary>
    static List<float> CountHits(Action run)
    {
        var times = new List<float>();
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow => { if (!blow.IsMiss) times.Add(Time.ScaledTime); };
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        // The event is static and outlives the world, so the handler is removed even when the
        // action throws; otherwise it would go on counting during later tests.
        try
        {
            run();
        }
        finally
        {
            Velm.Game.Core.EventManager.PlayerGetHurtHandler -= counting;
        }
        return times;
    }

    /// <summary>
    /// Forces a skill whatever its conditions and steps until it is over, failing after 10 seconds.
    /// DragonWorld.Run clears the attack hold to let the skill start, so the hold is put back at
    /// the end; without that the knight could start a skill of its own before the next check and
    /// change the flags under test.
    /// </summary>
    static void RunToEnd(TestWorld world, WorldBossHeadlessKnightEnemyRuntime knight, string skill)
    {
        DragonWorld.Run(world, knight, skill);
        Assert.True(world.StepUntil(() => !knight.SkillInUse, 10f), skill + " never ended");
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
    }

    /// <summary>
    /// Follows the flags through one order of skills: trap, kick, kick again, trap, head release,
    /// head to top. Each stage relies on the state left by the one before, so the blocks can't be
    /// reordered.
    /// </summary>
    [Fact]
    public void The_move_flags_start_at_spawn_follow_their_skills_one_way_and_outlast_cancels()
    {
        var (world, knight) = Held();
        using var _w = world;
        Assert.False(knight.IsSkillCustomConditionFulfill(WorldBossHeadlessKnightEnemyRuntime.HasSpawnChasingTrapCondition));
        Assert.False(knight.IsSkillCustomConditionFulfill(WorldBossHeadlessKnightEnemyRuntime.HasKickCondition));
        Assert.True(knight.IsSkillCustomConditionFulfill(WorldBossHeadlessKnightEnemyRuntime.IsHeadOnHandCondition));
        Assert.False(knight.IsSkillCustomConditionFulfill(WorldBossHeadlessKnightEnemyRuntime.IsHeadOnTopCondition));
        var kick = knight.SkillSet.First(s => s.skillName == WorldBossHeadlessKnightEnemyRuntime.KickSkill);
        // The hero is put 2 in front of the knight before each check of the kick's conditions,
        // because the knight may have moved or turned during a skill. With the placement equal,
        // the answer changes with the flags and not with distance or angle.
        world.Hero().Transform.Position = knight.Transform.Position + knight.Transform.Forward * 2f;
        Assert.False(EnemySkillManager.Instance!.SkillConditionFulfilled(kick, knight), "a kick before any trap");

        RunToEnd(world, knight, WorldBossHeadlessKnightEnemyRuntime.FireballChasingTrapSkill);
        Assert.True(knight.HasSpawnChasingTrap);
        Assert.False(knight.HasKick);
        world.Hero().Transform.Position = knight.Transform.Position + knight.Transform.Forward * 2f;
        Assert.True(EnemySkillManager.Instance!.SkillConditionFulfilled(kick, knight), "no kick after the trap");

        RunToEnd(world, knight, WorldBossHeadlessKnightEnemyRuntime.KickSkill);
        Assert.True(knight.HasKick);
        // Neither a cancel nor a new Init may clear the flag. The second kick is then forced
        // although its conditions no longer allow it: a flag that toggled would come back false
        // here, while one that is simply set stays true.
        knight.CancelAttack();
        knight.Init();
        RunToEnd(world, knight, WorldBossHeadlessKnightEnemyRuntime.KickSkill);
        Assert.True(knight.IsSkillCustomConditionFulfill(WorldBossHeadlessKnightEnemyRuntime.HasKickCondition));
        world.Hero().Transform.Position = knight.Transform.Position + knight.Transform.Forward * 2f;
        Assert.False(EnemySkillManager.Instance!.SkillConditionFulfilled(kick, knight), "a second kick for one trap");

        // A new trap is what clears the kick flag, which makes the kick available once per trap.
        RunToEnd(world, knight, WorldBossHeadlessKnightEnemyRuntime.FireballChasingTrapSkill);
        Assert.False(knight.HasKick);
        // Releasing the head takes it off the hand, and going to the top must not put it back, so
        // both flags are checked at the end.
        RunToEnd(world, knight, WorldBossHeadlessKnightEnemyRuntime.ReleaseHeadSkill);
        Assert.False(knight.IsHeadOnHand);
        RunToEnd(world, knight, WorldBossHeadlessKnightEnemyRuntime.HeadGoToTopSkill);
        Assert.True(knight.IsHeadOnTop);
        Assert.False(knight.IsHeadOnHand);
    }

    /// <summary>
    /// Calls the kick's damage step directly, with no skill running, so nothing but the push moves
    /// the hero.
    /// </summary>
    [Fact]
    public void The_kick_pushes_the_hero_7_away_and_deals_no_damage()
    {
        var (world, knight) = Held();
        using var _w = world;
        var hero = world.Hero();
        // With the knight at the origin facing +Z and the hero at Z = 2, a push of 7 straight away
        // from the knight ends at Z = 9. The check accepts 8.7 to 9.3.
        knight.Transform.Position = Vector3.Zero;
        knight.Transform.Forward = Vector3.UnitZ;
        hero.Transform.Position = new Vector3(0f, 0f, 2f);
        var hp = hero.CurrentHp;
        var hits = CountHits(() =>
        {
            knight.DealKickDamage();
            world.StepSeconds(0.7f);
        });
        // Both the blow events and the health are checked: a blow that lands for zero damage would
        // leave the health unchanged but would still show up in the list.
        Assert.Empty(hits);
        Assert.Equal(hp, hero.CurrentHp);
        Assert.InRange(hero.Transform.Position.Z, 2f + 7f - 0.3f, 2f + 7f + 0.3f);
    }

    /// <summary>
    /// Runs the same stab twice: left alone it must give one hit, not one per step spent in the
    /// box, and cancelled at once it must give none.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_stab_hits_a_hero_standing_in_its_box_once_for_its_whole_window_and_a_cancelled_stab_leaves_no_window(bool cancelled, int expectedHits)
    {
        var (world, knight) = Held();
        using var _w = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var hero = world.Hero();
        knight.Transform.Position = Vector3.Zero;
        knight.Transform.Forward = Vector3.UnitZ;
        knight.EnemyMovement!.AlwaysStands = true;
        // Free to hit, and choosing no skill of its own meanwhile.
        foreach (var skill in knight.SkillSet) skill.disableSkill = true;
        // The stab is begun directly and no skill is activated, so the damage it deals is set by
        // hand.
        knight.CurrentSkillDamage = 10;
        var inBox = new Vector3(0f, 0f, 3f);
        // In the cancelled case the hero starts outside the box, so beginning the stab can't hit
        // him before the cancel. He is moved in only afterwards, and any hit then would have to
        // come from a window that survived the cancel.
        hero.Transform.Position = cancelled ? new Vector3(8f, 0f, 8f) : inBox;
        world.Step();
        // Confirms the two placements against the knight's own range data, so a count of zero or
        // one can't come from a box that lies elsewhere.
        Assert.Equal(!cancelled, knight.actualStabAttackRangeData.IsPlayerWithinRange(knight));
        var hits = CountHits(() =>
        {
            knight.StabAttackBegin();
            if (cancelled)
            {
                knight.CancelAttack();
                hero.Transform.Position = inBox;
            }
            world.StepSeconds(1.5f);
        });
        Assert.Equal(expectedHits, hits.Count);
        Assert.False(cancelled && knight.IsStabing);
    }

    [Fact]
    public void No_sky_bomb_for_0_and_5_bombs_each_with_its_own_start_target_and_radius()
    {
        var (world, knight) = Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(2f, 0f, 3f);
        // A count of zero must create nothing, which is checked in the knight's own list and in
        // the entity manager.
        knight.CreateSkyBomb(0);
        Assert.Empty(knight.SkyBombs);
        Assert.Empty(LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.HeadlessKnightSkyBomb));
        knight.CreateSkyBomb(5);
        // A copy of the list, so the same five bombs can still be examined after they have landed
        // and the knight's list has been cleared.
        var bombs = knight.SkyBombs.ToList();
        Assert.Equal(5, bombs.Count);
        // Exact comparison is enough to show that each bomb has its own values: had one start,
        // target or radius been shared, the distinct count would drop below 5.
        Assert.Equal(5, bombs.Select(b => b.Transform.Position).Distinct().Count());
        Assert.Equal(5, bombs.Select(b => b.TargetPos).Distinct().Count());
        Assert.Equal(5, bombs.Select(b => b.radius).Distinct().Count());
        foreach (var bomb in bombs)
        {
            // The start is measured along the knight's own up and right axes, so the ranges of 3
            // to 30 up and 18 to either side hold whichever way he faces. The 1e-3 margin absorbs
            // float rounding.
            var rise = Vector3.Dot(bomb.Transform.Position - knight.Transform.Position, knight.Transform.Up);
            var aside = Vector3.Dot(bomb.Transform.Position - knight.Transform.Position, knight.Transform.Right);
            Assert.InRange(rise, 3f - 1e-3f, 30f + 1e-3f);
            Assert.InRange(aside, -18f - 1e-3f, 18f + 1e-3f);
            Assert.InRange(Vector3.Distance(bomb.TargetPos, hero.Transform.Position), 0f, knight.skyBombMaxDistance + 1e-3f);
            Assert.InRange(bomb.radius, knight.skyBombMinRadius, knight.skyBombMaxRadius);
            Assert.Equal(1f, bomb.DelayDrop);
            Assert.Equal(knight.skyBombDropDuration, bomb.dropDuration);
            Assert.True(bomb.IsWaiting);
        }
        // After the wait they fall onto their targets with their circles shown there.
        world.StepSeconds(1.1f);
        Assert.All(bombs, b => Assert.True(b.IsFalling));
        // Sampled about 0.1 seconds into the fall, so the half-way check below measures from
        // slightly under the true start.
        var start = bombs[0].Transform.Position;
        var target = bombs[0].TargetPos;
        world.StepSeconds(knight.skyBombDropDuration / 2f);
        // A circular ease-in: well under half way at half the time.
        Assert.True(Vector3.Distance(bombs[0].Transform.Position, start) < 0.4f * Vector3.Distance(start, target) || !bombs[0].IsListed);
        // Together with the half already stepped this is more than one full drop, so even the last
        // bomb has landed and left the entity lists.
        world.StepSeconds(knight.skyBombDropDuration);
        Assert.All(bombs, b => Assert.False(b.IsListed));
        knight.ClearSkyBomb();
        Assert.Empty(knight.SkyBombs);
    }

    /// <summary>
    /// Counts the effect objects active in the scene; inactive ones are found too and filtered out.
    /// The number includes effects that have nothing to do with the test, so it is useful only as a
    /// difference between two moments.
    /// </summary>
    static int LiveEffects()
    {
        var effects = new List<DestroyParticle>();
        Scene.FindAll(effects);
        return effects.Count(e => e.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(VisualEffectId.None, 0)]
    [InlineData(VisualEffectId.HeadlessKnightFireballExplodeChargeEffect, 1)]
    public void A_sky_bomb_shows_its_charge_effect_while_it_waits_and_preloads_it_only_when_it_has_one(VisualEffectId charge, int shown)
    {
        var (world, knight) = Held();
        using var _w = world;
        var bomb = Assert.IsType<HeadlessKnightSkyBomb>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.HeadlessKnightSkyBomb, new Vector3(0f, 20f, 0f)));
        bomb.chargeEffect = charge;
        // With the other effect id set to None, the charge effect is what can make the count
        // differ between the two cases.
        bomb.skyBombEffectId = VisualEffectId.None;
        world.Step();
        var before = LiveEffects();
        // The delay of 1 second is set before the drop begins, and the count is taken 0.5 seconds
        // in, while the bomb is still waiting.
        bomb.SetDelay(1f).SetTargetPos(new Vector3(4f, 0f, 4f)).SetData(knight, 10, 2f, 0.75f);
        bomb.BeginDrop();
        world.StepSeconds(0.5f);
        Assert.Equal(before + shown, LiveEffects());
        var manifest = bomb.GetDependentResourcesAssetMetadata();
        Assert.Equal(shown == 1, charge != VisualEffectId.None && manifest.VisualEffectCacheCount.ContainsKey(charge));
        Assert.Contains(AudioId.FlyingMageShockWaveExplode, manifest.AudioIds);
    }

    /// <summary>
    /// The head has to become an object of its own, placed where the hand anchor is at the moment
    /// of release, while the model on the knight is switched off so that two heads are not seen.
    /// </summary>
    [Fact]
    public void The_released_head_stands_at_the_left_hand_anchor_and_the_model_on_the_knight_is_hidden()
    {
        var (world, knight) = Held();
        using var _w = world;
        var fx = knight.VfxController!;
        Assert.True(fx.headRenderer!.ActiveSelf);
        knight.ReleaseHead();
        var head = Assert.IsType<HeadlessKnightHead>(knight.Head);
        Assert.True(Vector3.Distance(fx.leftHandHeadBase!.Position, head.Transform.Position) < 1e-4f);
        Assert.False(fx.headRenderer.ActiveSelf);
        // The knight walks on; the head stays.
        var at = head.Transform.Position;
        knight.Transform.Position += new Vector3(3f, 0f, 0f);
        world.StepSeconds(0.5f);
        Assert.Equal(at, head.Transform.Position);
        fx.ShowHeadRenderer(true);
        Assert.True(fx.headRenderer.ActiveSelf);
    }

    [Fact]
    public void The_laser_hangs_on_the_left_hand_charges_aimed_3_right_of_the_hero_and_then_closes_on_him()
    {
        var (world, knight) = Held();
        using var _w = world;
        var hero = world.Hero();
        knight.Transform.Position = new Vector3(0f, 0f, -8f);
        hero.Transform.Position = new Vector3(0f, 0f, 4f);
        // Worked out before the laser exists and before the hero moves, because the laser fixes
        // its aim when it is created: the hero's centre point plus 3 along his right.
        var charged = hero.PlayerCenterPoint + hero.Transform.Right * 3f;
        knight.CreateLaser();
        var laser = Assert.IsType<HeadlessKnightLaser>(knight.Laser);
        // Being a child of the hand anchor with no offset and unit scale, the laser follows the
        // hand without any code to move it.
        Assert.Same(knight.VfxController!.leftHandHeadBase, laser.Transform.Parent);
        Assert.Equal(Vector3.Zero, laser.Transform.LocalPosition);
        Assert.Equal(Vector3.One, laser.Transform.LocalScale);
        Assert.True(laser.IsCharging);
        Assert.True(Vector3.Distance(charged, laser.CurrentTargetPos) < 1e-3f, "aimed at " + laser.CurrentTargetPos);
        // The hero moves during the charge: the aim stays.
        hero.Transform.Position = new Vector3(-3f, 0f, 4f);
        world.StepSeconds(laser.chargeSecond * 0.8f);
        Assert.True(Vector3.Distance(charged, laser.CurrentTargetPos) < 1e-3f);
        Assert.Equal(Vector3.Zero, laser.CurrentVelocity);
        // Completes the charge time and adds 0.1 seconds, so the switch to shooting has happened
        // whatever the rounding of the steps.
        world.StepSeconds(laser.chargeSecond * 0.2f + 0.1f);
        Assert.True(laser.IsShooting);
        // The distance left between aim and hero as shooting starts. Half a second later it must
        // be under 60% of this, which shows the aim closing in without fixing its exact path.
        var gap = Vector3.Distance(laser.CurrentTargetPos, hero.Transform.Position);
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(laser.CurrentTargetPos, hero.Transform.Position) < gap * 0.6f, "the aim does not close in");
        Assert.NotEqual(Vector3.Zero, laser.CurrentVelocity);
        knight.DestroyLaser();
        Assert.Null(knight.Laser);
        Assert.False(laser.IsListed);
        // A second destroy with no laser left must pass quietly; an exception here would fail the
        // test.
        knight.DestroyLaser();
    }

    [Fact]
    public void A_chasing_trap_flies_out_of_the_knight_to_its_point_and_its_telegraph_and_blast_take_the_trigger_radius_and_its_look_the_hit_radius()
    {
        var (world, knight) = Held();
        using var _w = world;
        var hero = world.Hero();
        var point = knight.Transform.Position + new Vector3(5f, 0f, 0f);
        hero.Transform.Position = point;
        var trap = Assert.IsType<HeadlessKnightChasingTrap>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.HeadlessKnightChasingTrap, point));
        // The trap is created at its destination, and after these two calls it stands at the
        // knight's body centre with the creation point kept as its target. The calls go in this
        // order because the flight out needs to know its knight.
        trap.SetData(knight, 10);
        trap.OnSpawn();
        Assert.Equal(trap.triggerRadius, trap.AttackRangeData.radius);
        Assert.Equal(trap.hitRadius, trap.TrapEffectSize);
        // Guards the two checks above: if the radii were equal, swapping them would go unnoticed.
        Assert.NotEqual(trap.triggerRadius, trap.hitRadius);
        Assert.True(Vector3.Distance(knight.BodyCenterPos, trap.Transform.Position) < 1e-3f, "starts at " + trap.Transform.Position);
        Assert.Equal(point, trap.TargetPos);
        Assert.True(trap.IsFlyingOut);
        // Stops at 80% of the flight. The hero stands on the target point, so a trap that could
        // trigger in flight would have the best chance to do so here.
        world.StepSeconds(trap.spawnDuration * 0.8f);
        // On its way, with the hero on its point: not set off yet.
        Assert.False(trap.IsTriggered);
        Assert.False(trap.IsChasing);
        world.StepSeconds(trap.spawnDuration * 0.2f + 0.1f);
        Assert.False(trap.IsFlyingOut);
        // Either state is accepted on arrival, as the hero is right there and the trap may already
        // have gone from chasing to triggered.
        Assert.True(trap.IsTriggered || trap.IsChasing);
        trap.DestroySelf();
        Assert.False(trap.IsFlyingOut);
    }

    /// <summary>
    /// The getters are asked directly, with no fireball shot. Both skills share the blade tip as
    /// parent and the hero as target, and differ in the starting direction.
    /// </summary>
    [Fact]
    public void The_fireballs_leave_the_blade_tip_the_big_one_flat_toward_the_hero_the_small_ones_upward_each_with_its_own_lean()
    {
        var (world, knight) = Held();
        using var _w = world;
        world.Hero().Transform.Position = knight.Transform.Position + new Vector3(5f, 0f, 5f);
        foreach (var skill in new[] { WorldBossHeadlessKnightEnemyRuntime.BigHomingProjectileSkill, WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill })
        {
            AsIfRunning(knight, skill);
            Assert.Same(knight.VfxController!.bladePoint, knight.GetProjectileInitialParent(0, 0, 1));
            Assert.Equal(Vector3.Zero, knight.GetProjectileInitialLocalPosition(0, 0, 1));
            Assert.Equal(world.Hero().Transform.Position, knight.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero));
        }
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.BigHomingProjectileSkill);
        // The hero is offset by (5, 0, 5), so the heading must be about (0.707, 0, 0.707), with Y
        // exactly 0 although the ball starts at the blade.
        var flat = knight.GetProjectileInitialForward(0, 0, 1);
        Assert.Equal(0f, flat.Y);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, 1f)), flat) < 1e-3f);
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill);
        // The small ones are not normalised: Y is exactly 1 while X and Z lean by up to 1 either
        // way. Asking for more than 45 different leans out of 50 leaves room for a few
        // coincidences.
        var leans = Enumerable.Range(0, 50).Select(i => knight.GetProjectileInitialForward(0, i, 50)).ToList();
        Assert.All(leans, l => Assert.True(l.Y == 1f && MathF.Abs(l.X) <= 1f && MathF.Abs(l.Z) <= 1f));
        Assert.True(leans.Distinct().Count() > 45);
    }

    // A fireball of the knight's set up as its projectile step sets it up, at the blade tip.
    static T Shoot<T>(WorldBossHeadlessKnightEnemyRuntime knight, LevelEntityId id, float speed, float life, float homing) where T : HomingProjectile
    {
        // Created at the knight's position and required to be exactly the type asked for. Callers
        // mark the matching skill with AsIfRunning before shooting.
        var ball = Assert.IsType<T>(LevelEntityManager.Instance!.CreateLevelEntity(id, knight.Transform.Position));
        ball.SetData(knight, 10, 0f, speed, life, homing, 90f, 0, 0, 1);
        return ball;
    }

    [Fact]
    public void A_small_fireball_with_no_swing_rounds_aims_at_one_offset_from_the_hero_for_its_whole_homing_time()
    {
        var (world, knight) = Held();
        using var _w = world;
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill);
        var ball = Shoot<HeadlessKnightSmallHomingProjectile>(knight, LevelEntityId.HeadlessKnightSmallHomingProjectile, 7f, 4f, 2f);
        // With zero rounds the swing angle stays at its base, so the aim is the hero's centre plus
        // the largest offset, turned by the ball's rotation and scaled by sin(0.7), about 0.644.
        // No step runs before the checks, so hero and ball stay put and time is the sole variable.
        ball.offsetRound = 0f;
        ball.BaseRad = 0.7f;
        var hero = world.Hero();
        var expected = hero.PlayerCenterPoint + Vector3.Transform(ball.maxOffset, ball.Transform.Rotation) * MathF.Sin(0.7f);
        foreach (var t in new[] { 0f, 0.5f, 1.3f, 2f })
            Assert.True(Vector3.Distance(expected, ball.AimPoint(t)) < 1e-4f, "at " + t + " it aims at " + ball.AimPoint(t));
        // The counter-check: with one round the aim has to move between two times, so the equality
        // above isn't just an aim that ignores time.
        ball.offsetRound = 1f;
        Assert.True(Vector3.Distance(ball.AimPoint(0f), ball.AimPoint(0.5f)) > 0.1f);
    }

    /// <summary>
    /// Traces the speed curve for a full speed of 7. With a homing time of 2 it is 0 at the start,
    /// 7 at 2, back to 0 at 4 and still 0 at 5, not negative. With a homing time of 0 there is no
    /// curve and it is 7 at any time.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(2f, 2f, 7f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 0f)]
    [InlineData(0f, 0f, 7f)]
    [InlineData(3f, 0f, 7f)]
    public void A_small_fireball_speeds_up_to_its_homing_time_slows_to_twice_it_and_stands_past_it_and_with_no_homing_time_flies_at_full_speed(float t, float homing, float speed)
    {
        var (world, knight) = Held();
        using var _w = world;
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill);
        var ball = Shoot<HeadlessKnightSmallHomingProjectile>(knight, LevelEntityId.HeadlessKnightSmallHomingProjectile, 7f, 10f, homing);
        Assert.Equal(speed, ball.SpeedAt(t), 3);
    }

    [Fact]
    public void A_small_fireball_with_no_homing_time_says_so_once_when_shot_and_flies_straight()
    {
        var (world, knight) = Held();
        using var _w = world;
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill);
        var ball = Shoot<HeadlessKnightSmallHomingProjectile>(knight, LevelEntityId.HeadlessKnightSmallHomingProjectile, 7f, 1f, 0f);
        world.Step();
        // Taken after the first step, so the comparison covers free flight alone. The ball may hit
        // something or expire within the 0.3 seconds, in which case its heading no longer matters.
        var heading = ball.Transform.Forward;
        world.StepSeconds(0.3f);
        // Requires exactly one such warning after many steps, so logging it on each step would
        // fail.
        Assert.Single(world.Lines(LogLevel.Warning), l => l == HeadlessKnightSmallHomingProjectile.NoHomingTimeWarning);
        Assert.True(Vector3.Distance(heading, ball.Transform.Forward) < 1e-4f || !ball.IsListed);
    }

    /// <summary>
    /// The step speed is the smaller of the ball's speed, 6, and its flat distance to the hero: 20
    /// and 6.5 both give 6, while 3 gives 3 and 0.5 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(20f, 6f)]
    [InlineData(6.5f, 6f)]
    [InlineData(3f, 3f)]
    [InlineData(0.5f, 0.5f)]
    public void A_big_fireball_keeps_full_speed_beyond_its_speed_from_the_hero_and_within_it_moves_the_distance_per_second(float flatDistance, float perSecond)
    {
        var (world, knight) = Held();
        using var _w = world;
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.BigHomingProjectileSkill);
        var ball = Shoot<HeadlessKnightBigHomingProjectile>(knight, LevelEntityId.HeadlessKnightBigHomingProjectile, 6f, 6f, 3f);
        Assert.Equal(perSecond, ball.StepSpeed(flatDistance), 4);
    }

    [Fact]
    public void A_big_fireball_in_flight_skims_on_the_level_and_sinks_steadily()
    {
        var (world, knight) = Held();
        using var _w = world;
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        // The two stand 30 apart, and in the 1.2 seconds stepped the ball covers about 7. It stays
        // well beyond the distance of 6 at which it would slow down, so full speed can be expected
        // throughout.
        knight.Transform.Position = new Vector3(0f, 0f, -15f);
        knight.Transform.Forward = Vector3.UnitZ;
        world.Hero().Transform.Position = new Vector3(0f, 0f, 15f);
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.BigHomingProjectileSkill);
        var ball = Shoot<HeadlessKnightBigHomingProjectile>(knight, LevelEntityId.HeadlessKnightBigHomingProjectile, 6f, 6f, 3f);
        // Shoot doesn't set a heading, so the ball is turned here to the direction the knight
        // would give it.
        ball.Transform.Forward = knight.GetProjectileInitialForward(0, 0, 1);
        world.StepSeconds(0.2f);
        var from = ball.Transform.Position;
        world.StepSeconds(1f);
        var moved = ball.Transform.Position - from;
        // Flat and vertical movement are checked apart over one second, so the distances read as
        // speeds: 5.4 to 6.6 along the ground, and a drop within 20% of the ball's sink rate.
        Assert.InRange(moved.RemoveY().Length(), 6f * 0.9f, 6f * 1.1f);
        Assert.InRange(-moved.Y, ball.downVelocity * 0.8f, ball.downVelocity * 1.2f);
    }

    [Fact]
    public void At_the_bell_every_trap_bomb_fireball_laser_and_the_head_are_gone()
    {
        var (world, mode, knight) = DragonWorld.Booted<WorldBossHeadlessKnightEnemyRuntime>(Level, w => w.HoldEnemyAttacks());
        using var _w = world;
        world.Hero().Transform.Position = knight.Transform.Position + new Vector3(0f, 0f, 12f);
        // Everything is created in the last 1.5 seconds of the countdown, so that it is still
        // alive when time runs out.
        Assert.True(world.StepUntil(() => mode.GameTimeCountDownTimer.RemainTime < 1.5f, 120f, 0.1f), "the countdown never neared its end");
        knight.ReleaseHead();
        knight.CreateLaser();
        knight.CreateSkyBomb(5);
        DragonWorld.Run(world, knight, WorldBossHeadlessKnightEnemyRuntime.FireballChasingTrapSkill);
        // Gives the forced trap skill time to place its traps, and still leaves some of the
        // countdown for the fireballs.
        world.StepSeconds(1f);
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill);
        // Slow and long-lived, at speed 1 for 10 seconds, so the ball neither reaches the hero,
        // who was placed 12 away, nor expires before the bell.
        Shoot<HeadlessKnightSmallHomingProjectile>(knight, LevelEntityId.HeadlessKnightSmallHomingProjectile, 1f, 10f, 5f);
        AsIfRunning(knight, WorldBossHeadlessKnightEnemyRuntime.BigHomingProjectileSkill);
        Shoot<HeadlessKnightBigHomingProjectile>(knight, LevelEntityId.HeadlessKnightBigHomingProjectile, 1f, 10f, 5f);
        LevelEntityId[] kinds = [LevelEntityId.HeadlessKnightHead, LevelEntityId.HeadlessKnightLaser, LevelEntityId.HeadlessKnightSkyBomb, LevelEntityId.HeadlessKnightChasingTrap,
            LevelEntityId.HeadlessKnightSmallHomingProjectile, LevelEntityId.HeadlessKnightBigHomingProjectile];
        var entities = LevelEntityManager.Instance!;
        // Each kind must be present before the bell, otherwise finding none afterwards would prove
        // nothing.
        Assert.All(kinds, k => Assert.NotEmpty(entities.GetLevelEntityListById(k)));
        Assert.True(world.StepUntil(() => mode.GameTimeCountDownTimer.IsCompleted, 5f), "no bell");
        // One more step after the timer completes lets the end of the battle clear the field
        // before the lists are read.
        world.Step();
        Assert.All(kinds, k => Assert.Empty(entities.GetLevelEntityListById(k)));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }
}
