namespace Velm.Game.Battle.Managers;

// Least the hero manager needs of the pet manager until pets arrive: the upgrade that trades pets for attack removes them.
public sealed partial class PetManager
{
    public void DestroyAllPets() { }
}
