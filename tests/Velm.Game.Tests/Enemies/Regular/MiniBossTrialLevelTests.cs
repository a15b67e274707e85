/*
 * Follows trial levels from their data rows through the run built from them to the enemies their
 * waves name, and loads each of those. The second test checks the trap enemies that two arenas add
 * to waves. No fight is stepped.
 */
using Velm.Game.Data;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>The trial levels of the spawner traps, the toy block and the three mini bosses: each plays its own waves in its arena, and every foe it fields loads.</summary>
public class MiniBossTrialLevelTests
{
    [Theory]
    [InlineData("Trial_ToyRoom", EnvironmentId.ToyRoom, EnemyId.ToyBlock)]
    [InlineData("Trial_JapaneseTown", EnvironmentId.JapaneseTown, EnemyId.TrapArrow)]
    [InlineData("Trial_DragonBoss", EnvironmentId.IceLand, EnemyId.DragonBoss)]
    [InlineData("Trial_FlyingMageBoss", EnvironmentId.IceLand, EnemyId.FlyingMageBoss)]
    [InlineData("Trial_DualAxeOrcMiniBoss", EnvironmentId.IceLand, EnemyId.DualAxeOrcMiniBoss)]
    [InlineData("Trial_Scorpions", EnvironmentId.SandyArena, EnemyId.SandScorpion)]
    [InlineData("Trial_OrcMiniBoss", EnvironmentId.GreenPlain, EnemyId.OrcMiniBoss)]
    public void A_trial_level_plays_its_waves_in_its_arena_and_each_foe_it_fields_loads(string levelId, EnvironmentId arena, EnemyId star)
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(levelId);
        Assert.Equal(arena, level.EnvironmentId);

        // Builds the run as a game would hold it; quick time entries are left out before
        // comparing, as the level's list does not name them.
        var run = new Velm.Game.Battle.Waves.GameplaySpawnData(levelId, 5, 0, 0, -1f, -1f);
        var fights = run.LevelWaveDatas.Where(w => !w.IsQTE).Select(w => w.SpawnId).ToList();
        // Compares order and number too, so an additional, missing or swapped wave fails.
        Assert.Equal(level.SpawnIds!.Split(';'), fights);

        // A set, since several waves may name the same enemy and loading it once is enough.
        var fielded = new HashSet<string>();
        foreach (var spawnId in fights)
        {
            Assert.True(EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId!, out var row));
            fielded.UnionWith(row!.EnemyIds!.Split(';'));
        }
        Assert.Contains(star.ToString(), fielded);
        // Parsing throws on a name that is not an EnemyId, so a misspelt table entry fails here,
        // as does a failed load.
        foreach (var id in fielded) world.LoadEnemy(Enum.Parse<EnemyId>(id));
    }

    [Theory]
    [InlineData(EnvironmentId.ToyRoom, EnemyId.TrapToyPresent)]
    [InlineData(EnvironmentId.JapaneseTown, EnemyId.SmokeBombTrap)]
    public void The_toy_room_and_the_town_add_their_throwers_to_the_waves(EnvironmentId environment, EnemyId thrower)
    {
        using var world = TestWorld.Create().InBattle();
        Assert.True(Velm.Game.Battle.Waves.LevelWaveData.TryGetTrapEnemyForEnvironmentId(environment, out var trap));
        Assert.Equal(thrower, trap);
        Assert.Equal(EnemyTag.Trap, EnemyUnitCsvData.GetData(thrower).GetEnemyTagFlags());
        world.LoadEnemy(thrower);
    }
}
