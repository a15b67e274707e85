namespace Velm.Game.Menu;

/// <summary>The Common tier's fixed skill, scaled by the gems embedded; below the top level it shows what one more gem adds.</summary>
public sealed class CommonEquipmentSoulSkillPowerContentUIController(EquipmentSoulSkillPowerContentUIView uiView, SoulGemTexts texts)
    : BaseEquipmentSoulSkillPowerContentUIController(uiView, texts)
{
    public const int MaxHintLevel = 14;
    static readonly Color HintColor = new(0f, 1f, 0f, 1f);

    int _level;
    int _skillId;

    public CommonEquipmentSoulSkillPowerContentUIController Load(EquipmentSlotPos equipmentSlotPos, int level, int skillId)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _level = level;
        _skillId = skillId;
        return this;
    }

    public bool IsLevelMax => _level > MaxHintLevel;

    /// <summary>The skill at <paramref name="level"/>, and up to the top hint level the green "(+{0}%)" of one more gem.</summary>
    public static string BuildDescription(int skillId, int level)
    {
        var description = ExtensionMethod.GetEquipSoulPowerDescriptionWithValue(skillId, level);
        if (level <= MaxHintLevel && EquipmentSoulSkillCsvData.TryGetDataWithId(skillId, out var row))
            description += string.Format(CultureInfo.InvariantCulture, "(+{0}%)", MathF.Round(row.FloatParameter1 * 100f, 2)).ToColorRichText(HintColor);
        return description;
    }

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        // The Common row wears the Uncommon badge: a soul starts at Uncommon.
        EquipmentSoulSkillPowerContentUIView.SetBadge(_uiView.CircleGradient, ItemTier.Uncommon);
        if (_uiView.BackgroundImage is not null) _uiView.BackgroundImage.Color = ConfirmedColor;
        if (_uiView.DescriptionText is { } text) text.Content = _texts.CommonDescription(_skillId, _level);
    }
}
