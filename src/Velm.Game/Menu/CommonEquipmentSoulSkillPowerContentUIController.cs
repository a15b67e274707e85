namespace Velm.Game.Menu;

/// <summary>The Common tier's fixed skill, scaled by the gems embedded; below the top level it shows what one more gem adds.</summary>
public sealed class CommonEquipmentSoulSkillPowerContentUIController(EquipmentSlotPos equipmentSlotPos, EquipmentSoulSkillPowerContentUIView uiView, int level, int skillId)
    : BaseEquipmentSoulSkillPowerContentUIController(equipmentSlotPos, uiView)
{
    public const int MaxHintLevel = 14;
    static readonly Color HintColor = new(0f, 1f, 0f, 1f);

    readonly int _level = level;
    readonly int _skillId = skillId;

    public bool IsLevelMax => _level > MaxHintLevel;

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        // The Common row wears the Uncommon badge: a soul starts at Uncommon.
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, ItemTier.Uncommon);
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = ConfirmedColor;
        if (_uiView.DescriptionText is not { } text) return;
        var description = ExtensionMethod.GetEquipSoulPowerDescriptionWithValue(_skillId, _level);
        if (!IsLevelMax && EquipmentSoulSkillCsvData.TryGetDataWithId(_skillId, out var row))
            description += string.Format(CultureInfo.InvariantCulture, "(+{0}%)", MathF.Round(row.FloatParameter1 * 100f, 2)).ToColorRichText(HintColor);
        text.Content = description;
    }
}
