using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The water worm: it lives under the ground as the sand worms do, comes up well ahead of the hero, slams the ground
/// about itself and spits a water shot that slows to a stop just beyond the hero and turns into a bomb.
/// </summary>
public sealed class WaterWormEnemyRuntime : BurrowingEnemyRuntime
{
    /// <summary>How far ahead of the hero it surfaces, and how far either side of the hero's facing.</summary>
    public const float SurfaceAhead = 25f;

    public const float SurfaceSpreadDegrees = 15f;

    /// <summary>How far beyond the hero its shot is aimed.</summary>
    public const float ShotBeyondHero = 2f;

    public Transform? shooterTransform;

    public WaterWormEnemyVFXController? EnemyVfxController => _enemyVfxController as WaterWormEnemyVFXController;

    public override Vector3 GetTeleportPosition(int index)
    {
        if (CurrentAttackTarget is not { } hero) return Transform.Position;
        var turn = Random.Range(-SurfaceSpreadDegrees, SurfaceSpreadDegrees);
        return hero.Transform.Position + hero.Transform.Forward.RotateAlongYAxis(turn) * SurfaceAhead;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>Straight ahead, a little beyond the hero's distance, at the height of its mouth.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var distance = CurrentAttackTarget is { } hero ? Vector3.Distance(Transform.Position, hero.Transform.Position) : 0f;
        return AheadAtShooterHeight(shooterTransform, distance + ShotBeyondHero);
    }
}
