/*
 * Drives a pet with two ways of attacking, chosen by _isRevengeMode. Normally Attack only shows
 * the charge, and the clip's event later calls ShootLaser, which fires and sends the bee home.
 * BeginRevenge sets a time limit, and until it runs out the overrides for target, range, cooldown
 * and movement steer the bee to a sting point on the enemy, where the base attack is used.
 * UpdatePetRuntime and a new wave end that mode.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Pets;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// The bee pet: it fires piercing lasers from its tail on its attack clip's "ShootLaser" event (three in a fan with
/// its triple-laser power); with its revenge power a hurt hero sends it stinging the nearest enemy, without a cooldown.
/// </summary>
public class BeePetRuntime : EquipmentPetRuntime
{
    public const string ShootLaserEventName = "ShootLaser";

    public string ShootLaserEvent = ShootLaserEventName;
    public float angleArea = 60f;
    public Transform? tailTransform;
    /// <summary>
    /// Null means the pet lacks the power: one laser instead of three here, and a revenge of zero
    /// seconds for the field below.
    /// </summary>
    EquipmentPower? _petBeeTripleLaserEquipmentPower;
    EquipmentPower? _petBeeRevengeStingsEquipmentPower;
    bool _isRevengeMode;
    /// <summary>
    /// Measured in Time.ScaledTime, and meaningful only while _isRevengeMode is set.
    /// </summary>
    float _revengeEndTime;
    readonly List<RaycastHit> _laserHits = new();
    readonly List<EnemyRuntime> _targetable = new();

    public bool IsInRevenge => _isRevengeMode;

    public override void InitInGameplayWithEquipment(int index, Equipment equipment)
    {
        base.InitInGameplayWithEquipment(index, equipment);
        animationEventTrigger?.Reset();
        animationEventTrigger?.AddEvent(ShootLaserEventName, ShootLaser);
        _petBeeTripleLaserEquipmentPower = FindPower(EquipmentPowerSkillId.PetBeeTripleLaser);
        _petBeeRevengeStingsEquipmentPower = FindPower(EquipmentPowerSkillId.PetBeeRevengeStings);
        _isRevengeMode = false;
    }

    public override void OnWaveIntro()
    {
        base.OnWaveIntro();
        // A new wave ends revenge even if time is left.
        _isRevengeMode = false;
        AddLinkStatus(_petBeeRevengeStingsEquipmentPower, () => new Velm.Game.Status.OnHurtPetBeeRevengeStatus(this));
    }

    /// <summary>The hero was hurt: the bee stings for the revenge power's first parameter in seconds; a new hurt extends it.</summary>
    public void BeginRevenge()
    {
        _isRevengeMode = true;
        // Counted from now, not added to the time left. With 5 seconds, a hurt at 10 ends at 15,
        // and another at 12 moves the end to 17, not 20.
        _revengeEndTime = Time.ScaledTime + (_petBeeRevengeStingsEquipmentPower?.FloatParameter1 ?? 0f);
    }

    public override void UpdatePetRuntime()
    {
        base.UpdatePetRuntime();
        // Checked after the base update, so the update in which the time runs out still acts in
        // revenge.
        if (_isRevengeMode && Time.ScaledTime >= _revengeEndTime) _isRevengeMode = false;
    }

    /// <summary>In revenge the hero's target while it is targetable, else the targetable enemy nearest to the bee.</summary>
    public override EnemyRuntime? TargetEnemy
    {
        get
        {
            var heroTarget = base.TargetEnemy;
            // The search below runs on each read in revenge while the hero's target is missing or
            // not targetable, so callers do well to read the property once and keep the result.
            if (!_isRevengeMode || heroTarget is { IsTargetable: true }) return heroTarget;
            if (EnemyManager.Instance is not { } enemies) return heroTarget;
            enemies.GetAllTargetableEnemies(_targetable);
            EnemyRuntime? nearest = null;
            var best = float.PositiveInfinity;
            var from = Transform.Position with { Y = 0f };
            foreach (var enemy in _targetable)
            {
                var d = Vector3.Distance(from, enemy.Transform.Position);
                // The strict comparison keeps the first of two equally near enemies.
                if (d < best)
                {
                    best = d;
                    nearest = enemy;
                }
            }
            // With nobody targetable the hero's target is returned after all, which may be null or
            // not targetable, so callers still have to check it.
            return nearest ?? heroTarget;
        }
    }

    /// <summary>
    /// Distance does not count in revenge, but the hero must have an attack target, even if the bee
    /// then stings another enemy.
    /// </summary>
    public override bool EnemyInAttackRange =>
        _isRevengeMode ? PlayerRuntime is { HasAttackTarget: true } && TargetEnemy is { IsTargetable: true } : base.EnemyInAttackRange;

    /// <summary>
    /// In revenge the next attack is ready as soon as none is running.
    /// </summary>
    public override bool IsBaseAttackCoolDown => _isRevengeMode ? !_isAttacking : base.IsBaseAttackCoolDown;

    public int LasterCount => _petBeeTripleLaserEquipmentPower is not null ? 3 : 1;

    /// <summary>Where the bee stings: below the target's bar, at its rim, 45 degrees round.</summary>
    public Vector3 StingAimTargetPosition
    {
        get
        {
            // Without a target the bee's own place is returned, so the distance is zero and the
            // approach ends at once.
            if (TargetEnemy is not { } target) return Transform.Position;
            // The factor is the sine and cosine of 45 degrees, so the sideways offset is as long
            // as the radius: a radius of 2 gives 1.414 on each axis. The point is local to the
            // target and turns with it.
            var local = target.healthBarPositionOffset + new Vector3(0.70710677f * target.Radius, -1f, 0.70710677f * target.Radius);
            return target.Transform.TransformPoint(local);
        }
    }

    public override void BeginAimTargetMovement()
    {
        if (!_isRevengeMode)
        {
            base.BeginAimTargetMovement();
            return;
        }
        var sting = StingAimTargetPosition;
        var to = sting - Transform.Position;
        var distance = to.Length();
        if (distance > 0.3f)
        {
            // Full speed is three times maxMoveSpeed. Within 3 units it falls with the distance,
            // so at 1.5 units it is half. A step that would overshoot lands exactly on the point.
            var step = MathF.Min(maxMoveSpeed, distance * maxMoveSpeed / 3f) * 3f * Time.DeltaTime;
            Transform.Position = step >= distance ? sting : Transform.Position + to / distance * step;
        }
        else MovementState = PetMovementState.AimingTarget;
    }

    /// <summary>
    /// Outside revenge the bee holds its place here, as the base movement is not called. In revenge
    /// it is set onto the sting point on each call and so follows a moving target.
    /// </summary>
    public override void AimingTargetMovement()
    {
        if (!_isRevengeMode || TargetEnemy is not { } target) return;
        Transform.Position = StingAimTargetPosition;
        var face = Horizontal(Transform.Position, target.Transform.Position);
        // When bee and target share the same ground position there is no direction to face, so the
        // old facing stays.
        if (face.LengthSquared() > 1e-10f) Transform.Forward = face;
    }

    public override void Attack()
    {
        if (_isRevengeMode)
        {
            base.Attack();
            return;
        }
        var tail = tailTransform ?? Transform;
        if (Velm.Game.App.VisualEffectManager.Instance is { } effects) effects.CreateEffectAndDestroy(VisualEffectId.BeeEnergyCharge, tail, Vector3.Zero, tail.Forward);
    }

    public override void CreateAttackEffect()
    {
        if (_isRevengeMode) PlayEffect(VisualEffectId.PetBeeMeleeDischarge, Transform.Position, Transform.Forward);
    }

    /// <summary>The attack clip's event: the lasers in battle, then home in every battle state; nothing in revenge.</summary>
    public void ShootLaser()
    {
        // The clip's event can still arrive after revenge has begun. Leaving here also skips the
        // return home, which would break off the sting.
        if (_isRevengeMode) return;
        if (InBattle && TargetEnemy is { } target)
        {
            // One roll for the whole volley: every laser and every enemy hit shares its result.
            RerollCrit();
            var aim = target.EnemyCenterPoint;
            var from = Transform.Position;
            var count = LasterCount;
            var divisor = count == 3 ? 4f : 2f;
            var start = (tailTransform ?? Transform).Position;
            for (var i = 1; i <= count; i++)
            {
                // With an area of 60, three lasers divide by 4 and get -15, 0 and 15 degrees. A
                // single one divides by 2 and gets 0, straight at the target. LasterCount and the
                // divisor have to change together.
                var angle = (angleArea / divisor * i - angleArea * 0.5f) * MathF.PI / 180f;
                // The direction is taken from the bee's position to the target's centre, while the
                // laser starts at the tail.
                ShootALaser(start, Vector3.Transform(aim - from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)));
            }
        }
        // Outside the check above, so the bee also goes home when there was nothing to shoot at.
        MovementState = PetMovementState.BeginReturnToPlayer;
    }

    /// <summary>One laser: it pierces every living enemy on its unlimited line.</summary>
    public void ShootALaser(Vector3 position, Vector3 direction)
    {
        // A direction of almost no length cannot be normalized, so no laser is fired.
        if (direction.LengthSquared() < 1e-10f) return;
        PlayEffect(VisualEffectId.BeeLaserEffect, position, direction);
        Physics.RaycastAll(new Ray(position, Vector3.Normalize(direction)), _laserHits);
        // Death is checked just before each hit, so an enemy killed by an earlier laser of the fan
        // is passed over. A living one can be hit by several lasers.
        foreach (var hit in _laserHits)
            if (EnemyOf(hit.Collider) is { IsDead: false } enemy) HitWithLastRoll(enemy);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var manifest = base.GetDependentResourcesAssetMetadata();
        // Three covers the largest volley LasterCount allows.
        manifest.AddVisualEffect(VisualEffectId.BeeLaserEffect, 3);
        manifest.AddVisualEffect(VisualEffectId.PetBeeMeleeDischarge, 3);
        manifest.AddVisualEffect(VisualEffectId.BeeEnergyCharge, 1);
        return manifest;
    }
}
