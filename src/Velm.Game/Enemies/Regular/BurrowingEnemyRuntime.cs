using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// What the worms that live under the ground share: every life starts under ground, out of the hero's aim and
/// unhurtable, with no coins or ultimate points to drop; under ground a worm is not drawn, has no collider, no shadow
/// and cannot be frozen. Only its skills' events raise it (and make it a target); a broken-off skill always sends it back under.
/// It bursts out of the ground in a circle that also throws the hero back, dodged or not.
/// </summary>
public abstract class BurrowingEnemyRuntime : EnemyRuntime
{
    /// <summary>How long the burst's throw takes.</summary>
    public const float BurstPushSeconds = 0.5f;

    public CircleAttackRangeData circleAttackRangeData = new(2f);

    bool _isUnderGround;

    /// <summary>
    /// Under ground: one <see cref="StatusID.Frozen"/> immunity (put in only when absent, so that going under twice and
    /// surfacing once leaves none behind), the model hidden, no collider, no shadow; surfaced: the immunity withdrawn,
    /// model, collider and shadow back.
    /// Writing the value it holds changes nothing.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            if (value == _isUnderGround) return;
            _isUnderGround = value;
            Bury(value);
        }
    }

    void Bury(bool under)
    {
        HoldFrozenImmunity(under);
        HoldModelHidden(under);
        if (under)
        {
            DisableCollider();
            HideShadow();
            return;
        }
        EnableCollider();
        ShowShadow();
    }

    // The spawn's own look resets (its materials, with the hide lock) come after the set-up: under ground the model
    // is hidden again.
    void KeepHiddenUnderGround()
    {
        if (!_isUnderGround || EnemyAnimatorController is not { IsRendererDisable: false }) return;
        ForgetModelHideHold();
        HoldModelHidden(true);
    }

    /// <summary>The base's set-up (which empties the immunities), then under ground, no target, unhurtable, no drops.</summary>
    public override void Init()
    {
        base.Init();
        // The base's set-up has shown the model again and let go of every hold.
        ForgetModelHideHold();
        _isUnderGround = true;
        Bury(true);
        IsTargetable = false;
        IsHurtable = false;
        DropCoinOnDead = false;
        DropUltimatePointOnDead = false;
    }

    // A spawn and a summon switch the body's collider on after the set-up: under the ground it stays off.
    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        if (_isUnderGround) DisableCollider();
        KeepHiddenUnderGround();
    }

    public override void SummonSpawn(Vector3 position)
    {
        base.SummonSpawn(position);
        if (_isUnderGround) DisableCollider();
        KeepHiddenUnderGround();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        IsUnderGround = true;
    }

    /// <summary>
    /// The burst's hit moment: a hero inside takes the hit and, landed or dodged, is thrown back by the worm's radius.
    /// The hit as the hero left it; none when the hero was outside.
    /// </summary>
    public AttackData? CircleAttack()
    {
        var hit = Strike(circleAttackRangeData);
        if (hit is not null && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(this, Radius, BurstPushSeconds, true);
        return hit;
    }

    /// <summary>The skills' events raise a worm into the hero's aim and lower it out of it.</summary>
    public void SetTargetableAndHurtable(bool on)
    {
        IsTargetable = on;
        IsHurtable = on;
    }
}
