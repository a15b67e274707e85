using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Serpent;

/// <summary>
/// The serpent: it dashes through the arena, claws left or right, spits sand in a spread ahead, spits a fan of poison
/// blobs that leave pools where they land, dives and sends spikes at the hero from under the ground, and bursts up at
/// the spot its skill marked. Its skills decide when it dives and comes up.
/// </summary>
public class BossSerpentEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(0f, 2.5f, 0f), 0.5f)
{
    public const string SpitAttackSkill = "SpitAttack";
    public const string PoisonSpitAttackSkill = "PoisonSpitAttack";
    public const string DigAndProjectileSkill = "DigAndProjectile";
    public const float SpitSpreadDegrees = 30f;
    public const float DigUpPushSeconds = 0.5f;

    public ConeAttackRangeData leftClawAttackRangeData = new(4f, 110f, -30f);
    public ConeAttackRangeData rightClawAttackRangeData = new(4f, 110f, 30f);
    public LineAttackRangeData projectileAttackRangeData = new(14f, 1f, 0f);
    public Transform? shooterTransform;
    public LineAttackRangeData poisonSpitAttackRangeData = new(9f, 1f, 0f);
    public float poisonSpitAngleInterval = 20f;
    public Transform? poisonOnGroundShootPoint;
    bool _isUnderGround;
    public CircleAttackRangeData digUpAttackRangeData = new(3.5f);
    public LineAttackRangeData groundSpikeAttackRangeData = new(12f, 1f, 0f);

    public BossSerpentEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSerpentEnemyVFXController>(_enemyVfxController, this);

    /// <summary>
    /// Under the ground: one more <see cref="Status.StatusID.Frozen"/> immunity, no collider, bars and shadow hidden,
    /// taps on it locked; up again: one immunity fewer, bars, shadow and taps back, but the collider only with its burst
    /// (<see cref="DigUpAttack"/>). Every write acts, even one that changes nothing; it stays aimed at throughout.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            _isUnderGround = value;
            if (value)
            {
                BossHiding.Sink(this);
                LockedTap = true;
                return;
            }
            BossHiding.Rise(this, false);
            LockedTap = false;
        }
    }

    public override void Init()
    {
        base.Init();
        IsUnderGround = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        IsUnderGround = false;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DigAndProjectileSkill => Transform,
        PoisonSpitAttackSkill => poisonOnGroundShootPoint ?? Transform,
        _ => shooterTransform ?? Transform,
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var p = Transform.Position;
        var f = Transform.Forward;
        switch (LastSkillName)
        {
            case SpitAttackSkill:
                var a = Velm.Engine.Random.Range(-SpitSpreadDegrees, SpitSpreadDegrees);
                return p + f.RotateAlongYAxis(a) * projectileAttackRangeData.length + new Vector3(0f, shooterTransform?.Position.Y ?? 0f, 0f);
            case PoisonSpitAttackSkill:
                return p + f.RotateAlongYAxis(PoisonFanDegrees(innerIndex, totalInnerIndex)) * poisonSpitAttackRangeData.length;
            case DigAndProjectileSkill:
                var toHero = (HeroGroundPosition - p).RemoveY();
                return toHero.Length() < 0.00001f ? p : p + Vector3.Normalize(toHero) * groundSpikeAttackRangeData.length;
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    /// <summary>The fan is centred on the serpent's facing: with 3 blobs −1, 0 and +1 intervals, with 2 ±0.5.</summary>
    public float PoisonFanDegrees(int innerIndex, int totalInnerIndex) =>
        (innerIndex + 1 - (totalInnerIndex + 1) / 2f) * poisonSpitAngleInterval;

    public void LeftClawAttack() => Strike(leftClawAttackRangeData);

    public void RightClawAttack() => Strike(rightClawAttackRangeData);

    /// <summary>
    /// The burst at the mark: the collider is back whoever stands there; a hero in its circle is hit and thrown off by
    /// the serpent's size, dodged or not, hurtable or not.
    /// </summary>
    public void DigUpAttack()
    {
        EnableCollider();
        if (!digUpAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) return;
        DealDamage(true, DamageType.Basic);
        CurrentAttackTarget?.OnHurtPushAway(this, Radius, DigUpPushSeconds, true);
    }
}
