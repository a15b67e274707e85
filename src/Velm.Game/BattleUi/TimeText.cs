namespace Velm.Game.BattleUi;

/// <summary>A fading readout of seconds left, written as the world-boss counter writes its time ("99.98s").</summary>
public sealed class TimeText : FadingHudWidget
{
    public Text? timeText;

    float _timeLeft;
    int _shownCentiseconds = -1;

    public float TimeLeft => _timeLeft;

    public static TimeText Build(SceneObject o, Vector2 size)
    {
        var widget = BuildPanel<TimeText>(o);
        widget.timeText = BattleHudLayout.Label(o.Transform, "TimeText", Vector2.Zero, size, 22f);
        widget.Hide();
        return widget;
    }

    public void InitTimeText() => Hide();

    public void RefreshTimer(float timeLeft)
    {
        _timeLeft = timeLeft;
        WriteSeconds(timeText, timeLeft, ref _shownCentiseconds);
    }

    /// <summary>Fades in showing the whole <paramref name="duration"/>.</summary>
    public void StartFadeIn(float duration)
    {
        FadeIn();
        RefreshTimer(duration);
    }
}
