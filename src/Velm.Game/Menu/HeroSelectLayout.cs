/*
 * Builds the hero screen's widgets in code and hands them to a HeroSelectPopup through its fields.
 * Build adds the canvas and the popup component first, then fills the list, the middle column, the
 * stats side and the detail boxes, calling Skill twice for the two skill blocks. Label, Labelled,
 * Row and Box make the repeated pieces. Positions are offsets from the parent's centre with y
 * upwards, on a 1280 by 720 panel. Apart from a few fixed glyphs, the texts are left for others to
 * fill.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The hero screen drawn from plain shapes over the menu's stage: the hero list on the left, the shown hero's name,
/// level and stars over a clear window in the middle where its model stands, its actions under it, and its stats and
/// skills on the right.
/// </summary>
internal static class HeroSelectLayout
{
    static readonly Color Card = new(0.13f, 0.15f, 0.22f, 0.96f);
    static readonly Color Ink = new(0.95f, 0.95f, 0.98f, 1f);
    /// <summary>
    /// Replaces Ink on the two upgrade texts, setting them apart from the current values beside
    /// them.
    /// </summary>
    static readonly Color Gain = new(0.4f, 1f, 0.4f, 1f);
    static readonly Color Blue = new(0.28f, 0.48f, 0.85f, 1f);
    static readonly Color Green = new(0.25f, 0.7f, 0.35f, 1f);
    static readonly Color Orange = new(0.9f, 0.55f, 0.15f, 1f);
    static readonly Color Purple = new(0.55f, 0.35f, 0.85f, 1f);

    /// <summary>
    /// A row is this many HeroButton.Size cells with 12-unit gaps plus padding, inside a content
    /// 410 wide; check that sum when changing either number.
    /// </summary>
    public const int Columns = 3;

    /// <summary>
    /// The caller supplies the root object and gets back the component that was added to it, with
    /// its widget fields assigned.
    /// </summary>
    public static HeroSelectPopup Build(SceneObject root)
    {
        // Two steps above the menu canvas in sorting order, so this screen draws over the menu.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        // Added before any widget is made, as the rest of the method writes into its fields.
        var popup = root.AddComponent<HeroSelectPopup>();
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(1280f, 720f));
        popup.PopupPanel = panel.Transform;
        var p = panel.Transform;
        // Clear, yet it takes the taps that would reach the menu under the model's window.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(p, "Blocker"), new Color(0f, 0f, 0f, 0f));

        // The list: three buttons a row in a scrolled view.
        var list = PopupWidgets.Child(p, "HeroListPanel", new Vector2(-430f, -10f), new Vector2(420f, 700f));
        // The list spans x from -640 to -220 and the detail panel from 240 to 640, which leaves
        // the stretch between them free for the model.
        PopupWidgets.AddImage(list, Card);
        var view = PopupWidgets.Child(list.Transform, "HeroScrollView", Vector2.Zero, new Vector2(410f, 680f));
        // Clips the buttons to the view; without it, rows scrolled out would draw over the rest of
        // the screen.
        view.AddComponent<RectMask2D>();
        var content = PopupWidgets.Child(view.Transform, "HeroButtonsTran", Vector2.Zero, new Vector2(410f, 680f));
        var contentRect = content.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the top centre, so the content grows downwards and its first row
        // stays at the top of the view as heroes are added.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0.5f, 1f);
        // Set again after the anchors and pivot change, because the position is measured from
        // them.
        contentRect.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(HeroButton.Size, HeroButton.Size);
        grid.Spacing = new Vector2(12f, 12f);
        grid.Padding = new Vector4(15f, 15f, 12f, 12f);
        grid.ConstraintCount = Columns;
        // The same rectangle serves both fields: it is the parent of the hero buttons and the
        // content that scrolls.
        popup.heroButtonsTran = contentRect;
        popup.contentPanel = contentRect;
        popup.heroScrollRect = view.AddComponent<ScrollRect>();
        popup.heroScrollRect.Content = contentRect;
        popup.heroScrollRect.Horizontal = false;

        // Over the model's window: name, level, stars, the loading line.
        popup.heroNameText = Label(p, "HeroNameText", new Vector2(0f, 315f), new Vector2(420f, 50f), 36f);
        popup.heroNameText.Bold = true;
        popup.heroLevelText = Label(p, "HeroLevelText", new Vector2(0f, 272f), new Vector2(300f, 36f), 24f);
        popup.heroStarTran = Row(p, "HeroStarTran", new Vector2(0f, 232f));
        popup.loadingText = Label(p, "LoadingText", new Vector2(0f, 0f), new Vector2(300f, 40f), 24f);
        popup.infoButton = Labelled(p, "InfoButton", new Vector2(180f, 315f), new Vector2(44f, 44f), Blue, out var info);
        info.Content = "?";

        // Under the window: shards on the left (get them, or unlock with them), the choice or the purchase on the right.
        popup.selectButton = Labelled(p, "SelectButton", new Vector2(120f, -300f), new Vector2(200f, 64f), Green, out popup.selectText);
        // Shares its place with the select button and the two purchase buttons, all centred at
        // (120, -300). Build hides none of them, so the popup has to show one at a time.
        popup.selectedText = Label(p, "SelectedText", new Vector2(120f, -300f), new Vector2(200f, 64f), 28f);
        // Shares (-110, -300) with the get-shard button below, so these two also have to be shown
        // in turn.
        popup.unlockShardButton = Labelled(p, "UnlockShardButton", new Vector2(-110f, -300f), new Vector2(200f, 64f), Green, out popup.unlockShardText);
        popup.getShardButton = Labelled(p, "GetShardButton", new Vector2(-110f, -300f), new Vector2(200f, 64f), Blue, out popup.getShardText);
        popup.unlockGemButton = Labelled(p, "UnlockGemButton", new Vector2(120f, -300f), new Vector2(170f, 64f), Purple, out popup.unlockGemNumText);
        popup.unlockPriceButton = Labelled(p, "UnlockPriceButton", new Vector2(120f, -300f), new Vector2(170f, 64f), Purple, out popup.unlockPriceNumText);
        popup.collectShardText = Label(p, "CollectShardText", new Vector2(0f, -240f), new Vector2(420f, 36f), 20f);
        var shardInfo = PopupWidgets.AddButton(p, "ShardInfoButton", new Vector2(-190f, -240f), new Vector2(34f, 34f), Blue);
        Label(shardInfo.Transform, "Glyph", Vector2.Zero, new Vector2(34f, 34f), 22f).Content = "i";
        // The one listener attached in this class; the other buttons are only handed over through
        // the popup's fields.
        OverrideButton.On(shardInfo.SceneObject, ButtonClickType.Weak).AddListener(popup.OpenShardDetailBox);

        // The right: stats, skills and the other actions.
        var side = PopupWidgets.Child(p, "HeroDetailPanel", new Vector2(440f, -10f), new Vector2(400f, 700f));
        PopupWidgets.AddImage(side, Card);
        // From here on, positions are relative to the side panel, whose centre is at x = 440: the
        // label at -130 lands at 310 on the main panel.
        var s = side.Transform;
        popup.hpText = Label(s, "HpText", new Vector2(-130f, 300f), new Vector2(110f, 36f), 24f);
        popup.hpNumText = Label(s, "HpNumText", new Vector2(0f, 300f), new Vector2(140f, 36f), 26f);
        popup.hpNumUpgradeText = Label(s, "HpNumUpgradeText", new Vector2(130f, 300f), new Vector2(110f, 36f), 22f);
        // Has to follow Label, which sets the colour to Ink.
        popup.hpNumUpgradeText.Color = Gain;
        popup.atkText = Label(s, "AtkText", new Vector2(-130f, 255f), new Vector2(110f, 36f), 24f);
        popup.atkNumText = Label(s, "AtkNumText", new Vector2(0f, 255f), new Vector2(140f, 36f), 26f);
        popup.atkNumUpgradeText = Label(s, "AtkNumUpgradeText", new Vector2(130f, 255f), new Vector2(110f, 36f), 22f);
        popup.atkNumUpgradeText.Color = Gain;
        // A skill block reaches from y + 56 down to y - 68. At 170 and 30 the blocks cover 226 to
        // 102 and 86 to -38, clear of the attack row above and of the upgrade button, whose top is
        // at -88.
        Skill(popup, s, 170f, active: true);
        Skill(popup, s, 30f, active: false);
        popup.upgradeButton = Labelled(s, "UpgradeButton", new Vector2(0f, -120f), new Vector2(300f, 64f), Orange, out popup.upgradeText);
        // A child of the button, so it moves and hides with it. Its centre at (140, 26) on a 300
        // by 64 button puts it on the top right corner, reaching slightly past the edge.
        popup.upgradeNotificationImage = PopupWidgets.AddImage(PopupWidgets.Child(popup.upgradeButton.Transform, "UpgradeNotificationImage", new Vector2(140f, 26f), new Vector2(22f, 22f)), new Color(1f, 0.25f, 0.25f, 1f));
        // Keeps the mark from swallowing taps meant for the button under it.
        popup.upgradeNotificationImage.RaycastTarget = false;
        popup.skinPopupButton = Labelled(s, "SkinPopupButton", new Vector2(0f, -200f), new Vector2(300f, 64f), Purple, out popup.skinPopupText);
        popup.videoPreviewButton = Labelled(s, "VideoPreviewButton", new Vector2(0f, -280f), new Vector2(300f, 64f), Blue, out popup.videoPreviewText);

        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(600f, 315f), new Vector2(56f, 56f), new Color(0.70f, 0.24f, 0.24f));
        // Called for its effect on the close button's object; the result is not kept, and the
        // popup receives the plain button instead.
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f).Content = "X";
        popup.closeButton = close;

        // The three detail boxes are made last, so they come after the widgets they overlap in the
        // panel's child order. Each starts hidden.
        popup.heroDetailBox = Box(p, "HeroDetailBox", new Vector2(0f, 150f), new Vector2(420f, 120f), out popup.heroDescriptionText);
        popup.powerDetailBox = Box(p, "PowerDetailBox", Vector2.Zero, new Vector2(360f, 110f), out popup.powerDetailText);
        popup.shardDetailBox = Box(p, "ShardDetailBox", new Vector2(0f, -180f), new Vector2(380f, 90f), out popup.shardDetailText);
        return popup;
    }

    /// <summary>
    /// Lays out one skill block around the height y. The active flag changes only the object names
    /// and the popup fields that receive the widgets, so both blocks keep the same geometry.
    /// </summary>
    static void Skill(HeroSelectPopup popup, Transform side, float y, bool active)
    {
        var title = Label(side, active ? "ActiveSkillTitleText" : "TalentSkillTitleText", new Vector2(0f, y + 40f), new Vector2(360f, 32f), 22f);
        title.Bold = true;
        var iconObject = PopupWidgets.Child(side, active ? "ActiveSkillIcon" : "TalentSkillIcon", new Vector2(-140f, y - 20f), new Vector2(72f, 72f));
        var icon = PopupWidgets.AddImage(iconObject, Color.White);
        // The icon object is itself the button, so tapping the picture is what triggers it.
        var button = OverrideButton.On(iconObject, ButtonClickType.Weak);
        var name = Label(side, active ? "ActiveSkillNameText" : "TalentSkillNameText", new Vector2(40f, y - 20f), new Vector2(280f, 40f), 22f);
        // Made after the icon and the name so that it dims them. The unlock text and star row are
        // its children, so hiding this one object removes all three.
        var overlayObject = PopupWidgets.Child(side, active ? "ActiveSkillUnlockBg" : "TalentSkillUnlockBg", new Vector2(0f, y - 20f), new Vector2(380f, 96f));
        var overlay = PopupWidgets.AddImage(overlayObject, new Color(0f, 0f, 0f, 0.7f));
        // Lets taps pass through the dimming layer, so the icon below still answers while the
        // skill is covered.
        overlay.RaycastTarget = false;
        var unlockOn = Label(overlayObject.Transform, active ? "ActiveSkillUnlockOnText" : "TalentSkillUnlockOnText", new Vector2(0f, 18f), new Vector2(360f, 32f), 18f);
        var stars = Row(overlayObject.Transform, active ? "ActiveSkillUnlockStarTran" : "TalentSkillUnlockStarTran", new Vector2(0f, -22f));
        if (active)
        {
            popup.activeSkillTitleText = title;
            popup.activeSkillIcon = icon;
            popup.activeSkillButton = button;
            popup.activeSkillNameText = name;
            popup.activeSkillUnlockBg = overlay;
            popup.activeSkillUnlockOnText = unlockOn;
            popup.activeSkillUnlockStarTran = stars;
        }
        else
        {
            popup.talentSkillTitleText = title;
            popup.talentSkillIcon = icon;
            popup.talentSkillButton = button;
            popup.talentSkillNameText = name;
            popup.talentSkillUnlockBg = overlay;
            popup.talentSkillUnlockOnText = unlockOn;
            popup.talentSkillUnlockStarTran = stars;
        }
    }

    /// <summary>
    /// Only an empty strip, 300 wide and one star high; no stars are added here.
    /// </summary>
    static RectTransform Row(Transform parent, string name, Vector2 at) =>
        PopupWidgets.Child(parent, name, at, new Vector2(300f, MenuWidgetLooks.StarSize)).GetComponent<RectTransform>()!;

    /// <summary>
    /// Sets Ink on each text, so a caller wanting another colour must assign it afterwards.
    /// </summary>
    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = Ink;
        return text;
    }

    /// <summary>
    /// Returns the OverrideButton placed on the button's object, not the plain button, and gives
    /// the caption through the out parameter so that both can go straight into popup fields.
    /// </summary>
    static OverrideButton Labelled(Transform parent, string name, Vector2 at, Vector2 size, Color color, out Text label)
    {
        var button = PopupWidgets.AddButton(parent, name, at, size, color);
        // The caption is inset by 10 by 8 in total: a 200 by 64 button gets a 190 by 56 text area.
        label = Label(button.Transform, "Label", Vector2.Zero, size - new Vector2(10f, 8f), 24f);
        label.Bold = true;
        return OverrideButton.On(button.SceneObject);
    }

    static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size, out Text text)
    {
        var box = PopupWidgets.Child(parent, name, at, size);
        // The background takes no taps, so it does not block what lies under an open box.
        PopupWidgets.AddImage(box, new Color(0.05f, 0.06f, 0.09f, 0.97f)).RaycastTarget = false;
        text = Label(box.Transform, "Text", Vector2.Zero, size - new Vector2(16f, 12f), 20f);
        // Hidden once its content is built; whoever opens the box must activate its object.
        box.SetActive(false);
        return box.GetComponent<RectTransform>()!;
    }
}
