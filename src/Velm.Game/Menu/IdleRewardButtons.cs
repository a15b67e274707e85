using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The reward buttons an idle popup keeps under its row: the money and experience buttons, made once and hidden
/// while the service reports none, and one scroll button a type, made again at every enquiry.
/// </summary>
public sealed class IdleRewardButtons
{
    public readonly List<ItemButton> itemButtons = new();
    public readonly Dictionary<EquipmentType, ItemButton> equipmentScrollItemButtons = new();
    ItemButton? _goldItemButton;
    ItemButton? _expItemButton;

    public ItemButton? GoldItemButton => _goldItemButton;

    public ItemButton? ExpItemButton => _expItemButton;

    /// <summary>The money and experience buttons, made hidden under <paramref name="parent"/> when missing.</summary>
    public void EnsureGoldAndExp(Transform? parent)
    {
        _goldItemButton = Ensure(_goldItemButton, ItemId.MO, parent);
        _expItemButton = Ensure(_expItemButton, ItemId.XP, parent);
    }

    ItemButton? Ensure(ItemButton? button, ItemId itemId, Transform? parent)
    {
        if (button.Alive()) return button;
        var made = UIManager.Instance?.CreateItemButton(itemId, 0, parent, itemButtons, disableButton: true);
        made?.SceneObject.SetActive(false);
        return made;
    }

    public void Draw(ServerSideData.InventoryData answer, Transform? parent) =>
        MenuManager.RefreshIdleRewardUIWithServerInventoryData(answer, _goldItemButton, _expItemButton, equipmentScrollItemButtons, parent, itemButtons);

    /// <summary>The scroll buttons shown now, by type.</summary>
    public int ShownScrollCount
    {
        get
        {
            var shown = 0;
            foreach (var button in equipmentScrollItemButtons.Values)
                if (button.SceneObject.ActiveSelf) shown++;
            return shown;
        }
    }
}
