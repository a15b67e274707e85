namespace Velm.Game.Menu;

/// <summary>A tier the soul has no confirmed skill for yet: the tier it unlocks at, and the lock.</summary>
public sealed class LockedEquipmentSoulSkillPowerContentUIController(EquipmentSlotPos equipmentSlotPos, EquipmentSoulSkillPowerContentUIView uiView, ItemTier itemTier)
    : BaseEquipmentSoulSkillPowerContentUIController(equipmentSlotPos, uiView)
{
    public const string UnlockOnTierKey = "EquipmentPower_UnlockOnTier";
    static readonly Color LockedBackground = new(83f / 255f, 55f / 255f, 8f / 255f, 1f);

    readonly ItemTier _itemTier = itemTier;

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, _itemTier);
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = LockedBackground;
        if (_uiView.DescriptionText is { } text)
        {
            text.Content = Localize(UnlockOnTierKey).Replace("@param1", Localize("Tier_" + _itemTier));
            text.Color = ConfirmedColor;
        }
        _uiView.LockIcon?.SceneObject.SetActive(true);
    }
}
