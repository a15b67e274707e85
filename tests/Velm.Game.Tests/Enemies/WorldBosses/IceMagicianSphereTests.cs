/*
 * Follows the ownership of the Ice Magician's three spheres as carriers borrow and return them. A
 * carrier hides its sphere and takes it out of her control, then shows it and hands it back when
 * the carrier ends, wherever that happens. The tests create carriers directly or run a real skill,
 * then watch isHidden, controlByEnemy and SphereInControl. Held and Create are also used by other
 * test classes.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Ice Magician's spheres: when they count as ready, and how the entities that carry them take and give them back.</summary>
public class IceMagicianSphereTests
{
    internal static (TestWorld World, WorldBossIceMagicianEnemyRuntime Mage) Held()
    {
        var (world, _, mage) = DragonWorld.Booted<WorldBossIceMagicianEnemyRuntime>(IceMagicianTests.Level, w => w.HoldEnemyAttacks());
        // Past the spheres' drift from her feet to their idle points.
        world.StepSeconds(0.5f);
        return (world, mage);
    }

    /// <summary>
    /// Creates the entity through the level's manager, as a fight would, and fails if the id is
    /// mapped to another type. A world must already be booted.
    /// </summary>
    internal static T Create<T>(LevelEntityId id, Vector3 at) where T : LevelEntity =>
        Assert.IsType<T>(LevelEntityManager.Instance!.CreateLevelEntity(id, at));

    /// <summary>
    /// The ways in which one sphere can be unready. None is the control case that leaves it alone.
    /// </summary>
    public enum Away { None, Hidden, Held, Tweening, Off06 }

    [Theory]
    [InlineData(Away.None, true)]
    [InlineData(Away.Hidden, false)]
    [InlineData(Away.Held, false)]
    [InlineData(Away.Tweening, false)]
    [InlineData(Away.Off06, false)]
    public void All_spheres_are_ready_only_while_each_is_held_by_her_following_and_within_half_a_unit(Away away, bool ready)
    {
        var (world, mage) = Held();
        using var _w = world;
        // Checked before anything is disturbed, so that a false answer afterwards can only come
        // from the one sphere changed below.
        Assert.True(mage.IsSkillCustomConditionFulfill(WorldBossIceMagicianEnemyRuntime.AllSpheresReadyCondition), "the spheres never settled");
        var sphere = mage.sphereList[1];
        switch (away)
        {
            case Away.Hidden:
                sphere.Hide();
                break;
            case Away.Held:
                // TakeSphere hands over the very sphere in that slot, and from then on she no
                // longer holds it.
                Assert.Same(sphere, mage.TakeSphere(1));
                break;
            case Away.Tweening:
                // The tween's goal is the place where the sphere already is, so distance cannot
                // fail the test. Only the fact that it is not following does.
                sphere.MoveToPosition(sphere.FollowTarget!.Position, 1f);
                break;
            case Away.Off06:
                // An offset of 0.6 is just over the half unit allowed, while the sphere is still
                // held and following.
                sphere.Transform.Position = sphere.FollowTarget!.Position + new Vector3(0.6f, 0f, 0f);
                break;
        }
        Assert.Equal(ready, mage.IsSkillCustomConditionFulfill(WorldBossIceMagicianEnemyRuntime.AllSpheresReadyCondition));
    }

    [Fact]
    public void A_cancel_during_the_orbital_attack_leaves_the_carried_spheres_hidden_until_their_orbitals_go()
    {
        var (world, mage) = Held();
        using var _w = world;
        DragonWorld.Run(world, mage, WorldBossIceMagicianEnemyRuntime.BoomerangOrbitalSkill);
        var entities = LevelEntityManager.Instance!;
        Assert.True(world.StepUntil(() => entities.GetLevelEntityListById(LevelEntityId.WBIceMagicianOrbitalProjectile).Count == 3, 5f), "the orbitals never flew");
        world.StepSeconds(0.3f);
        var orbitals = entities.GetLevelEntityListById(LevelEntityId.WBIceMagicianOrbitalProjectile).Cast<WBIceMagicianOrbitalProjectile>().ToList();
        // The orbitals have been flying for 0.3 seconds, so they hold all three spheres when the
        // cancel comes.
        mage.CancelAttack();
        world.Step();
        // The cancel does not end the orbitals. A sphere returned now would be seen twice, beside
        // her and inside its orbital.
        Assert.Equal(3, orbitals.Count(o => o.IsListed));
        foreach (var orbital in orbitals)
        {
            var sphere = Assert.IsType<WorldBossIceMagicianSphere>(orbital.SphereInControl);
            Assert.True(sphere.isHidden && !sphere.controlByEnemy, "a carried sphere came back at the cancel");
        }
        Assert.True(world.StepUntil(() => orbitals.All(o => !o.IsListed), 6f), "the orbitals never ended");
        foreach (var sphere in mage.sphereList) Assert.True(!sphere.isHidden && sphere.controlByEnemy, "a sphere stayed away after its orbital went");
        Assert.True(world.StepUntil(() => mage.IsSkillCustomConditionFulfill(WorldBossIceMagicianEnemyRuntime.AllSpheresReadyCondition), 4f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_sky_bomb_gives_its_sphere_back_from_the_sphere_s_station_once_landed_and_from_the_bomb_when_ended_in_the_air(bool lands)
    {
        var (world, mage) = Held();
        using var _w = world;
        world.Hero().Transform.Position = new Vector3(3f, 0f, 4f);
        mage.ResetSkyBombCounter();
        // The bomb below is given index 0 of 1 and still carries sphere 1, so the sphere follows
        // this counter, which must be set before the bomb is.
        mage.IncrementSkyBombCounter();
        mage.MoveSphereToSkyBombStartPos(0.2f);
        var sphere = mage.sphereList[1];
        var station = mage.sphereUndergroundPointList[1];
        var bomb = Create<WBIceMagicianSkyBomb>(LevelEntityId.WBIceMagicianSkyBomb, mage.Transform.Position);
        bomb.SetData(mage, 10, 2f, 0.6f, 0, 1, LevelEntityId.WBIceMagicianSkyBomb);
        bomb.BeginDrop();
        // The bomb hangs straight above the hero, so only its height is dropped before comparing.
        Assert.Equal(new Vector3(3f, 0f, 4f), bomb.Transform.Position.RemoveY());
        Assert.Same(sphere, bomb.SphereInControl);
        Assert.True(sphere.isHidden && !sphere.controlByEnemy);
        if (lands)
        {
            Assert.True(world.StepUntil(() => !bomb.IsListed, 2f), "the bomb never landed");
            // After landing, the sphere reappears at its underground station instead of at the
            // place of impact.
            Assert.True(Vector3.Distance(station.Position, sphere.Transform.Position) < 0.05f, "the sphere came back at " + sphere.Transform.Position + ", not its station " + station.Position);
        }
        else
        {
            // A third of the 0.6 second drop leaves the bomb well above the ground. Ending it here
            // must return the sphere at that exact point.
            world.StepSeconds(0.2f);
            var high = bomb.Transform.Position;
            Assert.True(high.Y > 5f, "the bomb is already low: " + high);
            bomb.DestroySelf();
            Assert.Equal(high, sphere.Transform.Position);
        }
        Assert.True(!sphere.isHidden && sphere.controlByEnemy && sphere.IsFollowing);
    }

    [Fact]
    public void A_reverse_sky_bomb_at_time_scale_0_3_erupts_after_its_drop_time_in_real_time_rises_and_lets_its_sphere_float_down_from_on_high()
    {
        var (world, mage) = Held();
        using var _w = world;
        world.Hero().Transform.Position = new Vector3(-2f, 0f, 3f);
        var sphere = mage.sphereList[2];
        var bomb = Create<WorldBossIceMagicianReverseSkyBomb>(LevelEntityId.WBIceMagicianReverseSkyBomb, mage.Transform.Position);
        // Index 2 of 3 stands at 2 * 360 / 3 = 240 degrees on a ring of radius 4 round the hero.
        // The drop time is 1 second.
        bomb.SetData(mage, 10, 2f, 1f, 2, 3, LevelEntityId.WBIceMagicianReverseSkyBomb);
        // Third of a ring of three, 4 about the hero.
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 3f) + new Vector3(0f, 0f, 4f).RotateAlongYAxis(240f), bomb.Transform.Position) < 1e-3f, bomb.Transform.Position.ToString());
        bomb.BeginDrop();
        Assert.Equal(0f, bomb.Transform.Position.Y);
        Assert.True(sphere.isHidden && !sphere.controlByEnemy);
        // At this scale 0.9 real seconds are only 0.27 game seconds. A countdown in game time
        // would still be far from done at the second check, after 1.1 real seconds.
        world.Core.Time.TimeScale = 0.3f;
        world.StepSeconds(0.9f);
        Assert.False(bomb.HasErupted, "erupted early");
        world.StepSeconds(0.2f);
        Assert.True(bomb.HasErupted, "the slowed game held the eruption back");
        Assert.True(bomb.IsListed && bomb.IsRising);
        world.StepSeconds(1f);
        Assert.True(bomb.Transform.Position.Y > 1f, "not rising: " + bomb.Transform.Position);
        world.Core.Time.TimeScale = 1f;
        Assert.True(world.StepUntil(() => !bomb.IsListed, 2f), "the bomb never finished its rise");
        // The sphere is let go near the top of the bomb's rise, within 2 units of initialHeight,
        // and must then sink by itself.
        Assert.True(sphere.Transform.Position.Y > bomb.initialHeight - 2f, "the sphere came back low: " + sphere.Transform.Position);
        Assert.True(!sphere.isHidden && sphere.controlByEnemy);
        var from = sphere.Transform.Position.Y;
        world.StepSeconds(0.3f);
        Assert.True(sphere.Transform.Position.Y < from - 1f, "the sphere does not float down");
    }

    [Fact]
    public void A_second_carrier_of_a_sphere_already_carried_flies_without_it_and_does_not_give_it_back_early()
    {
        var (world, mage) = Held();
        using var _w = world;
        // The orbitals ask her for their start place by the last used skill, so it has to be set
        // before either SetData.
        mage.lastUsedSkillIndex = mage.SkillSet.FindIndex(s => s.skillName == WorldBossIceMagicianEnemyRuntime.BoomerangOrbitalSkill);
        var first = Create<WBIceMagicianOrbitalProjectile>(LevelEntityId.WBIceMagicianOrbitalProjectile, mage.Transform.Position);
        first.SetData(mage, 10, 0f, 4f, 90f, 5f, 0, 0, 3);
        var second = Create<WBIceMagicianOrbitalProjectile>(LevelEntityId.WBIceMagicianOrbitalProjectile, mage.Transform.Position);
        // The same index as the first orbital, so both want sphere 0. The second gets null and
        // still flies.
        second.SetData(mage, 10, 0f, 4f, 90f, 5f, 0, 0, 3);
        var sphere = mage.sphereList[0];
        Assert.Same(sphere, first.SphereInControl);
        Assert.Null(second.SphereInControl);
        // Ended first on purpose. A carrier that got no sphere must not release the slot, or the
        // sphere would appear while the first orbital is still carrying it.
        second.DestroySelf();
        Assert.True(sphere.isHidden && !sphere.controlByEnemy, "the second carrier let the first one's sphere go");
        first.DestroySelf();
        Assert.True(!sphere.isHidden && sphere.controlByEnemy);
    }
}
