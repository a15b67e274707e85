/*
 * Tests the cursor that marks how far a campaign's wave rewards have been claimed: a level order
 * and a count within that level. Launch sets up three levels and loads the play record and then
 * the cursor; the tests move it through setters or through a core record from the server. A level
 * below the cursor is fully claimed, one above it not at all, and the cursor's own level has the
 * count. The server's single number is split by three into order and count, and the count is
 * checked against the level's real rewards.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Pass = Velm.Game.Persistence.PersistentDataManager.PassWaveRewardData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The pass-wave cursors of the two campaigns on three normal levels (rewards at waves 5, 10, 15; 2, 4; 3) and no hard one.</summary>
public sealed class PassWaveRewardTests
{
    static TestWorld Launch(ISaveStore store)
    {
        var world = TestWorld.Create().WithTables(db =>
        {
            // N2 lists wave 4 before wave 2, yet its first target is expected to be 2, so targets
            // go by wave and not by position in the text.
            foreach (var (id, order, rewards) in new[] { ("N1", 1, "w[5;i[MO[1]]];w[10;i[MO[2]]];w[15;i[MO[3]]]"), ("N2", 2, "w[4;i[MO[1]]];w[2;i[MO[2]]]"), ("N3", 3, "w[3;i[MO[1]]]") })
                db.LevelDataCache[id] = new LevelCsvData { LevelId = id, LevelType = LevelType.CampaignNormal, Order = order, WaveCount = 15, PassWaveRewards = rewards };
        }).With<SaveGameManager>().WithSave(store).Build();
        // This world has no PersistentDataManager to load the data, so both loads are called by
        // hand.
        PersistentDataManager.PlayerPlayRecordData.LoadPlayerPlayRecordData();
        Pass.LoadPassWaveRewardData();
        return world;
    }

    // The server counts claimed wave rewards of a campaign as one number, three a level.
    static ServerSideData.CoreData Core(int normalClaimed)
    {
        using var document = JsonDocument.Parse("{\"ACH\":{\"NormalWaveReward\":" + normalClaimed + ",\"HeroWaveReward\":0,\"X\":1}}");
        return new ServerSideData.CoreData(document.RootElement.Clone());
    }

    /// <summary>
    /// Count 2 on level 1 points at its third wave, 15; count 3 uses the level up and moves to wave
    /// 2 of level 2. Level 3 with its one reward claimed stays on wave 3, and order 7 falls back to
    /// level 3. Order 0 finds nothing and reports level 1, wave 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 5, true)]
    [InlineData(1, 2, 1, 15, true)]
    [InlineData(1, 3, 2, 2, true)]
    [InlineData(2, 1, 2, 4, true)]
    [InlineData(3, 1, 3, 3, true)]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(7, 0, 3, 3, true)]
    public void The_target_follows_the_cursor_and_the_last_level_keeps_its_greatest_wave(int order, int count, int targetOrder, int targetWave, bool found)
    {
        using var world = Launch(new InMemorySaveStore());
        var answer = Pass.CanGetCurrentTargetRewardWaveIndex(LevelType.CampaignNormal, order, count, out var level, out var wave);

        Assert.Equal((targetOrder, targetWave, found), (level, wave, answer));
    }

    /// <summary>
    /// Order is claimed / 3 + 1 and count is claimed % 3: 2 gives (1, 2), 5 gives (2, 2) and 12
    /// gives (5, 0), accepted although there are only three levels.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 2)]
    [InlineData(5, 2, 2, 5)]
    [InlineData(12, 5, 0, 12)]
    public void The_core_record_moves_the_cursor_takes_an_order_beyond_the_campaign_and_ignores_a_count_too_large(int claimed, int order, int count, int stored)
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        // Starts on level 2, so the row with 2 claimed also shows the server moving the cursor
        // back to level 1.
        Pass.SetLastClaimedNormalCampaignWaveRewardLevelOrder(2);

        PersistentDataManager.SyncPlayerCoreDataFromServer(Core(claimed));

        Assert.Equal((order, count), (Pass.LastClaimedNormalCampaignWaveRewardLevelOrder, Pass.LastClaimedNormalCampaignWaveRewardWaveCount));
        // Integer division gives the saved order, 1, 2 or 5 for the three rows, so the sync must
        // reach the store and not only memory.
        Assert.Equal(stored / 3 + 1, store.GetInt(Pass.SaveLastClaimedNormalCampaignWaveRewardLevelOrderKey));
    }

    [Fact]
    public void A_count_above_the_levels_rewards_is_ignored_with_its_warning()
    {
        using var world = Launch(new InMemorySaveStore());
        // 5 claimed = level 2 with 2 claimed, where level 2 has only 2: fine; level 3 has one reward, so 8 (level 3, 2 claimed) is too many.
        PersistentDataManager.SyncPlayerCoreDataFromServer(Core(8));

        // 8 would split into level 3 with 2 claimed. The order is refused together with the count,
        // so the cursor doesn't end up half moved.
        Assert.Equal((1, 0), (Pass.LastClaimedNormalCampaignWaveRewardLevelOrder, Pass.LastClaimedNormalCampaignWaveRewardWaveCount));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.StartsWith("N3 has only 1 rewards but LastClaimedNormalCampaignWaveRewardWaveIndex = 2 "));
    }

    [Fact]
    public void A_negative_claimed_count_is_refused_and_the_level_reads_its_cursor_as_before()
    {
        using var world = Launch(new InMemorySaveStore());
        // C# division rounds toward zero, so -1 / 3 + 1 is level 1 and -1 % 3 is -1, which is why
        // the warning names N1 and -1.
        PersistentDataManager.SyncPlayerCoreDataFromServer(Core(-1));

        Assert.Equal((1, 0), (Pass.LastClaimedNormalCampaignWaveRewardLevelOrder, Pass.LastClaimedNormalCampaignWaveRewardWaveCount));
        Assert.Equal(0, Pass.ClaimRewardCount("N1"));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.StartsWith("N1 has only 3 rewards but LastClaimedNormalCampaignWaveRewardWaveIndex = -1 "));
    }

    [Fact]
    public void Levels_below_the_cursor_read_all_claimed_and_levels_above_none()
    {
        using var world = Launch(new InMemorySaveStore());
        Pass.SetLastClaimedNormalCampaignWaveRewardLevelOrder(2);
        Pass.SetLastClaimedNormalCampaignWaveRewardWaveCount(1);

        // The cursor is at level 2 with 1 claimed: N1 reads all of its 3, N2 reads 1 of 2 and N3
        // reads 0.
        Assert.Equal((3, 1, 0), (Pass.ClaimRewardCount("N1"), Pass.ClaimRewardCount("N2"), Pass.ClaimRewardCount("N3")));
        Assert.Equal((false, true), (Pass.AnyUnclaimedReward("N1"), Pass.AnyUnclaimedReward("N2")));
        // Maze mode has no wave-reward cursor here, so there is nothing to notify about.
        Assert.False(Pass.NotifyPlayerToClaimReward(LevelType.MazeMode));
    }
}
