using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// A minion the necromancer raises. It plays its spawn clip, then wanders around the hero; when its cooldown allows
/// and the hero is fighting, it rushes the enemy nearest to it among those near the hero, strikes it once, slows down
/// and wanders again. One of the active skill lives for the skill's first parameter in seconds; one raised at a wave's
/// start lives until the wave's entities are cleared. Its strike is ultimate damage, and with the minion power it also
/// marks a surviving target to explode and shortens its cooldown.
/// </summary>
public class NecromancerMinion : HeroSkillEntity
{
    public const string SpawnState = "Spawn";
    public const string MoveState = "Move";
    public const string AttackState = "Attack";
    /// <summary>A rush strikes, and a wander point is reached, within this distance.</summary>
    public const float ReachDistance = 0.3f;

    bool _isSpawning;
    bool _infiniteLifeTime;
    float _endLifeTime;
    float _nextAttackTime;
    bool _isAttacking;
    bool _hasAttacked;
    float _remainSlowDownDuration;
    Vector3 _currMoveTargetPos;
    EnemyRuntime? _currTarget;
    readonly List<EnemyRuntime> _targetable = new();

    public Transform? body;
    public float findTargetRadius = 8f;
    public float followPlayerMaxRadius = 8f;
    public float rotateSpeed = 6f;
    public float moveSpeed = 4f;
    public float attackRotateSpeed = 13f;
    public float attackMoveSpeed = 8f;
    public float afterAttackSlowDownDuration = 0.5f;
    /// <summary>The clip player, with the spawn, move and attack states; the spawn state's end clears <see cref="IsSpawning"/>.</summary>
    public ParameterAnimator? animator;

    /// <summary>The minion lives until the wave's entities are cleared.</summary>
    public bool InfiniteLifeTime => _infiniteLifeTime;

    public static float AttackCooldown => ActiveSkill.FloatParameter4;
    public static float damagePercentage => ActiveSkill.FloatParameter2;

    /// <summary>The hero's attack times the active skill's second parameter.</summary>
    public static int Damage => HeroDamage(damagePercentage);

    public float NextAttackTime => _nextAttackTime;
    public EnemyRuntime? CurrentTarget => _currTarget;
    public bool HasAttacked => _hasAttacked;

    /// <summary>True from the start until the spawn clip ends; setting it only stores it.</summary>
    public bool IsSpawning
    {
        get => _isSpawning;
        set => _isSpawning = value;
    }

    /// <summary>In a rush with its recovery. A change first plays a clip chosen by the value left: the attack clip when leaving a rush, the move clip when leaving the wander.</summary>
    public bool IsAttacking
    {
        get => _isAttacking;
        set
        {
            if (_isAttacking == value) return;
            animator?.Play(_isAttacking ? AttackState : MoveState);
            _isAttacking = value;
        }
    }

    /// <summary>Starts the minion; without <paramref name="infiniteLifeTime"/> it ends after the active skill's first parameter in seconds.</summary>
    public void SetData(bool infiniteLifeTime)
    {
        var now = Time.ScaledTime;
        _infiniteLifeTime = infiniteLifeTime;
        if (!infiniteLifeTime) _endLifeTime = now + ActiveSkill.FloatParameter1;
        _nextAttackTime = now + Velm.Engine.Random.Range(0.5f, 1f);
        IsAttacking = false;
        _hasAttacked = false;
        _currTarget = null;
        _currMoveTargetPos = Transform.Position;
        animator?.Play(SpawnState);
        _isSpawning = true;
        Effects?.CreateEffectAndDestroy(VisualEffectId.NecromancerMinionSpawnEffect, Transform.Position, Transform.Forward);
    }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (!_infiniteLifeTime && _endLifeTime <= now)
        {
            DestroySelf();
            return;
        }
        if (_isSpawning) return;
        var heroGround = GameplayerManager.Instance?.CurrentPlayerPosition ?? Vector3.Zero;
        if (!_isAttacking && _nextAttackTime <= now && Hero is { IsActiveInBattle: true }) FindTarget(heroGround);
        if (!_isAttacking)
        {
            Wander(heroGround);
            return;
        }
        if (_hasAttacked)
        {
            var t = Math.Clamp(_remainSlowDownDuration / afterAttackSlowDownDuration, 0f, 1f);
            MoveForward(float.Lerp(attackMoveSpeed, moveSpeed, t));
            _remainSlowDownDuration -= Time.DeltaTime;
            if (_remainSlowDownDuration <= 0f) IsAttacking = false;
            return;
        }
        if (_currTarget is { } target && target.Alive() && !target.IsDead && target.IsTargetable)
        {
            RotateTowardDirection(target.Transform.Position - Transform.Position, attackRotateSpeed);
            MoveForward(attackMoveSpeed);
            if (Vector3.Distance(Transform.Position, target.Transform.Position) >= ReachDistance) return;
            Attack(target);
            _hasAttacked = true;
            _remainSlowDownDuration = afterAttackSlowDownDuration;
            ResetAttackCooldown();
            return;
        }
        // The target went before the strike: the rush ends with the cooldown untouched, so a new one may start next frame.
        _currTarget = null;
        IsAttacking = false;
    }

    void FindTarget(Vector3 heroGround)
    {
        if (EnemyManager.Instance is not { } enemies) return;
        enemies.GetAllTargetableEnemies(_targetable);
        EnemyRuntime? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in _targetable)
        {
            if (Vector3.Distance(heroGround, enemy.Transform.Position.Flat()) > findTargetRadius) continue;
            var distance = Vector3.Distance(Transform.Position, enemy.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }
        _targetable.Clear();
        if (nearest is null) return;
        IsAttacking = true;
        _hasAttacked = false;
        _currTarget = nearest;
    }

    void Wander(Vector3 heroGround)
    {
        if (Vector3.Distance(_currMoveTargetPos, heroGround) > followPlayerMaxRadius || Vector3.Distance(_currMoveTargetPos, Ground) < ReachDistance)
            _currMoveTargetPos = heroGround + ExtensionMethod.RandomPositionWithinRadius(followPlayerMaxRadius);
        var direction = (_currMoveTargetPos - Transform.Position).Flat();
        if (direction.LengthSquared() > 1e-10f) direction = Vector3.Normalize(direction);
        RotateTowardDirection(direction, rotateSpeed);
        MoveForward(moveSpeed);
    }

    void MoveForward(float speed) => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    /// <summary>Turns toward the flat <paramref name="direction"/> by a share of the way of frame time times <paramref name="rotationSpeed"/>.</summary>
    void RotateTowardDirection(Vector3 direction, float rotationSpeed)
    {
        var flat = direction.Flat();
        if (flat.LengthSquared() < 1e-10f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(flat), Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f));
    }

    /// <summary>The minion's strike on <paramref name="target"/>.</summary>
    public void Attack(EnemyRuntime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Effects?.CreateEffectAndDestroy(VisualEffectId.NecromancerMinionDespawnEffect, (body ?? Transform).Position, Transform.Forward);
        Hurt(target, Damage, DamageType.Ultimate);
        if (!target.IsDead && Owns(CharacterPowerSkillId.MinionPowerUp)) target.AddStatus(new AttackDarkExplodeStatus(), false);
    }

    /// <summary>The next rush waits the skill's cooldown plus half a second to a second, shortened by the minion power.</summary>
    public void ResetAttackCooldown()
    {
        var cooldown = AttackCooldown + Velm.Engine.Random.Range(0.5f, 1f);
        if (Owns(CharacterPowerSkillId.MinionPowerUp)) cooldown *= 1f - Sum1(CharacterPowerSkillId.MinionPowerUp);
        _nextAttackTime = Time.ScaledTime + cooldown;
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.NecromancerMinionDespawnEffect, (body ?? Transform).Position, Transform.Forward);
        _currTarget = null;
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.NecromancerMinionSpawnEffect, VisualEffectId.NecromancerMinionDespawnEffect);

    /// <summary>Clears the minion's spawning flag when its spawn clip ends.</summary>
    public sealed class SpawnEnd(NecromancerMinion minion) : AnimatorStateHook
    {
        public override void OnStateExit(ParameterAnimator animator) => minion.IsSpawning = false;
    }
}
