namespace Velm.Shared.Data;

/// <summary>Where a table is exported from: the spreadsheet document and the sheet tab inside it.</summary>
public class CSVData
{
    public CSVDataType CSVDataType { get; set; }

    public string? googleSheetDocID { get; set; }

    public int gid { get; set; }
}
