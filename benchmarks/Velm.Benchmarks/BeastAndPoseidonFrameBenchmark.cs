using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Bosses.Poseidon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with Poseidon's ultimate on: his whirlpool hurting and dragging the hero
/// while its 9 waves roll in from the arena's edge, the mythical beast beside him sweeping its three lasers with its
/// breath growing, and 20 mobs about them. The hero cannot fall and everything lasts, so the fight stays as it is for
/// as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class BeastAndPoseidonFrameBenchmark
{
    const int Mobs = 20;
    const int Waves = 9;

    // Slow enough to outlast the warm-up and the measure.
    const float WaveSpeed = 0.02f;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 4f, EnemyId.BossPoseidon);
        BenchmarkContent.FillWithEnemies(first + 2, 5f, EnemyId.BossMythicalBeast);
        BenchmarkContent.FillWithEnemies(first + 2 + Mobs, 8f, EnemyId.MeleeCone);
        BenchmarkContent.HoldEveryEnemy();
        var poseidon = enemies.Enemies.OfType<BossPoseidonEnemyRuntime>().First();
        var beast = enemies.Enemies.OfType<BossMythicalBeastEnemyRuntime>().First();
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossPoseidonUltimateWave);
        var entities = LevelEntityManager.Instance!;
        var edge = Velm.Game.Battle.Arena.EnvironmentManager.Instance?.CurrentEnvironment?.GetMaxRadius() ?? 10f;
        for (var i = 0; i < Waves; i++)
        {
            var from = Vector3.UnitZ.RotateAlongYAxis(i * 40f) * edge;
            if (entities.CreateLevelEntity(LevelEntityId.BossPoseidonUltimateWave, from) is ProjectileObject wave)
                wave.SetData(poseidon, 1, 0f, WaveSpeed, 0f, null, from, Vector3.Normalize(from) * (poseidon.ultimatePullAttackRangeData.radius - 1f), false);
        }
        poseidon.EnemyVfxController!.CreateUltimateCircleAttackEffect();
        poseidon.UltimatePullBegin();
        beast.CurrMode = BossMythicalBeastEnemyRuntime.BossMythicalBeastMode.Fire;
        beast.switchThunderModeLaserDuration = 1e9f;
        beast.fireBreatheDuration = 1e9f;
        beast.EnemyVfxController!.CreateSwitchThunderModeDischargeEffect();
        beast.EnemyVfxController.CreateFireBreatheDischargeEffect();
        beast.LaserBegin();
        beast.FireBreatheBegin();
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var enemies = EnemyManager.Instance!;
        var waves = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.BossPoseidonUltimateWave).Count;
        var poseidon = enemies.Enemies.OfType<BossPoseidonEnemyRuntime>().FirstOrDefault();
        var beast = enemies.Enemies.OfType<BossMythicalBeastEnemyRuntime>().FirstOrDefault();
        var pulling = poseidon is { _isUltimatePulling: true } && poseidon.CurrentEnemyState.ContainStatus(StatusID.EnemyDragPlayer);
        var sweeping = beast is { _isShootingLaser: true, _isBreathingFire: true };
        return waves == Waves && pulling && sweeping && enemies.Enemies.Count >= Mobs + 2
            ? null
            : waves + " waves, pulling " + pulling + ", sweeping " + sweeping + ", " + enemies.Enemies.Count + " enemies";
    }
}
