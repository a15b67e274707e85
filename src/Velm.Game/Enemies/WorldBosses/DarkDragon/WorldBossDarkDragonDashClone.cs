using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.DarkDragon;

/// <summary>
/// A dash clone: when its delay ends it fixes a point 10 beyond the hero, shows its line, turns to it over a second
/// and rushes there in a quarter of a second, hitting a hero in its path at most once a second, then goes. The line
/// goes with the clone, whatever ends it.
/// </summary>
public class WorldBossDarkDragonDashClone : WorldBossDarkDragonClone
{
    public const int DashClip = 1;
    public const float BeyondHero = 10f;
    public const float TurnSeconds = 1f;
    public const float RushSeconds = 0.25f;
    public const float HitIntervalSeconds = 1f;
    public const float IndicatorExtraSeconds = 10f;

    bool _isDashing;
    float _nextHitPlayerTime;
    DestroyParticle? _dashAttackIndicator;
    Action? _openDash;
    Action? _closeDash;

    public bool IsDashing => _isDashing;

    /// <summary>The held line from the clone to its target; none before the delay ends or once the clone went.</summary>
    public DestroyParticle? DashAttackIndicator => _dashAttackIndicator;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _isDashing = false;
        _dashAttackIndicator = null;
        _nextHitPlayerTime = Time.ScaledTime;
    }

    protected override void Begin()
    {
        var hero = enemyRuntime?.CurrentAttackTarget?.Transform.Position.RemoveY() ?? Transform.Position + Transform.Forward;
        var toHero = (hero - Transform.Position).RemoveY();
        var direction = toHero.LengthSquared() < 1e-10f ? Transform.Forward : Vector3.Normalize(toHero);
        _targetPos = hero + direction * BeyondHero;
        CreateChargeEffect();
        _skillTween = Tweens.Sequence().SetTarget(this)
            .Append(Turn(_targetPos, TurnSeconds))
            .AppendCallback(_openDash ??= OpenDash)
            .Append(Transform.DoMove(_targetPos, RushSeconds).SetEase(Ease.Linear))
            .AppendCallback(_closeDash ??= CloseDashAndGo);
    }

    void OpenDash()
    {
        _isDashing = true;
        PlayClip(DashClip);
    }

    void CloseDashAndGo()
    {
        _isDashing = false;
        DestroySelf();
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (!_isDashing || Time.ScaledTime < _nextHitPlayerTime || !IsPlayerWithinRange()) return;
        Attack();
        _nextHitPlayerTime = Time.ScaledTime + HitIntervalSeconds;
    }

    /// <summary>Inside the dragon's dash box laid ahead of the clone.</summary>
    public override bool IsPlayerWithinRange() =>
        enemyRuntime is not null && Dragon is { } dragon && dragon.dashAttackRangeData.IsPlayerWithinRange(enemyRuntime, Transform, 0f, Vector3.Zero);

    /// <summary>The line to the target, held until the clone goes, and the dash's charge on the body.</summary>
    public override void CreateChargeEffect()
    {
        if (Dragon is not { } dragon) return;
        var range = dragon.dashAttackRangeData;
        var toTarget = (_targetPos - Transform.Position).RemoveY();
        var direction = toTarget.LengthSquared() < 1e-10f ? Transform.Forward : Vector3.Normalize(toTarget);
        _dashAttackIndicator = Effects?.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Normal, true, Transform.Position, direction,
            new Vector3(range.width, 1f, range.length + toTarget.Length()), TurnSeconds, IndicatorExtraSeconds);
        Effects?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonDashCharge, model ?? Transform, dragon.EnemyVfxController?.bodyCenterOffset ?? Vector3.Zero,
            Transform.Forward)?.SetRadius(DragonRadius);
    }

    /// <summary>A dash clone never bursts as a bomb: it shows nothing of the kind.</summary>
    public override void CreateDischargeEffect() { }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _isDashing = false;
        if (_dashAttackIndicator.Alive() && _dashAttackIndicator!.SceneObject.ActiveInHierarchy) _dashAttackIndicator.INTERALStopParticleInstant();
        _dashAttackIndicator = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), VisualEffectId.GroundlineAttackIndicator, VisualEffectId.WorldBossDarkDragonDashCharge,
            VisualEffectId.WorldBossDarkDragonDash, VisualEffectId.WorldBossDarkDragonCloneFade);
}
