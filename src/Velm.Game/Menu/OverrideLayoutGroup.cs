namespace Velm.Game.Menu;

/// <summary>
/// A grid whose rows are staggered like a honeycomb: with the horizontal start axis, rows alternate between one cell
/// more than the column count and the column count, the longer rows shifted half a step left. Every grid setting is
/// the engine grid's; only where the cells go differs.
/// </summary>
public sealed class OverrideLayoutGroup : GridLayoutGroup
{
    protected override void SetCells(IReadOnlyList<RectTransform> cells)
    {
        var shape = Shape(cells.Count);
        var perLine = shape.CellsPerLine;
        var group = 2 * perLine + 1;
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        var stepX = CellSize.X + Spacing.X;
        var stepY = CellSize.Y + Spacing.Y;
        for (var i = 0; i < cells.Count; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Vertical)
            {
                column = i / perLine;
                row = i % perLine;
            }
            else
            {
                var k = i / group;
                var r = i % group;
                if (r / (float)group < 0.5f)
                {
                    column = r;
                    row = 2 * k;
                }
                else
                {
                    column = r - perLine - 1;
                    row = 2 * k + 1;
                }
            }
            if (cornerX == 1) column = shape.UsedColumns - 1 - column;
            if (cornerY == 1) row = shape.UsedRows - 1 - row;
            var x = shape.StartOffset.X + stepX * column;
            if (row % 2 == 0) x -= stepX * 0.5f;
            PlaceCell(cells[i], x, shape.StartOffset.Y + stepY * row);
        }
    }
}
