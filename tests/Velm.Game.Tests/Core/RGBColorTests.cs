/*
 * Checks that RGBColor.ToColor divides each colour channel by 255, so 51 becomes 0.2, and passes
 * alpha through unscaled.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class RGBColorTests
{
    [Fact]
    public void ToColor_maps_channels_to_engine_fractions_and_keeps_alpha()
    {
        Assert.Equal(new Color(1f, 0f, 51f / 255f, 0.5f), new RGBColor(255, 0, 51, 0.5f).ToColor());
    }
}
