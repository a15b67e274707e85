namespace Velm.Game.BattleUi;

/// <summary>
/// The account-level bar of the result popups: the level number and a fill of the experience toward the next level,
/// which a gain tweens, rolling over once when a level is gained.
/// </summary>
public sealed class PlayerMetaLevelBar : Behaviour
{
    public Image? fill;
    public Text? metaLevelCount;

    public int currentShowLevel { get; private set; }

    public float currentShowPercentage => fill?.FillAmount ?? 0f;

    public static PlayerMetaLevelBar Build(SceneObject o, Vector2 size)
    {
        var bar = o.AddComponent<PlayerMetaLevelBar>();
        bar.fill = BattleHudLayout.Bar(o.Transform, nameof(fill), Vector2.Zero, size, new Color(0.35f, 0.75f, 1f, 1f));
        bar.metaLevelCount = BattleHudLayout.Label(o.Transform, nameof(metaLevelCount), new Vector2(-size.X * 0.5f - 24f, 0f), new Vector2(48f, size.Y), 20f);
        return bar;
    }

    public void Init(int level, float percentage)
    {
        SetLevel(level);
        if (fill is not null) fill.FillAmount = percentage;
    }

    /// <summary>
    /// The gain as a sequence for the caller's own opening animation: at the same level the fill tweens to
    /// <paramref name="percentage"/>; to a higher level it fills to the top, rolls over to the new level once, however
    /// many levels were gained, and fills on; a lower level than the one shown animates nothing.
    /// </summary>
    public TweenSequence AddExpTween(int level, float percentage, float duration)
    {
        var sequence = Tweens.Sequence();
        if (fill is not { } image || currentShowLevel > level) return sequence;
        if (currentShowLevel == level) return sequence.Append(image.DoFillAmount(percentage, duration).SetEase(Ease.OutSine));
        var half = duration * 0.5f;
        return sequence.Append(image.DoFillAmount(1f, half).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                SetLevel(level);
                image.FillAmount = 0f;
            })
            .Append(image.DoFillAmount(percentage, half).SetEase(Ease.OutSine));
    }

    void SetLevel(int level)
    {
        currentShowLevel = level;
        if (metaLevelCount is not null) metaLevelCount.Content = level.ToString(CultureInfo.InvariantCulture);
    }
}
