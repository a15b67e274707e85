using System.Globalization;

namespace Velm.Game.Core;

/// <summary>The typed half of <see cref="InBattleCalculationLockedValue"/>: the calculation and its cached result.</summary>
public abstract class InBattleCalculationLockedValue<T> : InBattleCalculationLockedValue
{
    readonly Func<T> _calculateFunc;
    T _cachedValue = default!;

    protected InBattleCalculationLockedValue(Func<T> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    /// <summary>The value after the family's recalculation rule has run.</summary>
    protected T Value
    {
        get
        {
            TryCalculate();
            return _cachedValue;
        }
    }

    protected override void Calculate() => _cachedValue = _calculateFunc();

    public override string ToString() =>
        Value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : Value?.ToString() ?? "";
}
