/*
 * Shows one fusion as a pair of equipment icons with counts, the input on one side and the result
 * on the other. Init stores the group and builds the result piece, RefreshLayout then creates the
 * icons and texts, and ResetSection gives the icons back so the row can be used for another group.
 */
using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>One row of the fuse-all popup: a group's piece and how many of it go in, the piece one tier up and how many come out.</summary>
public sealed class AutoFuseSection : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    Battle.Managers.ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public Transform? fuseMatEquipmentIconParent, afterFusedEquipmentIconParent;
    public Text? fuseCountText, afterFuseCountText;
    EquipmentButton? _fuseMatEquipmentButton, _afterFusedEquipmentButton;
    Equipment? _fuseMatEquipment, _afterFusedEquipment;
    int _equipmentCount;
    List<Equipment>? _equipments;

    public Equipment? FuseMatEquipment => _fuseMatEquipment;

    public Equipment? AfterFusedEquipment => _afterFusedEquipment;

    public void Init(List<Equipment> equipments)
    {
        ResetSection();
        _equipments = equipments;
        // The list must hold at least one piece; the first stands for the whole group in both icon
        // and tier.
        _fuseMatEquipment = equipments[0];
        _afterFusedEquipment = new Equipment(_fuseMatEquipment.equipmentId ?? "", _fuseMatEquipment.ItemTier + 1, 1, 0);
        _equipmentCount = equipments.Count;
    }

    public void RefreshLayout()
    {
        if (_fuseMatEquipment is null || _afterFusedEquipment is null) return;
        // Each call makes new icons, so ResetSection must run before a second one.
        _fuseMatEquipmentButton = UIManager?.CreateEquipmentButton(_fuseMatEquipment, fuseMatEquipmentIconParent, disableButton: true);
        _afterFusedEquipmentButton = UIManager?.CreateEquipmentButton(_afterFusedEquipment, afterFusedEquipmentIconParent, disableButton: true);
        var need = GameEquations.FuseRequireCount(_fuseMatEquipment.ItemTier);
        // Integer division drops the remainder: with 3 needed per fuse and 8 pieces, n is 2, the
        // texts read x6 and x2, and two pieces stay out.
        var n = _equipmentCount / need;
        if (fuseCountText is not null) fuseCountText.Content = "x" + (need * n).ToString(CultureInfo.InvariantCulture);
        if (afterFuseCountText is not null) afterFuseCountText.Content = "x" + n.ToString(CultureInfo.InvariantCulture);
    }

    public void ResetSection()
    {
        Release(ref _fuseMatEquipmentButton);
        Release(ref _afterFusedEquipmentButton);
    }

    void Release(ref EquipmentButton? button)
    {
        if (button is null) return;
        button.StopAllAnimation();
        UIManager?.DestroyEquipmentButton(button);
        // Nulling the field through the ref makes a second release do nothing.
        button = null;
    }

    public void DestroySelf()
    {
        ResetSection();
        ObjectPoolManager?.DestroyObject(SceneObject);
    }
}
