/*
 * Holds the dragon's dash and turning pillars to zero allocations on the frame thread, measured
 * only after a warm-up so that first-use costs stay out.
 */
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Status;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>A dragon's busiest frames, warm: its dash and sixteen pillars turning on two rings.</summary>
[Collection(FrameAllocation.Name)]
public class DragonAllocationTests
{
    [Fact]
    public void A_warm_dragon_dashing_among_two_turning_pillar_rings_allocates_nothing_on_the_frame_thread()
    {
        using var world = TestWorld.Create().InBattle();
        // Keeps the hero alive through all the frames of dashing and pillars.
        world.Hero().AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var dragon = DragonBaseTests.Summon(world, new Vector3(0f, 0f, 2f));
        world.UseKind<BaseBossDragonRotatePillar>(LevelEntityId.BossFireDragonBHPillar);
        dragon.Running(BaseBossDragonEnemyRuntime.RotatePillarsSkill);
        var pillars = new List<BaseBossDragonRotatePillar>();
        // Rings start at 1, because a pillar of ring 0 sits on the centre and does not turn.
        for (var ring = 1; ring <= 2; ring++)
            for (var i = 0; i < 8; i++)
            {
                var pillar = world.CreateLevelEntity<BaseBossDragonRotatePillar>(LevelEntityId.BossFireDragonBHPillar, Vector3.Zero);
                pillar.SetData(dragon, 0.5f, 1, 2f, 60f, 0f, ring, i, 8);
                pillars.Add(pillar);
            }
        dragon.DashAttackBegin();
        world.Step(120);
        var before = pillars[0].Transform.Position;

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        // Moving pillars and a dash still on show that the measured frames did real work.
        Assert.NotEqual(before, pillars[0].Transform.Position);
        Assert.True(dragon.isDashing);
    }
}
