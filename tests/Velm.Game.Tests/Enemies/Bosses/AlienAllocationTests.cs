using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The alien's busiest frames, warm: its trap rings going off about the hero, a volley of beams burning and its lights chasing.</summary>
[Collection(FrameAllocation.Name)]
public class AlienAllocationTests
{
    [Fact]
    public void A_warm_alien_at_its_busiest_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, alien) = AlienTests.Alien(6f);
        using var _ = world;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        foreach (var skill in alien.SkillSet)
            if (skill.skillType == SkillType.Active) skill.disableSkill = true;
        alien.currentSkillDamage = 1;
        // The silent player would keep a book of every sound the bombs play; the game's own voices are warm.
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        foreach (var voice in Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList())
            silent.Stop(voice);
        alien.EnemyMovement!.AlwaysStands = true;
        world.LoadLevelEntities(LevelEntityId.BossAlienTrapEntity, LevelEntityId.BossAlienTrackingLight);
        var entities = LevelEntityManager.Instance!;
        alien._isTrapMode = true;
        alien.lastUsedSkillIndex = alien.SkillSet.FindIndex(s => s.skillName == BossAlienEnemyRuntime.TeleportAndTrapSkill);
        for (var ring = 0; ring < 3; ring++)
            for (var i = 0; i < 8; i++)
            {
                var trap = world.CreateLevelEntity<BossAlienTrapBomb>(LevelEntityId.BossAlienTrapEntity, alien.GetTrapInitialLocalPosition(ring, i, 8));
                trap.existDuration = 1e6f;
                trap.Init();
                trap.SetData(alien, 1);
            }
        alien.LaserDuration = 1e6f;
        alien.ReadyLaserAttack();
        alien.BeginAttackIntervalTimer(0.5f);
        alien.StartLaserAttack();
        alien.lastUsedSkillIndex = alien.SkillSet.FindIndex(s => s.skillName == BossAlienEnemyRuntime.TracingLightSkill);
        for (var i = 0; i < 4; i++)
            world.CreateLevelEntity<BossAlienTrackingLight>(LevelEntityId.BossAlienTrackingLight, alien.Transform.Position).SetData(alien, 1.5f, 1, 0.5f, 1e6f, 0.2f, 0, i, 4);
        // The hero walks through the inner ring and back, setting its bombs off again and again.
        void Frames()
        {
            for (var i = 0; i < 300; i++)
            {
                hero.Transform.Position = new Vector3(-5f + (i / 6 % 10), 0f, 5f);
                world.Step();
            }
        }
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
        Assert.Equal(24, entities.GetLevelEntityListById(LevelEntityId.BossAlienTrapEntity).Count);
        Assert.Equal(6, alien._laserDatas.Count);
    }
}
