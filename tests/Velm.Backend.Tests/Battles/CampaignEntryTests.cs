/*
 * Runs the authored level tables and seasons through the real service, so that a row the entry or
 * the exit cannot handle shows up as a failure. Players, entries and results come from the
 * BattleSeed helpers: a player is seeded at a given progress, Enter returns a ticket or a refusal
 * code, and Exit books a result that carries the ticket. Where many rows are tried in one test,
 * the clock is moved between one player's calls or each row gets a player of its own.
 */
using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Data;
using static Velm.Backend.Tests.Battles.BattleSeed;

namespace Velm.Backend.Tests.Battles;

/// <summary>
/// The level entry and the exit over every campaign chapter of the authored tables: each chapter a player has reached
/// is entered and its win booked; the developers' trial and roster levels are refused whatever type they are sent as.
/// </summary>
public sealed class CampaignEntryTests
{
    static readonly LevelCsvData[] Levels = [.. LiveOpsTables.Database.LevelDataCache.Values];

    /// <summary>
    /// Max throws when no level has the type, so a table without normal chapters fails loudly here.
    /// </summary>
    static int LastOrder(LevelType type) => Levels.Where(l => l.LevelType == type).Max(l => l.Order);

    // A normal chapter's player stands at its order with no wave played; a hard chapter's has every normal chapter won
    // and stands at the hard chapter's order.
    static (string Token, string AccountId) PlayerAt(ServiceFixture fixture, LevelCsvData chapter)
    {
        var progress = chapter.LevelType == LevelType.CampaignNormal
            ? $"\"NCL\":{chapter.Order},\"NCW\":0"
            : $"\"NCL\":{LastOrder(LevelType.CampaignNormal)},\"NCW\":99,\"HCL\":{chapter.Order},\"HCW\":0";
        // The level id serves as the custom id, which gives each chapter its own account. Replace
        // changes nothing when its text is not found, so the seeded core record must contain
        // exactly this NCL and NCW pair or the player stays at the seeded progress.
        var player = PlayerSeed.Player(fixture, chapter.LevelId!, records =>
            records[PlayerStateRecords.Core] = records[PlayerStateRecords.Core].Replace("\"NCL\":3,\"NCW\":4", progress, StringComparison.Ordinal));
        Give(fixture, player.AccountId, ("EN", 20));
        return player;
    }

    [Fact]
    public void Every_normal_and_hard_chapter_is_entered_at_its_order_and_its_win_booked_as_its_last_wave()
    {
        using var fixture = Service();
        var chapters = Levels.Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard).ToList();
        // Guards the loop below: a filter that matched few or no levels would let the test pass
        // with little checked.
        Assert.True(chapters.Count >= 40, chapters.Count + " chapters");
        // Failures are collected rather than asserted one by one, so that a single run names all
        // the chapters that fail.
        var problems = new List<string>();
        foreach (var chapter in chapters)
        {
            var player = PlayerAt(fixture, chapter);
            var (ticket, refusal) = Enter(fixture, player.Token, chapter.LevelId!, chapter.LevelType.ToString());
            if (ticket is null)
            {
                problems.Add(chapter.LevelId + " refused with " + refusal);
                continue;
            }
            // The result counts waves from zero and the record counts them from one: a chapter of
            // 50 waves is sent as 49 and must be booked as 50.
            var won = Exit(fixture, player.Token, Json(Result(waves: chapter.SpawnIdsCount() - 1, victory: true, ticket: ticket, type: chapter.LevelType, order: chapter.Order)));
            var (orderKey, waveKey) = chapter.LevelType == LevelType.CampaignNormal ? ("NCL", "NCW") : ("HCL", "HCW");
            // A win keeps the order at the chapter just played, with its full wave count; it does
            // not move the record on to the next order.
            if (Code(won) != 0 || (Core(won, orderKey), Core(won, waveKey)) != (chapter.Order, chapter.SpawnIdsCount()))
                problems.Add(chapter.LevelId + " booked " + won);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void A_trial_or_roster_level_is_refused_as_not_in_the_tables_whatever_type_it_is_sent_as()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 200));
        var developers = Levels.Where(l => l.LevelType == LevelType.None).Select(l => l.LevelId!).ToList();
        // These two names show that the filter on LevelType.None really finds the trial and roster
        // levels, as an empty list would skip the loop.
        Assert.Contains("Trial_StrikeMobs", developers);
        Assert.Contains("BossRoster_Dragons", developers);

        foreach (var levelId in developers)
            foreach (var type in new[] { "None", "CampaignNormal", "CampaignHard" })
            {
                Assert.Equal((null, EnterLevelFunction.LevelClosed), Enter(fixture, player.Token, levelId, type));
                // One player's calls are held to a rate: a second between them.
                fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            }
        // None of the refused entries may have taken energy.
        Assert.Equal(200, fixture.Count(player.AccountId, "EN"));
    }

    [Fact]
    public void The_shipped_seasons_name_each_side_mode_s_level_and_each_is_entered_on_a_day_it_opens()
    {
        var liveOps = LiveOpsContent.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, new ServiceLog(_ => { }));
        using var fixture = Service(liveOps);
        // The first Sunday of the winter season, at noon.
        fixture.Clock.Advance(new DateTimeOffset(2026, 12, 6, 12, 0, 0, TimeSpan.Zero) - fixture.Clock.GetUtcNow());
        var season = liveOps.Seasons.Current(SeasonKind.EventLevels, fixture.Clock.GetUtcNow().ToUnixTimeSeconds());
        Assert.NotNull(season);
        var events = season.Meta.EnumerateObject().ToDictionary(e => e.Name, e => e.Value);
        var sideModes = new[] { LevelType.ChasePinata, LevelType.ProtectCoin, LevelType.WhackAMole };
        foreach (var mode in sideModes)
        {
            var levelId = events[mode.ToString()].GetProperty("LevelId").GetString();
            // The season names its level by text, so the level must exist in the tables and be of
            // the very mode that names it.
            Assert.Contains(Levels, l => l.LevelId == levelId && l.LevelType == mode);
        }

        var player = Player(fixture, items: [("EN", 200), ("GM", 200)]);
        var entered = new HashSet<LevelType>();
        // Seven days from a Sunday bring each weekday once, so a mode that opens on any day of the
        // week gets its turn.
        for (var day = 0; day < 7; day++)
        {
            // DayOfWeek counts from Sunday as 0, the same numbering that AvailableDays is compared
            // with.
            var weekday = (int)fixture.Clock.GetUtcNow().DayOfWeek;
            foreach (var mode in sideModes)
            {
                var meta = events[mode.ToString()];
                if (!meta.GetProperty("AvailableDays").EnumerateArray().Any(d => d.GetInt32() == weekday)) continue;
                var (ticket, refusal) = Enter(fixture, player.Token, meta.GetProperty("LevelId").GetString()!, mode.ToString(), mode.ToString());
                Assert.True(ticket is not null, mode + " refused on day " + weekday + " with " + refusal);
                entered.Add(mode);
                // At most three seconds are added per day, so the clock stays just past noon and
                // does not drift over midnight.
                fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            }
            fixture.Clock.Advance(TimeSpan.FromDays(1));
        }
        // Order sorts by the enum's value, so sideModes has to be listed in ascending enum order
        // for this comparison to hold.
        Assert.Equal(sideModes, entered.Order());
    }
}
