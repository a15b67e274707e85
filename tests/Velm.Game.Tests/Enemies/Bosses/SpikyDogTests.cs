/*
 * Puts the spiky dog before the hero in a fresh world and checks its dash, its bite effect and its
 * leap. Every test gets its world, hero and dog from Dog and disposes the world through a using
 * local. The dash runs as a skill over stepped frames, while the bite effect and the leap are
 * called directly after HoldEnemyAttacks, so the test decides when they happen.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireSpikyDog;
using Velm.Game.Enemies.Bosses.SpikyDog;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The plain spiky dog on its real template in the first fight: no burning ground behind it however far it runs, its
/// bite's slash from the middle of its body as wide as the cone, and its leap's push only when it lands on the hero.
/// </summary>
public class SpikyDogTests
{
    static (TestWorld World, PlayerRuntime Hero, BossSpikyDogEnemyRuntime Dog) Dog(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSpikyDog, distance);
        // IsType accepts only the exact type, so a subclass of the dog fails here, and it returns
        // the boss already cast.
        var dog = Assert.IsType<BossSpikyDogEnemyRuntime>(boss);
        Assert.IsNotType<BossFireSpikyDogEnemyRuntime>(dog);
        return (world, hero, dog);
    }

    /// <summary>
    /// Reads the static manager instance, so a world must be up when it is called; entities no
    /// longer listed are not counted.
    /// </summary>
    static int Fires() => LevelEntityManager.Instance!.LevelEntities.Count(e => e.IsListed && e is EnemyCircleFireOnGroundLevelEntity);

    [Fact]
    public void Its_dash_across_the_arena_and_its_steps_lay_no_burning_ground()
    {
        var (world, _, dog) = Dog();
        using var _w = world;
        BoneAndSpikeSkillTests.Only(dog, EnemySkillSets.SpikyDogDashSkill);
        var from = dog.Transform.Position;
        // Waits for the dash to begin before waiting for the skill to end, since SkillInUse may
        // still be false at the start and the second wait would then finish at once.
        Assert.True(world.StepUntil(() => dog.IsDashing, 10f), "no dash");
        Assert.True(world.StepUntil(() => !dog.SkillInUse, 10f), "the dash never ended");

        // A dog that barely moved would leave no fire either, so the zero below counts only after
        // a run of more than 6 units.
        Assert.True(Vector3.Distance(dog.Transform.Position, from) > 6f, "the dog hardly ran");
        Assert.Equal(0, Fires());
        // Walked about by hand as well: still nothing.
        for (var i = 0; i < 10; i++)
        {
            dog.Transform.Position += new Vector3(1f, 0f, 0f);
            world.Step();
        }
        Assert.Equal(0, Fires());
        Assert.DoesNotContain(LevelEntityId.EnemyCircleFireOnGround, dog.GetDependentResourcesAssetMetadata().LevelEntityCount.Keys);
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(7f)]
    public void Its_bite_slashes_from_the_middle_of_its_body_as_wide_as_the_cone(float radius)
    {
        var (world, _, dog) = Dog();
        using var _w = world;
        world.HoldEnemyAttacks();
        dog.coneAttackRangeData.radius = radius;
        var effects = dog.EnemyVfxController!;

        effects.CreateConeAttackEffect();

        // Single fails on two matching effects as well as on none, so one bite must make one
        // slash.
        var slash = Assert.Single(effects.currSkillVFXList!, e => e.Name.Contains(nameof(VisualEffectId.BossSpikyDogConeAttackEffect), StringComparison.Ordinal));
        Assert.True(Vector3.Distance(effects.currBodyCenterPos, slash.Transform.Position) < 0.001f, "the slash is not at the body's middle");
        Assert.True(slash.Transform.Position.Y > 0.5f);
        // World radius is the lossy scale times the effect's own default radius, so for the 4.5
        // row the product must be 4.5 to three decimals.
        Assert.Equal(radius, slash.Transform.LossyScale.X * slash.defaultRadius, 3);
        // A dot product of unit vectors above 0.999 keeps the two headings within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(slash.Transform.Forward, dog.Transform.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(8f, false, false)]
    [InlineData(1f, true, false)]
    public void The_leap_throws_the_hero_off_only_when_it_lands_on_it(float heroFromMark, bool rolling, bool pushed)
    {
        var (world, hero, dog) = Dog(3f);
        using var _ = world;
        world.HoldEnemyAttacks();
        dog.EnemyMovement!.AlwaysStands = true;
        dog.currentSkillDamage = 1;
        // The mark is offset from the hero, not from the dog: 1 unit counts as a landing on it, 8
        // units as a miss.
        dog.MarkedPosition = hero.Transform.Position + new Vector3(heroFromMark, 0f, 0f);
        if (rolling) world.Roll();
        var at = hero.Transform.Position;

        dog.JumpAttack();
        world.StepSeconds(0.6f);

        var moved = Vector3.Distance(hero.Transform.Position.RemoveY(), at.RemoveY());
        // Only the unrolled miss can demand near stillness. A rolling hero travels by itself, so
        // that case merely caps its movement at 6 units.
        if (pushed) Assert.True(moved > 1f, "the hero stayed put after the leap landed on it: " + moved);
        else if (!rolling) Assert.True(moved < 0.05f, "the missed leap pushed the hero " + moved);
        else Assert.True(Vector3.Distance(hero.Transform.Position, at) < 6f);
    }
}
