using Velm.Game.Battle.Driver;
using Velm.Game.Core;
using Velm.Game.Data;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Persistence;

/// <summary>Daily-challenge floors won on the booted game: the progress chest's window and what it opens on.</summary>
public sealed class DailyChallengeBattleTests
{
    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void Winning_a_fifth_floor_on_the_booted_game_opens_the_chest_window(int floor, bool opens)
    {
        using var world = DailyChallengeBattle.Boot(floor);
        Assert.False(P.DailyChallengeProgressRewardData.IsTimeShowChest);

        DailyChallengeBattle.Win(world);

        Assert.Equal(opens, P.DailyChallengeProgressRewardData.IsTimeShowChest);
        if (opens)
            Assert.True((ExtensionMethod.TimeZoneSystemTimeNow() - P.DailyChallengeProgressRewardData.DailyChallengeProgressTimerBegin).TotalSeconds < DailyChallengeBattle.SurviveSeconds + 30f);
    }

    // A power learnt before the restart stays in the store; the record the next sync brings replaces the powers the
    // floor's hero stats take, and the battle says which it applies.
    [Fact]
    public void After_a_restart_and_the_next_sync_the_floor_applies_the_servers_powers_only()
    {
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(P.DailyChallengeData.SaveDailyChallengePowerKey("UltimateDamage_1"), 3);

        using var world = DailyChallengeBattle.Boot(10, save, new() { ["ElementDamage_1"] = 2 });

        Assert.Equal(new Dictionary<string, int> { ["ElementDamage_1"] = 2 }, P.DailyChallengeData.LearntDailyChallengePowerIds);
        Assert.Equal(0.3f, ChallengeModePowerSkillId.ElementDamageUp.SumFloat1AllDailyChallengePower(), 4);
        Assert.Equal(0f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat1AllDailyChallengePower());
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameplayManager.DailyChallengeCampaignRuntime.PowersLog, "ElementDamage_1 x2"),
            world.Lines(LogLevel.Message));
        Assert.Equal(3, save.GetInt(P.DailyChallengeData.SaveDailyChallengePowerKey("UltimateDamage_1")));
    }
}
