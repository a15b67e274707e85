namespace Velm.Game.Status;

/// <summary>Once, when the hero's health falls to the threshold, the enemies around freeze.</summary>
public class OnLowHealthFreezeStatus : Status
{
    public float _triggerFreezeHpPercentage;
    public float _freezeDuration;
    public bool _isUsed;

    public OnLowHealthFreezeStatus(float floatPara1, float floatPara2)
    {
        statusID = StatusID.OnLowHealthFreeze;
        _triggerFreezeHpPercentage = floatPara1;
        _freezeDuration = floatPara2;
    }

    public override bool IsStackable => true;
}
