using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using static Velm.Backend.Tests.Battles.BattleSeed;

namespace Velm.Backend.Tests.Battles;

/// <summary>
/// The level exit on the real service over SQLite: its "M", its ticket, what it costs and what it may earn, each case
/// sent as the client writes the exit object. The first normal level has 12 spawn ids, pays 300 coins a whole run by
/// its coin level 1 and 100 coins and 5 gems at wave 3; the rules allow 1.5 times the formulas, 10 gems and 5 of any
/// other item a wave, and one piece of equipment a wave.
/// </summary>
public sealed class ExitLevelTests
{
    [Fact]
    public void An_exit_whose_M_does_not_match_is_refused_with_1_and_changes_nothing()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("GM", 200));
        var exit = JsonDocument.Parse(Json(Result(gemRevives: 1))).RootElement;
        var tampered = Json(Result(gemRevives: 1)).Replace("\"W\":4", "\"W\":12");

        Assert.Equal(1, Code(Exit(fixture, player.Token, tampered)));
        Assert.Equal(200, fixture.Count(player.AccountId, "GM"));
        Assert.Contains(fixture.LogLines, l => l.EndsWith("ExitLevel_Entity refused: its M does not match its values", StringComparison.Ordinal));
        Assert.Equal(0, Code(Exit(fixture, player.Token, exit.GetRawText())));
    }

    public enum TicketCase { Open, None, Unknown, OtherPlayers, OtherLevels }

    // An open ticket of the player's own level was paid at the entry; every other counts as an offline start (5 EN).
    [Theory]
    [InlineData(TicketCase.Open, 0)]
    [InlineData(TicketCase.None, 5)]
    [InlineData(TicketCase.Unknown, 5)]
    [InlineData(TicketCase.OtherPlayers, 5)]
    [InlineData(TicketCase.OtherLevels, 5)]
    public void Each_ticket_case_charges_the_entry_once(TicketCase ticketCase, int energyAtExit)
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));
        var other = Player(fixture, "device-2", ("EN", 20));
        var ticket = ticketCase switch
        {
            TicketCase.Open => Enter(fixture, player.Token, "GreenPlain_Chapter1").Ticket!,
            TicketCase.Unknown => "00112233445566778899aabbccddeeff",
            TicketCase.OtherPlayers => Enter(fixture, other.Token, "GreenPlain_Chapter1").Ticket!,
            TicketCase.OtherLevels => Enter(fixture, player.Token, "DailyChallenge", "DailyChallenge").Ticket ?? "",
            _ => "",
        };
        var before = fixture.Count(player.AccountId, "EN");

        var answer = Exit(fixture, player.Token, Json(Result(ticket: ticket)));

        Assert.Equal(energyAtExit, Amount(answer, "C", "EN"));
        Assert.Equal(before - energyAtExit, fixture.Count(player.AccountId, "EN"));
    }

    [Fact]
    public void A_consumed_ticket_under_a_new_key_answers_as_it_did_and_changes_the_player_once()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));
        var ticket = Enter(fixture, player.Token, "GreenPlain_Chapter1").Ticket!;
        var exit = Json(Result(ticket: ticket));

        var first = Exit(fixture, player.Token, exit, "exit-1");
        var sameKey = Exit(fixture, player.Token, exit, "exit-1");
        var newKey = Exit(fixture, player.Token, exit, "exit-2");

        Assert.Equal(first.GetRawText(), sameKey.GetRawText());
        Assert.Equal(first.GetRawText(), newKey.GetRawText());
        Assert.Equal(15, Core(newKey, "TBC"));
        Assert.Equal(Amount(first, "CIR", "MO"), fixture.Count(player.AccountId, "MO"));
    }

    // Known by its digest: an offline exit sent again under a new key (a retry whose first answer never came) applies once.
    [Fact]
    public void An_offline_exit_under_a_new_key_answers_as_it_did_and_changes_the_player_once()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));
        var exit = Json(Result());

        var first = Exit(fixture, player.Token, exit, "exit-1");
        var newKey = Exit(fixture, player.Token, exit, "exit-2");

        Assert.Equal(first.GetRawText(), newKey.GetRawText());
        Assert.Equal(15, fixture.Count(player.AccountId, "EN"));
        Assert.Equal(Amount(first, "CIR", "MO"), fixture.Count(player.AccountId, "MO"));
    }

    // 80 gems a gem revive, one stone a stone revive, one card a reroll: each taken only down to 0, and "C" says what was taken.
    [Theory]
    [InlineData(2, 0, 0, 200, 5, 5, 160, 0, 0)]
    [InlineData(2, 1, 3, 100, 0, 2, 100, 0, 2)]
    [InlineData(0, 2, 1, 0, 4, 4, 0, 2, 1)]
    public void Revives_and_rerolls_cost_what_the_device_charges_down_to_0(int gemRevives, int stoneRevives, int rerolls, int gems, int stones, int cards,
        int gemsTaken, int stonesTaken, int cardsTaken)
    {
        using var fixture = Service();
        var player = Player(fixture, items: [("EN", 20), ("GM", gems), ("ReviveStone", stones), ("SkillRerollCard", cards)]);

        var answer = Exit(fixture, player.Token, Json(Result(gemRevives: gemRevives, stoneRevives: stoneRevives, rerolls: rerolls)));

        Assert.Equal([gemsTaken, stonesTaken, cardsTaken], new[] { Amount(answer, "C", "GM"), Amount(answer, "C", "ReviveStone"), Amount(answer, "C", "SkillRerollCard") });
        Assert.Equal(gems - gemsTaken, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(stones - stonesTaken, fixture.Count(player.AccountId, "ReviveStone"));
        Assert.Equal(cards - cardsTaken, fixture.Count(player.AccountId, "SkillRerollCard"));
    }

    // A give-up after four waves of twelve: 450 × 4/12 = 150 coins and the 100 of wave 3; 40 gems and the 5 of wave 3;
    // 20 scrolls; the experience the run started with (100) and that of the wave in play, at most the sixth of twelve
    // with the two rooms a run may add before it (7/14 of level 1: 30), times 1.5.
    [Theory]
    [InlineData("CR", "MO", 1000, 250, true)]
    [InlineData("CR", "MO", 200, 200, false)]
    [InlineData("CR", "GM", 500, 45, true)]
    [InlineData("IR", "HeroScroll", 100, 20, true)]
    [InlineData("CR", "XP", 500, 195, true)]
    [InlineData("IR", "NoSuchItem", 3, 0, false)]
    [InlineData("CR", "MO", -5, 0, false)]
    public void Loot_over_its_cap_is_clamped_and_logged_never_refused(string map, string itemId, int claimed, int granted, bool clamped)
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));
        var loot = new Dictionary<string, int> { [itemId] = claimed };

        var answer = Exit(fixture, player.Token, Json(map == "CR" ? Result(currencies: loot, quit: true) : Result(items: loot, quit: true)));

        Assert.Equal(0, Code(answer));
        Assert.Equal(granted, fixture.Count(player.AccountId, itemId));
        // Experience is answered as granted: the device adds it with its own level-ups, which the service made too.
        Assert.Equal(granted, Amount(answer, map == "CR" ? "CIR" : "SIR", itemId));
        Assert.Equal(clamped, fixture.LogLines.Any(l => l.EndsWith($"{itemId} {claimed} is over its cap; clamped to {granted}", StringComparison.Ordinal)));
    }

    // The experience is capped as the device counts it (a run starts with its level's reward, 100 on the first level,
    // and adds the share of its waves by the wave in play): a give-up in the first wave claims exactly the 100 it
    // started with and keeps it; beyond that, 1.5 times the start and the furthest wave in play the waves reached allow.
    [Theory]
    [InlineData(0, false, true, 100, 100)]
    [InlineData(0, false, true, 1000, 162)]
    [InlineData(4, false, false, 1000, 195)]
    [InlineData(11, false, false, 1000, 240)]
    [InlineData(12, true, false, 1000, 240)]
    public void Experience_is_capped_by_the_start_reward_and_the_wave_in_play_as_the_device_counts_it(int waves, bool victory, bool quit, int claimed, int granted)
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));

        var answer = Exit(fixture, player.Token, Json(Result(waves, victory, currencies: new() { ["XP"] = claimed }, quit: quit)));

        Assert.Equal(granted, Amount(answer, "CIR", "XP"));
    }

    // A side mode's experience is paid by the player's highest completed normal level, as the device pays it: the
    // seeded player has reached wave 4 of level 3, so level 2 (reward level 2) is its highest completed; the maze starts a
    // run with half of that level's start reward (160 / 2 = 80), and a give-up in its first wave keeps it; the cap is
    // 1.5 times 80. Before a normal level is completed a side mode pays none, and the world boss never does.
    [Theory]
    [InlineData(LevelType.MazeMode, true, 80, 80)]
    [InlineData(LevelType.MazeMode, true, 1000, 120)]
    [InlineData(LevelType.MazeMode, false, 1000, 0)]
    [InlineData(LevelType.WorldBoss, true, 1000, 0)]
    public void A_side_mode_s_experience_is_capped_by_the_highest_completed_normal_level(LevelType mode, bool levelTwoCompleted, int claimed, int granted)
    {
        using var fixture = Service();
        var player = levelTwoCompleted ? PlayerSeed.Player(fixture, "device-1") : Player(fixture);
        Give(fixture, player.AccountId, ("EN", 20));

        var answer = Exit(fixture, player.Token, Json(Result(waves: 0, type: mode, currencies: new() { ["XP"] = claimed }, quit: true)));

        Assert.Equal(0, Code(answer));
        Assert.Equal(granted, Amount(answer, "CIR", "XP"));
    }

    // A campaign run lost to its enemies books the device's fewest coins (400) however early it fell; a give-up does not.
    [Theory]
    [InlineData(false, 400)]
    [InlineData(true, 0)]
    public void A_lost_campaign_run_keeps_the_fewest_coins_the_device_books_and_a_give_up_does_not(bool quit, int granted)
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));

        var answer = Exit(fixture, player.Token, Json(Result(waves: 0, currencies: new() { ["MO"] = 400 }, quit: quit)));

        Assert.Equal(granted, Amount(answer, "CIR", "MO"));
        Assert.Equal(granted, fixture.Count(player.AccountId, "MO"));
    }

    public enum TopLevelCase { AtTheTop, ReachingIt, ReachingItWithMoreThanItNeeds }

    // As the device adds experience: at the highest account level none is added (nor answered), and the experience
    // left once a gain reaches that level is kept below its need, dropped to 0 at or over it.
    [Theory]
    [InlineData(TopLevelCase.AtTheTop, 200, 0, 5)]
    [InlineData(TopLevelCase.ReachingIt, 200, 100, 90)]
    [InlineData(TopLevelCase.ReachingItWithMoreThanItNeeds, 200, 100, 0)]
    public void At_the_highest_account_level_experience_is_refused_and_what_is_left_on_reaching_it_follows_the_device(TopLevelCase topCase,
        int level, int answered, long left)
    {
        using var fixture = Service();
        var top = GameConstants.Gameplay.MAX_PLAYER_META_LEVEL;
        var (from, held) = topCase switch
        {
            TopLevelCase.AtTheTop => (top, 5L),
            TopLevelCase.ReachingIt => (top - 1, GameEquations.MetaExpNeedToLevelUp(top - 1) - 10L),
            _ => (top - 1, GameEquations.MetaExpNeedToLevelUp(top - 1) + (long)GameEquations.MetaExpNeedToLevelUp(top) - 50),
        };
        var player = PlayerSeed.Player(fixture, "device-1", records => records[PlayerStateRecords.Core] = records[PlayerStateRecords.Core].Replace("\"LV\":5", $"\"LV\":{from}"));
        Give(fixture, player.AccountId, ("EN", 20), ("XP", held));

        var answer = Exit(fixture, player.Token, Json(Result(currencies: new() { ["XP"] = 100 }, quit: true)));

        Assert.Equal(0, Code(answer));
        Assert.Equal((level, answered, left), (Core(answer, "LV"), (int)Amount(answer, "CIR", "XP"), fixture.Count(player.AccountId, "XP")));
        Assert.Equal(topCase == TopLevelCase.AtTheTop, fixture.LogLines.Any(l => l.EndsWith("XP 100 not added: the account is at its highest level", StringComparison.Ordinal)));
    }

    // 30 experience on top of all but 10 of what the seeded level 5 needs: level 6 with 20 left, and level 6's reward row
    // paid as the device pays it when it adds the answered experience.
    [Fact]
    public void Experience_that_passes_an_account_level_pays_the_level_s_reward_row_and_is_answered_as_granted()
    {
        using var fixture = Service();
        var need = Velm.Game.Core.GameEquations.MetaExpNeedToLevelUp(5);
        var player = Player(fixture, items: [("EN", 20), ("XP", need - 10)]);
        var row = Velm.Backend.Tests.Players.LiveOpsTables.Database.MetaLevelupRewardDataCache[6].PlayerRewardDataContainer().ItemsToDictionary();

        var answer = Exit(fixture, player.Token, Json(Result(currencies: new() { ["XP"] = 30 })));

        Assert.Equal(0, Code(answer));
        Assert.Equal(30, Amount(answer, "CIR", "XP"));
        Assert.Equal(6, answer.GetProperty("CORE").GetProperty("LV").GetInt32());
        Assert.Equal(20, fixture.Count(player.AccountId, "XP"));
        Assert.All(row, reward => Assert.Equal(reward.Value, fixture.Count(player.AccountId, reward.Key)));
    }

    [Fact]
    public void Equipment_past_one_piece_a_wave_or_outside_the_tables_is_skipped()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));

        var answer = Exit(fixture, player.Token, Json(Result(waves: 2, gear: ["BeltBear", "NoSuchBelt", "BeltEagle", "BeltLion"])));

        var gear = answer.GetProperty("GR").EnumerateArray().ToList();
        Assert.Equal(["BeltBear", "BeltEagle"], gear.Select(g => g.GetProperty("ID").GetString()));
        Assert.All(gear, g => Assert.StartsWith("SaveEquipment_" + g.GetProperty("ID").GetString() + "_", g.GetProperty("INSTANCE").GetString()));
        Assert.Contains(fixture.LogLines, l => l.EndsWith("equipment 'NoSuchBelt' is not in the tables; skipped", StringComparison.Ordinal));
        Assert.Contains(fixture.LogLines, l => l.EndsWith("equipment BeltLion is over the 2 pieces the waves allow; skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_infinite_battle_time_sent_as_the_smallest_integer_is_read_as_0()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));

        var answer = Exit(fixture, player.Token, Json(Result(time: int.MinValue)));

        Assert.Equal(0, Code(answer));
        Assert.Contains(fixture.LogLines, l => l.EndsWith("T -2147483648 is read as 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_level_takes_every_spawn_id_as_its_waves_and_a_later_lesser_result_keeps_them()
    {
        using var fixture = Service();
        var player = Player(fixture, items: ("EN", 20));

        // 11 waves counted: one of the 12 spawn ids is a room the device does not count.
        var won = Exit(fixture, player.Token, Json(Result(waves: 11, victory: true)));
        var lost = Exit(fixture, player.Token, Json(Result(waves: 3, time: 20)));

        Assert.Equal((1, 12), (Core(won, "NCL"), Core(won, "NCW")));
        Assert.Equal((1, 12), (Core(lost, "NCL"), Core(lost, "NCW")));
        Assert.Equal(2, answerMissions(lost));

        static int answerMissions(JsonElement answer) => answer.GetProperty("EVENT").GetProperty("DM").GetProperty("CP").GetProperty("Play2Normal").GetInt32();
    }

    // A forged exit with a matching "M" still earns only what one battle can.
    [Theory]
    [InlineData("W", "1000000", "W 1000000 is clamped to 12")]
    [InlineData("GRC", "999", "GRC 999 is clamped to 10")]
    [InlineData("SRCC", "-4", "SRCC -4 is clamped to 0")]
    [InlineData("CID", "\"Admin\"", "CID 'Admin' is no hero; the exit names none")]
    public void Counts_of_a_forged_exit_are_clamped_and_logged(string key, string raw, string line)
    {
        using var fixture = Service();
        var player = Player(fixture, items: [("EN", 20), ("GM", 2000)]);

        var answer = Exit(fixture, player.Token, Forged(Json(Result()), key, raw));

        Assert.Equal(0, Code(answer));
        Assert.Contains(fixture.LogLines, l => l.EndsWith(line, StringComparison.Ordinal));
        Assert.InRange(Amount(answer, "C", "GM"), 0, 800);
        Assert.InRange(Core(answer, "NCW"), 0, 12);
    }
}
