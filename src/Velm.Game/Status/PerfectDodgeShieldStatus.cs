namespace Velm.Game.Status;

/// <summary>Damage reduction for a while after a perfect dodge.</summary>
public class PerfectDodgeShieldStatus : Status
{
    public float Duration;
    public float RemainTime;
    public float EndTime;
    public float DamageReductionPercentage;

    public PerfectDodgeShieldStatus(float damageReductionPercentage, float duration)
    {
        statusID = StatusID.PerfectDodgeShield;
        DamageReductionPercentage = damageReductionPercentage;
        Duration = duration;
    }

    public override void Begin()
    {
        if (RemainTime > 0f) return;
        RemainTime = Duration;
        EndTime = Now + Duration;
    }

    public override bool isOutdated => Now >= EndTime;
}
