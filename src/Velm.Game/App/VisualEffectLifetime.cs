using Velm.Game.Battle.Managers;

namespace Velm.Game.App;

/// <summary>
/// How long a pooled effect stays: a lasting one until its owner stops it, a one-shot one until its particles
/// have run their duration plus their longest life (or, without particles, its configured duration).
/// </summary>
public sealed class VisualEffectLifetime : Behaviour
{
    readonly List<ParticleSystem> _systems = new();
    float _remaining;

    /// <summary>Seconds a one-shot effect without particles lasts.</summary>
    public float ConfiguredDuration { get; set; } = 1f;

    public bool IsOneShot { get; private set; }

    public float Remaining => _remaining;

    /// <summary>The time a one-shot run of this effect takes.</summary>
    public float OneShotDuration()
    {
        SceneObject.GetComponentsInChildren(_systems, true);
        if (_systems.Count == 0) return ConfiguredDuration;
        var longest = 0f;
        foreach (var s in _systems) longest = MathF.Max(longest, s.Duration + s.StartLifetime.Max);
        return longest;
    }

    public void PlayLasting()
    {
        IsOneShot = false;
        Restart();
    }

    public void PlayOneShot() => PlayOneShot(OneShotDuration());

    /// <summary>A one-shot run that ends after <paramref name="seconds"/>.</summary>
    public void PlayOneShot(float seconds)
    {
        IsOneShot = true;
        _remaining = seconds;
        Restart();
    }

    /// <summary>Returns the effect to the pool now.</summary>
    public void Stop()
    {
        IsOneShot = false;
        foreach (var s in _systems) s.Stop(true);
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    void Restart()
    {
        SceneObject.GetComponentsInChildren(_systems, true);
        foreach (var s in _systems)
        {
            s.Stop(true);
            s.Play();
        }
    }

    protected override void Update()
    {
        if (!IsOneShot) return;
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) Stop();
    }
}
