/*
 * Checks EasingFunction.Linear to five decimals: from 2 to 6, 0.25 gives 2 + 4 * 0.25 = 3, while
 * -1 and 3 stop at 2 and 6.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class EasingFunctionTests
{
    [Theory]
    [InlineData(2f, 6f, 0.25f, 3f)]
    [InlineData(2f, 6f, -1f, 2f)]
    [InlineData(2f, 6f, 3f, 6f)]
    [InlineData(6f, 2f, 0.5f, 4f)]
    public void Linear_runs_from_start_to_end_with_the_value_held_within_zero_and_one(float start, float end, float value, float expected) =>
        Assert.Equal(expected, EasingFunction.Linear(start, end, value), 5);
}
