/*
 * Builds a small battle by hand on a bare engine core and measures a frame of it while part of the
 * wave is held back. Setup registers the data of two enemy kinds, brings up the managers, loads
 * the enemy templates, starts a wave and plays it until 20 slimes stand. Frame steps the engine
 * and then updates the enemy manager, and serves both as Setup's warm-up and as the measured work.
 * The two methods share the core and the manager through fields, so Setup must finish first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Timing;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// One battle frame of a wave with 20 enemies standing and ticked by the enemy manager, and capped entries pending
/// that find no room under their caps, so every frame collects and tries them without spawning: the bytes are those
/// of the steady fight alone.
/// </summary>
[MemoryDiagnoser]
public class EnemyWaveFrameBenchmark
{
    const int Standing = 20;
    EngineCore _core = null!;
    EnemyManager _enemies = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        var database = new SerializedStaticGameDatabase();
        database.EnemyUnitDataCache[EnemyId.Slime] = new EnemyUnitCsvData { EnemyId = EnemyId.Slime, AIType = AIType.Melee, BaseHp = 60, EnemyTag = "Mw" };
        database.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, AIType = AIType.Dog, BaseHp = 70, EnemyTag = "Mw" };
        // The same database goes in as a resource and straight into StaticDataManager, before any
        // template loads. It knows only the two kinds the wave uses.
        _core.Resources.Register(GameConstants.ResourcePath.SerializedStaticGameDatabase, database);
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(database);
        EnemyLooks.RegisterAll(_core.Resources);

        var boot = new SceneObject("Boot");
        boot.AddComponent<ObjectPoolManager>().Init();
        boot.AddComponent<TimeManager>().Init();
        var heroes = boot.AddComponent<GameplayerManager>();
        boot.AddComponent<EnvironmentManager>().Init();
        boot.AddComponent<LevelManager>().Init();
        _enemies = boot.AddComponent<EnemyManager>();
        var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var campaign = new GameplayManager.BaseCampaignRuntime();
        // The campaign stays in WaveIntro while templates and wave load, and turns to InBattle
        // just before the wave starts.
        campaign.SetCurrentGameplayState(GameplayState.WaveIntro);
        driver.SetCampaignRuntime(campaign);
        _enemies.Init();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(0f, 0f, -8f);
        heroes.PlayerRuntime = hero;

        var loaded = 0;
        _enemies.TryLoadEnemyPrefab(EnemyId.Slime, _ => loaded++, null);
        _enemies.TryLoadEnemyPrefab(EnemyId.Dog, _ => loaded++, null);
        // The core is stepped until both callbacks have counted; 600 steps of 1/60 s give up after
        // 10 seconds of game time.
        for (var i = 0; i < 600 && loaded < 2; i++) _core.Step(1f / 60f);
        if (loaded < 2) throw new InvalidOperationException("The enemy templates did not load");

        var wave = new LevelWaveData(new ServerSideData.DailyChallengeMetaData.ChallengeMetaData
        {
            ChallengeId = "Bench",
            EnemyIds = "Loop[Slime;" + Standing + ";0;0];Dog[sl[3]];Dog[sl[5]];Loop[Dog;4;0;10]",
        });
        LevelManager.NextLevelWaveData = wave;
        LevelManager.Instance!.LoadLevelFromWaveData();
        campaign.SetCurrentGameplayState(GameplayState.InBattle);
        _enemies.OnOuterWaveStart();
        for (var i = 0; i < 120; i++) Frame();
        // The six waiting entries are dogs: two single ones plus the loop of four (1 + 1 + 4). Any
        // other count would mean measuring a different fight, so setup throws.
        if (_enemies.Enemies.Count != Standing || _enemies.EnemyRuntimeSpawnDatasInCurrentWave.Count != 6)
            throw new InvalidOperationException($"{_enemies.Enemies.Count} enemies stand and {_enemies.EnemyRuntimeSpawnDatasInCurrentWave.Count} entries wait");
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
        _enemies.UpdateEnemyManager();
    }
}
