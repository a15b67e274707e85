/*
 * Builds the scene objects of the raid screens in code and hands each finished widget to the
 * component that will drive it. The popup builders return a popup whose view fields are filled,
 * while the row and hero button builders dress an object they are given and end by calling its
 * reset method. Sizes are shared between the builders, so that a grid's cells match the objects
 * laid into them. Nothing here loads raid data or reacts to a press; the components do that
 * through the fields set here.
 */
using Velm.Game.BattleUi;
using static Velm.Game.Menu.MissionLayout;

namespace Velm.Game.Menu;

/// <summary>The raid chapters popup, its chapter rows, the raid hero picker and its hero buttons, drawn from primitives.</summary>
internal static class RaidLayout
{
    static readonly Color RaidBack = new(0.16f, 0.20f, 0.28f, 0.97f);
    static readonly Color HeroBack = new(0.26f, 0.30f, 0.42f, 1f);
    static readonly Color TicketColor = new(0.88f, 0.62f, 0.20f);
    static readonly Color LockColor = new(0.85f, 0.70f, 0.30f);
    static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.95f);
    static readonly Color StarGold = new(1f, 0.82f, 0.2f, 1f);
    static readonly Color StarEmpty = new(0.25f, 0.27f, 0.33f, 1f);

    /// <summary>
    /// Used twice: as the cell size of the chapter grid in BuildPopup and as the size of the row
    /// itself in BuildRow, so both change together.
    /// </summary>
    public static readonly Vector2 RowSize = new(1000f, 150f);
    /// <summary>
    /// Six of these with gaps of 14 take 6 × 120 + 5 × 14 = 790 of the picker grid's 840 width, and
    /// two rows take 294 of its 300 height. The pick highlight has the same size.
    /// </summary>
    public static readonly Vector2 HeroCell = new(120f, 140f);

    /// <summary>The home map's raid button with its dot.</summary>
    public static RaidChapterPopupButton BuildButton(Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var back = PopupWidgets.AddButton(parent, "RaidChapterPopupButton", position, size, color);
        OverrideButton.On(back.SceneObject);
        var button = back.SceneObject.AddComponent<RaidChapterPopupButton>();
        button.button = back;
        // The picture is 18 smaller than the button each way, which leaves a rim of 9 of the
        // button's own color around it.
        var icon = PopupWidgets.AddImage(PopupWidgets.Child(back.Transform, "Icon", Vector2.Zero, new Vector2(size.X - 18f, size.Y - 18f)), TicketColor);
        // The picture lies over the button, so it takes no raycasts and leaves the press to the
        // button beneath.
        icon.RaycastTarget = false;
        Label(icon.Transform, "Letter", Vector2.Zero, icon.RectTransform.SizeDelta, 30f, new Color(0.10f, 0.10f, 0.14f)).Content = "R";
        button.icon = icon;
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(back.Transform, "NotificationImage", new Vector2(28f, 28f), new Vector2(18f, 18f)), new Color(0.95f, 0.2f, 0.2f));
        dot.RaycastTarget = false;
        // The dot starts hidden and is shown through the button's notificationImage field.
        dot.SceneObject.SetActive(false);
        dot.SceneObject.AddComponent<NotificationIconAnimation>();
        button.notificationImage = dot;
        // The whole button is returned switched off, so it stays out of sight until its user
        // switches it on.
        back.SceneObject.SetActive(false);
        return button;
    }

    public static RaidChapterPopup BuildPopup(SceneObject root)
    {
        var (popup, p) = Root<RaidChapterPopup>(root, new Vector2(1120f, 660f));
        // The view has to exist as soon as Root returns, because the lines below write the widgets
        // straight into it.
        var view = popup._raidChapterUiView;
        view.TitleText = Label(p, "TitleText", new Vector2(0f, 295f), new Vector2(700f, 50f), 34f, Ink);
        view.TitleText.Bold = true;
        view.InfoButton = InfoButton.Build(PopupWidgets.Child(p, "InfoButton", new Vector2(-510f, 295f), InfoButton.Size));
        var close = Close(p);
        // Moves the close button from where Close put it. The panel reaches 560 to the right and
        // 330 up, so this lies 40 and 35 inside its corner, level with the title.
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(520f, 295f);
        popup.closeButton = close;
        view.RaidTicketIcon = PopupWidgets.AddImage(PopupWidgets.Child(p, "RaidTicketIcon", new Vector2(330f, 295f), new Vector2(40f, 40f)), TicketColor);
        view.RaidTicketIcon.RaycastTarget = false;
        view.RaidTicketCountText = Label(p, "RaidTicketCountText", new Vector2(400f, 295f), new Vector2(90f, 40f), 26f, Ink, TextAnchor.MiddleLeft);
        var (_, grid) = List(p, "ChapterScrollView", new Vector2(0f, -30f), new Vector2(1080f, 570f));
        // Replaces the cell size that List gave the grid, since a chapter row is far wider than it
        // is high.
        grid.GetComponent<GridLayoutGroup>()!.CellSize = RowSize;
        view.RaidChapterContentUIParent = grid.Transform;
        return popup;
    }

    /// <summary>
    /// Turns a bare object into a chapter row. Run it once per object: it adds components and
    /// children without looking for earlier ones, apart from the RectTransform, which is reused
    /// when present.
    /// </summary>
    public static void BuildRow(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = RowSize;
        var t = o.Transform;
        var row = o.AddComponent<RaidChapterContentUI>();
        // The background goes in first so that the children added after it are drawn over it.
        Fill(t, "Background", RaidBack);
        row._chapterIcon = PopupWidgets.AddImage(PopupWidgets.Child(t, "ChapterIcon", new Vector2(-410f, 14f), new Vector2(150f, 90f)), Color.White);
        row._chapterIcon.RaycastTarget = false;
        row._chapterNumberText = Label(t, "ChapterNumberText", new Vector2(-410f, -52f), new Vector2(170f, 30f), 18f, Ink);
        row._heroBackground = PopupWidgets.AddImage(PopupWidgets.Child(t, "HeroBackground", new Vector2(-345f, -18f), new Vector2(60f, 60f)), HeroBack);
        row._heroBackground.RaycastTarget = false;
        // The hero's picture is a child of its background, so hiding the background hides both. At
        // 52 inside 60 it leaves a border of 4.
        row._heroIcon = PopupWidgets.AddImage(PopupWidgets.Child(row._heroBackground.Transform, "HeroIcon", Vector2.Zero, new Vector2(52f, 52f)), Color.White);
        row._heroIcon.RaycastTarget = false;
        var gridObject = PopupWidgets.Child(t, "RewardGrid", new Vector2(-20f, 22f), new Vector2(560f, 76f));
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        // Seven cells of 70 with gaps of 6 need 7 × 70 + 6 × 6 = 526, which fits the grid's 560.
        // The button size set below must stay equal to this cell.
        layout.CellSize = new Vector2(70f, 70f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.ConstraintCount = 7;
        row._itemButtonContent = gridObject.AddComponent<ItemButtonContent>();
        row._itemButtonContent.SetButtonSize(70);
        // Lies at the same spot as the progress bar below, so the two would overlap if they were
        // shown together.
        row._timeCostText = Label(t, "TimeCostText", new Vector2(-20f, -46f), new Vector2(560f, 30f), 22f, SoftInk);
        row._barBackground = PopupWidgets.AddImage(PopupWidgets.Child(t, "BarBackground", new Vector2(-20f, -46f), new Vector2(RaidChapterContentUI.BarWidth, 30f)), BarBack);
        row._barBackground.RaycastTarget = false;
        var bar = PopupWidgets.Child(row._barBackground.Transform, "BarImage", Vector2.Zero, new Vector2(0f, 30f));
        var barRect = bar.GetComponent<RectTransform>()!;
        // Anchor and pivot both sit at the middle of the left edge, so the bar, which starts with
        // width 0, grows to the right when its width is set. With a centered pivot it would spread
        // both ways.
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0f, 0.5f);
        barRect.Pivot = new Vector2(0f, 0.5f);
        barRect.AnchoredPosition = Vector2.Zero;
        row._barImage = PopupWidgets.AddImage(bar, BarFill);
        row._barImage.RaycastTarget = false;
        // Added after the fill, so the remaining time is drawn over it and stays readable as the
        // bar grows. As a child of the bar's background it is shown and hidden with it.
        var timer = PopupWidgets.Child(row._barBackground.Transform, "CountdownTimer", Vector2.Zero, new Vector2(RaidChapterContentUI.BarWidth, 30f));
        row._countdownTimer = timer.AddComponent<UTCCountdownTimer>();
        row._countdownTimer.timerText = Label(timer.Transform, "TimerText", Vector2.Zero, new Vector2(RaidChapterContentUI.BarWidth, 30f), 20f, Ink);
        row._countdownTimer.timerText.Bold = true;
        var (raid, raidText) = TextButton(t, "RaidButton", GotoColor);
        raid.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(405f, 0f);
        // Fetched, not added: TextButton must already have put an OverrideButton on the object.
        row._raidButton = raid.SceneObject.GetComponent<OverrideButton>();
        row._raidText = raidText;
        var (ticket, ticketText) = TextButton(t, "RaidTicketButton", ClaimColor);
        var ticketRect = ticket.GetComponent<RectTransform>()!;
        // Shares the raid button's position, so a row has room for one of the two at a time.
        ticketRect.AnchoredPosition = new Vector2(405f, 0f);
        ticketRect.SizeDelta = new Vector2(170f, 90f);
        // The label is kept 3 inside the button at each side and 2 at top and bottom; it must be
        // resized along with the button.
        ticketText.GetComponent<RectTransform>()!.SizeDelta = new Vector2(164f, 86f);
        ticketText.FontSize = 18f;
        row._raidTicketButton = ticket.SceneObject.GetComponent<OverrideButton>();
        row._raidTicketText = ticketText;
        // The lock darkens the row but the raid button: a press there lands on a button that takes none.
        row._lockImage = PopupWidgets.AddImage(PopupWidgets.Child(t, "LockImage", new Vector2(-95f, 0f), new Vector2(810f, 150f)), Dark);
        // The cover spans x from -500, the row's left edge, to 310. The ticket button starts at
        // 405 - 85 = 320, so it stays clear of the dark area.
        row._lockImage.RaycastTarget = false;
        // Padlock and lock text are children of the cover, so switching the cover switches the
        // three together.
        var padlock = PopupWidgets.AddImage(PopupWidgets.Child(row._lockImage.Transform, "Padlock", new Vector2(0f, 22f), new Vector2(44f, 52f)), LockColor);
        padlock.RaycastTarget = false;
        row._lockText = Label(row._lockImage.Transform, "LockText", new Vector2(0f, -32f), new Vector2(700f, 30f), 22f, Ink);
        // Has to stay last, as it works on the row whose fields are filled above.
        row.ResetUI();
    }

    public static HeroSelectRaidPopup BuildHeroPicker(SceneObject root)
    {
        var (popup, p) = Root<HeroSelectRaidPopup>(root, new Vector2(900f, 660f));
        // Raises the picker's canvas to three above the menu's order, so that it covers canvases
        // of a lower order. A root without a canvas is left as it is.
        if (root.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 3;
        var view = popup._uiView;
        view.TitleText = Label(p, "TitleText", new Vector2(0f, 295f), new Vector2(700f, 50f), 34f, Ink);
        view.TitleText.Bold = true;
        var close = Close(p);
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(410f, 295f);
        popup.closeButton = close;
        view.TipText = Label(p, "TipText", new Vector2(0f, 252f), new Vector2(800f, 30f), 20f, SoftInk);
        var rewards = PopupWidgets.Child(p, "RaidRewardContent", new Vector2(0f, 195f), new Vector2(560f, 76f));
        var rewardGrid = rewards.AddComponent<GridLayoutGroup>();
        rewardGrid.CellSize = new Vector2(70f, 70f);
        rewardGrid.Spacing = new Vector2(6f, 6f);
        rewardGrid.ConstraintCount = 7;
        // Centers the rewards, so that a raid with fewer than seven kinds does not hang to the
        // left under the title.
        rewardGrid.CenterContent = true;
        view.RaidRewardContent = rewards.AddComponent<ItemButtonContent>();
        view.RaidRewardContent.SetButtonSize(70);
        // The highlight waits hidden on the panel; a pick lays it under the picked button's picture.
        view.ButtonHighlight = PopupWidgets.AddImage(PopupWidgets.Child(p, "ButtonHighlight", Vector2.Zero, HeroCell), StarGold);
        view.ButtonHighlight.RaycastTarget = false;
        view.ButtonHighlight.SceneObject.SetActive(false);
        var heroes = PopupWidgets.Child(p, "RaidSelectHeroButtonParent", new Vector2(0f, 0f), new Vector2(840f, 300f));
        var heroGrid = heroes.AddComponent<GridLayoutGroup>();
        heroGrid.CellSize = HeroCell;
        heroGrid.Spacing = new Vector2(14f, 14f);
        heroGrid.ConstraintCount = 6;
        heroGrid.CenterContent = true;
        view.RaidSelectHeroButtonParent = heroes.Transform;
        view.RaidCalculationText = Label(p, "RaidCalculationText", new Vector2(0f, -200f), new Vector2(820f, 34f), 22f, Ink);
        var (raid, raidText) = TextButton(p, "RaidButton", ClaimColor);
        raid.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -265f);
        view.RaidButton = raid.SceneObject.GetComponent<OverrideButton>();
        view.RaidText = raidText;
        // Starts hidden, so no raid can be sent from here until the button is switched on.
        raid.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Turns a bare object into one hero button of the picker's grid. Like BuildRow, it is meant to
    /// run once per object, since it adds its components and children anew.
    /// </summary>
    public static void BuildHeroButton(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = HeroCell;
        PopupWidgets.AddImage(o, HeroBack);
        var hero = o.AddComponent<RaidSelectHeroButton>();
        hero.button = OverrideButton.On(o, ButtonClickType.Weak);
        // This effect sits on the button's background and heroGrayScale on the portrait, so a hero
        // can be grayed without touching the color behind it.
        hero.bgGradient = o.AddComponent<ImageEffect>();
        var portrait = PopupWidgets.Child(o.Transform, "Icon", new Vector2(0f, 12f), new Vector2(96f, 96f));
        hero.icon = PopupWidgets.AddImage(portrait, Color.White);
        hero.icon.RaycastTarget = false;
        hero.heroGrayScale = portrait.AddComponent<ImageEffect>();
        hero.emptyStars = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "EmptyStars", new Vector2(0f, -54f), new Vector2(102f, 16f)), StarEmpty);
        hero.emptyStars.RaycastTarget = false;
        var filled = PopupWidgets.Child(hero.emptyStars.Transform, "StarIcons", Vector2.Zero, new Vector2(0f, 16f));
        var filledRect = filled.GetComponent<RectTransform>()!;
        // The gold strip is pinned to the left edge of the empty one and starts with width 0. Its
        // width decides how much gold shows: 51 of 102 would cover the left half.
        filledRect.AnchorMin = filledRect.AnchorMax = new Vector2(0f, 0.5f);
        filledRect.Pivot = new Vector2(0f, 0.5f);
        filledRect.AnchoredPosition = Vector2.Zero;
        hero.starIcons = PopupWidgets.AddImage(filled, StarGold);
        hero.starIcons.RaycastTarget = false;
        // Centered on the portrait, which is also at height 12, and added after it so the words
        // are drawn over the picture.
        hero.raidingText = Label(o.Transform, "RaidingText", new Vector2(0f, 12f), new Vector2(116f, 30f), 18f, Ink);
        hero.raidingText.Bold = true;
        hero.lockImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LockImage", new Vector2(40f, 52f), new Vector2(26f, 28f)), LockColor);
        hero.lockImage.RaycastTarget = false;
        // Comes last, once the pictures and texts it resets are in place.
        hero.ResetButton();
    }
}
