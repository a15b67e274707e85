/*
 * Brings the revive popup up the way a battle does, by felling the hero, then answers it by
 * button, key, video or by waiting. Battle sets the play count, stones and gems that decide the
 * kind of revive, and must run before FallAndWaitForRevive, which deals the hit and returns the
 * open popup. From there the tests follow three things: the popup's CountDown, the gameplay state,
 * and the revives recorded in the last gameplay session. The countdown tests read the clock before
 * an interruption and compare it afterwards, so they depend on the order of reading and stepping.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Battle;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The revive popup of the first fight on the authored content, opened by the hero's fall and answered by input.</summary>
public class RealContentReviveTests
{
    // The hero falls to a hit of its whole health; its death animation then queues the revive popup.
    static RevivePopup FallAndWaitForRevive(TestWorld world)
    {
        var hero = world.Hero();
        // The hit waits until the hero can be hurt, and its size is read from CurrentHp only after
        // that wait, so it matches the health the hero has at that moment.
        Assert.True(world.StepUntil(() => hero.IsHurtable, 10f));
        var hit = new AttackData(hero.CurrentHp, DamageType.Self, false);
        hero.GetHurt(ref hit);
        var revive = GameplayUI.Instance!.RevivePopup!;
        Assert.True(world.StepUntil(() => revive.IsOpened, 10f));
        return revive;
    }

    /// <summary>
    /// The figures are written once the battle is running and before the hero falls. With the
    /// defaults the play count is zero, which gives the free revive, so a test that needs a paid
    /// one passes playedGames: 1.
    /// </summary>
    static TestWorld Battle(int playedGames = 0, int stones = 0, int gems = 0)
    {
        var world = TestWorld.Create().InBattle();
        PersistentDataManager.PlayerPlayRecordData.SetLifeTimeTotalPlayCountForTests(playedGames);
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.ReviveStone, stones);
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.GM, gems);
        return world;
    }

    /// <summary>
    /// The rows step down the order of choice. No games played gives the free revive; one game with
    /// two stones gives a stone at x1; one game with no stone gives gems at x80, which the 100 held
    /// can cover.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, ReviveType.Free, "Free", false)]
    [InlineData(1, 2, 0, ReviveType.Item, "x1", false)]
    [InlineData(1, 0, 100, ReviveType.Gem, "x80", true)]
    public void The_main_button_revives_free_then_by_stone_then_by_gems(int playedGames, int stones, int gems, ReviveType expected, string price, bool video)
    {
        using var world = Battle(playedGames, stones, gems);
        var revive = FallAndWaitForRevive(world);
        Assert.EndsWith(price, BattlePopupWorld.Label(revive.useDiamondReviveButton));
        // No video is offered for a free revive nor while a stone is held.
        Assert.Equal(video, revive.watchAdsReviveButton!.SceneObject.ActiveSelf);

        world.Press(revive.useDiamondReviveButton);

        Assert.False(revive.IsOpened);
        Assert.Equal(expected, revive.CurrentReviveType);
        // The session counts revives by type, so this shows the revive was booked under the
        // expected kind, and once only.
        Assert.Equal(1, PersistentDataManager.LastGameplaySession.GetReviveCount(expected));
        Assert.Equal(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Too_few_gems_open_the_out_of_gems_offer_and_the_clock_stands_while_it_is_open(bool closeWithBackKey)
    {
        // The price is 80 gems, so 79 is the largest amount that still falls short.
        using var world = Battle(playedGames: 1, gems: 79);
        var revive = FallAndWaitForRevive(world);

        world.Press(revive.useDiamondReviveButton);

        Assert.True(revive.IsOpened);
        var offer = SalesManager.SalesPopup!;
        Assert.True(world.StepUntil(() => offer.IsOpened, 2f));
        Assert.True(SalesManager.IsSalesPopupOpened);
        Assert.Equal(PromptReason.OutOfDiamond, offer.PromptReason);
        Assert.Equal("Special offers", offer.titleText!.Content);
        Assert.Equal("You do not have enough gems. Get more in the shop.", offer.descriptionText!.Content);
        // The gem offers in the shop's own gem tiles.
        Assert.Equal(SalesManager.GetPopupProductIds(PromptReason.OutOfDiamond).Count, offer.ProductTypeSections.OfType<DiamondSection>().Single().Items.Count);
        var standing = revive.CountDown;
        // Eight seconds is longer than the whole countdown, so a clock still running beneath the
        // offer would have closed the revive popup by now.
        world.StepSeconds(8f);
        Assert.Equal(standing, revive.CountDown);
        Assert.True(revive.IsOpened);

        // The back key takes the offer on top, not the revive beneath it.
        if (closeWithBackKey) world.PressBack();
        else world.Press(offer.closeButton);
        Assert.False(SalesManager.IsSalesPopupOpened);
        Assert.True(revive.IsOpened);
        // The clock goes on from what it had, less the moments since the offer closed.
        Assert.InRange(revive.CountDown, standing - 1f, standing);
        // With the offer gone the countdown must run out by itself, and the run is then lost as if
        // the offer had never been opened.
        Assert.True(world.StepUntil(() => !revive.IsOpened, 8f));
        Assert.True(world.StepUntil(() => GameplayManager.Instance!.CurrentGameplayState == GameplayState.LoseGame, 2f));
    }

    // On the authored content: the out-of-gems offer opened from the revive, closed by its button, and the clock goes
    // on from what it had when the offer was asked for.
    [Fact]
    public void On_the_authored_content_the_revive_clock_resumes_with_what_it_had_once_the_out_of_gems_offer_closes()
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstFight();
        PersistentDataManager.PlayerPlayRecordData.SetLifeTimeTotalPlayCountForTests(1);
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.ReviveStone, 0);
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.GM, 79);
        var revive = FallAndWaitForRevive(world);
        world.StepSeconds(1f);

        // The press and the release are reported in separate steps so that the clock can be read
        // between them, just before the release that asks for the offer.
        world.Core.Input.ReportPointer(TestWorld.CentreOf(revive.useDiamondReviveButton!), true);
        world.Step();
        var standing = revive.CountDown;
        // The last wait of the test is standing - 1 seconds. More than two seconds left here keeps
        // that wait longer than one second, so it still tests something.
        Assert.True(standing > 2f, "the clock had " + standing);
        world.Core.Input.ReportPointer(TestWorld.CentreOf(revive.useDiamondReviveButton!), false);
        world.Step();
        var offer = SalesManager.SalesPopup!;
        Assert.True(world.StepUntil(() => offer.IsOpened && !offer.IsTweening, 3f));
        // Six seconds matches the full length of the countdown, so time charged while the offer is
        // open would show as a closed popup or a much lower clock.
        world.StepSeconds(6f);
        world.Click(TestWorld.CentreOf(offer.closeButton!));
        Assert.True(world.StepUntil(() => !SalesManager.IsSalesPopupOpened, 2f));

        Assert.True(revive.IsOpened);
        Assert.InRange(revive.CountDown, standing - 0.2f, standing);
        // Runs the clock to about one second before its end. The popup must still be open, so the
        // time left is real and not only a figure that reads right.
        world.StepSeconds(standing - 1f);
        Assert.True(revive.IsOpened);
    }

    [Fact]
    public void The_back_key_loses_the_run_at_once()
    {
        using var world = Battle(playedGames: 1);
        var revive = FallAndWaitForRevive(world);

        // The back key goes through PopupManager, which returns true when a popup has taken it.
        Assert.True(PopupManager.Instance!.TryHandleBackKey());
        world.StepSeconds(0.5f);

        Assert.False(revive.IsOpened);
        Assert.Equal(GameplayState.LoseGame, GameplayManager.Instance!.CurrentGameplayState);
    }

    [Fact]
    public void Enter_takes_the_main_button()
    {
        // One stone is held, so the main button is the stone revive and Enter must end with the
        // Item type.
        using var world = Battle(playedGames: 1, stones: 1);
        var revive = FallAndWaitForRevive(world);

        world.Press(Key.Enter);
        world.StepSeconds(0.5f);

        Assert.False(revive.IsOpened);
        Assert.Equal(ReviveType.Item, revive.CurrentReviveType);
    }

    [Fact]
    public void Left_alone_the_countdown_ticks_five_times_and_loses_the_run_six_seconds_after_opening()
    {
        using var world = Battle(playedGames: 1);
        var revive = FallAndWaitForRevive(world);
        // Starts with the label shown at opening; the loop adds a label only when it differs from
        // the last, so repeated frames leave one entry per change.
        var labels = new List<string> { revive.reviveCounterText!.Content };
        var seconds = 0f;
        // Counting stops when closing begins, which keeps the closing animation out of the
        // measured time. The ten-second limit ends the loop if the countdown never finishes.
        while (revive.IsOpened && !revive.IsClosing && seconds < 10f)
        {
            world.Step();
            seconds += TestWorld.Frame;
            if (labels[^1] != revive.reviveCounterText.Content) labels.Add(revive.reviveCounterText.Content);
        }

        // Six labels mean five changes. The popup starts to close about six seconds after opening,
        // within a tenth of a second either way.
        Assert.Equal(["5", "4", "3", "2", "1", "0"], labels);
        Assert.InRange(seconds, 5.9f, 6.1f);
        Assert.True(world.StepUntil(() => GameplayManager.Instance!.CurrentGameplayState == GameplayState.LoseGame, 2f));
    }

    [Fact]
    public void A_video_ending_after_a_refusal_adds_no_second_outcome()
    {
        using var world = Battle(playedGames: 1);
        var revive = FallAndWaitForRevive(world);

        world.Click(revive.playerRefuseButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The video's reward arrives while the popup is closing.
        revive.CompleteWatchAds();
        world.StepSeconds(0.5f);

        Assert.Equal(GameplayState.LoseGame, GameplayManager.Instance!.CurrentGameplayState);
        // The loss stands and no revive is recorded, so a reward that comes after the refusal is
        // ignored.
        Assert.False(PersistentDataManager.LastGameplaySession.HasRevived);
    }

    [Fact]
    public void A_video_closed_early_resumes_the_clock_where_it_stood()
    {
        using var world = Battle(playedGames: 1);
        var revive = FallAndWaitForRevive(world);
        world.StepSeconds(1f);
        // The popup's own handler is called rather than its button pressed, and WatchAdClosed
        // below stands for the player leaving the video early.
        revive.OnClickWatchAdsRevive();
        Assert.True(revive.IsCountdownPaused);
        var standing = revive.CountDown;
        world.StepSeconds(3f);
        Assert.Equal(standing, revive.CountDown);

        revive.WatchAdClosed();
        world.StepSeconds(1f);

        Assert.True(revive.IsOpened);
        // One second of running time costs about one second of clock. Had the three seconds of
        // video been charged too, the clock would be near standing - 4.
        Assert.InRange(revive.CountDown, standing - 1.1f, standing - 0.9f);
    }
}
