/*
 * Exercises the side-mode spawn id generators, which turn a level's plan string into a list of
 * spawn ids. World builds a one-level database with five Easy rows that fit any Easy entry, and
 * the static generators then look up the plan by level id. The world must therefore exist before a
 * generator is called, and a test that depends on draws must seed Random after building it.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Battle.Waves;

public class ModeSpawnIdSequenceTests
{
    const string Looter = "CP";

    static TestWorld World(string plan, string preferred = "")
    {
        var database = WithLevels(Level(Looter, LevelType.ChasePinata, 1));
        database.LevelDataCache[Looter].SpawnIds = plan;
        database.LevelDataCache[Looter].DefaultSpawnIdList = preferred;
        foreach (var id in new[] { "E1", "E2", "E3", "E4", "E5" })
            database.EnemySpawnDataCache[id] = new EnemySpawnCsvData { SpawnId = id, SpawnType = SpawnType.Easy, DifficultyRange = "0;10", EnemyIds = "" };
        return TestWorld.Create().WithDatabase(database).Build();
    }

    [Fact]
    public void A_preferred_id_is_taken_once_and_the_next_item_of_its_kind_is_matched()
    {
        using var world = World("Easy;Easy", preferred: "E3");
        Random.InitState(11);

        var ids = ChasePinataSpawnIdGenerator.GenerateSpawnIds(Looter, 1f, []);

        Assert.Equal("E3", ids[0]);
        // E3 also fits the second Easy entry, so two distinct ids show that a used id is not
        // matched again.
        Assert.Equal(2, ids.Distinct().Count());
    }

    [Fact]
    public void Fixed_ids_in_the_plan_stand_as_they_are_and_cost_no_draw()
    {
        using var world = World("E5;E4");
        // Comparing the generator state before and after catches even a single draw spent on a
        // fixed id.
        var before = Velm.Engine.EngineCore.Current.Random.State;

        var ids = WhackAMoleSpawnIdGenerator.GenerateSpawnIds(Looter, 1f, []);

        Assert.Equal(["E5", "E4"], ids);
        Assert.Equal(before, Velm.Engine.EngineCore.Current.Random.State);
    }

    [Fact]
    public void A_level_without_a_row_plans_nothing()
    {
        using var world = World("Easy");

        Assert.Empty(ProtectCoinSpawnIdGenerator.GenerateSpawnIds("Nowhere", 1f, []));
        Assert.Empty(MazeModeSpawnIdGenerator.GenerateSpawnIds("Nowhere", 1f, [], 0, 0));
    }
}
