namespace Velm.Backend.Store;

/// <summary>One owned piece of equipment: its unique id in the device's form, its table id, tier name and levels.</summary>
public sealed class EquipmentRow
{
    public string InstanceId { get; set; } = "";
    public string EquipmentId { get; set; } = "";
    public string Tier { get; set; } = "";
    public int Level { get; set; }
    public int AwakenLevel { get; set; }
}
