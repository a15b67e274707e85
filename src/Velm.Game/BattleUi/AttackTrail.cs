using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The ribbon behind a swung weapon, at the origin of its parent; it ends when its owner stops it.</summary>
public class AttackTrail : VisualEffect
{
    TrailRenderer? _trail;

    /// <summary>The template's trail renderer on this object (one is added when the template has none).</summary>
    public TrailRenderer TrailRenderer
    {
        get
        {
            if (_trail.Alive()) return _trail;
            _trail = GetComponent<TrailRenderer>();
            if (_trail is null)
            {
                Log.Warning("AttackTrail has no trail renderer, one is added: " + Name);
                _trail = SceneObject.AddComponent<TrailRenderer>();
            }
            return _trail;
        }
    }

    public AttackTrail InitEffectWithParent(Transform? parent)
    {
        if (parent is not null) Transform.SetParent(parent, true);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
        TrailRenderer.Enabled = true;
        return this;
    }

    /// <summary>Hides the trail and goes back to the pool at once.</summary>
    public void StopTrail()
    {
        TrailRenderer.Enabled = false;
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
