/*
 * Checks the fire spiky dog's movement trail, marked positions, projectile aim, leap and dash
 * effect in a running battle world. Dog supplies the world, the hero and a boss that neither
 * attacks nor walks by itself, so a test places it by writing its position and then steps frames
 * for the trail to react. Fires reads the circles back from LevelEntityManager sorted by X, which
 * lets tests that move the dog along +x take them in laying order. The marked position links the
 * rest: the fireballs aim at it and the leap lands on it.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireSpikyDog;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The fire spiky dog on its real template in the first fight: its trail of burning circles laid edge to edge and never
/// in the air, the mark across the arena, the fireballs' level aim, the leap's push only when it lands on the hero,
/// the one smoke of a dash, and a trail without width that lays nothing.
/// </summary>
public class FireSpikyDogTests
{
    /// <summary>
    /// AlwaysStands keeps the boss from walking, so the distances the trail measures come from the
    /// positions a test writes.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossFireSpikyDogEnemyRuntime Dog) Dog(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireSpikyDog, distance);
        world.HoldEnemyAttacks();
        var dog = Assert.IsType<BossFireSpikyDogEnemyRuntime>(boss);
        dog.EnemyMovement!.AlwaysStands = true;
        return (world, hero, dog);
    }

    // No other foe of the first fight lays fire.
    static List<EnemyCircleFireOnGroundLevelEntity> Fires(EnemyRuntime owner) =>
        LevelEntityManager.Instance!.LevelEntities.OfType<EnemyCircleFireOnGroundLevelEntity>().Where(f => f.IsListed).OrderBy(f => f.Transform.Position.X).ToList();

    [Fact]
    public void A_dog_of_radius_two_and_ratio_half_lays_circles_of_radius_one_each_time_it_has_run_past_two_units_and_none_in_a_leap()
    {
        var (world, _, dog) = Dog();
        using var _ = world;
        // The circle radius is body radius times ratio, 2 * 0.5 = 1, so circles laid 2 apart touch
        // edge to edge.
        dog.Radius = 2f;
        dog.fireOnGroundRadiusRatio = 0.5f;
        var start = dog.Transform.Position;
        dog.Init();
        // Walked in steps of half a unit along x: a circle once past 2, then past 2 from that one.
        for (var i = 1; i <= 12; i++)
        {
            dog.Transform.Position = start + new Vector3(0.5f * i, 0f, 0f);
            world.Step();
        }
        // The distance must exceed 2, not just reach it: nothing at 2.0, a circle at 2.5, nothing
        // at 4.5 (exactly 2 further), a circle at 5.0. The walk ends at 6.0, only 1 past the
        // second.
        var laid = Fires(dog);
        Assert.Equal(2, laid.Count);
        Assert.Equal(start.X + 2.5f, laid[0].Transform.Position.X, 3);
        Assert.Equal(start.X + 5f, laid[1].Transform.Position.X, 3);
        Assert.All(laid, f => Assert.Equal(1f, f.Radius, 3));

        // In the air it lays nothing however far it flies; the first step down lays one.
        dog.IsJumping = true;
        // This is 3 units past the last circle at 5, enough to lay another, so only IsJumping
        // holds it back.
        dog.Transform.Position = start + new Vector3(8f, 0f, 0f);
        world.Step(3);
        Assert.Equal(2, Fires(dog).Count);
        dog.IsJumping = false;
        world.Step();
        Assert.Equal(3, Fires(dog).Count);
        // The circle lies where the dog came down, and none is filled in along the stretch it flew
        // over.
        Assert.Equal(start.X + 8f, Fires(dog)[2].Transform.Position.X, 3);
    }

    [Fact]
    public void A_trail_without_width_says_so_once_and_lays_nothing()
    {
        var (world, _, dog) = Dog();
        using var _ = world;
        // A ratio of 0 gives circles of radius 0 and so a spacing of 0, which any movement would
        // exceed; the trail has to stop itself here.
        dog.fireOnGroundRadiusRatio = 0f;
        var start = dog.Transform.Position;
        for (var i = 1; i <= 10; i++)
        {
            dog.Transform.Position = start + new Vector3(0.3f * i, 0f, 0f);
            world.Step();
        }

        Assert.Empty(Fires(dog));
        // Ten moving frames leave one error, so the message is not repeated per frame.
        Assert.Single(world.Lines(LogLevel.Error), l => l == BossFireSpikyDogEnemyRuntime.NoTrailError);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(0f, -7f)]
    [InlineData(0f, 0f)]
    public void Mark_zero_lies_across_the_centre_from_the_dog_clamped_inside_the_arena(float x, float z)
    {
        var (world, _, dog) = Dog();
        using var _ = world;
        dog.Transform.Position = new Vector3(x, 0f, z);
        var arena = EnvironmentManager.Instance!;

        dog.SetCustomMarkedPosition(0);

        var flat = new Vector3(x, 0f, z);
        // At the centre there is no direction to turn round, and normalizing a zero vector gives
        // NaN, so the mark is expected at the centre itself. From (10, 0, 0) the direction is -x,
        // taken out to OppositeDistance and then pulled inside.
        var expected = flat.Length() < 1e-5f ? Vector3.Zero
            : arena.ClampInsideArea(Vector3.Normalize(flat) * -BossFireSpikyDogEnemyRuntime.OppositeDistance, dog.Radius + 0.5f, true);
        Assert.Equal(expected, dog.MarkedPosition);
        // The clamp keeps half a unit more margin than this check asks for, so rounding at the
        // border cannot fail it.
        Assert.True(arena.IsPositionInsideArea(dog.MarkedPosition, dog.Radius, true));
        var before = dog.MarkedPosition;
        // Only index 0 is handled in this way; index 1 must leave the earlier mark untouched.
        dog.SetCustomMarkedPosition(1);
        Assert.Equal(before, dog.MarkedPosition);
    }

    [Fact]
    public void Its_fireballs_aim_at_the_mark_raised_to_the_mouths_height()
    {
        var (world, _, dog) = Dog();
        using var _ = world;
        dog.MarkedPosition = new Vector3(3f, 0f, -4f);

        var target = dog.GetProjectileTargetPosition(0, 0, 3, Vector3.Zero);

        // X and Z come from the mark and Y from the shooter, which keeps the shot level. The zero
        // vector passed as the last argument has no part in the height.
        Assert.Equal(new Vector3(3f, dog.shooterTransform!.Position.Y, -4f), target);
        // With a shooter at ground level the equality above would hold without any raising, so its
        // height is checked too.
        Assert.True(target.Y > 0.5f);
        Assert.Same(dog.shooterTransform, dog.GetProjectileInitialParent(0, 0, 3));
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(8f, false, false)]
    [InlineData(1f, true, false)]
    public void The_leap_throws_the_hero_off_only_when_it_lands_on_it(float heroFromMark, bool rolling, bool pushed)
    {
        var (world, hero, dog) = Dog(3f);
        using var _ = world;
        dog.currentSkillDamage = 1;
        // The mark is set relative to the hero, so 1 is a landing on it and 8 a clear miss.
        dog.MarkedPosition = hero.Transform.Position + new Vector3(heroFromMark, 0f, 0f);
        if (rolling) world.Roll();
        var at = hero.Transform.Position;

        dog.JumpAttack();
        world.StepSeconds(0.6f);

        // A roll moves the hero by itself, so the rolling case can only be held to a bound of 6
        // units, while a missed leap must leave a standing hero within 0.05.
        var moved = Vector3.Distance(hero.Transform.Position.RemoveY(), at.RemoveY());
        if (pushed) Assert.True(moved > 1f, "the hero stayed put after the leap landed on it: " + moved);
        else if (!rolling) Assert.True(moved < 0.05f, "the missed leap pushed the hero " + moved);
        else Assert.True(Vector3.Distance(hero.Transform.Position, at) < 6f);
    }

    [Fact]
    public void Two_dash_smokes_in_one_dash_keep_one()
    {
        var (world, _, dog) = Dog();
        using var _ = world;
        var effects = dog.EnemyVfxController!;

        effects.CreateDashAttackEffect();
        var smoke = effects.DashEffect;
        effects.CreateDashAttackEffect();

        Assert.NotNull(smoke);
        // The second request must neither replace the running smoke nor list it again; a second
        // entry would fail the check below.
        Assert.Same(smoke, effects.DashEffect);
        Assert.Single(effects.currSkillVFXList!, e => e == smoke);
    }
}
