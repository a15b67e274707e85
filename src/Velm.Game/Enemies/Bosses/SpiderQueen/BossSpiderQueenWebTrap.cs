using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.SpiderQueen;

/// <summary>
/// The spider queen's web: it settles for a second of real time, then waits for the hero; once the hero comes near it
/// warns for its charge and closes. A hero still within its reach who can be held is pulled onto it and has no swipes
/// or taps until the root ends; the web deals no damage. A web put away while it roots gives the input back.
/// </summary>
public class BossSpiderQueenWebTrap() : ClosingWebTrap(1.5f)
{
    public const float PullSeconds = HeroRoot.PullSeconds;

    public float trapDuration = 2f;

    readonly HeroRoot _root = new("spider queen web");
    KeptDelayedCall? _rootTween;

    /// <summary>The web holds the hero and one lock of the input.</summary>
    public bool IsRooting => _root.IsHolding;

    public override void Init()
    {
        base.Init();
        ShowWeb(Effects?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenWebEffect, Transform.Position, Vector3.Zero));
        _root.Release();
    }

    protected override void OnCharge() => Effects?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenWebTriggerEffect, Transform.Position, Vector3.Zero);

    protected override void Close()
    {
        StopWebEffect();
        PlayAudio(AudioId.SpiderWebShrink);
        if (IsPlayerWithinHitRange() && Player is { IsDead: false, CanBeCrowdControlled: true } hero) TrapPlayer(hero);
        else _missed = true;
    }

    public void TrapPlayer(PlayerRuntime hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenWebTrapEffect, Transform.Position, Vector3.Zero);
        _root.Hold(hero, Transform.Position);
        (_rootTween ??= new KeptDelayedCall(DestroySelf, this)).Start(trapDuration);
    }

    // A web put away while it roots gives the input back.
    protected override void LetGo()
    {
        _rootTween?.Stop();
        _root.Release();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossSpiderQueenWebEffect,
                VisualEffectId.BossSpiderQueenWebTriggerEffect, VisualEffectId.BossSpiderQueenWebTrapEffect, VisualEffectId.CircleAttackIndicator)
            .WithAudio(AudioId.SpiderWebShrink);
}
