/*
 * Checks the hero profile board: how a player's score is summed from stored records, heroes and
 * equipment, how players are ranked against each other, and which rows and rewards each of them
 * sees. Player writes the state a score is made of, and Board then runs the two profile syncs in
 * turn and returns the profile from the second. Rankings are asserted only after the other players
 * in the store have been through Board. The last test leaves the service aside and compares the
 * rules file with the game's own constants.
 */
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Game.Backend;
using G = Velm.Game.Core.GameConstants.HeroProfile;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class ProfileBoardTests
{
    // The seed's records score 600 for the two normal levels passed, 25 for account level 5 and 20 for its two peak
    // levels; the one hero 250 and 500 a star, the best piece 20 a level.
    static (string Token, string AccountId) Player(ServiceFixture fixture, string device, int heroStar, int adjective, params int[] rareLevels)
    {
        // The adjective serves as the row's label in the assertions, since the board shows no ids.
        // PlayerSeed.Player commits its own transaction before the one below begins.
        var player = PlayerSeed.Player(fixture, device, records => records[PlayerStateRecords.Profile] = $$"""{"HeroNameAdjective":{{adjective}},"HeroNameNoun":2,"HeroNameIcon":3}""");
        using var store = fixture.Store.Begin();
        store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterHero", Level = 10, Star = heroStar });
        // With no levels given the player owns no equipment, and that part of the score is 0.
        foreach (var level in rareLevels)
            store.AddEquipment(player.AccountId, new EquipmentRow { InstanceId = "SaveEquipment_" + Guid.NewGuid(), EquipmentId = "SwordA", Tier = "Rare", Level = level });
        store.Commit();
        return player;
    }

    static ServerSideData.PlayerHeroProfile Board(ServiceFixture fixture, string token)
    {
        // The first of the two syncs answers an empty object; the profile and the mail come with
        // the second.
        Assert.Equal("{}", ServiceFixture.Result(fixture.Service.Execute(token, Name.SyncPlayerHeroProfile, "false", null)).GetRawText());
        ServerSideData.PlayerHeroProfile? profile = null;
        ClientReading.Read(fixture.Service.Execute(token, Name.SyncPlayerHeroProfilePart2, "false", null), Name.SyncPlayerHeroProfilePart2, r =>
        {
            profile = r.Typed("PROFILE", ServerSideData.PlayerHeroProfile.FromJson);
            // Checked on each call of Board: the seed's expired m0 must stay out of this answer
            // too.
            Assert.Equal(["m1"], r.Section("MESSAGE")!.Value.EnumerateArray().Select(m => ServerSideData.SystemMessage.FromJson(m).Id));
        });
        return profile!;
    }

    [Fact]
    public void Two_players_see_each_others_row_by_name_and_score_and_never_an_id()
    {
        using var fixture = PlayerSeed.Service();
        // Six pieces at level 1 and one at level 10. Only the best counts, 10 × 20 = 200; adding
        // up all 16 levels would give 320.
        var low = Player(fixture, "device-low", heroStar: 1, adjective: 1, 1, 1, 1, 1, 1, 1, 10);
        var high = Player(fixture, "device-high", heroStar: 4, adjective: 7);
        // The high player syncs first, and the low player's very next sync already has to show
        // that row.
        Board(fixture, high.Token);

        var seen = Board(fixture, low.Token);

        // The seed's 645, one hero at one star, and the best piece at level 10.
        Assert.Equal(645 + 250 + 500 + 200, seen.PlayerProfileScore);
        // The integer division rounds down to the start of the current season, and the added 1
        // moves to its end. For a time two and a half seasons in, this gives (2 + 1) seasons.
        Assert.Equal((fixture.Clock.GetUtcNow().ToUnixTimeSeconds() / ProfileSyncFunction.SeasonSeconds + 1) * ProfileSyncFunction.SeasonSeconds, seen.ExpireDateUtcSec);
        // Rankings count from 0 for the first place; the position is the player's share of the board, 0 to 1.
        Assert.Equal([(7, 645 + 250 + 2000, 0, false), (1, 1595, 1, true)], seen.RankInfos.Select(r => (r.HNA, r.PPS, r.R, r.IPS)));
        // The share is the place counted from 1, divided by the number of players: (1 + 1) / 2 = 1
        // for the second of two, and (0 + 1) / 2 = 0.5 for the first.
        Assert.Equal(1f, seen.GlobalRankPositionPercentage);
        // The raw body is searched because the typed profile would hide any extra property that
        // the client's reader skips.
        var answer = fixture.Service.Execute(low.Token, Name.SyncPlayerHeroProfilePart2, "false", null).Body;
        Assert.DoesNotContain(high.AccountId, answer);
        Assert.DoesNotContain("device-high", answer);

        var top = Board(fixture, high.Token);
        Assert.Equal([(7, 0, true), (1, 1, false)], top.RankInfos.Select(r => (r.HNA, r.R, r.IPS)));
        Assert.Equal(0.5f, top.GlobalRankPositionPercentage);
    }

    [Fact]
    public void The_board_shows_three_rows_each_side_of_the_player()
    {
        using var fixture = PlayerSeed.Service();
        // Stars 1 to 9 give rising scores, so adjective 9 stands at rank 0 and adjective 1 at rank
        // 8. The player at index 4 has adjective 5 and rank 4, and three rows on each side make
        // ranks 1 to 7.
        var players = Enumerable.Range(1, 9).Select(i => Player(fixture, "device-" + i, heroStar: i, adjective: i)).ToList();
        foreach (var player in players) Board(fixture, player.Token);

        var middle = Board(fixture, players[4].Token);

        Assert.Equal([8, 7, 6, 5, 4, 3, 2], middle.RankInfos.Select(r => r.HNA));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], middle.RankInfos.Select(r => r.R));
        Assert.Equal(5, Assert.Single(middle.RankInfos, r => r.IPS).HNA);
    }

    [Fact]
    public void Each_rank_shows_its_tier_the_next_better_one_with_its_rank_and_the_best()
    {
        // Rank 1 earns 3 gems, rank 2 earns 2, rank 3 and below nothing.
        var rules = new MenuRecordRules
        {
            ProfileRankRewards = [new(1, new Dictionary<string, int> { ["GM"] = 3 }), new(2, new Dictionary<string, int> { ["GM"] = 2, ["MO"] = 9 })],
        };
        // Built directly because PlayerSeed.Service has no parameter for the menu rules.
        using var fixture = new ServiceFixture(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, menuRules: rules));
        // The stars fall from 3 to 1, so the players are created in the order of their ranks.
        var players = new[] { 3, 2, 1 }.Select((star, i) => Player(fixture, "device-" + i, heroStar: star, adjective: i + 1)).ToList();
        foreach (var player in players) Board(fixture, player.Token);

        // A second round, so that each profile is read with all three players already on the
        // board.
        var seen = players.Select(p => Board(fixture, p.Token)).ToList();

        // Sorts by key, so the order inside a dictionary doesn't matter. The second tier becomes
        // "GM2,MO9", and no rewards become an empty string.
        static string Map(Dictionary<string, int> rewards) => string.Join(",", rewards.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => r.Key + r.Value));
        // The required rank counts from 1, unlike R in the rows. The second player needs rank 1
        // and the third rank 2, while 0 tells the first that there is no better tier.
        Assert.Equal([("GM3", "", 0), ("GM2,MO9", "GM3", 1), ("", "GM2,MO9", 2)], seen.Select(p => (Map(p.CurrentRewards), Map(p.NextRewards), p.NextRewardRequiredRankNum)));
        Assert.All(seen, p => Assert.Equal(("GM3", 0), (Map(p.BestRewards), p.NextRewardRequiredScore)));
    }

    [Fact]
    public void The_ranked_score_is_the_sum_of_the_profile_tabs_rows_each_count_times_its_factor()
    {
        using var fixture = PlayerSeed.Service();
        var player = PlayerSeed.Player(fixture, "device-all", records =>
        {
            records[PlayerStateRecords.Profile] = """{"HeroNameAdjective":1,"HeroNameNoun":2,"HeroNameIcon":3,"BattlePower":5000}""";
            // The current level isn't counted as passed: NCL 13 scores 12 levels and HCL 2 scores
            // one. The seed's NCL 3 gives its 600 points in the same way.
            records[PlayerStateRecords.Core] = """{"LV":7,"NCL":13,"NCW":0,"HCL":2,"HCW":0}""";
            // D3 counts as 2, and the seed's D1 adds nothing to its 645 points.
            records[PlayerStateRecords.WorldBoss] = """{"WBCR":"D3"}""";
            records[PlayerStateRecords.DailyChallenge] = """{"CurrentChallengeIndex":2}""";
            records[PlayerStateRecords.Maze] = """{"MHW":9}""";
            // Levels are added up across the entries, here 12 + 8 = 20 and for the souls below 4 +
            // 2 = 6, whereas for equipment only the highest one counts.
            records[PlayerStateRecords.Peak] = """{"PK":{"PeakHealth":12,"PeakAttack":8}}""";
            records[PlayerStateRecords.EquipmentSouls] = """{"Weapon":{"Level":4},"Belt":{"Level":2}}""";
        });
        // The braces end the transaction before Board runs; a using declaration would hold it open
        // to the end of the test.
        using (var store = fixture.Store.Begin())
        {
            store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterHero", Level = 1, Star = 1 });
            // Shares its 4 stars with the robot, but the highest star is scored once, 4 × 500.
            // Each of the three heroes adds 250 for being owned.
            store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterPirate", Level = 10, Star = 4, Skins = """["PirateFireman"]""" });
            store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterRobot", Level = 10, Star = 4 });
            store.AddEquipment(player.AccountId, new EquipmentRow { InstanceId = "SaveEquipment_a", EquipmentId = "SwordA", Tier = "Epic", Level = 15 });
            // A different tier but a lower level than the Epic piece. The score goes by the level,
            // so 15 × 20 = 300 is expected.
            store.AddEquipment(player.AccountId, new EquipmentRow { InstanceId = "SaveEquipment_b", EquipmentId = "SwordA", Tier = "Heroic", Level = 3 });
            store.Commit();
        }

        var profile = Board(fixture, player.Token);

        // The profile tab's rows: power 5000, boss rank D3 (2) 60, normal 12 × 300, hard 1 × 300, 3 heroes 750, 4 stars
        // 2000, level 15 300, challenge 2 × 5, maze 9 × 3, account 7 × 5, 20 peaks 200, 6 soul levels 180, a skin 500.
        Assert.Equal(5000 + 60 + 3600 + 300 + 750 + 2000 + 300 + 10 + 27 + 35 + 200 + 180 + 500, profile.PlayerProfileScore);
    }

    [Fact]
    public void The_rules_file_gives_the_rank_reward_tiers_best_first()
    {
        var rules = MenuRecordRules.Load(LiveOpsTables.ServerFolder, new ServiceLog(_ => { }));
        Assert.Equal([1, 3, 10, 100, 1000], rules.ProfileRankRewards.Select(t => t.Rank));
        // Each tier's rank is the last place it covers. Rank 5 is past 3 and within 10, so the
        // current tier is 10 and the next better one is 3, with 300 GM.
        Assert.Equal((300, 10), (rules.RankRewards(5).Next!.Rewards["GM"], rules.RankRewards(5).Current!.Rank));
        // The file's score factors are those the game's profile tab multiplies by, row by row.
        var f = rules.ProfileScoreFactors;
        // The two lists are compared position by position, so a factor added to one needs its
        // partner at the same place in the other.
        Assert.Equal(
            [G.BattlePowerScoreFactor, G.WorldBossScoreFactor, G.NormalCampaignScoreFactor, G.HeroCampaignScoreFactor, G.HeroCountScoreFactor,
                G.HighestHeroStarScoreFactor, G.HighestEquipmentScoreFactor, G.DailyChallengeScoreFactor, G.MazeModeScoreFactor, G.MetaLevelScoreFactor,
                G.PeakScoreFactor, G.EquipmentSoulScoreFactor, G.UnlockSkinScoreFactor],
            [f.BattlePower, f.WorldBossRank, f.NormalCampaign, f.HeroCampaign, f.HeroCount, f.HighestHeroStar, f.HighestEquipment, f.DailyChallenge, f.MazeWave,
                f.MetaLevel, f.Peak, f.EquipmentSoul, f.Skin]);
    }
}
