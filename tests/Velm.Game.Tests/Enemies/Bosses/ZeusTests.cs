/*
 * Checks what sets off Zeus's clouds and where his trap throws its spear. Most tests open with
 * Zeus(), which sets the boss before the hero and holds enemy attacks, so that nothing happens but
 * what the test itself starts. Cloud() then lays clouds at chosen spots, with distances picked
 * just inside or outside a reach. The tests mostly call the entities' methods directly; the
 * thrown-spear test instead lets attacks run and steps the world until the spear appears and ends.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The Zeus clouds, orbiting shots, spears and trap on their real templates in the first fight: only a volley's first
/// shot leaves a cloud, a cloud set off sets off its neighbours first and only once, a spear sets off what it passes,
/// the trap's spear line always runs through the hero, and the trap's condition counts the clouds.
/// </summary>
public class ZeusTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through their _w
    /// variable.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossZeusEnemyRuntime Zeus) Zeus(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossZeus, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossZeusEnemyRuntime>(boss));
    }

    /// <summary>
    /// Only entities still listed count, and the result is a snapshot that later spawns or removals
    /// do not change.
    /// </summary>
    static List<BossZeusCloud> Clouds() => LevelEntityManager.Instance!.LevelEntities.OfType<BossZeusCloud>().Where(c => c.IsListed).ToList();

    /// <summary>
    /// Lays a cloud by hand as a spawner would: its owner and radius are set before OnSpawn runs.
    /// </summary>
    static BossZeusCloud Cloud(TestWorld world, EnemyRuntime owner, Vector3 at, float radius)
    {
        var cloud = world.CreateLevelEntity<BossZeusCloud>(LevelEntityId.BossZeusCloud, at);
        cloud.SetData(owner, 10, radius);
        cloud.OnSpawn();
        return cloud;
    }

    [Fact]
    public void Only_the_first_shot_of_a_volley_leaves_a_cloud_sized_to_its_radius_where_it_ends()
    {
        var (world, _, zeus) = Zeus();
        using var _w = world;
        var shots = new List<BossZeusOrbitalPlayerProjectile>();
        for (var i = 0; i < 3; i++)
        {
            var shot = world.CreateLevelEntity<BossZeusOrbitalPlayerProjectile>(LevelEntityId.BossZeusOrbitalPlayerProjectile, zeus.Transform.Position);
            // The shots differ only in their index i out of 3, so the index alone decides which
            // one leaves a cloud.
            shot.SetData(zeus, 10, 0f, 60f, 1f, 0.3f, 10f, 0, i, 3);
            shots.Add(shot);
        }
        // Read before the shots end, so the check does not rest on what ending does to a shot's
        // transform.
        var firstEnd = shots[0].Transform.Position;

        foreach (var shot in shots) shot.OnShootEnd();

        var cloud = Assert.Single(Clouds());
        Assert.Equal(firstEnd, cloud.Transform.Position);
        Assert.Equal(shots[0].cloudRadius, cloud.hitRadius);
        Assert.Equal(shots[0].cloudRadius, cloud.triggerRadius);
        Assert.Equal(shots[0].cloudRadius, cloud.AttackRangeData.radius);
    }

    [Fact]
    public void A_cloud_set_off_sets_off_its_neighbours_within_its_radius_and_three_first_and_each_only_once()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        // Far from the clouds, which all lie within 8.5 of the origin, so the hero stays out of
        // the chain.
        var far = new Vector3(-40f, 0f, 0f);
        hero.Transform.Position = far;
        // A cloud reaches its radius plus 3. The first reaches 5, so it takes the one at 4.9 but
        // not the one at 8.5; that one is 3.6 from the second, which reaches 4. The last is 5.5
        // from the first and over 7 from the others, so no link of the chain gets to it.
        var first = Cloud(world, zeus, new Vector3(0f, 0f, 0f), 2f);
        var near = Cloud(world, zeus, new Vector3(4.9f, 0f, 0f), 1f);
        var chained = Cloud(world, zeus, new Vector3(8.5f, 0f, 0f), 1f);
        var beyond = Cloud(world, zeus, new Vector3(0f, 0f, -5.5f), 1f);

        first.TriggerCloud();

        Assert.True(first.IsTriggered);
        Assert.True(near.IsTriggered, "a cloud 4.9 off a cloud of radius 2 was left");
        Assert.True(chained.IsTriggered, "the chain did not go on from the second cloud (radius 1 + 3 reaches 3.6 off)");
        Assert.False(beyond.IsTriggered, "a cloud 5.5 off a cloud of radius 2 went off");
        // Taken after the first trigger: setting off the same cloud again, or a neighbour that
        // could chain back to it, must leave this state as it was.
        var charging = first.IsCharging;
        first.TriggerCloud();
        near.TriggerCloud();
        Assert.Equal(charging, first.IsCharging);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_spear_sets_off_the_clouds_within_eight_of_its_point_and_leaves_the_rest()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        hero.Transform.Position = new Vector3(-40f, 0f, 0f);
        // The two clouds are about 14 apart, far over the 4 that a cloud of radius 1 reaches, so a
        // chain cannot blur what the spear itself set off.
        var inside = Cloud(world, zeus, new Vector3(7.5f, 0f, 0f), 1f);
        var outside = Cloud(world, zeus, new Vector3(0f, 0f, 12f), 1f);
        var spear = world.CreateLevelEntity<BossZeusSpearProjectile>(LevelEntityId.BossZeusSpearProjectile, new Vector3(0f, 1.5f, 0f));

        spear.TriggerCloudOnPositionWithinRadius(new Vector3(0f, 0f, 0f));

        Assert.True(inside.IsTriggered);
        Assert.False(outside.IsTriggered);
        Assert.Equal(8f, spear.triggerRadius);
    }

    [Fact]
    public void A_spear_thrown_by_the_trap_flies_through_the_hero_and_sets_off_the_clouds_it_passes()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        world.PreloadEnemy(EnemyId.BossZeusTrap);
        var trap = Assert.IsType<BossZeusTrapEnemyRuntime>(world.Summon(EnemyId.BossZeusTrap, new Vector3(3f, 0f, 6f)));
        // With a threshold of 0 the trap's cloud condition holds on an empty map, so it can throw
        // before any cloud is laid.
        trap.triggerCloudThreshold = 0;
        // Zeus() held the enemies' attacks; the trap has to attack here. The boss loses his active
        // skills next, so that the trap alone acts.
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        zeus.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        hero.Transform.Position = Vector3.Zero;
        var spears = new List<BossZeusSpearProjectile>();

        // The list is refilled at each check, and stepping stops as soon as a spear is listed.
        // That catches it before it is shot, with its destination already set, leaving time to lay
        // clouds on its path.
        Assert.True(world.StepUntil(() =>
        {
            spears.Clear();
            spears.AddRange(LevelEntityManager.Instance!.LevelEntities.OfType<BossZeusSpearProjectile>().Where(s => s.IsListed));
            return spears.Count > 0;
        }, 10f), "the trap never threw");
        var spear = spears[0];
        Assert.False(spear.IsShot);
        var start = spear.Transform.Position;
        var end = spear.Destination;
        var hero0 = hero.Transform.Position.RemoveY();
        // The line passes over the hero's spot, 1.5 up.
        Assert.Equal(1.5f, start.Y, 3);
        Assert.Equal(1.5f, end.Y, 3);
        Assert.True(DistanceToLine(hero0, start.RemoveY(), end.RemoveY()) < 0.01f, "the spear's line misses the hero: " + start + " to " + end);
        // Clouds laid while it waits: one five off its line, one nine and a half off.
        var along = Vector3.Normalize((end - start).RemoveY());
        // A quarter turn of the flight direction on the ground: (0, 0, 1) gives (1, 0, 0). Moving
        // along it changes the distance to the line one for one.
        var side = new Vector3(along.Z, 0f, -along.X);
        // The 6 along the line does not count towards the distance from it: 5 is within the
        // spear's 8, 9.5 is not. The clouds lie over 15 apart, so neither can set off the other.
        var onPath = Cloud(world, zeus, hero0 + 6f * along + 5f * side, 1f);
        var offPath = Cloud(world, zeus, hero0 - 9.5f * side, 1f);
        Assert.True(world.StepUntil(() => !spear.IsListed, 10f), "the spear never ended");
        Assert.True(onPath.IsTriggered);
        Assert.False(offPath.IsTriggered);
    }

    /// <summary>
    /// The hero stands at the centre, 8.5 off it on either side, and off both axes. Each facing has
    /// length 1, as 0.6 and 0.8 do, because the checks scale it by 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(8.5f, 0f, 1f, 0f)]
    [InlineData(-8.5f, 0f, -1f, 0f)]
    [InlineData(3f, 7f, 0.6f, 0.8f)]
    public void The_spear_line_starts_ten_beyond_the_edge_ahead_and_ends_ten_beyond_the_edge_behind_through_the_hero(float x, float z, float fx, float fz)
    {
        var (world, _, _) = Zeus();
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        var edge = arena.CurrentEnvironment!.GetMaxRadius();
        var hero = new Vector3(x, 0f, z);
        var forward = new Vector3(fx, 0f, fz);

        var start = ZeusSpearLine.Start(arena, hero, forward);
        var end = ZeusSpearLine.Target(arena, hero, forward);

        Assert.True(DistanceToLine(hero, start.RemoveY(), end.RemoveY()) < 0.01f);
        Assert.True(Vector3.Dot(start.RemoveY() - hero, forward) > 0f, "the spear does not start ahead of the hero");
        Assert.True(Vector3.Dot(end.RemoveY() - hero, forward) < 0f, "the spear does not end behind the hero");
        // Ten on from a point on the arena's edge.
        Assert.InRange((start.RemoveY() - 10f * forward).Length(), edge - 1f, edge + 0.01f);
        // The end lies behind the hero, so adding the facing goes back towards the edge. Lengths
        // are taken from the world's origin, and the point may fall up to 1 short of the edge but
        // hardly past it.
        Assert.InRange((end.RemoveY() + 10f * forward).Length(), edge - 1f, edge + 0.01f);
    }

    [Fact]
    public void With_a_threshold_of_none_the_trap_always_has_enough_clouds_and_otherwise_counts_them()
    {
        var (world, _, zeus) = Zeus();
        using var _w = world;
        world.PreloadEnemy(EnemyId.BossZeusTrap);
        var trap = Assert.IsType<BossZeusTrapEnemyRuntime>(world.Summon(EnemyId.BossZeusTrap, new Vector3(3f, 0f, 6f)));

        trap.triggerCloudThreshold = 0;
        Assert.True(trap.IsSkillCustomConditionFulfill(BossZeusTrapEnemyRuntime.EnoughCloudOnMapCondition));
        trap.triggerCloudThreshold = 2;
        Assert.False(trap.IsSkillCustomConditionFulfill(BossZeusTrapEnemyRuntime.EnoughCloudOnMapCondition));
        // Two clouds meet a threshold of 2, so reaching the number is enough. They lie 8 apart.
        Cloud(world, zeus, new Vector3(-30f, 0f, 0f), 1f);
        Cloud(world, zeus, new Vector3(-30f, 0f, 8f), 1f);
        Assert.True(trap.IsSkillCustomConditionFulfill(BossZeusTrapEnemyRuntime.EnoughCloudOnMapCondition));
        Assert.False(trap.IsTargetable);
        Assert.False(trap.IsHurtable);
    }

    /// <summary>
    /// Takes from p - a its part along the line and measures what is left. For p (3, 0, 4) and a
    /// line from the origin along z, 4 is removed and 3 remains. The line has no ends here, and a
    /// and b must differ to give a direction.
    /// </summary>
    static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = Vector3.Normalize(b - a);
        var v = p - a;
        return (v - Vector3.Dot(v, d) * d).Length();
    }
}
