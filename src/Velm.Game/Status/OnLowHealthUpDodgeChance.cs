namespace Velm.Game.Status;

/// <summary>Raises the hero's dodge chance once its health falls to the threshold.</summary>
public class OnLowHealthUpDodgeChance : Status
{
    public bool _isTriggered;
    public float _triggerHpPercentage;

    public OnLowHealthUpDodgeChance(float floatPara1)
    {
        statusID = StatusID.OnLowHealthUpDodgeChance;
        _triggerHpPercentage = floatPara1;
    }

    public override bool IsStackable => true;
}
