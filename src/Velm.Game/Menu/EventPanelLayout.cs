using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The events panel's default layout, drawn from primitives: a tiled back, a scrolled vertical list between the two
/// bars sized to the panel's width, and one card per event mode (the ladder's card first, then the small modes). A
/// card keeps its widgets at its left and right edges, so it reads at any width.
/// </summary>
internal static class EventPanelLayout
{
    public const float AspectRatio = 5.5f;
    public const float ListPadding = 24f;
    public const float CardSpacing = 18f;

    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.84f, 0.88f, 0.94f);
    static readonly Color Plate = new(0f, 0f, 0f, 0.38f);
    static readonly Color EnterColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color GreyColor = new(0.36f, 0.38f, 0.42f, 0.96f);
    static readonly Color MaskColor = new(0.02f, 0.02f, 0.05f, 0.62f);
    static readonly Color Dot = new(0.95f, 0.22f, 0.22f);

    // Each mode's card colour, where its picture would be.
    static Color CardColor(LevelType type) => type switch
    {
        LevelType.DailyPvp => new Color(0.46f, 0.22f, 0.52f),
        LevelType.ChasePinata => new Color(0.78f, 0.38f, 0.48f),
        LevelType.ProtectCoin => new Color(0.80f, 0.62f, 0.20f),
        LevelType.WhackAMole => new Color(0.36f, 0.58f, 0.28f),
        _ => new Color(0.30f, 0.34f, 0.50f),
    };

    public static void Build(EventLevelSelectPanel panel, SceneObject o, Image back)
    {
        back.SetVerticalGradient(new Color(0.34f, 0.20f, 0.30f), new Color(0.12f, 0.07f, 0.12f));
        panel.tilePattern = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "TilePattern"), new Color(1f, 1f, 1f, 0.04f));
        panel.tilePattern.RaycastTarget = false;

        var viewport = PopupWidgets.Child(o.Transform, "EventScrollView", Vector2.Zero, Vector2.Zero);
        var viewRect = viewport.GetComponent<RectTransform>()!;
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        viewRect.OffsetMin = new Vector2(0f, MenuLayout.BottomBarHeight);
        viewRect.OffsetMax = new Vector2(0f, -MenuLayout.TopBarHeight);
        viewport.AddComponent<RectMask2D>();
        // Clear, but under the pointer: a drag or the wheel anywhere on the list scrolls it.
        PopupWidgets.AddImage(viewport, new Color(0f, 0f, 0f, 0f));
        var list = PopupWidgets.Child(viewport.Transform, "EventList", Vector2.Zero, Vector2.Zero);
        var listRect = list.GetComponent<RectTransform>()!;
        listRect.AnchorMin = new Vector2(0f, 1f);
        listRect.AnchorMax = Vector2.One;
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, 600f);
        listRect.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = listRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        panel.menuPanelScrollRect = viewport.AddComponent<MenuPanelScrollRect>();
        panel.listContent = listRect;

        var layout = list.AddComponent<GridLayoutGroup>();
        layout.ConstraintCount = 1;
        layout.Padding = new Vector4(ListPadding, ListPadding, ListPadding, ListPadding);
        layout.Spacing = new Vector2(0f, CardSpacing);
        layout.CellSize = new Vector2(1280f - 2f * ListPadding, (1280f - 2f * ListPadding) / AspectRatio);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.verticalLayoutGroup = layout;

        panel.eventLevelUiSections =
        [
            Ladder(list.Transform),
            // The pinata chase, the coin guard, the mole hunt and the dragon hunt are plain event cards.
            Card<EventLevelUISection>(list.Transform, LevelType.ChasePinata),
            Card<EventLevelUISection>(list.Transform, LevelType.ProtectCoin),
            Card<EventLevelUISection>(list.Transform, LevelType.WhackAMole),
            Card<EventLevelUISection>(list.Transform, LevelType.DragonHunt),
        ];
    }

    static SceneObject CardRoot(Transform parent, LevelType type, out Image background)
    {
        var o = PopupWidgets.Child(parent, type + "UISection", Vector2.Zero, new Vector2(1232f, 1232f / AspectRatio));
        background = PopupWidgets.AddImage(Stretch(PopupWidgets.Child(o.Transform, "Background", Vector2.Zero, Vector2.Zero)), CardColor(type));
        background.RaycastTarget = false;
        background.SetVerticalGradient(CardColor(type), Color.Lerp(CardColor(type), Color.Black, 0.45f));
        return o;
    }

    /// <summary>A plain event card: title and description at the left, attempts, countdowns and the enter button at the right.</summary>
    public static T Card<T>(Transform parent, LevelType type) where T : EventLevelUISection, new()
    {
        var o = CardRoot(parent, type, out var background);
        var card = o.AddComponent<T>();
        card.levelType = type;
        card.defaultAspectRation = AspectRatio;
        card.defaultHeight = 1232f / AspectRatio;
        card.background = background;
        var t = o.Transform;
        Titles(card, t);
        card.rewardText = Left(Label(t, "RewardText", new Vector2(28f, -80f), new Vector2(300f, 30f), 20f, SoftInk));

        card.countDownEndTimer = Countdown<CountdownTimer>(t, "CountDownEndTimer", new Vector2(-28f, 86f));
        card.countDownOpenTimer = Countdown<CountdownTimer>(t, "CountDownOpenTimer", new Vector2(-28f, 86f));
        card.attemptLeftText = Right(Label(t, "AttemptLeftText", new Vector2(-28f, 46f), new Vector2(420f, 34f), 22f, Ink));

        card.lockedMask = PopupWidgets.AddImage(Stretch(PopupWidgets.Child(t, "LockedMask", Vector2.Zero, Vector2.Zero)), MaskColor);
        card.lockedMask.RaycastTarget = false;
        card.lockedByChapterText = Label(t, "LockedByChapterText", new Vector2(0f, -10f), new Vector2(700f, 44f), 28f, Ink);
        card.lockedByChapterText.Bold = true;

        var enter = PopupWidgets.AddButton(t, "EnterLevelButton", new Vector2(-28f, -42f), new Vector2(230f, 84f), EnterColor);
        AtRight(enter.GetComponent<RectTransform>()!);
        OverrideButton.On(enter.SceneObject);
        card.enterLevelButton = enter;
        card.enterLevelCostText = Label(enter.Transform, "EnterLevelCostText", Vector2.Zero, new Vector2(210f, 60f), 30f, Ink);
        card.enterLevelCostText.Bold = true;
        var grey = PopupWidgets.AddImage(PopupWidgets.Child(t, "NoEnterLevelButton", new Vector2(-28f, -42f), new Vector2(230f, 84f)), GreyColor);
        AtRight(grey.RectTransform);
        card.noEnterLevelButton = grey;
        card.noEnterLevelCostText = Label(grey.Transform, "NoEnterLevelCostText", Vector2.Zero, new Vector2(210f, 60f), 30f, new Color(0.7f, 0.72f, 0.76f));
        return card;
    }

    static void Titles(EventLevelUISection card, Transform t)
    {
        var plate = PopupWidgets.AddImage(PopupWidgets.Child(t, "TitleImage", new Vector2(20f, 82f), new Vector2(520f, 60f)), Plate);
        plate.RaycastTarget = false;
        AtLeft(plate.RectTransform);
        card.titleImage = plate.RectTransform;
        card.titleText = Left(Label(plate.Transform, "TitleText", new Vector2(16f, 0f), new Vector2(500f, 56f), 34f, Ink));
        card.titleText.Bold = true;
        card.descriptionText = Left(Label(t, "DescriptionText", new Vector2(28f, 10f), new Vector2(560f, 80f), 22f, SoftInk));
        card.descriptionText.Alignment = TextAnchor.UpperLeft;
    }

    /// <summary>The ladder's card: challenge and rank in the middle, the season's countdown and the two tab buttons at the right.</summary>
    public static DailyPvpUISection Ladder(Transform parent)
    {
        var o = CardRoot(parent, LevelType.DailyPvp, out var background);
        var card = o.AddComponent<DailyPvpUISection>();
        card.levelType = LevelType.DailyPvp;
        card.defaultAspectRation = AspectRatio;
        card.defaultHeight = 1232f / AspectRatio;
        card.background = background;
        card._BG = background;
        var t = o.Transform;
        Titles(card, t);
        var info = PopupWidgets.Child(t, "InfoButton", new Vector2(560f, 82f), InfoButton.Size);
        card._infoButton = InfoButton.Build(info);
        AtLeft(info.GetComponent<RectTransform>()!);

        // The season's challenge and the player's rank, side by side in the middle.
        card._levelTypeIcon = Icon(t, "LevelTypeIcon", new Vector2(-60f, -30f), new Color(0.98f, 0.78f, 0.30f));
        card._currentLevelTypeText = Label(t, "CurrentLevelTypeText", new Vector2(-60f, -78f), new Vector2(220f, 28f), 18f, SoftInk);
        card._dailyPvpIcon = Icon(t, "DailyPvpIcon", new Vector2(-200f, -30f), new Color(0.7f, 0.5f, 0.9f));
        card._rankIcon = Icon(t, "RankIcon", new Vector2(80f, -30f), new Color(0.55f, 0.85f, 0.95f));
        card._yourCurrentRankText = Label(t, "YourCurrentRankText", new Vector2(80f, -78f), new Vector2(220f, 28f), 18f, SoftInk);

        card._utcCountdownTimer = Countdown<UTCCountdownTimer>(t, "UTCCountdownTimer", new Vector2(-28f, 86f));
        card._dailyPvpPopupButton = TabButton(t, "DailyPvpPopupButton", new Vector2(-28f, 14f), out card._dailyPvpPopupButtonText, out card.EnterLevelNotificationIcon);
        card._pvpShopButton = TabButton(t, "PvpShopButton", new Vector2(-28f, -74f), out card._pvpShopButtonText, out card.ShopNotificationIcon);

        card.lockedMask = PopupWidgets.AddImage(Stretch(PopupWidgets.Child(t, "LockedMask", Vector2.Zero, Vector2.Zero)), MaskColor);
        card.lockedMask.RaycastTarget = false;
        card.lockedByChapterText = Label(t, "LockedByChapterText", new Vector2(0f, -10f), new Vector2(700f, 44f), 28f, Ink);
        card.lockedByChapterText.Bold = true;
        return card;
    }

    static Button TabButton(Transform t, string name, Vector2 at, out Text? label, out Image? badge)
    {
        var button = PopupWidgets.AddButton(t, name, at, new Vector2(250f, 72f), new Color(0.22f, 0.30f, 0.52f));
        AtRight(button.GetComponent<RectTransform>()!);
        OverrideButton.On(button.SceneObject);
        label = Label(button.Transform, "Text", Vector2.Zero, new Vector2(236f, 56f), 24f, Ink);
        label.Bold = true;
        badge = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, "NotificationIcon", new Vector2(118f, 28f), new Vector2(20f, 20f)), Dot);
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        return button;
    }

    static Image Icon(Transform t, string name, Vector2 at, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(t, name, at, new Vector2(64f, 64f)), color);
        image.RaycastTarget = false;
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        return image;
    }

    static T Countdown<T>(Transform t, string name, Vector2 at) where T : CountdownTimer, new()
    {
        var text = Right(Label(t, name, at, new Vector2(460f, 32f), 22f, new Color(1f, 0.9f, 0.5f)));
        var timer = text.SceneObject.AddComponent<T>();
        timer.timerText = text;
        text.SceneObject.SetActive(false);
        return timer;
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    static SceneObject Stretch(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        return o;
    }

    static Text Left(Text text)
    {
        AtLeft(text.RectTransform);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    static Text Right(Text text)
    {
        AtRight(text.RectTransform);
        text.Alignment = TextAnchor.MiddleRight;
        return text;
    }

    static void AtLeft(RectTransform rt)
    {
        var at = rt.AnchoredPosition;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = at;
    }

    static void AtRight(RectTransform rt)
    {
        var at = rt.AnchoredPosition;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = at;
    }
}
