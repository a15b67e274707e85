using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// A shot the pool cached with the preload and first lent out late in a fight (the most of its kind in flight at once)
/// flies, ends and lingers allocating nothing, as the copies already used do: its delayed shot, flight routine and
/// linger's end are made with the copy.
/// </summary>
[Collection(FrameAllocation.Name)]
public class PooledShotFirstUseAllocationTests
{
    const int Copies = 3;

    // Long enough for a shot to reach its end, linger and go back to the pool.
    const int ShotFrames = 600;

    [Theory]
    [InlineData(LevelEntityId.WaveProjectile)]
    [InlineData(LevelEntityId.LineWaveProjectile)]
    [InlineData(LevelEntityId.FireSpikeProjectile)]
    [InlineData(LevelEntityId.SpikeProjectile)]
    [InlineData(LevelEntityId.SandWormProjectile)]
    public void A_cached_shot_first_lent_out_late_flies_and_ends_allocating_nothing(LevelEntityId id)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(id, Copies);
        world.Preload(manifest);
        var owner = world.EnemyManager().Enemies[0];
        var entities = LevelEntityManager.Instance!;
        var shots = new ProjectileObject[Copies];
        void Send(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Away from the hero, so every shot misses and ends its own way.
                var start = hero.Transform.Position + new Vector3(3f + i, 1f, 3f);
                shots[i] = (ProjectileObject)entities.CreateLevelEntity(id, start)!;
                shots[i].SetData(owner, 1, 0f, 8f, 0f, null, start, start + new Vector3(0f, 0f, 3f), false);
            }
            world.Step(ShotFrames);
        }
        // Two copies serve first, so the code is warm; the third has never flown.
        Send(Copies - 1);
        Assert.All(shots.Take(Copies - 1), shot => Assert.True(shot.IsDestroyedThisUse, "a shot did not end"));

        Assert.Equal(0, FrameAllocation.Of(() => Send(Copies)));
        Assert.All(shots, shot => Assert.True(shot.IsDestroyedThisUse, "a shot did not end"));
    }

    // A bomb first lent late charges, bursts and goes back allocating nothing: its fuse is made with the copy.
    [Theory]
    [InlineData(LevelEntityId.WaterWormDelayBomb)]
    [InlineData(LevelEntityId.MindBlastDelayBomb)]
    [InlineData(LevelEntityId.DeathDelayBomb)]
    public void A_cached_delay_bomb_first_lent_out_late_charges_and_bursts_allocating_nothing(LevelEntityId id)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(id, Copies);
        world.Preload(manifest);
        var owner = world.EnemyManager().Enemies[0];
        var entities = LevelEntityManager.Instance!;
        var bombs = new DelayBombLevelEntity[Copies];
        void Lay(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Clear of the hero, so each bursts on empty ground.
                bombs[i] = (DelayBombLevelEntity)entities.CreateLevelEntity(id, hero.Transform.Position + new Vector3(8f, 0f, 3f * i))!;
                bombs[i].SetData(owner, 1, 1f, 0.5f);
                bombs[i].StartDelay();
            }
            world.Step(ShotFrames);
        }
        Lay(Copies - 1);
        Assert.All(bombs.Take(Copies - 1), bomb => Assert.True(bomb.IsDestroyedThisUse, "a bomb did not burst"));

        Assert.Equal(0, FrameAllocation.Of(() => Lay(Copies)));
        Assert.All(bombs, bomb => Assert.True(bomb.IsDestroyedThisUse, "a bomb did not burst"));
    }
}
