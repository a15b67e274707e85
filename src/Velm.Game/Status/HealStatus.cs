using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>What the hero's healing statuses share: every heal goes through the hero's own heal, with its number and its heal event.</summary>
public abstract class HealStatus : Status
{
    /// <summary>Where the heal glows sit on the hero.</summary>
    public static readonly Vector3 HealEffectOffset = new(0f, 1f, 0f);

    /// <summary>Heals <paramref name="amount"/> points, raised by the hero's extra healing.</summary>
    protected void Heal(int amount) => PlayerRuntime?.HealHealthPoint(amount, true, false);

    /// <summary>Heals <paramref name="fraction"/> of the hero's maximum health, rounded half to even.</summary>
    protected void HealShare(float fraction)
    {
        if (PlayerRuntime is { } hero) Heal(AttackData.RoundHalfToEven(hero.MaxHp * fraction));
    }

    protected void ShowComboHealEffect()
    {
        if (PlayerRuntime is { } hero) Effects?.CreateEffectAndDestroy(VisualEffectId.ComboHealEffect, hero.Transform, HealEffectOffset, Vector3.Zero);
    }
}
