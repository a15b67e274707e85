using System.Globalization;

namespace Velm.Game.Core;

/// <summary>A whole-number stat value locked during a battle until the next unlock.</summary>
public sealed class InBattleCalculationLockedValueInt : InBattleCalculationLockedValue
{
    readonly Func<int> _calculateFunc;
    int _cachedValue;

    public InBattleCalculationLockedValueInt(Func<int> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    public static implicit operator int(InBattleCalculationLockedValueInt value)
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
