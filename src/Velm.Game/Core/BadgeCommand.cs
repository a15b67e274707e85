namespace Velm.Game.Core;

/// <summary>A product badge cell: a badge name with an optional integer, as in DiscountOff[30], Value[2] or Best.</summary>
public static class BadgeCommand
{
    /// <summary>
    /// Reads the first badge form found anywhere in <paramref name="cell"/>; without one the badge is
    /// <c>None</c> with value 0 and the result is false.
    /// </summary>
    public static bool TryRead(string cell, out Badge badge, out int value)
    {
        value = 0;
        if (!SingleCommand.TryParse(cell, Parser.BadgeDataCommand, out var command)
            || !SingleCommand.TryEnumMatchParse(command.Title, out badge, entireMatch: true))
        {
            badge = Badge.None;
            return false;
        }
        if (command.HasParams) value = command.IntParameter(0);
        return true;
    }
}
