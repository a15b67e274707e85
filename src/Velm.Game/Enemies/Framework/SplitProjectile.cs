namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable shot that makes child projectiles at itself, straight or homing. The children ride on it until their
/// own shot; any still riding when it ends are let go where they are. When it splits and which ways its children leave
/// are each kind's own.
/// </summary>
public abstract class SplitProjectile : CustomizableProjectile
{
    public ProjectileType splitProjectileType = ProjectileType.StraightProjectile;
    public LevelEntityId splitProjectileId = LevelEntityId.EnemyProjectile;

    public float splitDelay;

    /// <summary>A straight child's horizontal speed, a homing child's speed.</summary>
    public float splitHorizontalSpeed;

    /// <summary>A straight child's gravity, as a downward magnitude.</summary>
    public float splitGravity;

    /// <summary>From the split point to a straight child's destination.</summary>
    public int splitDistance;

    public float lifeTime;
    public float homingDuration;
    public float maxRotationDegree;

    readonly RidingChildren _children = new();

    public override void Init()
    {
        base.Init();
        _children.Clear();
    }

    /// <summary>Room for <paramref name="children"/> riders in the list, made ahead by a pooled shot.</summary>
    protected void ReserveSplitChildren(int children) => _children.Reserve(children);

    /// <summary>One child of <see cref="splitProjectileType"/> heading <paramref name="direction"/>, riding on the shot; an orbital child is not made.</summary>
    protected void ShootSplitChild(EnemyRuntime owner, Vector3 direction)
    {
        switch (splitProjectileType)
        {
            case ProjectileType.StraightProjectile:
                if (SpawnLevelEntity<ProjectileObject>(splitProjectileId, Transform.Position) is not { } straight) return;
                straight.SetData(owner, _damage, splitDelay, splitHorizontalSpeed, -splitGravity, Transform, Vector3.Zero,
                    Transform.Position.RemoveY() + direction * splitDistance, false);
                _children.Add(straight);
                break;
            case ProjectileType.HomingProjectile:
                if (SpawnLevelEntity<HomingProjectile>(splitProjectileId, Transform.Position) is not { } homing) return;
                homing.SetData(owner, _damage, splitDelay, splitHorizontalSpeed, lifeTime, homingDuration, maxRotationDegree, Transform, Vector3.Zero, direction);
                _children.Add(homing);
                break;
        }
    }

    public override void DestroySelf()
    {
        _children.Release(Transform);
        base.DestroySelf();
    }
}
