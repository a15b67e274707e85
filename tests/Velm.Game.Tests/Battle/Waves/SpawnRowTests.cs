/*
 * Pins down how a single spawn row reads its text cells: the enemies and tags in a command string,
 * the difficulty range, the pickable flag, and the rooms and arenas of a room row. Most tests
 * build a row directly and call its getters, inside a TestWorld where logging, parsing or the
 * generator is involved. The last tests send rows through MemoryPack and the CSV loader, and check
 * the timeline record. Tests of random choice reseed the shared generator and compare a later
 * draw, which reveals how many draws the code under test made.
 */
using MemoryPack;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;
using Velm.Game.Data;

namespace Velm.Game.Tests.Battle.Waves;

public class SpawnRowTests
{
    /// <summary>
    /// Semicolons split commands outside brackets only, so p[1;2] stays one parameter. Loop
    /// contributes the command in its first slot and none of its numbers, TagMv1 names no enemy, a
    /// repeated Slime is dropped, and an _Elite form counts as an enemy of its own.
    /// </summary>
    [Theory]
    [InlineData("Slime;Dog[d[2]];Slime[p[1;2]]", new[] { EnemyId.Slime, EnemyId.Dog })]
    [InlineData("Loop[Golem[d[2]];3;1.5;2];TagMv1;Range", new[] { EnemyId.Golem, EnemyId.Range })]
    [InlineData("MeleeCone_Elite;MeleeCone;Golem_Elite[MO[3]]", new[] { EnemyId.MeleeCone_Elite, EnemyId.MeleeCone, EnemyId.Golem_Elite })]
    [InlineData("", new EnemyId[0])]
    public void Enemy_ids_are_the_first_enemy_of_each_command_each_once(string commands, EnemyId[] expected)
    {
        using var world = TestWorld.Create().Build();
        var row = new EnemySpawnCsvData { SpawnId = "W1", EnemyIds = commands };

        row.Init();

        Assert.Equal(expected, row.GetAllEnemyIds());
    }

    [Fact]
    public void Tags_are_read_from_placeholders_each_once_and_counted_by_their_highest_digit()
    {
        using var world = TestWorld.Create().Build();
        var row = new EnemySpawnCsvData { EnemyIds = "TagMv1;TagTrap1[d[1]];TagMv3;Loop[TagMv2[d[2]];3;1;2];Slime" };

        row.Init();

        Assert.Equal([EnemyTag.Mv, EnemyTag.Trap], row.GetAllEnemyTagsInData());
        // Mv appears with the digits 1, 3 and, inside the Loop, 2. The count is the highest of
        // them, 3, and not their sum of 6.
        Assert.Equal(new Dictionary<EnemyTag, int> { [EnemyTag.Mv] = 3, [EnemyTag.Trap] = 1 }, row.GetAllEnemyTagCount());
        Assert.Equal([EnemyId.Slime], row.GetAllEnemyIds());
    }

    [Fact]
    public void A_row_that_was_never_initialised_reads_its_commands_on_first_use()
    {
        using var world = TestWorld.Create().Build();
        // Init is left out on purpose: both getters must parse the commands themselves when no
        // lists have been derived yet.
        var row = new EnemySpawnCsvData { EnemyIds = "Dog;TagRs1" };

        Assert.Equal([EnemyId.Dog], row.GetAllEnemyIds());
        Assert.Equal([EnemyTag.Rs], row.GetAllEnemyTagsInData());
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    [InlineData(2.99f, false)]
    public void Difficulty_range_is_closed_at_both_ends(float difficulty, bool matches)
    {
        var row = new EnemySpawnCsvData { DifficultyRange = "3;5" };

        Assert.Equal(matches, row.IsMatchDifficulty(difficulty));
    }

    /// <summary>
    /// The three cells stand for a missing upper bound, a bound that is no number, and no cell at
    /// all. None may throw.
    /// </summary>
    [Theory]
    [InlineData("4")]
    [InlineData("three;5")]
    [InlineData(null)]
    public void A_broken_difficulty_range_is_logged_and_matches_nothing(string? cell)
    {
        using var world = TestWorld.Create().Build();
        var row = new EnemySpawnCsvData { SpawnId = "Broken", DifficultyRange = cell };

        // 4 is the very number in the first cell, so a lone value is not taken as an exact match
        // either.
        Assert.False(row.IsMatchDifficulty(4f));
        // The message carries the SpawnId, which is what leads a reader of the log to the faulty
        // row.
        Assert.True(world.Logs.AnyContaining("Spawn Broken has the DifficultyRange"));
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, so "True", the text that bool.ToString gives in
    /// C#, does not count.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData(null, false)]
    public void Only_the_exact_text_true_lets_a_room_be_picked(string? cell, bool pickable)
    {
        Assert.Equal(pickable, new QteSpawnCsvData { CanPickedFromPool = cell }.CanBePickedAsSpecialSpawnId());
    }

    [Fact]
    public void Room_row_lists_its_rooms_in_order_as_new_records()
    {
        using var world = TestWorld.Create().Build();
        var row = new QteSpawnCsvData { QTEIds = "SwingAxe;SwingAxe", EnemyIds = "Dog;Slime" };

        var rooms = row.GetQTESpawnDataArray();

        // Repeats are kept here, unlike the enemy ids of a wave row, because a room can hold the
        // same event twice.
        Assert.Equal([QTEId.SwingAxe, QTEId.SwingAxe], rooms.Select(r => r.QTEId));
        // Two separate records mean that a change to one SwingAxe cannot show up in the other.
        Assert.NotSame(rooms[0], rooms[1]);
        Assert.Equal([EnemyId.Dog, EnemyId.Slime], row.GetEnemyIds());
    }

    [Fact]
    public void Random_arena_is_one_draw_of_the_shared_generator()
    {
        using var world = TestWorld.Create().Build();
        var row = new QteSpawnCsvData { EnvironmentIds = "GreenPlain;SandyArena" };
        // The expected result is worked out by hand: seed 42, one Range(0, 2) as index into the
        // two arenas, then one more draw kept as a fingerprint of the generator's position.
        Velm.Engine.Random.InitState(42);
        var expected = row.GetEnvironmentIds()[Velm.Engine.Random.Range(0, 2)];
        var next = Velm.Engine.Random.Range(0, 1000);

        // Going back to the same seed lets the row make the same draw. Had it drawn twice or not
        // at all, the fingerprint draw below would come from another position in the sequence.
        Velm.Engine.Random.InitState(42);
        Assert.Equal(expected, row.RandomEnvironmentId());
        Assert.Equal(next, Velm.Engine.Random.Range(0, 1000));
    }

    [Fact]
    public void A_room_without_arenas_is_logged_and_gives_none_without_a_draw()
    {
        using var world = TestWorld.Create().Build();
        Velm.Engine.Random.InitState(7);
        // This is the first value after seed 7. Seeing it again after the call proves that the
        // empty row left the generator alone, so a faulty row does not shift later random results.
        var first = Velm.Engine.Random.Range(0, 1000);
        Velm.Engine.Random.InitState(7);

        Assert.Equal(EnvironmentId.None, new QteSpawnCsvData { SpawnId = "Empty" }.RandomEnvironmentId());
        Assert.Equal(first, Velm.Engine.Random.Range(0, 1000));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Spawn Empty lists no EnvironmentIds"));
    }

    [Fact]
    public void Spawn_rows_survive_the_database_serializer_with_their_key_and_derived_lists()
    {
        using var world = TestWorld.Create().Build();
        var enemyRow = new EnemySpawnCsvData { SpawnId = "Ambush_3", EnemyIds = "Dog;TagMv2", SpawnType = SpawnType.Special, DifficultyRange = "1;4", Group = Group.Ambush };
        // Init has to run before the cell is overwritten below, since it fixes the lists from
        // "Dog;TagMv2".
        enemyRow.Init();
        // The baked lists are what a loaded row answers with, whatever its cell says later.
        enemyRow.EnemyIds = "Slime";
        var roomRow = new QteSpawnCsvData { SpawnId = "Room_1", QTEIds = "SwingAxe", SpawnType = SpawnType.Heal, EnvironmentIds = "GreenPlain",
            UnlockCampaignNormalOrder = 4, CanPickedFromPool = "true", EnemyIds = "Dog" };

        var enemyCopy = MemoryPackSerializer.Deserialize<EnemySpawnCsvData>(MemoryPackSerializer.Serialize(enemyRow))!;
        var roomCopy = MemoryPackSerializer.Deserialize<QteSpawnCsvData>(MemoryPackSerializer.Serialize(roomRow))!;

        Assert.Equal(("Ambush_3", "Slime", SpawnType.Special, "1;4", Group.Ambush),
            (enemyCopy.SpawnId, enemyCopy.EnemyIds, enemyCopy.SpawnType, enemyCopy.DifficultyRange, enemyCopy.Group));
        // The copy's cell says Slime but its lists say Dog and Mv, so the lists travel in the
        // serialized data and are not parsed again after loading.
        Assert.Equal([EnemyId.Dog], enemyCopy.GetAllEnemyIds());
        Assert.Equal([EnemyTag.Mv], enemyCopy.GetAllEnemyTagsInData());
        Assert.Equal(("Room_1", "SwingAxe", SpawnType.Heal, "GreenPlain", 4, "true", "Dog"),
            (roomCopy.SpawnId, roomCopy.QTEIds, roomCopy.SpawnType, roomCopy.EnvironmentIds, roomCopy.UnlockCampaignNormalOrder, roomCopy.CanPickedFromPool, roomCopy.EnemyIds));
    }

    [Fact]
    public void Spawn_rows_are_read_by_header_with_the_spawn_id_first()
    {
        using var world = TestWorld.Create().Build();

        // Commas separate cells and semicolons stay inside them, so "Slime;Dog" and "2;6" arrive
        // whole. The newline at the end must not yield a second, empty row.
        var rows = Velm.Game.Data.StaticDataManager.CSVDatas.LoadTypeInstancesFromCsv<EnemySpawnCsvData>(
            "SpawnId,EnemyIds,SpawnType,DifficultyRange,Group\n" +
            "Easy_1,Slime;Dog,Special,2;6,Swarm\n");

        var row = Assert.Single(rows);
        Assert.Equal(("Easy_1", "Slime;Dog", SpawnType.Special, "2;6", Group.Swarm), (row.SpawnId, row.EnemyIds, row.SpawnType, row.DifficultyRange, row.Group));
    }

    [Fact]
    public void Timeline_record_keeps_its_skills_unset_until_given()
    {
        var timeline = new TimelineSpawnData(Velm.Game.Core.TimelineId.EnterPortal);
        Assert.Null(timeline.SkillUpgradeIds);

        var skills = new List<Velm.Shared.Core.SkillUpgradeId> { (Velm.Shared.Core.SkillUpgradeId)3 };
        // The setter returns the record itself, so calls can be chained, and it keeps the given
        // list by reference: a later change to that list is visible through the record.
        Assert.Same(timeline, timeline.SetSkillUpgradeIds(skills));
        Assert.Same(skills, timeline.SkillUpgradeIds);
    }
}
