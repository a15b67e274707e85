using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Game.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

public sealed class ProfileBoardTests
{
    // Each hero scores level × star; the six best pieces tier × level (Rare is 3).
    static (string Token, string AccountId) Player(ServiceFixture fixture, string device, int heroLevel, int adjective, params int[] rareLevels)
    {
        var player = PlayerSeed.Player(fixture, device, records => records[PlayerStateRecords.Profile] = $$"""{"HeroNameAdjective":{{adjective}},"HeroNameNoun":2,"HeroNameIcon":3}""");
        using var store = fixture.Store.Begin();
        store.SaveHero(player.AccountId, new HeroRow { HeroId = "PlayerCharacterHero", Level = heroLevel, Star = 2 });
        foreach (var level in rareLevels)
            store.AddEquipment(player.AccountId, new EquipmentRow { InstanceId = "SaveEquipment_" + Guid.NewGuid(), EquipmentId = "SwordA", Tier = "Rare", Level = level });
        store.Commit();
        return player;
    }

    static ServerSideData.PlayerHeroProfile Board(ServiceFixture fixture, string token)
    {
        Assert.Equal("{}", ServiceFixture.Result(fixture.Service.Execute(token, Name.SyncPlayerHeroProfile, "false", null)).GetRawText());
        ServerSideData.PlayerHeroProfile? profile = null;
        ClientReading.Read(fixture.Service.Execute(token, Name.SyncPlayerHeroProfilePart2, "false", null), Name.SyncPlayerHeroProfilePart2, r =>
        {
            profile = r.Typed("PROFILE", ServerSideData.PlayerHeroProfile.FromJson);
            Assert.Equal(["m1"], r.Section("MESSAGE")!.Value.EnumerateArray().Select(m => ServerSideData.SystemMessage.FromJson(m).Id));
        });
        return profile!;
    }

    [Fact]
    public void Two_players_see_each_others_row_by_name_and_score_and_never_an_id()
    {
        using var fixture = PlayerSeed.Service();
        var low = Player(fixture, "device-low", heroLevel: 5, adjective: 1, 1, 1, 1, 1, 1, 1, 10);
        var high = Player(fixture, "device-high", heroLevel: 40, adjective: 7);
        Board(fixture, high.Token);

        var seen = Board(fixture, low.Token);

        // 5 × 2 and the six best of seven pieces: 30 + 5 × 3.
        Assert.Equal(10 + 45, seen.PlayerProfileScore);
        Assert.Equal((fixture.Clock.GetUtcNow().ToUnixTimeSeconds() / ProfileSyncFunction.SeasonSeconds + 1) * ProfileSyncFunction.SeasonSeconds, seen.ExpireDateUtcSec);
        Assert.Equal([(7, 80, 1, false), (1, 55, 2, true)], seen.RankInfos.Select(r => (r.HNA, r.PPS, r.R, r.IPS)));
        Assert.Equal(100f, seen.GlobalRankPositionPercentage);
        var answer = fixture.Service.Execute(low.Token, Name.SyncPlayerHeroProfilePart2, "false", null).Body;
        Assert.DoesNotContain(high.AccountId, answer);
        Assert.DoesNotContain("device-high", answer);

        var top = Board(fixture, high.Token);
        Assert.Equal([(7, 1, true), (1, 2, false)], top.RankInfos.Select(r => (r.HNA, r.R, r.IPS)));
    }

    [Fact]
    public void The_board_shows_three_rows_each_side_of_the_player()
    {
        using var fixture = PlayerSeed.Service();
        var players = Enumerable.Range(1, 9).Select(i => Player(fixture, "device-" + i, heroLevel: i * 10, adjective: i)).ToList();
        foreach (var player in players) Board(fixture, player.Token);

        var middle = Board(fixture, players[4].Token);

        Assert.Equal([8, 7, 6, 5, 4, 3, 2], middle.RankInfos.Select(r => r.HNA));
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], middle.RankInfos.Select(r => r.R));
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
        using var fixture = new ServiceFixture(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, menuRules: rules));
        var players = new[] { 30, 20, 10 }.Select((level, i) => Player(fixture, "device-" + i, heroLevel: level, adjective: i + 1)).ToList();
        foreach (var player in players) Board(fixture, player.Token);

        var seen = players.Select(p => Board(fixture, p.Token)).ToList();

        static string Map(Dictionary<string, int> rewards) => string.Join(",", rewards.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => r.Key + r.Value));
        Assert.Equal([("GM3", "", 0), ("GM2,MO9", "GM3", 1), ("", "GM2,MO9", 2)], seen.Select(p => (Map(p.CurrentRewards), Map(p.NextRewards), p.NextRewardRequiredRankNum)));
        Assert.All(seen, p => Assert.Equal(("GM3", 0), (Map(p.BestRewards), p.NextRewardRequiredScore)));
    }

    [Fact]
    public void The_rules_file_gives_the_rank_reward_tiers_best_first()
    {
        var rules = MenuRecordRules.Load(LiveOpsTables.ServerFolder, new ServiceLog(_ => { }));
        Assert.Equal([1, 3, 10, 100, 1000], rules.ProfileRankRewards.Select(t => t.Rank));
        Assert.Equal((300, 10), (rules.RankRewards(5).Next!.Rewards["GM"], rules.RankRewards(5).Current!.Rank));
    }
}
