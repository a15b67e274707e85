namespace Velm.Game.Status;

/// <summary>The hero power whose every hurt starts the defensive rage, or renews the running one.</summary>
public class OnHurtDefensiveRageStatus : Status
{
    HeroEventLinks? _links;

    public OnHurtDefensiveRageStatus() => statusID = StatusID.OnHurtDefensiveRage;

    public override void Begin() => (_links ??= new() { AfterHurt = OnPlayerGetHurt }).Add(PlayerRuntime, statusID);

    public override void End() => _links?.Remove();

    void OnPlayerGetHurt() => PlayerRuntime?.AddStatus(new DefensiveRageStatus());
}
