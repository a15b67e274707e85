namespace Velm.Shared.Core;

/// <summary>Whole numbers taken out of ids and names: "Wave12Boss" holds 12, "Skill_7" holds 7.</summary>
public static class StringExtensionMethod
{
    /// <summary>The first run of digits anywhere in the text; false and 0 when there is none or it does not fit an int.</summary>
    public static bool TryGetInt(this string theString, out int result)
    {
        // ECMAScript keeps \d to ASCII digits, which int.Parse accepts, where .NET's \d also matches other scripts' digits.
        var match = CommandRegexes.AsciiPositiveInteger().Match(theString);
        if (match.Success && int.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out result)) return true;
        result = 0;
        return false;
    }

    /// <summary>The text after the first "_" (the whole text without one) as an int; a failure is logged.</summary>
    public static bool TryGetIntAfter_(this string theString, out int result)
    {
        var underscore = theString.IndexOf('_');
        var number = underscore < 0 ? theString : theString[(underscore + 1)..];
        if (int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out result)) return true;
        Log.Error("TryGetIntAfter_ " + theString + " failed");
        return false;
    }
}
