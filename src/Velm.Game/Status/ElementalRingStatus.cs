using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// An elemental aura ring: it strikes the enemies standing within the hero's body radius plus its bonus, once per
/// interval while any is there. Who is in range is asked every frame, into a list the ring keeps; its tunings are read
/// from its upgrade's row when used, in the order that row gives them.
/// </summary>
public abstract class ElementalRingStatus : Status
{
    public float hitInterval = 1f;
    public float hitTimer;

    /// <summary>The living enemies in range, as this frame's query found them.</summary>
    protected readonly List<EnemyRuntime> InRange = new();

    readonly List<EnemyRuntime> _query = new();
    readonly AttackData _hit = new();

    protected ElementalRingStatus(StatusID kind, SkillUpgradeId upgrade)
    {
        statusID = kind;
        SkillUpgradeId = upgrade;
    }

    public SkillUpgradeId SkillUpgradeId { get; }

    /// <summary>How far past the hero's body the ring reaches.</summary>
    public abstract float RadiusBonus { get; }

    public abstract float damagePercentage { get; }

    public float radius => (PlayerRuntime?.Radius ?? 0f) + RadiusBonus;

    public int damage => AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * damagePercentage);

    /// <summary>Fills <see cref="InRange"/> with the living enemies in range now; answers how many.</summary>
    protected int CollectLivingInRange()
    {
        InRange.Clear();
        if (PlayerRuntime is not { } hero) return 0;
        EnemiesInRange.Capsule(hero.Transform.Position, radius, _query);
        for (var i = 0; i < _query.Count; i++)
            if (!_query[i].IsDead) InRange.Add(_query[i]);
        _query.Clear();
        return InRange.Count;
    }

    /// <summary>The ring's hit of its element on a living enemy.</summary>
    protected void HurtWith(EnemyRuntime enemy, DamageType type)
    {
        if (!enemy.IsDead) enemy.GetHurt(AttackData.AttackToEnemy(_hit, damage, type, true));
    }
}
