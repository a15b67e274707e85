using System.Globalization;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies, those added lobbing ice, chaining lightning and
/// raising walls, on a ring about the hero, with 15 protect-coin chickens hopping, walking, idling and pecking the
/// hero's target. The chickens' and the mutations' assets are preloaded as their levels' are. Two minutes are played
/// first, so the pools hold what the fight keeps in use; the hero cannot fall, and the enemies are healed whole
/// before each frame once below half their health.
/// </summary>
[MemoryDiagnoser]
public class ChickensAndMutationAttacksFrameBenchmark
{
    const int Enemies = 30;
    const int Chickens = 15;
    const float Ring = 7f;

    static readonly MutationType[] Mutations =
        [MutationType.MutateIceHomingProjectile, MutationType.MutateLightningChain, MutationType.MutateWallEntity];

    readonly FirstFightFrame _fight = new();
    PlayerRuntime _hero = null!;
    EnemyManager _enemies = null!;
    ItemDropsManager _drops = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _drops = ItemDropsManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        var loaded = false;
        var manifest = GameplayManager.GetLevelTypeResourcesAssetMetadata(LevelType.CampaignHard, Mutations);
        manifest.AddItemDrop(Velm.Game.Core.ItemDropId.ProtectCoinChicken, Chickens);
        manifest.AddItemDrop(Velm.Game.Core.ItemDropId.GoldenEgg, Chickens);
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The assets never loaded");

        var kind = _enemies.Enemies[0].EnemyId;
        var commands = new List<string>();
        for (var i = _enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            commands.Add(string.Create(CultureInfo.InvariantCulture, $"{kind}[pp[{MathF.Sin(angle) * Ring};{MathF.Cos(angle) * Ring}];mu[8;9;11]]"));
        }
        _enemies.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(commands));
        foreach (var enemy in _enemies.Enemies)
        {
            enemy.CurrentEnemyState.MaxHp = 1_000_000;
            enemy.CurrentEnemyState.SetHp(1_000_000);
        }
        for (var i = 0; i < Chickens; i++)
        {
            var angle = i * MathF.Tau / Chickens;
            // A boss's chicken comes whatever the count, so all fifteen are there.
            _drops.DropProtectCoinChicken(new System.Numerics.Vector3(MathF.Sin(angle) * 3f, 1f, MathF.Cos(angle) * 3f), AIType.Boss);
        }
        _hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        for (var i = 0; i < 7200; i++) Frame();
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        if (fighting < Enemies) return fighting + " enemies";
        // The chains and lobs come and go with their intervals; the chickens stay all fight.
        return _drops.ChickenList.Count != Chickens ? _drops.ChickenList.Count + " chickens" : null;
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        foreach (var enemy in _enemies.Enemies)
            if (enemy.HealthPercentage < 0.5f) enemy.CurrentEnemyState.SetHp(enemy.MaxHp);
        _fight.Core.Step(1f / 60f);
    }
}
