namespace Velm.Game.BattleUi;

/// <summary>A world-boss battle's readout: the total damage dealt so far, which jolts on each hit, and the time left.</summary>
public sealed class WorldBossDamageCounter : FadingHudWidget
{
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 50f;

    /// <summary>The readout's size: short enough to end above the boss bar that a world boss shows under it.</summary>
    public static readonly Vector2 Size = new(240f, 52f);

    public Text? totalDamageText;
    public Text? worldBossTimerText;

    long _totalDamage;
    float _timeLeft;
    int _shownCentiseconds = -1;
    Vector2 _originalPosition;
    Tween? _shakePositionTween;

    public long TotalDamage => _totalDamage;

    public float TimeLeft => _timeLeft;

    public static WorldBossDamageCounter Build(SceneObject o, Vector2 size)
    {
        var widget = BuildPanel<WorldBossDamageCounter>(o);
        widget.totalDamageText = BattleHudLayout.Label(o.Transform, "TotalDamageText", new Vector2(0f, size.Y / 2f - 16f), new Vector2(size.X, 32f), 28f);
        widget.totalDamageText.Bold = true;
        widget.worldBossTimerText = BattleHudLayout.Label(o.Transform, "TimerText", new Vector2(0f, -size.Y / 2f + 10f), new Vector2(size.X, 20f), 18f);
        widget._originalPosition = widget.totalDamageText.RectTransform.AnchoredPosition;
        widget.Hide();
        return widget;
    }

    /// <summary>The battle timer starts: shown from nothing dealt, with the whole <paramref name="worldBossBattleDuration"/> left.</summary>
    public void OnEnterInBattle(float worldBossBattleDuration)
    {
        FadeIn();
        _totalDamage = 0;
        if (totalDamageText is not null) totalDamageText.Content = "0";
        _timeLeft = worldBossBattleDuration;
        _shownCentiseconds = -1;
        if (worldBossTimerText is not null) worldBossTimerText.Content = worldBossBattleDuration.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds <paramref name="amount"/> to the shown total and jolts it.</summary>
    public void RefreshDamageCounter(int amount)
    {
        _totalDamage += amount;
        if (totalDamageText is null) return;
        totalDamageText.Content = _totalDamage.ToString(CultureInfo.InvariantCulture);
        ShakePositionTween(totalDamageText.RectTransform);
    }

    void ShakePositionTween(RectTransform rect)
    {
        _shakePositionTween?.Kill();
        rect.AnchoredPosition = _originalPosition;
        rect.Transform.LocalScale = new Vector3(1.3f);
        // A random jolt from the counter's own generator: a draw from the shared one here would shift every later
        // draw of the run.
        var punch = _jolts.InsideUnitSphere() * ShakeStrength;
        LastPunch = punch;
        _shakePositionTween = Tweens.Sequence()
            .Append(Tweens.Punch(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), punch, ShakeSeconds))
            .Join(rect.Transform.DoScale(Vector3.One, ShakeSeconds))
            .SetUpdate(true).SetTarget(this);
    }

    /// <summary>The jolt of the last refresh.</summary>
    public Vector3 LastPunch { get; private set; }

    public const int JoltSeed = 0x5eed;

    readonly RandomSource _jolts = new(JoltSeed);

    /// <summary>Shows <paramref name="timeLeft"/> as seconds with two decimals; rewritten only when the shown value changes.</summary>
    public void RefreshTimer(float timeLeft)
    {
        _timeLeft = timeLeft;
        WriteSeconds(worldBossTimerText, timeLeft, ref _shownCentiseconds);
    }
}
