using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>The heal-on-kill upgrade: each kill heals a share of maximum health, truncated, and never less than a point.</summary>
public class HealOnKillStatus : HealStatus
{
    readonly PlayerRuntime.PlayerKillEnemyHandler _onKill;
    PlayerRuntime? _subscribed;

    public HealOnKillStatus()
    {
        statusID = StatusID.HealOnKill;
        _onKill = OnPlayerKillEnemy;
    }

    public float Percentage =>
        SkillUpgradeId.HealOnKill.FloatParameter1()
        * (1f + EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentHealOnKill.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer));

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerKillEnemyHandler += _onKill;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerKillEnemyHandler -= _onKill;
        _subscribed = null;
    }

    public void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (PlayerRuntime is not { } hero) return;
        Heal(Math.Max((int)(hero.MaxHp * Percentage), 1));
    }
}
