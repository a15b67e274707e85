namespace Velm.Game.Status;

/// <summary>A perfect dodge makes the next dash faster and longer.</summary>
public class OnPerfectDodgeUpSpeedDashStatus : Status
{
    public float SpeedUpPercentage;
    public float DistanceUpPercentage;
    public float Duration;

    public OnPerfectDodgeUpSpeedDashStatus(float speedUpPercentage, float distanceUpPercentage, float duration)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = OnPerfectDodge, Evasion = OnPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionUpSpeedDash };
        statusID = StatusID.OnPerfectDodgeUpSpeedDash;
        SpeedUpPercentage = speedUpPercentage;
        DistanceUpPercentage = distanceUpPercentage;
        Duration = duration;
    }

    public override bool IsStackable => true;

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new DashSpeedUpStatus(SpeedUpPercentage, DistanceUpPercentage, Duration));
    }
}
