using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A mob of the whack-a-mole room: it digs up in its hole, stays above ground for the room's time and sinks back
/// unless the room marks it as hit by the hammer, when it plays its hit reaction and removes itself. The hero never
/// hurts it directly: only its own skills' self damage counts. Its death drops nothing and reports no kill.
/// </summary>
public class WhackAMoleBaseEnemyRuntime : EnemyRuntime
{
    /// <summary>The custom condition of the hit-reaction interrupt skill.</summary>
    public const string GetHitCondition = "GetHit";

    /// <summary>Skill 0 digs up, skill 1 leaves.</summary>
    public const int DigUpSkill = 0;

    public const int LeaveSkill = 1;

    /// <summary>Set by the room when the hammer hits this mob.</summary>
    public bool hasHitByPlayer;

    IWhackAMoleRoom? _whackAMoleQteRuntime;
    int _holeIndex = -1;
    bool _readyToGetHit = true;

    /// <summary>The room only marks a mob that is ready; the skills clear it while the mob sinks.</summary>
    public bool ReadyToGetHit
    {
        get => _readyToGetHit;
        set => _readyToGetHit = value;
    }

    /// <summary>The room that placed the mob; none for a mob spawned any other way.</summary>
    public IWhackAMoleRoom? WhackAMoleQteRuntime => _whackAMoleQteRuntime;

    /// <summary>The hole the mob holds, 0 to 7; −1 when it holds none.</summary>
    public int HoleIndex => _holeIndex;

    /// <summary>
    /// Every life starts unhit, ready and with no room or hole: a pooled mob must not free the hole of its last life,
    /// and a mob spawned by other means has none to free.
    /// </summary>
    public override void Init()
    {
        base.Init();
        hasHitByPlayer = false;
        _readyToGetHit = true;
        _whackAMoleQteRuntime = null;
        _holeIndex = -1;
        IsTargetable = false;
        DropCoinOnDead = false;
        DropUltimatePointOnDead = false;
        ExcludeFromWinCondition = true;
        // A mob is ended by the hammer, never worn down: no bar.
        ForceHideInfoBars();
    }

    /// <summary>The room places the mob in hole <paramref name="index"/>: it starts its time above ground and digs up.</summary>
    public void InitQTERuntime(IWhackAMoleRoom whackAMoleQteRuntime, int index)
    {
        ArgumentNullException.ThrowIfNull(whackAMoleQteRuntime);
        _whackAMoleQteRuntime = whackAMoleQteRuntime;
        _holeIndex = index;
        BeginStayAboveTimer();
        ActivateAttackSkill(DigUpSkill);
    }

    /// <summary>The attack-interval timer, set to complete the room's stay-above time from now.</summary>
    public virtual void BeginStayAboveTimer()
    {
        BeginAttackIntervalTimer(_whackAMoleQteRuntime?.MobStayAboveDuration ?? 0f);
        ResetAttackIntervalTimer();
    }

    /// <summary>The room's game is over: a mob idle or still digging up leaves at once; one leaving or hit finishes that.</summary>
    public virtual void CleanUpEndQTE()
    {
        if (IsDead || (SkillInUse && lastUsedSkillIndex != DigUpSkill)) return;
        CancelAttack();
        ActivateAttackSkill(LeaveSkill);
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == GetHitCondition ? _readyToGetHit && hasHitByPlayer : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>Mark 0 is the room's centre, where the hammer stands; any other is the framework's.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0 && _whackAMoleQteRuntime is { } room)
        {
            MarkedPosition = room.CenterPoint;
            return;
        }
        base.SetCustomMarkedPosition(index);
    }

    /// <summary>
    /// The animator, effects and shadow; alive, its movement, the leave once its time is up unhit with nothing running,
    /// and its own interrupt choice.
    /// </summary>
    public override void UpdateCharacterRuntime()
    {
        UpdateBodyLooks();
        if (IsDead) return;
        EnemyMovement?.UpdateMovement();
        if (!SkillInUse && AttackIntervalTimerCompleted && !hasHitByPlayer) ActivateAttackSkill(LeaveSkill);
        TryActivateInterruptSkill();
    }

    /// <summary>The framework's interrupt choice without the attacker tokens: the room's mobs never wait for a turn.</summary>
    public override void TryActivateInterruptSkill()
    {
        if (IsCrowdControlled) return;
        if (SkillInUse && LastSkill is { isInterruptSkill: true }) return;
        var candidates = GetAvailableActiveSkills(false, true);
        if (candidates.Count == 0) return;
        if (SkillInUse) CancelAttack();
        ActivateAttackSkill(candidates[Random.Range(0, candidates.Count)]);
    }

    /// <summary>Only its own skills' self damage counts; every other hit, the hero's included, is ignored.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (attackData.DamageType != DamageType.Self || IsDead) return;
        DeduceHp(attackData.Damage);
        if (!IsDead) return;
        KillingAttackData = attackData;
        OnDead();
    }

    /// <summary>
    /// The death of a mob: its handlers hear it, its statuses and skills end, it leaves the attackers, the death sound
    /// plays and the hero moves its aim if it was here; then the framework's death goes on. No kill, no drops.
    /// </summary>
    public override void OnDead()
    {
        LeaveFightOnDeath();
        PlayDeathAudio();
        TryPlayerSwitchTarget();
        TryContinueOnDead();
    }

    /// <summary>The mob frees its hole, when it was given one and still holds it, then leaves as every enemy does.</summary>
    public override void DestroySelf()
    {
        if (_whackAMoleQteRuntime is { } room && _holeIndex >= 0)
        {
            var hole = _holeIndex;
            _whackAMoleQteRuntime = null;
            _holeIndex = -1;
            room.RemoveMobAtIndex(hole);
        }
        base.DestroySelf();
    }
}
