using System.Text.Json.Serialization;

namespace Velm.Game.Data;

/// <summary>
/// One power of an equipment piece: its row in the power table, whether it acts yet, and the piece's awaken level when
/// it was built. Every number is read from the row at the call; an "AwakenStat" power's first parameter grows with
/// the awaken level.
/// </summary>
public class EquipmentPower
{
    /// <summary>For the serializer.</summary>
    public EquipmentPower()
    {
    }

    public EquipmentPower(string powerId, bool isLocked, int equipmentAwakenLevel)
    {
        equipmentPowerId = powerId;
        IsLocked = isLocked;
        _equipmentAwakenLevel = equipmentAwakenLevel;
    }

    /// <summary>The power does not act until the piece gets to its tier or awaken level; worked out whenever the list is built.</summary>
    [JsonIgnore] public bool IsLocked { get; set; }

    /// <summary>Its key in the equipment power table.</summary>
    public string? equipmentPowerId { get; set; }

    /// <summary>The owning piece's awaken level when the power was built.</summary>
    public int _equipmentAwakenLevel { get; set; }

    [JsonIgnore] public string? EquipmentPowerId { get => equipmentPowerId; set => equipmentPowerId = value; }

    /// <summary>The value of "AwakenStat", the power type whose first parameter is per awaken level.</summary>
    public const string AwakenStatType = "AwakenStat";

    static readonly PlayerEquipmentPowerCsvData NoRow = new();

    // Built only from ids the table holds; one it has lost since reads as zeros.
    PlayerEquipmentPowerCsvData Row =>
        equipmentPowerId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentPowerDataCache.TryGetValue(equipmentPowerId, out var row)
            ? row
            : NoRow;

    /// <summary>The item tier from which the power acts.</summary>
    [JsonIgnore] public ItemTier Tier => Row.Tier;

    [JsonIgnore] public EquipmentPowerSkillId EquipmentPowerSkillId => Row.EquipmentPowerSkillId;

    [JsonIgnore] public string? EquipmentPowerType => Row.EquipmentPowerType;

    /// <summary>The row's first parameter, times the awaken level for an "AwakenStat" power.</summary>
    [JsonIgnore]
    public float FloatParameter1
    {
        get
        {
            var row = Row;
            return string.Equals(row.EquipmentPowerType, AwakenStatType, StringComparison.Ordinal) ? row.FloatParameter1 * _equipmentAwakenLevel : row.FloatParameter1;
        }
    }

    [JsonIgnore] public float FloatParameter2 => Row.FloatParameter2;
    [JsonIgnore] public float FloatParameter3 => Row.FloatParameter3;
    [JsonIgnore] public float FloatParameter4 => Row.FloatParameter4;
}
