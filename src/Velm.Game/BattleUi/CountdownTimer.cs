namespace Velm.Game.BattleUi;

/// <summary>
/// A countdown label on the wall clock: time passes for it while the game is paused, and one started from stored
/// start and end times shows the right time after a restart. Its owner calls <see cref="UpdateCountdown"/> every
/// frame; the label gets the time left (after a prefix, inside a sentence with "@param1", in a colour) and the
/// completion handlers run once per run. Subscribe and set prefix and colour after <c>Init</c>, which clears them.
/// </summary>
public class CountdownTimer : Behaviour
{
    public delegate void EventHandler();

    public const string TimePlaceholder = "@param1";

    public Text? timerText;

    bool _completed;
    TimeSpan _timerDuration;
    TimeSpan _remainTimer;
    DateTime _startTime;
    string _format = string.Empty;
    string _displayText = string.Empty;
    string _prefixText = string.Empty;
    Color _timeColor;

    // The whole seconds last written: the text is composed again only when they change, so a ticking label makes
    // no garbage between its seconds.
    long _shownSeconds = long.MinValue;

    public event EventHandler? OnCompleteEventHandler;

    public bool IsCompleted => _completed;

    /// <summary>The game clock: universal time shifted by the player's time-zone offset.</summary>
    public virtual DateTime GetDateTimeNow() => ExtensionMethod.TimeZoneSystemTimeNow();

    /// <summary>Counts <paramref name="timerValue"/> seconds from now, or <paramref name="remainTime"/> of them when it is above 0.</summary>
    public void Init(long timerValue, float remainTime, string? format = null, string? displayText = null)
    {
        _timerDuration = TimeSpan.FromSeconds(timerValue);
        Begin(GetDateTimeNow(), remainTime > 0f ? TimeSpan.FromSeconds(remainTime) : _timerDuration, format, displayText);
    }

    /// <summary>Counts from <paramref name="startTime"/> to <paramref name="endTime"/> on this timer's clock.</summary>
    public void Init(DateTime startTime, DateTime endTime, string? format = null, string? displayText = null)
    {
        _timerDuration = endTime - startTime;
        Begin(startTime, _timerDuration, format, displayText);
    }

    void Begin(DateTime start, TimeSpan remain, string? format, string? displayText)
    {
        _startTime = start;
        _remainTimer = remain;
        _completed = false;
        _format = format ?? string.Empty;
        _displayText = displayText ?? string.Empty;
        OnCompleteEventHandler = null;
        _prefixText = string.Empty;
        _timeColor = default;
        _shownSeconds = long.MinValue;
        timerText?.SceneObject.SetActive(true);
    }

    /// <summary>Writes the time left, or, the first time it is exceeded, completes and runs the handlers once.</summary>
    public void UpdateCountdown()
    {
        if (_completed) return;
        var elapsed = GetDateTimeNow() - _startTime;
        if (_remainTimer < elapsed)
        {
            _completed = true;
            OnCompleteEventHandler?.Invoke();
            return;
        }
        var left = _remainTimer - elapsed;
        var seconds = (long)Math.Floor(left.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var format = _format.Length > 0 ? _format : ExtensionMethod.TimeSpanDefaultFormat(left);
        if (timerText is null) return;
        // Composed into the label's own buffer: a countdown drawn afresh (each second, each redraw of its screen) makes
        // no string. A coloured time keeps the string path.
        Span<char> timeChars = stackalloc char[64];
        Span<char> composed = stackalloc char[512];
        if (_timeColor == default && left.TryFormat(timeChars, out var timeLength, format, CultureInfo.InvariantCulture)
            && TryCompose(timeChars[..timeLength], composed, out var written))
        {
            timerText.SetText(composed[..written]);
            return;
        }
        var time = left.ToString(format, CultureInfo.InvariantCulture);
        if (_displayText.Length == 0)
        {
            timerText.Content = _prefixText + time;
            return;
        }
        if (_timeColor != default) time = time.ToColorRichText(_timeColor);
        timerText.Content = _prefixText + _displayText.Replace(TimePlaceholder, time);
    }

    // The prefix, then the sentence with each "@param1" replaced by the time (the time alone without a sentence).
    bool TryCompose(ReadOnlySpan<char> time, Span<char> into, out int written)
    {
        written = 0;
        if (!Append(into, ref written, _prefixText)) return false;
        if (_displayText.Length == 0) return Append(into, ref written, time);
        var rest = _displayText.AsSpan();
        while (true)
        {
            var at = rest.IndexOf(TimePlaceholder, StringComparison.Ordinal);
            if (at < 0) return Append(into, ref written, rest);
            if (!Append(into, ref written, rest[..at]) || !Append(into, ref written, time)) return false;
            rest = rest[(at + TimePlaceholder.Length)..];
        }
    }

    static bool Append(Span<char> into, ref int written, ReadOnlySpan<char> part)
    {
        if (!part.TryCopyTo(into[written..])) return false;
        written += part.Length;
        return true;
    }

    /// <summary>Starts again from now with the full duration; the colour and the handlers are cleared.</summary>
    public void ResetCounter()
    {
        _startTime = GetDateTimeNow();
        _remainTimer = _timerDuration;
        _completed = false;
        _timeColor = default;
        _shownSeconds = long.MinValue;
        OnCompleteEventHandler = null;
    }

    public CountdownTimer SetPrefix(string prefix)
    {
        _prefixText = prefix ?? string.Empty;
        _shownSeconds = long.MinValue;
        return this;
    }

    public void SetTimeColor(Color color)
    {
        _timeColor = color;
        _shownSeconds = long.MinValue;
    }

    public void SetTimerText(string text)
    {
        _shownSeconds = long.MinValue;
        if (timerText is not null) timerText.Content = text;
    }

    public void HideTimerText() => timerText?.SceneObject.SetActive(false);

    public void SetActive(bool active) => SceneObject.SetActive(active);
}
