using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real game's first fight with a crowd: the authored content booted from a fresh save up to
/// the first fight, then filled to <see cref="Enemies"/> enemies on a spiral around the arena's centre, as dense at
/// every count as the most enemies measured need to fit inside the arena, so that each enemy has as many neighbours at
/// every count (a spiral too wide for the arena would have the arena's edge heap the outer enemies up on its rim, the
/// more of them the more enemies). Enemies do not walk yet, so each frame moves every one of them a little along its
/// own circle, as a crowd closing in would move: the contacts and queries see colliders that change cells and touches
/// that begin and end from frame to frame.
/// </summary>
[MemoryDiagnoser]
public class CrowdBattleFrameBenchmark
{
    // The golden angle spreads the spiral evenly, and the radius growing with the square root of the count gives each
    // enemy the same area, around a hole of its own radius in the middle.
    const float GoldenAngle = 2.39996323f;
    const float Hole = 2f;
    const float Sway = 0.6f;
    const int MostEnemies = 300;

    readonly FirstFightFrame _fight = new();
    Transform[] _moving = [];
    Vector3[] _anchors = [];
    float _time;

    [Params(10, 30, 100, 300)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var enemies = EnemyManager.Instance!;
        var kind = enemies.Enemies[0].EnemyId;
        // The arena is a round floor around the world's origin; an enemy swaying on the spiral's outer ring keeps
        // within it.
        var room = EnvironmentManager.Instance!.CurrentEnvironment!.GetMinRadius() - enemies.Enemies[0].Radius - Sway;
        var areaEach = (room * room - Hole * Hole) / MostEnemies;
        for (var i = enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * GoldenAngle;
            var radius = MathF.Sqrt(Hole * Hole + areaEach * i);
            enemies.SummonSpawn(kind, new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), null);
        }
        BenchmarkContent.StepUntil(_fight.Core, () => false, 0.5f);
        _moving = new Transform[enemies.Enemies.Count];
        _anchors = new Vector3[_moving.Length];
        for (var i = 0; i < _moving.Length; i++)
        {
            _moving[i] = enemies.Enemies[i].Transform;
            _anchors[i] = _moving[i].Position;
        }
    }, Frame, Unsteady);

    string? Unsteady()
    {
        if (EnemyManager.Instance!.Enemies.Count < Enemies) return EnemyManager.Instance.Enemies.Count + " enemies";
        for (var i = 0; i < _moving.Length; i++)
            if (Vector3.Distance(_moving[i].Position, _anchors[i]) > Sway + 0.01f) return _moving[i].Name + " was moved off its circle";
        return null;
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        _time += 1f / 60f;
        for (var i = 0; i < _moving.Length; i++)
        {
            var phase = _time * 1.5f + i;
            _moving[i].Position = _anchors[i] + new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase)) * Sway;
        }
        _fight.Core.Step(1f / 60f);
    }
}
