/*
 * Builds the loot box part of the shop out of plain UI objects and stores the created pieces in
 * fields of the tile, section or popup that later drives them. RegisterLootBoxTiles ties each tile
 * id to a builder, and each builder starts from BoxTileBase, then adds its own lines and buttons.
 * DecorateLootBoxSection adjusts a section's grid to the same tile sizes, and BuildLootBoxPopups
 * fills the menu's popup fields. Offsets are measured from the centre of the parent, so a tile 330
 * high runs from -165 to 165.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

// The loot boxes' shelves drawn from primitives: the single-box tiles with their price, free, key and countdown
// layouts and the Epic line, the ten-box tile, the wish pool's button, and the opening, single-reward and wish-pool
// popups over the menu.
public static partial class ShopLayout
{
    /// <summary>
    /// Each size serves both as the tile's own size and as the grid cell in DecorateLootBoxSection,
    /// which keeps the two equal. The description and price offsets in the builders are fixed
    /// numbers and do not follow a change here.
    /// </summary>
    public static readonly Vector2 SmallBoxTileSize = new(560f, 330f);
    public static readonly Vector2 BigBoxTileSize = new(560f, 300f);

    static readonly Color NormalBox = new(0.55f, 0.38f, 0.22f);
    static readonly Color PremiumBox = new(0.42f, 0.26f, 0.66f);
    static readonly Color InfoBlue = new(0.30f, 0.50f, 0.86f);
    static readonly Color WishBlue = new(0.22f, 0.46f, 0.78f);

    static void RegisterLootBoxTiles(ResourceSystem resources)
    {
        // The id registered here has to match the one the builder passes on to BuildTileBase
        // through BoxTileBase.
        Tile(resources, UiComponentId.LootBoxSmallNormalProductItem, static o => BuildNormalBoxTile(o.AddComponent<LootBoxSmallNormalProductItem>()));
        Tile(resources, UiComponentId.LootBoxSmallPremiumProductItem, static o => BuildPremiumBoxTile(o.AddComponent<LootBoxSmallPremiumlProductItem>()));
        Tile(resources, UiComponentId.LootBoxBigProductItem, static o => BuildBigBoxTile(o.AddComponent<LootBoxBigProductItem>()));
    }

    static void BuildLootBoxPopups(MenuManager menu)
    {
        // The cast gives null when the field is empty or holds another popup type, so ReadyPopup
        // receives either a popup of the right type or null, plus the Build method to make one.
        menu.openLootBoxPopup = menu.ReadyPopup(menu.openLootBoxPopup as OpenLootBoxPopup, nameof(OpenLootBoxPopup), OpenLootBoxPopup.Build);
        menu.singleLootBoxRewardPopup = menu.ReadyPopup(menu.singleLootBoxRewardPopup as SingleLootBoxRewardPopup, nameof(SingleLootBoxRewardPopup), SingleLootBoxRewardPopup.Build);
        menu.wishPoolPopup = menu.ReadyPopup(menu.wishPoolPopup as WishPoolPopup, nameof(WishPoolPopup), WishPoolPopup.Build);
    }

    // The box shelves hold two wide tiles a row; the small one has the wish pool's button under its tiles.
    static void DecorateLootBoxSection(ProductTypeSection section, SceneObject sectionObject, GridLayoutGroup grid, float width)
    {
        // Sections of other kinds leave here with their grid untouched.
        if (section.productSection is not (ProductSection.LootBoxSmall or ProductSection.LootBoxBig or ProductSection.SpecialLootBox)) return;
        grid.CellSize = section.productSection == ProductSection.LootBoxSmall ? SmallBoxTileSize : BigBoxTileSize;
        grid.ConstraintCount = 2;
        // This tests the section's class, while the cell size above goes by productSection; a
        // SpecialLootBox shelf gets the big cell.
        if (section is not LootBoxSmallSection small) return;
        var row = PopupWidgets.Child(sectionObject.Transform, "WishPoolRow", Vector2.Zero, new Vector2(width, 96f));
        var button = PopupWidgets.AddButton(row.Transform, "WishPoolButton", Vector2.Zero, new Vector2(320f, 76f), WishBlue);
        small._wishPoolButton = OverrideButton.On(button.SceneObject, ButtonClickType.Strong);
        small._wishPoolText = Label(button.Transform, "WishPoolText", Vector2.Zero, new Vector2(300f, 76f), 28f, Ink);
        small._wishPoolText.Bold = true;
        // Only the button is hidden, together with its text; the row around it stays active.
        button.SceneObject.SetActive(false);
    }

    // The base tile stretched to a box tile: its own description line goes (the box's lines replace it).
    static Transform BoxTileBase(ProductItem item, UiComponentId id, Vector2 size, Color box, string letter)
    {
        // This has to run first, because it supplies the name text and icons that are moved below.
        BuildTileBase(item, id);
        var t = item.Transform;
        item.GetComponent<RectTransform>()!.SizeDelta = size;
        item.descriptionText?.SceneObject.SetActive(false);
        // Clearing the field as well as hiding the line keeps code that goes through
        // descriptionText from writing to it.
        item.descriptionText = null;
        Place(item.nameText, new Vector2(90f, size.Y * 0.5f - 34f), new Vector2(360f, 40f));
        item.nameText!.FontSize = 28f;
        var picture = Picture(t, box, letter);
        Place(picture, new Vector2(-170f, 10f), new Vector2(180f, 160f));
        // The corner icons follow the tile size: at 560 by 330 this one sits at (260, 145) and the
        // badge at (-210, 143).
        Place(item.notificationIcon?.GetComponent<RectTransform>(), new Vector2(size.X * 0.5f - 20f, size.Y * 0.5f - 20f), new Vector2(24f, 24f));
        Place(item.badgeIcon?.GetComponent<RectTransform>(), new Vector2(-size.X * 0.5f + 70f, size.Y * 0.5f - 22f), new Vector2(110f, 34f));
        return t;
    }

    static void Place(Component? piece, Vector2 at, Vector2 size)
    {
        // A missing piece, or one without a RectTransform, is skipped silently, so optional icons
        // can be passed unchecked. Anchors and pivot stay as they were.
        if (piece?.GetComponent<RectTransform>() is not { } rt) return;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
    }

    static OverrideButton InformationButton(Transform parent, Vector2 at)
    {
        var button = PopupWidgets.AddButton(parent, "InformationButton", at, new Vector2(44f, 44f), InfoBlue);
        Label(button.Transform, "I", Vector2.Zero, new Vector2(44f, 44f), 26f, Ink).Content = "i";
        return OverrideButton.On(button.SceneObject, ButtonClickType.Weak);
    }

    static CountdownTimer Countdown(Transform parent, Vector2 at)
    {
        var text = Label(parent, "CountdownTimer", at, new Vector2(300f, 34f), 20f, new Color(0.99f, 0.86f, 0.40f));
        var timer = text.SceneObject.AddComponent<CountdownTimer>();
        timer.timerText = text;
        // Timer and text share one object, so activating it shows both.
        text.SceneObject.SetActive(false);
        return timer;
    }

    static PriceButton PriceAt(Transform parent, Vector2 at, Vector2 size)
    {
        var price = BuildPriceButton(parent);
        Place(price, at, size);
        return price;
    }

    static void BuildNormalBoxTile(LootBoxSmallNormalProductItem item)
    {
        var t = BoxTileBase(item, UiComponentId.LootBoxSmallNormalProductItem, SmallBoxTileSize, NormalBox, "N");
        item.descriptionText2 = Label(t, "DescriptionText2", new Vector2(90f, 60f), new Vector2(360f, 60f), 20f, SoftInk);
        item.countdownTimer = Countdown(t, new Vector2(90f, 10f));
        item.informationButton = InformationButton(t, new Vector2(-90f, 120f));
        // Both button layouts occupy the same spot, so only one of them should be active at a
        // time.
        item.oneButtonParent = PopupWidgets.Child(t, "OneButtonParent", new Vector2(90f, -100f), new Vector2(360f, 70f));
        // The tile's own price button is the one-button layout's.
        item.priceButton!.Transform.SetParent(item.oneButtonParent.Transform, false);
        // Zero now refers to OneButtonParent, which puts the button at (90, -100) on the tile.
        Place(item.priceButton, Vector2.Zero, new Vector2(300f, 64f));
        item.twoButtonParent = PopupWidgets.Child(t, "TwoButtonParent", new Vector2(90f, -100f), new Vector2(360f, 70f));
        // Two buttons 176 wide at -92 and 92 cover -180 to -4 and 4 to 180, exactly filling the
        // 360 wide parent with a gap of 8.
        item.firstPriceButton = PriceAt(item.twoButtonParent.Transform, new Vector2(-92f, 0f), new Vector2(176f, 64f));
        item.secondPriceButton = PriceAt(item.twoButtonParent.Transform, new Vector2(92f, 0f), new Vector2(176f, 64f));
        item.twoButtonParent.SetActive(false);
    }

    static void BuildPremiumBoxTile(LootBoxSmallPremiumlProductItem item)
    {
        var t = BoxTileBase(item, UiComponentId.LootBoxSmallPremiumProductItem, SmallBoxTileSize, PremiumBox, "P");
        item.descriptionText2 = Label(t, "DescriptionText2", new Vector2(90f, 70f), new Vector2(360f, 50f), 20f, SoftInk);
        item.drawTimesDescription = Label(t, "DrawTimesDescription", new Vector2(90f, 30f), new Vector2(360f, 34f), 20f, new Color(0.86f, 0.62f, 1f));
        // The draw-times line pushes the countdown 20 lower than on the normal tile; its bottom
        // edge at -27 still clears the price button's top at -68.
        item.countdownTimer = Countdown(t, new Vector2(90f, -10f));
        item.informationButton = InformationButton(t, new Vector2(-90f, 120f));
        Place(item.priceButton, new Vector2(90f, -100f), new Vector2(300f, 64f));
    }

    static void BuildBigBoxTile(LootBoxBigProductItem item)
    {
        var t = BoxTileBase(item, UiComponentId.LootBoxBigProductItem, BigBoxTileSize, PremiumBox, "10");
        item.descriptionText2 = Label(t, "DescriptionText2", new Vector2(90f, 50f), new Vector2(360f, 60f), 20f, SoftInk);
        item.informationButton = InformationButton(t, new Vector2(-90f, 110f));
        // The tile is 30 lower than the small ones, so the button sits 10 nearer the centre; its
        // bottom edge at -122 leaves 28 above the tile's edge.
        Place(item.priceButton, new Vector2(90f, -90f), new Vector2(300f, 64f));
    }
}
