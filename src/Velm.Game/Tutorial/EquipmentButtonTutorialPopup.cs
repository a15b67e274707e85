using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tutorial;

/// <summary>
/// The equipment lessons' first press: a button of the equipment panel, by the running sequence. Wearing points at the
/// first spare piece; levelling up at the first worn piece the player can afford to raise, else the first such spare
/// one (the panel scrolled to its grid first when that holds many). A spare piece leaves a hidden copy in its grid
/// cell while it is lifted. Fusing points, three times, at a piece of the fuse tab's grid: first one that can fuse,
/// below Gold Epic (the grid scrolled to it when it sits deep in a long grid), then the identical pieces. The step
/// ends before the piece's own tap runs, whose popup or flight continues the lesson.
/// </summary>
public sealed class EquipmentButtonTutorialPopup : HighlightTutorialPopup
{
    public const string Key = "Tutorial_ClickEquipmentButton";
    public const string NoButtonError = "Equipment Button Not Exist";
    public const string FuseKey = "Tutorial_FuseEquipmentButton";
    public const string FuseIdenticalKey = "Tutorial_FuseEquipmentButtonIdentical";
    public const string NoFuseButtonError = "fuse tutorial equipment button is null";

    /// <summary>From this many grid buttons, a fuse candidate at this place or later is scrolled to before it is lifted.</summary>
    public const int ScrollToFuseCandidateFrom = 26;
    public const string PlaceholderPrefix = "Dummy_";

    /// <summary>From this many spare pieces the panel scrolls to its grid before a spare piece is lifted.</summary>
    public const int ScrollToGridFromButtons = 16;

    /// <summary>The chosen button; kept after the step ends.</summary>
    public EquipmentButton? _button;

    SceneObject? _equipmentButtonDummy;
    FuseTabController? _scrollingTab;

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
                TutorialSequenceId.FuseEquipment => Menu?.fusePopup?.FuseTabUIView is { EquipmentButtons.Count: > 0 },
                _ => true,
            };
        }
    }

    string _textKey = Key;

    protected override string TextKey => _textKey;

    protected override string NoTargetError => Sequence == TutorialSequenceId.FuseEquipment ? NoFuseButtonError : NoButtonError;

    // The fuse tab's view while the fuse popup shows that tab; none otherwise.
    static FuseTabUIView? FuseView => Menu?.fusePopup is { TabType: TabType.FuseTab, Controller: FuseTabController } fuse ? fuse.FuseTabUIView : null;

    static FuseTabController? FuseTab => Menu?.fusePopup?.Controller as FuseTabController;

    /// <summary>
    /// The fuse tab's piece to tap now: before a target is chosen, the first that can fuse, is not chosen and is below
    /// Gold Epic; after, the first not chosen (the grid then shows only the target's identical pieces).
    /// </summary>
    EquipmentButton? FuseCandidate()
    {
        if (FuseView is not { } view) return null;
        if (view.targetEquipmentButton is null)
        {
            _textKey = FuseKey;
            if (view.equipmentScrollRect is { } scroll) scroll.Enabled = true;
            return view.EquipmentButtons.Find(static b => b.CanFuse && !b.IsChecked && b.Equipment is { ItemTier: < ItemTier.GoldEpic });
        }
        _textKey = FuseIdenticalKey;
        return view.EquipmentButtons.Find(static b => !b.IsChecked);
    }

    protected override Transform? FindTarget()
    {
        var spare = false;
        EquipmentButton? chosen;
        _textKey = Key;
        switch (Sequence)
        {
            case TutorialSequenceId.FuseEquipment:
                chosen = FuseCandidate();
                spare = chosen is not null;
                break;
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
        if (Sequence == TutorialSequenceId.FuseEquipment && FuseView is { targetEquipmentButton: null, scrollController.Data: { } pieces } view
            && FuseTab is { } tab && pieces.Count >= ScrollToFuseCandidateFrom
            && FirstFuseCandidateIndex(pieces) is var at && at >= ScrollToFuseCandidateFrom)
        {
            // Deep in a long grid, whose rows are made only as they come into sight: the grid is scrolled to the
            // piece's row, then the piece brought a quarter down the view, and lifted once the grid has laid out;
            // it scrolls back to the top when the step closes.
            if (view.equipmentScrollRect is { } scroll) scroll.Enabled = true;
            tab.SetScrollRectMovementType(ScrollMovementType.Unrestricted);
            _scrollingTab = tab;
            tab.ScrollToPiece(at, () =>
            {
                // Cancelled while the grid scrolled: nothing is lifted into a step that is gone.
                if (!IsShown) return;
                if (FuseCandidate()?.GetComponent<RectTransform>() is { } rect) tab.SnapTo(rect, () => { if (IsShown) LiftAndScrollBack(tab); });
                else LiftAndScrollBack(tab);
            });
            return;
        }
        LiftChosen();
    }

    // The grid's order: the first piece that can fuse below Gold Epic; -1 when none can.
    static int FirstFuseCandidateIndex(IReadOnlyList<Equipment> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i] is { ItemTier: < ItemTier.GoldEpic, CanFuse: true }) return i;
        return -1;
    }

    void LiftAndScrollBack(FuseTabController tab)
    {
        _scrollingTab = null;
        LiftChosen();
        if (IsShown) OnClosedHandler.Add(() =>
        {
            tab.ScrollToTop();
            tab.SetScrollRectMovementType(ScrollMovementType.Elastic);
        });
    }

    void LiftChosen()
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
        // Let go before the grid reached the piece: the grid gets its top and its elastic ends back all the same.
        if (_scrollingTab is { } tab)
        {
            _scrollingTab = null;
            tab.ScrollToTop();
            tab.SetScrollRectMovementType(ScrollMovementType.Elastic);
        }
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
