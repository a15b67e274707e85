using Velm.Game.Battle.Pets;

namespace Velm.Game.Skills;

/// <summary>The cloud pet: its charged attack is made ready and waits for the pet's next attack.</summary>
public class CloudPetRuntime : EquipmentPetRuntime
{
    public bool IsChargedUp { get; private set; }

    public override void InitInGameplay(int index)
    {
        base.InitInGameplay(index);
        IsChargedUp = false;
    }

    public void ChargeUp() => IsChargedUp = true;

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(EquipmentPowerSkillId.PetCloudBuffChargeAttack, () => new Velm.Game.Status.OnKillChargePetCloudStatus(this));
    }
}
