/*
 * Builds the object trees of the two idle reward popups in code and stores the parts in the
 * popups' public fields. Each builder gets the popup and its panel transform from Root, then adds
 * labels, buttons and a reward row at fixed offsets. Text contents are left unset, apart from the
 * info button's letter, so the popups must be filled after building. RewardRow and Place hold the
 * layout steps that both builders share.
 */
using static Velm.Game.Menu.MissionLayout;

namespace Velm.Game.Menu;

/// <summary>The idle reward and extra idle reward popups, drawn from primitives on the 1280 × 720 reference screen.</summary>
internal static class IdleRewardLayout
{
    static readonly Color Gold = new(0.98f, 0.80f, 0.26f);
    static readonly Color Mine = new(0.30f, 0.24f, 0.18f, 0.95f);
    static readonly Color PassColor = new(0.62f, 0.36f, 0.80f);

    public static IdleRewardPopup BuildIdleRewardPopup(SceneObject root)
    {
        var (popup, p) = Root<IdleRewardPopup>(root);
        popup.closeButton = Close(p);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        // The mine: the digging pick over its glow, the play time and the timer beside it.
        var mine = PopupWidgets.Child(p, "Mine", new Vector2(-250f, 120f), new Vector2(300f, 190f));
        // Not a raycast target, like the other decorative images here, so it does not catch clicks
        // meant for the buttons.
        PopupWidgets.AddImage(mine, Mine).RaycastTarget = false;
        var glow = PopupWidgets.Child(mine.Transform, "GlowEffects", Vector2.Zero, new Vector2(300f, 190f));
        PopupWidgets.AddImage(glow, new Color(1f, 0.85f, 0.3f, 0.25f)).RaycastTarget = false;
        // The popup keeps the whole object for the glow but only the transform for the pick below.
        popup.glowEffects = glow;
        var pick = PopupWidgets.Child(mine.Transform, "Pickaxe", new Vector2(0f, 10f), new Vector2(20f, 120f));
        PopupWidgets.AddImage(pick, new Color(0.72f, 0.72f, 0.78f)).RaycastTarget = false;
        popup.pickaxe = pick.Transform;
        popup.totalPlaytimeText = Label(p, "TotalPlaytimeText", new Vector2(150f, 190f), new Vector2(420f, 36f), 22f, SoftInk);
        popup.afkTimerText = Label(p, "AfkTimerText", new Vector2(150f, 145f), new Vector2(420f, 50f), 38f, Gold);
        popup.afkTimerText.Bold = true;
        popup.goldRateText = Label(p, "GoldRateText", new Vector2(70f, 80f), new Vector2(250f, 36f), 24f, Gold);
        popup.expRateText = Label(p, "ExpRateText", new Vector2(290f, 80f), new Vector2(250f, 36f), 24f, new Color(0.55f, 0.85f, 1f));
        // With the 120-unit cells and 12-unit gaps of RewardRow, six buttons take 6 × 120 + 5 × 12
        // = 780 of the 820 units; a seventh would need 912.
        var row = PopupWidgets.Child(p, "ClaimableItemButtonParent", new Vector2(0f, -40f), new Vector2(820f, 130f));
        PopupWidgets.AddImage(row, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;
        RewardRow(row);
        popup.claimableItemButtonParent = row.Transform;
        (popup.claimButton, popup.claimRewardText) = TextButton(p, "ClaimButton", ClaimColor);
        Place(popup.claimButton, new Vector2(0f, -180f), new Vector2(260f, 76f));
        // Centred on the same point as the claim button, so the two overlap if both are shown.
        popup.remainClaimableMinuteText = Label(p, "RemainClaimableMinuteText", new Vector2(0f, -180f), new Vector2(420f, 60f), 22f, SoftInk);
        (popup.extraRewardButton, popup.extraRewardText) = TextButton(p, "ExtraRewardButton", GotoColor);
        Place(popup.extraRewardButton, new Vector2(-250f, -255f), new Vector2(260f, 64f));
        // The greyed twin has the place and size of the extra reward button, so swapping one for
        // the other does not shift the layout. Its remaining-time label is a child of it and is
        // therefore shown and hidden with it.
        popup.disabledExtraRewardButton = PopupWidgets.AddButton(p, "DisabledExtraRewardButton", new Vector2(-250f, -255f), new Vector2(260f, 64f), IdleColor);
        popup.extraRewardRemainMinuteText = Label(popup.disabledExtraRewardButton.Transform, "ExtraRewardRemainMinuteText", Vector2.Zero, new Vector2(250f, 60f), 18f, SoftInk);
        (popup.purchaseBattlePassButton, popup.battlePassPurchaseText) = TextButton(p, "PurchaseBattlePassButton", PassColor);
        Place(popup.purchaseBattlePassButton, new Vector2(250f, -255f), new Vector2(260f, 64f));
        popup.infoButton = PopupWidgets.AddButton(p, "InfoButton", new Vector2(-420f, 262f), new Vector2(56f, 56f), GotoColor);
        OverrideButton.On(popup.infoButton.SceneObject, ButtonClickType.Weak);
        // Not kept in a popup field, because its letter is fixed and needs no later change.
        Label(popup.infoButton.Transform, "I", Vector2.Zero, new Vector2(56f, 56f), 30f, Ink).Content = "i";
        return popup;
    }

    public static ExtraIdleRewardPopup BuildExtraIdleRewardPopup(SceneObject root)
    {
        var (popup, p) = Root<ExtraIdleRewardPopup>(root, new Vector2(920f, 600f));
        popup.closeButton = Close(p);
        popup.titleText = Label(p, "TitleText", new Vector2(0f, 262f), new Vector2(700f, 50f), 34f, Ink);
        popup.titleText.Bold = true;
        popup.descriptionText = Label(p, "DescriptionText", new Vector2(0f, 175f), new Vector2(780f, 90f), 22f, SoftInk);
        var row = PopupWidgets.Child(p, "ClaimableItemButtonParent", new Vector2(0f, 30f), new Vector2(820f, 140f));
        PopupWidgets.AddImage(row, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = false;
        RewardRow(row);
        popup.claimableItemButtonParent = row.Transform;
        (popup.adClaimButton, popup.adClaimRewardText) = TextButton(p, "AdClaimButton", GotoColor);
        // At 280 wide, centres of -170 and 170 leave 60 units between the ad button and the gem
        // button: one ends at -30, the other starts at 30.
        Place(popup.adClaimButton, new Vector2(-170f, -170f), new Vector2(280f, 80f));
        (popup.useGemClaimButton, popup.useGemClaimRewardPriceText) = TextButton(p, "UseGemClaimButton", ClaimColor);
        Place(popup.useGemClaimButton, new Vector2(170f, -170f), new Vector2(280f, 80f));
        (popup.useGemClaimButtonDisabled, popup.useGemClaimRewardPriceDisabledText) = TextButton(p, "UseGemClaimButtonDisabled", IdleColor);
        // Has the exact place and size of the enabled gem button, with a price text of its own, so
        // a change to one must be made to both.
        Place(popup.useGemClaimButtonDisabled, new Vector2(170f, -170f), new Vector2(280f, 80f));
        // Lies at the height of the claim buttons and spans -390 to 390, across both of them, so
        // it is readable only while they are hidden.
        popup.timeToNextClaimText = Label(p, "TimeToNextClaimText", new Vector2(0f, -170f), new Vector2(780f, 60f), 24f, Ink);
        return popup;
    }

    // One line of reward buttons, centred.
    static void RewardRow(SceneObject row)
    {
        var layout = row.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(120f, 120f);
        layout.Spacing = new Vector2(12f, 12f);
        // A fixed count of one row makes further buttons extend the line sideways instead of
        // starting a second one.
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
    }

    // A text button moved and sized, its text with it.
    internal static void Place(Button button, Vector2 at, Vector2 size)
    {
        // Without a RectTransform nothing is changed, neither the button nor its texts.
        if (button.GetComponent<RectTransform>() is not { } rt) return;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        var texts = new List<Text>();
        // The true argument includes inactive children, so a text hidden at this moment is resized
        // too.
        button.SceneObject.GetComponentsInChildren(texts, true);
        // The text gets a margin of 10 by 8 units in total: a button of 260 × 76 gives a text box
        // of 250 × 68.
        foreach (var text in texts) text.RectTransform.SizeDelta = size - new Vector2(10f, 8f);
    }
}
