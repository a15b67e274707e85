using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The fire mage: every enemy in a circle around it is stunned and burnt (the living ones) and struck. Its row: hit
/// radius, damage percentage, the stun's and the burn's seconds.
/// </summary>
public sealed class UltimateSummonBossFireMage : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossFireMage;
    readonly List<EnemyRuntime> _found = new();

    public override void ActivateUltimate()
    {
        var seconds = Row.FloatParameter3();
        foreach (var enemy in TaggedEnemiesWithin(Transform.Position, Row.FloatParameter1(), _found))
        {
            if (!enemy.IsDead)
            {
                enemy.AddStatus(new StunnedStatus(seconds, false), false);
                enemy.AddStatus(new BurnStatus(seconds), false);
            }
            Strike(enemy, Row.FloatParameter2());
        }
    }

    public void CreateCircleAttackEffect() => GroundEffect(VisualEffectId.BossWhiteKnightFireCircleAttackEffect, Row.FloatParameter1());

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossWhiteKnightFireCircleAttackEffect);
}

/// <summary>
/// Medusa: her gaze stuns (the living) and strikes every enemy within the hit radius inside a cone before her. Her
/// row: hit radius, the cone's full width in degrees, damage percentage, the stun's seconds.
/// </summary>
public sealed class UltimateSummonBossMedusa : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossMedusa;
    public const float FlashEyeScale = 0.3f;

    public Transform? leftEye;
    public Transform? rightEye;
    public Transform? head;

    readonly List<EnemyRuntime> _found = new();

    public override void ActivateUltimate()
    {
        var halfAngle = Row.FloatParameter2() / 2f;
        var stun = Row.FloatParameter4();
        // The gaze's axis leans one degree off the body's forward.
        var axis = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f * Maths.Deg2Rad));
        foreach (var enemy in TaggedEnemiesWithin(Transform.Position, Row.FloatParameter1(), _found))
        {
            var toEnemy = enemy.Transform.Position - Transform.Position;
            toEnemy.Y = 0f;
            if (MathF.Abs(AngleDegrees(axis, toEnemy)) > halfAngle) continue;
            if (!enemy.IsDead) enemy.AddStatus(new StunnedStatus(stun, false), false);
            Strike(enemy, Row.FloatParameter3());
        }
    }

    /// <summary>The unsigned angle between two vectors in degrees; 0 when either has no length.</summary>
    public static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Maths.Rad2Deg;
    }

    public void CreateFlashChargeEffect()
    {
        foreach (var eye in (ReadOnlySpan<Transform?>)[leftEye, rightEye])
            if (eye is not null) Effects?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicFlashEyeChargeEffect, eye, Vector3.Zero, Vector3.Zero, true, FlashEyeScale);
    }

    public void CreateFlashEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossMedusaMagicFlashAttackEffect, head ?? Transform, Vector3.Zero, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossMedusaMagicFlashEyeChargeEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.BossMedusaMagicFlashAttackEffect, 1);
        return metadata;
    }
}

/// <summary>
/// The crystal dragon: it rides with the hero, who stands encased in crystal for the row's seconds (plus the fade),
/// then bursts, striking every enemy around and pushing the survivors away, and stays where it burst. Its row:
/// crystal seconds, hit radius, damage percentage, push distance.
/// </summary>
public sealed class UltimateSummonBossCrystalDragon : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossCrystalDragon;
    public const float PushSpeed = 5f;

    readonly List<EnemyRuntime> _found = new();

    public override void BeginSummon()
    {
        if (Hero is { } hero) Transform.SetParent(hero.Transform, true);
        base.BeginSummon();
        BeginInvincible();
    }

    void BeginInvincible() => Hero?.AddStatus(new CrystalInvincibleStatus(Row.FloatParameter1() + _fadeOutTweenDuration));

    public override void MoveToNextAnimation()
    {
        base.MoveToNextAnimation();
        if (_currAnimIndex != 1) return;
        PlayerRuntime?.PlayerAnimatorController?.PlayerVFXController?.DestroyUltimateSummonHandGlowEffect();
        if (ClipPlayer?.CurrentState is { } held) held.Duration = Row.FloatParameter1();
    }

    public override void ActivateUltimate()
    {
        var push = Row.FloatParameter4();
        foreach (var enemy in TaggedEnemiesWithin(Transform.Position, Row.FloatParameter2(), _found))
        {
            Strike(enemy, Row.FloatParameter3());
            if (!enemy.IsDead) enemy.PushOffFromPosition(Transform.Position, push, PushSpeed);
        }
        GroundEffect(VisualEffectId.BossCrystalDragonCrystalDischarge, Row.FloatParameter2());
        Transform.SetParent(null, true);
    }

    public override void DestroySelf()
    {
        // A dragon taken away before its burst leaves the hero's transform for the pool's.
        if (!IsDestroyedThisUse && Transform.Parent is not null && Hero is { } hero && Transform.Parent == hero.Transform) Transform.SetParent(null, true);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossCrystalDragonCrystalDischarge, VisualEffectId.BossCrystalDragonCrystalCharge, VisualEffectId.BossCrystalDragonCrystalBreak);
}

/// <summary>
/// The monk: it dashes at the hero's target (to a point at least <see cref="MinDashDistance"/> from the hero), drags
/// the enemies around it together while its clips say, and smashes the circle. Its row: hit radius, damage
/// percentage, pull radius, pull speed. The hero fights on meanwhile, and its hand glow ends when the monk completes.
/// </summary>
public sealed class UltimateSummonBossMonk : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossMonk;
    public const int DashClipIndex = 1;
    public const float MinDashDistance = 4f;
    public const float ArriveDistance = 0.1f;
    public const float PullSpareDistance = 0.5f;

    public float dashSpeed = 50f;
    bool _isDashing;
    bool _isPulling;
    EnemyRuntime? _target;
    Vector3 _markedPos;
    DestroyParticle? _dashEffect;

    readonly List<EnemyRuntime> _found = new();

    public bool IsDashing => _isDashing;

    public bool IsPulling => _isPulling;

    public Vector3 MarkedPosition => _markedPos;

    public override void Init()
    {
        base.Init();
        _isDashing = _isPulling = false;
        _target = null;
        _dashEffect = null;
    }

    public override void BeginSummon()
    {
        base.BeginSummon();
        _isDashing = false;
        _isPulling = false;
        _target = Hero?.CurrentAttackTarget;
    }

    public override void MoveToNextAnimation()
    {
        if (_currAnimIndex + 1 != DashClipIndex)
        {
            base.MoveToNextAnimation();
            return;
        }
        PlayNextClip();
        _markedPos = DashMark(_target is { } target && target.Alive() ? target.Transform.Position : Transform.Position,
            GameplayerManager.Instance?.CurrentPlayerPosition ?? Vector3.Zero);
        _isDashing = true;
        if (!_dashEffect.Alive())
            _dashEffect = Effects?.CreateEffect(VisualEffectId.BossMonkUltimateDash, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(estimateRadius);
    }

    /// <summary>Where the monk dashes: the target's position, pushed out to <see cref="MinDashDistance"/> from the hero when nearer.</summary>
    public static Vector3 DashMark(Vector3 target, Vector3 heroGround)
    {
        var away = target.Flat() - heroGround.Flat();
        if (away.Length() >= MinDashDistance) return target;
        var direction = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        return target + direction * MinDashDistance;
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_isDashing) Dash();
        if (_isPulling) Pull();
    }

    void Dash()
    {
        var toMark = _markedPos - Transform.Position;
        toMark.Y = 0f;
        var step = dashSpeed * Time.DeltaTime;
        var distance = toMark.Length();
        if (distance < step || distance < ArriveDistance)
        {
            _isDashing = false;
            _dashEffect.StopAndDestoryParticle(false);
            _dashEffect = null;
            MoveToNextAnimation();
            return;
        }
        Transform.Position += toMark / distance * step;
        if (_target is { } target && target.Alive())
        {
            var face = target.Transform.Position - Transform.Position;
            face.Y = 0f;
            if (face.LengthSquared() > 0f) Transform.Forward = face;
        }
    }

    void Pull()
    {
        if (EnemyManager.Instance is not { } enemies) return;
        var speed = Row.FloatParameter4() * Time.DeltaTime;
        var here = Transform.Position.Flat();
        enemies.GetEnemiesNearPos(Transform.Position, Row.FloatParameter3(), _found);
        foreach (var enemy in _found)
        {
            var toMonk = here - enemy.Transform.Position.Flat();
            var distance = toMonk.Length();
            if (distance <= PullSpareDistance) continue;
            enemy.Transform.Position += toMonk / distance * speed;
        }
    }

    public void BeginDrag() => _isPulling = true;

    public void EndDrag() => _isPulling = false;

    public override void ActivateUltimate()
    {
        if (EnemyManager.Instance is not { } enemies) return;
        enemies.GetEnemiesNearPos(Transform.Position, Row.FloatParameter1(), _found);
        foreach (var enemy in _found) Strike(enemy, Row.FloatParameter2());
    }

    public void CreateUltimateCircleAttackChargeEffect() => GroundEffect(VisualEffectId.BossMonkUltimateCircleCharge, Row.FloatParameter1());

    public void CreateUltimateCircleAttackEffect() => GroundEffect(VisualEffectId.WorldBossMachineCircleDischarge, Row.FloatParameter1());

    public override void CompletedUltimate()
    {
        if (IsCompleted) return;
        _isPulling = false;
        // The hero never entered its summoning pose for the monk, so nothing else would end the glow.
        PlayerRuntime?.PlayerAnimatorController?.PlayerVFXController?.DestroyUltimateSummonHandGlowEffect();
        base.CompletedUltimate();
    }

    public override void DestroySelf()
    {
        _isDashing = _isPulling = false;
        _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossMonkUltimateDash, VisualEffectId.BossMonkUltimateCircleCharge, VisualEffectId.WorldBossMachineCircleDischarge);
}
