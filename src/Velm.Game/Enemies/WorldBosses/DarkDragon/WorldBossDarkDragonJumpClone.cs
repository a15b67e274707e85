using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.DarkDragon;

/// <summary>
/// A jump clone: when its delay ends it marks where the hero stands, leaps 10 up, turns to the mark in the air, dives
/// onto it and strikes a hero within the dragon's jump radius of it, only at the landing; then it goes.
/// </summary>
public class WorldBossDarkDragonJumpClone : WorldBossDarkDragonClone
{
    public const int JumpUpClip = 1;
    public const int AirClip = 2;
    public const int DiveClip = 3;
    public const float JumpHeight = 10f;
    public const float RiseSeconds = 0.6f;
    public const float AirTurnSeconds = 0.4f;
    public const float DiveSeconds = 0.25f;

    /// <summary>The landing circle's fill and stay: the whole jump, 1.25 s.</summary>
    public const float IndicatorSeconds = 0.8333f;
    public const float IndicatorExtraSeconds = 0.4167f;

    Action? _air;
    Action? _dive;
    Action? _land;

    /// <summary>Whether the clone has landed in this use (its strike is over).</summary>
    public bool Landed { get; private set; }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        Landed = false;
    }

    protected override void Begin()
    {
        _targetPos = enemyRuntime?.CurrentAttackTarget?.Transform.Position.RemoveY() ?? Transform.Position;
        CreateChargeEffect();
        var body = model ?? Transform;
        PlayClip(JumpUpClip);
        _skillTween = Tweens.Sequence().SetTarget(this)
            .Append(body.DoLocalMoveY(JumpHeight, RiseSeconds).SetEase(Ease.OutCubic))
            .AppendCallback(_air ??= () => PlayClip(AirClip))
            .Append(Turn(_targetPos, AirTurnSeconds))
            .AppendCallback(_dive ??= () => PlayClip(DiveClip))
            .Append(Transform.DoMove(_targetPos, DiveSeconds).SetEase(Ease.Linear))
            .Join(body.DoLocalMoveY(0f, DiveSeconds).SetEase(Ease.Linear))
            .AppendCallback(_land ??= Land);
    }

    void Land()
    {
        Landed = true;
        Attack();
        CreateDischargeEffect();
        DestroySelf();
    }

    /// <summary>Within the dragon's jump radius of the mark fixed at take-off.</summary>
    public override bool IsPlayerWithinRange() =>
        enemyRuntime is not null && Dragon is { } dragon && dragon.jumpAttackRangeData.IsPlayerWithinRange(enemyRuntime, _targetPos);

    public override void CreateChargeEffect()
    {
        if (Dragon is not { } dragon) return;
        Effects?.CreateCircleIndicator(dragon.jumpAttackRangeData, IndicatorSeconds, _targetPos, IndicatorExtraSeconds, AttackIndicatorColorType.Normal, true);
        Effects?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonDiveCharge, model ?? Transform, dragon.EnemyVfxController?.bodyCenterOffset ?? Vector3.Zero,
            Transform.Forward)?.SetRadius(DragonRadius);
        Effects?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonJump, Transform.Position, Transform.Forward)?.SetRadius(DragonRadius);
    }

    public override void CreateDischargeEffect()
    {
        if (Dragon is not { } dragon) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonLanding, Transform.Position, Transform.Forward)?.SetRadius(dragon.jumpAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), VisualEffectId.CircleAttackIndicator, VisualEffectId.WorldBossDarkDragonJump,
            VisualEffectId.WorldBossDarkDragonDiveCharge, VisualEffectId.WorldBossDarkDragonLanding, VisualEffectId.WorldBossDarkDragonCloneFade);
}
