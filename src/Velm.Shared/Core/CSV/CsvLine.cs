namespace Velm.Shared.Core.CSV;

/// <summary>Where one line of a table comes from: its report, its number (the header is line 1) and the header's names.</summary>
public readonly record struct CsvLine(CsvTableReport Report, int Number, string[] Header)
{
    /// <summary>The place of the cell under <paramref name="columnName"/>, counted from 1 (a later equal name wins, as it does for the value).</summary>
    public string Where(string columnName) => Report.Where(Number, Array.LastIndexOf(Header, columnName) + 1, columnName);
}
