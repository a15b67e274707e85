using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// The equipment panel's default look, from primitives: one long page between the menu's bars. On top, a window onto
/// the 3D stage with the eight slot frames about it (four a side, each with its soul marker), the attack and HP, the
/// name plate, the profile, change-hero and soul-gem buttons; then the material row; then the grid's header (loot,
/// sort toggle, fuse with its dot) and the grid of rows of five.
/// </summary>
internal static class EquipmentPanelLayout
{
    // The page, in canvas units from its top-left corner. The grid's band of page positions (where it fills the view
    // and scrolls by itself) falls between 0.2974 and 0.452 of the page's travel: the top part is 0.548 of that travel,
    // and the grid's view is the rest of it plus one viewport.
    public const float PageWidth = 1280f;
    public const float TopPartHeight = 900f;
    public const float ViewportHeight = 720f - MenuLayout.TopBarHeight - MenuLayout.BottomBarHeight;
    public const float Travel = TopPartHeight / (1f - EquipmentPanelScrollRect.EdgePosToInventoryScroll);
    public const float GridViewHeight = Travel * EquipmentPanelScrollRect.EdgePosToInventoryScroll + ViewportHeight;
    public const float PageHeight = TopPartHeight + GridViewHeight;

    /// <summary>The grid's own units: one page of pieces (rows of five, 214 tall, and its margins) fills its view exactly.</summary>
    public const int GridColumns = InventoryScrollRect.ItemsPerRow;
    public const float GridRowHeight = InventoryScrollRect.RowHeight;
    public const float GridUnitsHeight = InventoryScrollRect.OnePage / InventoryScrollRect.ItemsPerRow * GridRowHeight
        + InventoryScrollRect.ContentMarginTop - InventoryScrollRect.ContentMarginBottom;
    public const float GridScale = GridViewHeight / GridUnitsHeight;
    public const float GridUnitsWidth = GridColumns * GridRowHeight;

    public const string CellTemplatePath = "Prefabs/UIs/EquipmentPanelCellView";

    static readonly Vector2 WindowPosition = new(490f, 20f);
    static readonly Vector2 WindowSize = new(300f, 440f);
    const float SlotSize = 96f;

    static readonly Color EdgeColor = new(0.86f, 0.72f, 0.38f);
    static readonly Color ButtonColor = new(0.16f, 0.20f, 0.30f, 0.96f);
    static readonly Color SlotColor = new(0.10f, 0.12f, 0.20f, 0.9f);
    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);
    static readonly Color Dim = new(0.72f, 0.76f, 0.86f);
    static readonly Color Red = new(0.92f, 0.24f, 0.2f, 1f);

    public static void Build(EquipmentPanel panel, SceneObject o, Image back, Color top, Color bottom)
    {
        // The panel's full-screen back would hide the stage: the page's bands take its place around the window.
        back.Enabled = false;
        // Under the two bars, where the page does not reach.
        Band(o, "UnderTopBar", new Vector2(0f, 1f - MenuLayout.TopBarHeight / 720f), Vector2.One, top, top);
        Band(o, "UnderBottomBar", Vector2.Zero, new Vector2(1f, MenuLayout.BottomBarHeight / 720f), bottom, bottom);

        var viewport = PopupWidgets.Child(o.Transform, "EquipmentPanelScrollView", Vector2.Zero, Vector2.Zero);
        var viewRect = viewport.GetComponent<RectTransform>()!;
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        viewRect.OffsetMin = new Vector2(0f, MenuLayout.BottomBarHeight);
        viewRect.OffsetMax = new Vector2(0f, -MenuLayout.TopBarHeight);
        viewport.AddComponent<RectMask2D>();
        var page = PopupWidgets.Child(viewport.Transform, "Page", Vector2.Zero, new Vector2(0f, PageHeight));
        var pageRect = page.GetComponent<RectTransform>()!;
        pageRect.AnchorMin = new Vector2(0f, 1f);
        pageRect.AnchorMax = Vector2.One;
        pageRect.Pivot = new Vector2(0.5f, 1f);
        pageRect.SizeDelta = new Vector2(0f, PageHeight);
        pageRect.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = pageRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        panel.menuPanelScrollRect = viewport.AddComponent<EquipmentPanelScrollRect>();

        // The page's back, open where the window is.
        Color At(float y) => Color.Lerp(top, bottom, Math.Clamp(y / ViewportHeight, 0f, 1f));
        var windowBottom = WindowPosition.Y + WindowSize.Y;
        Back(page, "FrameTop", 0f, 0f, PageWidth, WindowPosition.Y, At(0f), At(WindowPosition.Y));
        Back(page, "FrameLeft", 0f, WindowPosition.Y, WindowPosition.X, WindowSize.Y, At(WindowPosition.Y), At(windowBottom));
        Back(page, "FrameRight", WindowPosition.X + WindowSize.X, WindowPosition.Y, PageWidth - WindowPosition.X - WindowSize.X, WindowSize.Y, At(WindowPosition.Y), At(windowBottom));
        Back(page, "FrameBottom", 0f, windowBottom, PageWidth, PageHeight - windowBottom, At(windowBottom), bottom);

        var window = Place(page.Transform, "CharacterView", WindowPosition.X, WindowPosition.Y, WindowSize.X, WindowSize.Y);
        panel.characterViewTran = window.Transform;
        panel.stageWindow = window.GetComponent<RectTransform>();
        Edge(page, WindowPosition.X - 4f, WindowPosition.Y - 4f, WindowSize.X + 8f, 4f);
        Edge(page, WindowPosition.X - 4f, windowBottom, WindowSize.X + 8f, 4f);
        Edge(page, WindowPosition.X - 4f, WindowPosition.Y, 4f, WindowSize.Y);
        Edge(page, WindowPosition.X + WindowSize.X, WindowPosition.Y, 4f, WindowSize.Y);
        var shadow = PopupWidgets.AddImage(Place(window.Transform, "CharacterShadow", 60f, WindowSize.Y - 70f, WindowSize.X - 120f, 36f), new Color(0f, 0f, 0f, 0.35f));
        shadow.RaycastTarget = false;
        panel.characterShadow = shadow;

        panel.titleText = Label(page.Transform, "TitleText", 40f, 20f, 300f, 52f, 34f, Ink);
        // Stats, left of the hero.
        panel.atkText = Label(page.Transform, "AtkText", 40f, 100f, 140f, 40f, 24f, Dim);
        panel.atkStatText = Label(page.Transform, "AtkStatText", 180f, 100f, 160f, 40f, 28f, Ink);
        panel.hpText = Label(page.Transform, "HpText", 40f, 150f, 140f, 40f, 24f, Dim);
        panel.hpStatText = Label(page.Transform, "HpStatText", 180f, 150f, 160f, 40f, 28f, Ink);
        // Numbers, so that the first refresh counts up from nothing without a message.
        panel.atkStatText.Content = panel.hpStatText.Content = "0";

        // The lower part below the window: the material row, then the grid's header.
        panel.materialText = Label(page.Transform, "MaterialText", 120f, 520f, 400f, 40f, 26f, Ink);
        var materials = Place(page.Transform, "Materials", 120f, 566f, 1040f, 120f);
        var row = materials.AddComponent<GridLayoutGroup>();
        row.CellSize = new Vector2(100f, 100f);
        row.Spacing = new Vector2(10f, 0f);
        row.Constraint = GridConstraint.FixedRowCount;
        row.ConstraintCount = 1;
        panel.materialTran = materials.Transform;

        var header = 760f;
        panel.lootText = Label(page.Transform, "LootText", 120f, header, 300f, 64f, 30f, Ink);
        panel.unEquipFlyToPos = panel.lootText.Transform;
        panel.sortByButton = Button(page.Transform, "SortByButton", 640f - 120f, header, 240f, 64f, out panel.sortByText);
        panel.fuseButton = Button(page.Transform, "FuseButton", 900f, header, 220f, 64f, out panel.fuseText);
        panel.fuseNotification = Dot(panel.fuseButton.Transform);

        // The grid, scaled so that its own units hold one page of rows exactly.
        var gridView = Place(page.Transform, "InventoryScrollView", (PageWidth - GridUnitsWidth * GridScale) * 0.5f, TopPartHeight, GridUnitsWidth, GridUnitsHeight);
        gridView.Transform.LocalScale = new Vector3(GridScale, GridScale, 1f);
        var gridViewRect = gridView.GetComponent<RectTransform>()!;
        gridViewRect.Pivot = new Vector2(0f, 1f);
        PopupWidgets.AddImage(gridView, new Color(0f, 0f, 0f, 0.22f));
        gridView.AddComponent<RectMask2D>();
        panel.inventoryTran = gridView.Transform;
        var gridContent = PopupWidgets.Child(gridView.Transform, "InventoryContent", Vector2.Zero, new Vector2(0f, 0f));
        var gridScroll = gridView.AddComponent<ScrollRect>();
        gridScroll.Content = gridContent.GetComponent<RectTransform>();
        gridScroll.Horizontal = false;
        gridScroll.MovementType = ScrollMovementType.Clamped;
        var list = gridView.AddComponent<RecyclingListView>();
        var inventory = gridView.AddComponent<InventoryScrollRect>();
        var controller = gridView.AddComponent<EquipmentPanelScrollController>();
        controller.scroller = list;
        controller.numberOfCellsPerRow = GridColumns;
        controller.cellSize = GridRowHeight;
        controller.inventoryScrollRect = inventory;
        controller.equipmentPanelScrollRect = (EquipmentPanelScrollRect)panel.menuPanelScrollRect;
        controller.equipmentScrollContentRect = gridScroll.Content;
        controller.cellViewPrefab = CellTemplate(GridColumns);
        panel.equipmentScrollController = controller;

        // The background that ends picking a worn piece to replace, over the page but under the slots.
        var replace = PopupWidgets.AddButton(page.Transform, "ReplaceEquipmentBackgroundButton", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        var replaceRect = replace.GetComponent<RectTransform>()!;
        replaceRect.AnchorMin = Vector2.Zero;
        replaceRect.AnchorMax = Vector2.One;
        replaceRect.OffsetMin = replaceRect.OffsetMax = Vector2.Zero;
        panel.replaceEquipmentBackgroundButton = OverrideButton.On(replace.SceneObject, ButtonClickType.Weak);

        // Four slots a side of the window, in the order the hero wears them.
        var slots = new List<EquipmentSlotUI>();
        EquipmentSlotPos[] left = [EquipmentSlotPos.Weapon, EquipmentSlotPos.Body, EquipmentSlotPos.RingLeft, EquipmentSlotPos.PetLeft];
        EquipmentSlotPos[] right = [EquipmentSlotPos.Locket, EquipmentSlotPos.Belt, EquipmentSlotPos.RingRight, EquipmentSlotPos.PetRight];
        for (var i = 0; i < 4; i++)
        {
            var y = WindowPosition.Y + 10f + i * (SlotSize + 12f);
            slots.Add(Slot(page.Transform, left[i], WindowPosition.X - SlotSize - 24f, y));
            slots.Add(Slot(page.Transform, right[i], WindowPosition.X + WindowSize.X + 24f, y));
        }
        panel.equipmentSlotUIs = [.. slots];

        // The name plate under the hero, and the buttons that stand above it when it shows.
        var plate = PopupWidgets.AddImage(Place(page.Transform, "HeroNameBackground", WindowPosition.X, windowBottom - 48f, WindowSize.X, 44f), new Color(0f, 0f, 0f, 0.55f));
        plate.RaycastTarget = false;
        panel.heroNameBackground = plate;
        panel.heroNameText = Label(plate.Transform, "HeroNameText", 0f, 0f, WindowSize.X, 44f, 22f, Ink);
        var heroArea = Place(page.Transform, "HeroButtons", 0f, 0f, PageWidth, windowBottom);
        panel.heroProfilePopupButton = BottomButton(heroArea.Transform, "HeroProfilePopupButton", 170f, 240f);
        panel.heroProfileButton = HeroProfileLayout.AddProfileButton(panel.heroProfilePopupButton);
        panel.openEmbedEquipmentSoulPopupButton = BottomButton(heroArea.Transform, "OpenEmbedEquipmentSoulPopupButton", PageWidth - 170f, 240f);
        panel.openEmbedEquipmentSoulPopupNotification = Dot(panel.openEmbedEquipmentSoulPopupButton.Transform);
        panel.changeHeroButton = Button(page.Transform, "ChangeHeroButton", PageWidth - 290f, 100f, 240f, 64f, out panel.changeHeroText);
        var marker = PopupWidgets.AddImage(PopupWidgets.Child(panel.changeHeroButton.Transform, "HeroCanUpgradeIcon", new Vector2(110f, 26f), new Vector2(26f, 26f)), new Color(0.25f, 0.85f, 0.35f, 1f));
        marker.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        panel.heroCanUpgradeIcon = marker;
    }

    /// <summary>The grid's row template: <paramref name="columns"/> equipment buttons, each in its column.</summary>
    internal static ObjectTemplate CellTemplate(int columns)
    {
        var resources = EngineCore.Current.Resources;
        var path = CellTemplatePath + columns.ToString(CultureInfo.InvariantCulture);
        if (resources.IsRegistered(path) && resources.Load<ObjectTemplate>(path) is { } made) return made;
        return resources.RegisterTemplate(path, o =>
        {
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(GridUnitsWidth, GridRowHeight);
            var cell = o.AddComponent<EquipmentCellView>();
            var views = new EquipmentRowCellView[columns];
            for (var i = 0; i < columns; i++)
            {
                var column = new SceneObject("Column" + i.ToString(CultureInfo.InvariantCulture));
                column.Transform.SetParent(o.Transform, false);
                var rt = column.AddComponent<RectTransform>();
                rt.AnchorMin = rt.AnchorMax = new Vector2((i + 0.5f) / columns, 0.5f);
                rt.SizeDelta = new Vector2(GridRowHeight, GridRowHeight);
                var view = column.AddComponent<EquipmentRowCellView>();
                var buttonObject = new SceneObject("EquipmentButton");
                buttonObject.Transform.SetParent(column.Transform, false);
                EquipmentButtonLooks.Build(buttonObject);
                // The template's parts are laid out for a tile: the row's square is filled by scaling, not stretching.
                buttonObject.Transform.LocalScale = new Vector3(GridRowHeight * 0.84f / Velm.Game.BattleUi.RewardTileLooks.TileSize);
                view.equipmentButton = buttonObject.GetComponent<EquipmentButton>();
                views[i] = view;
            }
            cell.rowCellViews = views;
        });
    }

    static EquipmentSlotUI Slot(Transform page, EquipmentSlotPos position, float x, float y)
    {
        var o = Place(page, "Slot" + position, x, y, SlotSize, SlotSize);
        PopupWidgets.AddImage(o, SlotColor).RaycastTarget = false;
        var slot = o.AddComponent<EquipmentSlotUI>();
        slot._equipmentSlotPos = position;
        var marker = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "SlotIcon", new Vector2(-SlotSize * 0.38f, SlotSize * 0.38f), new Vector2(26f, 26f)), Color.White);
        marker.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        slot._slotIcon = marker;
        // The marker stays over the piece's button, which is put first among the slot's children.
        return slot;
    }

    static SceneObject Place(Transform parent, string name, float x, float y, float width, float height)
    {
        var o = PopupWidgets.Child(parent, name, Vector2.Zero, new Vector2(width, height));
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        return o;
    }

    static void Back(SceneObject page, string name, float x, float y, float width, float height, Color top, Color bottom)
    {
        var image = PopupWidgets.AddImage(Place(page.Transform, name, x, y, width, height), Color.White);
        image.SetVerticalGradient(top, bottom);
    }

    static void Edge(SceneObject page, float x, float y, float width, float height) =>
        PopupWidgets.AddImage(Place(page.Transform, "Edge", x, y, width, height), EdgeColor).RaycastTarget = false;

    static Text Label(Transform parent, string name, float x, float y, float width, float height, float size, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, Vector2.Zero, new Vector2(width, height), size);
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = color;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    static OverrideButton Button(Transform parent, string name, float x, float y, float width, float height, out Text? label)
    {
        var button = PopupWidgets.AddButton(parent, name, Vector2.Zero, new Vector2(width, height), ButtonColor);
        var rt = button.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        var text = PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(width - 10f, height - 8f), 24f);
        text.Bold = true;
        text.Color = Ink;
        text.RaycastTarget = false;
        label = text;
        return OverrideButton.On(button.SceneObject);
    }

    // A button anchored at the bottom centre of the hero's area, so its y is its height above the window's bottom.
    static OverrideButton BottomButton(Transform parent, string name, float x, float width)
    {
        var button = PopupWidgets.AddButton(parent, name, Vector2.Zero, new Vector2(width, 64f), ButtonColor);
        var rt = button.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(x / PageWidth, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, EquipmentPanel.WithoutNamePlateY);
        var text = PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(width - 10f, 56f), 24f);
        text.Bold = true;
        text.Color = Ink;
        text.RaycastTarget = false;
        return OverrideButton.On(button.SceneObject);
    }

    static Image Dot(Transform parent)
    {
        var rt = parent.SceneObject.GetComponent<RectTransform>();
        var half = rt is null ? Vector2.Zero : rt.SizeDelta * 0.5f;
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(parent, "Notification", new Vector2(half.X - 8f, half.Y - 8f), new Vector2(22f, 22f)), Red);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        return dot;
    }

    static void Band(SceneObject panel, string name, Vector2 min, Vector2 max, Color top, Color bottom)
    {
        var o = PopupWidgets.Child(panel.Transform, name, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        PopupWidgets.AddImage(o, Color.White).SetVerticalGradient(top, bottom);
    }
}
