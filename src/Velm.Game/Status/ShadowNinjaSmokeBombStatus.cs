namespace Velm.Game.Status;

/// <summary>The smoke bomb's attack-speed and dodge buff; a second bomb during it is dropped.</summary>
public class ShadowNinjaSmokeBombStatus : Status
{
    public float _buffEndTime;
    public float _atkSpdPercentage;
    public float _evadePercentage;

    public ShadowNinjaSmokeBombStatus(float atkSpdPercentage, float evadePercentage, float buffDuration)
    {
        statusID = StatusID.ShadowNinjaSmokeBombStatus;
        _atkSpdPercentage = atkSpdPercentage;
        _evadePercentage = evadePercentage;
        _buffEndTime = Now + buffDuration;
    }

    public override bool IsStackable => false;

    public float AtkSpeedPercentage => _atkSpdPercentage;

    public float EvadePercentage => _evadePercentage;

    public override bool isOutdated => Now >= _buffEndTime;
}
