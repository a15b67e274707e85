using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>
/// The spider witch's web trap: it settles for a second of real time, then waits for the hero; once the hero comes
/// near it warns for its charge and closes, slowing a hero still within its reach. It deals no damage and goes once closed.
/// </summary>
public class BossSpiderWitchWebTrap() : ClosingWebTrap(1f)
{
    public const float SlowFactor = 0.6f;
    public const float SlowSeconds = 2.5f;
    static readonly Vector3 EffectOffset = new(0f, 0.1f, 0f);

    readonly AttackData _slow = new();
    readonly StatusSpares<SpiderWebSlowStatus> _slows = new(static () => new SpiderWebSlowStatus(SlowFactor, SlowSeconds));

    Vector3 EffectScale => new(triggerRadius, 5f, triggerRadius);

    public override void Init()
    {
        base.Init();
        ShowWeb(Effects?.CreateEffectAndDestroy(VisualEffectId.BossSpiderWitchWebSpawnEffect, Transform.Position + EffectOffset, Vector3.Zero)?.SetRadius(EffectScale));
    }

    protected override void Close()
    {
        PlayAudio(AudioId.SpiderWebTrap);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossSpiderWitchWebTriggerEffect, Transform.Position + EffectOffset, Vector3.Zero)?.SetRadius(EffectScale);
        StopWebEffect();
        if (IsPlayerWithinHitRange()) SlowPlayer();
        // Its work is done either way: the base puts a missed trap away.
        _missed = true;
    }

    /// <summary>A hit of no damage that only wraps the hero in web: avoidable, slowing it to 0.6 for 2.5 s.</summary>
    public void SlowPlayer()
    {
        if (Player is not { } hero) return;
        var record = _slow.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName ?? string.Empty, 0, DamageType.StatusOnly, true);
        record.ApplyStatus(_slows.Spare());
        hero.GetHurt(ref record);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossSpiderWitchWebSpawnEffect,
                VisualEffectId.BossSpiderWitchWebTriggerEffect, VisualEffectId.BossSpiderWitchWebSlowEffect, VisualEffectId.CircleAttackIndicator)
            .WithAudio(AudioId.SpiderWebTrapSpawn, AudioId.SpiderWebTrap);
}
