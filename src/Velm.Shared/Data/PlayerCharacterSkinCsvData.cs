using System.Diagnostics.CodeAnalysis;
using MemoryPack;

namespace Velm.Shared.Data;

/// <summary>One row of the skin table: the model a skin shows, its stat bonus, price and powers.</summary>
[MemoryPackable]
public partial class PlayerCharacterSkinCsvData
{
    public SkinId SkinId { get; set; }
    public CharacterModelId CharacterModelId { get; set; }
    public int ExtraHp { get; set; }
    public int ExtraAttack { get; set; }
    /// <summary>1 when the skin can be bought with skin coins.</summary>
    public int CanUnlockWithSkinCoin { get; set; }
    public int SkinCoinCost { get; set; }
    /// <summary>";"-separated hero power ids granted by the skin.</summary>
    public string? SkinSkillIds { get; set; }

    /// <summary>The skin's power ids, empty items kept; none when the cell is absent.</summary>
    public string[] GetSkinSkillIds() => SkinSkillIds is null ? [] : SkinSkillIds.Split(';');
}
