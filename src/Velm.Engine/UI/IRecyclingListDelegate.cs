namespace Velm.Engine;

/// <summary>What a <see cref="RecyclingListView"/> asks of the screen that fills it: how many cells, how tall each is, and the view of one.</summary>
public interface IRecyclingListDelegate
{
    int GetNumberOfCells(RecyclingListView scroller);

    /// <summary>The cell's height in canvas units.</summary>
    float GetCellViewSize(RecyclingListView scroller, int dataIndex);

    /// <summary>
    /// The view of the cell at <paramref name="dataIndex"/>, usually taken from the scroller with
    /// <see cref="RecyclingListView.GetCellView"/> and filled; <paramref name="cellIndex"/> is the same index (one view a cell).
    /// </summary>
    RecyclingCellView? GetCellView(RecyclingListView scroller, int dataIndex, int cellIndex);
}
