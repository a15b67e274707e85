/*
 * Builds in code the object trees of the world-boss popup and of a single achievement row, and
 * stores the parts in fields of the component that later fills them. BuildPopup lays out a panel
 * and hangs the parts under it; BuildRow turns an object it is given into one row for the popup's
 * reward grid. Both draw through Bar, Picture and Label, thin wrappers over PopupWidgets. Only
 * looks, positions and starting visibility are decided here; names, progress and claim state come
 * later, for a row from WorldBossRewardContentUI.Init.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>The world-boss entry popup and its achievement row, drawn from plain shapes.</summary>
internal static class WorldBossLayout
{
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.80f, 0.84f, 0.92f);
    static readonly Color StartColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color GreyColor = new(0.40f, 0.40f, 0.44f);
    static readonly Color HpFill = new(0.86f, 0.22f, 0.22f);
    static readonly Color XpFill = new(0.95f, 0.74f, 0.22f);
    /// <summary>
    /// Shared by BuildRow and the popup's grid cells, so a row and its cell stay the same size. The
    /// width is tied to the scroll view: 540 plus the grid's two paddings of 20 makes its 580.
    /// </summary>
    public static readonly Vector2 RowSize = new(540f, 100f);
    const int GradientBands = 12;

    /// <summary>
    /// The popup on the 1280 × 720 reference screen: at the left the tinted upper part with the boss, the countdown,
    /// the rank with its XP bar and the health bar with its boss icons; at the right the achievements over the
    /// gradient, and the start and greyed buttons with the attempts below them.
    /// </summary>
    public static WorldBossEnterLevelPopup BuildPopup(SceneObject root)
    {
        var popup = PopupWidgets.Lay<WorldBossEnterLevelPopup>(root, new Vector2(1220f, 690f), new Color(0.10f, 0.08f, 0.14f, 0.98f), out var panel, true,
            GameConstants.CanvasOrder.MenuCanvas + 3);
        // Positions below count from the panel's centre, with y upward. The panel is 1220 wide, so
        // its right edge is at 610, and the close button at 570 with a width of 60 ends at 600,
        // just inside it.
        var p = panel.Transform;

        // The lower background behind the achievements: bands tinted from the boss's first colour to its second.
        var lower = PopupWidgets.Child(p, "LowerBg", new Vector2(305f, -40f), new Vector2(610f, 610f));
        var gradient = lower.AddComponent<TwoColourGradient>();
        gradient.Color1 = new Color(0.30f, 0.18f, 0.42f);
        gradient.Color2 = new Color(0.08f, 0.05f, 0.12f);
        // 610 / 12 gives bands of about 50.8 units.
        const float bandHeight = 610f / GradientBands;
        for (var i = 0; i < GradientBands; i++)
        {
            // Band 0 is the top one: its centre is at 305 - 25.4 = 279.6, and the last one's is at
            // -279.6. The extra unit of height makes neighbours overlap, so no seam shows between
            // them. The bands start white because their colour comes from the gradient component.
            var band = PopupWidgets.AddImage(PopupWidgets.Child(lower.Transform, "Band" + i, new Vector2(0f, 305f - bandHeight * (i + 0.5f)), new Vector2(610f, bandHeight + 1f)), Color.White);
            band.RaycastTarget = false;
            gradient.Bands.Add(band);
        }
        popup.lowerBgGradient = gradient;
        // The two backgrounds are each 610 wide and centred at -305 and 305, so they meet at x =
        // 0. Both reach from y = -345 to 265, which leaves the top 80 units of the panel to the
        // title and its buttons.
        popup.upperBgImage = Picture(p, "UpperBg", new Vector2(-305f, -40f), new Vector2(610f, 610f), new Color(0.30f, 0.18f, 0.42f));
        popup.bossImage = Picture(p, "BossImage", new Vector2(-460f, 120f), new Vector2(230f, 230f), Color.White);

        popup.titleText = Label(p, "TitleText", new Vector2(0f, 310f), new Vector2(800f, 56f), 38f, Ink);
        popup.titleText.Bold = true;
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(570f, 310f), new Vector2(60f, 60f), new Color(0.75f, 0.25f, 0.25f));
        // The returned OverrideButton is not kept here: closeButton holds the plain button, unlike
        // enterLevelButton below, which holds the OverrideButton.
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "Text", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "X";
        popup.closeButton = close;
        var info = PopupWidgets.AddButton(p, "InfoButton", new Vector2(-570f, 310f), new Vector2(56f, 56f), new Color(0.25f, 0.45f, 0.75f));
        Label(info.Transform, "Text", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "i";
        popup.infoButton = info;

        var timerText = Label(p, "TimeLeftCountDownTimer", new Vector2(-305f, 250f), new Vector2(580f, 36f), 24f, new Color(1f, 0.9f, 0.5f));
        // The timer sits on the label's own object, so hiding that object hides both.
        popup.timeLeftCountDownTimer = timerText.SceneObject.AddComponent<UTCCountdownTimer>();
        popup.timeLeftCountDownTimer.timerText = timerText;

        popup.rankIcon = Picture(p, "RankIcon", new Vector2(-170f, 175f), new Vector2(100f, 100f), Color.White);
        popup.rankTitleText = Label(p, "RankTitleText", new Vector2(-170f, 100f), new Vector2(260f, 36f), 24f, Ink);
        popup.rankTitleText.Bold = true;
        popup.rankBar = Bar(p, "RankBar", new Vector2(-170f, 60f), new Vector2(250f, 26f), XpFill);
        // A child of the bar and of the same size, so the text stays centred on it when the bar is
        // moved.
        popup.rankExpText = Label(popup.rankBar.Transform, "RankExpText", Vector2.Zero, new Vector2(250f, 26f), 18f, Ink);

        popup.bossHpTitleText = Label(p, "BossHpTitleText", new Vector2(-305f, -40f), new Vector2(580f, 36f), 26f, Ink);
        popup.bossHpBar = Bar(p, "BossHpBar", new Vector2(-305f, -150f), new Vector2(480f, 30f), HpFill);
        popup.bossHpParent = popup.bossHpBar.GetComponent<RectTransform>();
        // Starts hidden at the centre of the health bar, but its parent is the panel and not the
        // bar, so moving the bar alone would leave it behind.
        popup.bossIcon = Picture(p, "BossIcon", new Vector2(-305f, -150f), new Vector2(120f, 120f), Color.White);
        popup.bossIcon.SceneObject.SetActive(false);

        popup.orBossDefeatedText = Label(p, "OrBossDefeatedText", new Vector2(305f, 250f), new Vector2(580f, 36f), 24f, SoftInk);
        var view = PopupWidgets.Child(p, "RewardContentScrollView", new Vector2(305f, 15f), new Vector2(580f, 420f));
        popup.rewardContentBackground = PopupWidgets.AddImage(view, new Color(0f, 0f, 0f, 0.35f));
        // Unlike the pictures, this background takes touches, so a drag that starts in a gap
        // between rows still reaches the scroll view.
        popup.rewardContentBackground.RaycastTarget = true;
        // Cuts off the rows that are scrolled beyond the view's edges.
        view.AddComponent<RectMask2D>();
        var gridObject = PopupWidgets.Child(view.Transform, "RewardContentGrid", Vector2.Zero, new Vector2(580f, 420f));
        var grid = gridObject.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the top centre, so the list starts at the view's upper edge and
        // grows downward as its height increases.
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchoredPosition = Vector2.Zero;
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = new Vector2(8f, 8f);
        // Three rows need 10 + 3 × 100 + 2 × 8 + 10 = 336 units and fit the 420 of the view; a
        // fourth brings that to 444, from where the list has to scroll.
        layout.Padding = new Vector4(20f, 20f, 10f, 10f);
        layout.ConstraintCount = 1;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = grid;
        scroll.Horizontal = false;
        // Clamped stops the list at its ends instead of letting it be pulled past them.
        scroll.MovementType = ScrollMovementType.Clamped;
        popup.rewardContentScrollRect = scroll;
        popup.rewardContentGrid = gridObject.Transform;
        popup.rewardContentGridRectTransform = grid;

        var start = PopupWidgets.AddButton(p, "EnterLevelButton", new Vector2(200f, -280f), new Vector2(280f, 96f), StartColor);
        popup.enterLevelButton = OverrideButton.On(start.SceneObject);
        popup.enterLevelText = Label(start.Transform, "EnterLevelText", new Vector2(0f, 16f), new Vector2(270f, 44f), 30f, Ink);
        popup.enterLevelText.Bold = true;
        popup.enterLevelCostText = Label(start.Transform, "EnterLevelCostText", new Vector2(0f, -24f), new Vector2(270f, 34f), 24f, Ink);
        // Lies exactly over the start button, at the same place and size. It is a picture that
        // lets taps through, so the start button has to be hidden whenever this one is shown.
        popup.noEnterLevelButton = Picture(p, "NoEnterLevelButton", new Vector2(200f, -280f), new Vector2(280f, 96f), GreyColor);
        popup.noEnterLevelText = Label(popup.noEnterLevelButton.Transform, "NoEnterLevelText", new Vector2(0f, 16f), new Vector2(270f, 44f), 30f, SoftInk);
        popup.noEnterLevelCostText = Label(popup.noEnterLevelButton.Transform, "NoEnterLevelCostText", new Vector2(0f, -24f), new Vector2(270f, 34f), 24f, SoftInk);
        popup.noEnterLevelButton.SceneObject.SetActive(false);
        popup.attemptLeftText = Label(p, "AttemptLeftText", new Vector2(475f, -280f), new Vector2(250f, 70f), 20f, SoftInk);

        // The description in a box the info button opens and any tap closes.
        var box = PopupWidgets.Child(p, "DescDetailBox", new Vector2(-305f, 120f), new Vector2(560f, 280f));
        // The box lets taps pass to what lies beneath it. It is created last, after everything
        // else on the panel, so that it covers the boss and rank area when opened.
        PopupWidgets.AddImage(box, new Color(0.05f, 0.05f, 0.08f, 0.95f)).RaycastTarget = false;
        popup.descText = Label(box.Transform, "DescText", Vector2.Zero, new Vector2(520f, 250f), 22f, Ink);
        popup.descText.Alignment = TextAnchor.UpperLeft;
        box.SetActive(false);
        popup.descDetailBox = box;
        return popup;
    }

    /// <summary>A row: its backgrounds, the goal, the progress bar, the reward, the claim button, the dark cover and the tick.</summary>
    public static void BuildRow(SceneObject o)
    {
        // Takes an object with or without a RectTransform. Call it once per object: a second call
        // would add another row component and a second set of children.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = RowSize;
        var row = o.AddComponent<WorldBossRewardContentUI>();
        var t = o.Transform;
        row.backgroundContent = MissionLayout.Fill(t, "BackgroundContent", MissionLayout.RowBack);
        row.backgroundContentDone = MissionLayout.Fill(t, "BackgroundContentDone", MissionLayout.RowDone);
        // The shine lives on the lit background's object, so it disappears together with that
        // background.
        row.completedShiny = row.backgroundContentDone.SceneObject.AddComponent<IconShine>();
        // Across the row, whose edges are at ±270, the title and bar span -260 to 40, the reward
        // 58 to 142 and the claim button 150 to 260. Widening one part means moving its
        // neighbours.
        row.challengeTitleText = Label(t, "ChallengeTitleText", new Vector2(-110f, 22f), new Vector2(300f, 36f), 20f, Ink);
        row.challengeTitleText.Alignment = TextAnchor.MiddleLeft;
        row.progressSlider = Bar(t, "ProgressSlider", new Vector2(-110f, -22f), new Vector2(300f, 24f), XpFill);
        row.progressText = Label(row.progressSlider.Transform, "ProgressText", Vector2.Zero, new Vector2(300f, 24f), 18f, Ink);
        var grid = PopupWidgets.Child(t, "RewardDisplayGrid", new Vector2(100f, 0f), new Vector2(84f, 84f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(76f, 76f);
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        row.rewardDisplayGrid = grid.Transform;
        // Init applies this scale to the reward images as it creates them, so it has to be set
        // before Init runs.
        row.rewardImageScale = 0.55f;
        var claim = PopupWidgets.AddButton(t, "ClaimButton", new Vector2(205f, 0f), new Vector2(110f, 60f), MissionLayout.ClaimColor);
        row.claimButton = OverrideButton.On(claim.SceneObject);
        row.claimText = Label(claim.Transform, "ClaimText", Vector2.Zero, new Vector2(104f, 54f), 20f, Ink);
        // Created after the row's contents so that it covers them, and before the tick so that the
        // tick stays bright on top of it.
        row.darkBackground = MissionLayout.Fill(t, "DarkBackground", MissionLayout.Dark);
        row.greenTickImage = Picture(t, "GreenTickImage", new Vector2(205f, 0f), new Vector2(60f, 60f), new Color(0.25f, 0.85f, 0.35f));
        Label(row.greenTickImage.Transform, "Tick", Vector2.Zero, new Vector2(60f, 60f), 36f, Ink).Content = "✓";
        // Both start hidden; Init shows them once it finds the current step claimed.
        row.darkBackground.SceneObject.SetActive(false);
        row.greenTickImage.SceneObject.SetActive(false);
    }

    /// <summary>A bar centred on <paramref name="position"/>, filling from its left end.</summary>
    internal static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var o = PopupWidgets.Child(parent, name, position, size);
        PopupWidgets.AddImage(o, new Color(0.03f, 0.03f, 0.05f, 0.9f)).RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        // The bar only displays a value; the player cannot drag it.
        slider.Interactable = false;
        var fillImage = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "Fill"), fill);
        fillImage.RaycastTarget = false;
        // The slider resizes this rectangle to match its value, which is what makes the fill grow.
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }

    // A picture and a label that take no taps; the world boss's result popup draws with them too.
    internal static Image Picture(Transform t, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(t, name, at, size), color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Callers change the returned text for anything else, such as bold type, alignment or fixed
    /// content.
    /// </summary>
    internal static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        return text;
    }
}
