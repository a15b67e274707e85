namespace Velm.Shared.Core.CSV;

/// <summary>
/// The values a float column may hold: at least <see cref="Min"/> (above it when <see cref="AboveMin"/>) and at most
/// <see cref="Max"/>. The table reader drops a row whose cell lies outside, as it drops one that reads as no number,
/// naming the place, so that a slip of the keyboard never reaches a formula; a keyed table keeps the table's default
/// row under the refused row's key instead.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TableRangeAttribute(float min, float max, bool aboveMin = false) : Attribute
{
    // A power's or a reward's numbered parameter is a share, a duration, a count or a multiplier by what reads it; none
    // means anything near a million, while a cell of 99999999999 is a slip.
    public const float ParameterMin = -1_000_000f;
    public const float ParameterMax = 1_000_000f;

    public float Min { get; } = min;

    public float Max { get; } = max;

    public bool AboveMin { get; } = aboveMin;

    public bool Holds(float value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    /// <summary>"from 0 to 1", "above 0, at most 100".</summary>
    public override string ToString() => AboveMin
        ? string.Create(CultureInfo.InvariantCulture, $"above {Min}, at most {Max}")
        : string.Create(CultureInfo.InvariantCulture, $"from {Min} to {Max}");
}
