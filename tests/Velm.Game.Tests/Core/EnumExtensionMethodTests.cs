using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class EnumExtensionMethodTests
{
    // Declared out of value order, with a negative member, so neither declaration order nor
    // Enum.GetValues' unsigned sort gives the bounds.
    public enum Signed { Mid = 3, Low = -5, High = 40, Zero = 0 }

    public enum Bytes : byte { One = 1, Top = 200, Ten = 10 }

    [Fact]
    public void Bounds_are_taken_by_numeric_value()
    {
        Assert.Equal(Signed.High, EnumExtensionMethod.GetMaxValue<Signed>());
        Assert.Equal(Signed.Low, EnumExtensionMethod.GetMinValue<Signed>());
        Assert.Equal(Bytes.Top, EnumExtensionMethod.GetMaxValue<Bytes>());
        Assert.Equal(Bytes.One, EnumExtensionMethod.GetMinValue<Bytes>());
    }

    [Theory]
    [InlineData(Signed.High, true, false)]
    [InlineData(Signed.Low, false, true)]
    [InlineData(Signed.Mid, false, false)]
    public void IsMax_and_IsMin_compare_with_the_bounds(Signed value, bool isMax, bool isMin)
    {
        Assert.Equal(isMax, value.IsMax());
        Assert.Equal(isMin, value.IsMin());
    }
}
