using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>The hero power that heals the powers' summed points on each kill.</summary>
public class OnKillHealFixedStatus : HealStatus
{
    readonly PlayerRuntime.PlayerKillEnemyHandler _onKill;
    PlayerRuntime? _subscribed;

    public OnKillHealFixedStatus()
    {
        statusID = StatusID.OnKillHealFixed;
        _onKill = OnPlayerKillEnemy;
    }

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
        var amount = (int)(PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.HealFixedOnKill) ?? 0f);
        if (amount > 0) Heal(amount);
    }
}
