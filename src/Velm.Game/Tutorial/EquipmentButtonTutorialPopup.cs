using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tutorial;

/// <summary>
/// The equipment lessons' first press: a button of the equipment panel, by the running sequence. Wearing points at the
/// first spare piece; levelling up at the first worn piece the player can afford to raise, else the first such spare
/// one (the panel scrolled to its grid first when that holds many). A spare piece leaves a hidden copy in its grid
/// cell while it is lifted. The step ends before the piece's own tap runs, whose popup continues the lesson.
/// </summary>
public sealed class EquipmentButtonTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickEquipmentButton";
    public const string NoButtonError = "Equipment Button Not Exist";
    public const string PlaceholderPrefix = "Dummy_";

    /// <summary>From this many spare pieces the panel scrolls to its grid before a spare piece is lifted.</summary>
    public const int ScrollToGridFromButtons = 16;

    /// <summary>The chosen button; kept after the step ends.</summary>
    public EquipmentButton? _button;

    SceneObject? _equipmentButtonDummy;

    UIManager? UIManager => ManagerRegistry.Get(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Get(ref field);

    /// <summary>The hidden copy keeping the lifted spare piece's grid cell, while the step shows.</summary>
    public SceneObject? Placeholder => _equipmentButtonDummy;

    static EquipmentPanel? Panel => Menu?.equipmentPanel;

    static TutorialSequenceId Sequence => Manager?.CurrTutorialSequence ?? TutorialSequenceId.None;

    public override bool CanBegin
    {
        get
        {
            if (!base.CanBegin) return false;
            var panel = Panel;
            var spares = OnPanel(MenuPanelIndex.EquipmentPanel) && panel is not null && panel.InventoryEquipmentButtons.Count > 0;
            return Sequence switch
            {
                TutorialSequenceId.EquipEquipment => spares,
                TutorialSequenceId.UpgradeEquipment => spares || panel is { EquippedEquipmentButtons.Count: > 0 },
                _ => true,
            };
        }
    }

    protected override string TextKey => Key;

    protected override string NoTargetError => NoButtonError;

    protected override Transform? FindTarget()
    {
        var spare = false;
        EquipmentButton? chosen;
        switch (Sequence)
        {
            case TutorialSequenceId.EquipEquipment:
                chosen = Panel is { } panel && panel.InventoryEquipmentButtons.Count > 0 ? panel.InventoryEquipmentButtons[0] : null;
                spare = chosen is not null;
                break;
            case TutorialSequenceId.UpgradeEquipment:
                chosen = FirstAffordable(Panel?.EquippedEquipmentButtons);
                if (chosen is null && Panel is { } grid)
                {
                    var spares = grid.InventoryEquipmentButtons;
                    chosen = FirstAffordable(spares);
                    spare = chosen is not null;
                    // Deep in a long grid the piece may be out of sight: the panel shows its grid first.
                    if (spare && spares.Count >= ScrollToGridFromButtons) grid.PageScrollRect?.SnapToInner();
                }
                break;
            default:
                // Begun outside its lessons (by a developer): the button of its last showing, as it left it.
                chosen = _button.Alive() ? _button : null;
                break;
        }
        if (chosen is null) return null;
        if (spare) LeavePlaceholder(chosen);
        _button = chosen;
        return chosen.Transform;
    }

    // Whether the coins and the piece's scrolls held pay for its next level.
    static EquipmentButton? FirstAffordable(IReadOnlyList<EquipmentButton>? buttons)
    {
        if (buttons is null) return null;
        foreach (var button in buttons)
            if (button.Equipment is { } piece && Items.GetItemCount(ItemId.MO) >= piece.UpgradeNeedMoney
                && Items.GetItemCount(piece.ScrollId) >= piece.UpgradeNeedScroll) return button;
        return null;
    }

    // A copy of the piece in the button's place, hidden until the button is lifted, so the grid keeps its cell.
    void LeavePlaceholder(EquipmentButton button)
    {
        if (button.Equipment is not { } piece || UIManager?.CreateEquipmentButton(piece, button.Transform.Parent, null, inFusePanel: button.InFusePanel,
                showCanFuseIcon: button.ShowCanFuseIcon, showCanUpgradeIcon: true) is not { } copy) return;
        copy.SceneObject.Name = PlaceholderPrefix + copy.SceneObject.Name;
        copy.Transform.SetSiblingIndex(button.Transform.GetSiblingIndex());
        copy.Transform.LocalScale = button.Transform.LocalScale;
        if (copy.GetComponent<RectTransform>() is { } to && button.GetComponent<RectTransform>() is { } from)
        {
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.Pivot = from.Pivot;
            to.AnchoredPosition = from.AnchoredPosition;
            to.SizeDelta = from.SizeDelta;
        }
        copy.SceneObject.SetActive(false);
        _equipmentButtonDummy = copy.SceneObject;
    }

    protected override void SetUp()
    {
        base.SetUp();
        if (IsShown) _equipmentButtonDummy?.SetActive(true);
    }

    // The completion first, then the piece's own tap: the step has ended when the equipment popup opens.
    protected override void Wire(Transform target)
    {
        if (_button?.button is not { } press) return;
        if (_button.EquipmentButtonOnClickAction is { } own) Highlight.Replace(press, Complete, own);
        else Highlight.Append(press, Complete);
    }

    protected override void CleanUp()
    {
        var lifted = Highlight.Lifted;
        int? cell = null;
        if (_equipmentButtonDummy is { } dummy)
        {
            cell = dummy.Transform.GetSiblingIndex();
            if (ObjectPoolManager is { } pool) pool.DestroyObject(dummy, forceDestroy: true);
            else SceneObject.Destroy(dummy);
            _equipmentButtonDummy = null;
        }
        base.CleanUp();
        // Back in the cell its copy held.
        if (cell is { } index) lifted?.SetSiblingIndex(index);
    }
}
