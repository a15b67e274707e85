/*
 * Compares the warning of a blow with the blow itself, for the lich's electric cone and for the
 * giant skeleton's slam, fall and swing. Facing prepares a lich that looks at the hero but does
 * not attack by itself; the test then calls the charge method, inspects the single indicator it
 * made, and has BlowsOn call the strike and count what landed. Charge and strike are called
 * directly, with no animation between them, so the outcome depends on placement alone.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The lich's blows and its giant skeleton's warn with the range, colour and time they strike with, and land only on
/// a hero inside that range.
/// </summary>
public class LichReachTests
{
    /// <summary>
    /// The damage is set by hand, since no skill runs here to supply it. Turning the lich to the
    /// hero makes an angle of 0 in the tests mean straight at the hero.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossLichEnemyRuntime Lich) Facing(float distance)
    {
        var (world, hero, lich) = LichTests.Lich(distance);
        world.HoldEnemyAttacks();
        lich.Transform.Forward = Vector3.Normalize((hero.Transform.Position - lich.Transform.Position).RemoveY());
        lich.currentSkillDamage = 1;
        return (world, hero, lich);
    }

    /// <summary>
    /// Counts hurt events whose FromEnemy is the lich, so a skeleton's blow counts when it is dealt
    /// in the lich's name. HurtInvincible is removed first, because it could swallow the blow and
    /// make a hit look like a miss. The world is not stepped, so the strike has to land within the
    /// call.
    /// </summary>
    static int BlowsOn(TestWorld world, BossLichEnemyRuntime lich, Action strike)
    {
        var landed = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, lich)) landed++;
        };
        world.Hero().RemoveStatus(StatusID.HurtInvincible);
        strike();
        return landed;
    }

    /// <summary>
    /// One case inside the cone, one in the right direction but too far, and one near enough but
    /// with the lich's back to the hero, so radius and angle are tested apart.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0f, true)]
    [InlineData(7f, 0f, false)]
    [InlineData(3.5f, 180f, false)]
    public void The_electric_cone_warns_for_a_second_in_its_own_shape_and_lands_only_inside_it(float distance, float turn, bool lands)
    {
        var (world, _, lich) = Facing(distance);
        using var _w = world;
        lich.Transform.Forward = lich.Transform.Forward.RotateAlongYAxis(turn);

        lich.EnemyVFXController!.CreateElectricConeAttackChargeEffect();
        var cone = Assert.IsType<ConeAttackIndicator>(Assert.Single(lich.EnemyVFXController.currSkillVFXList!));
        Assert.Equal(lich.electricAttackRangeData.radius, cone.Radius);
        Assert.Equal(lich.electricAttackRangeData.degree, cone.Degree);
        Assert.Equal(BossLichEnemyVFXController.ElectricChargeSeconds, cone.EndTime, 3);
        Assert.Equal(cone.BeginColorOf(AttackIndicatorColorType.Normal), cone.CurrentColor);

        Assert.Equal(lands ? 1 : 0, BlowsOn(world, lich, lich.TryDealElectricDamage));
    }

    public static TheoryData<string, float, bool> SkeletonBlows => new()
    {
        { "Slam", 0f, true }, { "Slam", 6f, false },
        { "Fall", 0f, true }, { "Fall", 7f, false },
        { "Swing", 0f, true }, { "Swing", 12f, false },
    };

    // The skeleton is set so that its blow lands on the hero, or that far past it.
    [Theory]
    [MemberData(nameof(SkeletonBlows))]
    public void The_giant_skeleton_s_blows_warn_where_and_how_long_they_strike_and_land_only_there_in_the_lich_s_name(string blow, float miss, bool lands)
    {
        var (world, hero, lich) = Facing(8f);
        using var _w = world;
        lich.SummonBigSkeleton();
        var skeleton = lich.BigSkeleton!;
        skeleton.SetRotationLock(true);
        var toHero = Vector3.Normalize((hero.Transform.Position - skeleton.Transform.Position).RemoveY());
        skeleton.Transform.Forward = toHero;
        // The slam and the fall strike a circle set forward by their offset's Z, so that is the
        // distance at which they hit squarely. The swing is a cone from the skeleton itself, and 4
        // units puts the hero well within it.
        var reach = blow switch { "Slam" => skeleton.slamCircleOffset.Z, "Fall" => skeleton.fallFlatCircleOffset.Z, _ => 4f };
        // The skeleton is moved back from the hero along its facing. With a miss of 0 the circle
        // centres on the hero; with 6 the slam's centre falls 6 units short, and a swing with 12
        // is struck from 16 units away.
        skeleton.Transform.Position = hero.Transform.Position.RemoveY() - (reach + miss) * toHero;
        // Clears what the summoning may have shown, so that the single warning asserted below is
        // the one the charge makes.
        skeleton.CleanUp();

        Action charge = blow switch { "Slam" => skeleton.CreateSlamChargeEffect, "Fall" => skeleton.CreateFallChargeEffect, _ => skeleton.CreateSwingAttackChargeEffect };
        Action strike = blow switch { "Slam" => skeleton.CreateSlamDischargeEffect, "Fall" => skeleton.CreateFallDischargeEffect, _ => skeleton.CreateSwingAttackDischargeEffect };
        charge();
        var warning = Assert.IsAssignableFrom<AttackIndicator>(Assert.Single(skeleton._currSkillVFXList!));
        var (radius, seconds) = blow switch
        {
            "Slam" => (skeleton.slamCircleAttackRangeData.radius, BossLichBigSkeleton.SlamChargeSeconds),
            "Fall" => (skeleton.fallFlatAttackRangeData.radius, BossLichBigSkeleton.FallChargeSeconds),
            _ => (skeleton.swingConeAttackRangeData.radius, BossLichBigSkeleton.SwingChargeSeconds),
        };
        // An indicator of another shape yields -1, which matches no radius and fails the test.
        Assert.Equal(radius, warning switch { CircleAttackIndicator c => c.Radius, ConeAttackIndicator c => c.Radius, _ => -1f });
        Assert.Equal(seconds, warning.EndTime, 3);
        Assert.Equal(warning.BeginColorOf(AttackIndicatorColorType.Normal), warning.CurrentColor);

        Assert.Equal(lands ? 1 : 0, BlowsOn(world, lich, strike));
    }
}
