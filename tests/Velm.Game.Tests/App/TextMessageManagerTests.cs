using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class TextMessageManagerTests
{
    static TextMessageManager CreateToasts(TestWorld world, bool loadPiece = true) => ToastFixture.Create(world, loadPiece);

    [Fact]
    public void A_toast_grows_in_stays_and_fades_back_into_the_pool()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        var toast = toasts.CreateTextMessage("Not enough gold", Color.Yellow, 1f)!;
        Assert.True(toast.SceneObject.ActiveInHierarchy);
        Assert.Equal(("Not enough gold", Color.Yellow, true), (toast.Message, toast.TextColor, toast.HasBackground));
        var canvas = toast.GetComponentInParent<Canvas>()!;
        Assert.True(canvas.SortingOrder > 1000);

        world.StepSeconds(0.15f);
        Assert.Equal(1f, toast.Alpha);
        world.StepSeconds(1.3f);
        Assert.True(toast.Alpha < 1f);
        Assert.True(toast.Transform.LocalScale.X < 1f);
        world.StepSeconds(0.3f);
        Assert.False(toast.SceneObject.ActiveSelf);
        Assert.Empty(toasts.ShowingMessages);

        // The pool hands the same piece back, reset.
        var again = toasts.CreateTextMessage("Saved", null, 1f)!;
        Assert.Same(toast, again);
        Assert.Equal(("Saved", Color.White), (again.Message, again.TextColor));
    }

    [Fact]
    public void Toasts_show_together_and_a_scene_change_that_kills_their_tweens_returns_them()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        for (var i = 0; i < TextMessageManager.PreloadedToastCount + 1; i++) toasts.CreateTextMessage("m" + i, null, 2f);
        world.Step();
        Assert.Equal(TextMessageManager.PreloadedToastCount + 1, toasts.ShowingMessages.Count);

        Tweens.KillAll();
        Assert.Empty(toasts.ShowingMessages);
    }

    [Fact]
    public void A_stat_change_toast_reads_its_status_sign_and_value_without_a_panel()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        var toast = toasts.CreateTextMessage(false, "hp", 120f, 1f, 1f)!;
        Assert.Equal("StatusPopup_MaxHp-120", toast.Message);
        Assert.False(toast.HasBackground);
        world.StepSeconds(0.3f);
        Assert.Equal(1.3f, toast.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void During_a_scene_change_only_debug_builds_show_toasts(bool debugBuild, bool shown)
    {
        using var world = TestWorld.Create().WithInputAndScenes().DebugBuild(debugBuild).Build();
        var toasts = CreateToasts(world);
        ApplicationManager.IsSceneChangeInProgress = static () => true;
        Assert.Equal(shown, toasts.CreateTextMessage("Hello", null, 1f) is not null);
    }

    [Fact]
    public void Nothing_is_shown_before_start_up()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        var early = world.Add<TextMessageManager>();
        Assert.Null(early.CreateTextMessage("Hello", null, 1f));
        Assert.Equal(0, world.Logs.Count(LogLevel.Warning));
        Assert.NotNull(toasts.CreateTextMessage("Hello", null, 1f));
    }

    [Fact]
    public void Without_the_toast_piece_loaded_a_text_toast_is_refused_with_a_warning()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world, loadPiece: false);
        Assert.Null(toasts.CreateTextMessage("Hello", null, 1f));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "not contain ui component TextMessageContent, trying create text message: Hello"));
    }
}
