using Velm.Game.DevTools;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

// Which skill the enemy uses and when: the interrupt, attack and passive slots of its frame, the candidates by
// priority, the attack tokens and the base cooldown, combos, the start of a skill's walk, its end and its cancel.
public partial class EnemyRuntime
{
    /// <summary>Every candidate list starts from this best priority: a skill ranked lower is never chosen to attack.</summary>
    public const int LowestAttackPriority = -10;

    /// <summary>A dying enemy's skill must rank at least this.</summary>
    public const int LowestOnDeadPriority = -1;

    // The candidates of the last question, kept so that asking every frame allocates nothing; read at once. Its room
    // is made with the copy, so that a pooled enemy's first question in a fight makes none.
    readonly List<int> _availableSkills = new(PreparedSkillCandidates);

    const int PreparedSkillCandidates = 8;

    // The walks of this enemy's skills: the running one, and now and then one still finishing after its skill ended.
    readonly List<EnemySkillRoutine> _skillWalks = new(PreparedSkillWalks);

    /// <summary>Children each part of a pooled enemy makes room for: the charge looks and shots hung on a hand or a barrel.</summary>
    public const int ReservedAttachments = 4;

    // Any part of the body may be where a skill hangs its look or holds its shot before it leaves: the room is beside
    // the children the part already holds (the root holds the body itself).
    void ReserveAttachPoints()
    {
        var parts = new List<Transform>();
        SceneObject.GetComponentsInChildren(parts, true);
        foreach (var part in parts) part.ReserveChildren(ReservedAttachments);
    }

    /// <summary>The walks a pooled enemy makes with the copy: the running one and one still finishing.</summary>
    public const int PreparedSkillWalks = 2;

    /// <summary>
    /// What the enemy keeps for its skills is made with the copy (a pooled enemy): its two walks with their routine
    /// handles, the room and raise of its cancel listeners and room for what its skills hang on its body, so that a
    /// copy whose next skill starts while the last one's walk is still finishing, or whose shots first listen to it
    /// late in a fight, makes nothing then.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        PrepareCancelListeners();
        ReserveAttachPoints();
        while (_skillWalks.Count < PreparedSkillWalks) _skillWalks.Add(new EnemySkillRoutine());
        if (!SceneObject.ActiveInHierarchy) return;
        for (var i = 0; i < _skillWalks.Count; i++) _skillWalks[i].Handle ??= StartRoutine(NoSteps.Instance);
    }

    // The skill a combo goes on with, and the one kept call that starts it a frame later.
    int _comboSkillIndex;
    DelayedCallTween? _comboCall;
    Action? _startCombo;
    bool _startingCombo;

    /// <summary>The walk of the skill started last; null before any.</summary>
    public EnemySkillRoutine? CurrentSkillRoutine { get; private set; }

    /// <summary>The skill that runs now or ran last; null before any.</summary>
    public EnemySkillData? LastSkill => lastUsedSkillIndex >= 0 && lastUsedSkillIndex < SkillSet.Count ? SkillSet[lastUsedSkillIndex] : null;

    /// <summary>
    /// The frame's interrupt slot, before the attack skill: a usable interrupt skill breaks off the running skill (unless
    /// that is an interrupt too) and starts at once, whatever the base cooldown; it needs tokens as an attack does.
    /// </summary>
    public virtual void TryActivateInterruptSkill()
    {
        if (IsCrowdControlled || (!_isAttacker && AttackCost > 0)) return;
        if (_skillInUse && LastSkill is { isInterruptSkill: true }) return;
        var candidates = GetAvailableActiveSkills(false, true);
        if (candidates.Count == 0) return;
        if (_skillInUse) CancelAttack();
        ActivateAttackSkill(candidates[Random.Range(0, candidates.Count)]);
    }

    /// <summary>
    /// The frame's attack slot: free to attack (no developer stop, not crowd-controlled, holding tokens when it costs
    /// any, no skill running, the base cooldown over), the enemy draws how many skills it chains and starts one of
    /// the best-ranked usable skills, picked evenly.
    /// </summary>
    public virtual void TryActivateAttackSkill()
    {
        if (DebugManager.EnemyWontAttack || IsCrowdControlled || (!_isAttacker && AttackCost > 0) || _skillInUse || !IsBaseAttackCoolDownReady) return;
        var candidates = GetAvailableActiveSkills(false, false);
        if (candidates.Count == 0) return;
        remainSkillCombo = Random.Range(minSkillCombo, maxSkillCombo + 1);
        ActivateAttackSkill(candidates[Random.Range(0, candidates.Count)]);
    }

    /// <summary>
    /// The frame's passive slot: a trigger skill fires whenever its conditions hold, a status skill switches on when
    /// they start to hold and off when they stop.
    /// </summary>
    public virtual void TryActivatePassiveSkill()
    {
        if (DebugManager.EnemyWontAttack || SkillSet.Count == 0) return;
        var manager = SkillManager;
        if (manager is null) return;
        for (var i = 0; i < SkillSet.Count; i++)
        {
            var skill = SkillSet[i];
            switch (skill.skillType)
            {
                case SkillType.PassiveTrigger:
                    if (!manager.SkillConditionFulfilled(skill, this)) break;
                    manager.ActivatePassiveEffect(skill, this);
                    skill.lastUsedTime = Time.ScaledTime;
                    break;
                case SkillType.PassiveStatus:
                    var holds = manager.SkillConditionFulfilled(skill, this);
                    if (holds && !skill.passiveActivated)
                    {
                        manager.ActivatePassiveEffect(skill, this);
                        skill.lastUsedTime = Time.ScaledTime;
                        skill.passiveActivated = true;
                    }
                    else if (!holds && skill.passiveActivated)
                    {
                        manager.DeactivatePassiveEffect(skill, this);
                        skill.passiveActivated = false;
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Starts the skill at <paramref name="skillIndex"/>: the enemy is busy with it, its animator takes the skill's
    /// clips and attacks, the skill's damage is set, its walk starts (and runs to its first wait at once), and the
    /// base cooldown counts from now.
    /// </summary>
    public virtual void ActivateAttackSkill(int skillIndex)
    {
        if (skillIndex < 0 || skillIndex >= SkillSet.Count)
        {
            Log.Error(EnemyId + " has no skill " + skillIndex + " to start");
            return;
        }
        if (SkillManager is not { } manager) return;
        var skill = SkillSet[skillIndex];
        _skillInUse = true;
        HasUsedSkill = true;
        remainSkillCombo -= 1;
        if (EnemyAnimatorController is { } animator)
        {
            animator.SetUpSkillAnimations(skill.animations);
            animator.StartAttacking();
        }
        // Before the walk: its first steps run inside this call, and a hit among them deals this skill's damage.
        currentSkillDamage = skill.SkillDamage(CurrentEnemyData.Damage);
        var walk = manager.ActivateSkillEffect(this, skillIndex);
        CurrentSkillRoutine = walk;
        currSkillCoroutine = walk.Handle = StartRoutine(walk, walk.Handle);
        ResetBaseAttackCooldown();
    }

    /// <summary>
    /// The running skill has ended; the animator calls it at the end of an attack. The skill's last use is now, its
    /// clean-up runs and the base cooldown counts afresh; a dying enemy's last skill lets its death go on; otherwise,
    /// while the combo lasts, a combo skill follows a frame later.
    /// </summary>
    public virtual void SkillEnded()
    {
        var skill = LastSkill;
        if (skill is not null) skill.lastUsedTime = Time.ScaledTime;
        _skillInUse = false;
        skill?.cancelOrEndSkillCleanUpEvents.Invoke();
        ResetBaseAttackCooldown();
        if (skill is not null && skill.HasCondition(SkillConditionId.Dead))
        {
            TryContinueOnDead();
            return;
        }
        if (remainSkillCombo < 1) return;
        var candidates = GetAvailableActiveSkills(true, false);
        if (candidates.Count == 0) return;
        _comboSkillIndex = candidates[Random.Range(0, candidates.Count)];
        StartComboNextFrame();
    }

    // A follow-up on the tweening clock, one frame's time from now, with a kept call re-armed rather than a new one.
    void StartComboNextFrame()
    {
        _startCombo ??= StartCombo;
        var delay = Time.DeltaTime;
        if (_comboCall is not { IsActive: true } kept) _comboCall = Tweens.DelayedCall(delay, _startCombo).SetAutoKill(false).SetTarget(this);
        // A skill that ended inside the follow-up it started: the kept call is still firing, so this one is a one-off.
        else if (_startingCombo) Tweens.DelayedCall(delay, _startCombo).SetTarget(this);
        else kept.Restart(delay);
    }

    // The follow-up is dropped when the enemy was put away, died, got busy or is held by crowd control meanwhile.
    void StartCombo()
    {
        if (!SceneObject.ActiveInHierarchy || IsDead || _skillInUse || IsCrowdControlled) return;
        _startingCombo = true;
        try
        {
            ActivateAttackSkill(_comboSkillIndex);
        }
        finally
        {
            _startingCombo = false;
        }
    }

    /// <summary>
    /// Breaks off the running skill: any jump, weak point and counter wait end, the camera's framing returns, the
    /// skill's clean-up runs, its walk stops, waiting projectiles hear of it and the combo is over; the animator then
    /// ends the attack, which ends the skill. Without a running skill it only frees the hero's taps.
    /// </summary>
    public virtual void CancelAttack()
    {
        // A lasting attack ends with the cancel even when its End event never comes.
        EndSustainedAttacks();
        if (!_skillInUse)
        {
            LockedTap = false;
            return;
        }
        TryCancelJump();
        _isWeakPointActive = false;
        EndWaitCounterAttack();
        CameraOffsetScale = _initCameraOffsetScale;
        LastSkill?.cancelOrEndSkillCleanUpEvents.Invoke();
        StopRoutine(currSkillCoroutine);
        OnSkillCancelHandler?.Invoke();
        remainSkillCombo = 0;
        var animator = EnemyAnimatorController;
        _enemyVfxController?.ForceCleanUp(false);
        if (animator is not null) animator.CancelAttack();
        else SkillEnded();
        if (_enemyVfxController is null) LockedTap = false;
    }

    /// <summary>Switches off every passive-status skill that is on.</summary>
    public virtual void DeactivateAllPassiveStatusSkills()
    {
        for (var i = 0; i < SkillSet.Count; i++)
        {
            var skill = SkillSet[i];
            if (!skill.passiveActivated) continue;
            SkillManager?.DeactivatePassiveEffect(skill, this);
            skill.passiveActivated = false;
        }
    }

    /// <summary>
    /// The usable skills of the highest priority, by index: active, not switched off, of the interrupt pool or not as
    /// asked, only combo skills for a combo, conditions holding, and not the last skill again unless it may repeat.
    /// The list is kept by the enemy and rewritten by the next question.
    /// </summary>
    public List<int> GetAvailableActiveSkills(bool isCombo, bool isInterrupt) => Candidates(LowestAttackPriority, false, isCombo, isInterrupt);

    /// <summary>The skills a dying enemy may still use, by index and as <see cref="GetAvailableActiveSkills"/> ranks them: those that wait for its death.</summary>
    public virtual List<int> GetAvailableOnDeadActiveSkills() => Candidates(LowestOnDeadPriority, true, false, false);

    // One walk over the skills for both questions: a dying enemy asks only for skills that wait for its death, and
    // neither the combo nor the interrupt pool matters to it.
    List<int> Candidates(int best, bool onDead, bool isCombo, bool isInterrupt)
    {
        var available = _availableSkills;
        available.Clear();
        if (SkillSet.Count == 0 || SkillManager is not { } manager) return available;
        for (var i = 0; i < SkillSet.Count; i++)
        {
            var skill = SkillSet[i];
            if (skill.disableSkill || skill.skillType != SkillType.Active) continue;
            if (onDead ? !skill.HasCondition(SkillConditionId.Dead) : (!skill.canCombo && isCombo) || skill.isInterruptSkill != isInterrupt) continue;
            if (!manager.SkillConditionFulfilled(skill, this)) continue;
            if (i == lastUsedSkillIndex && !skill.canRepeatUse) continue;
            Rank(available, ref best, i, skill.priority);
        }
        return available;
    }

    // Only the best-ranked stay: a better one empties the list, an equal one joins it, a worse one is passed over.
    static void Rank(List<int> available, ref int best, int index, int priority)
    {
        if (priority > best)
        {
            available.Clear();
            best = priority;
        }
        if (priority == best) available.Add(index);
    }

    /// <summary>At least one attack skill can be used from where the enemy stands.</summary>
    public virtual bool InAnySkillAttackRange => GetAvailableActiveSkills(false, false).Count > 0;

    /// <summary>A walk of this enemy free to serve a new activation; kept, or made once.</summary>
    internal EnemySkillRoutine FreeSkillWalk()
    {
        for (var i = 0; i < _skillWalks.Count; i++)
            if (_skillWalks[i].IsFree) return _skillWalks[i];
        var walk = new EnemySkillRoutine();
        _skillWalks.Add(walk);
        return walk;
    }

    // The battle scene's one skill manager; said once when it is missing.
    static EnemySkillManager? SkillManager => ManagerRegistry.Require<EnemySkillManager>();

    /// <summary>A species' own setting command from its wave; the plain body has none.</summary>
    public virtual void TryRunEnemySettingCommand(string enemySettingCommand)
    {
    }

    /// <summary>The summon step calls it after linking the summoned enemy.</summary>
    public virtual void AfterSummonSpawn()
    {
    }

    public virtual bool AttackWalkTowardPlayer(float tempMoveSpeed, float stopDist) => EnemyMovement?.AttackMoveTowardPlayer(tempMoveSpeed, stopDist) ?? true;

    public virtual void AttackWalkTowardPlayer(float tempMoveSpeed) => EnemyMovement?.AttackMoveTowardPlayer(tempMoveSpeed);

    public virtual void AttackWalkTowardMarkedPos(float tempMoveSpeed) => EnemyMovement?.AttackMoveTowardMarkedPos(tempMoveSpeed);

    /// <summary>Turns toward <paramref name="targetDir"/> as part of an attack.</summary>
    public virtual void AttackLookAtTarget(Vector3 targetDir, float degreePerFrame)
    {
        EnemyAnimatorController?.StartAttacking();
        EnemyMovement?.AttackLookAtTarget(targetDir, degreePerFrame);
    }

    public virtual bool IsSkillCustomCondition1Fulfill() => true;

    public virtual bool IsSkillCustomCondition2Fulfill() => true;

    /// <summary>A species' named condition; one it does not know counts as met, with a warning.</summary>
    public virtual bool IsSkillCustomConditionFulfill(string conditionName)
    {
        Log.Warning("Tried to check custom condition " + conditionName + " but not implemented.");
        return true;
    }

    public virtual void SkillPlayAnimation(int index, bool endAttackAfterward) => EnemyAnimatorController?.PlayAttackAnimation(index, endAttackAfterward);

    public virtual void SkillPlayWholeAnimationInSeconds(int index, float duration, bool endAttackAfterward) =>
        EnemyAnimatorController?.PlayAttackAnimation(index, duration, endAttackAfterward);

    public virtual bool IsSkillTriggerConditionFulfill(int index) => true;

    public virtual bool GetSkillConditionalResult(int index) => true;

    public virtual void SetCustomMarkedPosition(int index) => Log.Warning("Tried to mark custom position but not implemented.");

    public virtual bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => true;

    /// <summary>The move of a skill step toward the marked position at <paramref name="speed"/>; the base ignores the style.</summary>
    public virtual IEnumerator SkillMoveTowardMarkedPositionBySpeed(float speed, int movementStyle) => FreeMarkedMove().BySpeed(this, speed);

    /// <summary>The move of a skill step to the marked position in <paramref name="duration"/> seconds; the base ignores the style.</summary>
    public virtual IEnumerator SkillMoveTowardMarkedPositionByDuration(float duration, int movementStyle) => FreeMarkedMove().ByDuration(this, duration);
}
