using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>The smoke trail behind an enemy knocked flying, sized from its radius; it ends after the given duration.</summary>
public class EnemyFlyTrailVisualEffect : VisualEffect
{
    public const float MinSizePerRadius = 2.8506272f;
    public const float MaxSizePerRadius = 3.990878f;
    public const float EmitterRadiusPerRadius = 0.11402509f;

    /// <summary>The pending end timer.</summary>
    Tween? _destoryTween;

    ParticleSystem? _particles;
    ColorRange _templateStartColor;
    FloatRange _templateStartLifetime;
    bool _captured;

    public ParticleSystem? Particles => Capture();

    /// <summary>Whether the end timer is pending.</summary>
    public bool IsEnding => _destoryTween is { IsActive: true };

    /// <summary>
    /// Follows the enemy from its centre point; <paramref name="smokeIntensity"/> scales the smoke's life (0.5 halves
    /// it). A missing enemy gets no trail, but the timer still returns the effect.
    /// </summary>
    public EnemyFlyTrailVisualEffect InitEffect(EnemyRuntime? enemyRuntime, float duration, float smokeIntensity)
    {
        KillTimer();
        if (enemyRuntime.Alive())
        {
            Transform.SetParent(enemyRuntime.Transform, true);
            Transform.Position = enemyRuntime.EnemyCenterPoint;
            Emit(enemyRuntime.Radius, smokeIntensity);
        }
        StartTimer(duration);
        return this;
    }

    /// <summary>The same trail on any transform, at its origin, sized by <paramref name="radius"/>.</summary>
    public EnemyFlyTrailVisualEffect InitEffect(Transform? parent, float radius, float duration, float smokeIntensity)
    {
        KillTimer();
        if (parent is not null) Transform.SetParent(parent, true);
        Transform.LocalPosition = Vector3.Zero;
        Emit(radius, smokeIntensity);
        StartTimer(duration);
        return this;
    }

    void Emit(float radius, float smokeIntensity)
    {
        var particles = Capture();
        if (particles is null) return;
        particles.StartSize = new FloatRange(radius * MinSizePerRadius, radius * MaxSizePerRadius);
        particles.StartColor = new ColorRange(_templateStartColor.Min, _templateStartColor.Max);
        particles.StartLifetime = EnemyFlyLandVisualEffect.Scaled(_templateStartLifetime, smokeIntensity);
        particles.ShapeRadius = radius * EmitterRadiusPerRadius;
        particles.Play();
    }

    void StartTimer(float duration)
    {
        _destoryTween = Tweens.DelayedCall(duration, () =>
        {
            _destoryTween = null;
            if (!SceneObject.Alive()) return;
            var pool = ObjectPoolManager.Instance;
            if (pool is not null) pool.DestroyObject(SceneObject);
            else SceneObject.SetActive(false);
        }).SetTarget(this);
    }

    void KillTimer()
    {
        if (_destoryTween is { IsActive: true }) _destoryTween.Kill();
        _destoryTween = null;
    }

    // The multiplier scales the template's own life time, never a value left by an earlier use.
    ParticleSystem? Capture()
    {
        if (!_captured)
        {
            _particles = GetComponent<ParticleSystem>();
            if (_particles is not null)
            {
                _templateStartColor = _particles.StartColor;
                _templateStartLifetime = _particles.StartLifetime;
            }
            _captured = true;
        }
        return _particles.Alive() ? _particles : null;
    }
}
