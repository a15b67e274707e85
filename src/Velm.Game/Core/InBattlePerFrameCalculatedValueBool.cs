using System.Globalization;

namespace Velm.Game.Core;

/// <summary>A true-or-false stat value computed at most once per tick during a battle.</summary>
public sealed class InBattlePerFrameCalculatedValueBool : InBattlePerFrameCalculatedValue
{
    readonly Func<bool> _calculateFunc;
    bool _cachedValue;

    public InBattlePerFrameCalculatedValueBool(Func<bool> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    public static implicit operator bool(InBattlePerFrameCalculatedValueBool value)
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
