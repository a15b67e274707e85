/*
 * Assembles the object trees of two popups and two kinds of row in code, storing the parts the
 * components work with in their fields. Each public builder takes a scene object supplied by the
 * caller, puts the component on it, then creates the children and assigns them. The popup builders
 * return their component, while the row builders leave theirs on the object. Apart from the close
 * mark and the arrow, texts get no content here. Positions are offsets from the parent's centre
 * with y pointing up, so neighbouring numbers must be changed together.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The default looks of the equipment popup, its power rows and the replace popup, from primitives: a card with the
/// piece's icon, level, name, tier and description on top, the rows between their headers, the scroll line and the
/// buttons at the foot.
/// </summary>
internal static class EquipmentPopupLayout
{
    /// <summary>
    /// Both row builders and the popup's grid derive their sizes from this width, so changing it
    /// moves the row contents too, but not the 780-unit card, which is written out separately.
    /// </summary>
    public const float RowWidth = 720f;
    public const float RowHeight = 30f;

    static readonly Color Card = new(0.12f, 0.14f, 0.20f, 0.98f);
    /// <summary>
    /// Translucent black, so it darkens the card behind the rows instead of replacing its colour.
    /// </summary>
    static readonly Color RowsBack = new(0f, 0f, 0f, 0.22f);
    static readonly Color Ink = new(0.96f, 0.96f, 0.98f);
    static readonly Color SoftInk = new(0.74f, 0.78f, 0.86f);
    static readonly Color Header = new(0.98f, 0.84f, 0.42f);
    static readonly Color Locked = new(0.55f, 0.58f, 0.64f);
    /// <summary>
    /// Shared by the upgrade button and the after number of a fusion line; a change shows in both.
    /// </summary>
    static readonly Color Green = new(0.26f, 0.66f, 0.32f);
    static readonly Color Blue = new(0.22f, 0.46f, 0.80f);
    static readonly Color Grey = new(0.36f, 0.38f, 0.44f);
    static readonly Color RedButton = new(0.70f, 0.24f, 0.24f);
    static readonly Color Gold = new(1f, 0.82f, 0.30f, 0.7f);

    public static EquipmentPopup BuildPopup(SceneObject root)
    {
        // The replace popup takes the same order, so this number does not rank one popup above the
        // other.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<EquipmentPopup>();
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(780f, 690f));
        PopupWidgets.AddImage(panel, Card);
        popup.PopupPanel = panel.Transform;
        var p = panel.Transform;

        // With the card reaching 390 by 345 from its centre, the button's outer edges at 382 and
        // 337 leave 8 units on both sides.
        var close = PopupWidgets.AddButton(p, "CloseButton", new Vector2(356f, 311f), new Vector2(52f, 52f), RedButton);
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        Label(close.Transform, "X", Vector2.Zero, new Vector2(52f, 52f), 28f, Ink).Content = "X";
        // The popup keeps the button returned by AddButton here; the foot buttons below hand over
        // their OverrideButton instead.
        popup.closeButton = close;

        popup.equipmentIconTran = PopupWidgets.Child(p, "EquipmentIcon", new Vector2(-290f, 250f), new Vector2(130f, 130f)).Transform;
        // Shares the icon's centre and is 40 units larger, so the flash shows 20 units beyond each
        // edge. It must not take raycasts, or it would catch clicks over the icon.
        var flash = PopupWidgets.AddImage(PopupWidgets.Child(p, "UpgradeParticle", new Vector2(-290f, 250f), new Vector2(170f, 170f)), Gold);
        flash.RaycastTarget = false;
        popup.upgradeParticle = flash.SceneObject;
        popup.equipmentLevelText = Label(p, "EquipmentLevel", new Vector2(-290f, 168f), new Vector2(170f, 30f), 22f, Header);
        popup.equipmentLevelText.Bold = true;
        popup.equipmentNameText = Left(Label(p, "EquipmentName", new Vector2(60f, 290f), new Vector2(480f, 44f), 32f, Ink));
        popup.equipmentNameText.Bold = true;
        // White is the neutral tint, leaving a sprite's own colours unchanged.
        popup.tierIcon = PopupWidgets.AddImage(PopupWidgets.Child(p, "TierIcon", new Vector2(-168f, 246f), new Vector2(22f, 22f)), Color.White);
        popup.tierIcon.RaycastTarget = false;
        // The text begins at 82 - 240 = -158, about where the tier icon ends (-168 + 11 = -157).
        // The icon in turn starts level with the name's left edge at -180.
        popup.equipmentTierText = Left(Label(p, "EquipmentTier", new Vector2(82f, 246f), new Vector2(480f, 30f), 22f, SoftInk));
        popup.equipmentDescptionText = Left(Label(p, "EquipmentDescption", new Vector2(60f, 196f), new Vector2(480f, 60f), 18f, SoftInk));

        // The 20 extra units of width are the two side paddings of 10, leaving exactly one
        // 720-unit column. In height, 350 - 12 = 338 holds ten cells of 30 with gaps of 2 (318
        // units), the three header texts included.
        var rows = PopupWidgets.Child(p, "EquipmentPower", new Vector2(0f, -18f), new Vector2(RowWidth + 20f, 350f));
        PopupWidgets.AddImage(rows, RowsBack).RaycastTarget = false;
        var grid = rows.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(RowWidth, RowHeight);
        grid.Spacing = new Vector2(0f, 2f);
        grid.Padding = new Vector4(10f, 10f, 6f, 6f);
        grid.ConstraintCount = 1;
        popup.equipmentPowerTran = rows.Transform;
        // The three header texts are children of the grid, which places them, hence the zero
        // positions. Their sibling order matters, as the grid follows it.
        popup.statsText = Left(Label(rows.Transform, "StatsText", Vector2.Zero, new Vector2(RowWidth, RowHeight), 22f, Header));
        popup.statsText.Bold = true;
        popup.blankText = Label(rows.Transform, "BlankText", Vector2.Zero, new Vector2(RowWidth, RowHeight), 12f, Ink);
        popup.specialText = Left(Label(rows.Transform, "SpecialText", Vector2.Zero, new Vector2(RowWidth, RowHeight), 22f, Header));
        popup.specialText.Bold = true;

        popup.materialScrollTran = PopupWidgets.Child(p, "MaterialScroll", new Vector2(-330f, -245f), new Vector2(64f, 64f)).Transform;
        popup.upgradeMaterialText = Left(Label(p, "UpgradeMaterial", new Vector2(-40f, -230f), new Vector2(520f, 28f), 20f, Header));
        popup.scrollNeedText = Left(Label(p, "ScrollNeed", new Vector2(-40f, -258f), new Vector2(520f, 28f), 20f, Ink));

        (popup.dismantleButton, popup.dismantleText) = FootButton(p, "DismantleButton", -250f, RedButton);
        (popup.cannotDismantleButton, popup.cannotDismantleText) = FootButton(p, "CannotDismantleButton", -250f, Grey);
        (popup.equipButton, popup.equipText) = FootButton(p, "EquipButton", 0f, Blue);
        (popup.unequipButton, popup.unequipText) = FootButton(p, "UnequipButton", 0f, Blue);
        (popup.upgradeButton, popup.upgradeText, popup.upgradeGoldNeedText) = UpgradeButton(p, "UpgradeButton", Green);
        (popup.cannotUpgradeButton, popup.cannotUpgradeText, popup.cannotUpgradeGoldNeedText) = UpgradeButton(p, "CannotUpgradeButton", Grey);
        return popup;
    }

    static (OverrideButton, Text) FootButton(Transform parent, string name, float x, Color color)
    {
        // All foot buttons share this height and size. At -250, 0 and 250 a width of 220 leaves
        // gaps of 30. Two buttons built with the same x cover each other exactly, so only one of
        // such a pair should be active.
        var button = PopupWidgets.AddButton(parent, name, new Vector2(x, -308f), new Vector2(220f, 64f), color);
        var label = Label(button.Transform, "Label", Vector2.Zero, new Vector2(210f, 56f), 24f, Ink);
        label.Bold = true;
        return (OverrideButton.On(button.SceneObject), label);
    }

    // The money the next level costs stands under the label.
    static (OverrideButton, Text, Text) UpgradeButton(Transform parent, string name, Color color)
    {
        // Fixed at the right-hand place, so the normal and the grey upgrade button coincide.
        var button = PopupWidgets.AddButton(parent, name, new Vector2(250f, -308f), new Vector2(220f, 64f), color);
        var label = Label(button.Transform, "Label", new Vector2(0f, 12f), new Vector2(210f, 32f), 24f, Ink);
        label.Bold = true;
        var money = Label(button.Transform, "GoldNeed", new Vector2(0f, -16f), new Vector2(210f, 26f), 20f, Header);
        return (OverrideButton.On(button.SceneObject), label, money);
    }

    /// <summary>A power row: the description, the locked line with its lock, and the preview button at the right end.</summary>
    public static void BuildPowerRow(SceneObject o)
    {
        // Reuses a RectTransform the object already has and adds one only when it is missing.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(RowWidth, RowHeight);
        var row = o.AddComponent<EquipmentPowerUI>();
        // Init recolours this text white whenever it shows it, so the colour given here does not
        // last.
        row.equipmentPowerDescText = Left(Label(o.Transform, "EquipmentPowerDesc", Vector2.Zero, new Vector2(RowWidth, RowHeight), 17f, Ink));
        row.unlockText = Left(Label(o.Transform, "UnlockText", Vector2.Zero, new Vector2(RowWidth, RowHeight), 17f, Ink));
        // Covers the same area as the description. Init shows one and hides the other, so the
        // padlock and the locked text need to stay under this object to switch together.
        var locked = PopupWidgets.Child(o.Transform, "LockContent", Vector2.Zero, new Vector2(RowWidth, RowHeight));
        row.lockContent = locked;
        var padlock = PopupWidgets.AddImage(PopupWidgets.Child(locked.Transform, "Lock", new Vector2(-RowWidth / 2f + 10f, 0f), new Vector2(14f, 18f)), Locked);
        padlock.RaycastTarget = false;
        // Shifted by 12 and narrowed by 24, the text starts at -336, clear of the padlock ending
        // at -343, and still reaches the row's right edge at 360.
        row.lockedEquipmentPowerDescText = Left(Label(locked.Transform, "LockedEquipmentPowerDesc", new Vector2(12f, 0f), new Vector2(RowWidth - 24f, RowHeight), 17f, Locked));
        var preview = PopupWidgets.Child(o.Transform, "PreviewContent", new Vector2(RowWidth / 2f - 60f, 0f), new Vector2(116f, RowHeight - 4f));
        row.previewContent = preview;
        var button = PopupWidgets.AddButton(preview.Transform, "PreviewButton", Vector2.Zero, new Vector2(116f, RowHeight - 4f), Blue);
        // No listener is attached here; Init replaces the listeners each time it shows the
        // preview, which keeps a reused row from firing twice.
        row.previewButton = OverrideButton.On(button.SceneObject, ButtonClickType.Weak);
        row.skillPreviewText = Label(button.Transform, "SkillPreview", Vector2.Zero, new Vector2(112f, RowHeight - 6f), 15f, Ink);
    }

    /// <summary>A line of the fusion result: its label plate, the description and the before and after numbers.</summary>
    public static void BuildStatDiffRow(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(RowWidth, 36f);
        var row = o.AddComponent<FusionSuccessStatDiffUI>();
        row.labelImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LabelImage", new Vector2(-RowWidth / 2f + 60f, 0f), new Vector2(110f, 30f)), Blue);
        row.labelImage.RaycastTarget = false;
        row.labelText = Label(row.labelImage.Transform, "LabelText", Vector2.Zero, new Vector2(106f, 28f), 16f, Ink);
        row.descText = Left(Label(o.Transform, "DescText", new Vector2(70f, 0f), new Vector2(RowWidth - 140f, 36f), 18f, Ink));
        // The three texts fill the 200 units exactly: the before number from -100 to -10, the
        // arrow to 10, the after number to 100.
        var diff = PopupWidgets.Child(o.Transform, "Diff", new Vector2(RowWidth / 2f - 110f, 0f), new Vector2(200f, 36f));
        row.diff = diff;
        row.prevText = Label(diff.Transform, "PrevText", new Vector2(-55f, 0f), new Vector2(90f, 34f), 18f, SoftInk);
        Label(diff.Transform, "Arrow", Vector2.Zero, new Vector2(20f, 34f), 18f, Header).Content = ">";
        row.afterText = Label(diff.Transform, "AfterText", new Vector2(55f, 0f), new Vector2(90f, 34f), 18f, Green);
    }

    /// <summary>The replace popup: a full-screen dimmer that closes it, and a layer above it where the worn buttons are lifted.</summary>
    public static ReplaceEquipmentPopup BuildReplace(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<ReplaceEquipmentPopup>();
        // The zero size is only provisional, since the next step stretches the button over its
        // parent.
        var dim = PopupWidgets.AddButton(root.Transform, "ReplaceEquipmentBackgroundButton", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.GetComponent<RectTransform>()!.StretchToParent();
        popup.replaceEquipmentBackgroundButton = OverrideButton.On(dim.SceneObject, ButtonClickType.Weak);
        // Created after the dimmer under the same parent, so it comes later in sibling order and
        // draws over it; swapping the two would put the dimmer on top.
        var raised = PopupWidgets.FullScreen(root.Transform, "RaisedButtons");
        // The panel is the raised layer and not the root, so whatever is done to the panel leaves
        // the dimmer alone.
        popup.PopupPanel = raised.Transform;
        return popup;
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Changes the given text and returns that same object, which lets it wrap a Label call inside
    /// an assignment.
    /// </summary>
    static Text Left(Text text)
    {
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
