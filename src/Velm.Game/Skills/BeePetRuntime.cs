using Velm.Game.Battle.Pets;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Skills;

/// <summary>The bee pet: its revenge mode lasts its power's first parameter in seconds.</summary>
public class BeePetRuntime : EquipmentPetRuntime
{
    float _revengeEndTime = float.NegativeInfinity;

    public bool IsInRevenge => Time.ScaledTime < _revengeEndTime;

    public override void InitInGameplay(int index)
    {
        base.InitInGameplay(index);
        _revengeEndTime = float.NegativeInfinity;
    }

    public void BeginRevenge() =>
        _revengeEndTime = Time.ScaledTime + EquipmentPowerSkillId.PetBeeRevengeStings.MaxOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData);

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(EquipmentPowerSkillId.PetBeeRevengeStings, () => new Velm.Game.Status.OnHurtPetBeeRevengeStatus(this));
    }
}
