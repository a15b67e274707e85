/*
 * Builds the soul gem popup, its skill rows and the combine popup from code, filling the view
 * fields that the popups and rows work through. Both popups start in Root, which makes the canvas,
 * the dimming block and the card; small helpers then add tabs, sockets, dots, labels and buttons.
 * A skill row is built apart from them, on an object the caller supplies. Decorative images have
 * their raycast switched off so that they don't take taps meant for buttons. No state is kept
 * between calls, and parts that depend on game data are left for the views to fill.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The soul gem screens' default look, from primitives: the soul gem popup (eight slot tabs, the soul's icon with its
/// glow and three linked sockets, tier, embed or upgrade button with the gem cost, counts, info and combine buttons,
/// the skill rows on the right), a skill row, and the combine popup (result socket, filling arrow, two inputs, button,
/// gem list).
/// </summary>
internal static class SoulGemLayout
{
    static readonly Color CardColor = new(0.10f, 0.11f, 0.16f, 0.98f);
    static readonly Color TopColor = new(0.22f, 0.16f, 0.08f, 1f);
    static readonly Color ButtonColor = new(0.86f, 0.62f, 0.2f, 1f);
    static readonly Color TabColor = new(0.24f, 0.27f, 0.36f, 1f);
    static readonly Color SocketColor = new(0.18f, 0.2f, 0.28f, 1f);
    static readonly Color MaskColor = new(0.05f, 0.05f, 0.08f, 0.85f);
    static readonly Color LinkColor = new(0.66f, 0.52f, 0.28f, 1f);
    static readonly Color DotColor = new(0.92f, 0.24f, 0.2f, 1f);
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color CloseColor = new(0.55f, 0.22f, 0.2f, 1f);

    public const float SocketSize = 96f;
    public static readonly Vector2 PanelSize = new(1200f, 680f);
    /// <summary>
    /// The three sockets' centres, 150 apart. Both the sockets and the links between them are
    /// placed from this array, so it needs one entry per socket and one more than there are links.
    /// </summary>
    static readonly float[] SocketX = [-450f, -300f, -150f];
    const float SocketY = -95f;

    public static EmbedEquipmentSoulGemPopup BuildEmbedPopup(SceneObject root)
    {
        var (popup, t) = Root<EmbedEquipmentSoulGemPopup>(root, PanelSize);
        // The view object already exists on the new popup; this method only fills its fields.
        var view = popup._uiView;
        // At y = 300 with a height of 80 the bar reaches 340, flush with the top edge of the 680
        // high card.
        view.TopBackground = PopupWidgets.AddImage(PopupWidgets.Child(t, "TopBackground", new Vector2(0f, 300f), new Vector2(PanelSize.X, 80f)), TopColor);
        view.TopBackground.RaycastTarget = false;
        view.TitleText = Label(t, "TitleText", new Vector2(0f, 300f), new Vector2(600f, 56f), 36f);
        view.TitleText.Bold = true;
        popup.closeButton = TextButton(t, "CloseButton", new Vector2(560f, 300f), new Vector2(64f, 64f), CloseColor, "X").Button;

        var tabs = new EmbedEquipmentSoulGemTabButton[8];
        // Tabs 66 wide at steps of 74 leave gaps of 8. They run from x = -560 to -560 + 7 * 74 =
        // -42, which keeps them in the left half, clear of the skill rows.
        for (var i = 0; i < tabs.Length; i++) tabs[i] = Tab(t, i, new Vector2(-560f + i * 74f, 215f));
        view.SwitchTabButtons = tabs;

        view.TierImage = PopupWidgets.AddImage(PopupWidgets.Child(t, "TierImage", new Vector2(-300f, 150f), new Vector2(220f, 44f)), Color.White);
        view.TierImage.RaycastTarget = false;
        // The text is a child of the tier image, so it moves and hides together with it.
        view.TierText = Label(view.TierImage.Transform, "TierText", Vector2.Zero, new Vector2(220f, 44f), 26f);
        view.TierText.Bold = true;
        view.InfoButton = PlaceInfo(t, new Vector2(-150f, 150f));

        // The slot, the glow and the icon share the centre (-300, 40) and are added in that order,
        // back to front: the glow lies over the slot and behind the icon.
        view.EquipSoulMainSlot = PopupWidgets.AddImage(PopupWidgets.Child(t, "EquipSoulMainSlot", new Vector2(-300f, 40f), new Vector2(140f, 140f)), SocketColor);
        view.EquipSoulMainSlot.RaycastTarget = false;
        // The glow's particles are sized for a tile's own scale: a holder brings them down to the icon's.
        var glowHolder = PopupWidgets.Child(t, "EquipmentTypeIconGlowHolder", new Vector2(-300f, 40f), new Vector2(140f, 140f));
        glowHolder.Transform.LocalScale = new Vector3(UIItemButtonGlow.ScaleToFit(140f));
        var glow = PopupWidgets.Child(glowHolder.Transform, "EquipmentTypeIconGlow", Vector2.Zero, new Vector2(140f, 140f));
        RewardTileLooks.BuildGlow(glow);
        // The component is fetched only after BuildGlow has worked on the object; asking earlier
        // would find nothing to store.
        view.EquipmentTypeIconGlow = glow.GetComponent<UIItemButtonGlow>();
        view.EquipmentTypeIcon = PopupWidgets.AddImage(PopupWidgets.Child(t, "EquipmentTypeIcon", new Vector2(-300f, 40f), new Vector2(110f, 110f)), Color.White);
        view.EquipmentTypeIcon.RaycastTarget = false;

        // A holder without size at the card's centre, so its children keep the card's own
        // coordinates while the whole socket group can be handled as one object.
        var sockets = PopupWidgets.Child(t, "EmbedSlotsParent", Vector2.Zero, Vector2.Zero);
        view.EmbedSlotsParent = sockets;
        var links = new Image[2];
        for (var i = 0; i < links.Length; i++)
        {
            // Each link sits midway between two neighbours: (-450 - 300) / 2 = -375, then -225.
            // The sockets' edges are 150 - 96 = 54 apart, so a link 60 wide reaches 3 under each;
            // the links are added first so that the sockets cover those ends.
            links[i] = PopupWidgets.AddImage(PopupWidgets.Child(sockets.Transform, "Link" + i, new Vector2((SocketX[i] + SocketX[i + 1]) * 0.5f, SocketY), new Vector2(60f, 12f)), LinkColor);
            links[i].RaycastTarget = false;
        }
        view.LinkImages = links;
        var slots = new EquipmentSoulGemSlotUI[3];
        var masks = new Image[3];
        var frames = new Image[3];
        for (var i = 0; i < slots.Length; i++)
            (slots[i], frames[i], masks[i]) = Socket(sockets.Transform, "GemSlot" + i, new Vector2(SocketX[i], SocketY), true);
        // Slots, masks and frames are parallel arrays: index i means the same socket in all three.
        view.GemSlots = slots;
        view.GemSlotMasks = masks!;
        view.GemSlotImages = frames;

        // An empty place 64 square to the left of the embed button; the cost icon itself is not
        // built here.
        var costParent = PopupWidgets.Child(t, "EquipmentSoulGemCostButtonParent", new Vector2(-480f, -200f), new Vector2(64f, 64f));
        view.EquipmentSoulGemCostButtonParent = costParent.GetComponent<RectTransform>();
        var (embed, embedText) = TextButton(t, "EmbedButton", new Vector2(-300f, -200f), new Vector2(220f, 66f), ButtonColor, "");
        // TextButton has already put an OverrideButton on this object, and the view keeps that
        // component instead of the plain button.
        view.EmbedButton = embed.SceneObject.GetComponent<OverrideButton>();
        view.EmbedText = embedText;
        // The button's half size is 110 × 33, so the dot's centre at (100, 26) puts it on the
        // upper right corner. As a child of the button it also hides with it.
        view.EmbedNotificationIcon = Dot(embed.Transform, new Vector2(100f, 26f));
        view.MoneyCountText = Label(t, "MoneyCountText", new Vector2(-490f, -290f), new Vector2(190f, 40f), 26f);
        view.SoulScrollCountText = Label(t, "SoulScrollCountText", new Vector2(-340f, -290f), new Vector2(150f, 40f), 26f);
        var (combine, combineText) = TextButton(t, "CombinePopupButton", new Vector2(-130f, -290f), new Vector2(180f, 54f), TabColor, "");
        view.CombinePopupButton = combine.SceneObject.GetComponent<OverrideButton>();
        view.CombinePopupText = combineText;
        view.CombinePopupNotificationIcon = Dot(combine.Transform, new Vector2(82f, 20f));

        // The parent of the skill rows has a width but no height; the rows hang downwards from
        // their own top edges. With x = 300 and a width of 560 it spans 20 to 580, the card's
        // right half.
        var rows = PopupWidgets.Child(t, "EquipmentSoulSkillPowerContentUIParent", new Vector2(300f, 250f), new Vector2(560f, 0f));
        view.EquipmentSoulSkillPowerContentUIParent = rows.GetComponent<RectTransform>();
        return popup;
    }

    /// <summary>A skill row: the upper half (badge, description, reroll and keep buttons, lock), the candidate half below.</summary>
    public static EquipmentSoulSkillPowerContentUI BuildSkillRow(SceneObject o)
    {
        var size = BaseEquipmentSoulSkillPowerContentUIController.ConfirmedSize;
        // The caller's object may already have a RectTransform, which is then reused; one is added
        // only when it is missing.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        // The pivot is on the top edge, so the row is placed by its top and a change of height
        // extends it downwards.
        rt.Pivot = new Vector2(0.5f, 1f);
        var row = o.AddComponent<EquipmentSoulSkillPowerContentUI>();
        var view = row._uiView;
        // The background is a sibling of the confirmed half, not part of it, so fading
        // ConfirmedCanvasGroup leaves the background as it is. The candidate's background sits on
        // the candidate itself and fades with it.
        var back = TopAnchored(o.Transform, "BackgroundImage", Vector2.Zero, size);
        view.BackgroundImage = PopupWidgets.AddImage(back, Color.White);
        view.BackgroundImage.RaycastTarget = false;

        // The candidate's top edge lies 135 below the row's top. That number is written out here
        // and not taken from size, so a new ConfirmedSize height would need it changed as well.
        var candidate = TopAnchored(o.Transform, "UnconfirmedSkill", new Vector2(0f, -135f), new Vector2(size.X, 135f));
        view.UnconfirmedSkill = candidate;
        view.UnconfirmedCanvasGroup = candidate.AddComponent<CanvasGroup>();
        view.UnconfirmedBackgroundImage = PopupWidgets.AddImage(candidate, Color.White);
        view.UnconfirmedBackgroundImage.RaycastTarget = false;
        view.UnconfirmedCircleGradient = Badge(candidate.Transform);
        view.newSkillDescriptionText = Description(candidate.Transform);
        (view.SwapButton, view.SwapText) = RowButton(candidate.Transform, "SwapButton");

        var current = TopAnchored(o.Transform, "Confirmed", Vector2.Zero, size);
        view.ConfirmedCanvasGroup = current.AddComponent<CanvasGroup>();
        view.CircleGradient = Badge(current.Transform);
        view.DescriptionText = Description(current.Transform);
        (view.RefreshButton, view.RefreshText) = RowButton(current.Transform, "RefreshButton");
        (view.KeepButton, view.KeepText) = RowButton(current.Transform, "KeepButton");
        // The lock stands where RowButton puts the reroll and keep buttons, so the three share one
        // area and the view has to choose among them.
        view.LockIcon = PopupWidgets.AddImage(PopupWidgets.Child(current.Transform, "LockIcon", new Vector2(390f, 0f), new Vector2(70f, 80f)), new Color(0.55f, 0.5f, 0.45f, 1f));
        view.LockIcon.RaycastTarget = false;
        // Runs last, once the view's parts are assigned, so that the reset has them to work on and
        // the row starts in a defined state.
        view.ResetView();
        return row;
    }

    public static CombineEquipmentSoulGemPopup BuildCombinePopup(SceneObject root)
    {
        var (popup, t) = Root<CombineEquipmentSoulGemPopup>(root, new Vector2(760f, 640f));
        var view = popup._uiView;
        view.TitleText = Label(t, "TitleText", new Vector2(0f, 280f), new Vector2(600f, 56f), 34f);
        view.TitleText.Bold = true;
        popup.closeButton = TextButton(t, "CloseButton", new Vector2(340f, 280f), new Vector2(64f, 64f), CloseColor, "X").Button;
        var (top, topFrame, _) = Socket(t, "TopGemSlot", new Vector2(0f, 170f), false);
        view.TopGemSlot = top;
        var arrow = PopupWidgets.AddImage(PopupWidgets.Child(t, "FillArrowImage", new Vector2(0f, 75f), new Vector2(40f, 90f)), Color.White);
        arrow.RaycastTarget = false;
        // The arrow fills along its height. It starts at zero and hidden, so a freshly built popup
        // shows no progress.
        arrow.FillMethod = ImageFillMethod.Vertical;
        arrow.FillAmount = 0f;
        arrow.SceneObject.SetActive(false);
        view.FillArrowImage = arrow;
        var (left, leftFrame, _) = Socket(t, "GemSlot0", new Vector2(-120f, 10f), false);
        var (right, rightFrame, _) = Socket(t, "GemSlot1", new Vector2(120f, 10f), false);
        view.GemSlots = [left, right];
        // The result's frame comes first here, while GemSlots holds only the inputs: the frame of
        // GemSlots[i] is GemSlotImages[i + 1].
        view.GemSlotImages = [topFrame, leftFrame, rightFrame];
        var (combine, combineText) = TextButton(t, "CombineButton", new Vector2(0f, -85f), new Vector2(220f, 66f), ButtonColor, "");
        view.CombineButton = combine.SceneObject.GetComponent<OverrideButton>();
        view.CombineText = combineText;
        // Hidden at the start; the popup has to activate it before a combine can be pressed.
        combine.SceneObject.SetActive(false);
        var list = PopupWidgets.Child(t, "GemList", new Vector2(0f, -215f), new Vector2(700f, 170f));
        PopupWidgets.AddImage(list, new Color(0.06f, 0.07f, 0.1f, 0.9f)).RaycastTarget = false;
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(76f, 76f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Eight columns take 8 * 76 + 7 * 8 = 664 of the 700 width, and two rows take 160 of the
        // 170 height, so the list has room for sixteen gems.
        grid.ConstraintCount = 8;
        grid.CenterContent = true;
        var content = list.AddComponent<ItemButtonContent>();
        content.iconContentParent = list.Transform;
        view.ItemButtonContent = content;
        // Moves the close button behind its siblings in order, so what was added after it can't
        // cover it.
        popup.closeButton.Transform.SetAsLastSibling();
        return popup;
    }

    static (T Popup, Transform Card) Root<T>(SceneObject root, Vector2 size) where T : PopupRuntime, new()
    {
        // Both popups use the same canvas order, three above the menu's.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 3);
        var popup = root.AddComponent<T>();
        // Taps beside the card land on nothing beneath.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Block"), new Color(0f, 0f, 0f, 0.55f));
        // Added after the block, so the card's buttons receive their taps before the block can
        // catch them.
        var card = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, size);
        PopupWidgets.AddImage(card, CardColor);
        popup.PopupPanel = card.Transform;
        return (popup, card.Transform);
    }

    static EmbedEquipmentSoulGemTabButton Tab(Transform parent, int index, Vector2 at)
    {
        var button = PopupWidgets.AddButton(parent, "SwitchTabButton" + index, at, new Vector2(66f, 66f), TabColor);
        var tab = button.SceneObject.AddComponent<EmbedEquipmentSoulGemTabButton>();
        // The call returns the OverrideButton it puts on the object, so no lookup is needed; tabs
        // pass the Weak click type, unlike the text buttons here.
        tab._button = OverrideButton.On(button.SceneObject, ButtonClickType.Weak);
        tab._icon = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "Icon", Vector2.Zero, new Vector2(52f, 52f)), Color.White);
        tab._icon.RaycastTarget = false;
        tab._notificationIcon = Dot(button.Transform, new Vector2(26f, 26f));
        return tab;
    }

    /// <summary>
    /// Makes a frame, a holder for the gem's button inset by 5 on each side (96 - 10 = 86), and on
    /// request a dark mask. Without a mask the frame is returned in its place, so the result is
    /// never null; the combine popup, which asks for none, ignores that value.
    /// </summary>
    static (EquipmentSoulGemSlotUI Slot, Image Frame, Image Mask) Socket(Transform parent, string name, Vector2 at, bool masked)
    {
        var o = PopupWidgets.Child(parent, name, at, new Vector2(SocketSize, SocketSize));
        var frame = PopupWidgets.AddImage(o, SocketColor);
        frame.RaycastTarget = false;
        var slot = o.AddComponent<EquipmentSoulGemSlotUI>();
        slot._buttonParent = PopupWidgets.Child(o.Transform, "ButtonParent", Vector2.Zero, new Vector2(SocketSize - 10f, SocketSize - 10f)).GetComponent<RectTransform>();
        Image mask = frame;
        if (masked)
        {
            // Added after the button's holder and as large as the whole socket, so it darkens the
            // gem and the frame together.
            mask = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "Mask", Vector2.Zero, new Vector2(SocketSize, SocketSize)), MaskColor);
            mask.RaycastTarget = false;
        }
        return (slot, frame, mask);
    }

    static InfoButton PlaceInfo(Transform parent, Vector2 at)
    {
        var o = PopupWidgets.Child(parent, "InfoButton", at, InfoButton.Size);
        return InfoButton.Build(o);
    }

    static SceneObject TopAnchored(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = PopupWidgets.Child(parent, name, at, size);
        var rt = o.GetComponent<RectTransform>()!;
        // With anchors and pivot on the top centre, the given position is the distance from the
        // parent's top edge to the child's: y = -135 starts the child 135 lower.
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        return o;
    }

    static Image Badge(Transform parent)
    {
        // Badge, description and button share one row around its centre: -480 to -380, -360 to 240
        // and 260 to 480, with gaps of 20. Widen one and its neighbours must move.
        var badge = PopupWidgets.AddImage(PopupWidgets.Child(parent, "CircleGradient", new Vector2(-430f, 0f), new Vector2(100f, 100f)), Color.White);
        badge.RaycastTarget = false;
        return badge;
    }

    static Text Description(Transform parent)
    {
        var text = PopupWidgets.AddText(parent, "DescriptionText", new Vector2(-60f, 0f), new Vector2(600f, 120f), 38f);
        text.Alignment = TextAnchor.MiddleLeft;
        // Rich text lets descriptions carry markup, such as the coloured hint in
        // SoulGemTexts.CommonDescription. Unlike Label, this sets no colour.
        text.RichText = true;
        return text;
    }

    static (OverrideButton, Text) RowButton(Transform parent, string name)
    {
        var (button, text) = TextButton(parent, name, new Vector2(370f, 0f), new Vector2(220f, 110f), ButtonColor, "");
        // Set after TextButton, which has given the text its usual 28.
        text.FontSize = 30f;
        return (button.SceneObject.GetComponent<OverrideButton>()!, text);
    }

    static SceneObject Dot(Transform parent, Vector2 at)
    {
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(parent, "NotificationIcon", at, new Vector2(20f, 20f)), DotColor);
        dot.RaycastTarget = false;
        // The dot starts hidden, and its object is returned so that the owner can switch it on
        // when there is something to notify.
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = Ink;
        // Needed for the count texts, in which SoulGemTexts puts icons as rich text in front of
        // the number.
        text.RichText = true;
        return text;
    }

    static (Button Button, Text Text) TextButton(Transform parent, string name, Vector2 at, Vector2 size, Color color, string caption)
    {
        var button = PopupWidgets.AddButton(parent, name, at, size, color);
        OverrideButton.On(button.SceneObject);
        var text = Label(button.Transform, "Text", Vector2.Zero, size, 28f);
        text.Content = caption;
        text.Bold = true;
        return (button, text);
    }
}
