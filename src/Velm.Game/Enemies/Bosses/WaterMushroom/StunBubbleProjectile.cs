using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.WaterMushroom;

/// <summary>
/// The water mushroom's bubble: it does no harm and stuns the hero it catches for four seconds. It tries once: a
/// roll through it spends that try, and it drifts on. One that ends on a hit tells its mushroom the hero was caught.
/// </summary>
public sealed class StunBubbleProjectile : ProjectileObject
{
    public const float StunSeconds = 4f;

    /// <summary>The bubble's hit sphere: its centre and radius; a template setting.</summary>
    public SphereCollider? AttackCollider;

    int _ownerLife;
    bool _tried;
    AttackData? _stunHit;
    readonly StatusSpares<StunnedStatus> _stuns = new(static () => new StunnedStatus(StunSeconds, false));

    public override void Init()
    {
        base.Init();
        _tried = false;
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        _tried = false;
        _ownerLife = enemyRuntime.Life;
        mainPS?.Play();
        AudioManager.Instance?.PlayAudioId(AudioId.StunBubbleProjectileForm, 1f);
    }

    public override bool TargetInAttackRange => AttackCollider is { } sphere
        ? PlayerWithinSphere(sphere.Transform.TransformPoint(sphere.Center), sphere.Radius)
        : PlayerWithinSphere(Transform.Position, 0.5f);

    /// <summary>One try: the stun goes to the hero; caught, the bubble ends on it or only shows the hit, as it is set.</summary>
    public override void OnHitTarget()
    {
        if (_tried || BattleHero is not { } hero) return;
        _tried = true;
        _hasHitPlayer = true;
        var hit = (_stunHit ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, 0, DamageType.StatusOnly, true);
        hit.ApplyStatus(_stuns.Spare());
        hero.GetHurt(ref hit);
        if (hit.IsMiss) return;
        if (!DestroyOnceHit)
        {
            CreateHitEffect();
            return;
        }
        // A mushroom gone (beaten, or its body given to another fight) while the bubble drifted hears nothing of it.
        if (_enemyRuntime is BossWaterMushroomEnemyRuntime owner && owner.Alive()) owner.BubbleCaughtHero(_ownerLife);
        StopRoutine(flyCoroutine);
        flyCoroutine = null;
        HitDestroy();
    }

    /// <summary>The hero whom it caught flashes white at the body's centre.</summary>
    public override void CreateHitEffect()
    {
        if (BattleHero is { } hero) Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Vector3.Zero);
    }

    public override void HitDestroy() => End(VisualEffectId.StunBubbleProjectileHitEffect);

    public override void MissDestroy() => End(VisualEffectId.StunBubbleProjectileMissEffect);

    void End(VisualEffectId burst)
    {
        mainPS?.Stop(true);
        Effects?.CreateEffectAndDestroy(burst, Transform.Position, Vector3.Zero);
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), VisualEffectId.HitWhite1, VisualEffectId.StunBubbleProjectileHitEffect,
            VisualEffectId.StunBubbleProjectileMissEffect).WithAudio(AudioId.StunBubbleProjectileForm);
}
