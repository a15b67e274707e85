/*
 * Checks how a level's plan of fixed spawn ids and kinds such as "Easy" or "Heal" becomes the
 * final list of spawn ids. Each test lays out a small database, seeds the random generator and
 * compares the generated list, sometimes with the log. Fixed ids stay as they are, kinds are
 * filled from the candidates of their position, and the ultimate room and slot machine are put in
 * besides. List positions in the results therefore differ from plan positions, which are the ones
 * the log messages use.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Random = Velm.Engine.Random;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Battle.Waves;

public class CampaignSpawnIdGeneratorTests
{
    const string Default = "L1";
    const string Other = "L2";

    // L1 is the default level (the first normal level of Order 1). Each spawn row is named "<family>_<n>" and has
    // the group given; the candidate lists of the plan's positions are handed in as the bake would leave them.
    static SerializedStaticGameDatabase Database(string levelId, string plan, string[][] candidates, params (string Id, Group Group)[] rows)
    {
        var database = WithLevels(Level(Default, LevelType.CampaignNormal, 1), Level(Other, LevelType.CampaignNormal, 2));
        database.LevelDataCache[levelId].SpawnIds = plan;
        foreach (var (id, group) in rows)
            database.EnemySpawnDataCache[id] = new EnemySpawnCsvData { SpawnId = id, SpawnType = SpawnType.Easy, Group = group, EnemyIds = "" };
        // One candidate list per plan position, in plan order. Positions with a fixed id get an
        // empty list, since nothing is picked there.
        database.PickableSpawnIdByLevelIdCache[levelId] = candidates.Select(c => c.ToList()).ToList();
        return database;
    }

    /// <summary>
    /// Hands the world out still alive, because the log and the random state are read after the
    /// call; the caller has to dispose it. Seeding comes after Build so that the set-up cannot use
    /// up draws.
    /// </summary>
    static List<string> Generate(SerializedStaticGameDatabase database, string levelId, int seed, out TestWorld world)
    {
        world = TestWorld.Create().WithDatabase(database).Build();
        Random.InitState(seed);
        return CampaignSpawnIdGenerator.GenerateAsCampaign(levelId);
    }

    /// <summary>
    /// Two Tank waves come before the open position, so the only Swarm candidate wins over two more
    /// Tanks whatever the seed. The ultimate room takes index 2 and moves the pick to 3.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_group_rare_in_the_window_is_preferred(int seed)
    {
        var database = Database(Default, "TankA_1;TankB_1;Easy", [[], [], ["TankC_1", "SwarmA_1", "TankD_1"]],
            ("TankA_1", Group.Tank), ("TankB_1", Group.Tank), ("TankC_1", Group.Tank), ("TankD_1", Group.Tank), ("SwarmA_1", Group.Swarm));

        var ids = Generate(database, Default, seed, out var world);
        using (world)
            Assert.Equal(["TankA_1", "TankB_1", "UltimateReward", "SwarmA_1"], ids);
    }

    [Theory]
    [InlineData(6, false)] // the family is the 7th wave back: still in the window
    [InlineData(7, true)]  // the 8th wave back: out of it
    public void No_family_of_the_last_seven_waves_comes_back(int fillers, bool picked)
    {
        var plan = new List<string> { "Repeat_1" };
        // Repeat_2 is the only Swarm among Tanks, so the group preference would favour it; only
        // the family it shares with Repeat_1 can keep it out.
        var rows = new List<(string, Group)> { ("Repeat_1", Group.Tank), ("Repeat_2", Group.Swarm) };
        for (var i = 0; i < fillers; i++)
        {
            plan.Add("Filler" + i + "_1");
            rows.Add(("Filler" + i + "_1", Group.Tank));
        }
        plan.Add("Easy");
        var candidates = plan.Select(_ => Array.Empty<string>()).ToArray();
        // The open position is last and has this one candidate, so refusing it leaves nothing to
        // pick and the position is logged.
        candidates[^1] = ["Repeat_2"];
        var database = Database(Other, string.Join(";", plan), candidates, rows.ToArray());

        var ids = Generate(database, Other, 5, out var world);
        using (world)
        {
            Assert.Equal(picked, ids.Contains("Repeat_2"));
            // The index is the plan position: with six fillers Easy stands at 7, after Repeat_1
            // and the fillers.
            var error = "levelId:L2[" + (fillers + 1) + "]= Easy, pickableSpawnIds.Count<=0";
            Assert.Equal(!picked, world.Lines(LogLevel.Error).Contains(error));
            if (!picked) Assert.Contains("default pickable 1=;Repeat_2;", world.Lines(LogLevel.Message));
        }
    }

    /// <summary>
    /// Pref_1 is in neither candidate list and can only come from the level's preferred ids. It
    /// fills the first position and is then used up, so the second falls back to Match_1.
    /// </summary>
    [Fact]
    public void A_preferred_id_of_the_kind_is_taken_once_before_the_variety_rule()
    {
        var database = Database(Other, "Easy;Easy", [["Match_1"], ["Match_1"]], ("Pref_1", Group.Tank), ("Match_1", Group.Swarm));
        database.LevelDataCache[Other].DefaultSpawnIdList = "Pref_1";

        var ids = Generate(database, Other, 9, out var world);
        using (world)
            Assert.Equal(["StartingRoom_SlotMachine", "UltimateReward", "Pref_1", "Match_1"], ids);
    }

    [Fact]
    public void A_room_position_without_candidates_is_logged_and_left_out_without_a_draw()
    {
        var database = Database(Other, "Fixed_1;Heal;Fixed_2", [[], [], []], ("Fixed_1", Group.Tank), ("Fixed_2", Group.Tank));

        var ids = Generate(database, Other, 3, out var world);
        using (world)
        {
            // Takes the next value of the stream before it is reseeded below. Had the empty Heal
            // position drawn anything, the replay with a single draw would end up on a different
            // value.
            var next = Random.Value;
            Assert.Equal(["StartingRoom_SlotMachine", "UltimateReward", "Fixed_1", "Fixed_2"], ids);
            Assert.Contains("levelId:L2[1]= Heal has no pickable room; the position stays empty", world.Lines(LogLevel.Error));
            // Only the ultimate room's float draw was made.
            Random.InitState(3);
            Random.Range(0.1f, 0.2f);
            Assert.Equal(Random.Value, next);
        }
    }

    /// <summary>
    /// Both Heal positions have no candidates and drop out, leaving one entry. Index 2 is then past
    /// the end, so the room is appended at index 1.
    /// </summary>
    [Fact]
    public void The_ultimate_room_closes_a_default_level_list_shorter_than_its_position()
    {
        var database = Database(Default, "Fixed_1;Heal;Heal", [[], [], []], ("Fixed_1", Group.Tank));

        var ids = Generate(database, Default, 1, out var world);
        using (world) Assert.Equal(["Fixed_1", "UltimateReward"], ids);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void The_default_level_gets_the_ultimate_room_at_2_and_no_slot_machine(int seed)
    {
        var database = Database(Default, "A_1;B_1;C_1;D_1", [[], [], [], []], ("A_1", Group.Tank), ("B_1", Group.Tank), ("C_1", Group.Tank), ("D_1", Group.Tank));

        var ids = Generate(database, Default, seed, out var world);
        using (world) Assert.Equal(["A_1", "B_1", "UltimateReward", "C_1", "D_1"], ids);
    }

    [Fact]
    public void Another_level_of_20_gets_the_slot_machine_first_and_the_ultimate_room_at_3_or_4()
    {
        // Twenty fixed waves of different families leave nothing to pick, so the seed can only
        // move the ultimate room.
        var plan = Enumerable.Range(0, 20).Select(i => "W" + i + "_1").ToArray();
        var database = Database(Other, string.Join(";", plan), plan.Select(_ => Array.Empty<string>()).ToArray(),
            plan.Select(id => (id, Group.Tank)).ToArray());
        using var world = TestWorld.Create().WithDatabase(database).Build();

        var positions = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            Random.InitState(seed);
            var ids = CampaignSpawnIdGenerator.GenerateAsCampaign(Other);
            Assert.Equal("StartingRoom_SlotMachine", ids[0]);
            // The 20 planned waves plus the slot machine and the ultimate room.
            Assert.Equal(22, ids.Count);
            positions.Add(ids.IndexOf("UltimateReward"));
        }
        // Positions count the slot machine at index 0. Index 5 is tolerated but need not occur,
        // while 3 and 4 must both turn up within the 200 seeds.
        Assert.Subset(new HashSet<int> { 3, 4, 5 }, positions);
        Assert.Superset(new HashSet<int> { 3, 4 }, positions);
    }

    /// <summary>
    /// The one-entry rule goes by the plan, not by the filled list: "A_1" gets no room, while
    /// "Fixed_1;Heal;Heal", which also shrinks to one wave, does.
    /// </summary>
    [Theory]
    [InlineData("UltimateReward;A_1", new[] { "UltimateReward", "A_1" })]
    [InlineData("A_1", new[] { "A_1" })]
    public void No_second_ultimate_room_and_none_for_a_level_of_one_entry(string plan, string[] expected)
    {
        var database = Database(Default, plan, plan.Split(';').Select(_ => Array.Empty<string>()).ToArray(), ("A_1", Group.Tank));

        var ids = Generate(database, Default, 1, out var world);
        using (world) Assert.Equal(expected, ids);
    }

    /// <summary>
    /// The family rule rests on this cut: Repeat_1 and Repeat_2 both become "Repeat". Without an
    /// underscore the whole id is the family, and a leading one gives an empty family.
    /// </summary>
    [Theory]
    [InlineData("Dark_Room_1", "Dark")]
    [InlineData("Plain", "Plain")]
    [InlineData("_x", "")]
    public void A_family_is_the_text_before_the_first_underscore(string spawnId, string family)
    {
        Assert.Equal(family, CampaignSpawnIdGenerator.RemoveAnythingAfter_(spawnId));
    }
}
