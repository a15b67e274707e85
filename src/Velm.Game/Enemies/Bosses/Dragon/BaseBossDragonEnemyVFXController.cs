using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// The dragons' shared effects: the claw and tail cones (each species draws its own swipe), the dash with its line
/// and wing glow, the take-off, the dive with its circle at the mark and its landing, and the summons of the bullet-hell
/// volleys. Everything belongs to the running skill, so its end fades it and a cancel removes it at once.
/// </summary>
public abstract class BaseBossDragonEnemyVFXController : EnemyVFXController
{
    public const float SwipeChargeSeconds = 1.5f;
    public const float DashChargeSeconds = 2f;
    public const float DiveChargeSeconds = 2f;

    public Transform? leftWingCenter;
    public Transform? rightWingCenter;
    public VisualEffectId wingGlowEffectId = VisualEffectId.None;
    public VisualEffectId dashChargeEffectId = VisualEffectId.None;
    public Vector3 dashChargeEffectOffset;
    public VisualEffectId dashEffectId = VisualEffectId.None;
    public Vector3 dashEffectOffset;
    public VisualEffectId flyUpEffectId = VisualEffectId.None;
    public VisualEffectId diveChargeEffectId = VisualEffectId.None;
    public Vector3 diveChargeEffectOffset;
    public VisualEffectId diveEffectId = VisualEffectId.None;
    public Vector3 diveEffectOffset;
    public VisualEffectId diveLandingEffectId = VisualEffectId.None;
    public VisualEffectId bulletHellSummonProjectileEffectId = VisualEffectId.None;
    public VisualEffectId bulletHellSummonHomingEffectId = VisualEffectId.None;

    /// <summary>The dash's or the dive's lasting effect, whichever was made last.</summary>
    public DestroyParticle? dashEffect;
    public DestroyParticle? leftWingGlowEffect;
    public DestroyParticle? rightWingGlowEffect;

    public BaseBossDragonEnemyRuntime? BaseEnemyRuntime => BossParts.Typed<BaseBossDragonEnemyRuntime>(_enemyRuntime, this);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        dashEffect = null;
        leftWingGlowEffect = null;
        rightWingGlowEffect = null;
    }

    /// <summary>A species' own looks of its swipes: the charge gathered at the claws (or the mouth) and at the tail, and each swipe.</summary>
    public sealed record SwipeLooks(VisualEffectId ClawCharge, VisualEffectId Claw, VisualEffectId TailCharge, VisualEffectId Tail);

    /// <summary>The species' swipe looks; none, and the swipes show only their warnings.</summary>
    protected virtual SwipeLooks? Swipes => null;

    /// <summary>Where the claw swipe's charge gathers, on one or two anchors; an absent one shows none.</summary>
    protected virtual (Transform? First, Transform? Second) ClawChargeAt => default;

    protected virtual Transform? TailChargeAt => null;

    /// <summary>The dragon as its species' runtime, which its swipes read; none, said in one error line, when paired with another.</summary>
    protected virtual BaseBossDragonEnemyRuntime? Species => BaseEnemyRuntime;

    public virtual void CreateClawAttackChargeEffect()
    {
        if (BaseEnemyRuntime is { } dragon) WarnCone(dragon.clawAttackRangeData, SwipeChargeSeconds, dragon.Transform);
        if (Swipes is not { } looks) return;
        var (first, second) = ClawChargeAt;
        ChargeAt(looks.ClawCharge, first);
        ChargeAt(looks.ClawCharge, second);
    }

    public virtual void CreateClawAttackEffect()
    {
        if (Swipes is { } looks && Species is { } dragon) Swipe(looks.Claw, dragon, dragon.clawAttackRangeData);
    }

    public virtual void CreateTailAttackChargeEffect()
    {
        if (BaseEnemyRuntime is { } dragon) WarnCone(dragon.tailAttackRangeData, SwipeChargeSeconds, dragon.Transform);
        if (Swipes is { } looks) ChargeAt(looks.TailCharge, TailChargeAt);
    }

    public virtual void CreateTailAttackEffect()
    {
        if (Swipes is { } looks && Species is { } dragon) Swipe(looks.Tail, dragon, dragon.tailAttackRangeData);
    }

    // A swipe's charge on an anchor, facing the dragon's way; none without the anchor.
    void ChargeAt(VisualEffectId id, Transform? at) => ListSkillEffect(AttachEffect(id, at, Vector3.Zero, Transform.Forward));

    /// <summary>A species' swipe <paramref name="id"/> at the dragon's feet, turned to <paramref name="range"/>'s facing and as wide as it reaches.</summary>
    protected void Swipe(VisualEffectId id, BaseBossDragonEnemyRuntime dragon, ConeAttackRangeData range) =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(id, Transform.Position, range.Facing(dragon.Transform.Forward))?.SetRadius(range));

    public virtual void CreateDashAttackChargeEffect()
    {
        if (BaseEnemyRuntime is not { } dragon) return;
        CreateWingGlowEffect();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(dashChargeEffectId, Transform, dashChargeEffectOffset, Transform.Forward));
        CreateDashAttackLineIndicator(dragon.dashAttackRangeData, DashChargeSeconds, false, true);
    }

    public virtual void CreateDashAttackEffect() => dashEffect = ListSkillEffect(EffectManager?.CreateEffect(dashEffectId, Transform, dashEffectOffset, Transform.Forward));

    public virtual void DestroyDashAttackEffect()
    {
        if (IsActive(dashEffect))
        {
            dashEffect!.Transform.SetParent(null);
            dashEffect.StopAndDestoryParticle(false);
        }
        dashEffect = null;
        DestroyWingGlowEffect();
    }

    public virtual void CreateWingGlowEffect()
    {
        leftWingGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(wingGlowEffectId, leftWingCenter ?? Transform, Vector3.Zero, Transform.Forward));
        rightWingGlowEffect = ListSkillEffect(EffectManager?.CreateEffect(wingGlowEffectId, rightWingCenter ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public virtual void DestroyWingGlowEffect()
    {
        StopHeld(ref leftWingGlowEffect);
        StopHeld(ref rightWingGlowEffect);
    }

    public virtual void CreateFlyUpEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(flyUpEffectId, Transform.Position, Transform.Forward));

    public virtual void CreateDiveAttackChargeEffect()
    {
        if (BaseEnemyRuntime is not { } dragon) return;
        CreateWingGlowEffect();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(diveChargeEffectId, Transform, diveChargeEffectOffset, TowardMark(dragon)));
        WarnCircle(dragon.diveAttackRangeData, DiveChargeSeconds, dragon.MarkedPosition);
    }

    public virtual void CreateDiveAttackEffect()
    {
        if (BaseEnemyRuntime is not { } dragon) return;
        dashEffect = ListSkillEffect(EffectManager?.CreateEffect(diveEffectId, Transform, diveEffectOffset, TowardMark(dragon)));
    }

    public virtual void DestroyDiveAttackEffect()
    {
        StopHeld(ref dashEffect);
        DestroyWingGlowEffect();
    }

    public virtual void CreateDiveAttackLandingEffect()
    {
        if (BaseEnemyRuntime is not { } dragon) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(diveLandingEffectId, dragon.MarkedPosition, Transform.Forward)?.SetRadius(dragon.diveAttackRangeData));
    }

    public virtual void CreateBulletHellNetEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(bulletHellSummonProjectileEffectId, Vector3.Zero, Vector3.UnitZ));

    public virtual void CreateBulletHellCircleEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(bulletHellSummonProjectileEffectId, Vector3.Zero, Vector3.UnitZ));

    public virtual void CreateBulletHellRotatePillarEffect() => CameraManager?.ShakeCamera(1f, 1.5f, 10);

    public virtual void CreateBulletHellSkyHomingEffect()
    {
        var back = BaseEnemyRuntime?.backTransform ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(bulletHellSummonHomingEffectId, back, Vector3.Zero, back.Forward));
    }

    // The flat way to the mark; none when the mark is where the dragon stands.
    Vector3 TowardMark(BaseBossDragonEnemyRuntime dragon)
    {
        var to = dragon.MarkedPosition - Transform.Position;
        return to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddCounts(metadata, (VisualEffectId.ConeAttackIndicator, 1), (VisualEffectId.CircleAttackIndicator, 1), (VisualEffectId.GroundlineAttackIndicator, 1));
        if (wingGlowEffectId != VisualEffectId.None) metadata.AddVisualEffect(wingGlowEffectId, 2);
        foreach (var id in (ReadOnlySpan<VisualEffectId>)[diveChargeEffectId, diveEffectId, diveLandingEffectId, dashChargeEffectId, dashEffectId,
                     flyUpEffectId, bulletHellSummonProjectileEffectId, bulletHellSummonHomingEffectId])
            if (id != VisualEffectId.None) metadata.AddVisualEffect(id, 1);
        return metadata;
    }
}
