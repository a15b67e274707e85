namespace Velm.Game.Status;

/// <summary>The attack-speed aura upgrade: every interval it hands the hero its timed boost, fighting or not.</summary>
public class AuraAtkSpeedUpStatus : Status
{
    public float remainTime;

    public AuraAtkSpeedUpStatus() => statusID = StatusID.AuraAtkSpeedUp;

    /// <summary>The seconds between boosts.</summary>
    public float duration => SkillUpgradeId.AuraAtkSpeedUp.FloatParameter3();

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
        BoostAuraAtkSpeedUpStatus();
    }

    // A boost still running keeps its own end: the new one is dropped, not added to it.
    void BoostAuraAtkSpeedUpStatus() => PlayerRuntime?.AddStatus(new AuraAtkSpeedUpBoostStatus());
}
