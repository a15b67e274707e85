namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One skill of an enemy, authored in its object template: when it may run (every condition holds), what it does
/// (its steps, in order), the clips its steps play, and the bookkeeping the enemy rewrites while a battle runs.
/// </summary>
public sealed class EnemySkillData
{
    /// <summary>A skill's last-use time before any use: so long ago that every time-since condition passes.</summary>
    public const float NeverUsedTime = -2147483648f;

    /// <summary>Species and entities compare it with their own literal names, so it must match them exactly.</summary>
    public string skillName = string.Empty;

    public SkillType skillType;

    /// <summary>May follow another skill while the combo lasts.</summary>
    public bool canCombo;

    /// <summary>May be chosen again right after itself.</summary>
    public bool canRepeatUse;

    /// <summary>Belongs to the interrupt pool instead of the normal one.</summary>
    public bool isInterruptSkill;

    /// <summary>Never chosen.</summary>
    public bool disableSkill;

    /// <summary>While it runs the enemy refuses every status that is not a buff.</summary>
    public bool immuneAllStatusDuringSkill;

    /// <summary>All must hold; an empty list always holds.</summary>
    public List<EnemySkillCondition> conditions = new();

    /// <summary>The steps, indexed from 0; step indexes in parameters refer to this list.</summary>
    public List<EnemySkillEffect> effects = new();

    /// <summary>The clips its steps play; every "Animation Index" parameter indexes this list.</summary>
    public List<ClipTransition> animations = new();

    /// <summary>Run when the skill ends, normally or by a cancel.</summary>
    public BoundEventList cancelOrEndSkillCleanUpEvents = new();

    /// <summary>The skill's damage is the enemy's damage times this, truncated.</summary>
    public float damageRatio = 1f;

    /// <summary>Only the usable skills of the highest priority are candidates.</summary>
    public int priority;

    /// <summary>Game time of the skill's last end (or passive activation); <see cref="NeverUsedTime"/> when reset.</summary>
    public float lastUsedTime;

    /// <summary>How many times the interpreter started it since the enemy's spawn.</summary>
    public int activatedTimes;

    /// <summary>A passive-status skill's effects are applied now.</summary>
    public bool passiveActivated;

    /// <summary>The damage of one hit of this skill by an enemy of <paramref name="enemyDamage"/>: truncated, not rounded.</summary>
    public int SkillDamage(int enemyDamage) => (int)(enemyDamage * damageRatio);

    /// <summary>Whether one of its conditions is of kind <paramref name="conditionId"/>.</summary>
    public bool HasCondition(SkillConditionId conditionId)
    {
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].conditionId == conditionId) return true;
        return false;
    }
}
