/*
 * Builds the scene objects of the hero profile menus in code and hands references to them to the
 * popups, views and rows that run them. Four entry points do this: one dresses an existing button,
 * two build whole popups and one builds a list row. The popup builders start from Root, which
 * makes the canvas, the tap blocker and the card, then place children through Label, TextButton,
 * RewardRow and ChipRow. No state is kept between calls; only colours and sizes are shared.
 * Creation order matters, because later siblings draw over earlier ones, so plates are made before
 * the texts they carry.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The hero profile screens' default look, from primitives: the profile popup with its two tabs (the name block,
/// score rows, total and rank bar; the current, next, best and expired boxes, countdown and ranked list), a ranked
/// player's row, the name editor (three chip rows, preview, price, Edit and close), and the equipment panel
/// button's padlock.
/// </summary>
internal static class HeroProfileLayout
{
    static readonly Color CardColor = new(0.12f, 0.10f, 0.08f, 0.98f);
    static readonly Color TabColor = new(0.55f, 0.38f, 0.16f, 1f);
    /// <summary>
    /// Half transparent, so the title of the tab button beneath the mask can still be read.
    /// </summary>
    static readonly Color MaskColor = new(0f, 0f, 0f, 0.55f);
    static readonly Color BoxColor = new(0.22f, 0.17f, 0.11f, 1f);
    static readonly Color ButtonColor = new(0.22f, 0.55f, 0.95f, 1f);
    static readonly Color EditColor = new(0.95f, 0.65f, 0.18f, 1f);
    static readonly Color CloseColor = new(0.62f, 0.22f, 0.2f, 1f);
    static readonly Color Ink = new(0.98f, 0.96f, 0.92f, 1f);
    static readonly Color BarColor = new(0.35f, 0.3f, 0.25f, 1f);
    static readonly Color GoldColor = new(1f, 0.8f, 0.25f, 1f);

    /// <summary>
    /// Positions in the tabs are offsets from the card's centre, so they must stay within 600
    /// across and 340 up or down. The close button at (560, 300), 64 wide, ends at 592 and 332.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1200f, 680f);
    /// <summary>
    /// With a list window 330 high, rows of 150 show two at a time and part of a third, before any
    /// spacing between them.
    /// </summary>
    public const float RankRowHeight = 150f;
    public const float ListHeight = 330f;

    /// <summary>The padlock and behaviour of the equipment panel's profile button.</summary>
    public static HeroProfilePopupButton AddProfileButton(OverrideButton button)
    {
        var o = button.SceneObject;
        var profile = o.AddComponent<HeroProfilePopupButton>();
        profile.button = button.Button;
        profile.overrideButton = button;
        // The fallback size counts only when the button has no RectTransform; otherwise the
        // padlock and the badge follow the button's real size.
        var size = o.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(240f, 64f);
        // The padlock's centre lies 18 in from the right edge. On a button 240 wide that is x =
        // 102, and the 26 wide lock covers 89 to 115, inside the edge at 120.
        profile.lockImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LockImage", new Vector2(size.X * 0.5f - 18f, 0f), new Vector2(26f, 30f)),
            new Color(0.2f, 0.2f, 0.25f, 1f));
        // The lock sits on top of the button, so it must let taps through or that part of the
        // button would stop responding.
        profile.lockImage.RaycastTarget = false;
        Label(profile.lockImage.Transform, "Glyph", Vector2.Zero, new Vector2(26f, 30f), 18f).Content = "L";
        // The badge overhangs the top right corner by 2. On a 240 by 64 button its centre is (112,
        // 24), and half its size of 20 brings it to 122 and 34, past the edges at 120 and 32.
        profile.notificationImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "NotificationImage", new Vector2(size.X * 0.5f - 8f, size.Y * 0.5f - 8f),
            new Vector2(20f, 20f)), new Color(0.92f, 0.24f, 0.2f, 1f));
        profile.notificationImage.RaycastTarget = false;
        // The badge starts hidden and appears only once other code activates it, while the padlock
        // is left showing here.
        profile.notificationImage.SceneObject.SetActive(false);
        return profile;
    }

    /// <summary>
    /// Adding the popup component must already give it both tab view objects, since the tab
    /// builders only fill in their references. Both tabs come out inactive, so the card shows
    /// nothing but its close button until one tab's Root is activated.
    /// </summary>
    public static HeroProfilePopup BuildProfilePopup(SceneObject root)
    {
        var (popup, t) = Root<HeroProfilePopup>(root, PanelSize, GameConstants.CanvasOrder.MenuCanvas + 3);
        popup.closeButton = TextButton(t, "CloseButton", new Vector2(560f, 300f), new Vector2(64f, 64f), CloseColor, "X").Button;
        BuildProfileTab(popup._heroProfileTabUIView, t);
        BuildRankTab(popup._globalRankTabUIView, t);
        // The tabs were added after the close button and span the whole card, so without this move
        // their contents would lie over it.
        popup.closeButton.Transform.SetAsLastSibling();
        return popup;
    }

    // The two tab buttons and the mask over the one not on show, drawn in each tab's own view.
    static (OverrideButton Profile, Text ProfileTitle, OverrideButton Rank, Text RankTitle, RectTransform Mask) Tabs(Transform parent)
    {
        // The titles are left empty here and handed back for the view to fill. The two buttons
        // cover x from -560 to -280 and from -270 to 10, leaving a gap of 10.
        var (profile, profileTitle) = TextButton(parent, "HeroProfileButton", new Vector2(-420f, 300f), new Vector2(280f, 60f), TabColor, "");
        var (rank, rankTitle) = TextButton(parent, "GlobalRankButton", new Vector2(-130f, 300f), new Vector2(280f, 60f), TabColor, "");
        // The mask has the size and place of the rank button, which suits the profile tab; the
        // rank tab moves it after calling this method.
        var mask = PopupWidgets.AddImage(PopupWidgets.Child(parent, "ButtonMask", new Vector2(-130f, 300f), new Vector2(280f, 60f)), MaskColor);
        // The masked button is the one that leads to the other tab, so a tap has to pass through
        // the mask to reach it.
        mask.RaycastTarget = false;
        // TextButton puts an OverrideButton on the same object as the Button, which is why these
        // lookups can be taken as not null.
        return (profile.SceneObject.GetComponent<OverrideButton>()!, profileTitle, rank.SceneObject.GetComponent<OverrideButton>()!, rankTitle, mask.RectTransform);
    }

    static void BuildProfileTab(HeroProfileTabUIView view, Transform card)
    {
        var rootObject = PopupWidgets.FullScreen(card, "HeroProfileTabUIView");
        view.Root = rootObject;
        var t = rootObject.Transform;
        (view.HeroProfileButton, view.HeroProfileTitle, view.GlobalRankButton, view.GlobalRankTitle, view.ButtonMask) = Tabs(t);

        // The name texts and buttons are siblings of this plate, not its children, so it has to be
        // created first to lie behind them. Moving the plate does not move them.
        var nameBox = PopupWidgets.AddImage(PopupWidgets.Child(t, "NameBlock", new Vector2(-310f, 150f), new Vector2(540f, 220f)), BoxColor);
        nameBox.RaycastTarget = false;
        view.YourHeroNameText = Label(t, "YourHeroNameText", new Vector2(-330f, 225f), new Vector2(440f, 40f), 26f);
        view.InfoButton = InfoButton.Build(PopupWidgets.Child(t, "InfoButton", new Vector2(-80f, 225f), InfoButton.Size));
        view.HeroNameText = Label(t, "HeroNameText", new Vector2(-310f, 160f), new Vector2(520f, 56f), 34f);
        view.HeroNameText.Bold = true;
        var (edit, editText) = TextButton(t, "EditNameButton", new Vector2(-310f, 85f), new Vector2(200f, 56f), EditColor, "");
        view.EditNameButton = edit.SceneObject.GetComponent<OverrideButton>();
        view.EditNameButtonText = editText;
        view.YourHeroInformationText = Label(t, "YourHeroInformationText", new Vector2(-310f, -10f), new Vector2(520f, 40f), 24f);

        view.YourCurrentWorldRankText = Label(t, "YourCurrentWorldRankText", new Vector2(-310f, -90f), new Vector2(520f, 40f), 24f);
        var bar = PopupWidgets.Child(t, "RankArrowParent", new Vector2(-310f, -150f), new Vector2(460f, 24f));
        view.RankArrowParent = bar.GetComponent<RectTransform>();
        view.RankBar = PopupWidgets.AddImage(bar, BarColor);
        view.RankBar.RaycastTarget = false;
        var points = new List<Image>();
        for (var i = 0; i < 5; i++)
        {
            // Five points split the 460 wide bar into four steps of 115, at -230, -115, 0, 115 and
            // 230, so the first and last sit on its ends. A change to the bar's width or the
            // number of points needs a new start and step.
            var point = PopupWidgets.AddImage(PopupWidgets.Child(bar.Transform, "DecorationPoint" + i, new Vector2(-230f + i * 115f, 0f), new Vector2(12f, 12f)), Ink);
            point.RaycastTarget = false;
            points.Add(point);
        }
        view.DecorationPoints = [.. points];
        var arrow = PopupWidgets.Child(bar.Transform, "RankArrow", Vector2.Zero, new Vector2(28f, 36f));
        var arrowRect = arrow.GetComponent<RectTransform>()!;
        // Anchored to the middle of the bar's left end, the arrow's anchored X is the distance
        // along the bar: 0 is the left end, 230 the middle and 460 the right end.
        arrowRect.AnchorMin = arrowRect.AnchorMax = new Vector2(0f, 0.5f);
        view.RankArrow = arrowRect;
        // Lifted by 26 and 28 high, the picture covers 12 to 40 above the bar's centre line, so
        // its lower edge rests on the top of the 24 high bar. Moving the parent carries it along.
        view.RankArrowImage = PopupWidgets.AddImage(PopupWidgets.Child(arrow.Transform, "RankArrowImage", new Vector2(0f, 26f), new Vector2(24f, 28f)), GoldColor);
        view.RankArrowImage.RaycastTarget = false;
        // The crown covers 230 to 270, so it begins exactly where the bar ends.
        view.RankCrown = PopupWidgets.AddImage(PopupWidgets.Child(bar.Transform, "RankCrown", new Vector2(250f, 0f), new Vector2(40f, 40f)), GoldColor);
        view.RankCrown.RaycastTarget = false;
        view.ExpireRankRewardText = Label(t, "ExpireRankRewardText", new Vector2(-310f, -230f), new Vector2(520f, 80f), 24f);

        view.ScoreBackground = PopupWidgets.AddImage(PopupWidgets.Child(t, "ScoreBackground", new Vector2(280f, -10f), new Vector2(560f, 580f)), BoxColor);
        view.ScoreBackground.RaycastTarget = false;
        // These strings only name the scene objects; no caption is taken from them. Their order
        // fixes both the line a row stands on and its index in ScoreRows, so whatever fills the
        // rows by index must use the same order.
        string[] names = ["BattlePower", "WorldBossRank", "NormalCampaignPass", "HeroCampaignPass", "HeroCount", "HighestHeroStars", "HighestEquipment",
            "DailyChallenge", "MazeMode", "MetaLevel", "Peak", "EquipmentSoul", "Skin"];
        var rows = new (Text, Text)[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The 13 rows run from y = 250 down to 250 - 12 * 36 = -182. A fourteenth would stand
            // at -218 and reach down to -235, running into the total line, whose top is at -228.
            var y = 250f - i * 36f;
            var label = Label(t, names[i] + "Text", new Vector2(220f, y), new Vector2(400f, 34f), 21f);
            label.Alignment = TextAnchor.MiddleLeft;
            var score = Label(t, names[i] + "ScoreText", new Vector2(470f, y), new Vector2(120f, 34f), 21f);
            score.Alignment = TextAnchor.MiddleRight;
            rows[i] = (label, score);
        }
        view.ScoreRows = rows;
        view.TotalScoreText = Label(t, "TotalScoreText", new Vector2(220f, -250f), new Vector2(400f, 44f), 28f);
        view.TotalScoreText.Alignment = TextAnchor.MiddleLeft;
        view.TotalScoreText.Bold = true;
        // The right edge is 450 + 80 = 530, the same as that of the row scores at 470 + 60, so the
        // right-aligned numbers form one column.
        view.TotalScoreNumberText = Label(t, "TotalScoreNumberText", new Vector2(450f, -250f), new Vector2(160f, 44f), 30f);
        view.TotalScoreNumberText.Alignment = TextAnchor.MiddleRight;
        view.TotalScoreNumberText.Bold = true;
        // Deactivated last, once the whole tree hangs under it; showing the tab takes one switch
        // on view.Root.
        rootObject.SetActive(false);
    }

    static void BuildRankTab(GlobalRankTabUIView view, Transform card)
    {
        var rootObject = PopupWidgets.FullScreen(card, "GlobalRankTabUIView");
        view.Root = rootObject;
        var t = rootObject.Transform;
        (view.HeroProfileButton, view.HeroProfileTitle, view.GlobalRankButton, view.GlobalRankTitle, view.ButtonMask) = Tabs(t);
        // Tabs placed the mask over the rank button. This is the rank tab, so it goes over the
        // profile button instead, at that button's own position.
        view.ButtonMask.AnchoredPosition = new Vector2(-420f, 300f);

        var boxes = PopupWidgets.Child(t, "RankBoxes", new Vector2(0f, 165f), new Vector2(1160f, 170f));
        // The current and next boxes are anchored to the left and right halves of the 1160 wide
        // strip. With the inset of 4 on both sides, each is 572 wide and 8 lies between them.
        var current = Stretched(boxes.Transform, "CurrentRankBoxParent", new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        view.CurrentRankBoxParent = current.GetComponent<RectTransform>();
        PopupWidgets.AddImage(current, BoxColor).RaycastTarget = false;
        view.CurrentRankText = Label(current.Transform, "CurrentRankText", new Vector2(-160f, 55f), new Vector2(240f, 36f), 22f);
        view.CurrentRankNumberText = Label(current.Transform, "CurrentRankNumberText", new Vector2(-160f, 10f), new Vector2(240f, 50f), 36f);
        view.CurrentRankNumberText.Bold = true;
        view.CurrentScoreNumberText = Label(current.Transform, "CurrentScoreNumberText", new Vector2(-160f, -45f), new Vector2(240f, 44f), 28f);
        view.CurrentRewardText = Label(current.Transform, "CurrentRewardText", new Vector2(100f, 55f), new Vector2(260f, 36f), 22f);
        view.CurrentRewardContent = RewardRow(current.Transform, "CurrentRewardContent", new Vector2(100f, -20f), new Vector2(260f, 90f));

        var next = Stretched(boxes.Transform, "NextRankBoxParent", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        view.NextRankBoxParent = next.GetComponent<RectTransform>();
        PopupWidgets.AddImage(next, BoxColor).RaycastTarget = false;
        // Made after the box's own plate and before its texts, so the glow tints the plate without
        // covering the words.
        var glow = PopupWidgets.FullScreen(next.Transform, "NextRankBoxGlow");
        view.NextRankBoxGlow = PopupWidgets.AddImage(glow, new Color(1f, 0.9f, 0.5f, 0.35f));
        view.NextRankBoxGlow.RaycastTarget = false;
        view.NextRankRewardText = Label(next.Transform, "NextRankRewardText", new Vector2(-140f, 55f), new Vector2(260f, 36f), 22f);
        view.NextRequiredText = Label(next.Transform, "NextRequiredText", new Vector2(-140f, -10f), new Vector2(260f, 80f), 20f);
        view.NextRewardContent = RewardRow(next.Transform, "NextRewardContent", new Vector2(130f, 0f), new Vector2(260f, 90f));
        // Only the current box is left active in the strip, so the next box must be activated when
        // there is a next rank to show.
        next.SetActive(false);

        // This panel fills the whole strip and is its last child, so when active it covers the
        // current and next boxes rather than sharing the space with them.
        var expired = PopupWidgets.FullScreen(boxes.Transform, "ExpireRankParent");
        view.ExpireRankParent = expired.GetComponent<RectTransform>();
        PopupWidgets.AddImage(expired, BoxColor).RaycastTarget = false;
        view.ExpireRankRewardText = Label(expired.Transform, "ExpireRankRewardText", new Vector2(-330f, 50f), new Vector2(460f, 40f), 24f);
        view.ExpireContent = RewardRow(expired.Transform, "ExpireContent", new Vector2(-330f, -20f), new Vector2(460f, 90f));
        view.ExpireRankScoreText = Label(expired.Transform, "ExpireRankScoreText", new Vector2(250f, 50f), new Vector2(400f, 40f), 24f);
        view.ExpireRankScoreNumberText = Label(expired.Transform, "ExpireRankScoreNumberText", new Vector2(250f, 5f), new Vector2(400f, 48f), 34f);
        view.ExpireRankRewardTipText = Label(expired.Transform, "ExpireRankRewardTipText", new Vector2(250f, -50f), new Vector2(500f, 40f), 20f);
        expired.SetActive(false);

        var timer = PopupWidgets.Child(t, "ExpireCountdownTimer", new Vector2(-300f, 55f), new Vector2(560f, 36f));
        view.ExpireCountdownTimer = timer.AddComponent<UTCCountdownTimer>();
        // The label is a child of the timer's object, so deactivating that object hides the text
        // as well.
        view.ExpireCountdownTimer.timerText = Label(timer.Transform, "TimerText", Vector2.Zero, new Vector2(560f, 36f), 22f);
        view.RewardTipText = Label(t, "RewardTipText", new Vector2(300f, 55f), new Vector2(560f, 36f), 20f);

        var best = PopupWidgets.Child(t, "BestRankBox", new Vector2(-400f, -150f), new Vector2(340f, 330f));
        PopupWidgets.AddImage(best, BoxColor).RaycastTarget = false;
        view.CrownImage = PopupWidgets.AddImage(PopupWidgets.Child(best.Transform, "CrownImage", new Vector2(0f, 110f), new Vector2(80f, 60f)), GoldColor);
        view.CrownImage.RaycastTarget = false;
        view.BestRankRewardText = Label(best.Transform, "BestRankRewardText", new Vector2(-20f, 45f), new Vector2(260f, 40f), 24f);
        view.BestRankInfoButton = InfoButton.Build(PopupWidgets.Child(best.Transform, "BestRankInfoButton", new Vector2(130f, 45f), InfoButton.Size));
        view.BestRankRewardContent = RewardRow(best.Transform, "BestRankRewardContent", new Vector2(0f, -60f), new Vector2(320f, 160f));

        var list = PopupWidgets.Child(t, "HeroRankScrollRect", new Vector2(190f, -150f), new Vector2(760f, ListHeight));
        // Unlike the plates around it, this one keeps its raycast target, so a drag that starts
        // between rows or on a row's plain plates still reaches the scroll rect.
        PopupWidgets.AddImage(list, new Color(0f, 0f, 0f, 0.3f));
        // Cuts off rows that scroll beyond the list's edges; without it they would be drawn over
        // the boxes above and the card below.
        list.AddComponent<RectMask2D>();
        var content = PopupWidgets.Child(list.Transform, "HeroRankContentUIParent", Vector2.Zero, new Vector2(760f, ListHeight));
        var contentRect = content.GetComponent<RectTransform>()!;
        // Anchor and pivot both lie on the top edge, so the content grows downwards and its first
        // row stays at the top of the window. The position is set to zero only after this, because
        // it is measured from the anchor to the pivot.
        contentRect.AnchorMin = contentRect.AnchorMax = new Vector2(0.5f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.AnchoredPosition = Vector2.Zero;
        view.HeroRankContentUIParent = contentRect;
        view.HeroRankScrollRect = list.AddComponent<ScrollRect>();
        // The content starts as high as the window, so there is nothing to scroll until it is made
        // taller. Three rows of 150 need at least 450, which leaves 120 to scroll.
        view.HeroRankScrollRect.Content = contentRect;
        view.HeroRankScrollRect.Horizontal = false;
        rootObject.SetActive(false);
    }

    /// <summary>A ranked player's row: its background and glow, the rank on its badge, the name and the score.</summary>
    public static HeroRankContentUI BuildRankRow(SceneObject o)
    {
        // Works on a bare object or on one that already has a RectTransform, whose size is then
        // replaced.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(740f, RankRowHeight);
        var row = o.AddComponent<HeroRankContentUI>();
        // The glow is 8 larger than the row in both directions, so a rim of 4 shows around the
        // background. It must be made before the background, which would otherwise lie beneath it.
        var glow = PopupWidgets.Child(o.Transform, "BackgroundGlow", Vector2.Zero, new Vector2(748f, RankRowHeight + 8f));
        row._backgroundGlow = PopupWidgets.AddImage(glow, new Color(1f, 0.85f, 0.45f, 0.35f));
        row._backgroundGlow.RaycastTarget = false;
        // The background is a child and not an image on the row itself, since a parent's image is
        // drawn before its children and the glow would then cover it.
        row._backgroundImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "Background", Vector2.Zero, new Vector2(740f, RankRowHeight)), HeroRankContentUI.OtherBackground);
        row._backgroundImage.RaycastTarget = false;
        row._rankBackground = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "RankBackground", new Vector2(-300f, 0f), new Vector2(110f, 110f)),
            HeroRankContentUI.OtherRankBackground);
        row._rankBackground.RaycastTarget = false;
        row._rankText = Label(row._rankBackground.Transform, "RankText", Vector2.Zero, new Vector2(110f, 60f), 30f);
        // Label gives near-white text, so the colour is replaced with a dark brown for the rank
        // badge.
        row._rankText.Color = new Color(0.25f, 0.16f, 0.05f, 1f);
        row._rankText.Bold = true;
        row._heroNameText = Label(o.Transform, "HeroNameText", new Vector2(-20f, 0f), new Vector2(400f, 60f), 28f);
        row._heroNameText.Alignment = TextAnchor.MiddleLeft;
        row._scoreText = Label(o.Transform, "ScoreText", new Vector2(270f, 0f), new Vector2(180f, 60f), 28f);
        row._scoreText.Alignment = TextAnchor.MiddleRight;
        return row;
    }

    /// <summary>
    /// Its sorting order is two above the profile popup's, so the editor opens in front of it. The
    /// chip grids are left empty: only their parents are handed to the view, which needs chips
    /// added to them.
    /// </summary>
    public static EditPlayerHeroNamePopup BuildEditor(SceneObject root)
    {
        var (popup, t) = Root<EditPlayerHeroNamePopup>(root, new Vector2(1200f, 690f), GameConstants.CanvasOrder.MenuCanvas + 5);
        var view = popup._uiView;
        popup.closeButton = TextButton(t, "CloseButton", new Vector2(560f, 305f), new Vector2(60f, 60f), CloseColor, "X").Button;
        view._yourHeroNameText = Label(t, "YourHeroNameText", new Vector2(0f, 310f), new Vector2(600f, 36f), 24f);
        var preview = PopupWidgets.AddImage(PopupWidgets.Child(t, "HeroNamePreview", new Vector2(0f, 260f), new Vector2(640f, 56f)), BoxColor);
        preview.RaycastTarget = false;
        var circles = new List<Image>();
        // The preview is 640 wide and ends at 320 on both sides; a circle 20 wide centred at 340
        // starts at 330, leaving a gap of 10.
        foreach (var x in (ReadOnlySpan<float>)[-340f, 340f])
        {
            var circle = PopupWidgets.AddImage(PopupWidgets.Child(t, "DecorationCircle", new Vector2(x, 260f), new Vector2(20f, 20f)), GoldColor);
            circle.RaycastTarget = false;
            circles.Add(circle);
        }
        view.DecorationCircles = [.. circles];
        view._heroNameText = Label(preview.Transform, "HeroNameText", Vector2.Zero, new Vector2(620f, 56f), 32f);
        view._heroNameText.Bold = true;
        (view._yourAdjText, view._adjButtonParent) = ChipRow(t, "Adj", 212f, 130f, new Vector2(124f, 36f), 9);
        (view._yourNounText, view._nounButtonParent) = ChipRow(t, "Noun", 45f, 170f, new Vector2(124f, 36f), 9);
        (view._yourIconText, view._iconButtonParent) = ChipRow(t, "Icon", -160f, 90f, new Vector2(76f, 36f), 14);
        var (edit, editText) = TextButton(t, "EditButton", new Vector2(0f, -307f), new Vector2(240f, 60f), EditColor, "");
        view.EditButton = edit.SceneObject.GetComponent<OverrideButton>();
        // The caption's box is as wide as the button, so it is shifted left by 40 to make room for
        // the price, whose box covers 10 to 120 and ends at the button's right edge.
        editText.RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        view.EditText = editText;
        view.CostText = Label(edit.Transform, "CostText", new Vector2(65f, 0f), new Vector2(110f, 56f), 22f);
        popup.closeButton.Transform.SetAsLastSibling();
        return popup;
    }

    // A caption over a grid of chips, <paramref name="columns"/> a line; the grid's top edge is just under the caption.
    static (Text Caption, RectTransform Parent) ChipRow(Transform parent, string name, float top, float height, Vector2 cell, int columns)
    {
        var caption = Label(parent, "Your" + name + "Text", new Vector2(-480f, top), new Vector2(220f, 32f), 22f);
        caption.Alignment = TextAnchor.MiddleLeft;
        // The box's top edge lies 17 below the caption's centre, 1 under the 32 high caption. For
        // the first row, top 212 and height 130 put the centre at 212 - 17 - 65 = 130, so the box
        // covers 195 down to 65, and the next caption begins at 61.
        var box = PopupWidgets.Child(parent, name + "ButtonParent", new Vector2(0f, top - 17f - height / 2f), new Vector2(1160f, height));
        PopupWidgets.AddImage(box, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;
        var grid = box.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(4f, 4f);
        grid.Padding = new Vector4(6f, 6f, 5f, 5f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The column count must fit the 1160 width: 9 cells of 124, 8 gaps of 4 and 12 of padding
        // make exactly 1160, and 14 cells of 76 make 1128. Heights of 130, 170 and 90 hold 3, 4
        // and 2 lines, so 27, 36 and 28 chips fit.
        grid.ConstraintCount = columns;
        return (caption, box.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// Makes an empty, centred grid for reward icons; the caller's size decides how many stand side
    /// by side.
    /// </summary>
    static ItemButtonContent RewardRow(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = PopupWidgets.Child(parent, name, at, size);
        var grid = o.AddComponent<GridLayoutGroup>();
        // The icon's frame and count stand a little outside its size: the cells leave room for them.
        var cell = GlobalRankTabUIView.RewardIconSize + 24f;
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Counts one gap of 8 with each cell and rounds down. If the icon size were 48, a cell
        // would be 72 and a width of 260 would give 260 / 80 = 3 columns. The lower bound of 1
        // keeps a column when a cell is wider than the row.
        grid.ConstraintCount = Math.Max(1, (int)(size.X / (cell + 8f)));
        grid.CenterContent = true;
        var row = o.AddComponent<ItemButtonContent>();
        // The icons' parent is the object that holds the grid, so icons added there are arranged
        // by it.
        row.iconContentParent = o.Transform;
        return row;
    }

    /// <summary>
    /// Makes a child that spans a fraction of its parent, given by the anchors from 0 to 1. The
    /// offsets are set after the anchors because they are distances from them; 4 is kept free at
    /// the left and right, nothing at top and bottom.
    /// </summary>
    static SceneObject Stretched(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var o = PopupWidgets.Child(parent, name, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = new Vector2(4f, 0f);
        rt.OffsetMax = new Vector2(-4f, 0f);
        return o;
    }

    /// <summary>
    /// Creates the canvas before the component and the card, and returns both so the caller can
    /// attach its controls to the card and store them on the popup.
    /// </summary>
    static (T Popup, Transform Card) Root<T>(SceneObject root, Vector2 size, int sortingOrder) where T : PopupRuntime, new()
    {
        root.AddFullScreenCanvas(sortingOrder);
        var popup = root.AddComponent<T>();
        // Taps beside the card land on nothing beneath.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Block"), new Color(0f, 0f, 0f, 0.55f));
        // Added after the blocker, so the card and its controls lie in front and receive taps
        // first.
        var card = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, size);
        PopupWidgets.AddImage(card, CardColor);
        popup.PopupPanel = card.Transform;
        return (popup, card.Transform);
    }

    /// <summary>
    /// Colour and rich text are set here for the texts of these screens; callers that need another
    /// colour, weight or alignment change the returned text afterwards.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = Ink;
        text.RichText = true;
        return text;
    }

    /// <summary>
    /// Attaches an OverrideButton beside the Button, which callers fetch from the same object when
    /// their view needs that type. The caption's box has the button's full size, and an empty
    /// caption leaves the text for other code to fill.
    /// </summary>
    static (Button Button, Text Text) TextButton(Transform parent, string name, Vector2 at, Vector2 size, Color color, string caption)
    {
        var button = PopupWidgets.AddButton(parent, name, at, size, color);
        OverrideButton.On(button.SceneObject);
        var text = Label(button.Transform, "Text", Vector2.Zero, size, 26f);
        text.Content = caption;
        text.Bold = true;
        return (button, text);
    }
}
