namespace Velm.Game.Menu;

/// <summary>A drawn skill without a candidate: the skill and the reroll button with its cost.</summary>
public sealed class ConfirmedEquipmentSoulSkillPowerContentUIController(EquipmentSoulSkillPowerContentUIView uiView, SoulGemTexts texts)
    : BaseEquipmentSoulSkillPowerContentUIController(uiView, texts)
{
    ItemTier _itemTier;
    int _skillId;
    Action? _onRefresh;

    public ConfirmedEquipmentSoulSkillPowerContentUIController Load(EquipmentSlotPos equipmentSlotPos, ItemTier itemTier, int skillId)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _itemTier = itemTier;
        _skillId = skillId;
        return this;
    }

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        if (_uiView.ConfirmedCanvasGroup is not null) _uiView.ConfirmedCanvasGroup.Alpha = 1f;
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = ConfirmedColor;
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, _itemTier);
        if (_uiView.DescriptionText is not null) _uiView.DescriptionText.Content = Description(_skillId);
        // Read at the tap, so the one delegate serves whatever skill the controller holds by then.
        ShowRefreshButton(_itemTier, _onRefresh ??= () => Refresh(_itemTier, _skillId));
    }
}
