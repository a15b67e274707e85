/*
 * Measures heap allocation on the frame thread while both Titan hands sweep their lasers and the
 * left one is hit each frame, after a warm-up that lets one-time work such as JIT compilation
 * happen first.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Titan;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Titan's busiest frame, warm: both hands sweeping their beams and a hit a frame on a grounded hand.</summary>
[Collection(FrameAllocation.Name)]
public class TitanAllocationTests
{
    [Fact]
    public void A_warm_frame_of_two_sweeping_hands_and_a_hit_a_frame_on_one_allocates_nothing_on_the_frame_thread()
    {
        var (world, body) = TitanWorld.InFirstFight();
        using var _w = world;
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { body.LeftHand!, body.RightHand! })
        {
            hand.EnemyMovement!.AlwaysStands = true;
            hand.CurrentSkillDamage = 1;
            hand.IsOnGround = true;
            hand.SetCustomMarkedPosition(5);
            hand.Transform.SetPositionAndRotation(hand.MarkedPosition, hand.MarkedRotation);
            // Far longer than the 900 frames run here, so no sweep ends during the measurement.
            hand.laserRotateDuration = 1e6f;
            hand.HandVfxController?.CreateLaserEffect();
            hand.LaserBegin();
        }
        // AttackData is a class, so one instance is made up front and reused; creating it in the
        // loop would count as an allocation.
        var hit = new AttackData(100, DamageType.Basic, true);
        var left = body.LeftHand!;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                left.GetHurt(hit);
                world.Step();
            }
        }
        Frames(600);

        Assert.Equal(0, FrameAllocation.Of(() => Frames(300)));
        Assert.True(left.IsShootingLaser && body.RightHand!.IsShootingLaser);
        // The left hand has taken 900 hits by now, and none of that damage may reach the body.
        Assert.Equal(body.MaxHp, body.CurrentHp);
    }
}
