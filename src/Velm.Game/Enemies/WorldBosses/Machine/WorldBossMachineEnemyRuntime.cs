using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.Machine;

/// <summary>
/// The Machine: a world boss of two forms, each with its own size, collider, camera distance, parts, set of states,
/// effect anchors and attacks (form 1 slams, strikes a line and blows a wind circle; form 2 slams, strikes cones with
/// its fingers and fires a large circle from its back cannon). In either form it dashes, leaving burning circles edge
/// to edge along its path, and fires homing shots from its shooter in a random spread. Its form switch is a skill of
/// its own; nothing switches it back.
/// </summary>
public class WorldBossMachineEnemyRuntime : WorldBossEnemyRuntime
{
    public const string IsForm1Condition = "IsForm1";
    public const string IsForm2Condition = "IsForm2";
    public const string HomingProjectileSkill = "HomingProjectile";
    public const string LineDelayBombSkill = "LineDelayBomb";

    public const string NoFireTrailWarning = "WorldBossMachine: its burning circles have radius 0 (fireOnGroundRadiusRatio 0); the dash lays no trail";
    public const string NoCapsuleError = "WorldBossMachine: its collider is not a capsule; the form change leaves it as it is";

    /// <summary>The homing shots leave within this many degrees either side of the Machine's facing.</summary>
    public const int HomingSpreadDegrees = 90;

    /// <summary>The lines of the line bombs fan out this far apart, the middle one at the hero.</summary>
    public const float LineSpreadDegrees = 30f;

    int _currForm = 1;
    public float form1Radius = 1.5f;
    public float form2Radius = 2.2f;
    public float form1Height = 4f;
    public float form2Height = 5.5f;
    public float form1CameraOffset = 1.6f;
    public float form2CameraOffset = 2.1f;
    public CircleAttackRangeData form1CircleAttackRangeData = new(4f);
    public LineAttackRangeData form1LineAttackRangeData = new(12f, 2.5f, 0f);
    public CircleAttackRangeData form1WindCircleAttackRangeData = new(4f);
    public Transform? form1WindCircleAttackSource;
    public CircleAttackRangeData switchFormCircleAttackRangeData = new(6f);
    public CircleAttackRangeData form2CircleAttackRangeData = new(5f);
    public ConeAttackRangeData form2ConeAttackRangeData = new(9f, 90f, 0f);
    public CircleAttackRangeData form2LargeCircleAttackRangeData = new(9f);
    bool _isDashing;
    public LineAttackRangeData dashAttackRangeData = new(3f, 3f, 0f);
    public float dashAttackHitInterval = 0.5f;
    public float fireOnGroundRadiusRatio = 0.5f;
    Vector3 _lastFireOnGroundPos;
    public Transform? shooterTransform;
    bool _warnedNoTrail;

    public int CurrForm => _currForm;

    public bool IsDashing => _isDashing;

    public Vector3 LastFireOnGroundPos => _lastFireOnGroundPos;

    public new WorldBossMachineEnemyVFXController? EnemyVFXController => BossParts.Typed<WorldBossMachineEnemyVFXController>(_enemyVfxController, this);

    public WorldBossMachineEnemyAnimatorController? BossEnemyAnimatorController => BossParts.Typed<WorldBossMachineEnemyAnimatorController>(EnemyAnimatorController, this);

    public override void Init()
    {
        base.Init();
        SwitchForm(1);
        _isDashing = false;
        // A reused Machine starts its trail from the arena's centre, not from where its last battle left it.
        _lastFireOnGroundPos = Vector3.Zero;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.EnemyCircleFireOnGround, 10);
        return metadata;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!_isDashing) return;
        TrySpawnFireOnGround();
        DashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsForm1Condition => _currForm == 1,
        IsForm2Condition => _currForm == 2,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>Mark 0 is the arena's centre.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == HomingProjectileSkill ? shooterTransform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>A homing shot leaves turned up to 90° either way and pitched by −1, 0, 1 or 2 times the up vector, not made unit.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != HomingProjectileSkill) return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        var turned = Transform.Forward.RotateAlongYAxis(Random.Range(-HomingSpreadDegrees, HomingSpreadDegrees));
        return turned + new Vector3(0f, Random.Range(-1, 3), 0f);
    }

    /// <summary>The line bombs fan out from the Machine, the middle line at the hero.</summary>
    public override Vector3 GetDelayBombInitialForward(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (levelEntityId != LevelEntityId.WorldBossMachineLineDelayBomb) return base.GetDelayBombInitialForward(innerIndex, totalInnerIndex, levelEntityId);
        var toHero = (HeroGroundPosition - Transform.Position).RemoveY();
        var forward = toHero.LengthSquared() > 1e-10f ? Vector3.Normalize(toHero) : Transform.Forward.RemoveY();
        return forward.RotateAlongYAxis((innerIndex - (totalInnerIndex - 1) / 2f) * LineSpreadDegrees);
    }

    /// <summary>
    /// The form change: size and capsule, camera distance, the effect anchors (tweened over a second), the set of
    /// states and the parts. 1 is form 1; any other value gives form 2's looks, and is kept as it is.
    /// </summary>
    public void SwitchForm(int form)
    {
        _currForm = form;
        var first = form == 1;
        Radius = first ? form1Radius : form2Radius;
        var height = first ? form1Height : form2Height;
        if (Collider is CapsuleCollider capsule)
        {
            capsule.Radius = Radius;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height / 2f, 0f);
        }
        else if (Collider is not null) Log.Error(NoCapsuleError);
        CameraOffsetScale = first ? form1CameraOffset : form2CameraOffset;
        EnemyVFXController?.SwitchForm(form);
        BossEnemyAnimatorController?.SwitchForm(form);
    }

    /// <summary>
    /// A burning circle at the Machine's feet once it is more than a circle's width from the last one, so that the
    /// circles lie edge to edge along its dash. Circles of radius 0 would be laid every frame: none is laid.
    /// </summary>
    public void TrySpawnFireOnGround()
    {
        var radius = Radius * fireOnGroundRadiusRatio;
        if (radius <= 0f)
        {
            if (!_warnedNoTrail) Log.Warning(NoFireTrailWarning);
            _warnedNoTrail = true;
            return;
        }
        var ground = Transform.Position.RemoveY();
        if (Vector3.Distance(_lastFireOnGroundPos, Transform.Position) <= 2f * radius) return;
        _lastFireOnGroundPos = ground;
        if (LevelEntity.SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, ground) is { } fire) fire.SetUp(this, radius, null);
    }

    // ---- attacks, called by the skills' event steps ---------------------------------------------------------------------

    public void Form1CircleAttack() => Strike(form1CircleAttackRangeData);

    public void Form1LineAttack() => Strike(form1LineAttackRangeData);

    public void Form1WindCircleAttack() => Strike(form1WindCircleAttackRangeData, (form1WindCircleAttackSource ?? Transform).Position);

    public void SwitchFormCircleAttack() => Strike(switchFormCircleAttackRangeData);

    public void Form2CircleAttack() => Strike(form2CircleAttackRangeData);

    public void Form2ConeAttack() => Strike(form2ConeAttackRangeData);

    public void Form2LargeCircleAttack() => Strike(form2LargeCircleAttackRangeData);

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public void DashAttack()
    {
        if (!AttackIntervalTimerCompleted || !dashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }
}
