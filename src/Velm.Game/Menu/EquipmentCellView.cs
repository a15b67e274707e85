using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>One row of the equipment grid: a button a column.</summary>
public sealed class EquipmentCellView : RecyclingCellView
{
    public EquipmentRowCellView[] rowCellViews = [];

    /// <summary>Column i shows the piece at <paramref name="startingIndex"/> + i, or nothing past the list's end.</summary>
    public void SetData(List<Equipment> data, int startingIndex, Action<EquipmentButton>? setEquipmentButton)
    {
        for (var i = 0; i < rowCellViews.Length; i++)
        {
            var index = startingIndex + i;
            rowCellViews[i].DataIndex = index;
            rowCellViews[i].SetData(index < data.Count ? data[index] : null, setEquipmentButton);
        }
    }
}
