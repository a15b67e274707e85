/*
 * Builds a HUD panel with one label and leaves it hidden; RefreshText replaces only the wording,
 * does not show the panel, and does nothing without a label.
 */
namespace Velm.Game.BattleUi;

/// <summary>The line that states the wave's special win condition.</summary>
public sealed class WinConditionText : FadingHudWidget
{
    public Text? text;

    public static WinConditionText Build(SceneObject o, Vector2 size)
    {
        var widget = BuildPanel<WinConditionText>(o);
        widget.text = BattleHudLayout.Label(o.Transform, "Text", Vector2.Zero, size, 22f);
        widget.Hide();
        return widget;
    }

    public void RefreshText(string content)
    {
        if (text is not null) text.Content = content;
    }
}
