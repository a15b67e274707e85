namespace Velm.Engine;

/// <summary>
/// What a grid's settings make of its cells: how many cells one line along the start axis holds, how many columns and
/// rows are used, and where the block of used cells starts (from the layout's top-left corner, y down).
/// </summary>
public readonly record struct GridShape(int CellsPerLine, int UsedColumns, int UsedRows, Vector2 StartOffset);
