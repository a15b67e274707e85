using Velm.Game.Modes.DailyPvp;

namespace Velm.Game.BattleUi;

/// <summary>A ladder run's readout: the score under the day's condition and the seconds left.</summary>
public sealed class DailyPvpResultCounterText : Behaviour
{
    public Text? scoreText;
    public SceneObject? timeArea;
    public Text? timeLimitText;

    DailyPvpResultCounter? _counter;
    DailyPvpCondition? _condition;
    int _scoreForShow;
    int _shownTenths = int.MinValue;
    bool _shouldShowTimeLimit;

    public int ScoreForShow => _scoreForShow;

    public DailyPvpCondition? Condition => _condition;

    public static DailyPvpResultCounterText Build(SceneObject o, Vector2 size)
    {
        var widget = o.AddComponent<DailyPvpResultCounterText>();
        var back = o.AddComponent<Image>();
        back.Color = BattleHudLayout.PanelColor;
        back.RaycastTarget = false;
        widget.scoreText = BattleHudLayout.Label(o.Transform, "ScoreText", new Vector2(0f, 12f), new Vector2(size.X, 36f), 30f);
        widget.scoreText.Bold = true;
        widget.timeArea = BattleHudLayout.Child(o.Transform, "TimeArea", new Vector2(0f, -20f), new Vector2(size.X, 24f));
        widget.timeLimitText = BattleHudLayout.Label(widget.timeArea.Transform, "TimeLimitText", Vector2.Zero, new Vector2(size.X, 24f), 20f);
        widget.timeArea.SetActive(false);
        o.SetActive(false);
        return widget;
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    /// <summary>Binds the run's counter and shows its score and time left.</summary>
    public void InitCounter(DailyPvpResultCounter counter, DailyPvpCondition? condition)
    {
        _counter = counter;
        _condition = condition;
        _shouldShowTimeLimit = true;
        timeArea?.SetActive(true);
        WriteScore(counter.Score);
        _shownTenths = int.MinValue;
        WriteTime(counter.TimeLeft);
    }

    /// <summary>The score when it changed; the time left on every call (its text only when the tenth shown changes).</summary>
    public void UpdateCounter()
    {
        if (_counter is null) return;
        if (_counter.Score != _scoreForShow) WriteScore(_counter.Score);
        if (_shouldShowTimeLimit) WriteTime(_counter.TimeLeft);
    }

    void WriteScore(int score)
    {
        _scoreForShow = score;
        scoreText?.SetNumber(score);
    }

    void WriteTime(float timeLeft)
    {
        var tenths = (int)MathF.Round(timeLeft * 10f);
        if (tenths == _shownTenths || timeLimitText is null) return;
        _shownTenths = tenths;
        // Written into the label's own buffer: the seconds change every tenth, for the whole run.
        Span<char> chars = stackalloc char[24];
        (tenths / 10f).TryFormat(chars, out var written, "#0.0", CultureInfo.InvariantCulture);
        timeLimitText.SetText(chars[..written]);
    }
}
