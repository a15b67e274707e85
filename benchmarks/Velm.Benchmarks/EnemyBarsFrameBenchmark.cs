using BenchmarkDotNet.Attributes;
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 barred enemies, 3 of them bosses with stacked bars, every
/// one hit each frame (the gauge's instant layer, its trail restarted, the stacked layers' sequence rebuilt), their
/// bars turned to the camera and the interface drawn, world canvases included; each enemy stands in a burning ring on
/// the ground, sized to it, whose particles run with the frame. Once warm the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyBarsFrameBenchmark
{
    const int Enemies = 30;
    const int Bosses = 3;
    readonly FirstFightFrame _fight = new();
    readonly AttackData _hit = new(1, DamageType.Basic, true);
    readonly List<Velm.Engine.UiDrawCommand> _commands = new();
    EnemyManager _enemies = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies - Bosses, 6f);
        BenchmarkContent.FillWithEnemies(Enemies, 9f, EnemyId.PigBoss);
        var effects = VisualEffectManager.Instance!;
        var load = effects.TryLoadVisualEffectPrefab(VisualEffectId.EnemyFireRingEffect, false, null, null);
        BenchmarkContent.StepUntil(_fight.Core, () => load.IsCompleted, 5f);
        foreach (var enemy in _enemies.Enemies)
            effects.CreateEnemyFireRingEffect(enemy.Transform)?.SetScale(enemy.Radius + 1f);
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        var stacked = _enemies.Enemies.Count(e => !e.IsDead && e.HealthBar is StackHealthBar);
        return fighting == Enemies && stacked == Bosses ? null : fighting + " enemies, " + stacked + " stacked bars";
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        var enemies = _enemies.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            // Kept alive: the hits never end the fight.
            if (enemy.HealthPercentage < 0.5f) enemy.SetHpPercentage(1f);
            enemy.GetHurt(_hit);
        }
        _fight.Step();
        _commands.Clear();
        _fight.Core.Ui.CollectDrawCommands(_commands);
    }
}
