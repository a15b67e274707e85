using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The heal-on-kill upgrade: each kill heals a share of maximum health, truncated, and never less than a point.</summary>
public class HealOnKillStatus : HealStatus
{

    public HealOnKillStatus()
    {
        HeroLinks = new HeroEventLinks { Kill = OnPlayerKillEnemy };
        statusID = StatusID.HealOnKill;
    }

    public float Percentage =>
        PlayerStatStaticData.SoulBoosted(SkillUpgradeId.HealOnKill.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentHealOnKill);

    public void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (PlayerRuntime is not { } hero) return;
        Heal(Math.Max((int)(hero.MaxHp * Percentage), 1));
    }
}
