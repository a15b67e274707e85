using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// The toy tank boss: it shells a marked spot and sets it alight, rams in a straight dash, spins its turret in a
/// flamethrower ultimate while it creeps after the hero lobbing grenades behind the turret, and calls up toy soldiers:
/// rocket launchers in a chevron behind it and riflemen on both flanks whose beams track the hero. A new squad waits
/// four seconds after the last.
/// </summary>
public class BossTankEnemyRuntime : BossEnemyRuntime
{
    public const string SummonSoldierCommonCDCondition = "SummonSoldierCommonCD";
    public const string ShootSkill = "Shoot";
    public const string SummonToySoldierLauncherSkill = "SummonToySoldierLauncher";
    public const string SummonToySoldierRifleSkill = "SummonToySoldierRifle";
    public const string FlameAndGrenadeSkill = "FlameAndGrenade";

    /// <summary>Seconds a summoned squad keeps the next one back, whichever of the two it was.</summary>
    public const float SummonCooldownSeconds = 4f;

    public const float DashSoundFadeSeconds = 1f;
    public const float ShellStartHeight = 2f;
    public const float GrenadeThrowBack = 5.5f;

    // The squads' rows: the launchers two further back and three further out per pair, the first after half a second
    // and a quarter more each; the riflemen ten out and five back, closing in half a unit a pair and a half further back each.
    public const float LauncherRowBack = 2f;
    public const float LauncherRowOut = 3f;
    public const float LauncherDelayStep = 0.25f;
    public const float RifleOut = 10f;
    public const float RifleOutStep = 0.5f;
    public const float RifleBack = 5f;
    public const float RifleBackStep = 0.5f;
    public const float RifleInwardDegrees = 40f;

    public LineAttackRangeData fakeDashAttackRangeData = new(12f, 3f, 0f);
    public LineAttackRangeData actualDashAttackRangeData = new(2.5f, 3f, 0f);
    public CircleAttackRangeData fireAttackRangeData = new(3f);
    public LineAttackRangeData rifleAttackRangeData = new(16f, 0.6f, 0f);
    public LineAttackRangeData flameAttackRangeData = new(6f, 2f, 0f);
    public bool _isDashing;
    public bool _isUltimating;
    public float _nextTimeSummonSoldier;

    public bool IsUltimating => _isUltimating;

    public bool IsDashing => _isDashing;

    public BossTankEnemyAnimatorController? EnemyAnimator => BossParts.Typed<BossTankEnemyAnimatorController>(EnemyAnimatorController, this);

    public BossTankVFXController? VfxController => BossParts.Typed<BossTankVFXController>(_enemyVfxController, this);

    public BossTankEnemyMovement? Movement => BossParts.Typed<BossTankEnemyMovement>(EnemyMovement, this);

    static AudioManager? Audio => AudioManager.Instance;

    /// <summary>The turret's pivot, or the tank itself on a template without one.</summary>
    public Transform Turret => EnemyAnimator?.TurretPivot ?? Transform;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.ToySoldierLauncher, 4);
        metadata.AddLevelEntity(LevelEntityId.ToySoldierRifle, 8);
        return metadata;
    }

    // The flags end only by the skills' own clean-ups; a tank cut off by the fight's destroy-all or the bell would burn
    // and ram on with its engine running. A new life and a cancel end both, the flame and the engine's sound with them.
    public override void Init()
    {
        base.Init();
        StopContinuousAttacks();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        StopContinuousAttacks();
    }

    void StopContinuousAttacks()
    {
        if (_isDashing) Audio?.FadeOutAudioSource(SceneObject, DashSoundFadeSeconds);
        _isDashing = false;
        _isUltimating = false;
        VfxController?.StopFlame();
    }

    /// <summary>The tests run every frame with no interval of their own: the hero's invincibility after a hit turns the rest away.</summary>
    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (IsDead) return;
        if (_isDashing) TryDealDashDamage();
        if (_isUltimating) TryDealFlameDamage();
    }

    public AttackData? TryDealDashDamage() => actualDashAttackRangeData.IsPlayerWithinRange(this) ? DealDamage(true, DamageType.Basic) : null;

    /// <summary>The flame's box from the turret's pivot along the way the turret faces.</summary>
    public AttackData? TryDealFlameDamage()
    {
        var turret = Turret;
        return flameAttackRangeData.IsPlayerWithinRange(this, turret.Position, turret.Forward.Flat()) ? DealDamage(true, DamageType.Basic) : null;
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        base.ActivateAttackSkill(skillIndex);
        if (LastSkillName is SummonToySoldierLauncherSkill or SummonToySoldierRifleSkill) _nextTimeSummonSoldier = Time.ScaledTime + SummonCooldownSeconds;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == SummonSoldierCommonCDCondition ? _nextTimeSummonSoldier < Time.ScaledTime : base.IsSkillCustomConditionFulfill(conditionName);

    // ---- placements -----------------------------------------------------------------------------------------------

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName is ShootSkill or SummonToySoldierLauncherSkill or FlameAndGrenadeSkill ? null : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ShootSkill => Transform.Position + (MarkedPosition - Transform.Position).Normalized() + new Vector3(0f, ShellStartHeight, 0f),
        FlameAndGrenadeSkill => Turret.Position,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ShootSkill or SummonToySoldierLauncherSkill => MarkedPosition - Transform.Position,
        FlameAndGrenadeSkill => -Turret.Forward,
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    /// <summary>
    /// "Shoot": the mark. "SummonToySoldierLauncher": one shot a quarter turn round the mark, shot k in quarter k, two to
    /// four out. "FlameAndGrenade": five and a half behind the way the turret faces.
    /// </summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case ShootSkill:
                return MarkedPosition;
            case SummonToySoldierLauncherSkill:
                var d = Velm.Engine.Random.Range(2f, 4f);
                var u = Velm.Engine.Random.Range(0f, 1f);
                return MarkedPosition + d * Transform.Forward.RotateAlongYAxis((innerIndex + u) * 90f);
            case FlameAndGrenadeSkill:
                return Transform.Position - GrenadeThrowBack * Turret.Forward;
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    // ---- the dash, the fire and the flame ---------------------------------------------------------------------------

    public void BeginDash()
    {
        _isDashing = true;
        Audio?.PlayOnAudioSource(SceneObject, AudioId.TankMove, DashSoundFadeSeconds, 1f);
    }

    public void EndDash()
    {
        if (_isDashing) Audio?.FadeOutAudioSource(SceneObject, DashSoundFadeSeconds);
        _isDashing = false;
    }

    /// <summary>The shell's fire at the mark: a hero inside it takes the skill's hit.</summary>
    public void TryDealFireDamage()
    {
        if (fireAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) DealDamage(true, DamageType.Basic);
    }

    public void BeginUltimateCharge() => VfxController?.CreateFlameChargeIndicator(flameAttackRangeData, Turret);

    public void BeginUltimate()
    {
        _isUltimating = true;
        VfxController?.CreateFlame(flameAttackRangeData.length);
    }

    /// <summary>Ends the ultimate; the flame, when there is one, fades out.</summary>
    public void EndUltiamte()
    {
        _isUltimating = false;
        VfxController?.StopFlame();
    }

    // ---- the squads -----------------------------------------------------------------------------------------------

    // The flat way to the hero (the tank's facing without one) and its left, each zero when it has no length.
    (Vector3 Ahead, Vector3 Left, Vector3 Facing) Frame(Vector3 toward)
    {
        var flat = toward.Flat();
        return (flat.Normalized(), Vector3.Cross(flat, Vectors.Up).Normalized(), flat);
    }

    /// <summary>
    /// Where launcher <paramref name="k"/> (from 1) stands from the tank and how long it waits to fire, along the unit
    /// way to the hero <paramref name="ahead"/> and its left <paramref name="left"/>.
    /// </summary>
    public static (Vector3 Offset, float Delay) LauncherPlace(int k, Vector3 ahead, Vector3 left)
    {
        var row = (k + 1) / 2;
        var sideways = (k % 2 == 1 ? -LauncherRowOut : LauncherRowOut) * row;
        return (-LauncherRowBack * row * ahead + sideways * left, LauncherDelayStep * k + LauncherDelayStep);
    }

    /// <summary>Where rifleman <paramref name="i"/> (from 0) stands from the tank, and its turn from the way to the mark, along that way and its left.</summary>
    public static (Vector3 Offset, float Turn) RiflePlace(int i, Vector3 ahead, Vector3 left)
    {
        var side = i % 2 == 0 ? 1f : -1f;
        var sideways = side * (RifleOut - RifleOutStep * (i / 2));
        var back = RifleBack + RifleBackStep * i;
        return (-back * ahead + sideways * left, side * RifleInwardDegrees);
    }

    /// <summary>Launchers in a chevron behind the tank, facing the hero; nothing below one.</summary>
    public void CreateToySoldierLauncher(int count)
    {
        if (count < 1) return;
        var (ahead, left, facing) = Frame(CurrentAttackTarget is { } hero ? hero.Transform.Position - Transform.Position : Transform.Forward);
        for (var k = 1; k <= count; k++)
        {
            var (offset, delay) = LauncherPlace(k, ahead, left);
            if (LevelEntity.SpawnLevelEntity<ToySoldierLauncher>(LevelEntityId.ToySoldierLauncher, Transform.Position + offset) is not { } launcher) continue;
            if (facing.LengthSquared() > 1e-10f) launcher.Transform.Forward = facing;
            launcher.SetData(this, currentSkillDamage, delay, k);
        }
    }

    /// <summary>Riflemen on both flanks of the line to the mark, turned in across it; nothing for none.</summary>
    public void CreateToySoldierRifle(int count)
    {
        if (count <= 0) return;
        var toMark = MarkedPosition - Transform.Position;
        var (ahead, left, facing) = Frame(toMark);
        for (var i = 0; i < count; i++)
        {
            var (offset, turn) = RiflePlace(i, ahead, left);
            if (LevelEntity.SpawnLevelEntity<ToySoldierRifle>(LevelEntityId.ToySoldierRifle, Transform.Position + offset) is not { } rifle) continue;
            var forward = facing.RotateAlongYAxis(turn);
            if (forward.LengthSquared() > 1e-10f) rifle.Transform.Forward = forward;
            rifle.SetData(this, currentSkillDamage, rifleAttackRangeData);
        }
    }
}
