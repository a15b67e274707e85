using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The mutation summon: at its activation moment it lets out a red, a blue and a green mob that walk out to the
/// corners of a triangle around it and then fight the hero's target on their own, until their life ends.
/// </summary>
public sealed class UltimateSummonBossMutation : UltimateSummonEntity
{
    public float spawnMobOffset = 4f;

    public override void ActivateUltimate()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        var centre = Transform.TransformPoint(bodyCenterOffset);
        Release(LevelEntityId.UltimateSummonBossMutationRed, position, centre, forward, 0f);
        Release(LevelEntityId.UltimateSummonBossMutationBlue, position, centre, forward, 120f);
        Release(LevelEntityId.UltimateSummonBossMutationGreen, position, centre, forward, 240f);
    }

    void Release(LevelEntityId id, Vector3 position, Vector3 centre, Vector3 forward, float degrees) =>
        SpawnLevelEntity<UltimateSummonBossMutationMob>(id, position)?.BeginSummon(centre, forward, position + forward.RotateAlongYAxis(degrees) * spawnMobOffset);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.UltimateSummonBossMutationRed, LevelEntityId.UltimateSummonBossMutationBlue, LevelEntityId.UltimateSummonBossMutationGreen).WithVisualEffects(VisualEffectId.BossPoseidonFinalCharge);
}

/// <summary>
/// One of the mutation's mobs: it walks to the hero's target and, once its cooldown has passed and it stands within
/// 0.6 of the target, plays one of its two attack clips, whose events charge a hand, teleport it beside the target,
/// strike and end the attack. It leaves when its life time ends, even mid-attack. Its row (the mutation's): life
/// seconds, attack cooldown, damage percentage.
/// </summary>
public abstract class UltimateSummonBossMutationMob(VisualEffectId coneCharge) : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossMutation;
    public const float AttackDistance = 0.6f;
    public const float TeleportDistance = 1.5f;

    public Transform? leftHand;
    public Transform? rightHand;
    public float moveSpeed = 4f;
    float _endLifeTime;
    bool _isSpawning;
    bool _isAttacking;
    float _nextAttackTime;
    EnemyRuntime? _currTarget;
    Vector3? _templateScale;

    public bool IsSpawning { get => _isSpawning; set => _isSpawning = value; }

    public bool IsAttacking => _isAttacking;

    public EnemyRuntime? CurrentTarget => _currTarget;

    public float NextAttackTime => _nextAttackTime;

    public void CreateLeftConeAttackChargeEffect() => HandCharge(leftHand);

    public void CreateRightConeAttackChargeEffect() => HandCharge(rightHand);

    void HandCharge(Transform? hand) =>
        Effects?.CreateEffectAndDestroy(coneCharge, hand ?? Transform, Vector3.Zero, Vector3.Zero, true, 1f);

    /// <summary>Starts a mob from <paramref name="sourcePos"/>, walking out to <paramref name="initPos"/> as it grows.</summary>
    public void BeginSummon(Vector3 sourcePos, Vector3 forward, Vector3 initPos)
    {
        if (forward.LengthSquared() > 0f) Transform.Forward = forward;
        Transform.Position = sourcePos;
        Transform.DoMove(initPos, _fadeInTweenDuration).SetEase(Ease.OutQuart).SetTarget(this);
        _templateScale ??= Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(_templateScale.Value, _fadeInTweenDuration).SetEase(Ease.OutQuart).SetTarget(this);
        CreateSpawnEffect();
        _currAnimIndex = -1;
        if (animationList.Count > 0) PlayClip(0);
        _isCompleted = false;
        _isSpawning = true;
        _isAttacking = false;
        _currTarget = null;
        var now = Time.ScaledTime;
        _endLifeTime = now + Row.FloatParameter1();
        _nextAttackTime = now + Row.FloatParameter2();
    }

    void PlayClip(int index)
    {
        if (index >= animationList.Count || ClipPlayer is null)
        {
            Log.Error(SceneObject.Name + ": no clip " + index + " to play");
            return;
        }
        _currAnimIndex = index;
        ClipPlayer.Play(animationList[index]).Events.OnEnd = null;
    }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (_isCompleted) return;
        if (now >= _endLifeTime)
        {
            CompletedUltimate();
            return;
        }
        var hero = Hero;
        var hasTarget = hero is { HasAttackTarget: true };
        if (!_isSpawning && !_isAttacking && now >= _nextAttackTime && hasTarget)
        {
            _currTarget = hero!.CurrentAttackTarget;
            if (_currTarget is { } target && GroundDistance(target) < AttackDistance && !target.IsDead && target.IsTargetable) BeginAttack();
        }
        if (_isAttacking)
        {
            UpdateAttack();
            return;
        }
        if (!hasTarget || hero!.CurrentAttackTarget is not { } chased) return;
        var toTarget = (chased.Transform.Position - Transform.Position) with { Y = 0f };
        var distance = toTarget.Length();
        if (distance > AttackDistance) Transform.Position += toTarget / distance * (moveSpeed * Time.DeltaTime);
        if (distance > 0f) Transform.Forward = toTarget;
    }

    float GroundDistance(EnemyRuntime target) => ((target.Transform.Position - Transform.Position) with { Y = 0f }).Length();

    public void BeginAttack()
    {
        _isAttacking = true;
        PlayClip(Velm.Engine.Random.Range(1, 3));
    }

    public void UpdateAttack()
    {
        if (_currTarget is not { } target || !target.Alive()) return;
        var face = (target.Transform.Position - Transform.Position) with { Y = 0f };
        if (face.LengthSquared() > 0f) Transform.Forward = face;
    }

    public void TeleportToTarget()
    {
        if (_currTarget is not { } target || !target.Alive()) return;
        if (!target.IsDead && !target.IsTargetable) return;
        var direction = Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360));
        var ground = target.Transform.Position.Flat() + direction * TeleportDistance;
        Transform.Position = ground with { Y = Transform.Position.Y };
    }

    public override void ActivateUltimate()
    {
        if (_currTarget is { } target && target.Alive() && !target.IsDead && target.IsTargetable) Strike(target, Row.FloatParameter3());
    }

    public void EndAttack()
    {
        _isAttacking = false;
        _nextAttackTime = Time.ScaledTime + Row.FloatParameter2();
        PlayClip(0);
    }

    public void ResetAttackCooldown() => _nextAttackTime = Time.ScaledTime + Row.FloatParameter2();

    /// <summary>Once: it dissolves and leaves after its fade; the hero's state is not the mob's to end.</summary>
    public override void CompletedUltimate()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        _isAttacking = false;
        CreateDestroyEffect();
        Tweens.DelayedCall(_fadeOutTweenDuration, DestroySelf).SetTarget(this);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(coneCharge, 2);
        return metadata;
    }
}

/// <summary>The red mob: its hands charge red.</summary>
public sealed class UltimateSummonBossMutationRed() : UltimateSummonBossMutationMob(VisualEffectId.BossMutationQuickRedConeCharge);

/// <summary>The blue mob: its hands charge blue.</summary>
public sealed class UltimateSummonBossMutationBlue() : UltimateSummonBossMutationMob(VisualEffectId.BossMutationQuickBlueConeCharge);

/// <summary>The green mob: its hands charge green.</summary>
public sealed class UltimateSummonBossMutationGreen() : UltimateSummonBossMutationMob(VisualEffectId.BossMutationQuickGreenConeCharge);
