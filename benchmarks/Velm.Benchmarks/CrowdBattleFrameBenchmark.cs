using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real game's first fight with a crowd: the authored content booted from a fresh save up to
/// the first fight, then filled to <see cref="Enemies"/> enemies of its first kind, spawned as a wave spawns them on a
/// spiral around the hero, at an attack cost no budget pays. So they keep their band about the hero by their own
/// movement, walking into it, backing out of it, circling and standing, and the contacts and queries see colliders
/// that change cells from frame to frame. Each frame, before the step, every enemy asks whether the hero stands in an
/// attack range of its own: a circle, a cone or a line (a box overlap) in turn.
/// </summary>
[MemoryDiagnoser]
public class CrowdBattleFrameBenchmark
{
    // The golden angle spreads the spiral evenly: each ring holds about as many enemies as its length allows.
    const float GoldenAngle = 2.39996323f;
    const float Spacing = 1.1f;
    const int WaitingCost = 999;

    readonly FirstFightFrame _fight = new();
    EnemyRuntime[] _enemies = [];
    AttackRangeData[] _ranges = [];
    Vector3[] _seen = [];

    [Params(10, 30, 100, 300)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var manager = EnemyManager.Instance!;
        var kind = manager.Enemies[0].EnemyId;
        var commands = new List<string>();
        for (var i = manager.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * GoldenAngle;
            var radius = 2f + Spacing * MathF.Sqrt(i);
            commands.Add(string.Create(CultureInfo.InvariantCulture,
                $"{kind}[pp[{MathF.Sin(angle) * radius};{MathF.Cos(angle) * radius}];c[{WaitingCost}]]"));
        }
        manager.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(commands));
        _enemies = [.. manager.Enemies];
        _ranges = new AttackRangeData[_enemies.Length];
        for (var i = 0; i < _ranges.Length; i++)
            _ranges[i] = (i % 3) switch
            {
                0 => new CircleAttackRangeData(3f),
                1 => new ConeAttackRangeData(4f, 90f, 0f),
                _ => new LineAttackRangeData(6f, 2f, 0f),
            };
        _seen = new Vector3[_enemies.Length];
    }, () => Frame(), Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    /// <summary>The frame; answers how many enemies had the hero in their range.</summary>
    [Benchmark]
    public int Frame()
    {
        _fight.Core.MakeCurrent();
        var inRange = 0;
        for (var i = 0; i < _enemies.Length; i++)
            if (_ranges[i].IsPlayerWithinRange(_enemies[i])) inRange++;
        _fight.Core.Step(1f / 60f);
        return inRange;
    }

    // Warm, the crowd is whole and most of it still on the move.
    string? Steady()
    {
        if (EnemyManager.Instance!.Enemies.Count < Enemies) return EnemyManager.Instance.Enemies.Count + " enemies";
        for (var i = 0; i < _enemies.Length; i++) _seen[i] = _enemies[i].Transform.Position;
        _fight.Step();
        var moved = 0;
        for (var i = 0; i < _enemies.Length; i++)
            if (_enemies[i].Transform.Position != _seen[i]) moved++;
        return moved * 4 < _enemies.Length ? moved + " of " + _enemies.Length + " enemies moving" : null;
    }
}
