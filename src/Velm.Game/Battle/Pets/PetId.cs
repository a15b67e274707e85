namespace Velm.Game.Battle.Pets;

/// <summary>The pets; a pet equipment's id is one of these names.</summary>
public enum PetId
{
    PetBat = 0,
    PetBee = 1,
    PetBud = 2,
    PetCloud = 3,
    PetDoll = 4,
    PetDragon = 5,
    PetSpore = 6,
}
