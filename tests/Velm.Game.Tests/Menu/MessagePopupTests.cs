/*
 * Checks popups in the booted menu: the forced message, the yes/no question, the information card
 * and the connection warning. Ordinary popups open through Queue, so PopupManager tracks their
 * level and which is on top; the forced message skips the queue and must leave that state alone.
 * After an opening or an input the tests step long enough for the popup's animation to end before
 * they read its state or click it. The question and the warning are opened twice in one world to
 * show that nothing set for the first opening leaks into the second.
 */
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class MessagePopupTests
{
    /// <summary>
    /// Queues the opening and takes it off the queue at once, so it goes through the manager's
    /// bookkeeping instead of opening the popup directly.
    /// </summary>
    static void Queue(PopupRuntime popup, Action open, int level = -1)
    {
        var queue = PopupManager.Instance!;
        queue.QueueOpenPopupRuntime(popup, open, level);
        queue.DequeuePopupAction();
    }

    /// <summary>
    /// The key is held for one step so that a frame sees it pressed, then released; the half second
    /// leaves time for a popup to close.
    /// </summary>
    static void Back(TestWorld world)
    {
        world.Core.Input.ReportKey(Key.Escape, true);
        world.Step();
        world.Core.Input.ReportKey(Key.Escape, false);
        world.StepSeconds(0.5f);
    }

    static bool Settled(PopupRuntime popup) => !popup.IsTweening;

    [Fact]
    public void A_forced_message_over_two_queued_popups_draws_one_above_them_and_counts_as_no_open_popup()
    {
        using var world = BootedGame.Menu();
        var common = CommonPopupManager.Instance!;
        var info = MenuManager.Instance!.informationPopup!;
        var question = common.customPopup!;
        Queue(question, () => question.TryOpenPopup());
        world.StepSeconds(0.5f);
        // Opened at level 1 while the question is still open, which brings the manager's current
        // level to 2.
        Queue(info, () => info.TryOpenPopup(), 1);
        world.StepSeconds(0.5f);
        var queue = PopupManager.Instance!;
        Assert.Equal((2, true, true), (queue.CurLevel, question.IsOpened, info.IsOpened));
        // Taken before the message opens, to show below that the message does not change it.
        var counted = queue.PopupOpenedCount;

        var message = common.generalPopup!;
        message.ForceOpenPopupWithNoButton("Maintenance", "Back soon", -1, forceUnlockButton: true);
        world.StepSeconds(0.5f);

        // One above the current level of 2, so the message draws over both queued popups.
        Assert.Equal(3, message.Canvas!.SortingOrder);
        Assert.True(message.IsShown);
        Assert.Equal(1f, message.PopupPanel!.LocalScale.X, 3);
        // A forced message is shown without being opened in the queue's sense, so code that asks
        // IsOpened does not see it.
        Assert.False(message.IsOpened);
        Assert.Equal(counted, queue.PopupOpenedCount);
        Assert.False(message.okButton!.SceneObject.ActiveSelf);
        Assert.False(InputManager.IsUILock);
        // The back key closes the queued popup on top, never the message.
        Assert.Same(info, queue.TopOpenedPopup);
        message.ForceClosePopup();
        Assert.False(message.IsShown);
    }

    [Fact]
    public void The_back_key_answers_a_question_as_its_no_button_only_once_one_is_set_for_that_opening()
    {
        using var world = BootedGame.Menu();
        var question = CommonPopupManager.Instance!.customPopup!;
        var noes = 0;

        // Before any no button, the back key does nothing to it.
        Queue(question, () => { question.TryOpenPopup(); question.SetTitle("Leave?"); });
        world.StepSeconds(0.5f);
        Back(world);
        Assert.True(question.IsOpened);

        question.SetNoButton("No", () => noes++);
        Assert.True(question._noButton!.SceneObject.ActiveSelf);
        Back(world);
        // The back key both ran the no action, once, and closed the question.
        Assert.Equal((1, false), (noes, question.IsOpened));

        // A later question without a no button: the earlier one's answer must not run.
        Queue(question, () => { question.TryOpenPopup(); question.SetTitle("Buy?"); question.SetYesButton("Yes"); });
        world.StepSeconds(0.5f);
        Assert.False(question._noButton!.SceneObject.ActiveSelf);
        Back(world);
        // The count stays at 1 and the question stays open: the no action belonged to the earlier
        // opening only.
        Assert.Equal((1, true), (noes, question.IsOpened));

        // The yes button was set without an action, and pressing it still closes the question.
        world.Click(TestWorld.CentreOf(question._yesButton));
        world.StepSeconds(0.5f);
        Assert.False(question.IsOpened);
    }

    [Fact]
    public void The_information_card_ignores_the_back_key_and_its_ok_button_closes_it()
    {
        using var world = BootedGame.Menu();
        var info = MenuManager.Instance!.informationPopup!;
        info.Setup("Idle reward", "Gold piles up while you are away.");
        Queue(info, () => info.TryOpenPopup());
        world.StepSeconds(0.5f);
        Assert.Equal(("Idle reward", "Gold piles up while you are away."), (info.titleText!.Content, info.description!.Content));

        Back(world);
        Assert.True(info.IsOpened);

        world.Click(TestWorld.CentreOf(info.okButton));
        world.StepSeconds(0.5f);
        Assert.False(info.IsOpened);
    }

    /// <summary>
    /// The 0.4 s below counts towards the delay: 0.4 + 1.5 = 1.9 s is still inside the 2 s, while
    /// 0.4 + 2.6 = 3 s is past it with time left to close. A delay of 0 means no closing by itself,
    /// so that row is still open after 5.4 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, true)]
    [InlineData(2f, 2.6f, false)]
    [InlineData(0f, 5f, true)]
    public void The_connection_warning_closes_itself_after_its_delay_and_forgets_it(float delay, float after, bool stillOpen)
    {
        using var world = BootedGame.Menu();
        var warning = CommonPopupManager.Instance!.connectionFailPopup!;
        Queue(warning, () => warning.TryOpenPopupAutoClose(delay));
        world.StepSeconds(0.4f);
        Assert.Equal(PopupTexts.Localize(ConnectionFailPopup.WarningTextKey), warning.warningText!.Content);

        world.StepSeconds(after);
        Assert.Equal(stillOpen, warning.IsOpened);
        if (stillOpen) return;
        // Opened again without a delay, it stays.
        Queue(warning, () => warning.TryOpenPopup());
        // One second longer than the first opening's delay, so a delay carried over would have
        // closed the warning by now.
        world.StepSeconds(delay + 1f);
        Assert.True(warning.IsOpened);
        Assert.True(world.Logs.Contains(LogLevel.Error, PopupRuntime.OpenWithoutParamsError));
    }
}
