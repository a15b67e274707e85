namespace Velm.Game.Status;

/// <summary>The hero power that summons an extra shadow clone some seconds into the wave.</summary>
public class SummonExtraCloneStatus : Status
{
    public float _buffDuration;

    public SummonExtraCloneStatus(float buffDuration)
    {
        statusID = StatusID.SummonExtraCloneStatus;
        _buffDuration = buffDuration;
    }
}
