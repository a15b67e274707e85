using Velm.Game.Enemies;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// Thirty of one kind at once, preloaded as the wave intro preloads a wave that fields thirty of it: once warm, their
/// skills allocate nothing on the frame thread. The present throwers, smoke throwers and dragons catch what a pooled copy
/// made only at its first use in a fight (a present's charge and heart volley, a heart's hit record, a fireball's shot,
/// wait, flight and fade) and the camera's darkness fades made afresh each time the hero steps in or out of smoke.
/// </summary>
[Collection(FrameAllocation.Name)]
public class WaveCrowdAllocationTests
{
    [Theory]
    [InlineData(EnemyId.FlyingMageBoss)]
    [InlineData(EnemyId.LooterTrap)]
    [InlineData(EnemyId.TrapToyPresent)]
    [InlineData(EnemyId.SmokeBombTrap)]
    [InlineData(EnemyId.DragonBoss)]
    [InlineData(EnemyId.TrapSkyBomb)]
    public void A_warm_fight_of_thirty_of_a_kind_preloaded_as_their_wave_allocates_nothing_on_the_frame_thread(EnemyId kind)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        world.PreloadWave("Loop[" + kind + ";1;0.5;30]");
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        var voices = Enumerable.Range(0, Velm.Game.App.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList();
        foreach (var voice in voices) silent.Stop(voice);
        var enemies = world.EnemyManager();
        for (var i = enemies.Enemies.Count; i < 30; i++)
        {
            var angle = i * MathF.Tau / 30;
            world.Summon(kind, hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (3f + i % 3));
        }
        foreach (var enemy in enemies.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        int Started() => enemies.Enemies.Sum(e => e.SkillSet.Sum(s => s.activatedTimes));
        world.Step(2400);
        var started = Started();

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.True(Started() > started, "no skill started while measured");
        Assert.Equal(30, enemies.Enemies.Count);
    }
}
