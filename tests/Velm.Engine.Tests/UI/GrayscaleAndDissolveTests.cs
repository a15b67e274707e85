/*
 * Checks what an ImageEffect on an image does to its single draw command, for greyscale and for
 * dissolve. Both effects change the command's colour and also report their own amount in it, so
 * the host can read either.
 */
namespace Velm.Engine.Tests.UI;

public class GrayscaleAndDissolveTests
{
    /// <summary>
    /// At full grey each channel becomes the weighted sum of the colour: 0.299 x 1 + 0.587 x 0.5 +
    /// 0.114 x 0 = 0.5925. At 0 the colour passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0f)]
    [InlineData(1f, 0.5925f, 0.5925f, 0.5925f)]
    public void Grey_scale_drains_the_colour_to_its_luminance_and_tells_the_host(float grey, float r, float g, float b)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var image = UiKit.Add<Image>(UiKit.Canvas("canvas"), "icon", 0f, 0f, 40f, 40f);
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        image.SceneObject.AddComponent<ImageEffect>().Grayscale = grey;

        var command = UiKit.Draw(core).Single();

        Assert.Equal(r, command.Color.R, 3);
        Assert.Equal(g, command.Color.G, 3);
        Assert.Equal(b, command.Color.B, 3);
        Assert.Equal(grey, command.Grayscale);
    }

    [Fact]
    public void A_dissolve_fades_the_picture_with_its_edge_colour_and_leaves_nothing_at_its_end()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var image = UiKit.Add<Image>(UiKit.Canvas("canvas"), "icon", 0f, 0f, 40f, 40f);
        var effect = image.SceneObject.AddComponent<ImageEffect>();
        var gold = new Color(1f, 0.8f, 0.2f, 1f);

        effect.PlayDissolve(gold, 1f);
        // About half of the one-second dissolve has run after these steps; the range below leaves
        // room for how the steps are counted.
        core.Step(0.5f);
        core.Step(0.01f);

        var command = UiKit.Draw(core).Single();
        Assert.InRange(command.Dissolve, 0.45f, 0.6f);
        Assert.Equal(gold, command.DissolveColor);
        Assert.Equal(1f - command.Dissolve, command.Color.A, 3);

        // This takes the total to 1.11 seconds, past the end, where the image yields no command
        // until ResetDissolve brings it back.
        core.Step(0.6f);
        Assert.Empty(UiKit.Draw(core));
        effect.ResetDissolve();
        Assert.Equal(0f, UiKit.Draw(core).Single().Dissolve);
    }
}
