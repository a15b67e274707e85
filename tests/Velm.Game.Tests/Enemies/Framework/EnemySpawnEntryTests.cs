/*
 * Checks how the command texts of a wave become spawn entries and how an entry is handed to a
 * spawned or summoned enemy. Entries runs texts through the loop parser, while
 * ConvertEnemyTagToEnemyId, tested apart, first turns placeholders into real kinds. Each test
 * opens a battle world, whose log is where dropped or ignored commands are looked for. A spawned
 * enemy gets its own entry but shares the reward bag and the mutation list with the wave's, so a
 * change to either reaches both.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The spawn entries the first fight's enemy manager builds from wave commands, and what they do at spawn.</summary>
public class EnemySpawnEntryTests
{
    /// <summary>
    /// The result need not match the commands one to one: a loop gives several entries, and a
    /// command naming no enemy gives none.
    /// </summary>
    static List<EnemyRuntimeSpawnData> Entries(params string[] commands) => EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern([.. commands]);

    [Fact]
    public void A_loop_of_three_with_a_step_of_two_seconds_delays_its_entries_by_0_2_and_4_beyond_their_own_delay_each_with_its_limit()
    {
        using var world = TestWorld.Create().InBattle();

        // The loop's parts are the inner command, the number of entries, the step in seconds and
        // the spawn limit.
        var entries = Entries("Loop[Slime[d[1]];3;2;4]");

        // The step is added once per earlier entry to the command's own delay of 1: 1 + 0, 1 + 2
        // and 1 + 4. The own delay itself stays 1 in each.
        Assert.Equal([1f, 3f, 5f], entries.Select(e => e.TotalDelayTime));
        Assert.All(entries, e => Assert.Equal((EnemyId.Slime, 4, 1f), (e.EnemyId, e.SpawnLimit, e._delayTime)));
    }

    [Fact]
    public void A_boss_entry_waits_half_a_second_unless_a_delay_command_says_otherwise_and_an_empty_text_keeps_every_default()
    {
        using var world = TestWorld.Create().InBattle();

        var (boss, delayed, plain) = (Entries("OrcMiniBoss")[0], Entries("OrcMiniBoss[d[2]]")[0], Entries("Slime[]")[0]);

        Assert.Equal(0.5f, boss.TotalDelayTime);
        // The written delay replaces the boss's half second and is not added to it, which would
        // give 2.5.
        Assert.Equal(2f, delayed.TotalDelayTime);
        // An attack cost of -1 marks one that was not given, so it differs from a cost of 0,
        // whereas the limit and the inner wave start at 0.
        Assert.Equal((0f, -1, 0, 0, false, false, false), (plain.TotalDelayTime, plain.AttackCost, plain.InnerWaveIndex, plain.SpawnLimit,
            plain.IsInvincible, plain.UsePositionRelativeToPlayer, plain.PrioritizeFirstAttack));
        // This default is not a constant but comes from the kind's row in the unit table.
        Assert.Equal(EnemyUnitCsvData.GetData(EnemyId.Slime).AttackCooldownMultiplier, plain.AttackCooldownMultiplier);
        Assert.Empty(plain.MutationTypes);
        Assert.Empty(plain.ItemWillDropAfterDead.list);
    }

    [Fact]
    public void The_position_by_the_hero_wins_over_a_later_plain_position_and_turns_with_the_hero()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        hero.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);   // facing +x

        // Both positions are kept in the entry, and the flag decides which one counts, so their
        // order in the text does not matter.
        var dog = world.SpawnEnemy("Dog[pp[0;3];p[5;5]]");

        var entry = dog.EnemyRuntimeSpawnData!;
        Assert.True(entry.UsePositionRelativeToPlayer);
        Assert.Equal((new Vector2(0f, 3f), new Vector2(5f, 5f)), (entry.PositionRelativeToPlayer, entry.Position));
        // Three units ahead of a hero who faces +x are three units along x, where a hero facing +z
        // would have them along z.
        var expected = hero.Transform.Position + new Vector3(3f, 0f, 0f);
        Assert.Equal(expected.X, dog.Transform.Position.X, 3);
        Assert.Equal(expected.Z, dog.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_same_placeholder_is_one_kind_throughout_the_wave_and_only_a_command_s_first_placeholder_is_replaced()
    {
        // The kind is picked at random, so the rules are checked over eight seeds and never
        // against one particular kind.
        for (var seed = 1; seed <= 8; seed++)
        {
            using var world = TestWorld.Create().WithSeed(seed).InBattle();
            List<EnemyId> pickable = [EnemyId.MeleeCone, EnemyId.MeleeSpike, EnemyId.DashSpike, EnemyId.Range, EnemyId.FlyingEye];

            var wave = EnemyRuntimeSpawnData.ConvertEnemyTagToEnemyId(["TagMv1", "Slime", "TagMv1[d[1]]", "TagRv1;TagMv2"], "GreenPlain_Chapter1", pickable, "S");

            var first = Enum.Parse<EnemyId>(wave[0]);
            Assert.True(EnemyUnitCsvData.GetData(first).ContainAnyEnemyTag(EnemyTag.Mv));
            // The second TagMv1 becomes the same kind as the first and keeps its own parameters,
            // and the plain command between them is left as it was.
            Assert.Equal(["Slime", first + "[d[1]]"], wave.Skip(1).Take(2));
            var pair = new SingleCommand(wave[3]).MultiCommands;
            Assert.True(EnemyUnitCsvData.GetData(Enum.Parse<EnemyId>(pair[0])).ContainAnyEnemyTag(EnemyTag.Rv));
            // Just the first placeholder of the command was replaced, so the second is still there
            // as plain text.
            Assert.Equal("TagMv2", pair[1]);
        }
    }

    [Fact]
    public void A_placeholder_no_pickable_kind_carries_drops_its_command_with_both_log_lines()
    {
        using var world = TestWorld.Create().InBattle();

        // Dog is the one pickable kind and does not carry the Boss tag. The command is left out,
        // so the wave gets shorter, and the "S7" passed in turns up in the error line.
        var wave = EnemyRuntimeSpawnData.ConvertEnemyTagToEnemyId(["TagBoss1", "Dog"], "GreenPlain_Chapter1", [EnemyId.Dog], "S7");

        Assert.Equal(["Dog"], wave);
        Assert.Contains("S7 has not enough EnemyId in GreenPlain_Chapter1 with EnemyTag:Boss", world.Lines(LogLevel.Error));
        Assert.Contains("enemyIdsByEnemyTag ContainsKey TagBoss1 False ", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_spawned_enemy_s_entry_is_a_copy_that_shares_the_wave_entry_s_reward_bag_and_mutations()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        world.LoadEnemy(EnemyId.Dog);
        var waveEntry = Entries("Dog[MO[3];mu[7]]")[0];
        EnemyRuntime? dog = null;
        manager.OnSpawnAnEnemyHandler += e => dog = e;

        // The wave entry is marked as spawned before the enemy is made, so the copy's false flag
        // shows that the mark is not carried over.
        waveEntry.OnSpawned();
        manager.SpawnAnEnemyWithEnemyRuntimeSpawnData(waveEntry);

        var copy = dog!.EnemyRuntimeSpawnData!;
        Assert.NotSame(waveEntry, copy);
        Assert.True(waveEntry.HasSpawned);
        Assert.False(copy.HasSpawned);
        Assert.Same(waveEntry.ItemWillDropAfterDead, copy.ItemWillDropAfterDead);
        Assert.Same(waveEntry.MutationTypes, copy.MutationTypes);
        // Emptying the bag through the copy empties the wave entry's too, as both hold the same
        // object.
        copy.ItemWillDropAfterDead.Clear();
        Assert.Empty(waveEntry.ItemWillDropAfterDead.list);
    }

    [Fact]
    public void A_summon_takes_the_summoner_s_fighting_values_with_a_bag_of_its_own_and_keeps_its_kind_and_burn()
    {
        using var world = TestWorld.Create().InBattle();
        // Each fighting value is set away from its default, so one that is not copied would show.
        // The burn k[9] and the drop MO[2] are there to be left behind.
        var summoner = Entries("Dog[c[2];in[1];w[3];pf[1];acm[0.5];sl[4];d[6];k[9];MO[2];mu[1]]")[0];
        var entry = new EnemyRuntimeSpawnData(EnemyId.Slime);

        entry.CopyDataOnSummon(summoner);

        Assert.Equal((2, true, 3, true, 0.5f, 4, 6f), (entry.AttackCost, entry.IsInvincible, entry.InnerWaveIndex, entry.PrioritizeFirstAttack,
            entry.AttackCooldownMultiplier, entry.SpawnLimit, entry.TotalDelayTime));
        // The mutation list is shared with the summoner, but the bag is a new, empty one, so a
        // summon does not drop the summoner's reward a second time.
        Assert.Same(summoner.MutationTypes, entry.MutationTypes);
        Assert.NotSame(summoner.ItemWillDropAfterDead, entry.ItemWillDropAfterDead);
        Assert.Empty(entry.ItemWillDropAfterDead.list);
        Assert.Equal((EnemyId.Slime, 0f), (entry.EnemyId, entry.SelfDestroyTime));
    }

    [Fact]
    public void Each_command_sets_its_field_and_an_item_name_ending_in_a_command_letter_is_a_drop()
    {
        using var world = TestWorld.Create().InBattle();

        var entry = Entries("Dog[s[1];p[1.5;-2];c[3];w[2];pf[1];sl[5];acm[0.5];mu[1;7];in[1];k[12];DragonSoulDark[1];MO[4]]")[0];

        Assert.True(entry.StandStill);
        Assert.Equal(new Vector2(1.5f, -2f), entry.Position);
        Assert.Equal((3, 2, true, 5, 0.5f), (entry.AttackCost, entry.InnerWaveIndex, entry.PrioritizeFirstAttack, entry.SpawnLimit, entry.AttackCooldownMultiplier));
        // One mu command may list several mutations, and they are kept in the order written.
        Assert.Equal([MutationType.GreenSpecial, MutationType.MutateFireTrail], entry.MutationTypes);
        Assert.True(entry.IsInvincible);
        // The drop's "k[1]" is not a self-destroy command: only the real one burns.
        Assert.Equal(12f, entry.SelfDestroyTime);
        Assert.Equal([(ItemId.DragonSoulDark, 1), (ItemId.MO, 4)], entry.ItemWillDropAfterDead.list.Select(r => (r.itemId, r.count)));
    }

    [Theory]
    [InlineData("Dog[c[1.5]]")]
    [InlineData("Dog[w[1.5]]")]
    [InlineData("Dog[sl[2.5]]")]
    public void A_decimal_in_a_whole_number_field_keeps_the_default_with_a_warning_naming_the_command(string command)
    {
        using var world = TestWorld.Create().InBattle();
        var before = world.Lines(LogLevel.Warning).Length;

        var entry = Entries(command)[0];

        // The value is not rounded: 1.5 gives neither 1 nor 2, and the field stays at its default.
        Assert.Equal((-1, 0, 0), (entry.AttackCost, entry.InnerWaveIndex, entry.SpawnLimit));
        var inner = new SingleCommand(command).Content;
        // Warnings logged before the parse are skipped, so exactly one must come from it, naming
        // the inner command, such as c[1.5], without the enemy around it.
        Assert.EndsWith("in command \"" + inner + "\"; the command is ignored", Assert.Single(world.Lines(LogLevel.Warning).Skip(before)));
    }

    [Theory]
    [InlineData("NoSuchEnemy[d[1]]")]
    [InlineData("Unknown[d[1]]")]   // the dealer of hits no enemy sends is no kind to spawn
    [InlineData("TagMv1")]
    public void A_command_naming_no_enemy_gives_no_entry_and_no_message(string command)
    {
        using var world = TestWorld.Create().InBattle();
        var before = world.Logs.Entries.Count;

        Assert.Empty(Entries(command));

        // The whole log is compared, not just errors and warnings, so a line of any level would
        // fail this.
        Assert.Empty(world.Logs.Entries.Skip(before));
    }

    [Fact]
    public void Parameters_found_inside_longer_texts_apply_while_an_item_named_with_a_command_letter_stays_a_drop()
    {
        using var world = TestWorld.Create().InBattle();

        // The delay d[2] is found although other letters surround it, but the k[1] at the end of
        // DragonSoulDark[1] must not be read as a burn of 1 second.
        var entry = Entries("Slime[xd[2]y;DragonSoulDark[1]]")[0];

        Assert.Equal(2f, entry.TotalDelayTime);
        Assert.Equal(0f, entry.SelfDestroyTime);
        var drop = Assert.Single(entry.ItemWillDropAfterDead.list);
        Assert.Equal(ItemId.DragonSoulDark, drop.itemId);
    }
}
