namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The walk of one activation of an active skill: from its first step to its last, with waits, loops, jumps and
/// branches, as a routine the enemy runs on its own object. The walk never ends the skill; the animator's end of the
/// attack, the end step or a cancel does. An enemy keeps its walks and starts them again, so a fight that uses skills
/// all the time makes none: everything a walk holds is set by <see cref="Init"/>. Resetting one is not supported and
/// disposing one does nothing.
/// </summary>
public sealed partial class EnemySkillRoutine : IEnumerator
{
    EnemySkillManager? EnemySkillManager => ManagerRegistry.Require(ref field);

    /// <summary>Steps walked within one frame before the walk counts as a cycle that never waits and is ended.</summary>
    public const int MaxStepsPerFrame = 1000;

    public const string EndlessWalkError = " walked 1000 steps in one frame without a wait; its walk ends";
    public const string StepOutOfRangeError = " has no step ";

    enum Phase
    {
        Unstarted,
        Walking,
        LastFrame,
        Done,
    }

    // The routine's state, by the names the steps are written against.
    public EnemyRuntime? enemyRuntime;
    public int skillIndex;
    public EnemySkillData? skillData;

    /// <summary>The damage every spawning step passes on, made once at the start.</summary>
    public int skillDamage;

    public int startStep;
    public int endStep;
    public int remainLoop;
    public int loopStepIndex;
    public bool isLooping;

    /// <summary>Projectile-like steps already run in this activation: the outer index handed to what they spawn.</summary>
    public int outerProjectileIndex;

    public int currStep;
    public EnemySkillEffect? effect;
    public float remainDuration;
    public float totalAngle;
    public Vector3 targetDir;
    public float rotationSpeed;

    /// <summary>The spawning or moving routine the current step drives.</summary>
    public IEnumerator? skillEffectSubCoroutine;

    public float startTime;
    public bool stopMoving;

    Phase _phase;

    // How far the current step's handler got: 0 when it begins, and each wait moves it on.
    int _stage;

    int _walkedThisFrame;
    object? _current;
    bool _moving;

    // Kept and set before each yield: the engine reads the seconds when the wait is yielded.
    readonly WaitForSeconds _wait = new(0f);

    /// <summary>The handle the walk runs in; kept so that starting the walk again makes no new one.</summary>
    public Routine? Handle { get; set; }

    /// <summary>Neither running in its handle nor in the middle of a step: free to serve another activation.</summary>
    public bool IsFree => Handle is not { IsRunning: true } && !_moving;

    /// <summary>The walk reached its end, or was ended.</summary>
    public bool IsFinished => _phase == Phase.Done;

    public object? Current => _current;

    /// <summary>Makes the walk of <paramref name="enemy"/>'s skill at <paramref name="index"/>; nothing runs until it is started.</summary>
    public EnemySkillRoutine Init(EnemyRuntime enemy, int index)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (skillEffectSubCoroutine is MarkedPositionMove abandoned) abandoned.Release();
        ReleaseAbandonedRun();
        enemyRuntime = enemy;
        skillIndex = index;
        skillData = null;
        skillDamage = 0;
        startStep = endStep = remainLoop = loopStepIndex = 0;
        isLooping = false;
        outerProjectileIndex = 0;
        currStep = 0;
        effect = null;
        remainDuration = totalAngle = rotationSpeed = startTime = 0f;
        targetDir = Vector3.Zero;
        skillEffectSubCoroutine = null;
        stopMoving = false;
        _phase = Phase.Unstarted;
        _stage = 0;
        _current = null;
        return this;
    }

    public bool MoveNext()
    {
        _moving = true;
        try
        {
            return Resume();
        }
        finally
        {
            _moving = false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
    }

    bool Resume()
    {
        _walkedThisFrame = 0;
        switch (_phase)
        {
            case Phase.Unstarted:
                if (!Begin()) return Finish();
                break;
            case Phase.LastFrame:
                return Finish();
            case Phase.Done:
                return false;
        }
        return Walk();
    }

    // The start: the enemy names the skill from now on, counts its use, and the walk stands on its first step.
    bool Begin()
    {
        var enemy = enemyRuntime!;
        if (skillIndex < 0 || skillIndex >= enemy.SkillSet.Count)
        {
            Log.Error(enemy.EnemyId + " has no skill " + skillIndex + " to walk");
            return false;
        }
        var skill = skillData = enemy.SkillSet[skillIndex];
        enemy.lastUsedSkillIndex = skillIndex;
        skill.activatedTimes++;
        skillDamage = skill.SkillDamage(enemy.CurrentEnemyData.Damage);
        var count = skill.effects.Count;
        startStep = 0;
        endStep = count - 1;
        loopStepIndex = count;
        remainLoop = 0;
        isLooping = false;
        outerProjectileIndex = 0;
        currStep = 0;
        _phase = Phase.Walking;
        return true;
    }

    // Steps until one waits (true) or the walk ends (false).
    bool Walk()
    {
        var steps = skillData!.effects;
        while (true)
        {
            if (_stage == 0)
            {
                if (currStep >= steps.Count)
                {
                    // Past the last step the walk waits one frame before it ends.
                    _phase = Phase.LastFrame;
                    _current = null;
                    return true;
                }
                if (currStep < 0)
                {
                    Log.Error(Who + StepOutOfRangeError + currStep + "; its walk ends");
                    return Finish();
                }
                if (++_walkedThisFrame > MaxStepsPerFrame)
                {
                    Log.Error(Who + EndlessWalkError);
                    return Finish();
                }
                effect = steps[currStep];
            }
            if (RunStep(effect!)) return true;
            if (_phase == Phase.Done) return false;
            _stage = 0;
            if (CountsAsProjectileStep(effect!.effectId)) outerProjectileIndex++;
            Advance();
            effect = null;
            targetDir = Vector3.Zero;
            skillEffectSubCoroutine = null;
        }
    }

    /// <summary>The enemy and the skill, as the walk's log lines name them.</summary>
    string Who => enemyRuntime!.EnemyId + " skill \"" + (skillData?.skillName ?? string.Empty) + "\"";

    // Within an open loop the range runs again until its passes are done, then the step after the loop's opener.
    void Advance()
    {
        if (!isLooping)
        {
            currStep++;
            return;
        }
        if (currStep < endStep)
        {
            currStep++;
            return;
        }
        remainLoop--;
        currStep = startStep;
        if (remainLoop > 0) return;
        isLooping = false;
        currStep = loopStepIndex + 1;
    }

    bool Finish()
    {
        _phase = Phase.Done;
        _current = null;
        if (skillEffectSubCoroutine is MarkedPositionMove move) move.Release();
        ReleaseAbandonedRun();
        return false;
    }

    static bool CountsAsProjectileStep(SkillEffectId id) => id is SkillEffectId.Unused_ShootProjectile or SkillEffectId.ShootHomingProjectile
        or SkillEffectId.ShootProjectile or SkillEffectId.SpawnGroundTrackingEntity or SkillEffectId.ShootOrbitalProjectile
        or SkillEffectId.ShootOrbitalPlayerProjectile or SkillEffectId.SpawnTrapByIndex;

    // ---- waiting ----------------------------------------------------------------------------------------------------

    bool WaitSeconds(float seconds)
    {
        _wait.Seconds = seconds;
        _current = _wait;
        return true;
    }

    bool WaitFrame()
    {
        _current = null;
        return true;
    }

    /// <summary>Steps the driven routine; true, with its wait passed on, while it has more to do.</summary>
    bool Drive()
    {
        if (skillEffectSubCoroutine is not { } sub || !sub.MoveNext()) return false;
        _current = sub.Current;
        return true;
    }

    /// <summary>
    /// The next step is <paramref name="target"/>: the advance lands on it. A target before the first step or past the
    /// end of the list is a data error: logged, and the walk ends.
    /// </summary>
    bool JumpTo(int target)
    {
        if (target < 0 || target > skillData!.effects.Count)
        {
            Log.Error(Who + StepOutOfRangeError + target + " to go to from step " + currStep + "; its walk ends");
            Finish();
            return false;
        }
        currStep = target - 1;
        return false;
    }

    // ---- the steps -------------------------------------------------------------------------------------------------

    /// <summary>Runs or resumes the handler of <paramref name="e"/>; true while it waits.</summary>
    bool RunStep(EnemySkillEffect e) => e.effectId switch
    {
        SkillEffectId.WaitForXSeconds or SkillEffectId.WaitForTriggerCondition or SkillEffectId.WaitUntilFulfillCondition
            or SkillEffectId.WaitForAllMobsDead or SkillEffectId.RepeatSteps or SkillEffectId.BreakRepeatSteps or SkillEffectId.JumpToStep
            or SkillEffectId.IfThenElse or SkillEffectId.IfWithinRangeThenElse or SkillEffectId.WaitForCounterAttack
            or SkillEffectId.WaitForBlueAttackCondition or SkillEffectId.EndSkill or SkillEffectId.SetRemainComboValue
            or SkillEffectId.TriggerEvents or SkillEffectId.KillSelf or SkillEffectId.DamageSelf => RunFlowStep(e),
        SkillEffectId.SpawnCageAtCenter or SkillEffectId.DestroyCage or SkillEffectId.MoveCageToPosition or SkillEffectId.ScaleCageToCustomScale
            or SkillEffectId.ScaleCageToDefaultScale or SkillEffectId.SpawnWallEntity => RunCageStep(e),
        _ when IsSpawnStep(e.effectId) => RunSpawnStep(e),
        _ => RunMotionStep(e),
    };
}
