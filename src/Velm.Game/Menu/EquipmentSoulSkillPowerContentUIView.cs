namespace Velm.Game.Menu;

/// <summary>The widgets of one soul skill row: the current skill above, the candidate below, and their buttons.</summary>
public sealed class EquipmentSoulSkillPowerContentUIView
{
    public CanvasGroup? ConfirmedCanvasGroup;
    public Image? BackgroundImage;
    public Image? CircleGradient;
    public Text? DescriptionText;
    public OverrideButton? RefreshButton;
    public Text? RefreshText;
    public OverrideButton? KeepButton;
    public Text? KeepText;
    public SceneObject? UnconfirmedSkill;
    public CanvasGroup? UnconfirmedCanvasGroup;
    public Image? UnconfirmedBackgroundImage;
    public Image? UnconfirmedCircleGradient;
    public Text? newSkillDescriptionText;
    public OverrideButton? SwapButton;
    public Text? SwapText;
    public Image? LockIcon;

    /// <summary>
    /// The row at rest: buttons, candidate half and lock hidden, the short background and white text. A pooled row
    /// may come back from a swap that faded its upper half out, so the half is made fully visible again.
    /// </summary>
    public void ResetView()
    {
        RefreshButton?.SceneObject.SetActive(false);
        KeepButton?.SceneObject.SetActive(false);
        UnconfirmedSkill?.SetActive(false);
        SwapButton?.SceneObject.SetActive(false);
        LockIcon?.SceneObject.SetActive(false);
        if (BackgroundImage is not null) BackgroundImage.RectTransform.SizeDelta = BaseEquipmentSoulSkillPowerContentUIController.ConfirmedSize;
        if (DescriptionText is not null) DescriptionText.Color = Color.White;
        if (ConfirmedCanvasGroup is not null) ConfirmedCanvasGroup.Alpha = 1f;
    }

    /// <summary>Both colours of the tier's gradient into the badge, first into first.</summary>
    public static void SetBadge(Image? badge, ItemTier tier)
    {
        if (badge is null) return;
        var gradient = GameConstants.ColorConstant.GetTierColor2(tier);
        badge.SetVerticalGradient(gradient.Start, gradient.End);
    }

    /// <summary>The button's earlier listeners removed, then <paramref name="click"/> alone.</summary>
    public static void Bind(OverrideButton? button, Action click)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(click);
    }
}
