/*
 * Checks that ClaimContent.Load accepts the repository's own idle and ad tables and refuses
 * damaged ones with a message a maintainer can act on. The refusal cases copy both authored tables
 * to a temporary folder and spoil one entry, so the load can fail only on that entry. A last case
 * sends a bad pass reward through PlayerSeed.Content to show that season rewards are checked too.
 */
using Velm.Backend.Claims;
using Velm.Backend.LiveOps;
using Velm.Backend.Tests.Players;

namespace Velm.Backend.Tests.Claims;

public sealed class ClaimContentTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so every case gets its own folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-claim-content-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_repositorys_idle_and_ad_tables_load_as_authored()
    {
        var content = ClaimContent.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, new ServiceLog(_ => { }));

        // In hours: claimable after 1, capped at 72, the extra reward after 12 and worth 2, for 50
        // gems.
        Assert.Equal((3600, 72 * 3600, 43200, 7200, 50), (content.IdleMinimumSeconds, content.IdleCapSeconds, content.ExtraMinimumSeconds, content.ExtraSeconds, content.ExtraGems));
        Assert.Equal(ClaimContent.AdRewardTypes.Order(), content.AdRewards.Keys.Order());
        Assert.All(content.AdRewards["HeroShard"], map => Assert.Equal(5, Assert.Single(map).Value));
    }

    /// <summary>
    /// Each row breaks one rule: an unknown item, an unknown reward type, an empty reward list, an
    /// unknown idle item, an unknown ad allowance, and a cap of 60 seconds below the minimum of
    /// 3600. The last argument is the word the message must contain.
    /// </summary>
    [Theory]
    [InlineData(ClaimContent.AdFile, """{"RewardType":"HeroShard","Rewards":[{"ShardNobody":5}]}""", "ShardNobody")]
    [InlineData(ClaimContent.AdFile, """{"RewardType":"Gems","Rewards":[{"GM":5}]}""", "Gems")]
    [InlineData(ClaimContent.AdFile, """{"RewardType":"KeyNormal","Rewards":[]}""", "at least one")]
    [InlineData(ClaimContent.IdleFile, """{"perPeakLevelHour":{"Coins":60},"battlePassPremiumPercent":125,"minimumSeconds":3600,"capSeconds":259200,"extraMinimumSeconds":43200,"extraSeconds":7200,"extraGems":50,"extraAdAllowance":"ACFM"}""", "Coins")]
    [InlineData(ClaimContent.IdleFile, """{"perPeakLevelHour":{"MO":60},"battlePassPremiumPercent":125,"minimumSeconds":3600,"capSeconds":259200,"extraMinimumSeconds":43200,"extraSeconds":7200,"extraGems":50,"extraAdAllowance":"ACXX"}""", "ACXX")]
    [InlineData(ClaimContent.IdleFile, """{"perPeakLevelHour":{"MO":60},"battlePassPremiumPercent":125,"minimumSeconds":3600,"capSeconds":60,"extraMinimumSeconds":43200,"extraSeconds":7200,"extraGems":50,"extraAdAllowance":"ACFM"}""", "capSeconds")]
    public void A_table_the_service_would_not_serve_stops_its_start_naming_the_file(string file, string text, string named)
    {
        Directory.CreateDirectory(_folder);
        // Both files are needed even though one is tested, since a missing table could fail the
        // load for the wrong reason.
        foreach (var authored in new[] { ClaimContent.AdFile, ClaimContent.IdleFile })
            File.Copy(Path.Combine(LiveOpsTables.ServerFolder, authored), Path.Combine(_folder, authored));
        if (file == ClaimContent.AdFile)
        {
            // In place of the authored line of the same reward type.
            var type = text.Split('"')[3];
            // Splitting at the quotes gives the brace, RewardType, the colon and then the type at
            // index 3, such as HeroShard. Dropping the authored line of that type keeps it from
            // appearing twice; a type with no authored line is simply added.
            var lines = File.ReadAllLines(Path.Combine(_folder, file)).Where(line => !line.Contains($"\"{type}\"", StringComparison.Ordinal));
            File.WriteAllLines(Path.Combine(_folder, file), [.. lines, text]);
        }
        else File.WriteAllText(Path.Combine(_folder, file), text);

        var refusal = Assert.Throws<LiveOpsContentException>(() => ClaimContent.Load(_folder, LiveOpsTables.Database, new ServiceLog(_ => { })));

        Assert.Contains(file, refusal.Message, StringComparison.Ordinal);
        Assert.Contains(named, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pass_steps_premium_part_is_checked_by_the_reward_reader()
    {
        // The ordinary reward is a valid GM, so the refusal can come only from the premium part.
        var refusal = Assert.Throws<LiveOpsContentException>(() => PlayerSeed.Content(_folder, (LiveOpsContent.SeasonsFile,
            ["""{"Kind":"METALEVELPASS","Id":"M1","Start":"2026-01-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"Rewards":[{"MetaLevelRequire":2,"Reward":{"GM":1},"PremiumReward":{"Nothing":1}}]}}"""])));

        Assert.Contains("Nothing", refusal.Message, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
