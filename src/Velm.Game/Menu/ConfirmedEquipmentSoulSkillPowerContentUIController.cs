namespace Velm.Game.Menu;

/// <summary>A drawn skill without a candidate: the skill and the reroll button with its cost.</summary>
public sealed class ConfirmedEquipmentSoulSkillPowerContentUIController(EquipmentSlotPos equipmentSlotPos, EquipmentSoulSkillPowerContentUIView uiView, ItemTier itemTier, int skillId)
    : BaseEquipmentSoulSkillPowerContentUIController(equipmentSlotPos, uiView)
{
    readonly ItemTier _itemTier = itemTier;
    readonly int _skillId = skillId;
    Action? _onRefresh;

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        if (_uiView.ConfirmedCanvasGroup is not null) _uiView.ConfirmedCanvasGroup.Alpha = 1f;
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = ConfirmedColor;
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, _itemTier);
        if (_uiView.DescriptionText is not null) _uiView.DescriptionText.Content = Description(_skillId);
        ShowRefreshButton(_itemTier, _onRefresh ??= () => Refresh(_itemTier, _skillId));
    }
}
