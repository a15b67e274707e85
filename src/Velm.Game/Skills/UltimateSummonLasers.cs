/*
 * Runs two summoned allies that damage enemies along straight beams: one turns six beams around
 * itself, the other fires a single beam in a fixed direction. BeginSummon resets per-use state and
 * plays the first clip; both replace the base's clip chaining so that the attack's own clock, not
 * a clip's end, moves on from the firing clip. The knight times its sweep in UpdateEntity and
 * spaces hits with a last-hit time per enemy, while the robot aims and fires in two routines. Beam
 * effects are separate from the hit tests, so showing or stopping one changes no damage.
 * DestroySelf ends the attack and the held effects before the base removes the entity.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The white knight: from its activation moment it sweeps six coloured lasers around itself for the row's seconds,
/// hitting each enemy they cross at most once per hit interval, then moves on to its leaving clips. Its row:
/// sweep seconds, turn speed in degrees a second, damage percentage, the hit interval.
/// </summary>
public sealed class UltimateSummonBossWhiteKnight : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossWhiteKnight;

    public Transform? laserCenterPoint;
    public Vector3 _laserOffset = new(0f, 0f, 0.5f);
    /// <summary>
    /// The six ranges differ in their last number, stepping by 60 degrees so the beams divide the
    /// full circle evenly.
    /// </summary>
    public LineAttackRangeData fireLaserAttackRangeData = new(10f, 1f, 0f);
    public LineAttackRangeData pinkLaserAttackRangeData = new(10f, 1f, 60f);
    public LineAttackRangeData iceLaserAttackRangeData = new(10f, 1f, 120f);
    public LineAttackRangeData cyanLaserAttackRangeData = new(10f, 1f, 180f);
    public LineAttackRangeData grassLaserAttackRangeData = new(10f, 1f, 240f);
    public LineAttackRangeData yellowLaserAttackRangeData = new(10f, 1f, 300f);
    /// <summary>
    /// Held so a beam can be kept, counted and stopped. Another colour would also need its place in
    /// Attack, CreateLaserEffect, DestroyLaserEffect, ShownLasers and Lasers.
    /// </summary>
    DestroyParticle? _fireLaser, _iceLaser, _grassLaser, _pinkLaser, _cyanLaser, _yellowLaser;
    /// <summary>
    /// Degrees swept since the summon began. The hit test reads this and the visuals read the
    /// pivot's rotation, so both must start at zero together and advance by the same step.
    /// </summary>
    float _rotatedAngle;
    bool _isAttacking;
    float _startTime;
    readonly Dictionary<EnemyRuntime, float> _enemiesLastHitTimeDict = new(ReferenceEqualityComparer.Instance);
    readonly List<EnemyRuntime> _found = new();
    /// <summary>
    /// Gathers the enemies of all six ranges for one pass, and may hold the same enemy more than
    /// once.
    /// </summary>
    readonly List<EnemyRuntime> _crossed = new();

    public bool IsAttacking => _isAttacking;

    public float RotatedAngle => _rotatedAngle;

    /// <summary>How many lasers show now.</summary>
    public int ShownLasers => (_fireLaser.Alive() ? 1 : 0) + (_iceLaser.Alive() ? 1 : 0) + (_grassLaser.Alive() ? 1 : 0)
        + (_pinkLaser.Alive() ? 1 : 0) + (_cyanLaser.Alive() ? 1 : 0) + (_yellowLaser.Alive() ? 1 : 0);

    /// <summary>
    /// Resets come before the base call because that call already plays the first clip, and an
    /// earlier use may have left an angle, hit times or a turned pivot behind.
    /// </summary>
    public override void BeginSummon()
    {
        _enemiesLastHitTimeDict.Clear();
        _rotatedAngle = 0f;
        _isAttacking = false;
        if (laserCenterPoint is not null) laserCenterPoint.LocalRotation = Quaternion.Identity;
        base.BeginSummon();
    }

    /// <summary>Plays the next clip; only the last one's end completes: the sweep moves the clips on before it.</summary>
    public override void MoveToNextAnimation()
    {
        // With three clips, indexes 0 and 1 get no end callback and index 2 gets the completion. A
        // clip before the last therefore waits until something calls this method, as the end of
        // the sweep does.
        if (PlayNextClip() is { } state) state.Events.OnEnd = _currAnimIndex == animationList.Count - 1 ? CompletedUltimate : null;
    }

    /// <summary>
    /// Starts the sweep's clock; damage begins with the next UpdateEntity. A call during a sweep
    /// restarts the clock but keeps the angle and the hit times.
    /// </summary>
    public override void ActivateUltimate()
    {
        _isAttacking = true;
        _startTime = Time.ScaledTime;
    }

    /// <summary>
    /// Turns, strikes, then checks the time, so the frame in which the sweep runs out still deals a
    /// pass. The flag drops before the next clip starts, which makes the move to that clip happen
    /// once per sweep.
    /// </summary>
    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (!_isAttacking) return;
        var angle = Row.FloatParameter2() * Time.DeltaTime;
        if (laserCenterPoint is not null) laserCenterPoint.Rotation = Rotations.Euler(0f, angle, 0f) * laserCenterPoint.Rotation;
        _rotatedAngle += angle;
        Attack();
        if (Time.ScaledTime >= _startTime + Row.FloatParameter1())
        {
            _isAttacking = false;
            MoveToNextAnimation();
        }
    }

    /// <summary>One damage pass of the six lasers: an enemy crossed by several is still hit once per interval.</summary>
    public void Attack()
    {
        _crossed.Clear();
        foreach (var range in (ReadOnlySpan<LineAttackRangeData>)[fireLaserAttackRangeData, pinkLaserAttackRangeData, iceLaserAttackRangeData,
                     cyanLaserAttackRangeData, grassLaserAttackRangeData, yellowLaserAttackRangeData])
        {
            // Measured from the summon's transform plus the swept angle, not from the pivot, so
            // hits work without a laser centre point.
            range.GetEnemyWithinRange(Transform, _rotatedAngle, _found);
            _crossed.AddRange(_found);
        }
        var now = Time.ScaledTime;
        var interval = Row.FloatParameter4();
        var percentage = Row.FloatParameter3();
        foreach (var enemy in _crossed)
        {
            // The comparison includes equality: with an interval of 0.5, an enemy hit at 2.0 is
            // skipped at 2.5 and struck in the first later frame. It also drops duplicates within
            // a pass, since a second entry finds last equal to now, even at an interval of 0.
            if (_enemiesLastHitTimeDict.TryGetValue(enemy, out var last) && now <= last + interval) continue;
            Strike(enemy, percentage);
            _enemiesLastHitTimeDict[enemy] = now;
        }
    }

    Transform Pivot => laserCenterPoint ?? Transform;

    /// <summary>
    /// Turns the offset by the beam's own angle, so the beams start on a ring around the pivot: (0,
    /// 0, 0.5) at 180 degrees becomes (0, 0, -0.5).
    /// </summary>
    Vector3 LaserOrigin(LineAttackRangeData range) => _laserOffset.RotateAlongYAxis(range.rotation);

    /// <summary>
    /// These glows are parented to the pivot but not held, so DestroyLaserEffect does not reach
    /// them.
    /// </summary>
    public void CreateLaserChargeEffect()
    {
        if (Effects is not { } effects) return;
        foreach (var (range, charge, _) in Lasers())
            effects.CreateEffectAndDestroy(charge, Pivot, LaserOrigin(range), Vector3.Zero, true, 1f);
    }

    public void CreateLaserEffect()
    {
        if (Effects is not { } effects) return;
        var pivot = Pivot;
        // Returns a beam that is still alive instead of making another, so a repeated call neither
        // doubles a beam nor loses the reference needed to stop it.
        DestroyParticle? Show(DestroyParticle? held, LineAttackRangeData range, VisualEffectId id) =>
            held.Alive() ? held : effects.CreateEffect(id, pivot, LaserOrigin(range), pivot.Forward.RotateAlongYAxis(range.rotation));
        _fireLaser = Show(_fireLaser, fireLaserAttackRangeData, VisualEffectId.BossWhiteKnightFireLaserEffect);
        _iceLaser = Show(_iceLaser, iceLaserAttackRangeData, VisualEffectId.BossWhiteKnightIceLaserEffect);
        _grassLaser = Show(_grassLaser, grassLaserAttackRangeData, VisualEffectId.BossWhiteKnightGrassLaserEffect);
        // The pink one is drawn as a beam, as long and as wide as it strikes.
        _pinkLaser = Show(_pinkLaser, pinkLaserAttackRangeData, VisualEffectId.BossWhiteKnightPinkLaserEffect)?.SetWidthLength(pinkLaserAttackRangeData, false);
        _cyanLaser = Show(_cyanLaser, cyanLaserAttackRangeData, VisualEffectId.BossWhiteKnightCyanLaserEffect);
        _yellowLaser = Show(_yellowLaser, yellowLaserAttackRangeData, VisualEffectId.BossWhiteKnightYellowLaserEffect);
    }

    /// <summary>
    /// Clears each reference whether or not its beam was alive, so a later CreateLaserEffect makes
    /// new ones. Damage is governed by _isAttacking, not by this.
    /// </summary>
    public void DestroyLaserEffect()
    {
        static void Stop(ref DestroyParticle? laser)
        {
            if (laser.Alive()) laser.StopAndDestoryParticle(false);
            laser = null;
        }
        Stop(ref _fireLaser);
        Stop(ref _iceLaser);
        Stop(ref _grassLaser);
        Stop(ref _pinkLaser);
        Stop(ref _cyanLaser);
        Stop(ref _yellowLaser);
    }

    (LineAttackRangeData Range, VisualEffectId Charge, VisualEffectId Laser)[] Lasers() =>
    [
        (fireLaserAttackRangeData, VisualEffectId.BossWhiteKnightFireLaserChargeEffect, VisualEffectId.BossWhiteKnightFireLaserEffect),
        (iceLaserAttackRangeData, VisualEffectId.BossWhiteKnightIceLaserChargeEffect, VisualEffectId.BossWhiteKnightIceLaserEffect),
        (grassLaserAttackRangeData, VisualEffectId.BossWhiteKnightGrassLaserChargeEffect, VisualEffectId.BossWhiteKnightGrassLaserEffect),
        (pinkLaserAttackRangeData, VisualEffectId.BossWhiteKnightPinkLaserChargeEffect, VisualEffectId.BossWhiteKnightPinkLaserEffect),
        (cyanLaserAttackRangeData, VisualEffectId.BossWhiteKnightCyanLaserChargeEffect, VisualEffectId.BossWhiteKnightCyanLaserEffect),
        (yellowLaserAttackRangeData, VisualEffectId.BossWhiteKnightYellowLaserChargeEffect, VisualEffectId.BossWhiteKnightYellowLaserEffect),
    ];

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _isAttacking = false;
        DestroyLaserEffect();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Reserves one charge and one beam per colour, matching the single beam CreateLaserEffect
        // keeps for each.
        foreach (var (_, charge, laser) in Lasers())
        {
            metadata.AddVisualEffect(charge, 1);
            metadata.AddVisualEffect(laser, 1);
        }
        return metadata;
    }
}

/// <summary>
/// The robot: it turns to the hero's target while it charges, then freezes its aim and fires one laser for the
/// row's seconds in evenly spaced ticks, each striking and burning every enemy in the beam. Its row: firing
/// seconds, damage percentage, tick count, beam width, the burn's seconds.
/// </summary>
public sealed class UltimateSummonBossRobot : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossRobot;
    /// <summary>
    /// Multiplies the row's beam width into the effect's scale: a width of 0.9 gives a scale of
    /// about 2.
    /// </summary>
    public const float LaserHitRadiusRatio = 2.2222223f;
    public const float NoTargetAimDistance = 10f;
    public const string DamageCountLog = "UltimateSummonBossRobot: a damage count below 1 counts as 1: ";

    public Transform? LaserPivot;
    public LineAttackRangeData laserAttackRangeData = new(15f, 1f, 0f);
    DestroyParticle? _LaserChargeVFX;
    DestroyParticle? _LaserVFX;
    bool _aiming;
    Routine? _aimRoutine;
    Routine? _laserRoutine;
    readonly List<EnemyRuntime> _found = new();

    public bool IsAiming => _aiming;

    public int Ticks { get; private set; }

    public bool IsFiring => _laserRoutine is { IsRunning: true };

    /// <summary>The row's tick count, whole; a count below 1 is a fault of the row, said and counted as 1.</summary>
    public static int DamageCount
    {
        // The cast cuts the fraction off: 5.9 gives 5, while 0.9 gives 0, which is logged and
        // returned as 1. The result is a divisor in StartLaser, so it must not reach zero.
        get
        {
            var count = (int)Row.FloatParameter3();
            if (count >= 1) return count;
            Log.Error(DamageCountLog + Row.FloatParameter3());
            return 1;
        }
    }

    /// <summary>
    /// Aiming starts after the base call, which sets the hero's rotation on the summon; the aim
    /// then replaces that facing.
    /// </summary>
    public override void BeginSummon()
    {
        Ticks = 0;
        base.BeginSummon();
        _aimRoutine = StartRoutine(StartAiming(), _aimRoutine);
    }

    /// <summary>
    /// Turns toward the target every frame, since the summon is still moving to its resting point
    /// and the target may move too. Without a living target it aims 10 units ahead of the hero. The
    /// flag is tested before each turn, so clearing it freezes the facing.
    /// </summary>
    IEnumerator StartAiming()
    {
        _aiming = true;
        while (_aiming)
        {
            if (Hero is { } hero)
            {
                var point = hero.CurrentAttackTarget is { } target && target.Alive()
                    ? target.Transform.Position
                    : hero.Transform.Position + hero.Transform.Forward * NoTargetAimDistance;
                var look = point - Transform.Position;
                // Skips a direction shorter than about 0.00001, which has no usable heading, and
                // keeps the last facing.
                if (look.LengthSquared() > 1e-10f) Transform.Forward = look;
            }
            yield return null;
        }
    }

    public override void MoveToNextAnimation()
    {
        if (PlayNextClip() is not { } state) return;
        // Clips are tied to their index: 0 charges, 1 leads in, 2 fires and 3 leaves. Clip 2 has
        // no end callback because StartLaser moves on when the beam is spent; with one, a short
        // clip would cut into the firing. Reordering the list changes what happens when.
        switch (_currAnimIndex)
        {
            case 0:
                _LaserChargeVFX = Beam(VisualEffectId.UltimateRobotLaserCharge);
                state.Events.OnEnd = MoveToNextAnimation;
                break;
            case 1:
                state.Events.OnEnd = MoveToNextAnimation;
                break;
            case 2:
                state.Events.OnEnd = null;
                ActivateUltimate();
                break;
            case 3:
                state.Events.OnEnd = CompletedUltimate;
                break;
            default:
                state.Events.OnEnd = null;
                break;
        }
    }

    DestroyParticle? Beam(VisualEffectId id)
    {
        var pivot = LaserPivot ?? Transform;
        var effect = Effects?.CreateEffect(id, pivot, Vector3.Zero, pivot.Forward);
        if (effect is not null) effect.Transform.LocalScale = Vector3.One * (Row.FloatParameter4() * LaserHitRadiusRatio);
        return effect;
    }

    /// <summary>
    /// Detaches the effect before stopping it, so it no longer follows the summon or its removal.
    /// </summary>
    static void Drop(ref DestroyParticle? effect)
    {
        if (effect.Alive())
        {
            effect.Transform.SetParent(null, true);
            effect.StopAndDestoryParticle(false);
        }
        effect = null;
    }

    /// <summary>
    /// Aiming stops first, so the beam keeps the direction it had when firing began. StartRoutine
    /// is handed the previous routine so that two beams do not tick at once.
    /// </summary>
    public override void ActivateUltimate()
    {
        _aiming = false;
        Drop(ref _LaserChargeVFX);
        _LaserVFX = Beam(VisualEffectId.UltimateRobotLaser);
        _laserRoutine = StartRoutine(StartLaser(), _laserRoutine);
    }

    /// <summary>
    /// For 2 seconds and 4 ticks the cooldown is 0.5 and the life 2.25: ticks fall near 0.5, 1.0,
    /// 1.5 and 2.0, and the beam ends before a fifth at 2.5. The extra half cooldown keeps frame
    /// overshoot from swallowing the last tick.
    /// </summary>
    IEnumerator StartLaser()
    {
        // Uses the same row value that scales the beam effect, so the struck width follows the
        // drawn one.
        laserAttackRangeData.width = Row.FloatParameter4();
        var cooldown = Row.FloatParameter1() / DamageCount;
        var timer = cooldown;
        var life = Row.FloatParameter1() + cooldown * 0.5f;
        while (true)
        {
            if (life <= 0f)
            {
                Drop(ref _LaserVFX);
                MoveToNextAnimation();
                yield break;
            }
            if (timer <= 0f)
            {
                Ticks++;
                laserAttackRangeData.GetEnemyWithinRange(Transform, 0f, _found);
                var burn = Row.FloatParameter5();
                var percentage = Row.FloatParameter2();
                foreach (var enemy in _found)
                {
                    Strike(enemy, percentage);
                    enemy.AddStatus(new BurnStatus(burn), false);
                }
                // Adding the cooldown rather than resetting to it carries a late frame's overshoot
                // into the next tick, so delays do not add up.
                timer += cooldown;
            }
            timer -= Time.DeltaTime;
            life -= Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Stops both routines before dropping the beams, so a removal in mid-charge or mid-fire leaves
    /// no routine to turn the summon, strike or start another clip. A repeated call in the same use
    /// does nothing.
    /// </summary>
    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _aiming = false;
        StopRoutine(_aimRoutine);
        StopRoutine(_laserRoutine);
        Drop(ref _LaserVFX);
        Drop(ref _LaserChargeVFX);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateRobotLaserCharge, VisualEffectId.UltimateRobotLaser);
}
