/*
 * Drives the Raijin's two dashes by direct calls and asserts that, once warmed up, a whole round
 * of them allocates nothing.
 */
using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The Raijin's busiest lasting frames, warm: its dash and its ultimate dash through the hero, one after the other.</summary>
[Collection(FrameAllocation.Name)]
public class SwordsmenAllocationTests
{
    [Fact]
    public void A_warm_raijin_dashing_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossRaijin, 2f);
        using var _ = world;
        var raijin = Assert.IsType<BossRaijinEnemyRuntime>(boss);
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        // Without its active skills the boss has none of them to start between the scripted
        // dashes.
        raijin.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        void Frames()
        {
            // One round is three passes of 45 + 45 + 20 steps, 330 in all.
            for (var d = 0; d < 3; d++)
            {
                raijin.DashAttackBegin();
                world.Step(45);
                raijin.DashAttackEnd();
                raijin.UltimateDashAttackBegin();
                world.Step(45);
                raijin.UltimateDashAttackEnd();
                world.Step(20);
            }
        }
        // Two unmeasured rounds let first-use costs, such as compilation and growing buffers, fall
        // before the measured one.
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
    }
}
