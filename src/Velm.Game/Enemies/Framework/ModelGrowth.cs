namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A model scaled from nothing to its full size over a moment, made once per pooled owner and started again for each
/// use: the logs grow as they leave the treant, the fireball in its thrower's hand, and shrinks away when cancelled.
/// </summary>
public sealed class ModelGrowth
{
    readonly KeptProgress _progress;
    Transform? _model;
    float _from;
    float _to;
    Action? _done;

    public ModelGrowth() => _progress = new KeptProgress(Apply, Completed);

    public bool IsPlaying => _progress.IsPlaying;

    /// <summary>Scales <paramref name="model"/> from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then <paramref name="done"/>.</summary>
    public void Start(Transform? model, float from, float to, float seconds, Action? done = null)
    {
        _model = model;
        _from = from;
        _to = to;
        _done = done;
        if (model is null) return;
        model.LocalScale = Vector3.One * from;
        if (seconds <= 0f)
        {
            _progress.Stop();
            Apply(1f);
            Completed();
            return;
        }
        _progress.Start(seconds);
    }

    /// <summary>Makes the growth's motion now, for a pooled owner's <c>Awake</c>: its first growth in a fight makes nothing.</summary>
    public void Prepare() => _progress.Prepare();

    /// <summary>Stops where it is; nothing is called at its end.</summary>
    public void Stop()
    {
        _progress.Stop();
        _done = null;
    }

    void Apply(float p)
    {
        if (_model is { } model) model.LocalScale = Vector3.One * (_from + (_to - _from) * p);
    }

    void Completed()
    {
        var done = _done;
        _done = null;
        done?.Invoke();
    }
}
