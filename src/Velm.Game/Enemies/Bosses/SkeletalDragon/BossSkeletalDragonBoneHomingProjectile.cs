using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>
/// The skeletal dragon's homing bone: it flies level, turning toward the hero at a rate that swells and fades over its
/// homing time, crackling as it goes. It hits once and is not stopped by the hit: it flies on straight to the end of
/// its life.
/// </summary>
public class BossSkeletalDragonBoneHomingProjectile : CustomizableHomingProjectile, IFixedStepFlier
{
    public const float SoundFadeSeconds = 0.5f;

    FixedStepFlight? _flight;

    public override void Shoot()
    {
        base.Shoot();
        AudioManager.Instance?.PlayOnAudioSource(SceneObject, AudioId.BoneCrackingEffect, 0f, 1f, true);
    }

    public override IEnumerator FlyCoroutine() => (_flight ??= new FixedStepFlight(this)).Begin();

    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (t >= _lifeTime)
        {
            MissDestroy();
            return false;
        }
        var step = Time.FixedDeltaTime;
        if (t <= _homingDuration && _homingDuration > 0f) Steer(t, step);
        Transform.Position += Transform.Forward * (_speed * step);
        t += step;
        if (TargetInAttackRange) OnHitTarget();
        return true;
    }

    // Toward the hero's centre on the level, by at most the full rate times sin(π t / homing time) this second.
    void Steer(float t, float step)
    {
        if (BattleHero is not { } hero) return;
        var toHero = (hero.PlayerCenterPoint - Transform.Position).RemoveY();
        if (toHero.LengthSquared() <= 1e-10f) return;
        var degrees = _maxRotationDegree * MathF.Sin(MathF.PI * t / _homingDuration) * step;
        var turned = Vectors.RotateTowards(Transform.Forward, Vector3.Normalize(toHero), MathF.Max(degrees, 0f) * Maths.Deg2Rad, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    /// <summary>One hit at most; after it the bone stops homing and flies on.</summary>
    public override void OnHitTarget()
    {
        if (_hasHitPlayer || BattleHero is null) return;
        TryHurtHero(GetAttackData());
        _homingDuration = 0f;
    }

    public override void DestroySelf()
    {
        if (_isDestroy) return;
        base.DestroySelf();
        AudioManager.Instance?.FadeOutAudioSource(SceneObject, SoundFadeSeconds);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.BoneCrackingEffect);
}
