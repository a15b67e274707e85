namespace Velm.Game.Status;

/// <summary>Lowers the damage the hero takes once its health falls to the threshold.</summary>
public class OnLowHealthDamageReduction : Status
{
    public bool _isTriggered;
    public float _triggerHpPercentage;

    public OnLowHealthDamageReduction(float floatPara1)
    {
        statusID = StatusID.OnLowHealthDamageReduction;
        _triggerHpPercentage = floatPara1;
    }

    public override bool IsStackable => true;
}
