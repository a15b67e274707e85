using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// A spider's web laid on the floor: it settles, waits for the hero, and once the hero comes near it warns with a
/// circle of its hit reach for <see cref="chargeDuration"/> seconds before it closes, each kind saying what the closing
/// does. The web's effect shows from its start until the closing or its end; a web put away stops its charge.
/// </summary>
public abstract class ClosingWebTrap(float chargeSeconds) : SettlingTrap
{
    public float chargeDuration = chargeSeconds;

    DestroyParticle? _webEffect;
    KeptDelayedCall? _chargeTween;

    /// <summary>The charge between the trigger and the closing is under way.</summary>
    public bool IsCharging => _chargeTween is { IsPending: true };

    /// <summary>Holds the web's lasting effect, shown from its start.</summary>
    protected void ShowWeb(DestroyParticle? effect) => _webEffect = effect;

    public override void OnSpawn() { }

    public override void TriggerTrap()
    {
        Effects?.CreateCircleIndicator(Transform.Position, hitRadius, chargeDuration, null, null, 0f, AttackIndicatorColorType.Normal, false);
        OnCharge();
        (_chargeTween ??= new KeptDelayedCall(Close, this)).Start(chargeDuration);
    }

    /// <summary>What the kind shows as its charge begins, after the warning circle.</summary>
    protected virtual void OnCharge() { }

    /// <summary>The closing, once the charge is over.</summary>
    protected abstract void Close();

    protected void StopWebEffect()
    {
        if (_webEffect.Alive() && _webEffect!.SceneObject.ActiveInHierarchy) _webEffect.StopAndDestoryParticleInstant();
        _webEffect = null;
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopWebEffect();
        _chargeTween?.Stop();
        LetGo();
        StopLanding();
        base.DestroySelf();
    }

    /// <summary>What the kind lets go of as the web is put away, after its charge stops.</summary>
    protected virtual void LetGo() { }
}
