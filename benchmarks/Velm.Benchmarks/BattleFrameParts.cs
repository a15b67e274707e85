using System.Numerics;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;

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

        /// <summary>Throws when the field has gone: drops arrive within 0.8 s of their flight's start and are thrown anew.</summary>
        public void Check()
        {
            if (_drops.ItemDropsList.Count == 0) throw new InvalidOperationException("no drops in flight");
        }

        void Refill()
        {
            var coins = 0;
            var live = _drops.ItemDropsList;
            for (var i = 0; i < live.Count; i++)
                if (live[i] is MoneyItemDrops) coins++;
            var balls = live.Count - coins;
            for (; coins < Coins; coins++) Throw(ItemDropId.Money, 0f);
            for (; balls < Balls; balls++) Throw(ItemDropId.UltimateBall, 2f);
        }

        void Throw(ItemDropId id, float value) => _drops.DropItemDrop(id, new Vector3(0f, 1f, 0f), value, 0f)?.BeginFlyToPlayer();
    }
}

/// <summary>
/// The battle screen's readouts at work over the hero of <see cref="BattleFrameParts.Hero"/>: a wave label sliding
/// across every two seconds with a boss warning between, the combo climbing by a hit every ten frames through its
/// colour steps and flames and draining each frame, a frozen status text over the hero every twenty frames, and the
/// interface drawn each frame (the flames among the widgets).
/// </summary>
sealed class ReadoutsShowing
{
    readonly GameplayUI _ui;
    readonly VisualEffectManager _effects;
    readonly PlayerRuntime _hero;
    readonly List<UiDrawCommand> _draw = new(512);
    int _frame;
    int _combo;

    public ReadoutsShowing(EngineCore core, SceneObject boot, PlayerRuntime hero)
    {
        _hero = hero;
        _effects = boot.AddComponent<VisualEffectManager>();
        _effects.Init();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = hero.Transform.Position + new Vector3(0f, 9f, -13f);
        camera.Transform.LookAt(hero.Transform.Position);
        Velm.Game.BattleUi.FloatingTextLooks.Register(core.Resources);
        _effects.TryLoadVisualEffectPrefab(VisualEffectId.StatusPopup, true, null, null);
        _ui = new SceneObject("GameplayUI").AddComponent<GameplayUI>();
        _ui.Init();
    }

    public void Frame()
    {
        var f = _frame++;
        var banners = _ui.NotificationText!;
        if (f % 120 == 0) banners.ShowWaveIndex(f / 120 % 10, 10);
        if (f % 120 == 60) banners.ShowWarning();
        var combo = _ui.ComboText!;
        if (f % 10 == 0)
        {
            _combo = _combo >= 50 ? 1 : _combo + 1;
            combo.TryAddCombo(_combo);
        }
        combo.UpdateComboText();
        if (f % 20 == 0) _effects.CreateStatusPopup(StatusID.Frozen, _hero);
        _draw.Clear();
        EngineCore.Current.Ui.CollectDrawCommands(_draw);
    }

    /// <summary>Throws unless the combo shows with its flames.</summary>
    public void Check()
    {
        var combo = _ui.ComboText!;
        if (!combo.IsShowing || combo.ShownCombo < 1) throw new InvalidOperationException("no combo shown");
        if (_draw.Count == 0) throw new InvalidOperationException("nothing drawn");
    }
}
