using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests;

/// <summary>
/// What a test on the battle preset (<see cref="TestWorld.Builder.InBattle"/>) reaches for: the hero, the enemy
/// manager, an enemy template loaded as a wave's preload loads it, and enemies spawned or summoned through the real
/// manager from a wave command. Frames are stepped with the world's own <see cref="TestWorld.Step"/>.
/// </summary>
public static class BattlePreset
{
    public static PlayerRuntime Hero(this TestWorld world) =>
        GameplayerManager.Instance?.PlayerRuntime ?? throw new InvalidOperationException("This world has no battle hero");

    /// <summary>The key a player fights with: a tap while a target stands in reach, else a roll toward it.</summary>
    public static Key FightKey(this PlayerRuntime hero) => hero.HasAttackTarget && hero.TargetInAttackRange ? Key.Space : Key.Up;

    /// <summary>
    /// Plays the fight as a player would, on frames of 0.05 s, until <paramref name="done"/> holds: a level-up offer is
    /// taken with its first key (<paramref name="onPick"/> sees the offer first), and in the fight the hero presses
    /// its <see cref="FightKey"/>. Fails when <paramref name="seconds"/> of real time pass first, saying the battle's
    /// state and <paramref name="stalledSays"/>, or, with <paramref name="heroMustLive"/>, when the hero falls.
    /// </summary>
    public static void FightUntil(this TestWorld world, Func<bool> done, double seconds, bool heroMustLive = false,
        Action<Velm.Game.BattleUi.SkillUpgradePopup>? onPick = null, Func<string>? stalledSays = null)
    {
        var driver = Velm.Game.Battle.Driver.GameplayManager.Instance ?? throw new InvalidOperationException("This world has no battle");
        var hero = world.Hero();
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        while (!done())
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the fight stalled in " + driver.CurrentGameplayState + stalledSays?.Invoke());
            if (heroMustLive) Assert.False(hero.IsDead, "the hero fell in the fight");
            if (Velm.Game.BattleUi.GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } levelUp && !Velm.Game.App.InputManager.IsUILock)
            {
                onPick?.Invoke(levelUp);
                world.Press(Velm.Game.BattleUi.SkillUpgradePopup.OfferKeys[0], 1);
                continue;
            }
            if (driver.CurrentGameplayState == Velm.Game.Battle.Driver.GameplayState.InBattle && !hero.IsDead) world.Press(hero.FightKey(), 0, 0.05f);
            world.Step(1, 0.05f);
        }
    }

    public static EnemyManager EnemyManager(this TestWorld world) =>
        Velm.Game.Battle.Spawning.EnemyManager.Instance ?? throw new InvalidOperationException("This world has no enemy manager");

    /// <summary>Loads the template of <paramref name="enemyId"/> through the enemy manager and steps until it is kept.</summary>
    public static void LoadEnemy(this TestWorld world, EnemyId enemyId)
    {
        var manager = world.EnemyManager();
        if (manager.TryGetEnemyTemplate(enemyId, out _)) return;
        var done = false;
        _ = manager.TryLoadEnemyPrefab(enemyId, _ => done = true, () => done = true);
        Assert.True(world.StepUntil(() => done, 2f));
        Assert.True(manager.TryGetEnemyTemplate(enemyId, out _), "No template for " + enemyId);
    }

    /// <summary>
    /// One enemy of a wave command such as "Golem[p[0;3];k[10]]", built by the spawn entry's own reading of it and spawned
    /// by the enemy manager as a wave's due entry is; its template is loaded first.
    /// </summary>
    public static EnemyRuntime SpawnEnemy(this TestWorld world, string command)
    {
        var entry = Assert.Single(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern([command]));
        world.LoadEnemy(entry.EnemyId);
        var manager = world.EnemyManager();
        EnemyRuntime? spawned = null;
        void OnSpawn(EnemyRuntime enemy) => spawned = enemy;
        manager.OnSpawnAnEnemyHandler += OnSpawn;
        entry.OnSpawned();
        manager.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        manager.OnSpawnAnEnemyHandler -= OnSpawn;
        return spawned ?? throw new InvalidOperationException("No enemy spawned for " + command);
    }

    /// <summary>Where the entity tests stand their enemy: ahead of the hero and to its left, clear of the first wave's foes.</summary>
    public static readonly Vector3 StandingEnemyOffset = new(-3f, 0f, 5f);

    /// <summary>
    /// The showcase's standing enemy, whose placement hooks aim at the hero, summoned at the hero's position plus
    /// <paramref name="offset"/> (<see cref="StandingEnemyOffset"/> unless given); its body's kind is loaded first.
    /// </summary>
    public static ShowcaseEnemyRuntime StandingEnemy(this TestWorld world, Vector3? offset = null)
    {
        world.LoadEnemy(ShowcaseEnemyRuntime.BodyKind);
        return ShowcaseEnemyRuntime.Summon(world.Hero().Transform.Position + (offset ?? StandingEnemyOffset))
            ?? throw new InvalidOperationException("No standing enemy");
    }

    /// <summary>Loads the templates of <paramref name="ids"/> with what they need through a manifest's preload, as a wave's is loaded.</summary>
    public static void LoadLevelEntities(this TestWorld world, params LevelEntityId[] ids)
    {
        var manifest = new ResourcesAssetMetadata();
        foreach (var id in ids) manifest.AddLevelEntity(id, 1);
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        Assert.True(world.StepUntil(() => done, 5f), "The level entities did not load");
    }

    /// <summary>Loads what <paramref name="manifest"/> lists, with what each piece needs, as a wave's preload does.</summary>
    public static void Preload(this TestWorld world, ResourcesAssetMetadata manifest)
    {
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        Assert.True(world.StepUntil(() => done, 5f), "The manifest did not load");
    }

    /// <summary>The template of <paramref name="enemyId"/> with what its skills show, as a wave that fields it loads it.</summary>
    public static void PreloadEnemy(this TestWorld world, EnemyId enemyId)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddEnemy(enemyId, 1);
        world.Preload(manifest);
    }

    /// <summary>A wave of the given spawn commands, as a daily floor or a picked room hands one to the driver.</summary>
    public static Velm.Game.Battle.Waves.LevelWaveData Wave(string commands) =>
        new(new Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData { ChallengeId = "TestWave", EnemyIds = commands });

    /// <summary>What the wave intro preloads before a wave of <paramref name="commands"/> comes in, loaded as it loads it.</summary>
    public static void PreloadWave(this TestWorld world, string commands) =>
        world.Preload(Velm.Game.Battle.Driver.GameplayManager.BaseCampaignRuntime.GetWaveResourcesAssetMetadata(Wave(commands)));

    /// <summary>An entity of <paramref name="id"/> made by the level entity manager, its template loaded first.</summary>
    public static T CreateLevelEntity<T>(this TestWorld world, LevelEntityId id, Vector3 position) where T : LevelEntity
    {
        var manager = LevelEntityManager.Instance ?? throw new InvalidOperationException("This world has no level entity manager");
        if (!manager.TryGetLevelEntityTemplate(id, out _)) world.LoadLevelEntities(id);
        return Assert.IsAssignableFrom<T>(manager.CreateLevelEntity(id, position));
    }

    /// <summary>Steps frames with the hero's short invincibility after a hit taken away each frame, so that every hit sent lands.</summary>
    public static void StepHurtable(this TestWorld world, int frames = 1, float frameSeconds = TestWorld.Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(1, frameSeconds);
            world.Hero().RemoveStatus(StatusID.HurtInvincible);
        }
    }

    /// <summary>
    /// The enemies hold their attacks, by the developer switch a tester uses, for a test that watches something other
    /// than the hero being struck: they still walk, turn and take hits.
    /// </summary>
    public static void HoldEnemyAttacks(this TestWorld world)
    {
        Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = true;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
    }

    /// <summary>Summons of <paramref name="enemyId"/> spread evenly on a circle of <paramref name="radius"/> about <paramref name="centre"/>, until the fight holds <paramref name="count"/> enemies.</summary>
    public static void SummonRing(this TestWorld world, EnemyId enemyId, float radius, Vector3 centre = default, int count = 30)
    {
        var enemies = world.EnemyManager();
        for (var i = enemies.Enemies.Count; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            world.Summon(enemyId, centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius));
        }
    }

    /// <summary>A summon of <paramref name="enemyId"/> at <paramref name="position"/> through the enemy manager.</summary>
    public static EnemyRuntime Summon(this TestWorld world, EnemyId enemyId, Vector3 position, EnemyRuntimeSpawnData? summonerEntry = null)
    {
        world.LoadEnemy(enemyId);
        return world.EnemyManager().SummonSpawn(enemyId, position, summonerEntry) ?? throw new InvalidOperationException("No summon of " + enemyId);
    }
}
