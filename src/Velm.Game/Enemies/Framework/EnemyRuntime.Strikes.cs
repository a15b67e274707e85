using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

// The attack primitives the species share: a strike tests one range once and lands the running skill's hit when the
// hero is inside, a jump strike then throws the hero off, a blast also kills the bomber; and the answers of the
// index-based condition hooks to an index a species does not know.
public partial class EnemyRuntime
{
    public const string ConditionalIndexNotFoundError = "Skill Conditional index not found: ";
    public const string TriggerConditionIndexNotFoundError = "Skill trigger condition index not found: ";

    /// <summary>How long the push of a jump strike takes.</summary>
    public const float JumpAttackPushSeconds = 0.5f;

    // The lasting attacks of the species, switched off together by a cancel or a new spawn.
    readonly List<SustainedAttack> _sustainedAttacks = new();

    // The bomber's own blast, filled anew each time: a crowd of them allocates nothing.
    AttackData? _selfBlast;

    /// <summary>
    /// One test of <paramref name="range"/> from the enemy: with the hero inside, the running skill's avoidable basic
    /// hit, returned as the hero left it (read <see cref="AttackData.IsMiss"/> at once); null and nothing sent otherwise,
    /// so that the hero sees no miss.
    /// </summary>
    public AttackData? Strike(AttackRangeData range) => Strike(range, true);

    /// <summary>As <see cref="Strike(AttackRangeData)"/>; with <paramref name="avoidable"/> off no roll escapes the hit (a blue attack).</summary>
    public AttackData? Strike(AttackRangeData range, bool avoidable)
    {
        ArgumentNullException.ThrowIfNull(range);
        return range.IsPlayerWithinRange(this) ? DealDamage(avoidable, DamageType.Basic) : null;
    }

    /// <summary>As <see cref="Strike(AttackRangeData)"/> with a circle about <paramref name="centre"/> (a marked spot, a bomb).</summary>
    public AttackData? Strike(CircleAttackRangeData range, Vector3 centre)
    {
        ArgumentNullException.ThrowIfNull(range);
        return range.IsPlayerWithinRange(this, centre) ? DealDamage(true, DamageType.Basic) : null;
    }

    /// <summary>
    /// A landing strike about <paramref name="centre"/>: a hit throws the hero away from the enemy by its radius over
    /// half a second, even while the hero cannot be hurt; with <paramref name="pushOnMiss"/> off a dodged hit throws nobody.
    /// </summary>
    public AttackData? JumpAttack(CircleAttackRangeData range, Vector3 centre, bool pushOnMiss)
    {
        var hit = Strike(range, centre);
        if (hit is null || (hit.IsMiss && !pushOnMiss)) return hit;
        if (CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(this, Radius, JumpAttackPushSeconds, true);
        return hit;
    }

    /// <summary>
    /// A blast about the bomber: the hero inside takes the skill's hit; then, whatever came of it, the bomber takes a
    /// self hit of its whole maximum, which kills it through the ordinary death.
    /// </summary>
    public AttackData? SelfExplode(CircleAttackRangeData range)
    {
        var hit = Strike(range);
        GetHurt((_selfBlast ??= new AttackData()).Refill(EnemyId, this, LastSkillName, CurrentEnemyData.MaxHp, DamageType.Self, true));
        return hit;
    }

    /// <summary>
    /// The hit of a sustained attack (a breath, a laser, a dash) whose Begin event set its flag and started the attack
    /// interval: run every frame after the base update while the flag is set, it lands the skill's hit when the
    /// interval is over and the hero is inside <paramref name="range"/>, moving the timer on first; so the hero is hit
    /// at once and then at most once per interval. Null and nothing sent otherwise.
    /// </summary>
    public AttackData? SustainedHit(AttackRangeData range)
    {
        ArgumentNullException.ThrowIfNull(range);
        if (!AttackIntervalTimerCompleted || !range.IsPlayerWithinRange(this)) return null;
        ResetAttackIntervalTimer();
        return DealDamage(true, DamageType.Basic);
    }

    /// <summary>
    /// As <see cref="SustainedHit(AttackRangeData)"/> for a line that starts under the enemy on the ground: a body that
    /// hovers (a drone's beam) still reaches a hero standing below it.
    /// </summary>
    public AttackData? SustainedGroundHit(LineAttackRangeData range)
    {
        ArgumentNullException.ThrowIfNull(range);
        if (!AttackIntervalTimerCompleted || !range.IsPlayerWithinRange(this, Transform, 0f, Vector3.Zero)) return null;
        ResetAttackIntervalTimer();
        return DealDamage(true, DamageType.Basic);
    }

    /// <summary>
    /// As <see cref="SustainedHit(AttackRangeData)"/> for a hero the caller found inside its own shape (a laser turned
    /// by its sweep, a circle about another point, a whirlpool no roll escapes), with the hit avoidable or not.
    /// </summary>
    public AttackData? SustainedHit(bool heroInside, bool avoidable)
    {
        if (!heroInside || !AttackIntervalTimerCompleted) return null;
        ResetAttackIntervalTimer();
        return DealDamage(avoidable, DamageType.Basic);
    }

    /// <summary>A lasting attack of this enemy over <paramref name="range"/>, hitting at most once per <paramref name="interval"/>; made once, in the species' set-up.</summary>
    protected SustainedAttack AddSustainedAttack(AttackRangeData range, float interval, Action<AttackData>? onHit = null)
    {
        var attack = new SustainedAttack(this, range, interval, onHit);
        _sustainedAttacks.Add(attack);
        return attack;
    }

    // Every frame, after the rest of the enemy's frame.
    void TickSustainedAttacks()
    {
        for (var i = 0; i < _sustainedAttacks.Count; i++) _sustainedAttacks[i].Tick();
    }

    void EndSustainedAttacks()
    {
        for (var i = 0; i < _sustainedAttacks.Count; i++) _sustainedAttacks[i].End();
    }

    /// <summary>An <c>IfThenElse</c> index the species does not handle: said, and the first branch taken.</summary>
    protected static bool UnknownConditionalIndex(int index)
    {
        Log.Error(ConditionalIndexNotFoundError + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>A trigger-condition index the species does not handle: said, and the wait over.</summary>
    protected static bool UnknownTriggerConditionIndex(int index)
    {
        Log.Error(TriggerConditionIndexNotFoundError + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }
}
