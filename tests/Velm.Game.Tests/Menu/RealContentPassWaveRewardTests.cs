using System.Globalization;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.SaveKill;
using Home = Velm.Game.Tests.Menu.RealContentHomeMapTests;
using Pass = Velm.Game.Persistence.PersistentDataManager.PassWaveRewardData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The first pass-wave reward claimed by input alone on the authored content, online to the in-process service: level 1
/// won, Green Plain chosen again on the level select, its glowing chest tapped, Claim (the service grants wave 3's 100
/// coins and 5 gems and moves its cursor), the popup closed; the same chest claimed again is refused.
/// </summary>
public sealed class RealContentPassWaveRewardTests
{
    const string GreenPlain = "GreenPlain_Chapter1";
    const string Claim = "ClaimNormalCampaignProgressReward_Entity";

    [Fact]
    public void After_level_1_a_tap_on_the_glowing_chest_opens_the_popup_and_claim_raises_the_money_and_moves_to_the_next_reward()
    {
        using var host = Home.Host();
        var store = new InMemorySaveStore();
        var play = new ScriptedPlay();
        ScriptedGameServiceClient? client = null;
        using var world = Home.Launch(store, host, w => client = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        Home.PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = Home.SettledMenu(world);
        world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
        while (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened)
            Home.Tap(world, menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton! : menu.rateGamePopup!.closeButton!);
        var panel = menu.levelSelectPanel!;

        // Back to Green Plain on the level select's strip: all its waves are done, so all three chests glow.
        Home.Tap(world, panel.openLevelSelectButton!);
        Home.DragStrip(world, menu.levelSelectPopup!, -1f);
        Home.Tap(world, menu.levelSelectPopup!.selectButton!);
        Assert.Equal(GreenPlain, panel.CurrentLevelId);
        var bar = panel.campaignProgressBar!;
        Assert.True(bar.chestButtons[0].IsClaimable);
        Assert.Equal("1-3", panel.waveRewardIndexText!.Content);

        Home.Tap(world, bar.chestButtons[0]);
        var popup = menu.claimLevelPassWaveRewardPopup!;
        Assert.True(popup.IsOpened);
        Assert.Equal((GreenPlain, 3), (popup.CurrentLevelId, popup.CurrentWaveIndex));

        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        var moneyText = menu.MenuTopBar!.MoneyCountText!;
        Home.Tap(world, popup.claimButton!);
        Assert.True(world.StepUntilServed(() => Pass.ClaimRewardCount(GreenPlain) == 1 && !InputManager.IsUILock, 5f));
        world.StepSeconds(1.5f);

        Assert.Contains("{\"level\":1,\"rewardIndex\":0}", client!.Arguments.Where(a => a.Key == Claim).Select(a => a.Value));
        Assert.Equal(money + 100, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal((money + 100).ToString(CultureInfo.InvariantCulture), moneyText.Content);
        Assert.Equal((GreenPlain, 6), (popup.CurrentLevelId, popup.CurrentWaveIndex));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        // The claim event redrew the bar behind the popup: the first chest is open.
        Assert.True(bar.chestButtons[0].claimedChest!.SceneObject.ActiveSelf);

        world.Click(new Vector2(8f, 8f));
        world.StepSeconds(0.8f);
        Assert.False(popup.IsOpened);
        Assert.Equal("1-6", panel.waveRewardIndexText.Content);

        // The service counted the chest: the same one asked again is refused and changes nothing.
        ServerSideData.ResponseErrorCode? refused = null;
        ServerSideManager.ClaimNormalCampaignProgressReward(1, 0, (_, _, _) => Assert.Fail("granted twice"), code => refused = code);
        world.AwaitAnswers(() => refused is not null);
        Assert.Equal(ServerSideData.ResponseErrorCode.INVALID_CORE_DATA, refused);
        Assert.Equal(money + 100, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal(1, Pass.ClaimRewardCount(GreenPlain));
    }
}
