using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Shared.Core;
using static Velm.Backend.Tests.Battles.BattleSeed;

namespace Velm.Backend.Tests.Battles;

/// <summary>A world-boss run's exit on the real service: the damage dealt is the rank's experience, added run after run.</summary>
public sealed class WorldBossRunTests : IDisposable
{
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-worldboss-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    const string BossSeason = """{"Kind":"WORLDBOSS","Id":"WB1","Start":"2025-12-20T00:00:00Z","End":"2026-01-20T00:00:00Z","Meta":{"LevelIds":["GreenPlain_Chapter1"],"BossId":"OrcMiniBoss","Achievements":[]}}""";

    // The event levels' row of the world boss: one free entry for 5 energy and one for 20 gems a day.
    const string BossEntries = """{"Kind":"EVENTLEVELS","Id":"EV1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"WorldBoss":{"Id":"WorldBoss","LevelId":"WorldBoss","IsActive":true,"AvailableDays":[0,1,2,3,4,5,6],"FreeEntryPerDay":1,"GemEntryPerDay":1,"GMCost":20,"ENCost":5}}}""";

    // The day's entries are counted on the event record as the entry popup reads them, charged free, then in gems,
    // then refused; the next day starts again. Without the event levels' row an entry costs its energy alone, uncounted.
    [Theory]
    [InlineData(true, new[] { 5, 0, -1, 5 }, new[] { 0, 20, 0, 0 }, new[] { 1, 2, 2, 1 })]
    [InlineData(false, new[] { 5, 5, 5, 5 }, new[] { 0, 0, 0, 0 }, new[] { -1, -1, -1, -1 })]
    public void The_boss_s_entries_of_the_day_are_counted_and_charged_by_its_event_row(bool counted, int[] energy, int[] gems, int[] today)
    {
        using var fixture = Service(PlayerSeed.Content(_content, (Velm.Backend.LiveOps.LiveOpsContent.SeasonsFile, counted ? [BossSeason, BossEntries] : [BossSeason])));
        var player = Player(fixture, items: [("EN", 100), ("GM", 100)]);
        var bossLevel = LiveOpsTables.Database.LevelDataCache.Values.First(l => l.LevelType == Velm.Shared.Data.LevelType.WorldBoss && l.LevelId != "WorldBoss").LevelId!;

        for (var i = 0; i < energy.Length; i++)
        {
            if (i == 3) fixture.Clock.Advance(TimeSpan.FromDays(1));
            var (en, gm) = (fixture.Count(player.AccountId, "EN"), fixture.Count(player.AccountId, "GM"));
            var (ticket, code) = Enter(fixture, player.Token, bossLevel, "WorldBoss", "WorldBoss");
            Assert.Equal(energy[i] >= 0, ticket is not null);
            if (energy[i] < 0) Assert.Equal(4, code);
            Assert.Equal((en - Math.Max(0, energy[i]), gm - gems[i]), (fixture.Count(player.AccountId, "EN"), fixture.Count(player.AccountId, "GM")));
            var events = ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.SyncEventData, """{"APPV":120}""", null));
            var entry = events.TryGetProperty("SL", out var sl) && sl.TryGetProperty("WorldBoss", out var e) ? e.GetProperty("DEC").GetInt32() : -1;
            Assert.Equal(today[i], entry);
        }
    }

    // The thresholds: D1 15000, D2 45000, D3 90000, D4 150000; the last rank's at the top of the table.
    [Theory]
    [InlineData(0L, 1000L, RankId.D1, 1000L)]
    [InlineData(14000L, 3850L, RankId.D2, 17850L)]
    [InlineData(14000L, 100000L, RankId.D4, 114000L)]
    [InlineData(-10L, 10L, RankId.Ultra10, 0L)]
    public void A_run_adds_its_damage_to_the_rank_s_experience_and_books_the_rank_the_result_screen_climbs_to(long heldXp, long damage, RankId rank, long xp)
    {
        var top = PlayConstants.Gameplay.WorldBossRankExp(RankId.Ultra10);
        if (heldXp < 0) (heldXp, xp) = (top + heldXp, top);
        using var fixture = Service(PlayerSeed.Content(_content, (Velm.Backend.LiveOps.LiveOpsContent.SeasonsFile, [
            """{"Kind":"WORLDBOSS","Id":"WB1","Start":"2025-12-20T00:00:00Z","End":"2026-01-20T00:00:00Z","Meta":{"LevelIds":["GreenPlain_Chapter1"],"BossId":"OrcMiniBoss","Achievements":[]}}""",
        ])));
        var held = new ServerSideData.WorldBossModeRecordData { WorldBossId = "OrcMiniBoss", CurrentRank = PlayConstants.Gameplay.GetRankByXp(heldXp), CurrentRankXp = heldXp };
        var player = PlayerSeed.Player(fixture, "device-1", records => records[PlayerStateRecords.WorldBoss] =
            $$"""{"WBID":"OrcMiniBoss","WBHC":0,"WBHD":0,"WBTD":0,"WBPC":0,"WBCR":"{{held.CurrentRank}}","WBCRXP":{{heldXp}},"WBNRXP":0,"WBCRI":{},"SID":"WB1"}""");

        var answer = Exit(fixture, player.Token, Json(Result(type: Velm.Shared.Data.LevelType.WorldBoss, waves: 1, damage: damage, quit: true)));

        Assert.Equal(0, Code(answer));
        var booked = new ServerSideData.WorldBossModeRecordData(answer.GetProperty("WORLDBOSS"));
        Assert.Equal((rank, xp, PlayConstants.Gameplay.WorldBossRankExp(rank)), (booked.CurrentRank, booked.CurrentRankXp, booked.NextRankXp));
        // The result screen climbs from the record before the run to the same rank.
        Assert.Equal((int)rank - (int)held.CurrentRank, held.RankUpCount(damage, out var shown, out var shownXp));
        Assert.Equal((rank, xp), (shown, shownXp));
    }
}
