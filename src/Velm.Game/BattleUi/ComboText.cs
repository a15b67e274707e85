using System.Globalization;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.BattleUi;

/// <summary>The hero's combo on screen: the count over the word for combo. A cancel fades it out; a combo whose window ran out hides itself.</summary>
public sealed class ComboText : Behaviour
{
    public const float CancelFadeSeconds = 0.5f;

    public CanvasGroup? canvasGroup;
    public Text? amountText;
    public Text? comboLabel;

    Tween? _fadeTween;
    float _lastComboTime;

    /// <summary>The count as last shown; 0 while hidden.</summary>
    public int ShownCombo { get; private set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    public static ComboText Build(SceneObject o)
    {
        var widget = o.AddComponent<ComboText>();
        widget.canvasGroup = o.AddComponent<CanvasGroup>();
        widget.canvasGroup.BlocksRaycasts = false;
        widget.amountText = BattleHudLayout.Label(o.Transform, "AmountText", new Vector2(0f, 14f), new Vector2(160f, 52f), 46f);
        widget.amountText.Bold = true;
        widget.amountText.Color = new Color(1f, 0.86f, 0.30f);
        widget.comboLabel = BattleHudLayout.Label(o.Transform, "ComboLabel", new Vector2(0f, -26f), new Vector2(160f, 26f), 20f);
        widget.HideComboText();
        return widget;
    }

    public void HideComboText()
    {
        var fade = _fadeTween;
        _fadeTween = null;
        if (fade is { IsComplete: false }) fade.Kill();
        ShownCombo = 0;
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        SceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="comboCount"/>; a count below 1 shows nothing.</summary>
    public void TryAddCombo(int comboCount)
    {
        if (comboCount < 1) return;
        _fadeTween?.Kill();
        _fadeTween = null;
        _lastComboTime = Time.ScaledTime;
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            if (comboLabel is not null) comboLabel.Content = BattleHudLayout.Localize("Combat_Combo");
        }
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        if (comboCount == ShownCombo) return;
        ShownCombo = comboCount;
        if (amountText is not null) amountText.Content = comboCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fades the combo out over half a second, then hides it.</summary>
    public void CancelCombo()
    {
        if (!SceneObject.ActiveSelf || _fadeTween is not null) return;
        if (canvasGroup is null)
        {
            HideComboText();
            return;
        }
        _fadeTween = canvasGroup.DoFade(0f, CancelFadeSeconds).SetTarget(this).OnComplete(HideComboText);
    }

    /// <summary>The per-frame part: once the hero's combo window has passed without a hit, the shown combo is over.</summary>
    public void UpdateComboText()
    {
        if (SceneObject.ActiveSelf && _fadeTween is null && Time.ScaledTime - _lastComboTime > PlayerRuntime.ComboWindowSeconds) CancelCombo();
    }
}
