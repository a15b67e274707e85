/*
 * Builds the object trees of the festival screen and of a single redemption row, and connects
 * their parts to the fields of the popup classes. BuildPopup makes the frame, then the two tab
 * buttons through Tab and the redemptions tab through BuildConversionTab, and leaves a parent
 * transform where the shop's tab can be attached. BuildRow prepares one row object, with Grid
 * laying out its cost and reward. Positions are offsets from the parent's centre, so resizing one
 * piece means checking its neighbours.
 */
using static Velm.Game.Menu.MissionLayout;

namespace Velm.Game.Menu;

/// <summary>The festival screen's frame, its redemptions tab with the item boxes, and a redemption row, drawn from primitives.</summary>
internal static class FestivalLayout
{
    static readonly Color FrameBack = new(0.12f, 0.16f, 0.24f, 0.98f);
    static readonly Color TabColor = new(0.24f, 0.30f, 0.46f, 1f);
    static readonly Color Highlight = new(0.99f, 0.80f, 0.30f, 1f);
    static readonly Color BoxBack = new(0.08f, 0.10f, 0.16f, 0.9f);
    static readonly Color Mark = new(0.92f, 0.20f, 0.20f);

    /// <summary>
    /// Half of these sizes gives the edges used below: the panel runs from -580 to 580 across and
    /// from -340 to 340 in height.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1160f, 680f);
    public static readonly Vector2 RowSize = new(1000f, 130f);

    public static FestivalEventPopup BuildPopup(SceneObject root)
    {
        var (popup, p) = Root<FestivalEventPopup>(root, PanelSize);
        // The panel's upper edge, 340; the header pieces are placed down from it, so the banner
        // centre is at 280 and the tab buttons are at 190.
        var top = PanelSize.Y * 0.5f;
        popup._banner = PopupWidgets.AddImage(PopupWidgets.Child(p, "Banner", new Vector2(0f, top - 60f), new Vector2(PanelSize.X - 20f, 100f)), Color.White);
        popup._banner.RaycastTarget = false;
        popup._titleText = Label(p, "TitleText", new Vector2(0f, top - 45f), new Vector2(760f, 56f), 38f, Ink);
        popup._titleText.Bold = true;
        var countdown = Label(p, "CountdownText", new Vector2(0f, top - 90f), new Vector2(500f, 30f), 22f, Ink);
        // The timer sits on the label's own object and writes into that label.
        popup._utcCountdownTimer = countdown.SceneObject.AddComponent<UTCCountdownTimer>();
        popup._utcCountdownTimer.timerText = countdown;
        var info = PopupWidgets.AddButton(p, "InfoButton", new Vector2(-PanelSize.X * 0.5f + 50f, top - 60f), new Vector2(52f, 52f), GotoColor);
        popup._infoButton = OverrideButton.On(info.SceneObject);
        Label(info.Transform, "I", Vector2.Zero, new Vector2(52f, 52f), 28f, Ink).Content = "i";
        var close = Close(p);
        // Mirrors the info button: 50 units in from the side gives x = 530 against -530, both at
        // the height of the banner's centre.
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(PanelSize.X * 0.5f - 50f, top - 60f);
        popup.closeButton = close;
        (popup._festivalEventProductButton, popup._festivalEventProductImage, popup._festivalEventProductButtonText) = Tab(p, "FestivalEventProductButton", -170f, top - 150f);
        (popup._festivalEventRewardConversionButton, popup._festivalEventRewardConversionImage, popup._festivalEventRewardConversionButtonText) =
            Tab(p, "FestivalEventRewardConversionButton", 170f, top - 150f);
        // At (140, 24) on a 300 by 60 button the dot covers the upper right corner. It starts
        // hidden, and RefreshNotification decides whether it shows.
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(popup._festivalEventRewardConversionButton.Transform, "NotificationImage", new Vector2(140f, 24f), new Vector2(22f, 22f)), Mark);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        popup._festivalEventRewardConversionNotification = dot;
        // At 320 by 72 it extends 10 units past the button's sides and 6 above and below, which
        // forms a rim. It starts on the redemptions button, and ForceSwitchMode moves it.
        popup._highlightImage = PopupWidgets.AddImage(PopupWidgets.Child(popup._festivalEventRewardConversionButton.Transform, "HighlightImage", Vector2.Zero, new Vector2(320f, 72f)), Highlight);
        popup._highlightImage.RaycastTarget = false;
        popup._highlightImage.Transform.SetAsFirstSibling();
        // The area for tab contents spans 145 down to -295, below the tab buttons, which end at
        // 160. It is also the parent offered to the shop's tab, so both tabs share the same space.
        var tabs = PopupWidgets.Child(p, "Tabs", new Vector2(0f, -75f), new Vector2(PanelSize.X - 40f, 440f));
        popup.productTabParent = tabs.Transform;
        popup._festivalEventRewardConversionPopup = BuildConversionTab(tabs.Transform);
        return popup;
    }

    static (OverrideButton Button, Image Icon, Text Text) Tab(Transform p, string name, float x, float y)
    {
        // With 300 units of width and centres at -170 and 170, the two buttons leave a gap of 40
        // units between them.
        var back = PopupWidgets.AddButton(p, name, new Vector2(x, y), new Vector2(300f, 60f), TabColor);
        var button = OverrideButton.On(back.SceneObject);
        var icon = PopupWidgets.AddImage(PopupWidgets.Child(back.Transform, "Icon", new Vector2(-115f, 0f), new Vector2(46f, 46f)), Color.White);
        icon.RaycastTarget = false;
        // The text spans -90 to 140 and so begins just right of the icon, which ends at -92.
        var text = Label(back.Transform, "Text", new Vector2(25f, 0f), new Vector2(230f, 56f), 22f, Ink);
        text.Bold = true;
        return (button, icon, text);
    }

    static FestivalEventRewardConversionPopup BuildConversionTab(Transform parent)
    {
        var o = PopupWidgets.Child(parent, nameof(FestivalEventRewardConversionPopup), Vector2.Zero, new Vector2(PanelSize.X - 40f, 440f));
        var tab = o.AddComponent<FestivalEventRewardConversionPopup>();
        // The three boxes are 220 wide at a spacing of 260, so 40 units separate them. They take
        // the strip from 171 to 219 at the top of the 440-unit tab.
        tab.festivalItemCountContent1 = CountBox(o.Transform, "FestivalItemCountContent1", new Vector2(-260f, 195f));
        tab.festivalItemCountContent2 = CountBox(o.Transform, "FestivalItemCountContent2", new Vector2(0f, 195f));
        tab.gemCountContent = CountBox(o.Transform, "GemCountContent", new Vector2(260f, 195f));
        // The list covers 160 down to -220, which leaves 11 units below the boxes and ends at the
        // tab's lower edge.
        var (_, grid) = List(o.Transform, "RowScrollView", new Vector2(0f, -30f), new Vector2(PanelSize.X - 60f, 380f));
        // Each grid cell is a whole row, so the cell size has to match the size BuildRow gives its
        // object.
        grid.GetComponent<GridLayoutGroup>()!.CellSize = RowSize;
        tab.rewardContentParent = grid.Transform;
        return tab;
    }

    static ItemCountContent CountBox(Transform parent, string name, Vector2 at)
    {
        var o = PopupWidgets.Child(parent, name, at, new Vector2(220f, 48f));
        PopupWidgets.AddImage(o, BoxBack).RaycastTarget = false;
        var box = o.AddComponent<ItemCountContent>();
        box.icon = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "Icon", new Vector2(-82f, 0f), new Vector2(42f, 42f)), Color.White);
        box.icon.RaycastTarget = false;
        // Left-aligned from -51, so the number stays beside the icon, which ends at -61, however
        // many digits it has.
        box.itemCountText = Label(o.Transform, "ItemCountText", new Vector2(24f, 0f), new Vector2(150f, 44f), 24f, Ink, TextAnchor.MiddleLeft);
        box.itemCountText.Bold = true;
        return box;
    }

    /// <summary>A redemption row: the cost, an arrow, the reward, the claims left and the claim button with its dot.</summary>
    public static void BuildRow(SceneObject o)
    {
        // Reuses a rectangle the object already has and adds one only when there is none.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = RowSize;
        var t = o.Transform;
        var row = o.AddComponent<ItemConversionRewardContent>();
        Fill(t, "Background", RowBack);
        // Scaled to 352 units, the cost spans -481 to -129 and the reward -71 to 281, with the
        // arrow between them and the claim column from 290 on. Widening a grid would run into
        // these neighbours.
        row.itemCostContent = Grid(t, "ItemCostContent", new Vector2(-305f, 0f));
        Label(t, "Arrow", new Vector2(-100f, 0f), new Vector2(60f, 60f), 40f, BarFill).Content = ">";
        row.itemRewardContent = Grid(t, "ItemRewardContent", new Vector2(105f, 0f));
        row.attemptCount = Label(t, "AttemptCount", new Vector2(390f, 42f), new Vector2(200f, 28f), 18f, SoftInk);
        var (claim, claimText) = TextButton(t, "ClaimButton", ClaimColor);
        claim.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(390f, -12f);
        // The text button already carries an OverrideButton, which the row needs for
        // ForceInteractable.
        row.claimButton = claim.SceneObject.GetComponent<OverrideButton>();
        row.claimText = claimText;
        row.notificationIcon = PopupWidgets.AddImage(PopupWidgets.Child(claim.Transform, "NotificationIcon", new Vector2(68f, 26f), new Vector2(20f, 20f)), Mark);
        row.notificationIcon.RaycastTarget = false;
        // Starts hidden; the row's own loading switches the dot on when its achievement can be
        // claimed.
        row.notificationIcon.SceneObject.SetActive(false);
    }

    // The row's grids lay out the 150-unit buttons, and the plus signs between them, in one line at 0.55 of their size.
    static ItemButtonContent Grid(Transform t, string name, Vector2 at)
    {
        // Four cells of 150 with three gaps of 10 need 630 units, so they fit in the 640 before
        // scaling. Scaled, the 160 height becomes 88, inside the 130-unit row.
        var o = PopupWidgets.Child(t, name, at, new Vector2(640f, 160f));
        o.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var layout = o.AddComponent<GridLayoutGroup>();
        // Uses the same constant that InitContent passes as the button size, so cells and buttons
        // stay equal when it changes.
        layout.CellSize = new Vector2(ItemConversionRewardContent.GridButtonSize, ItemConversionRewardContent.GridButtonSize);
        layout.Spacing = new Vector2(10f, 10f);
        layout.ConstraintCount = 4;
        layout.CenterContent = true;
        return o.AddComponent<ItemButtonContent>();
    }
}
