using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Battle.Spawning;

public class BattleWaveEnemiesTests
{
    // The booted first launch's level: its first wave brings two enemies at once and one after 2 s of fight.
    static void Tables(SerializedStaticGameDatabase database)
    {
        BattleWorld.TwoWaves(database);
        database.EnemySpawnDataCache[BattleWorld.WaveIds[0]].EnemyIds = "MeleeCone;Slime;Slime[d[2]]";
    }

    [Fact]
    public void The_first_wave_spawns_by_game_time_its_enemies_fall_to_lethal_hits_and_the_battle_reaches_after_battle()
    {
        using var world = BattleWorld.InBattle(Tables);
        var enemies = EnemyManager.Instance!;
        // Entering AfterBattle moves on to the collection at once, so the enter event carries the later state;
        // the exit events name every state in turn.
        var passed = new List<GameplayState>();
        GameplayManager.OnExitGameplayStateHandler += passed.Add;
        Assert.Equal(new[] { EnemyId.MeleeCone, EnemyId.Slime }, enemies.Enemies.Select(e => e.EnemyId));

        world.StepSeconds(1.5f);
        Assert.Equal(2, enemies.Enemies.Count);
        world.StepSeconds(0.7f);
        Assert.Equal(3, enemies.Enemies.Count);

        foreach (var enemy in enemies.Enemies.ToList())
            enemy.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData { Damage = 100000, DamageType = DamageType.Basic });
        Assert.All(enemies.Enemies, e => Assert.True(e.IsDead));
        Assert.Equal(3, LevelManager.LevelWaveRecordData!.EnemiesDefeated);

        Assert.True(world.StepUntil(() => passed.Contains(GameplayState.AfterBattle), 5f));
        Assert.Equal(1, passed.Count(s => s == GameplayState.WaitForEnemyDieAnimationComplete));
        Assert.True(passed.IndexOf(GameplayState.WaitForEnemyDieAnimationComplete) < passed.IndexOf(GameplayState.AfterBattle));
    }
}
