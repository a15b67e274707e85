using System.Globalization;

namespace Velm.Game.Core;

/// <summary>A whole-number stat value computed at most once per tick during a battle.</summary>
public sealed class InBattlePerFrameCalculatedValueInt : InBattlePerFrameCalculatedValue
{
    readonly Func<int> _calculateFunc;
    int _cachedValue;

    public InBattlePerFrameCalculatedValueInt(Func<int> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    public static implicit operator int(InBattlePerFrameCalculatedValueInt value)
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
