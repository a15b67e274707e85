namespace Velm.Game.Core;

/// <summary>
/// A calculation and its last result, shared by the in-battle value families: each family decides when to run it,
/// this holds what it gave. A struct inside its owner, so a recalculation allocates nothing.
/// </summary>
public struct CalculatedResult<T>
{
    readonly Func<T> _calculate;

    public CalculatedResult(Func<T> calculate)
    {
        ArgumentNullException.ThrowIfNull(calculate);
        _calculate = calculate;
        Value = default!;
    }

    /// <summary>What the last run gave; the type's default before the first.</summary>
    public T Value { get; private set; }

    public void Calculate() => Value = _calculate();

    /// <summary>The result as text, in the invariant culture where it is a number.</summary>
    public readonly string Text => Value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : Value?.ToString() ?? "";
}
