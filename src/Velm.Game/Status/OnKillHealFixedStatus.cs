using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The hero power that heals the powers' summed points on each kill.</summary>
public class OnKillHealFixedStatus : HealStatus
{

    public OnKillHealFixedStatus()
    {
        HeroLinks = new HeroEventLinks { Kill = OnPlayerKillEnemy };
        statusID = StatusID.OnKillHealFixed;
    }

    public void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        var amount = (int)(PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.HealFixedOnKill) ?? 0f);
        if (amount > 0) Heal(amount);
    }
}
