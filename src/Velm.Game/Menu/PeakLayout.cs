/*
 * Creates the widgets of the peak screens and stores them in the fields of the components that run
 * them. BuildPanel fills a panel component that already exists, while the other public builders
 * add their component to the object they are given and return it. The two popups also open their
 * own full-screen canvas; the list row and the tavern slot are pieces meant to be placed inside
 * another layout. No listeners are attached here, and apart from a few fixed signs the texts are
 * left without content. Creation order matters throughout, because later siblings draw over
 * earlier ones.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The peak screens' default layouts, drawn from primitives on the 1280 × 720 reference screen: the panel with its
/// tabs, counters, ring and unlock button; the upgrade card; the learned list and its rows; the tavern's slot.
/// </summary>
internal static class PeakLayout
{
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.80f, 0.86f, 0.90f);
    static readonly Color Card = new(0.12f, 0.15f, 0.20f, 0.97f);
    static readonly Color Chip = new(0.08f, 0.12f, 0.16f, 0.85f);
    static readonly Color UnlockColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color Gold = new(0.99f, 0.82f, 0.24f);
    static readonly Color Dot = new(0.95f, 0.22f, 0.22f);

    /// <summary>
    /// Ring neighbours differ by at most 138 × sin 45° ≈ 97.6 along an axis, so icons of 84 keep
    /// about 13.6 between them. An icon size above 97 would make them overlap unless the radius
    /// grows too.
    /// </summary>
    const float RingRadius = 138f;
    const float IconSize = 84f;
    /// <summary>
    /// The ring's box is 2 × 138 + 84 = 360 wide, so it spans x -380 to -20 and stays clear of the
    /// right-hand column, whose widest part starts at x 120.
    /// </summary>
    static readonly Vector2 RingCentre = new(-200f, -34f);

    /// <summary>
    /// Meant to run once for a panel: a second call would refill the fields but leave the first set
    /// of widgets standing under the root.
    /// </summary>
    public static void BuildPanel(PeakUpgradePanel panel, SceneObject root)
    {
        var t = root.Transform;
        var content = PopupWidgets.FullScreen(t, "PeakUpgradeContent");
        // The page gets an object of its own so that it can be hidden without the tabs, which are
        // attached to the root.
        panel.peakUpgradePanel = content;
        var c = content.Transform;

        // Title, or the two tabs once the tavern is open, each with its highlight and dot.
        panel.titleText = Label(c, "TitleText", new Vector2(0f, 238f), new Vector2(600f, 50f), 38f, Ink);
        panel.titleText.Bold = true;
        // The tabs stand over both pages.
        (panel.peakUpgradePanelButton, panel.peakUpgradePanelHighlightBg, panel.peakUpgradePanelButtonText, _) = Tab(t, "PeakUpgradePanelButton", -130f);
        (panel.tavernRollPopupButton, panel.tavernRollPopupHighlightBg, panel.tavernRollPopupButtonText, panel.tavernRollPopupNotificationIcon) =
            Tab(t, "TavernRollPopupButton", 130f);
        // Tab creates its highlight switched on, so the tavern's is turned off here and the
        // upgrade tab starts as the selected one. The tabs share height 238 with the title and
        // would overlap it if both were shown.
        panel.tavernRollPopupHighlightBg.SceneObject.SetActive(false);
        panel.subtitleText = Label(c, "SubtitleText", new Vector2(0f, 200f), new Vector2(900f, 30f), 22f, SoftInk);

        // The ring of eight round the special one.
        var ring = PopupWidgets.Child(c, "Ring", RingCentre, new Vector2(2f * RingRadius + IconSize, 2f * RingRadius + IconSize));
        // Emptied first so that an icon's list index is also its place on the ring, counted from
        // the top.
        panel.upgradeIcons.Clear();
        for (var i = 0; i < PeakUpgradePanel.RingSize; i++)
        {
            // Clockwise from the top.
            var angle = i * MathF.Tau / PeakUpgradePanel.RingSize;
            // Sine on x and cosine on y make the angle start at the top and run clockwise: index 0
            // lands at (0, 138), index 1 at about (97.6, 97.6) and index 2 at (138, 0).
            var at = new Vector2(MathF.Sin(angle) * RingRadius, MathF.Cos(angle) * RingRadius);
            panel.upgradeIcons.Add(Icon(ring.Transform, "UpgradeIcon" + i.ToString(CultureInfo.InvariantCulture), at, IconSize));
        }
        // 84 × 1.25 = 105 wide, which leaves 138 - 52.5 - 42 = 43.5 between it and the icon
        // straight above.
        panel.specialIcon = Icon(ring.Transform, "SpecialIcon", Vector2.Zero, IconSize * 1.25f);

        // The counters and the unlock button right of the ring.
        var side = new Vector2(330f, 0f);
        // Made before the two counters so that it lies behind them. It covers y 57 to 153, and the
        // texts take 105 to 145 and 67 to 103.
        PopupWidgets.AddImage(PopupWidgets.Child(c, "CounterBack", side + new Vector2(0f, 105f), new Vector2(420f, 96f)), Chip).RaycastTarget = false;
        panel.upgradeCountText = Label(c, "UpgradeCountText", side + new Vector2(0f, 125f), new Vector2(400f, 40f), 26f, Ink);
        panel.floorCountText = Label(c, "FloorCountText", side + new Vector2(0f, 85f), new Vector2(400f, 36f), 24f, SoftInk);

        var unlock = PopupWidgets.AddButton(c, "UnlockUpgradeButton", side + new Vector2(0f, -20f), new Vector2(280f, 96f), UnlockColor);
        OverrideButton.On(unlock.SceneObject);
        panel.unlockUpgradeButton = unlock;
        panel.unlockText = Label(unlock.Transform, "UnlockText", new Vector2(0f, 18f), new Vector2(260f, 40f), 30f, Ink);
        panel.unlockText.Bold = true;
        panel.unlockCostBackground = PopupWidgets.AddImage(PopupWidgets.Child(unlock.Transform, "UnlockCostBackground", new Vector2(0f, -24f), new Vector2(200f, 34f)),
            new Color(0f, 0f, 0f, 0.35f));
        // Backing and coin lie on the button, so they ignore raycasts and leave the press to it.
        panel.unlockCostBackground.RaycastTarget = false;
        panel.coinImage = PopupWidgets.AddImage(PopupWidgets.Child(unlock.Transform, "CoinImage", new Vector2(-60f, -24f), new Vector2(28f, 28f)), Gold);
        panel.coinImage.RaycastTarget = false;
        panel.unlockCostText = Label(unlock.Transform, "UnlockCostText", new Vector2(16f, -24f), new Vector2(130f, 32f), 24f, Gold);
        panel.unlockCostText.Bold = true;
        // The wait for the account level: the same place, greyed, and not a button.
        panel.disableButtonImage = PopupWidgets.AddImage(PopupWidgets.Child(c, "DisableButtonImage", side + new Vector2(0f, -20f), new Vector2(280f, 96f)),
            new Color(0.30f, 0.32f, 0.36f, 0.95f));
        Label(panel.disableButtonImage.Transform, "LockedText", Vector2.Zero, new Vector2(260f, 40f), 30f, new Color(0.6f, 0.62f, 0.66f)).Content = "—";
        // It has the unlock button's place and size and is created after it, so once shown it
        // covers the button completely.
        panel.disableButtonImage.SceneObject.SetActive(false);

        var learned = PopupWidgets.AddButton(c, "LearnedPeakUpgradeButton", side + new Vector2(0f, -150f), new Vector2(240f, 64f), new Color(0.20f, 0.30f, 0.44f));
        OverrideButton.On(learned.SceneObject, ButtonClickType.Weak);
        panel.learnedPeakUpgradeButton = learned;
        panel.learnedPeakUpgradeButtonText = Label(learned.Transform, "LearnedText", Vector2.Zero, new Vector2(220f, 40f), 22f, Ink);
        panel.newLearnedPeakUpgradeNotification = DotOn(learned.Transform, new Vector2(112f, 24f));

        // The roulette's dim over the page and the highlight over it, both hidden at rest.
        panel.unlockRotateBackground = PopupWidgets.AddImage(PopupWidgets.FullScreen(c, "UnlockRotateBackground"), new Color(0f, 0f, 0f, 0f));
        // The dim starts fully transparent and lets taps through. It is made after the page's
        // other widgets so that it can darken them all, and before the highlight so that the
        // highlight stays bright.
        panel.unlockRotateBackground.RaycastTarget = false;
        panel.unlockRotateBackground.SceneObject.SetActive(false);
        // At 84 + 26 = 110 it reaches 13 past a ring icon on each side and 2.5 past the special
        // one. Its parent is the page and not the ring, so a ring position needs RingCentre added:
        // icon 0 is at (-200, 104) here.
        panel.unlockGlowIconCover = PopupWidgets.AddImage(PopupWidgets.Child(c, "UnlockGlowIconCover", Vector2.Zero, new Vector2(IconSize + 26f, IconSize + 26f)),
            new Color(1f, 0.92f, 0.45f, 0.55f));
        panel.unlockGlowIconCover.RaycastTarget = false;
        panel.unlockGlowIconCover.SceneObject.SetActive(false);

        panel.tavernRollPanel = TavernRollPopup.Build(root);
    }

    /// <summary>
    /// Builds a tab in its unselected colour with a highlight of equal size over it; the text comes
    /// after the highlight so that it stays readable. Centres at ±130 with a width of 240 leave 20
    /// between the two tabs.
    /// </summary>
    static (Button Button, Image Highlight, Text Text, SceneObject Dot) Tab(Transform parent, string name, float x)
    {
        var button = PopupWidgets.AddButton(parent, name, new Vector2(x, 238f), new Vector2(240f, 56f), new Color(0.12f, 0.18f, 0.24f, 0.9f));
        OverrideButton.On(button.SceneObject, ButtonClickType.Swipe);
        var highlight = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "HighlightBg", Vector2.Zero, new Vector2(240f, 56f)), new Color(0.98f, 0.78f, 0.30f));
        highlight.RaycastTarget = false;
        var text = Label(button.Transform, "Text", Vector2.Zero, new Vector2(230f, 44f), 26f, Ink);
        text.Bold = true;
        var dot = DotOn(button.Transform, new Vector2(112f, 22f));
        // Hiding the button hides its children as well, yet the highlight and dot keep their own
        // active flags, which take effect when the tab is shown.
        button.SceneObject.SetActive(false);
        return (button, highlight, text, dot);
    }

    /// <summary>
    /// Returns the scene object, since callers only switch the dot on and off. It starts hidden and
    /// ignores raycasts, so a tap on the button's corner still counts.
    /// </summary>
    static SceneObject DotOn(Transform parent, Vector2 at)
    {
        var dot = PopupWidgets.AddImage(PopupWidgets.Child(parent, "NotificationIcon", at, new Vector2(20f, 20f)), Dot);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>One upgrade slot: frame, cover or picture, the level on a chip, and the learning bar under it.</summary>
    static PeakUpgradePanelIcon Icon(Transform parent, string name, Vector2 at, float size)
    {
        // Everything scales with the size passed in except the level chip and the learning bar's
        // height of 8, which stay the same on the larger special icon.
        var o = PopupWidgets.Child(parent, name, at, new Vector2(size, size));
        var icon = o.AddComponent<PeakUpgradePanelIcon>();
        // The frame sits on the root object itself and keeps its raycasts, so the whole square is
        // the button's hit area; the pictures over it let taps through.
        icon.frame = PopupWidgets.AddImage(o, Color.White);
        icon.button = o.AddComponent<Button>();
        icon.button.TargetGraphic = icon.frame;
        OverrideButton.On(o, ButtonClickType.Weak);
        // The cover is made first and slightly larger: at size 84 it is about 65.5 against 60.5
        // for the picture, so a thin rim shows if both are visible.
        icon.cover = Picture(o.Transform, "Cover", size * 0.78f);
        icon.skillIcon = Picture(o.Transform, "SkillIcon", size * 0.72f);
        var chip = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LevelChip", new Vector2(size * 0.36f, size * 0.38f), new Vector2(34f, 26f)), Chip);
        chip.RaycastTarget = false;
        icon.skillLevel = Label(chip.Transform, "SkillLevel", Vector2.Zero, new Vector2(34f, 26f), 18f, Ink);
        icon.skillLevel.Bold = true;
        // The bar hangs under the icon, anchored at its left edge.
        icon.slider = MenuLayout.Bar(o.Transform, "Slider", new Vector2(size * 0.1f, -size * 0.5f - 8f), new Vector2(size * 0.8f, 8f), Gold);
        return icon;
    }

    /// <summary>
    /// White leaves a sprite's own colours untinted. The picture is always centred on its parent,
    /// so callers wanting another place set AnchoredPosition afterwards.
    /// </summary>
    static Image Picture(Transform parent, string name, float size)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, Vector2.Zero, new Vector2(size, size)), Color.White);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The card of an upgrade just learned, over a dim; its picture flies back to the panel on closing.</summary>
    public static PeakUpgradePopup BuildPopup(SceneObject root)
    {
        // Two above the menu canvas, and so also above the pass-wave reward popup, which uses one
        // above.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<PeakUpgradePopup>();
        var card = PopupWidgets.Child(root.Transform, "Frame", new Vector2(0f, 10f), new Vector2(560f, 540f));
        PopupWidgets.AddImage(card, Card);
        popup.frame = card.GetComponent<RectTransform>();
        var c = card.Transform;
        // Glow, frame and picture share the centre (0, 130), so a change to one must be made to
        // all three. The glow comes first to stay behind, and at 260 it shows 45 beyond the
        // frame's 170 on each side.
        popup.GlowImage = PopupWidgets.AddImage(PopupWidgets.Child(c, "GlowImage", new Vector2(0f, 130f), new Vector2(260f, 260f)), new Color(1f, 0.86f, 0.35f, 0.55f));
        popup.GlowImage.RaycastTarget = false;
        popup.GlowImage.SceneObject.SetActive(false);
        popup.iconFrame = Picture(c, "IconFrame", 170f);
        popup.iconFrame.RectTransform.AnchoredPosition = new Vector2(0f, 130f);
        popup.peakIcon = Picture(c, "PeakIcon", 140f);
        popup.peakIcon.RectTransform.AnchoredPosition = new Vector2(0f, 130f);
        // Sits in the frame's lower right corner but is a child of the card, so it does not follow
        // if the frame or picture is moved.
        var chip = PopupWidgets.AddImage(PopupWidgets.Child(c, "LevelChip", new Vector2(62f, 62f), new Vector2(44f, 32f)), Chip);
        chip.RaycastTarget = false;
        popup.iconSkillLevel = Label(chip.Transform, "IconSkillLevel", Vector2.Zero, new Vector2(44f, 32f), 22f, Ink);
        popup.title = Label(c, "Title", new Vector2(0f, -8f), new Vector2(520f, 84f), 32f, Ink);
        popup.title.Bold = true;
        popup.description = Label(c, "Description", new Vector2(0f, -100f), new Vector2(500f, 90f), 24f, SoftInk);
        var claim = PopupWidgets.AddButton(c, "ClaimButton", new Vector2(0f, -205f), new Vector2(240f, 76f), UnlockColor);
        OverrideButton.On(claim.SceneObject);
        popup.claimButton = claim;
        popup.getText = Label(claim.Transform, "GetText", Vector2.Zero, new Vector2(220f, 60f), 28f, Ink);
        popup.getText.Bold = true;
        return popup;
    }

    /// <summary>The learned list: a title, a scrolled grid of rows, a close button, and the description box over them.</summary>
    public static LearnedPeakUpgradePopup BuildLearnedList(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<LearnedPeakUpgradePopup>();
        var panel = PopupWidgets.Child(root.Transform, "Panel", new Vector2(0f, -10f), new Vector2(940f, 580f));
        PopupWidgets.AddImage(panel, Card);
        popup.PopupPanel = panel.Transform;
        var p = panel.Transform;
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 250f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        popup.subtitleText = Label(p, "SubtitleText", new Vector2(0f, 212f), new Vector2(800f, 30f), 22f, SoftInk);
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(430f, 250f), new Vector2(56f, 56f), new Color(0.70f, 0.24f, 0.24f));
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        popup.closeButton = close;

        var view = PopupWidgets.Child(p, "PeakScrollView", new Vector2(0f, -40f), new Vector2(880f, 440f));
        // Its raycasts are left on, so a drag that starts in a gap between rows still lands on the
        // scroll view.
        PopupWidgets.AddImage(view, new Color(0f, 0f, 0f, 0.25f));
        // Cuts off rows that scroll beyond the 880 × 440 view.
        view.AddComponent<RectMask2D>();
        var gridObject = PopupWidgets.Child(view.Transform, "PeakUpgradeGrid", Vector2.Zero, new Vector2(880f, 440f));
        var grid = gridObject.GetComponent<RectTransform>()!;
        // Anchors and pivot at the top centre make the grid grow downwards, so its first row stays
        // put when the height changes. The position is reset after them because it is measured
        // from anchor to pivot.
        grid.AnchorMin = grid.AnchorMax = new Vector2(0.5f, 1f);
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchoredPosition = Vector2.Zero;
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200f, 104f);
        layout.Spacing = new Vector2(14f, 14f);
        layout.Padding = new Vector4(13f, 13f, 12f, 12f);
        // Four columns take 4 × 200 + 3 × 14 + 2 × 13 = 868 of the 880. Three rows need 364 in
        // height and four need 482, so scrolling matters from the thirteenth entry on. The cell
        // size matches the one BuildContentRow sets; change both together.
        layout.ConstraintCount = 4;
        popup.peakUpgradeGrid = grid;
        popup.peakScrollRect = view.AddComponent<ScrollRect>();
        popup.peakScrollRect.Content = grid;
        popup.peakScrollRect.Horizontal = false;

        // A child of the panel and not of the scroll view, so the mask does not clip it, and made
        // later so that it covers the rows.
        var box = PopupWidgets.Child(p, "DetailBox", Vector2.Zero, new Vector2(340f, 120f));
        PopupWidgets.AddImage(box, new Color(0.05f, 0.06f, 0.09f, 0.97f)).RaycastTarget = false;
        // The pivot's y of 1.5 lies half a height, 60, above the box's top edge. Placed at a row's
        // centre, the box starts 60 below it and clears the row's half height of 52 by 8.
        popup.detailBox = box.GetComponent<RectTransform>()!;
        // Hung under the tapped row, clear of it.
        popup.detailBox.Pivot = new Vector2(0.5f, 1.5f);
        popup.detailText = Label(box.Transform, "DetailText", Vector2.Zero, new Vector2(320f, 108f), 20f, Ink);
        box.SetActive(false);
        return popup;
    }

    /// <summary>A row of the learned list: the picture in its frame, the name and the level; the whole row is its button.</summary>
    public static PeakUpgradeContentUI BuildContentRow(SceneObject o)
    {
        // Reuses a RectTransform the object already has and adds one only when it is missing.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200f, 104f);
        var back = PopupWidgets.AddImage(o, new Color(0.18f, 0.22f, 0.30f, 0.95f));
        var row = o.AddComponent<PeakUpgradeContentUI>();
        row.button = o.AddComponent<Button>();
        row.button.TargetGraphic = back;
        // The frame covers x -92 to -12 and the texts -10 to 98, so both fit the row's ±100
        // without touching; widening one means moving the other.
        row.iconFrame = Picture(o.Transform, "IconFrame", 80f);
        row.iconFrame.RectTransform.AnchoredPosition = new Vector2(-52f, 0f);
        row.peakIcon = Picture(o.Transform, "PeakIcon", 62f);
        row.peakIcon.RectTransform.AnchoredPosition = new Vector2(-52f, 0f);
        row.title = Label(o.Transform, "Title", new Vector2(44f, 16f), new Vector2(108f, 52f), 18f, Ink);
        row.title.Bold = true;
        row.iconSkillLevel = Label(o.Transform, "IconSkillLevel", new Vector2(44f, -28f), new Vector2(108f, 28f), 20f, Gold);
        return row;
    }

    /// <summary>A tavern slot: the two backgrounds, the reward's picture with its count, and the claimed cover over all.</summary>
    public static TavernRollContentUI BuildTavernSlot(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(140f, 160f);
        var slot = o.AddComponent<TavernRollContentUI>();
        // Both backgrounds fill the slot and the rare one is made second, so it hides the normal
        // one whenever both are active.
        slot.normalBackground = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "NormalBackground"), new Color(0.22f, 0.26f, 0.34f));
        slot.rareBackground = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "RareBackground"), new Color(0.62f, 0.34f, 0.86f));
        // Holds the icon and its count together, so they can be moved or scaled without touching
        // the backgrounds or the claimed cover.
        var content = PopupWidgets.FullScreen(o.Transform, "ContentParent");
        slot.contentParent = content.GetComponent<RectTransform>();
        slot.icon = Picture(content.Transform, "Icon", 96f);
        var count = PopupWidgets.AddImage(PopupWidgets.Child(content.Transform, "NumberBackground", new Vector2(38f, -58f), new Vector2(56f, 30f)), Chip);
        count.RaycastTarget = false;
        // The whole object is kept, not the image, so switching it off takes the number text under
        // it away too.
        slot.numberbackground = count.SceneObject;
        slot.numberText = Label(count.Transform, "NumberText", Vector2.Zero, new Vector2(56f, 30f), 20f, Ink);
        var cover = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "ClaimedCover"), new Color(0f, 0f, 0f, 0.6f));
        Label(cover.Transform, "Claimed", Vector2.Zero, new Vector2(130f, 40f), 30f, new Color(0.5f, 0.95f, 0.5f)).Content = "✓";
        slot.claimedCover = cover.SceneObject;
        slot.claimedCover.SetActive(false);
        // Called last because AddComponent ran while the fields were still empty; only here does
        // Init find them all assigned.
        slot.Init();
        return slot;
    }

    /// <summary>
    /// Leaves the weight as AddText sets it, so callers that want bold text turn it on themselves.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        return text;
    }
}
