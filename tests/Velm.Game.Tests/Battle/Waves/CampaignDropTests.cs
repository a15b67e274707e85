/*
 * Checks where a campaign run puts gear, scrolls, festival gifts and the festival minion. Most
 * tests build a short wave list from a string of kinds, seed the shared random generator, call one
 * static method that writes into those waves, then count what landed where. A world has to be set
 * up first, because those methods are handed no level tables or player records. Rules that depend
 * on chance run over many seeds, and a flag or set gathered across them shows which results turn
 * up. The last test goes through a whole saved-run build instead.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>Where a campaign level's gear and scrolls drop, and a running festival's gifts and minion.</summary>
public class CampaignDropTests
{
    /// <summary>
    /// The level of order 5. World() adds it to the tables and by default marks it completed, which
    /// the festival minion needs before it may join.
    /// </summary>
    const string FifthLevel = "L5";

    /// <summary>Waves of the given kinds: "E" easy, "B" boss, "H" heal room.</summary>
    static List<LevelWaveData> Waves(string kinds) => kinds.Select(k => new LevelWaveData($"W{k}")
    {
        SpawnType = k switch { 'B' => SpawnType.Boss, 'H' => SpawnType.Heal, _ => SpawnType.Easy },
    }).ToList();

    /// <summary>
    /// Adds up the stack sizes, not the entries: one entry with a count of 2 gives 2, the same as
    /// two entries of 1.
    /// </summary>
    static int Count(LevelWaveData wave, Func<PlayerRewardDataContainer.PlayerRewardData, bool> which) =>
        wave.ItemsWillDrop.list.Where(which).Sum(e => e.count);

    /// <summary>
    /// Both levels under test get drop tables, so a test can use either one. Passing false leaves
    /// the fifth level in the tables but not completed, so only the player's progress differs.
    /// </summary>
    static TestWorld World(bool fifthLevelDone = true)
    {
        var world = RunFixture.SavedRun(RunFixture.Default, 1, database =>
        {
            RunFixture.WithDrops(RunFixture.Default)(database);
            RunFixture.WithDrops(RunFixture.Hard)(database);
            database.LevelDataCache[FifthLevel] = Data.StaticDatabaseFixture.Level(FifthLevel, LevelType.CampaignNormal, 5);
        });
        if (fifthLevelDone) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(FifthLevel);
        return world;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_gear_level_of_two_drops_exactly_two_common_level_one_pieces_on_battle_waves(int seed)
    {
        using var world = World();
        // Battle waves are 1 to 4, the boss at 3 among them; the rooms at 0 and 5 must stay empty.
        var waves = Waves("HEEBEH");
        // Seeded after the world is built, so that draws made during the set-up cannot shift the
        // ones under test.
        Random.InitState(seed);

        CampaignSpawnIdGenerator.SetEquipmentDropAsCampaign(RunFixture.Hard, waves, [EquipmentType.Weapon, EquipmentType.Ring]);

        Assert.Equal(2, waves.Sum(w => Count(w, e => e.equipmentId is not null)));
        Assert.All(waves.Where(w => !w.SpawnType.IsBattleType()), w => Assert.Empty(w.ItemsWillDrop.list));
        Assert.All(waves.SelectMany(w => w.ItemsWillDrop.list), e =>
        {
            Assert.Equal(ItemTier.Common, e.itemTier);
            Assert.Equal(1, e.equipmentLevel);
            Assert.Matches("^(Weapon|Ring)", e.equipmentId);
        });
    }

    // 12 waves, rooms at 0, 3, 5 and 7: battle positions 1, 2, 4, 6, 8, 9, 10, 11. Without 11 as a battle wave, 10 is the last one and the scrolls spread.
    [Theory]
    [InlineData(RunFixture.Default, "HEEHEHEHEEEB", true)]
    [InlineData(RunFixture.Default, "HEEHEHEHEEEH", false)]
    [InlineData(RunFixture.Hard, "HEEHEHEHEEEB", false)]
    public void The_default_levels_scrolls_all_land_on_wave_ten_while_later_battle_waves_follow_it(string levelId, string kinds, bool allOnTen)
    {
        using var world = World();
        // Turns true once a seed leaves any scroll outside wave 10. The first case needs it to
        // stay false for all ten seeds; the other two need only one seed to set it.
        var spread = false;
        for (var seed = 0; seed < 10; seed++)
        {
            var waves = Waves(kinds);
            Random.InitState(seed);

            CampaignSpawnIdGenerator.SetScrollDropAsCampaign(levelId, waves, [EquipmentType.Weapon, EquipmentType.Ring], [ItemId.MO]);

            var total = waves.Sum(w => Count(w, _ => true));
            Assert.InRange(total, 3, 4);
            // Gear pieces have no place here: each entry must be a scroll of one of the two
            // equipment types handed in, or the extra item MO.
            Assert.All(waves.SelectMany(w => w.ItemsWillDrop.list), e => Assert.Contains(e.itemId, new[] { ItemId.WeaponScroll, ItemId.RingScroll, ItemId.MO }));
            Assert.All(waves.Where(w => !w.SpawnType.IsBattleType()), w => Assert.Empty(w.ItemsWillDrop.list));
            // With 3 items in total and 3 on wave 10 the flag stays as it was; with 2 on wave 10
            // and 1 elsewhere it is set.
            spread |= Count(waves[10], _ => true) != total;
        }
        Assert.Equal(!allOnTen, spread);
    }

    /// <summary>
    /// Five gifts on the three battle waves of "EEB" must double up somewhere. Three gifts have six
    /// battle waves in "EHEEEEB", and five gifts on "EEEEE" fit exactly one to a wave, the tightest
    /// case without repetition.
    /// </summary>
    [Theory]
    [InlineData(5, "EEB", false)]
    [InlineData(3, "EHEEEEB", true)]
    [InlineData(5, "EEEEE", true)]
    public void Festival_gifts_go_to_distinct_battle_waves_while_there_are_enough_else_with_repetition(int gifts, string kinds, bool distinct)
    {
        using var world = World();
        var festival = RunFixture.RunFestival(world, gifts);
        var repeated = false;
        for (var seed = 0; seed < 10; seed++)
        {
            var waves = Waves(kinds);
            Random.InitState(seed);

            CampaignSpawnIdGenerator.AddFestivalItemWillDrops(waves, festival);

            var perWave = waves.Select(w => Count(w, e => e.itemId == ItemId.TavernTicket)).ToList();
            Assert.Equal(gifts, perWave.Sum());
            Assert.All(waves.Where(w => !w.SpawnType.IsBattleType()), w => Assert.Empty(w.ItemsWillDrop.list));
            // One wave with two tickets under any seed is enough to set this, so the distinct
            // cases fail on a single repeat.
            repeated |= perWave.Any(c => c > 1);
        }
        Assert.Equal(!distinct, repeated);
    }

    [Fact]
    public void A_festival_item_of_minimum_two_and_maximum_three_always_gives_two_and_an_unknown_item_is_logged_and_skipped()
    {
        using var world = World();
        var festival = RunFixture.RunFestival(world, gifts: 2);
        // The unknown item goes in front, so the two tickets only arrive if the loop carries on
        // past it. Its range of 5 to 9 would push the total well above 2 if it were counted.
        festival.FestivalItemInfos.Insert(0, new() { FestivalGiftItemId = "NoSuchGift", MinFestivalGiftDropPerLevel = 5, MaxFestivalGiftDropPerLevel = 9 });
        for (var seed = 0; seed < 10; seed++)
        {
            var waves = Waves("EEEEB");
            Random.InitState(seed);
            CampaignSpawnIdGenerator.AddFestivalItemWillDrops(waves, festival);
            // Counts whatever item dropped, not just tickets. Getting 2 under each seed from a
            // range of 2 to 3 means the maximum is never drawn.
            Assert.Equal(2, waves.Sum(w => Count(w, _ => true)));
        }
        Assert.Contains("Cannot recognize NoSuchGift as itemId", world.Lines(LogLevel.Error));
    }

    // Over many seeds: the minion joins in about seven runs of ten, only the allowed waves, with the amount ±1.
    [Theory]
    [InlineData("HEB", 3, new[] { 1 }, new[] { 2, 4 })]
    [InlineData("EEEEEEEEEEB", 3, new[] { 0, 1 }, new[] { 2, 4 })]
    [InlineData("EEB", 3, new[] { 0 }, new[] { 2, 4 })]
    [InlineData("EB", 0, new[] { 0 }, new[] { 1 })]
    public void The_festival_minion_joins_one_of_the_first_two_non_boss_battle_waves_carrying_its_amount_give_or_take_one(
        string kinds, int amount, int[] allowedWaves, int[] allowedAmounts)
    {
        // The sets are compared for equality below, so each allowed wave and amount must also
        // occur within the 100 seeds. In "EEB" only wave 0 is expected although wave 1 is easy
        // too; the long plan uses both 0 and 1. An amount of 3 becomes 2 or 4, never 3, and 0
        // becomes only 1.
        using var world = World();
        var festival = RunFixture.RunFestival(world, gifts: 1, minionGifts: amount);
        var joined = 0;
        var seenWaves = new HashSet<int>();
        var seenAmounts = new HashSet<int>();
        for (var seed = 0; seed < 100; seed++)
        {
            var waves = Waves(kinds);
            Random.InitState(seed);
            CampaignSpawnIdGenerator.TryAddFestivalEnemy(RunFixture.Default, waves, festival);
            for (var i = 0; i < waves.Count; i++)
            {
                // The waves start without commands, so any command found is the minion's.
                // SingleOrDefault throws on a second one, which also checks that a wave gets at
                // most one.
                var minion = waves[i].SpawnEnemyCommands.SingleOrDefault();
                if (minion is null) continue;
                joined++;
                seenWaves.Add(i);
                // The optional minus lets a negative amount through the match, so that it shows up
                // as a wrong value in the set of amounts.
                var match = System.Text.RegularExpressions.Regex.Match(minion, @"^Golem\[TavernTicket\[(-?\d+)\]\]$");
                Assert.True(match.Success, minion);
                seenAmounts.Add(int.Parse(match.Groups[1].Value));
            }
        }
        Assert.InRange(joined, 55, 85);
        Assert.Equal(allowedWaves, seenWaves.Order());
        Assert.Equal(allowedAmounts, seenAmounts.Order());
    }

    /// <summary>
    /// Each case breaks a single condition and keeps the others met, so that condition alone must
    /// keep the minion out.
    /// </summary>
    [Theory]
    [InlineData(RunFixture.Default, false, "Golem", nameof(ItemId.TavernTicket))]
    [InlineData(RunFixture.Default, true, "NoSuchMinion", nameof(ItemId.TavernTicket))]
    [InlineData(RunFixture.Default, true, "Golem", "NoSuchGift")]
    [InlineData(nameof(LevelType.DailyChallenge), true, "Golem", nameof(ItemId.TavernTicket))]
    [InlineData(nameof(LevelType.WorldBoss), true, "Golem", nameof(ItemId.TavernTicket))]
    public void No_minion_before_level_five_outside_the_modes_or_without_a_known_minion_and_gift(string levelId, bool fifthDone, string minion, string gift)
    {
        using var world = World(fifthDone);
        var festival = RunFixture.RunFestival(world, gifts: 1, minion: minion, giftItem: gift);
        // A minion that joins about seven times in ten would be absent from 20 seeds by luck with
        // a chance of roughly 0.3 to the power of 20, so empty waves here mean it was refused.
        for (var seed = 0; seed < 20; seed++)
        {
            var waves = Waves("EEB");
            Random.InitState(seed);
            CampaignSpawnIdGenerator.TryAddFestivalEnemy(levelId, waves, festival);
            Assert.All(waves, w => Assert.Empty(w.SpawnEnemyCommands));
        }
    }

    [Fact]
    public void An_ended_festival_adds_nothing_to_a_build()
    {
        using var world = World();
        var festival = RunFixture.RunFestival(world, gifts: 3);
        // Leaves the festival registered but open for just one second, so the build meets an
        // expired festival rather than none.
        festival.ExpireDateUtcSec = festival.StartDateUtcSec + 1;

        var run = RunFixture.BuildSaved();

        // Looks for tickets only, because the default level's own gear and scrolls still drop in
        // this build.
        Assert.DoesNotContain(run.LevelWaveDatas, w => Count(w, e => e.itemId == ItemId.TavernTicket) > 0);
        // The lookup reports false for an expired festival yet still hands it out, so callers must
        // go by the result and not by whether the value is null.
        Assert.False(PersistentDataManager.FestivalEventData.TryGetFestivalEventMetaData(out var held));
        Assert.Same(festival, held);
    }
}
