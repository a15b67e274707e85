/*
 * The single test stages the heaviest load by hand rather than waiting for the bosses to choose
 * it: punches and clones are created directly, and the monk's spin and dash are started together.
 * The world is stepped until warm, and then the allocations of 300 further frames must come to
 * zero.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The monk's and the ninja's busiest frames, warm: the monk spinning and dashing on its one timer (each frame testing
/// its ranges) with twenty slow homing punches in the air, and the ninja's ring of nine clones circling the hero.
/// </summary>
[Collection(FrameAllocation.Name)]
public class MonkAndNinjaAllocationTests
{
    const int Punches = 20;
    const int Clones = 9;

    [Fact]
    public void A_warm_monk_and_ninja_at_their_busiest_allocate_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMonk, 8f);
        using var _ = world;
        world.PreloadEnemy(EnemyId.BossNinja);
        var ninja = Assert.IsType<BossNinjaEnemyRuntime>(world.SpawnEnemy(EnemyId.BossNinja + "[pp[0;9]]"));
        var monk = Assert.IsType<BossMonkEnemyRuntime>(boss);
        // With attacks held, the bosses add no skills of their own to the staged load.
        world.HoldEnemyAttacks();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        monk.CurrentSkillDamage = 1;
        world.LoadLevelEntities(LevelEntityId.BossMonkHomingPunch, LevelEntityId.BossNinjaClone);
        var entities = LevelEntityManager.Instance!;
        // The index is set before the punches are created, so the monk's last used skill is the
        // one they belong to; the ninja's clones get the same below.
        monk.lastUsedSkillIndex = monk.SkillSet.FindIndex(s => s.skillName == BossMonkEnemyRuntime.HomingPunchDiveSkill);
        for (var i = 0; i < Punches; i++)
            world.CreateLevelEntity<CustomizableHomingProjectile>(LevelEntityId.BossMonkHomingPunch, monk.Transform.Position)
                .SetData(monk, 1, 0f, 0.05f, 1e6f, 1e6f, 30f, 0, i, Punches);
        ninja.lastUsedSkillIndex = ninja.SkillSet.FindIndex(s => s.skillName == BossNinjaEnemyRuntime.ClonesDashFireballSkill);
        for (var i = 0; i < Clones; i++)
            world.CreateLevelEntity<BossNinjaClone>(LevelEntityId.BossNinjaClone, ninja.Transform.Position).SetData(ninja, 1, 0f, 30f, 1e6f, 0.5f, 10f, 0, i, Clones);
        monk.SpinAttackBegin();
        monk.DashAttackBegin();

        // The first frames may still allocate while lists and pools grow, so 600 steps pass before
        // measuring.
        world.Step(300);
        world.Step(300);

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        // The counts and flags prove that the full load outlived the measured frames; zero
        // allocations would mean little if the punches, the clones or the spin had ended early.
        Assert.Equal(Punches, entities.GetLevelEntityListById(LevelEntityId.BossMonkHomingPunch).Count);
        Assert.Equal(Clones, entities.GetLevelEntityListById(LevelEntityId.BossNinjaClone).Count);
        Assert.True(monk._isSpinning && monk._isDashing);
    }
}
