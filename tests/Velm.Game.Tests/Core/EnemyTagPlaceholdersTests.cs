/*
 * Tests the replacement of tag placeholders such as TagRv1 by enemy names for one wave. Replace
 * asks the CandidatesOf callback for the enemies of a tag and draws one for each distinct
 * placeholder. The draws use the seeded generator of the current TestWorld, so a world has to be
 * built before each call.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class EnemyTagPlaceholdersTests
{
    static readonly Dictionary<EnemyTag, EnemyId[]> Pickable = new()
    {
        [EnemyTag.Rv] = [EnemyId.Range, EnemyId.AdvanceRange, EnemyId.IceRange, EnemyId.SkeletonRange],
        [EnemyTag.Mv] = [EnemyId.Dog, EnemyId.Slime, EnemyId.Spider, EnemyId.Golem],
    };

    /// <summary>
    /// A tag missing from Pickable gives an empty list, not null; the test with TagBoss1 relies on
    /// it.
    /// </summary>
    static IReadOnlyList<EnemyId> CandidatesOf(EnemyTag tag) => Pickable.TryGetValue(tag, out var ids) ? ids : [];

    [Fact]
    public void The_same_placeholder_is_the_same_enemy_throughout_the_wave()
    {
        // With four candidates, two separate draws would often agree by luck in one seed, but
        // hardly in all twenty.
        for (var seed = 0; seed < 20; seed++)
        {
            using var world = TestWorld.Create().WithSeed(seed).Build();

            var wave = EnemyTagPlaceholders.Replace(["TagRv1[d[1]]", "Dog", "Loop[TagRv1;2;1;1]"], CandidatesOf, "Spawn1", "Level1");

            Assert.Equal(3, wave.Count);
            var first = SingleCommand.GetTitle(wave[0]);
            Assert.Contains(Enum.Parse<EnemyId>(first), Pickable[EnemyTag.Rv]);
            Assert.Equal("Dog", wave[1]);
            Assert.Equal("Loop[" + first + ";2;1;1]", wave[2]);
        }
    }

    [Fact]
    public void Another_digit_draws_again()
    {
        var differed = false;
        // Two draws may land on the same enemy, so one seed proves nothing; the loop ends at the
        // first seed where they differ.
        for (var seed = 0; seed < 20 && !differed; seed++)
        {
            using var world = TestWorld.Create().WithSeed(seed).Build();
            var wave = EnemyTagPlaceholders.Replace(["TagMv1", "TagMv2"], CandidatesOf, "Spawn1", "Level1");
            Assert.All(wave, name => Assert.Contains(Enum.Parse<EnemyId>(name), Pickable[EnemyTag.Mv]));
            differed = wave[0] != wave[1];
        }
        Assert.True(differed);
    }

    /// <summary>
    /// TagMv1 comes first and is replaced in both places, while TagRv1 stays in the text as it was.
    /// </summary>
    [Fact]
    public void Only_the_first_placeholder_of_a_command_is_replaced_everywhere_in_it()
    {
        using var world = TestWorld.Create().Build();

        var command = Assert.Single(EnemyTagPlaceholders.Replace(["Loop[TagMv1;2;1;1];TagMv1;TagRv1"], CandidatesOf, "S", "L"));

        Assert.DoesNotContain("TagMv1", command);
        Assert.EndsWith(";TagRv1", command);
    }

    [Fact]
    public void A_tag_without_candidates_drops_its_command_and_names_spawn_level_and_tag()
    {
        using var world = TestWorld.Create().Build();

        var wave = EnemyTagPlaceholders.Replace(["TagBoss1", "Dog"], CandidatesOf, "Spawn7", "Level3");

        Assert.Equal(["Dog"], wave);
        // The error names the tag without its digit, while the second line names the placeholder
        // as written.
        Assert.True(world.Logs.Contains(LogLevel.Error, "Spawn7 has not enough EnemyId in Level3 with EnemyTag:Boss"));
        Assert.True(world.Logs.Contains("enemyIdsByEnemyTag ContainsKey TagBoss1 False "));
    }

    [Fact]
    public void Draws_follow_the_shared_generator_so_a_seeded_wave_replays()
    {
        // Each call builds its own world, so both waves start from the same generator state.
        List<string> Build(int seed)
        {
            using var world = TestWorld.Create().WithSeed(seed).Build();
            return EnemyTagPlaceholders.Replace(["TagMv1", "TagRv1", "TagMv2"], CandidatesOf, "S", "L");
        }

        Assert.Equal(Build(5), Build(5));
    }
}
