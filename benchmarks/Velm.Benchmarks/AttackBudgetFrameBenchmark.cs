using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// One frame of the attack budget among 20 enemies in range: the hero's target holds its grant, the rest are
/// gathered, shuffled and granted on the full budget; before each frame the others are released and the budget
/// filled again, so that every frame takes the granting path. The bytes are those of the grant alone.
/// </summary>
[MemoryDiagnoser]
public class AttackBudgetFrameBenchmark
{
    const int Enemies = 20;

    sealed class ReachingEnemy : EnemyRuntime
    {
        public override bool InAnySkillAttackRange => true;
    }

    EngineCore _core = null!;
    EnemyCoExistManager _budget = null!;
    EnemyManager _enemies = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var boot = new SceneObject("Boot");
        var heroes = boot.AddComponent<GameplayerManager>();
        boot.AddComponent<LevelManager>().Init();
        _enemies = boot.AddComponent<EnemyManager>();
        _budget = boot.AddComponent<EnemyCoExistManager>();
        var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var campaign = new GameplayManager.BaseCampaignRuntime();
        campaign.SetCurrentGameplayState(GameplayState.InBattle);
        driver.SetCampaignRuntime(campaign);
        var wave = new LevelWaveData { SpawnType = SpawnType.WaveEasy };
        driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelWaveDatas = { wave } });
        LevelManager.CurrentLevelWaveData = wave;
        _enemies.Init();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        heroes.PlayerRuntime = hero;
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = new SceneObject("Enemy" + i).AddComponent<ReachingEnemy>();
            enemy.BaseAttackCost = 1 + i % 3;
            _enemies.AddEnemy(enemy);
        }
        hero.SetCurrentAttackTarget(_enemies.Enemies[0]);
        _budget.Init();
        _budget.SetAttackValue(10);
        _budget.SetAttackCostGainSpeed(2f);
        _budget.ClearAttackSlot();
        for (var i = 0; i < 120; i++) Frame();
        var granted = _enemies.Enemies.Count(e => e.IsAttacker);
        if (granted < 3 || !_enemies.Enemies[0].IsAttacker) throw new InvalidOperationException(granted + " enemies granted");
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
        var all = _enemies.Enemies;
        for (var i = 1; i < all.Count; i++) _budget.RemoveFromAttackList(all[i]);
        _budget.ClearAttackSlot();
        _budget.UpdateManager();
    }
}
