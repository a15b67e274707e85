/*
 * Covers how a wave's command strings are rewritten to make it harder, and how much randomness
 * that uses. The first tests call a single edit on hand-made waves and compare the resulting text.
 * The others go through TryUpgradeSomeEnemies and the conversion of a picked wave, where the
 * shared generator decides, so they fix the seed and compare either the commands or the
 * generator's position afterwards. Each test needs a saved run from RunFixture around it.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>The command edits of elites and mutations, the hard campaign's per-wave coin flip and the choose-one conversion.</summary>
public class WaveUpgradeTests
{
    /// <summary>
    /// Commands keep the order in which they are given, so an argument's position is the index that
    /// MutateTargetCommands expects.
    /// </summary>
    static LevelWaveData Wave(SpawnType spawnType, params string[] commands)
    {
        var wave = new LevelWaveData { SpawnType = spawnType };
        foreach (var command in commands) wave.AddEnemyCommand(command);
        return wave;
    }

    /// <summary>
    /// The complete state of the shared generator. Two equal tuples after the same seed mean that
    /// the same sequence of draws was made.
    /// </summary>
    static (uint, uint, uint, uint) State => Engine.EngineCore.Current.Random.State;

    /// <summary>
    /// The mutation becomes the last parameter inside the outer brackets, which are added when
    /// missing: Golem turns into Golem[mu[7]]. A second mutation is appended as its own mu and not
    /// merged into the first. A tag placeholder, a command of two enemies and an empty type list
    /// leave the text as it was.
    /// </summary>
    [Theory]
    [InlineData("Golem[d[2]]", new[] { 7, 9 }, "Golem[d[2];mu[7;9]]")]
    [InlineData("Golem", new[] { 7 }, "Golem[mu[7]]")]
    [InlineData("Golem[mu[7]]", new[] { 9 }, "Golem[mu[7];mu[9]]")]
    [InlineData("Golem_Elite[d[1]]", new[] { 2 }, "Golem_Elite[d[1];mu[2]]")]
    [InlineData("TagMv1", new[] { 7 }, "TagMv1")]
    [InlineData("Golem;Slime", new[] { 7 }, "Golem;Slime")]
    [InlineData("Golem", new int[0], "Golem")]
    public void A_mutation_goes_inside_an_enemy_commands_brackets_and_skips_anything_else(string command, int[] types, string expected)
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, 1);
        var wave = Wave(SpawnType.Easy, command);

        wave.MutateTargetCommands([0], types.Select(t => (MutationType)t).ToList());

        Assert.Equal(expected, Assert.Single(wave.SpawnEnemyCommands));
    }

    /// <summary>
    /// The name changes only where an elite form exists, so Golem is renamed and Slime is not.
    /// Golem_Elite must not gain a second suffix, and MO[3] names no enemy to rename.
    /// </summary>
    [Theory]
    [InlineData("Golem[d[2]]", "Golem_Elite[d[2]]")]
    [InlineData("Golem", "Golem_Elite")]
    [InlineData("Golem[mu[7];d[1]]", "Golem_Elite[mu[7];d[1]]")]
    [InlineData("Slime[d[2]]", "Slime[d[2]]")]
    [InlineData("Golem_Elite", "Golem_Elite")]
    [InlineData("MO[3]", "MO[3]")]
    public void An_elite_upgrade_renames_the_enemy_and_keeps_its_parameters(string command, string expected)
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, 1);
        var wave = Wave(SpawnType.Easy, "Slime", command);

        wave.UpgradeAllEnemiesToElite();

        Assert.Equal(["Slime", expected], wave.SpawnEnemyCommands);
    }

    // Every seed in both branches of the coin: a kind without elite or mutation counts consumes the flip and changes nothing.
    [Theory]
    [InlineData(SpawnType.WaveEasy, 1)]
    [InlineData(SpawnType.Boss, 0)]
    [InlineData(SpawnType.Heal, 0)]
    public void A_wave_kind_outside_easy_medium_and_hard_changes_nothing_and_draws_only_its_coin(SpawnType spawnType, int draws)
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, 1);
        for (var seed = 0; seed < 20; seed++)
        {
            var wave = Wave(spawnType, "Golem", "Slime[d[2]]", "Dog");
            Random.InitState(seed);
            // The expected position is reached by hand: seed, then skip as many draws as the kind
            // should use. WaveEasy spends one on the coin, Boss and Heal spend none.
            for (var i = 0; i < draws; i++) _ = Random.Value;
            var expected = State;

            // Reseeding puts the real call at the same start, so one draw too many or too few
            // shows up as a different state.
            Random.InitState(seed);
            wave.TryUpgradeSomeEnemies([MutationType.GreenSpecial, MutationType.RedSpecial, MutationType.BlueSpecial]);

            Assert.Equal(["Golem", "Slime[d[2]]", "Dog"], wave.SpawnEnemyCommands);
            Assert.Equal(expected, State);
        }
    }

    [Fact]
    public void A_hard_wave_gets_either_three_elites_or_one_mutation_type_on_its_three_taggable_enemies()
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, 1);
        var outcomes = new HashSet<string>();
        // Twenty fixed seeds are meant to land on both sides of the coin, and the set keeps each
        // distinct outcome once.
        for (var seed = 0; seed < 20; seed++)
        {
            Random.InitState(seed);
            var wave = Wave(SpawnType.Hard, "Golem", "Golem[d[1]]", "Golem", "Slime", "TagMv1");
            wave.TryUpgradeSomeEnemies([MutationType.MutateFireTrail]);
            outcomes.Add(string.Join(",", wave.SpawnEnemyCommands));
        }
        // Heads: all three Golems have an elite form. Tails: three of the four tagged enemies, one type.
        Assert.Contains("Golem_Elite,Golem_Elite[d[1]],Golem_Elite,Slime,TagMv1", outcomes);
        // Splitting on "mu[7]" gives one piece more than there are matches, so this counts the
        // mutated commands. Golem three times and Slime make four candidates, of which exactly
        // three are mutated.
        Assert.All(outcomes.Where(o => o.Contains("mu[")), o => Assert.Equal(3, o.Split("mu[7]").Length - 1));
        // The placeholder at the end has no enemy yet, so neither branch may touch it.
        Assert.All(outcomes, o => Assert.EndsWith("TagMv1", o));
    }

    [Theory]
    [InlineData("Hard", 7)]
    [InlineData("MazeModeMutate", 7)]
    [InlineData("Hard", 123456)]
    [InlineData("MazeModeMutate", 123456)]
    public void Converting_the_same_pick_with_the_same_seed_twice_gives_the_same_wave_and_the_same_generator_after(string pick, int seed)
    {
        // The level prefers H_1 for its hard picks, so both picks resolve to that row.
        using var world = RunFixture.SavedRun(RunFixture.Default, 1, database => database.LevelDataCache[RunFixture.Default].DefaultSpawnIdList = "H_1");
        (string Commands, int Next) Convert()
        {
            // The seed is handed in, so the conversion has to set the generator itself and not go
            // on from wherever it stood.
            var wave = LevelWaveData.GetConvertedThreeChooseOneLevelWavevData(new SelectSpawnIdData(pick, [SkillUpgradeId.None]), RunFixture.Default, 1f, seed,
                [EnemyId.Golem, EnemyId.Slime], [MutationType.GreenSpecial, MutationType.RedSpecial, MutationType.BlueSpecial]);
            Assert.NotNull(wave);
            Assert.Contains(TimelineId.LearnSkill, wave.WaveOutroTimelineIds);
            // The extra draw exposes the generator's position after the conversion, so a change in
            // the number of draws is caught even when the commands agree.
            return (string.Join(",", wave.SpawnEnemyCommands), Random.Range(0, 1_000_000));
        }

        var first = Convert();
        // Moving the generator elsewhere between the calls makes sure that equal results come from
        // the seed argument and not from leftover state.
        Random.InitState(999);
        var second = Convert();

        // Equality alone would also hold if nothing were upgraded, so the pick's effect is checked
        // too. For the mutate pick each command must end in one bracket with a single mu of two
        // types, in the shape Golem[mu[7;9]].
        Assert.Equal(first, second);
        // H_1 resolves its tags among Golem and Slime: a Golem becomes its elite, a mutation touches every enemy.
        if (pick == "Hard") Assert.Contains("Golem_Elite", first.Commands);
        else Assert.All(first.Commands.Split(','), c => Assert.Matches(@"\[mu\[\d+;\d+\]\]$", c));
    }
}
