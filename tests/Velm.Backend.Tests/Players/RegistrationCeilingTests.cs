/*
 * Registers new accounts with item counts chosen around the shipped ceilings and compares what is
 * kept in the store, the answer, the ledger and the log. Shipped supplies the ceilings, Count
 * turns a Sent case into a number for one item, and AnswerCount finds that item in the answer. The
 * other tests check the ceilings themselves: their range, the lines that make loading fail, and
 * whether they leave room for what the campaign tables pay.
 */
using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Backend.Tests.Players;

/// <summary>
/// Registration keeps no more of an item than the shipped content's ceiling: the service as the game starts it, on
/// the run's store, with the device's counts at and around the ceilings.
/// </summary>
public sealed class RegistrationCeilingTests
{
    /// <summary>
    /// Loaded once from the content folder, so the expected counts follow the shipped file and need
    /// no change when a ceiling moves.
    /// </summary>
    static readonly RegistrationCeilings Shipped = RegistrationCeilings.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, new ServiceLog(_ => { }));

    /// <summary>
    /// The service shares the fixture's store, log and clock, so what it does can be read back
    /// through the fixture.
    /// </summary>
    static GameService RealService(ServiceFixture fixture) =>
        ServiceSetup.Create<IServiceStore>(() => fixture.Store, LiveOpsTables.ContentFolder, LiveOpsTables.Database, fixture.Log, fixture.Clock).Service;

    /// <summary>
    /// Attribute arguments must be constants, while the ceilings are known only at run time, so the
    /// rows name a relation to the ceiling.
    /// </summary>
    public enum Sent { Zero, AtCeiling, AboveCeiling, LongMax, Negative }

    /// <summary>
    /// For a ceiling of 100 this gives 0, 100, 101, the largest long and -5.
    /// </summary>
    static long Count(Sent sent, long ceiling) => sent switch
    {
        Sent.Zero => 0,
        Sent.AtCeiling => ceiling,
        Sent.AboveCeiling => ceiling + 1,
        Sent.LongMax => long.MaxValue,
        _ => -5,
    };

    /// <summary>
    /// A kept value of -1 stands for the item's own ceiling; 0 is meant literally. A negative count
    /// is kept as 0 without being treated as a clamp.
    /// </summary>
    [Theory]
    [InlineData(Sent.Zero, 0L, false)]
    [InlineData(Sent.AtCeiling, -1L, false)]
    [InlineData(Sent.AboveCeiling, -1L, true)]
    [InlineData(Sent.LongMax, -1L, true)]
    [InlineData(Sent.Negative, 0L, false)]
    public void A_registered_count_is_kept_up_to_its_ceiling_and_a_clamp_is_written_to_the_ledger_and_the_log(Sent sent, long kept, bool clamped)
    {
        using var fixture = new ServiceFixture();
        var service = RealService(fixture);
        var player = fixture.Login();
        var gems = Count(sent, Shipped.Of("GM"));
        var coins = Count(sent, Shipped.Of("MO"));
        var scrolls = Count(sent, Shipped.Of("WeaponScroll"));
        // The map travels as a text holding JSON, as the device sends it.
        var items = "\"" + $$"""{"GM":{{gems}},"MO":{{coins}},"WeaponScroll":{{scrolls}}}""".Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        var body = $$"""{"APPV":100,"LANG":"English","tzo":0,"GEAR":"[]","CORE":"{}","ITEM":{{items}},"PK":"{}"}""";

        var answer = ServiceFixture.Result(service.Execute(player.Token, InitPlayerFunction.WireName, body, "register"));

        foreach (var (item, sentCount) in new[] { ("GM", gems), ("MO", coins), ("WeaponScroll", scrolls) })
        {
            // Resolves the -1 marker separately for each item, since the three ceilings can
            // differ.
            var expected = kept < 0 ? Shipped.Of(item) : kept;
            Assert.Equal(expected, fixture.Count(player.AccountId, item));
            Assert.Equal(expected, AnswerCount(answer, item));
            using var store = fixture.Store.Begin();
            var rows = store.LedgerRows(player.AccountId, "register").Where(row => row.ItemId == item).ToList();
            // An item that ends at 0 without a clamp leaves no ledger row. A clamp has to be
            // recorded even if the ceiling were 0.
            if (expected == 0 && !clamped)
            {
                Assert.Empty(rows);
                continue;
            }
            var row = Assert.Single(rows);
            // The account is new, so the one change and the balance after it are the same number.
            Assert.Equal((expected, expected), (row.Delta, row.Balance));
            Assert.Equal(clamped ? $"registration sent {sentCount}, above the ceiling; clamped to {expected}" : "", row.Note);
            // Checked in both directions: a clamp must be logged, and a count within the ceiling
            // must not be.
            Assert.Equal(clamped, fixture.LogLines.Any(line => line.Contains($"InitPlayer of {player.AccountId}: ITEM {item} has {sentCount}, above its ceiling", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_shipped_ceilings_bound_every_item_within_the_device_counts()
    {
        // Of must give every item of the tables a ceiling that fits the 32-bit counts of the
        // device.
        foreach (var id in LiveOpsTables.Database.ItemDataCache.Keys)
            Assert.InRange(Shipped.Of(id.ToString()), 0, int.MaxValue);
        Assert.True(Shipped.Of("MO") > Shipped.Of("GM"));
    }

    /// <summary>
    /// The file holds one JSON object per line; the third case joins two lines for the same item,
    /// which is refused, not resolved in favour of one.
    /// </summary>
    [Theory]
    [InlineData("""{"Item":"NoSuchItem","Ceiling":5}""", "NoSuchItem is no item of the tables")]
    [InlineData("""{"Item":"GM","Ceiling":-1}""", "\"Ceiling\" must be a whole number of at least 0")]
    [InlineData("""{"Item":"GM","Ceiling":5}""" + "\n" + """{"Item":"GM","Ceiling":6}""", "GM has a line already")]
    public void A_ceiling_line_that_does_not_hold_stops_the_start(string lines, string problem)
    {
        // The random name keeps parallel runs from sharing a folder, and the finally block removes
        // it even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "velm-ceilings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, RegistrationCeilings.FileName), lines);
            var refused = Assert.Throws<LiveOps.LiveOpsContentException>(() => RegistrationCeilings.Load(folder, LiveOpsTables.Database, new ServiceLog(_ => { })));
            Assert.Contains(problem, refused.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// An item missing from the answer counts as 0, which matches the cases where nothing is kept.
    /// </summary>
    static long AnswerCount(JsonElement answer, string item)
    {
        foreach (var entry in answer.GetProperty("INV").GetProperty("items").EnumerateArray())
            if (entry.GetProperty("itemId").GetString() == item) return entry.GetProperty("remainingUses").GetInt64();
        return 0;
    }

    // A thousand battles is more than 60 hours of offline play: a ceiling below a thousand of the richest battle the
    // level table pays would take from a player what the campaign really gave, so a richer chapter must raise it.
    [Fact]
    public void Each_ceiling_holds_a_thousand_of_the_richest_campaign_battle_the_tables_pay()
    {
        // Each maximum is kept on its own, so the three may come from different levels.
        long coins = 0, gems = 0, xp = 0;
        foreach (var level in LiveOpsTables.Database.LevelDataCache.Values.Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard))
        {
            // A level without wave rewards gets an empty list and still counts with its coin and
            // experience rewards.
            var waves = LiveOpsTables.Database.LevelPassWaveRewardCache.TryGetValue(level.LevelId!, out var byWave)
                ? byWave.Values.SelectMany(bag => bag.list).ToList() : [];
            // Adds up one item over all waves of the level, in 64 bits so that the sum cannot
            // overflow an int.
            long Paid(ItemId item) => waves.Where(reward => reward.itemId == item).Sum(reward => (long)reward.count);
            // The slot machine's golden multiplier doubles the battle's coins; the exit allows 1.5 times the experience.
            coins = Math.Max(coins, 2L * GameEquations.CampaignLevelMaxBattleCoinReward(level.CoinRewardLevel) + Paid(ItemId.MO));
            gems = Math.Max(gems, Paid(ItemId.GM));
            xp = Math.Max(xp, (long)(1.5 * ((long)GameEquations.CampaignLevelBaseMetaExpReward(level.MetaExpRewardLevel)
                + GameEquations.CampaignLevelWaveMetaExpReward(level.MetaExpRewardLevel, 1f))));
        }

        // If the richest battle paid 3,000 coins, the ceiling would have to be at least 3,000,000.
        Assert.True(Shipped.Of("MO") >= 1000 * coins, $"coins: {Shipped.Of("MO")} below 1,000 battles of {coins}");
        Assert.True(Shipped.Of("GM") >= 1000 * gems, $"gems: {Shipped.Of("GM")} below 1,000 battles of {gems}");
        // The device counts in 32 bits: past that, its largest count is all it can have earned.
        Assert.True(Shipped.Of("XP") >= Math.Min(1000 * xp, int.MaxValue), $"experience: {Shipped.Of("XP")} below 1,000 battles of {xp}");
    }
}
