using System.Numerics;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Data;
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

/// <summary>The pieces of a battle frame the battle benchmarks put together.</summary>
static class BattleFrameParts
{
    /// <summary>The hero manager on <paramref name="boot"/> and its hero at <paramref name="position"/>.</summary>
    public static PlayerRuntime Hero(SceneObject boot, Vector3 position)
    {
        var heroes = boot.AddComponent<GameplayerManager>();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = position;
        heroes.PlayerRuntime = hero;
        return hero;
    }

    /// <summary>
    /// The attack budget among 20 enemies in range, in a fight: the hero's target holds its grant, the rest are
    /// gathered, shuffled and granted on the full budget. Each frame first releases the others and fills the budget
    /// again, so that every frame takes the granting path.
    /// </summary>
    public sealed class GrantingBudget
    {
        const int Enemies = 20;

        sealed class ReachingEnemy : EnemyRuntime
        {
            public override bool InAnySkillAttackRange => true;
        }

        readonly EnemyCoExistManager _budget;
        readonly EnemyManager _enemies;

        public GrantingBudget(SceneObject boot, PlayerRuntime hero)
        {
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
            for (var i = 0; i < Enemies; i++)
            {
                var enemy = new SceneObject("Enemy" + i).AddComponent<ReachingEnemy>();
                // A row of its own and the spawn's cost override, as a wave spawn leaves them.
                enemy.CurrentEnemyData._enemyUnitCsvData = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, EnemyTag = "Mv" };
                enemy.CurrentEnemyData.ChangeOverrideAttackCost(1 + i % 3);
                _enemies.AddEnemy(enemy);
            }
            hero.SetCurrentAttackTarget(_enemies.Enemies[0]);
            _budget.Init();
            _budget.SetAttackValue(10);
            _budget.SetAttackCostGainSpeed(2f);
            _budget.ClearAttackSlot();
        }

        public void Frame()
        {
            var all = _enemies.Enemies;
            for (var i = 1; i < all.Count; i++) _budget.RemoveFromAttackList(all[i]);
            _budget.ClearAttackSlot();
            _budget.UpdateManager();
        }

        /// <summary>Throws unless the target and at least two others hold a grant.</summary>
        public void Check()
        {
            var granted = _enemies.Enemies.Count(e => e.IsAttacker);
            if (granted < 3 || !_enemies.Enemies[0].IsAttacker) throw new InvalidOperationException(granted + " enemies granted");
        }
    }

    /// <summary>
    /// 50 coins and 5 ultimate balls flying to a hero that stands so far off that none arrives; should one arrive, it
    /// is thrown again from the pool so the field stays full.
    /// </summary>
    public sealed class DropsInFlight
    {
        const int Coins = 50;
        const int Balls = 5;

        readonly ItemDropsManager _drops;

        public static readonly Vector3 FarHeroPosition = new(0f, 0f, 3e7f);

        /// <summary>The pool and the drops manager on <paramref name="boot"/>, the two templates loaded, the field thrown.</summary>
        public DropsInFlight(EngineCore core, SceneObject boot)
        {
            ItemDropLooks.RegisterAll(core.Resources);
            boot.AddComponent<ObjectPoolManager>().Init();
            _drops = boot.AddComponent<ItemDropsManager>();
            _drops.Init();
            var loaded = 0;
            _drops.TryLoadItemDropsPrefab(ItemDropId.Money, _ => loaded++, null);
            _drops.TryLoadItemDropsPrefab(ItemDropId.UltimateBall, _ => loaded++, null);
            for (var i = 0; i < 600 && loaded < 2; i++) core.Step(1f / 60f);
            if (loaded < 2) throw new InvalidOperationException("The drop templates did not load");
            Refill();
        }

        public void Frame()
        {
            _drops.UpdateManager();
            if (_drops.ItemDropsList.Count < Coins + Balls) Refill();
        }

        /// <summary>Throws unless the whole field is still in flight.</summary>
        public void Check()
        {
            if (_drops.ItemDropsList.Count != Coins + Balls) throw new InvalidOperationException(_drops.ItemDropsList.Count + " drops in flight");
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
}
