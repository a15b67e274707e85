/*
 * Builds the offer tiles and two shop popups out of plain images, texts and buttons.
 * RegisterOfferTiles stores one builder per offer tile; when a template is built, its item
 * component gets its colours first and then goes through BuildPackageTile, with a further pass
 * over the reward row for the video tile. BuildShopPopups puts the gift and lantern popups on the
 * menu; their builders place the fixed widgets and take the product area from PopupSection.
 * OfferKinds is the table AddSection turns to when a kind is not among the shop panel's own
 * sections.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

// The offer shelves drawn from primitives: the video, pinata, festival, gift and lantern tiles (package tiles with
// their own colours), the sections that hold them in the offer popups, and the gift shop and lantern shop popups.
public static partial class ShopLayout
{
    /// <summary>
    /// Applied to the whole section, not to single tiles: at 0.62 a 560 by 330 package tile is
    /// drawn about 347 by 205, which lets three stand side by side in the 1240-wide gift popup.
    /// </summary>
    public const float GiftTileScale = 0.62f;
    public const float LanternTileScale = 0.7f;

    static readonly Color TabColor = new(0.26f, 0.30f, 0.46f, 1f);
    static readonly Color HighlightColor = new(0.99f, 0.80f, 0.30f, 1f);
    static readonly Color LanternOrange = new(0.86f, 0.38f, 0.16f, 1f);

    // Section kinds that stand only in offer popups (never on the shop panel).
    static readonly (ProductSection Section, Func<SceneObject, ProductTypeSection> Add)[] OfferKinds =
    [
        (ProductSection.AutoPromptAdSection, static o => o.AddComponent<AutoPromptAdSection>()),
        (ProductSection.PinataGem, static o => o.AddComponent<PinataGemSection>()),
        (ProductSection.FestivalEventProductSection, static o => o.AddComponent<FestivalEventProductSection>()),
        (ProductSection.LanternPack, static o => o.AddComponent<LanternPackageSection>()),
    ];

    /// <summary>
    /// The colour calls run before BuildPackageTile creates the gradient images, which start with a
    /// default colour, so each pair is handed to the item and not to the images. Each id is given
    /// twice, once for the template path and once to be stamped on the item, and the two must
    /// agree.
    /// </summary>
    static void RegisterOfferTiles(ResourceSystem resources)
    {
        Tile(resources, UiComponentId.AutoPromptAdProductItem, static o => BuildVideoTile(o.AddComponent<AutoPromptAdProductItem>()));
        Tile(resources, UiComponentId.PinataGemProductItem, static o => BuildPackageTile(o.AddComponent<PinataGemProductItem>()
            .SetGradientColor(new Color(0.20f, 0.42f, 0.62f), new Color(0.10f, 0.20f, 0.34f)), UiComponentId.PinataGemProductItem));
        Tile(resources, UiComponentId.FestivalEventProductItem, static o => BuildPackageTile(o.AddComponent<FestivalEventProductItem>()
            .SetGradientColor(new Color(0.56f, 0.24f, 0.36f), new Color(0.28f, 0.10f, 0.18f)), UiComponentId.FestivalEventProductItem));
        Tile(resources, UiComponentId.GiftPackageProductItem, static o => BuildPackageTile(o.AddComponent<GiftPackageProductItem>()
            .SetGradientColor(new Color(0.24f, 0.46f, 0.30f), new Color(0.10f, 0.22f, 0.14f)), UiComponentId.GiftPackageProductItem));
        Tile(resources, UiComponentId.LanternShopContentUI, static o => BuildPackageTile(o.AddComponent<LanternShopContentUI>()
            .SetGradientColor(new Color(0.62f, 0.30f, 0.14f), new Color(0.30f, 0.12f, 0.06f)), UiComponentId.LanternShopContentUI));
    }

    // The video tile's reward buttons are 200 wide: its row's cells follow.
    static void BuildVideoTile(AutoPromptAdProductItem item)
    {
        // Has to come first: contentParent and its grid, adjusted below, are created by
        // BuildPackageTile.
        BuildPackageTile(item.SetGradientColor(new Color(0.30f, 0.34f, 0.62f), new Color(0.14f, 0.14f, 0.32f)), UiComponentId.AutoPromptAdProductItem);
        if (item.contentParent?.GetComponent<GridLayoutGroup>() is { } row)
        {
            // Larger cells go with a smaller row scale: a 200 cell at 0.55 is drawn 110 wide,
            // close to the 102 of an ordinary 150 cell at 0.68.
            row.CellSize = new Vector2(AutoPromptAdProductItem.RewardButtonSize, AutoPromptAdProductItem.RewardButtonSize);
            item.contentParent.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        }
    }

    /// <summary>
    /// Last of the three decorators AddSection runs. Kinds without a case keep the grid as it came
    /// in. That matters for the chapter packs, whose grid BuildCarousel has already destroyed when
    /// it is passed here: they match no case, so it is not touched.
    /// </summary>
    static void DecorateOfferSection(ProductTypeSection section, GridLayoutGroup grid)
    {
        switch (section)
        {
            case AutoPromptAdSection or PinataGemSection or FestivalEventProductSection:
                // Two of these fit the shop's section width: 2 * 560 plus 24 spacing and 40
                // padding is 1184 of 1192.
                grid.CellSize = PackageTileSize;
                grid.ConstraintCount = 2;
                grid.CenterContent = true;
                return;
        }
    }

    static void BuildShopPopups(MenuManager menu)
    {
        // The "as" cast hands ReadyPopup the popup already on the menu, or null when the field is
        // empty or holds another type; the builder is passed along for the case where one has to
        // be made.
        menu.giftPopup = menu.ReadyPopup(menu.giftPopup as GiftPopup, nameof(GiftPopup), BuildGiftPopup);
        menu.lanternShopPopup = menu.ReadyPopup(menu.lanternShopPopup as LanternShopPopup, nameof(LanternShopPopup), BuildLanternShopPopup);
    }

    /// <summary>A section of the popups' own: a grid of package tiles drawn at <paramref name="scale"/>, its top at <paramref name="top"/>.</summary>
    static TSection PopupSection<TSection>(Transform parent, ProductSection kind, float top, int columns, float scale) where TSection : ProductTypeSection, new()
    {
        // Tiles, gaps between them and 20 of padding on both sides: three columns give 3 * 560 + 2
        // * 24 + 40 = 1768, or about 1096 on screen at 0.62. A new column count or scale must
        // still fit the popup's panel.
        var width = columns * PackageTileSize.X + (columns - 1) * 24f + 40f;
        var o = PopupWidgets.Child(parent, kind + "Section", new Vector2(0f, top), new Vector2(width, 0f));
        var rect = o.GetComponent<RectTransform>()!;
        // With the pivot at the top centre, scaling leaves the top edge at the given height and
        // the section centred, and the section grows downwards.
        rect.Pivot = new Vector2(0.5f, 1f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var section = o.AddComponent<TSection>();
        // The component is added by its type and not looked up in the tables of AddSection, so a
        // kind that neither table lists, such as None for the gifts, works here. No title is
        // built, unlike in AddSection.
        section.productSection = kind;
        var grid = PopupWidgets.Child(o.Transform, "ContentParent", Vector2.Zero, new Vector2(width, 0f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = PackageTileSize;
        layout.Spacing = new Vector2(24f, 24f);
        layout.Padding = new Vector4(20f, 20f, 8f, 8f);
        layout.ConstraintCount = columns;
        layout.CenterContent = true;
        section.grid = layout;
        section.contentParent = grid.GetComponent<RectTransform>();
        return section;
    }

    /// <summary>
    /// Heights are measured from the panel's centre: title 305, tabs 240, countdown 185, tiles from
    /// 160 down towards the lower edge at -345. Two rows of tiles take (330 + 24 + 330 + 16) * 0.62
    /// = 434 of those 505 units, so a third would run off the panel.
    /// </summary>
    static GiftPopup BuildGiftPopup(SceneObject root)
    {
        var size = new Vector2(1240f, 690f);
        var popup = PopupWidgets.Lay<GiftPopup>(root, size, new Color(0.14f, 0.15f, 0.21f, 0.97f), out var panel, dimmed: true, GameConstants.CanvasOrder.MenuCanvas + 3);
        var t = panel.Transform;
        popup.titleText = Label(t, "TitleText", new Vector2(0f, 305f), new Vector2(900f, 56f), 36f, Gold);
        popup.titleText.Bold = true;
        (popup.freePanelButton, popup.freePanelTitleText) = Tab(t, "FreePanelButton", -300f);
        (popup.dailyPanelButton, popup.dailyPanelTitleText) = Tab(t, "DailyPanelButton", 0f);
        (popup.weeklyPanelButton, popup.weeklyPanelTitleText) = Tab(t, "WeeklyPanelButton", 300f);
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(popup.dailyPanelButton.Transform, "NotificationImage", new Vector2(118f, 24f), new Vector2(22f, 22f)), Red);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        popup.dailyNotificationImage = dot.SceneObject;
        // Behind the selected tab's caption: moved under that tab at each redraw.
        var highlight = PopupWidgets.Child(popup.dailyPanelButton.Transform, "HighlightImage", Vector2.Zero, new Vector2(272f, 72f));
        PopupWidgets.AddImage(highlight, HighlightColor).RaycastTarget = false;
        // First among the tab's children, so the caption and the dot draw over it. At 272 by 72
        // against the tab's 260 by 60 it shows a rim of 6 units.
        highlight.Transform.SetSiblingIndex(0);
        popup.highlightImage = highlight.GetComponent<RectTransform>();
        // The timer shows and hides with its own text, never the panel.
        var countdown = Label(t, "CountdownText", new Vector2(0f, 185f), new Vector2(700f, 34f), 22f, Ink);
        var timer = countdown.SceneObject.AddComponent<UTCCountdownTimer>();
        timer.timerText = countdown;
        popup.countdownTimer = timer;
        popup.giftPackageSection = PopupSection<GiftPackageSection>(t, ProductSection.None, 160f, 3, GiftTileScale);
        var close = PopupWidgets.AddButton(t, "CloseButton", new Vector2(size.X * 0.5f - 36f, size.Y * 0.5f - 36f), new Vector2(56f, 56f), Red);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        popup.closeButton = close;
        return popup;
    }

    /// <summary>
    /// Returns the button with its caption so that the caller can fill both popup fields in one
    /// statement. Tabs are 260 wide, so centres 300 apart leave gaps of 40.
    /// </summary>
    static (Button Button, Text Title) Tab(Transform parent, string name, float x)
    {
        var button = PopupWidgets.AddButton(parent, name, new Vector2(x, 240f), new Vector2(260f, 60f), TabColor);
        var title = Label(button.Transform, "TitleText", Vector2.Zero, new Vector2(260f, 60f), 24f, Ink);
        title.Bold = true;
        return (button, title);
    }

    /// <summary>
    /// Same scheme as the gift popup, without tabs: banner at 290, timer at 220, tiles from 195
    /// down. Two rows at 0.7 take 700 * 0.7 = 490 units and end at -295, inside the lower edge at
    /// -350.
    /// </summary>
    static LanternShopPopup BuildLanternShopPopup(SceneObject root)
    {
        var size = new Vector2(1000f, 700f);
        var popup = PopupWidgets.Lay<LanternShopPopup>(root, size, new Color(0.16f, 0.12f, 0.14f, 0.97f), out var panel, dimmed: true, GameConstants.CanvasOrder.MenuCanvas + 3);
        var t = panel.Transform;
        popup.lanternBanner = PopupWidgets.AddImage(PopupWidgets.Child(t, "LanternBanner", new Vector2(0f, 290f), new Vector2(960f, 100f)), LanternOrange);
        popup.lanternBanner.RaycastTarget = false;
        // A child of the banner, so its position is relative to the banner and it moves along with
        // it.
        popup.titleText = Label(popup.lanternBanner.Transform, "TitleText", Vector2.Zero, new Vector2(900f, 60f), 38f, Gold);
        popup.titleText.Bold = true;
        var timerText = Label(t, "TimerText", new Vector2(0f, 220f), new Vector2(700f, 34f), 24f, Ink);
        var timer = timerText.SceneObject.AddComponent<CountdownTimer>();
        timer.timerText = timerText;
        popup.countdownTimer = timer;
        popup.lanternPackageSection = PopupSection<LanternPackageSection>(t, ProductSection.LanternPack, 195f, 2, LanternTileScale);
        var close = PopupWidgets.AddButton(t, "CloseButton", new Vector2(size.X * 0.5f - 36f, size.Y * 0.5f - 36f), new Vector2(56f, 56f), Red);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        popup.closeButton = close;
        return popup;
    }
}
