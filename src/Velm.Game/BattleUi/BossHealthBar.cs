using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.BattleUi;

/// <summary>
/// The battle screen's bar for one boss: an instant slider of its hit points and a delayed one that follows over
/// 1 s, faded in when bound to the boss and out at its death. Hidden until a caller binds it.
/// </summary>
public sealed class BossHealthBar : Behaviour
{
    public static readonly Vector2 Size = new(520f, 22f);
    public const float FadeSeconds = 0.3f;
    public const float DelaySeconds = 1f;

    public CanvasGroup? canvasGroup;
    public Slider? InstantSlider;
    public Slider? DelaySlider;
    public Vector2 originalPos;

    EnemyRuntime? _bossEnemyRuntime;
    EventManager.IntHandler? _onHpLost;
    EnemyRuntime.HealthChangedHandler? _onHealthSet;
    EnemyRuntime.EventHandler? _onDead;

    public EnemyRuntime? Boss => _bossEnemyRuntime;

    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>
    /// Binds the bar to <paramref name="boss"/>: refreshed by each loss of its hit points and each time its health is
    /// set outright (a world boss entering at the event's share left), hidden at its death, then shown. The enemy
    /// raises its hurt event before its hit points fall, so the bar listens to the fall itself.
    /// </summary>
    public void ShowBossHealthBar(EnemyRuntime boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        _onHpLost ??= _ => UpdateSliderValue(true, null);
        _onHealthSet ??= _ => UpdateSliderValue(false, null);
        _onDead ??= OnEnemyDead;
        // A bar bound again lets go of the boss before: its later death must not hide the new boss's bar.
        if (_bossEnemyRuntime is { } before && !ReferenceEquals(before, boss))
        {
            before.OnDeduceHpHandler -= _onHpLost;
            before.OnHealthChangedHandler -= _onHealthSet;
            before.OnDeathEventHandler -= _onDead;
        }
        _bossEnemyRuntime = boss;
        boss.OnDeduceHpHandler -= _onHpLost;
        boss.OnHealthChangedHandler -= _onHealthSet;
        boss.OnDeathEventHandler -= _onDead;
        boss.OnDeduceHpHandler += _onHpLost;
        boss.OnHealthChangedHandler += _onHealthSet;
        boss.OnDeathEventHandler += _onDead;
        foreach (var slider in new[] { InstantSlider, DelaySlider })
        {
            if (slider is null) continue;
            slider.MaxValue = boss.CurrentEnemyState.MaxHp;
            slider.Value = boss.CurrentEnemyState.CurrentHp;
        }
        Show();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (canvasGroup is null) return;
        Tweens.KillByTarget(canvasGroup);
        canvasGroup.Alpha = 0f;
        canvasGroup.DoFade(1f, FadeSeconds).SetTarget(canvasGroup);
    }

    /// <summary>The instant slider at the boss's hit points now, the delayed one tweening there over 1 s from where it is.</summary>
    public void UpdateSliderValue(bool animated, AttackData? hit)
    {
        if (_bossEnemyRuntime is not { } boss) return;
        if (DelaySlider is not null) Tweens.KillByTarget(DelaySlider);
        if (InstantSlider is not null)
        {
            InstantSlider.MaxValue = boss.CurrentEnemyState.MaxHp;
            InstantSlider.Value = boss.CurrentEnemyState.CurrentHp;
        }
        if (DelaySlider is null) return;
        DelaySlider.MaxValue = boss.CurrentEnemyState.MaxHp;
        DelaySlider.DoValue(boss.CurrentEnemyState.CurrentHp, DelaySeconds).SetTarget(DelaySlider);
    }

    public void OnEnemyDead(EnemyRuntime enemy) => Hide();

    /// <summary>Fades out over 0.3 s and then switches off; an inactive bar does nothing.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        if (canvasGroup is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        Tweens.KillByTarget(canvasGroup);
        var o = SceneObject;
        canvasGroup.DoFade(0f, FadeSeconds).SetTarget(canvasGroup).OnComplete(() => o.SetActive(false));
    }

    /// <summary>The bar on <paramref name="o"/>: a dark back, the light delayed layer and the red instant layer; hidden.</summary>
    public static BossHealthBar Build(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var bar = o.AddComponent<BossHealthBar>();
        bar.canvasGroup = o.AddComponent<CanvasGroup>();
        bar.canvasGroup.BlocksRaycasts = false;
        BarGauge.Stretched(o.Transform, "Back", new Color(0.08f, 0.06f, 0.06f, 0.9f), 3f);
        bar.DelaySlider = Layer(o.Transform, nameof(DelaySlider), new Color(1f, 0.95f, 0.85f));
        bar.InstantSlider = Layer(o.Transform, nameof(InstantSlider), new Color(0.85f, 0.15f, 0.15f));
        o.SetActive(false);
        return bar;
    }

    static Slider Layer(Transform parent, string name, Color color)
    {
        var rect = BarGauge.Stretched(parent, name, null, 0f);
        var slider = rect.SceneObject.AddComponent<Slider>();
        var fill = BarGauge.Stretched(rect.Transform, "Fill", color, 0f);
        slider.FillRect = fill;
        return slider;
    }
}
