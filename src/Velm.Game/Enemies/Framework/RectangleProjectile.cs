namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable ballistic shot whose hit and explosion areas are rectangles turned like the projectile, with
/// effects and warnings of the rectangle's size, and a box collider that is active from the shot (or already while
/// it waits, when its template says so) until its end.
/// </summary>
public class RectangleProjectile : CustomizableProjectile
{
    /// <summary>The collider's height; it stands on the projectile's origin.</summary>
    public const float ColliderHeight = 3f;

    /// <summary>Hit rectangle: <c>width</c> across, <c>length</c> along the projectile's forward.</summary>
    public LineAttackRangeData rectHitRangeData = new(1f, 1f, 0f);

    public LineAttackRangeData rectExplodeRangeData = new(1f, 1f, 0f);

    public BoxCollider? collider;
    public bool colliderActiveBeforeShoot;

    public override bool UseCircleAttackRangeData => false;

    public override void Init()
    {
        base.Init();
        if (collider is null) return;
        collider.Enabled = colliderActiveBeforeShoot;
        collider.Center = new Vector3(0f, ColliderHeight / 2f, 0f);
        collider.Size = new Vector3(rectHitRangeData.width, ColliderHeight, rectExplodeRangeData.length);
    }

    public override bool TargetInAttackRange => PlayerWithinRectangle(rectHitRangeData);

    public override bool TargetInExplodeRange => PlayerWithinRectangle(rectExplodeRangeData);

    // The ranges' own rotation plays no part: the rectangle always lies along the projectile.
    bool PlayerWithinRectangle(LineAttackRangeData range) =>
        PlayerWithinBox(Transform.Position, new Vector3(range.width / 2f, 0.5f, range.length / 2f), Transform.Rotation);

    public override void CreateInitEffects()
    {
        if (createTrailAttackIndicator) CreateTrailAttackIndicator();
        if (createLineAttackIndicatorFromTransform) CreateLineAttackIndicatorFromTransform(rectHitRangeData.width, lineAttackIndicatorFollowsTransform);
        if (createLineAttackIndicatorFromEnemy) CreateLineAttackIndicatorFromEnemyRuntime(rectHitRangeData.width, lineAttackIndicatorFollowsTransform);
        if (!createProjectileEffectAfterShoot) CreateProjectileEffect();
    }

    public override void CreateProjectileEffect()
    {
        if (projectileEffectId != VisualEffectId.None) _projectileEffect = RidingEffect(projectileEffectId, _projectileEffect)?.SetWidthLength(rectHitRangeData, true);
    }

    public override void CreateExplodeEffect()
    {
        if (explodeEffectId == VisualEffectId.None) return;
        var forward = explodeEffectForwardSameAsProjectile ? Transform.Forward : Vector3.Zero;
        Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, forward)?.SetWidthLength(rectExplodeRangeData, true);
    }

    public override void Shoot()
    {
        base.Shoot();
        if (collider is not null) collider.Enabled = true;
    }

    public override void DestroySelf()
    {
        if (collider is not null) collider.Enabled = false;
        base.DestroySelf();
    }
}
