/*
 * Checks toasts from request to return: when the manager refuses one, what text, colour and panel
 * it carries, and how it moves and vanishes as the world is stepped. The first class covers the
 * manager's pool, its list of showing messages and its refusals; the second covers the look and
 * timing of a single toast. Both build the manager through ToastFixture, which also loads the
 * toast piece unless told not to.
 */
using Velm.Game.DevTools;
using Velm.Game.Menu;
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

        // The steps add up: at 0.15 s the toast is fully opaque, at 1.45 s it is already fading
        // and shrinking, and at 1.75 s it has left the list and is inactive.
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
        // Being the same object, the toast must have lost its yellow: a null colour gives white,
        // not the colour of the last use.
        Assert.Same(toast, again);
        Assert.Equal(("Saved", Color.White), (again.Message, again.TextColor));
    }

    [Fact]
    public void Toasts_show_together_and_a_scene_change_that_kills_their_tweens_returns_them()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        // One toast more than the preloaded count is asked for, so the last one cannot come from
        // the preloaded pieces while the others are still showing.
        for (var i = 0; i < TextMessageManager.PreloadedToastCount + 1; i++) toasts.CreateTextMessage("m" + i, null, 2f);
        world.Step();
        Assert.Equal(TextMessageManager.PreloadedToastCount + 1, toasts.ShowingMessages.Count);

        // No step follows the kill, so the toasts have to leave the list in the killing itself and
        // not through a tween that runs to its end.
        Tweens.KillAll();
        Assert.Empty(toasts.ShowingMessages);
    }

    [Fact]
    public void A_stat_change_toast_reads_its_status_sign_and_value_without_a_panel()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        // The first argument picks the sign: false gives a minus, so "hp" with 120 reads as the
        // key followed by "-120". The key itself is expected because this world is built without a
        // localization manager.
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
        // The manager asks this delegate whether a scene change is running, so replacing it is
        // enough and no scene has to be loaded.
        ApplicationManager.IsSceneChangeInProgress = static () => true;
        Assert.Equal(shown, toasts.CreateTextMessage("Hello", null, 1f) is not null);
    }

    [Fact]
    public void Nothing_is_shown_before_start_up()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = CreateToasts(world);
        // This second manager is added without Init. It must refuse quietly, with no warning,
        // while the initialized one beside it goes on making toasts.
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

public sealed class TextMessageRowTests
{
    /// <summary>
    /// The height a toast is put back to when it is cleared, and the base from which the rise of a
    /// stat toast is measured.
    /// </summary>
    const float ClearedY = -15f;

    [Fact]
    public void A_plain_message_shows_white_on_its_panel_and_is_gone_after_its_hold_and_the_vanish()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = ToastFixture.Create(world);
        var toast = toasts.CreateTextMessage("Saved", null, 1f)!;
        Assert.Equal(("Saved", Color.White, true), (toast.Message, toast.TextColor, toast.HasBackground));
        Assert.Equal(UiCornerColors.Uniform(Color.White), toast.TextCornerColors);

        // Growing in, hold and most of the vanish take 1.5 s, when the toast must still be active;
        // 0.15 s later it must be gone.
        world.StepSeconds(0.3f + 1f + 0.2f);
        Assert.True(toast.SceneObject.ActiveSelf);
        world.StepSeconds(0.15f);
        Assert.False(toast.SceneObject.ActiveSelf);
        // The values are read from the inactive toast, so clearing happens on its return to the
        // pool and not only at the next use.
        Assert.Equal((0f, ClearedY), (toast.Alpha, toast.Position.Y));
    }

    [Fact]
    public void A_stat_rise_reads_green_without_a_panel_and_rises_60_before_sinking_back_9()
    {
        using var world = TestWorld.Create().WithInputAndScenes().With<LocalizationManager>().Build();
        var toasts = ToastFixture.Create(world);
        var toast = toasts.CreateTextMessage(true, "attack", 15f, 1f, 1f)!;
        Assert.Equal((PopupTexts.Localize("StatusPopup_Attack") + "+15", new Color(0f, 1f, 0f, 1f), false),
            (toast.Message, toast.TextColor, toast.HasBackground));
        Assert.Equal(UiCornerColors.Uniform(new Color(0f, 1f, 0f, 1f)), toast.TextCornerColors);

        // From -15 the toast rises 60 to 45, then sinks 9 to 36 while it vanishes. The second
        // height is compared in whole units, since it is read close to the end of that movement.
        world.StepSeconds(0.35f);
        Assert.Equal(ClearedY + 60f, toast.Position.Y, 2);
        Assert.Equal(1.3f, toast.Transform.LocalScale.X, 3);
        world.StepSeconds(1f + 0.2f);
        Assert.Equal(ClearedY + 60f - 9f, toast.Position.Y, 0);
    }

    /// <summary>
    /// A status other than the two known ones still gives a toast in the red of a loss, but its
    /// text is empty, without sign or value.
    /// </summary>
    [Theory]
    [InlineData("hp", "StatusPopup_MaxHp-8")]
    [InlineData("speed", "")]
    public void A_stat_message_names_only_attack_and_hp(string status, string expected)
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toast = ToastFixture.Create(world).CreateTextMessage(false, status, 8f, 1f, 1f)!;
        Assert.Equal(expected, toast.Message);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), toast.TextColor);
    }

    /// <summary>
    /// A message is held back only when the switch is on and report logging is off; logging
    /// overrides the switch.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_test_scene_switch_holds_messages_back_unless_it_writes_its_report(bool turnOff, bool reportLogging, bool shown)
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var toasts = ToastFixture.Create(world);
        var settings = world.Add<TestSceneSettings>();
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        settings.TurnOffTextMessage = turnOff;
        settings.AutoReportLogging = reportLogging;

        var toast = toasts.CreateTextMessage("Hello", null, 1f);

        // The pattern is false for a null toast as well as for an inactive one, so either way of
        // holding a message back passes.
        Assert.Equal(shown, toast is { SceneObject.ActiveSelf: true });
    }
}
