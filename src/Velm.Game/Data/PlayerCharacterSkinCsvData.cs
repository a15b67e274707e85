using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using Velm.Game.Menu;

namespace Velm.Game.Data;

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

    /// <summary>The skin's row; a skin the table does not hold is logged as a warning.</summary>
    public static bool TryGetPlayerCharacterSkinCsvData(SkinId skinId, [MaybeNullWhen(false)] out PlayerCharacterSkinCsvData playerCharacterSkinCsvData)
    {
        if (StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skinId, out playerCharacterSkinCsvData)) return true;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "TryGetPlayerCharacterSkinCsvData with {0} failed", skinId));
        return false;
    }
}
