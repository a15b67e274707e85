namespace Velm.Game.Status;

/// <summary>One status for all the hero's elemental rings: which are owned, and their orbit.</summary>
public class RingVFXStatus : Status
{
    public bool hasBurnOrbit;
    public bool hasFreezeOrbit;
    public bool hasLightingOrbit;
    public bool hasPoisonOrbit;

    public RingVFXStatus(bool burn, bool freeze, bool lighting, bool poison)
    {
        statusID = StatusID.RingVFX;
        hasBurnOrbit = burn;
        hasFreezeOrbit = freeze;
        hasLightingOrbit = lighting;
        hasPoisonOrbit = poison;
    }

    public int RingCount => (hasBurnOrbit ? 1 : 0) + (hasFreezeOrbit ? 1 : 0) + (hasLightingOrbit ? 1 : 0) + (hasPoisonOrbit ? 1 : 0);
}
