using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The colour bosses' busiest frames, warm: the blue one spinning and the red one dashing, both striking the hero,
/// the green one beside them, among twenty mobs. (Mobs carrying the colour mutations are left out:
/// the mutations' own statuses still allocate a little on some frames, which is theirs to mend, not these bosses'.)
/// </summary>
[Collection(FrameAllocation.Name)]
public class MutationAllocationTests
{
    [Fact]
    public void Warm_colour_bosses_at_their_busiest_among_mobs_allocate_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMutationBlue, 1f);
        using var _ = world;
        // The hero's own hurt path (its numbers and reports) is not the bosses': their blows stop at its guard.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var blue = Assert.IsType<BossMutationBlueEnemyRuntime>(boss);
        var red = Assert.IsType<BossMutationRedEnemyRuntime>(world.SpawnEnemy("BossMutationRed[pp[1;0]]"));
        var green = Assert.IsType<BossMutationGreenEnemyRuntime>(world.SpawnEnemy("BossMutationGreen[pp[-1;0]]"));
        world.SummonRing(EnemyId.MeleeCone, 7f, hero.Transform.Position, 24);
        foreach (var enemy in world.EnemyManager().Enemies)
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            foreach (var skill in enemy.SkillSet) skill.disableSkill = true;
        }
        blue.currentSkillDamage = 1;
        red.currentSkillDamage = 1;
        blue.IsSpinning = true;
        red.DashAttackBegin();
        // Each blow moves its boss's interval on: counted, so that the frames are shown to strike.
        var blows = 0;
        void Frames()
        {
            for (var i = 0; i < 300; i++)
            {
                var (spin, dash) = (blue.attackIntervalTimer, red.attackIntervalTimer);
                world.Step();
                if (blue.attackIntervalTimer != spin) blows++;
                if (red.attackIntervalTimer != dash) blows++;
            }
        }
        Frames();
        Frames();

        blows = 0;
        Assert.Equal(0, FrameAllocation.Of(Frames));
        Assert.True(blows >= 10, "the spin and the dash barely hit: " + blows);
        Assert.True(green.IsSkillCustomConditionFulfill("RemainOneEnemy"));
    }
}
