namespace Velm.Game.BattleUi;

/// <summary>A pooled particle effect that stops itself and goes back to its pool; the effects subsystem gives the stops their work.</summary>
public class DestroyParticle : Behaviour
{
    /// <summary>Stops the particles and returns the effect once they have died out; detached first unless <paramref name="remainParent"/>.</summary>
    public virtual void INTERNALStopParticle(bool remainParent)
    {
    }

    /// <summary>Stops the particles and returns the effect at once.</summary>
    public virtual void INTERALStopParticleInstant()
    {
    }
}
