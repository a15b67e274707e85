using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Anything the battle puts into the arena for a while (projectiles, bombs, traps, clouds, summons). The level
/// entity manager takes it from the pool, starts it, ticks it in the fight and destroys it once it says it is done.
/// </summary>
public class LevelEntity : Behaviour
{
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    /// <summary>The tag of the hero's body collider, which every enemy entity's hit test looks for.</summary>
    public const string PlayerTag = PlayerSceneTemplate.PlayerTag;

    /// <summary>Which template the entity came from; set by the manager before <see cref="Init"/>.</summary>
    public LevelEntityId levelEntityId;

    /// <summary>Whoever keeps track of the entity hears here that it has ended; cleared at every start.</summary>
    public EventManager.EventHandler? DestroySelfHandler;

    /// <summary>Whether the entity is in the manager's live list; cleared when it leaves, so a stale walk skips it.</summary>
    internal bool IsListed;

    /// <summary>Asked by the manager after every update: the manager destroys an entity that says it is done.</summary>
    public virtual bool timeToDestroy { get; set; }

    /// <summary>Starts the entity; a pooled instance comes here on every reuse, so all state is reset here.</summary>
    public virtual void Init()
    {
        timeToDestroy = false;
        DestroySelfHandler = null;
        _destroyedThisUse = false;
        _lingerEnd = null;
        _linger?.Stop();
    }

    bool _destroyedThisUse;

    /// <summary>Whether this use of the entity has already been destroyed.</summary>
    public bool IsDestroyedThisUse => _destroyedThisUse;

    /// <summary>The per-frame tick, during the fight only.</summary>
    public virtual void UpdateEntity() { }

    /// <summary>
    /// Leaves the manager's list, tells its listeners and goes back to the pool, once per use: a second call does
    /// nothing. The entity's own pending calls (tweens and delayed calls aimed at it: a removal, a leaving, a loop)
    /// are cancelled, so none of them reaches the object once the pool hands it to someone else; tweens it keeps for
    /// reuse stay its own.
    /// </summary>
    public virtual void DestroySelf()
    {
        if (_destroyedThisUse) return;
        _destroyedThisUse = true;
        Tweens.KillPendingByTarget(this);
        StopLingering();
        RemoveFromLevelEntitiesList();
        // Emptied before the listeners run, so a listener that ends the entity again is not told twice.
        var handlers = DestroySelfHandler;
        DestroySelfHandler = null;
        handlers?.Invoke();
        if (!SceneObject.Alive()) return;
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }

    /// <summary>What the kind needs loaded beside its own template, with the counts to pool; nothing here.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Takes the entity off the manager's live list when it is on it.</summary>
    public void RemoveFromLevelEntitiesList()
    {
        if (!IsListed) return;
        if (LevelEntityManager.Instance is { } manager) manager.RemoveLevelEntity(this);
        IsListed = false;
    }

    // The linger's end, kept for the pooled entity's every use; set only while it lingers.
    KeptDelayedCall? _linger;
    Action? _lingerEnd;

    /// <summary>Children a pooled entity makes room for when it is made: its effects, warnings and shots attached to it.</summary>
    public const int ReservedChildren = 8;

    /// <summary>Makes room, with the copy, for the effects and warnings a use attaches to the entity, beside its own parts.</summary>
    protected void ReserveChildren() => Transform.ReserveChildren(ReservedChildren);

    /// <summary>
    /// Makes the linger's delayed end with the copy, for a pooled kind that lingers (from its <c>Awake</c>): its first
    /// linger in a fight then makes nothing.
    /// </summary>
    protected void PrepareLinger() => (_linger ??= new KeptDelayedCall(EndLinger, this)).Prepare();

    /// <summary>Whether the entity has left the live list to fade and waits for its delayed end.</summary>
    public bool IsLingering => _lingerEnd is not null;

    /// <summary>
    /// Leaves the live list now (no more ticks or hit tests) and calls <paramref name="end"/>, which must destroy the
    /// entity, <paramref name="seconds"/> later; the manager keeps it among the lingering, so that the battle's
    /// clean-up still ends it at once instead of leaving it to a wave that no longer owns it.
    /// </summary>
    protected void Linger(float seconds, Action end)
    {
        ArgumentNullException.ThrowIfNull(end);
        RemoveFromLevelEntitiesList();
        _lingerEnd = end;
        LevelEntityManager.Instance?.AddLingering(this);
        (_linger ??= new KeptDelayedCall(EndLinger, this)).Start(seconds);
    }

    /// <summary>Ends the linger now: its delayed end runs at once; nothing for an entity that does not linger.</summary>
    public void EndLinger()
    {
        var end = _lingerEnd;
        StopLingering();
        end?.Invoke();
    }

    void StopLingering()
    {
        if (_lingerEnd is null) return;
        _lingerEnd = null;
        _linger?.Stop();
        LevelEntityManager.Instance?.RemoveLingering(this);
    }

    /// <summary>
    /// A started entity of <paramref name="id"/> at <paramref name="position"/> for the caller to set up, when its template
    /// is loaded and carries a <typeparamref name="T"/>; otherwise none, after an error line (the manager says the rest).
    /// </summary>
    protected internal static T? SpawnLevelEntity<T>(LevelEntityId id, Vector3 position) where T : LevelEntity
    {
        if (LevelEntityManager is not { } manager) return null;
        var entity = manager.CreateLevelEntity(id, position);
        if (entity is null or T) return entity as T;
        Log.Error(id + ": its template holds no " + typeof(T).Name);
        entity.DestroySelf();
        return null;
    }

    /// <summary>The battle's hero while it stands in the scene; none between battles.</summary>
    protected static PlayerRuntime? BattleHero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>The scene's effect manager; its absence is said once per ask.</summary>
    protected static VisualEffectManager? Effects => ManagerRegistry.Require<VisualEffectManager>();

    /// <summary>A one-shot sound; <c>None</c> is silence.</summary>
    protected static void PlayAudio(AudioId id)
    {
        if (id != AudioId.None) AudioManager.Instance?.PlayAudioId(id);
    }

    /// <summary>A lasting effect of <paramref name="id"/> riding on the entity at its origin and facing its forward, in place of <paramref name="replaced"/>, which goes at once.</summary>
    protected DestroyParticle? RidingEffect(VisualEffectId id, DestroyParticle? replaced)
    {
        replaced.StopAndDestoryParticleInstant();
        return Effects?.CreateEffect(id, Transform, Vector3.Zero, Transform.Forward);
    }

    /// <summary>One of the effect in the manifest when it is set; <c>None</c> preloads nothing.</summary>
    protected static void AddEffect(ResourcesAssetMetadata metadata, VisualEffectId id)
    {
        if (id != VisualEffectId.None) metadata.AddVisualEffect(id, 1);
    }

    /// <summary>One of each effect that is set, in order (<c>None</c> preloads nothing), on top of <paramref name="metadata"/>.</summary>
    protected static ResourcesAssetMetadata AddEffects(ResourcesAssetMetadata metadata, params ReadOnlySpan<VisualEffectId> ids)
    {
        foreach (var id in ids) AddEffect(metadata, id);
        return metadata;
    }

    /// <summary>What a splitting shot or bomb readies: its split and charge effects when set, and its children when it has any.</summary>
    protected static ResourcesAssetMetadata AddSplitNeeds(ResourcesAssetMetadata metadata, VisualEffectId splitEffectId, VisualEffectId splitChargeEffectId,
        LevelEntityId childId, int childCount)
    {
        AddEffect(metadata, splitEffectId);
        AddEffect(metadata, splitChargeEffectId);
        if (childCount > 0) metadata.AddLevelEntity(childId, childCount);
        return metadata;
    }

    /// <summary>Whether a collider tagged as the hero's body overlaps the box.</summary>
    protected static bool PlayerWithinBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation)
    {
        foreach (var collider in Physics.OverlapBox(centre, halfExtents, orientation))
            if (collider.CompareTag(PlayerTag)) return true;
        return false;
    }

    /// <summary>Whether a collider tagged as the hero's body overlaps the sphere.</summary>
    protected static bool PlayerWithinSphere(Vector3 centre, float radius)
    {
        foreach (var collider in Physics.OverlapSphere(centre, radius))
            if (collider.CompareTag(PlayerTag)) return true;
        return false;
    }
}
