/*
 * Builds the shop panel, its sections and the currency tiles, and holds the helpers the other shop
 * builders share. At module load Register hands the menu and the looks registry the callbacks that
 * later create the panel, the templates and the popups. BuildPanel makes the scroll list and asks
 * AddSection for each entry of Sections; AddSection creates the component, title and grid and then
 * lets three decorators adapt them to the kind. Tiles come from templates: Tile registers a
 * builder under its id, and the builders start from BuildTileBase.
 */
using System.Runtime.CompilerServices;
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// The shop drawn from primitives: the panel's scroll list with its sections (title over a grid of tiles), the
/// currency tiles' templates (picture, amount, name, badge, price button in both modes, dot) and the shop
/// button's count. Registered with the menu and the templates from the module's start.
/// </summary>
public static partial class ShopLayout
{
    /// <summary>
    /// Used both for the grid and for SectionWidth, so a different count also changes the width
    /// that the wide package tiles must fit into.
    /// </summary>
    public const int Columns = 4;
    public static readonly Vector2 TileSize = new(270f, 300f);
    public const float TitleHeight = 64f;

    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);
    static readonly Color SoftInk = new(0.78f, 0.80f, 0.88f);
    static readonly Color TileBack = new(0.20f, 0.16f, 0.28f, 0.96f);
    static readonly Color PriceGreen = new(0.26f, 0.62f, 0.32f, 1f);
    static readonly Color Red = new(0.92f, 0.24f, 0.2f, 1f);

    // The sections the shop holds, top to bottom: the packs and the pass first; the kinds of later shelves join with their tiles.
    static readonly (ProductSection Section, Func<SceneObject, ProductTypeSection> Add)[] Sections =
    [
        (ProductSection.TimedSpecialPack, static o => o.AddComponent<TimedSpecialPack>()),
        (ProductSection.ChapterNormalPack, static o => o.AddComponent<ChapterPackSection>()),
        (ProductSection.ChapterHardPack, static o => o.AddComponent<ChapterPackSection>()),
        (ProductSection.Subscription, static o => o.AddComponent<SubscriptionProductSection>()),
        (ProductSection.Money, static o => o.AddComponent<MoneySection>()),
        (ProductSection.Diamond, static o => o.AddComponent<DiamondSection>()),
        (ProductSection.SkinCoin, static o => o.AddComponent<SkinCoinSection>()),
        (ProductSection.Energy, static o => o.AddComponent<EnergySection>()),
        (ProductSection.SpecialLootBox, static o => o.AddComponent<SpecialLootBoxSection>()),
        (ProductSection.LootBoxSmall, static o => o.AddComponent<LootBoxSmallSection>()),
        (ProductSection.LootBoxBig, static o => o.AddComponent<LootBoxBigSection>()),
    ];

    /// <summary>
    /// The runtime calls this by itself when the module is loaded, before other code of the module
    /// runs, so nothing has to call it. It just stores callbacks; no object is built at this point.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        MenuLayout.RegisterFeaturePanel(MenuPanelIndex.ShopPanel, BuildPanel, static o => o.AddComponent<ShopPanelMenuButton>(), DecorateButton);
        AuthoredLooks.Register(LooksStep.ShopTiles, RegisterTiles);
        // Each group of popups gets its own builder callback, so a group can be added or dropped
        // without touching the others.
        MenuLayout.RegisterFeaturePopups(BuildLootBoxPopups);
        MenuLayout.RegisterFeaturePopups(BuildOfferPopups);
        MenuLayout.RegisterFeaturePopups(BuildShopPopups);
    }

    /// <summary>
    /// Colour and letter are all that tell the three currency pictures apart. The three calls at
    /// the end cover the loot box, package and offer tiles, so a new family of tiles needs its call
    /// here.
    /// </summary>
    public static void RegisterTiles(ResourceSystem resources)
    {
        Tile(resources, UiComponentId.MoneyProductItem, static o => BuildCurrencyTile(o.AddComponent<MoneyProductItem>(), UiComponentId.MoneyProductItem, new Color(0.99f, 0.80f, 0.22f), "C"));
        Tile(resources, UiComponentId.DiamondProductItem, static o => BuildCurrencyTile(o.AddComponent<DiamondProductItem>(), UiComponentId.DiamondProductItem, new Color(0.50f, 0.80f, 1f), "G"));
        Tile(resources, UiComponentId.SkinCoinProductItem, static o => BuildCurrencyTile(o.AddComponent<SkinCoinProductItem>(), UiComponentId.SkinCoinProductItem, new Color(0.82f, 0.56f, 0.98f), "S"));
        Tile(resources, UiComponentId.EnergyProductItem, static o => BuildEnergyTile(o.AddComponent<EnergyProductItem>()));
        RegisterLootBoxTiles(resources);
        RegisterPackageTiles(resources);
        RegisterOfferTiles(resources);
    }

    static void Tile(ResourceSystem resources, UiComponentId id, Action<SceneObject> build)
    {
        var path = UIManager.UiTemplatePathPrefix + id;
        // The first registration of a path stays. Running the registration again is harmless, and
        // a template registered earlier under the same path is not replaced by the drawn one.
        if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>
    /// The scroll view stretches over the panel between the two bars, and the content hangs from
    /// its top edge with a height of 0 until the sections are laid out.
    /// </summary>
    public static MenuPanel BuildPanel(SceneObject o)
    {
        var panel = o.AddComponent<ShopPanel>();
        var viewport = PopupWidgets.Child(o.Transform, "ShopScrollView", Vector2.Zero, Vector2.Zero);
        var viewRect = viewport.GetComponent<RectTransform>()!;
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        // With the anchors at the corners the offsets act as insets: the lower edge is raised by
        // the bottom bar's height and the upper one lowered, hence the minus sign, by the top
        // bar's.
        viewRect.OffsetMin = new Vector2(0f, MenuLayout.BottomBarHeight);
        viewRect.OffsetMax = new Vector2(0f, -MenuLayout.TopBarHeight);
        viewport.AddComponent<RectMask2D>();
        // Clear, but it catches the drags between the tiles.
        PopupWidgets.AddImage(viewport, new Color(0f, 0f, 0f, 0f));
        var content = PopupWidgets.Child(viewport.Transform, "Content", Vector2.Zero, Vector2.Zero);
        var contentRect = content.GetComponent<RectTransform>()!;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        // A pivot at the top makes the content grow downwards, so the first section stays at the
        // top when the height changes.
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        contentRect.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        panel.menuPanelScrollRect = viewport.AddComponent<MenuPanelScrollRect>();
        panel.scrollRect = scroll;
        panel.content = contentRect;

        foreach (var (kind, _) in Sections)
        {
            var section = AddSection(content.Transform, kind);
            // Sections start hidden, so one without products leaves no bare title. The list keeps
            // the order of the table, which is the order from top to bottom.
            section.SceneObject.SetActive(false);
            panel.ProductTypeSections.Add(section);
        }
        return panel;
    }

    /// <summary>
    /// 4 * 270 + 3 * 24 + 40 = 1192; the 24 and 40 repeat the spacing and side padding set in
    /// AddSection and must change with them. Static fields are initialised in the order they are
    /// written, so this has to stay below TileSize: above it, TileSize would still be zero and the
    /// result 112.
    /// </summary>
    public static readonly float SectionWidth = Columns * TileSize.X + (Columns - 1) * 24f + 40f;

    /// <summary>The sections an offer popup lays its products out in, top to bottom.</summary>
    public static readonly ProductSection[] OfferSections =
        [ProductSection.AutoPromptAdSection, ProductSection.PinataGem, ProductSection.TimedSpecialPack, ProductSection.Subscription, ProductSection.Diamond,
            ProductSection.Money, ProductSection.SkinCoin, ProductSection.Energy];

    /// <summary>A section of <paramref name="kind"/> under <paramref name="parent"/>: its title over a grid of its tiles, decorated as its kind needs.</summary>
    public static ProductTypeSection AddSection(Transform parent, ProductSection kind)
    {
        var gridWidth = SectionWidth;
        var sectionObject = PopupWidgets.Child(parent, kind + "Section", Vector2.Zero, new Vector2(gridWidth, 0f));
        var rect = sectionObject.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the top centre, so a section can be placed by its upper edge and
        // grows downwards from a height of 0.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Array.Find gives a default tuple when nothing matches, so its Add is null and the search
        // goes on in OfferKinds. FestivalEventProductSection, for example, is found in the second
        // table. The kind must be in one of the two, or the call below fails on a null delegate.
        var add = Array.Find(Sections, s => s.Section == kind).Add ?? Array.Find(OfferKinds, s => s.Section == kind).Add;
        var section = add(sectionObject);
        section.productSection = kind;
        var title = PopupWidgets.AddText(sectionObject.Transform, "Title", Vector2.Zero, new Vector2(gridWidth, TitleHeight), 30f);
        title.Bold = true;
        title.Color = Ink;
        title.Alignment = TextAnchor.MiddleLeft;
        section.titleText = title;
        var grid = PopupWidgets.Child(sectionObject.Transform, "ContentParent", Vector2.Zero, new Vector2(gridWidth, 0f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(24f, 24f);
        layout.Padding = new Vector4(20f, 20f, 8f, 24f);
        layout.ConstraintCount = Columns;
        section.grid = layout;
        section.contentParent = grid.GetComponent<RectTransform>();
        // The decorators come last because they use the title, grid and contentParent set above.
        // The package one may destroy the layout for chapter packs, so nothing after it should
        // rely on the layout for every kind.
        DecorateLootBoxSection(section, sectionObject, layout, gridWidth);
        DecoratePackageSection(section, sectionObject, layout, gridWidth);
        DecorateOfferSection(section, layout);
        return section;
    }

    // The count of products calling for attention, in a red badge at the button's corner.
    static void DecorateButton(MenuButton button)
    {
        // Menu buttons of other types are left as they are. On the shop's button the count is a
        // child of the dot, so switching the dot hides or shows both.
        if (button is not ShopPanelMenuButton shop) return;
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "NotificationIcon", new Vector2(42f, 30f), new Vector2(30f, 30f)), Red);
        dot.RaycastTarget = false;
        shop.notificationCountText = PopupWidgets.AddText(dot.Transform, "Count", Vector2.Zero, new Vector2(30f, 30f), 18f);
        shop.notificationCountText.Bold = true;
        shop.notificationCountText.Color = Ink;
        dot.SceneObject.SetActive(false);
        shop.notificationIcon = dot.SceneObject;
    }

    /// <summary>
    /// Common ground of the tiles: background image, name, description, price button, badge and
    /// dot, placed for 270 by 300. Builders of larger tiles run this first and then set their own
    /// size and places, so a widget added here also turns up on those tiles and may need a new
    /// position there.
    /// </summary>
    static void BuildTileBase(ProductItem item, UiComponentId id)
    {
        var o = item.SceneObject;
        // The item may have been added to a bare object, in which case the rect is created here;
        // later code takes it for granted.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = TileSize;
        PopupWidgets.AddImage(o, TileBack);
        item.uiComponentId = id;
        item.nameText = Label(o.Transform, "NameText", new Vector2(0f, 122f), new Vector2(250f, 36f), 22f, Ink);
        item.nameText.Bold = true;
        item.descriptionText = Label(o.Transform, "DescriptionText", new Vector2(0f, -62f), new Vector2(250f, 40f), 17f, SoftInk);
        item.priceButton = BuildPriceButton(o.Transform);
        var badge = PopupWidgets.Child(o.Transform, "BadgeIcon", new Vector2(-82f, 146f), new Vector2(110f, 34f));
        PopupWidgets.AddImage(badge, new Color(0.98f, 0.62f, 0.20f)).RaycastTarget = false;
        item.badgeText = Label(badge.Transform, "BadgeText", Vector2.Zero, new Vector2(110f, 34f), 17f, new Color(0.12f, 0.08f, 0.04f));
        item.badgeText.Bold = true;
        // Badge and dot start hidden, so a tile without an offer or a notice looks plain.
        badge.SetActive(false);
        item.badgeIcon = badge;
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "NotificationIcon", new Vector2(124f, 138f), new Vector2(22f, 22f)), Red);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        item.notificationIcon = dot.SceneObject;
    }

    /// <summary>
    /// Adds the picture and the amount to the basic tile. The two type tests are separate, not
    /// alternatives, so an item that satisfies both gets both extras.
    /// </summary>
    static void BuildCurrencyTile(CurrencyProductItem item, UiComponentId id, Color color, string letter)
    {
        BuildTileBase(item, id);
        var t = item.Transform;
        item.productImage = Picture(t, color, letter);
        item.titleText = Label(t, "TitleText", new Vector2(0f, -24f), new Vector2(250f, 40f), 28f, Ink);
        item.titleText.Bold = true;
        if (item is FirstPurchaseDoubleItem doubled)
        {
            var back = PopupWidgets.Child(t, "DescriptionBackground", new Vector2(0f, -62f), new Vector2(250f, 40f));
            PopupWidgets.AddImage(back, new Color(0.86f, 0.30f, 0.42f, 0.9f)).RaycastTarget = false;
            // Under the description it frames.
            back.Transform.SetSiblingIndex(item.descriptionText!.Transform.GetSiblingIndex());
            doubled.descriptionBackground = back;
        }
        if (item is MoneyProductItem money)
        {
            var area = PopupWidgets.Child(t, "WatchAdCountArea", new Vector2(0f, -62f), new Vector2(250f, 36f));
            PopupWidgets.AddImage(area, new Color(0.10f, 0.10f, 0.16f, 0.9f)).RaycastTarget = false;
            money.watchAdCountText = Label(area.Transform, "WatchAdCountText", Vector2.Zero, new Vector2(250f, 36f), 18f, Ink);
            // Has the same centre as the description and would cover it, so it stays hidden until
            // the count is needed.
            area.SetActive(false);
            money.watchAdCountArea = area;
        }
    }

    /// <summary>
    /// Has no amount title, and the picture is not kept on the item, unlike with the currency
    /// tiles.
    /// </summary>
    static void BuildEnergyTile(EnergyProductItem item)
    {
        BuildTileBase(item, UiComponentId.EnergyProductItem);
        Picture(item.Transform, new Color(0.46f, 0.92f, 0.44f), "E");
    }

    /// <summary>
    /// Placed for a tile with its centre in the middle: the picture covers 0 to 100 above it.
    /// EnergyOffer uses it on its 200-high card as well, so a new position affects both.
    /// </summary>
    static Image Picture(Transform parent, Color color, string letter)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(parent, "ProductImage", new Vector2(0f, 50f), new Vector2(120f, 100f)), color);
        image.RaycastTarget = false;
        var mark = Label(image.Transform, "Letter", Vector2.Zero, new Vector2(120f, 100f), 56f, new Color(0.08f, 0.08f, 0.1f));
        mark.Bold = true;
        mark.Content = letter;
        return image;
    }

    /// <summary>
    /// Holds both price looks at once: one centred text, or the struck-out original on the left
    /// (-115 to -1) next to the discounted price (-3 to 115), which together fill the 230 width.
    /// </summary>
    internal static PriceButton BuildPriceButton(Transform parent)
    {
        var o = PopupWidgets.Child(parent, "PriceButton", new Vector2(0f, -116f), new Vector2(230f, 56f));
        var back = PopupWidgets.AddImage(o, PriceGreen);
        var clickable = o.AddComponent<Button>();
        clickable.TargetGraphic = back;
        var price = o.AddComponent<PriceButton>();
        price.button = OverrideButton.On(o, ButtonClickType.Strong);
        price.normalGroup = PopupWidgets.Child(o.Transform, "NormalGroup", Vector2.Zero, new Vector2(230f, 56f));
        price.normalText = Label(price.normalGroup.Transform, "NormalText", Vector2.Zero, new Vector2(230f, 56f), 24f, Ink);
        price.normalText.Bold = true;
        price.originalGroup = PopupWidgets.Child(o.Transform, "OriginalGroup", new Vector2(-58f, 0f), new Vector2(114f, 56f));
        price.originalText = Label(price.originalGroup.Transform, "OriginalText", Vector2.Zero, new Vector2(114f, 56f), 18f, new Color(0.80f, 0.86f, 0.80f));
        // The struck-out original price.
        PopupWidgets.AddImage(PopupWidgets.Child(price.originalGroup.Transform, "Strike", Vector2.Zero, new Vector2(90f, 3f)), Red).RaycastTarget = false;
        price.discountGroup = PopupWidgets.Child(o.Transform, "DiscountGroup", new Vector2(56f, 0f), new Vector2(118f, 56f));
        price.discountText = Label(price.discountGroup.Transform, "DiscountText", Vector2.Zero, new Vector2(118f, 56f), 24f, Ink);
        price.discountText.Bold = true;
        // Comes last, when the groups and texts of both modes exist, and starts the button off in
        // one mode so that the two looks do not lie over each other.
        price.SetPriceMode(true);
        return price;
    }

    /// <summary>
    /// Text does not take raycasts, so a press on a caption reaches the button or tile beneath it.
    /// Content stays unset; callers with a fixed caption assign it themselves.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, position, size, fontSize);
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
