using Velm.Game.Battle.Pets;

namespace Velm.Game.Skills;

/// <summary>The dragon pet: its large fireball attack is started and waits for the pet's attack to throw it.</summary>
public class FireDragonPetRuntime : EquipmentPetRuntime
{
    public bool IsLargeFireballAttacking { get; private set; }

    public override void InitInGameplay(int index)
    {
        base.InitInGameplay(index);
        IsLargeFireballAttacking = false;
    }

    public void BeginLargeFireballAttack() => IsLargeFireballAttacking = true;

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(EquipmentPowerSkillId.PetDragonBigFireball, () => new Velm.Game.Status.OnUltimatePetDragonFireballStatus(this));
    }
}
