using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The answer of a shield that was struck (the root tank's, the dark slime's): a four-second stun on the hero wherever
/// it stands, which no roll avoids. With no hero in the fight nothing is sent.
/// </summary>
public static class CounterShieldStun
{
    public const float StunSeconds = 4f;

    /// <summary>The stun from <paramref name="shield"/>, in its one kept record, to the hero; none without a hero.</summary>
    public static void Send(EnemyRuntime shield, ref AttackData? record)
    {
        ArgumentNullException.ThrowIfNull(shield);
        if (shield.CurrentAttackTarget is not { } hero) return;
        var hit = (record ??= new AttackData()).Refill(shield.EnemyId, shield, shield.LastSkillName, 0, DamageType.StatusOnly, false);
        hit.ApplyStatus(new StunnedStatus(StunSeconds, false));
        hero.GetHurt(ref hit);
    }

    /// <summary>A basic hit of the hero, the only kind a raised shield swallows.</summary>
    public static bool IsBasic(AttackData attackData) => attackData.DamageType is DamageType.Basic or DamageType.BasicCrit;
}
