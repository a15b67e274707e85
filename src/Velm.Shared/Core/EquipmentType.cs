namespace Velm.Shared.Core;

/// <summary>The equipment slot types.</summary>
public enum EquipmentType
{
    None = 0,
    Weapon = 1,
    Body = 2,
    Ring = 3,
    Pet = 4,
    Belt = 5,
    Locket = 6,
}
