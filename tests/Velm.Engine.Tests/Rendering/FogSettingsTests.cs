/*
 * Checks the fog amount by distance for each mode, and that disabled fog gives 0.
 */
namespace Velm.Engine.Tests.Rendering;

public class FogSettingsTests
{
    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 55f, 0.5f)]
    [InlineData(FogMode.Linear, 200f, 1f)]
    [InlineData(FogMode.Exponential, 0f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.39347f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.22120f)]
    [InlineData(FogMode.ExponentialSquared, 500f, 1f)]
    public void Each_mode_thickens_with_distance_as_its_formula_says(FogMode mode, float distance, float expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var fog = new FogSettings { Enabled = true, Mode = mode, Start = 10f, End = 100f, Density = 0.01f };
        // Linear at 55 is (55 - 10) / 90 = 0.5, held within 0..1. With density 0.01 at 50,
        // exponential is 1 - e^-0.5 = 0.39347 and squared is 1 - e^-0.25 = 0.22120.
        Assert.Equal(expected, fog.Amount(distance), 4);
        fog.Enabled = false;
        Assert.Equal(0f, fog.Amount(distance));
    }
}
