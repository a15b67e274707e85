using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceCrystalGuardian;

/// <summary>
/// The guardian's ice shard: while it waits for its shot it spirals out about the guardian, turning 240° a second
/// the negative way while its distance grows 4 units a second, facing the way it moves; then it homes in as any
/// homing shot does. However it ends, it bursts in the ice knight's trap flash.
/// </summary>
public class BossIceCrystalGuardianHomingProjectile : CustomizableHomingProjectile
{
    public const float SpiralDegreesPerSecond = -240f;
    public const float SpiralGrowthPerSecond = 4f;

    FixedSteps? _spiral;

    // The spiral's distance from the guardian's axis so far, and the way out it last took.
    float _spiralDistance;
    Vector3 _spiralOutward;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, Transform? parent, Vector3 localPosition, Vector3 initialForward)
    {
        base.SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree, parent, localPosition, initialForward);
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.BossIceCrystalGuardianHomingProjectileEffect, Transform, Vector3.Zero, Transform.Forward);
    }

    public override IEnumerator DelayCoroutine()
    {
        _spiralDistance = 0f;
        _spiralOutward = StartOutward();
        return (_spiral ??= new FixedSteps(SpiralMove)).Begin();
    }

    // Until the shot, which ends the spiral.
    bool SpiralMove()
    {
        if (IsShot) return false;
        var step = Time.FixedDeltaTime;
        SpiralStep(_spiralDistance, step, ref _spiralOutward);
        _spiralDistance += SpiralGrowthPerSecond * step;
        return true;
    }

    public override void CancelDestroy()
    {
        Burst();
        base.CancelDestroy();
    }

    public override void HitDestroy()
    {
        Burst();
        base.HitDestroy();
    }

    public override void MissDestroy()
    {
        Burst();
        base.MissDestroy();
    }

    // A flight's end comes through two calls in one step: the first bursts.
    void Burst()
    {
        if (_isDestroy) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightTrapTriggerEffect, Transform.Position, Vector3.Zero);
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
    }

    // One physics step of the spiral, the shard's distance from the guardian's axis being d before it. The distance
    // starts at 0, which puts the shard on the axis where it has no way out of its own: it keeps the way it faced out,
    // turned with the step, whenever its place gives none.
    void SpiralStep(float d, float step, ref Vector3 outward)
    {
        var before = Transform.LocalPosition;
        var centre = (_enemyRuntime?.Transform.Position ?? Transform.Position) with { Y = Transform.Position.Y };
        var turn = Rotations.AngleAxis(SpiralDegreesPerSecond * step, Vector3.UnitY);
        Transform.RotateAround(centre, Vector3.UnitY, SpiralDegreesPerSecond * step);
        var local = Transform.LocalPosition;
        var flat = local with { Y = 0f };
        outward = flat.Length() < 0.00001f ? Vector3.Transform(outward, turn) : Vector3.Normalize(flat);
        Transform.LocalPosition = outward * d + new Vector3(0f, local.Y, 0f);
        var moved = Transform.LocalPosition - before;
        if (moved.Length() < 0.00001f) return;
        var parent = Transform.Parent;
        Transform.Forward = parent is null ? Vector3.Normalize(moved) : parent.TransformDirection(Vector3.Normalize(moved));
    }

    // The way out the shard starts along: where it was placed, or its heading when placed on the axis.
    Vector3 StartOutward()
    {
        var flat = Transform.LocalPosition with { Y = 0f };
        if (flat.Length() >= 0.00001f) return Vector3.Normalize(flat);
        var ahead = Transform.Forward with { Y = 0f };
        return ahead.Length() < 0.00001f ? Vector3.UnitZ : Vector3.Normalize(ahead);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossIceCrystalGuardianHomingProjectileEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.BossIceKnightTrapTriggerEffect, 1);
        return metadata;
    }
}
