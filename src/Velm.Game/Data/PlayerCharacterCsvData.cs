using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using Velm.Shared.Core.CSV;
using Velm.Game.Persistence;

namespace Velm.Game.Data;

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

    /// <summary>The hero's row; a hero the table does not hold is logged.</summary>
    public static bool TryGetPlayerCharacterCsvData(CharacterId characterId, [MaybeNullWhen(false)] out PlayerCharacterCsvData playerCharacterCsvData)
    {
        if (StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(characterId, out playerCharacterCsvData)) return true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "TryGetPlayerCharacterCsvData with {0} failed", characterId));
        return false;
    }

    /// <summary>The first hero, in table order, whose skins include <paramref name="skinId"/>; a skin no hero lists is logged.</summary>
    public static bool TryGetPlayerCharacterCsvData(SkinId skinId, [MaybeNullWhen(false)] out PlayerCharacterCsvData playerCharacterCsvData)
    {
        foreach (var row in StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.Values)
        {
            if (Array.IndexOf(row.GetSplitSkinIds(), skinId) < 0) continue;
            playerCharacterCsvData = row;
            return true;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "TryGetPlayerCharacterCsvData with {0} failed", skinId));
        playerCharacterCsvData = null;
        return false;
    }
}
