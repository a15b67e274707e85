/*
 * Builds the pass screens' object trees in code and fills the fields of the popup, row and cell
 * components it puts on them. A popup builder starts with Root, which lays the canvas, the
 * backdrop and the panel, then hangs its controls on the panel and returns the popup; a row or
 * cell builder adds its component to an object it is handed and sizes it with RowRoot. Nothing is
 * remembered between calls, and the changing texts and rewards are left to the components, as is
 * the choice between controls that share one spot. Positions are mostly offsets from the parent's
 * centre, and later children draw over earlier ones, so the order of calls is part of the look.
 */
using Velm.Game.BattleUi;
using Velm.Game.Progression;

namespace Velm.Game.Menu;

/// <summary>
/// The pass screens drawn from primitives on the 1280 × 720 reference screen: the progress pass popup and its step
/// row, the battle-pass track with its rows and cells, the battle-pass purchase popup, the account-level track and its row.
/// </summary>
internal static class PassLayout
{
    /// <summary>
    /// Components run from 0 to 1, the optional fourth being opacity. Several of these colours
    /// serve more than one screen, so changing one recolours all its users.
    /// </summary>
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.78f, 0.84f, 0.90f);
    /// <summary>
    /// Also the letter colour on bright plates: the rank badge and the letters Mark draws use it as
    /// dark ink.
    /// </summary>
    static readonly Color Card = new(0.12f, 0.15f, 0.20f, 0.97f);
    static readonly Color RowBack = new(0.18f, 0.22f, 0.30f, 0.95f);
    static readonly Color RowDone = new(0.22f, 0.36f, 0.26f, 0.95f);
    static readonly Color Dark = new(0f, 0f, 0f, 0.55f);
    static readonly Color ClaimColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color IdleColor = new(0.38f, 0.40f, 0.46f);
    static readonly Color BuyColor = new(0.92f, 0.56f, 0.16f);
    static readonly Color TabColor = new(0.30f, 0.46f, 0.72f);
    static readonly Color BarFill = new(0.95f, 0.74f, 0.22f);
    static readonly Color BarEmpty = new(0.10f, 0.11f, 0.14f, 0.95f);
    static readonly Color Gold = new(0.98f, 0.78f, 0.20f);
    static readonly Color Silver = new(0.76f, 0.80f, 0.86f);
    static readonly Color Tick = new(0.36f, 0.86f, 0.40f);

    /// <summary>
    /// The row sizes are used twice, as the cell of the list's grid and as the size of the row's
    /// own root, and the two must agree. The parts inside sit at fixed offsets: in a step row Claim
    /// ends at 330 + 80 = 410 of the 430 half width, so a narrower row needs its parts moved too.
    /// </summary>
    public static readonly Vector2 StepRowSize = new(860f, 120f);
    public static readonly Vector2 TrackRowSize = new(820f, 132f);
    /// <summary>
    /// Two of these stand side by side in a track row, and 116 in a row of 132 leaves 8 free above
    /// and below.
    /// </summary>
    public static readonly Vector2 CellSize = new(300f, 116f);

    // ---- The progress pass popup ----

    public static LevelProgressChestPopup BuildLevelProgressChestPopup(SceneObject root)
    {
        // The order is one under the purchase popup's MenuCanvas + 3, so the purchase popup lies
        // over a popup built with this one.
        var (popup, p) = Root<LevelProgressChestPopup>(root, new Vector2(1000f, 660f), GameConstants.CanvasOrder.MenuCanvas + 2);
        // The view is read straight after the component is added, so the popup must have made it
        // by then.
        var v = popup._levelProgressChestPopupView;
        // The inner card is 20 smaller each way and covers all but a rim of 10, so a colour set on
        // this image shows as the popup's frame.
        v.panelImage = p.GetComponent<Image>();
        var inner = PopupWidgets.Child(p, "Inner", Vector2.Zero, new Vector2(980f, 640f));
        PopupWidgets.AddImage(inner, Card).RaycastTarget = false;
        var t = inner.Transform;
        popup.closeButton = Close(t, new Vector2(460f, 290f));
        // The three chests share one spot and start hidden; one has to be switched on for a chest
        // to show.
        v.EquipmentChest = Chest(t, "EquipmentChest", new Color(0.62f, 0.42f, 0.22f), "E");
        v.HeroShardChest = Chest(t, "HeroShardChest", new Color(0.58f, 0.30f, 0.72f), "H");
        v.EquipmentSoulChest = Chest(t, "EquipmentSoulChest", new Color(0.24f, 0.58f, 0.74f), "S");
        v.descText = Label(t, "DescText", new Vector2(60f, 250f), new Vector2(700f, 60f), 24f, Ink);
        v.descText.Bold = true;
        v.detailText = Label(t, "DetailText", new Vector2(60f, 200f), new Vector2(700f, 44f), 18f, SoftInk);
        var badge = PopupWidgets.Child(t, "Badge", new Vector2(-420f, 290f), new Vector2(110f, 40f));
        PopupWidgets.AddImage(badge, new Color(0.85f, 0.22f, 0.22f)).RaycastTarget = false;
        // The text is a child of the badge, so hiding the badge object hides both.
        v.labelText = Label(badge.Transform, "LabelText", Vector2.Zero, new Vector2(110f, 40f), 18f, Ink);
        (v.normalLevelBtn, v.normalLevelText) = TabButton(t, "NormalLevelButton", -240f);
        (v.heroLevelBtn, v.hardLevelText) = TabButton(t, "HeroLevelButton", 0f);
        (v.dailyChallengeBtn, v.dailyChallengeText) = TabButton(t, "DailyChallengeButton", 240f);
        // The list's lower edge is at -72 - 173 = -245 and the countdown's top at -285 + 20 =
        // -265, so a taller list would run into this bottom line.
        v.countdownTimer = Countdown(t, new Vector2(-250f, -285f));
        (v.priceBtn, v.priceText) = TextButton(t, "PriceButton", new Vector2(300f, -285f), new Vector2(220f, 60f), BuyColor);
        (v.boughtBtn, v.boughtText) = TextButton(t, "BoughtButton", new Vector2(300f, -285f), new Vector2(220f, 60f), IdleColor);
        // The bought mark has the same place and size as the price button, so only one of them
        // should be shown. It is a plain label in button form and takes no click.
        v.boughtBtn.Interactable = false;
        (v.playerLevelRewardContentScrollRect, v.playerLevelRewardContentGridRectTransform) = List(t, "RewardScrollView", new Vector2(0f, -72f), new Vector2(920f, 346f), StepRowSize);
        // The list is still empty here: its rows are separate objects, made by
        // BuildLevelProgressChestRow.
        return popup;
    }

    /// <summary>
    /// Turns an object into one step row of the progress popup. The parts come from StepRow, which
    /// the account-level row shares, so a change there alters both lists.
    /// </summary>
    public static void BuildLevelProgressChestRow(SceneObject o)
    {
        var row = o.AddComponent<LevelProgressChestRewardContentUI>();
        // StepRow writes into this view through out arguments, so these have to be fields and the
        // view must exist once the component is added.
        var v = row._uiView;
        var t = RowRoot(o, StepRowSize);
        StepRow(t, out v.backgroundContent, out v.backgroundContentDone, out v.greenTickImage, out v.levelReachText, out v.progressSlider, out v.progressText,
            out v._itemButtonContent, out v.claimButton, out v.claimText, out v.claimedButton, out v.claimedText);
    }

    // ---- The account-level track ----

    public static MetaLevelAchievementRewardPopup BuildMetaLevelAchievementRewardPopup(SceneObject root)
    {
        // Differs from the progress popup in having no inner card and no tabs: the controls hang
        // on the panel itself, and the list takes the room of the tabs, 420 high against 346.
        var (popup, p) = Root<MetaLevelAchievementRewardPopup>(root, new Vector2(1000f, 660f), GameConstants.CanvasOrder.MenuCanvas + 2);
        popup.closeButton = Close(p, new Vector2(460f, 290f));
        // Chest hides what it makes because the other popup picks one of three; here there is just
        // one, so it is shown at once.
        Chest(p, "Chest", new Color(0.30f, 0.54f, 0.86f), "M").SetActive(true);
        popup.descText = Label(p, "DescText", new Vector2(60f, 250f), new Vector2(700f, 60f), 24f, Ink);
        popup.descText.Bold = true;
        // The text ends at 195 - 25 = 170, which is also the list's upper edge (-40 + 210), so
        // neither can grow without moving the other.
        popup.detailText = Label(p, "DetailText", new Vector2(60f, 195f), new Vector2(700f, 50f), 18f, SoftInk);
        popup.countdownTimer = Countdown(p, new Vector2(-250f, -285f));
        (popup.priceBtn, popup.priceText) = TextButton(p, "PriceButton", new Vector2(300f, -285f), new Vector2(220f, 60f), BuyColor);
        (popup.boughtBtn, popup.boughtText) = TextButton(p, "BoughtButton", new Vector2(300f, -285f), new Vector2(220f, 60f), IdleColor);
        (popup.playerLevelRewardContentScrollRect, popup.playerLevelRewardContentGridRectTransform) = List(p, "RewardScrollView", new Vector2(0f, -40f), new Vector2(920f, 420f), StepRowSize);
        return popup;
    }

    /// <summary>
    /// Same parts as the progress row, written straight to the component's fields instead of to a
    /// view object.
    /// </summary>
    public static void BuildMetaLevelRow(SceneObject o)
    {
        var row = o.AddComponent<MetaLevelAchievementRewardContentUI>();
        var t = RowRoot(o, StepRowSize);
        StepRow(t, out row.backgroundContent, out row.backgroundContentDone, out row.greenTickImage, out row.levelReachText, out row.progressSlider, out row.progressText,
            out row.rewardButtons, out row.claimButton, out row.claimText, out row.claimedButton, out row.claimedText);
    }

    // A step: its title over the bar (or the tick once claimed), the rewards, Claim or the claimed mark.
    static void StepRow(Transform t, out Image? back, out Image? done, out Image? tick, out Text? reach, out Slider? slider, out Text? progress, out ItemButtonContent? rewards,
        out Button? claim, out Text? claimText, out Button? claimed, out Text? claimedText)
    {
        // The two backs cover the same area and the done one is made second, so showing it is
        // enough to hide the plain one. Both come before the other parts, which would otherwise be
        // covered.
        back = Fill(t, "BackgroundContent", RowBack);
        done = Fill(t, "BackgroundContentDone", RowDone);
        reach = Label(t, "LevelReachText", new Vector2(-250f, 26f), new Vector2(320f, 40f), 22f, Ink, TextAnchor.MiddleLeft);
        reach.Bold = true;
        slider = Bar(t, "ProgressSlider", new Vector2(-250f, -24f), new Vector2(320f, 24f), BarFill);
        // A child of the bar, so it hides with the bar and, being added after the fill, is drawn
        // over it.
        progress = Label(slider.Transform, "ProgressText", Vector2.Zero, new Vector2(320f, 24f), 18f, Ink);
        // Placed over the left end of the bar: the bar runs from -410 to -90 and the tick from
        // -400 to -360, so the bar should be hidden when the tick shows.
        tick = Mark(t, "GreenTickImage", new Vector2(-380f, -24f), Tick, "OK");
        var grid = PopupWidgets.Child(t, "RewardGrid", new Vector2(70f, 0f), new Vector2(300f, 100f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps take 3 × 90 + 2 × 8 = 286 of the 300 width. The button size
        // given to the reward content below has to follow this cell size, and a fourth column
        // would not fit.
        layout.CellSize = new Vector2(90f, 90f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.ConstraintCount = 3;
        layout.CenterContent = true;
        rewards = grid.AddComponent<ItemButtonContent>();
        rewards.SetButtonSize(90);
        (claim, claimText) = TextButton(t, "ClaimButton", new Vector2(330f, 0f), new Vector2(160f, 64f), ClaimColor);
        (claimed, claimedText) = TextButton(t, "ClaimedButton", new Vector2(330f, 0f), new Vector2(160f, 64f), IdleColor);
        // Shares its spot with Claim and refuses clicks, so it serves as a mark once the step is
        // claimed.
        claimed.Interactable = false;
    }

    // ---- The battle-pass track ----

    public static BattlePassTrackPopup BuildBattlePassTrackPopup(SceneObject root)
    {
        // A wider panel than the step popups', as a track row holds a free and a premium cell side
        // by side.
        var (popup, p) = Root<BattlePassTrackPopup>(root, new Vector2(1040f, 680f), GameConstants.CanvasOrder.MenuCanvas + 2);
        popup.closeButton = Close(p, new Vector2(480f, 300f));
        popup.titleText = Label(p, "TitleText", new Vector2(-80f, 300f), new Vector2(560f, 50f), 32f, Ink);
        popup.titleText.Bold = true;
        popup.timeText = Label(p, "TimeText", new Vector2(-80f, 262f), new Vector2(560f, 30f), 18f, SoftInk);
        popup.descText = Label(p, "DescText", new Vector2(-80f, 228f), new Vector2(620f, 34f), 17f, SoftInk);
        // The rank badge and the points of the rank on their bar.
        var badge = PopupWidgets.Child(p, "RankBadge", new Vector2(-440f, 250f), new Vector2(96f, 96f));
        PopupWidgets.AddImage(badge, Gold).RaycastTarget = false;
        // Dark text on the gold plate; the label is as large as the badge, which keeps the number
        // centred in it.
        popup.curRankText = Label(badge.Transform, "CurRankText", Vector2.Zero, new Vector2(96f, 96f), 40f, Card);
        popup.curRankText.Bold = true;
        popup.curRankSlider = Bar(p, "CurRankSlider", new Vector2(-80f, 190f), new Vector2(560f, 22f), BarFill);
        // Hung on the slider after Bar has made the fill, so the points stay readable over the
        // filled part.
        popup.curBarText = Label(popup.curRankSlider.Transform, "CurBarText", Vector2.Zero, new Vector2(560f, 22f), 17f, Ink);
        // The chest, grey until it can be opened, then shining.
        popup.chestButton = PopupWidgets.AddButton(p, "ChestButton", new Vector2(380f, 238f), new Vector2(120f, 96f), new Color(0.66f, 0.42f, 0.20f));
        // Puts the lock test, press animation and click sound on the button although the popup's
        // field holds the bare one. Bind its action with OverrideButton.SetOnlyListener, which
        // keeps the wrapper; clearing the button's own click event would drop all three.
        OverrideButton.On(popup.chestButton.SceneObject);
        Label(popup.chestButton.Transform, "Chest", new Vector2(0f, 8f), new Vector2(120f, 60f), 30f, Ink).Content = "\u2756";
        // The shine and the grey cover are stretched over the whole button after the letter, so
        // they tint it too. The grey one is made last and lies over the shine, hence the shine
        // shows properly only with the grey hidden.
        popup.chestShiny = Fill(popup.chestButton.Transform, "ChestShiny", new Color(1f, 0.95f, 0.55f, 0.35f));
        popup.chestImageGrayScale = Fill(popup.chestButton.Transform, "ChestGrayScale", new Color(0.35f, 0.35f, 0.38f, 0.75f));
        popup.chestText = Label(p, "ChestText", new Vector2(380f, 170f), new Vector2(220f, 40f), 15f, SoftInk);
        // The column heads: free, then premium with its purchase button.
        popup.freeText = Label(p, "FreeText", new Vector2(-140f, 138f), new Vector2(300f, 34f), 22f, Silver);
        popup.freeText.Bold = true;
        (popup.purchaseBattlePassButton, popup.purchaseText) = TextButton(p, "PurchaseBattlePassButton", new Vector2(210f, 138f), new Vector2(300f, 44f), BuyColor);
        (popup.rewardScrollRect, popup.rewardRowLayoutTrans) = List(p, "RewardScrollView", new Vector2(0f, -150f), new Vector2(880f, 520f - 10f), TrackRowSize);
        return popup;
    }

    /// <summary>
    /// Builds the frame of one rank's row. The two reward parents stay empty here; the cells are
    /// built apart by BuildBattlePassCell.
    /// </summary>
    public static void BuildBattlePassRow(SceneObject o)
    {
        var row = o.AddComponent<BattlePassRewardRow>();
        var t = RowRoot(o, TrackRowSize);
        // The rank's bar pieces down the left edge, reached ones filled.
        row.upperBarImage = Piece(t, "UpperBarImage", new Vector2(-370f, 50f), new Vector2(14f, 32f), BarEmpty);
        // Every bar piece is a pair, an empty one and a filled one made after it at the same
        // place, so showing the filled one covers the empty one. The upper (34 to 66), middle (-34
        // to 34) and bottom (-66 to -34) pieces together span the row's full 132.
        row.upperBarFillImage = Piece(t, "UpperBarFillImage", new Vector2(-370f, 50f), new Vector2(14f, 32f), BarFill);
        row.middleBarImage = Piece(t, "MiddleBarImage", new Vector2(-370f, 0f), new Vector2(14f, 68f), BarEmpty);
        row.middleBarFillImage = Piece(t, "MiddleBarFillImage", new Vector2(-370f, 0f), new Vector2(14f, 68f), BarFill);
        // A shorter middle piece for a bar that ends in this row: 52 high at y 8, it runs from 34
        // down to -18 and so stops behind the number plate, whose lower edge is at -26.
        row.middleBarHeadImage = Piece(t, "MiddleBarHeadImage", new Vector2(-370f, 8f), new Vector2(14f, 52f), BarEmpty);
        row.middleBarHeadFillImage = Piece(t, "MiddleBarHeadFillImage", new Vector2(-370f, 8f), new Vector2(14f, 52f), BarFill);
        row.bottomBarImage = Piece(t, "BottomBarImage", new Vector2(-370f, -50f), new Vector2(14f, 32f), BarEmpty);
        row.bottomBarFillImage = Piece(t, "BottomBarFillImage", new Vector2(-370f, -50f), new Vector2(14f, 32f), BarFill);
        // Made after the bar pieces so the plate covers the bar where it passes behind the number.
        var number = PopupWidgets.Child(t, "RankNumber", new Vector2(-370f, 0f), new Vector2(52f, 52f));
        PopupWidgets.AddImage(number, Card).RaycastTarget = false;
        row.rowCountText = Label(number.Transform, "RowCountText", Vector2.Zero, new Vector2(52f, 52f), 22f, Gold);
        row.rowCountText.Bold = true;
        // Free runs from -290 to 10 and premium from 60 to 360, leaving 50 between them and 50 to
        // the row's right edge at 410.
        row.freeBattlePassRewardParent = PopupWidgets.Child(t, "FreeRewardParent", new Vector2(-140f, 0f), CellSize).Transform;
        row.premiumBattlePassRewardParent = PopupWidgets.Child(t, "PremiumRewardParent", new Vector2(210f, 0f), CellSize).Transform;
        // Bought with gems: a rank, shown on the last rank reached under its number.
        (row.gemUnlockButton, row.gemUnlockText) = TextButton(t, "GemUnlockButton", new Vector2(-300f, -40f), new Vector2(96f, 40f), new Color(0.36f, 0.30f, 0.80f));
        // TextButton writes at 22, too large for this small button, whose text has only 86 × 34.
        row.gemUnlockText.FontSize = 16f;
        // The button's right end, at -252, reaches over the free cell, which starts at -290; it is
        // made after the reward parents so that it lies on top.
        OverrideButton.On(row.gemUnlockButton.SceneObject);
    }

    /// <summary>
    /// Builds one reward cell from back to front: frame, inner card, rewards, tap area, then the
    /// state marks. Reordering these calls changes what covers what.
    /// </summary>
    public static void BuildBattlePassCell(SceneObject o)
    {
        var cell = o.AddComponent<BattlePassRewardContent>();
        var t = RowRoot(o, CellSize);
        cell.silverFrameImage = Fill(t, "SilverFrameImage", Silver);
        // Silver and gold fill the same area and the gold is made second, so it wins if both are
        // shown.
        cell.goldFrameImage = Fill(t, "GoldFrameImage", Gold);
        // 8 smaller each way, so the frame colour is seen as a rim of 4 around it.
        var inner = PopupWidgets.Child(t, "Inner", Vector2.Zero, CellSize - new Vector2(8f, 8f));
        PopupWidgets.AddImage(inner, RowBack).RaycastTarget = false;
        // The reward cards at their own size, shown at half: three fit the cell.
        var layout = PopupWidgets.Child(t, "RewardImageLayout", Vector2.Zero, new Vector2(560f, 200f));
        var grid = layout.AddComponent<GridLayoutGroup>();
        // The grid lays out in unscaled units: with two gaps of 8 in 560, three cards fit while
        // each is at most 181 wide (3 × 181 + 16 = 559).
        grid.CellSize = GeneralRewardImage.Size;
        grid.Spacing = new Vector2(8f, 8f);
        grid.ConstraintCount = 3;
        grid.CenterContent = true;
        // Scaling the parent shrinks the cards with everything in them, so 560 × 200 is drawn as
        // 280 × 100 inside the 292 × 108 inner card. Shrinking the grid's cells instead would not
        // scale the cards' contents.
        layout.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        cell.rewardImageLayout = layout.Transform;
        // The whole cell takes the tap, over its cards.
        var tap = PopupWidgets.FullScreen(t, "ClaimButton");
        cell.claimButton = tap.AddComponent<Button>();
        // Fully transparent but left as a pointer target, which gives the button an area to be
        // hit. The images made after it have theirs turned off, so they can lie over it without
        // taking the tap.
        cell.claimButton.TargetGraphic = PopupWidgets.AddImage(tap, new Color(1f, 1f, 1f, 0f));
        cell.darkBackgroundImage = Fill(t, "DarkBackgroundImage", Dark);
        // The check and the lock share the upper right corner, so at most one should be shown.
        cell.checkImage = Mark(t, "CheckImage", new Vector2(120f, 34f), Tick, "OK");
        cell.lockImage = Mark(t, "LockImage", new Vector2(120f, 34f), IdleColor, "L");
        var get = PopupWidgets.Child(t, "GetImage", new Vector2(0f, -46f), new Vector2(120f, 26f));
        // The text below is a child of this plate, so hiding the plate's object takes the text
        // along.
        cell.getImage = PopupWidgets.AddImage(get, ClaimColor);
        cell.getImage.RaycastTarget = false;
        cell.getText = Label(get.Transform, "GetText", Vector2.Zero, new Vector2(120f, 26f), 16f, Ink);
        cell.getText.Bold = true;
    }

    // ---- The battle-pass purchase popup ----

    public static BuyBattlePassPopup BuildBuyBattlePassPopup(SceneObject root)
    {
        // One order higher than the track popup, so it lies over the track when both are open.
        var (popup, p) = Root<BuyBattlePassPopup>(root, new Vector2(900f, 660f), GameConstants.CanvasOrder.MenuCanvas + 3);
        popup.closeButton = Close(p, new Vector2(410f, 290f));
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 290f), new Vector2(620f, 50f), 32f, Gold);
        popup.titleText.Bold = true;
        popup.description = Label(p, "Description", new Vector2(0f, 245f), new Vector2(760f, 40f), 18f, SoftInk);
        popup.remainTimeText = Label(p, "RemainTimeText", new Vector2(0f, 212f), new Vector2(600f, 28f), 17f, SoftInk);
        var badge = PopupWidgets.Child(p, "Badge", new Vector2(-370f, 290f), new Vector2(110f, 40f));
        PopupWidgets.AddImage(badge, new Color(0.85f, 0.22f, 0.22f)).RaycastTarget = false;
        popup.labelText = Label(badge.Transform, "LabelText", Vector2.Zero, new Vector2(110f, 40f), 18f, Ink);
        // The seasons bought before: a badge with their count and what the next purchase brings.
        var level = PopupWidgets.Child(p, "PurchasedLevelIcon", new Vector2(-330f, 160f), new Vector2(160f, 70f));
        PopupWidgets.AddImage(level, new Color(0.36f, 0.30f, 0.80f)).RaycastTarget = false;
        // The field holds the whole object, not its image, so switching it off removes the badge
        // with its three texts.
        popup.purchasedLevelIcon = level;
        popup.purchasedText = Label(level.Transform, "PurchasedText", new Vector2(-20f, 12f), new Vector2(110f, 30f), 16f, Ink);
        popup.purchasedCountText = Label(level.Transform, "PurchasedCountText", new Vector2(50f, 0f), new Vector2(50f, 60f), 34f, Gold);
        popup.purchasedCountText.Bold = true;
        popup.purchasedDescText = Label(level.Transform, "PurchasedDescText", new Vector2(-20f, -18f), new Vector2(110f, 26f), 13f, SoftInk);
        var next = PopupWidgets.Child(p, "ClaimOnNext", new Vector2(120f, 160f), new Vector2(520f, 50f));
        PopupWidgets.AddImage(next, new Color(0f, 0f, 0f, 0.3f)).RaycastTarget = false;
        popup.claimOnNext = next;
        popup.claimOnNextText = Label(next.Transform, "ClaimOnNextText", new Vector2(30f, 0f), new Vector2(440f, 50f), 18f, Gold);
        // The gem item at the line's left, a tile drawn at a third of its size.
        var gem = PopupWidgets.Child(next.Transform, "GemOnNextItemButton", new Vector2(-230f, 0f), new Vector2(RewardTileLooks.TileSize, RewardTileLooks.TileSize));
        // The look is a delegate fetched by component id and run on the object; if none is
        // returned the call throws. It must run before the ItemButton is read below, since nothing
        // else here adds one.
        RewardTileLooks.TileLook(UiComponentId.ItemButton)!(gem);
        // The tile is built at its full size and then scaled, so its inner parts keep their
        // proportions.
        gem.Transform.LocalScale = new Vector3(0.36f, 0.36f, 1f);
        popup.gemOnNextItemButton = gem.GetComponent<ItemButton>();
        // The perks, 7 to 10 in groups shown by the seasons bought, the teasers between.
        var (scroll, content) = List(p, "PerkScroll", new Vector2(0f, -60f), new Vector2(800f, 370f), new Vector2(760f, 46f), spacing: 6f);
        popup.perkScroll = scroll;
        // Lines are placed by the grid in the order they are made, so the teasers must be made
        // inside this loop. At 46 high with gaps of 6, seven lines end at 10 + 7 × 46 + 6 × 6 =
        // 368 of the view's 370; more than that has to be scrolled.
        for (var i = 0; i < BuyBattlePassPopup.PerkCount; i++)
        {
            // Index 6 is the seventh perk, so this teaser stands between Perk6 and Perk7, and the
            // next one between Perk9 and Perk10.
            if (i == 6) (popup.getTheseTran2, popup.getTheseText2) = Teaser(content.Transform, "GetTheseTran2");
            if (i == 9) (popup.getTheseTran3, popup.getTheseText3) = Teaser(content.Transform, "GetTheseTran3");
            var perk = PopupWidgets.Child(content.Transform, "Perk" + (i + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(760f, 46f));
            PopupWidgets.AddImage(perk, RowBack).RaycastTarget = false;
            Mark(perk.Transform, "Tick", new Vector2(-350f, 0f), Tick, "+");
            popup.perkTexts[i] = Label(perk.Transform, "PerkText", new Vector2(20f, 0f), new Vector2(640f, 40f), 18f, Ink, TextAnchor.MiddleLeft);
            // The first six perks are plain lines. Later ones can be hidden and marked new, and
            // their arrays start at zero: index 6 (Perk7) goes to slot 0 and index 9 (Perk10) to
            // slot 3. Raising PerkCount needs longer arrays as well.
            if (i < 6) continue;
            popup.perkContentTrans[i - 6] = perk;
            var icon = PopupWidgets.Child(perk.Transform, "NewLabelIcon", new Vector2(330f, 0f), new Vector2(80f, 30f));
            PopupWidgets.AddImage(icon, new Color(0.85f, 0.22f, 0.22f)).RaycastTarget = false;
            popup.perkNewLabelIcons[i - 6] = icon;
            popup.perkNewLabelTexts[i - 6] = Label(icon.Transform, "NewLabelText", Vector2.Zero, new Vector2(80f, 30f), 15f, Ink);
        }
        (popup.buyBtn, popup.priceText) = TextButton(p, "BuyButton", new Vector2(0f, -290f), new Vector2(260f, 64f), BuyColor);
        // Only the buy button is wrapped; the idle one at the same spot stays a bare button that
        // shows the price when buying is not possible.
        OverrideButton.On(popup.buyBtn.SceneObject);
        (popup.cannotBuyBtn, popup.cannotBuyPriceText) = TextButton(p, "CannotBuyButton", new Vector2(0f, -290f), new Vector2(260f, 64f), IdleColor);
        return popup;
    }

    /// <summary>
    /// A coloured line of the same size as a perk line, since both are cells of one grid. Returns
    /// the object for showing or hiding and the text for filling.
    /// </summary>
    static (SceneObject, Text) Teaser(Transform content, string name)
    {
        var o = PopupWidgets.Child(content, name, Vector2.Zero, new Vector2(760f, 46f));
        PopupWidgets.AddImage(o, new Color(0.36f, 0.30f, 0.80f, 0.6f)).RaycastTarget = false;
        return (o, Label(o.Transform, "GetTheseText", Vector2.Zero, new Vector2(740f, 40f), 18f, Gold));
    }

    // ---- Shared pieces ----

    static (T Popup, Transform Panel) Root<T>(SceneObject root, Vector2 size, int order) where T : PopupRuntime, new()
    {
        // The canvas comes first, then the component, then the controls, so whatever the popup
        // does while being added finds its control fields still unset.
        root.AddFullScreenCanvas(order);
        var popup = root.AddComponent<T>();
        // Dims the screen and, as its pointer target is left on, catches clicks meant for what
        // lies behind. It is the panel's sibling and made before it, so it stays behind the panel
        // and is not moved or scaled along with PopupPanel.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Block"), new Color(0f, 0f, 0f, 0.55f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", new Vector2(0f, -10f), size);
        PopupWidgets.AddImage(panel, Card);
        popup.PopupPanel = panel.Transform;
        return (popup, panel.Transform);
    }

    /// <summary>
    /// The caller gives the place because panels differ in size. The bare button is returned, with
    /// the wrapper already on it for the closing sound.
    /// </summary>
    static Button Close(Transform p, Vector2 at)
    {
        var close = PopupWidgets.AddButton(p, "CloseButton", at, new Vector2(56f, 56f), new Color(0.70f, 0.24f, 0.24f));
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        return close;
    }

    static SceneObject Chest(Transform p, string name, Color color, string letter)
    {
        var chest = PopupWidgets.Child(p, name, new Vector2(-400f, 215f), new Vector2(120f, 100f));
        PopupWidgets.AddImage(chest, color).RaycastTarget = false;
        Label(chest.Transform, "Letter", Vector2.Zero, new Vector2(120f, 100f), 44f, Ink).Content = letter;
        // Hidden from the start, so a caller with a single chest has to switch it on itself.
        chest.SetActive(false);
        return chest;
    }

    /// <summary>
    /// Returns the wrapper rather than the button, so listeners added to it run behind the lock
    /// test. Tabs are 220 wide and set 240 apart, which leaves gaps of 20.
    /// </summary>
    static (OverrideButton, Text) TabButton(Transform p, string name, float x)
    {
        var button = PopupWidgets.AddButton(p, name, new Vector2(x, 150f), new Vector2(220f, 48f), TabColor);
        var wrapper = OverrideButton.On(button.SceneObject);
        var text = Label(button.Transform, "Text", Vector2.Zero, new Vector2(210f, 44f), 20f, Ink);
        return (wrapper, text);
    }

    /// <summary>
    /// The timer needs its text field set before it can show anything; the dark plate and the text
    /// go with its object when that is hidden.
    /// </summary>
    static CountdownTimer Countdown(Transform p, Vector2 at)
    {
        var o = PopupWidgets.Child(p, "CountdownTimer", at, new Vector2(420f, 40f));
        PopupWidgets.AddImage(o, new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;
        var timer = o.AddComponent<CountdownTimer>();
        timer.timerText = Label(o.Transform, "TimerText", Vector2.Zero, new Vector2(410f, 36f), 20f, Gold);
        return timer;
    }

    /// <summary>
    /// Makes a vertical list from a masked view and a one-column grid inside it. The cell must be
    /// no wider than the view less 20 of padding: a step row of 860 fits the 900 left in a view of
    /// 920. Returns the scroller and the grid, which is the parent for the rows.
    /// </summary>
    static (ScrollRect, RectTransform) List(Transform p, string name, Vector2 at, Vector2 size, Vector2 cell, float spacing = 10f)
    {
        var view = PopupWidgets.Child(p, name, at, size);
        // Keeps its pointer target, unlike the decorative images, so the gaps between the rows
        // also belong to the list.
        PopupWidgets.AddImage(view, new Color(0f, 0f, 0f, 0.25f));
        view.AddComponent<RectMask2D>();
        var gridObject = PopupWidgets.Child(view.Transform, "Grid", Vector2.Zero, size);
        var grid = gridObject.GetComponent<RectTransform>()!;
        // Anchor and pivot both go to the top centre, so the list starts at its first row and a
        // taller grid grows downwards. The position is set after them because it is measured
        // between the two; zero then means top edge on top edge.
        grid.AnchorMin = grid.AnchorMax = new Vector2(0.5f, 1f);
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchoredPosition = Vector2.Zero;
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(spacing, spacing);
        layout.Padding = new Vector4(10f, 10f, 10f, 10f);
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = grid;
        scroll.Horizontal = false;
        return (scroll, grid);
    }

    /// <summary>
    /// Rows and cells may arrive without a rectangle, so one is added if needed before the size is
    /// set.
    /// </summary>
    static Transform RowRoot(SceneObject o, Vector2 size)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return o.Transform;
    }

    /// <summary>
    /// Stretches over the whole parent without taking the pointer. It covers everything made before
    /// it under that parent, so backs must be made first and tints last.
    /// </summary>
    static Image Fill(Transform parent, string name, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.FullScreen(parent, name), color);
        image.RaycastTarget = false;
        return image;
    }

    static Image Piece(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, at, size), color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A small plate with a letter in place of an icon. The letter is a child, so it shows and
    /// hides with the plate's object.
    /// </summary>
    static Image Mark(Transform parent, string name, Vector2 at, Color color, string letter)
    {
        var o = PopupWidgets.Child(parent, name, at, new Vector2(40f, 40f));
        var image = PopupWidgets.AddImage(o, color);
        image.RaycastTarget = false;
        Label(o.Transform, "Letter", Vector2.Zero, new Vector2(40f, 40f), 16f, Card).Content = letter;
        return image;
    }

    /// <summary>
    /// A slider used only for display: it is not interactable, so the player cannot drag it. The
    /// fill is made here, so a text added by the caller afterwards lies over it.
    /// </summary>
    static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var o = PopupWidgets.Child(parent, name, position, size);
        PopupWidgets.AddImage(o, BarEmpty).RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.Interactable = false;
        var fillImage = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "Fill"), fill);
        fillImage.RaycastTarget = false;
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }

    /// <summary>
    /// The text area is 10 × 6 smaller than the button, which keeps long words off its edges. The
    /// button is bare: a caller that wants the lock test and the sound wraps it with
    /// OverrideButton.On, and only once, as each call adds another wrapper and another click
    /// listener.
    /// </summary>
    static (Button, Text) TextButton(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var button = PopupWidgets.AddButton(parent, name, at, size, color);
        var text = Label(button.Transform, "Text", Vector2.Zero, size - new Vector2(10f, 6f), 22f, Ink);
        text.Bold = true;
        return (button, text);
    }

    /// <summary>
    /// Leaves the content unset, so a caller with a fixed letter sets it on the returned text and
    /// the rest is filled by the components.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = PopupWidgets.AddText(parent, name, position, size, fontSize);
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
