namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A sky bomb that, on landing, throws a ring of ballistic child projectiles outward, evenly spread about the full
/// circle from a first angle that is fixed or drawn at random, and ends once they have left it. The children ride on it
/// until their shot and are not cancelled with the owner's skill.
/// </summary>
public class ExplodeSplitSkyBomb : CustomizableSkyBomb
{
    public VisualEffectId splitChargeEffectId = VisualEffectId.None;
    public VisualEffectId splitEffectId = VisualEffectId.None;
    public LevelEntityId splitProjectileId = LevelEntityId.EnemyProjectile;

    /// <summary>The children's shot delay, and the bomb's life after landing.</summary>
    public float splitDelay;

    public float splitHorizontalSpeed;

    /// <summary>The children's gravity, as a downward magnitude.</summary>
    public float splitGravity;

    public int splitAmount;

    /// <summary>From the bomb to each child's destination.</summary>
    public float splitDistance;

    public bool useCustomSplitDirectionRotationOffset;

    /// <summary>The first child's angle from the bomb's forward, in degrees, when fixed.</summary>
    public float splitDirectionRotationOffset;

    protected float _splitDirectionrotationOffset;
    protected Tween? splitDelayTween;

    readonly RidingChildren _children = new();
    // One kept call serves every landing of the pooled bomb.
    KeptDelayedCall? _endSplit;

    /// <summary>Landed, its children thrown, and not yet ended.</summary>
    public bool IsSplitting => splitDelayTween is { IsActive: true };

    public override void Init()
    {
        base.Init();
        _children.Clear();
    }

    /// <summary>Its end's kept call and room for its ring's riders (in its list and under it) are made with the copy (a pooled bomb).</summary>
    protected override void Awake()
    {
        base.Awake();
        (_endSplit ??= new KeptDelayedCall(EndSplit, this)).Prepare();
        _children.Reserve(splitAmount);
        Transform.ReserveChildren(ReservedChildren + splitAmount);
    }

    public override void SetData(EnemyRuntime enemy, int damage, float radius, float dropDuration)
    {
        base.SetData(enemy, damage, radius, dropDuration);
        _splitDirectionrotationOffset = useCustomSplitDirectionRotationOffset ? splitDirectionRotationOffset : ExtensionMethod.RandomWholeDegrees();
    }

    public override void HitGround()
    {
        dropTween = null;
        Attack();
        CreateHitGroundEffect();
        ShootSplitProjectiles();
        // On the game's clock, as the children's shot is: counted in real time, slow motion would end the bomb first
        // and its children would ride it into the pool, unseen, until their shot.
        splitDelayTween = (_endSplit ??= new KeptDelayedCall(EndSplit, this)).Start(splitDelay);
    }

    void EndSplit()
    {
        splitDelayTween = null;
        if (splitEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(splitEffectId, Transform.Position, Transform.Forward)?.SetRadius(_attackRangeData);
        DestroySelf();
    }

    /// <summary>Child <paramref name="index"/>'s way out: the bomb's level forward turned by the first angle plus its share of the circle.</summary>
    public virtual Vector3 GetSplitDirection(int index) =>
        Transform.Forward.RemoveY().RotateAlongYAxis(_splitDirectionrotationOffset + index * 360f / splitAmount);

    public void ShootSplitProjectiles()
    {
        if (enemyRuntime is not { } owner) return;
        var ground = Transform.Position.RemoveY();
        for (var i = 0; i < splitAmount; i++)
        {
            var dir = GetSplitDirection(i).Normalized();
            if (SpawnLevelEntity<ProjectileObject>(splitProjectileId, Transform.Position) is not { } child) continue;
            child.SetData(owner, damage, splitDelay, splitHorizontalSpeed, -splitGravity, Transform, Vector3.Zero, ground + dir * splitDistance, false);
            _children.Add(child);
        }
    }

    public override void DestroySelf()
    {
        _endSplit?.Stop();
        splitDelayTween = null;
        _children.Release(Transform);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddSplitNeeds(base.GetDependentResourcesAssetMetadata(), splitEffectId, splitChargeEffectId, splitProjectileId, splitAmount);
}
