/*
 * Rebuilds a whole run for each listed mode and compares it with pinned text. SavedModeRun
 * prepares a world with a saved session, RunFixture.BuildSaved builds the run from it, and
 * RunFixture turns waves and drops into the strings held in the constants below. The Runs table
 * ties a level id to its four pins and feeds the main test; two further tests check rules of the
 * looter and world boss modes on the same seed. SavedModeRun is also the starting point for the
 * maze tests in MazeModeSpawnIdTests.
 */
using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>
/// One run of each side mode and the maze, built from the authored tables, a fixed seed and a player who has
/// finished the three normal chapters. Any change to the number or order of the build's draws moves these waves.
/// </summary>
public class ModeGoldenRunTests
{
    const int Seed = 20240601;

    /// <summary>
    /// The authored tables are loaded once, on first use, and the same instance is handed to each
    /// world built here. A test that edits a row could therefore affect the tests that run after
    /// it.
    /// </summary>
    static readonly Lazy<SerializedStaticGameDatabase> Tables = new(RealContent.Database);

    /// <summary>A world over the authored tables whose player has finished the normal chapters and holds a saved run of <paramref name="levelId"/>.</summary>
    internal static TestWorld SavedModeRun(string levelId, int seed, int waveIndex = 0, int completeWaveCount = 0)
    {
        var world = TestWorld.Create().WithDatabase(Tables.Value).With<SaveGameManager>(init: false).Build();
        foreach (var chapter in new[] { "GreenPlain_Chapter1", "SandyArena_Chapter2", "IceLand_Chapter3" }) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(chapter);
        // The session has to be created before the setters that follow, as they fill in its seed
        // and progress, and it is saved last so that the stored session carries all of them.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
        PersistentDataManager.LastGameplaySession.SetRandomSeed(seed);
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(waveIndex);
        PersistentDataManager.LastGameplaySession.SetCompleteWaveCount(completeWaveCount);
        PersistentDataManager.LastGameplaySession.SaveStaticData();
        return world;
    }

    /// <summary>
    /// The first field is the spawn id, the second the spawn type and the fourth the enemies,
    /// separated by commas. The mode changes the authored row: Skirmish1_Easy is
    /// MeleeCone,MeleeCone,Slime in ProtectCoinWaves, but here, at index 7, the two MeleeCone are
    /// elites and a LooterTrap is added.
    /// </summary>
    static readonly string[] ChasePinataWaves =
    [
        "Skirmish4_Easy|Easy|None|Dog,Dog,MeleeCone,LooterTrap||",
        "Skirmish3_Easy|Easy|None|MeleeCone,Range,Range,LooterTrap||",
        "Clash3_Medium|Medium|None|Dog,Dog,Range,Range,LooterTrap||",
        "Skirmish2_Easy|Easy|None|Slime,Slime,Slime,Range,LooterTrap||",
        "Clash1_Medium|Medium|None|MeleeCone_Elite,MeleeSpike_Elite,Range,Slime,LooterTrap||",
        "Brawl2_Hard|Hard|None|Dog,Dog,Dog,MeleeCone_Elite,Range,LooterTrap||",
        "Clash2_Medium|Medium|None|Golem_Elite,Slime,Slime,LooterTrap||",
        "Skirmish1_Easy|Easy|None|MeleeCone_Elite,MeleeCone_Elite,Slime,LooterTrap||",
        "Brawl1_Hard|Hard|None|Golem_Elite,MeleeSpike_Elite,MeleeSpike_Elite,Range,LooterTrap||",
        "Clash12_Medium|Medium|None|Spider_Elite,Spider_Elite,Dog,LooterTrap||",
    ];

    /// <summary>
    /// An entry starts with the zero-based wave index, followed by each item and its count. Waves
    /// that drop nothing are left out, so the indices of such a list may have gaps.
    /// </summary>
    static readonly string[] ChasePinataDrops =
    [
        "0:WeaponGlovex1,PetScrollx2,RingScrollx1",
        "1:WeaponKatanax1,PetScrollx1,RingScrollx4",
        "2:PetScrollx1,RingScrollx1",
        "3:WeaponScrollx1",
        "4:RingPowerx1,RingScrollx4,PetScrollx1",
        "5:RingWisdomx1,PetScrollx3,WeaponScrollx1",
        "6:PetDragonx1,RingScrollx5,PetScrollx1",
        "7:WeaponScrollx1,PetScrollx1",
        "8:PetScrollx2,RingScrollx1,WeaponScrollx1",
        "9:RingLuckx1,WeaponGreatSwordx1,PetScrollx6,RingScrollx5,WeaponScrollx3",
    ];

    /// <summary>
    /// Order and repeats count, since the list is compared as one joined string; ProjectileBomb
    /// really is expected twice.
    /// </summary>
    const string ChasePinataEnemies = "Slime,Dog,DashSpike,MeleeSpike,Golem,Spider,FlyingEye,Range,ProjectileBomb,ProjectileBomb";

    const string ChasePinataTypes = "";

    /// <summary>
    /// Five battle waves rise from Easy to Hard before the boss. Their enemies come without the
    /// extra trap that the looter and mole modes add to the same rows.
    /// </summary>
    static readonly string[] ProtectCoinWaves =
    [
        "Skirmish2_Easy|Easy|None|Slime,Slime,Slime,Range||",
        "Skirmish1_Easy|Easy|None|MeleeCone,MeleeCone,Slime||",
        "Clash1_Medium|Medium|None|MeleeCone,MeleeSpike,Range,Slime||",
        "Clash2_Medium|Medium|None|Golem,Slime,Slime||",
        "Brawl1_Hard|Hard|None|Golem,MeleeSpike,MeleeSpike,Range||",
        "ProtectCoin_Boss|ProtectCoinBoss|None|OrcMiniBoss,Slime,Slime||",
    ];

    static readonly string[] ProtectCoinDrops =
    [
        "0:BodyScrollx1",
        "1:BodyHerox1,BodyScrollx1",
        "5:BeltScrollx1",
    ];

    const string ProtectCoinEnemies = "MeleeSpike,DashSpike,Range,FlyingEye,Slime,Dog,Spider,Golem,OrcMiniBoss,PigBoss,DragonBoss,ProjectileBomb,ProjectileBomb,TrapSpikes";

    const string ProtectCoinTypes = "";

    /// <summary>
    /// The Special waves at indices 1, 3 and 6 name no enemies, and those same indices pay 13 hero
    /// scrolls each in the drops below. MoleTrap joins the ordinary battles but not the two boss
    /// waves.
    /// </summary>
    static readonly string[] WhackAMoleWaves =
    [
        "Skirmish3_Easy|Easy|None|MeleeCone,Range,Range,MoleTrap||",
        "WhackAMole1|Special|GreenPlain||WhackAMole|",
        "Clash3_Medium|Medium|None|Dog,Dog,Range,Range,MoleTrap||",
        "WhackAMole2|Special|GreenPlain||WhackAMole|",
        "WhackAMole_MidBoss|WhackAMoleBoss|None|OrcMiniBoss,Slime,Slime||",
        "Brawl2_Hard|Hard|None|Dog,Dog,Dog,MeleeCone,Range,MoleTrap||",
        "WhackAMole3|Special|GreenPlain||WhackAMole|",
        "WhackAMole_Boss|WhackAMoleBoss|None|PigBoss,Dog||",
    ];

    // Two boss waves hold the one or two hero shards the mode draws.
    static readonly string[] WhackAMoleDrops =
    [
        "1:HeroScrollx13",
        "2:LocketAngelx1",
        "3:HeroScrollx13",
        "4:ShardSuitx1",
        "6:HeroScrollx13",
        "7:ShardNecromancerx1",
    ];

    const string WhackAMoleEnemies = "MeleeSpike,DashSpike,Range,FlyingEye,Slime,Dog,Spider,Golem,OrcMiniBoss,PigBoss,DragonBoss,ProjectileBomb,ProjectileBomb,TrapSpikes,MoleTrap";

    const string WhackAMoleTypes = "";

    static readonly string[] WorldBossWaves =
    [
        "WorldBoss_Dragon|WorldBoss|None|DragonBoss||",
    ];

    static readonly string[] WorldBossDrops = [];

    const string WorldBossEnemies = "Slime,Dog,DashSpike,MeleeSpike,Golem,Spider,FlyingEye,Range,ProjectileBomb,ProjectileBomb";

    const string WorldBossTypes = "";

    /// <summary>
    /// The kinds follow the maze schedule for floors 0 to 19 that ModeSpawnIdGeneratorTests pins:
    /// the boss is at index 15, and the rooms at 3, 8 and 18 keep their placeholders and hold no
    /// enemies. A change to that schedule breaks both tests.
    /// </summary>
    static readonly string[] MazeModeWaves =
    [
        "Skirmish9_Easy|Easy|None|Golem,Range||",
        "Skirmish12_Easy|Easy|None|Spider,Range||",
        "Maze_Medium6|Medium|None|DashSpike,Spider,Range,Range||",
        "THREE_CHOOSE_ONE_CHALLENGE_ROOM|None|None|||",
        "Maze_Medium5|Medium|None|DashSpike,DashSpike,ProjectileBomb||",
        "Clash9_Medium|Medium|None|Golem,Golem,Range||",
        "Brawl4_Hard|Hard|None|ProjectileBomb,DashSpike,Range||",
        "Maze_Medium7|Medium|None|Spider,ProjectileBomb,MeleeSpike||",
        "THREE_CHOOSE_ONE_REWARD_ROOM|None|None|||",
        "Maze_Hard12|Hard|None|DashSpike,Range,Range,Spider,Spider||",
        "Maze_Hard14|Hard|None|Spider,Spider,FlyingEye,MeleeSpike||",
        "Clash5_Medium|Medium|None|DashSpike,MeleeSpike,Range||",
        "Maze_Hard16|Hard|None|DashSpike,DashSpike,Golem,FlyingEye,ProjectileBomb||",
        "Maze_Hard7|Hard|None|Range,FlyingEye,ProjectileBomb,Spider||",
        "Maze_Hard18|Hard|None|ProjectileBomb,Spider,Golem,MeleeSpike||",
        "Maze_DragonBoss|MazeModeBoss|None|DragonBoss,Golem||",
        "Brawl3_Hard|Hard|None|Golem,Golem,TrapSpikes||",
        "Brawl1_Hard|Hard|None|Golem,MeleeSpike,MeleeSpike,Range||",
        "THREE_CHOOSE_ONE_CHALLENGE_ROOM|None|None|||",
        "Maze_Hard2|Hard|None|Spider,Spider,FlyingEye||",
    ];

    static readonly string[] MazeModeDrops =
    [
        "2:LocketScrollx1",
        "7:RingScrollx1",
        "9:BodyScrollx1",
        "10:RingScrollx1",
        "11:BodyScrollx1",
        "17:RingScrollx1",
    ];

    /// <summary>
    /// The bosses stand together in the middle and the trap comes last, which agrees with the tag
    /// order checked in MazeModeSpawnIdTests.
    /// </summary>
    const string MazeModeEnemies = "MeleeSpike,DashSpike,FlyingEye,Range,Spider,Golem,OrcMiniBoss,PigBoss,DragonBoss,ProjectileBomb,ProjectileBomb,TrapSpikes";

    /// <summary>
    /// Among the runs pinned here, the maze is the one that carries mutation types.
    /// </summary>
    const string MazeModeTypes = "MutateWallEntity,RedSpecial,MutateFireTrail";

    /// <summary>
    /// One authored row can give different enemies in different runs. Maze_Hard12 becomes
    /// MeleeCone,Range,Range,Golem,Golem here but DashSpike,Range,Range,Spider,Spider in the maze;
    /// in both cases the names come from that run's own enemy list, and a repeated slot gets the
    /// same enemy.
    /// </summary>
    static readonly string[] MutateMeadow1Waves =
    [
        "StartingRoom_SlotMachine|Starting|StartingRoom||SlotMachine|",
        "Skirmish6_Easy|Easy|None|Dog,Dog,Range||",
        "UltimateReward|Ultimate|UltimateRoom||UltimateReward|",
        "Clash13_Medium|Medium|None|Golem,ProjectileBomb,Dog||",
        "Skirmish3_Easy|Easy|None|MeleeCone,Range,Range||",
        "DarkRoom_Merchant_Equipment|Special|DarkRoom||DarkRoom_Merchant_Equipment|",
        "Clash10_Medium|Medium|None|DashSpike,DashSpike,ProjectileBomb||",
        "Maze_Hard12|Hard|None|MeleeCone,Range,Range,Golem,Golem||",
        "HealReward|Heal|HealingRoom||HealReward|",
        "Brawl9_Hard|Hard|None|Golem,Golem,Range,Range||",
        "PigPen_Boss|Boss|None|PigBoss,MeleeCone||",
    ];

    static readonly string[] MutateMeadow1Drops =
    [
        "1:RingPowerx1,WeaponScrollx1,RingScrollx1,BodyScrollx1",
        "3:RingLuckx1,WeaponScrollx1",
        "4:BodyScrollx1",
        "6:BodyScrollx1",
        "7:BodyAdventurerx1,BodyScrollx1",
        "9:RingScrollx2,WeaponScrollx1",
        "10:RingScrollx1,WeaponScrollx1",
    ];

    const string MutateMeadow1Enemies = "MeleeCone,Range,Dog,MeleeSpike,DashSpike,ProjectileBomb,Golem,TrapSpikes,PigBoss";

    const string MutateMeadow1Types = "";

    /// <summary>
    /// The values of a row are passed by position, so their order must match the parameters of the
    /// test below. A new mode needs its four pins and a row here.
    /// </summary>
    public static TheoryData<string, string[], string[], string, string> Runs => new()
    {
        { "ChasePinata", ChasePinataWaves, ChasePinataDrops, ChasePinataEnemies, ChasePinataTypes },
        { "ProtectCoin", ProtectCoinWaves, ProtectCoinDrops, ProtectCoinEnemies, ProtectCoinTypes },
        { "WhackAMole", WhackAMoleWaves, WhackAMoleDrops, WhackAMoleEnemies, WhackAMoleTypes },
        { "WorldBoss", WorldBossWaves, WorldBossDrops, WorldBossEnemies, WorldBossTypes },
        { "MazeMode", MazeModeWaves, MazeModeDrops, MazeModeEnemies, MazeModeTypes },
        { "Mutate_Meadow1", MutateMeadow1Waves, MutateMeadow1Drops, MutateMeadow1Enemies, MutateMeadow1Types },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_saved_mode_run_builds_its_pinned_waves_drops_enemies_and_mutations(string levelId, string[] waves, string[] drops, string enemies, string types)
    {
        using var world = SavedModeRun(levelId, Seed);

        var run = RunFixture.BuildSaved();

        // Sequence equality checks the number and order of waves as well as their text, so one
        // extra random draw early in the build can show up as differences in many later waves.
        Assert.Equal(waves, run.LevelWaveDatas.Select(RunFixture.Describe));
        Assert.Equal(drops, RunFixture.DescribeDrops(run));
        Assert.Equal(enemies, string.Join(",", run.DefaultUnlockedEnemyIds));
        // A run without mutation types may hold null or an empty list; both join to the same text,
        // so this check does not tell them apart.
        Assert.Equal(types, string.Join(",", run.MutationTypes ?? []));
        // Warnings are allowed, because the maze logs them for enemy groups that are too small;
        // anything from Error upwards fails the run.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_looter_run_puts_a_third_of_its_drops_on_its_last_battle_wave_and_elites_on_waves_four_to_nine()
    {
        using var world = SavedModeRun("ChasePinata", Seed);

        var run = RunFixture.BuildSaved();

        var last = run.LevelWaveDatas[^1].ItemsWillDrop.list;
        // Equipment is counted by entries and scrolls by stack size, and the shares below are
        // worked out from those totals. In ChasePinataDrops the last wave holds 2 of the 7 pieces
        // and 14 of the 46 scrolls.
        var equipment = run.LevelWaveDatas.Sum(w => w.ItemsWillDrop.list.Count(e => e.rewardType == RewardType.Equipment));
        var scrolls = run.LevelWaveDatas.Sum(w => w.ItemsWillDrop.list.Where(e => e.rewardType == RewardType.Item).Sum(e => e.count));
        Assert.Equal(ModeSpawnIdSequence.LastWaveShare(equipment), last.Count(e => e.rewardType == RewardType.Equipment));
        Assert.Equal(ModeSpawnIdSequence.LastWaveShare(scrolls), last.Where(e => e.rewardType == RewardType.Item).Sum(e => e.count));
        // The loop visits all ten waves, so it also proves that waves 0 to 3 have no elites. The
        // indices start at zero.
        for (var i = 0; i < run.LevelWaveDatas.Count; i++)
            Assert.Equal(i is >= 4 and <= 9, run.LevelWaveDatas[i].SpawnEnemyCommands.Any(c => c.Contains("_Elite", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_world_boss_run_drops_nothing_and_pays_no_coins_or_account_experience()
    {
        using var world = SavedModeRun("WorldBoss", Seed);

        var run = RunFixture.BuildSaved();

        Assert.All(run.LevelWaveDatas, wave => Assert.Empty(wave.ItemsWillDrop.list));
        Assert.Equal(0, WorldBossSpawnIdGenerator.CoinGainBaseAmount());
        Assert.Equal(0, WorldBossSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(0, WorldBossSpawnIdGenerator.MetaExpReward(1f));
    }
}
