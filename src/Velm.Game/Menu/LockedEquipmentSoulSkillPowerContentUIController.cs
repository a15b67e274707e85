/*
 * Fills a skill row for a tier that is still locked. Load stores the slot and tier and returns the
 * controller for chaining; RefreshLayout then draws from them, so Load must come first.
 */
namespace Velm.Game.Menu;

/// <summary>A tier the soul has no confirmed skill for yet: the tier it unlocks at, and the lock.</summary>
public sealed class LockedEquipmentSoulSkillPowerContentUIController(EquipmentSoulSkillPowerContentUIView uiView, SoulGemTexts texts)
    : BaseEquipmentSoulSkillPowerContentUIController(uiView, texts)
{
    public const string UnlockOnTierKey = "EquipmentPower_UnlockOnTier";
    static readonly Color LockedBackground = new(83f / 255f, 55f / 255f, 8f / 255f, 1f);

    ItemTier _itemTier;

    public LockedEquipmentSoulSkillPowerContentUIController Load(EquipmentSlotPos equipmentSlotPos, ItemTier itemTier)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _itemTier = itemTier;
        return this;
    }

    /// <summary>"EquipmentPower_UnlockOnTier" naming the tier.</summary>
    public static string BuildUnlockText(ItemTier itemTier) => Localize(UnlockOnTierKey).Replace("@param1", Localize("Tier_" + itemTier));

    public override void RefreshLayout()
    {
        // The reset comes first because it would otherwise undo the badge, colours and lock set
        // below.
        _uiView.ResetView();
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, _itemTier);
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = LockedBackground;
        if (_uiView.DescriptionText is { } text)
        {
            // Taken from the shared SoulGemTexts rather than built here on each refresh.
            text.Content = _texts.UnlockOnTier(_itemTier);
            text.Color = ConfirmedColor;
        }
        _uiView.LockIcon?.SceneObject.SetActive(true);
    }
}
