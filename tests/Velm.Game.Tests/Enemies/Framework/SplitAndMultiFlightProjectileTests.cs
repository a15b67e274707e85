/*
 * Drives shots of three kinds through a stepped test battle and checks where they end, when they
 * hit the hero, what they drop and how they grow. Each test first binds a kind's settings to a
 * level entity id, then creates the shot by that id, launches it with SetData and steps the world
 * under a time or frame limit. The settings have to be bound before the creation that uses them.
 * Results come from handlers that fill lists, or from counting live entities by id, which is why
 * children get ids of their own.
 */
using Velm.Game.Enemies.Framework;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Shots of the first fight that fly again after landing, drop children on the way or grow as they circle.</summary>
public class SplitAndMultiFlightProjectileTests
{
    const int Damage = 10;
    const LevelEntityId MultiFly = LevelEntityId.BossRaijinMultipleFlyProjectile;
    const LevelEntityId FlySplit = LevelEntityId.BossRaijinFlySplitProjectile;
    // Ids no other entity of the fight uses, so that every one alive is a child of the shot.
    const LevelEntityId Child = LevelEntityId.RangeNinjaShardProjectile;
    const LevelEntityId HomingChild = LevelEntityId.BossRaijinHomingProjectile;
    const LevelEntityId Growing = LevelEntityId.BossRobotOrbitalProjectile;

    /// <summary>
    /// Both shots get the same launch values, so the plain shot's run serves as the expected
    /// result. The comparison of place and time is exact, with no tolerance.
    /// </summary>
    [Fact]
    public void Without_relaunches_a_multi_flight_shot_ends_where_and_when_the_plain_shot_does()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        world.UseKind<MultipleFlyProjectile>(MultiFly);
        world.UseKind<CustomizableProjectile>(Child);
        var from = new Vector3(-6f, 1f, 6f);
        var to = new Vector3(6f, 0f, 6f);
        var ends = new List<(Vector3 At, float Time)>();
        foreach (var shot in new CustomizableProjectile[]
                 {
                     world.CreateLevelEntity<CustomizableProjectile>(Child, from), world.CreateLevelEntity<MultipleFlyProjectile>(MultiFly, from),
                 })
        {
            shot.explodeWhenMissed = false;
            shot.SetData(enemy, Damage, 0.1f, 7f, -12f, null, from, to, true);
            // The time is the fixed clock's, so shots that end in the same fixed step note equal
            // times. Either may end first, as the two notes are only compared with each other.
            shot.DestroySelfHandler += () => ends.Add((shot.Transform.Position, world.Core.Time.FixedTime));
        }

        Assert.True(world.StepUntil(() => ends.Count == 2, 4f));

        Assert.Equal(ends[0], ends[1]);
    }

    /// <summary>
    /// The first leg hits the hero at relaunch count 0. The second hit falls in the charge when
    /// hits are allowed there, giving (1, true), and otherwise on the relaunched leg, giving (1,
    /// false). A third entry would mean that the leg hit again after the charge had.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_hit_while_the_shot_charges_is_not_hit_again_by_the_leg_that_follows(bool canHitPlayerDuringDelay)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        world.UseKind<MultipleFlyProjectile>(MultiFly, p =>
        {
            p.relaunchAmount = 1;
            p.relaunchChargeDuration = 0.5f;
            p.canHitPlayerDuringDelay = canHitPlayerDuringDelay;
            p.hitRangeData = new CircleAttackRangeData(0.6f);
        });
        var shot = world.CreateLevelEntity<MultipleFlyProjectile>(MultiFly, enemy.Transform.Position);
        var phases = new List<(int Relaunch, bool Charging)>();
        // Notes the phase at the moment of the hit, since the count and the charging flag change
        // as the shot goes on.
        void OnHurt(Velm.Game.BattleHero.Runtime.AttackData _) => phases.Add((shot.RelaunchCount, shot.IsCharging));
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += OnHurt;
        // Down beside the hero, where it charges within reach; the relaunch then flies through the hero.
        var beside = hero.PlayerCenterPoint + new Vector3(0f, 0f, 0.4f);
        // The first leg covers 6 units and stops 0.4 from the hero's centre, inside the hit circle
        // of 0.6, so both the landing and the charge are within reach.
        shot.SetData(enemy, Damage, 0f, 8f, 0f, null, beside + new Vector3(0f, 0f, 6f), beside, true);

        var ended = false;
        shot.DestroySelfHandler += () => ended = true;
        // At most 240 steps, so that a shot that does not end fails the assertion below instead of
        // hanging the test.
        for (var i = 0; i < 240 && !ended; i++) world.StepHurtable();
        // The event is static, so the handler comes off before the assertions; one that failed
        // would otherwise leave it attached.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler -= OnHurt;

        Assert.True(ended);
        Assert.Equal(1, shot.RelaunchCount);
        Assert.Equal(new[] { (0, false), (1, canHitPlayerDuringDelay) }, phases.ToArray());
    }

    /// <summary>
    /// With 12 units to fly at 0.12 a step, a split every 9 steps falls at 1.08, 2.16 and so on up
    /// to 11.88: 11 splits of 2 children make 22. An amount of zero or the orbital type gives none.
    /// </summary>
    [Theory]
    [InlineData(0, ProjectileType.StraightProjectile, false)]
    [InlineData(2, ProjectileType.OrbitalProjectile, false)]
    [InlineData(2, ProjectileType.StraightProjectile, true)]
    [InlineData(2, ProjectileType.HomingProjectile, true)]
    public void A_split_shot_makes_children_only_when_it_has_some_of_a_flight_to_make(int perSplit, ProjectileType type, bool children)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        world.UseKind<CustomizableProjectile>(Child);
        world.UseKind<CustomizableHomingProjectile>(HomingChild);
        // The orbital case looks for the straight child's id, which has a kind bound to it, so its
        // count of zero comes from the type and not from a missing kind.
        var childId = type == ProjectileType.HomingProjectile ? HomingChild : Child;
        world.UseKind<FlySplitProjectile>(FlySplit, p =>
        {
            p.projectileAmountPerSplit = perSplit;
            p.splitProjectileType = type;
            p.splitProjectileId = childId;
            p.splitDistanceInterval = 1f;
            // The flight takes about 2 seconds, so a wait of 5 keeps the children in place for the
            // count at the end.
            p.splitDelay = 5f;
            p.splitHorizontalSpeed = 5f;
            p.splitDistance = 3;
            p.lifeTime = 3f;
        });
        var shot = world.CreateLevelEntity<FlySplitProjectile>(FlySplit, enemy.Transform.Position);
        shot.SetData(enemy, Damage, 0f, 6f, 0f, null, new Vector3(-6f, 3f, 6f), new Vector3(6f, 3f, 6f), true);

        Assert.True(world.StepUntil(() => !Listed(shot), 3f));

        Assert.Equal(children ? 2 * 11 : 0, Live<LevelEntity>(childId).Count);
    }

    [Fact]
    public void A_split_shot_splits_at_the_first_step_past_its_interval_then_each_interval_and_its_children_ride_it_until_their_shot()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        world.UseKind<CustomizableProjectile>(Child);
        const float interval = 1f;
        const int distance = 2;
        world.UseKind<FlySplitProjectile>(FlySplit, p =>
        {
            p.splitProjectileId = Child;
            p.splitDistanceInterval = interval;
            // Longer than the whole flight of 8 units at speed 6, about 1.33 seconds, so the shot
            // ends while its children still wait.
            p.splitDelay = 2f;
            p.splitHorizontalSpeed = 5f;
            p.splitDistance = distance;
        });
        var shot = world.CreateLevelEntity<FlySplitProjectile>(FlySplit, enemy.Transform.Position);
        var from = new Vector3(-4f, 3f, 6f);
        shot.SetData(enemy, Damage, 0f, 6f, 0f, null, from, new Vector3(4f, 3f, 6f), true);
        // The second split comes after 18 steps, 0.36 seconds in, when the first child has waited
        // only 0.18 of its 2 seconds.
        Assert.True(world.StepUntil(() => Live<ProjectileObject>(Child).Count == 2, 1f));
        Assert.All(Live<ProjectileObject>(Child), c => Assert.Same(shot.Transform, c.Transform.Parent));
        // Straight children do not go with the owner's skill.
        enemy.OnSkillCancelHandler?.Invoke();

        Assert.True(world.StepUntil(() => !Listed(shot), 2f));
        var children = Live<ProjectileObject>(Child);

        // 0.12 a step: past 1 after 9 steps, then 9 steps after each split, up to the last step that begins in flight.
        var step = 6f * world.Core.Time.FixedDeltaTime;
        // The seventh split is 63 steps in, at 7.56 of the 8 units. An eighth would need 72 steps,
        // or 8.64, which is past the end.
        var expected = Enumerable.Range(1, 7).Select(k => from.X + 9 * k * step).ToArray();
        Assert.Equal(expected.Length, children.Count);
        // A child's destination lies the split distance further along +X, so taking that off gives
        // back the x where it was dropped. Sorting makes the order in which Live returns them
        // irrelevant.
        var splitAt = children.Select(c => c.Destination.X - distance).Order().ToArray();
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], splitAt[i], 1e-3f);
        // The shot ended before their wait did: they are let go where they rode, and still leave.
        Assert.All(children, c => Assert.Null(c.Transform.Parent));
        Assert.All(children, c => Assert.False(c.IsShot));
        // The last child is dropped at 1.26 seconds and leaves at 3.26, within this stretch. The
        // first leaves at 2.18 and needs 0.4 seconds for its 2 units, so it may have ended by now,
        // and being unlisted counts as having left.
        world.StepSeconds(2f);
        Assert.All(children, c => Assert.True(c.IsShot || !Listed(c)));
    }

    [Fact]
    public void A_growing_orbit_starts_at_its_begin_sizes_and_nears_its_end_sizes_as_its_life_runs_out()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy(new Vector3(-6f, 0f, 8f));
        world.UseKind<GrowingOrbitalProjectile>(Growing, p =>
        {
            p.beginHitRangeData = new CircleAttackRangeData(0.4f);
            p.endHitRangeData = new CircleAttackRangeData(1.2f);
            p.beginExplodeRangeData = new CircleAttackRangeData(0.8f);
            p.endExplodeRangeData = new CircleAttackRangeData(2f);
        });
        var shot = world.CreateLevelEntity<GrowingOrbitalProjectile>(Growing, enemy.Transform.Position);
        shot.SetData(enemy, Damage, 0f, 0.5f, 90f, 1f, enemy.Transform, new Vector3(0f, 0f, 2f), Vector3.UnitX);
        var sizes = new List<(float Hit, float Explode)>();
        var heights = new List<float>();

        for (var frame = 0; frame < 300 && Listed(shot); frame++)
        {
            world.Step();
            // Skips frames before the launch, after the end, and those where the hit radius is
            // unchanged, as a frame may run no fixed step. A radius that shrank would still be
            // recorded, and the ordering check below would catch it.
            if (!shot.IsShot || !Listed(shot) || sizes.Count > 0 && sizes[^1].Hit == shot.hitRangeData.radius) continue;
            sizes.Add((shot.hitRangeData.radius, shot.explodeRangeData.radius));
            heights.Add(shot.Transform.Position.Y);
        }

        Assert.Equal((0.4f, 0.8f), sizes[0]);
        // Four fixed steps of 0.02 make 0.08, the part of the growth the last sample may lack: the
        // hit radius must be 1.136 to 1.2 and the explosion's 1.904 to 2.
        var share = world.Core.Time.FixedDeltaTime * 4f;
        Assert.InRange(sizes[^1].Hit, 1.2f - 0.8f * share, 1.2f);
        Assert.InRange(sizes[^1].Explode, 2f - 1.2f * share, 2f);
        Assert.Equal(sizes.OrderBy(s => s.Hit).ToList(), sizes);
        Assert.All(heights, h => Assert.Equal(enemy.Transform.Position.Y + enemy.EnemyCenterPointOffset.Y, h, 1e-3f));
    }
}
