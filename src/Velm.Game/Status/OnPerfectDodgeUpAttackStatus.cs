using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>A perfect dodge makes the next basic attack hit harder.</summary>
public class OnPerfectDodgeUpAttackStatus : Status
{
    public float damagePercentage;

    public OnPerfectDodgeUpAttackStatus(float damagePercentage)
    {
        statusID = StatusID.OnPerfectDodgeUpAttack;
        this.damagePercentage = damagePercentage;
    }

    readonly HeroEventSubscription _subscription = new();
    PlayerRuntime.PlayerEvent? _onPerfectDodge;

    public override bool IsStackable => true;

    public override void Begin() => _subscription.ListenPerfectDodge(PlayerRuntime, _onPerfectDodge ??= OnPerfectDodge, EquipmentPowerSkillId.OnEvasionUpAttack, statusID);

    public override void End() => _subscription.Stop();

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new AttackUpOnNextAttackStatus(damagePercentage));
    }
}
