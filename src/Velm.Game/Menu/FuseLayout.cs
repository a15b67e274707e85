/*
 * Builds the fuse workshop's widget trees in code and hands each widget to the popup or view field
 * that will drive it. Each popup builder gets its popup and panel from PopupWidgets.Lay, then
 * places children with the small helpers at the end, such as Label, Button and Close. Positions
 * count from the parent's centre with y upwards, so a move has to be checked against half the
 * panel's size. Nothing is remembered between calls: a builder makes new objects each time, and
 * only sizes and colours are shared. Texts are mostly left unfilled here, for the popups to set.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The default looks of the fuse workshop, from primitives: the fuse popup with its two tabs (slots, hint, filter rows
/// and grid; grid, items row and dismantle button), the dismantle question, the fusion result with its portal, and
/// the fuse-all list with its rows.
/// </summary>
internal static class FuseLayout
{
    /// <summary>
    /// Half of this, 620 by 340, bounds the positions used in both tabs. The close button is placed
    /// from it too.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public const float SlotSize = 150f;
    // The grid on the right of both tabs, in canvas units of the panel.
    static readonly Vector2 GridAt = new(245f, -102f);
    /// <summary>
    /// Around GridAt this covers x from -120 to 610 and y from -327 to 123. That leaves the left
    /// column's labels, which end at -150, and the filter rows above it uncovered.
    /// </summary>
    static readonly Vector2 GridSize = new(730f, 450f);

    static readonly Color Card = new(0.12f, 0.14f, 0.20f, 0.98f);
    static readonly Color Well = new(0.06f, 0.07f, 0.11f, 0.92f);
    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);
    static readonly Color SoftInk = new(0.74f, 0.78f, 0.86f);
    static readonly Color Header = new(0.98f, 0.84f, 0.42f);
    static readonly Color Green = new(0.26f, 0.66f, 0.32f);
    static readonly Color Blue = new(0.22f, 0.46f, 0.80f);
    static readonly Color Purple = new(0.50f, 0.32f, 0.78f);
    static readonly Color Tab = new(0.20f, 0.24f, 0.34f);
    static readonly Color ActiveTab = new(0.34f, 0.40f, 0.56f);
    static readonly Color RedButton = new(0.70f, 0.24f, 0.24f);

    public static FusePopup BuildFusePopup(SceneObject root)
    {
        // Canvas orders build on one another: this popup is at +2, the dismantle question and the
        // fuse-all list at +3, the fusion result at +4. Keep that order, or a popup opened from
        // here could end up behind it.
        var popup = PopupWidgets.Lay<FusePopup>(root, PanelSize, Card, out var panel, dimmed: true, GameConstants.CanvasOrder.MenuCanvas + 2);
        var p = panel.Transform;
        // Both tabs are built up front on the same panel. FusePopup.InitPopup hides them both, and
        // switching tabs swaps controllers rather than widgets.
        popup._fuseTabUiView = FuseTab(p);
        popup._dismantleTabUiView = DismantleTab(p);
        popup.closeButton = Close(p, PanelSize);
        return popup;
    }

    static FuseTabUIView FuseTab(Transform p)
    {
        var o = PopupWidgets.FullScreen(p, "FuseTab");
        var view = o.AddComponent<FuseTabUIView>();
        var t = o.Transform;
        // The first label returned is the caption of the tab being shown; the button and its text
        // belong to the other tab.
        var (fuseTabLabel, dismantleTab, dismantleTabText) = Tabs(t, fuseSelected: true);
        view.fuseTabText = fuseTabLabel;
        view.dismantleTabButton = dismantleTab;
        view.dismantleTabText = dismantleTabText;
        view.fuseEquipmentText = Label(t, "FuseEquipmentText", new Vector2(-380f, 250f), new Vector2(440f, 36f), 26f, Header);
        view.fuseTargetTran = Slot(t, "FuseTarget", new Vector2(-380f, 150f));
        view.leftTurnImage = Arrow(t, "LeftTurnImage", new Vector2(-470f, 62f), 45f);
        view.rightTurnImage = Arrow(t, "RightTurnImage", new Vector2(-290f, 62f), -45f);
        // The two slots sit 90 units either side of the column's centre at -380. With slots 150
        // wide that leaves a gap of 30 between them, so a larger SlotSize needs wider positions.
        view.fuseMaterialTrans = [Slot(t, "FuseMaterial0", new Vector2(-470f, -40f)), Slot(t, "FuseMaterial1", new Vector2(-290f, -40f))];
        view.selectEquipmentText = Label(t, "SelectEquipmentText", new Vector2(-380f, -142f), new Vector2(460f, 56f), 22f, Ink);
        (view.fuseButton, view.fuseText) = Button(t, "FuseButton", new Vector2(-380f, -215f), new Vector2(260f, 64f), Green);
        (view.fuseAllButton, view.fuseAllText) = Button(t, "FuseAllButton", new Vector2(-380f, -292f), new Vector2(260f, 60f), Purple);
        // Both fuse buttons start hidden and stay out of reach until something activates them, so
        // a tab without a choice doesn't offer a fuse.
        view.fuseButton.SceneObject.SetActive(false);
        view.fuseAllButton.SceneObject.SetActive(false);
        // Both filters share the grid's x, so moving GridAt sideways takes them along. Their
        // heights are fixed and have to be moved by hand.
        view.equipmentTypeFilter = Filter(t, "EquipmentTypeFilter", new Vector2(GridAt.X, 245f));
        view.itemTierFilter = Filter(t, "ItemTierFilter", new Vector2(GridAt.X, 168f));
        var (grid, scroll, content) = Grid<FuseTabScrollController>(t, "FuseTabScrollView", GridAt, GridSize);
        view.scrollController = grid;
        view.equipmentScrollRect = scroll;
        view.contentPanel = content;
        // This is the rect of the visible window, the object that holds the controller;
        // contentPanel is the strip that scrolls inside it.
        view.equipmentsLayoutTran = grid.GetComponent<RectTransform>();
        // It has to sit on the scroll rect's own object, where the drag is received.
        view.scrollRectBeginDragHandler = scroll.SceneObject.AddComponent<ScrollRectBeginDragHandler>();
        view.notAvailableText = Label(t, "NotAvailableText", new Vector2(GridAt.X, -120f), new Vector2(640f, 40f), 24f, SoftInk);
        view.notAvailableText.SceneObject.SetActive(false);
        return view;
    }

    static DismantleTabUIView DismantleTab(Transform p)
    {
        var o = PopupWidgets.FullScreen(p, "DismantleTab");
        var view = o.AddComponent<DismantleTabUIView>();
        var t = o.Transform;
        // The same helper with the roles swapped: now the dismantle caption is the lit plate and
        // the fuse tab is the button.
        var (dismantleTabLabel, fuseTab, fuseTabText) = Tabs(t, fuseSelected: false);
        view.dismantleTabText = dismantleTabLabel;
        view.fuseTabButton = fuseTab;
        view.fuseTabText = fuseTabText;
        view.titleText = Label(t, "TitleText", new Vector2(-380f, 235f), new Vector2(440f, 40f), 28f, Header);
        view.descriptionText = Label(t, "DescriptionText", new Vector2(-380f, 150f), new Vector2(440f, 110f), 20f, SoftInk);
        var items = PopupWidgets.Child(t, "ItemGainedContent", new Vector2(-380f, -20f), new Vector2(440f, 200f));
        PopupWidgets.AddImage(items, Well).RaycastTarget = false;
        var layout = items.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(96f, 96f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Padding = new Vector4(8f, 8f, 8f, 8f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Four cells of 96, three gaps of 8 and 8 of padding on each side come to 424, which fits
        // the 440 width. A fifth column would not.
        layout.ConstraintCount = 4;
        layout.CenterContent = true;
        var content = items.AddComponent<ItemButtonContent>();
        // The icons' parent is the object that carries the grid layout, so added item buttons are
        // arranged without further work.
        content.iconContentParent = items.Transform;
        view.itemGainedContent = content;
        (view.dismantleButton, view.dismantleButtonText) = Button(t, "DismantleButton", new Vector2(-380f, -240f), new Vector2(260f, 64f), RedButton);
        view.dismantleButton.SceneObject.SetActive(false);
        // This tab has no filter rows, so its grid is taller: 560 around y -20 reaches from -300
        // to 260. Only the controller is kept, as the view has no use for the scroll rect and
        // content here.
        var (grid, _, _) = Grid<DismantleTabScrollController>(t, "DismantleTabScrollView", new Vector2(GridAt.X, -20f), new Vector2(GridSize.X, 560f));
        view.scrollController = grid;
        view.notAvailableText = Label(t, "NotAvailableText", new Vector2(GridAt.X, -20f), new Vector2(640f, 40f), 24f, SoftInk);
        view.notAvailableText.SceneObject.SetActive(false);
        // Switched off last, once all fields are filled, so the two tabs don't lie over each other
        // after building.
        o.SetActive(false);
        return view;
    }

    // The tab row: the shown tab's caption on a lit plate, the other tab a button.
    static (Text Shown, OverrideButton Other, Text OtherText) Tabs(Transform t, bool fuseSelected)
    {
        // The fuse tab is on the left and the dismantle tab on the right whichever is selected;
        // the flag only decides which place gets the plate and which the button. The centres are
        // 210 apart, which leaves 10 between plates 200 wide.
        var left = new Vector2(-515f, 305f);
        var right = new Vector2(-305f, 305f);
        var plate = PopupWidgets.AddImage(PopupWidgets.Child(t, "ShownTab", fuseSelected ? left : right, new Vector2(200f, 52f)), ActiveTab);
        plate.RaycastTarget = false;
        var shown = Label(plate.Transform, "Text", Vector2.Zero, new Vector2(190f, 48f), 24f, Ink);
        shown.Bold = true;
        var (other, otherText) = Button(t, fuseSelected ? "DismantleTabButton" : "FuseTabButton", fuseSelected ? right : left, new Vector2(200f, 52f), Tab, ButtonClickType.Weak);
        return (shown, other, otherText);
    }

    static RectTransform Slot(Transform t, string name, Vector2 at)
    {
        var slot = PopupWidgets.Child(t, name, at, new Vector2(SlotSize, SlotSize));
        // The well is decoration, so it is kept out of pointer hits and doesn't block what lies
        // beneath it.
        PopupWidgets.AddImage(slot, Well).RaycastTarget = false;
        return slot.GetComponent<RectTransform>()!;
    }

    static Image Arrow(Transform t, string name, Vector2 at, float degrees)
    {
        var arrow = PopupWidgets.AddImage(PopupWidgets.Child(t, name, at, new Vector2(18f, 60f)), Header);
        arrow.RaycastTarget = false;
        // The angle comes in degrees and the quaternion wants radians: 45 becomes about 0.785. The
        // axis is z, so the bar turns within the screen plane.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return arrow;
    }

    static CustomFilter Filter(Transform t, string name, Vector2 at)
    {
        // Room for seven steps of 104, the same number as FusePopup.TogglePoolSize. After the
        // scale below, the row takes about 524 by 69 units. The two filters are 77 apart, so they
        // stay clear of each other.
        var row = PopupWidgets.Child(t, name, at, new Vector2(7 * 104f, 96f));
        row.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        var layout = row.AddComponent<GridLayoutGroup>();
        layout.CellSize = CustomToggle.Size;
        layout.Spacing = new Vector2(8f, 0f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        var filter = row.AddComponent<CustomFilter>();
        // The toggles go under the row itself, where the grid layout lines them up on a single
        // line.
        filter._toggleParent = row.Transform;
        return filter;
    }

    // A recycling grid of equipment rows, scaled so that its rows of five fill the given width.
    static (T Grid, ScrollRect Scroll, RectTransform Content) Grid<T>(Transform t, string name, Vector2 at, Vector2 size) where T : EquipmentScrollController, new()
    {
        // The view is made larger by the inverse of its scale, so on the panel it still measures
        // the requested size. If GridUnitsWidth were 1460, a width of 730 would give a scale of
        // 0.5 and a 450 height would become 900 before scaling.
        var scale = size.X / EquipmentPanelLayout.GridUnitsWidth;
        var view = PopupWidgets.Child(t, name, at, size / scale);
        view.Transform.LocalScale = new Vector3(scale, scale, 1f);
        PopupWidgets.AddImage(view, Well);
        // Clips the rows that are scrolled partly out of the window, which would otherwise be
        // drawn over the rest of the panel.
        view.AddComponent<RectMask2D>();
        var content = PopupWidgets.Child(view.Transform, "Content", Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        // The list moves vertically only, and clamping stops it at its ends instead of letting it
        // overshoot.
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        var list = view.AddComponent<RecyclingListView>();
        var grid = view.AddComponent<T>();
        grid.scroller = list;
        // The count of cells in a row and the cell template below both come from GridColumns.
        // Changing just one would leave the controller filling a row with a different number of
        // places.
        grid.numberOfCellsPerRow = EquipmentPanelLayout.GridColumns;
        grid.cellSize = EquipmentPanelLayout.GridRowHeight;
        grid.equipmentScrollContentRect = content;
        grid.cellViewPrefab = EquipmentPanelLayout.CellTemplate(EquipmentPanelLayout.GridColumns);
        return (grid, scroll, content);
    }

    // ---- The dismantle question --------------------------------------------------------------------------------------

    public static DismantlePopup BuildDismantlePopup(SceneObject root)
    {
        // Kept in a local because the panel and the close button's corner position must use the
        // same size.
        var size = new Vector2(620f, 520f);
        var popup = PopupWidgets.Lay<DismantlePopup>(root, size, Card, out var panel, dimmed: false, GameConstants.CanvasOrder.MenuCanvas + 3);
        var p = panel.Transform;
        popup.dismantleTitle = Label(p, "DismantleTitle", new Vector2(0f, 215f), new Vector2(520f, 44f), 30f, Header);
        popup.dismantleTitle.Bold = true;
        // An empty holder: only its transform is kept, and the popup puts the icon under it. The
        // coin and scroll holders below work the same way.
        popup.equipmentIconTram = PopupWidgets.Child(p, "EquipmentIcon", new Vector2(0f, 95f), new Vector2(140f, 140f)).Transform;
        popup.dismantleDescText = Label(p, "DismantleDescText", new Vector2(0f, -20f), new Vector2(540f, 60f), 20f, SoftInk);
        // Coin and scroll mirror each other around the centre; at 96 wide they leave a gap of 44.
        popup.coinTram = PopupWidgets.Child(p, "Coin", new Vector2(-70f, -115f), new Vector2(96f, 96f)).Transform;
        popup.materialScrollTram = PopupWidgets.Child(p, "MaterialScroll", new Vector2(70f, -115f), new Vector2(96f, 96f)).Transform;
        (popup.confirmButton, popup.confirmText) = Button(p, "ConfirmButton", new Vector2(0f, -210f), new Vector2(240f, 64f), RedButton);
        popup.closeButton = Close(p, size);
        return popup;
    }

    // ---- The fusion result -------------------------------------------------------------------------------------------

    public static FuseSuccessfulPopup BuildFuseSuccessfulPopup(SceneObject root)
    {
        var size = new Vector2(760f, 680f);
        var popup = PopupWidgets.Lay<FuseSuccessfulPopup>(root, size, new Color(0.08f, 0.09f, 0.14f, 0.98f), out var panel, dimmed: false, GameConstants.CanvasOrder.MenuCanvas + 4);
        var p = panel.Transform;
        popup.fuseSuccessBackground = Glow(p, "FuseSuccessBackground", new Vector2(0f, 170f), new Vector2(700f, 300f), new Color(0.98f, 0.84f, 0.42f, 0.12f));
        // Shine, dot, portal, sparks, frame and fused piece share the centre (0, 150). Move them
        // together, or the effect no longer surrounds the piece.
        popup.glowShine = Glow(p, "GlowShine", new Vector2(0f, 150f), new Vector2(300f, 300f), new Color(1f, 0.95f, 0.7f, 0.25f));
        popup.glowDot = Glow(p, "GlowDot", new Vector2(0f, 150f), new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0.35f));
        popup.fuseSuccessText = Label(p, "FuseSuccessText", new Vector2(0f, 300f), new Vector2(600f, 48f), 34f, Header);
        popup.fuseSuccessText.Bold = true;
        var portal = PopupWidgets.Child(p, "PortalImage", new Vector2(0f, 150f), new Vector2(90f, 90f));
        popup.portalImage = PopupWidgets.AddImage(portal, Color.White);
        popup.portalImage.RaycastTarget = false;
        // The ring's spokes show its turn.
        for (var i = 0; i < 4; i++)
        {
            // Each bar is as long as the portal and centred on it, so four bars at 0, 45, 90 and
            // 135 degrees show eight arms. As children of the portal they turn with it.
            var spoke = PopupWidgets.AddImage(PopupWidgets.Child(portal.Transform, "Spoke" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(8f, 90f)), new Color(1f, 1f, 1f, 0.6f));
            spoke.RaycastTarget = false;
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
        }
        var converge = PopupWidgets.Child(p, "UIParticleConverge", new Vector2(0f, 150f), new Vector2(300f, 300f));
        for (var i = 0; i < 8; i++)
        {
            // Eight sparks stand evenly on a circle of radius 120: the first at (120, 0), the
            // third, at a quarter turn, at (0, 120). They stay within the 300 wide parent, and
            // scaling that parent draws them all towards the centre.
            var a = i * MathF.PI / 4f;
            PopupWidgets.AddImage(PopupWidgets.Child(converge.Transform, "Spark" + i.ToString(CultureInfo.InvariantCulture), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 120f, new Vector2(10f, 10f)), Color.White)
                .RaycastTarget = false;
        }
        popup.uiParticleConverge = converge;
        var frame = PopupWidgets.AddImage(PopupWidgets.Child(p, "UIFrameUIParticle", new Vector2(0f, 150f), new Vector2(190f, 190f)), new Color(1f, 0.85f, 0.4f, 0.3f));
        frame.RaycastTarget = false;
        popup.uiFrameUIParticle = frame.SceneObject;
        popup.fusedEquipmentTran = PopupWidgets.Child(p, "FusedEquipment", new Vector2(0f, 150f), new Vector2(140f, 140f)).GetComponent<RectTransform>();
        var materials = PopupWidgets.Child(p, "FuseMaterialParent", new Vector2(0f, -40f), new Vector2(600f, 150f));
        popup.fuseMaterialParentTran = materials.GetComponent<RectTransform>();
        // Three places from left to right, 180 apart, so the index gives the position. Together
        // they span 490 of the parent's 600.
        popup.fuseMaterialTrans =
        [
            PopupWidgets.Child(materials.Transform, "FuseMaterial0", new Vector2(-180f, 0f), new Vector2(130f, 130f)).GetComponent<RectTransform>()!,
            PopupWidgets.Child(materials.Transform, "FuseMaterial1", new Vector2(0f, 0f), new Vector2(130f, 130f)).GetComponent<RectTransform>()!,
            PopupWidgets.Child(materials.Transform, "FuseMaterial2", new Vector2(180f, 0f), new Vector2(130f, 130f)).GetComponent<RectTransform>()!,
        ];
        popup.afterFuseCountText = Label(p, "AfterFuseCountText", new Vector2(110f, 95f), new Vector2(100f, 40f), 30f, Header);
        popup.tierIcon = PopupWidgets.AddImage(PopupWidgets.Child(p, "TierIcon", new Vector2(-150f, 30f), new Vector2(24f, 24f)), Color.White);
        popup.tierIcon.RaycastTarget = false;
        popup.equipmentNameText = Label(p, "EquipmentNameText", new Vector2(0f, 55f), new Vector2(600f, 40f), 30f, Ink);
        popup.equipmentNameText.Bold = true;
        popup.equipmentTierText = Label(p, "EquipmentTierText", new Vector2(0f, 20f), new Vector2(260f, 32f), 22f, SoftInk);
        // Rows of 36 with gaps of 4 make five rows 196 high, within the 220 here; a sixth would
        // need 236. The box reaches up to -40 while the material places reach down to -105, so the
        // two would overlap if shown together.
        var rows = PopupWidgets.Child(p, "StatDiff", new Vector2(0f, -150f), new Vector2(EquipmentPopupLayout.RowWidth, 220f));
        var layout = rows.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(EquipmentPopupLayout.RowWidth, 36f);
        layout.Spacing = new Vector2(0f, 4f);
        layout.ConstraintCount = 1;
        popup.statDiffTran = rows.GetComponent<RectTransform>();
        var (done, doneText) = Button(p, "DoneButton", new Vector2(0f, -295f), new Vector2(240f, 60f), Green);
        // The done button doubles as the popup's close button, so this popup gets no cross in the
        // corner. The field takes the plain Button found on the same object.
        popup.closeButton = done.GetComponent<Button>();
        popup.doneText = doneText;
        return popup;
    }

    static Image Glow(Transform p, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(p, name, at, size), color);
        // The glows cover much of the panel, so they are kept out of pointer hits.
        image.RaycastTarget = false;
        return image;
    }

    // ---- Fuse all ----------------------------------------------------------------------------------------------------

    public static FuseAllPopup BuildFuseAllPopup(SceneObject root)
    {
        var size = new Vector2(900f, 660f);
        var popup = PopupWidgets.Lay<FuseAllPopup>(root, size, Card, out var panel, dimmed: true, GameConstants.CanvasOrder.MenuCanvas + 3);
        var p = panel.Transform;
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 290f), new Vector2(700f, 48f), 32f, Header);
        popup.titleText.Bold = true;
        popup.tipText = Label(p, "TipText", new Vector2(0f, 245f), new Vector2(800f, 36f), 19f, SoftInk);
        // The rows shrink to fit up to five groups (at most fifteen pieces make at most five fuses of three).
        var rows = PopupWidgets.Child(p, "AutoFuseSectionParent", new Vector2(0f, 10f), new Vector2(FuseAllPopup.SectionWidth, 420f));
        // A row of 200 becomes 84 high, so five rows take 420, from -200 to 220 on the panel,
        // between the tip and the buttons. The height given above is only a start:
        // ActionBeforeOpen replaces it with 200 for each group, before scaling. More than five
        // groups would run past this space.
        rows.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        var layout = rows.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(FuseAllPopup.SectionWidth, FuseAllPopup.SectionHeight);
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        popup.autoFuseSectionParent = rows.GetComponent<RectTransform>();
        popup.sectionsContentSizeFitter = layout;
        // Both fields point at the one grid layout. Disabling it at opening therefore pauses the
        // arranging of the rows themselves, until the popup's refresh delay has passed.
        popup.bgContentSizeFitter = layout;
        (popup.confirmButton, popup.confirmText) = Button(p, "ConfirmButton", new Vector2(150f, -270f), new Vector2(240f, 64f), Green);
        var (cancel, cancelText) = Button(p, "CancelButton", new Vector2(-150f, -270f), new Vector2(240f, 64f), RedButton, ButtonClickType.Negative);
        // Cancelling is this popup's way to close, so the button goes into closeButton and needs
        // no handler here.
        popup.closeButton = cancel.GetComponent<Button>();
        popup.cancelText = cancelText;
        return popup;
    }

    /// <summary>A fuse-all row: what goes in and its count, an arrow, what comes out and its count.</summary>
    public static void BuildAutoFuseSection(SceneObject o)
    {
        // Reuses a rect the object already has and adds one only when it is missing. The other
        // parts are added unconditionally, so run this once for an object.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(FuseAllPopup.SectionWidth, FuseAllPopup.SectionHeight);
        PopupWidgets.AddImage(o, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;
        var row = o.AddComponent<AutoFuseSection>();
        row.fuseMatEquipmentIconParent = PopupWidgets.Child(o.Transform, "FuseMatEquipmentIcon", new Vector2(-250f, 0f), new Vector2(170f, 170f)).Transform;
        row.fuseCountText = Label(o.Transform, "FuseCountText", new Vector2(-90f, 0f), new Vector2(140f, 80f), 60f, Ink);
        // The arrow is a fixed sign rather than a localized text, so it is filled here and no
        // field keeps it.
        Label(o.Transform, "Arrow", new Vector2(20f, 0f), new Vector2(80f, 80f), 64f, Header).Content = ">";
        row.afterFusedEquipmentIconParent = PopupWidgets.Child(o.Transform, "AfterFusedEquipmentIcon", new Vector2(170f, 0f), new Vector2(170f, 170f)).Transform;
        row.afterFuseCountText = Label(o.Transform, "AfterFuseCountText", new Vector2(330f, 0f), new Vector2(140f, 80f), 60f, Ink);
    }

    // ---- Shared pieces -----------------------------------------------------------------------------------------------

    static Button Close(Transform p, Vector2 size)
    {
        // For the 1240 by 680 panel this gives (586, 306), the upper right corner. Half the button
        // is 26, so 8 units remain to each edge.
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(size.X / 2f - 34f, size.Y / 2f - 34f), new Vector2(52f, 52f), RedButton);
        // The click behaviour is attached to the same object, but the plain Button is returned, as
        // that is what the closeButton fields hold.
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(52f, 52f), 28f, Ink).Content = "X";
        return close;
    }

    static (OverrideButton, Text) Button(Transform parent, string name, Vector2 at, Vector2 size, Color color, ButtonClickType click = ButtonClickType.Strong)
    {
        var button = PopupWidgets.AddButton(parent, name, at, size, color);
        // The label is inset by 5 at the sides and 4 above and below: a button of 260 by 64 gets a
        // text box of 250 by 56.
        var label = Label(button.Transform, "Label", Vector2.Zero, size - new Vector2(10f, 8f), 24f, Ink);
        label.Bold = true;
        return (OverrideButton.On(button.SceneObject, click), label);
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        // No content is passed, so a label stays without words until its caller or the popup's
        // localization sets them.
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        return text;
    }
}
