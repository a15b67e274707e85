using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The shield bubble of the hero or an armoured enemy: it forms, shatters and goes back to the pool when told.</summary>
public class ShieldEffect : VisualEffect
{
    public ParticleSystem? RecoverPS;
    public ParticleSystem? Shield;
    public ParticleSystem? ShatterPS;

    /// <summary>Attaches the shield under <paramref name="parent"/> at its origin; nothing plays until <see cref="Recover"/>.</summary>
    public ShieldEffect InitEffect(Transform parent)
    {
        Transform.SetParent(parent, true);
        Transform.LocalPosition = Vector3.Zero;
        return this;
    }

    /// <summary>The bubble forms.</summary>
    public void Recover()
    {
        if (RecoverPS.Alive()) RecoverPS.Play();
        if (Shield.Alive()) Shield.Play();
    }

    /// <summary>The bubble breaks: its particles vanish at once while the shatter plays on.</summary>
    public void Shatter()
    {
        if (ShatterPS.Alive()) ShatterPS.Play();
        if (Shield.Alive()) Shield.Stop(clear: true);
    }

    /// <summary>Back to the pool at once.</summary>
    public void StopParticleInstant()
    {
        if (!SceneObject.Alive()) return;
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
