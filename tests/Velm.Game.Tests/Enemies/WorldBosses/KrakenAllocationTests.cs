/*
 * Measures garbage on the frame thread while every part of the Kraken is busy at once. The test
 * sets the state by hand with enemy attacks held, runs 600 frames so that first-use allocations
 * are over, then counts what 300 more allocate. The closing asserts prove that the load was still
 * running when the measurement ended.
 */
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.WorldBosses.Kraken;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Kraken's busiest frame, warm: two laser walls walking, a swipe, the body's sweep and a hit a frame on a tentacle.</summary>
[Collection(FrameAllocation.Name)]
public class KrakenAllocationTests
{
    [Fact]
    public void A_warm_frame_of_every_part_busy_and_a_hit_a_frame_on_a_tentacle_allocates_nothing_on_the_frame_thread()
    {
        var world = TestWorld.Create().InBattle();
        using var _w = world;
        world.HoldEnemyAttacks();
        world.PreloadEnemy(EnemyId.WorldBossKraken);
        var body = Assert.IsType<WorldBossKrakenEnemyRuntime>(world.SpawnEnemy("WorldBossKraken[p[0;14]]"));
        world.StepSeconds(1f);
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var t = body.TentacleList;
        body.InPhase1 = false;
        // So slow a turn keeps the sweep from completing its arc during the 900 frames; the swipe
        // below is slowed likewise.
        body.laserRotationSpeed = 1e-3f;
        body.KrakenVfxController?.CreateLaserEffect();
        body.LaserBegin();
        for (var i = 0; i < 2; i++)
        {
            body.SetTentacleLaserData(i, i == 0 ? Vector3.UnitX : Vector3.UnitZ, i == 0);
            t[i].TeleportAndLookAtDirection();
            t[i].IsUnderGround = false;
            t[i].TentacleVfxController?.CreateLaserEffect();
            t[i].LaserBegin();
        }
        body.SetTentacleSwipeData(2, new Vector3(0f, 0f, -17f), true);
        t[2].TeleportAndLookAtDirection();
        t[2].IsUnderGround = false;
        t[2].swipeRotationSpeed = 1e-3f;
        t[2].SwipeBegin();
        t[3].IsUnderGround = false;
        var hit = new AttackData(100, DamageType.Basic, true);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                t[3].GetHurt(hit);
                world.Step();
            }
        }
        Frames(600);

        Assert.Equal(0, FrameAllocation.Of(() => Frames(300)));
        // A zero would mean little had a beam or the swipe stopped early, so all four must still
        // be active.
        Assert.True(body.IsShootingLaser && t[0].IsShootingLaser && t[1].IsShootingLaser && t[2].IsSwiping);
        // After 900 hits on the tentacle, the body's own bar must still be full.
        Assert.Equal(body.MaxHp, body.CurrentHp);
    }
}
