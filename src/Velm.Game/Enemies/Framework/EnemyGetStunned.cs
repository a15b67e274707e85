using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>While its state lasts, stars circle over the enemy; they fade out when it is left.</summary>
public sealed class EnemyGetStunned : EnemyControllerHook
{
    static readonly Vector3 StarsOffset = new(0f, 1f, 0f);

    DestroyParticle? _stars;

    public override void OnStateEnter(ParameterAnimator animator)
    {
        if (ControllerOf(animator) is not { } controller) return;
        _stars = VisualEffectManager.Instance?.CreateEffect(VisualEffectId.StunnedCirclingStars, controller.Transform, StarsOffset, Vector3.UnitZ);
    }

    public override void OnStateExit(ParameterAnimator animator)
    {
        if (_stars.Alive() && _stars.SceneObject.ActiveInHierarchy) _stars.INTERNALStopParticle(false);
        _stars = null;
    }
}
