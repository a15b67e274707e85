using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Stats;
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

    /// <summary>
    /// At the wave intro a pet whose power the worn set carries links the hero's event to itself by the status
    /// <paramref name="make"/> builds; the hero's list was emptied by the wave's load, so the link is made anew each wave.
    /// </summary>
    protected void AddLinkStatus(EquipmentPowerSkillId power, Func<Velm.Game.Status.Status> make)
    {
        if (InMenu || !power.HasPower(PlayerStatStaticData.CurrentEquipmentSetData)) return;
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()) hero.AddStatus(make());
    }
}
