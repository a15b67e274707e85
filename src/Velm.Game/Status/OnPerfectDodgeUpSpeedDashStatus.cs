/*
 * Each OnPerfectDodge call gives the hero a new DashSpeedUpStatus built from the three values
 * stored at construction. The fields are read at the dodge, so a changed value reaches only later
 * dodges; without a hero nothing is added.
 */
namespace Velm.Game.Status;

/// <summary>A perfect dodge makes the next dash faster and longer.</summary>
public class OnPerfectDodgeUpSpeedDashStatus : PerfectDodgePowerStatus
{
    public float SpeedUpPercentage;
    public float DistanceUpPercentage;
    public float Duration;

    public OnPerfectDodgeUpSpeedDashStatus(float speedUpPercentage, float distanceUpPercentage, float duration) : base(StatusID.OnPerfectDodgeUpSpeedDash, EquipmentPowerSkillId.OnEvasionUpSpeedDash)
    {
        SpeedUpPercentage = speedUpPercentage;
        DistanceUpPercentage = distanceUpPercentage;
        Duration = duration;
    }

    public override void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new DashSpeedUpStatus(SpeedUpPercentage, DistanceUpPercentage, Duration));
    }
}
