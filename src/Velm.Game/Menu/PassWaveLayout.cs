/*
 * Builds two widget trees in code: a campaign progress bar with six chests, and a full-screen
 * reward popup with a strip of wave markers. Each builder makes a scene object, adds the component
 * that will run it, then fills that component's fields with the children it creates. What comes
 * back is wired but has no click listeners and no wave or reward data; the caller or the component
 * supplies those. Markers are built one at a time by WaveMarker under whatever strip it is given,
 * so the popup itself starts with an empty strip.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The campaign bar under the home map's level picture and the pass-wave reward popup, drawn from primitives on the
/// 1280 × 720 reference screen.
/// </summary>
internal static class PassWaveLayout
{
    static readonly Color Ink = new(0.98f, 0.98f, 1f);
    static readonly Color Track = new(0.06f, 0.07f, 0.10f, 0.85f);
    static readonly Color FillColor = new(0.36f, 0.80f, 0.42f);
    static readonly Color Closed = new(0.62f, 0.40f, 0.20f);
    static readonly Color Opened = new(0.45f, 0.45f, 0.50f);
    static readonly Color Glow = new(1f, 0.86f, 0.30f, 0.75f);
    const int ChestCount = 6;
    /// <summary>
    /// The chests' parent sits half of this to the left of the bar's centre, so a chest's x counts
    /// from the left end: 0 is the start, 210 the middle and 420 the right end.
    /// </summary>
    public const float BarWidth = 420f;

    /// <summary>The bar: a track, its fill anchored left and six chests placed by the waves they stand for.</summary>
    public static CampaignProgressBar Bar(Transform parent, Vector2 position)
    {
        var o = PopupWidgets.Child(parent, "CampaignProgressBar", position, new Vector2(BarWidth, 14f));
        PopupWidgets.AddImage(o, Track).RaycastTarget = false;
        var bar = o.AddComponent<CampaignProgressBar>();
        // Created to cover the whole track. The bar component receives its rect, so progress is a
        // matter of changing that rect's extent.
        var fill = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "WaveIndexBar"), FillColor);
        fill.RaycastTarget = false;
        bar.waveIndexBar = fill.RectTransform;
        // The chests stand on the bar's left end, moved right by their waves.
        var chests = PopupWidgets.Child(o.Transform, "Chests", new Vector2(-BarWidth / 2f, 0f), new Vector2(0f, 0f));
        // Filled in order, so the array index matches the number in the chest's name. The six are
        // created on top of one another at x 0 and only spread out once they are moved.
        bar.chestButtons = new CampaignProgressBarChestButton[ChestCount];
        for (var i = 0; i < ChestCount; i++) bar.chestButtons[i] = Chest(chests.Transform, i);
        return bar;
    }

    static CampaignProgressBarChestButton Chest(Transform parent, int index)
    {
        var o = PopupWidgets.Child(parent, "ChestButton" + index, Vector2.Zero, new Vector2(44f, 44f));
        var chest = o.AddComponent<CampaignProgressBarChestButton>();
        // Later siblings draw over earlier ones, so the glow must be made before the chest
        // pictures to stay behind them. Closed and opened chest share one centre, and which of
        // them shows is left to the chest component.
        chest.shineImage = Picture(o.Transform, "ShineImage", new Vector2(60f, 60f), Glow);
        chest.unclaimedChest = Picture(o.Transform, "UnclaimedChest", new Vector2(36f, 30f), Closed);
        chest.claimedChest = Picture(o.Transform, "ClaimedChest", new Vector2(36f, 18f), Opened);
        // The three pictures ignore raycasts, so this fully transparent image on the root is what
        // catches the tap, over the root's 44 × 44 area. Without it the button would have nothing
        // to hit.
        var hit = PopupWidgets.AddImage(o, new Color(0f, 0f, 0f, 0f));
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        OverrideButton.On(o);
        chest.button = button;
        return chest;
    }

    /// <summary>
    /// Decoration by default: with raycasts off, a picture cannot take a tap meant for the button
    /// or panel it lies on. Popup switches them back on for its two gradient halves.
    /// </summary>
    static Image Picture(Transform parent, string name, Vector2 size, Color color)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.Child(parent, name, Vector2.Zero, size), color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One marker of the strip: the level's roman order over the wave number.</summary>
    public static LevelWaveIndexIcon WaveMarker(Transform strip)
    {
        var o = PopupWidgets.Child(strip, "LevelWaveIndexIcon", Vector2.Zero, new Vector2(120f, 90f));
        var icon = o.AddComponent<LevelWaveIndexIcon>();
        var disc = Picture(o.Transform, "Disc", new Vector2(110f, 80f), new Color(0.10f, 0.12f, 0.18f, 0.9f));
        disc.SceneObject.SetActive(true);
        // The two lines are placed not to touch: the level text covers y -1 to 33 and the wave
        // text -35 to -5, both within the disc's ±40.
        icon.levelText = Label(o.Transform, "LevelText", new Vector2(0f, 16f), new Vector2(110f, 34f), 28f);
        icon.waveText = Label(o.Transform, "WaveText", new Vector2(0f, -20f), new Vector2(110f, 30f), 22f);
        return icon;
    }

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.AddText(parent, name, position, size, fontSize);
        text.Color = Ink;
        text.Bold = true;
        return text;
    }

    static Button TextButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, out Text caption)
    {
        var button = PopupWidgets.AddButton(parent, name, position, size, color);
        OverrideButton.On(button.SceneObject);
        // The caption scales with the button's height up to a cap: a height of 56 gives 25.2,
        // while 72 would give 32.4 and is held at 28.
        caption = Label(button.Transform, "Text", Vector2.Zero, size, Math.Min(28f, size.Y * 0.45f));
        return button;
    }

    /// <summary>The popup: gradient, title, the mode icon and its badge, the strip, the reward icons, Claim and the description.</summary>
    public static ClaimLevelPassWaveRewardPopup Popup(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 1);
        var popup = root.AddComponent<ClaimLevelPassWaveRewardPopup>();
        // Wide enough that the markers either side of the target (550 away) stand inside it.
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(1220f, 560f));
        popup.PopupPanel = panel.Transform;
        var t = panel.Transform;
        // Two halves of 280 centred at ±140 meet at y 0 and fill the panel's 560. They start with
        // the default colour, so their look must be set through UIGradient.
        popup.UIGradient.top = Picture(t, "GradientTop", new Vector2(1220f, 280f), default);
        popup.UIGradient.top.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        popup.UIGradient.bottom = Picture(t, "GradientBottom", new Vector2(1220f, 280f), default);
        popup.UIGradient.bottom.RectTransform.AnchoredPosition = new Vector2(0f, -140f);
        // The panel takes taps itself, so only a tap outside it closes.
        popup.UIGradient.top.RaycastTarget = popup.UIGradient.bottom.RaycastTarget = true;
        popup.titleText = Label(t, "TitleText", new Vector2(0f, 240f), new Vector2(600f, 48f), 34f);
        // Both mode buttons take the same spot, the hard one above because it is made later, so
        // only one can usefully be visible at a time.
        popup.normalModeIcon = TextButton(t, "NormalModeIcon", new Vector2(-520f, 240f), new Vector2(120f, 56f), new Color(0.30f, 0.62f, 0.34f), out var normal);
        normal.Content = "Normal";
        popup.hardModeIcon = TextButton(t, "HardModeIcon", new Vector2(-520f, 240f), new Vector2(120f, 56f), new Color(0.70f, 0.20f, 0.22f), out var hard);
        hard.Content = "Hard";
        // A child of the panel and not of a mode icon, so hiding either icon leaves the badge's
        // own state alone.
        var badge = PopupWidgets.Child(t, "NotificationIcon", Vector2.Zero, new Vector2(18f, 18f));
        PopupWidgets.AddImage(badge, new Color(0.95f, 0.2f, 0.2f)).RaycastTarget = false;
        badge.SetActive(false);
        popup.notificationIcon = badge;

        // The strip's window: the markers slide under it so that the target stands in the middle.
        var window = PopupWidgets.Child(t, "StripWindow", new Vector2(0f, 140f), new Vector2(1200f, 100f));
        // Has a marker's size, 120 × 90, and sits at the window's centre; moving this one rect
        // slides all the markers under it together.
        popup.levelWaveIndexIconContentParent = PopupWidgets.Child(window.Transform, "LevelWaveIndexIconContentParent", Vector2.Zero, new Vector2(120f, 90f))
            .GetComponent<RectTransform>();
        popup.rewardText = Label(t, "RewardText", new Vector2(0f, 60f), new Vector2(600f, 36f), 26f);
        var icons = PopupWidgets.Child(t, "IconContentParent", new Vector2(0f, -40f), new Vector2(600f, 120f));
        var grid = icons.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(12f, 0f);
        // Five cells need 5 × 100 + 4 × 12 = 548 of the 600 available; six would need 660.
        grid.ConstraintCount = 5;
        grid.CenterContent = true;
        popup.iconContentParent = icons.Transform;
        popup.claimButton = TextButton(t, "ClaimButton", new Vector2(0f, -160f), new Vector2(240f, 72f), new Color(0.98f, 0.66f, 0.18f), out var claim);
        popup.claimText = claim;
        popup.description2Text = Label(t, "Description2Text", new Vector2(0f, -235f), new Vector2(700f, 40f), 22f);
        popup.description2Text.Bold = false;
        // A tap outside the panel closes.
        var dim = PopupWidgets.FullScreen(root.Transform, "Dim");
        PopupWidgets.AddImage(dim, new Color(0f, 0f, 0f, 0f));
        // Made last, the dim would lie over the panel and swallow every tap on it. Index 0 puts it
        // behind, so it only gets taps the panel does not take.
        dim.Transform.SetSiblingIndex(0);
        popup.closeButton = dim.AddComponent<Button>();
        return popup;
    }
}
