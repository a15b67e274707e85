using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 strike mobs close about the hero, five of the six kinds in
/// turn (the cone swinger, the sword-wave caster, the circle biter, the cone biter and the archer; the bomber dies of
/// its first blast, so it cannot stay in a steady crowd), at an attack cost of 0, so every one winds up, shows its
/// warning and strikes in its turn, the casters' own waves flying and ending as they do. Beside them ten sword waves
/// are kept in flight across the arena, clear of the hero, so slow that they never arrive. What their skills show and
/// send is loaded as a wave's preload loads it, and the fight is warmed long enough for every pooled warning, effect
/// and wave to have served once.
/// </summary>
[MemoryDiagnoser]
public class StrikeMobsFrameBenchmark
{
    const int Enemies = 30;
    const int SwordWaves = 10;
    const float Radius = 2.5f;
    const float WaveRing = 4f;
    const int ExtraWarmFrames = 1800;

    static readonly EnemyId[] Kinds = [EnemyId.MeleeCone, EnemyId.MedusaSword, EnemyId.MiniSpider, EnemyId.SandWorm, EnemyId.Range];

    readonly FirstFightFrame _fight = new();
    readonly List<WaveProjectile> _waves = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // A hero who cannot fall keeps the fight going for as long as it is measured.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var manifests = EnemyLooks.DependentManifests();
        var manifest = new ResourcesAssetMetadata();
        foreach (var kind in Kinds) manifest.Combine(manifests[kind], Enemies / Kinds.Length);
        manifest.AddLevelEntity(LevelEntityId.WaveProjectile, SwordWaves);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("What the strike mobs need did not load");
        BenchmarkContent.FillWithEnemies(Enemies, Radius, Kinds);
        foreach (var enemy in EnemyManager.Instance!.Enemies) enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
        SendWaves(hero.Transform.Position);
        for (var i = 0; i < ExtraWarmFrames; i++) _fight.Step();
    }, _fight.Step, Steady);

    // Each from a point of a ring about the hero, outward, at a pace that would take hours to cross the arena.
    void SendWaves(Vector3 hero)
    {
        var owner = EnemyManager.Instance!.Enemies.First(e => e.EnemyId == EnemyId.MedusaSword);
        var entities = LevelEntityManager.Instance!;
        for (var i = 0; i < SwordWaves; i++)
        {
            var away = new Vector3(MathF.Sin(i * MathF.Tau / SwordWaves), 0f, MathF.Cos(i * MathF.Tau / SwordWaves));
            // Well inside the arena: a wave that leaves it ends.
            var start = Velm.Game.Battle.Arena.EnvironmentManager.Instance!.ClampInsideArea(hero + away * WaveRing, 2f, true) + new Vector3(0f, 1f, 0f);
            if (entities.CreateLevelEntity(LevelEntityId.WaveProjectile, start) is not WaveProjectile wave) throw new InvalidOperationException("No sword wave");
            wave.SetData(owner, 1, 0f, 0.001f, 0f, null, start, start + away * 10f, false);
            _waves.Add(wave);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        var alive = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        if (alive != Enemies) return alive + " enemies alive";
        var struck = EnemyManager.Instance.Enemies.Count(e => e.SkillSet.Exists(s => s.activatedTimes > 0));
        if (struck < Enemies) return struck + " enemies struck";
        var flying = _waves.Count(w => w.IsShot && !w.IsDestroyedThisUse);
        return flying != SwordWaves ? flying + " sword waves in flight" : null;
    }
}
