using Velm.Game.BattleUi;
using static Velm.Game.Menu.EventPanelLayout;

namespace Velm.Game.Menu;

/// <summary>
/// The mutation campaign's card and entry popup, drawn from primitives: the card shows the level's picture with its
/// Roman order in the middle, the rewards of a win under it, and the time left with the card's button at the right.
/// </summary>
internal static class MutateCampaignLayout
{
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.84f, 0.88f, 0.94f);
    static readonly Color EnterColor = new(0.30f, 0.66f, 0.34f);
    static readonly Color PictureBack = new(0.16f, 0.20f, 0.16f, 1f);
    static readonly Color GemColor = new(0.62f, 0.30f, 0.82f);

    public static MutateCampaignUISection Card(Transform parent)
    {
        var card = EventPanelLayout.Card<MutateCampaignUISection>(parent, LevelType.MutateCampaign);
        var t = card.Transform;
        card.descriptionText!.RectTransform.SizeDelta = new Vector2(380f, 80f);
        var info = PopupWidgets.Child(t, "InfoButton", new Vector2(560f, 82f), InfoButton.Size);
        card.infoButton = InfoButton.Build(info);
        AtLeft(info.GetComponent<RectTransform>()!);

        var picture = PopupWidgets.AddImage(PopupWidgets.Child(t, "LevelIcon", new Vector2(30f, -12f), new Vector2(130f, 130f)), PictureBack);
        picture.RaycastTarget = false;
        card.levelIcon = picture;
        card.romanText = Label(picture.Transform, "RomanText", new Vector2(0f, -46f), new Vector2(120f, 40f), 30f, Ink);
        card.romanText.Bold = true;
        card.gemIcon = Icon(t, "GemIcon", new Vector2(126f, 40f), GemColor);
        card.gemIcon.RectTransform.SizeDelta = new Vector2(44f, 44f);

        card.rewardText!.RectTransform.AnchoredPosition = new Vector2(716f, 66f);
        card.rewardText.RectTransform.SizeDelta = new Vector2(260f, 30f);
        var rewards = PopupWidgets.Child(t, "RewardContent", new Vector2(230f, -10f), new Vector2(200f, 100f));
        var layout = rewards.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(90f, 90f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        card.rewardContent = rewards.AddComponent<ItemButtonContent>();
        card.rewardContent.SetButtonSize(90);

        card.utcCountdownCloseTimer = Countdown<UTCCountdownTimer>(t, "UTCCountdownCloseTimer", new Vector2(-28f, 86f));
        card.utcCountdownOpenTimer = Countdown<UTCCountdownTimer>(t, "UTCCountdownOpenTimer", new Vector2(-28f, 86f));

        // The card's own button stands where the enter button would; its label is the card's cost text.
        var button = PopupWidgets.AddButton(t, "MutatePopupButton", new Vector2(-28f, -42f), new Vector2(230f, 84f), EnterColor);
        AtRight(button.GetComponent<RectTransform>()!);
        OverrideButton.On(button.SceneObject);
        card.mutatePopupButton = button;
        card.enterLevelCostText = Label(button.Transform, "MutatePopupButtonText", Vector2.Zero, new Vector2(210f, 60f), 26f, Ink);
        card.enterLevelCostText.Bold = true;
        // The lock lies over the card's look, under its button: a locked or won card still opens the popup.
        card.lockedMask!.Transform.SetAsLastSibling();
        card.lockedByChapterText!.Transform.SetAsLastSibling();
        button.Transform.SetAsLastSibling();
        return card;
    }

    /// <summary>
    /// The entry popup: the title, the level's picture with its Roman order and the mutation's emblem at the left,
    /// the rewards of a win and the time left at the right, the heroes in two rows, and the start for 5 energy.
    /// </summary>
    public static MutateCampaignEnterLevelPopup BuildPopup(SceneObject root)
    {
        var (popup, p) = MissionLayout.Root<MutateCampaignEnterLevelPopup>(root, new Vector2(1000f, 680f));
        var close = MissionLayout.Close(p);
        close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(462f, 302f);
        popup.closeButton = close;
        popup._titleText = MissionLayout.Label(p, "TitleText", new Vector2(0f, 296f), new Vector2(700f, 50f), 34f, Ink);
        popup._titleText.Bold = true;
        var info = PopupWidgets.Child(p, "InfoButton", new Vector2(300f, 296f), InfoButton.Size);
        popup._infoButton = InfoButton.Build(info);

        var picture = PopupWidgets.AddImage(PopupWidgets.Child(p, "LevelIconImage", new Vector2(-330f, 170f), new Vector2(200f, 160f)), PictureBack);
        picture.RaycastTarget = false;
        popup._levelIconImage = picture;
        popup._levelIndexText = MissionLayout.Label(picture.Transform, "LevelIndexText", new Vector2(0f, -56f), new Vector2(190f, 44f), 34f, Ink);
        popup._levelIndexText.Bold = true;
        popup._mutationIcon = PopupWidgets.AddImage(PopupWidgets.Child(p, "MutationIcon", new Vector2(-190f, 220f), new Vector2(56f, 56f)), GemColor);
        popup._mutationIcon.RaycastTarget = false;
        popup._mutationTypeText = MissionLayout.Label(p, "MutationTypeText", new Vector2(-190f, 176f), new Vector2(120f, 28f), 18f, SoftInk);

        popup._rewardText = MissionLayout.Label(p, "RewardText", new Vector2(120f, 236f), new Vector2(400f, 32f), 24f, SoftInk);
        var rewards = PopupWidgets.Child(p, "ItemButtonContent", new Vector2(120f, 160f), new Vector2(560f, 110f));
        var layout = rewards.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 10f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        popup._itemButtonContent = rewards.AddComponent<ItemButtonContent>();
        var timer = MissionLayout.Label(p, "UTCCountdownTimer", new Vector2(120f, 88f), new Vector2(560f, 32f), 22f, Ink);
        popup._utcCountdownTimer = timer.SceneObject.AddComponent<UTCCountdownTimer>();
        popup._utcCountdownTimer.timerText = timer;
        timer.SceneObject.SetActive(false);

        popup._chooseHeroTipText = MissionLayout.Label(p, "ChooseHeroTipText", new Vector2(0f, 40f), new Vector2(600f, 36f), 26f, Ink);
        popup._heroButtonsParent = MazeModeLayout.HeroGrid(p, new Vector2(0f, -110f));
        var start = PopupWidgets.AddButton(p, "StartButton", new Vector2(0f, -286f), new Vector2(300f, 86f), EnterColor);
        OverrideButton.On(start.SceneObject);
        popup._startButton = start;
        popup._startButtonText = MissionLayout.Label(start.Transform, "StartButtonText", Vector2.Zero, new Vector2(280f, 64f), 32f, Ink);
        popup._startButtonText.Bold = true;
        return popup;
    }
}
