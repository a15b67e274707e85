namespace Velm.Game.Core;

/// <summary>The kind of a hit; stored as an int, so the values never change.</summary>
public enum DamageType
{
    Basic = 0,
    BasicCrit = 1,
    Ultimate = 2,
    Burn = 3,
    Poison = 4,
    Lightning = 5,
    Freeze = 6,
    Bright = 7,
    Dark = 8,
    StatusOnly = 9,
    Self = 10,
    BurnCrit = 11,
    PoisonCrit = 12,
    LightningCrit = 13,
    FreezeCrit = 14,
    BrightCrit = 15,
    DarkCrit = 16,
    Pet = 17,
    PetCrit = 18,
    Skill = 19,
    UltimateCrit = 20,
    Other = 21,
}
