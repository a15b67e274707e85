namespace Velm.Game.DevTools.Simulator;

/// <summary>The simulator's own equipment kinds, kept apart from the game's so the tool runs without the game's data.</summary>
public enum EquipmentType
{
    None = 0,
    Weapon = 1,
    Body = 2,
    Ring = 3,
    Pet = 4,
    Belt = 5,
    Locket = 6,
    HeroSoul = 7,
}
