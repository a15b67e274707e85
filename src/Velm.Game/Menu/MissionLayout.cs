/*
 * Each Build method adds a popup, row or label component to a scene object, then stores the
 * widgets it creates in that component's fields, so the component finds its parts without a search
 * by name. The smaller helpers make one piece each (root panel, close button, tab, list, bar,
 * button, label) and hand it back for storing. Apart from the X on the close button no text is set
 * here, so the components have to fill the labels themselves. Nothing is kept between calls; only
 * colours and the row size are shared. Positions are hand-fitted to one another, so moving one
 * piece means checking its neighbours.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The achievement and daily mission popups, their rows and the activity bar's chest labels, drawn from primitives
/// on the 1280 × 720 reference screen.
/// </summary>
internal static class MissionLayout
{
    internal static readonly Color Ink = new(0.97f, 0.97f, 1f);
    internal static readonly Color SoftInk = new(0.78f, 0.84f, 0.90f);
    static readonly Color Card = new(0.12f, 0.15f, 0.20f, 0.97f);
    internal static readonly Color RowBack = new(0.18f, 0.22f, 0.30f, 0.95f);
    internal static readonly Color RowDone = new(0.22f, 0.36f, 0.26f, 0.95f);
    internal static readonly Color Dark = new(0f, 0f, 0f, 0.45f);
    internal static readonly Color ClaimColor = new(0.30f, 0.66f, 0.34f);
    internal static readonly Color IdleColor = new(0.38f, 0.40f, 0.46f);
    internal static readonly Color GotoColor = new(0.30f, 0.46f, 0.72f);
    internal static readonly Color BarFill = new(0.95f, 0.74f, 0.22f);
    static readonly Color ChestClosed = new(0.66f, 0.42f, 0.20f);
    static readonly Color ChestOpened = new(0.45f, 0.45f, 0.50f);

    /// <summary>
    /// Used twice, as the size of a row's own rectangle and as the list's cell size, so the two
    /// agree. The width is tied to the lists: 820 plus 20 of padding on both sides makes their 860.
    /// </summary>
    public static readonly Vector2 RowSize = new(820f, 110f);

    /// <summary>
    /// The list comes back empty: rows are built separately by BuildAchievementRow and belong under
    /// achievementGrid.
    /// </summary>
    public static AchievementPopup BuildAchievementPopup(SceneObject root)
    {
        var (popup, p) = Root<AchievementPopup>(root);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        popup.closeButton = Close(p);
        // The current flag only picks colours. This popup lights the achievement tab and the daily
        // popup lights the other one, at the same two places, so the headers look alike in both.
        popup.tabAchievementText = Tab(p, "TabAchievement", -110f, true);
        popup.tabOtherText = Tab(p, "TabOther", 110f, false);
        (popup.achievementScrollRect, popup.achievementGrid) = List(p, "AchievementScrollView", new Vector2(0f, -50f), new Vector2(860f, 440f));
        return popup;
    }

    public static DailyMissionPopup BuildDailyMissionPopup(SceneObject root)
    {
        var (popup, p) = Root<DailyMissionPopup>(root);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        popup.closeButton = Close(p);
        popup.tabAchievementText = Tab(p, "TabAchievement", -110f, false);
        popup.tabOtherText = Tab(p, "TabOther", 110f, true);
        popup.timeLeftText = Label(p, "TimeLeftText", new Vector2(300f, 215f), new Vector2(280f, 30f), 20f, SoftInk);
        // The day's points in a round badge, then the bar and its six labels.
        var badge = PopupWidgets.Child(p, "ExpBadge", new Vector2(-385f, 130f), new Vector2(80f, 80f));
        PopupWidgets.AddImage(badge, BarFill).RaycastTarget = false;
        // Written in the dark card colour because the badge behind it has the bright bar colour,
        // on which the light ink would be hard to read.
        popup.expText = Label(badge.Transform, "ExpText", Vector2.Zero, new Vector2(80f, 80f), 30f, Card);
        popup.expText.Bold = true;
        popup.actExpProgress = Bar(p, "ActExpProgress", new Vector2(40f, 130f), new Vector2(700f, 18f), BarFill);
        // Same centre and width as the bar above, so a label placed at some share of the 700
        // stands over that same share of the bar. Change both together.
        var labels = PopupWidgets.Child(p, "ProgressLabelLayout", new Vector2(40f, 130f), new Vector2(700f, 0f));
        popup.progressLabelLayout = labels.GetComponent<RectTransform>();
        (popup.taskScrollRect, popup.missionGrid) = List(p, "TaskScrollView", new Vector2(0f, -110f), new Vector2(860f, 330f));
        return popup;
    }

    public static void BuildAchievementRow(SceneObject o)
    {
        var row = o.AddComponent<AchievementContentUI>();
        var t = RowRoot(o);
        row.backgroundContent = Fill(t, "BackgroundContent", RowBack);
        row.backgroundContentDone = Fill(t, "BackgroundContentDone", RowDone);
        row.achievementTitle = Label(t, "AchievementTitle", new Vector2(-170f, 22f), new Vector2(460f, 40f), 22f, Ink, TextAnchor.MiddleLeft);
        row.progressSlider = Bar(t, "ProgressSlider", new Vector2(-230f, -22f), new Vector2(340f, 22f), BarFill);
        row.progressText = Label(row.progressSlider.Transform, "ProgressText", Vector2.Zero, new Vector2(340f, 22f), 18f, Ink);
        // Two 80 wide cells and a 6 gap take 166 of the 180 width, and one line of 80 fits the 90
        // height. A third reward would need a second line, 166 high in all, and reach beyond this
        // area.
        var grid = PopupWidgets.Child(t, "RewardDisplayGrid", new Vector2(140f, 0f), new Vector2(180f, 90f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(80f, 80f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.ConstraintCount = 2;
        layout.CenterContent = true;
        row.rewardDisplayGrid = grid.AddComponent<ItemButtonContent>();
        // Has to match the 80 × 80 cell size set on the layout above.
        row.rewardDisplayGrid.SetButtonSize(80);
        row.claimButton = PopupWidgets.AddButton(t, "ClaimButton", new Vector2(320f, 0f), new Vector2(150f, 64f), ClaimColor);
        OverrideButton.On(row.claimButton.SceneObject);
        row.incompleteButton = PopupWidgets.AddButton(t, "IncompleteButton", new Vector2(320f, 0f), new Vector2(150f, 64f), IdleColor);
        // The text is a child of the row, not of a button, so the same label serves both the claim
        // and the incomplete button, which share one spot.
        row.claimText = Label(t, "ClaimText", new Vector2(320f, 0f), new Vector2(140f, 56f), 22f, Ink);
        row.claimText.Bold = true;
        // The text lies over the buttons, so it must not take the clicks meant for them.
        row.claimText.RaycastTarget = false;
    }

    public static void BuildDailyMissionRow(SceneObject o)
    {
        var row = o.AddComponent<DailyMissionContentUI>();
        var t = RowRoot(o);
        row.backgroundContent = Fill(t, "BackgroundContent", RowBack);
        row.backgroundContentDone = Fill(t, "BackgroundContentDone", RowDone);
        row.missionTitle = Label(t, "MissionTitle", new Vector2(-150f, 22f), new Vector2(500f, 40f), 22f, Ink, TextAnchor.MiddleLeft);
        row.progressSlider = Bar(t, "ProgressSlider", new Vector2(-230f, -22f), new Vector2(340f, 22f), BarFill);
        row.progressText = Label(row.progressSlider.Transform, "ProgressText", Vector2.Zero, new Vector2(340f, 22f), 18f, Ink);
        var points = PopupWidgets.Child(t, "Points", new Vector2(150f, 0f), new Vector2(70f, 70f));
        PopupWidgets.AddImage(points, BarFill).RaycastTarget = false;
        row.expText = Label(points.Transform, "ExpText", Vector2.Zero, new Vector2(70f, 70f), 24f, Card);
        row.expText.Bold = true;
        (row.claimButton, row.claimText) = TextButton(t, "ClaimButton", ClaimColor);
        (row.gotoButton, row.gotoText) = TextButton(t, "GotoButton", GotoColor);
        // Added after the claim and goto buttons but before the completed one, so with siblings
        // drawn in order it dims the row and leaves the completed button bright. Keep this order.
        row.darkBackground = Fill(t, "DarkBackground", Dark);
        (row.completedButton, row.completedText) = TextButton(t, "CompletedButton", IdleColor);
        // Shows a state only; there is nothing left to press on a completed mission.
        row.completedButton.Interactable = false;
    }

    public static void BuildProgressLabel(SceneObject o)
    {
        // Uses the rectangle the object already has and adds one only when it is missing, so both
        // bare and prepared objects work.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(70f, 110f);
        var label = o.AddComponent<ProgressLabelUI>();
        label.numText = Label(o.Transform, "NumText", new Vector2(0f, -32f), new Vector2(70f, 28f), 20f, Ink);
        label.numText.Bold = true;
        // The chest spans 7 to 53 above the label's centre and the number 18 to 46 below it. With
        // the label centred on the 18 high bar, the bar runs through the gap of 25 between them.
        label.chestButtonClose = PopupWidgets.AddButton(o.Transform, "ChestButtonClose", new Vector2(0f, 30f), new Vector2(56f, 46f), ChestClosed);
        OverrideButton.On(label.chestButtonClose.SceneObject);
        // Same centre as the closed chest but 30 high instead of 46; the two overlap, so only one
        // should be active at a time.
        label.chestButtonOpened = PopupWidgets.AddButton(o.Transform, "ChestButtonOpened", new Vector2(0f, 30f), new Vector2(56f, 30f), ChestOpened);
    }

    /// <summary>
    /// Without a size the panel is 920 × 600. The dimming block is added before the panel so that
    /// it lies behind it, and it covers the full screen whatever the panel's size.
    /// </summary>
    internal static (T Popup, Transform Panel) Root<T>(SceneObject root, Vector2? size = null) where T : PopupRuntime, new()
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<T>();
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Block"), new Color(0f, 0f, 0f, 0.55f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", new Vector2(0f, -10f), size ?? new Vector2(920f, 600f));
        PopupWidgets.AddImage(panel, Card);
        popup.PopupPanel = panel.Transform;
        return (popup, panel.Transform);
    }

    internal static Button Close(Transform p)
    {
        // Placed for the default 920 × 600 panel: the button ends at x 448 of 460 and y 290 of
        // 300. It does not follow another size given to Root.
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(420f, 262f), new Vector2(56f, 56f), new Color(0.70f, 0.24f, 0.24f));
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        return close;
    }

    // A tab header: the shown tab bright, the other dimmed; neither switches yet, the other tab has nothing to show.
    static Text Tab(Transform p, string name, float x, bool current)
    {
        var back = PopupWidgets.Child(p, name, new Vector2(x, 210f), new Vector2(200f, 44f));
        PopupWidgets.AddImage(back, current ? GotoColor : IdleColor).RaycastTarget = false;
        return Label(back.Transform, "Text", Vector2.Zero, new Vector2(200f, 44f), 22f, current ? Ink : SoftInk);
    }

    internal static (ScrollRect, RectTransform) List(Transform p, string name, Vector2 at, Vector2 size)
    {
        var view = PopupWidgets.Child(p, name, at, size);
        PopupWidgets.AddImage(view, new Color(0f, 0f, 0f, 0.25f));
        // Clips the rows that lie outside the view while the list scrolls.
        view.AddComponent<RectMask2D>();
        var gridObject = PopupWidgets.Child(view.Transform, "Grid", Vector2.Zero, size);
        var grid = gridObject.GetComponent<RectTransform>()!;
        // Anchor and pivot sit at the top centre, so a grid that gets taller grows downwards and
        // its first row stays at the view's top edge. With a centred pivot half the growth would
        // go upwards.
        grid.AnchorMin = grid.AnchorMax = new Vector2(0.5f, 1f);
        grid.Pivot = new Vector2(0.5f, 1f);
        // Set after the anchors and pivot, as the position is measured from them; zero puts the
        // grid's top on the view's top.
        grid.AnchoredPosition = Vector2.Zero;
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = new Vector2(10f, 10f);
        layout.Padding = new Vector4(20f, 20f, 10f, 10f);
        // One cell per line, which turns the grid into a vertical list.
        layout.ConstraintCount = 1;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = grid;
        scroll.Horizontal = false;
        return (scroll, grid);
    }

    static Transform RowRoot(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = RowSize;
        return o.Transform;
    }

    internal static Image Fill(Transform parent, string name, Color color)
    {
        // Stretched over the parent and closed to raycasts, so a background or dimming layer does
        // not take clicks from the buttons it shares the row with.
        var image = PopupWidgets.AddImage(PopupWidgets.FullScreen(parent, name), color);
        image.RaycastTarget = false;
        return image;
    }

    static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var o = PopupWidgets.Child(parent, name, position, size);
        PopupWidgets.AddImage(o, new Color(0.03f, 0.03f, 0.05f, 0.9f)).RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        // The slider is used as a progress display, so the player must not be able to drag it.
        slider.Interactable = false;
        var fillImage = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "Fill"), fill);
        fillImage.RaycastTarget = false;
        // The slider shows its value through this rectangle. Text that a caller adds to the bar
        // later becomes a sibling after the fill and so lies over it.
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }

    internal static (Button, Text) TextButton(Transform parent, string name, Color color)
    {
        // The position is fixed, so several buttons made on one row cover each other exactly and
        // the row's component decides by their active state which one is seen.
        var button = PopupWidgets.AddButton(parent, name, new Vector2(320f, 0f), new Vector2(150f, 64f), color);
        OverrideButton.On(button.SceneObject);
        var text = Label(button.Transform, "Text", Vector2.Zero, new Vector2(140f, 56f), 22f, Ink);
        text.Bold = true;
        return (button, text);
    }

    internal static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = PopupWidgets.AddText(parent, name, position, size, fontSize);
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
