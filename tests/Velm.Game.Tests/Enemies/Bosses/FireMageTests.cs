/*
 * Exercises the fire mage boss inside a running battle world, mostly by calling its decision
 * methods directly and comparing the answers with positions, counters and logged lines. Each test
 * begins with Mage, which returns the world together with the boss, and the test then owns that
 * world and disposes it. Tests about the ring continue through ClosedCage, which steps the world
 * until EnvironmentManager holds the cage as its current one. From there they change the radius,
 * step frames or kill the mage, and read the state left on the cage and the managers.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.Looks;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The fire mage on its real template in the first fight: where it sends its ring, its two counters, the volley aimed
/// past the hero, the ring of fire that follows every radius and burns the edge once a second, a ring that outlives
/// the skill that summoned it but not the mage.
/// </summary>
public class FireMageTests
{
    /// <summary>
    /// Attacks are held so that no skill starts by itself between a test's own calls; the summoning
    /// test clears EnemyWontAttack again to let the mage choose. The caller has to dispose the
    /// returned world.
    /// </summary>
    static (TestWorld World, BossFireMageEnemyRuntime Mage) Mage(float distance = 6f)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireMage, distance);
        world.HoldEnemyAttacks();
        return (world, Assert.IsType<BossFireMageEnemyRuntime>(boss));
    }

    // The mage's ring, closed about the hero.
    static FireCage ClosedCage(TestWorld world, BossFireMageEnemyRuntime mage)
    {
        var cage = world.CreateLevelEntity<FireCage>(LevelEntityId.FireCage, Vector3.Zero);
        cage.SetData(mage, 25);
        // Closing takes frames. Only once the manager names this cage as current may a test rely
        // on its effect, its radius or the mage's cage condition.
        Assert.True(world.StepUntil(() => EnvironmentManager.Instance!.CurrentCage == cage, 5f), "the ring never closed");
        return cage;
    }

    [Fact]
    public void Among_four_cage_positions_no_pick_repeats_the_one_before()
    {
        var (world, mage) = Mage();
        using var _ = world;
        Assert.Equal(4, mage.cagePositions.Count);
        // Starting at -1 does two jobs: it bars no real index on the first pick, and it fails the
        // test if that pick is not in the list, since IndexOf answers -1 for a stranger.
        var last = -1;
        var seen = new HashSet<int>();
        for (var i = 0; i < 100; i++)
        {
            var at = mage.GetCageCustomPosition(0);
            var index = mage.cagePositions.IndexOf(at);
            Assert.NotEqual(last, index);
            // The pick is also stored on the mage, so the stored position and the returned one
            // must agree after each call.
            Assert.Equal(at, mage.nextPickedCagePosition);
            seen.Add(index);
            last = index;
        }
        // A stray -1 from a later pick would make this five, and a position that never comes up
        // would make it three.
        Assert.Equal(4, seen.Count);
        // Resetting the summon counter also forgets the last pick: the index returns to -1, which
        // matches no position.
        mage.ResetSkillsRemainUntilSummonRing();
        Assert.Equal(-1, mage.LastCagePosIndex);
    }

    [Fact]
    public void A_single_cage_position_is_answered_as_it_is_and_none_is_said_and_sends_the_ring_to_the_centre()
    {
        var (world, mage) = Mage();
        using var _ = world;
        var only = new Vector3(1f, 0f, 2f);
        mage.cagePositions.Clear();
        mage.cagePositions.Add(only);

        // With one entry the rule against repeats has to give way, otherwise the second call could
        // find nothing to answer.
        Assert.Equal(only, mage.GetCageCustomPosition(0));
        Assert.Equal(only, mage.GetCageCustomPosition(0));

        mage.cagePositions.Clear();
        Assert.Equal(Vector3.Zero, mage.GetCageCustomPosition(0));
        // Init picks a position too, so an empty list has to be survived here as well as in a
        // direct call.
        mage.Init();
        Assert.Equal(Vector3.Zero, mage.nextPickedCagePosition);
        // Two errors in all: one from the direct call on the empty list and one from Init. The
        // earlier calls with a single position add none.
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l == BossFireMageEnemyRuntime.NoCagePositionsError));
    }

    [Fact]
    public void The_cancel_count_starts_from_its_lower_bound_to_one_below_its_upper_and_the_summon_count_at_none()
    {
        var (world, mage) = Mage();
        using var _ = world;
        mage.minSkillsBeforeCancelRing = 2;
        mage.maxSkillsBeforeCancelRing = 4;
        var seen = new HashSet<int>();
        // The count is drawn anew by each Init, so it is sampled forty times to let both possible
        // values turn up.
        for (var i = 0; i < 40; i++)
        {
            mage.Init();
            seen.Add(mage.skillsRemainUntilCancelRing);
            Assert.Equal(0, mage.skillsRemainUntilSummonRing);
            Assert.False(mage.IsSkillCustomConditionFulfill(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeSummonCageCondition));
        }
        // The upper bound is exclusive: bounds of 2 and 4 give 2 or 3, never 4.
        Assert.Equal(new HashSet<int> { 2, 3 }, seen);
        // This checks the edge of the condition: 1 skill left fulfils it, and one decrement to 0
        // ends it.
        mage.skillsRemainUntilCancelRing = 1;
        Assert.True(mage.IsSkillCustomConditionFulfill(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeCancelCageCondition));
        mage.DecrementSkillsRemainUntilCancelRing();
        Assert.False(mage.IsSkillCustomConditionFulfill(BossFireMageEnemyRuntime.HaveRemainSkillsBeforeCancelCageCondition));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(8f)]
    [InlineData(30f)]
    public void A_volley_is_aimed_fifty_out_along_the_flat_line_to_the_hero_whatever_its_distance(float distance)
    {
        var (world, mage) = Mage(distance);
        using var _ = world;
        // The projectile methods decide by the name of the running skill, so one has to be set
        // before they are asked.
        FireDragonTests.Running(mage, BossFireMageEnemyRuntime.ShootProjectilesSkill);
        // Height is dropped before normalizing, so a hero higher or lower than the mage does not
        // tilt the aim or shorten its flat reach.
        var toHero = Vector3.Normalize((world.Hero().Transform.Position - mage.Transform.Position).RemoveY());

        var target = mage.GetProjectileTargetPosition(0, 0, 3, mage.shooterTransform!.Position);

        // The 50 units are counted from the mage, not from the hero: with the hero 8 away the
        // target lies 42 beyond it, and with the hero 30 away it lies 20 beyond.
        Assert.True(Vector3.Distance(mage.Transform.Position + 50f * toHero, target) < 1e-3f, "aimed at " + target);
        Assert.Same(mage.shooterTransform, mage.GetProjectileInitialParent(0, 0, 3));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_projectile_of_another_skill_is_said_with_the_skills_name_and_still_leaves_from_the_shooter()
    {
        var (world, mage) = Mage();
        using var _ = world;
        FireDragonTests.Running(mage, EnemySkillSets.FireMageCircleSkill);

        // An unhandled skill name is logged but still gets a usable parent, so the projectile is
        // not left without a starting point.
        Assert.Same(mage.shooterTransform, mage.GetProjectileInitialParent(0, 0, 1));
        Assert.Contains("Projectile initial parent not handled with skill name: " + EnemySkillSets.FireMageCircleSkill, world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_ring_of_fire_follows_every_radius_of_a_shrink_and_of_the_way_back()
    {
        var (world, mage) = Mage();
        using var _ = world;
        var cage = ClosedCage(world, mage);
        var ring = cage.CageEffect!;
        // The effect's scale is the cage radius divided by 3, so a scale of 1 stands for a radius
        // of 3. The loops below hold this ratio on X while shrinking and on Z while growing.
        Assert.Equal(KnightBossEntityLooks.FireCageRadius / 3f, ring.Transform.LocalScale.X, 4);
        Assert.True(mage.IsSkillCustomConditionFulfill(BossFireMageEnemyRuntime.ExistCageCondition));

        var radii = new List<float>();
        cage.LerpScale(EnemySkillSets.FireCageShrunkRadius, 2f);
        for (var i = 0; i < 40; i++)
        {
            world.Step();
            radii.Add(cage.currRadius);
            Assert.Equal(cage.currRadius / 3f, ring.Transform.LocalScale.X, 4);
        }
        cage.LerpScale(cage.defaultRadius, 4f);
        for (var i = 0; i < 40; i++)
        {
            world.Step();
            Assert.Equal(cage.currRadius / 3f, ring.Transform.LocalScale.Z, 4);
        }
        // The ratio would also hold if the radius never moved or jumped in one step; more than ten
        // different values show that the shrink was gradual.
        Assert.True(radii.Distinct().Count() > 10, "the shrink took " + radii.Distinct().Count() + " radii");
        Assert.Equal(KnightBossEntityLooks.FireCageRadius, cage.currRadius, 4);
    }

    [Fact]
    public void A_hero_in_the_burning_band_of_a_shrunk_ring_is_burnt_once_a_second()
    {
        var (world, mage) = Mage();
        using var _ = world;
        var cage = ClosedCage(world, mage);
        var hits = 0;
        // Only blows carrying the edge's skill name are counted, so any other damage to the hero
        // cannot change the result.
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (blow.SkillName == CageLevelEntity.EdgeSkillName) hits++;
        };

        cage.SetScale(0.8f);
        for (var t = 0f; t < 2.5f; t += TestWorld.Frame) world.StepHurtable();

        // Burns a second apart fit three times into 2.5 seconds only if the first falls within the
        // first half second, for example at 0, 1 and 2.
        Assert.Equal(3, hits);
    }

    [Fact]
    public void The_summoning_skill_ends_with_its_ring_still_standing_about_the_hero()
    {
        var (world, mage) = Mage();
        using var _ = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var summon = Assert.Single(mage.SkillSet, s => s.skillName == EnemySkillSets.FireMageSummonCageSkill);
        // Passive skills stay; with the other active ones removed, the mage can choose nothing but
        // the summon.
        mage.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != summon);

        // Both halves are needed: SkillInUse is also false before the cast, so by itself it would
        // end the wait before anything was summoned.
        Assert.True(world.StepUntil(() => summon.activatedTimes > 0 && !mage.SkillInUse, 10f), "the ring was never summoned");
        // Ten more frames give a ring tied to the end of the skill time to disappear before it is
        // looked for.
        world.Step(10);

        Assert.IsType<FireCage>(EnvironmentManager.Instance!.CurrentCage);
        Assert.True(mage.IsSkillCustomConditionFulfill(BossFireMageEnemyRuntime.ExistCageCondition));
    }

    [Fact]
    public void The_mages_death_puts_out_its_ring()
    {
        var (world, mage) = Mage();
        using var _ = world;
        var cage = ClosedCage(world, mage);

        mage.KillSelf();

        // The checks follow KillSelf without a step, so the ring has to be unlisted, cleared from
        // the manager and its hold on input released within that call.
        Assert.False(cage.IsListed, "the ring burns on with no one to cancel it");
        Assert.Null(EnvironmentManager.Instance!.CurrentCage);
        Assert.False(Velm.Game.App.InputManager.IsTapLock, "the hero is still held");
    }
}
