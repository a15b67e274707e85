namespace Velm.Game.Core;

/// <summary>A fractional stat value locked during a battle until the next unlock.</summary>
public sealed class InBattleCalculationLockedValueFloat : InBattleCalculationLockedValue<float>
{
    public InBattleCalculationLockedValueFloat(Func<float> calculateFunc) : base(calculateFunc)
    {
    }

    public static implicit operator float(InBattleCalculationLockedValueFloat value) => value.Value;
}
