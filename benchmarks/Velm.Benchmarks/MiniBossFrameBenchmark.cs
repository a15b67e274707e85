/*
 * Stages a fight around the boss chosen by the parameter and measures one step of it. Setup hands
 * FirstFightFrame the staging, the step to run and Steady, which answers null while the scene
 * holds or a text naming what changed. The staging fills _boss, _bombs and _hearts, and Steady
 * reads them afterwards. Load has to finish before the staging creates any bomb or heart.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Enemies.Bosses.FlyingMage;
using Velm.Game.Enemies.Bosses.Dragon;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight at a mini boss's busiest: the flying mage sweeping its three beams, or the
/// dragon sweeping its breath, beside 30 enemies of the fight's first kind about the hero, 10 sky bombs (the mage's
/// hands) still falling and 12 heart bubbles circling out of a present. The hero cannot fall, the sweep never ends
/// and the bombs and hearts are slow enough to stay in flight for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class MiniBossFrameBenchmark
{
    const int Crowd = 30;
    const int SkyBombs = 10;
    const int Hearts = 12;

    readonly FirstFightFrame _fight = new();
    EnemyRuntime? _boss;
    readonly List<SkyBombLevelEntity> _bombs = new();
    readonly List<OrbitalProjectile> _hearts = new();

    [Params(EnemyId.FlyingMageBoss, EnemyId.DragonBoss)]
    public EnemyId Boss { get; set; }

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Crowd, 4f);
        // The count before the boss joins is also its index: with 30 enemies listed, filling up to
        // 31 puts it at Enemies[30].
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 6f, Boss);
        _boss = enemies.Enemies[first];
        _boss.EnemyMovement!.AlwaysStands = true;
        // With no skills left to choose from, the boss keeps to the sweep begun by hand below.
        _boss.SkillSet.Clear();
        _boss.CurrentSkillDamage = 1;
        switch (_boss)
        {
            case FlyingMageBossEnemyRuntime mage:
                mage.DecideLaserDirection();
                mage.EnemyVfxController?.CreateLaserEffect();
                mage.LaserBegin();
                break;
            case DragonBossEnemyRuntime dragon:
                // Stretched before the breath begins, so that it outlasts the measurement.
                dragon.fireBreatheDuration = 1e6f;
                dragon.DecideFireBreatheBeginDirection();
                dragon.EnemyVfxController?.CreateFireBreatheEffect();
                dragon.FireBreatheBegin();
                break;
        }
        Load(LevelEntityId.HandSkyBomb, LevelEntityId.HeartBubbleProjectile);
        var entities = LevelEntityManager.Instance!;
        var at = hero.Transform.Position;
        for (var i = 0; i < SkyBombs; i++)
        {
            // The x offsets run from 0 - 5 = -5 to 9 - 5 = 4, one unit apart. A failed creation
            // throws, since fewer bombs would make the frame cheaper.
            if (entities.CreateLevelEntity(LevelEntityId.HandSkyBomb, at + new System.Numerics.Vector3(i - SkyBombs / 2f, 0f, 3f)) is not SkyBombLevelEntity bomb)
                throw new InvalidOperationException("No sky bomb");
            bomb.SetData(_boss, 1, 1.5f, 1e6f);
            bomb.BeginDrop();
            _bombs.Add(bomb);
        }
        var centre = at + new System.Numerics.Vector3(6f, 0f, 0f);
        for (var i = 0; i < Hearts; i++)
        {
            if (entities.CreateLevelEntity(LevelEntityId.HeartBubbleProjectile, centre) is not OrbitalProjectile heart) throw new InvalidOperationException("No heart");
            // Twelve hearts stand 360 / 12 = 30 degrees apart, so heart 3 starts at 90 degrees.
            heart.SetData(_boss, 1, 0f, 0.001f, 15f, 1e6f, null, centre, System.Numerics.Vector3.UnitZ.RotateAlongYAxis(i * 360f / Hearts));
            heart.SetInitCenter(centre);
            _hearts.Add(heart);
        }
    }, _fight.Step, Steady);

    /// <summary>
    /// Asks for 12 of each id, enough for the larger group, then steps the engine until the
    /// callback sets done, or throws after 10 seconds.
    /// </summary>
    static void Load(params LevelEntityId[] ids)
    {
        var manifest = new ResourcesAssetMetadata();
        foreach (var id in ids) manifest.AddLevelEntity(id, 12);
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        if (!BenchmarkContent.StepUntil(EngineCore.Current, () => done, 10f)) throw new InvalidOperationException("The entities did not load");
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        // A boss that is null or of another type counts as not sweeping.
        var sweeping = _boss switch
        {
            FlyingMageBossEnemyRuntime mage => mage.IsShootingLaser,
            DragonBossEnemyRuntime dragon => dragon.IsFireBreathing,
            _ => false,
        };
        if (!sweeping) return "the sweep ended";
        if (_bombs.Any(b => !b.IsFalling)) return "a sky bomb landed";
        if (_hearts.Any(h => !h.SceneObject.ActiveSelf)) return "a heart popped";
        var living = EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        // The crowd and the boss make 31. Fewer living is reported, while extra enemies pass.
        return living < Crowd + 1 ? living + " enemies living" : null;
    }
}
