using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SandWorm;

/// <summary>
/// The sand worm: it digs under the sand where nothing reaches it, bursts up with a circle that throws the hero back,
/// spins in place, drags the hero toward itself and spits sand straight ahead from its mouth. Its skills decide when;
/// it keeps the states they switch.
/// </summary>
public class BossSandWormEnemyRuntime() : SpinningPullerBossEnemyRuntime(3.5f)
{
    public const float DigUpPushSeconds = 0.5f;

    /// <summary>How far ahead of the worm every spat shot flies.</summary>
    public const float SpitReach = 40f;

    public Transform? shooterTransform;
    bool _isUnderGround;
    public CircleAttackRangeData digUpAttackRangeData = new(4f);

    public BossSandWormEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSandWormEnemyVFXController>(_enemyVfxController, this);

    /// <summary>
    /// Under the sand: unfreezable, without a collider, out of aim, bars and shadow hidden; up again each is given
    /// back once. Only a change acts, so two digs down need one coming up.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            if (value == _isUnderGround) return;
            _isUnderGround = value;
            if (value)
            {
                BossHiding.Sink(this);
                IsTargetable = false;
                return;
            }
            BossHiding.Rise(this, true);
            IsTargetable = true;
        }
    }

    public override void Init()
    {
        base.Init();
        ResetStates();
    }

    /// <summary>A broken-off skill stops the spin and the pull and always brings the worm up.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        ResetStates();
    }

    void ResetStates()
    {
        StopSpinAndPull();
        IsUnderGround = false;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>Straight ahead at the mouth's height, wherever the hero is.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        Transform.Position + Transform.Forward * SpitReach + new Vector3(0f, shooterTransform?.Position.Y ?? 0f, 0f);

    /// <summary>Toward the worm, flat; none with the hero on it.</summary>
    public override Vector3 GetDragPlayerDirection(int index)
    {
        var away = (HeroGroundPosition - Transform.Position).RemoveY();
        return away.Length() < 0.00001f ? Vector3.Zero : -Vector3.Normalize(away);
    }

    /// <summary>The burst out of the sand: a hero in its circle is hit and thrown off by the worm's size, dodged or not, hurtable or not.</summary>
    public void DigUpCircleAttack()
    {
        if (!digUpAttackRangeData.IsPlayerWithinRange(this)) return;
        DealDamage(true, DamageType.Basic);
        CurrentAttackTarget?.OnHurtPushAway(this, Radius, DigUpPushSeconds, true);
    }
}
