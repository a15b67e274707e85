namespace Velm.Game.Status;

/// <summary>The crit aura upgrade; it hands out its timed boost.</summary>
public class AuraCritChanceUpStatus : Status
{
    public AuraCritChanceUpStatus() => statusID = StatusID.AuraCritChanceUp;
}
