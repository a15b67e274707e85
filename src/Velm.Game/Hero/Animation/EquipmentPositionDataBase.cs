using MemoryPack;
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Hero.Animation;

/// <summary>
/// How the heroes hold one weapon type: the placements of its model pieces per hero and per hero model.
/// One asset exists per weapon type, stored under "Datas/EquipmentPositionDataBase/" + the type's name.
/// </summary>
[MemoryPackable]
public partial class EquipmentPositionDataBase
{
    public WeaponType WeaponType { get; set; }

    /// <summary>Placements as authored per hero.</summary>
    public Dictionary<CharacterId, List<PlayerEquipmentPositionData>> PlayerEquipmentPositionDatas { get; set; } = new();

    /// <summary>Placements per hero model; the table the game reads. A model without placements is not in it.</summary>
    public Dictionary<CharacterModelId, List<PlayerEquipmentPositionData>> ModelWeaponPosDatas { get; set; } = new();
}
