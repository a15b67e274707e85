/*
 * Checks that BadgeCommand.TryRead finds a badge name, with an optional number in brackets, inside
 * a table cell.
 */
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Tests.Core;

public class BadgeCommandTests
{
    /// <summary>
    /// Text around the form is ignored; a missing or unreadable number gives 0 but still counts as
    /// found.
    /// </summary>
    [Theory]
    [InlineData("DiscountOff[30]", true, Badge.DiscountOff, 30)]
    [InlineData("Value[-2]", true, Badge.Value, -2)]
    [InlineData("Best", true, Badge.Best, 0)]
    [InlineData("xxPopular[5]yy", true, Badge.Popular, 5)]
    [InlineData("Popular[abc]", true, Badge.Popular, 0)]
    [InlineData("Nothing", false, Badge.None, 0)]
    [InlineData("", false, Badge.None, 0)]
    public void Reads_the_first_badge_form_in_the_cell(string cell, bool found, Badge badge, int value)
    {
        Assert.Equal(found, BadgeCommand.TryRead(cell, out var readBadge, out var readValue));
        Assert.Equal(badge, readBadge);
        Assert.Equal(value, readValue);
    }
}
