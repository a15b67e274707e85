using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Battle.Spawning;

/// <summary>
/// A battle reduced to what the enemy manager stands on: the pool, the time manager, a hero, a round arena of radius 10,
/// a state machine posed in a state, the level manager and a few enemy templates of plain bodies that count their ticks;
/// their models play no clips and show nothing, so a dead body goes as soon as its death animation starts.
/// </summary>
internal sealed class EnemyWaveWorld : IDisposable
{
    /// <summary>A plain body that counts the manager's ticks.</summary>
    public sealed class CountingEnemy : EnemyRuntime
    {
        public int Ticks;

        public override void UpdateCharacterRuntime()
        {
            Ticks++;
            base.UpdateCharacterRuntime();
        }
    }

    // Golem is left without a template: its entries stand for a template that failed to load.
    static readonly EnemyId[] Loaded = [EnemyId.Slime, EnemyId.Dog, EnemyId.OrcMiniBoss, EnemyId.TrapSpikes, EnemyId.Spider, EnemyId.TransitPortal];

    /// <summary>The battle stops at the cleared wave: the wave-end steps after it are not what these worlds look at.</summary>
    sealed class HoldAtAfterBattleRuntime : GameplayManager.BaseCampaignRuntime
    {
        public override void EnterAfterBattle() { }
    }

    EnemyWaveWorld(TestWorld world, GameplayManager.BaseCampaignRuntime campaign, PlayerRuntime hero)
    {
        World = world;
        Campaign = campaign;
        Hero = hero;
    }

    public TestWorld World { get; }

    public GameplayManager.BaseCampaignRuntime Campaign { get; }

    public PlayerRuntime Hero { get; }

    public EnemyManager Manager => World.Get<EnemyManager>();

    public List<GameplayState> EnteredStates { get; } = new();

    public int OuterWaveCompletedEvents { get; private set; }

    public static EnemyWaveWorld Create(GameplayState state = GameplayState.WaveIntro, int seed = 7)
    {
        var world = TestWorld.Create()
            .WithSeed(seed)
            .WithTables(Tables)
            .With<ObjectPoolManager>()
            .With<TimeManager>()
            .With<GameplayerManager>(init: false)
            .With<EnvironmentManager>()
            .With<LevelManager>()
            .With<EnemyManager>(init: false)
            .Build();
        var driver = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var campaign = new HoldAtAfterBattleRuntime();
        campaign.SetCurrentGameplayState(state);
        driver.SetCampaignRuntime(campaign);
        world.Get<EnemyManager>().Init();
        world.Get<EnvironmentManager>().CurrentEnvironment = new SceneObject("Arena").AddComponent<CircleEnvironmentRuntime>();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(0f, 0f, -8f);
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        foreach (var id in Loaded) KeepTemplate(world, id);
        var result = new EnemyWaveWorld(world, campaign, hero);
        GameplayManager.OnEnterGameplayStateHandler += result.EnteredStates.Add;
        Velm.Game.Core.EventManager.OnOuterWaveCompletedEventHandler += result.CountOuterWaveCompleted;
        return result;
    }

    void CountOuterWaveCompleted()
    {
        OuterWaveCompletedEvents++;
        // The event hub forgets its listeners once raised; a test that goes on listens again.
        Velm.Game.Core.EventManager.OnOuterWaveCompletedEventHandler += CountOuterWaveCompleted;
    }

    static void Tables(SerializedStaticGameDatabase database)
    {
        database.WithEnemyUnits();
        database.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, AIType = AIType.Dog, BaseHp = 70, EnemyTag = "Mw" };
        database.EnemyUnitDataCache[EnemyId.TrapSpikes] = new EnemyUnitCsvData { EnemyId = EnemyId.TrapSpikes, AIType = AIType.Trap, BaseHp = 1, EnemyTag = "Trap" };
        database.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, AIType = AIType.Melee, BaseHp = 400, EnemyTag = "Ms" };
        // A counted body that cannot be thrown: a heavy trap-like foe.
        database.EnemyUnitDataCache[EnemyId.Spider] = new EnemyUnitCsvData { EnemyId = EnemyId.Spider, AIType = AIType.Trap, BaseHp = 220, EnemyTag = "Ms" };
    }

    // What the template cache keeps for a loaded enemy: the template and one inactive instance of it.
    static void KeepTemplate(TestWorld world, EnemyId id)
    {
        var template = world.Core.Resources.RegisterTemplate(GameConstants.ResourcePath.EnemyPrefab + id, o =>
        {
            EnemyRuntime runtime = id switch
            {
                EnemyId.TransitPortal => o.AddComponent<PortalEnemyRuntime>(),
                EnemyId.TrapSpikes => o.AddComponent<TrapSpikesEnemyRuntime>(),
                _ => o.AddComponent<CountingEnemy>(),
            };
            runtime.Radius = 0.5f;
            // A model without clips or renderers: it dies at once and its empty dissolve removes the body.
            var model = new SceneObject("Model");
            model.Transform.SetParent(o.Transform, false);
            var animator = model.AddComponent<MotionEnemyAnimationController>();
            animator.enemyVfxController = model.AddComponent<EnemyVFXController>();
            runtime.EnemyAnimatorController = animator;
            runtime._enemyVfxController = animator.enemyVfxController;
            if (id == EnemyId.TrapSpikes) runtime.ExcludeFromWinCondition = true;
            // As the built-in looks set it: bodies that are neither bosses nor trap-like may be thrown by the killing hit.
            runtime.CurrentEnemyData.CanFlyAwayFromPlayer = id is not (EnemyId.OrcMiniBoss or EnemyId.TrapSpikes or EnemyId.Spider or EnemyId.TransitPortal);
        });
        var root = template.Instantiate()!;
        root.SetActive(false);
        var manager = world.Get<EnemyManager>();
        manager.EnemyPrefabs[id] = root.GetComponent<EnemyRuntime>()!;
        manager.EnemyTemplates[id] = template;
    }

    /// <summary>A wave of these commands (";"-separated), loaded through the level manager as a wave load does.</summary>
    public void Load(string commands, string drops = "")
    {
        var wave = new LevelWaveData(new ServerSideData.DailyChallengeMetaData.ChallengeMetaData { ChallengeId = "W", EnemyIds = commands })
        {
            ItemsWillDrop = new PlayerRewardDataContainer(drops),
        };
        LevelManager.NextLevelWaveData = wave;
        World.Get<LevelManager>().LoadLevelFromWaveData();
    }

    /// <summary>The fight begins, as entering the battle state does.</summary>
    public void Start()
    {
        Campaign.SetCurrentGameplayState(GameplayState.InBattle);
        Manager.OnOuterWaveStart();
    }

    /// <summary>Game time passes, with the manager ticked every frame as the battle driver does.</summary>
    public void Fight(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / TestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            World.Step();
            Manager.UpdateEnemyManager();
        }
    }

    public List<EnemyRuntime> Alive => Manager.Enemies.Where(e => !e.IsDead).ToList();

    public static void Kill(EnemyRuntime enemy, DamageType type = DamageType.Basic) =>
        enemy.GetHurt(new AttackData { Damage = 100000, DamageType = type });

    public void Dispose() => World.Dispose();
}
