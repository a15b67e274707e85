using Velm.Game.Backend;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Battle.Drops;

/// <summary>
/// The drops manager on the pool, the level manager and a hero, with the built-in drop templates loaded through the
/// manager itself; enemy rows of weight 5 (Slime), 10 (MeleeCone), 25 (Golem) and 100 (the boss).
/// </summary>
internal sealed class DropsWorld : IDisposable
{
    DropsWorld(TestWorld world, WaveExpHero hero)
    {
        World = world;
        Hero = hero;
    }

    public TestWorld World { get; }

    public WaveExpHero Hero { get; }

    /// <summary>A hero whose battle wave is worth a set amount, so the collection's crediting is seen apart from the draw.</summary>
    public sealed class WaveExpHero : PlayerRuntime
    {
        public int WaveExp;

        public override int PlayerGameplayLevelExpGainPerBattleWave => WaveExp;
    }

    public ItemDropsManager Drops => World.Get<ItemDropsManager>();

    public static DropsWorld Create(int seed = 11, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = TestWorld.Create()
            .WithSeed(seed)
            .WithTables(d =>
            {
                d.WithEnemyUnits();
                d.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, AIType = AIType.Melee, BaseHp = 400, EnemyTag = "Ms" };
                tables?.Invoke(d);
            })
            .With<ObjectPoolManager>()
            .With<GameplayerManager>(init: false)
            .With<LevelManager>()
            .With<ItemDropsManager>()
            .Build();
        ItemDropLooks.RegisterAll(world.Core.Resources);
        var loaded = 0;
        foreach (var id in ItemDropLooks.Provided) world.Get<ItemDropsManager>().TryLoadItemDropsPrefab(id, _ => loaded++, null);
        Assert.True(world.StepUntil(() => loaded == ItemDropLooks.Provided.Length));
        var hero = new SceneObject("Hero").AddComponent<WaveExpHero>();
        hero.Transform.Position = new Vector3(0f, 0f, -6f);
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        return new DropsWorld(world, hero);
    }

    /// <summary>A fight wave of the given commands, separated by ";".</summary>
    public static LevelWaveData Wave(string commands) =>
        new(new ServerSideData.DailyChallengeMetaData.ChallengeMetaData { ChallengeId = "DropsTest", EnemyIds = commands });

    /// <summary>Frames of the battle tick: the engine's step, then the drops manager's tick, as the driver does.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step();
            Drops.UpdateManager();
        }
    }

    public int Count<T>() where T : ItemDrops => Drops.ItemDropsList.Count(d => d is T);

    public void Dispose() => World.Dispose();
}
