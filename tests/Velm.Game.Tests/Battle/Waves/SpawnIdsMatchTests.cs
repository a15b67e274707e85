/*
 * Exercises the static queries over the spawn tables: which wave rows fit a spawn type, a
 * difficulty and a set of unlocked enemies, how enemy tags are collected, how ids are looked up,
 * and which special rooms are open. Each test fills an in-memory database, through the Database
 * and Row helpers or by hand, and installs it with TestWorld before it calls a query. The queries
 * take no table argument, so they answer from the installed database, and that step has to come
 * first.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Battle.Waves;

public class SpawnIdsMatchTests
{
    // Dog and Golem are melee vanguards, Range a ranged vanguard; Spider carries no row at all.
    static SerializedStaticGameDatabase Database(params EnemySpawnCsvData[] spawnRows)
    {
        var database = new SerializedStaticGameDatabase();
        database.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, EnemyTag = "Mv" };
        database.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, EnemyTag = "Mv;Boss" };
        database.EnemyUnitDataCache[EnemyId.Range] = new EnemyUnitCsvData { EnemyId = EnemyId.Range, EnemyTag = "Rv" };
        foreach (var row in spawnRows)
        {
            // Init derives the enemy and tag lists from the command text before the row is stored.
            // Add throws on a repeated SpawnId, so two rows of one test cannot silently replace
            // each other.
            row.Init();
            database.EnemySpawnDataCache.Add(row.SpawnId!, row);
        }
        return database;
    }

    /// <summary>
    /// The defaults let a row pass for type Easy and difficulties 1 to 5, so a test spells out just
    /// the field it wants to vary.
    /// </summary>
    static EnemySpawnCsvData Row(string spawnId, string commands, SpawnType spawnType = SpawnType.Easy, string range = "1;5") =>
        new() { SpawnId = spawnId, EnemyIds = commands, SpawnType = spawnType, DifficultyRange = range };

    [Fact]
    public void Matching_rows_come_in_table_order()
    {
        // Z, A, M is neither alphabetical nor reversed, so a query that sorted its result would
        // fail here.
        using var world = TestWorld.Create().WithDatabase(Database(Row("Z_last_added_first", "Dog"), Row("A", "Golem"), Row("M", "Dog;Golem"))).Build();

        Assert.Equal(["Z_last_added_first", "A", "M"], EnemySpawnCsvData.SpawnIdsMatch(SpawnType.Easy, 3f, [EnemyId.Dog, EnemyId.Golem]));
    }

    [Fact]
    public void Each_of_the_four_tests_can_reject_a_row()
    {
        // Each rejected row breaks one condition: Medium is not Easy, 3.5 lies below 4;6, Range is
        // not unlocked, and of the enemies in the table just Range carries Rv. Kept passes because
        // Dog and Golem both carry the Mv that TagMv1 asks for.
        using var world = TestWorld.Create().WithDatabase(Database(
            Row("Kept", "Dog;TagMv1"),
            Row("OtherType", "Dog", SpawnType.Medium),
            Row("TooHard", "Dog", range: "4;6"),
            Row("LockedEnemy", "Dog;Range"),
            Row("TagNobodyCarries", "Dog;TagRv1"))).Build();

        Assert.Equal(["Kept"], EnemySpawnCsvData.SpawnIdsMatch(SpawnType.Easy, 3.5f, [EnemyId.Dog, EnemyId.Golem]));
    }

    [Fact]
    public void Tag_placeholders_are_satisfied_by_any_unlocked_enemy_with_the_tag()
    {
        using var world = TestWorld.Create().WithDatabase(Database(Row("Boss", "TagBoss1"), Row("Ranged", "TagRv1"), Row("Untagged", "Dog"))).Build();

        // Golem's "Mv;Boss" satisfies TagBoss1, while neither unlocked enemy carries Rv.
        Assert.Equal(["Boss", "Untagged"], EnemySpawnCsvData.SpawnIdsMatch(SpawnType.Easy, 1f, [EnemyId.Dog, EnemyId.Golem]));
        // With Range alone unlocked the result flips: TagBoss1 has no carrier left and the
        // untagged row names the locked Dog.
        Assert.Equal(["Ranged"], EnemySpawnCsvData.SpawnIdsMatch(SpawnType.Easy, 1f, [EnemyId.Range]));
    }

    [Fact]
    public void Excluded_ids_are_left_out_and_the_rest_keep_their_order()
    {
        using var world = TestWorld.Create().WithDatabase(Database(Row("A", "Dog"), Row("B", "Dog"), Row("C", "Dog"))).Build();

        Assert.Equal(["A", "C"], EnemySpawnCsvData.SpawnIdsMatch(SpawnType.Easy, 2f, [EnemyId.Dog], ["B"]));
    }

    [Fact]
    public void Level_enemies_carry_their_distinct_tags_in_order_and_are_counted_per_tag()
    {
        using var world = TestWorld.Create().WithDatabase(Database()).Build();

        // Tags keep the order of first sight: Dog gives Mv, Golem repeats Mv and adds Boss, Range
        // adds Rv.
        Assert.Equal([EnemyTag.Mv, EnemyTag.Boss, EnemyTag.Rv], EnemySpawnCsvData.EnemyTagsContain([EnemyId.Dog, EnemyId.Golem, EnemyId.Range]));
        // Counts are per enemy, not per distinct tag, so Mv reaches 2 through Dog and Golem.
        Assert.Equal(new Dictionary<EnemyTag, int> { [EnemyTag.Mv] = 2, [EnemyTag.Boss] = 1, [EnemyTag.Rv] = 1 },
            EnemySpawnCsvData.CountEnemyTag([EnemyId.Dog, EnemyId.Golem, EnemyId.Range]));
        // A row without tag placeholders asks for nothing, so even an empty enemy list satisfies
        // it.
        Assert.True(Row("NoTags", "Dog").IsMatchEnemyTag([]));
        Assert.False(Row("NeedsRanged", "TagRv1").IsMatchEnemyTag([EnemyId.Dog]));
    }

    [Fact]
    public void Lookups_by_spawn_id_answer_false_and_null_for_unknown_ids()
    {
        var database = Database(Row("A", "Dog"));
        database.QTESpawnDataCache["Room"] = new QteSpawnCsvData { SpawnId = "Room" };
        using var world = TestWorld.Create().WithDatabase(database).Build();

        Assert.True(EnemySpawnCsvData.AnyEnemySpawnCsvData("A", out var found));
        Assert.Same(database.EnemySpawnDataCache["A"], found);
        Assert.False(EnemySpawnCsvData.AnyEnemySpawnCsvData("Nope", out var missing));
        Assert.Null(missing);
        Assert.True(QteSpawnCsvData.ContainQTEId("Room", out var room));
        Assert.Equal("Room", room!.SpawnId);
        // "A" exists as a wave row, yet the room lookup misses it, because the two kinds of row
        // live in separate caches.
        Assert.False(QteSpawnCsvData.ContainQTEId("A", out var notRoom));
        Assert.Null(notRoom);
        // An unknown id is an ordinary answer for these lookups and must not log an error.
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Special_rooms_are_those_pickable_of_type_special_unlocked_by_the_lower_of_progress_and_level()
    {
        var database = new SerializedStaticGameDatabase();
        void Room(string id, int unlock, SpawnType type = SpawnType.Special, string pickable = "true") =>
            database.QTESpawnDataCache[id] = new QteSpawnCsvData { SpawnId = id, SpawnType = type, UnlockCampaignNormalOrder = unlock, CanPickedFromPool = pickable };
        Room("Late", 6);
        Room("AtFive", 5);
        Room("Early", 1);
        Room("Heal", 1, SpawnType.Heal);
        Room("NotPickable", 1, pickable: "True");
        using var world = TestWorld.Create().WithDatabase(database).Build();

        // The lower number is 4, yet AtFive with unlock order 5 is already offered and Late with 6
        // is not. Heal drops out by type, and NotPickable because its cell reads "True" instead of
        // "true".
        Assert.Equal(["AtFive", "Early"], QteSpawnCsvData.AvailableSpecialSpawnIds(4, 9));
        // Swapping which number is lower shows that both count: 1 now limits the result, so AtFive
        // goes despite the 10.
        Assert.Equal(["Early"], QteSpawnCsvData.AvailableSpecialSpawnIds(10, 1));
        Assert.True(world.Logs.Contains(LogLevel.Message, "AvailableSpecialSpawnIds(4,9) = AtFive,Early"));
    }
}
