using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>Dust thrown up behind a dash: placed and turned along the dash, played, and back to the pool once its particles are gone.</summary>
public sealed class DashDust : VisualEffect
{
    Tween? _returnTween;

    public ParticleSystem? Particles => GetComponent<ParticleSystem>();

    public bool IsReturnPending => _returnTween is { IsActive: true };

    public void InitEffect(Vector3 spawnPosition, Vector3 direction)
    {
        Transform.Position = spawnPosition;
        if (direction.LengthSquared() > 1e-8f) Transform.Forward = direction;
        var particles = Particles;
        particles?.Play();
        if (_returnTween is { IsActive: true }) _returnTween.Kill();
        _returnTween = Tweens.DelayedCall(particles?.StartLifetime.Max ?? 0f, ReturnToPool).SetTarget(this);
    }

    void ReturnToPool()
    {
        _returnTween = null;
        if (!SceneObject.Alive()) return;
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
