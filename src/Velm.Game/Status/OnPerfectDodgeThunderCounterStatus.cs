namespace Velm.Game.Status;

/// <summary>A perfect dodge strikes the nearest enemy with lightning.</summary>
public class OnPerfectDodgeThunderCounterStatus : Status
{
    public float damagePercentage;

    public OnPerfectDodgeThunderCounterStatus(float damagePercentage)
    {
        statusID = StatusID.OnPerfectDodgeThunderCounter;
        this.damagePercentage = damagePercentage;
    }

    public override bool IsStackable => true;
}
