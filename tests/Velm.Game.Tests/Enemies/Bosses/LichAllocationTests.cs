using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The lich's busiest frame, warm: its giant skeleton, clones, hovering skulls, chain cages and creeping skeletons.</summary>
[Collection(FrameAllocation.Name)]
public class LichAllocationTests
{
    [Fact]
    public void A_warm_lich_at_its_busiest_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, lich) = LichTests.Lich(6f);
        using var _ = world;
        world.HoldEnemyAttacks();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        lich.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        var silent = (NullAudioPlayer)world.Core.Audio;
        // The silent player would otherwise record the sounds played, and that growing record
        // would be counted as the frames' own allocation.
        silent.RecordsPlays = false;
        world.LoadEnemy(EnemyId.CopyBossLich);
        for (var i = 0; i < EnemySkillSets.LichClones; i++)
        {
            var clone = world.Summon(EnemyId.CopyBossLich, lich.Transform.Position + new Vector3(-4f + 4f * i, 0f, 3f));
            clone.EnemyMovement!.AlwaysStands = true;
            clone.SetParentEnemy(lich);
            lich.AddChildEnemy(clone);
        }
        world.LoadLevelEntities(LevelEntityId.BossLichBigSkeleton, LevelEntityId.BossLichSkullProjectile, LevelEntityId.BossLichChainCage,
            LevelEntityId.BossLichSkeletonHomingProjectile);
        lich.SummonBigSkeleton();
        lich.skullProjectileTriggerDist = 0f;
        for (var i = 0; i < EnemySkillSets.LichSkulls; i++)
            world.CreateLevelEntity<BossLichSkullProjectile>(LevelEntityId.BossLichSkullProjectile, lich.Transform.Position)
                .SetData(lich, 1, 0f, 10f, -12f, lich.Transform, new Vector3(0f, 3f, 0f) + 1.5f * BossLichEnemyRuntime.SkullSlot(i), Vector3.Zero, true);
        for (var i = 0; i < 2; i++)
        {
            var cage = world.CreateLevelEntity<BossLichChainCageEntity>(LevelEntityId.BossLichChainCage, new Vector3(-3f + 6f * i, 0f, 2f));
            // With its end pushed to the largest float, the cage cannot run out during the 900 or
            // so steps, so its per-frame work stays in the measurement.
            cage._destroyTime = float.MaxValue;
        }
        for (var i = 0; i < 6; i++)
            world.CreateLevelEntity<BossLichSkeletonHomingProjectile>(LevelEntityId.BossLichSkeletonHomingProjectile, lich.Transform.Position)
                .SetData(lich, 1, 0.01f, 0.005f, 1e6f, 3f, 90f, null, lich.Transform.Position + new Vector3(-5f + 2f * i, 0f, -4f), Vector3.UnitZ);
        void Frames() => world.Step(300);
        // Two passes of 300 steps let pools, lists and first-use code settle before the measured
        // pass.
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
        // A zero would mean little if the skeletons had gone early, so the six must still be
        // listed.
        Assert.Equal(6, LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.BossLichSkeletonHomingProjectile).Count);
        Assert.NotNull(lich.BigSkeleton);
    }
}
