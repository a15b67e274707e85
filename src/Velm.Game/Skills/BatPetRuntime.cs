using Velm.Game.Battle.Pets;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Skills;

/// <summary>The bat pet: after the hero's perfect dodge, its next dash run is longer by its power's first parameter.</summary>
public class BatPetRuntime : EquipmentPetRuntime
{
    /// <summary>Set by the hero's perfect dodge; the next dash count uses it up.</summary>
    public bool perfectDodgeIncreaseDash;

    /// <summary>How many dashes the bat's next run makes, from <paramref name="baseCount"/>; a perfect dodge's bonus is spent here.</summary>
    public int NextDashCount(int baseCount)
    {
        if (!perfectDodgeIncreaseDash) return baseCount;
        perfectDodgeIncreaseDash = false;
        return baseCount + (int)EquipmentPowerSkillId.PetBatAttackOnPerfectDodge.MaxOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData);
    }

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        AddLinkStatus(EquipmentPowerSkillId.PetBatAttackOnPerfectDodge, () => new Velm.Game.Status.OnPerfectDodgePetBatAttackStatus(this));
    }
}
