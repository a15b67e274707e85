using Velm.Game.BattleUi;
using static Velm.Game.Menu.EventPanelLayout;

namespace Velm.Game.Menu;

/// <summary>
/// The maze's card, hero choice and reward list, drawn from primitives: the card holds its two wave counters in the
/// middle, the current and the following reward joined by a bar, and the reset countdown with the hero choice and
/// reward-list buttons at the right.
/// </summary>
internal static class MazeModeLayout
{
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.84f, 0.88f, 0.94f);
    static readonly Color Tab = new(0f, 0f, 0f, 0.40f);
    static readonly Color EnterColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color InfoColor = new(0.22f, 0.30f, 0.52f);
    static readonly Color GreyColor = new(0.36f, 0.38f, 0.42f, 0.96f);
    static readonly Color Glow = new(1f, 0.85f, 0.3f, 0.40f);
    static readonly Color Dot = new(0.95f, 0.22f, 0.22f);
    static readonly Color BarFill = new(0.95f, 0.74f, 0.22f);
    const float RewardScale = 0.52f;

    public static MazeModeUISection Card(Transform parent)
    {
        var card = EventPanelLayout.Card<MazeModeUISection>(parent, LevelType.MazeMode);
        var t = card.Transform;
        card.descriptionText!.RectTransform.SizeDelta = new Vector2(360f, 80f);
        card.rewardText!.SceneObject.SetActive(false);

        (card.bestTabImage, card.bestText, card.bestLevelNumText, card.bestLevelText) = Counter(t, "Best", new Vector2(-110f, 44f));
        (card.currentTabImage, card.currentText, card.currentLevelNumText, card.currentLevelText) = Counter(t, "Current", new Vector2(-110f, -44f));

        card.claimThisOnText = Label(t, "ClaimThisOnText", new Vector2(110f, 92f), new Vector2(200f, 26f), 18f, SoftInk);
        var glow = PopupWidgets.AddImage(PopupWidgets.Child(t, "LeftRewardClaimableGlow", new Vector2(110f, 8f), new Vector2(116f, 116f)), Glow);
        glow.RaycastTarget = false;
        card.leftRewardClaimableGlowImage = glow;
        card.leftRewardGeneralRewardImage = Reward(t, "LeftReward", new Vector2(110f, 0f));
        card.rewardLeftLevelText = Label(t, "RewardLeftLevelText", new Vector2(110f, -78f), new Vector2(180f, 26f), 18f, Ink);
        var badge = PopupWidgets.AddImage(PopupWidgets.Child(t, "LeftRewardClaimableNotification", new Vector2(160f, 52f), new Vector2(22f, 22f)), Dot);
        badge.RaycastTarget = false;
        card.leftRewardClaimableNotification = badge;

        var right = PopupWidgets.Child(t, "RightSection", new Vector2(290f, 0f), new Vector2(300f, 224f));
        card.rightSection = right.GetComponent<RectTransform>();
        var r = right.Transform;
        card.rewardBar = Bar(r, "RewardBar", new Vector2(-90f, 0f), new Vector2(90f, 16f));
        card.rightRewardGeneralRewardImage = Reward(r, "RightReward", new Vector2(40f, 0f));
        card.rewardRightLevelText = Label(r, "RewardRightLevelText", new Vector2(40f, -78f), new Vector2(180f, 26f), 18f, Ink);
        card.allCompletedText = Label(t, "AllCompletedText", new Vector2(290f, 0f), new Vector2(260f, 60f), 24f, new Color(1f, 0.9f, 0.5f));
        card.allCompletedText.Bold = true;
        card.allCompletedText.SceneObject.SetActive(false);

        var timer = Right(Label(t, "ResetCountDownTimer", new Vector2(-28f, 86f), new Vector2(300f, 30f), 20f, new Color(1f, 0.9f, 0.5f)));
        card.resetCountDownTimer = timer.SceneObject.AddComponent<UTCCountdownTimer>();
        card.resetCountDownTimer.timerText = timer;
        timer.SceneObject.SetActive(false);

        // The hero choice takes the enter button's place, and its label is the card's cost text.
        var choose = PopupWidgets.AddButton(t, "ChooseHeroButton", new Vector2(-28f, -42f), new Vector2(230f, 84f), EnterColor);
        AtRight(choose.GetComponent<RectTransform>()!);
        OverrideButton.On(choose.SceneObject);
        card.chooseHeroButton = choose;
        card.enterLevelCostText = Label(choose.Transform, "ChooseHeroText", Vector2.Zero, new Vector2(210f, 60f), 26f, Ink);
        card.enterLevelCostText.Bold = true;
        card.noEnterLevelButton!.Transform.SetAsLastSibling();
        card.noEnterLevelCostText!.FontSize = 26f;

        var info = PopupWidgets.AddButton(t, "InfoButton", new Vector2(-320f, 84f), new Vector2(56f, 56f), InfoColor);
        AtRight(info.GetComponent<RectTransform>()!);
        OverrideButton.On(info.SceneObject);
        Label(info.Transform, "Text", Vector2.Zero, new Vector2(50f, 50f), 28f, Ink).Content = "i";
        card.infoButton = info;
        return card;
    }

    static (Image, Text, Text, Text) Counter(Transform t, string name, Vector2 at)
    {
        var tab = PopupWidgets.AddImage(PopupWidgets.Child(t, name + "Tab", at, new Vector2(220f, 76f)), Tab);
        tab.RaycastTarget = false;
        var caption = Label(tab.Transform, name + "Text", new Vector2(0f, 22f), new Vector2(210f, 26f), 18f, SoftInk);
        var number = Label(tab.Transform, name + "LevelNumText", new Vector2(-30f, -12f), new Vector2(120f, 40f), 32f, Ink);
        number.Bold = true;
        var unit = Label(tab.Transform, name + "LevelText", new Vector2(60f, -14f), new Vector2(100f, 30f), 18f, SoftInk);
        return (tab, caption, number, unit);
    }

    static GeneralRewardImage Reward(Transform parent, string name, Vector2 at)
    {
        var o = PopupWidgets.Child(parent, name, at, GeneralRewardImage.Size);
        var image = GeneralRewardImage.Build(o);
        o.Transform.LocalScale = new Vector3(RewardScale, RewardScale, 1f);
        return image;
    }

    static Slider Bar(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = PopupWidgets.Child(parent, name, at, size);
        PopupWidgets.AddImage(o, new Color(0.03f, 0.03f, 0.05f, 0.9f)).RaycastTarget = false;
        var fillObject = PopupWidgets.Child(o.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var fillRect = fillObject.GetComponent<RectTransform>()!;
        fillRect.StretchToParent();
        PopupWidgets.AddImage(fillObject, BarFill).RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>The hero choice: what the maze asks, a grid of the 13 heroes, the start button with its cost or the greyed one.</summary>
    public static MazeModeChooseHeroPopup BuildChooseHeroPopup(SceneObject root)
    {
        var (popup, p) = MissionLayout.Root<MazeModeChooseHeroPopup>(root, new Vector2(1000f, 640f));
        var close = MissionLayout.Close(p);
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(462f, 282f);
        popup.closeButton = close;
        popup.descText = MissionLayout.Label(p, "DescText", new Vector2(0f, 250f), new Vector2(860f, 60f), 22f, SoftInk);
        popup.chooseHeroText = MissionLayout.Label(p, "ChooseHeroText", new Vector2(0f, 196f), new Vector2(600f, 40f), 28f, Ink);
        popup.chooseHeroText.Bold = true;
        popup.heroButtonsTran = HeroGrid(p, new Vector2(0f, 30f));
        var start = PopupWidgets.AddButton(p, "StartButton", new Vector2(0f, -240f), new Vector2(300f, 96f), EnterColor);
        OverrideButton.On(start.SceneObject);
        popup.startButton = start;
        popup.enterLevelCostText = MissionLayout.Label(start.Transform, "EnterLevelCostText", Vector2.Zero, new Vector2(280f, 70f), 32f, Ink);
        popup.enterLevelCostText.Bold = true;
        var grey = PopupWidgets.AddImage(PopupWidgets.Child(p, "NoEnterLevelButton", new Vector2(0f, -240f), new Vector2(300f, 96f)), GreyColor);
        popup.noEnterLevelButton = grey;
        popup.noEnterLevelCostText = MissionLayout.Label(grey.Transform, "NoEnterLevelCostText", Vector2.Zero, new Vector2(280f, 70f), 32f, new Color(0.7f, 0.72f, 0.76f));
        grey.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>Seven hero buttons a row, two rows, centred.</summary>
    internal static RectTransform HeroGrid(Transform p, Vector2 at)
    {
        var grid = PopupWidgets.Child(p, "HeroButtons", at, new Vector2(920f, 264f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(HeroButton.Size, HeroButton.Size);
        layout.Spacing = new Vector2(12f, 16f);
        layout.ConstraintCount = 7;
        layout.CenterContent = true;
        return grid.GetComponent<RectTransform>()!;
    }

    /// <summary>The reward list: title, what it lists, and the scrolled rows.</summary>
    public static MazeModeRewardListPopup BuildRewardListPopup(SceneObject root)
    {
        var (popup, p) = MissionLayout.Root<MazeModeRewardListPopup>(root);
        popup.closeButton = MissionLayout.Close(p);
        popup.titleText = MissionLayout.Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        popup.descText = MissionLayout.Label(p, "DescText", new Vector2(0f, 214f), new Vector2(800f, 40f), 22f, SoftInk);
        var (scroll, grid) = MissionLayout.List(p, "RewardContentScrollView", new Vector2(0f, -50f), new Vector2(860f, 440f));
        popup.rewardContentScrollRect = scroll;
        popup.rewardContentGrid = grid;
        popup.rewardContentGridRectTransform = grid;
        return popup;
    }

    /// <summary>A row of the reward list: the wave at the left, its rewards at the right.</summary>
    public static void BuildRewardRow(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = MissionLayout.RowSize;
        var row = o.AddComponent<MazeModeRewardListContentUI>();
        var t = o.Transform;
        MissionLayout.Fill(t, "Background", MissionLayout.RowBack);
        row.levelText = MissionLayout.Label(t, "LevelText", new Vector2(-280f, 0f), new Vector2(220f, 60f), 28f, Ink);
        row.levelText.Bold = true;
        var rewards = PopupWidgets.Child(t, "RewardTrans", new Vector2(110f, 0f), new Vector2(520f, 90f));
        row.rewardTrans = rewards.Transform;
        var layout = rewards.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(80f, 80f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        row.itemButtonContent = rewards.AddComponent<ItemButtonContent>();
        row.itemButtonContent.SetButtonSize(80);
    }
}
