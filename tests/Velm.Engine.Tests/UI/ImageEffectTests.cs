/*
 * Checks the colour effects built into Image itself by reading its draw commands: blending toward
 * an effect colour, a shine band that crosses the image over time, and a vertical gradient given
 * as corner colours. The blend and the gradient are read straight after being set, while the shine
 * is followed over a series of steps.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.UI;

[Collection(Allocation.Name)]
public class ImageEffectTests
{
    static readonly Color Base = new(1f, 1f, 1f, 1f);
    static readonly Color Tint = new(1f, 0.5f, 0f, 1f);

    /// <summary>
    /// The blend is linear per channel: at factor 0.5 green is halfway from 1 to 0.5, which is
    /// 0.75, and blue halfway from 1 to 0, which is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.75f, 0.5f)]
    [InlineData(1f, 1f, 0.5f, 0f)]
    public void The_colour_factor_moves_the_drawn_colour_from_the_base_to_the_tint(float factor, float r, float g, float b)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var image = UiKit.Add<Image>(UiKit.Canvas("canvas"), "fill", 0f, 0f, 40f, 40f);
        image.Color = Base;
        image.EffectColor = Tint;
        image.ColorFactor = factor;

        var command = UiKit.Draw(core).Single();

        Assert.Equal(new Color(r, g, b, 1f), command.Color);
    }

    [Fact]
    public void A_shine_sweeps_across_the_image_once_and_is_gone()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var image = UiKit.Add<Image>(UiKit.Canvas("canvas"), "bar", 100f, 0f, 200f, 20f);
        image.ShineWidth = 0.25f;
        image.PlayShine(1f);
        var lefts = new List<float>();
        // Twelve steps of 0.125 cover 1.5 seconds, so the one-second sweep ends inside the loop.
        for (var i = 0; i < 12; i++)
        {
            core.Step(0.125f);
            var commands = UiKit.Draw(core);
            // The band is a second command after the image; a frame without it has one command and
            // is skipped.
            if (commands.Count == 2)
            {
                var band = commands[1];
                Assert.InRange(band.X, 100f, 300f);
                Assert.InRange(band.X + band.Width, 100f, 300.001f);
                // Despite the list's name, this is the band's right edge. It is the leading one,
                // and the band is cut off at the image's bounds.
                lefts.Add(band.X + band.Width);
            }
        }

        // The band's leading edge only moves rightward, reaches the right edge, and no band is left after the sweep.
        Assert.True(lefts.Count >= 6);
        Assert.Equal(lefts.OrderBy(x => x), lefts);
        Assert.Equal(300f, lefts[^1], 3);
        Assert.Single(UiKit.Draw(core));
        // A location of -1 marks that no shine is running.
        Assert.Equal(-1f, image.ShineLocation);
    }
}

public class ImageGradientTests
{
    /// <summary>
    /// Without a gradient Corners is null. With one, the first two corners are the top pair and the
    /// last two the bottom pair, each multiplied by the image colour, so its alpha of 0.5 reaches
    /// all four.
    /// </summary>
    [Fact]
    public void A_vertical_gradient_draws_its_two_colours_top_and_bottom_under_the_tint_and_alpha()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var image = UiKit.Add<Image>(canvas, "sky", 0f, 0f, 100f, 50f);
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        var plain = UiKit.Draw(core).Single();
        image.SetVerticalGradient(new Color(0f, 0f, 1f), new Color(1f, 0f, 0f));

        var drawn = UiKit.Draw(core).Single();

        Assert.Null(plain.Corners);
        Assert.Equal(new UiCornerColors(new Color(0f, 0f, 1f, 0.5f), new Color(0f, 0f, 1f, 0.5f), new Color(1f, 0f, 0f, 0.5f), new Color(1f, 0f, 0f, 0.5f)), drawn.Corners);
    }
}
