/*
 * Runs the real content database through the game's own wave building, unlock rules and arena
 * looks, and compares its level, spawn and enemy tables with one another. Campaign supplies the
 * chapters in order, and Fielded works out which enemies a set of levels can bring. Most checks
 * collect their faults in a list and assert once at the end, so one run names all the rows to
 * mend. A kind left out on purpose needs an entry in one of the exception tables, with its reason.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>
/// The campaign as the authored tables hold it: every wave of every level finds a spawn to take, the chapters run in
/// unbroken orders on arenas of their own, each hard chapter waits on the normal chapter of its order, and every
/// fighting kind the game holds is met in a level a player reaches (or is named here with the reason it is not).
/// </summary>
public class CampaignContentTests
{
    /// <summary>
    /// Shared by the checks that only read tables. Tests that record wins or build waves set up a
    /// world of their own, so their progress does not reach the other tests.
    /// </summary>
    static readonly SerializedStaticGameDatabase Db = RealContent.Database();

    /// <summary>
    /// Splitting an empty string would give one empty entry, which Enum.Parse rejects, so an empty
    /// or missing cell gives no entries at all.
    /// </summary>
    static string[] Split(string? cell) => string.IsNullOrEmpty(cell) ? [] : cell.Split(';');

    /// <summary>
    /// The sort is part of the contract: callers use Take(n) for the first n chapters and compare
    /// each chapter with the one before it.
    /// </summary>
    static IEnumerable<LevelCsvData> Campaign(LevelType type) => Db.LevelDataCache.Values.Where(l => l.LevelType == type).OrderBy(l => l.Order);

    // What the wave builders say when a wave takes no spawn: the campaign's variety rule, the side modes' row match,
    // a room kind or an id that names nothing.
    static readonly string[] NoSpawnPicked =
    [
        "pickableSpawnIds.Count<=0", "No pickableGroup", "no SpawnIdsMatch", "cannot convert to any spawnId", "has no pickable room",
        "cannot parse to spawnType", "Cannot Parse spawnId",
    ];

    /// <summary>
    /// Gives two cases for each level in the table, side modes included: three chapters won, and
    /// all normal chapters won.
    /// </summary>
    public static TheoryData<string, int> LevelIdsAndChaptersWon()
    {
        var data = new TheoryData<string, int>();
        var chapters = RealContent.Database().LevelDataCache.Values.Count(l => l.LevelType == LevelType.CampaignNormal);
        foreach (var levelId in RealContent.Database().LevelDataCache.Keys)
        {
            data.Add(levelId, 3);
            data.Add(levelId, chapters);
        }
        return data;
    }

    // The side modes are open once the first chapters are won, and take their difficulty and their enemies from the
    // chapters won: a player of the first three chapters and one who has won them all.
    [Theory]
    [MemberData(nameof(LevelIdsAndChaptersWon))]
    public void Every_wave_of_the_level_takes_a_spawn_whatever_the_run_s_seed(string levelId, int chaptersWon)
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).With<SaveGameManager>(init: false).Build();
        // The wins must be recorded before the waves are built, because the side modes read them
        // while building.
        foreach (var chapter in Campaign(LevelType.CampaignNormal).Take(chaptersWon)) Record.CompleteLevelForTests(chapter.LevelId!);
        var faults = new List<string>();
        // The seeds are fixed, so a failure repeats, and its message names the seed to rerun.
        for (var seed = 1; seed <= 40; seed++)
        {
            PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
            // Cleared once the session exists and just before the build, so the errors read next
            // belong to this seed's waves alone.
            world.Logs.Clear();
            var run = new GameplaySpawnData(levelId, seed, 0, 0, -1f, -1f);
            // Building does not throw when a wave finds no spawn; it logs an error. The errors are
            // recognised by the phrases in NoSpawnPicked, so a reworded message in the wave
            // builders must be changed there as well.
            faults.AddRange(world.Lines(LogLevel.Error).Where(e => NoSpawnPicked.Any(e.Contains)).Select(e => "seed " + seed + ": " + e
                + " (" + string.Join(",", run.LevelWaveDatas.Select(w => w.SpawnId)) + ")"));
        }
        // Five faults are enough to find the cause; a broken level could otherwise print one or
        // more for each of the 40 seeds.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(5)));
    }

    [Fact]
    public void Both_campaigns_run_in_orders_1_to_N_with_a_hard_chapter_for_every_normal_one()
    {
        var normal = Campaign(LevelType.CampaignNormal).Select(l => l.Order).ToList();
        var hard = Campaign(LevelType.CampaignHard).Select(l => l.Order).ToList();

        Assert.True(normal.Count >= 20, normal.Count + " normal chapters");
        // The game drops every level beyond its highest order when it starts.
        Assert.True(normal.Count <= GameConstants.BuildInfo.MaxCampaignLevelOrder, normal.Count + " normal chapters");
        // Comparing with 1 to N rules out gaps, repeats and a wrong start together: orders 1, 2,
        // 2, 4 fail against 1, 2, 3, 4.
        Assert.Equal(Enumerable.Range(1, normal.Count), normal);
        // Equal order lists also mean equal counts, so no hard chapter lacks a normal one and none
        // stands alone.
        Assert.Equal(normal, hard);
        // The shipped hard chapters keep their ids and orders.
        Assert.Equal(["Hard_Meadow1", "Hard_Meadow2", "Hard_Meadow3", "Hard_Meadow4"], Campaign(LevelType.CampaignHard).Take(4).Select(l => l.LevelId));
    }

    /// <summary>
    /// Tests the lock from both sides. For hard order 7, winning normal chapters 1 to 6 must leave
    /// it locked and winning 7 must open it.
    /// </summary>
    [Fact]
    public void Each_hard_chapter_stays_locked_until_the_normal_chapter_of_its_order_is_won()
    {
        var locked = new List<string>();
        foreach (var hard in Campaign(LevelType.CampaignHard))
        {
            // A new world for each hard chapter, since wins recorded for an earlier one would
            // already have opened the next.
            using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();
            foreach (var normal in Campaign(LevelType.CampaignNormal).Where(l => l.Order < hard.Order)) Record.CompleteLevelForTests(normal.LevelId!);
            Assert.True(Record.IsNormalLevelLockThisHardLevel(hard), hard.LevelId + " is open before its normal chapter is won");
            // Hero mode itself opens after the fourth normal chapter.
            foreach (var normal in Campaign(LevelType.CampaignNormal).Where(l => l.Order <= Math.Max(hard.Order, 4))) Record.CompleteLevelForTests(normal.LevelId!);
            if (Record.IsNormalLevelLockThisHardLevel(hard)) locked.Add(hard.LevelId!);
        }
        Assert.Empty(locked);
    }

    /// <summary>
    /// Builds each arena for real instead of trusting its registration, because floor size, fog and
    /// terrain are known only from the instantiated components.
    /// </summary>
    [Fact]
    public void Every_chapter_stands_on_an_arena_of_its_own_that_has_its_looks_its_floor_and_its_lighting()
    {
        using var world = TestWorld.Create().Build();
        // Must come before the loop: both the registration check and the instantiation look the
        // arena's path up in these resources.
        EnvironmentLooks.RegisterAll(world.Core.Resources);
        var normal = Campaign(LevelType.CampaignNormal).ToList();
        // As many different arenas as chapters means that no two normal chapters share one.
        Assert.Equal(normal.Count, normal.Select(l => l.EnvironmentId).Distinct().Count());
        Assert.Equal([EnvironmentId.GreenPlain, EnvironmentId.SandyArena, EnvironmentId.IceLand], normal.Take(3).Select(l => l.EnvironmentId));

        var problems = new List<string>();
        // Hard chapters are included, and Distinct keeps an arena used by both campaigns from
        // being built and reported twice.
        foreach (var arena in Db.LevelDataCache.Values.Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard).Select(l => l.EnvironmentId).Distinct())
        {
            if (!world.Core.Resources.IsRegistered(EnvironmentLooks.PathOf(arena)))
            {
                problems.Add(arena + " has no looks");
                continue;
            }
            var runtime = Resources.Instantiate(EnvironmentLooks.PathOf(arena), Vector3.Zero, Quaternion.Identity)?.GetComponent<EnvironmentRuntime>();
            // A rectangle counts by its shorter half side, so half extents of 30 by 8 measure 8
            // and fall short of 10. A missing runtime or one of another shape measures 0 and is
            // reported below.
            var floor = runtime switch
            {
                CircleEnvironmentRuntime circle => circle.environmentRadius,
                RectEnvironmentRuntime rect => Math.Min(rect.environmentHalfExtend.X, rect.environmentHalfExtend.Z),
                _ => 0f,
            };
            if (floor < 10f) problems.Add(arena + " has a floor of " + floor);
            if (runtime is null || !runtime.UseFog) problems.Add(arena + " has no fog");
            var terrain = runtime is null ? null : Resources.Instantiate(GameConstants.ResourcePath.TerrainPrefab + runtime.TerrainId, Vector3.Zero, Quaternion.Identity);
            // The pattern fails on a null anywhere along the way, so a missing terrain, component
            // or lightmap and an empty lightmap list all end in the same report.
            if (terrain?.GetComponent<TerrainRuntime>() is not { PrefabLightmapData.lightmapFar.Count: > 0 })
                problems.Add(arena + " lays no lit terrain");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Goes by the AI type in the unit's row, not by the name. An id without a row counts as no
    /// boss.
    /// </summary>
    static bool IsBoss(EnemyId id) => Db.EnemyUnitDataCache.TryGetValue(id, out var unit) && unit.AIType == AIType.Boss;

    /// <summary>
    /// Walks the normal chapters in order, holding each one's makeup and its growth over the one
    /// before, then compares the later hard chapters with their normal twins.
    /// </summary>
    [Fact]
    public void Every_later_chapter_fields_four_to_eight_species_ends_on_a_roster_boss_and_grows_harder_and_richer()
    {
        var problems = new List<string>();
        LevelCsvData? before = null;
        foreach (var chapter in Campaign(LevelType.CampaignNormal))
        {
            // Bosses are taken out first, so the limit of four to eight counts ordinary species
            // only.
            var species = Split(chapter.DefaultUnlockedEnemyList).Select(Enum.Parse<EnemyId>).Where(id => !IsBoss(id)).ToList();
            var last = chapter.SpawnIdsArray()[^1];
            // The first three chapters are exempt from the rules in this block, but not from the
            // wave count and growth checks after it.
            if (chapter.Order > 3)
            {
                if (species.Count is < 4 or > 8) problems.Add(chapter.LevelId + " fields " + species.Count + " species");
                // The last cell must name a spawn row of type Boss that holds at least one boss by
                // AI type, and some level of type None, which serves as a roster, must list the
                // same spawn.
                if (!Db.EnemySpawnDataCache.TryGetValue(last, out var boss) || boss.SpawnType != SpawnType.Boss || !boss.GetAllEnemyIds().Any(IsBoss)
                    || !Db.LevelDataCache.Values.Any(l => l.LevelType == LevelType.None && l.SpawnIdsArray().Contains(last)))
                    problems.Add(chapter.LevelId + " ends on " + last + ", no boss of the rosters");
                // Every battle slot takes one of the chapter's own waves.
                var slots = chapter.SpawnIdsArray().Count(e => e is nameof(SpawnType.Easy) or nameof(SpawnType.Medium) or nameof(SpawnType.Hard));
                // A chapter with the cells Easy, Easy, Medium and Hard has four slots and so must
                // prefer at least four spawns.
                if (chapter.GetDefaultUnlockedSpawnIdList().Count < slots) problems.Add(chapter.LevelId + " prefers fewer waves than its " + slots + " slots");
            }
            // WaveCount is authored separately from the SpawnIds cell, so adding or removing a
            // wave means changing both.
            if (chapter.WaveCount != chapter.SpawnIdsCount()) problems.Add(chapter.LevelId + " counts " + chapter.WaveCount + " waves of " + chapter.SpawnIdsCount());
            // Gear reward may stay level from one chapter to the next; both difficulties, coin
            // reward, level progress and first coins must strictly rise. FirstCoins reads the
            // lowest rewarded wave, whichever number that is. The first chapter has nothing before
            // it and is skipped.
            if (before is not null && !(chapter.StartingDifficulty > before.StartingDifficulty && chapter.EndingDifficulty > before.EndingDifficulty
                    && chapter.CoinRewardLevel > before.CoinRewardLevel && chapter.GearRewardLevel >= before.GearRewardLevel
                    && chapter.PlayerMaxLevelProgress > before.PlayerMaxLevelProgress && FirstCoins(chapter) > FirstCoins(before)))
                problems.Add(chapter.LevelId + " is not harder and richer than " + before.LevelId);
            before = chapter;
        }
        // Orders 1 to 4 are left out, so those hard chapters may field waves of their own.
        foreach (var hard in Campaign(LevelType.CampaignHard).Where(h => h.Order > 4))
        {
            // Single throws if the order has no normal chapter or more than one, so this relies on
            // the one-to-one orders checked above.
            var normal = Campaign(LevelType.CampaignNormal).Single(l => l.Order == hard.Order);
            // The cells are compared as whole text, so the same spawns in another order also count
            // as a difference.
            if (hard.SpawnIds != normal.SpawnIds || hard.DefaultSpawnIdList != normal.DefaultSpawnIdList || hard.EnvironmentId != normal.EnvironmentId)
                problems.Add(hard.LevelId + " does not field the waves of " + normal.LevelId);
            if (hard.StartingDifficulty <= normal.StartingDifficulty || hard.CoinRewardLevel <= normal.CoinRewardLevel || FirstCoins(hard) <= FirstCoins(normal))
                problems.Add(hard.LevelId + " is no harder or richer than " + normal.LevelId);
        }
        Assert.Empty(problems);
    }

    // The coins the level's first pass-wave reward pays.
    static int FirstCoins(LevelCsvData level) =>
        Db.LevelPassWaveRewardCache[level.LevelId!].OrderBy(w => w.Key).First().Value.list.Where(r => r.itemId == ItemId.MO).Sum(r => r.count);

    /// <summary>Kinds no level's waves field, by design: each is set up by a room, a side mode or the battle itself.</summary>
    static readonly Dictionary<EnemyId, string> MetElsewhere = new()
    {
        [EnemyId.TransitPortal] = "the portal the battle opens between waves",
        [EnemyId.Pinata] = "the coin pinata's dark room sets it up",
        [EnemyId.GemPinata] = "the gem pinata's dark room sets it up",
        [EnemyId.RescuedVadar] = "the knight the armour room rescues",
        [EnemyId.WhackAMoleHammer] = "the whack-a-mole rooms' field",
        [EnemyId.WhackAMoleMole] = "the whack-a-mole rooms' field",
        [EnemyId.WhackAMoleAggressive] = "the whack-a-mole rooms' field",
        [EnemyId.WhackAMoleBomb] = "the whack-a-mole rooms' field",
        [EnemyId.SealOfKnights] = "the red-light room's seals",
        [EnemyId.SealOfKnightsV1] = "the red-light room's seals",
        [EnemyId.RedGreenStreetLight] = "the red-light room's street light",
        [EnemyId.LooterTrap] = "the pinata chase adds it to each of its battle waves",
        [EnemyId.MoleTrap] = "whack-a-mole adds it to each of its battle waves",
    };

    /// <summary>Bosses no chapter's boss wave fields, by design, with the reason.</summary>
    static readonly Dictionary<EnemyId, string> BossesMetElsewhere = new()
    {
        [EnemyId.WorldBossTitan] = "the world-boss mode fields it on its own stage",
        [EnemyId.WorldBossTitanHandLeft] = "the Titan brings its hands itself",
        [EnemyId.WorldBossTitanHandRight] = "the Titan brings its hands itself",
        [EnemyId.WorldBossDarkDragon] = "the world-boss mode fields it on its own field",
        [EnemyId.WorldBossIceDragon] = "the world-boss mode fields it on its own snow stage",
        [EnemyId.WorldBossThunderDragon] = "the world-boss mode fields it on its own stage",
        [EnemyId.WorldBossTreeGuardian] = "the world-boss mode fields it on its pumpkin stage",
        [EnemyId.WorldBossHeadlessKnight] = "the world-boss mode fields it on its pumpkin stage",
        [EnemyId.WorldBossIceMagician] = "the world-boss mode fields it on its snow stage",
        [EnemyId.WorldBossSnowman] = "the world-boss mode fields it on its snow stage",
        [EnemyId.WorldBossKraken] = "the world-boss mode fields it on its sea beach",
        [EnemyId.WorldBossKrakenTentacle] = "the Kraken brings its tentacles itself",
        [EnemyId.WorldBossMachine] = "the world-boss mode fields it on its own stage",
    };

    /// <summary>Kinds that a fielded kind brings onto the field itself.</summary>
    static readonly Dictionary<EnemyId, EnemyId[]> Summons = new()
    {
        [EnemyId.BossMutation] = [EnemyId.BossMutationBlue, EnemyId.BossMutationGreen, EnemyId.BossMutationRed],
        [EnemyId.BossRobotMk3] = [EnemyId.BossRobotDrone],
        [EnemyId.BossLich] = [EnemyId.CopyBossLich],
        [EnemyId.WorldBossTitan] = [EnemyId.WorldBossTitanHandLeft, EnemyId.WorldBossTitanHandRight],
        [EnemyId.WorldBossKraken] = [EnemyId.WorldBossKrakenTentacle],
    };

    /// <summary>Elites no hard chapter can field, with the reason.</summary>
    static readonly Dictionary<EnemyId, string> ElitesMetElsewhere = new()
    {
        [EnemyId.BossRobotDrone_Elite] = "only the Mk3 robot brings drones, and it brings the plain drone at either rank",
        [EnemyId.BossToyBear_Elite] = "no hard chapter fields the toy bear yet",
    };

    /// <summary>
    /// Gathers what the levels can bring from three sources: spawns named in their cells, the
    /// preferred spawns, and the baked candidates of each slot. The optional filter narrows the
    /// spawn rows that count, for instance to boss waves.
    /// </summary>
    static HashSet<EnemyId> Fielded(IEnumerable<LevelCsvData> levels, Func<EnemySpawnCsvData, bool>? rows = null)
    {
        var fielded = new HashSet<EnemyId>();
        foreach (var level in levels)
        {
            var ids = level.SpawnIdsArray().Concat(level.GetDefaultUnlockedSpawnIdList())
                .Concat(Db.PickableSpawnIdByLevelIdCache.TryGetValue(level.LevelId!, out var slots) ? slots.SelectMany(s => s) : []);
            // Cells that name a spawn type, such as Easy, or a room have no row under that id and
            // drop out here; the baked slots already hold what a type can become.
            foreach (var id in ids)
                if (Db.EnemySpawnDataCache.TryGetValue(id, out var row) && (rows?.Invoke(row) ?? true)) fielded.UnionWith(row.GetAllEnemyIds());
        }
        // Runs after all rows are in, so a summoner counts wherever it stands: fielding
        // BossRobotMk3 adds BossRobotDrone. Under a filter, only summoners from the rows that
        // passed bring theirs.
        foreach (var (summoner, brought) in Summons)
            if (fielded.Contains(summoner)) fielded.UnionWith(brought);
        return fielded;
    }

    /// <summary>
    /// Each chapter is measured alone, so an enemy it names but never fields is reported even if
    /// another chapter brings it.
    /// </summary>
    [Fact]
    public void Every_normal_chapter_fields_the_enemies_it_names_as_its_own()
    {
        var unkept = Campaign(LevelType.CampaignNormal)
            .SelectMany(chapter => chapter.GetLockedEnemyList().Where(id => !Fielded([chapter]).Contains(id)).Select(id => chapter.LevelId + " names " + id))
            .ToList();
        Assert.Empty(unkept);
    }

    /// <summary>
    /// Three coverage checks over the unit table: plain kinds against all reachable levels, elites
    /// against the hard chapters, and bosses against the boss waves of the normal chapters. A new
    /// enemy row fails here until a level fields it or an exception table names it.
    /// </summary>
    [Fact]
    public void Every_kind_is_met_in_a_level_a_player_reaches_its_elite_in_a_hard_chapter_and_every_boss_in_a_chapter_s_boss_wave()
    {
        // Levels of type None are the rosters, not places a player enters, so a spawn listed only
        // there does not count as met.
        var reachable = Db.LevelDataCache.Values.Where(l => l.LevelType != LevelType.None).ToList();
        var chapters = reachable.Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard).ToList();
        var fielded = Fielded(reachable);
        // Elites are told apart by the _Elite ending alone and are held to a rule of their own
        // below.
        var kinds = Db.EnemyUnitDataCache.Keys.Where(id => !id.ToString().EndsWith("_Elite", StringComparison.Ordinal)).ToList();

        var unmet = kinds.Where(id => !fielded.Contains(id) && !MetElsewhere.ContainsKey(id)).ToList();
        Assert.True(unmet.Count == 0, "met in no level a player reaches: " + string.Join(", ", unmet));
        // The reverse check keeps the exception table honest: a kind that a chapter now fields
        // must leave it. It looks at chapters only, because the side modes may well field the
        // kinds listed.
        var listedButMet = MetElsewhere.Keys.Where(Fielded(chapters).Contains).ToList();
        Assert.True(listedButMet.Count == 0, "named as met elsewhere but a chapter fields: " + string.Join(", ", listedButMet));

        // The hard campaign turns its bosses, and some of every wave's enemies, into their elites.
        var hardFielded = Fielded(chapters.Where(l => l.LevelType == LevelType.CampaignHard));
        var elites = Db.EnemyUnitDataCache.Keys.Where(id => id.ToString().EndsWith("_Elite", StringComparison.Ordinal)).ToList();
        // An elite passes if a hard chapter fields it, if it is listed as an exception, or if its
        // plain kind is fielded there, since that kind can be turned into it. The plain name is
        // the id without its ending: BossLich_Elite would look for BossLich.
        var unmetElites = elites.Where(elite => !hardFielded.Contains(elite) && !ElitesMetElsewhere.ContainsKey(elite)
            && !(Enum.TryParse<EnemyId>(elite.ToString()[..^"_Elite".Length], out var plain) && hardFielded.Contains(plain))).ToList();
        Assert.True(unmetElites.Count == 0, "no hard chapter fields: " + string.Join(", ", unmetElites));

        // The filter keeps boss waves only, so a boss that appears just in an ordinary wave still
        // counts as unmet. Summons apply here too: a boss wave with BossLich also covers
        // CopyBossLich.
        var inBossWaves = Fielded(chapters.Where(l => l.LevelType == LevelType.CampaignNormal), row => row.SpawnType.IsBoss());
        var unmetBosses = kinds.Where(id => IsBoss(id) && !inBossWaves.Contains(id) && !BossesMetElsewhere.ContainsKey(id)).ToList();
        Assert.True(unmetBosses.Count == 0, "no normal chapter's boss wave fields: " + string.Join(", ", unmetBosses));
    }
}
