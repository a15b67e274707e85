using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Presentation = Velm.Game.Enemies.Framework.EnemyRuntime.DeathPresentation;

namespace Velm.Game.Tests.Battle.Spawning;

public class EnemyDeathTests
{
    // State 10 once, then the clear-all condition's AfterBattle when the wave-end event is raised.
    static readonly GameplayState[] End = [GameplayState.WaitForEnemyDieAnimationComplete, GameplayState.AfterBattle];

    [Fact]
    public void Killing_the_last_of_an_inner_wave_starts_the_next_and_spawns_its_undelayed_entries_at_once()
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;Slime[w[2]];Dog[w[2];d[1]];Slime[w[0];d[5]]");
        w.Start();
        Assert.Single(w.Manager.Enemies);

        EnemyWaveWorld.Kill(w.Manager.Enemies[0]);

        Assert.Equal(2, w.Manager.CurrentInnerWaveIndex);
        Assert.Equal(EnemyId.Slime, Assert.Single(w.Alive).EnemyId);
        w.Fight(1.1f);   // inner wave 2's delay counts from its own start
        Assert.Equal(new[] { EnemyId.Slime, EnemyId.Dog }, w.Alive.Select(e => e.EnemyId));
        Assert.Empty(w.EnteredStates);
    }

    // The last death's presentation, by the body and the killing hit; the wave ends when it ends.
    [Theory]
    [InlineData(EnemyId.Slime, DamageType.Basic, Presentation.ShakePauseThenFlyAwayFromPlayer)]
    [InlineData(EnemyId.Slime, DamageType.Burn, Presentation.FlyAwayFromPlayer)]
    [InlineData(EnemyId.Spider, DamageType.Ultimate, Presentation.ShakePause)]
    [InlineData(EnemyId.Spider, DamageType.Burn, Presentation.None)]          // the wave ends at once
    [InlineData(EnemyId.OrcMiniBoss, DamageType.Poison, Presentation.BossShakePauseRotate)]
    public void The_death_that_ends_the_outer_wave_enters_state_10_once_then_its_presentation_raises_the_wave_end(
        EnemyId last, DamageType killType, Presentation presentation)
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;" + last + "[w[2]];TrapSpikes");
        w.Start();
        EnemyWaveWorld.Kill(w.Manager.Enemies[0]);
        // A boss's entry comes half a second into its inner wave.
        if (last == EnemyId.OrcMiniBoss) w.Fight(0.6f);
        var lastEnemy = w.Alive.Single(e => e.EnemyId == last);

        EnemyWaveWorld.Kill(lastEnemy, killType);

        var atOnce = presentation == Presentation.None;
        Assert.Equal(atOnce ? End : [GameplayState.WaitForEnemyDieAnimationComplete], w.EnteredStates);
        Assert.Equal(presentation, lastEnemy.LastDeathPresentation);
        Assert.Contains("After EnemyManager.OnAllEnemiesDeadAndOuterWaveCompleted()", w.World.Lines(LogLevel.Message));
        Assert.Equal(atOnce ? 1 : 0, w.OuterWaveCompletedEvents);
        Assert.Equal(last == EnemyId.OrcMiniBoss ? lastEnemy : null, w.Manager.lastBossEnemyRuntime);

        // A boss's finish hands back after its slow motion: half a second of game time at a quarter speed.
        w.World.StepSeconds(3f);
        Assert.Equal(1, w.OuterWaveCompletedEvents);
        Assert.Equal(End, w.EnteredStates);
        // The excluded trap did not hold the wave open, and once the fight is over a hit neither kills it nor ends the wave again.
        var trap = w.Manager.Enemies.Single(e => e.EnemyId == EnemyId.TrapSpikes);
        EnemyWaveWorld.Kill(trap);
        w.World.StepSeconds(1f);
        Assert.False(trap.IsDead);
        Assert.Equal(End, w.EnteredStates);
        Assert.Equal(1, w.OuterWaveCompletedEvents);
        Assert.True(w.Manager.IsWaveEnd);
        Assert.Equal([trap], w.Manager.Enemies);
    }

    [Theory]
    [InlineData(DamageType.BasicCrit, Presentation.FlyAwayFromPlayer)]
    [InlineData(DamageType.Lightning, Presentation.JumpStillDie)]
    public void A_death_that_does_not_end_the_wave_gets_the_kill_reaction_and_leaves_the_registry(DamageType killType, Presentation presentation)
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;Dog");
        w.Start();
        var slime = w.Manager.Enemies[0];

        EnemyWaveWorld.Kill(slime, killType);

        Assert.Equal(presentation, slime.LastDeathPresentation);
        Assert.Equal(1, LevelManager.LevelWaveRecordData!.EnemiesDefeated);
        Assert.Contains(slime, w.Manager.Enemies);   // the corpse stays until its presentation is over
        w.World.StepSeconds(2f);
        Assert.DoesNotContain(slime, w.Manager.Enemies);
        Assert.False(slime.SceneObject.ActiveSelf);
        Assert.False(w.Manager.IsWaveEnd);
        Assert.Empty(w.EnteredStates);
    }

    [Fact]
    public void Hits_take_hit_points_and_only_a_lethal_one_kills()
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;Dog");
        w.Start();
        var slime = w.Manager.Enemies[0];
        var lost = new List<int>();
        slime.OnDeduceHpHandler += lost.Add;

        slime.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData { Damage = 59 });
        Assert.False(slime.IsDead);
        Assert.Equal(1f / 60f, slime.HealthPercentage, 5);
        slime.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData { Damage = 1, DamageType = DamageType.Freeze });
        slime.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData { Damage = 5 });   // a corpse takes no more hits

        Assert.True(slime.IsDead);
        Assert.Equal(DamageType.Freeze, slime.KillingAttackData!.DamageType);
        Assert.Equal(new[] { 59, 1 }, lost);
        Assert.Equal(1, LevelManager.LevelWaveRecordData!.EnemiesDefeated);
    }
}
