/*
 * Shows a boss's dash, dodge, cone attack and teleport through effects and ground warnings. Init
 * attaches the ghost component, and UpdateVFXController then drops afterimages on a timer while
 * GhostEffectOn is set. The Create methods are one-shot calls that read ranges and the marked
 * position from the typed runtime, so the mark must be set before the dash or dodge warning is
 * asked for.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Vfx;

namespace Velm.Game.Enemies.Bosses.SkeletalHound;

/// <summary>
/// The skeletal hound's effects: the ghostly afterimages it leaves while it dashes, the charge and line of each dash,
/// the dodge's circle on its mark and its landing, the cone's warning and swing, and the shadow it leaves where it
/// vanishes.
/// </summary>
public sealed class BossSkeletalHoundVFXController : EnemyVFXController
{
    /// <summary>
    /// Shorter than the 0.2 second fade, so images overlap: those made at 0, 0.075 and 0.15 seconds
    /// are all still fading at 0.15.
    /// </summary>
    public const float ghostEffectInterval = 0.075f;
    public const float GhostFadeSeconds = 0.2f;
    public const float GhostStrength = 0.075f;
    public static readonly Color GhostColor = new(0f, 1f, 1f, 1f);
    public const float DashIndicatorSeconds = 1f;
    public const float JumpIndicatorSeconds = 1f;
    public const float ConeIndicatorSeconds = 1f;

    public GhostEffectShadowClone? GhostEffectClone;
    bool _ghostEffectOn;
    float _nextGhostEffectTime;

    // The dash's line, sized anew for each pivot: one per hound.
    readonly LineAttackRangeData _dashLine = new(1f, 1f, 0f);

    /// <summary>
    /// The base's runtime seen as the hound's own type. When it is null, the methods that need its
    /// ranges or mark show nothing.
    /// </summary>
    public BossSkeletalHoundEnemyRuntime? _houndEnemyRuntime => BossParts.Typed<BossSkeletalHoundEnemyRuntime>(_enemyRuntime, this);

    /// <summary>
    /// Switching this leaves the due time alone, so after a pause longer than the interval the
    /// first image comes on the next update.
    /// </summary>
    public bool GhostEffectOn
    {
        get => _ghostEffectOn;
        set => _ghostEffectOn = value;
    }

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        // A repeated Init keeps the component already attached instead of stacking a second one on
        // the same object.
        if (GhostEffectClone is not null) return;
        GhostEffectClone = SceneObject.AddComponent<GhostEffectShadowClone>();
        _nextGhostEffectTime = Time.ScaledTime;
        _ghostEffectOn = false;
    }

    public override void UpdateVFXController()
    {
        base.UpdateVFXController();
        if (!_ghostEffectOn || Time.ScaledTime <= _nextGhostEffectTime) return;
        // Counted from now, not from the missed due time, so a long frame yields one image and no
        // burst to catch up.
        _nextGhostEffectTime = Time.ScaledTime + ghostEffectInterval;
        CreateGhostEffect();
    }

    public void CreateGhostEffect() =>
        GhostEffectClone?.CreateGhostEffectObject(ShadowCloneId.PlayerCharacterCenter, GhostColor, GhostStrength, GhostStrength, GhostStrength, GhostFadeSeconds, true, 0f,
            Vector3.Zero, 0f);

    /// <summary>
    /// Takes the position and facing at the moment of the call, so it has to run before the hound
    /// is moved away.
    /// </summary>
    public override void CreateTeleportBeginEffect()
    {
        base.CreateTeleportBeginEffect();
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSkeletalHoundShadowEffect, Transform.Position, Transform.Forward);
    }

    public void CreateDashCharge()
    {
        if (_houndEnemyRuntime is { } h)
            ListSkillEffect(AttachEffect(VisualEffectId.BossSkeletalHoundDashCharge, statusVFXContainer ?? Transform, Vector3.Zero, Transform.Forward)
                ?.SetRadius(h.DodgeAttackLandingRangeData));
    }

    /// <summary>The line from the hound to its mark, as wide as its dash hits.</summary>
    public void CreateDashIndicator()
    {
        if (_houndEnemyRuntime is not { } h) return;
        var to = h.MarkedPosition - h.Transform.Position;
        _dashLine.length = to.Length();
        _dashLine.width = h.DashAttackRangeData.width;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(_dashLine, to.Normalized(), DashIndicatorSeconds, Transform.Position, 0f, AttackIndicatorColorType.Normal,
            false));
    }

    public void CreateLandingEffect()
    {
        if (_houndEnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSkeletalHoundLandingEffect, h.Transform.Position, Vector3.Zero)
                ?.SetRadius(h.DodgeAttackLandingRangeData));
    }

    /// <summary>
    /// Drawn at the mark with the same range data that sizes CreateLandingEffect, so warning and
    /// landing agree in radius.
    /// </summary>
    public void CreateDodgeAttackJumpIndicator()
    {
        if (_houndEnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateCircleIndicator(h.DodgeAttackLandingRangeData, JumpIndicatorSeconds, h.MarkedPosition, 0f, AttackIndicatorColorType.Normal,
                false));
    }

    /// <summary>
    /// The anchor is the hound's transform, but the direction is its forward as read at this call.
    /// </summary>
    public void CreateConeAttackIndicator()
    {
        if (_houndEnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateConeIndicator(h.ConeAttackRangeData, Transform.Forward, ConeIndicatorSeconds, h.Transform, 0f, AttackIndicatorColorType.Normal,
                false));
    }

    public void CreateConeAttackEffect()
    {
        if (_houndEnemyRuntime is { } h)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSkeletalHoundConeAttack, Transform.Position, Transform.Forward)?.SetRadius(h.ConeAttackRangeData));
    }

    /// <summary>
    /// An effect newly used here needs its id added. The line, cone and circle ids belong to the
    /// indicator helpers, whose calls don't name them.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossSkeletalHoundShadowEffect, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.ConeAttackIndicator,
                VisualEffectId.CircleAttackIndicator, VisualEffectId.BossSkeletalHoundLandingEffect, VisualEffectId.BossSkeletalHoundDashCharge,
                VisualEffectId.BossSkeletalHoundConeAttack);
}
