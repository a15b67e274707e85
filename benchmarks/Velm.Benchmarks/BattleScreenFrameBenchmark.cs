using BenchmarkDotNet.Attributes;
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies, every one of them taking a basic hit each frame
/// (its number, its bar), the hero hurt each frame as the screen hears of it (the health bar's drain, the hurt flash
/// over the low-health pulse, the shake; the hero's own powers on a hit are left out) and the battle screen ticking its
/// popups, pause button, hint and buttons. A rise of the hit points every few dozen frames keeps the hero alive (the
/// bar's heal run, without the hero's own powers on a heal). Once warm the frame allocates nothing; the hit record is
/// the caller's, made once here.
/// </summary>
[MemoryDiagnoser]
public class BattleScreenFrameBenchmark
{
    const int Enemies = 30;
    readonly FirstFightFrame _fight = new();
    readonly AttackData _hit = new(1, DamageType.Basic, true);
    EnemyManager _enemies = null!;
    PlayerRuntime _hero = null!;
    CameraManager _camera = null!;
    GameplayUI _ui = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        _camera = CameraManager.Instance!;
        _ui = GameplayUI.Instance!;
        BenchmarkContent.FillWithEnemies(Enemies, 6f);
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        return fighting == Enemies ? null : fighting + " enemies";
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
        // Low enough for the pulse, never down: each frame's hit lands, and the hero is healed back now and then.
        if (_hero.CurrentHealthPercentage < 0.1f) _hero.UpdateHp(_hero.MaxHp / 10);
        // What the screen is told of a hit the hero survives: the hit points drop, the overlay flashes, the bar shakes.
        _hero.UpdateHp(-1);
        _camera.PlayPlayerGetHurtedEffect();
        _ui.PlayerHealthBar!.ShakePosition();
        _fight.Step();
    }
}
