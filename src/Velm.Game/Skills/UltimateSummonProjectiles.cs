/*
 * Carries out three summoned bosses' attacks and moves what they launch. A boss's ActivateUltimate
 * spawns its projectile, or for the dark knight starts a routine that spawns several, and from
 * then on the projectile runs itself: a routine moves it once per physics step until an end
 * condition, then it strikes or leaves a pool and calls DestroySelf. The fireball flies only after
 * SetData, while the poison ball, the pool and the homing missile start from Init. Ranges,
 * percentages and timings come from the skill row, and damage goes through the static helpers of
 * UltimateSummonEntity. DestroySelf lets go of routines, tweens and held effects before calling
 * the base.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The dragon boss: it faces the hero's target, charges a fireball in its mouth and spits it along its forward. Its
/// row: the fireball's contact radius, damage percentage, explosion radius.
/// </summary>
public sealed class UltimateSummonDragonBoss : TargetFacingUltimateSummon
{
    public Transform? mouth;
    DestroyParticle? _fireballChargeEffect;

    /// <summary>
    /// The fireball takes its direction from the dragon's own forward at this moment, not from the
    /// target, so a dragon that has not finished turning spits where it is facing. Nothing flies
    /// until SetData is called on the spawned entity.
    /// </summary>
    public override void ActivateUltimate() =>
        SpawnLevelEntity<UltimateSummonDragonBossFireball>(LevelEntityId.UltimateSummonDragonBossFireball, Shooter.Position)?.SetData(Transform.Forward);

    public void CreateFireballChargeEffect()
    {
        // A charge that is still alive is kept, so calling this again neither stacks a second
        // effect nor replays the sound.
        if (_fireballChargeEffect.Alive()) return;
        _fireballChargeEffect = Effects?.CreateEffect(VisualEffectId.DragonFireballChargeEffect, mouth ?? Transform, Vector3.Zero, Transform.Forward);
        PlayAudio(AudioId.DragonDiveCharge);
    }

    public void DestroyFireballChargeEffect()
    {
        _fireballChargeEffect.StopAndDestoryParticle(false);
        _fireballChargeEffect = null;
    }

    public override void DestroySelf()
    {
        // The charge effect is held by this field, so a dragon that leaves before spitting has to
        // end it here.
        DestroyFireballChargeEffect();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // The ids below are the ones the charge and the spit use; when either changes to another
        // effect, sound or entity, change this list with it.
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DragonFireballChargeEffect, 2);
        metadata.AddAudioId(AudioId.DragonDiveCharge);
        metadata.AddLevelEntity(LevelEntityId.UltimateSummonDragonBossFireball, 1);
        return metadata;
    }
}

/// <summary>
/// The dragon's fireball: it flies straight, one move a physics step, until it touches an enemy or leaves the
/// walkable area, and explodes there on every enemy within the explosion radius. It has no time limit.
/// </summary>
public sealed class UltimateSummonDragonBossFireball : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonDragonBoss;
    public const float BodyRadius = 0.2f;

    // The arena's bounds are asked about the ground point under a flying object: a round arena measures its
    // distance from the centre in three dimensions, which would end a high flight at once.

    public float speed = 20f;
    public List<ParticleSystem> PSList = new();
    Routine? _flyCoroutine;
    /// <summary>
    /// This list and the attack record are kept with the entity and handed to each query and
    /// strike, so the contact test that runs each physics step needs no new list.
    /// </summary>
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();

    public bool IsFlying => _flyCoroutine is { IsRunning: true };

    public void SetData(Vector3 forward)
    {
        // A zero vector gives no direction, so the fireball then keeps the facing it already has.
        if (forward.LengthSquared() > 0f) Transform.Forward = forward;
        // The previous handle is passed in along with the new routine, as the entity keeps just
        // one flight at a time in this field.
        _flyCoroutine = StartRoutine(Fly(), _flyCoroutine);
    }

    IEnumerator Fly()
    {
        foreach (var ps in PSList) ps.Play();
        while (true)
        {
            // The move comes before the tests, so the fireball is checked where it now stands, and
            // an explosion is centred on that same point.
            Transform.Position += Transform.Forward * (speed * Time.FixedDeltaTime);
            // Without an arena there is no boundary to leave, so outside is false and only
            // touching an enemy ends the flight.
            var outside = EnvironmentManager.Instance is { } arena && !arena.IsPositionInsideArea(Transform.Position.Flat(), BodyRadius, true);
            // Parameter 1 is just the contact radius that sets the fireball off. Explode searches
            // again with parameter 3, so enemies that did not touch it can still be struck.
            if (outside || UltimateSummonEntity.TaggedEnemiesWithin(Transform.Position, Row.FloatParameter1(), _found).Count > 0)
            {
                Explode();
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>
    /// The strike has to come before DestroySelf, which gives the entity up. Damage is dealt only
    /// here, not in DestroySelf.
    /// </summary>
    void Explode()
    {
        UltimateSummonEntity.StrikeAllWithin(_hit, _found, Transform.Position, Row.FloatParameter3(), Row.FloatParameter2(), DamageType.Ultimate);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        // The blast effect below belongs to removal, not to Explode, so a fireball taken away
        // early still shows it but strikes nobody. This guard keeps a second call in the same use
        // from showing it twice.
        if (IsDestroyedThisUse) return;
        StopRoutine(_flyCoroutine);
        Effects?.CreateEffectAndDestroy(VisualEffectId.DragonFireballProjectileExplosionEffect, Transform.Position, Transform.Forward)?.SetRadius(Row.FloatParameter3());
        foreach (var ps in PSList) ps.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.DragonFireballProjectileExplosionEffect);
}

/// <summary>The cave monster: it faces the hero's target and lobs a poison ball onto it.</summary>
public sealed class UltimateSummonBossCaveMonster : TargetFacingUltimateSummon
{
    public Transform? mouth;
    DestroyParticle? _fireballChargeEffect;

    /// <summary>
    /// The returned projectile needs no further call: it starts its flight from Init and looks up
    /// the hero's target itself.
    /// </summary>
    public override void ActivateUltimate() =>
        SpawnLevelEntity<UltimateSummonBossCaveMonsterProjectile>(LevelEntityId.UltimateSummonBossCaveMonsterProjectile, Shooter.Position);

    public override void DestroySelf()
    {
        if (_fireballChargeEffect.Alive()) _fireballChargeEffect.StopAndDestoryParticle(false);
        _fireballChargeEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.UltimateSummonBossCaveMonsterProjectile);
}

/// <summary>
/// The cave monster's poison ball: a ballistic arc onto the ground under the hero's target (or its placeholder),
/// landing exactly there after ground distance / speed seconds, where it leaves a poison pool.
/// </summary>
public sealed class UltimateSummonBossCaveMonsterProjectile : LevelEntity
{
    public float speed = 20f;
    /// <summary>
    /// Added to the vertical speed as time passes, so a positive value bends the path upward: the
    /// ball drops fastest at the start and levels out toward the end.
    /// </summary>
    public float gravity = 6f;
    public ParticleSystem? mainPS;
    Routine? _flyCoroutine;

    /// <summary>Where this flight lands.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>This flight's length in seconds.</summary>
    public float FlightSeconds { get; private set; }

    public override void Init()
    {
        base.Init();
        // The flight reads its starting point from the transform, so the entity must already be
        // placed when the routine first runs.
        _flyCoroutine = StartRoutine(Fly(), _flyCoroutine);
    }

    IEnumerator Fly()
    {
        var start = Transform.Position;
        // The target is read once, so the ball does not follow an enemy that moves during the
        // flight. With no hero or no target it falls back to the point on the ground below the
        // start.
        var destination = (BattleHero?.CurrentAttackTarget?.Transform.Position ?? start) with { Y = 0f };
        Destination = destination;
        var ground = (destination - start) with { Y = 0f };
        // Only the distance along the ground counts, so the height of the mouth does not lengthen
        // the flight: 20 units at speed 20 take 1 s.
        var flight = ground.Length() / speed;
        FlightSeconds = flight;
        // A zero flight time would divide by zero below. The arc is skipped instead, and the pool
        // appears directly under the ball.
        if (flight > 0f)
        {
            // Solves height change = vertical * flight + gravity * flight² / 2 for the starting
            // vertical speed. From height 3 with a flight of 1 s and gravity 6 this gives -3 - 3 =
            // -6, and the speed then climbs to 0 by the landing.
            var vertical = (destination.Y - start.Y) / flight - gravity * flight / 2f;
            var direction = Vector3.Normalize(destination - start);
            // The direction is normalised with its slope included and only then flattened, so the
            // ground speed is a little under speed when the ball starts above the ground. For 20
            // units of ground and a drop of 3 it is about 19.8.
            var velocity = speed * (direction with { Y = 0f });
            var t = 0f;
            mainPS?.Play();
            while (t < flight)
            {
                velocity.Y = vertical + t * gravity;
                if (velocity.LengthSquared() > 0f) Transform.Forward = velocity;
                t += Time.FixedDeltaTime;
                // The last step places the ball exactly on the destination, taking up what the
                // fixed steps and the slightly lower ground speed leave over.
                if (t >= flight) Transform.Position = destination;
                else Transform.Position += velocity * Time.FixedDeltaTime;
                yield return WaitForFixedUpdate.Instance;
            }
        }
        // The pool is spawned here and not in DestroySelf, so a ball removed in mid-flight leaves
        // none.
        SpawnLevelEntity<UltimateSummonBossCaveMonsterPoisonOnGround>(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround, Transform.Position with { Y = 0f });
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopRoutine(_flyCoroutine);
        mainPS?.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.UltimateSummonBossCaveMonsterPoisonOnGround);
}

/// <summary>
/// The poison pool: every strike interval it poisons and strikes every enemy within its radius, for the row's
/// duration. Its row (the cave monster's): pool radius, damage percentage per strike, strike interval, duration.
/// </summary>
public sealed class UltimateSummonBossCaveMonsterPoisonOnGround : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossCaveMonster;

    public Color indicatorColor = new(0.55f, 1f, 0.3f, 0.8f);
    DestroyParticle? _poisonEffect;
    DestroyParticle? _triggerIndicator;
    // Never reset at a start: a fresh pool begins at 0 and a reused one in the past, so the first tick strikes.
    float _nextAttackTime;
    /// <summary>
    /// Counted in scaled time, as the strikes are, so the pool's length and its strike interval
    /// follow the same clock.
    /// </summary>
    float _endTime;
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();

    public int Strikes { get; private set; }

    public override void Init()
    {
        base.Init();
        Strikes = 0;
        // The effect and the indicator are sized from the same row number that UpdateEntity
        // searches with, so the ring drawn matches the area that is struck. Change them together.
        var radius = Row.FloatParameter1();
        _poisonEffect = Effects?.CreateEffect(VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect, Transform.Position, Transform.Forward)?.SetRadius(radius);
        _triggerIndicator = Effects?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Transform.Position, Transform.Forward)?.SetRadius(radius).SetColor(indicatorColor);
        _endTime = Time.ScaledTime + Row.FloatParameter4();
    }

    /// <summary>
    /// Worked out from the end time set in Init; the empty setter ignores writes, so assigning this
    /// can neither shorten nor extend the pool.
    /// </summary>
    public override bool timeToDestroy { get => Time.ScaledTime >= _endTime; set { } }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (_nextAttackTime >= now) return;
        // The next strike is counted from the tick that struck, not from the time it was due, so
        // late ticks push later strikes back. With an interval of 0.5, a strike at 10.02 sets the
        // next limit to 10.52, and the first tick after that strikes.
        _nextAttackTime = now + Row.FloatParameter3();
        Strikes++;
        var percentage = Row.FloatParameter2();
        foreach (var enemy in UltimateSummonEntity.TaggedEnemiesWithin(Transform.Position, Row.FloatParameter1(), _found))
        {
            UltimateSummonEntity.Strike(_hit, enemy, percentage, DamageType.Poison);
            enemy.AddStatus(new PoisonStatus(), false);
        }
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _poisonEffect.StopAndDestoryParticle(false);
        _triggerIndicator.StopAndDestoryParticle(false);
        _poisonEffect = _triggerIndicator = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect, VisualEffectId.TriggerIndicatorEffect);
}

/// <summary>
/// The dark knight: it raises its sword and calls homing missiles out of the sky around it, one after another. Its
/// row: missile count (whole part), seconds between missiles, damage percentage per missile.
/// </summary>
public sealed class UltimateSummonBossDarkKnight : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossDarkKnight;
    public const float SpawnRadius = 13f;
    public const float SwordTurnSeconds = 0.4f;

    public float homingMissileSpawnHeight = 12f;
    public Transform? swordHandle;
    public Transform? swordBody;
    DestroyParticle? _swordChargeEffect;
    bool _swordReversed;
    Tween? _swordRotateTween;
    Routine? _missiles;

    /// <summary>
    /// The cast drops the fraction and the floor at 0 covers negative numbers: 5.9 gives 5 and -2
    /// gives 0, which means no missiles and no preload entry.
    /// </summary>
    public static int MissileCount => Math.Max(0, (int)Row.FloatParameter1());

    public override void Init()
    {
        base.Init();
        // Writes the field and not the property, so starting a new use does not set off a sword
        // turn.
        _swordReversed = false;
    }

    public bool SwordReversed
    {
        get => _swordReversed;
        set
        {
            // Setting the value it already has does nothing, so repeated writes do not restart a
            // turn in progress.
            if (value == _swordReversed) return;
            _swordReversed = value;
            TurnSword(value);
        }
    }

    /// <summary>
    /// Turns the sword but leaves SwordReversed as it was, so the property reports the last value
    /// assigned to it, not necessarily the angle shown.
    /// </summary>
    public void RotateSword(bool reverse) => TurnSword(reverse);

    void TurnSword(bool reverse)
    {
        // The running turn is ended first, or two tweens would pull the same handle toward
        // different angles.
        _swordRotateTween?.Kill();
        _swordRotateTween = null;
        if (swordHandle is null) return;
        _swordRotateTween = swordHandle.DoRotate(reverse ? new Vector3(180f, 0f, 0f) : Vector3.Zero, SwordTurnSeconds);
    }

    public override void ActivateUltimate()
    {
        _missiles = BeginDrops(DropMissiles(), _missiles);
    }

    IEnumerator DropMissiles()
    {
        // The wait follows the spawn, so the first missile comes at once. Three missiles 0.5 s
        // apart appear at 0, 0.5 and 1 s, and the routine ends at 1.5 s.
        for (var i = 0; i < MissileCount; i++)
        {
            // The centre is read again for each missile, so the drops follow the knight if it
            // moves during the volley.
            var point = Transform.Position + ExtensionMethod.RandomPositionWithinRadius(SpawnRadius) + new Vector3(0f, homingMissileSpawnHeight, 0f);
            SpawnLevelEntity<UltimateSummonBossDarkKnightHomingMissile>(LevelEntityId.UltimateSummonBossDarkKnightHomingMissile, point);
            yield return new WaitForSeconds(Row.FloatParameter2());
        }
    }

    public void CreateHomingMissileChargeEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightSwordFireChargeBeginEffect, swordBody ?? Transform, Vector3.Zero, Transform.Forward);

    public void CreateHomingMissileDischargeEffect()
    {
        // The sword's effect is held and kept to one live copy, while the burst in the sky below
        // is played anew on each call, 2 units above the height the missiles start from.
        if (!_swordChargeEffect.Alive())
            _swordChargeEffect = Effects?.CreateEffect(VisualEffectId.BossDarkKnightSwordFireChargeEffect, swordBody ?? Transform, Vector3.Zero, Transform.Forward);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightHomingMissileDischargeEffect,
            Transform.Position + new Vector3(0f, homingMissileSpawnHeight + 2f, 0f), Transform.Forward);
    }

    /// <summary>
    /// Despite its name, this ends the held effect on the sword; the burst in the sky is not kept
    /// in any field here.
    /// </summary>
    public void DestroyHomingMissileDischargeEffect()
    {
        _swordChargeEffect.StopAndDestoryParticle(false);
        _swordChargeEffect = null;
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _swordChargeEffect.StopAndDestoryParticleInstant();
        _swordChargeEffect = null;
        StopAllRoutines();
        _swordRotateTween?.Kill();
        _swordRotateTween = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (MissileCount > 0) metadata.AddLevelEntity(LevelEntityId.UltimateSummonBossDarkKnightHomingMissile, MissileCount);
        metadata.AddVisualEffect(VisualEffectId.BossDarkKnightSwordFireChargeBeginEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.BossDarkKnightSwordFireChargeEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.BossDarkKnightHomingMissileDischargeEffect, 1);
        return metadata;
    }
}

/// <summary>
/// A dark knight's homing missile: it hangs facing down for its shoot delay, then picks a random targetable enemy and
/// flies, one move a physics step, turning toward it at its turn rate while it stays targetable; it explodes on the
/// first enemy it touches, at the ground, outside the walkable area, or when its life time is up.
/// </summary>
public class UltimateSummonBossDarkKnightHomingMissile : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossDarkKnight;

    public float shootDelay = 1.5f;
    public float speed = 14f;
    public float lifeTime = 6f;
    public float rotationDegree = 180f;
    public float hitRadius = 1f;
    /// <summary>
    /// Init waits, Shoot chooses the target and starts the flight, and FlyCoroutine ends in
    /// Explode, which calls DestroySelf. Removal can come at any of these stages, so DestroySelf
    /// handles both a pending delay and a running flight.
    /// </summary>
    Routine? _flyCoroutine;
    DelayedCallTween? _delayShootTween;
    EnemyRuntime? _targetEnemy;
    DestroyParticle? _projectileEffect;
    readonly List<EnemyRuntime> _candidates = new();
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();
    readonly Action _shoot;

    /// <summary>
    /// The delegate is made once with the object, so each reuse hands the same one to the delayed
    /// call instead of making another.
    /// </summary>
    public UltimateSummonBossDarkKnightHomingMissile() => _shoot = Shoot;

    public EnemyRuntime? TargetEnemy => _targetEnemy;

    public override void Init()
    {
        base.Init();
        _targetEnemy = null;
        Transform.Forward = -Vector3.UnitY;
        _delayShootTween = Tweens.DelayedCall(shootDelay, _shoot);
        _delayShootTween.SetTarget(this);
    }

    public virtual void Shoot()
    {
        // The delay has run out, so the handle is dropped and DestroySelf has no pending call left
        // to cancel.
        _delayShootTween = null;
        _projectileEffect = RidingEffect(VisualEffectId.BossDarkKnightHomingMissileEffect, _projectileEffect);
        PlayAudio(AudioId.FireballProjectileExplosion);
        _targetEnemy = null;
        if (EnemyManager.Instance is { } enemies)
        {
            _candidates.Clear();
            foreach (var enemy in enemies.Enemies)
                if (enemy.Alive() && enemy.IsTargetable) _candidates.Add(enemy);
            // The choice is made once for the whole flight. With no candidates the target stays
            // null and the missile carries on straight down, the way Init faced it.
            if (_candidates.Count > 0) _targetEnemy = _candidates[Velm.Engine.Random.Range(0, _candidates.Count)];
        }
        _flyCoroutine = StartRoutine(FlyCoroutine(), _flyCoroutine);
    }

    public virtual IEnumerator FlyCoroutine()
    {
        var elapsed = 0f;
        // At the default speed of 14 and 180 degrees a second, a full circle takes 2 s and 28
        // units of path, a radius of about 4.5. Raising the speed without the turn rate widens
        // that circle and makes close targets harder to reach.
        while (elapsed < lifeTime)
        {
            var step = Time.FixedDeltaTime;
            // While the target is dead or cannot be targeted the missile keeps its last heading;
            // it does not choose another enemy.
            if (_targetEnemy is { } target && target.Alive() && target.IsTargetable)
            {
                var toTarget = target.EnemyCenterPoint - Transform.Position;
                // A missile exactly on the centre point has no direction to turn to, and
                // normalising a zero vector would give an unusable heading.
                if (toTarget.LengthSquared() > 0f) Transform.Forward = TurnToward(Transform.Forward, Vector3.Normalize(toTarget), rotationDegree * step);
            }
            Transform.Position += Transform.Forward * (speed * step);
            elapsed += step;
            var inside = EnvironmentManager.Instance is not { } arena || arena.IsPositionInsideArea(Transform.Position.Flat(), hitRadius, true);
            // Any enemy within reach sets the missile off, not just the chosen one. Leaving the
            // loop here and running out of life time both lead to Explode.
            if (!inside || Transform.Position.Y <= 0f || UltimateSummonEntity.TaggedEnemiesWithin(Transform.Position, hitRadius, _found).Count > 0) break;
            yield return WaitForFixedUpdate.Instance;
        }
        Explode();
    }

    /// <summary><paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxDegrees"/> (both unit vectors).</summary>
    public static Vector3 TurnToward(Vector3 from, Vector3 to, float maxDegrees)
    {
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN; the clamp prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * Maths.Rad2Deg;
        // Within one step's reach the result is the goal itself, so the missile never swings past
        // it. The tiny-angle test also keeps nearly equal directions, whose cross product is
        // almost zero, from reaching the axis code.
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        var axis = Vector3.Cross(from, to);
        // Opposite directions have no cross product to turn about, so a perpendicular axis is
        // picked. A missile facing straight down with its target straight above uses the X axis,
        // as crossing with Y would again give zero.
        if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(from.Y) < 0.99f ? Vector3.Cross(from, Vector3.UnitY) : Vector3.UnitX;
        // Normalising again keeps rounding errors from building up in the heading's length over
        // many steps, which would change the speed.
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxDegrees * Maths.Deg2Rad)));
    }

    void Explode()
    {
        // The radius that set the missile off is also the blast radius, so it strikes the enemies
        // in contact with it, and nobody when it ends on the ground or by time with none near.
        UltimateSummonEntity.StrikeAllWithin(_hit, _found, Transform.Position, hitRadius, Row.FloatParameter3(), DamageType.Dark);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopRoutine(_flyCoroutine);
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
        // Without this, a missile removed while still hanging would have Shoot called on it after
        // it was given up.
        _delayShootTween?.Kill();
        _delayShootTween = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightHomingMissileExplodeEffect, Transform.Position, Transform.Forward);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossDarkKnightHomingMissileEffect, VisualEffectId.BossDarkKnightHomingMissileExplodeEffect).WithAudio(AudioId.FireballProjectileExplosion);
}
