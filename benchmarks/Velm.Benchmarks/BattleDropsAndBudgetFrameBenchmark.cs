using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Skills;

namespace Velm.Benchmarks;

/// <summary>
/// One battle frame with 50 coins and 5 ultimate balls flying to the hero while the attack budget grants among 20
/// enemies in range: the drops' flight and the budget's grant in the same engine step. The hero stands so far off
/// that no drop arrives (one that does is thrown again from the pool); before each frame the budget is filled
/// again so that every frame takes the granting path.
/// </summary>
[MemoryDiagnoser]
public class BattleDropsAndBudgetFrameBenchmark
{
    const int Coins = 50;
    const int Balls = 5;
    const int Enemies = 20;

    sealed class ReachingEnemy : EnemyRuntime
    {
        public override bool InAnySkillAttackRange => true;
    }

    EngineCore _core = null!;
    ItemDropsManager _drops = null!;
    EnemyCoExistManager _budget = null!;
    EnemyManager _enemies = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        ItemDropLooks.RegisterAll(_core.Resources);
        var boot = new SceneObject("Boot");
        boot.AddComponent<ObjectPoolManager>().Init();
        var heroes = boot.AddComponent<GameplayerManager>();
        boot.AddComponent<LevelManager>().Init();
        _enemies = boot.AddComponent<EnemyManager>();
        _budget = boot.AddComponent<EnemyCoExistManager>();
        _drops = boot.AddComponent<ItemDropsManager>();
        _drops.Init();
        var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var campaign = new GameplayManager.BaseCampaignRuntime();
        campaign.SetCurrentGameplayState(GameplayState.InBattle);
        driver.SetCampaignRuntime(campaign);
        var wave = new LevelWaveData { SpawnType = SpawnType.WaveEasy };
        driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelWaveDatas = { wave } });
        LevelManager.CurrentLevelWaveData = wave;
        _enemies.Init();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(0f, 0f, 3e7f);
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

        var loaded = 0;
        _drops.TryLoadItemDropsPrefab(ItemDropId.Money, _ => loaded++, null);
        _drops.TryLoadItemDropsPrefab(ItemDropId.UltimateBall, _ => loaded++, null);
        for (var i = 0; i < 600 && loaded < 2; i++) _core.Step(1f / 60f);
        if (loaded < 2) throw new InvalidOperationException("The drop templates did not load");

        Refill();
        for (var i = 0; i < 600; i++) Frame();
        if (_drops.ItemDropsList.Count != Coins + Balls) throw new InvalidOperationException(_drops.ItemDropsList.Count + " drops in flight");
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
        _drops.UpdateManager();
        if (_drops.ItemDropsList.Count < Coins + Balls) Refill();
    }

    void Refill()
    {
        var coins = 0;
        var live = _drops.ItemDropsList;
        for (var i = 0; i < live.Count; i++)
            if (live[i] is MoneyDrops) coins++;
        var balls = live.Count - coins;
        for (; coins < Coins; coins++) Throw(ItemDropId.Money, 0f);
        for (; balls < Balls; balls++) Throw(ItemDropId.UltimateBall, 2f);
    }

    void Throw(ItemDropId id, float value) => _drops.DropItemDrop(id, new Vector3(0f, 1f, 0f), value, 0f)?.BeginFlyToPlayer();
}
