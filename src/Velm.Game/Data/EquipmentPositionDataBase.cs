using MemoryPack;
using Velm.Game.Menu;

namespace Velm.Game.Data;

/// <summary>
/// How the heroes hold one weapon type: the placements of its model pieces per hero and per hero model.
/// One asset exists per weapon type, stored under "Datas/EquipmentPositionDataBase/" + the type's name.
/// </summary>
[MemoryPackable]
public partial class EquipmentPositionDataBase
{
    // The models the default hero wears with its armours; they share the default hero's placements.
    static readonly CharacterModelId[] DefaultHeroModels =
    [
        CharacterModelId.CharacterModelAdventurer,
        CharacterModelId.CharacterModelBerserker,
        CharacterModelId.CharacterModelKungFu,
        CharacterModelId.CharacterModelSalaryMan,
        CharacterModelId.CharacterModelKnight,
        CharacterModelId.CharacterModelMage,
        CharacterModelId.CharacterModelHero,
    ];

    public WeaponType WeaponType { get; set; }

    /// <summary>Placements as authored per hero.</summary>
    public Dictionary<CharacterId, List<PlayerEquipmentPositionData>> PlayerEquipmentPositionDatas { get; set; } = new();

    /// <summary>Placements per hero model; the table the game reads. A model without placements is not in it.</summary>
    public Dictionary<CharacterModelId, List<PlayerEquipmentPositionData>> ModelWeaponPosDatas { get; set; } = new();

    /// <summary>Authoring: gives every hero model that has no placements yet an empty list to fill; existing lists stay.</summary>
    public void InitNewModelWeaponPosDatas()
    {
        foreach (var model in GameConstants.ValueArray.EnumArray<CharacterModelId>())
            ModelWeaponPosDatas.TryAdd(model, new List<PlayerEquipmentPositionData>());
    }

    /// <summary>
    /// Authoring: fills the per-model table from the per-hero one, each hero's placements going to its model without a
    /// skin or armour; then the default hero's armour models all take the default hero's placements. The lists are
    /// new, the placements shared. Without placements for the default hero it stops after the first step.
    /// </summary>
    public void CopyEquipmentPositionDatasToModelWeaponPosDatas()
    {
        foreach (var (hero, placements) in PlayerEquipmentPositionDatas)
            ModelWeaponPosDatas[CharacterModelManager.GetEquipmentCharacterModelId(hero, SkinId.None, "")] = new List<PlayerEquipmentPositionData>(placements);

        if (!PlayerEquipmentPositionDatas.TryGetValue(CharacterId.PlayerCharacterHero, out var defaultHero))
            throw new KeyNotFoundException("EquipmentPositionDataBase " + WeaponType + " has no placements for " + CharacterId.PlayerCharacterHero);
        foreach (var model in DefaultHeroModels) ModelWeaponPosDatas[model] = new List<PlayerEquipmentPositionData>(defaultHero);
    }
}
