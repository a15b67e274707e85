using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// A shot or a bomb the pool cached with the preload and first lent out late in a fight (the most of its kind out at
/// once) flies or burns, ends and lingers allocating nothing, as the copies already used do: its delayed shot, flight
/// routine, fuse and linger's end are made with the copy.
/// </summary>
[Collection(FrameAllocation.Name)]
public class PooledShotFirstUseAllocationTests
{
    const int Copies = 3;

    // Long enough for a shot or a bomb to reach its end, linger and go back to the pool.
    const int UseFrames = 600;

    [Theory]
    [InlineData(LevelEntityId.WaveProjectile)]
    [InlineData(LevelEntityId.LineWaveProjectile)]
    [InlineData(LevelEntityId.FireSpikeProjectile)]
    [InlineData(LevelEntityId.SpikeProjectile)]
    [InlineData(LevelEntityId.SandWormProjectile)]
    [InlineData(LevelEntityId.TreeLogProjectile)]
    // The duck's water shot warns along its arc: the warning's boxes for the longest trail come with the copy.
    [InlineData(LevelEntityId.RubberDuckProjectile)]
    [InlineData(LevelEntityId.WaterWormProjectile)]
    // The robot turret's shot: its trail warning's boxes are made with the warning's copy, not at its first long trail.
    [InlineData(LevelEntityId.EnemyProjectile)]
    public void A_cached_shot_first_lent_out_late_flies_and_ends_allocating_nothing(LevelEntityId id) =>
        // Away from the hero, so every shot misses and ends its own way.
        FirstLentLateAllocatesNothing<ProjectileObject>(id, (shot, owner) =>
        {
            var start = shot.Transform.Position;
            shot.SetData(owner, 1, 0f, 8f, 0f, null, start, start + new Vector3(0f, 0f, 3f), false);
        }, i => new Vector3(3f + i, 1f, 3f));

    // A bomb first lent late charges, bursts and goes back allocating nothing: its fuse is made with the copy.
    [Theory]
    [InlineData(LevelEntityId.WaterWormDelayBomb)]
    [InlineData(LevelEntityId.MindBlastDelayBomb)]
    [InlineData(LevelEntityId.DeathDelayBomb)]
    public void A_cached_delay_bomb_first_lent_out_late_charges_and_bursts_allocating_nothing(LevelEntityId id) =>
        // Clear of the hero, so each bursts on empty ground.
        FirstLentLateAllocatesNothing<DelayBombLevelEntity>(id, (bomb, owner) =>
        {
            bomb.SetData(owner, 1, 1f, 0.5f);
            bomb.StartDelay();
        }, i => new Vector3(8f, 0f, 3f * i));

    // A sky bomb first lent late warns, falls, lands and goes back allocating nothing, and the bomb thrower's bursts
    // into its ring of shots riding on it: its fall, its warnings' room, its burst's end and its riders' room are made
    // with the copy. The thrower's bombs come with their rings and the rings' warnings, each bomb's, as three throwers'
    // wave preloads them.
    [Theory]
    [InlineData(LevelEntityId.EnemySkyBomb, false)]
    [InlineData(LevelEntityId.EnemySplitSkyBomb, true)]
    public void A_cached_sky_bomb_first_lent_out_late_falls_and_lands_allocating_nothing(LevelEntityId id, bool needsEach) =>
        // Clear of the hero, so each lands on empty ground.
        FirstLentLateAllocatesNothing<SkyBombLevelEntity>(id, (bomb, owner) =>
        {
            bomb.SetData(owner, 1, 1f, 0.5f);
            bomb.BeginDrop();
        }, i => new Vector3(8f, 0f, 4f * i), needsEach ? DelayBombKindLooks.DependentManifest(id) : null);

    // A puddle first lent late lays, hurts nothing and fades allocating nothing: its ring's fades and hit record come with
    // the copy, and its pool's particles have room for the widest pool the fights lay (the serpent's).
    [Theory]
    [InlineData(0.8f, VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect)]
    [InlineData(2f, VisualEffectId.EnemyCirclePoisonOnGroundEffect)]
    public void A_cached_poison_puddle_first_lent_out_late_lays_and_fades_allocating_nothing(float radius, VisualEffectId look) =>
        FirstLentLateAllocatesNothing<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround,
            (puddle, owner) => puddle.SetUp(owner, radius, 1, 0.5f, look), i => new Vector3(8f, 0f, 5f * i));

    // A homing bolt first lent late waits on its launch point, flies and ends allocating nothing: its delayed shot,
    // cancel subscription, wait, flight and their routine handles are made with the copy.
    [Theory]
    [InlineData(LevelEntityId.MedusaMagicHomingProjectile)]
    [InlineData(LevelEntityId.CaveSnakeHomingProjectile)]
    public void A_cached_homing_bolt_first_lent_out_late_waits_flies_and_ends_allocating_nothing(LevelEntityId id) =>
        FirstLentLateAllocatesNothing<HomingProjectile>(id, (bolt, owner) =>
            bolt.SetData(owner, 1, 0.2f, 6f, 1.5f, 0.5f, 120f, null, bolt.Transform.Position, Vector3.UnitZ), i => new Vector3(6f + i, 1f, 3f));

    // A pooled enemy whose shots first listen to its skill's cancel late in a fight makes nothing for them: the room
    // and the raise of its listeners are made with the copy. The first crab's shots warm the code.
    [Fact]
    public void A_cached_enemy_first_listened_to_by_its_waiting_shots_late_makes_nothing()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var manifest = new ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.Crab, 2);
        manifest.AddLevelEntity(LevelEntityId.CrabBubbleProjectile, 4);
        world.Preload(manifest);
        var warm = world.Summon(EnemyId.Crab, hero.Transform.Position + new Vector3(6f, 0f, 0f));
        var late = world.Summon(EnemyId.Crab, hero.Transform.Position + new Vector3(-6f, 0f, 0f));
        var entities = LevelEntityManager.Instance!;
        void Waiting(EnemyRuntime owner)
        {
            var shot = (ProjectileObject)entities.CreateLevelEntity(LevelEntityId.CrabBubbleProjectile, owner.Transform.Position)!;
            var start = shot.Transform.Position;
            shot.SetData(owner, 1, 1f, 6f, 0f, null, start, start + new Vector3(0f, 0f, 3f), true);
        }
        Waiting(warm);
        Waiting(warm);

        Assert.Equal(0, FrameAllocation.Of(() =>
        {
            Waiting(late);
            Waiting(late);
        }));
    }

    // Two copies serve first, so the code is warm; the third has never been lent out until it is measured.
    // What a copy needs beside itself, when given, is cached once for each copy.
    static void FirstLentLateAllocatesNothing<T>(LevelEntityId id, Action<T, EnemyRuntime> send, Func<int, Vector3> offset,
        ResourcesAssetMetadata? needs = null)
        where T : LevelEntity
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(id, Copies);
        if (needs is not null) manifest.Combine(needs, Copies);
        world.Preload(manifest);
        // The silent player keeps no record, and its own voices are the test's: made ahead for a loud moment's sounds.
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        var voices = Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList();
        foreach (var voice in voices) silent.Stop(voice);
        var owner = world.EnemyManager().Enemies[0];
        var entities = LevelEntityManager.Instance!;
        var used = new T[Copies];
        void Send(int count)
        {
            for (var i = 0; i < count; i++)
            {
                used[i] = (T)entities.CreateLevelEntity(id, hero.Transform.Position + offset(i))!;
                send(used[i], owner);
            }
            world.Step(UseFrames);
        }
        Send(Copies - 1);
        Assert.All(used.Take(Copies - 1), entity => Assert.True(entity.IsDestroyedThisUse, "one did not end"));

        Assert.Equal(0, FrameAllocation.Of(() => Send(Copies)));
        Assert.All(used, entity => Assert.True(entity.IsDestroyedThisUse, "one did not end"));
    }
}
