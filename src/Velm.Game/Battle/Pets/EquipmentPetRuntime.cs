using Velm.Game.Heroes;

namespace Velm.Game.Battle.Pets;

/// <summary>A pet that came with a pet equipment; the equipment's level and tier are the pet's strength.</summary>
public class EquipmentPetRuntime : PetRuntime
{
    public Equipment? Equipment { get; private set; }

    public virtual void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        Equipment = equipment;
        InitInGameplay(index);
    }
}
