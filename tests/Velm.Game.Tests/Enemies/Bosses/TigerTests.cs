/*
 * Spawns the tiger boss a chosen distance from a hero and calls its attack, projectile and mark
 * methods directly, so that a test does not wait for the boss to pick a skill. The Tiger helper
 * builds the world and the test releases it through a using local. Results are read in three ways:
 * from returned positions and directions, from the skill condition for dashing, and from the blows
 * reported by EventManager, filtered to the tiger. The arena is reached through
 * EnvironmentManager.Instance, so the world has to be built before it is asked.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Tiger;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The tiger boss on its real template in the first fight: its tornado fan, its dash's hits at the dash's interval,
/// which of its blows a roll escapes and how far each reaches, the wind shots' aim, its mark and its one dash trail.
/// </summary>
public class TigerTests
{
    static (TestWorld World, PlayerRuntime Hero, BossTigerEnemyRuntime Tiger) Tiger(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossTiger, distance);
        // The shared helper hands back a general boss; the type assert casts it and stops the test
        // at once if the id gave another kind of enemy.
        return (world, hero, Assert.IsType<BossTigerEnemyRuntime>(boss));
    }

    /// <summary>
    /// Heights are dropped first, so only the turn about the up axis counts, and its sign tells the
    /// side.
    /// </summary>
    static float TurnFrom(Vector3 from, Vector3 to) => Vectors.SignedAngle(from.Flat(), to.Flat(), Vectors.Up);

    /// <summary>
    /// A third of 90 is 30, so three tornadoes stand at -30, 0 and 30, and the added thirty makes
    /// 0, 30 and 60. A lone tornado is expected at 60, not at the fan's middle of 30.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0f, 30f, 60f })]
    [InlineData(1, new[] { 60f })]
    public void A_tornado_fan_over_a_ninety_degree_cone_is_turned_from_the_facing_by_a_third_either_way_and_thirty_more(int tornadoes, float[] turns)
    {
        var (world, _, tiger) = Tiger(4f);
        using var _w = world;
        // The expected turns hold for a cone of 90 degrees only, so the test sets it instead of
        // relying on the template.
        tiger.coneAttackRangeData.degree = 90f;
        // The placement calls take indexes and a count but no skill, so the skill is chosen before
        // the loop.
        RaijinTests.Using(tiger, BossTigerEnemyRuntime.ConeOrbitalSkill);

        for (var i = 0; i < tornadoes; i++)
        {
            Assert.Null(tiger.GetProjectileInitialParent(0, i, tornadoes));
            Assert.Equal(tiger.Transform.Position, tiger.GetProjectileInitialLocalPosition(0, i, tornadoes));
            Assert.Equal(turns[i], TurnFrom(tiger.Transform.Forward, tiger.GetProjectileInitialForward(0, i, tornadoes)), 2);
        }
    }

    [Fact]
    public void A_dash_with_half_a_second_between_hits_hits_a_hero_inside_it_at_once_then_every_half_second()
    {
        var (world, hero, tiger) = Tiger(3f);
        using var _w = world;
        // The expected times 0, 0.5 and 1 rest on this interval.
        tiger.dashAttackHitInterval = 0.5f;
        var hits = new List<float>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, tiger)) hits.Add(Time.ScaledTime);
        };
        // A hit the hero's evasion turns away is still one the dash sent.
        hero.OnPlayerEvasionEventHandler += () => hits.Add(Time.ScaledTime);

        var (heroAt, tigerAt) = (hero.Transform.Position, tiger.Transform.Position);

        tiger.DashAttackBegin();
        var begun = Time.ScaledTime;
        Assert.True(tiger.IsSkillCustomConditionFulfill(BossTigerEnemyRuntime.IsDashingCondition));
        // Both held where they stand: the hits' own knock-back would carry the hero out of the box. Counted in the
        // fight's own time, which a landed hit slows for a moment.
        void HoldFor(float seconds)
        {
            // The time runs from the dash's start, not from the call. HoldFor(1.8f) after
            // HoldFor(1.2f) therefore adds only 0.6 seconds.
            while (Time.ScaledTime - begun < seconds)
            {
                world.StepHurtable();
                hero.Transform.Position = heroAt;
                tiger.Transform.Position = tigerAt;
            }
        }
        // 1.2 seconds lies past the hit due at 1.0 and short of one at 1.5. Ending the dash here
        // and waiting on to 1.8 would show a fourth hit if the end did not stop them.
        HoldFor(1.2f);
        tiger.DashAttackEnd();
        HoldFor(1.8f);

        Assert.Equal(3, hits.Count);
        // Times are rounded to a twentieth of a second to absorb the step length: 0.52 * 20 =
        // 10.4, which rounds to 10 and gives 0.5.
        Assert.Equal([0f, 0.5f, 1f], hits.Select(t => MathF.Round((t - begun) * 20f) / 20f));
        Assert.False(tiger.IsSkillCustomConditionFulfill(BossTigerEnemyRuntime.IsDashingCondition));
    }

    /// <summary>
    /// A null stands for no blow at all: at 9 the hero is out of reach of the circle and the cone,
    /// at 13 out of reach of the line.
    /// </summary>
    [Theory]
    [InlineData("Circle", 3f, false)]
    [InlineData("Circle", 9f, null)]
    [InlineData("Cone", 3f, true)]
    [InlineData("Cone", 9f, null)]
    [InlineData("Line", 6f, true)]
    [InlineData("Line", 13f, null)]
    public void The_circle_no_roll_escapes_and_the_cone_and_line_do_each_only_inside_its_range(string blow, float distance, bool? avoidable)
    {
        var (world, _, tiger) = Tiger(distance);
        using var _w = world;
        var sent = new List<bool>();
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, tiger)) sent.Add(b.Avoidable);
        };

        switch (blow)
        {
            case "Circle": tiger.CircleAttack(); break;
            case "Cone": tiger.ConeAttack(); break;
            default: tiger.LineAttack(); break;
        }

        // Comparing whole lists checks the flag and also that exactly one blow was sent.
        if (avoidable is { } roll) Assert.Equal([roll], sent);
        else Assert.Empty(sent);
    }

    [Fact]
    public void A_wind_shot_is_aimed_at_the_heros_spot_when_set_up_and_flies_on_to_the_arenas_edge_at_most_sixty_away()
    {
        var (world, hero, tiger) = Tiger(5f);
        using var _w = world;
        RaijinTests.Using(tiger, BossTigerEnemyRuntime.DashProjectileSkill);
        var start = tiger.GetProjectileInitialLocalPosition(0, 0, 1);
        Assert.Equal(tiger.Transform.Position + new Vector3(0f, 1.5f, 0f), start);
        Assert.Null(tiger.GetProjectileInitialParent(0, 0, 1));

        var target = tiger.GetProjectileTargetPosition(0, 0, 1, start);

        var flight = target - start;
        // The shot must fly at least as far as the hero's flat distance, so it cannot end before
        // him, and no farther than its reach; the small addition allows for rounding.
        Assert.InRange(flight.Length(), Vector3.Distance(start.Flat(), hero.Transform.Position.Flat()), BossTigerEnemyRuntime.WindShotReach + 1e-3f);
        Assert.Equal(0f, TurnFrom(hero.Transform.Position - start, flight), 1);
        var arena = EnvironmentManager.Instance!;
        Assert.True(arena.IsPositionInsideArea(target.Flat(), 0.4f, true), "the shot's end lies outside the arena");
        // Together with the check before it this brackets the end point: the end itself is inside
        // the arena, and one unit farther along the flight is not.
        Assert.False(arena.IsPositionInsideArea(target.Flat() + flight.Flat().Normalized(), 0.5f, true), "the shot stops short of the arena's edge");
    }

    [Fact]
    public void Mark_zero_is_five_ahead_and_pulled_in_by_the_arena_near_its_edge()
    {
        var (world, _, tiger) = Tiger(4f);
        using var _w = world;
        // Standing at the origin and facing along X makes five ahead simply (5, 0, 0).
        tiger.Transform.Position = Vector3.Zero;
        tiger.Transform.Forward = Vector3.UnitX;

        tiger.SetCustomMarkedPosition(0);
        Assert.Equal(0f, Vector3.Distance(new Vector3(5f, 0f, 0f), tiger.MarkedPosition.Flat()), 3);

        var arena = EnvironmentManager.Instance!;
        // Clamping a point far out along X finds the last spot where a body of the tiger's radius
        // still fits.
        var edge = arena.ClampInsideArea(new Vector3(100f, 0f, 0f), tiger.Radius, Vector3.Zero);
        // Two units short of that spot, a mark five ahead would land three past it, so the arena
        // has to pull it in.
        tiger.Transform.Position = edge - new Vector3(2f, 0f, 0f);
        tiger.SetCustomMarkedPosition(0);
        Assert.InRange(tiger.MarkedPosition.X, tiger.Transform.Position.X, edge.X + 1e-3f);
        // The radius is eased by 0.01 so that a mark lying exactly on the limit does not fail by
        // rounding.
        Assert.True(arena.IsPositionInsideArea(tiger.MarkedPosition, tiger.Radius - 0.01f, true));
    }

    [Fact]
    public void The_dash_trail_made_twice_is_one_trail_and_its_destroy_lets_it_go()
    {
        var (world, _, tiger) = Tiger(4f);
        using var _w = world;
        var fx = tiger.VfxController!;

        fx.CreateDashAttackEffect();
        // The second call comes while the first trail is still up, and must not add another.
        fx.CreateDashAttackEffect();

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossTigerDash));
        fx.DestroyDashAttackEffect();
        Assert.Null(fx._dashEffect);
    }
}
