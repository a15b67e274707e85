using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Anything the battle puts into the arena for a while (projectiles, bombs, traps, clouds, summons). The level
/// entity manager takes it from the pool, starts it, ticks it in the fight and destroys it once it says it is done.
/// </summary>
public class LevelEntity : Behaviour
{
    /// <summary>Which template the entity came from; set by the manager before <see cref="Init"/>.</summary>
    public LevelEntityId levelEntityId;

    /// <summary>Whether the entity is in the manager's live list; cleared when it leaves, so a stale walk skips it.</summary>
    internal bool IsListed;

    /// <summary>Raised by the entity when it is done: the manager destroys it right after its update.</summary>
    public virtual bool timeToDestroy { get; set; }

    /// <summary>Starts the entity; a pooled instance comes here on every reuse, so all state is reset here.</summary>
    public virtual void Init() => timeToDestroy = false;

    /// <summary>The per-frame tick, during the fight only.</summary>
    public virtual void UpdateEntity() { }

    /// <summary>Leaves the manager's list and goes back to the pool.</summary>
    public virtual void DestroySelf()
    {
        LevelEntityManager.Instance?.RemoveLevelEntity(this);
        IsListed = false;
        if (!SceneObject.Alive()) return;
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
