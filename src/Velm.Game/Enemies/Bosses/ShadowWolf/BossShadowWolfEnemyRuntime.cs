using Velm.Game.App;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ShadowWolf;

/// <summary>
/// The shadow wolf: it bites in a cone, strikes with a shadow circle and a shadow line that no roll escapes, pulls the
/// hero to the arena's centre, and hides in two ways, phasing into a shadow aura and diving under the ground, from
/// which it comes back beside the hero or on a ring about the centre.
/// </summary>
public class BossShadowWolfEnemyRuntime : BossEnemyRuntime
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    /// <summary>How much farther from the centre than the cage's edge its ring of teleports lies.</summary>
    public const float TeleportRingMargin = 2f;

    public ConeAttackRangeData comboConeAttackRangeData = new(4.5f, 90f, 0f);
    public float comboTeleportPositionOffset = 3f;
    bool _isPhasing;
    bool _isUnderground;
    public float trapRadius = 6f;
    public float pullPlayerDuration = 1f;
    public CircleAttackRangeData shadowCircleAttackRangeData = new(4.5f);
    public LineAttackRangeData shadowLineAttackRangeData = new(14f, 3f, 0f);

    // Whether this wolf holds its body's one hiding: the effects controller counts hidings, the two states share one.
    bool _bodyHidden;
    KeptDelayedCall? _releaseLock;
    bool _lockToRelease;

    public BossShadowWolfEnemyVFXController? EnemyVfxController => BossParts.Typed<BossShadowWolfEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Whether a pull to the centre still owes the release of the cage's input lock.</summary>
    public bool IsLockReleasePending => _lockToRelease;

    /// <summary>In its shadow aura: out of reach and unseen; leaving it gives reach and sight back, even while still underground.</summary>
    public bool IsPhasing
    {
        get => _isPhasing;
        set
        {
            if (value == _isPhasing) return;
            _isPhasing = value;
            SetHidden(value, true);
        }
    }

    /// <summary>Under the ground: out of reach and unseen, as in its aura, with the dive's own effects.</summary>
    public bool IsUnderground
    {
        get => _isUnderground;
        set
        {
            if (value == _isUnderground) return;
            _isUnderground = value;
            SetHidden(value, false);
        }
    }

    // Each state adds and removes its own Frozen immunity; reach, taps and sight are one for both.
    void SetHidden(bool hidden, bool phasing)
    {
        var fx = EnemyVfxController;
        if (hidden)
        {
            BossHiding.Hide(this);
            if (phasing) fx?.CreatePhaseEffect();
            else fx?.CreateDiveBeginEffect();
            ShowBody(false);
            return;
        }
        BossHiding.Reveal(this);
        if (phasing) fx?.DestroyPhaseEffect();
        else fx?.CreateDiveEndEffect();
        ShowBody(true);
    }

    void ShowBody(bool shown)
    {
        if (_bodyHidden != shown || EnemyVfxController is not { } fx) return;
        _bodyHidden = !shown;
        fx.SetVisibility(shown);
    }

    /// <summary>
    /// A wolf put away hidden leaves each state first, as a cancel does, so that it comes back with both flags off and
    /// its first phase or dive hides it again; a lock its last pull still owed is given back.
    /// </summary>
    public override void Init()
    {
        LeaveHiddenStates();
        ReleasePendingLock();
        base.Init();
        _isPhasing = false;
        _isUnderground = false;
        _bodyHidden = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        LeaveHiddenStates();
    }

    void LeaveHiddenStates()
    {
        if (_isPhasing) IsPhasing = false;
        if (_isUnderground) IsUnderground = false;
    }

    /// <summary>0: on a ring <see cref="trapRadius"/> + 2 about the centre at a whole-degree angle, not clamped. Any other index: the centre.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index != 0) return Vector3.Zero;
        var a = ExtensionMethod.RandomWholeDegrees() * Maths.Deg2Rad;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (trapRadius + TeleportRingMargin);
    }

    /// <summary>0: beside the hero, its combo offset away, inside the arena. 1: the arena's centre. Any other index leaves the mark.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = BossParts.PointAroundHero(this, comboTeleportPositionOffset);
                break;
            case 1:
                MarkedPosition = Vector3.Zero;
                break;
        }
    }

    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => attackRangeIndex switch
    {
        0f => shadowCircleAttackRangeData.IsPlayerWithinRange(this),
        1f => shadowLineAttackRangeData.IsPlayerWithinRange(this),
        _ => true,
    };

    public void ComboConeAttack() => Strike(comboConeAttackRangeData);

    public void ShadowCircleAttack() => Strike(shadowCircleAttackRangeData, false);

    public void ShadowLineAttack() => Strike(shadowLineAttackRangeData, false);

    /// <summary>
    /// Draws the hero to the centre over <see cref="pullPlayerDuration"/>, then gives back the one input lock the
    /// shadow cage took for the pull, whether or not the hero was there to be pulled.
    /// </summary>
    public void PullPlayerToCenter()
    {
        if (CurrentAttackTarget is { } hero && hero.Alive()) hero.OnPullToward(Vector3.Zero, pullPlayerDuration);
        _lockToRelease = true;
        (_releaseLock ??= new KeptDelayedCall(ReleasePendingLock, this)).Start(pullPlayerDuration);
    }

    void ReleasePendingLock()
    {
        _releaseLock?.Stop();
        if (!_lockToRelease) return;
        _lockToRelease = false;
        InputManager?.ChangeAllSwipeTapLock(false, ShadowCage.PullLockOwner);
    }
}
