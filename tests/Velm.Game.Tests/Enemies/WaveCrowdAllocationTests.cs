using Velm.Game.Enemies;
using Velm.Game.Status;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// Thirty of one kind at once, preloaded as the wave intro preloads a wave that fields thirty of it: once warm, their
/// skills allocate nothing on the frame thread. The present throwers, smoke throwers and dragons catch what a pooled copy
/// made only at its first use in a fight (a present's charge and heart volley, a heart's hit record, a fireball's shot,
/// wait, flight and fade) and the camera's darkness fades made afresh each time the hero steps in or out of smoke; the
/// arrow launchers, that each landed arrow's miss puff plays its sound once instead of holding a voice for it.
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
    [InlineData(EnemyId.TrapArrow)]
    public void A_warm_fight_of_thirty_of_a_kind_preloaded_as_their_wave_allocates_nothing_on_the_frame_thread(EnemyId kind) =>
        WarmCrowdAllocatesNothing([kind]);

    /// <summary>
    /// Thirty of several kinds in turn, each preloaded for its share of the wave: the copies the kinds share (a missed
    /// shot's charge, a warning) are pooled for all of them together.
    /// </summary>
    [Theory]
    [InlineData("MedusaMagic,ProjectileBomb,ProjectileBounce,RangeNinja,RobotTurret,FireMeleeSpike,CaveSnake,Crab,IceTower,CrystalSplasher")]
    // The bombers and burrowers that stay thirty (the spirit bursts itself and the egg hatches spiders): duck shots
    // warning along their arcs, toxic logs trailing puddles, tracking and death bombs, fireballs leaving fire, worms.
    [InlineData("MindBlast,RubberDuck,Treant,ToxicTreant,AdvanceMindBlast,AdvanceProjectileBomb,SandWormHiddenMelee,SandWormHiddenRange,WaterWorm")]
    public void A_warm_fight_of_thirty_mixed_kinds_preloaded_as_their_wave_allocates_nothing_on_the_frame_thread(string kinds) =>
        WarmCrowdAllocatesNothing(kinds.Split(',').Select(Enum.Parse<EnemyId>).ToArray());

    const int Crowd = 30;

    static void WarmCrowdAllocatesNothing(EnemyId[] kinds)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        var enemies = world.EnemyManager();
        var first = enemies.Enemies.Count;
        var shares = Enumerable.Range(0, Crowd).GroupBy(i => kinds[i % kinds.Length]);
        world.PreloadWave(string.Join(";", shares.Select(g => "Loop[" + g.Key + ";1;0.5;" + g.Count() + "]")));
        var silent = (NullAudioPlayer)world.Core.Audio;
        silent.RecordsPlays = false;
        var hum = new AudioClip("Hum", 1f, true);
        var voices = Enumerable.Range(0, Velm.Game.Sound.AudioManager.BattleAudioSourceReserve * 2).Select(_ => silent.Play(hum, AudioChannel.Sound)).ToList();
        foreach (var voice in voices) silent.Stop(voice);
        for (var i = first; i < Crowd; i++)
        {
            var angle = i * MathF.Tau / Crowd;
            world.Summon(kinds[i % kinds.Length], hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (3f + i % 3));
        }
        foreach (var enemy in enemies.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        int Started() => enemies.Enemies.Sum(e => e.SkillSet.Sum(s => s.activatedTimes));
        world.Step(2400);
        var started = Started();

        Assert.Equal(0, FrameAllocation.Over(world, 300));
        Assert.True(Started() > started, "no skill started while measured");
        Assert.Equal(Crowd, enemies.Enemies.Count);
    }
}
