namespace Velm.Game.Data;

/// <summary>A power an equipment piece carries, with its tuning numbers.</summary>
public class EquipmentPower
{
    public EquipmentPowerSkillId EquipmentPowerSkillId { get; set; }
    public ItemTier Tier { get; set; }
    public float FloatParameter1 { get; set; }
    public float FloatParameter2 { get; set; }
    public float FloatParameter3 { get; set; }
    public float FloatParameter4 { get; set; }
}
