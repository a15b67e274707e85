using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.GrassKnight;

/// <summary>
/// The grass knight's root trap: a plant that, once the hero comes near, warns for its charge and then roots a hero
/// still standing on it: the hero is pulled onto the trap and has no swipes or taps until the root ends with the trap.
/// </summary>
public class BossGrassKnightRootTrap()
    : ChargedCircleTrap(VisualEffectId.RootTrapPlantEffect, VisualEffectId.RootTrapTriggerEffect, AudioId.GrassKnightRootTrapDespawn)
{
    public const string RootSkillName = "GrassKnightRootTrap";
    public const float PullSeconds = HeroRoot.PullSeconds;

    public float trapDuration = 2f;
    KeptDelayedCall? _rootTween;
    readonly HeroRoot _hold = new("grass knight root");

    /// <summary>The trap holds the hero and one lock of the input.</summary>
    public bool IsRooting => _hold.IsHolding;

    public override void Init()
    {
        base.Init();
        _hold.Release();
    }

    protected override void GoOff()
    {
        Burst(Transform.Position);
        if (Player is { IsDead: false, CanBeCrowdControlled: true } hero && IsPlayerWithinTriggerRange()) Root(hero);
        else _missed = true;
    }

    void Root(PlayerRuntime hero)
    {
        var record = HitRecord.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, RootSkillName, 0, DamageType.StatusOnly, true);
        // A hit with neither damage nor status never reaches the intake's dodge test, so a roll is asked here: a
        // rolling hero slips the root like any dodgeable hit.
        var dodging = hero.IsDodging;
        hero.GetHurt(ref record);
        if (dodging || record.IsMiss)
        {
            _missed = true;
            return;
        }
        _hold.Hold(hero, Transform.Position);
        (_rootTween ??= new KeptDelayedCall(DestroySelf, this)).Start(trapDuration);
    }

    protected override void LetGo()
    {
        _rootTween?.Stop();
        _hold.Release();
    }
}
