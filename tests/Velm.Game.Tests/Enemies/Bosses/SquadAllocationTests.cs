/*
 * Holds two busy boss scenes to zero allocations on the frame thread. Each test builds its scene,
 * gives the hero a long-lasting protective status so that it outlives the run, steps the scene
 * until it is warm, and only then measures through FrameAllocation.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The squads' busiest lasting frames, warm: the third robot's drones in the shock-wave laser about a reversing ring, and the king's dash.</summary>
[Collection(FrameAllocation.Name)]
public class SquadAllocationTests
{
    [Fact]
    public void Six_drones_in_the_shock_wave_laser_about_a_reversing_ring_allocate_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossRobotMk3, 5f);
        using var _ = world;
        world.HoldEnemyAttacks();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var silent = (NullAudioPlayer)world.Core.Audio;
        // Switched off before any measuring, so that a growing record of plays cannot show up in
        // the count.
        silent.RecordsPlays = false;
        var mk3 = Assert.IsType<BossRobotMk3EnemyRuntime>(boss);
        mk3.BeginShockwaveLaser();
        mk3.IsRotatingDroneLaser = true;
        var ring = world.CreateLevelEntity<BossRobotShockwave>(LevelEntityId.BossRobotShockwave, mk3.Transform.Position.RemoveY());
        ring.SetData(mk3, 1, 4f);
        ring.StartShockWave();
        // Set after StartShockWave so that the start cannot overwrite it; a billion reversals will
        // not run out during the warm-up and the measured frames.
        ring._remainSwitchDirectionCount = 1e9f;
        // Warm: the first beams' hits on the hero grow what the hero's hits keep.
        world.Step(600);
        Assert.All(mk3.drones, d => Assert.True(d.IsShootingLaser));

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        // Checked after the measurement too: a ring or lasers that had stopped would make the zero
        // meaningless.
        Assert.True(ring.IsListed);
        Assert.All(mk3.drones, d => Assert.True(d.HardFollowLaserPoint));
    }

    [Fact]
    public void A_warm_king_dashing_again_and_again_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSiegeKing, 2f);
        using var _ = world;
        world.HoldEnemyAttacks();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var king = Assert.IsType<BossSiegeKingEnemyRuntime>(boss);
        // One round is three dashes of 45 steps with 20 steps of rest after each, 195 in all. Two
        // rounds warm the scene and the third, identical one is measured.
        void Frames()
        {
            for (var d = 0; d < 3; d++)
            {
                king.DashAttackBegin();
                world.Step(45);
                king.DashAttackEnd();
                world.Step(20);
            }
        }
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
    }
}
