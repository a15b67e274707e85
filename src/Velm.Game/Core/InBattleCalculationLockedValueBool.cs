using System.Globalization;

namespace Velm.Game.Core;

/// <summary>A true-or-false stat value locked during a battle until the next unlock.</summary>
public sealed class InBattleCalculationLockedValueBool : InBattleCalculationLockedValue
{
    readonly Func<bool> _calculateFunc;
    bool _cachedValue;

    public InBattleCalculationLockedValueBool(Func<bool> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    public static implicit operator bool(InBattleCalculationLockedValueBool value)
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
