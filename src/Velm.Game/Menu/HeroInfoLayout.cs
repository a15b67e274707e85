/*
 * Creates the hero popup's scene objects and binds them to the fields of its view, and builds the
 * contents of the three kinds of power row. `Build` lays out the panel once, placing children by
 * offsets from their parent's centre except where noted, and leaves nearly all words, visibility
 * and star pictures to be filled in later. The row builders take an object from the caller, put
 * the shared pieces on it through `Row`, add their own, and end with `ResetUI`. Order matters
 * throughout, because a child added later is drawn over the earlier ones.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The hero information popup and its three power row kinds, drawn from plain shapes: the tabs and the power list on
/// the left with the upgrade area under it, the hero's name, level bar and stars over the model's clear window in
/// the middle, its HP and attack on the right.
/// </summary>
internal static class HeroInfoLayout
{
    static readonly Color Card = new(0.13f, 0.15f, 0.22f, 0.96f);
    static readonly Color Backdrop = new(0.07f, 0.08f, 0.12f, 1f);
    static readonly Color Ink = new(0.95f, 0.95f, 0.98f, 1f);
    static readonly Color Gain = new(0.4f, 1f, 0.4f, 1f);
    static readonly Color Tab = new(0.55f, 0.6f, 0.7f, 1f);
    static readonly Color TabLit = new(0.95f, 0.6f, 0.2f, 1f);
    static readonly Color Orange = new(0.9f, 0.55f, 0.15f, 1f);
    static readonly Color Grey = new(0.4f, 0.42f, 0.46f, 1f);
    static readonly Color Dot = new(1f, 0.25f, 0.25f, 1f);
    /// <summary>
    /// Its alpha is zero, so a shine stays invisible even when active until something raises the
    /// alpha.
    /// </summary>
    static readonly Color Shine = new(1f, 1f, 0.8f, 0f);
    static readonly Color RowOn = new(0.2f, 0.26f, 0.36f, 0.95f);
    static readonly Color RowOff = new(0.12f, 0.13f, 0.16f, 0.95f);
    static readonly Color Tick = new(0.3f, 0.85f, 0.35f, 1f);
    static readonly Color Padlock = new(0.75f, 0.75f, 0.8f, 1f);

    /// <summary>
    /// Shared by the rows, the highlight and the list. The list's window is 10 wider, which leaves
    /// 5 free on each side of a row.
    /// </summary>
    public const float RowWidth = 450f;

    public static HeroInfoPopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 3);
        var popup = root.AddComponent<HeroInfoPopup>();
        // The view comes with the popup component, so its fields are filled here and no second
        // view is made.
        var v = popup._heroInfoPopupView;
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(1280f, 720f));
        popup.PopupPanel = panel.Transform;
        // The four backdrop plates below leave a clear window from x -160 to 250 and y -250 to
        // 130. For example, the left plate is 480 wide around -400 and so ends at -160. Move one
        // plate and its neighbours must follow, or the hero screen shows through the gap.
        var p = panel.Transform;
        // Clear, yet it takes the taps that would reach the hero screen under the model's window.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(p, "Blocker"), new Color(0f, 0f, 0f, 0f));
        // The hero screen under it is covered all round the model's window, which stays clear.
        foreach (var (name, at, size) in new[]
                 {
                     ("BackdropLeft", new Vector2(-400f, 0f), new Vector2(480f, 720f)), ("BackdropRight", new Vector2(445f, 0f), new Vector2(390f, 720f)),
                     ("BackdropTop", new Vector2(50f, 245f), new Vector2(420f, 230f)), ("BackdropBottom", new Vector2(50f, -305f), new Vector2(420f, 110f)),
                 })
            PopupWidgets.AddImage(PopupWidgets.Child(p, name, at, size), Backdrop).RaycastTarget = false;

        // The left: three tabs, the power list, the upgrade area.
        var left = PopupWidgets.Child(p, "PowerPanel", new Vector2(-400f, -10f), new Vector2(480f, 700f));
        PopupWidgets.AddImage(left, Card);
        var l = left.Transform;
        // Laid before the tab buttons, so it lies under them, and it has a tab's size of 150 by
        // 56.
        v.tabHighlightBg = PopupWidgets.AddImage(PopupWidgets.Child(l, "TabHighlightBg", Vector2.Zero, new Vector2(150f, 56f)), TabLit);
        v.tabHighlightBg.RaycastTarget = false;
        // Tabs are 150 wide and 155 apart, which leaves a gap of 5 between them.
        v.levelTabButton = TabButton(l, "LevelTabButton", -155f, out v.levelTabText, out v.levelTabNotification);
        v.evolutionTabButton = TabButton(l, "EvolutionTabButton", 0f, out v.evolutionTabText, out v.evolutionTabNotification);
        v.ascensionTabButton = TabButton(l, "AscensionTabButton", 155f, out v.ascensionTabText, out v.ascensionTabNotification);
        v.powersText = Label(l, "PowersText", new Vector2(0f, 262f), new Vector2(440f, 34f), 24f);
        v.powersText.Bold = true;

        var view = PopupWidgets.Child(l, "PowerScrollView", new Vector2(0f, 60f), new Vector2(RowWidth + 10f, 360f));
        // Clips the rows to the 360 high window, as the content may grow taller than that.
        view.AddComponent<RectMask2D>();
        var content = PopupWidgets.Child(view.Transform, "HeroPowerUIParent", Vector2.Zero, new Vector2(RowWidth + 10f, 360f));
        var contentRect = content.GetComponent<RectTransform>()!;
        // Anchors and pivot sit together at the top centre, so the content hangs from the top of
        // the window and grows downwards when its height is raised. A centred pivot would push the
        // first rows out of sight above.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.AnchoredPosition = Vector2.Zero;
        v.powerScrollRect = view.AddComponent<ScrollRect>();
        v.powerScrollRect.Content = contentRect;
        v.powerScrollRect.Horizontal = false;
        v.characterPowerUIContainer = content.AddComponent<CharacterPowerUIContainer>();
        // The container gets its own object's rect as the parent for the rows, the same rect that
        // the scroll view moves.
        v.characterPowerUIContainer._heroPowerUIParent = contentRect;
        // A child of the content, so it scrolls along with the row it marks. It is exactly one row
        // in size and is laid before any row is added.
        v.highlightBorder = PopupWidgets.AddImage(PopupWidgets.Child(content.Transform, "HighlightBorder", Vector2.Zero, new Vector2(RowWidth, CharacterPowerUIContainer.RowHeight)),
            new Color(1f, 0.85f, 0.3f, 0.35f));
        v.highlightBorder.RaycastTarget = false;

        // Locked, the ascension tab lays a picture and its line over the list.
        var lockImage = PopupWidgets.Child(l, "AscensionLockImage", new Vector2(0f, 60f), new Vector2(RowWidth + 10f, 360f));
        // Has the list window's place and size and comes after it, so it covers the rows. It takes
        // no raycasts, and the padlock and text are its children, so switching this one object
        // shows or hides the whole lock notice.
        v.ascensionLockImage = PopupWidgets.AddImage(lockImage, new Color(0.03f, 0.03f, 0.05f, 0.85f));
        v.ascensionLockImage.RaycastTarget = false;
        var padlock = PopupWidgets.AddImage(PopupWidgets.Child(lockImage.Transform, "Padlock", new Vector2(0f, 50f), new Vector2(70f, 70f)), Padlock, "L");
        padlock.RaycastTarget = false;
        v.unlockAscensionTabText = Label(lockImage.Transform, "UnlockAscensionTabText", new Vector2(0f, -30f), new Vector2(420f, 70f), 22f);

        // Fits between the list and the buttons: the list ends at y -120, this area spans -145 to
        // -255, and the buttons begin at -264.
        var material = PopupWidgets.Child(l, "MaterialBackgroundContent", new Vector2(0f, -200f), new Vector2(440f, 110f));
        PopupWidgets.AddImage(material, new Color(0.08f, 0.09f, 0.13f, 0.95f)).RaycastTarget = false;
        v.materialBackgroundContent = material.GetComponent<RectTransform>();
        v.upgradeMaterialText = Label(material.Transform, "UpgradeMaterialText", new Vector2(40f, 28f), new Vector2(330f, 32f), 20f);
        // Holds the material's icon on the left. It ends at x -128, just short of the two texts,
        // which start at -125.
        v.materialScrollParent = PopupWidgets.Child(material.Transform, "MaterialScrollParent", new Vector2(-170f, 0f), new Vector2(84f, 84f)).GetComponent<RectTransform>();
        v.materialNeedText = Label(material.Transform, "MaterialNeedText", new Vector2(40f, -18f), new Vector2(330f, 36f), 20f);

        // The orange button keeps both label styles: the centre text for a price paid in
        // materials, and the upper text with the coin line below it. The tab controllers choose
        // which of them shows.
        v.upgradeOrEvoButton = UpgradeButton(l, "UpgradeOrEvoButton", Orange, out var upgradeLabel, out v.upgradeOrEvoButtonCenterText, out v.moneyParent, out v.upgradeOrEvoButtonMoneyText);
        v.upgradeOrEvoButtonText = upgradeLabel;
        v.upgradeParticle = PopupWidgets.Child(v.upgradeOrEvoButton.Transform, "UpgradeParticle", Vector2.Zero, new Vector2(300f, 80f));
        PopupWidgets.AddImage(v.upgradeParticle, new Color(1f, 0.9f, 0.4f, 0.5f)).RaycastTarget = false;
        // Starts switched off. As a child of the orange button, it also disappears whenever that
        // button is hidden.
        v.upgradeParticle.SetActive(false);
        // Stands in exactly the same place as the orange button, so the two must not be shown
        // together. The tabs show one or neither.
        v.cannotUpgradeOrEvoButton = UpgradeButton(l, "CannotUpgradeOrEvoButton", Grey, out v.cannotUpgradeOrEvoButtonText, out var cannotCentre, out v.cannotBtnMoneyParent, out v.cannotUpgradeOrEvoButtonMoneyText);
        // The cannot button carries one label, moved aside while its coin cost shows.
        cannotCentre.SceneObject.SetActive(false);

        // The middle: name, level and bar, stars over the model's window.
        v.heroNameText = Label(p, "HeroNameText", new Vector2(40f, 315f), new Vector2(420f, 50f), 36f);
        v.heroNameText.Bold = true;
        v.heroLevelText = Label(p, "HeroLevelText", new Vector2(40f, 275f), new Vector2(300f, 34f), 24f);
        // The bar is laid from its left end, measured from the panel's left edge.
        v.levelBar = MenuLayout.Bar(p, "LevelBar", new Vector2(530f, 248f), new Vector2(300f, 14f), new Color(0.35f, 0.75f, 1f, 1f));
        // The bar starts 530 from the left edge of a 1280 wide panel, which is -110 from the
        // centre. It is 300 long and so ends at 190, centred on 40 like the name and level above
        // it.
        v.levelBarShiny = ShineOver(v.levelBar.Transform, "LevelBarShiny", Vector2.Zero, new Vector2(300f, 14f));
        // Two nested rects of equal size, the outer for the place and the inner as a separate
        // parent for the stars.
        var stars = PopupWidgets.Child(p, "HeroStarRectParent", new Vector2(40f, 210f), new Vector2(300f, MenuWidgetLooks.StarSize));
        v.heroStarRectParent = stars.GetComponent<RectTransform>();
        v.heroStarParent = PopupWidgets.Child(stars.Transform, "HeroStarParent", Vector2.Zero, new Vector2(300f, MenuWidgetLooks.StarSize)).GetComponent<RectTransform>();
        // Bound to the popup and not to the view, and placed inside the clear window where the
        // model appears.
        popup.modelLoadingText = Label(p, "ModelLoadingText", new Vector2(40f, 0f), new Vector2(300f, 40f), 24f);

        // The right: HP and attack with the next step's gains.
        var side = PopupWidgets.Child(p, "StatPanel", new Vector2(480f, 200f), new Vector2(300f, 150f));
        PopupWidgets.AddImage(side, Card);
        var s = side.Transform;
        v.hpText = Label(s, "HpText", new Vector2(-95f, 30f), new Vector2(90f, 36f), 22f);
        v.hpNumText = Label(s, "HpNumText", new Vector2(10f, 30f), new Vector2(120f, 36f), 24f);
        v.hpNumUpgradeText = Label(s, "HpNumUpgradeText", new Vector2(105f, 30f), new Vector2(80f, 36f), 20f);
        v.hpNumUpgradeText.Color = Gain;
        // Wide enough to cover the value and the gain together, and added after the texts so that
        // it shines over them.
        v.hpUpgradeShiny = ShineOver(s, "HpUpgradeShiny", new Vector2(10f, 30f), new Vector2(280f, 40f));
        v.atkText = Label(s, "AtkText", new Vector2(-95f, -25f), new Vector2(90f, 36f), 22f);
        v.atkNumText = Label(s, "AtkNumText", new Vector2(10f, -25f), new Vector2(120f, 36f), 24f);
        v.atkNumUpgradeText = Label(s, "AtkNumUpgradeText", new Vector2(105f, -25f), new Vector2(80f, 36f), 20f);
        v.atkNumUpgradeText.Color = Gain;
        v.atkUpgradeShiny = ShineOver(s, "AtkUpgradeShiny", new Vector2(10f, -25f), new Vector2(280f, 40f));

        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(600f, 315f), new Vector2(56f, 56f), new Color(0.70f, 0.24f, 0.24f));
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f).Content = "X";
        // The popup must hold the same button that `OverrideButton.On` was given above, as that
        // call sets the click type on its object.
        popup.closeButton = close;
        return popup;
    }

    static OverrideButton TabButton(Transform parent, string name, float x, out Text label, out Image dot)
    {
        var button = PopupWidgets.AddButton(parent, name, new Vector2(x, 310f), new Vector2(150f, 56f), Tab);
        label = Label(button.Transform, "Label", Vector2.Zero, new Vector2(140f, 48f), 22f);
        label.Bold = true;
        // Sits in the tab's upper right corner: 66 plus half of 18 is 75, the button's half width.
        // The dot is left switched on here, so whoever fills the view must hide it when there is
        // nothing to tell.
        dot = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "Notification", new Vector2(66f, 20f), new Vector2(18f, 18f)), Dot);
        dot.RaycastTarget = false;
        return OverrideButton.On(button.SceneObject, ButtonClickType.Weak);
    }

    // Both buttons stand in one place; a label alone in the middle, or a label over its coin cost.
    static OverrideButton UpgradeButton(Transform parent, string name, Color color, out Text label, out Text centre, out RectTransform money, out Text moneyText)
    {
        var button = PopupWidgets.AddButton(parent, name, new Vector2(0f, -300f), new Vector2(300f, 72f), color);
        centre = Label(button.Transform, "CenterText", Vector2.Zero, new Vector2(290f, 60f), 26f);
        centre.Bold = true;
        label = Label(button.Transform, "Text", new Vector2(0f, 14f), new Vector2(290f, 36f), 24f);
        label.Bold = true;
        var moneyObject = PopupWidgets.Child(button.Transform, "MoneyParent", new Vector2(0f, -17f), new Vector2(290f, 30f));
        money = moneyObject.GetComponent<RectTransform>()!;
        moneyText = Label(moneyObject.Transform, "MoneyText", Vector2.Zero, new Vector2(290f, 30f), 20f);
        return OverrideButton.On(button.SceneObject);
    }

    static Image ShineOver(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var shine = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, at, size), Shine);
        shine.RaycastTarget = false;
        // Switched off as well as clear, so showing a shine takes both activating its object and
        // raising its alpha.
        shine.SceneObject.SetActive(false);
        return shine;
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        // Gives the popup's texts their common colour. The row builders call
        // `PopupWidgets.AddText` directly and so do not get it.
        text.Color = Ink;
        return text;
    }

    // ---- The three row kinds -----------------------------------------------------------------------------------------

    /// <summary>What every row kind has: its backgrounds, icon, description, padlock, tick and particle.</summary>
    static T Row<T>(SceneObject o, float descWidth) where T : BaseCharacterPowerUI, new()
    {
        // The object may arrive with a rect or without one, so an existing rect is reused and one
        // is added only when missing.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(RowWidth, CharacterPowerUIContainer.RowHeight);
        var row = o.AddComponent<T>();
        // The two backgrounds fill the row one over the other and both start active. Which one
        // shows is decided by the row's own code.
        row.activeBackground = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "ActiveBackground"), RowOn);
        row.lockedBackground = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "LockedBackground"), RowOff);
        row.activeBackground.RaycastTarget = row.lockedBackground.RaycastTarget = false;
        row.iconImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "Icon", new Vector2(-188f, 0f), new Vector2(60f, 60f)), Color.White);
        row.iconImage.RaycastTarget = false;
        // The left edge stays at -150 whatever the width: 300 wide is centred at 0 and ends at
        // 150, while 260 wide is centred at -20 and ends at 110. A row kind that needs more room
        // on the right just passes a smaller width.
        var desc = PopupWidgets.AddText(o.Transform, "DescText", new Vector2(-150f + descWidth / 2f, 0f), new Vector2(descWidth, 70f), 16f);
        desc.Alignment = TextAnchor.MiddleLeft;
        row.descText = desc;
        // Raised by 12 so that a level row's text, which sits at y -18, fits under it.
        row.lockImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LockImage", new Vector2(185f, 12f), new Vector2(30f, 30f)), Padlock, "L");
        row.lockImage.RaycastTarget = false;
        row.greenTick = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "GreenTick", new Vector2(185f, 0f), new Vector2(34f, 34f)), Tick, "V");
        row.greenTick.RaycastTarget = false;
        row.upgradeParticle = PopupWidgets.FullScreen(o.Transform, "UpgradeParticle");
        PopupWidgets.AddImage(row.upgradeParticle, new Color(1f, 0.9f, 0.4f, 0.45f)).RaycastTarget = false;
        row.upgradeParticle.SetActive(false);
        return row;
    }

    public static void BuildLevelRow(SceneObject o)
    {
        var row = Row<CharacterLevelPowerUI>(o, 300f);
        row.levelText = PopupWidgets.AddText(o.Transform, "LevelText", new Vector2(185f, -18f), new Vector2(70f, 26f), 16f);
        // Comes last, once the fields of the row have been bound. The other two row builders keep
        // the same order.
        row.ResetUI();
    }

    public static void BuildEvolutionRow(SceneObject o)
    {
        // The outline lies under the row's backgrounds, a little larger, so that it shows as a frame.
        var outline = AddOutline(o);
        var row = Row<CharacterEvolutionPowerUI>(o, 270f);
        row.lockedOutline = outline;
        // Added before the star parents, so the glow lies behind the stars.
        row.glowShine = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "GlowShine", new Vector2(175f, 0f), new Vector2(70f, 70f)), new Color(1f, 0.4f, 0.55f, 0.45f));
        row.glowShine.RaycastTarget = false;
        // The upper and lower parents are two lines of 26 that meet near the middle, while the
        // special parent is a single square over the same spot. They share one place, so the row
        // is expected to fill one arrangement at a time.
        row.topStarParent = PopupWidgets.Child(o.Transform, "TopStarParent", new Vector2(175f, 14f), new Vector2(80f, 26f)).GetComponent<RectTransform>();
        row.bottomStarParent = PopupWidgets.Child(o.Transform, "BottomStarParent", new Vector2(175f, -14f), new Vector2(80f, 26f)).GetComponent<RectTransform>();
        row.specialStarParent = PopupWidgets.Child(o.Transform, "SpecialStarParent", new Vector2(175f, 0f), new Vector2(44f, 44f)).GetComponent<RectTransform>();
        row.ResetUI();
    }

    static Image AddOutline(SceneObject o)
    {
        // The 8 extra in width and height lets 4 show on each side of the row once the backgrounds
        // cover the middle.
        var outline = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LockedOutline", Vector2.Zero, new Vector2(RowWidth + 8f, CharacterPowerUIContainer.RowHeight + 8f)), Color.White);
        outline.RaycastTarget = false;
        return outline;
    }

    public static void BuildAscensionRow(SceneObject o)
    {
        var row = Row<CharacterAscensionPowerUI>(o, 260f);
        // Lifts the text by 10 from where `Row` put it, to make room for the shard count line at y
        // -26.
        row.descText!.RectTransform.AnchoredPosition += new Vector2(0f, 10f);
        row._greenBar = MenuLayout.Bar(o.Transform, "GreenBar", new Vector2(-150f, -26f), new Vector2(170f, 12f), Tick);
        row._barText = PopupWidgets.AddText(o.Transform, "BarText", new Vector2(80f, -26f), new Vector2(80f, 20f), 14f);
        // Spans x 112 to 168, between the end of the 260 wide text at 110 and the padlock's left
        // edge at 170. A wider text or shard would run into its neighbour.
        row._shardParent = PopupWidgets.Child(o.Transform, "ShardParent", new Vector2(140f, 0f), new Vector2(56f, 56f)).GetComponent<RectTransform>();
        // The whole row takes the tap; its pieces let it through.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "TapArea"), new Color(0f, 0f, 0f, 0f));
        // The ascension tab gives the row its tap action later through `SetOnClick`; no action is
        // attached here.
        row._button = OverrideButton.On(o, ButtonClickType.Weak);
        row.ResetUI();
    }
}
