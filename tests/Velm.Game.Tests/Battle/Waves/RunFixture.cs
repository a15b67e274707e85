using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>
/// Two campaign levels over a handful of spawn rows, rooms and enemies, enough for a whole run build: L1 is the
/// default level (normal, order 1, a fixed arena), L2 a hard level of order 1 in a random arena. Tag commands
/// resolve among Slime and Dog (the levels' unlocked enemies) and the enemies earlier waves bring.
/// </summary>
internal static class RunFixture
{
    public const string Default = "L1";
    public const string Hard = "L2";
    public const string DefaultPlan = "Easy;Easy;Medium;Heal;Easy;Medium;Hard;Easy;Boss";
    public const string HardPlan = "Easy;Medium;Easy;Heal;Hard;Easy;Boss";

    static readonly (string Id, SpawnType Type, Group Group, string Commands)[] Waves =
    [
        ("A_1", SpawnType.Easy, Group.Ambush, "Slime;TagMv1"),
        ("B_1", SpawnType.Easy, Group.Swarm, "Dog;TagRv1"),
        ("C_1", SpawnType.Easy, Group.Tank, "TagMv1;TagMv1[d[2]]"),
        ("A_2", SpawnType.Easy, Group.Ambush, "Golem"),
        ("D_1", SpawnType.Easy, Group.Grass, "Range;Slime"),
        ("M_1", SpawnType.Medium, Group.Brawl, "Slime;Dog;TagRv1"),
        ("N_1", SpawnType.Medium, Group.Groups, "Golem;TagMv1"),
        ("H_1", SpawnType.Hard, Group.Break, "TagMv1;TagRv1;TagMv2"),
        ("Boss_1", SpawnType.Boss, Group.Grass, "Range;TagRv1"),
    ];

    static readonly Dictionary<SpawnType, List<string>> Candidates = new()
    {
        [SpawnType.Easy] = ["A_1", "B_1", "C_1", "A_2", "D_1"],
        [SpawnType.Medium] = ["M_1", "N_1"],
        [SpawnType.Hard] = ["H_1"],
        [SpawnType.Boss] = ["Boss_1"],
        [SpawnType.Heal] = ["Heal_1"],
    };

    public static SerializedStaticGameDatabase Database(Action<SerializedStaticGameDatabase>? more = null)
    {
        var database = WithLevels(Level(Default, LevelType.CampaignNormal, 1), Level(Hard, LevelType.CampaignHard, 1));
        Plan(database, Default, DefaultPlan, EnvironmentId.Dungeon);
        Plan(database, Hard, HardPlan, EnvironmentId.Random);
        foreach (var (id, type, group, commands) in Waves)
            database.EnemySpawnDataCache[id] = new EnemySpawnCsvData { SpawnId = id, SpawnType = type, Group = group, EnemyIds = commands };
        Room(database, "Heal_1", SpawnType.Heal, "HealReward", "Dungeon;DarkRoom");
        Room(database, "SwingAxe", SpawnType.Special, "SwingAxe", "Dungeon", unlockOrder: 1, pickable: "true");
        Room(database, "Chest", SpawnType.Special, "Chest", "Dungeon;DarkRoom", unlockOrder: 0, pickable: "true");
        Room(database, CampaignSpawnIdGenerator.UltimateRewardSpawnId, SpawnType.Ultimate, "UltimateReward", "UltimateRoom");
        Room(database, CampaignSpawnIdGenerator.SlotMachineSpawnId, SpawnType.Starting, "SlotMachine", "Dungeon");
        Room(database, "DarkRoom_VadarChooseArmorReward", SpawnType.Special, "DarkRoom_VadarChooseArmorReward", "DarkRoom");
        Room(database, "DanceMachine", SpawnType.Special, "DanceMachine", "DarkRoom");
        Enemy(database, EnemyId.Slime, "Mv");
        Enemy(database, EnemyId.Dog, "Mv;Rv");
        Enemy(database, EnemyId.Golem, "Rv");
        Enemy(database, EnemyId.Range, "Rv");
        more?.Invoke(database);
        return database;
    }

    /// <summary>A world over <see cref="Database"/> whose save holds a run of <paramref name="levelId"/> at index 0 with <paramref name="seed"/>.</summary>
    public static TestWorld SavedRun(string levelId, int seed, Action<SerializedStaticGameDatabase>? more = null)
    {
        var world = TestWorld.Create().WithDatabase(Database(more)).With<SaveGameManager>(init: false).Build();
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
        PersistentDataManager.LastGameplaySession.SetRandomSeed(seed);
        PersistentDataManager.LastGameplaySession.SaveStaticData();
        return world;
    }

    /// <summary>The run of the saved run, built as the driver builds it.</summary>
    public static GameplaySpawnData BuildSaved() => new(PersistentDataManager.LastGameplaySession.CurrentLevelId,
        PersistentDataManager.LastGameplaySession.RandomSeed, PersistentDataManager.LastGameplaySession.CurrentWaveIndex,
        PersistentDataManager.LastGameplaySession.GetCompleteWaveCount, -1f, -1f);

    /// <summary>A level's plan with one baked candidate list per entry, as the bake leaves them.</summary>
    public static void Plan(SerializedStaticGameDatabase database, string levelId, string plan, EnvironmentId environmentId)
    {
        var level = database.LevelDataCache[levelId];
        level.SpawnIds = plan;
        level.EnvironmentId = environmentId;
        level.DefaultUnlockedEnemyList = "Slime;Dog";
        database.PickableSpawnIdByLevelIdCache[levelId] =
            plan.Split(';').Select(entry => Candidates.TryGetValue(Enum.Parse<SpawnType>(entry), out var ids) ? new List<string>(ids) : new List<string>()).ToList();
    }

    public static void Room(SerializedStaticGameDatabase database, string id, SpawnType type, string rooms, string arenas, int unlockOrder = 0, string pickable = "false") =>
        database.QTESpawnDataCache[id] = new QteSpawnCsvData
        {
            SpawnId = id, SpawnType = type, QTEIds = rooms, EnvironmentIds = arenas, UnlockCampaignNormalOrder = unlockOrder, CanPickedFromPool = pickable,
        };

    static void Enemy(SerializedStaticGameDatabase database, EnemyId id, string tags) =>
        database.EnemyUnitDataCache[id] = new EnemyUnitCsvData { EnemyId = id, EnemyTag = tags };

    /// <summary>Gear level 2 and scroll level 1 for the level, dropping weapons and rings (their scrolls) and coins; a row for each starter piece.</summary>
    public static Action<SerializedStaticGameDatabase> WithDrops(string levelId) => database =>
    {
        var level = database.LevelDataCache[levelId];
        level.GearRewardLevel = 2f;
        level.GearMaterialRewardLevel = 1f;
        level.DropGearAndScrollType = "Weapon;Ring;MO";
        foreach (var id in GameConstants.Gameplay.DefaultEquipmentIds())
        {
            var type = Enum.GetValues<EquipmentType>().First(t => t != EquipmentType.None && id.StartsWith(t.ToString(), StringComparison.Ordinal));
            database.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = type };
        }
    };

    /// <summary>
    /// A festival running now whose one gift item drops exactly <paramref name="gifts"/> times a level (a range of
    /// [n, n + 1)), with a minion carrying <paramref name="minionGifts"/> give or take one.
    /// </summary>
    public static ServerSideData.FestivalEventMetaData RunFestival(TestWorld world, int gifts, string minion = nameof(EnemyId.Golem), int minionGifts = 3,
        string giftItem = nameof(ItemId.TavernTicket))
    {
        var now = (long)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;
        var festival = new ServerSideData.FestivalEventMetaData
        {
            StartDateUtcSec = now - 60, ExpireDateUtcSec = now + 86_400, FestivalMinionEnemyId = minion, FestivalMinionGiftDropAmount = minionGifts,
            FestivalItemInfos = [new ServerSideData.FestivalItemInfo { FestivalGiftItemId = giftItem, MinFestivalGiftDropPerLevel = gifts, MaxFestivalGiftDropPerLevel = gifts + 1 }],
        };
        PersistentDataManager.FestivalEventData.SetFestivalEventMetaData(festival);
        return festival;
    }

    /// <summary>Each wave's drop bag as one line: its position, then each entry as id x count.</summary>
    public static string[] DescribeDrops(GameplaySpawnData run) => run.LevelWaveDatas
        .Select((wave, i) => (wave, i))
        .Where(w => w.wave.ItemsWillDrop.list.Count > 0)
        .Select(w => w.i + ":" + string.Join(",", w.wave.ItemsWillDrop.list.Select(e => (e.rewardType == RewardType.Item ? e.itemId.ToString() : e.equipmentId) + "x" + e.count)))
        .ToArray();

    /// <summary>A wave as one line: spawn id, kind, arena, commands, rooms and outros.</summary>
    public static string Describe(LevelWaveData wave) =>
        $"{wave.SpawnId}|{wave.SpawnType}|{wave.EnvironmentId}|{string.Join(",", wave.SpawnEnemyCommands)}|{string.Join(",", wave.QTESpawnDatas.Select(q => q.QTEId))}|{string.Join(",", wave.WaveOutroTimelineIds)}";
}
