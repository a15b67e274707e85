namespace Velm.Game.Status;

/// <summary>The hero power whose every hurt starts the defensive rage, or renews the running one.</summary>
public class OnHurtDefensiveRageStatus : Status
{
    public OnHurtDefensiveRageStatus()
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, AfterHurt = OnPlayerGetHurt };
        statusID = StatusID.OnHurtDefensiveRage;
    }

    void OnPlayerGetHurt() => PlayerRuntime?.AddStatus(new DefensiveRageStatus());
}
