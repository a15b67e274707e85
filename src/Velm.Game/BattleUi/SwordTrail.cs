using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The particle trail of a sword, set on its parent at the template's place; it ends when its owner stops it.</summary>
public class SwordTrail : VisualEffect
{
    readonly List<ParticleSystem> _particles = new();

    /// <summary>Where the trail sits on its parent.</summary>
    public Vector3 LocalPosition;

    /// <summary>Local Euler angles in degrees on its parent.</summary>
    public Vector3 LocalRotation;

    public SwordTrail InitEffectWithParent(Transform? parent)
    {
        if (parent is not null) Transform.SetParent(parent, true);
        Transform.LocalPosition = LocalPosition;
        Transform.LocalEulerAngles = LocalRotation;
        SceneObject.GetComponentsInChildren(_particles, true);
        foreach (var p in _particles)
        {
            p.Stop(true);
            p.Play();
        }
        _particles.Clear();
        return this;
    }

    /// <summary>Stops emitting and goes back to the pool at once.</summary>
    public void StopTrail()
    {
        SceneObject.GetComponentsInChildren(_particles, true);
        foreach (var p in _particles) p.Stop();
        _particles.Clear();
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
