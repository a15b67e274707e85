/*
 * Measures the memory allocated while a boss dashes through the hero again and again, and demands
 * none. The boss's own skills are removed and the dash is driven by hand, so each run of the same
 * delegate does the same work and the warm-up runs stand for the measured one.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SiegeHeadsman;
using Velm.Game.Enemies.Bosses.SkeletalHound;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The crushers' busiest lasting frames, warm: the headsman's dash, and the hound's with its afterimages and footsteps.</summary>
[Collection(FrameAllocation.Name)]
public class CrusherAllocationTests
{
    [Theory]
    [InlineData(EnemyId.BossSiegeHeadsman)]
    [InlineData(EnemyId.BossSkeletalHound)]
    public void A_warm_crusher_dashing_allocates_nothing_on_the_frame_thread(EnemyId id)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(id, 2f);
        using var _ = world;
        // The long-lasting status keeps the hero alive through all the dashes.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        var silent = (NullAudioPlayer)world.Core.Audio;
        // A log of played sounds would grow with each dash and be counted as allocation.
        silent.RecordsPlays = false;
        // Dash after dash through the hero, as a fight repeats them.
        Action frames = boss switch
        {
            BossSkeletalHoundEnemyRuntime hound => () =>
            {
                for (var d = 0; d < 3; d++)
                {
                    hound.DashAttackBegin();
                    world.Step(45);
                    hound.DashAttackEnd();
                    world.Step(20);
                }
            },
            BossSiegeHeadsmanEnemyRuntime headsman => () =>
            {
                for (var d = 0; d < 3; d++)
                {
                    headsman.DashAttackBegin();
                    world.Step(45);
                    headsman.DashAttackEnd();
                    world.Step(20);
                }
            },
            _ => () => world.Step(200),
        };
        // Two unmeasured runs let first-use costs, such as compiling methods and growing lists,
        // fall before the measured third.
        frames();
        frames();

        Assert.Equal(0, FrameAllocation.Of(frames));
    }
}
