/*
 * Shows the White Knight's attacks and weapons; hits are decided in its runtime, whose range data
 * the warnings and beams here read. Charge methods put up indicators and charge effects, and the
 * circle and line strikes call CleanUp before showing their own effect. The laser goes through
 * three calls: CreateLaserChargeEffect warns, CreateLaserEffect fills the six beam fields, and
 * DestroyLaserEffect stops what they hold. Those steps match beams to effects by position, so the
 * two id arrays must keep the order of the runtime's Beams. Weapon switching stands apart and
 * depends only on the weapon last taken.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.WhiteKnight;

/// <summary>
/// The White Knight's effects: its weapon in hand (the models scaled in, the animation set and a flash on the hand),
/// the warnings no roll escapes of its circle and line, the trap's summons, the missiles' charge and fire circle, and
/// the six beams with their warnings, which hang from the turning pivot and so sweep with it.
/// </summary>
public sealed class BossWhiteKnightEnemyVFXController : BossVFXController<BossWhiteKnightEnemyRuntime>
{
    /// <summary>
    /// Each weapon's animation set is one below its number here (None gives -1, Grass gives 2), but
    /// TrySwitchWeaponType spells the pairs out, so a new weapon needs its own arm there to show
    /// anything.
    /// </summary>
    public enum WeaponType
    {
        None = 0,
        Fire = 1,
        Ice = 2,
        Grass = 3,
    }

    /// <summary>
    /// Shared by the circle, line and laser indicators, so changing it retimes all three warnings.
    /// </summary>
    public const float ChargeSeconds = 2f;
    /// <summary>
    /// Passed for the circle and line indicators only; the laser's pass 0.
    /// </summary>
    public const float ChargeHoldSeconds = 5f;
    public const float MissileChargeSeconds = 1.7f;
    public const float WeaponTweenSeconds = 1f;

    public Transform? axeTip;
    /// <summary>
    /// The runtime turns the transform in its own field of this name, so the beams sweep with the
    /// hits only if this is that transform or hangs beneath it. When null, the effects hang from
    /// the body instead.
    /// </summary>
    public Transform? laserCenterPoint;
    /// <summary>
    /// Half a unit ahead of the pivot before BeamOffset turns it: the cyan beam, at 180 degrees,
    /// starts at (0, 0, -0.5).
    /// </summary>
    public Vector3 _laserOffset = new(0f, 0f, 0.5f);
    public DestroyParticle? _fireLaser;
    public DestroyParticle? _iceLaser;
    public DestroyParticle? _grassLaser;
    public DestroyParticle? _pinkLaser;
    public DestroyParticle? _cyanLaser;
    public DestroyParticle? _yellowLaser;
    public Transform? sword;
    public Transform? spear;
    public Transform? axe;
    public Transform? hand;
    public WeaponType _currWeaponType;

    /// <summary>Weapon switches that changed something, for the weapon flash and tweens they started.</summary>
    public int WeaponChanges { get; private set; }

    /// <summary>
    /// Indexed by the loop in CreateLaserChargeEffect, so it needs an entry for each of the
    /// runtime's Beams, in the same order: fire, ice, grass, pink, cyan, yellow.
    /// </summary>
    static readonly VisualEffectId[] ChargeIds =
    [
        VisualEffectId.BossWhiteKnightFireLaserChargeEffect, VisualEffectId.BossWhiteKnightIceLaserChargeEffect, VisualEffectId.BossWhiteKnightGrassLaserChargeEffect,
        VisualEffectId.BossWhiteKnightPinkLaserChargeEffect, VisualEffectId.BossWhiteKnightCyanLaserChargeEffect, VisualEffectId.BossWhiteKnightYellowLaserChargeEffect,
    ];

    /// <summary>
    /// Same order as ChargeIds; CreateLaserEffect pairs entry 1 with beams[1], the ice beam at 120
    /// degrees.
    /// </summary>
    static readonly VisualEffectId[] BeamIds =
    [
        VisualEffectId.BossWhiteKnightFireLaserEffect, VisualEffectId.BossWhiteKnightIceLaserEffect, VisualEffectId.BossWhiteKnightGrassLaserEffect,
        VisualEffectId.BossWhiteKnightPinkLaserEffect, VisualEffectId.BossWhiteKnightCyanLaserEffect, VisualEffectId.BossWhiteKnightYellowLaserEffect,
    ];

    /// <summary>Empty-handed, every weapon shrunk away at once.</summary>
    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        base.Init(enemyRuntime, enemyAnimationController);
        // Set directly, so no flash or tween plays; a later switch to None then returns early as
        // no change.
        _currWeaponType = WeaponType.None;
        foreach (var model in (ReadOnlySpan<Transform?>)[sword, spear, axe])
            if (model is not null) model.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Forgets the beams without stopping them, so that the next CreateLaserEffect cannot take an
    /// old particle for a beam still shining.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _fireLaser = _iceLaser = _grassLaser = _pinkLaser = _cyanLaser = _yellowLaser = null;
    }

    /// <summary>
    /// Takes <paramref name="weaponType"/> in hand: its animation set, its flash on the hand, and its model scaled in
    /// over a second while the others shrink. The weapon already in hand changes nothing; a value of no weapon is kept
    /// and shows nothing.
    /// </summary>
    public void TrySwitchWeaponType(WeaponType weaponType)
    {
        if (weaponType == _currWeaponType) return;
        // Stored before the value is checked, so an unknown value replaces the last weapon while
        // that weapon's model keeps its scale; asking for the earlier weapon again then runs a
        // full switch.
        _currWeaponType = weaponType;
        // Ice, for example, gives set 1, spear scale 1.2 and zero for sword and axe.
        var (set, effect, swordScale, spearScale, axeScale) = weaponType switch
        {
            WeaponType.None => (-1, VisualEffectId.BossWhiteKnightSwitchNoneEffect, 0f, 0f, 0f),
            WeaponType.Fire => (0, VisualEffectId.BossWhiteKnightSwitchFireEffect, 1f, 0f, 0f),
            WeaponType.Ice => (1, VisualEffectId.BossWhiteKnightSwitchIceEffect, 0f, 1.2f, 0f),
            WeaponType.Grass => (2, VisualEffectId.BossWhiteKnightSwitchGrassEffect, 0f, 0f, 1.5f),
            _ => (int.MinValue, VisualEffectId.None, 0f, 0f, 0f),
        };
        // The marker for an unknown value is int.MinValue because -1 is already the real set for
        // empty hands.
        if (set == int.MinValue) return;
        WeaponChanges++;
        (_enemyAnimationController as MotionEnemyAnimationController)?.SwitchGeneralEnemyAnimationStates(set);
        AttachEffect(effect, hand ?? Transform, Vector3.Zero, Transform.Forward);
        // All three models get a target each time, so the weapon being put away need not be
        // remembered.
        sword?.DoScale(swordScale, WeaponTweenSeconds);
        spear?.DoScale(spearScale, WeaponTweenSeconds);
        axe?.DoScale(axeScale, WeaponTweenSeconds);
    }

    public void CreateCircleAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        // Uses the range that CircleAttack tests, so resizing it changes warning and hit together.
        // The undodgable colour goes with that attack passing false to DealDamage, where the laser
        // passes true and warns in the normal colour.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(knight.circleAttackRangeData, ChargeSeconds, knight.Transform, ChargeHoldSeconds, AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossGrassKnightCircleChargeEffect, Transform, bodyCenterOffset, Transform.Forward));
    }

    public void CreateCircleAttackEffect()
    {
        // Must run before the strike's effect is listed, or the cleanup would take in the new
        // effect too.
        CleanUp();
        ListSkillEffect(AttachEffect(VisualEffectId.BossWhiteKnightCircleAttackEffect, Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateLineAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(knight.lineAttackRangeData, knight.Transform.Forward, ChargeSeconds, knight.Transform, ChargeHoldSeconds,
            AttackIndicatorColorType.Undodgable, false, Vector3.Zero));
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossGrassKnightLineChargeEffect, axeTip ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateLineAttackEffect()
    {
        CleanUp();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossGrassKnightLineAttackEffect, Transform.Position, Transform.Forward));
    }

    public void CreateSpawnTrapEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightSpawnTrapEffect, currBodyCenterPos, Transform.Forward));

    public void CreateChargeHomingMissileEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossFireKnightChargeProjectileEffect, Transform, Vector3.Zero, Transform.Forward));
        // The same range FireCircleAttack tests, so the warned circle is the one that hits.
        WarnCircle(knight.fireCircleAttackRangeData, MissileChargeSeconds, knight.Transform);
    }

    public void CreateHomingMissileCircleAttackEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossWhiteKnightFireCircleAttackEffect, Transform, Vector3.Zero, Transform.Forward));

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        var beams = knight.Beams;
        // All six lines are given the knight's own forward; what sets them apart is the rotation
        // held in each range.
        foreach (var beam in beams)
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(beam, knight.Transform.Forward, ChargeSeconds, knight.Transform, 0f, AttackIndicatorColorType.Normal, false,
                Vector3.Zero));
        var pivot = laserCenterPoint ?? Transform;
        for (var i = 0; i < beams.Length; i++)
            ListSkillEffect(AttachEffect(ChargeIds[i], pivot, BeamOffset(beams[i]), pivot.Forward));
    }

    /// <summary>Each beam not shown yet, on the pivot along its own angle; a beam still shining stays as it is.</summary>
    public void CreateLaserEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        var beams = knight.Beams;
        _fireLaser = Beam(_fireLaser, beams[0], BeamIds[0]);
        _iceLaser = Beam(_iceLaser, beams[1], BeamIds[1]);
        _grassLaser = Beam(_grassLaser, beams[2], BeamIds[2]);
        _pinkLaser = Beam(_pinkLaser, beams[3], BeamIds[3]);
        _cyanLaser = Beam(_cyanLaser, beams[4], BeamIds[4]);
        _yellowLaser = Beam(_yellowLaser, beams[5], BeamIds[5]);
    }

    DestroyParticle? Beam(DestroyParticle? live, LineAttackRangeData range, VisualEffectId id)
    {
        // Makes a repeated CreateLaserEffect harmless: only beams that have gone out are created
        // again.
        if (IsActive(live)) return live;
        var pivot = laserCenterPoint ?? Transform;
        // The facing is worked out once, at creation; from then on the beam turns because its
        // pivot does.
        return ListSkillEffect(EffectManager?.CreateEffect(id, pivot, BeamOffset(range), range.Facing(pivot.Forward)));
    }

    /// <summary>
    /// Ends only the picture: the runtime goes on testing hits until LaserEnd or CancelAttack
    /// clears its flag.
    /// </summary>
    public void DestroyLaserEffect()
    {
        StopHeld(ref _fireLaser);
        StopHeld(ref _iceLaser);
        StopHeld(ref _grassLaser);
        StopHeld(ref _pinkLaser);
        StopHeld(ref _cyanLaser);
        StopHeld(ref _yellowLaser);
    }

    /// <summary>Where beam <paramref name="range"/>'s effects hang from the pivot: the laser offset turned by the beam's angle.</summary>
    public Vector3 BeamOffset(LineAttackRangeData range) => _laserOffset.RotateAlongYAxis(range.rotation);

    /// <summary>The beam effects shown now.</summary>
    public IEnumerable<DestroyParticle?> LiveBeams => [_fireLaser, _iceLaser, _grassLaser, _pinkLaser, _cyanLaser, _yellowLaser];

    /// <summary>
    /// An effect newly used by this class should be added here as well, so that it is declared
    /// among the boss's resources.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossWhiteKnightSwitchNoneEffect, VisualEffectId.BossWhiteKnightSwitchFireEffect,
            VisualEffectId.BossWhiteKnightSwitchIceEffect, VisualEffectId.BossWhiteKnightSwitchGrassEffect, VisualEffectId.BossGrassKnightCircleChargeEffect,
            VisualEffectId.BossWhiteKnightCircleAttackEffect, VisualEffectId.BossGrassKnightLineChargeEffect, VisualEffectId.BossGrassKnightLineAttackEffect,
            VisualEffectId.BossIceKnightSpawnTrapEffect, VisualEffectId.BossFireKnightChargeProjectileEffect, VisualEffectId.BossWhiteKnightFireCircleAttackEffect,
            VisualEffectId.CircleAttackIndicator);
        foreach (var id in ChargeIds) metadata.AddVisualEffect(id, 1);
        foreach (var id in BeamIds) metadata.AddVisualEffect(id, 1);
        // Six, since the laser's charge lays one line per beam at once; the line strike needs just
        // one.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 6);
        return metadata;
    }
}
