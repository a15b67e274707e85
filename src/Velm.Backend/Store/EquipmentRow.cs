namespace Velm.Backend.Store;

/// <summary>One owned piece of equipment: its unique id in the device's form, its table id, tier name and levels.</summary>
public sealed class EquipmentRow
{
    public string InstanceId { get; set; } = "";
    public string EquipmentId { get; set; } = "";
    public string Tier { get; set; } = "";
    public int Level { get; set; }
    public int AwakenLevel { get; set; }

    /// <summary>A new piece, not awakened, under a fresh unique id of the device's form.</summary>
    public static EquipmentRow New(string equipmentId, string tier, int level = 1) =>
        new() { InstanceId = "SaveEquipment_" + equipmentId + "_" + Guid.NewGuid(), EquipmentId = equipmentId, Tier = tier, Level = level, AwakenLevel = 0 };
}
