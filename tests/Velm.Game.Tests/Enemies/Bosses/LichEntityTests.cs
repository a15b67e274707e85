/*
 * Checks the entities the lich leaves in the arena: chain bolts, the cages they turn into, running
 * skeletons and the giant skeleton. Some tests let the lich's skill create them, through
 * WaitingBolts or LichSkillTests.Only, while others create a cage or summon the giant directly and
 * hold enemy attacks. What exists is read from the shared LevelEntityManager, filtered by
 * IsListed, and the cage in force from EnvironmentManager. Both are reached through static
 * instances, so a world must be running before the helpers are called.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The lich's chain bolts, their cages and its running skeletons on their real templates: a bolt ends in one cage
/// wherever it ends while the fight runs and in none at the battle's clean-up; a cage holds the hero where it stands;
/// a skeleton that meets a rolling hero sinks and chases no more; the giant skeleton keeps its facing while locked.
/// </summary>
public class LichEntityTests
{
    /// <summary>
    /// Leaves the lich with the chain skill and steps until EnemySkillSets.LichChainBolts bolts are
    /// listed, none of them shot yet. The 5 s put into float1 of the shooting steps holds them
    /// there, so the caller can cancel or clean up while they wait.
    /// </summary>
    static List<BossLichChainHomingProjectile> WaitingBolts(TestWorld world, BossLichEnemyRuntime lich)
    {
        var skill = LichSkillTests.Only(lich, BossLichEnemyRuntime.ChainHomingProjectileSkill);
        // The bolts wait long enough over the lich's head to be caught waiting.
        foreach (var step in skill.effects)
            if (step.effectId == SkillEffectId.ShootHomingProjectile) step.float1 = 5f;
        List<BossLichChainHomingProjectile> Bolts() => LevelEntityManager.Instance!.LevelEntities.OfType<BossLichChainHomingProjectile>().Where(b => b.IsListed).ToList();
        Assert.True(world.StepUntil(() => Bolts().Count == EnemySkillSets.LichChainBolts, 10f), "the bolts never came");
        var bolts = Bolts();
        Assert.All(bolts, b => Assert.False(b.IsShot));
        return bolts;
    }

    /// <summary>
    /// Reads the manager afresh at each call, so a list taken before a cancel or a clean-up does
    /// not show its result.
    /// </summary>
    static List<BossLichChainCageEntity> Cages() =>
        LevelEntityManager.Instance!.LevelEntities.OfType<BossLichChainCageEntity>().Where(c => c.IsListed).ToList();

    [Fact]
    public void A_bolt_whose_skill_is_cancelled_before_its_shot_leaves_a_cage_under_the_point_where_it_waited()
    {
        var (world, _, lich) = LichTests.Lich(8f);
        using var _w = world;
        var bolts = WaitingBolts(world, lich);
        // The spots are taken before the stun, while the bolts still hang in place, and flattened
        // to the ground because that is where the cages stand.
        var spots = bolts.Select(b => b.Transform.Position.RemoveY()).ToList();

        lich.Stun(1f);

        Assert.All(bolts, b => Assert.True(b.IsDestroyedThisUse, "a bolt outlived the cancel"));
        var cages = Cages();
        // Equal counts together with a cage at each spot rule out both a bolt that left none and
        // one that left two.
        Assert.Equal(bolts.Count, cages.Count);
        foreach (var spot in spots) Assert.Contains(cages, c => Vector3.Distance(c.Transform.Position, spot) < 1e-3f);
    }

    [Fact]
    public void The_battle_s_clean_up_of_waiting_bolts_leaves_no_cage_behind()
    {
        var (world, _, lich) = LichTests.Lich(8f);
        using var _w = world;
        WaitingBolts(world, lich);

        // Called directly and not followed by a step, so the cages are looked for right after the
        // clean-up has ended the bolts.
        LevelEntityManager.Instance!.ExitInBattle();

        Assert.Empty(Cages());
        Assert.Null(EnvironmentManager.Instance!.CurrentCage);
    }

    /// <summary>
    /// The radius is the larger of the hero's distance and defaultRadius, which is 3: a hero 2
    /// units away gets a cage of 3, one 8 units away a cage of 8.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(8f, 8f)]
    public void A_cage_is_as_wide_as_the_hero_s_distance_but_never_below_its_least_radius_and_holds_the_hero_there(float heroDistance, float radius)
    {
        var (world, hero, _) = LichTests.Lich(8f);
        using var _w = world;
        world.HoldEnemyAttacks();
        var heroAt = hero.Transform.Position;
        var centre = heroAt.RemoveY() + new Vector3(heroDistance, 0f, 0f);

        var cage = world.CreateLevelEntity<BossLichChainCageEntity>(LevelEntityId.BossLichChainCage, centre);
        world.Step(5);

        Assert.Equal(3f, cage.defaultRadius);
        Assert.Equal(radius, cage.currRadius, 3);
        var arena = EnvironmentManager.Instance!;
        Assert.Same(cage, arena.CurrentCage);
        // No pull to the centre: the hero stays where it stood (at the edge its body is kept inside), and cannot get farther away.
        Assert.True(Vector3.Distance(heroAt, hero.Transform.Position) <= hero.Radius + 1e-3f, "the cage pulled the hero");
        // A point 20 units from the centre on the hero's side lies outside either cage. Clamped
        // with a body radius of 0 it must come back to within the cage's radius, 3 or 8 by case.
        var away = centre + 20f * Vector3.Normalize((heroAt - centre).RemoveY());
        Assert.True(Vector3.Distance(arena.ClampInsideArea(away, 0f), centre) <= radius + 1e-3f, "the hero may leave the cage");
    }

    [Fact]
    public void The_chain_reaches_the_hero_after_its_fly_time_and_pulls_back_as_the_cage_runs_out()
    {
        var (world, hero, _) = LichTests.Lich(8f);
        using var _w = world;
        world.HoldEnemyAttacks();
        var cage = world.CreateLevelEntity<BossLichChainCageEntity>(LevelEntityId.BossLichChainCage, hero.Transform.Position.RemoveY() + new Vector3(4f, 0f, 0f));
        Assert.Equal(0.5f, cage.flyTime);
        Assert.Equal(4f, cage.lifeTime);
        // Times below are measured from the cage's own spawn time in scaled time, so steps spent
        // elsewhere do not shift them.
        var start = cage._spawnTime;

        // Halfway through the 0.5 s flight the lerp should be near 0.5. The range around it allows
        // for the step on which the wait ends.
        world.StepUntil(() => Time.ScaledTime - start >= 0.25f);
        Assert.InRange(cage._chainPosLerp, 0.4f, 0.6f);
        world.StepUntil(() => Time.ScaledTime - start >= 0.6f);
        Assert.Equal(1f, cage._chainPosLerp);
        // The chain aims 0.7 above the hero's position, not at its feet, so the tip is compared
        // with that raised point.
        var tip = cage.chainPivot!.Position;
        Assert.True(Vector3.Distance(tip, hero.Transform.Position + new Vector3(0f, 0.7f, 0f)) < 0.05f, "the chain did not reach the hero");
        // At 3.75 s of a 4 s life 0.25 s remain, half of the 0.5 s flight, so the chain has pulled
        // back to about 0.5.
        world.StepUntil(() => Time.ScaledTime - start >= 3.75f);
        Assert.InRange(cage._chainPosLerp, 0.35f, 0.65f);
        Assert.True(world.StepUntil(() => !cage.IsListed, 1f), "the cage outlived its time");
        Assert.Null(EnvironmentManager.Instance!.CurrentCage);
    }

    [Fact]
    public void A_skeleton_that_meets_a_rolling_hero_deals_nothing_and_sinks_walking_on_without_chasing()
    {
        var (world, hero, lich) = LichTests.Lich(8f);
        using var _w = world;
        LichSkillTests.Only(lich, BossLichEnemyRuntime.SkeletonHomingProjectileSkill);
        List<BossLichSkeletonHomingProjectile> Running() =>
            LevelEntityManager.Instance!.LevelEntities.OfType<BossLichSkeletonHomingProjectile>().Where(s => s.IsListed && s.IsShot).ToList();
        var hp = hero.CurrentHp;
        BossLichSkeletonHomingProjectile? met = null;
        var rolled = false;
        Assert.True(world.StepUntil(() =>
        {
            var running = Running();
            // The hero rolls once, when a running skeleton comes within 2.2 units on the ground,
            // so that the two meet during the roll. Rolling at every check could carry the hero
            // away from the meeting.
            if (!rolled && running.Any(s => Vector3.Distance(s.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()) < 2.2f))
            {
                world.Press(Key.Up);
                rolled = true;
            }
            met = running.FirstOrDefault(s => s.HasHitPlayer);
            return met is not null;
        }, 10f), "no skeleton reached the hero");
        // Held from here on, so no further skill of the lich interferes while the sinking skeleton
        // is watched.
        world.HoldEnemyAttacks();

        Assert.True(hero.IsDodging, "the hero was not rolling when the skeleton met it");
        Assert.Equal(hp, hero.CurrentHp);
        Assert.True(met!.IsDestroying, "the skeleton did not start sinking");
        Assert.Equal(BossLichSkeletonHomingProjectile.SpeedAfterHit, met.Speed);
        var forward = met.Transform.Forward;
        var from = met.Transform.Position;
        world.Step(10);
        Assert.True(Vector3.Distance(forward, met.Transform.Forward) < 1e-4f, "the sinking skeleton still turns after the hero");
        // The lower bound shows that the skeleton still walks while it sinks, the upper one that
        // it goes slowly, as SpeedAfterHit demands.
        Assert.InRange(Vector3.Distance(from, met.Transform.Position), 0.1f, 0.25f);
        Assert.True(world.StepUntil(() => !met.IsListed, met.destroyDuration + 0.2f), "the skeleton never sank away");
    }

    [Fact]
    public void The_giant_skeleton_turns_toward_the_hero_unless_its_clip_locks_it()
    {
        var (world, hero, lich) = LichTests.Lich(8f);
        using var _w = world;
        world.HoldEnemyAttacks();
        lich.SummonBigSkeleton();
        var skeleton = lich.BigSkeleton!;
        // It is turned directly away from the hero, which leaves the largest possible turn to
        // make: a facing that stays the same can then be put down to the lock.
        skeleton.Transform.Forward = Vector3.Normalize((skeleton.Transform.Position - hero.Transform.Position).RemoveY());

        skeleton.SetRotationLock(true);
        var locked = skeleton.Transform.Forward;
        world.Step(30);
        Assert.True(Vector3.Distance(locked, skeleton.Transform.Forward) < 1e-4f, "a locked skeleton turned");
        skeleton.SetRotationLock(false);
        world.Step(30);
        Assert.True(Vector3.Distance(locked, skeleton.Transform.Forward) > 0.1f, "an unlocked skeleton did not turn");
    }
}
