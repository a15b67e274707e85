using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The pig boss: from its activation moment it charges straight ahead until the arena's edge is within its charge
/// box's length, hitting every enemy in the box at most once a second and shoving the survivors to its sides; the
/// clip after the charge (hitting the wall and leaving) is the one whose end completes it. Its row: the box's width,
/// the charge speed, damage percentage, push distance.
/// </summary>
public sealed class UltimateSummonPigBoss : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonPigBoss;
    public const float EdgeCharacterRadius = 0.5f;
    public const float PushSpeed = 10f;
    public static readonly Vector3 HitWallOffset = new(0f, 0.5f, 1f);

    public Transform? headBone;
    DestroyParticle? _dashEffect;
    bool _isAttacking;
    public float _hitInterval = 1f;
    public LineAttackRangeData dashAttackRangeData = new(4f, 2f, 0f);
    readonly Dictionary<EnemyRuntime, float> _enemiesLastHitTimeDict = new(ReferenceEqualityComparer.Instance);
    readonly List<EnemyRuntime> _found = new();

    public bool IsAttacking => _isAttacking;

    public override void BeginSummon()
    {
        _enemiesLastHitTimeDict.Clear();
        _isAttacking = false;
        dashAttackRangeData.width = Row.FloatParameter1();
        base.BeginSummon();
    }

    /// <summary>Plays the next clip; only the last one's end completes: the charge moves the clips on before it.</summary>
    public override void MoveToNextAnimation()
    {
        if (PlayNextClip() is { } state) state.Events.OnEnd = _currAnimIndex == animationList.Count - 1 ? CompletedUltimate : null;
    }

    public override void ActivateUltimate() => _isAttacking = true;

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (!_isAttacking) return;
        Transform.Position += Transform.Forward * (Row.FloatParameter2() * Time.DeltaTime);
        Attack();
        var ahead = Transform.Position + Transform.Forward * dashAttackRangeData.length;
        if (EnvironmentManager.Instance is { } arena && !arena.IsPositionInsideArea(ahead, EdgeCharacterRadius, true))
        {
            _isAttacking = false;
            MoveToNextAnimation();
        }
    }

    /// <summary>One pass of the charge box: each enemy in it not hit within the last interval is struck and shoved aside.</summary>
    public void Attack()
    {
        var now = Time.ScaledTime;
        var lowEnd = ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low };
        dashAttackRangeData.GetEnemyWithinRange(Transform, 0f, _found);
        foreach (var enemy in _found)
        {
            if (_enemiesLastHitTimeDict.TryGetValue(enemy, out var last) && now <= last + _hitInterval) continue;
            if (!lowEnd) Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, enemy.EnemyCenterPoint, Transform.Forward);
            Strike(enemy, Row.FloatParameter3());
            if (!enemy.IsDead) enemy.PushOffToDirection(SideOf(enemy.Transform.Position), Row.FloatParameter4(), PushSpeed);
            _enemiesLastHitTimeDict[enemy] = now;
        }
    }

    /// <summary>The pig's right for a point to its right (or straight behind), its left for one to its left or straight ahead.</summary>
    public Vector3 SideOf(Vector3 point)
    {
        var forward = Transform.Forward.Flat();
        var toPoint = (point - Transform.Position).Flat();
        var angle = UltimateSummonBossMedusa.AngleDegrees(forward, toPoint);
        if (Vector3.Cross(forward, toPoint).Y < 0f) angle = -angle;
        return angle > 0f && angle <= 180f ? Transform.Right : -Transform.Right;
    }

    public void CreateDashAttackChargingEffect()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.SoundWave, headBone ?? Transform, Vector3.Zero, Transform.Forward);
        AudioManager.Instance?.PlayAudioId(AudioId.BeetleRoar);
    }

    public void CreateDashAttackEffect()
    {
        if (_dashEffect.Alive()) return;
        _dashEffect = Effects?.CreateEffect(VisualEffectId.Beetle_RunSmoke, Transform, Vector3.Zero, Transform.Forward);
    }

    public void DestroyDashAttackEffect()
    {
        _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public void CreateHitWallEffect() => Effects?.CreateEffectAndDestroy(VisualEffectId.PigBossHitWallEffect, Transform, HitWallOffset, Transform.Forward);

    public override void DestroySelf()
    {
        _isAttacking = false;
        DestroyDashAttackEffect();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.SoundWave, 1);
        metadata.AddVisualEffect(VisualEffectId.Beetle_RunSmoke, 1);
        metadata.AddVisualEffect(VisualEffectId.PigBossHitWallEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 3);
        metadata.AddAudioId(AudioId.BeetleRoar);
        return metadata;
    }
}

/// <summary>The ruin titan: one slam strikes every enemy around it and pushes the survivors straight away. Its row: hit radius, damage percentage, push distance.</summary>
public sealed class UltimateSummonBossRuinTitan : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossRuinTitan;
    public const float PushSpeed = 5f;

    public Transform? handBone;
    readonly List<EnemyRuntime> _found = new();

    public override void ActivateUltimate()
    {
        var push = Row.FloatParameter3();
        foreach (var enemy in TaggedEnemiesWithin(Transform.Position, Row.FloatParameter1(), _found))
        {
            Strike(enemy, Row.FloatParameter2());
            if (!enemy.IsDead) enemy.PushOffFromPosition(Transform.Position, push, PushSpeed);
        }
    }

    public void CreateCircleAttackChargeEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossRuinTitanCircleAttackChargeEffect, handBone ?? Transform, Vector3.Zero, Transform.Forward);

    public void CreateCircleAttackEffect()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossRuinTitanCircleAttackEffect, Transform.Position, Transform.Forward);
        CameraManager.Instance?.ShakeCamera(0.5f, 0.5f, 10);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossRuinTitanCircleAttackChargeEffect, VisualEffectId.BossRuinTitanCircleAttackEffect);
}
