using System.Globalization;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 mutated enemies, spawned from wave commands that give each
/// one mutation in turn (the six coloured specials and the six mutations), with what their mutations bring loaded as a
/// wave's preload loads it. Their statuses run: the white ones lay their lasers, the black ones pull, the blue ones
/// shield, the fire trails burn, the ice shots fly, the walls rise. Each green one has also left its sliding bomb on
/// the ground, set to blow long after the measure, so the bombs slide after the hero every frame. Warm, the frames in
/// between allocate nothing; a frame on which something starts (a laser laid, a skill's warning shown, a pull begun)
/// allocates the tweens of its delayed calls and warnings, which the engine makes afresh each time.
/// </summary>
[MemoryDiagnoser]
public class MutatedEnemiesFrameBenchmark
{
    const int Enemies = 30;
    const float Radius = 7f;
    const int Mutations = (int)MutationType.MutateKonjou;
    const float BombDelay = 1e6f;

    readonly FirstFightFrame _fight = new();
    EnemyRuntime[] _mutated = [];

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // A hero who cannot fall keeps the fight going for as long as it is measured.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var manager = EnemyManager.Instance!;
        var kind = manager.Enemies[0].EnemyId;
        var manifest = new ResourcesAssetMetadata();
        for (var m = 1; m <= Mutations; m++) GameplayManager.AddMutationAssets(manifest, (MutationType)m, Enemies / Mutations + 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The mutations' looks did not load");
        var commands = new List<string>();
        for (var i = manager.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            commands.Add(string.Create(CultureInfo.InvariantCulture,
                $"{kind}[pp[{MathF.Sin(angle) * Radius};{MathF.Cos(angle) * Radius}];mu[{1 + i % Mutations}]]"));
        }
        var first = manager.Enemies.Count;
        manager.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(commands));
        _mutated = [.. manager.Enemies.Skip(first)];
        var entities = LevelEntityManager.Instance!;
        foreach (var enemy in _mutated)
        {
            if (enemy.CurrentEnemyState.GetStatus(StatusID.GreenSpecial) is null) continue;
            if (entities.CreateLevelEntity(LevelEntityId.EnemyGreenSpecialDelayBomb, enemy.Transform.Position.RemoveY()) is not TrackingDelayBomb bomb)
                throw new InvalidOperationException("No sliding bomb");
            bomb.SetMovementSpeed(1f);
            bomb.SetStopTrackingTimeBeforeExplode(1f);
            bomb.SetData(enemy, 1, 1.5f, BombDelay);
            bomb.StartDelay();
        }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        var enemies = EnemyManager.Instance!.Enemies;
        if (enemies.Count(e => !e.IsDead) < Enemies) return enemies.Count(e => !e.IsDead) + " enemies living";
        foreach (var enemy in _mutated)
            if (enemy.IsDead || enemy.CurrentEnemyState.Statuses.Count == 0) return enemy.EnemyId + " lost its mutation";
        var bombs = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.EnemyGreenSpecialDelayBomb).Count;
        return bombs == 0 ? "no sliding bombs" : null;
    }
}
