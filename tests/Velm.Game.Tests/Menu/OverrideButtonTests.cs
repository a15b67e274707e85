/*
 * Checks OverrideButton and OverrideToggle on a bare canvas, without the menu: what a tap runs,
 * which sound it plays, and when it is refused. Open builds the world with input and audio and
 * hands it to the test, which must dispose it. AddButton then puts a wrapped button on the canvas,
 * and taps go through the world's pointer to the control's centre. Sounds are read from the
 * recording audio player, so a test can tell a silent refusal from a click. The interface lock is
 * taken by key through InputManager and stays on for the rest of the test.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Menu;

public sealed class OverrideButtonTests
{
    /// <summary>
    /// The clips Open loads in advance, one for each button type that sounds; NoSound has none.
    /// </summary>
    static readonly AudioId[] ClickSounds =
        [AudioId.PositiveStrongButtonClick, AudioId.PositiveWeakButtonClick, AudioId.NegativeButtonClick, AudioId.SwipeButtonClick];

    /// <summary>Input, the audio manager with the click sounds loaded, and one canvas to hold the controls under test.</summary>
    static (TestWorld World, Transform Canvas) Open()
    {
        // The generated clips are registered before the world is built, so the loads below can
        // find them.
        var world = TestWorld.Create().WithInputAndScenes().With<AudioManager>()
            .Then(w => AudioManager.RegisterGeneratedAudioClips(w.Core.Resources)).Build();
        var loaded = 0;
        // Loading answers through a callback, so the count is checked only after a step; a test
        // that then finds a sound missing cannot blame an unloaded clip.
        foreach (var id in ClickSounds) _ = world.Get<AudioManager>().TryLoadAudioClip(id, false, _ => loaded++, null);
        world.Step();
        Assert.Equal(ClickSounds.Length, loaded);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().RectTransform.StretchToParent();
        return (world, canvas.Transform);
    }

    /// <summary>
    /// Wraps a plain popup button in place: On works on the same scene object, so the inner button
    /// stays reachable as Button. The listener is added, not set alone, so a test can add more
    /// after it.
    /// </summary>
    static OverrideButton AddButton(Transform canvas, ButtonClickType type, Action onClick)
    {
        var button = OverrideButton.On(PopupWidgets.AddButton(canvas, "Button", Vector2.Zero, new Vector2(200f, 100f), Color.White).SceneObject, type);
        button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Names of the clips played so far, in order, from the world's start; the cast holds only
    /// while the world runs on the null player.
    /// </summary>
    static string[] Sounds(TestWorld world) => ((NullAudioPlayer)world.Core.Audio).Played.Select(p => p.Clip.Name).ToArray();

    static void Lock(TestWorld world) => world.Get<InputManager>().AddUILockCountWithKey("TestLock");

    [Theory]
    [InlineData(ButtonClickType.Strong, nameof(AudioId.PositiveStrongButtonClick))]
    [InlineData(ButtonClickType.Weak, nameof(AudioId.PositiveWeakButtonClick))]
    [InlineData(ButtonClickType.Negative, nameof(AudioId.NegativeButtonClick))]
    [InlineData(ButtonClickType.Swipe, nameof(AudioId.SwipeButtonClick))]
    [InlineData(ButtonClickType.NoSound, null)]
    public void A_tap_runs_the_button_and_plays_its_types_sound(ButtonClickType type, string? sound)
    {
        var (world, canvas) = Open();
        using var _ = world;
        var clicks = 0;
        var button = AddButton(canvas, type, () => clicks++);

        world.Click(TestWorld.CentreOf(button));

        Assert.Equal(1, clicks);
        Assert.Equal(sound is null ? [] : new[] { sound }, Sounds(world));
    }

    // A panel that binds its button again at each refresh leaves one action on it, and the button its press and sound.
    [Fact]
    public void A_wrapped_button_given_one_action_twice_runs_the_last_alone_and_still_sounds()
    {
        // Three actions are given in turn. SetOnlyListener acts on the inner button and drops what
        // was there, "built" included, yet the wrapper's press and sound must survive it.
        var (world, canvas) = Open();
        using var _ = world;
        var ran = new List<string>();
        var button = AddButton(canvas, ButtonClickType.Negative, () => ran.Add("built"));
        OverrideButton.SetOnlyListener(button.Button, () => ran.Add("first"));
        OverrideButton.SetOnlyListener(button.Button, () => ran.Add("second"));

        world.Click(TestWorld.CentreOf(button));

        Assert.Equal(["second"], ran);
        Assert.Equal([nameof(AudioId.NegativeButtonClick)], Sounds(world));
    }

    [Theory]
    // A listener that takes itself off (as a lesson's completion does) leaves the ones after it to run.
    [InlineData("self", "a b c")]
    // One that takes an earlier one off: the later ones still run once each.
    [InlineData("earlier", "a b c")]
    // One that takes a later one off: that one does not run.
    [InlineData("later", "a b")]
    public void A_listener_that_takes_a_listener_off_during_the_tap_leaves_the_others_to_run_once(string removes, string expected)
    {
        var (world, canvas) = Open();
        using var _ = world;
        var ran = new List<string>();
        Action a = () => ran.Add("a");
        Action c = () => ran.Add("c");
        // The listener b refers to the button and to itself, so both variables must exist before
        // the lambda is written and are filled in afterwards.
        OverrideButton? button = null;
        Action b = null!;
        b = () =>
        {
            ran.Add("b");
            // Runs in the middle of the tap, after a and before c. Removing a or b therefore
            // changes nothing in this tap, while removing c stops it from running, which leaves "a
            // b".
            button!.RemoveListener(removes switch { "self" => b, "earlier" => a, _ => c });
        };
        button = AddButton(canvas, ButtonClickType.NoSound, a);
        button.AddListener(b);
        button.AddListener(c);

        world.Click(TestWorld.CentreOf(button));

        Assert.Equal(expected, string.Join(' ', ran));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Under_the_interface_lock_only_a_force_unlocked_button_clicks_and_sounds(bool forceUnlock, int expected)
    {
        var (world, canvas) = Open();
        using var _ = world;
        var clicks = 0;
        var button = AddButton(canvas, ButtonClickType.Strong, () => clicks++);
        button.ForceUnlock = forceUnlock;
        // Taken after the button is set up and not released, so both attempts below meet the lock.
        Lock(world);

        world.Click(TestWorld.CentreOf(button));
        // The entry point itself refuses too, for a click that reaches it past the engine's pointer block.
        button.OnClick();

        // Two attempts, the tap and the direct call: both count for a force-unlocked button,
        // giving 2, and neither does otherwise, giving 0.
        Assert.Equal(expected * 2, clicks);
        Assert.Equal(expected * 2 > 0, Sounds(world).Contains(nameof(AudioId.PositiveStrongButtonClick)));
    }

    [Fact]
    public void A_disabled_button_takes_no_tap_and_an_enabled_one_does_again()
    {
        var (world, canvas) = Open();
        using var _ = world;
        var clicks = 0;
        var button = AddButton(canvas, ButtonClickType.Strong, () => clicks++);

        button.DisableButton();
        world.Click(TestWorld.CentreOf(button));
        // Disabling also switches off the animator and the colour transition, so the button shows
        // no reaction to the pointer; enabling must bring both back.
        Assert.Equal((0, false, false, SelectableTransition.None), (clicks, button.interactable, button.IsAnimatorEnabled, button.Button!.Transition));
        Assert.Empty(Sounds(world));

        button.EnableButton();
        world.Click(TestWorld.CentreOf(button));
        Assert.Equal((1, true, true, SelectableTransition.ColorTint), (clicks, button.interactable, button.IsAnimatorEnabled, button.Button!.Transition));
        // Only the tap after enabling sounded; the list also covers the time the button was
        // disabled.
        Assert.Single(Sounds(world));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_toggle_flips_on_a_tap_only_without_the_interface_lock(bool locked, bool flipped)
    {
        var (world, canvas) = Open();
        using var _ = world;
        // A canvas the lock does not block, as a forced message's: only the toggle itself can refuse the tap.
        canvas.SceneObject.GetComponent<Canvas>()!.IgnoresPointerBlock = true;
        var o = PopupWidgets.Child(canvas, "Toggle", Vector2.Zero, new Vector2(200f, 100f));
        PopupWidgets.AddImage(o, Color.White);
        var toggle = OverrideToggle.On(o);
        if (locked) Lock(world);

        world.Click(TestWorld.CentreOf(toggle));

        // The toggle starts off, so IsOn alone tells whether the tap flipped it.
        Assert.Equal(flipped, toggle.Toggle!.IsOn);
        // A toggle makes no sound, whether it flips or refuses.
        Assert.Empty(Sounds(world));
    }
}
