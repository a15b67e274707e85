/*
 * Checks where the shark man boss puts things: his mark, the targets of his line projectiles, the
 * starts of his sharknadoes and the glow on his sword. Every test calls the boss's methods
 * directly and steps no time in its body. The positions depend on the skill in use, so
 * RaijinTests.Using sets it first, and the fan also needs the mark set before its targets are
 * asked for.
 */
using Velm.Game.Enemies.Bosses.SharkMan;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The shark man on his real template in the first fight: his mark, the fan of line projectiles about it, the ring of
/// sharknadoes and the sword's one glow.
/// </summary>
public class SharkManTests
{
    static (TestWorld World, PlayerRuntime Hero, BossSharkManEnemyRuntime Shark) Shark(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossSharkMan, distance);
        return (world, hero, Assert.IsType<BossSharkManEnemyRuntime>(boss));
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(8.5f, false)]
    [InlineData(12f, false)]
    [InlineData(3f, true)]
    public void Mark_zero_is_the_hero_only_beyond_a_contact_of_eight_else_eight_toward_it(float contact, bool close)
    {
        var (world, hero, shark) = Shark(4f);
        using var _w = world;
        // Sizes and places whose sums are exact, so that a contact of eight is eight.
        shark.Radius = 1f;
        shark.Transform.Position = Vector3.Zero;
        // The contact distance leaves out both bodies, so the two radii are added to place the
        // hero: for a contact of 8 the centres are 9 plus his radius apart.
        hero.Transform.Position = new Vector3(0f, 0f, contact + 1f + hero.Radius);
        Assert.Equal(contact, shark.TargetContactDistance);

        shark.SetCustomMarkedPosition(0);

        // At a contact of 3 the mark still lies 8 ahead, at 8.5 it is the hero's own place, and
        // exactly 8 counts as close.
        var expected = close ? new Vector3(0f, 0f, 8f) : hero.Transform.Position.RemoveY();
        Assert.Equal(0f, Vector3.Distance(expected, shark.MarkedPosition.RemoveY()), 3);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("custom position", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 0, -1f)]
    [InlineData(2, 1, 1f)]
    [InlineData(3, 1, 0f)]
    public void The_line_projectiles_fan_over_plus_or_minus_the_offset_about_the_mark_as_far_as_the_mark(int total, int index, float sides)
    {
        var (world, hero, shark) = Shark(6f);
        using var _w = world;
        RaijinTests.Using(shark, BossSharkManEnemyRuntime.LineProjectileSkill);
        shark.SetCustomMarkedPosition(0);
        var toMark = shark.MarkedPosition - shark.Transform.Position;

        var target = shark.GetProjectileTargetPosition(0, index, total, shark.Transform.Position) - shark.Transform.Position;

        Assert.Equal(toMark.Length(), target.Length(), 3);
        // Signed angle from the mark's direction to the target's: the cross product gives the side
        // and the dot product the rest, so a shot to the other side comes out negative.
        var turn = MathF.Atan2(Vector3.Cross(toMark, target).Y, Vector3.Dot(toMark, target)) * Maths.Rad2Deg;
        // Two shots take the two ends of the fan, the middle one of three goes straight at the
        // mark, and so does a lone shot, which has no ends to spread between.
        Assert.Equal(sides * shark.lineProjectileAngleOffset, turn, 2);
    }

    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(4, 1, 90f)]
    [InlineData(3, 2, 240f)]
    public void The_sharknadoes_rise_on_an_even_ring_the_first_straight_ahead(int total, int index, float degrees)
    {
        var (world, _, shark) = Shark(6f);
        using var _w = world;
        RaijinTests.Using(shark, BossSharkManEnemyRuntime.SharknadoSkill);

        var at = shark.GetGroundTrackingEntityInitialPosition(0, index, total);

        // Each step round the ring is 360 divided by the total: index 1 of 4 stands at 90 degrees,
        // index 2 of 3 at 240.
        var expected = shark.Transform.Position + (shark.Transform.Forward * shark.sharknadoPositionOffset).RotateAlongYAxis(degrees);
        Assert.Equal(0f, Vector3.Distance(expected, at), 3);
    }

    [Fact]
    public void The_glow_made_twice_is_one_glow_and_its_destroy_lets_it_go()
    {
        var (world, _, shark) = Shark(6f);
        using var _w = world;
        var fx = shark.VfxController!;

        fx.CreateComboGlowEffect();
        fx.CreateComboGlowEffect();

        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossSharkManSwordGlow));
        fx.DestroyComboGlowEffect();
        Assert.Null(fx._swordGlowEffect);
    }
}
