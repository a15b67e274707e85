namespace Velm.Shared.Core;

/// <summary>The weapon family of a weapon piece.</summary>
public enum WeaponType
{
    None = 0,
    Glove = 1,
    Katana = 2,
    Stick = 3,
    DualSword = 4,
    Sickle = 5,
    HeavyWeapon = 6,
    GunBlade = 7,
}
