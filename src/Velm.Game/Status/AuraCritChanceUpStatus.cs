namespace Velm.Game.Status;

/// <summary>The crit aura upgrade: every interval it hands the hero its timed critical boost, fighting or not.</summary>
public class AuraCritChanceUpStatus : Status
{
    public float remainTime;

    public AuraCritChanceUpStatus() => statusID = StatusID.AuraCritChanceUp;

    /// <summary>The seconds between boosts.</summary>
    public float duration => SkillUpgradeId.AuraCritUp.FloatParameter4();

    public override void ResetStatus() => remainTime = duration;

    public override void Begin()
    {
        if (remainTime <= 0f) remainTime = duration;
    }

    public override void UpdateStatus()
    {
        remainTime -= Time.DeltaTime;
        if (remainTime > 0f) return;
        ResetStatus();
        BoostAuraCritChanceUpStatus();
    }

    // A boost still running keeps its own end: the new one is dropped, not added to it.
    void BoostAuraCritChanceUpStatus() => PlayerRuntime?.AddStatus(new AuraCritChanceUpBoostStatus());
}
