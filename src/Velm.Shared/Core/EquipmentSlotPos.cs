namespace Velm.Shared.Core;

/// <summary>The eight equipment slots of a hero.</summary>
public enum EquipmentSlotPos
{
    None = 0,
    Weapon = 1,
    Body = 2,
    RingLeft = 3,
    RingRight = 4,
    PetLeft = 5,
    PetRight = 6,
    Belt = 7,
    Locket = 8,
}
