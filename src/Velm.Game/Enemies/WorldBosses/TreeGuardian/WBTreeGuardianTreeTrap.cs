using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.TreeGuardian;

/// <summary>
/// A tree the guardian planted: when the hero comes near it aims at where the hero stands, shakes for a third of its
/// charge and tips over toward that spot for the other two thirds. Only a hero still in the fallen trunk's line is hit;
/// otherwise the tree has missed and goes on the next update.
/// </summary>
public class WBTreeGuardianTreeTrap : CustomizableTrap
{
    public const float ShakeStrength = 1f;
    public const int ShakeVibrato = 10;
    public const float FallDegrees = 90f;

    public Transform? dummyDirParent;
    public Transform? dummyRotateParent;
    public LineAttackRangeData lineAttackRangeData = new(6f, 1.5f, 0f);
    Vector3 _aimDir;
    float _triggeredAt;
    Vector3 _shake;
    int _shakeStep = -1;

    /// <summary>Where the tree falls: toward the hero at the trigger, on the ground; zero before it or when they stood on one point.</summary>
    public Vector3 AimDir => _aimDir;

    /// <summary>How far over the tree has tipped, in degrees.</summary>
    public float TippedDegrees { get; private set; }

    public override float TrapEffectSize => hitRadius;

    public override void Init()
    {
        _aimDir = Vector3.Zero;
        TippedDegrees = 0f;
        _shakeStep = -1;
        ResetPivots();
        base.Init();
    }

    void ResetPivots()
    {
        if (dummyDirParent is { } dir) dir.LocalRotation = Quaternion.Identity;
        if (dummyRotateParent is { } tip)
        {
            tip.LocalRotation = Quaternion.Identity;
            tip.LocalPosition = Vector3.Zero;
        }
    }

    public override void TriggerTrap()
    {
        var toHero = Player is { } hero ? (hero.Transform.Position - Transform.Position).RemoveY() : Vector3.Zero;
        _aimDir = toHero.LengthSquared() > 1e-10f ? Vector3.Normalize(toHero) : Vector3.Zero;
        ResetPivots();
        if (dummyDirParent is { } dir && _aimDir != Vector3.Zero) dir.Forward = _aimDir;
        if (_trapEffect is { } standing && dummyRotateParent is { } tip) standing.Transform.SetParent(tip, true);
        _triggeredAt = Time.ScaledTime;
        base.TriggerTrap();
    }

    public override void CreateTriggerEffect()
    {
        var grow = chargeDuration * 2f / 3f;
        Effects?.CreateGroundLineIndicator(lineAttackRangeData, AimOrForward, grow, Transform.Position.RemoveY(), chargeDuration - grow,
            undodgable ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal, true);
    }

    Vector3 AimOrForward => _aimDir != Vector3.Zero ? _aimDir : Transform.Forward.RemoveY().Normalized();

    /// <summary>The shake, then the fall, on the game's clock while the charge runs.</summary>
    public override void UpdateActionAfterTriggered()
    {
        if (!IsCharging || dummyRotateParent is not { } tip || chargeDuration <= 0f) return;
        var elapsed = Time.ScaledTime - _triggeredAt;
        var shakeFor = chargeDuration / 3f;
        if (elapsed < shakeFor)
        {
            var p = elapsed / shakeFor;
            // A new sway every tenth of the shake, fading out.
            var step = (int)(p * ShakeVibrato);
            if (step != _shakeStep)
            {
                _shakeStep = step;
                _shake = new Vector3(Random.Range(-1f, 1f), 0f, Random.Range(-1f, 1f)).Normalized() * 0.1f;
            }
            tip.LocalPosition = _shake * ShakeStrength * (1f - p);
            return;
        }
        tip.LocalPosition = Vector3.Zero;
        TippedDegrees = FallDegrees * Easing.Evaluate(Ease.InCubic, Math.Clamp((elapsed - shakeFor) / (chargeDuration - shakeFor), 0f, 1f));
        tip.LocalRotation = Rotations.Euler(TippedDegrees, 0f, 0f);
    }

    public override bool IsPlayerWithinHitRange() =>
        _enemyRuntime is { } owner && lineAttackRangeData.IsPlayerWithinRange(owner, Transform.Position.RemoveY(), AimOrForward);

    /// <summary>Down: the standing tree goes at once, and the fallen trunk shows along the aim with its sound.</summary>
    public override void CreateExplodeEffect()
    {
        TippedDegrees = FallDegrees;
        if (dummyRotateParent is { } tip) tip.LocalRotation = Rotations.Euler(FallDegrees, 0f, 0f);
        _trapEffect.StopAndDestoryParticleInstant();
        _trapEffect = null;
        if (explodeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, AimOrForward)?.SetWidthLength(lineAttackRangeData, false);
        PlayAudio(explodeSfxId);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator);
}
