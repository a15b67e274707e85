namespace Velm.Game.Status;

/// <summary>Saves the hero from one killing hit; the hero's damage step uses it up and grants the invincibility.</summary>
public class FatalProtectionStatus : Status
{
    /// <summary>Seconds of the invincibility it grants.</summary>
    public float duration;

    public FatalProtectionStatus(float floatPara1)
    {
        statusID = StatusID.FatalProtection;
        duration = floatPara1;
    }

    public override bool IsStackable => true;
}
