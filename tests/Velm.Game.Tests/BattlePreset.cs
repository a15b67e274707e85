using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Tests;

/// <summary>
/// What a test on the battle preset (<see cref="TestWorld.Builder.InBattle"/>) reaches for: the hero, the enemy
/// manager, an enemy template loaded as a wave's preload loads it, and enemies spawned or summoned through the real
/// manager from a wave command. Frames are stepped with the world's own <see cref="TestWorld.Step"/>.
/// </summary>
public static class BattlePreset
{
    public static PlayerRuntime Hero(this TestWorld world) =>
        GameplayerManager.Instance?.PlayerRuntime ?? throw new InvalidOperationException("This world has no battle hero");

    public static EnemyManager EnemyManager(this TestWorld world) =>
        Velm.Game.Battle.Enemies.EnemyManager.Instance ?? throw new InvalidOperationException("This world has no enemy manager");

    /// <summary>Loads the template of <paramref name="enemyId"/> through the enemy manager and steps until it is kept.</summary>
    public static void LoadEnemy(this TestWorld world, EnemyId enemyId)
    {
        var manager = world.EnemyManager();
        if (manager.TryGetEnemyTemplate(enemyId, out _)) return;
        var done = false;
        _ = manager.TryLoadEnemyPrefab(enemyId, _ => done = true, () => done = true);
        Assert.True(world.StepUntil(() => done, 2f));
        Assert.True(manager.TryGetEnemyTemplate(enemyId, out _), "No template for " + enemyId);
    }

    /// <summary>
    /// One enemy of a wave command such as "Golem[p[0;3];k[10]]", built by the spawn entry's own reading of it and spawned
    /// by the enemy manager as a wave's due entry is; its template is loaded first.
    /// </summary>
    public static EnemyRuntime SpawnEnemy(this TestWorld world, string command)
    {
        var entry = Assert.Single(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern([command]));
        world.LoadEnemy(entry.EnemyId);
        var manager = world.EnemyManager();
        EnemyRuntime? spawned = null;
        void OnSpawn(EnemyRuntime enemy) => spawned = enemy;
        manager.OnSpawnAnEnemyHandler += OnSpawn;
        entry.OnSpawned();
        manager.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        manager.OnSpawnAnEnemyHandler -= OnSpawn;
        return spawned ?? throw new InvalidOperationException("No enemy spawned for " + command);
    }

    /// <summary>
    /// The enemies hold their attacks, by the developer switch a tester uses, for a test that watches something other
    /// than the hero being struck: they still walk, turn and take hits.
    /// </summary>
    public static void HoldEnemyAttacks(this TestWorld world)
    {
        Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = true;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
    }

    /// <summary>A summon of <paramref name="enemyId"/> at <paramref name="position"/> through the enemy manager.</summary>
    public static EnemyRuntime Summon(this TestWorld world, EnemyId enemyId, Vector3 position, EnemyRuntimeSpawnData? summonerEntry = null)
    {
        world.LoadEnemy(enemyId);
        return world.EnemyManager().SummonSpawn(enemyId, position, summonerEntry) ?? throw new InvalidOperationException("No summon of " + enemyId);
    }
}
