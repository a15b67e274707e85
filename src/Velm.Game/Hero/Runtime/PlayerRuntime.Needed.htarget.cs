using Velm.Game.Persistence;

namespace Velm.Game.Hero.Runtime;

// Members the hit record and the targeting read before the hero's own files provide them: the body and attack
// sphere of the hero's template, the effective stats and the crit roll. Each gives way to its owner's version.
public partial class PlayerRuntime
{
    public float ExtraUltimateDamagePercentage { get; internal set; }

    /// <summary>The bonus every element gets.</summary>
    public float ExtraElementalDamagePercentage { get; internal set; }

    public float ExtraElementalFireDamagePercentage { get; internal set; }

    public float ExtraElementalPoisonDamagePercentage { get; internal set; }

    public float ExtraElementalIceDamagePercentage { get; internal set; }

    public float ExtraElementalDarkDamagePercentage { get; internal set; }

    public float ExtraElementalLightDamagePercentage { get; internal set; }

    public float ExtraElementalThunderDamagePercentage { get; internal set; }

    public bool CanElementalCrit { get; internal set; }

    public float CritChance { get; internal set; }

    public float CriticalDamagePercentage { get; internal set; }

    /// <summary>
    /// The pity crit roll: a sure crit from a chance of 1; below it, the longer the run of hits without a crit,
    /// the likelier. The caller keeps the no-crit count.
    /// </summary>
    public bool RollNextCriticalAttack()
    {
        var chance = CritChance;
        if (chance >= 1f) return true;
        var r = Velm.Engine.Random.Range(0.5f, 0.7f);
        var n = Math.Max(PersistentDataManager.LastGameplaySession.NoCritCount, 1);
        return r * (chance + MathF.Max(chance - r, 0f)) * n > 1f;
    }

    public int CalculateCriticalDamage(int damage) => AttackData.RoundHalfToEven((1f + CriticalDamagePercentage) * damage);

    /// <summary>This frame's roll-length bonus, a fraction.</summary>
    public float ExtraDodgeDistancePercentage { get; internal set; }

    /// <summary>This frame's roll-time bonus, a fraction; a slow lengthens the roll.</summary>
    public float ExtraDodgeDurationPercentage { get; internal set; }

    /// <summary>How far a roll carries: longer forward and back than to the sides.</summary>
    public float DodgeDistance(Direction direction) => direction switch
    {
        Direction.Up or Direction.Down => 4.5f,
        Direction.Left or Direction.Right => 4f,
        _ => 0f,
    } * (1f + ExtraDodgeDistancePercentage);

    public float DodgeDuration(Direction direction) =>
        (direction is Direction.Up or Direction.Down or Direction.Left or Direction.Right ? 0.35f : 0f) * (1f + ExtraDodgeDurationPercentage);
}
