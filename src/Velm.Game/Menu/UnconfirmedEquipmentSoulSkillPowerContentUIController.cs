/*
 * Shows the current soul skill of an equipment slot with a candidate below it, and lets the player
 * keep or swap. Load only stores the slot, tier and two skill ids; RefreshLayout draws from those
 * fields, so a new Load changes nothing on screen until RefreshLayout runs. The keep and swap
 * actions and the drawing of the candidate come from the base class.
 */
namespace Velm.Game.Menu;

/// <summary>A drawn skill with a candidate beside it: keep the old one or swap the candidate in.</summary>
public sealed class UnconfirmedEquipmentSoulSkillPowerContentUIController(EquipmentSoulSkillPowerContentUIView uiView, SoulGemTexts texts)
    : BaseEquipmentSoulSkillPowerContentUIController(uiView, texts)
{
    ItemTier _itemTier;
    int _oldId;
    int _newId;
    Action? _onKeep;
    Action? _onSwap;

    public UnconfirmedEquipmentSoulSkillPowerContentUIController Load(EquipmentSlotPos equipmentSlotPos, ItemTier itemTier, int oldId, int newId)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _itemTier = itemTier;
        _oldId = oldId;
        _newId = newId;
        return this;
    }

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = ConfirmedColor;
        if (_uiView.ConfirmedCanvasGroup is not null) _uiView.ConfirmedCanvasGroup.Alpha = 1f;
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, _itemTier);
        if (_uiView.DescriptionText is not null) _uiView.DescriptionText.Content = Description(_oldId);
        // Each lambda is created once and kept, so repeated refreshes bind the same delegate; it
        // reads _itemTier when clicked, so it follows a later Load.
        EquipmentSoulSkillPowerContentUIView.Bind(_uiView.KeepButton, _onKeep ??= () => Keep(_itemTier));
        EquipmentSoulSkillPowerContentUIView.Bind(_uiView.SwapButton, _onSwap ??= () => Swap(_itemTier));
        _uiView.KeepButton?.ForceInteractable(true, true);
        _uiView.SwapButton?.ForceInteractable(true, true);
        ShowKeepAndSwap();
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.RectTransform.SizeDelta = UnconfirmedSize;
        ShowCandidate(_itemTier, _newId, 1f);
    }

    /// <summary>The candidate shown below the current skill.</summary>
    public int CandidateSkill => _newId;
}
