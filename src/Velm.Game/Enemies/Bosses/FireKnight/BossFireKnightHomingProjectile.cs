using Velm.Game.BattleUi;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireKnight;

/// <summary>
/// The fire knight's missile: it burns on its way, circles the knight while it waits for its shot, then homes in on
/// the hero as any homing shot does, and bursts wherever it ends.
/// </summary>
public class BossFireKnightHomingProjectile : HomingProjectile
{
    /// <summary>Degrees per second the waiting missiles turn about the knight.</summary>
    public const float WaitTurnDegreesPerSecond = 240f;

    ShotFlame _flame;
    FixedSteps? _circling;
    bool _waited;

    public DestroyParticle? ProjectileEffect => _flame.Effect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree, outerIndex, innerIndex, totalInnerIndex);
        _flame.Light(Effects, VisualEffectId.BossFireKnightHomingProjectileEffect, Transform, Vector3.Zero);
    }

    /// <summary>The wait circles the knight, keeping its height; the shot stops it.</summary>
    public override IEnumerator DelayCoroutine()
    {
        _waited = false;
        return (_circling ??= new FixedSteps(CirclingStep)).Begin();
    }

    // One turn per physics step until the shot, which stops the routine. The first resume comes as the wait starts,
    // before any physics step has passed.
    bool CirclingStep()
    {
        if (IsShot) return false;
        if (_waited) TurnAboutOwner(WaitTurnDegreesPerSecond * Time.FixedDeltaTime);
        _waited = true;
        return true;
    }

    void TurnAboutOwner(float degrees)
    {
        if (_enemyRuntime is not { } knight || !knight.Alive()) return;
        Transform.RotateAround(knight.Transform.Position, Vector3.UnitY, degrees);
    }

    // A flight that meets the hero or the ground ends through two calls in one step: only the first bursts.
    protected override void OnEnding()
    {
        if (!IsDestroyedThisUse) _flame.Burst(Effects, VisualEffectId.FireballProjectileExplosionEffect, Transform.Position);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossFireKnightHomingProjectileEffect, VisualEffectId.FireballProjectileExplosionEffect);
}
