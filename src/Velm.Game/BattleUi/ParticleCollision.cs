namespace Velm.Game.BattleUi;

/// <summary>
/// Reports that a particle of the particle system on the same object hit something: the flag is raised (and never
/// lowered here) and the subscribers run.
/// </summary>
public sealed class ParticleCollision : Behaviour
{
    public delegate void OnParticleCollideHandler();

    public bool collided;

    public OnParticleCollideHandler? ParticleCollideHandler;

    /// <summary>Called for each collision a particle of this object's system reports.</summary>
    public void OnParticleCollision(SceneObject other)
    {
        collided = true;
        ParticleCollideHandler?.Invoke();
    }
}
