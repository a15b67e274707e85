using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with 30 of the bombers' kinds standing about the hero; 20 delay bombs that
/// never go off (duck bombs drifting after the hero and pulling it, tracking bombs sliding after it, mind bombs
/// charging); 6 toxic logs rolling across the arena, each rolled again as it ends, trailing poison puddles; and 4 worms
/// running their own skills, surfacing by the hero, bursting, striking or shooting and digging back in. The hero
/// cannot fall, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class BombsAndBurrowersFrameBenchmark
{
    const int Mobs = 30;
    const int Logs = 6;
    const float Forever = 1e6f;

    static readonly EnemyId[] Kinds =
    [
        EnemyId.MindBlast, EnemyId.RubberDuck, EnemyId.Treant, EnemyId.ToxicTreant, EnemyId.AdvanceMindBlast, EnemyId.AdvanceProjectileBomb,
        EnemyId.FireSpirit, EnemyId.EggMiniSpider,
    ];

    static readonly EnemyId[] Worms = [EnemyId.SandWormHiddenMelee, EnemyId.SandWormHiddenRange, EnemyId.WaterWorm, EnemyId.SandWormHiddenMelee];

    static readonly (LevelEntityId Id, int Count)[] Bombs =
    [
        (LevelEntityId.RubberDuckTrackingPullDelayBomb, 8), (LevelEntityId.AdvanceMindBlastDelayBomb, 6), (LevelEntityId.MindBlastDelayBomb, 6),
    ];

    readonly FirstFightFrame _fight = new();
    readonly ToxicTrailTreeLogProjectile?[] _logs = new ToxicTrailTreeLogProjectile?[Logs];
    TreantEnemyRuntime _treant = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        // Loaded as a wave of them would be: each kind with its share of the crowd, each worm with what it shows.
        var manifest = new ResourcesAssetMetadata();
        foreach (var kind in Kinds) manifest.AddEnemy(kind, Mobs / Kinds.Length + 1);
        foreach (var worm in Worms) manifest.AddEnemy(worm, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The kinds did not load");
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + Mobs, 4f, Kinds);
        foreach (var enemy in enemies.Enemies.Skip(first))
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            enemy.SkillSet.Clear();
            enemy.CurrentSkillDamage = 1;
        }
        _treant = enemies.Enemies.Skip(first).OfType<TreantEnemyRuntime>().First();
        var owner = enemies.Enemies[first];
        BenchmarkContent.FillWithEnemies(enemies.Enemies.Count + Worms.Length, 6f, Worms);

        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(Velm.Engine.EngineCore.Current, LevelEntityId.ToxicTrailTreeLogProjectile);
        BenchmarkContent.LoadEntities(Velm.Engine.EngineCore.Current, LevelEntityId.EnemyCirclePoisonOnGround);
        var at = 0;
        foreach (var (id, count) in Bombs)
        {
            BenchmarkContent.LoadEntities(Velm.Engine.EngineCore.Current, id);
            for (var i = 0; i < count; i++, at++)
            {
                var angle = at * MathF.Tau / 20f;
                if (entities.CreateLevelEntity(id, new System.Numerics.Vector3(MathF.Sin(angle) * 5f, 0f, MathF.Cos(angle) * 5f)) is not DelayBombLevelEntity bomb)
                    throw new InvalidOperationException("No " + id);
                bomb.SetData(owner, 1, 1.5f, Forever);
                bomb.StartDelay();
            }
        }
    }, Frame, Steady);


    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    /// <summary>A frame, and a log rolled again for each that ended in it, each turned its own way across the arena.</summary>
    [Benchmark]
    public void Frame()
    {
        _fight.Step();
        // The ended ones first: the pool may hand one's object to another slot's new log.
        for (var i = 0; i < Logs; i++)
            if (_logs[i] is { IsListed: false }) _logs[i] = null;
        for (var i = 0; i < Logs; i++)
        {
            if (_logs[i] is not null) continue;
            var entities = LevelEntityManager.Instance!;
            _treant.Transform.Forward = new System.Numerics.Vector3(MathF.Sin(i * MathF.Tau / Logs), 0f, MathF.Cos(i * MathF.Tau / Logs));
            _treant.treeLogAttackRangeData.length = 16f;
            var log = entities.CreateLevelEntity(LevelEntityId.ToxicTrailTreeLogProjectile, _treant.Transform.Position) as ToxicTrailTreeLogProjectile;
            log?.SetData(_treant, 1, 0f, 6f, 0f, 0, i, Logs);
            _logs[i] = log;
        }
    }

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        foreach (var (id, count) in Bombs)
            if (entities.GetLevelEntityCountById(id) != count) return entities.GetLevelEntityCountById(id) + " of " + id;
        var logs = entities.GetLevelEntityCountById(LevelEntityId.ToxicTrailTreeLogProjectile);
        if (logs != Logs) return logs + " logs";
        if (entities.GetLevelEntityCountById(LevelEntityId.EnemyCirclePoisonOnGround) == 0) return "no puddles";
        var worms = EnemyManager.Instance!.Enemies.Count(e => e is BurrowingEnemyRuntime { IsDead: false });
        return worms != Worms.Length ? worms + " worms" : null;
    }
}
