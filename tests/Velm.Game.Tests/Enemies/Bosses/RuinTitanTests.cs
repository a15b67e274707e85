using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.RuinTitan;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The ruin titan on its real template in the first fight: the stomp aimed away from the hero and aside by the arc a
/// four-unit step spans at the hero's distance, also with the hero on top of it; the shield blast that throws a far
/// hero back without hurting it; and its two marks.
/// </summary>
public class RuinTitanTests
{
    static (TestWorld World, Velm.Game.BattleHero.Runtime.PlayerRuntime Hero, BossRuinTitanEnemyRuntime Titan) Titan(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossRuinTitan, distance);
        var titan = Assert.IsType<BossRuinTitanEnemyRuntime>(boss);
        // Straight ahead at exactly the distance asked.
        titan.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, distance);
        titan.Transform.Forward = -Vector3.UnitZ;
        return (world, hero, titan);
    }

    [Theory]
    [InlineData(10f, 22.918f)]
    [InlineData(5f, 45.836f)]
    public void The_stomp_opens_behind_the_titan_turned_aside_by_the_arc_at_the_heros_distance_to_either_side(float distance, float arc)
    {
        var (world, _, titan) = Titan(distance);
        using var _w = world;
        var sides = new HashSet<float>();

        for (var i = 0; i < 40; i++)
        {
            titan.SetStompAttackRangeData();
            var turn = titan.stompAttackRangeData.rotation - 180f;
            Assert.Equal(arc, MathF.Abs(turn), 1);
            sides.Add(MathF.Sign(turn));
        }

        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void With_the_hero_on_the_titan_the_stomp_opens_straight_behind_it_and_still_strikes()
    {
        var (world, hero, titan) = Titan(0f);
        using var _w = world;
        titan.Transform.Position = hero.Transform.Position;
        var before = hero.CurrentHp;

        titan.SetStompAttackRangeData();
        titan.StompAttack();

        Assert.True(float.IsFinite(titan.stompAttackRangeData.rotation), "the cone's turn is " + titan.stompAttackRangeData.rotation);
        Assert.Equal(180f, titan.stompAttackRangeData.rotation, 3);
        Assert.True(hero.CurrentHp < before, "the stomp missed the hero standing in it");
    }

    [Fact]
    public void The_shield_blast_throws_a_far_hero_ten_back_over_three_quarters_of_a_second_and_hurts_nobody()
    {
        var (world, hero, titan) = Titan(12f);
        using var _w = world;
        // Behind the hero, so that the throw crosses the arena's middle rather than its edge.
        titan.Transform.Position = hero.Transform.Position - new Vector3(0f, 0f, 12f);
        // The hero is thrown away from its target: the titan, alone in the fight.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != titan).ToList()) foe.KillSelf();
        world.Step();
        hero.SetCurrentAttackTarget(titan);
        var from = hero.Transform.Position;
        var before = hero.CurrentHp;

        titan.ShieldAttack();
        world.StepSeconds(titan.shieldAttackPushDuration / 2f);
        var halfway = Vector3.Distance(hero.Transform.Position, from);
        world.StepSeconds(titan.shieldAttackPushDuration / 2f + 0.2f);

        var moved = hero.Transform.Position - from;
        Assert.Equal(titan.shieldAttackPushDistance, moved.Length(), 0);
        Assert.True(moved.Z > 0f, "the hero was not thrown away from the titan");
        Assert.InRange(halfway, 1f, titan.shieldAttackPushDistance - 1f);
        Assert.Equal(before, hero.CurrentHp);
    }

    [Fact]
    public void Mark_0_is_a_step_ahead_mark_1_a_little_aside_and_one_up_and_mark_2_leaves_the_mark_unsaid()
    {
        var (world, _, titan) = Titan(6f);
        using var _w = world;
        var at = titan.Transform.Position;

        titan.SetCustomMarkedPosition(0);
        Assert.Equal(at + 1.5f * titan.Transform.Forward, titan.MarkedPosition);

        titan.SetCustomMarkedPosition(1);
        Assert.Equal(MathF.Sqrt(2f), (titan.MarkedPosition - at).RemoveY().Length(), 3);
        Assert.Equal(at.Y + 1f, titan.MarkedPosition.Y, 3);

        var marked = titan.MarkedPosition;
        titan.SetCustomMarkedPosition(2);
        Assert.Equal(marked, titan.MarkedPosition);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("custom position", StringComparison.Ordinal));
    }
}
