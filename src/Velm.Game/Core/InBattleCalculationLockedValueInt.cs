namespace Velm.Game.Core;

/// <summary>A whole-number stat value locked during a battle until the next unlock.</summary>
public sealed class InBattleCalculationLockedValueInt : InBattleCalculationLockedValue<int>
{
    public InBattleCalculationLockedValueInt(Func<int> calculateFunc) : base(calculateFunc)
    {
    }

    public static implicit operator int(InBattleCalculationLockedValueInt value) => value.Value;
}
