using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>
/// An enemy's health bar on a small world canvas above it: a two-layer gauge of its hit points (a hit leaves a short
/// trail, a kill shatters it), a gold frame for an elite and a row of mutation icons. Hidden until the enemy is
/// targeted or hurt; it turns to face the camera while shown.
/// </summary>
public class HealthBar : Behaviour
{
    public const string MissingColorIndexWarning = "Color Index for health bar doesn't existed. Please check script or HealthBar prefab";

    /// <summary>The gauge's width in canvas units, for an ordinary enemy and for a boss.</summary>
    public const float Width = 200f;
    public const float BossWidth = 300f;
    public const float Height = 20f;

    /// <summary>The two ends of a fill's colour.</summary>
    public sealed record Color2(Color color1, Color color2);

    public static readonly Color2 DefaultFill = new(new Color(0.9f, 0.2f, 0.18f), new Color(1f, 0.45f, 0.3f));

    public EnemyRuntime? EnemyRuntime;

    public BarGauge? BarGauge;

    public Text? NameText;

    public Image? eliteBackground;

    public MutateIconContainer? mutateIconContainer;

    public MutateIconContainer? MutateIconContainer => mutateIconContainer;

    /// <summary>The fill colours used unless an index is chosen.</summary>
    public Color2 HpBarDefaultColor = DefaultFill;

    /// <summary>The alternative fill colours, by index.</summary>
    public List<Color2> HpBarColors = [new(new Color(1f, 0.8f, 0.15f), new Color(1f, 0.9f, 0.4f)), new(new Color(0.3f, 0.6f, 1f), new Color(0.5f, 0.8f, 1f))];

    protected bool _forceHided;

    /// <summary>The shown part: hiding the bar switches it off, the canvas stays.</summary>
    protected Transform? _shown;

    EnemyRuntime.EventHandler? _onEnemyDestroy;
    EnemyRuntime? _destroySubscribed;
    EnemyRuntime.HealthChangedHandler? _onHealthChanged;
    EnemyRuntime? _healthHeard;

    /// <summary>The instant layer's share of the gauge, 0 to 1.</summary>
    public virtual float SliderValue => BarGauge?.InstantSlider is { } s ? s.NormalizedValue : 0f;

    /// <summary>The delay layer's share of the gauge, 0 to 1.</summary>
    public float DelaySliderValue => BarGauge?.DelaySlider is { } s ? s.NormalizedValue : 0f;

    public bool IsShown => _shown is not null && _shown.SceneObject.ActiveSelf;

    public bool IsForceHided => _forceHided;

    /// <summary>The fill colour shown now.</summary>
    public Color FillColor => BarGauge?.FillColor ?? HpBarDefaultColor.color1;

    protected static float GaugeWidth(EnemyRuntime enemy) => enemy.CurrentEnemyData.AIType == AIType.Boss ? BossWidth : Width;

    /// <summary>Sized and filled for the enemy's new life, hidden, with its elite frame and mutation icons.</summary>
    public virtual void Init(EnemyRuntime enemy)
    {
        EnemyRuntime = enemy;
        BarGauge?.Init(enemy.CurrentEnemyState.MaxHp, enemy.CurrentEnemyState.CurrentHp, GaugeWidth(enemy));
        NameText?.SetText(string.Empty);
        Hide();
        _forceHided = false;
        if (eliteBackground is not null) eliteBackground.SceneObject.SetActive(enemy.IsEliteEnemy());
        CreateMutateIcons();
        SubscribeDestroy(enemy);
        FollowHealth(enemy);
        ResetHealthBarColor();
    }

    /// <summary>The bar follows <paramref name="enemy"/>'s health changes from now on, through one handler made once.</summary>
    protected void FollowHealth(EnemyRuntime enemy)
    {
        _onHealthChanged ??= OnEnemyHealthChanged;
        if (ReferenceEquals(_healthHeard, enemy)) return;
        if (_healthHeard is { } old) old.OnHealthChangedHandler -= _onHealthChanged;
        enemy.OnHealthChangedHandler += _onHealthChanged;
        _healthHeard = enemy;
    }

    /// <summary>The enemy's health changed: the bar shakes when asked, then shows the hit points now.</summary>
    public void OnEnemyHealthChanged(bool shake)
    {
        if (shake) ShakeHealthBar();
        UpdateSliderValue();
    }

    /// <summary>The enemy's mutations as icons over the bar; a mutated enemy shows its bar from the start.</summary>
    public virtual void CreateMutateIcons()
    {
        var types = EnemyRuntime?.GetMutationTypes();
        mutateIconContainer?.InitIcons(types);
        if (types is { Count: > 0 }) Show(true);
    }

    /// <summary>Shows the bar unless it is held hidden.</summary>
    public virtual void Show(bool initial)
    {
        if (!_forceHided) SetActive(true);
    }

    public virtual void Hide() => SetActive(false);

    /// <summary>Shows or hides the bar whatever holds it.</summary>
    public void SetActive(bool active) => _shown?.SceneObject.SetActive(active);

    public virtual void ForceHide()
    {
        _forceHided = true;
        Hide();
    }

    /// <summary>Releases a forced hide; the bar comes back for a hurt enemy or the hero's target.</summary>
    public virtual void CancelForceHide()
    {
        _forceHided = false;
        if (EnemyRuntime is not { } enemy || enemy.CurrentEnemyState.CurrentHp < 1) return;
        if (enemy.IsFullHealth && !ReferenceEquals(GameplayerManager.Instance?.CurrentAttackTarget, enemy)) return;
        Show(false);
    }

    /// <summary>Every enemy frame: a shown bar faces the camera.</summary>
    public virtual void UpdateHealthBar()
    {
        if (!IsShown || Camera.Main is not { } camera) return;
        var towardCamera = -camera.Transform.Forward;
        if (towardCamera.LengthSquared() > 1e-8f) Transform.Forward = towardCamera;
    }

    /// <summary>Shows the bar with the enemy's hit points now: the instant layer at once, the trail over 1 s; a dead enemy's bar shatters and goes.</summary>
    public virtual void UpdateSliderValue()
    {
        Show(false);
        if (EnemyRuntime is not { } enemy || BarGauge is not { } gauge) return;
        if (enemy.CurrentEnemyState.CurrentHp < 1)
        {
            gauge.CreateShatterEffect();
            Hide();
            return;
        }
        gauge.UpdateValue(enemy.CurrentEnemyState.CurrentHp, 1f);
    }

    public virtual void ShakeHealthBar() => BarGauge?.Shake();

    public virtual void ResetHealthBarColor() => SetFillColor(HpBarDefaultColor);

    public virtual void ChangeHealthBarColorByIndex(int index)
    {
        if (index < 0 || index >= HpBarColors.Count)
        {
            Log.Warning(MissingColorIndexWarning);
            return;
        }
        SetFillColor(HpBarColors[index]);
    }

    /// <summary>Stops listening to the enemy and gives the mutation icons back.</summary>
    public virtual void OnEnemyDestroy(EnemyRuntime enemy)
    {
        if (_destroySubscribed is { } subscribed && _onEnemyDestroy is not null) subscribed.OnDestroySelfEventHandler -= _onEnemyDestroy;
        _destroySubscribed = null;
        mutateIconContainer?.ClearIcons();
    }

    /// <summary>
    /// The shatter effect a kill needs, and the bare image piece the mutation icons are taken from: mutations come
    /// with wave commands in any mode, not only in the modes that load that piece for their popups.
    /// </summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => BaseResources();

    /// <summary>What a plain bar needs loaded, as <see cref="GetDependentResourcesAssetMetadata"/> lists it.</summary>
    public static ResourcesAssetMetadata BaseResources()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BarGaugeShatterEffect, 1);
        metadata.AddUIId(UiComponentId.Image, 2);
        return metadata;
    }

    protected virtual void SetFillColor(Color2 colors) => BarGauge?.SetBarColor(colors.color1, colors.color2);

    void SubscribeDestroy(EnemyRuntime enemy)
    {
        _onEnemyDestroy ??= OnEnemyDestroy;
        if (_destroySubscribed is { } old) old.OnDestroySelfEventHandler -= _onEnemyDestroy;
        enemy.OnDestroySelfEventHandler += _onEnemyDestroy;
        _destroySubscribed = enemy;
    }

    /// <summary>
    /// The bar under <paramref name="owner"/> at <paramref name="offset"/>: a world canvas holding the elite frame, the
    /// gauge, the name label and the mutation icons above it. Hidden until shown.
    /// </summary>
    public static T AddTo<T>(SceneObject owner, Vector3 offset) where T : HealthBar, new()
    {
        ArgumentNullException.ThrowIfNull(owner);
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(owner.Transform, false);
        o.Transform.LocalPosition = offset;
        return Build<T>(o);
    }

    /// <summary>The bar on <paramref name="o"/> itself, as <see cref="AddTo{T}"/> builds it, with one gauge.</summary>
    public static T Build<T>(SceneObject o) where T : HealthBar, new()
    {
        var bar = BuildFrame<T>(o);
        bar.BarGauge = BarGauge.Build(bar._shown!, "BarGauge", Vector2.Zero, Width, Height);
        return bar;
    }

    /// <summary>The canvas, the frame, the label and the icon row, without a gauge.</summary>
    protected static T BuildFrame<T>(SceneObject o) where T : HealthBar, new()
    {
        ArgumentNullException.ThrowIfNull(o);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(BossWidth + 40f, 120f);
        canvas.WorldUnitsPerUnit = BarGauge.WorldUnitsPerUnit;
        var bar = o.AddComponent<T>();
        var shown = BarGauge.Stretched(o.Transform, "Bar", null, 0f);
        bar._shown = shown.Transform;
        var elite = new SceneObject("EliteBackground");
        elite.Transform.SetParent(shown.Transform, false);
        var eliteRect = elite.AddComponent<RectTransform>();
        eliteRect.AnchorMin = eliteRect.AnchorMax = eliteRect.Pivot = new Vector2(0.5f, 0.5f);
        eliteRect.SizeDelta = new Vector2(Width + 16f, Height + 14f);
        bar.eliteBackground = elite.AddComponent<Image>();
        bar.eliteBackground.Color = new Color(1f, 0.82f, 0.2f);
        bar.eliteBackground.RaycastTarget = false;
        elite.SetActive(false);
        var name = new SceneObject("NameText");
        name.Transform.SetParent(shown.Transform, false);
        var nameRect = name.AddComponent<RectTransform>();
        nameRect.AnchorMin = nameRect.AnchorMax = nameRect.Pivot = new Vector2(0.5f, 0.5f);
        nameRect.AnchoredPosition = new Vector2(0f, -Height);
        nameRect.SizeDelta = new Vector2(BossWidth, 24f);
        bar.NameText = name.AddComponent<Text>();
        bar.NameText.FontSize = 18f;
        bar.NameText.Alignment = TextAnchor.MiddleCenter;
        bar.NameText.RaycastTarget = false;
        var icons = new SceneObject("MutateIcons");
        icons.Transform.SetParent(shown.Transform, false);
        var iconRect = icons.AddComponent<RectTransform>();
        iconRect.AnchorMin = iconRect.AnchorMax = iconRect.Pivot = new Vector2(0.5f, 0.5f);
        iconRect.AnchoredPosition = new Vector2(0f, Height + 14f);
        iconRect.SizeDelta = new Vector2(MutateIconContainer.IconSize, MutateIconContainer.IconSize);
        bar.mutateIconContainer = icons.AddComponent<MutateIconContainer>();
        bar.mutateIconContainer.mutateIconParent = icons.Transform;
        shown.SceneObject.SetActive(false);
        return bar;
    }
}
