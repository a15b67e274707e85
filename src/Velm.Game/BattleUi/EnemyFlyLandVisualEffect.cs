using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>The puff where an enemy knocked into the air lands, sized from its radius; back to the pool when its particles end.</summary>
public class EnemyFlyLandVisualEffect : VisualEffect
{
    /// <summary>Start size per unit of enemy radius.</summary>
    public const float SizePerRadius = 1.1402509f;

    ParticleSystem? _particles;
    FloatRange _templateStartSize;
    bool _captured;

    // The return to the pool, one call kept with the puff and started again for each landing, so that a pooled puff
    // shown again and again makes no new tween.
    KeptDelayedCall? _return;

    /// <summary>The puff's particle system: the one on its own object.</summary>
    public ParticleSystem? Particles => Capture();

    /// <summary>
    /// Puts the puff at the enemy with particles <see cref="SizePerRadius"/> × its radius as large as the template's.
    /// The particles start when the pool activates the object, so nothing here plays them.
    /// </summary>
    public EnemyFlyLandVisualEffect InitEffect(EnemyRuntime? enemyRuntime)
    {
        var particles = Capture();
        var delay = particles is not null ? particles.Duration + particles.StartLifetime.Max : 0f;
        (_return ??= new KeptDelayedCall(ReturnToPool, this)).Start(delay);
        if (!enemyRuntime.Alive()) return this;
        if (particles is not null) particles.StartSize = Scaled(_templateStartSize, enemyRuntime.Radius * SizePerRadius);
        Transform.Position = enemyRuntime.Transform.Position;
        return this;
    }

    void ReturnToPool()
    {
        if (!SceneObject.Alive()) return;
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    // The template's own setting is the base the multiplier scales, so reuse from the pool never compounds it.
    ParticleSystem? Capture()
    {
        if (!_captured)
        {
            _particles = GetComponent<ParticleSystem>();
            if (_particles is not null) _templateStartSize = _particles.StartSize;
            _captured = true;
        }
        return _particles.Alive() ? _particles : null;
    }

    internal static FloatRange Scaled(FloatRange range, float k) => new(range.Min * k, range.Max * k);
}
