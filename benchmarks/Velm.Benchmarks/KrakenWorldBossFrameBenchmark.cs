using BenchmarkDotNet.Attributes;
using Velm.Engine;
using System.Numerics;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.Core;
using Velm.Game.Enemies.WorldBosses.Kraken;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Kraken world boss spawned by its wave command, every part busy:
/// two tentacles walking their laser walls across the arena and back, a third swiping, the surfaced body sweeping its
/// own beam, and a hit of the hero's on the fourth tentacle every frame, which it hands on to the body (its number,
/// the body's announcement, the run's damage total). The hero cannot fall, the swipe and the sweep turn so slowly that
/// they never end, and the body chooses no skill, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class KrakenWorldBossFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    readonly AttackData _hit = new(100, DamageType.Basic, true);
    WorldBossKrakenTentacleEnemyRuntime? _struck;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var manifest = new Velm.Game.Data.ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.WorldBossKraken, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The Kraken did not load");
        var entry = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["WorldBossKraken[p[0;14]]"])[0];
        entry.OnSpawned();
        enemies.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        var body = enemies.Enemies.OfType<WorldBossKrakenEnemyRuntime>().First();
        foreach (var skill in body.SkillSet) skill.disableSkill = true;
        var t = body.TentacleList;
        foreach (var tentacle in t) tentacle.CurrentSkillDamage = 1;
        body.CurrentSkillDamage = 1;
        body.InPhase1 = false;
        body.laserRotationSpeed = 1e-3f;
        body.KrakenVfxController?.CreateLaserEffect();
        body.LaserBegin();
        for (var i = 0; i < 2; i++)
        {
            body.SetTentacleLaserData(i, i == 0 ? Vector3.UnitX : Vector3.UnitZ, i == 0);
            t[i].TeleportAndLookAtDirection();
            t[i].IsUnderGround = false;
            t[i].TentacleVfxController?.CreateLaserEffect();
            t[i].LaserBegin();
        }
        body.SetTentacleSwipeData(2, new Vector3(0f, 0f, -17f), true);
        t[2].TeleportAndLookAtDirection();
        t[2].IsUnderGround = false;
        t[2].swipeRotationSpeed = 1e-3f;
        t[2].TentacleVfxController?.CreateSwipeEffect();
        t[2].SwipeBegin();
        t[3].IsUnderGround = false;
        _struck = t[3];
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _struck?.GetHurt(_hit);
        _fight.Step();
    }

    static string? Steady()
    {
        var body = EnemyManager.Instance!.Enemies.OfType<WorldBossKrakenEnemyRuntime>().First();
        if (!body.IsShootingLaser) return "the body stopped sweeping";
        var t = body.TentacleList;
        if (!t[0].IsShootingLaser || !t[1].IsShootingLaser) return "a wall stopped walking";
        if (!t[2].IsSwiping) return "the swipe ended";
        return body.CurrentHp == body.MaxHp ? null : "the body lost health";
    }
}
