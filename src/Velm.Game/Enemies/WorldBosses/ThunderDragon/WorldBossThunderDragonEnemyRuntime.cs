using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.ThunderDragon;

/// <summary>
/// The thunder dragon world boss: a dash along its line, a pound with both claws about it, a tail sweep, a ring of
/// delay bombs about the arena's centre, rings of orbital beams about itself, a fan of pound shots, and an ultimate in
/// which it flies up (its bars hidden and its camera pulled back), rains two rings of shots about the hero and dives
/// onto a marked point with a blow no roll escapes.
/// </summary>
public class WorldBossThunderDragonEnemyRuntime : WorldBossEnemyRuntime
{
    public const string OrbitalPlayerBeamSkill = "OrbitalPlayerBeam";
    public const string UltimateSkill = "Ultimate";
    public const string PoundAttackSkill = "PoundAttack";
    public const string ShockwaveDelayBombSkill = "ShockwaveDelayBomb";
    public const float AirborneCameraOffsetScale = 1.8f;
    public const float DivePushSeconds = 0.5f;
    public const float PoundShotReach = 30f;

    public LineAttackRangeData dashAttackRangeData = new(8f, 3f, 0f);
    public float dashAttackHitInterval = 1f;
    public CircleAttackRangeData poundAttackRangeData = new(4.5f);
    public float poundProjectileAngleOffset = 60f;
    public ConeAttackRangeData tailAttackRangeData = new(5.5f, 120f, 180f);
    bool _isDashing;
    public float orbitalProjectileDistance = 4f;
    public float delayBombOffset = 8f;
    public CircleAttackRangeData ultimateDiveAttackRangeData = new(4.5f);
    public float innerUltimateProjectileOffset = 5f;
    public float outerUltimateProjectileOffset = 8f;
    bool _onGround = true;

    public WorldBossThunderDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<WorldBossThunderDragonEnemyVFXController>(_enemyVfxController, this);

    public bool IsDashing => _isDashing;

    /// <summary>On the ground the bars show and the camera keeps its framing; in the air the bars hide and the camera pulls back to 1.8.</summary>
    public bool OnGround
    {
        get => _onGround;
        set
        {
            _onGround = value;
            FrameGrounded(value, AirborneCameraOffsetScale);
        }
    }

    public override void Init()
    {
        base.Init();
        _isDashing = false;
        OnGround = true;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) SustainedHit(dashAttackRangeData);
    }

    // A cancelled attack puts the dragon back on the ground, its bars and its framing restored.
    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
        OnGround = true;
    }

    static float Theta(int index, int count) => index * 360f / Math.Max(count, 1);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        OrbitalPlayerBeamSkill or UltimateSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        OrbitalPlayerBeamSkill => Vector3.UnitZ.RotateAlongYAxis(Theta(innerIndex, totalInnerIndex)) * ((1f + 0.2f * outerIndex) * orbitalProjectileDistance),
        UltimateSkill => new Vector3(0f, (innerIndex & 1) == 0 ? 1.5f : 3f, 0f),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == OrbitalPlayerBeamSkill
            ? -Vector3.UnitZ.RotateAlongYAxis(Theta(innerIndex, totalInnerIndex))
            : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case UltimateSkill:
                var hero = CurrentAttackTarget?.Transform.Position ?? Vector3.Zero;
                var offset = (innerIndex & 1) == 0 ? innerUltimateProjectileOffset : outerUltimateProjectileOffset;
                return hero + Vector3.UnitY + Vector3.UnitZ.RotateAlongYAxis(Theta(innerIndex, totalInnerIndex)) * offset;
            case PoundAttackSkill:
                var toMark = (MarkedPosition - Transform.Position).RemoveY();
                var way = toMark.LengthSquared() < 1e-10f ? Transform.Forward : Vector3.Normalize(toMark);
                return Transform.Position + way.RotateAlongYAxis(PoundAngle(innerIndex, totalInnerIndex)) * PoundShotReach;
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    /// <summary>Pound shot i of n turns by the spread × (i − n/2) / n degrees, n/2 rounded toward zero: the middle one of an odd count flies at the mark.</summary>
    public float PoundAngle(int index, int count) => count <= 0 ? 0f : poundProjectileAngleOffset * (index - count / 2) / count;

    /// <summary>The ring of shockwave bombs about the arena's centre, its first on the hero's bearing; any other skill the framework's answer.</summary>
    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (LastSkillName != ShockwaveDelayBombSkill) return base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);
        var bearing = (CurrentAttackTarget?.Transform.Position ?? Vector3.Zero).RemoveY();
        var unit = bearing.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(bearing);
        return unit.RotateAlongYAxis(Theta(innerIndex, totalInnerIndex)) * delayBombOffset;
    }

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public AttackData? PoundAttack() => Strike(poundAttackRangeData);

    public AttackData? TailAttack() => Strike(tailAttackRangeData);

    /// <summary>The landing on the mark: no roll escapes it, and a hit throws the hero off by the dragon's size over half a second.</summary>
    public virtual AttackData? UltimateDiveAttack()
    {
        if (!ultimateDiveAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) return null;
        var hit = DealDamage(false, DamageType.Basic);
        if (CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(Radius, DivePushSeconds);
        return hit;
    }
}
