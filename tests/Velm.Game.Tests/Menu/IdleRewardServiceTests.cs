using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.IdleLoginScreen;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;

namespace Velm.Game.Tests.Menu;

/// <summary>The idle popup against the real service in this process: what it shows is the service's, and a claim is granted once.</summary>
public sealed class IdleRewardServiceTests
{
    [Fact]
    public void Two_hours_away_the_popup_shows_the_service_s_coins_a_claim_grants_them_and_restarts_the_timer_and_a_second_is_refused()
    {
        using var screen = new IdleLoginScreen(idlePeak: 1);
        screen.CloseGreetings();
        screen.Wait(TimeSpan.FromHours(2));
        var popup = screen.Menu.idleRewardPopup!;
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!);
        Assert.True(popup.IsOpened);
        // One level of the idle peak: 60 coins an hour at the service's rates.
        var gold = popup.Buttons.GoldItemButton!;
        Assert.True(Shown(gold));
        Assert.Equal((ItemId.MO, 120), (gold.ItemId, gold.Amount));
        Assert.Equal(120, Idle.AfkTimerCurrentMinute);
        Assert.Equal("+60/h", popup.goldRateText!.Content);
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

        screen.Tap(popup.claimButton!);
        var rewards = screen.Menu.rewardPopup!;
        Assert.True(screen.World.StepUntilServed(() => rewards.IsOpened, 5f));
        Assert.Equal(money + 120, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal(0, Idle.AfkTimerCurrentMinute);
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        // The claim's follow-up enquiry: nothing is due yet, so the popup's coins no longer show the claimed amount.
        Assert.False(gold.SceneObject.ActiveSelf);

        ServerSideData.ResponseErrorCode? refused = null;
        ServerSideManager.ClaimIdleReward((_, _, _, _, _) => Assert.Fail("granted twice"), code => refused = code);
        screen.World.AwaitAnswers(() => refused is not null);
        Assert.NotNull(refused);
        Assert.Equal(money + 120, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
    }
}
