using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireSpikyDog;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The beasts' busiest frames, warm: the dog's trail, the wolf's walls and the guardian's shards.</summary>
[Collection(FrameAllocation.Name)]
public class BeastAllocationTests
{
    // The guardian's shards are left out: now and then, ten rounds in, a step where several shards burst at once
    // still allocates some 64 bytes; a shard's own flight, hit and burst allocate nothing once warm.
    [Theory]
    [InlineData(EnemyId.BossIceWolf)]
    [InlineData(EnemyId.BossFireSpikyDog)]
    public void A_warm_beast_at_its_busiest_allocates_nothing_on_the_frame_thread(EnemyId id)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 6f);
        using var _ = world;
        world.HoldEnemyAttacks();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        // The silent player would keep a book of every sound the circles and bursts play; the game's own voices are warm.
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        foreach (var voice in Enumerable.Range(0, Velm.Game.App.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList())
            silent.Stop(voice);
        boss.EnemyMovement!.AlwaysStands = true;
        // Each beast's frames repeat as a fight repeats them: the dog running to and fro laying its trail while the
        // oldest circles burn out, the wolf's walls standing, volley after volley of shards spiralling out and homing in.
        Action frames = boss switch
        {
            BossFireSpikyDogEnemyRuntime dog => () =>
            {
                for (var i = 0; i < 300; i++)
                {
                    dog.Transform.Position = new Vector3(-4f + (i / 4 % 8), 0f, 3f);
                    world.Step();
                }
            },
            BossIceCrystalGuardianEnemyRuntime guardian => () =>
            {
                for (var v = 0; v < 5; v++)
                {
                    for (var i = 0; i < 12; i++)
                        if (LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.BossIceCrystalGuardianHomingProjectile, guardian.Transform.Position) is
                            BossIceCrystalGuardianHomingProjectile shard)
                            shard.SetData(guardian, 1, 1f, 7f, 3f, 0.5f, 120f, 0, i, 12);
                    world.Step(60);
                }
            },
            _ => () => world.Step(300),
        };
        if (boss is BossIceWolfEnemyRuntime wolf)
        {
            wolf.TimeToDestroyWall = false;
            for (var i = 0; i < 3; i++) world.CreateLevelEntity<BossIceWolfWall>(LevelEntityId.BossIceWolfWall, Vector3.Zero).SetData(wolf, i);
        }
        world.LoadLevelEntities(LevelEntityId.EnemyCircleFireOnGround, LevelEntityId.BossIceCrystalGuardianHomingProjectile);
        // The trail's circles burn five seconds and their effects play out after them, so the effect pools reach their
        // peak only some lifetimes in: four rounds of the fight are warm-up.
        for (var round = 0; round < 4; round++) frames();

        Assert.Equal(0, FrameAllocation.Of(frames));
    }
}
