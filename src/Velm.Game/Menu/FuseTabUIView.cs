using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Menu;

/// <summary>
/// The widgets of the fuse popup's fuse tab: the target and material slots with their hint, the two filter rows, the
/// grid of pieces, and the fuse and fuse-all buttons. The chosen target and materials are the copies it holds.
/// </summary>
public sealed class FuseTabUIView : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public FuseTabScrollController? scrollController;
    public RectTransform? fuseTargetTran;
    public RectTransform[] fuseMaterialTrans = [];
    public RectTransform? equipmentsLayoutTran;
    public RectTransform? contentPanel;
    public Text? selectEquipmentText, fuseEquipmentText;
    public Image? leftTurnImage, rightTurnImage;
    public Text? fuseTabText, dismantleTabText;
    public OverrideButton? dismantleTabButton;
    public OverrideButton? fuseButton, fuseAllButton;
    public Text? fuseText, fuseAllText;
    public ScrollRect? equipmentScrollRect;
    public ScrollRectBeginDragHandler? scrollRectBeginDragHandler;
    public CustomFilter? equipmentTypeFilter, itemTierFilter;
    public EquipmentButton? targetEquipmentButton;
    public List<EquipmentButton> materialEquipmentButtons = new();
    public Text? notAvailableText;

    /// <summary>The buttons the grid shows now.</summary>
    public List<EquipmentButton> EquipmentButtons => scrollController?.EquipmentButtonList ?? [];

    public void ResetView()
    {
        ClearAllSelectedButton();
        notAvailableText?.SceneObject.SetActive(false);
        if (fuseMaterialTrans.Length > 1) fuseMaterialTrans[1].SceneObject.SetActive(true);
        leftTurnImage?.SceneObject.SetActive(true);
        equipmentTypeFilter?.ResetFilter();
        itemTierFilter?.ResetFilter();
        scrollRectBeginDragHandler?.beginDragEvents.Clear();
    }

    /// <summary>The target and material copies back to the pool, and each slot's placeholder with them.</summary>
    public void ClearAllSelectedButton()
    {
        if (targetEquipmentButton is { } target)
        {
            Tweens.KillByTarget(target.Transform);
            UIManager?.DestroyEquipmentButton(target);
        }
        targetEquipmentButton = null;
        foreach (var material in materialEquipmentButtons)
        {
            Tweens.KillByTarget(material.Transform);
            UIManager?.DestroyEquipmentButton(material);
        }
        materialEquipmentButtons.Clear();
        foreach (var slot in fuseMaterialTrans) ReturnPlaceholder(slot);
    }

    public void ClearAllPlaceHolder() => ClearAllSelectedButton();

    /// <summary>The slot's first child, its placeholder when it has one, back to the pool.</summary>
    public void ReturnPlaceholder(RectTransform slot)
    {
        if (slot.Transform.ChildCount == 0) return;
        var child = slot.Transform.GetChild(0).SceneObject;
        if (child.GetComponent<EquipmentButton>() is { } button) UIManager?.DestroyEquipmentButton(button);
        else ObjectPoolManager?.DestroyObject(child);
    }
}
