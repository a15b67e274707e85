using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>One column of a grid row: its equipment button, hidden when the row runs past the list.</summary>
public sealed class EquipmentRowCellView : Behaviour
{
    public EquipmentButton? equipmentButton;
    public int DataIndex;

    /// <summary>Shows the piece with only the can-upgrade badge allowed, then lets the owner set the button up.</summary>
    public void SetData(Equipment? data, Action<EquipmentButton>? setEquipmentButton)
    {
        if (equipmentButton is null) return;
        if (data is null)
        {
            equipmentButton.SceneObject.SetActive(false);
            return;
        }
        equipmentButton.SceneObject.SetActive(true);
        equipmentButton.Init(data, null, false, false, false, false, false, false, false, true, false, false);
        setEquipmentButton?.Invoke(equipmentButton);
    }

    /// <summary>An inventory button whose tap calls <paramref name="onClickEquipment"/> with its piece.</summary>
    public void SetData(Equipment? data, Action<Equipment> onClickEquipment)
    {
        if (!Show(data)) return;
        equipmentButton!.Init(data, b => { if (b.Equipment is { } piece) onClickEquipment(piece); }, true, false, false, false, false, false, false, true, false, false);
        equipmentButton.SetInteractable(true);
    }

    /// <summary>An inventory button with no tap of its own.</summary>
    public void SetData(Equipment? data)
    {
        if (!Show(data)) return;
        equipmentButton!.Init(data, null, true, false, false, false, false, false, false, true, false, false);
        equipmentButton.SetInteractable(true);
    }

    bool Show(Equipment? data)
    {
        if (equipmentButton is null) return false;
        equipmentButton.SceneObject.SetActive(data is not null);
        return data is not null;
    }
}
