/*
 * Checks a popup message manager through the widgets it exposes: what a message puts on the
 * canvas, what happens to one sent before Init, and how two messages take turns. Each test builds
 * the world before attaching the manager to a new scene object. Fades advance only as the world is
 * stepped, so checks on alpha, scale or the next message come after StepSeconds.
 */
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class PopupMessageManagerTests
{
    static PopupMessageManager CreateManager()
    {
        var manager = new SceneObject("Boot").AddComponent<PopupMessageManager>();
        manager.Init();
        return manager;
    }

    [Fact]
    public void FirstMessageAfterInitShowsAndFadesIn()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        Assert.False(manager.popupCanvas!.SceneObject.ActiveSelf);

        manager.CreatePopupMessage(new PopupMessageManager.PopupMessageInfo()
            .SetTitle("Message_Title").SetSentence("Message_Sentence").SetIcon("Sprites/Icon").SetButtonString("Common_Ok"));

        Assert.True(manager.PopupExist);
        Assert.True(manager.popupCanvas.SceneObject.ActiveSelf);
        Assert.Equal("Message_Title", manager.title!.Content);
        Assert.Equal("Message_Sentence", manager.sentence!.Content);
        Assert.Equal("Common_Ok", manager.buttonText!.Content);
        Assert.Equal("Sprites/Icon", manager.icon!.Sprite);
        // Alpha and scale are compared exactly, so the step has to outlast the fade-in; a shorter
        // one would catch values still on their way to 1.
        world.StepSeconds(0.6f);
        Assert.Equal(1f, manager.popupCanvas.Alpha);
        Assert.Equal(Vector3.One, manager.frame!.LocalScale);
    }

    [Fact]
    public void MessageBeforeInitIsStillShown()
    {
        using var world = TestWorld.Create().Build();
        var manager = new SceneObject("Boot").AddComponent<PopupMessageManager>();

        // Init is left out on purpose. The call has to initialise the manager itself and still
        // show this same message, and the empty icon path leaves the icon object switched off.
        manager.CreatePopupMessage(new PopupMessageManager.PopupMessageInfo("T", "S", "", "B", null));

        Assert.True(manager.PopupExist);
        Assert.Equal("T", manager.title!.Content);
        Assert.False(manager.icon!.SceneObject.ActiveSelf);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "PopupMessageManager used before Init, initialising now"));
    }

    [Fact]
    public void SecondMessageWaitsForTheFirstAndConfirmClosesBeforeTheCallback()
    {
        using var world = TestWorld.Create().Build();
        var manager = CreateManager();
        var events = new List<string>();
        // The callback records the queue length at the moment it runs. The first message is on
        // screen and no longer counted, so "closing 1" means the second is still waiting.
        manager.CreatePopupMessage(new PopupMessageManager.PopupMessageInfo("First", "", "", "Ok", () => events.Add("first callback, closing " + manager.QueuedMessageCount)));
        manager.CreatePopupMessage(new PopupMessageManager.PopupMessageInfo("Second", "", "", "Ok", () => events.Add("second callback")));
        world.StepSeconds(0.6f);
        Assert.Equal("First", manager.title!.Content);
        Assert.Equal(1, manager.QueuedMessageCount);

        manager.confirmButton!.OnClick.Invoke();
        // No step separates the press from this check, so the callback runs inside Invoke and not
        // when the fade ends.
        Assert.Equal(new[] { "first callback, closing 1" }, events);
        // A second press while closing neither closes again nor skips the next message.
        manager.closeButton!.OnClick.Invoke();
        world.StepSeconds(0.6f);
        Assert.Equal("Second", manager.title.Content);
        Assert.True(manager.PopupExist);
        Assert.Equal(0, manager.QueuedMessageCount);
        world.StepSeconds(0.6f);

        manager.confirmButton.OnClick.Invoke();
        world.StepSeconds(0.6f);
        Assert.Equal(new[] { "first callback, closing 1", "second callback" }, events);
        Assert.False(manager.PopupExist);
        Assert.False(manager.popupCanvas!.SceneObject.ActiveSelf);
        // The first message's callback does not stay on the button.
        Assert.Equal(1, manager.confirmButton.OnClick.ListenerCount);
    }
}
