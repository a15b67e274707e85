using Velm.Game.Battle.Arena;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.SiegeHeadsman;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The siege headsman on its real template in the first fight: its leap's mark stops short of a wall, its landing
/// throws a rolling hero back all the same, its four axes start evenly about it, and its dash hurts a hero in its line
/// at once and then once a second.
/// </summary>
public class SiegeHeadsmanTests
{
    static (TestWorld World, Velm.Game.BattleHero.Runtime.PlayerRuntime Hero, BossSiegeHeadsmanEnemyRuntime Headsman) Headsman(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossSiegeHeadsman, distance);
        return (world, hero, Assert.IsType<BossSiegeHeadsmanEnemyRuntime>(boss));
    }

    [Fact]
    public void Facing_a_wall_three_away_its_leap_marks_the_point_short_of_the_wall()
    {
        var (world, _, headsman) = Headsman(6f);
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        // The arena's edge straight along +x from its middle, for a body of the headsman's size.
        var edge = arena.ClampInsideArea(new Vector3(100f, 0f, 0f), headsman.Radius, Vector3.Zero);
        headsman.Transform.Position = edge - new Vector3(3f, 0f, 0f);
        headsman.Transform.Forward = Vector3.UnitX;

        headsman.SetCustomMarkedPosition(0);

        Assert.Equal(edge.X, headsman.MarkedPosition.X, 2);
        Assert.Equal(3f, Vector3.Distance(headsman.Transform.Position, headsman.MarkedPosition), 2);
    }

    [Fact]
    public void A_landing_the_hero_rolls_through_still_throws_it_back_by_the_headsmans_size()
    {
        var (world, hero, headsman) = Headsman(2.5f);
        using var _w = world;
        world.Press(Key.Left, 2);
        Assert.True(hero.IsDodging, "the hero is not rolling");
        // The hero is thrown away from its target.
        hero.SetCurrentAttackTarget(headsman);
        headsman.MarkedPosition = headsman.Transform.Position;
        var before = hero.CurrentHp;
        var from = Vector3.Distance(hero.Transform.Position, headsman.Transform.Position);

        headsman.JumpAttack();
        world.StepSeconds(BossSiegeHeadsmanEnemyRuntime.LandingPushSeconds + 0.2f);

        Assert.Equal(before, hero.CurrentHp);
        Assert.Equal(from + headsman.Radius, Vector3.Distance(hero.Transform.Position, headsman.Transform.Position), 0);
    }

    [Fact]
    public void Four_axes_start_ahead_right_behind_and_left_of_it_each_turned_as_far_as_its_place()
    {
        var (world, _, headsman) = Headsman(5f);
        using var _w = world;
        FireDragonTests.Running(headsman, BossSiegeHeadsmanEnemyRuntime.OrbitalAxeSkill);
        headsman.Transform.Forward = Vector3.UnitZ;
        Vector3[] starts = [new(0f, 1.5f, 3.5f), new(3.5f, 1.5f, 0f), new(0f, 1.5f, -3.5f), new(-3.5f, 1.5f, 0f)];

        for (var i = 0; i < 4; i++)
        {
            var at = headsman.GetProjectileInitialLocalPosition(0, i, 4);
            Assert.True(Vector3.Distance(starts[i], at) < 0.001f, "axe " + i + " starts at " + at);
            var facing = headsman.GetProjectileInitialForward(0, i, 4);
            Assert.True(Vector3.Distance(Vector3.Normalize(starts[i].RemoveY()), facing) < 0.001f, "axe " + i + " faces " + facing);
        }
        // Another skill's shots take the framework's answers.
        FireDragonTests.Running(headsman, Velm.Game.Enemies.EnemySkillSets.HeadsmanConeSkill);
        Assert.Equal(Vector3.Zero, headsman.GetProjectileInitialLocalPosition(0, 1, 4));
    }

    [Fact]
    public void A_hero_staying_in_the_dash_line_is_hurt_at_once_and_then_once_a_second()
    {
        var (world, hero, headsman) = Headsman(5f);
        using var _w = world;
        var hits = new List<float>();
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, headsman) && !b.IsMiss) hits.Add(Time.ScaledTime);
        };
        var start = Time.ScaledTime;

        headsman.DashAttackBegin();
        world.StepHurtable(1);
        while (Time.ScaledTime < start + 2.1f) world.StepHurtable();
        headsman.DashAttackEnd();
        world.StepHurtable(30);

        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[0] - start, 0f, 0.05f);
        Assert.Equal(1f, hits[1] - hits[0], 1);
        Assert.Equal(1f, hits[2] - hits[1], 1);
    }
}
