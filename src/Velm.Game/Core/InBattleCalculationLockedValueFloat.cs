using System.Globalization;

namespace Velm.Game.Core;

/// <summary>A fractional stat value locked during a battle until the next unlock.</summary>
public sealed class InBattleCalculationLockedValueFloat : InBattleCalculationLockedValue
{
    readonly Func<float> _calculateFunc;
    float _cachedValue;

    public InBattleCalculationLockedValueFloat(Func<float> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    public static implicit operator float(InBattleCalculationLockedValueFloat value)
    {
        value.TryCalculate();
        return value._cachedValue;
    }

    protected override void Calculate() => _cachedValue = _calculateFunc();

    public override string ToString()
    {
        TryCalculate();
        return _cachedValue.ToString(CultureInfo.InvariantCulture);
    }
}
