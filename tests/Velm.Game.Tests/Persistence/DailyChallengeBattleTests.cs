using Velm.Game.Core;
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
}
