namespace Velm.Game.Status;

/// <summary>The dash-speed fraction the hero gains after a revive.</summary>
public class OnReviveUpDashSpeed : Status
{
    public float dashSpeedBonus;

    public OnReviveUpDashSpeed(float floatPara1)
    {
        statusID = StatusID.OnReviveUpDashSpeed;
        dashSpeedBonus = floatPara1;
    }

    public override bool IsStackable => true;
}
