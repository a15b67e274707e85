using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// The grid of equipment buttons: the recycling list's delegate, handing it rows of <see cref="numberOfCellsPerRow"/>
/// buttons, each made from <see cref="cellViewPrefab"/> and reused as rows scroll out of sight. The owner stores its
/// per-button set-up, reloads with <see cref="RefreshLayout"/> and reads <see cref="EquipmentButtonList"/>.
/// </summary>
public class EquipmentScrollController : Behaviour, IRecyclingListDelegate
{
    protected List<Equipment> _data = new();
    public RecyclingListView? scroller;
    public ObjectTemplate? cellViewPrefab;
    public int numberOfCellsPerRow = 3;
    public float cellSize;
    public List<EquipmentCellView> EquipmentCellViewList = new();
    public InventoryScrollRect? inventoryScrollRect;
    public EquipmentPanelScrollRect? equipmentPanelScrollRect;
    public RectTransform? equipmentScrollContentRect;
    public Action<EquipmentButton>? _onSetEquipmentButton;

    readonly List<EquipmentButton> _buttons = new();

    /// <summary>The pieces shown, in display order.</summary>
    public IReadOnlyList<Equipment> Data => _data;

    /// <summary>Ties the two scroll views to this grid; once, from the owner's start-up.</summary>
    public void Init()
    {
        inventoryScrollRect?.Init(this);
        equipmentPanelScrollRect?.SetController(this);
    }

    public void SetEquipmentButton(Action<EquipmentButton>? onSetEquipmentButton) => _onSetEquipmentButton = onSetEquipmentButton;

    /// <summary>Shows <paramref name="equipments"/> from the top of the list.</summary>
    public virtual void RefreshLayout(List<Equipment> equipments)
    {
        if (scroller is null)
        {
            Log.Error(SceneObject.Name + ": the grid has no recycling list; nothing is shown");
            return;
        }
        scroller.Delegate = this;
        LoadData(equipments);
    }

    public void LoadData(List<Equipment> equipments)
    {
        _data.Clear();
        EquipmentCellViewList.Clear();
        _data.AddRange(equipments);
        scroller?.ReloadData(0f);
    }

    public virtual int GetNumberOfCells(RecyclingListView scroller) =>
        numberOfCellsPerRow <= 0 ? 0 : (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public virtual float GetCellViewSize(RecyclingListView scroller, int dataIndex) => cellSize;

    public virtual RecyclingCellView? GetCellView(RecyclingListView scroller, int dataIndex, int cellIndex)
    {
        if (cellViewPrefab is null || scroller.GetCellView(cellViewPrefab) is not EquipmentCellView cellView)
        {
            Log.Error(SceneObject.Name + ": the row template makes no equipment row");
            return null;
        }
        var n = numberOfCellsPerRow;
        cellView.SceneObject.Name = RowName(dataIndex * n, n);
        cellView.SetData(_data, dataIndex * n, _onSetEquipmentButton);
        // A reused row is listed once: the list would otherwise grow for as long as the grid scrolls.
        if (!EquipmentCellViewList.Contains(cellView)) EquipmentCellViewList.Add(cellView);
        return cellView;
    }

    // Names are kept per first index, so that scrolling back and forth names its rows without new strings.
    readonly Dictionary<int, string> _rowNames = new();

    string RowName(int first, int n)
    {
        if (!_rowNames.TryGetValue(first, out var name))
            _rowNames[first] = name = "Cell " + first.ToString(CultureInfo.InvariantCulture) + " to " + (first + n - 1).ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>Every shown button of every row handed out since the last reload, in the order the rows were first handed out.</summary>
    public List<EquipmentButton> EquipmentButtonList
    {
        get
        {
            _buttons.Clear();
            foreach (var cell in EquipmentCellViewList)
                foreach (var row in cell.rowCellViews)
                    if (row.equipmentButton is { } button && button.SceneObject.ActiveSelf) _buttons.Add(button);
            return _buttons;
        }
    }

    public virtual List<Equipment>? GetSortedInventoryEquipment() => null;

    public virtual void SetEquipmentButton(EquipmentCellView cellView) { }
}
