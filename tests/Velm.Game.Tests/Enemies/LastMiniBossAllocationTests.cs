using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// What the orc's, the scorpions' and both mushrooms' skills and the burning strips cost the frame thread once warm, fighting
/// a hero who cannot fall. The mushroom on the cloud's ring shots reach the hero one by one: each such frame once made a
/// new hit record.
/// </summary>
[Collection(FrameAllocation.Name)]
public class LastMiniBossAllocationTests
{
    [Theory]
    [InlineData(EnemyId.ScorpionBoss)]
    [InlineData(EnemyId.MushroomMiniBoss)]
    [InlineData(EnemyId.OrcMiniBoss)]
    [InlineData(EnemyId.SandScorpion)]
    [InlineData(EnemyId.MushroomOnCloudMiniBoss)]
    public void A_warm_fight_of_three_of_a_last_mini_boss_beside_four_burning_strips_allocates_nothing_on_the_frame_thread(EnemyId kind)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        world.PreloadEnemy(kind);
        world.LoadLevelEntities(LevelEntityId.EnemyRectFireOnGround);
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        var voices = Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList();
        foreach (var voice in voices) silent.Stop(voice);
        var enemies = world.EnemyManager();
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3;
            world.Summon(kind, hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 5f);
        }
        foreach (var enemy in enemies.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        var owner = enemies.Enemies[0];
        void LayStrips()
        {
            for (var i = 0; i < 4; i++)
            {
                var strip = (EnemyRectFireOnGroundLevelEntity)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.EnemyRectFireOnGround,
                    hero.Transform.Position + new Vector3(i - 1.5f, 0f, -1f))!;
                strip.SetUp(owner, 4f, 1f, Vector3.UnitZ, 20);
            }
        }
        int Started() => enemies.Enemies.Sum(e => e.SkillSet.Sum(s => s.activatedTimes));
        // Long enough that every pooled warning, shot and effect has been used once; the strips are laid twice, so the pool has them.
        // A landing strike throws even this hero, which cannot be hurt: it has been thrown twice before, as a longer fight would.
        LayStrips();
        for (var i = 0; i < 2; i++)
        {
            hero.OnHurtPushAway(owner, 1f, 0.5f, true);
            world.Step(60);
        }
        world.Step(2400);
        LayStrips();
        world.Step(60);
        var started = Started();

        Assert.Equal(0, FrameAllocation.Over(world, 240));
        Assert.True(Started() > started, "no skill started while measured");
    }
}
