using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies, those added each carrying the six mutations (fire trail, homing
/// ice shots, lightning chains, mist, sent walls, last stand), spread on a ring about the hero and walking in on it,
/// while the hero, with the left and right shadow clones learnt, shows the clones' ghost trail, whose afterimages are
/// listed as the camera's mesh draws every frame. The mutations' entities are preloaded as a hard level's are. Two
/// minutes of the fight are played first, so the pools hold what it keeps in use; the hero cannot fall, and the
/// enemies are healed whole before each frame once below half their health.
/// </summary>
[MemoryDiagnoser]
public class MutatedCrowdGhostTrailFrameBenchmark
{
    const int Enemies = 30;
    const float Ring = 7f;

    static readonly MutationType[] Mutations =
    [
        MutationType.MutateFireTrail, MutationType.MutateIceHomingProjectile, MutationType.MutateLightningChain,
        MutationType.MutateMist, MutationType.MutateWallEntity, MutationType.MutateKonjou,
    ];

    static readonly SkillUpgradeId[] Clones = [SkillUpgradeId.ShadowCloneLeft, SkillUpgradeId.ShadowCloneRight];

    readonly FirstFightFrame _fight = new();
    PlayerRuntime _hero = null!;
    PlayerAnimatorController _animator = null!;
    EnemyManager _enemies = null!;
    int _trailRestarts;
    int _mutated;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        _animator = _hero.PlayerAnimatorController!;
        var loaded = false;
        GameplayManager.GetLevelTypeResourcesAssetMetadata(LevelType.CampaignHard, Mutations).CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The mutations' assets never loaded");

        var kind = _enemies.Enemies[0].EnemyId;
        var commands = new List<string>();
        for (var i = _enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            commands.Add(string.Create(CultureInfo.InvariantCulture, $"{kind}[pp[{MathF.Sin(angle) * Ring};{MathF.Cos(angle) * Ring}];mu[7;8;9;10;11;12]]"));
        }
        _enemies.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(commands));
        _mutated = commands.Count;
        foreach (var enemy in _enemies.Enemies)
        {
            enemy.CurrentEnemyState.MaxHp = 1_000_000;
            enemy.CurrentEnemyState.SetHp(1_000_000);
        }

        var learnt = false;
        GameplayerManager.Instance.AddNewUpgrades(SkillUpgradeType.Passive, Clones, () => learnt = true);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => learnt, 10f)) throw new InvalidOperationException("The clones were never learnt");
        GameplayerManager.Instance.InitShadowCloneComponent();
        _hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        for (var i = 0; i < 7200; i++) Frame();
        _trailRestarts = 0;
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        if (fighting < Enemies) return fighting + " enemies";
        var mutated = _enemies.Enemies.Count(e => e.CurrentEnemyState.ContainStatus(StatusID.MutateFireTrail) && e.CurrentEnemyState.ContainStatus(StatusID.MutateWallEntityStatus));
        if (mutated != _mutated) return mutated + " mutated enemies";
        if (_fight.Core.Rendering.MeshDraws.Count == 0) return "no ghost drawn";
        return _trailRestarts > 0 ? "the trail broke " + _trailRestarts + " times" : null;
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        // The clones' trail runs while the hero keeps up its chain; a hurt that breaks it is taken up again.
        if (!_animator.isShadowCloneShown)
        {
            _trailRestarts++;
            _animator.StartRoutine(_animator.CreateShadowCloneGhostEffectIEnumerator());
        }
        foreach (var enemy in _enemies.Enemies)
            if (enemy.HealthPercentage < 0.5f) enemy.CurrentEnemyState.SetHp(enemy.MaxHp);
        _fight.Core.Step(1f / 60f);
    }
}
