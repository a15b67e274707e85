/*
 * Builds small interface trees in a fresh engine core and checks the list of draw commands
 * collected from them: their order, rectangles, colours and fill data. Three tests arrange images
 * and read the commands back through UiKit.Draw. The last steps the core itself and collects into
 * one reused list, so that memory use can be measured apart from the helper.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps their work
/// apart while allocations are measured.
/// </summary>
[Collection(Allocation.Name)]
public class DrawCommandTests
{
    /// <summary>
    /// Alpha is the image's own alpha times that of each CanvasGroup on it and above it: the leaf
    /// gets 0.8 x 0.5 x 0.5 = 0.2, while the sibling, under the outer group alone, gets 0.5. The
    /// widths differ on purpose, so the width list identifies the images in drawing order.
    /// </summary>
    [Fact]
    public void Canvases_in_order_trees_depth_first_and_group_alpha_multiplies()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // Made first but sorted at 1, so its popup must still come last, after the whole bottom
        // canvas.
        var top = UiKit.Canvas("top", sortingOrder: 1);
        UiKit.Add<Image>(top, "popup", 0f, 0f, 10f, 10f);
        var bottom = UiKit.Canvas("bottom");
        var outer = UiKit.Add<Image>(bottom, "outer", 0f, 0f, 100f, 100f);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiKit.Add<Image>(outer, "inner", 0f, 0f, 50f, 50f);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = UiKit.Add<Image>(inner, "leaf", 0f, 0f, 20f, 20f);
        leaf.Color = new Color(1f, 0f, 0f, 0.8f);
        UiKit.Add<Image>(outer, "sibling", 60f, 0f, 30f, 30f);
        // An inactive object and a fully transparent image must both be missing from the commands.
        UiKit.Add<Image>(bottom, "hidden", 0f, 0f, 5f, 5f).SceneObject.SetActive(false);
        UiKit.Add<Image>(bottom, "invisible", 0f, 0f, 5f, 5f).Color = Color.Clear;

        var commands = UiKit.Draw(core);

        Assert.Equal(new[] { 100f, 50f, 20f, 30f, 10f }, commands.Select(c => c.Width));
        Assert.Equal(new[] { 0.5f, 0.25f, 0.2f, 0.5f, 1f }, commands.Select(c => c.Color.A));
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), commands[2].Color);
    }

    /// <summary>
    /// A quarter of the 200 x 40 bar is 50 wide or 10 high. Origin 0 keeps the left or bottom part
    /// and origin 1 the right or top part: 100 + 200 - 50 = 250 for x, and 200 + 40 - 10 = 230 for
    /// y, which grows downward.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 100f, 200f, 50f, 40f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 250f, 200f, 50f, 40f)]
    [InlineData(ImageFillMethod.Vertical, 0, 100f, 230f, 200f, 10f)]
    [InlineData(ImageFillMethod.Vertical, 1, 100f, 200f, 200f, 10f)]
    public void A_linear_fill_draws_the_filled_part(ImageFillMethod method, int origin, float x, float y, float width, float height)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var bar = UiKit.Add<Image>(UiKit.Canvas("canvas"), "bar", 100f, 200f, 200f, 40f);
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;

        var command = UiKit.Draw(core).Single();

        Assert.Equal(UiDrawKind.Rect, command.Kind);
        Assert.Equal((x, y, width, height), (command.X, command.Y, command.Width, command.Height));
    }

    [Fact]
    public void A_radial_fill_is_its_own_kind_and_an_empty_fill_draws_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var dial = UiKit.Add<Image>(UiKit.Canvas("canvas"), "dial", 0f, 0f, 64f, 64f);
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillClockwise = false;
        dial.FillAmount = 0.3f;

        var command = UiKit.Draw(core).Single();
        Assert.Equal((UiDrawKind.RadialFill, 0.3f, 0f, false), (command.Kind, command.FillAmount, command.FillStart, command.FillClockwise));

        dial.FillAmount = 0f;
        Assert.Empty(UiKit.Draw(core));
    }

    /// <summary>
    /// The 1024 slots exceed the 100 commands of a frame and Clear keeps the capacity, so the list
    /// itself never grows while measured.
    /// </summary>
    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        for (var i = 0; i < 20; i++)
        {
            var panel = UiKit.Add<Image>(canvas, "panel", i * 10f, 0f, 100f, 100f);
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            var label = UiKit.Add<Text>(panel, "label", 0f, 0f, 100f, 40f);
            label.Content = "<b>Lv</b> <color=yellow>12</color> <sprite name=star>";
            UiKit.Button(panel, "go", 0f, 50f, 50f, 50f).OnClick.AddListener(() => { });
        }
        var commands = new List<UiDrawCommand>(1024);
        // The pointer is held down over overlapping buttons, so the measured frames include a
        // pressed pointer as well as drawing.
        core.Input.ReportPointer(new Vector2(25f, 75f), true);
        // Warm-up frames let first-time work and buffer growth happen before the measurement.
        for (var i = 0; i < 5; i++)
        {
            core.Step(1f / 60f);
            commands.Clear();
            core.Ui.CollectDrawCommands(commands);
        }

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                core.Step(1f / 60f);
                commands.Clear();
                core.Ui.CollectDrawCommands(commands);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(20 * 5, commands.Count); // panel, "Lv", "12", the star, the button
    }
}
