/*
 * Moves a ball along a straight line, then damages enemies around the point where it ends. SetUp
 * hands over to Fly, which starts a timed progress that moves the transform and calls the virtual
 * Landed at its end; each class answers with its own FlyComplete. The small ball hits through the
 * pet's attack data and may spawn a successor with one bounce fewer, while the large one takes
 * damage and radius from the equipment powers. Both finish by setting _tweenCompleted, which
 * timeToDestroy reports.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The fire dragon's fireball: it flies to where its target's centre was when thrown, bursts over an area with one
/// critical roll for every enemy it catches, and with a bounce left throws a new fireball at the nearest other enemy.
/// </summary>
public class FireDragonFireBallLevelEntity : LevelEntity
{
    DestroyParticle? _fireBallEffect;
    protected PetRuntime? _petRuntime;
    protected EnemyRuntime? _enemyRuntime;
    protected bool _tweenCompleted;
    public float _flySpeed = 10f;
    public float _radius = 3f;
    /// <summary>
    /// Built on the first flight and reused. Its callback reads _from and _to as fields, so both
    /// must be set before Start.
    /// </summary>
    KeptProgress? _flight;
    Vector3 _from;
    Vector3 _to;
    int _bounceCount;
    readonly List<Collider> _touching = new();
    readonly List<EnemyRuntime> _caught = new();

    /// <summary>
    /// Writes are ignored: only a finished landing ends the ball.
    /// </summary>
    public override bool timeToDestroy { get => _tweenCompleted; set { } }

    public override void Init()
    {
        base.Init();
        _tweenCompleted = false;
    }

    public void SetUp(PetRuntime pet, EnemyRuntime enemy, int bounceCount)
    {
        _bounceCount = bounceCount;
        Fly(pet, enemy);
    }

    /// <summary>The flight has reached its end: the small fireball bursts with its bounces left.</summary>
    protected virtual void Landed() => FlyComplete(_bounceCount);

    protected void FlightEffectRadius(float radius) => _fireBallEffect?.SetRadius(radius);

    /// <summary>Keeps the pet and the target and starts the flight to the target's centre as it is now.</summary>
    protected void Fly(PetRuntime pet, EnemyRuntime enemy)
    {
        _tweenCompleted = false;
        _petRuntime = pet;
        _enemyRuntime = enemy;
        _fireBallEffect = Effects?.CreateEffect(VisualEffectId.FireDragonFireBallEffect, Transform, Vector3.Zero, Transform.Forward);
        _from = Transform.Position;
        _to = enemy.EnemyCenterPoint;
        _flight ??= new KeptProgress(p => Transform.Position = Vector3.Lerp(_from, _to, p), Landed);
        // Flight time is the distance between pet and enemy over speed, so 20 units at speed 10
        // give 2; the path itself runs from _from to _to.
        _flight.Start(Vector3.Distance(pet.Transform.Position, enemy.Transform.Position) / _flySpeed);
    }

    public void FlyComplete(int bounceCount)
    {
        Burst(_radius);
        _caught.Clear();
        Physics.OverlapSphere(Transform.Position, _radius, _touching);
        // An enemy with several colliders would turn up repeatedly, so the Contains check keeps it
        // to one hit; dead enemies are passed over.
        foreach (var collider in _touching)
            if (collider.SceneObject.Tag == Velm.Game.Enemies.EnemyLooks.ObjectTag && collider.SceneObject.GetComponentInParent<EnemyRuntime>() is { IsDead: false } enemy
                && !_caught.Contains(enemy)) _caught.Add(enemy);
        if (_caught.Count > 0 && _petRuntime.Alive())
        {
            // Rolled once before the loop, so the hits that follow share the result. Without a
            // living pet nobody is hurt.
            _petRuntime.RerollCrit();
            foreach (var enemy in _caught)
            {
                enemy.GetHurt(_petRuntime.GetCurrentAttackData(false, false, false));
                _petRuntime.PlayerSkillOnPetAttack(enemy);
            }
        }
        _tweenCompleted = true;
        // The bounce does not depend on having caught anyone.
        if (bounceCount > 0) BounceShoot(bounceCount);
    }

    protected void Burst(float radius)
    {
        // Only the splash is drawn at the living target's position; damage is measured from the
        // ball.
        var at = _enemyRuntime.Alive() ? _enemyRuntime.Transform.Position : Transform.Position;
        Effects?.CreateEffectAndDestroy(VisualEffectId.FireSplashEffect, at, Vector3.UnitZ)?.SetScale(radius);
    }

    /// <summary>A new fireball from here at the nearest enemy within the bounce radius other than the one just hit.</summary>
    public void BounceShoot(int bounceCount)
    {
        if (bounceCount < 1 || !_petRuntime.Alive()) return;
        var radius = EquipmentPowerSkillId.PetDragonBounce.MaxOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData);
        // Written as a negation so that NaN is turned away along with zero and negative radii.
        if (!(radius > 0f)) return;
        Physics.OverlapSphere(Transform.Position, radius, _touching);
        EnemyRuntime? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var collider in _touching)
        {
            if (collider.SceneObject.Tag != Velm.Game.Enemies.EnemyLooks.ObjectTag || collider.SceneObject.GetComponentInParent<EnemyRuntime>() is not { } enemy) continue;
            // Only the enemy aimed at is excluded; others caught in the same burst can still be
            // chosen.
            if (ReferenceEquals(enemy, _enemyRuntime)) continue;
            var d = Vector3.Distance(Transform.Position, enemy.Transform.Position);
            // Strictly nearer wins, so of distances 4, 2.5 and 2.5 the first 2.5 is kept.
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }
        if (nearest is null) return;
        if (LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.FireDragonFireBall, Transform.Position) is FireDragonFireBallLevelEntity next)
            next.SetUp(_petRuntime, nearest, bounceCount - 1);
    }

    public override void DestroySelf()
    {
        // Stopped first so the progress no longer moves the entity or lands it after its end.
        _flight?.Stop();
        _fireBallEffect?.StopAndDestoryParticle(false);
        _fireBallEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.FireDragonFireBallEffect, VisualEffectId.FireSplashEffect).WithLevelEntities(LevelEntityId.FireDragonFireBall);
}

/// <summary>The fire dragon's large fireball: a flat hit of the items' summed power on every enemy in the burst, never critical.</summary>
public class FireDragonLargeFireBallLevelEntity : FireDragonFireBallLevelEntity
{
    readonly List<EnemyRuntime> _near = new();

    public void SetUp(PetRuntime pet, EnemyRuntime enemy)
    {
        Fly(pet, enemy);
        // Must follow Fly, which creates the effect being resized.
        FlightEffectRadius(1f);
    }

    protected override void Landed() => FlyComplete();

    public void FlyComplete()
    {
        var set = PlayerStatStaticData.CurrentEquipmentSetData;
        // Damages add up and the cast drops the fraction, while the widest radius wins: powers of
        // 10.5 and 15.4 with radii 4 and 5 give 25 damage within 5.
        var damage = (int)EquipmentPowerSkillId.PetDragonBigFireball.SumOfFloat1(set);
        var radius = EquipmentPowerSkillId.PetDragonBigFireball.MaxOfFloat2(set);
        Burst(radius);
        Velm.Game.Battle.Spawning.EnemyManager.Instance?.GetEnemiesNearPos(Transform.Position, radius, _near);
        foreach (var enemy in _near)
        {
            enemy.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Pet, true));
            // The hit lands even when the pet is gone; only its on-attack skills need it alive.
            if (_petRuntime.Alive()) _petRuntime.PlayerSkillOnPetAttack(enemy);
        }
        _tweenCompleted = true;
    }

    /// <summary>
    /// Starts from an empty manifest instead of the base one, since this ball never bounces and
    /// needs no small fireball.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.FireDragonFireBallEffect, VisualEffectId.FireSplashEffect);
}
