/*
 * Holds three burrowing bosses in their busy states around one hero and requires a batch of frames
 * to allocate nothing. The states are set by hand with active skills disabled, so the load stays
 * the same from batch to batch. Two batches warm the code, a third is measured, and the last
 * checks confirm that the states and pools lasted throughout.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The burrowers' busiest frames, warm: the worm spinning beside the hero, the serpent's dash hurting it, its pools about it, the wolf phased.</summary>
[Collection(FrameAllocation.Name)]
public class BurrowerAllocationTests
{
    [Fact]
    public void Warm_burrowers_at_their_busiest_allocate_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSandWorm, 2.5f);
        using var _ = world;
        var worm = Assert.IsType<BossSandWormEnemyRuntime>(boss);
        world.PreloadEnemy(EnemyId.BossSerpent);
        world.PreloadEnemy(EnemyId.BossShadowWolf);
        var serpent = Assert.IsType<BossSerpentEnemyRuntime>(world.SpawnEnemy("BossSerpent[pp[0;2]]"));
        var wolf = Assert.IsType<BossShadowWolfEnemyRuntime>(world.SpawnEnemy("BossShadowWolf[pp[0;6]]"));
        // The hero is hit over and over for 900 steps and must not fall.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var silent = (NullAudioPlayer)world.Core.Audio;
        // Keeping a record of plays could allocate by itself and spoil the count.
        silent.RecordsPlays = false;
        foreach (var foe in world.EnemyManager().Enemies)
        {
            foe.EnemyMovement!.AlwaysStands = true;
            // A skill chosen midway could replace the states set below.
            foreach (var skill in foe.SkillSet)
                if (skill.skillType == SkillType.Active) skill.disableSkill = true;
            foe.currentSkillDamage = 1;
        }
        // Short intervals here and on the dash bring hits often within each batch.
        worm.spinAttackInterval = 0.2f;
        worm.IsSpinning = true;
        worm.EnemyVfxController!.CreateSpinAttackEffect();
        serpent.dashAttackHitInterval = 0.2f;
        serpent.DashAttackBegin();
        wolf.IsPhasing = true;
        world.LoadLevelEntities(LevelEntityId.EnemyCirclePoisonOnGround);
        // The pools lie at -1.5, -0.5, 0.5 and 1.5 along X from the hero.
        for (var i = 0; i < 4; i++)
            world.CreateLevelEntity<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround, hero.Transform.Position + new Vector3(i - 1.5f, 0f, 0f))
                .SetUp(serpent, 2f, 10, 1e6f, VisualEffectId.EnemyCirclePoisonOnGroundEffect);
        void Frames()
        {
            for (var i = 0; i < 300; i++)
            {
                // Invincibility left by one hit would block the next, so it is removed before each
                // step to keep the hurt path busy.
                hero.RemoveStatus(StatusID.HurtInvincible);
                world.Step();
            }
        }
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
        // A zero count means little if a state ended early, so all three must still hold after the
        // measured batch.
        Assert.True(worm.IsSpinning && serpent.IsDashing && wolf.IsPhasing);
        Assert.Equal(4, LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.EnemyCirclePoisonOnGround).Count);
    }
}
