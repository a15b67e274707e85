/*
 * Builds the menu's canvas in code and hands its pieces to the MenuManager through its fields and
 * lists. Build makes the canvas, the panel row, the top bar and the bottom bar in that order;
 * small helpers such as Chip and Label make a child and then re-anchor it. Features plug in
 * through two static registries that outlive any one menu: panels and buttons are looked up while
 * Build runs, popups are made by BuildFeaturePopups. A feature must therefore register before the
 * build that is to show it.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The menu scene's default layout, drawn from primitives: the row of five panels under the swiper, the top bar
/// (coins, gems, energy with its countdown and falling spend, account level) and the bottom bar of panel buttons.
/// </summary>
internal static class MenuLayout
{
    public const float TopBarHeight = 84f;
    public const float BottomBarHeight = 112f;

    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);
    static readonly Color BarBack = new(0.07f, 0.08f, 0.12f, 0.88f);
    static readonly Color ChipColor = new(0.14f, 0.16f, 0.22f, 0.95f);

    // Each panel's sky, top to bottom: the home map's warm daylight between the others' cooler tones.
    static (Color Top, Color Bottom) PanelColors(MenuPanelIndex index) => index switch
    {
        MenuPanelIndex.ShopPanel => (new Color(0.42f, 0.22f, 0.40f), new Color(0.16f, 0.08f, 0.18f)),
        MenuPanelIndex.EquipmentPanel => (new Color(0.20f, 0.30f, 0.46f), new Color(0.07f, 0.10f, 0.18f)),
        MenuPanelIndex.LevelSelectPanel => (new Color(0.44f, 0.70f, 0.92f), new Color(0.86f, 0.78f, 0.52f)),
        MenuPanelIndex.PeakUpgradePanel => (new Color(0.28f, 0.44f, 0.52f), new Color(0.08f, 0.16f, 0.20f)),
        _ => (new Color(0.50f, 0.30f, 0.18f), new Color(0.18f, 0.09f, 0.06f)),
    };

    /// <summary>
    /// Makes and wires the parts only. Lock state, titles and click listeners come from
    /// MenuButton.Init, which needs the index, icon and title set here before it runs.
    /// </summary>
    public static void Build(MenuManager menu)
    {
        var root = new SceneObject("MenuCanvas");
        root.Transform.SetParent(menu.Transform, false);
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas);

        var row = PopupWidgets.FullScreen(root.Transform, "PanelRow");
        menu.menuSwiper = row.AddComponent<MenuSwiper>();
        // PanelOf appends to this list, so a second build on the same manager would otherwise
        // leave ten entries, the old five in front.
        menu.panels.Clear();
        // The one call that lets a registered feature supply the panel; without a registration the
        // shop gets a NotBuiltMenuPanel. It uses PanelOf directly because the feature may return
        // any MenuPanel type.
        menu.shopPanel = PanelOf(menu, row, MenuPanelIndex.ShopPanel, nameof(MenuPanelIndex.ShopPanel), static o => o.AddComponent<NotBuiltMenuPanel>());
        menu.equipmentPanel = Panel<EquipmentPanel>(menu, row, MenuPanelIndex.EquipmentPanel);
        menu.levelSelectPanel = Panel<LevelSelectPanel>(menu, row, MenuPanelIndex.LevelSelectPanel);
        menu.peakUpgradePanel = Panel<PeakUpgradePanel>(menu, row, MenuPanelIndex.PeakUpgradePanel);
        menu.eventLevelSelectPanel = Panel<EventLevelSelectPanel>(menu, row, MenuPanelIndex.EventPanel);

        menu.MenuTopBar = TopBar(root.Transform);
        BottomBar(menu, root.Transform);
    }

    /// <summary>
    /// A panel a feature lays out itself, with its bottom-bar button: registered once from the feature's module
    /// initialiser, so that the menu names none of the feature's types. The panel is added to the panel's object
    /// (its sky already drawn); the button to the button's object, whose background and title the bar adds after.
    /// </summary>
    public static void RegisterFeaturePanel(MenuPanelIndex index, Func<SceneObject, MenuPanel> addPanel, Func<SceneObject, MenuButton> addButton, Action<MenuButton> decorateButton)
    {
        // A second registration for an index replaces the first. The delegates are only stored
        // here and are called again on each build, so they must not assume a single menu.
        lock (FeaturePanels) FeaturePanels[index] = (addPanel, addButton, decorateButton);
    }

    static readonly Dictionary<MenuPanelIndex, (Func<SceneObject, MenuPanel> Panel, Func<SceneObject, MenuButton> Button, Action<MenuButton> Decorate)> FeaturePanels = new();

    static readonly List<Action<MenuManager>> FeaturePopups = new();

    /// <summary>A feature's popups over the menu: <paramref name="build"/> makes them ready on every menu set-up, after the menu's own.</summary>
    public static void RegisterFeaturePopups(Action<MenuManager> build)
    {
        // Contains compares delegates by method and target: the same static method registered
        // twice stays one entry, while lambdas that capture different objects are all kept.
        lock (FeaturePopups)
            if (!FeaturePopups.Contains(build)) FeaturePopups.Add(build);
    }

    internal static void BuildFeaturePopups(MenuManager menu)
    {
        Action<MenuManager>[] builds;
        // Copied under the lock and walked outside it, so that a builder may register another:
        // changing a list while foreach walks it makes the loop throw. The newcomer is not in the
        // copy and first runs on the next call. Builders run in order of registration, and an
        // exception from one stops those after it.
        lock (FeaturePopups) builds = FeaturePopups.ToArray();
        foreach (var build in builds) build(menu);
    }

    static bool TryFeaturePanel(MenuPanelIndex index, out (Func<SceneObject, MenuPanel> Panel, Func<SceneObject, MenuButton> Button, Action<MenuButton> Decorate) feature)
    {
        // With nothing registered, feature is a tuple of three null delegates, so callers must
        // test the result before calling one.
        lock (FeaturePanels) return FeaturePanels.TryGetValue(index, out feature);
    }

    /// <summary>
    /// Not registrable, because the result is cast to T: a feature's panel of another type would
    /// make the cast throw.
    /// </summary>
    static T Panel<T>(MenuManager menu, SceneObject row, MenuPanelIndex index) where T : MenuPanel, new() =>
        (T)PanelOf(menu, row, index, typeof(T).Name, static o => o.AddComponent<T>(), registrable: false);

    // A registered feature lays the panel out; otherwise addPanel does.
    static MenuPanel PanelOf(MenuManager menu, SceneObject row, MenuPanelIndex index, string name, Func<SceneObject, MenuPanel> addPanel, bool registrable = true)
    {
        // The default is needed because with registrable false the && never reaches
        // TryFeaturePanel, which would leave feature unassigned where it is read below.
        var feature = default((Func<SceneObject, MenuPanel> Panel, Func<SceneObject, MenuButton> Button, Action<MenuButton> Decorate));
        var registered = registrable && TryFeaturePanel(index, out feature);
        var o = PopupWidgets.FullScreen(row.Transform, name);
        var back = PopupWidgets.AddImage(o, Color.White);
        var (top, bottom) = PanelColors(index);
        back.SetVerticalGradient(top, bottom);
        var panel = registered ? feature.Panel!(o) : addPanel(o);
        // Set only after the component is added, so code that runs inside the adding delegate
        // cannot rely on this index.
        panel.menuPanelIndex = index;
        // These tests go by the component's type, not by the index, so a feature's panel of any
        // other type gets nothing more here and has to lay itself out.
        if (panel is LevelSelectPanel home) HomeMapLayout.BuildHomeMap(home, o, back);
        if (panel is PeakUpgradePanel peak) PeakLayout.BuildPanel(peak, o);
        if (panel is EventLevelSelectPanel events) EventPanelLayout.Build(events, o, back);
        if (panel is EquipmentPanel equipment) EquipmentPanelLayout.Build(equipment, o, back, top, bottom);
        if (panel is NotBuiltMenuPanel notBuilt)
        {
            notBuilt.notBuiltText = PopupWidgets.AddText(o.Transform, "NotBuiltText", Vector2.Zero, new Vector2(900f, 60f), 30f);
            notBuilt.notBuiltText.Color = Ink;
        }
        menu.panels.Add(panel);
        return panel;
    }

    /// <summary>
    /// Both anchors lie on one edge and span the parent's width, so the width of 0 adds nothing and
    /// only the height counts. With anchors and pivot at y 1 the top strip hangs down from the top
    /// edge; at y 0 the bottom strip stands up from the bottom edge.
    /// </summary>
    static RectTransform Strip(Transform parent, string name, bool top, float height)
    {
        var o = PopupWidgets.Child(parent, name, Vector2.Zero, new Vector2(0f, height));
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    // A rounded chip at the strip's left edge plus x, vertically centred.
    static SceneObject Chip(Transform parent, string name, float x, float width)
    {
        var o = PopupWidgets.Child(parent, name, new Vector2(x, 0f), new Vector2(width, 52f));
        var rt = o.GetComponent<RectTransform>()!;
        // With the pivot on the left edge, x is where the chip starts: the coins at 860 with a
        // width of 190 end at 1050, 20 short of the gems at 1070.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        PopupWidgets.AddImage(o, ChipColor);
        return o;
    }

    static Image Icon(Transform parent, string name, float x, Color color, string letter)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, new Vector2(x, 0f), new Vector2(40f, 40f)), color);
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        // The image takes no pointer hits itself, leaving them to the chip that holds the Button.
        image.RaycastTarget = false;
        var mark = PopupWidgets.AddText(image.Transform, "Letter", Vector2.Zero, new Vector2(40f, 40f), 24f);
        mark.Content = letter;
        mark.Bold = true;
        mark.Color = new Color(0.08f, 0.08f, 0.1f);
        return image;
    }

    /// <summary>
    /// Anchored and aligned left, so a growing number extends to the right while its start stays
    /// put. The width has to fit the chip: the energy label's 210 plus 90 ends exactly at the
    /// chip's 300.
    /// </summary>
    static Text Label(Transform parent, string name, float x, float width, float size)
    {
        var text = PopupWidgets.AddText(parent, name, new Vector2(x, 0f), new Vector2(width, 44f), size);
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Ink;
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// A slider used as a read-only gauge: it is not interactable and neither image takes pointer
    /// hits, so a press on the energy gauge is left to the chip's Button. Its range and value are
    /// not set here.
    /// </summary>
    internal static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var o = PopupWidgets.Child(parent, name, position, size);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        PopupWidgets.AddImage(o, new Color(0.03f, 0.03f, 0.05f, 0.9f)).RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.Interactable = false;
        var fillImage = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "Fill"), fill);
        fillImage.RaycastTarget = false;
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }

    static MenuTopBar TopBar(Transform parent)
    {
        var strip = Strip(parent, nameof(MenuTopBar), top: true, TopBarHeight);
        PopupWidgets.AddImage(strip.SceneObject, BarBack);
        var bar = strip.SceneObject.AddComponent<MenuTopBar>();

        // The account level: a round badge with the level and its experience bar.
        var meta = Chip(strip.Transform, nameof(MetaLevelBar), 20f, 230f);
        var metaBar = meta.AddComponent<MetaLevelBar>();
        var badge = Icon(meta.Transform, "LevelBadge", 6f, new Color(0.98f, 0.84f, 0.32f), "");
        metaBar.metaLevelText = PopupWidgets.AddText(badge.Transform, "MetaLevelText", Vector2.Zero, new Vector2(40f, 40f), 22f);
        metaBar.metaLevelText.Bold = true;
        metaBar.metaLevelText.Color = new Color(0.08f, 0.08f, 0.1f);
        metaBar.metaExpSlider = Bar(meta.Transform, "MetaExpSlider", new Vector2(56f, 0f), new Vector2(160f, 16f), new Color(0.40f, 0.80f, 0.98f));
        bar.metaLevelBar = metaBar;

        // Energy: icon, slider with "n/20", the countdown under it and the spend that falls from it.
        var energy = Chip(strip.Transform, nameof(EnergyBar), 300f, 300f);
        var energyBar = energy.AddComponent<EnergyBar>();
        energyBar.energyButton = energy.AddComponent<Button>();
        energyBar.energyImage = Icon(energy.Transform, "EnergyImage", 6f, new Color(0.46f, 0.92f, 0.44f), "E");
        energyBar.energySlider = Bar(energy.Transform, "EnergySlider", new Vector2(54f, 0f), new Vector2(150f, 22f), new Color(0.38f, 0.82f, 0.36f));
        energyBar.remainEnergyText = Label(energy.Transform, "RemainEnergyText", 210f, 90f, 24f);
        // Centred 38 below the chip's middle and 24 high, the countdown spans 26 to 50 below it.
        // The chip is 52 high, so the text begins right at its bottom edge.
        var timerText = PopupWidgets.AddText(energy.Transform, "EnergyGenerateTimer", new Vector2(54f, -38f), new Vector2(150f, 24f), 18f);
        timerText.RectTransform.AnchorMin = timerText.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        timerText.RectTransform.Pivot = new Vector2(0f, 0.5f);
        timerText.Color = new Color(0.80f, 0.95f, 0.80f);
        var timer = timerText.SceneObject.AddComponent<CountdownTimer>();
        timer.timerText = timerText;
        bar.energyGenerateTimer = timer;
        bar.energyBar = energyBar;
        // Same place and size as the energy icon, so the fall starts from there; the amount is its
        // child and moves along with it.
        var spend = Icon(energy.Transform, "SpendEnergyIcon", 6f, new Color(0.46f, 0.92f, 0.44f, 0.95f), "E");
        bar.spendEnergyIcon = spend;
        bar.spendEnergyAmountText = PopupWidgets.AddText(spend.Transform, "SpendEnergyAmountText", new Vector2(44f, 0f), new Vector2(60f, 36f), 24f);
        bar.spendEnergyAmountText.Color = new Color(1f, 0.45f, 0.40f);
        bar.spendEnergyAmountText.Bold = true;

        // Coins and gems at the right end.
        var coins = Chip(strip.Transform, "Coins", 860f, 190f);
        bar.coinButton = coins.AddComponent<Button>();
        bar.coinImage = Icon(coins.Transform, "CoinImage", 6f, new Color(0.99f, 0.80f, 0.22f), "C");
        bar.MoneyCountText = Label(coins.Transform, "MoneyCountText", 54f, 130f, 26f);
        var gems = Chip(strip.Transform, "Gems", 1070f, 190f);
        bar.diamondButton = gems.AddComponent<Button>();
        bar.diamondImage = Icon(gems.Transform, "DiamondImage", 6f, new Color(0.50f, 0.80f, 1f), "G");
        bar.DiamondCountText = Label(gems.Transform, "DiamondCountText", 54f, 130f, 26f);
        return bar;
    }

    static void BottomBar(MenuManager menu, Transform parent)
    {
        var strip = Strip(parent, "MenuButtonTram", top: false, BottomBarHeight);
        PopupWidgets.AddImage(strip.SceneObject, BarBack);
        menu.menuButtonTram = strip.SceneObject;
        menu.buttonHolder = strip;
        menu.menuButtons.Clear();
        for (var i = 0; i < MenuManager.PanelCount; i++)
        {
            // The counter is cast to the panel's index, so buttons run left to right in the enum's
            // numeric order, and its values must cover 0 to PanelCount - 1 without gaps.
            var index = (MenuPanelIndex)i;
            var o = new SceneObject("MenuButton_" + index);
            o.Transform.SetParent(strip.Transform, false);
            var rt = o.AddComponent<RectTransform>();
            // Each button takes an equal slice: with five panels, button 1 spans 0.2 to 0.4 of the
            // strip. Without the cast to float, integer division would give 0 here for each
            // button.
            rt.AnchorMin = new Vector2(i / (float)MenuManager.PanelCount, 0f);
            rt.AnchorMax = new Vector2((i + 1) / (float)MenuManager.PanelCount, 1f);
            // Insets of 6 leave 12 between neighbours, and 8 above and below turn the strip's 112
            // into a button height of 96.
            rt.OffsetMin = new Vector2(6f, 8f);
            rt.OffsetMax = new Vector2(-6f, -8f);
            var hasFeature = TryFeaturePanel(index, out var feature);
            // A feature's Button delegate gets an object without background, icon or title, and
            // the index is not yet set. Work that needs them belongs in Decorate, called further
            // down.
            var button = hasFeature ? feature.Button(o) : index == MenuPanelIndex.PeakUpgradePanel ? o.AddComponent<PeakUpgradePanelMenuButton>() : o.AddComponent<MenuButton>();
            button.menuPanelIndex = index;
            // The colour is read from the component, so the button must exist first. It is only a
            // starting colour, which RefreshLayout replaces by the locked, pressed or released
            // one.
            button.background = PopupWidgets.AddImage(o, button.releasedColor);
            var clickable = o.AddComponent<Button>();
            clickable.TargetGraphic = button.background;
            OverrideButton.On(o, ButtonClickType.Swipe);
            button.iconImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "Icon", new Vector2(0f, 14f), new Vector2(52f, 52f)), Color.White);
            button.iconImage.RaycastTarget = false;
            button.lockIconSprite = null;
            button.titleText = PopupWidgets.AddText(o.Transform, "Title", new Vector2(0f, -32f), new Vector2(240f, 30f), 20f);
            button.titleText.Bold = true;
            // Tested by type, so a feature's button of this type gets the dot too, whatever its
            // index.
            if (button is PeakUpgradePanelMenuButton peak)
            {
                var dot = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "NotificationIcon", new Vector2(40f, 34f), new Vector2(18f, 18f)), new Color(0.95f, 0.22f, 0.22f));
                dot.RaycastTarget = false;
                dot.SceneObject.SetActive(false);
                peak.notificationIcon = dot.SceneObject;
            }
            // Comes after the defaults above, so that they do not overwrite what the feature
            // changes.
            if (hasFeature) feature.Decorate(button);
            menu.menuButtons.Add(button);
            if (index == MenuPanelIndex.LevelSelectPanel)
            {
                // The tutorial's pointer back to the home panel, over its button, hidden until the tutorial shows it.
                var pointer = PopupWidgets.AddArrow(o.Transform, "ToMenuPanelHintPointer", new Vector2(0f, 76f), new Vector2(56f, 48f), Color.White, Direction.Down).SceneObject;
                pointer.SetActive(false);
                menu.toMenuPanelHintPointer = pointer;
            }
        }
    }
}
