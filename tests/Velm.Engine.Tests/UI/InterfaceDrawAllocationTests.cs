/*
 * Measures allocations over many frames for two interfaces: a still one that uses many kinds of
 * element, and a text whose size changes each frame. Both collect commands into one list from a
 * callback passed to core.Step, run warm-up frames, and then measure more of the same frames. The
 * contents are checked as well, because an interface that drew nothing would also allocate
 * nothing.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.UI;

/// <summary>
/// The interface's draw commands are built every frame and read by the host: at rest, a frame of them, and of
/// the pointer walk beside them, must allocate nothing.
/// </summary>
[Collection(Allocation.Name)]
public class InterfaceDrawAllocationTests
{
    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var library = SpriteLibrary.Of(core);
        var icons = new SpriteSheet("Icons");
        var coin = icons.Add("Coin", new Color(1f, 0.8f, 0.1f, 1f), shape: SpriteShape.Circle);
        icons.Add("Gem", new Color(0.2f, 0.6f, 1f, 1f));
        library.Register(icons);
        // The inline tags in the label give an index or a sprite name but no sheet, so the sheet
        // is set here.
        library.InlineSheetName = "Icons";

        var canvas = UiKit.Canvas("hud");
        var panel = UiKit.Add<Image>(canvas, "panel", 10f, 10f, 400f, 300f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        // The next four images refer to sprites in four ways, by asset, by sheet and name, by
        // sheet and index, and by bare name, so that each form of lookup is part of the measured
        // frames.
        UiKit.Add<Image>(panel, "by asset", 20f, 20f, 48f, 48f).SpriteAsset = coin;
        UiKit.Add<Image>(panel, "by key", 80f, 20f, 48f, 48f).Sprite = "Icons/Gem";
        UiKit.Add<Image>(panel, "by index", 140f, 20f, 48f, 48f).Sprite = "Icons[1]";
        UiKit.Add<Image>(panel, "by bare name", 200f, 20f, 48f, 48f).Sprite = "Coin";
        var dial = UiKit.Add<Image>(panel, "cooldown", 260f, 20f, 48f, 48f);
        dial.SpriteAsset = coin;
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.FillAmount = 0.4f;
        var bar = UiKit.Add<Image>(panel, "health", 20f, 80f, 300f, 16f);
        bar.FillAmount = 0.7f;
        var label = UiKit.Add<Text>(panel, "label", 20f, 110f, 360f, 80f);
        label.Content = "<b>Gold</b> <color=#FFD700>1,250</color> <sprite=0> and <sprite name=Gem>";
        label.AutoSize = true;
        UiKit.Button(panel, "play", 20f, 200f, 160f, 48f).SceneObject.AddComponent<CanvasGroup>();
        // The point lies on the play button, whose screen area starts at (30, 210), so the pointer
        // walk finds a target without a press.
        core.Input.ReportPointer(new Vector2(60f, 220f), false);

        var commands = new List<UiDrawCommand>(64);
        // The delegate is made once and reused, because creating one inside the measured loop
        // would itself count as an allocation.
        Action draw = () =>
        {
            commands.Clear();
            core.Ui.CollectDrawCommands(commands);
        };
        for (var i = 0; i < 10; i++) core.Step(1f / 60f, draw);
        // Every sprite resolves (five images, two inline icons), so the walk really goes through the lookups.
        Assert.Equal(7, commands.Count(c => c.SpriteAsset is not null));
        Assert.Contains(commands, c => c.SpriteAsset == coin && c.Kind == UiDrawKind.RadialFill);
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Text && c.Bold);

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 100; i++) core.Step(1f / 60f, draw);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A new font size forces a new layout though the words stay the same, so this covers the
    /// layout's own buffers, which the resting interface above does not.
    /// </summary>
    [Fact]
    public void A_text_laid_out_again_every_frame_with_the_same_words_allocates_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("world texts");
        var number = UiKit.Add<Text>(canvas, "damage", 100f, 100f, 200f, 60f);
        number.Content = "+250 <b>crit</b>";
        var commands = new List<UiDrawCommand>(16);
        var frame = 0;
        // A pop-up number pulses in size, so its layout is made afresh every frame.
        Action draw = () =>
        {
            // The size runs through 24 to 29 and starts over. Ten warm-up frames therefore meet
            // all six sizes before measuring begins.
            number.FontSize = 24f + frame++ % 6;
            commands.Clear();
            core.Ui.CollectDrawCommands(commands);
        };
        for (var i = 0; i < 10; i++) core.Step(1f / 60f, draw);
        // Allocated ahead so that recording the sizes costs nothing while measuring.
        var sizes = new float[60];

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                core.Step(1f / 60f, draw);
                sizes[i] = commands[0].FontSize;
            }
        });

        Assert.Equal(0, allocated);
        // Six distinct sizes prove that the text really changed during the measured frames.
        Assert.Equal(6, sizes.Distinct().Count());
        // The bold tag splits the text into two commands, and the space before it stays with the
        // first.
        Assert.Equal(["+250 ", "crit"], commands.Select(c => c.Text));
    }
}
