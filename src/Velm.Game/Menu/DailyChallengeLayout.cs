/*
 * Builds the widget trees of the daily challenge screens in code. Each builder takes a scene
 * object, adds the component that will run it, creates the children and stores them in that
 * component's fields, where its own code later fills in texts and switches visibility. Backgrounds
 * are created first and masks near the end, so the order of the calls carries the layering. Plate
 * stands apart: floors call it on a redraw to swap a background between atlas art and a plain
 * colour.
 */
using static Velm.Game.Menu.MissionLayout;

namespace Velm.Game.Menu;

/// <summary>The daily challenge tower, its two kinds of floor, the power popup and the learnt list, drawn from primitives.</summary>
internal static class DailyChallengeLayout
{
    /// <summary>
    /// This colour and ClearBack serve twice: as the fill a floor is built with, and as the
    /// fallback its Init hands to Plate.
    /// </summary>
    internal static readonly Color ActiveBack = new(0.22f, 0.34f, 0.52f, 0.97f);
    internal static readonly Color ClearBack = new(0.20f, 0.22f, 0.27f, 0.97f);
    internal static readonly Color SpecialBack = new(0.40f, 0.26f, 0.50f, 0.97f);
    static readonly Color Lock = new(0.85f, 0.70f, 0.30f);
    static readonly Color Mark = new(0.90f, 0.20f, 0.20f);

    /// <summary>
    /// Shared by both kinds of floor and by the popup's grid cells, so rows and cells change size
    /// together.
    /// </summary>
    public static readonly Vector2 FloorSize = new(820f, 130f);

    /// <summary>
    /// The tower atlas's plate on <paramref name="image"/> while the atlas is loaded (drawn as it is), else the plain
    /// colour the layout gave it; a pooled row comes back either way.
    /// </summary>
    internal static void Plate(Image? image, string spriteName, Color plain)
    {
        if (image is null) return;
        // A missing manager, an atlas that is not loaded or a null atlas all end in a null sprite,
        // and so in the plain colour.
        var sprite = SpriteAtlasManager.Instance is { } atlases && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.DailyChallengePopup, out var atlas) && atlas is not null
            ? atlas.GetSprite(spriteName) : null;
        // Sprite and colour are both written on every call. A null sprite removes the plate of an
        // earlier use, and white keeps a plain colour set before from tinting the art.
        image.SpriteAsset = sprite;
        image.Color = sprite is null ? plain : Color.White;
    }

    public static DailyChallengePopup BuildPopup(SceneObject root)
    {
        // Positions count from the panel's centre. On this 920 by 660 panel the edges lie at 460
        // and 330, so the title at 295 sits 35 below the top.
        var (popup, p) = Root<DailyChallengePopup>(root, new Vector2(920f, 660f));
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 295f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        popup.descText = Label(p, "DescText", new Vector2(0f, 255f), new Vector2(760f, 30f), 20f, SoftInk);
        var close = Close(p);
        // The shared close button is moved to suit this panel: 40 in from the right edge and 35
        // down from the top.
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(420f, 295f);
        popup.closeButton = close;
        popup.infoButton = PopupWidgets.AddButton(p, "InfoButton", new Vector2(-420f, 295f), new Vector2(50f, 50f), GotoColor);
        OverrideButton.On(popup.infoButton.SceneObject);
        Label(popup.infoButton.Transform, "I", Vector2.Zero, new Vector2(50f, 50f), 28f, Ink).Content = "i";
        popup.specialRewardListButton = PopupWidgets.AddButton(p, "SpecialRewardListButton", new Vector2(-350f, 295f), new Vector2(60f, 50f), new Color(0.52f, 0.34f, 0.64f));
        OverrideButton.On(popup.specialRewardListButton.SceneObject);
        Label(popup.specialRewardListButton.Transform, "P", Vector2.Zero, new Vector2(60f, 50f), 26f, Ink).Content = "★";
        // The button's corner is at (30, 25). The mark spans 15 to 33 across and 11 to 29 up, so
        // it overhangs the corner slightly.
        var mark = PopupWidgets.Child(popup.specialRewardListButton.Transform, "NewPowerNotificationImage", new Vector2(24f, 20f), new Vector2(18f, 18f));
        popup.newPowerNotificationImage = PopupWidgets.AddImage(mark, Mark);
        // The mark lies on the button, so it must not catch the presses meant for it.
        popup.newPowerNotificationImage.RaycastTarget = false;
        // At 540 high and centred on -35, the list runs from 235 down to -305: just below the
        // description, which ends at 240, and inside the panel's lower edge at -330.
        var (scroll, grid) = List(p, "ChallengeScrollView", new Vector2(0f, -35f), new Vector2(860f, 540f));
        grid.GetComponent<GridLayoutGroup>()!.CellSize = FloorSize;
        popup.challengeScrollRect = scroll;
        // This field and the next refer to the same grid object.
        popup.challengeContentTrans = grid;
        popup.challengeRectTransform = grid;
        // Centred on the same point as the list. Visibility is not set here, so the popup's own
        // code has to choose what shows.
        popup.comingSoonText = Label(p, "ComingSoonText", new Vector2(0f, -35f), new Vector2(600f, 50f), 28f, SoftInk);
        return popup;
    }

    /// <summary>
    /// Keeps a RectTransform the object already has and adds one only when there is none, then sets
    /// the common floor size.
    /// </summary>
    static Transform FloorRoot(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = FloorSize;
        return o.Transform;
    }

    /// <summary>
    /// Takes no raycasts, so the lock itself does not intercept a press or a drag over the list.
    /// </summary>
    static Image BigLock(Transform t)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(t, "BigLockImage", new Vector2(0f, 0f), new Vector2(56f, 64f)), Lock);
        image.RaycastTarget = false;
        return image;
    }

    public static void BuildFloor(SceneObject o)
    {
        var row = o.AddComponent<DailyChallengeContentUI>();
        var t = FloorRoot(o);
        // Both backgrounds fill the whole row; the row's Init leaves just one of them active.
        row.activeBg = Fill(t, "ActiveBg", ActiveBack);
        row.disActiveBg = Fill(t, "DisActiveBg", ClearBack);
        row.levelText = Label(t, "LevelText", new Vector2(-360f, 30f), new Vector2(90f, 30f), 18f, SoftInk);
        row.levelNumText = Label(t, "LevelNumText", new Vector2(-360f, -14f), new Vector2(90f, 50f), 38f, Ink);
        row.levelNumText.Bold = true;
        var icon = PopupWidgets.Child(t, "ChallengeIcon", new Vector2(-275f, 0f), new Vector2(64f, 64f));
        row.challengeIcon = PopupWidgets.AddImage(icon, BarFill);
        row.challengeIcon.RaycastTarget = false;
        row.titleText = Label(t, "TitleText", new Vector2(-80f, 38f), new Vector2(300f, 34f), 22f, Ink, TextAnchor.MiddleLeft);
        row.titleText.Bold = true;
        row.descText = Label(t, "DescText", new Vector2(-80f, 0f), new Vector2(300f, 40f), 18f, SoftInk, TextAnchor.MiddleLeft);
        row.rewardText = Label(t, "RewardText", new Vector2(-80f, -40f), new Vector2(300f, 28f), 18f, SoftInk, TextAnchor.MiddleLeft);
        var gridObject = PopupWidgets.Child(t, "RewardDisplayGrid", new Vector2(136f, 0f), new Vector2(170f, 80f));
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        // Two cells of 76 and one gap of 6 make 158, which fits the 170 width; one row of 76 fits
        // the 80 height.
        layout.CellSize = new Vector2(76f, 76f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.ConstraintCount = 2;
        layout.CenterContent = true;
        row.rewardDisplayGrid = gridObject.AddComponent<ItemButtonContent>();
        // Has to match the cell size above, or the buttons would not fill their cells.
        row.rewardDisplayGrid.SetButtonSize(76);
        (row.playBtn, row.startText) = TextButton(t, "PlayBtn", ClaimColor);
        // Moves the play caption up to make room for the cost line, which spans -30 to -6 beneath
        // it.
        row.startText.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 12f);
        row.enterLevelCostText = Label(row.playBtn.Transform, "EnterLevelCostText", new Vector2(0f, -18f), new Vector2(140f, 24f), 18f, Ink);
        row.enterLevelCostText.RaycastTarget = false;
        (row.claimBtn, row.claimText) = TextButton(t, "ClaimBtn", BarFill);
        // Created after the texts and buttons so that it covers them. The lock, countdown and
        // coming soon text follow it, because they must stay readable on a masked floor.
        row.maskBg = Fill(t, "MaskBg", Dark);
        row.bigLockImage = BigLock(t);
        // In the gap between the floor's texts and its rewards, where the lock stands on the other floors.
        var timer = PopupWidgets.Child(t, "CountdownTimer", new Vector2(-40f, -42f), new Vector2(220f, 34f));
        row.countdownTimer = timer.AddComponent<UTCCountdownTimer>();
        row.countdownTimer.timerText = Label(timer.Transform, "TimerText", Vector2.Zero, new Vector2(220f, 34f), 20f, Ink);
        row.comingSoonText = Label(t, "ComingSoonText", Vector2.Zero, new Vector2(600f, 50f), 26f, SoftInk);
    }

    /// <summary>
    /// A special floor has a single background and only a claim button: no play button, reward grid
    /// or countdown.
    /// </summary>
    public static void BuildSpecialFloor(SceneObject o)
    {
        var row = o.AddComponent<DailyChallengeSpecialContentUI>();
        var t = FloorRoot(o);
        row.backgroundContent = Fill(t, "BackgroundContent", SpecialBack);
        row.titleText = Label(t, "TitleText", new Vector2(-120f, 30f), new Vector2(520f, 36f), 24f, Ink, TextAnchor.MiddleLeft);
        row.titleText.Bold = true;
        row.descText = Label(t, "DescText", new Vector2(-120f, -18f), new Vector2(520f, 50f), 19f, SoftInk, TextAnchor.MiddleLeft);
        (row.claimBtn, row.claimText) = TextButton(t, "ClaimBtn", BarFill);
        row.maskBg = Fill(t, "MaskBg", Dark);
        row.bigLockImage = BigLock(t);
    }

    public static DailyChallengePowerRewardPopup BuildPowerRewardPopup(SceneObject root)
    {
        var (popup, p) = Root<DailyChallengePowerRewardPopup>(root, new Vector2(640f, 380f));
        // One above the learnt list, which uses +3, so this popup stands in front when both are
        // open. Without a canvas on the root the order is left alone.
        if (root.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 4;
        popup.specialRewardText = Label(p, "SpecialRewardText", new Vector2(0f, 140f), new Vector2(560f, 50f), 30f, Ink);
        popup.specialRewardText.Bold = true;
        var star = PopupWidgets.Child(p, "PowerIcon", new Vector2(0f, 55f), new Vector2(90f, 90f));
        // The icon is not stored in a field, so it stays as built here.
        PopupWidgets.AddImage(star, SpecialBack).RaycastTarget = false;
        popup.description = Label(p, "Description", new Vector2(0f, -35f), new Vector2(560f, 70f), 22f, SoftInk);
        var (claim, claimText) = TextButton(p, "ClaimButton", ClaimColor);
        claim.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -130f);
        // There is no separate close button; the claim button fills that role.
        popup.closeButton = claim;
        popup.claimText = claimText;
        return popup;
    }

    public static LearntDailyChallengePowerPopup BuildLearntPopup(SceneObject root)
    {
        var (popup, p) = Root<LearntDailyChallengePowerPopup>(root, new Vector2(760f, 560f));
        if (root.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 3;
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 240f), new Vector2(600f, 50f), 32f, Ink);
        popup.titleText.Bold = true;
        var close = Close(p);
        // 40 in from the right edge at 380 and 40 down from the top edge at 280.
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(340f, 240f);
        popup.closeButton = close;
        // Runs from 190 down to -250, which leaves 25 below the title and 30 above the panel's
        // lower edge.
        var (scroll, grid) = List(p, "PowerScrollView", new Vector2(0f, -30f), new Vector2(700f, 440f));
        // The same size BuildPowerRow gives its rows; change the two together.
        grid.GetComponent<GridLayoutGroup>()!.CellSize = new Vector2(660f, 60f);
        popup.powerScrollRect = scroll;
        popup.powerGrid = grid;
        return popup;
    }

    public static void BuildPowerRow(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(660f, 60f);
        var row = o.AddComponent<DailyChallengePowerContentUI>();
        Fill(o.Transform, "Back", RowBack);
        // Centred in the 660 by 60 row, it leaves 20 free at each side and 2 above and below.
        row.title = Label(o.Transform, "Title", Vector2.Zero, new Vector2(620f, 56f), 20f, Ink, TextAnchor.MiddleLeft);
    }
}
