namespace Velm.Game.Core;

/// <summary>A true-or-false stat value locked during a battle until the next unlock.</summary>
public sealed class InBattleCalculationLockedValueBool : InBattleCalculationLockedValue<bool>
{
    public InBattleCalculationLockedValueBool(Func<bool> calculateFunc) : base(calculateFunc)
    {
    }

    public static implicit operator bool(InBattleCalculationLockedValueBool value) => value.Value;
}
