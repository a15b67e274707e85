using Velm.Game.Persistence;

namespace Velm.Game.Hero.Runtime;

// The crit roll the hit record uses, until the hero's crit work provides it.
public partial class PlayerRuntime
{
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
}
