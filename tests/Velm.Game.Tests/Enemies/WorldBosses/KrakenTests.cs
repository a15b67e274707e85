/*
 * Checks the Kraken's rules on its booted level, mostly with enemy attacks held so that a test
 * alone decides what each part does. Booted hands back the world, the campaign mode with its
 * damage counter, and the body, through which the tentacles are reached. Most tests order a skill
 * or set a state directly, step frames only where an update must run, then read positions, flags
 * or the counter. The rest cover the full fight, bad tentacle indexes and a body with too few
 * spawn points.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Kraken;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Kraken on its world-boss level: its phases, its tentacles as puppets, their placements, moves and the hits they hand on.</summary>
public class KrakenTests
{
    public const string Level = "WorldBoss_Kraken";

    /// <summary>
    /// With held left true, the enemy's attacks are held before the test gets the world, so no
    /// skill of the Kraken's own choosing disturbs positions or flags. Only the full-fight test
    /// passes false.
    /// </summary>
    static (TestWorld World, GameplayManager.WorldBossCampaignRuntime Mode, WorldBossKrakenEnemyRuntime Body) Booted(bool held = true) =>
        DragonWorld.Booted<WorldBossKrakenEnemyRuntime>(Level, held ? w => w.HoldEnemyAttacks() : null);

    [Fact]
    public void The_level_boots_with_the_body_tracked_and_it_fights_both_phases_without_an_error()
    {
        var (world, mode, body) = Booted(held: false);
        using var _w = world;
        Assert.Same(body, mode.TrackedBoss);
        var used = new HashSet<string>();
        var tentacleSkills = new HashSet<string>();
        // Skills are sampled after each of 3600 frames and gathered by name in sets, so a skill
        // counts once however long it runs or often it returns.
        for (var i = 0; i < 60 * 60; i++)
        {
            world.Step();
            if (body.SkillInUse) used.Add(body.LastSkillName);
            foreach (var t in body.TentacleList)
                if (t.SkillInUse) tentacleSkills.Add(t.LastSkillName);
        }
        Assert.False(body.InPhase1, "the body never surfaced; used " + string.Join(", ", used));
        Assert.True(used.Count >= 6, "used only " + string.Join(", ", used));
        Assert.True(tentacleSkills.Count >= 5, "tentacles used only " + string.Join(", ", tentacleSkills));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }

    [Fact]
    public void Right_after_the_spawn_the_hero_aims_at_tentacle_0_two_are_up_two_down_and_the_hidden_parts_block_nothing()
    {
        var (world, _, body) = Booted();
        using var _w = world;
        var t = body.TentacleList;
        Assert.Equal(4, t.Count);
        Assert.Same(t[0], world.Hero().CurrentAttackTarget);
        // Tentacles 0 and 1 start surfaced, 2 and 3 under ground. Collider and targetability must
        // be the exact inverse of IsUnderGround, or a hidden tentacle would block the hero or draw
        // his aim.
        Assert.Equal([false, false, true, true], t.Select(x => x.IsUnderGround));
        Assert.Equal([true, true, false, false], t.Select(x => x.IsColliderEnabled()));
        Assert.Equal([true, true, false, false], t.Select(x => x.IsTargetable));
        Assert.True(body.InPhase1);
        Assert.False(body.IsTargetable);
        Assert.False(body.IsHurtable);
        Assert.False(body.IsColliderEnabled());
        Assert.True(body.EnemyAnimatorController!.IsRendererDisable, "the hidden body shows");
        Assert.True(t[2].EnemyAnimatorController!.IsRendererDisable, "a tentacle under ground shows");
        Assert.False(t[0].EnemyAnimatorController!.IsRendererDisable, "a surfaced tentacle is hidden");
    }

    [Fact]
    public void A_tentacle_running_a_skill_under_ground_is_busy_for_its_own_condition_and_for_all_only()
    {
        var (world, _, body) = Booted();
        using var _w = world;
        var t2 = body.TentacleList[2];
        // Tentacles 2 and 3 are already under ground here and still count as ready: what makes a
        // tentacle busy is a running skill, not its depth.
        Assert.True(body.IsSkillCustomConditionFulfill("AllTReady"));
        t2.ActivateSkill(WorldBossKrakenTentacleSkill.Dive);
        world.Step();
        Assert.True(t2.IsUnderGround && t2.SkillInUse);
        Assert.False(body.IsSkillCustomConditionFulfill("AllTReady"));
        Assert.False(body.IsSkillCustomConditionFulfill("T2Ready"));
        Assert.True(body.IsSkillCustomConditionFulfill("T0Ready"));
        Assert.True(body.IsSkillCustomConditionFulfill("T3Ready"));
    }

    /// <summary>
    /// Both senses turn 120 degrees centred on minus Z: left runs from -120 to -240 and right from
    /// 120 to 240, so each passes 180 degrees halfway.
    /// </summary>
    [Theory]
    [InlineData(true, -120f, -240f)]
    [InlineData(false, 120f, 240f)]
    public void A_sweep_starts_and_ends_either_side_of_minus_z_and_is_complete_once_it_has_turned_its_arc(bool left, float start, float end)
    {
        var (world, _, body) = Booted();
        using var _w = world;
        body.SetLaserRotateDirection(left);
        body.SetCustomMarkedPosition(0);
        var mark = body.MarkedPosition - body.Transform.Position;
        AssertDirection(Vector3.UnitZ.RotateAlongYAxis(start), mark);
        Assert.Equal(1f, mark.Length(), 4);
        body.Transform.Forward = mark;
        body.LaserBegin();
        // Each call of 0.025 s turns one degree, as 120 calls cover the 120-degree arc in 3 s.
        // After 119 calls the sweep is one degree short and must not yet report completion.
        for (var i = 0; i < 119; i++) body.LaserRotate(0.025f);
        Assert.False(body.IsSkillCustomConditionFulfill("LaserComplete"));
        body.LaserRotate(0.025f);
        Assert.True(body.IsSkillCustomConditionFulfill("LaserComplete"));
        AssertDirection(Vector3.UnitZ.RotateAlongYAxis(end), body.Transform.Forward);
        // Halfway the beam points straight down the arena, whichever its sense.
        body.Transform.Forward = mark;
        body.LaserBegin();
        for (var i = 0; i < 60; i++) body.LaserRotate(0.025f);
        AssertDirection(-Vector3.UnitZ, body.Transform.Forward);
    }

    /// <summary>
    /// Both vectors are normalised and the actual one is flattened first, so length and height
    /// don't count. The tolerance of 1e-3 between unit vectors is about 0.06 degrees.
    /// </summary>
    static void AssertDirection(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(Vector3.Normalize(expected), Vector3.Normalize(actual.RemoveY())) < 1e-3f, "expected " + expected + ", got " + actual);

    /// <summary>
    /// The scale is 2 at rest and 2.5 while a tentacle runs a skill. The last case has a busy
    /// tentacle in phase 2 as well and expects 3.2, so the phase must outrank the plain busy value.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f)]
    [InlineData(true, false, 2.5f)]
    [InlineData(true, true, 3.2f)]
    public void Every_part_copies_the_bodys_camera_scale(bool tentacleBusy, bool phase2, float expected)
    {
        var (world, _, body) = Booted();
        using var _w = world;
        if (phase2) body.InPhase1 = false;
        if (tentacleBusy) body.TentacleList[3].ActivateSkill(WorldBossKrakenTentacleSkill.Dive);
        // The scale is worked out in the frame update, so a step must pass before it is read.
        world.Step();
        Assert.Equal(expected, body.CameraOffsetScale);
        foreach (var tentacle in body.TentacleList) Assert.Equal(expected, tentacle.CameraOffsetScale);
    }

    /// <summary>
    /// With a multiplier of 0.5 the body counts less than the tentacle shows. With 0 the tentacle
    /// still shows its number, but the body announces nothing and the mode's counter stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_hit_on_a_surfaced_tentacle_shows_its_own_number_and_counts_the_bodys_amount_leaving_its_bar(float bodyReduction)
    {
        var (world, mode, body) = Booted();
        using var _w = world;
        var tentacle = body.TentacleList[1];
        body.DamageReductionMult = bodyReduction;
        var announced = new List<int>();
        body.OnDeduceHpHandler += announced.Add;
        var healthChanged = 0;
        tentacle.OnHealthChangedHandler += _ => healthChanged++;
        var hp = tentacle.CurrentHp;
        // Numbers already on show are noted first, so that Except leaves just the one this hit
        // raised.
        var before = TitanWorld.ShownNumbers();

        tentacle.GetHurt(new AttackData(300, DamageType.Basic, true));

        var shown = Assert.Single(TitanWorld.ShownNumbers().Except(before));
        Assert.True(Vector3.Distance(shown.Transform.Position.RemoveY(), tentacle.Transform.Position.RemoveY()) < tentacle.Radius + 1f, "the number stands at " + shown.Transform.Position);
        Assert.Equal(hp, tentacle.CurrentHp);
        Assert.Equal(0, healthChanged);
        if (bodyReduction == 0f)
        {
            Assert.Empty(announced);
            Assert.Equal(0, mode.DamageCounter);
            return;
        }
        var bodyAmount = Assert.Single(announced);
        Assert.Equal(bodyAmount, mode.DamageCounter);
        // SortingOrder is read here as the amount the number displays, which gives the tentacle's
        // damage to compare with the body's reduced share.
        Assert.True(bodyAmount < shown.SortingOrder, "the body counted " + bodyAmount + " of the tentacle's " + shown.SortingOrder);
    }

    /// <summary>
    /// Self damage gets through the ground and reaches the mode's counter whole, 250 for 250, while
    /// a Basic hit of the same size adds nothing.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Basic, false)]
    [InlineData(DamageType.Self, true)]
    public void A_tentacle_under_ground_ignores_every_hit_but_its_own(DamageType type, bool counted)
    {
        var (world, mode, body) = Booted();
        using var _w = world;
        var tentacle = body.TentacleList[2];
        Assert.True(tentacle.IsUnderGround);
        tentacle.GetHurt(new AttackData(250, type, true));
        Assert.Equal(counted ? 250 : 0, mode.DamageCounter);
    }

    [Fact]
    public void When_the_heros_target_dives_the_hero_takes_the_next_at_once()
    {
        var (world, _, body) = Booted();
        using var _w = world;
        var hero = world.Hero();
        var t0 = body.TentacleList[0];
        Assert.Same(t0, hero.CurrentAttackTarget);
        // No frame is stepped between this set and the next assert, so the hero must not have to
        // wait for an update to drop a target that dives.
        t0.IsUnderGround = true;
        Assert.Same(body.TentacleList[1], hero.CurrentAttackTarget);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_direct_hit_on_the_body_splats_and_counts_only_once_it_has_surfaced(bool surfaced, int splats)
    {
        var (world, mode, body) = Booted();
        using var _w = world;
        if (surfaced) body.InPhase1 = false;
        // The count is compared as a difference, so splats already active before the hit don't
        // disturb the result.
        var before = ActiveSplats();
        body.GetHurt(new AttackData(300, DamageType.Basic, true));
        Assert.Equal(splats, ActiveSplats() - before);
        Assert.Equal(surfaced, mode.DamageCounter > 0);
    }

    static int ActiveSplats()
    {
        var splats = new List<Velm.Game.BattleUi.EnemyDeadSparkDestroyParticle>();
        Scene.FindAll(splats);
        // Splats that are inactive in the scene are left out, so the count covers those actually
        // playing.
        return splats.Count(s => s.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_laser_walk_turns_at_the_diameter_keeping_what_a_frame_walked_beyond_it()
    {
        var (world, _, body) = Booted();
        using var _w = world;
        var tentacle = body.TentacleList[3];
        // The direction is given with a length of 5, yet the walk below is expected to advance by
        // the plain step: the length must not scale the speed.
        body.SetTentacleLaserData(3, Vector3.UnitX * 5f, leftSide: true);
        tentacle.TeleportAndLookAtDirection();
        var start = tentacle.Transform.Position;
        var radius = EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius();
        // R to the side and R back from the origin, facing across the arena.
        AssertNear(new Vector3(-radius, 0f, -radius).RotateAlongYAxis(90f), start);
        tentacle.LaserBegin();
        Assert.Equal(2f * radius, tentacle.Diameter);
        var step = tentacle.laserMoveSpeed * 0.5f;
        // The count is rounded up, so the last call reaches or passes the diameter. With a radius
        // of 10 and a step of 3, say, 7 calls walk 21, which is 1 beyond 20. The tentacle stays at
        // 21, its travelled distance restarts at 0 and its direction flips, so the next call
        // brings it to 18.
        var frames = (int)MathF.Ceiling(2f * radius / step);
        for (var i = 0; i < frames; i++) tentacle.LaserMove(0.5f);
        Assert.Equal(0f, tentacle.TraveledDist);
        Assert.Equal(-1, tentacle.CurrMoveDir);
        AssertNear(start + Vector3.UnitX * (frames * step), tentacle.Transform.Position);
        tentacle.LaserMove(0.5f);
        Assert.Equal(step, tentacle.TraveledDist, 3);
        AssertNear(start + Vector3.UnitX * ((frames - 1) * step), tentacle.Transform.Position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);

    /// <summary>
    /// At 40 degrees a second, 3.75 s makes an arc of 150 degrees. The test never turns the
    /// tentacle itself, so its frame update must do so, and the range of 0.05 s either way leaves
    /// room for whole frames.
    /// </summary>
    [Fact]
    public void A_swipe_at_the_default_speed_ends_after_3_75_s()
    {
        var (world, _, body) = Booted();
        using var _w = world;
        var tentacle = body.TentacleList[0];
        Assert.Equal(40f, tentacle.swipeRotationSpeed);
        tentacle.SetSwipeDirection(-1);
        tentacle.SwipeBegin();
        var began = Time.ScaledTime;
        Assert.True(world.StepUntil(() => tentacle.IsSkillCustomConditionFulfill("SwipeEnd"), 5f));
        Assert.InRange(Time.ScaledTime - began, 3.7f, 3.8f);
    }

    /// <summary>
    /// The indexes lie just outside the valid range of 0 to 3 on either side. Each of the two
    /// orders must log its own error and leave every tentacle idle, without throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_order_for_a_tentacle_the_body_has_not_logs_an_error_and_does_nothing(int index)
    {
        var (world, _, body) = Booted();
        using var _w = world;
        body.SetTentacleSwipeData(index, new Vector3(3f, 0f, 3f), true);
        body.ActivateTentacleSkill(index, WorldBossKrakenTentacleSkill.Dive);
        world.Step();
        Assert.All(body.TentacleList, t => Assert.False(t.SkillInUse));
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l.Contains("no tentacle " + index, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_with_two_spawn_points_summons_two_tentacles_and_says_so_for_the_others()
    {
        var world = TestWorld.Create().InBattle();
        using var _w = world;
        world.HoldEnemyAttacks();
        world.PreloadEnemy(EnemyId.WorldBossKraken);
        var body = Assert.IsType<WorldBossKrakenEnemyRuntime>(world.SpawnEnemy("WorldBossKraken[p[0;14]]"));
        Assert.Equal(4, body.TentacleList.Count);
        // The positions are cut before OnSpawn runs again, since that call reads them. It must
        // replace the four tentacles of the first spawn, not add to them, and log one error for
        // each of the two left without a point.
        body.tentacleInitPositions = body.tentacleInitPositions.Take(2).ToList();
        body.OnSpawn(false);
        Assert.Equal(2, body.TentacleList.Count);
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l.Contains("no spawn point for tentacle", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tentacle_starts_only_its_eight_skills_whatever_its_state()
    {
        var (world, _, body) = Booted();
        using var _w = world;
        var tentacle = body.TentacleList[2];
        // The value 8 lies just past the eight skills, which count from 0. Refusing it must also
        // leave the tentacle able to start PopUp straight after, though it is still under ground.
        tentacle.ActivateSkill((WorldBossKrakenTentacleSkill)8);
        world.Step();
        Assert.False(tentacle.SkillInUse);
        tentacle.ActivateSkill(WorldBossKrakenTentacleSkill.PopUp);
        world.Step();
        Assert.True(tentacle.SkillInUse);
        Assert.Equal(nameof(WorldBossKrakenTentacleSkill.PopUp), tentacle.LastSkillName);
    }
}
