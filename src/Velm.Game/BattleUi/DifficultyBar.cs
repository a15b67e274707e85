using System.Globalization;

namespace Velm.Game.BattleUi;

/// <summary>The maze's clock: the battle time counted toward the reaper, as a bar and as minutes and seconds, and the seconds until the reaper comes.</summary>
public sealed class DifficultyBar : Behaviour
{
    public static readonly Vector2 Size = new(220f, 12f);
    static readonly Color FillColor = new(0.86f, 0.46f, 0.22f, 1f);

    public Image? fillImage;
    public Text? timeText;
    public Text? countdownText;

    int _shownSeconds = -1;
    int _shownCountdown = -1;

    public float Fill => fillImage?.FillAmount ?? 0f;

    public static DifficultyBar Build(SceneObject o)
    {
        var widget = o.AddComponent<DifficultyBar>();
        widget.fillImage = BattleHudLayout.Bar(o.Transform, "Bar", Vector2.Zero, Size, FillColor);
        widget.timeText = BattleHudLayout.Label(o.Transform, "TimeText", new Vector2(-Size.X * 0.25f, -20f), new Vector2(Size.X * 0.5f, 24f), 18f);
        widget.countdownText = BattleHudLayout.Label(o.Transform, "CountdownText", new Vector2(Size.X * 0.25f, -20f), new Vector2(Size.X * 0.5f, 24f), 18f);
        o.SetActive(false);
        return widget;
    }

    public void Show(bool show) => SceneObject.SetActive(show);

    /// <summary>Shows <paramref name="time"/> seconds counted and <paramref name="countdown"/> left; the texts change only with the whole second.</summary>
    public void RefreshBar(float time, float countdown)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        time = MathF.Max(time, 0f);
        countdown = MathF.Max(countdown, 0f);
        var total = time + countdown;
        if (fillImage is not null) fillImage.FillAmount = total > 0f ? time / total : 1f;
        var seconds = (int)time;
        if (seconds != _shownSeconds && timeText is not null)
        {
            _shownSeconds = seconds;
            timeText.Content = (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        var left = (int)MathF.Ceiling(countdown);
        if (left != _shownCountdown && countdownText is not null)
        {
            _shownCountdown = left;
            countdownText.Content = left.ToString(CultureInfo.InvariantCulture) + "s";
        }
    }
}
