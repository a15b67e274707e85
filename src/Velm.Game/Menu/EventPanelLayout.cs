/*
 * Builds the widget tree of the events screen and the ladder popup in code and hands the created
 * widgets to the panel, cards and tab views through their fields. Build lays the back, the scroll
 * view and the list, then fills the panel's section array through Card, Ladder and the two other
 * layout classes. BuildLadderPopup is a separate entry that makes the popup with its level tab,
 * then its shop tab, which reuses the tab buttons made before it. The class keeps only constants
 * and colours, so its results live in the objects it fills. Small helpers at the end set anchors,
 * alignment and pointer behaviour, and the positions passed to them are read relative to the
 * anchor they choose.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The events panel's default layout, drawn from primitives: a tiled back, a scrolled vertical list between the two
/// bars sized to the panel's width, and one card per event mode (the ladder's card first, then the small modes). A
/// card keeps its widgets at its left and right edges, so it reads at any width.
/// </summary>
internal static class EventPanelLayout
{
    /// <summary>
    /// Card width divided by height. A 1232 wide card is 1232 / 5.5 = 224 high, so y offsets from a
    /// card's middle have to stay within -112 to 112 to remain on it. The cards receive the same
    /// number as defaultAspectRation, from which SetSize derives their height.
    /// </summary>
    public const float AspectRatio = 5.5f;
    /// <summary>
    /// Taken off both sides of the list: 1280 - 2 * 24 = 1232, the width written out as 1232f in
    /// the card methods. Changing the padding means changing those literals too.
    /// </summary>
    public const float ListPadding = 24f;
    public const float CardSpacing = 18f;

    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.84f, 0.88f, 0.94f);
    static readonly Color Plate = new(0f, 0f, 0f, 0.38f);
    static readonly Color EnterColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color GreyColor = new(0.36f, 0.38f, 0.42f, 0.96f);
    /// <summary>
    /// Partly transparent, so a locked card's title and texts still show through the mask.
    /// </summary>
    static readonly Color MaskColor = new(0.02f, 0.02f, 0.05f, 0.62f);
    static readonly Color Dot = new(0.95f, 0.22f, 0.22f);

    // Each mode's card colour, where its picture would be.
    static Color CardColor(LevelType type) => type switch
    {
        LevelType.DailyPvp => new Color(0.46f, 0.22f, 0.52f),
        LevelType.ChasePinata => new Color(0.78f, 0.38f, 0.48f),
        LevelType.ProtectCoin => new Color(0.80f, 0.62f, 0.20f),
        LevelType.WhackAMole => new Color(0.36f, 0.58f, 0.28f),
        LevelType.MazeMode => new Color(0.22f, 0.40f, 0.48f),
        LevelType.MutateCampaign => new Color(0.24f, 0.46f, 0.30f),
        _ => new Color(0.30f, 0.34f, 0.50f),
    };

    /// <summary>
    /// Expects a panel object whose back image already exists. The viewport is made before the list
    /// and the list before the cards, since each is the parent of the next.
    /// </summary>
    public static void Build(EventLevelSelectPanel panel, SceneObject o, Image back)
    {
        back.SetVerticalGradient(new Color(0.34f, 0.20f, 0.30f), new Color(0.12f, 0.07f, 0.12f));
        panel.tilePattern = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "TilePattern"), new Color(1f, 1f, 1f, 0.04f));
        // Keeps the full-screen pattern from taking the pointer.
        panel.tilePattern.RaycastTarget = false;

        // Position and size are zero because the anchors and offsets below define the rectangle.
        var viewport = PopupWidgets.Child(o.Transform, "EventScrollView", Vector2.Zero, Vector2.Zero);
        var viewRect = viewport.GetComponent<RectTransform>()!;
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        // With the anchors at the screen's corners, the offsets are insets: the bottom edge rises
        // by the bottom bar's height and the top edge drops by the top bar's, hence the minus sign
        // on the next line.
        viewRect.OffsetMin = new Vector2(0f, MenuLayout.BottomBarHeight);
        viewRect.OffsetMax = new Vector2(0f, -MenuLayout.TopBarHeight);
        // Clips the cards that scroll past the viewport's edges, which would otherwise be drawn
        // over the bars.
        viewport.AddComponent<RectMask2D>();
        // Clear, but under the pointer: a drag or the wheel anywhere on the list scrolls it.
        PopupWidgets.AddImage(viewport, new Color(0f, 0f, 0f, 0f));
        var list = PopupWidgets.Child(viewport.Transform, "EventList", Vector2.Zero, Vector2.Zero);
        var listRect = list.GetComponent<RectTransform>()!;
        // Anchored along the viewport's top edge with the pivot at the top, so a change of height
        // extends the list downwards and leaves the first card in place. The zero in SizeDelta's x
        // means exactly the viewport's width; 600 is only the starting height.
        listRect.AnchorMin = new Vector2(0f, 1f);
        listRect.AnchorMax = Vector2.One;
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, 600f);
        listRect.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = listRect;
        scroll.Horizontal = false;
        // Stops the list at its first and last card instead of letting it be pulled beyond them.
        scroll.MovementType = ScrollMovementType.Clamped;
        panel.menuPanelScrollRect = viewport.AddComponent<MenuPanelScrollRect>();
        panel.listContent = listRect;

        // A grid of one column serves as the vertical list, although the panel's field for it is
        // called verticalLayoutGroup.
        var layout = list.AddComponent<GridLayoutGroup>();
        layout.ConstraintCount = 1;
        layout.Padding = new Vector4(ListPadding, ListPadding, ListPadding, ListPadding);
        layout.Spacing = new Vector2(0f, CardSpacing);
        // The cell for a 1280 wide panel: 1232 by 224, the same size CardRoot gives a card.
        layout.CellSize = new Vector2(1280f - 2f * ListPadding, (1280f - 2f * ListPadding) / AspectRatio);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.verticalLayoutGroup = layout;

        // The elements are evaluated in order, so the array order is also the order in which the
        // cards become children of the list. Moving an entry moves its card on the screen.
        panel.eventLevelUiSections =
        [
            Ladder(list.Transform),
            // The pinata chase, the coin guard, the mole hunt and the dragon hunt are plain event cards.
            Card<EventLevelUISection>(list.Transform, LevelType.ChasePinata),
            Card<EventLevelUISection>(list.Transform, LevelType.ProtectCoin),
            Card<EventLevelUISection>(list.Transform, LevelType.WhackAMole),
            Card<EventLevelUISection>(list.Transform, LevelType.DragonHunt),
            MazeModeLayout.Card(list.Transform),
            MutateCampaignLayout.Card(list.Transform),
        ];
    }

    /// <summary>
    /// The common base of a card: an object named after its mode, such as ChasePinataUISection,
    /// with a background that fills it. The background is created first so that the widgets added
    /// later lie over it.
    /// </summary>
    internal static SceneObject CardRoot(Transform parent, LevelType type, out Image background)
    {
        var o = PopupWidgets.Child(parent, type + "UISection", Vector2.Zero, new Vector2(1232f, 1232f / AspectRatio));
        background = PopupWidgets.AddImage(Stretch(PopupWidgets.Child(o.Transform, "Background", Vector2.Zero, Vector2.Zero)), CardColor(type));
        background.RaycastTarget = false;
        // Runs from the mode's colour to the same colour taken 45% towards black: a red of 0.78
        // ends at 0.78 * 0.55 = 0.429. RefreshBackground later sets a sprite on this image if the
        // atlas has one for the mode.
        background.SetVerticalGradient(CardColor(type), Color.Lerp(CardColor(type), Color.Black, 0.45f));
        return o;
    }

    /// <summary>A plain event card: title and description at the left, attempts, countdowns and the enter button at the right.</summary>
    public static T Card<T>(Transform parent, LevelType type) where T : EventLevelUISection, new()
    {
        // The right column is stacked within the card's half height of 112: countdown from 70 to
        // 102, attempts from 29 to 63, button from -84 to 0. A widget added there has to fit the
        // remaining gaps.
        var o = CardRoot(parent, type, out var background);
        var card = o.AddComponent<T>();
        // Has to be set before the card is refreshed: it picks the background sprite, the day's
        // entry count and the level that the enter button starts.
        card.levelType = type;
        card.defaultAspectRation = AspectRatio;
        card.defaultHeight = 1232f / AspectRatio;
        card.background = background;
        var t = o.Transform;
        Titles(card, t);
        card.rewardText = Left(Label(t, "RewardText", new Vector2(28f, -80f), new Vector2(300f, 30f), 20f, SoftInk));

        // Both countdowns share one place. ResetUI hides the two of them, and a state of the plain
        // card then starts at most one: the end timer when the mode is free or costs gems, the
        // open timer when it is shown but locked.
        card.countDownEndTimer = Countdown<CountdownTimer>(t, "CountDownEndTimer", new Vector2(-28f, 86f));
        card.countDownOpenTimer = Countdown<CountdownTimer>(t, "CountDownOpenTimer", new Vector2(-28f, 86f));
        card.attemptLeftText = Right(Label(t, "AttemptLeftText", new Vector2(-28f, 46f), new Vector2(420f, 34f), 22f, Ink));

        card.lockedMask = PopupWidgets.AddImage(Stretch(PopupWidgets.Child(t, "LockedMask", Vector2.Zero, Vector2.Zero)), MaskColor);
        // The mask only dims and lets the pointer through. A locked card's enter button does
        // nothing because ResetUI removes its listeners and the locked states add none.
        card.lockedMask.RaycastTarget = false;
        card.lockedByChapterText = Label(t, "LockedByChapterText", new Vector2(0f, -10f), new Vector2(700f, 44f), 28f, Ink);
        card.lockedByChapterText.Bold = true;

        var enter = PopupWidgets.AddButton(t, "EnterLevelButton", new Vector2(-28f, -42f), new Vector2(230f, 84f), EnterColor);
        // Called after creation, it turns the x of -28 into a distance from the card's right edge.
        AtRight(enter.GetComponent<RectTransform>()!);
        OverrideButton.On(enter.SceneObject);
        card.enterLevelButton = enter;
        card.enterLevelCostText = Label(enter.Transform, "EnterLevelCostText", Vector2.Zero, new Vector2(210f, 60f), 30f, Ink);
        card.enterLevelCostText.Bold = true;
        // Stands exactly where the enter button does and takes its place when no attempts are
        // left. It is a plain image without a click action, and LoadAsNoAttemptLeft shows it only
        // if both this field and enterLevelButton are set.
        var grey = PopupWidgets.AddImage(PopupWidgets.Child(t, "NoEnterLevelButton", new Vector2(-28f, -42f), new Vector2(230f, 84f)), GreyColor);
        AtRight(grey.RectTransform);
        card.noEnterLevelButton = grey;
        card.noEnterLevelCostText = Label(grey.Transform, "NoEnterLevelCostText", Vector2.Zero, new Vector2(210f, 60f), 30f, new Color(0.7f, 0.72f, 0.76f));
        return card;
    }

    /// <summary>
    /// Shared by the plain cards and the ladder's. The plate covers y from 52 to 112, up to the
    /// card's top edge, and the description box covers -30 to 50 just beneath it.
    /// </summary>
    internal static void Titles(EventLevelUISection card, Transform t)
    {
        var plate = PopupWidgets.AddImage(PopupWidgets.Child(t, "TitleImage", new Vector2(20f, 82f), new Vector2(520f, 60f)), Plate);
        plate.RaycastTarget = false;
        AtLeft(plate.RectTransform);
        card.titleImage = plate.RectTransform;
        card.titleText = Left(Label(plate.Transform, "TitleText", new Vector2(16f, 0f), new Vector2(500f, 56f), 34f, Ink));
        card.titleText.Bold = true;
        card.descriptionText = Left(Label(t, "DescriptionText", new Vector2(28f, 10f), new Vector2(560f, 80f), 22f, SoftInk));
        // Must follow Left, which sets MiddleLeft. Aligned to the top, a short description stays
        // next to the title and a longer one grows downwards.
        card.descriptionText.Alignment = TextAnchor.UpperLeft;
    }

    /// <summary>The ladder's card: challenge and rank in the middle, the season's countdown and the two tab buttons at the right.</summary>
    public static DailyPvpUISection Ladder(Transform parent)
    {
        // Leaves the base card's reward text, attempts, two countdowns and enter buttons
        // unassigned. The base methods check these fields for null, so the shared refresh still
        // works on this card.
        var o = CardRoot(parent, LevelType.DailyPvp, out var background);
        var card = o.AddComponent<DailyPvpUISection>();
        card.levelType = LevelType.DailyPvp;
        card.defaultAspectRation = AspectRatio;
        card.defaultHeight = 1232f / AspectRatio;
        card.background = background;
        card._BG = background;
        var t = o.Transform;
        Titles(card, t);
        // The plate ends at 20 + 520 = 540 from the left edge, so the info button begins 20 after
        // it once AtLeft has moved its anchor and pivot.
        var info = PopupWidgets.Child(t, "InfoButton", new Vector2(560f, 82f), InfoButton.Size);
        card._infoButton = InfoButton.Build(info);
        AtLeft(info.GetComponent<RectTransform>()!);

        // The season's challenge and the player's rank, side by side in the middle.
        card._levelTypeIcon = Icon(t, "LevelTypeIcon", new Vector2(-60f, -30f), new Color(0.98f, 0.78f, 0.30f));
        // The caption's top is at -78 + 14 = -64, just under the icon, whose bottom is at -30 - 32
        // = -62.
        card._currentLevelTypeText = Label(t, "CurrentLevelTypeText", new Vector2(-60f, -78f), new Vector2(220f, 28f), 18f, SoftInk);
        card._dailyPvpIcon = Icon(t, "DailyPvpIcon", new Vector2(-200f, -30f), new Color(0.7f, 0.5f, 0.9f));
        card._rankIcon = Icon(t, "RankIcon", new Vector2(80f, -30f), new Color(0.55f, 0.85f, 0.95f));
        card._yourCurrentRankText = Label(t, "YourCurrentRankText", new Vector2(80f, -78f), new Vector2(220f, 28f), 18f, SoftInk);

        card._utcCountdownTimer = Countdown<UTCCountdownTimer>(t, "UTCCountdownTimer", new Vector2(-28f, 86f));
        // The two buttons are 72 high and centred at 14 and -74, so they cover -22 to 50 and -110
        // to -38, below the countdown and inside the card.
        card._dailyPvpPopupButton = TabButton(t, "DailyPvpPopupButton", new Vector2(-28f, 14f), out card._dailyPvpPopupButtonText, out card.EnterLevelNotificationIcon);
        card._pvpShopButton = TabButton(t, "PvpShopButton", new Vector2(-28f, -74f), out card._pvpShopButtonText, out card.ShopNotificationIcon);

        card.lockedMask = PopupWidgets.AddImage(Stretch(PopupWidgets.Child(t, "LockedMask", Vector2.Zero, Vector2.Zero)), MaskColor);
        card.lockedMask.RaycastTarget = false;
        card.lockedByChapterText = Label(t, "LockedByChapterText", new Vector2(0f, -10f), new Vector2(700f, 44f), 28f, Ink);
        card.lockedByChapterText.Bold = true;
        return card;
    }

    /// <summary>
    /// The ladder's popup: two tab buttons on top, then the rule with its countdown, the score bar and rank, the next
    /// rank's coins, the scrolled rank group and the start button with its cost and attempts.
    /// </summary>
    public static DailyPvpEnterPopup BuildLadderPopup(SceneObject root)
    {
        // The panel gets the already scaled size, 1180 * 0.44 = 519.2 by 1560 * 0.44 = 686.4,
        // while its contents are placed in unscaled units on the body below. The canvas order puts
        // the popup three above the menu's canvas.
        var popup = PopupWidgets.Lay<DailyPvpEnterPopup>(root, LadderPopupSize * LadderPopupScale, new Color(0.16f, 0.12f, 0.24f, 0.98f), out var panel, true,
            GameConstants.CanvasOrder.MenuCanvas + 3);
        var view = popup._pvpEnterLevelTabUIView;
        // Widgets of the popup go under this body and not directly under the panel, where they
        // would appear at more than twice the intended size.
        var p = ScaledBody(panel.Transform, LadderPopupSize, LadderPopupScale);
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(550f, 740f), new Vector2(72f, 72f), new Color(0.75f, 0.25f, 0.25f));
        Label(close.Transform, "Text", Vector2.Zero, new Vector2(60f, 60f), 34f, Ink).Content = "X";
        popup.closeButton = close;
        // Each tab button is 460 wide, so centres at -250 and 250 leave a gap of 40 between them.
        // They are children of the body, not of a tab, and therefore stay visible when a tab is
        // hidden.
        view.EnterLevelTabButton = PopupTab(p, "EnterLevelTabButton", new Vector2(-250f, 690f), out view.EnterLevelTabImage, out view.EnterLevelTabText, out view.EnterLevelNotificationIcon);
        view.ShopTabButton = PopupTab(p, "ShopTabButton", new Vector2(250f, 690f), out view.ShopTabImage, out view.ShopTabText, out view.ShopNotificationIcon);

        // Its centre is 40 below the body's, so a y inside the tab appears 40 lower on the body:
        // the title at 640 sits at 600, clear of the tab buttons, which start at 645.
        var tab = PopupWidgets.Child(p, "PvpEnterLevelTab", new Vector2(0f, -40f), new Vector2(1180f, 1400f));
        view.Root = tab;
        var t = tab.Transform;
        view.TitleText = Label(t, "TitleText", new Vector2(0f, 640f), new Vector2(800f, 56f), 38f, Ink);
        view.TitleText.Bold = true;
        var info = PopupWidgets.Child(t, "InfoButton", new Vector2(480f, 640f), InfoButton.Size);
        view.InfoButton = InfoButton.Build(info);
        // Plate and icon share a centre. Their sizes, 150 and 110, leave a border of 20 around the
        // icon; both replace the 64 that Icon gives.
        view.LevelTypeBg = Icon(t, "LevelTypeBg", new Vector2(-440f, 500f), new Color(0.30f, 0.22f, 0.42f));
        view.LevelTypeBg.RectTransform.SizeDelta = new Vector2(150f, 150f);
        view.LevelTypeIcon = Icon(t, "LevelTypeIcon", new Vector2(-440f, 500f), new Color(0.98f, 0.78f, 0.30f));
        view.LevelTypeIcon.RectTransform.SizeDelta = new Vector2(110f, 110f);
        view.LevelTypeTitleText = Label(t, "LevelTypeTitleText", new Vector2(60f, 545f), new Vector2(820f, 48f), 34f, Ink);
        view.LevelTypeTitleText.Alignment = TextAnchor.MiddleLeft;
        view.LevelTypeDescriptionText = Label(t, "LevelTypeDescriptionText", new Vector2(60f, 480f), new Vector2(820f, 70f), 24f, SoftInk);
        view.LevelTypeDescriptionText.Alignment = TextAnchor.UpperLeft;
        var timerText = Label(t, "NextSeasonUTCCountdownTimer", new Vector2(0f, 400f), new Vector2(800f, 40f), 26f, new Color(1f, 0.9f, 0.5f));
        view.NextSeasonUTCCountdownTimer = timerText.SceneObject.AddComponent<UTCCountdownTimer>();
        view.NextSeasonUTCCountdownTimer.timerText = timerText;
        // Occupies the countdown's place and starts hidden, so the two texts are alternatives and
        // should not be active together.
        view.ExpiredText = Label(t, "ExpiredText", new Vector2(0f, 400f), new Vector2(800f, 40f), 28f, new Color(1f, 0.45f, 0.4f));
        view.ExpiredText.SceneObject.SetActive(false);

        view.YourRankIcon = Icon(t, "YourRankIcon", new Vector2(-440f, 290f), new Color(0.55f, 0.85f, 0.95f));
        view.YourRankIcon.RectTransform.SizeDelta = new Vector2(120f, 120f);
        view.YourCurrentScoreText = Label(t, "YourCurrentScoreText", new Vector2(-120f, 330f), new Vector2(400f, 40f), 26f, SoftInk);
        view.YourCurrentScoreNumberText = Label(t, "YourCurrentScoreNumberText", new Vector2(260f, 330f), new Vector2(360f, 40f), 28f, Ink);
        var frame = PopupWidgets.AddImage(PopupWidgets.Child(t, "YourScoreBg", new Vector2(70f, 270f), new Vector2(760f, 36f)), new Color(0f, 0f, 0f, 0.5f));
        frame.RaycastTarget = false;
        view.YourScoreBg = frame.RectTransform;
        // Starts with no width and, through the anchor and pivot set below, is held at the frame's
        // left edge. Widening it fills the frame to the right: 380 is half of the frame's 760, and
        // 760 is full.
        view.YourScoreBar = PopupWidgets.AddImage(PopupWidgets.Child(frame.Transform, "YourScoreBar", Vector2.Zero, new Vector2(0f, 36f)), EnterColor);
        view.YourScoreBar.RaycastTarget = false;
        var barRect = view.YourScoreBar.RectTransform;
        barRect.AnchorMin = barRect.AnchorMax = barRect.Pivot = new Vector2(0f, 0.5f);

        // Has the tab's size and centre, so positions inside it read like positions in the tab.
        // Switching it off hides the next rank, the rank list, the start button and the attempts
        // at once.
        var group = PopupWidgets.Child(t, "NotExceenEnumGroup", Vector2.Zero, new Vector2(1180f, 1400f));
        view.NotExceenEnumGroup = group;
        var g = group.Transform;
        view.NextRewardRankText = Label(g, "NextRewardRankText", new Vector2(-200f, 190f), new Vector2(460f, 40f), 26f, SoftInk);
        view.NextRankIcon = Icon(g, "NextRankIcon", new Vector2(120f, 190f), new Color(0.55f, 0.85f, 0.95f));
        view.NextRewardRankNumberText = Label(g, "NextRewardRankNumberText", new Vector2(330f, 190f), new Vector2(340f, 40f), 28f, Ink);
        view.GlobalRankTitleText = Label(g, "GlobalRankTitleText", new Vector2(0f, 120f), new Vector2(800f, 44f), 30f, Ink);
        view.GlobalRankTitleText.Bold = true;

        var viewport = PopupWidgets.Child(g, "DailyPvpRankContentViewPort", new Vector2(0f, -210f), new Vector2(1000f, 600f));
        viewport.AddComponent<RectMask2D>();
        PopupWidgets.AddImage(viewport, new Color(0f, 0f, 0f, 0.3f));
        view.DailyPvpRankContentViewPort = viewport.GetComponent<RectTransform>();
        var content = PopupWidgets.Child(viewport.Transform, "DailyPvpRankContentUIParent", Vector2.Zero, new Vector2(950f, 600f));
        var contentRect = content.GetComponent<RectTransform>()!;
        // Hung from the viewport's top, so added height extends the rank list downwards. At 950
        // wide it leaves 25 on both sides of the 1000 wide viewport.
        contentRect.AnchorMin = contentRect.AnchorMax = new Vector2(0.5f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        view.DailyPvpRankContentUIParent = contentRect;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        view.RankContentScrollRect = scroll;

        var start = PopupWidgets.AddButton(g, "StartLevelButton", new Vector2(0f, -600f), new Vector2(420f, 130f), EnterColor);
        view.StartLevelButton = OverrideButton.On(start.SceneObject);
        view.StartLevelText = Label(start.Transform, "StartLevelText", new Vector2(0f, 22f), new Vector2(400f, 56f), 36f, Ink);
        view.StartLevelText.Bold = true;
        view.StartLevelCostText = Label(start.Transform, "StartLevelCostText", new Vector2(0f, -32f), new Vector2(400f, 44f), 28f, Ink);
        view.StartLevelNotificationIcon = PopupWidgets.AddImage(PopupWidgets.Child(start.Transform, "StartLevelNotificationIcon", new Vector2(200f, 55f), new Vector2(28f, 28f)), Dot);
        view.StartLevelNotificationIcon.RaycastTarget = false;
        view.RemainAttemptText = Label(g, "RemainAttemptText", new Vector2(0f, -690f), new Vector2(700f, 40f), 26f, SoftInk);
        // Comes after the view's widgets have been assigned; create a new widget for this view
        // above this call.
        view.InitView();
        // The tab is handed over hidden, so the popup shows nothing below its tab buttons until a
        // tab's Root is activated.
        tab.SetActive(false);
        // Has to come after the two PopupTab calls above, because it copies their results from the
        // level tab's view.
        BuildLadderShopTab(popup, p);
        return popup;
    }

    // The ladder's screens are laid out at the rows' own size (a row is 950 wide) and shown scaled to the screen's height.
    internal static readonly Vector2 LadderPopupSize = new(1180f, 1560f);
    /// <summary>
    /// Turns the 1560 high layout into 686.4 on the canvas. The popup's panel and its body must use
    /// the same factor, or the contents no longer match the panel's edges.
    /// </summary>
    internal const float LadderPopupScale = 0.44f;

    /// <summary>A child of <paramref name="panel"/> of <paramref name="size"/> shown at <paramref name="scale"/>, for widgets laid out at full size.</summary>
    internal static Transform ScaledBody(Transform panel, Vector2 size, float scale)
    {
        // The scale applies around the body's centre, so positions shrink along with sizes: a
        // widget at y 690 appears at 690 * 0.44 = 303.6 from the panel's middle.
        var body = PopupWidgets.Child(panel, "Body", Vector2.Zero, size);
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return body.Transform;
    }

    /// <summary>The ladder popup's coin shop tab: coins held, the reset countdown and a grid of offers, three a row.</summary>
    static void BuildLadderShopTab(DailyPvpEnterPopup popup, Transform p)
    {
        // Needs the level tab's buttons, images, texts and badges to exist already. Both views
        // then refer to the same objects, so a change made through one shows in the other.
        var level = popup._pvpEnterLevelTabUIView;
        var view = popup._pvpShopTabUIView;
        // The two tab buttons stand above both tabs; each tab's controller sets them for itself.
        (view.EnterLevelTabButton, view.EnterLevelTabImage, view.EnterLevelTabText, view.EnterLevelNotificationIcon) =
            (level.EnterLevelTabButton, level.EnterLevelTabImage, level.EnterLevelTabText, level.EnterLevelNotificationIcon);
        (view.ShopTabButton, view.ShopTabImage, view.ShopTabText, view.ShopNotificationIcon) =
            (level.ShopTabButton, level.ShopTabImage, level.ShopTabText, level.ShopNotificationIcon);
        // Same rectangle as the level tab, so the two replace each other; one Root should be
        // active at a time.
        var tab = PopupWidgets.Child(p, "PvpShopTab", new Vector2(0f, -40f), new Vector2(1180f, 1400f));
        view.Root = tab;
        var t = tab.Transform;
        view.TitleText = Label(t, "TitleText", new Vector2(0f, 640f), new Vector2(800f, 56f), 38f, Ink);
        view.TitleText.Bold = true;
        var info = PopupWidgets.Child(t, "InfoButton", new Vector2(480f, 640f), InfoButton.Size);
        view.InfoButton = InfoButton.Build(info);
        // The caption's box ends at -150 + 250 = 100 and the number's box begins at 220 - 120 =
        // 100. With one aligned right and the other left, they meet there and read as one line
        // whatever the number's length.
        view.YourCurrentPvpCoinText = Label(t, "YourCurrentPvpCoinText", new Vector2(-150f, 550f), new Vector2(500f, 44f), 28f, SoftInk);
        view.YourCurrentPvpCoinText.Alignment = TextAnchor.MiddleRight;
        view.PvpCoinNumberText = Label(t, "PvpCoinNumberText", new Vector2(220f, 550f), new Vector2(240f, 50f), 34f, new Color(1f, 0.85f, 0.3f));
        view.PvpCoinNumberText.Bold = true;
        view.PvpCoinNumberText.Alignment = TextAnchor.MiddleLeft;
        var timerText = Label(t, "ResetShopCountdownTimer", new Vector2(0f, 480f), new Vector2(800f, 40f), 26f, new Color(1f, 0.9f, 0.5f));
        view.ResetShopCountdownTimer = timerText.SceneObject.AddComponent<UTCCountdownTimer>();
        view.ResetShopCountdownTimer.timerText = timerText;
        // Hides the countdown together with its text, as both are on the same object.
        timerText.SceneObject.SetActive(false);
        var items = PopupWidgets.Child(t, "PvpShopProductItemParent", new Vector2(0f, -40f), new Vector2(1080f, 920f));
        // Three columns with two gaps of 40 leave 1000 of the parent's 1080, so an item wider than
        // about 333 would overflow it.
        var grid = items.AddComponent<GridLayoutGroup>();
        grid.CellSize = PvpShopProductItem.Size;
        grid.Spacing = new Vector2(40f, 40f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CenterContent = true;
        view.PvpShopProductItemParent = items.GetComponent<RectTransform>();
        view.InitView();
        tab.SetActive(false);
    }

    /// <summary>
    /// Gives out the button's own image, its label and a badge near the upper right corner, hidden
    /// until the caller shows it. Unlike TabButton, it returns the OverrideButton on the object
    /// instead of the Button.
    /// </summary>
    static OverrideButton PopupTab(Transform t, string name, Vector2 at, out Image? image, out Text? label, out Image? badge)
    {
        var button = PopupWidgets.AddButton(t, name, at, new Vector2(460f, 90f), new Color(0.22f, 0.30f, 0.52f));
        image = button.GetComponent<Image>();
        label = Label(button.Transform, "Text", Vector2.Zero, new Vector2(440f, 70f), 30f, Ink);
        label.Bold = true;
        badge = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "NotificationIcon", new Vector2(215f, 35f), new Vector2(24f, 24f)), Dot);
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        return OverrideButton.On(button.SceneObject);
    }

    /// <summary>
    /// The position counts from the card's right edge because of AtRight, so x has to be negative
    /// to lie inside the card. The badge starts hidden.
    /// </summary>
    static Button TabButton(Transform t, string name, Vector2 at, out Text? label, out Image? badge)
    {
        var button = PopupWidgets.AddButton(t, name, at, new Vector2(250f, 72f), new Color(0.22f, 0.30f, 0.52f));
        AtRight(button.GetComponent<RectTransform>()!);
        OverrideButton.On(button.SceneObject);
        label = Label(button.Transform, "Text", Vector2.Zero, new Vector2(236f, 56f), 24f, Ink);
        label.Bold = true;
        badge = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "NotificationIcon", new Vector2(118f, 28f), new Vector2(20f, 20f)), Dot);
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Makes a 64 by 64 image fixed to its parent's centre that ignores the pointer. Since both
    /// anchors coincide, SizeDelta is the real size, and callers needing another one set it
    /// afterwards.
    /// </summary>
    internal static Image Icon(Transform t, string name, Vector2 at, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(t, name, at, new Vector2(64f, 64f)), color);
        image.RaycastTarget = false;
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        return image;
    }

    /// <summary>
    /// The timer sits on the text's own object, so hiding that object removes both. It starts
    /// hidden; UpdateSection advances a plain card's countdown only while its object is active.
    /// </summary>
    internal static T Countdown<T>(Transform t, string name, Vector2 at) where T : CountdownTimer, new()
    {
        var text = Right(Label(t, name, at, new Vector2(460f, 32f), 22f, new Color(1f, 0.9f, 0.5f)));
        var timer = text.SceneObject.AddComponent<T>();
        timer.timerText = text;
        text.SceneObject.SetActive(false);
        return timer;
    }

    /// <summary>
    /// Labels ignore the pointer so that a click on a button's caption reaches the button under it.
    /// </summary>
    internal static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Ties the edges to the parent's with no inset, so the object follows when SetSize resizes the
    /// card. Whatever size it was created with is overridden, which is why callers pass zero.
    /// </summary>
    internal static SceneObject Stretch(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        return o;
    }

    /// <summary>
    /// Sets position and alignment together and returns the same text for chaining. A caller that
    /// wants another alignment has to assign it after this call.
    /// </summary>
    internal static Text Left(Text text)
    {
        AtLeft(text.RectTransform);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    internal static Text Right(Text text)
    {
        AtRight(text.RectTransform);
        text.Alignment = TextAnchor.MiddleRight;
        return text;
    }

    /// <summary>
    /// Reinterprets the position instead of moving the widget by it: an x of 28 given at creation
    /// comes to mean that the left edge lies 28 inside the parent's left edge, at whatever width
    /// the parent has. The y still counts from the middle.
    /// </summary>
    internal static void AtLeft(RectTransform rt)
    {
        // Read before the anchors and pivot change and written back last, so the caller's numbers
        // hold even if those setters adjust the position.
        var at = rt.AnchoredPosition;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = at;
    }

    /// <summary>
    /// The mirror of AtLeft: the right edge is measured from the parent's right edge, so -28 lies
    /// 28 inside and a positive x would stick out.
    /// </summary>
    internal static void AtRight(RectTransform rt)
    {
        var at = rt.AnchoredPosition;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = at;
    }
}
