namespace Velm.Game.Status;

/// <summary>The hero power that drops a stunning pumpkin on every enemy a while after the wave starts.</summary>
public class DropStunPumpkinAfterWaveStartStatus : Status
{
    public float _delayTime;
    public float _percentageDamage;
    public float _stunDuration;

    public DropStunPumpkinAfterWaveStartStatus(float delayTime, float percentageDamage, float stunDuration)
    {
        statusID = StatusID.DropStunPumpkinAfterWaveStart;
        _delayTime = delayTime;
        _percentageDamage = percentageDamage;
        _stunDuration = stunDuration;
    }

    public override bool IsStackable => true;
}
