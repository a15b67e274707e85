using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>One row of the hero table: a hero's base stats, growth and the ids of its powers and skins.</summary>
[MemoryPackable]
public partial class PlayerCharacterCsvData
{
    public CharacterId CharacterId { get; set; }
    public int BaseHp { get; set; }
    public int BaseAttack { get; set; }
    [TableRange(0f, 1f)]
    public float BaseCritChance { get; set; }
    [TableRange(0f, 1f)]
    public float BaseExtraAttackSpeed { get; set; }
    [TableRange(0f, 1f)]
    public float BaseDodgeChance { get; set; }
    [TableRange(0f, 100f, aboveMin: true)]
    public float BaseCritDamage { get; set; }
    public int StartingStars { get; set; }
    [TableRange(0f, 100f, aboveMin: true)]
    public float HpGrowMultiplier { get; set; }
    [TableRange(0f, 100f, aboveMin: true)]
    public float AttackGrowMultiplier { get; set; }
    /// <summary>Hero power id of the active skill.</summary>
    public string? ActiveSkillId { get; set; }
    /// <summary>Hero power id of the talent.</summary>
    public string? TalentSkillId { get; set; }
    /// <summary>";"-separated hero power ids of the passives.</summary>
    public string? PassiveSkillIds { get; set; }
    /// <summary>";"-separated hero power ids of the ascension powers.</summary>
    public string? AscensionSkillIds { get; set; }
    /// <summary>";"-separated skin names of the hero's skins.</summary>
    [TableEnumList(typeof(SkinId))]
    public string? SkinIds { get; set; }

    /// <summary>The ascension power ids, empty items kept; none when the cell is absent.</summary>
    public string[] GetSplitAscensionSkillIds() => AscensionSkillIds is null ? [] : AscensionSkillIds.Split(';');

    public SkinId[] GetSplitSkinIds() => (SkinIds ?? string.Empty).LoadAsEnumArray<SkinId>(';');
}
