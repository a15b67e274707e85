/*
 * Boots the tree guardian's level and checks its laser, its projectile and bomb placements, its
 * tree seeds and the fall of its trees. Most tests take a world with enemy attacks held from Held
 * and call the guardian's placement or laser methods directly; AsIfRunning first selects the skill
 * those placement methods answer for. HeroAtContact sets the hero at a measured edge-to-edge
 * distance, and CountHits records when the hero is struck while an action runs. Each test owns the
 * world it boots and disposes it through a using variable.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.TreeGuardian;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The tree guardian on its world-boss level: its laser, placements, trees and their fall.</summary>
public class TreeGuardianTests
{
    /// <summary>
    /// The level name that both the full fight and Held boot; it is public, so other test classes
    /// can boot the same level by it.
    /// </summary>
    public const string Level = "WorldBoss_TreeGuardian";

    [Fact]
    public void The_level_boots_with_the_tree_guardian_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, guardian) = DragonWorld.Booted<WorldBossTreeGuardianEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(guardian, mode.TrackedBoss);
        var used = new HashSet<string>();
        // 60 * 45 gives 2,700 steps, which is 45 s of fight at 60 steps a second.
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            // The name is read only while a skill is in use, and the set keeps each name once, so
            // a skill used ten times still counts as one of the four needed.
            if (guardian.SkillInUse) used.Add(guardian.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        // The count covers repeated errors too; Distinct only keeps the failure message short.
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }

    /// <summary>
    /// Passes the hold on enemy attacks as boot setup, so that the guardian's own choice of skills
    /// does not disturb the calls a test makes. The caller receives the world undisposed and must
    /// dispose it.
    /// </summary>
    static (TestWorld World, WorldBossTreeGuardianEnemyRuntime Guardian) Held()
    {
        var (world, _, guardian) = DragonWorld.Booted<WorldBossTreeGuardianEnemyRuntime>(Level, w => w.HoldEnemyAttacks());
        return (world, guardian);
    }

    /// <summary>
    /// Only moves the index of the last used skill and starts nothing. FindIndex returns -1 for a
    /// name that is not in SkillSet, so the name has to match one exactly.
    /// </summary>
    static void AsIfRunning(WorldBossTreeGuardianEnemyRuntime guardian, string skill) => guardian.lastUsedSkillIndex = guardian.SkillSet.FindIndex(s => s.skillName == skill);

    // The hero put on the guardian's forward line (or behind it) with its edge this far from the guardian's.
    static void HeroAtContact(TestWorld world, WorldBossTreeGuardianEnemyRuntime guardian, float contact, float side = 1f)
    {
        // The guardian near the arena's back edge facing across it, so that the hero has room up to 30 away.
        guardian.Transform.Position = new Vector3(0f, 0f, -15f * side);
        // Forward is set before it is read below, because the hero is placed along it; with side
        // -1 the guardian still faces +z and the hero goes behind it.
        guardian.Transform.Forward = Vector3.UnitZ;
        var hero = world.Hero();
        var ahead = guardian.Transform.Forward.RemoveY().Normalized() * side;
        hero.Transform.Position = guardian.Transform.Position + ahead * 10f;
        // A trial placement 10 from centre to centre shows how much of that distance the two
        // bodies take up. If it measures 7, the bodies take 3, and a wanted contact of 4 needs
        // centres 10 + 4 - 7 = 7 apart.
        var measured = guardian.TargetContactDistance;
        hero.Transform.Position = guardian.Transform.Position + ahead * (10f + contact - measured);
    }

    /// <summary>
    /// Returns the scaled time of each blow on the hero that was not a miss, in the order they
    /// came, so callers can check both the number and the spacing.
    /// </summary>
    static List<float> CountHits(Action run)
    {
        var times = new List<float>();
        // The handler is kept in a variable because the same delegate has to be removed again
        // below.
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow => { if (!blow.IsMiss) times.Add(Time.ScaledTime); };
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        // The event is static and outlives the world, so the handler is removed even when an
        // assertion inside the action throws.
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
    /// 17.5 is halfway between 5 and 30, and 32.5 halfway between 60 and 5, so the rows fit a
    /// straight fall from 60 at a contact of 5 to 5 at 30. A straight fall starting at 0 would give
    /// about 27.9 in the middle row.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(17.5f, 32.5f)]
    [InlineData(30f, 5f)]
    public void The_laser_turns_faster_the_nearer_the_hero_stands(float contact, float degreesPerSecond)
    {
        var (world, guardian) = Held();
        using var _w = world;
        HeroAtContact(world, guardian, contact);
        // Checks the placement first, so that a wrong distance is not mistaken for a wrong speed.
        Assert.Equal(contact, guardian.TargetContactDistance, 2);
        Assert.Equal(degreesPerSecond, guardian.LaserRotationSpeed(guardian.TargetContactDistance), 2);
        guardian.ResetLaserValue();
        guardian.LaserBegin();
        // Over one second the angle turned equals the speed in degrees per second; the 5% either
        // way allows for stepping, for example 57 to 63 for 60.
        world.StepSeconds(1f);
        Assert.InRange(guardian.RotatedAngle, degreesPerSecond * 0.95f, degreesPerSecond * 1.05f);
        // Ending the laser sets the turned angle back to 0, so the angle has to be read before
        // this call.
        guardian.LaserEnd();
        Assert.Equal(0f, guardian.RotatedAngle);
    }

    /// <summary>
    /// The guardian faces +z in both rows and the beam does not turn, so the row with -1 passes
    /// only if a beam also points backward.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_hero_ahead_or_behind_the_guardian_meets_a_beam_and_both_together_hit_once_a_second(float side)
    {
        var (world, guardian) = Held();
        using var _w = world;
        // A beam held still, so that the hero stays in it.
        guardian.laserMaxRotationSpeed = 0f;
        guardian.laserMinRotationSpeed = 0f;
        HeroAtContact(world, guardian, 4f, side);
        guardian.ResetLaserValue();
        // Attacks were held for the boot; they are let through again before the beam is lit so
        // that its blows can land.
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var hits = CountHits(() =>
        {
            guardian.LaserBegin();
            // Stops half a second after the third hit is due and half a second before a fourth.
            world.StepSeconds(3.5f);
            guardian.LaserEnd();
        });
        // The window opens with the interval running: a hit at 1, 2 and 3 s.
        Assert.Equal(3, hits.Count);
        for (var i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] >= 1f - 1e-3f, "hits " + (hits[i] - hits[i - 1]) + " s apart");
    }

    [Fact]
    public void One_fruit_flies_at_the_hero_and_of_five_the_others_land_on_a_ring_of_5_about_him()
    {
        var (world, guardian) = Held();
        using var _w = world;
        var hero = world.Hero();
        // Away from the origin, so that a target measured from the origin instead of from the hero
        // would fail.
        hero.Transform.Position = new Vector3(4f, 0f, -3f);
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.FruitBounceProjectilesSkill);
        // The second argument is the fruit's index and the third the number of fruits; a single
        // fruit starts 3 above the guardian, in its local space.
        Assert.Same(guardian.Transform, guardian.GetProjectileInitialParent(0, 0, 1));
        Assert.Equal(new Vector3(0f, 3f, 0f), guardian.GetProjectileInitialLocalPosition(0, 0, 1));
        Assert.Equal(hero.Transform.Position, guardian.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero));
        // Index 0 aims at the hero in a volley of five as well, so only indexes 1 to 4 make up the
        // ring.
        Assert.Equal(hero.Transform.Position, guardian.GetProjectileTargetPosition(0, 0, 5, Vector3.Zero));
        var ring = Enumerable.Range(1, 4).Select(i => guardian.GetProjectileTargetPosition(0, i, 5, Vector3.Zero) - hero.Transform.Position).ToList();
        foreach (var offset in ring) Assert.Equal(5f, offset.Length(), 3);
        // Clockwise a quarter turn apart, the first due ahead (+z).
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f).RotateAlongYAxis(i * 90f), ring[i]) < 1e-3f, "fruit " + (i + 1) + " at " + ring[i]);
    }

    [Fact]
    public void The_ultimate_leaves_start_evenly_about_the_guardian_and_the_spheres_start_2_from_its_centre_2_5_up()
    {
        var (world, guardian) = Held();
        using var _w = world;
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.UltimateSkill);
        for (var i = 0; i < 4; i++)
        {
            // Leaf i starts 1 out and 1.5 up, turned by i * 90 degrees about the vertical, which
            // leaves its height unchanged. The start is local to the guardian.
            Assert.True(Vector3.Distance(new Vector3(0f, 1.5f, 1f).RotateAlongYAxis(i * 90f), guardian.GetProjectileInitialLocalPosition(0, i, 4)) < 1e-4f);
            // The forward is in world space, so the expected one is the guardian's own forward
            // turned by the same angle; each leaf thus flies outward from where it starts.
            Assert.True(Vector3.Distance(guardian.Transform.Forward.RotateAlongYAxis(i * 90f), guardian.GetProjectileInitialForward(0, i, 4)) < 1e-4f);
        }
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.HomingEnergySphereSkill);
        // Many spheres are checked by distance alone, because their directions are not fixed here:
        // each start lies on a ball of radius 2 about a point 2.5 up, and each forward is level.
        for (var i = 0; i < 200; i++)
        {
            var start = guardian.GetProjectileInitialLocalPosition(0, i, 200);
            Assert.Equal(2f, (start - new Vector3(0f, 2.5f, 0f)).Length(), 3);
            Assert.Equal(0f, guardian.GetProjectileInitialForward(0, i, 200).Y, 4);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void Root_lines_point_at_the_hero_alone_and_otherwise_over_the_3_or_the_5_line_spread(int lines)
    {
        var (world, guardian) = Held();
        using var _w = world;
        world.Hero().Transform.Position = guardian.Transform.Position + new Vector3(6f, 0f, 2f);
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.LineRootAttackSkill);
        var toHero = (world.Hero().Transform.Position - guardian.Transform.Position).RemoveY().Normalized();
        // Only a volley of exactly three takes the 3-line spread; two, four and five lines are all
        // spread over the 5-line range.
        var spread = lines == 3 ? guardian.line3AttackRangeData : guardian.line5AttackRangeData;
        for (var i = 0; i < lines; i++)
        {
            // A single line is aimed straight at the hero; otherwise each line is the hero's
            // direction turned by its share of the spread.
            var wanted = lines == 1 ? toHero : toHero.RotateAlongYAxis(spread.SplitRotationByRange(lines, i, true));
            var forward = guardian.GetDelayBombInitialForward(i, lines, LevelEntityId.WBTreeGuardianRootLineDelayBomb);
            Assert.True(Vector3.Distance(wanted, forward) < 1e-3f, "line " + i + " of " + lines + " points " + forward + ", not " + wanted);
        }
        // Guards against a spread that gives all lines the same turn, which the loop above would
        // accept: the first and last unit directions must differ by more than 0.1, or about 6
        // degrees.
        if (lines > 1)
            Assert.True(Vector3.Distance(guardian.GetDelayBombInitialForward(0, lines, LevelEntityId.WBTreeGuardianRootLineDelayBomb),
                guardian.GetDelayBombInitialForward(lines - 1, lines, LevelEntityId.WBTreeGuardianRootLineDelayBomb)) > 0.1f);
    }

    [Fact]
    public void A_thousand_jump_bombs_land_2_to_6_beyond_the_jump_circle_and_inside_the_arena()
    {
        var (world, guardian) = Held();
        using var _w = world;
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.JumpDelayBombSkill);
        guardian.MarkedPosition = new Vector3(3f, 0f, -2f);
        var arena = EnvironmentManager.Instance!;
        var radius = guardian.jumpAttackRangeData.radius;
        // The landing points vary from draw to draw, so many are checked, cycling through the six
        // bomb indexes.
        for (var i = 0; i < 1000; i++)
        {
            var at = guardian.GetDelayBombInitialPosition(i % 6, 6, LevelEntityId.WBTreeGuardianRootCircleDelayBomb);
            Assert.InRange(Vector3.Distance(at, guardian.MarkedPosition), radius + 2f - 1e-3f, radius + 6f + 1e-3f);
            Assert.True(arena.IsPositionInsideArea(at, 1f, true), at + " is outside the arena");
        }
    }

    [Fact]
    public void A_jump_circle_too_wide_for_the_arena_gives_its_bomb_a_point_pulled_into_the_arena_after_30_draws()
    {
        var (world, guardian) = Held();
        using var _w = world;
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.JumpDelayBombSkill);
        guardian.MarkedPosition = Vector3.Zero;
        // With the mark at the origin, a radius of 60 puts the ring of allowed landing points at
        // 62 to 66 from the centre. Only being inside the arena is asserted here, as the distance
        // from the circle has to give way.
        guardian.jumpAttackRangeData = new CircleAttackRangeData(60f);
        var at = guardian.GetDelayBombInitialPosition(0, 1, LevelEntityId.WBTreeGuardianRootCircleDelayBomb);
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(at, 1f, true), at + " is outside the arena");
    }

    [Fact]
    public void The_tree_skill_lays_one_seed_per_point_3_apart_within_the_arena_less_5_and_each_seed_leaves_a_tree()
    {
        var (world, guardian) = Held();
        using var _w = world;
        world.Hero().Transform.Position = new Vector3(0f, 0f, -19f);
        DragonWorld.Run(world, guardian, WorldBossTreeGuardianEnemyRuntime.TreeTrapSkill);
        var entities = LevelEntityManager.Instance!;
        // Seeds are listed only until they turn into trees, so the count is polled at each step
        // instead of being read once at the end.
        Assert.True(world.StepUntil(() => entities.GetLevelEntityListById(LevelEntityId.WBTreeGuardianTreeDelayBomb).Count == 4, 3f), "the seeds were not laid");
        // Copied, so the later checks compare the trees with the points as they were when the
        // seeds lay.
        var points = guardian.SpawnPositions.ToList();
        Assert.Equal(4, points.Count);
        var reach = EnvironmentManager.Instance!.CurrentEnvironment!.GetMinRadius() - 5f;
        for (var i = 0; i < points.Count; i++)
        {
            Assert.True(points[i].RemoveY().Length() <= reach + 1e-3f, points[i] + " lies beyond " + reach);
            // Starting j at i + 1 compares each pair of points once and no point with itself.
            for (var j = i + 1; j < points.Count; j++) Assert.True(Vector3.Distance(points[i], points[j]) >= 3f - 1e-3f);
        }
        Assert.True(world.StepUntil(() => entities.GetLevelEntityListById(LevelEntityId.WBTreeGuardianTreeTrap).Count == 4, 4f), "the seeds left no trees");
        var trees = entities.GetLevelEntityListById(LevelEntityId.WBTreeGuardianTreeTrap).Select(t => t.Transform.Position.RemoveY()).ToList();
        // Four trees, a tree at each of four points and points at least 3 apart together mean
        // exactly one tree per point.
        foreach (var point in points) Assert.Contains(trees, t => Vector3.Distance(t, point.RemoveY()) < 1e-3f);
    }

    [Fact]
    public void Seeds_beyond_the_tree_points_found_are_not_laid_and_one_warning_says_so()
    {
        var (world, guardian) = Held();
        using var _w = world;
        AsIfRunning(guardian, WorldBossTreeGuardianEnemyRuntime.TreeTrapSkill);
        // Far more points than fit 3 apart in the arena, so the search must come up short.
        const int asked = 300;
        // Asking for the first seed's position fills SpawnPositions for the whole volley, which is
        // why the count is read after it.
        guardian.GetDelayBombInitialPosition(0, asked, LevelEntityId.WBTreeGuardianTreeDelayBomb);
        var found = guardian.SpawnPositions.Count;
        Assert.InRange(found, 1, asked - 1);
        Assert.Single(world.Lines(LogLevel.Warning), l => l.StartsWith(WorldBossTreeGuardianEnemyRuntime.MissingTreePointsWarning, StringComparison.Ordinal));
        var entities = LevelEntityManager.Instance!;
        var seed = Assert.IsType<WBTreeGuardianTreeDelayBomb>(entities.CreateLevelEntity(LevelEntityId.WBTreeGuardianTreeDelayBomb, guardian.Transform.Position));
        // Points found have the indexes 0 to found - 1, so index found is the first seed left
        // without one.
        seed.SetDataWithCustomPosition(guardian, 10, 1.5f, 1f, found, asked, LevelEntityId.WBTreeGuardianTreeDelayBomb);
        // Starting the delay is where the seed learns that it has no point: it is marked unplaced,
        // does not charge and leaves the entity list.
        seed.StartDelay();
        Assert.True(seed.IsUnplaced);
        Assert.False(seed.IsCharging);
        Assert.DoesNotContain(seed, entities.GetLevelEntityListById(LevelEntityId.WBTreeGuardianTreeDelayBomb));
    }

    // A tree standing at the arena's centre, set up as a seed leaves it.
    static WBTreeGuardianTreeTrap Plant(WorldBossTreeGuardianEnemyRuntime guardian, Vector3 at)
    {
        // IsType fails the test at once if the manager returns null or another type. The tree is
        // given its owner before OnSpawn runs.
        var tree = Assert.IsType<WBTreeGuardianTreeTrap>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.WBTreeGuardianTreeTrap, at));
        tree.SetData(guardian, 100);
        tree.OnSpawn();
        return tree;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_tree_falls_toward_where_the_hero_stood_at_its_trigger_and_hits_only_a_hero_still_in_the_trunk_s_line(bool stepOut, int expectedHits)
    {
        var (world, guardian) = Held();
        using var _w = world;
        var hero = world.Hero();
        var root = new Vector3(0f, 0f, -10f);
        // Keeps the guardian 22 from the tree, well away from the trunk and the hero.
        guardian.Transform.Position = new Vector3(0f, 0f, 12f);
        // The hero stands 3 along +x from the root, so the aim taken at the trigger must be +x.
        hero.Transform.Position = root + new Vector3(3f, 0f, 0f);
        var hits = CountHits(() =>
        {
            var tree = Plant(guardian, root);
            Assert.True(world.StepUntil(() => tree.IsTriggered, 1f), "the tree never triggered");
            Assert.True(Vector3.Distance(Vector3.UnitX, tree.AimDir) < 1e-3f, "aimed " + tree.AimDir);
            // Just past the first third of the charge the tree has hardly tipped, which leaves the
            // hero time to step out.
            world.StepSeconds(tree.chargeDuration / 3f + 0.05f);
            Assert.InRange(tree.TippedDegrees, 0f, 5f);
            // 2 along the trunk's line but 4 to its side: near the tree, yet off the line it was
            // aimed along at the trigger.
            if (stepOut) hero.Transform.Position = root + new Vector3(2f, 0f, 4f);
            // With the wait above this makes the whole charge plus 0.05 s, so the tree has reached
            // the ground.
            world.StepSeconds(tree.chargeDuration * 2f / 3f);
            Assert.Equal(90f, tree.TippedDegrees, 2);
            // Tipped over along the aim: the crown lies out that way, low on the ground.
            var crown = tree.dummyRotateParent!.Find("Crown")!.Position;
            Assert.True(crown.X - root.X > 3f && crown.Y < 1f, "crown at " + crown);
            // The fallen tree is still there at the end of its fall and is taken off the list by
            // the next step.
            world.Step();
            Assert.False(tree.IsListed, "the fallen tree is still there");
        });
        Assert.Equal(expectedHits, hits.Count);
    }
}
