namespace Velm.Game.Data;

/// <summary>The ribbon of a shop product: a badge kind and its number (a discount in percent, or a multiple of value).</summary>
public sealed class BadgeData
{

    /// <summary>Reads a badge cell such as DiscountOff[30], Value[2] or Best; a cell without a badge gives <see cref="Data.Badge.None"/> and 0.</summary>
    public BadgeData(string command) => BadgeCommand.TryRead(command, out _badge, out _value);

    public BadgeData(Badge badge, int value)
    {
        _badge = badge;
        _value = value;
    }

    readonly Badge _badge;
    readonly int _value;

    public Badge Badge => _badge;

    /// <summary>The discount in percent for <see cref="Data.Badge.DiscountOff"/>, the multiple for <see cref="Data.Badge.Value"/>; unused otherwise.</summary>
    public int value => _value;

    /// <summary>The price before the badge's advantage, for the crossed-out price beside <paramref name="discountedPrice"/>.</summary>
    public float OriginalPrice(float discountedPrice)
    {
        switch (_badge)
        {
            case Badge.Value:
                return _value * discountedPrice;
            case Badge.DiscountOff:
                var divisor = _value / -100f + 1f;
                if (divisor > 0f) return discountedPrice / divisor;
                // A discount of 100 % or more has no price before it.
                Log.Warning("DiscountOff badge of " + _value + " % has no original price; showing the price itself");
                return discountedPrice;
            default:
                return discountedPrice;
        }
    }

    /// <summary>The badge text in the current language; a kind without a ribbon gives the empty text.</summary>
    public string ToLocalizedString() => _badge switch
    {
        Badge.DiscountOff => Localize("Shop_Badge_DiscountOff", _value.ToString(CultureInfo.InvariantCulture)),
        Badge.Best => Localize("Shop_Badge_Best"),
        Badge.Popular => Localize("Shop_Badge_Popular"),
        Badge.Value => Localize("Shop_Badge_Value", _value.ToString(CultureInfo.InvariantCulture)),
        _ => string.Empty,
    };

    // Without a localization manager a text reads as its key, as a missing translation does.
    static string Localize(string key, params ReadOnlySpan<string> parameters)
    {
        var text = TextLookup.Find(key) ?? key;
        return parameters.IsEmpty ? text : TextLookup.ReplaceParams(text, parameters);
    }
}
