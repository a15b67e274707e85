/*
 * Builds the widget trees of the two login calendars in code and hands their parts to the fields
 * of the popup, tile and row components. The popup builders return an empty frame with a grid or
 * scroll list; the tile and row builders each furnish one entry on an object given to them.
 * Nothing here fills in rewards, days or claim states, so those belong to the components. Children
 * are added from back to front, so their order matters as much as their positions.
 */
using static Velm.Game.Menu.MissionLayout;

namespace Velm.Game.Menu;

/// <summary>The routine and welcome login calendars, their tiles and rows, drawn from primitives on the 1280 × 720 reference screen.</summary>
internal static class LoginCalendarLayout
{
    static readonly Color TileBack = new(0.20f, 0.25f, 0.34f, 0.97f);
    static readonly Color BigTileBack = new(0.36f, 0.28f, 0.14f, 0.97f);
    static readonly Color SpecialBack = new(0.40f, 0.30f, 0.12f, 0.95f);
    static readonly Color Glow = new(1f, 0.85f, 0.3f, 0.45f);
    static readonly Color Tick = new(0.35f, 0.85f, 0.35f, 1f);

    /// <summary>
    /// The grid's cell size and the tile builder both use this, so a small tile fills its cell
    /// exactly.
    /// </summary>
    public static readonly Vector2 SmallTileSize = new(170f, 190f);
    public static readonly Vector2 BigTileSize = new(260f, 400f);

    public static RoutineLoginPopup BuildRoutineLoginPopup(SceneObject root)
    {
        var (popup, p) = Root<RoutineLoginPopup>(root);
        popup.closeButton = Close(p);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        // Sized for six small tiles: three across take 3 × 170 + 2 × 12 = 534 of the 560 width,
        // and two down take 2 × 190 + 16 = 396 of the 400 height. Changing the tile size means
        // checking both sums.
        var grid = PopupWidgets.Child(p, "LoginRewardGrid", new Vector2(-150f, 15f), new Vector2(560f, 400f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = SmallTileSize;
        layout.Spacing = new Vector2(12f, 16f);
        layout.ConstraintCount = 3;
        layout.CenterContent = true;
        popup.loginRewardGridTransform = grid.Transform;
        popup.loginRewardGridRectTransform = grid.GetComponent<RectTransform>();
        // The big tile has its own holder to the right of the grid, because a grid gives all its
        // cells one size.
        popup.loginRewardBigTransform = PopupWidgets.Child(p, "LoginRewardBig", new Vector2(290f, 15f), BigTileSize).Transform;
        (popup.claimBtn, popup.claimRewardText) = TextButton(p, "ClaimButton", ClaimColor);
        IdleRewardLayout.Place(popup.claimBtn, new Vector2(0f, -245f), new Vector2(260f, 70f));
        // The pulse scales the words, not the button: they sit over it on their own.
        popup.claimRewardText.Transform.SetParent(p, false);
        popup.claimRewardText.RectTransform.AnchoredPosition = new Vector2(0f, -245f);
        // The words lie over the button, so they must let clicks through to it.
        popup.claimRewardText.RaycastTarget = false;
        // The countdown takes the same place as the claim button and its words.
        popup.dailyCdText = Label(p, "DailyCdText", new Vector2(0f, -245f), new Vector2(600f, 70f), 22f, SoftInk);
        return popup;
    }

    public static void BuildRoutineTile(SceneObject o, bool big)
    {
        var size = big ? BigTileSize : SmallTileSize;
        // An object that already has a RectTransform keeps it, and one is added only when missing.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        var tile = o.AddComponent<RoutineLoginRewardUI>();
        Fill(o.Transform, "Background", big ? BigTileBack : TileBack);
        tile.glowShineImage = Fill(o.Transform, "GlowShineImage", Glow);
        // Hangs 22 below the top edge: Y is 190 / 2 - 22 = 73 on a small tile and 178 on a big
        // one.
        tile.titleText = Label(o.Transform, "TitleText", new Vector2(0f, size.Y / 2f - 22f), new Vector2(size.X, 36f), big ? 28f : 22f, Ink);
        tile.titleText.Bold = true;
        var rewards = PopupWidgets.Child(o.Transform, "RewardImageLayout", new Vector2(0f, -18f), new Vector2(size.X - 10f, size.Y - 50f));
        var layout = rewards.AddComponent<GridLayoutGroup>();
        // A reward image is drawn at 170 × 200; the small tiles take it at two thirds.
        layout.CellSize = big ? new Vector2(170f, 200f) : new Vector2(110f, 130f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        tile.rewardImageLayout = rewards.Transform;
        // Fits the reward image to its cell: 170 × 200 at 0.62 is about 105 × 124, inside the
        // small tile's 110 × 130. Change the scale and the cell size together.
        tile.rewardImageScale = big ? 1f : 0.62f;
        // Added after the title and rewards so that it darkens them, with the check mark after it
        // so that the mark stays bright.
        tile.darkBackgroundImage = Fill(o.Transform, "DarkBackgroundImage", Dark);
        var check = PopupWidgets.Child(o.Transform, "CheckImage", Vector2.Zero, new Vector2(70f, 70f));
        tile.checkImage = PopupWidgets.AddImage(check, Tick);
        tile.checkImage.RaycastTarget = false;
    }

    public static WelcomeLoginPopup BuildWelcomeLoginPopup(SceneObject root)
    {
        var (popup, p) = Root<WelcomeLoginPopup>(root);
        popup.closeButton = Close(p);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        var (scroll, grid) = List(p, "LoginRewardScrollView", new Vector2(0f, -30f), new Vector2(860f, 500f));
        popup.loginRewardContentScrollRect = scroll;
        // The same RectTransform serves as both the content grid and its rect.
        popup.loginRewardContentGrid = grid;
        popup.loginRewardContentGridRectTransform = grid;
        return popup;
    }

    public static void BuildWelcomeRow(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = RowSize;
        var row = o.AddComponent<WelcomeLoginRewardContentUI>();
        var t = o.Transform;
        // Three full backgrounds share the row's area, for the plain, special and done looks. All
        // are created here without choosing between them.
        row.backgroundContent = Fill(t, "BackgroundContent", RowBack);
        row.specialBackgroundContent = Fill(t, "SpecialBackgroundContent", SpecialBack);
        row.backgroundContentDone = Fill(t, "BackgroundContentDone", RowDone);
        row.dayNumText = Label(t, "DayNumText", new Vector2(-300f, 0f), new Vector2(200f, 60f), 26f, Ink);
        row.dayNumText.Bold = true;
        // Four rewards fit: 4 × 80 + 3 × 6 = 338 of the 340 width. A fifth would reach beyond the
        // holder on both sides, since the content is centred.
        var grid = PopupWidgets.Child(t, "RewardDisplayGrid", new Vector2(-20f, 0f), new Vector2(340f, 90f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(80f, 80f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        row.rewardDisplayGrid = grid.AddComponent<ItemButtonContent>();
        // Must match the grid's 80 × 80 cell.
        row.rewardDisplayGrid.SetButtonSize(80);
        row.claimButton = PopupWidgets.AddButton(t, "ClaimButton", new Vector2(320f, 0f), new Vector2(150f, 64f), ClaimColor);
        OverrideButton.On(row.claimButton.SceneObject);
        // A child of the row rather than of the button, so hiding the button leaves the text
        // visible. It ignores raycasts because it covers the button.
        row.claimOrTimeText = Label(t, "ClaimOrTimeText", new Vector2(320f, 0f), new Vector2(150f, 56f), 22f, Ink);
        row.claimOrTimeText.Bold = true;
        row.claimOrTimeText.RaycastTarget = false;
        // Stands in the gap between the rewards, which end at X = 150, and the claim button, which
        // begins at 245.
        var tick = PopupWidgets.Child(t, "GreenTickImage", new Vector2(180f, 0f), new Vector2(50f, 50f));
        row.greenTickImage = PopupWidgets.AddImage(tick, Tick);
        row.greenTickImage.RaycastTarget = false;
    }
}
