using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// A product tile's price and buy button: one normal price, or an original price over the discounted one. Every
/// load replaces what a click does.
/// </summary>
public sealed class PriceButton : Behaviour
{
    public OverrideButton? button;
    public SceneObject? normalGroup;
    public Text? normalText;
    public SceneObject? originalGroup;
    public Text? originalText;
    public SceneObject? discountGroup;
    public Text? discountText;

    Action? _onClick;
    Action? _click;

    public OverrideButton? Button => button;

    public void SetPriceMode(bool normal)
    {
        normalGroup?.SetActive(normal);
        originalGroup?.SetActive(!normal);
        discountGroup?.SetActive(!normal);
    }

    public void ButtonAddListener(Action? action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        _onClick = action;
        if (action is not null) button.AddListener(_click ??= () => _onClick?.Invoke());
    }

    /// <summary>The price, or the icon's glyph, "x" and the price.</summary>
    public void LoadPrice(TextIcon icon, float price, Action? action)
    {
        SetPriceMode(true);
        var amount = price.ToString(CultureInfo.InvariantCulture);
        Set(normalText, icon == TextIcon.None ? amount : icon.ToRichText() + "x" + amount);
        ButtonAddListener(action);
    }

    public void LoadPriceWithDiscount(TextIcon icon, int original, int discounted, Action? action) =>
        LoadPriceWithDiscountString(icon, original.ToString(CultureInfo.InvariantCulture), discounted.ToString(CultureInfo.InvariantCulture), action);

    /// <summary>The text, or the glyph directly followed by it.</summary>
    public void LoadPriceWithString(TextIcon icon, string text, Action? action)
    {
        SetPriceMode(true);
        Set(normalText, icon == TextIcon.None ? text : icon.ToRichText() + text);
        ButtonAddListener(action);
    }

    public void LoadPriceWithDiscountString(TextIcon icon, string original, string discounted, Action? action)
    {
        SetPriceMode(false);
        var glyph = icon == TextIcon.None ? string.Empty : icon.ToRichText() + "x";
        Set(originalText, glyph + original);
        Set(discountText, glyph + discounted);
        ButtonAddListener(action);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetInteractable(bool on) => button?.ForceInteractable(on, true);

    /// <summary>What the button shows now: the normal price, or the original and the discounted one.</summary>
    public string ShownPrice => normalGroup is { ActiveSelf: true } ? normalText?.Content ?? string.Empty : (originalText?.Content ?? string.Empty) + " " + (discountText?.Content ?? string.Empty);

    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
