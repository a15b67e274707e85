/*
 * Builds the home map and the level select popup in code and stores the widgets in the fields of
 * the panel or popup that drives them. BuildHomeMap works on a panel, root and background it is
 * given, while BuildLevelSelect adds a canvas and the popup component to its root and returns the
 * popup. Both lean on small private helpers that create a widget under a parent and return it for
 * wiring. Creation order matters, since later siblings draw over earlier ones and some labels are
 * found by searching a button's children. Badges, the Start pointers, the festival button and the
 * offer buttons begin hidden.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The home map's and the level select's default layouts, drawn from primitives: gradients, a framed picture,
/// labels and plain buttons, placed on the 1280 × 720 reference screen.
/// </summary>
internal static class HomeMapLayout
{
    static readonly Color Ink = new(0.98f, 0.98f, 1f);
    static readonly Color DarkInk = new(0.10f, 0.10f, 0.14f);
    static readonly Color ButtonColor = new(0.14f, 0.16f, 0.24f, 0.92f);
    static readonly Color StartColor = new(0.98f, 0.66f, 0.18f);
    const float MapButtonSize = 72f;
    /// <summary>
    /// Distance from one map button's top to the next; less the button's own 72 it leaves the gap
    /// of 10 that the grids use as spacing.
    /// </summary>
    const float MapButtonStep = 82f;

    // The taller column's buttons: both columns get its height.
    const int ColumnRows = 6;

    /// <summary>
    /// Fills the panel's fields and appends to its two map button lists without clearing them, so
    /// it is meant to run once for a panel. Positions are offsets from the parent's centre, with y
    /// pointing up.
    /// </summary>
    public static void BuildHomeMap(LevelSelectPanel panel, SceneObject root, Image background)
    {
        panel.UIGradient = background;
        var t = root.Transform;
        // Both frames lie in the same place and are made before the picture, which covers all but
        // a rim of 10 on each side: (440 - 420) / 2 across and (250 - 230) / 2 down. Changing the
        // picture's size means changing Frame too.
        panel.normallevelImageBorder = Frame(t, "NormalLevelImageBorder", new Color(0.95f, 0.86f, 0.55f));
        panel.hardlevelImageBorder = Frame(t, "HardLevelImageBorder", new Color(0.85f, 0.22f, 0.22f));
        panel.levelImage = PopupWidgets.AddImage(PopupWidgets.Child(t, "LevelImage", new Vector2(0f, 70f), new Vector2(420f, 230f)), Color.White);
        // The picture is only decoration, so it must not catch presses.
        panel.levelImage.RaycastTarget = false;
        panel.levelIndex = Label(t, "LevelIndex", new Vector2(0f, 215f), new Vector2(300f, 50f), 40f, DarkInk);
        panel.levelNameText = Label(t, "LevelNameText", new Vector2(0f, -72f), new Vector2(600f, 44f), 34f, DarkInk);
        panel.waveIndexText = Label(t, "WaveIndexText", new Vector2(0f, -110f), new Vector2(300f, 34f), 26f, DarkInk);

        // The mode toggle left of Start: only the current mode's button shows.
        var modes = PopupWidgets.Child(t, "ModeButtonParent", new Vector2(-270f, -180f), new Vector2(180f, 72f));
        panel.modeButtonParent = modes;
        panel.normalModeButton = TextButton(modes.Transform, "NormalModeButton", Vector2.Zero, new Vector2(180f, 72f), new Color(0.30f, 0.62f, 0.34f), "Normal");
        panel.hardModeButton = TextButton(modes.Transform, "HardModeButton", Vector2.Zero, new Vector2(180f, 72f), new Color(0.70f, 0.20f, 0.22f), "Hard");

        (panel.startButtonWithModeButton, panel.startCanvasGroupWithModeButton, panel.startTextWithModeButton, panel.startGameHintPointerWithModeButton) =
            StartButton(t, "StartButtonWithModeButton");
        (panel.startButtonWithoutModeButton, panel.startCanvasGroupWithoutModeButton, panel.startTextWithoutModeButton, panel.startGameHintPointerWithoutModeButton) =
            StartButton(t, "StartButtonWithoutModeButton");

        panel.openLevelSelectButton = TextButton(t, "OpenLevelSelectButton", new Vector2(270f, -180f), new Vector2(180f, 72f), ButtonColor, "Levels");
        panel.waveRewardButton = TextButton(t, "WaveRewardButton", new Vector2(300f, 70f), new Vector2(120f, 72f), ButtonColor, "");
        // The index is written into the caption label that TextButton makes, which is why the
        // button is built with an empty caption.
        panel.waveRewardIndexText = panel.waveRewardButton.SceneObject.GetComponentInChildren<Text>();
        var waveBadge = PopupWidgets.AddImage(PopupWidgets.Child(panel.waveRewardButton.Transform, "WaveRewardNotificationImage", new Vector2(52f, 28f), new Vector2(18f, 18f)),
            new Color(0.95f, 0.2f, 0.2f));
        waveBadge.RaycastTarget = false;
        // Switched off before the animation is added, so the animation does not begin while the
        // map is still being built.
        waveBadge.SceneObject.SetActive(false);
        // Bobs from its first showing, each badge after its own delay.
        waveBadge.SceneObject.AddComponent<NotificationIconAnimation>();
        panel.waveRewardNotificationImage = waveBadge;
        // Along the picture's lower edge, clear of the name and Start.
        panel.campaignProgressBar = PassWaveLayout.Bar(t, new Vector2(0f, -30f));
        panel.openMutateCampaignButton = TextButton(t, "OpenMutateCampaignButton", new Vector2(-300f, 70f), new Vector2(120f, 72f), ButtonColor, "");
        panel.referralButton = TextButton(t, "ReferralButton", new Vector2(-300f, -10f), new Vector2(120f, 72f), ButtonColor, "");

        // Two columns of map buttons laid out by their grids, so that a hidden button leaves no gap; both columns'
        // tops stand where the first button's top is.
        var columnHeight = ColumnRows * MapButtonStep - (MapButtonStep - MapButtonSize);
        // With six rows the height is 6 * 82 - 10 = 482, so the centre is 200 + 36 - 241 = -5. The
        // column then reaches from 236, the top of a button centred at 200, down to -246.
        var columnY = 200f + MapButtonSize / 2f - columnHeight / 2f;
        // At 580 from the centre a 72 wide button ends at 616, which leaves 24 to the screen's
        // edge at 640.
        var leftColumn = Column(t, "LeftGridLayoutGroup", new Vector2(-580f, columnY), columnHeight);
        var rightColumn = Column(t, "RightGridLayoutGroup", new Vector2(580f, columnY), columnHeight);
        panel.leftGridLayoutGroup = leftColumn;
        panel.rightGridLayoutGroup = rightColumn;
        // The rule table decides side and order: buttons join their column in table order, and the
        // grid gives them their places. The name checks below add extra widgets to particular
        // buttons.
        foreach (var (name, left, rule) in LevelSelectPanel.MapButtonRules)
        {
            // The position is zero because the grid sets it. The caption is the name's first
            // letter, so a rule with an empty name would throw here.
            var button = TextButton((left ? leftColumn : rightColumn).Transform, name + "Button", Vector2.Zero, new Vector2(MapButtonSize, MapButtonSize), ButtonColor, name[..1]);
            // Centred 28 right and 28 up, the 18 wide badge reaches 37, one past the button's
            // corner at 36, so it sits right in the corner.
            var badge = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "NotificationImage", new Vector2(28f, 28f), new Vector2(18f, 18f)), new Color(0.95f, 0.2f, 0.2f));
            badge.RaycastTarget = false;
            badge.SceneObject.SetActive(false);
            // Bobs from its first showing, each badge after its own delay.
            badge.SceneObject.AddComponent<NotificationIconAnimation>();
            // The rule is only stored here, not evaluated; whoever reads the map button lists asks
            // it whether the button should show.
            var mapButton = new LevelSelectPanel.MapButton { name = name, button = button, notificationImage = badge, shouldShow = rule };
            (left ? panel.leftMapButtons : panel.rightMapButtons).Add(mapButton);
            // The label is 20 high and centred at -26, so it ends at -36, exactly on the button's
            // lower edge.
            if (name == LevelSelectPanel.IdleRewardButtonName)
                panel.afkTimerText = Label(button.Transform, "AfkTimerText", new Vector2(0f, -26f), new Vector2(MapButtonSize, 20f), 14f, Ink);
            // The lambda stores the timer because the timed buttons keep it in fields of different
            // names and types.
            if (name == LevelSelectPanel.WorldBossButtonName)
                panel.worldBossTimerButton = Timed<WorldBossTimerButton, UTCCountdownTimer>(button, (b, t) => b.utcCountdownTimer = t);
            if (name == LevelSelectPanel.MetaLevelAchievementButtonName)
                panel.metaLevelAchievementTimerButton = Timed<MetaLevelAchievementTimerButton, CountdownTimer>(button, (b, t) => b.countdownTimer = t);
            if (name == LevelSelectPanel.LevelProgressChestButtonName)
            {
                panel.levelProgressChestTimerButton = Timed<LevelProgressChestTimerButton, CountdownTimer>(button, (b, t) => b.countdownTimer = t);
                // The chest's timer button and the map button entry above share this one badge, so
                // a change made through either shows in both.
                panel.levelProgressChestTimerButton.notificationIcon = badge;
            }
            // The bar is given a start of -36, half a button left of centre, and the button's full
            // width of 72; the battle pass slider below is placed the same way.
            if (name == LevelSelectPanel.WorldBossButtonName)
                panel.worldBossProgress = MenuLayout.Bar(button.Transform, "WorldBossProgress", new Vector2(-MapButtonSize / 2f, -30f), new Vector2(MapButtonSize, 8f), new Color(0.85f, 0.22f, 0.22f));
        }
        // The festival's button stands last in the right column.
        // Its icon, the festival's gift (shown with the festival's data), is a picture of its own: the hop moves the
        // icon, never the button, whose place the column gives.
        var festivalButton = TextButton(rightColumn.Transform, "FestivalEventButton", Vector2.Zero, new Vector2(MapButtonSize, MapButtonSize), ButtonColor, "");
        // The festival is not in the rule table: it gets no MapButton entry and is reached only
        // through the panel's own field, though it shares the right column's grid.
        var festival = festivalButton.SceneObject.AddComponent<FestivalEventButton>();
        festival.button = festivalButton;
        var festivalIcon = PopupWidgets.AddImage(PopupWidgets.Child(festivalButton.Transform, "Icon", Vector2.Zero, new Vector2(54f, 54f)), new Color(0.86f, 0.32f, 0.36f));
        festivalIcon.RaycastTarget = false;
        festival.icon = festivalIcon;
        var festivalTimer = festivalButton.SceneObject.AddComponent<UTCCountdownTimer>();
        festivalTimer.timerText = Label(festivalButton.Transform, "TimerText", new Vector2(0f, -44f), new Vector2(MapButtonSize + 24f, 18f), 14f, DarkInk);
        // The timer and its label are made first, then handed to the festival button, which has no
        // timer of its own until this line.
        festival.utcCountdownTimer = festivalTimer;
        var festivalBadge = PopupWidgets.AddImage(PopupWidgets.Child(festivalButton.Transform, "NotificationImage", new Vector2(28f, 28f), new Vector2(18f, 18f)), new Color(0.95f, 0.2f, 0.2f));
        festivalBadge.RaycastTarget = false;
        festivalBadge.SceneObject.SetActive(false);
        // Bobs from its first showing, each badge after its own delay.
        festivalBadge.SceneObject.AddComponent<NotificationIconAnimation>();
        festival.notificationIcon = festivalBadge;
        festivalButton.SceneObject.SetActive(false);
        panel.festivalEventButton = festival;
        // Title, level and slider stand above the right column, whose top is at 236: 200 + 82 + 26
        // = 308, 282 and 260. They follow MapButtonStep, so a new step moves them as well.
        panel.battlePassTitleText = Label(t, "BattlePassTitleText", new Vector2(580f, 200f + MapButtonStep + 26f), new Vector2(140f, 24f), 16f, DarkInk);
        panel.battlePassCurLvText = Label(t, "BattlePassCurLvText", new Vector2(580f, 200f + MapButtonStep), new Vector2(100f, 30f), 20f, DarkInk);
        panel.battlePassCurLvSlider = MenuLayout.Bar(t, "BattlePassCurLvSlider", new Vector2(580f - MapButtonSize / 2f, 200f + MapButtonStep - 22f), new Vector2(MapButtonSize, 8f), StartColor);

        // The four offer buttons stand beside the level's picture, the timed ones with their time under them.
        var gift = OfferButton<GiftShopButton>(t, "GiftShopButton", new Vector2(-440f, 200f), new Color(0.36f, 0.78f, 0.44f), "G");
        var giftBadge = PopupWidgets.AddImage(PopupWidgets.Child(gift.Transform, "NotificationImage", new Vector2(28f, 28f), new Vector2(18f, 18f)), new Color(0.95f, 0.2f, 0.2f));
        giftBadge.RaycastTarget = false;
        giftBadge.SceneObject.SetActive(false);
        giftBadge.SceneObject.AddComponent<NotificationIconAnimation>();
        // This field takes the badge's scene object, where the map buttons take the image itself.
        gift.notificationImage = giftBadge.SceneObject;
        panel.giftShopButton = gift;
        var limited = OfferButton<MenuLimitedTimeOfferButton>(t, "MenuLimitedTimeOfferButton", new Vector2(-440f, 100f), new Color(0.98f, 0.66f, 0.18f), "%");
        limited.countdownTimer = OfferTimer(limited);
        // The offer and its timer point at the same label, so the timer has to be built first, and
        // text written by one replaces the other's.
        limited.timeLeftText = limited.countdownTimer.timerText;
        panel.menuLimitedTimeOfferButton = limited;
        var lantern = OfferButton<LanternShopTimerButton>(t, "LanternShopTimerButton", new Vector2(440f, 200f), new Color(0.92f, 0.44f, 0.18f), "L");
        lantern.countdownTimer = OfferTimer(lantern);
        panel.lanternShopTimerTimerButton = lantern;
        var pinata = OfferButton<PinataGemRewardProductButton>(t, "PinataGemRewardProductButton", new Vector2(440f, 100f), new Color(0.50f, 0.80f, 1f), "P");
        pinata.countdownTimer = OfferTimer(pinata);
        panel.pinataGemRewardProductButton = pinata;
        // Takes the third place on the left, below the gift shop at 200 and the limited offer at
        // 100; RaidLayout builds it, so its parts are not wired here.
        panel.raidChapterPopupButton = RaidLayout.BuildButton(t, new Vector2(-440f, 0f), new Vector2(MapButtonSize, MapButtonSize), ButtonColor);
    }

    // A map button that counts down: its time under it.
    static TButton Timed<TButton, TTimer>(Button button, Action<TButton, TTimer> attach) where TButton : Behaviour, new() where TTimer : CountdownTimer, new()
    {
        // Both components go on the button's own scene object, so hiding the button hides its
        // timer label too. The caller's attach then links the two.
        var timed = button.SceneObject.AddComponent<TButton>();
        var timer = button.SceneObject.AddComponent<TTimer>();
        timer.timerText = Label(button.Transform, "TimerText", new Vector2(0f, -44f), new Vector2(MapButtonSize + 24f, 18f), 14f, DarkInk);
        attach(timed, timer);
        return timed;
    }

    /// <summary>
    /// Makes a column one button wide for a grid to fill. The height is fixed by the caller rather
    /// than by the number of buttons, so both columns keep their tops level.
    /// </summary>
    static GridLayoutGroupSizeController Column(Transform parent, string name, Vector2 position, float height)
    {
        var column = PopupWidgets.Child(parent, name, position, new Vector2(MapButtonSize, height));
        var grid = column.AddComponent<GridLayoutGroup>();
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(MapButtonSize, MapButtonSize);
        // 82 - 72 = 10 between rows, which keeps the grid in step with the height worked out from
        // the same two constants.
        grid.Spacing = new Vector2(0f, MapButtonStep - MapButtonSize);
        var size = column.AddComponent<GridLayoutGroupSizeController>();
        size.columnCount = 1;
        size.aspectRatio = 1f;
        // Init comes last, once the grid exists and the column count and aspect ratio are set.
        size.Init();
        return size;
    }

    static Image Frame(Transform parent, string name, Color color)
    {
        var frame = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, new Vector2(0f, 70f), new Vector2(440f, 250f)), color);
        frame.RaycastTarget = false;
        return frame;
    }

    /// <summary>
    /// Labels are bold unless the caller turns it off afterwards, as the level description does.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, position, size, fontSize);
        text.Color = color;
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// A caption label is made even for an empty caption, and callers rely on that when they fetch
    /// it from the button's children.
    /// </summary>
    static Button TextButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, string caption,
        ButtonClickType clickType = ButtonClickType.Strong)
    {
        var button = PopupWidgets.AddButton(parent, name, position, size, color);
        OverrideButton.On(button.SceneObject, clickType);
        // The font is 45 % of the height but at most 30: a 72 high button would give 32.4 and gets
        // 30, while a 40 high one gets 18.
        var text = Label(button.Transform, "Text", Vector2.Zero, size, Math.Min(30f, size.Y * 0.45f), Ink);
        text.Content = caption;
        return button;
    }

    /// <summary>
    /// Called twice, for Start with and without the mode button. Both variants lie in the same
    /// place, and the tuple's order must match the panel fields it is unpacked into.
    /// </summary>
    static (Button, CanvasGroup, Text, SceneObject) StartButton(Transform parent, string name)
    {
        var button = TextButton(parent, name, new Vector2(0f, -180f), new Vector2(300f, 84f), StartColor, "");
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        // This cannot be null, because TextButton has just made the label.
        var text = button.SceneObject.GetComponentInChildren<Text>()!;
        // Raises the size past TextButton's cap, which would leave this 84 high button at 30.
        text.FontSize = 36f;
        // The tutorial's pointer at Start from its left, clear of the level's name above it; hidden until the tutorial
        // shows it.
        var pointer = PopupWidgets.AddArrow(button.Transform, "StartGameHintPointer", new Vector2(-190f, 0f), new Vector2(48f, 56f), Ink, Direction.Right).SceneObject;
        pointer.SetActive(false);
        return (button, group, text, pointer);
    }

    // A map button with an icon of its own that hops while the button shows.
    static TButton OfferButton<TButton>(Transform parent, string name, Vector2 position, Color iconColor, string letter) where TButton : PopupButton, new()
    {
        var button = TextButton(parent, name, position, new Vector2(MapButtonSize, MapButtonSize), ButtonColor, "");
        var icon = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "Icon", Vector2.Zero, new Vector2(54f, 54f)), iconColor);
        icon.RaycastTarget = false;
        // The letter hangs from the icon and not from the button, so it moves along when the icon
        // hops.
        Label(icon.Transform, "Letter", Vector2.Zero, new Vector2(54f, 54f), 30f, DarkInk).Content = letter;
        var offer = button.SceneObject.AddComponent<TButton>();
        offer.button = button;
        offer.icon = icon;
        // Hidden once its button and icon are wired; a timer or badge added by the caller
        // afterwards stays unseen with it.
        button.SceneObject.SetActive(false);
        return offer;
    }

    /// <summary>
    /// Gives the label 72 + 48 = 120 of width, more than the 96 of a map button's timer. It only
    /// builds the timer; the caller stores it in the offer's field.
    /// </summary>
    static CountdownTimer OfferTimer(PopupButton button)
    {
        var timer = button.SceneObject.AddComponent<CountdownTimer>();
        timer.timerText = Label(button.Transform, "TimerText", new Vector2(0f, -44f), new Vector2(MapButtonSize + 48f, 18f), 14f, DarkInk);
        return timer;
    }

    /// <summary>
    /// Turns the given root into the level select popup and returns it wired; filling in the texts
    /// and the level icons is left to the popup.
    /// </summary>
    public static LevelSelectPopup BuildLevelSelect(SceneObject root)
    {
        // One step above the menu's canvas, so the popup draws over the home map.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 1);
        var popup = root.AddComponent<LevelSelectPopup>();
        // The background hangs from the root and is made before the panel, so it lies behind the
        // panel's content and is not moved or faded as part of PopupPanel.
        var back = PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Gradient"), Color.White);
        popup.uiGradient = back;
        var panel = PopupWidgets.FullScreen(root.Transform, "Panel");
        popup.PopupPanel = panel.Transform;
        var t = panel.Transform;
        // The normal and hard bars share one place along the top. The popup keeps their scene
        // objects, not their images, so it can switch a whole bar on or off.
        popup.normalLevelImage = PopupWidgets.Child(t, "NormalLevelImage", new Vector2(0f, 300f), new Vector2(1280f, 8f));
        PopupWidgets.AddImage(popup.normalLevelImage, new Color(0.95f, 0.86f, 0.55f)).RaycastTarget = false;
        popup.hardLevelImage = PopupWidgets.Child(t, "HardLevelImage", new Vector2(0f, 300f), new Vector2(1280f, 8f));
        PopupWidgets.AddImage(popup.hardLevelImage, new Color(0.85f, 0.22f, 0.22f)).RaycastTarget = false;

        // The strip: its origin is the centre point, each icon one spacing right of the previous.
        var strip = PopupWidgets.Child(t, "LevelSpriteParent", new Vector2(0f, 150f), new Vector2(10f, 10f));
        // The strip's own size of 10 by 10 does not matter for the icons' places, which are
        // measured from its origin.
        popup.levelSpriteParent = strip.GetComponent<RectTransform>();
        // The template stands at the strip's centre and carries the icon size, 260 by 180. It
        // spans y 60 to 240 and so stays clear of the title, whose top is at 45.
        var template = PopupWidgets.Child(t, "LevelImagePrefab", new Vector2(0f, 150f), new Vector2(260f, 180f));
        popup.levelImagePrefab = template.GetComponent<RectTransform>();

        popup.levelTitleText = Label(t, "LevelTitleText", new Vector2(0f, 20f), new Vector2(700f, 50f), 38f, Ink);
        var lockIcon = PopupWidgets.Child(t, "LockIcon", new Vector2(-300f, 20f), new Vector2(44f, 44f));
        PopupWidgets.AddImage(lockIcon, new Color(0.15f, 0.15f, 0.18f)).RaycastTarget = false;
        popup.lockIcon = lockIcon;
        popup.chapterText = Label(t, "ChapterText", new Vector2(-180f, -30f), new Vector2(320f, 34f), 26f, Ink);
        popup.chapterLengthText = Label(t, "ChapterLengthText", new Vector2(180f, -30f), new Vector2(320f, 34f), 26f, Ink);
        popup.levelDescriptionText = Label(t, "LevelDescriptionText", new Vector2(0f, -75f), new Vector2(900f, 40f), 24f, Ink);
        popup.levelDescriptionText.Bold = false;
        popup.unlockText = Label(t, "UnlockText", new Vector2(0f, -120f), new Vector2(900f, 36f), 26f, new Color(1f, 0.85f, 0.4f));
        var skills = PopupWidgets.Child(t, "NormalSkillButtonParent", new Vector2(0f, -215f), new Vector2(600f, 150f));
        popup._normalSkillButtonParent = skills.Transform;
        // The icon ends at x -200 and its description begins at 80 - 260 = -180, which leaves 20
        // between them.
        popup.unlockSkillIcon = PopupWidgets.AddImage(PopupWidgets.Child(t, "UnlockSkillIcon", new Vector2(-250f, -215f), new Vector2(100f, 100f)), Color.White);
        popup.unlockSkillIcon.RaycastTarget = false;
        popup.unlockSkillDescriptionText = Label(t, "UnlockSkillDescriptionText", new Vector2(80f, -215f), new Vector2(520f, 40f), 24f, Ink);
        popup.selectButton = TextButton(t, "SelectButton", new Vector2(0f, -220f), new Vector2(280f, 84f), StartColor, "");
        // As on the home map, the label made by TextButton is taken over, so the popup can write
        // the caption itself.
        popup.selectButtonText = popup.selectButton.SceneObject.GetComponentInChildren<Text>();
        // At (580, 300) the 72 wide button ends at 616 and 336, 24 from the right and the top edge
        // of the 1280 × 720 screen. It is made last and so lies over the other widgets.
        popup.closeButton = TextButton(t, "CloseButton", new Vector2(580f, 300f), new Vector2(72f, 72f), ButtonColor, "X", ButtonClickType.Negative);
        return popup;
    }
}
