namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The street light's count over its head: a digit of seven lit bars standing in the world, so the number turns with
/// the scene and fades as a body does. Only the digits 0 to 9 light; any other text shows nothing.
/// </summary>
public sealed class StreetLightCountDownText : Behaviour
{
    // Which of the bars (top, upper right, lower right, bottom, lower left, upper left, middle) each digit lights.
    static readonly byte[] DigitBars = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>The seven bars, in the order above; the template lays them out.</summary>
    public readonly ShapeRenderer?[] bars = new ShapeRenderer?[7];

    string _text = string.Empty;

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            var mask = _text.Length == 1 && char.IsAsciiDigit(_text[0]) ? DigitBars[_text[0] - '0'] : 0;
            for (var i = 0; i < bars.Length; i++)
                if (bars[i] is { } bar) bar.SceneObject.SetActive((mask & (1 << i)) != 0);
        }
    }

    /// <summary>The colour of every bar, its alpha the fade.</summary>
    public Color color
    {
        set
        {
            foreach (var bar in bars)
                if (bar is not null) bar.ColorOverride = value;
        }
    }
}
