/*
 * Checks that frames allocate nothing once the cave bosses' entities are up, first for one kind at
 * a time and then for spikes and a shock wave together. Both tests keep the same order: hold the
 * boss's attacks and movement, protect the hero, place the entities, step 120 frames so that
 * first-use allocations are over, then measure 300 frames. Entities are given delays or speeds
 * that keep them in the same phase throughout.
 */
using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The cave bosses' busiest frames, warm: spikes waiting and dragging about the hero, a widening shock wave and the mushroom's box.</summary>
[Collection(FrameAllocation.Name)]
public class CaveBossAllocationTests
{
    [Theory]
    [InlineData(LevelEntityId.BossCaveMonsterLineSpike)]
    [InlineData(LevelEntityId.BossCaveMonsterDragSpike)]
    [InlineData(LevelEntityId.BossCaveMonsterShockWave)]
    [InlineData(LevelEntityId.BossCaveMushroomWall)]
    public void A_warm_frame_among_the_cave_bosses_entities_allocates_nothing_on_the_frame_thread(LevelEntityId kind)
    {
        // The walls belong to the mushroom; the other three kinds need the monster as their owner.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(kind == LevelEntityId.BossCaveMushroomWall ? EnemyId.BossCaveMushroom : EnemyId.BossCaveMonster, 6f);
        using var _ = world;
        world.HoldEnemyAttacks();
        // Standing, as the walk up to the hero is the framework's and not these bosses'.
        boss.EnemyMovement!.AlwaysStands = true;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        boss.currentSkillDamage = 1;
        // Four places, at 0, 90, 180 and 270 degrees, each 3 units from the hero.
        for (var i = 0; i < 4; i++)
            switch (world.CreateLevelEntity<LevelEntity>(kind, hero.Transform.Position + Vector3.UnitZ.RotateAlongYAxis(90f * i) * 3f))
            {
                // Line and drag spikes both match here; the delay of 1e6 seconds keeps them
                // waiting, so none strikes while measured.
                case DelayBombLevelEntity spike:
                    spike.SetData(boss, 1, 1f, 1e6f);
                    spike.StartDelay();
                    break;
                // This guarded case must precede the unguarded one: the first wave is kept, nearly
                // still at speed 0.01, and the other three are destroyed.
                case BossCaveMonsterShockWave wave when i == 0:
                    wave.SetData(boss, 1, 0.01f);
                    wave.StartShockWave();
                    break;
                case BossCaveMonsterShockWave extra:
                    extra.DestroySelf();
                    break;
                case BossCaveMushroomWall wall:
                    wall.SetData(boss, i);
                    break;
            }
        world.Step(120);

        Assert.Equal(0, FrameAllocation.Over(world, 300));
    }

    [Fact]
    public void A_warm_frame_with_eight_spikes_dragging_the_hero_and_a_shock_wave_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCaveMonster, 6f);
        using var _ = world;
        world.HoldEnemyAttacks();
        boss.EnemyMovement!.AlwaysStands = true;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        boss.currentSkillDamage = 1;
        for (var i = 0; i < 8; i++)
        {
            // Line spikes take 0 to 135 degrees and drag spikes 180 to 315, so the four pulls lie
            // to one side and do not cancel out.
            var spike = world.CreateLevelEntity<DelayBombLevelEntity>(i < 4 ? LevelEntityId.BossCaveMonsterLineSpike : LevelEntityId.BossCaveMonsterDragSpike,
                hero.Transform.Position + Vector3.UnitZ.RotateAlongYAxis(45f * i) * 3f);
            spike.SetData(boss, 1, 1f, 1e6f);
            spike.StartDelay();
        }
        var wave = world.CreateLevelEntity<BossCaveMonsterShockWave>(LevelEntityId.BossCaveMonsterShockWave, boss.Transform.Position.RemoveY());
        wave.SetData(boss, 1, 0.01f);
        wave.StartShockWave();
        world.Step(120);
        // Read after the warm-up, so the last assertion proves that the hero was still being
        // dragged during the measured frames.
        var before = hero.Transform.Position;

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.NotEqual(before, hero.Transform.Position);
    }
}
