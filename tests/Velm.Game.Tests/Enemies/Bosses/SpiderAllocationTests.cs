/*
 * Checks that stepping a crowded spider witch battle allocates nothing once it is warm. The one
 * test builds the scene by hand, runs the local Frames loop twice as a warm-up, then hands the
 * same loop to FrameAllocation.Of to be measured. The counts asserted last show the scene was
 * still full afterwards, so the zero cannot come from an emptied arena.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SpiderQueen;
using Velm.Game.Enemies.Bosses.SpiderWitch;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The spider witch's busiest frames, warm: up on her ceiling with three threads drawn, six delay bombs spinning up and four webs lying about.</summary>
[Collection(FrameAllocation.Name)]
public class SpiderAllocationTests
{
    [Fact]
    public void A_warm_witch_on_her_ceiling_with_her_threads_bombs_and_webs_allocates_nothing_on_the_frame_thread()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSpiderWitch, 6f);
        using var _ = world;
        var witch = Assert.IsType<BossSpiderWitchEnemyRuntime>(boss);
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        // Active skills are switched off so that no attack starts in the middle of the measurement
        // and changes the scene.
        foreach (var skill in witch.SkillSet)
            if (skill.skillType == SkillType.Active) skill.disableSkill = true;
        witch.currentSkillDamage = 1;
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        // ToList starts the whole batch, twice the battle reserve, before the first Stop; a lazy
        // query would play and stop one voice at a time.
        foreach (var voice in Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList())
            silent.Stop(voice);
        witch.EnemyMovement!.AlwaysStands = true;
        world.LoadLevelEntities(LevelEntityId.BossSpiderWitchDelayBomb, LevelEntityId.BossSpiderWitchWebTrap, LevelEntityId.BossSpiderQueenWebTrap);
        witch.CreateCeiling();
        witch.AnimatorController!.JumpToCeiling(true);
        var effects = witch.EnemyVFXController!;
        witch.MarkedPosition = hero.Transform.Position;
        effects.CreateSpiderLine();
        effects.CreateSpiderLineRightHandLinkToCeiling();
        effects.CreateSpiderLineLeftHandLinkToCeiling();
        // x runs from -6 to 4 in steps of 2; the six bombs must outlast 900 frames.
        for (var i = 0; i < 6; i++)
            GroundHazards.LayDelayBomb(witch, LevelEntityId.BossSpiderWitchDelayBomb, new Vector3(-6f + 2f * i, 0f, -6f), 1, 1f, 1e6f);
        for (var i = 0; i < 4; i++)
        {
            var id = i < 2 ? LevelEntityId.BossSpiderWitchWebTrap : LevelEntityId.BossSpiderQueenWebTrap;
            var web = world.CreateLevelEntity<TrapLevelEntity>(id, new Vector3(-6f + 4f * i, 0f, 8f));
            web.existDuration = 1e6f;
            web.Init();
            web.SetData(witch, 0);
        }
        void Frames()
        {
            for (var i = 0; i < 300; i++) world.Step();
        }
        // These 600 frames let one-time allocations happen before the count starts.
        Frames();
        Frames();

        Assert.Equal(0, FrameAllocation.Of(Frames));
        Assert.Equal(3, effects.SpiderLines.Count);
        Assert.Equal(6, LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.BossSpiderWitchDelayBomb).Count);
        Assert.True(witch.AnimatorController.OnCeiling);
    }
}
