using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>One row of the equipment table: one equipment piece that exists, with its base stats and powers.</summary>
[MemoryPackable]
public partial class PlayerEquipmentCsvData
{
    /// <summary>The piece's key, also the key form of reward strings.</summary>
    public string? EquipmentId { get; set; }
    public EquipmentType EquipmentType { get; set; }
    public int BaseHp { get; set; }
    public int BaseAttack { get; set; }
    /// <summary>Base attack of the piece itself (pets).</summary>
    public int BaseSelfAttack { get; set; }
    /// <summary>";"-separated keys of the equipment power table.</summary>
    public string? EquipmentPowerIds { get; set; }
    [TableRange(0f, 100f)]
    public float BaseAttackSpeed { get; set; }
    public WeaponType WeaponType { get; set; }
}
