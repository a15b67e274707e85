using System.Globalization;

namespace Velm.Game.Core;

/// <summary>A fractional stat value computed at most once per tick during a battle.</summary>
public sealed class InBattlePerFrameCalculatedValueFloat : InBattlePerFrameCalculatedValue
{
    readonly Func<float> _calculateFunc;
    float _cachedValue;

    public InBattlePerFrameCalculatedValueFloat(Func<float> calculateFunc)
    {
        ArgumentNullException.ThrowIfNull(calculateFunc);
        _calculateFunc = calculateFunc;
    }

    public static implicit operator float(InBattlePerFrameCalculatedValueFloat value)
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
