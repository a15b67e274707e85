/*
 * Builds the package tiles, the wide banner and pass tiles, the chapter carousel and two popups of
 * the menu. RegisterPackageTiles stores a builder per tile; each builder starts from BuildTileBase
 * and then moves, resizes or replaces what that drew. DecoratePackageSection is called by
 * AddSection once a section has its title and grid, and either resizes the grid's cells or swaps
 * the grid for a carousel. BuildOfferPopups places the limited-time and energy refill popups on
 * the menu and then connects the menu's open call to the first of them.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

// The package shelves drawn from primitives: the package tile (reward row, price, purchases left, dot; arrows on
// the swipeable one, a countdown on the timed one), the beginner banner, the monthly pass tile, the chapter
// carousel, and the limited-time offer and energy refill popups over the menu.
public static partial class ShopLayout
{
    /// <summary>
    /// Other measures follow from this size: the cells of the package grids, the 600-wide carousel
    /// view, the places of its arrows and the 640 by 550 limited-time popup. The numbers inside
    /// BuildPackageTile that are not computed from it, such as the reward row's, have to be checked
    /// by hand when it changes.
    /// </summary>
    public static readonly Vector2 PackageTileSize = new(560f, 330f);
    public static readonly Vector2 BannerSize = new(1150f, 300f);
    /// <summary>
    /// One tile fills a row: 1150 plus 20 of padding on both sides is 1190, just under the section
    /// width of 1192.
    /// </summary>
    public static readonly Vector2 SubscriptionTileSize = new(1150f, 340f);
    /// <summary>
    /// Leaves 30 units over the 330 of a package tile, so the carousel's mask does not cut tiles at
    /// their upper and lower edges.
    /// </summary>
    public const float CarouselHeight = 360f;

    static readonly Color ArrowBlue = new(0.28f, 0.42f, 0.70f, 1f);
    static readonly Color Gold = new(0.99f, 0.86f, 0.40f);

    /// <summary>
    /// Four of the builders differ in little but the component they add. BuildPackageTile looks at
    /// the item's runtime type for the extras, so the type added here decides whether a tile gets
    /// arrows or a countdown.
    /// </summary>
    static void RegisterPackageTiles(ResourceSystem resources)
    {
        Tile(resources, UiComponentId.PackageProductItem, static o => BuildPackageTile(o.AddComponent<TimedPackageProductItem>(), UiComponentId.PackageProductItem));
        Tile(resources, UiComponentId.SwipeablePackageProductItem, static o => BuildPackageTile(o.AddComponent<SwipeablePackageProductItem>(), UiComponentId.SwipeablePackageProductItem));
        Tile(resources, UiComponentId.MenuLimitedTimeProductItem, static o => BuildPackageTile(o.AddComponent<MenuLimitedTimeProductItem>(), UiComponentId.MenuLimitedTimeProductItem));
        Tile(resources, UiComponentId.BeginnerPackItem, static o => BuildBeginnerBanner(o.AddComponent<BeginnerPackItem>()));
        Tile(resources, UiComponentId.MonthlyVIPSubscriptionProductItem, static o => BuildSubscriptionTile(o.AddComponent<MonthlyVIPSubscriptionProductItem>()));
    }

    /// <summary>
    /// Turns the basic tile into a package tile. It depends on BuildTileBase for the texts, price
    /// button, badge, dot and background image, and then gives them new places for the 560 by 330
    /// size. Callers that adjust contentParent, as BuildVideoTile does, must do so after this
    /// returns.
    /// </summary>
    static void BuildPackageTile(PackageProductItem item, UiComponentId id)
    {
        BuildTileBase(item, id);
        var t = item.Transform;
        var size = PackageTileSize;
        item.GetComponent<RectTransform>()!.SizeDelta = size;
        // Two halves of 165 units, centred at 82.5 above and below the middle, so they meet at the
        // centre line and together cover the tile.
        var gradient = new NewLevelUnlockPopup.TwoColorBackground
        {
            top = PopupWidgets.AddImage(PopupWidgets.Child(t, "GradientTop", new Vector2(0f, size.Y * 0.25f), new Vector2(size.X, size.Y * 0.5f)), default),
            bottom = PopupWidgets.AddImage(PopupWidgets.Child(t, "GradientBottom", new Vector2(0f, -size.Y * 0.25f), new Vector2(size.X, size.Y * 0.5f)), default),
        };
        // Neither half takes clicks, which leaves them to the tile's own image, the target of the
        // Button added below.
        gradient.top.RaycastTarget = false;
        gradient.bottom.RaycastTarget = false;
        // Behind everything the base drew.
        gradient.bottom.Transform.SetSiblingIndex(0);
        // The second move to index 0 pushes the lower half to 1, so the order becomes top half,
        // bottom half, then the texts and buttons of the base tile.
        gradient.top.Transform.SetSiblingIndex(0);
        item.uiGradient = gradient;
        item.hitBox = OverrideButton.On(item.SceneObject, ButtonClickType.Weak);
        // Uses the background image that BuildTileBase put on the same object. The whole tile is a
        // button in this way, in addition to the price button on it.
        item.SceneObject.AddComponent<Button>().TargetGraphic = item.SceneObject.GetComponent<Image>();
        Place(item.nameText, new Vector2(0f, size.Y * 0.5f - 30f), new Vector2(400f, 40f));
        item.nameText!.FontSize = 26f;
        Place(item.descriptionText, new Vector2(0f, size.Y * 0.5f - 62f), new Vector2(460f, 28f));
        item.descriptionText!.FontSize = 17f;
        Place(item.notificationIcon?.GetComponent<RectTransform>(), new Vector2(size.X * 0.5f - 20f, size.Y * 0.5f - 20f), new Vector2(24f, 24f));
        Place(item.badgeIcon?.GetComponent<RectTransform>(), new Vector2(-size.X * 0.5f + 70f, size.Y * 0.5f - 22f), new Vector2(110f, 34f));
        // The reward row: 150-pixel buttons and plus icons in one centred line, drawn at a scale that fits five.
        var row = PopupWidgets.Child(t, "ContentParent", new Vector2(0f, 10f), new Vector2(800f, 150f));
        row.Transform.LocalScale = new Vector3(0.68f, 0.68f, 1f);
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150f, 150f);
        grid.Spacing = new Vector2(8f, 0f);
        // The row count is fixed at one, so further rewards widen the line and do not wrap; a
        // sixth would make it 940, more than the row holds.
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.CenterContent = true;
        item.contentParent = row.GetComponent<RectTransform>();
        item.itemButtonContent = row.AddComponent<ItemButtonContent>();
        // Shares the bottom line with the price button: this text spans -270 to -30 and the button
        // 0 to 260. It starts hidden, so a package without a purchase limit shows no empty count.
        item.remainCountText = Label(t, "RemainCountText", new Vector2(-150f, -size.Y * 0.5f + 40f), new Vector2(240f, 30f), 18f, SoftInk);
        item.remainCountText.SceneObject.SetActive(false);
        Place(item.priceButton, new Vector2(130f, -size.Y * 0.5f + 40f), new Vector2(260f, 56f));
        // The first matching case wins, so a swipeable tile gets arrows and not the countdown.
        // Items of other types pass through with no extras.
        switch (item)
        {
            case SwipeablePackageProductItem swipeable:
                swipeable.leftArrow = Arrow(t, "LeftArrow", new Vector2(-size.X * 0.5f + 26f, 10f), "<");
                swipeable.rightArrow = Arrow(t, "RightArrow", new Vector2(size.X * 0.5f - 26f, 10f), ">");
                // Both arrows start hidden, so a tile that nobody fills with several packages
                // shows none.
                swipeable.leftArrow.SceneObject.SetActive(false);
                swipeable.rightArrow.SceneObject.SetActive(false);
                break;
            case TimedPackageProductItem timed:
                // Sits in the gap between the reward row, which ends at 10 - 75 * 0.68 = -41, and
                // the price button, whose top is at -97.
                timed.countdownTimer = Countdown(t, new Vector2(0f, -78f));
                break;
        }
    }

    /// <summary>
    /// The glyph label does not take raycasts, so a press on it lands on the button. What is
    /// returned is the OverrideButton wrapped around the same object, the type the arrow fields
    /// hold.
    /// </summary>
    static OverrideButton Arrow(Transform parent, string name, Vector2 at, string glyph)
    {
        var button = PopupWidgets.AddButton(parent, name, at, new Vector2(44f, 90f), ArrowBlue);
        Label(button.Transform, "Glyph", Vector2.Zero, new Vector2(44f, 90f), 34f, Ink).Content = glyph;
        return OverrideButton.On(button.SceneObject, ButtonClickType.Weak);
    }

    /// <summary>
    /// Starts from the basic tile and not from the package tile, so the banner gets no gradient,
    /// reward row or hit box: the price button is what this builder leaves to press.
    /// </summary>
    static void BuildBeginnerBanner(BeginnerPackItem item)
    {
        BuildTileBase(item, UiComponentId.BeginnerPackItem);
        var t = item.Transform;
        item.GetComponent<RectTransform>()!.SizeDelta = BannerSize;
        item.GetComponent<Image>()!.Color = new Color(0.46f, 0.20f, 0.36f, 0.97f);
        item.titleText = Label(t, "TitleText", new Vector2(-200f, 80f), new Vector2(700f, 60f), 40f, Gold);
        item.titleText.Bold = true;
        // The larger titleText stands in for the base name label. That label stays as an inactive
        // child while the field is cleared, so code that works on a banner has to accept a null
        // nameText.
        item.nameText?.SceneObject.SetActive(false);
        item.nameText = null;
        Place(item.descriptionText, new Vector2(-200f, 10f), new Vector2(700f, 60f));
        item.descriptionText!.FontSize = 22f;
        Place(item.priceButton, new Vector2(380f, -90f), new Vector2(300f, 64f));
        Place(item.notificationIcon?.GetComponent<RectTransform>(), new Vector2(BannerSize.X * 0.5f - 20f, BannerSize.Y * 0.5f - 20f), new Vector2(24f, 24f));
        Place(item.badgeIcon?.GetComponent<RectTransform>(), new Vector2(BannerSize.X * 0.5f - 90f, BannerSize.Y * 0.5f - 30f), new Vector2(130f, 40f));
    }

    /// <summary>
    /// Splits the 1150 width in two: the texts end at x = -60 at the latest, and the price area
    /// runs from 150 to 510. The pass has its own fixed lines for benefits in place of a reward
    /// row.
    /// </summary>
    static void BuildSubscriptionTile(MonthlyVIPSubscriptionProductItem item)
    {
        BuildTileBase(item, UiComponentId.MonthlyVIPSubscriptionProductItem);
        var t = item.Transform;
        var size = SubscriptionTileSize;
        item.GetComponent<RectTransform>()!.SizeDelta = size;
        item.GetComponent<Image>()!.Color = new Color(0.22f, 0.18f, 0.40f, 0.97f);
        // The whole tile reacts to a press, as a package tile does, through the image
        // BuildTileBase added.
        item.hitBox = OverrideButton.On(item.SceneObject, ButtonClickType.Weak);
        item.SceneObject.AddComponent<Button>().TargetGraphic = item.SceneObject.GetComponent<Image>();
        Place(item.nameText, new Vector2(-300f, size.Y * 0.5f - 36f), new Vector2(500f, 44f));
        item.nameText!.FontSize = 30f;
        Place(item.descriptionText, new Vector2(-300f, size.Y * 0.5f - 76f), new Vector2(500f, 30f));
        Place(item.notificationIcon?.GetComponent<RectTransform>(), new Vector2(size.X * 0.5f - 20f, size.Y * 0.5f - 20f), new Vector2(24f, 24f));
        // Three benefits with their amounts, then the video and dance-machine lines.
        (item._raidTicketNameText, item._raidTicketNumberText) = Benefit(t, "RaidTicket", 40f);
        (item._equipmentSoulGemNameText, item._equipmentSoulGemNumberText) = Benefit(t, "EquipmentSoulGem", 0f);
        (item._gemNameText, item._gemNumberText) = Benefit(t, "Gem", -40f);
        // Icon and text are separate labels that touch at x = -500: the icon spans -540 to -500
        // and the description -500 to -80, left-aligned so that the words start right after the
        // icon.
        item._freeAdIcon = Label(t, "FreeAdIcon", new Vector2(-520f, -80f), new Vector2(40f, 34f), 22f, Ink);
        item._freeAdDescriptionText = Label(t, "FreeAdDescriptionText", new Vector2(-290f, -80f), new Vector2(420f, 34f), 20f, SoftInk);
        item._freeAdDescriptionText.Alignment = TextAnchor.MiddleLeft;
        item._danceMachineDescriptionText = Label(t, "DanceMachineDescriptionText", new Vector2(-290f, -120f), new Vector2(460f, 34f), 20f, SoftInk);
        item._danceMachineDescriptionText.Alignment = TextAnchor.MiddleLeft;
        // The price area: the button, the days left above it and the renewal state under it.
        Place(item.priceButton, new Vector2(330f, -30f), new Vector2(360f, 80f));
        item._countdownDayText = Label(t, "CountdownDayText", new Vector2(330f, 50f), new Vector2(360f, 34f), 22f, Gold);
        item._autoStateText = Label(t, "AutoStateText", new Vector2(330f, -110f), new Vector2(360f, 34f), 20f, Ink);
        // Both texts start hidden, which leaves the price button alone in its area until one of
        // them is switched on.
        item._countdownDayText.SceneObject.SetActive(false);
        item._autoStateText.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Name and amount form two columns, -530 to -230 and -210 to -110, so the amounts line up
    /// whatever the length of the names. Rows 40 apart with labels 34 high leave 6 units between
    /// them.
    /// </summary>
    static (Text Name, Text Number) Benefit(Transform parent, string name, float y)
    {
        var label = Label(parent, name + "NameText", new Vector2(-380f, y), new Vector2(300f, 34f), 22f, Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        var number = Label(parent, name + "NumberText", new Vector2(-160f, y), new Vector2(100f, 34f), 22f, Gold);
        number.Bold = true;
        return (label, number);
    }

    // Package shelves: two tiles a row for the timed packs, one wide tile for the pass and the beginner banner, and
    // the chapter packs' carousel in place of a grid.
    static void DecoratePackageSection(ProductTypeSection section, SceneObject sectionObject, GridLayoutGroup grid, float width)
    {
        // Needs the section's title and contentParent in place, which is why AddSection calls it
        // after setting them. A section without a case keeps its grid unchanged.
        switch (section)
        {
            case TimedSpecialPack:
                grid.CellSize = PackageTileSize;
                grid.ConstraintCount = 2;
                return;
            case SubscriptionProductSection subscription:
                grid.CellSize = SubscriptionTileSize;
                grid.ConstraintCount = 1;
                // Hung on the title, so it moves with it. At a width of 1192 the offset is -596 +
                // 300 = -296 from the title's centre, which puts it to the right of the
                // left-aligned caption's start.
                var info = PopupWidgets.AddButton(section.titleText!.Transform, "InfoButton", new Vector2(-width * 0.5f + 300f, 0f), InfoButton.Size, InfoBlue);
                Label(info.Transform, "I", Vector2.Zero, InfoButton.Size, 28f, Ink).Content = "i";
                subscription._infoButton = info.SceneObject.AddComponent<InfoButton>();
                return;
            case ChapterPackSection chapter:
                BuildCarousel(chapter, sectionObject, grid, width);
                return;
        }
    }

    /// <summary>
    /// Replaces the grid of a chapter section by a row that holds a masked view, arrows and page
    /// dots. The old grid object lives on as the scrolled content, so contentParent stays valid and
    /// pages are still added under it.
    /// </summary>
    static void BuildCarousel(ChapterPackSection chapter, SceneObject sectionObject, GridLayoutGroup grid, float width)
    {
        // The grid is not used: the carousel's content holds the pages.
        SceneObject.Destroy(grid);
        // Cleared so that the section does not keep a reference to the destroyed layout; code that
        // reads grid has to expect null for chapter packs.
        chapter.grid = null;
        var gridObject = chapter.contentParent!.SceneObject;
        chapter.productItemTitle = Label(sectionObject.Transform, "ProductItemTitle", Vector2.Zero, new Vector2(width, 40f), 24f, Gold);
        chapter.productItemTitle.Bold = true;
        // Title, pack name, then the carousel row: stacked in this order by the section's height pass.
        chapter.productItemTitle.Transform.SetSiblingIndex(1);
        // The extra 40 is room for the page dots: the view is raised by 20 and covers -160 to 200,
        // and the dots lie under it at -180.
        var row = PopupWidgets.Child(sectionObject.Transform, "CarouselRow", Vector2.Zero, new Vector2(width, CarouselHeight + 40f));
        var view = PopupWidgets.Child(row.Transform, "Carousel", new Vector2(0f, 20f), new Vector2(PackageTileSize.X + 40f, CarouselHeight));
        // Invisible, but it gives drags that start beside a page something to hit, as on the
        // shop's own viewport.
        PopupWidgets.AddImage(view, new Color(0f, 0f, 0f, 0f));
        view.AddComponent<RectMask2D>();
        // False keeps the local values and not the world placement; anchors, pivot, position and
        // size are all set anew right after.
        gridObject.Transform.SetParent(view.Transform, false);
        var content = gridObject.GetComponent<RectTransform>()!;
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.Pivot = new Vector2(0.5f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(PackageTileSize.X + 40f, CarouselHeight);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Horizontal = true;
        // The content is as large as the view, 600 by 360, so its bounds leave no distance to
        // scroll. Movement is therefore not limited here, and ScrollSnapRect sits on the same
        // object to settle on pages.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        chapter.childScrollRect = view.AddComponent<ChildScrollRect>();
        chapter.scrollSnapRect = view.AddComponent<ScrollSnapRect>();
        // Child of the row and not of the view, because the mask would hide it: the view ends at
        // 300 from the centre and the arrow spans 328 to 372.
        chapter.leftButton = Arrow(row.Transform, "LeftButton", new Vector2(-PackageTileSize.X * 0.5f - 70f, 20f), "<");
        chapter.rightButton = Arrow(row.Transform, "RightButton", new Vector2(PackageTileSize.X * 0.5f + 70f, 20f), ">");
        chapter.leftArrowNotificationIcon = ArrowDot(chapter.leftButton.Transform);
        chapter.rightArrowNotificationIcon = ArrowDot(chapter.rightButton.Transform);
        chapter.pageDotParent = PopupWidgets.Child(row.Transform, "PageDots", new Vector2(0f, -CarouselHeight * 0.5f), new Vector2(width, 20f)).GetComponent<RectTransform>();
    }

    /// <summary>
    /// Placed near the upper right corner of the 44 by 90 arrow and hidden at first. It returns the
    /// object, since that is what gets switched on and off, and lets presses through to the arrow.
    /// </summary>
    static SceneObject ArrowDot(Transform arrow)
    {
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(arrow, "NotificationIcon", new Vector2(18f, 40f), new Vector2(20f, 20f)), Red);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>
    /// Existing popups are passed in through "as", which gives null for an empty field or another
    /// type.
    /// </summary>
    static void BuildOfferPopups(MenuManager menu)
    {
        menu.menuLimitedProductPopup = menu.ReadyPopup(menu.menuLimitedProductPopup as MenuLimitedProductPopup, nameof(MenuLimitedProductPopup), BuildMenuLimitedProductPopup);
        menu.energyRefillPopup = menu.ReadyPopup(menu.energyRefillPopup as EnergyRefillPopup, nameof(EnergyRefillPopup), BuildEnergyRefillPopup);
        // Must follow the assignment above: the delegate is bound to that popup instance, so a
        // popup put in its place later would need this line again.
        menu.openMenuLimitedProductPopup = ((MenuLimitedProductPopup)menu.menuLimitedProductPopup).TryOpenPopupWith;
    }

    /// <summary>
    /// The panel is 640 by 550 around one package tile: title at 225, tile from 175 down to -155,
    /// close button at -225.
    /// </summary>
    static MenuLimitedProductPopup BuildMenuLimitedProductPopup(SceneObject root)
    {
        var popup = PopupWidgets.Lay<MenuLimitedProductPopup>(root, new Vector2(PackageTileSize.X + 80f, PackageTileSize.Y + 220f), new Color(0.14f, 0.15f, 0.21f, 0.97f),
            out var panel, dimmed: true, GameConstants.CanvasOrder.SalesCanvas);
        popup.titleText = Label(panel.Transform, "Title", new Vector2(0f, PackageTileSize.Y * 0.5f + 60f), new Vector2(PackageTileSize.X, 56f), 34f, Ink);
        popup.titleText.Bold = true;
        var sectionObject = PopupWidgets.Child(panel.Transform, "MenuLimitedTimeSection", new Vector2(0f, 10f), PackageTileSize);
        var section = sectionObject.AddComponent<MenuLimitedTimeSection>();
        section.productSection = ProductSection.TimedSpecialPack;
        // The section is its own content parent and has no grid, as it shows a single tile in a
        // space of exactly that tile's size.
        section.contentParent = sectionObject.GetComponent<RectTransform>();
        popup.menuLimitedTimeSection = section;
        popup.closeButton = PopupWidgets.AddButton(panel.Transform, "CloseButton", new Vector2(0f, -PackageTileSize.Y * 0.5f - 60f), new Vector2(240f, 64f), new Color(0.30f, 0.46f, 0.72f, 1f));
        Label(popup.closeButton.Transform, "Text", Vector2.Zero, new Vector2(240f, 64f), 24f, Ink).Content = PopupTexts.Localize("SalesPopup_Close");
        return popup;
    }

    /// <summary>
    /// Its canvas order is one below that of the limited-time popup, so the latter comes out on top
    /// if both are open. The two ways to get energy stand in columns at x = -180 and 180.
    /// </summary>
    static EnergyRefillPopup BuildEnergyRefillPopup(SceneObject root)
    {
        var popup = PopupWidgets.Lay<EnergyRefillPopup>(root, new Vector2(760f, 520f), new Color(0.14f, 0.15f, 0.21f, 0.97f), out var panel, dimmed: true,
            GameConstants.CanvasOrder.SalesCanvas - 1);
        var t = panel.Transform;
        popup.titleText = Label(t, "Title", new Vector2(0f, 200f), new Vector2(700f, 56f), 36f, Ink);
        popup.titleText.Bold = true;
        // Two offers side by side: the energy each gives over its button.
        popup.diamondEnergyText = EnergyOffer(t, new Vector2(-180f, 40f));
        popup.adEnergyText = EnergyOffer(t, new Vector2(180f, 40f));
        var gem = PopupWidgets.AddButton(t, "DiamondButton", new Vector2(-180f, -110f), new Vector2(280f, 80f), PriceGreen);
        popup.diamondButton = OverrideButton.On(gem.SceneObject, ButtonClickType.Strong);
        popup.diamondCostText = Label(gem.Transform, "CostText", Vector2.Zero, new Vector2(280f, 80f), 28f, Ink);
        popup.diamondCostText.Bold = true;
        var video = PopupWidgets.AddButton(t, "WatchAdButton", new Vector2(180f, -110f), new Vector2(280f, 80f), InfoBlue);
        popup.watchAdButton = OverrideButton.On(video.SceneObject, ButtonClickType.Strong);
        popup.adPriceText = Label(video.Transform, "PriceText", Vector2.Zero, new Vector2(280f, 80f), 28f, Ink);
        popup.adPriceText.Bold = true;
        // Lies exactly on the video button, same centre and size, so the two are meant to be shown
        // in turn: this one starts hidden and cannot be pressed. Its caption is set here once,
        // while the active button's price text is left for the popup to fill.
        var disabled = PopupWidgets.AddButton(t, "WatchAdDisabledButton", new Vector2(180f, -110f), new Vector2(280f, 80f), new Color(0.35f, 0.35f, 0.38f, 1f));
        disabled.Interactable = false;
        popup.watchAdDisabledButton = OverrideButton.On(disabled.SceneObject, ButtonClickType.Weak);
        Label(disabled.Transform, "PriceText", Vector2.Zero, new Vector2(280f, 80f), 28f, SoftInk).Content = TextIcon.AD.ToRichText();
        disabled.SceneObject.SetActive(false);
        popup.remainCountText = Label(t, "RemainCountText", new Vector2(180f, -175f), new Vector2(280f, 34f), 20f, SoftInk);
        var close = PopupWidgets.AddButton(t, "CloseButton", new Vector2(340f, 220f), new Vector2(56f, 56f), Red);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        popup.closeButton = close;
        return popup;
    }

    /// <summary>
    /// The picture fills the upper half of the 200-high card, from 0 to 100, and the gain text sits
    /// below it at -70. Only the text is returned, as the amount is the one thing that changes
    /// later.
    /// </summary>
    static Text EnergyOffer(Transform parent, Vector2 at)
    {
        var card = PopupWidgets.Child(parent, "EnergyOffer", at, new Vector2(280f, 200f));
        PopupWidgets.AddImage(card, TileBack).RaycastTarget = false;
        Picture(card.Transform, new Color(0.46f, 0.92f, 0.44f), "E");
        var gain = Label(card.Transform, "GainText", new Vector2(0f, -70f), new Vector2(260f, 40f), 30f, Ink);
        gain.Bold = true;
        return gain;
    }
}
