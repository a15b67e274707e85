using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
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
    // The guardian's shards have their own case below, volleys of its real skill.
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
        foreach (var voice in Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList())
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
            _ => () => world.Step(300),
        };
        if (boss is BossIceWolfEnemyRuntime wolf)
        {
            wolf.TimeToDestroyWall = false;
            for (var i = 0; i < 3; i++) world.CreateLevelEntity<BossIceWolfWall>(LevelEntityId.BossIceWolfWall, Vector3.Zero).SetData(wolf, i);
        }
        world.LoadLevelEntities(LevelEntityId.EnemyCircleFireOnGround);
        // The trail's circles burn five seconds and their effects play out after them, so the effect pools reach their
        // peak only some lifetimes in: four rounds of the fight are warm-up.
        for (var round = 0; round < 4; round++) frames();

        Assert.Equal(0, FrameAllocation.Of(frames));
    }

    // Volley after volley of the guardian's own shard skill at a hero who cannot fall: the shards spiral out together,
    // home in together and burst on the hero (or fly on past the arena and burst at the end of their life) several in
    // one step, as many as six at a time.
    [Fact]
    public void Volleys_of_the_guardians_shards_bursting_several_in_a_step_allocate_nothing_once_warm()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceCrystalGuardian, 6f);
        using var _ = world;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var volley = Assert.Single(boss.SkillSet, s => s.skillName == EnemySkillSets.GuardianShardsSkill && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != volley);
        boss.EnemyMovement!.AlwaysStands = true;
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        foreach (var voice in Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList())
            silent.Stop(voice);
        var entities = LevelEntityManager.Instance!;
        const LevelEntityId shard = LevelEntityId.BossIceCrystalGuardianHomingProjectile;
        var most = 0;
        var crowdedBursts = 0;
        void Fight(int seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                var before = entities.GetLevelEntityCountById(shard);
                world.Step();
                most = Math.Max(most, before);
                if (before - entities.GetLevelEntityCountById(shard) >= 2) crowdedBursts++;
            }
        }
        // Every flash the preload made plays once, as some late volley's crowded bursts would first play it: a flash
        // makes its return timer on its first play.
        var flash = ContentKinds.LoadedTemplate(AssetKinds.VisualEffect, VisualEffectId.BossIceKnightTrapTriggerEffect);
        Assert.NotNull(flash);
        var flashes = ObjectPoolManager.Instance!.CountOf(flash);
        Assert.True(flashes >= EnemySkillSets.GuardianShards, "the preload made " + flashes + " flashes for a volley of " + EnemySkillSets.GuardianShards);
        for (var i = 0; i < flashes; i++) VisualEffectManager.Instance!.CreateEffectAndDestroy(VisualEffectId.BossIceKnightTrapTriggerEffect, boss.Transform.Position, Vector3.Zero);
        // The skill's cooldown is 10 s: seventeen volleys, whose misses file themselves in as many cells off the arena
        // at once as they come to.
        Fight(170);
        most = 0;
        crowdedBursts = 0;

        var allocated = FrameAllocation.Of(() => Fight(100));

        Assert.Equal(0, allocated);
        Assert.Equal(EnemySkillSets.GuardianShards, most);
        Assert.True(crowdedBursts > 0, "no step burst several shards at once");
    }
}
