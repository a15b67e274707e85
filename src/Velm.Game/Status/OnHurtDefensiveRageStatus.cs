using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>The hero power whose every hurt starts the defensive rage, or renews the running one.</summary>
public class OnHurtDefensiveRageStatus : Status
{
    readonly HeroEventSubscription _subscription = new();
    PlayerRuntime.PlayerEvent? _onHurt;

    public OnHurtDefensiveRageStatus() => statusID = StatusID.OnHurtDefensiveRage;

    public override void Begin() => _subscription.ListenHurt(PlayerRuntime, _onHurt ??= OnPlayerGetHurt, statusID);

    public override void End() => _subscription.Stop();

    void OnPlayerGetHurt() => PlayerRuntime?.AddStatus(new DefensiveRageStatus());
}
