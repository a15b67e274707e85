using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// One status for all the hero's elemental rings: which are owned, and their orbit of two balls per ring around the
/// hero, shown while the hero's model is. A new ring rebuilds this status with one more flag rather than editing it.
/// </summary>
public class RingVFXStatus : Status
{
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public DestroyParticle? RingEffect;
    public bool hasBurnOrbit;
    public bool hasFreezeOrbit;
    public bool hasLightingOrbit;
    public bool hasPoisonOrbit;

    readonly HeroModelVisibility _model = new();

    public RingVFXStatus(bool burn, bool freeze, bool lighting, bool poison)
    {
        statusID = StatusID.RingVFX;
        hasBurnOrbit = burn;
        hasFreezeOrbit = freeze;
        hasLightingOrbit = lighting;
        hasPoisonOrbit = poison;
    }

    public int RingCount => (hasBurnOrbit ? 1 : 0) + (hasFreezeOrbit ? 1 : 0) + (hasLightingOrbit ? 1 : 0) + (hasPoisonOrbit ? 1 : 0);

    public override void Begin()
    {
        if (_model.Follow(PlayerRuntime, OnShowPlayerModel)) ShowEffect();
    }

    public override void ShowEffect()
    {
        StopParticle();
        if (PlayerRuntime is { } hero) RingEffect = Effects?.CreateRingOrbitEffect(hero.Transform, hasBurnOrbit, hasFreezeOrbit, hasLightingOrbit, hasPoisonOrbit);
    }

    public void OnShowPlayerModel(bool isShow)
    {
        if (isShow) ShowEffect();
        else StopParticle();
    }

    /// <summary>
    /// The orbit's balls go back to the pool and the orbit goes at once. The orbit is forgotten with them: a pooled
    /// orbit soon serves another owner, whose balls a later stop must not take.
    /// </summary>
    public void StopParticle()
    {
        if (IsHeld(RingEffect, PlayerRuntime?.Transform))
        {
            var orbit = RingEffect!.Transform;
            var pool = ObjectPoolManager;
            for (var i = orbit.ChildCount - 1; i >= 0; i--) pool?.DestroyObject(orbit.GetChild(i).SceneObject);
            RingEffect.StopAndDestoryParticleInstant();
        }
        RingEffect = null;
    }

    public override void End()
    {
        StopParticle();
        _model.Release();
    }
}
