/*
 * Measures what a crowded boss frame allocates once everything in it is warm. It closes a fire
 * cage around the hero, sets eight fireballs and six missiles about the knight, steps past the
 * first-use costs and then demands zero over the measured frames. The closing checks make sure the
 * crowd was still there, since an emptied scene would pass too easily.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The fire knight's and fire mage's busiest frames, warm: the ring closed about the hero, eight fireballs turning and six missiles circling the knight.</summary>
[Collection(FrameAllocation.Name)]
public class KnightAllocationTests
{
    [Fact]
    public void A_warm_frame_in_the_fire_ring_beside_the_knights_fireballs_and_waiting_missiles_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireKnight, 3f);
        using var _ = world;
        world.HoldEnemyAttacks();
        // The hero has to outlive the whole run beside the knight, as a death would change what
        // the frames do.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var knight = Assert.IsType<BossFireKnightEnemyRuntime>(boss);
        world.PreloadEnemy(EnemyId.BossFireMage);
        var mage = Assert.IsType<BossFireMageEnemyRuntime>(world.SpawnEnemy(EnemyId.BossFireMage + "[pp[2;3]]"));
        var cage = world.CreateLevelEntity<FireCage>(LevelEntityId.FireCage, Vector3.Zero);
        cage.SetData(mage, 1);
        // The cage does not count as closed when created. Measuring waits until the arena reports
        // it as the current one.
        Assert.True(world.StepUntil(() => EnvironmentManager.Instance!.CurrentCage == cage, 5f));
        FireDragonTests.Running(knight, BossFireKnightEnemyRuntime.PassiveOrbitalProjectileSkill);
        var balls = new List<OrbitalProjectile>();
        for (var i = 0; i < 8; i++)
        {
            var ball = world.CreateLevelEntity<OrbitalProjectile>(LevelEntityId.BossFireKnightOrbitalProjectile, knight.Transform.Position);
            // Takes the ball's index and the total of eight. The missiles below get theirs the
            // same way, out of six.
            ball.SetData(knight, 1, 0f, 0f, 30f, 1e6f, 0, i, 8);
            balls.Add(ball);
        }
        FireDragonTests.Running(knight, EnemySkillSets.FireKnightMissilesSkill);
        var missiles = new List<BossFireKnightHomingProjectile>();
        for (var i = 0; i < 6; i++)
        {
            var missile = world.CreateLevelEntity<BossFireKnightHomingProjectile>(LevelEntityId.BossFireKnightHomingProjectile, knight.Transform.Position);
            missile.SetData(knight, 1, 1e6f, 2f, 1e6f, 0.5f, 60f, 0, i, 6);
            missiles.Add(missile);
        }
        // Lets caches fill and lists grow before the count begins. The position is read after
        // this, so the later comparison proves movement during the measured frames.
        world.Step(120);
        var before = missiles[0].Transform.Position;

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        // Moving missiles, listed fireballs and an unchanged cage show that the zero was earned
        // under full load.
        Assert.NotEqual(before, missiles[0].Transform.Position);
        Assert.All(balls, b => Assert.True(b.IsListed));
        Assert.Same(cage, EnvironmentManager.Instance!.CurrentCage);
    }
}
