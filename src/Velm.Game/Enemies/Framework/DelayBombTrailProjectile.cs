namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable ballistic shot that lays delay bombs along its path, at its own height, their circles
/// <see cref="extraDistBetweenDelayBomb"/> apart; the first at its first flight step.
/// </summary>
public class DelayBombTrailProjectile : CustomizableProjectile
{
    /// <summary>Bombs pooled with the projectile.</summary>
    public const int PreloadedBombs = 5;

    // Far from anywhere a shot starts, so that the first step lays a bomb.
    static readonly Vector3 NoBombYet = new(999f, 999f, 999f);

    public LevelEntityId delayBombId = LevelEntityId.MindBlastDelayBomb;
    public float delayBombChargeDuration;
    public float delayBombExplodeRadius;
    public float extraDistBetweenDelayBomb;

    protected Vector3 _lastDelayBombPos;

    public override void OnFlyBegin()
    {
        base.OnFlyBegin();
        _lastDelayBombPos = NoBombYet;
    }

    // Measured on the ground, as the bombs' circles lie there.
    public override void UpdateDuringFly()
    {
        base.UpdateDuringFly();
        if (Vector3.Distance(_lastDelayBombPos, Transform.Position.RemoveY()) <= 2f * delayBombExplodeRadius + extraDistBetweenDelayBomb) return;
        _lastDelayBombPos = Transform.Position.RemoveY();
        if (_enemyRuntime is { } owner)
            GroundHazards.LayDelayBomb(owner, delayBombId, Transform.Position, _damage, delayBombExplodeRadius, delayBombChargeDuration);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(delayBombId, PreloadedBombs);
        return metadata;
    }
}
