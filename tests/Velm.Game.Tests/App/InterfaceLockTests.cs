/*
 * Checks that buttons take no clicks while a critical operation runs or a scene changes, and take
 * them again afterwards. Each test boots the menu, puts a button over the open scene with
 * SceneButton, and sends pointer input through the world. The button's listener adds to a list, so
 * an empty list means that no press became a click. The button hangs under the current scene, so
 * it has to be made after that scene has opened.
 */
using Velm.Game.App;
using Velm.Game.Core;

namespace Velm.Game.Tests.App;

public class InterfaceLockTests
{
    static readonly Vector2 OnButton = new(640f, 360f);

    // A button in the middle of the open scene, over everything the scene draws.
    static List<string> SceneButton(out Button button)
    {
        // Needs a booted world with an open scene, since both lookups are dereferenced without a
        // null check.
        var scene = GameSceneManager.Instance!.CurrentSceneRuntime!;
        var canvasObject = new SceneObject("TestCanvas");
        canvasObject.Transform.SetParent(scene.Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = GameConstants.CanvasOrder.GameSceneCanvas;
        canvas.RectTransform.StretchToParent();
        var buttonObject = new SceneObject("Button");
        buttonObject.Transform.SetParent(canvasObject.Transform, false);
        buttonObject.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(200f, 80f);
        button = buttonObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        return clicks;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_ignores_clicks_while_a_critical_operation_runs_and_takes_them_once_it_ends(bool debugBuild)
    {
        using var world = BootedGame.Menu(debugBuild);
        var clicks = SceneButton(out _);

        ApplicationManager.StartCriticalAsyncOperation(false);
        world.Click(OnButton);
        // Half a second of frames gives a merely delayed click time to reach the list before it is
        // checked.
        world.StepSeconds(0.5f);
        Assert.Empty(clicks);

        ApplicationManager.FinishCriticalAsyncOperation();
        world.Click(OnButton);
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void A_press_held_when_a_critical_operation_starts_ends_without_a_click()
    {
        using var world = BootedGame.Menu();
        var clicks = SceneButton(out var button);
        world.Core.Input.ReportPointer(OnButton, true);
        world.Step();
        // Shows that the press had reached the button, without which the empty list at the end
        // would prove nothing.
        Assert.True(button.IsPressed);

        ApplicationManager.StartCriticalAsyncOperation(false);
        world.Step();
        // The lock is lifted before the pointer is released, so the release meets an unlocked
        // interface and the press itself must have been dropped during the locked frame.
        ApplicationManager.FinishCriticalAsyncOperation();
        world.Core.Input.ReportPointer(OnButton, false);
        world.Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_scene_change_locks_the_interface_until_the_new_scene_shows()
    {
        using var world = BootedGame.Menu();
        // A frame of the menu shown: its loading screen's fade-out, made in the frame the menu opened, has begun.
        world.Step();
        GameSceneManager.Instance!.LoadScene(SceneId.Gameplay, true);
        world.Step();
        Assert.True(world.Core.Ui.IsPointerBlocked);

        Assert.True(world.StepUntilSceneOpen());
        Assert.False(world.Core.Ui.IsPointerBlocked);
        var clicks = SceneButton(out _);
        world.Click(OnButton);
        Assert.Equal(["click"], clicks);
    }
}
