using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using UpgradeType = Velm.Game.Core.SkillUpgradeType;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Data;

/// <summary>One row of the in-run skill upgrade table: an upgrade offered at level-up and in special rooms.</summary>
[MemoryPackable]
public partial class PlayerSkillCsvData
{
    public SkillUpgradeId SkillUpgradeId { get; set; }
    /// <summary>";"-separated names of the places the upgrade may be offered; a table without the column keeps "None".</summary>
    [TableEnumList(typeof(UpgradeType))]
    public string SkillUpgradeType { get; set; } = nameof(UpgradeType.None);
    public int SkillUpgradeTier { get; set; }
    public int UltimatePointNeeded { get; set; }
    public int MaxUpgradeCount { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter3 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter4 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter5 { get; set; }
    public int GroupId { get; set; }
    public int UnlockCampaignOrder { get; set; }
    public LevelType LevelType { get; set; }

    public UpgradeType[] SkillUpgradeTypes() => (SkillUpgradeType ?? string.Empty).LoadAsEnumArray<UpgradeType>(';');

    /// <summary>Every listed type combined; <see cref="UpgradeType.None"/> when none is listed.</summary>
    public UpgradeType GetSkillUpgradeType()
    {
        var combined = UpgradeType.None;
        foreach (var type in SkillUpgradeTypes()) combined |= type;
        return combined;
    }

    /// <summary>Whether exactly <paramref name="type"/> is listed: a member test, so a combined value is never contained.</summary>
    public bool ContainSkillUpgradeType(UpgradeType type) => Array.IndexOf(SkillUpgradeTypes(), type) >= 0;

    /// <summary>Whether the table holds the upgrade; nothing is logged when it does not.</summary>
    public static bool ContainSkillUpgradeId(SkillUpgradeId skillUpgradeId, [MaybeNullWhen(false)] out PlayerSkillCsvData playerSkillCsvData) =>
        StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.TryGetValue(skillUpgradeId, out playerSkillCsvData);
}
