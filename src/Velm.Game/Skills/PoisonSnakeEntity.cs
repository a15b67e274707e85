using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;
using Random = Velm.Engine.Random;

namespace Velm.Game.Skills;

/// <summary>
/// The poison snake: it darts to its enemy's centre, bites and poisons it (with the splash power, every enemy near the
/// bitten one), then jumps on to a random enemy within reach that it has not bitten, until none is left.
/// </summary>
public class PoisonSnakeEntity : HeroSkillEntity
{
    EnemyRuntime? _currentTargetEnemyRuntime;
    bool _tweenCompleted;
    public float _flySpeed = 15f;
    readonly List<EnemyRuntime> _attackedEnemys = new();
    public float damagePercentage;
    public float NextDistance;
    readonly List<EnemyRuntime> _near = new();
    readonly List<EnemyRuntime> _splashed = new();
    Action? _arrive;
    readonly StatusSpares<PoisonStatus> _poisons = new(static () => new PoisonStatus());

    /// <summary>The enemies it has bitten, in order.</summary>
    public IReadOnlyList<EnemyRuntime> AttackedEnemys => _attackedEnemys;

    public override bool timeToDestroy
    {
        get => _tweenCompleted || base.timeToDestroy;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        _attackedEnemys.Clear();
        _tweenCompleted = false;
        // The snake's body is its template's model; the flash rides with it as it sets off.
        Effects?.CreateEffectAndDestroy(VisualEffectId.PoisonSnakeFlashEffect, Transform, Vector3.Zero, Transform.Forward);
        DestroySelfHandler = null;
    }

    /// <summary>A jump at <paramref name="enemyRuntime"/>; the snake jumps on by itself.</summary>
    public void SetUp(EnemyRuntime enemyRuntime, float floatPara1, float floatPara3)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _currentTargetEnemyRuntime = enemyRuntime;
        damagePercentage = floatPara1;
        NextDistance = floatPara3;
        _tweenCompleted = false;
        var to = enemyRuntime.EnemyCenterPoint - Transform.Position;
        if (to.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(to);
        var seconds = Vector3.Distance(Transform.Position, enemyRuntime.Transform.Position) / _flySpeed;
        Transform.DoMove(enemyRuntime.EnemyCenterPoint, seconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(_arrive ??= FlyComplete);
    }

    void FlyComplete()
    {
        if (_currentTargetEnemyRuntime is not { } target) return;
        _attackedEnemys.Add(target);
        Effects?.CreateEffectAndDestroy(VisualEffectId.PoisonSnakeHit, Transform.Position, Transform.Forward);
        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        if (EquipmentPowerSkillId.SnakeAoe.HasPower(equipment))
        {
            var radius = EquipmentPowerSkillId.SnakeAoe.MaxOfFloat1(equipment);
            EnemiesNear(target.Transform.Position, radius, _splashed);
            for (var i = 0; i < _splashed.Count; i++) Bite(_splashed[i]);
            _splashed.Clear();
            Effects?.CreateEffectAndDestroy(VisualEffectId.PoisonSnakeAoe, Transform.Position, Vector3.Zero)?.SetRadius(radius);
        }
        else if (target.Alive() && !target.IsDead) Bite(target);
        var next = RandomUnbitten();
        if (next is not null)
        {
            SetUp(next, damagePercentage, NextDistance);
            return;
        }
        _tweenCompleted = true;
        DestroySelf();
    }

    void Bite(EnemyRuntime enemy)
    {
        Hurt(enemy, HeroDamage(damagePercentage), DamageType.Poison);
        if (enemy.Alive() && !enemy.IsDead) _poisons.Give(enemy);
    }

    EnemyRuntime? RandomUnbitten()
    {
        EnemiesNear(Transform.Position, NextDistance, _near);
        for (var i = _near.Count - 1; i >= 0; i--)
            if (_attackedEnemys.Contains(_near[i])) _near.RemoveAt(i);
        var picked = _near.Count > 0 ? _near[Random.Range(0, _near.Count)] : null;
        _near.Clear();
        return picked;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();

    /// <summary>Its flash and five bites.</summary>
    public static ResourcesAssetMetadata Manifest()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.PoisonSnakeFlashEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.PoisonSnakeHit, 5);
        return metadata;
    }
}
