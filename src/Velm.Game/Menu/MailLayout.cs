/*
 * Builds the child objects of three views in code and stores them in the public fields of
 * MailMessagePopup, MailContentUI and MailMessageDetailPopup. Those components later write the
 * texts, load the rewards and attach the button listeners, so a field has to be filled here before
 * its component is set up or opened. The mailbox and the detail view start from a root object that
 * gives a panel to hang children on, while a row is built directly on its own object. Both places
 * that show rewards share RewardRow.
 */
using static Velm.Game.Menu.MissionLayout;

namespace Velm.Game.Menu;

/// <summary>The mailbox, its rows and the message's detail view, drawn from primitives on the 1280 × 720 reference screen.</summary>
internal static class MailLayout
{
    static readonly Color RowButton = new(0.22f, 0.27f, 0.37f, 0.97f);
    static readonly Color Section = new(0.08f, 0.10f, 0.14f, 0.9f);
    static readonly Color Omit = new(1f, 0.85f, 0.35f, 1f);

    /// <summary>
    /// One size for the row, its full-size button and the list's grid cell. Change it only here, or
    /// neighbouring rows would overlap or leave gaps.
    /// </summary>
    public static readonly Vector2 MailRowSize = new(820f, 150f);

    public static MailMessagePopup BuildMailMessagePopup(SceneObject root)
    {
        var (popup, p) = Root<MailMessagePopup>(root);
        popup.closeButton = Close(p);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        var (scroll, grid) = List(p, "MailContentScrollView", new Vector2(0f, -30f), new Vector2(860f, 500f));
        grid.GetComponent<GridLayoutGroup>()!.CellSize = MailRowSize;
        popup.mailContentScrollRect = scroll;
        popup.mailContentTrans = grid;
        popup.mailContentRectTransform = grid;
        // Centred on the same point as the list, since RefreshPopup shows it only when there are
        // no rows.
        popup.noMailText = Label(p, "NoMailText", new Vector2(0f, -30f), new Vector2(700f, 60f), 28f, SoftInk);
        popup.noMailText.RaycastTarget = false;
        return popup;
    }

    /// <summary>A row: the whole row is the button that opens the message; texts left, rewards right.</summary>
    public static void BuildMailRow(SceneObject o)
    {
        // An object that already has a RectTransform keeps it; one is added only when missing.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = MailRowSize;
        var row = o.AddComponent<MailContentUI>();
        var t = o.Transform;
        // Made before the texts and rewards, which are laid over it. The labels turn RaycastTarget
        // off so that a press on them still reaches this button.
        row.openDetailBtn = PopupWidgets.AddButton(t, "OpenDetailBtn", Vector2.Zero, MailRowSize, RowButton);
        OverrideButton.On(row.openDetailBtn.SceneObject);
        row.titleText = Label(t, "TitleText", new Vector2(-200f, 45f), new Vector2(400f, 40f), 22f, Ink, TextAnchor.MiddleLeft);
        row.titleText.Bold = true;
        row.titleText.RaycastTarget = false;
        row.descText = Label(t, "DescText", new Vector2(-200f, 0f), new Vector2(400f, 50f), 18f, SoftInk, TextAnchor.MiddleLeft);
        row.descText.RaycastTarget = false;
        row.timeText = Label(t, "TimeText", new Vector2(-200f, -50f), new Vector2(400f, 30f), 18f, Omit, TextAnchor.MiddleLeft);
        row.timeText.RaycastTarget = false;
        // Right of the row's middle, so that a press there opens the message.
        row.itemButtonContent = RewardRow(t, new Vector2(205f, 0f), new Vector2(390f, 80f));
        // Sits below the right end of the reward strip; ShowRewards turns it on only from the
        // sixth reward, so seven rewards read "+2".
        row.rewardOmitText = Label(t, "RewardOmitText", new Vector2(375f, -50f), new Vector2(60f, 30f), 22f, Omit);
        row.rewardOmitText.RaycastTarget = false;
    }

    public static MailMessageDetailPopup BuildDetail(SceneObject root)
    {
        var (popup, p) = Root<MailMessageDetailPopup>(root, new Vector2(820f, 560f));
        // A root without a Canvas keeps whatever order it has.
        if (root.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 3;
        popup.closeButton = Close(p);
        // Moves the button into this smaller panel's corner: half of 820 × 560 is 410 × 280, so it
        // lands 40 units in from the right and top edges.
        popup.closeButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(370f, 240f);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 225f), new Vector2(640f, 60f), 28f, Ink);
        popup.titleText.Bold = true;
        popup.descText = Label(p, "DescText", new Vector2(0f, 110f), new Vector2(720f, 160f), 22f, SoftInk, TextAnchor.UpperLeft);
        popup.timeText = Label(p, "TimeText", new Vector2(0f, 15f), new Vector2(720f, 30f), 20f, Omit);
        // The heading, rewards and claim button are children of this section, with positions
        // relative to it. RefreshPopup can therefore hide them together when a message has no
        // reward.
        var section = PopupWidgets.Child(p, "RewardSection", new Vector2(0f, -160f), new Vector2(760f, 300f));
        PopupWidgets.AddImage(section, Section).RaycastTarget = false;
        popup.rewardSection = section;
        popup.rewardText = Label(section.Transform, "RewardText", new Vector2(0f, 115f), new Vector2(600f, 40f), 24f, Ink);
        popup.rewardDisplayGrid = RewardRow(section.Transform, new Vector2(0f, 20f), new Vector2(700f, 110f));
        popup.rewardOmitText = Label(section.Transform, "RewardOmitText", new Vector2(345f, 20f), new Vector2(60f, 40f), 26f, Omit);
        (popup.claimBtn, popup.claimText) = TextButton(section.Transform, "ClaimBtn", ClaimColor);
        var claim = popup.claimBtn.GetComponent<RectTransform>()!;
        claim.AnchoredPosition = new Vector2(0f, -95f);
        claim.SizeDelta = new Vector2(220f, 70f);
        return popup;
    }

    /// <summary>
    /// One centred line of square buttons, each 10 units lower than the strip: a height of 80 gives
    /// 70, and 110 gives 100. Five buttons of 70 with four gaps of 6 take 374 of the row's 390
    /// units, so a higher ShownRewards needs a wider strip.
    /// </summary>
    static ItemButtonContent RewardRow(Transform parent, Vector2 at, Vector2 size)
    {
        var grid = PopupWidgets.Child(parent, "ItemButtonContent", at, size);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(size.Y - 10f, size.Y - 10f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        var content = grid.AddComponent<ItemButtonContent>();
        // Has to match the CellSize above, as the grid and the buttons are sized separately.
        content.SetButtonSize((int)(size.Y - 10f));
        return content;
    }
}
