using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

public partial class EnemyRuntime
{
    // Where entries without a position stand: a spiral around the enemy group's origin, so that a wave's bodies
    // never stack on one point and no random draw is spent on placement.
    const float DefaultRingRadius = 4f;
    const float GoldenAngleRadians = 2.3999631f;

    bool _registered;
    bool _destroyingSelf;

    /// <summary>Whether the enemy joins the wave's registry when it starts; the exit portal is kept apart.</summary>
    protected virtual bool JoinsRegistry => true;

    /// <summary>The enemy is in the enemy manager's registry.</summary>
    public bool IsRegistered => _registered;

    /// <summary>
    /// Keeps a copy of <paramref name="data"/> as the enemy's own entry, stands where it says and starts the enemy.
    /// </summary>
    public virtual void SpawnFromEnemyRuntimeSpawnData(EnemyRuntimeSpawnData data)
    {
        _enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(data);
        var position = SpawnPosition(data);
        Transform.Position = ClampIntoArena(position);
        InitEnemy();
        FaceHero();
    }

    /// <summary>Starts the enemy at <paramref name="position"/>, facing its target.</summary>
    public virtual void SummonSpawn(Vector3 position)
    {
        _enemyRuntimeSpawnData ??= new EnemyRuntimeSpawnData(EnemyId);
        Transform.Position = position;
        InitEnemy();
        FaceHero();
    }

    /// <summary>A fresh entry of the enemy's own id: a pooled body must not carry its last life's entry into a summon.</summary>
    public void ResetOwnSpawnEntry() => _enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(EnemyId);

    /// <summary>Takes over a summoner's entry data; the enemy's own drop bag is left empty.</summary>
    public void CopyDataOnSummon(EnemyRuntimeSpawnData data) => (_enemyRuntimeSpawnData ??= new EnemyRuntimeSpawnData(EnemyId)).CopyDataOnSummon(data);

    /// <summary>Reads its data, gets full hit points and joins the registry; pooled bodies are reset here.</summary>
    protected virtual void InitEnemy()
    {
        Tweens.KillByTarget(this);
        CurrentEnemyData = new EnemyData(EnemyId, EnemyUnitCsvData.GetData(EnemyId));
        MaxHp = CurrentEnemyData.MaxHp;
        CurrentHp = MaxHp;
        KillingAttackData = null;
        IsShowingHealthBar = false;
        CurrentEnemyState = new EnemyState();
        _deathReported = false;
        _destroyingSelf = false;
        LastDeathPresentation = DeathPresentation.None;
        ResetAttacker();
        InitShadow();
        if (JoinsRegistry && !_registered && Manager is { } manager)
        {
            manager.AddEnemy(this);
            _registered = true;
        }
    }

    /// <summary>Leaves the registry, goes back to the pool and tells the manager it has gone.</summary>
    public virtual void DestroySelf()
    {
        if (_destroyingSelf || !SceneObject.Alive()) return;
        _destroyingSelf = true;
        Tweens.KillByTarget(this);
        var manager = Manager;
        if (_registered)
        {
            manager?.RemoveEnemy(this);
            _registered = false;
        }
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.Destroy(SceneObject);
        manager?.OnEnemyDestroySelf();
    }

    /// <summary>The registry was emptied around the enemy (a wave load): it is no longer registered.</summary>
    internal void OnRemovedFromRegistry() => _registered = false;

    // A body put back into the pool by the manager must not finish an old presentation or timer later.
    protected override void OnDisable() => Tweens.KillByTarget(this);

    Vector3 SpawnPosition(EnemyRuntimeSpawnData data)
    {
        if (data.PositionRelativeToPlayer is { } relative && GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
            return hero.Transform.Position + new Vector3(relative.X, 0f, relative.Y);
        var origin = Manager is { } manager ? manager.Transform : null;
        var originPosition = origin?.Position ?? Vector3.Zero;
        var originRotation = origin?.Rotation ?? Quaternion.Identity;
        Vector3 local;
        if (data.Position is { } p) local = new Vector3(p.X, 0f, p.Y);
        else
        {
            var index = Manager?.Enemies.Count ?? 0;
            var angle = index * GoldenAngleRadians;
            var radius = DefaultRingRadius * (1f + 0.25f * (index / 6));
            local = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
        }
        var world = originPosition + Vector3.Transform(local, originRotation);
        return new Vector3(world.X, 0f, world.Z);
    }

    Vector3 ClampIntoArena(Vector3 position) =>
        EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(position, Radius) : position;

    void FaceHero()
    {
        var toTarget = Vector3ToTarget;
        if (toTarget.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toTarget.X, toTarget.Z), 0f, 0f);
    }
}
