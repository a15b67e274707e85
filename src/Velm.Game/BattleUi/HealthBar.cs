using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>
/// An enemy's health bar, drawn in the world above it as flat boxes: a dark back, a fill that shrinks with the hit
/// points, a gold rim for an elite and a row of mutation marks. Hidden until the enemy is targeted or hurt; it turns
/// to face the camera while shown.
/// </summary>
public class HealthBar : Behaviour
{
    public const string MissingColorIndexWarning = "Color Index for health bar doesn't existed. Please check script or HealthBar prefab";

    /// <summary>The bar's width in world units, for an ordinary enemy and for a boss.</summary>
    public const float Width = 1.3f;
    public const float BossWidth = 2f;
    public const float Height = 0.2f;

    /// <summary>The two ends of a fill's colour.</summary>
    public sealed record Color2(Color color1, Color color2);

    public static readonly Color2 DefaultFill = new(new Color(0.9f, 0.2f, 0.18f), new Color(1f, 0.45f, 0.3f));

    public EnemyRuntime? EnemyRuntime;

    /// <summary>The fill colours used unless an index is chosen.</summary>
    public Color2 HpBarDefaultColor = DefaultFill;

    /// <summary>The alternative fill colours, by index.</summary>
    public List<Color2> HpBarColors = [new(new Color(1f, 0.8f, 0.15f), new Color(1f, 0.9f, 0.4f)), new(new Color(0.3f, 0.6f, 1f), new Color(0.5f, 0.8f, 1f))];

    public MutateIconContainer? mutateIconContainer;

    protected bool _forceHided;
    protected float _width = Width;
    protected ShapeRenderer? _fill;
    protected Transform? _gauge;
    ShapeRenderer? _eliteBackground;
    float _sliderValue = 1f;

    /// <summary>The fill's share of the bar, 0 to 1.</summary>
    public float SliderValue => _sliderValue;

    public bool IsShown => _gauge is not null && _gauge.SceneObject.ActiveSelf;

    public bool IsForceHided => _forceHided;

    /// <summary>The fill colour shown now.</summary>
    public Color FillColor => _fill?.Color ?? HpBarDefaultColor.color1;

    /// <summary>Sized and filled for the enemy's new life, hidden, with its mutation marks.</summary>
    public virtual void Init(EnemyRuntime enemy)
    {
        EnemyRuntime = enemy;
        _width = enemy.CurrentEnemyData.AIType == AIType.Boss ? BossWidth : Width;
        _forceHided = false;
        Hide();
        if (_eliteBackground is not null) _eliteBackground.Visible = enemy.IsEliteEnemy();
        SetFill(HealthShare());
        CreateMutateIcons();
        ResetHealthBarColor();
    }

    /// <summary>The enemy's mutations as marks over the bar; a mutated enemy shows its bar from the start.</summary>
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
    public void SetActive(bool active) => _gauge?.SceneObject.SetActive(active);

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
        // Its forward points back at the camera, so the fill, in front of the back, is the side seen.
        var towardCamera = -camera.Transform.Forward;
        if (towardCamera.LengthSquared() > 1e-8f) Transform.Forward = towardCamera;
    }

    /// <summary>Shows the bar with the enemy's hit points now; a dead enemy's bar goes.</summary>
    public virtual void UpdateSliderValue()
    {
        Show(false);
        if (EnemyRuntime is not { } enemy) return;
        if (enemy.CurrentEnemyState.CurrentHp < 1)
        {
            SetFill(0f);
            Hide();
            return;
        }
        SetFill(HealthShare());
    }

    /// <summary>A short punch of the gauge, for a heavy blow; a new blow starts it again from rest.</summary>
    public virtual void ShakeHealthBar()
    {
        if (_gauge is null) return;
        // One punch per bar, played again for every blow: a shaking bar is hit every frame and makes no new tween.
        if (_shake is { IsActive: true } kept)
        {
            kept.Restart();
            return;
        }
        Tweens.KillByTarget(_gauge);
        _gauge.LocalPosition = Vector3.Zero;
        _shake = _gauge.DoPunchPosition(new Vector3(0.1f, 0.1f, 0f), 0.5f).SetTarget(_gauge).SetAutoKill(false);
    }

    PunchTween? _shake;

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

    /// <summary>Nothing to load: the bar is drawn from primitives.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected float HealthShare() =>
        EnemyRuntime is { } enemy && enemy.CurrentEnemyState.MaxHp > 0 ? Math.Clamp(enemy.CurrentEnemyState.CurrentHp / (float)enemy.CurrentEnemyState.MaxHp, 0f, 1f) : 0f;

    /// <summary>The fill covers <paramref name="value"/> of the bar from the end the camera sees on its left.</summary>
    protected void SetFill(float value)
    {
        _sliderValue = Math.Clamp(value, 0f, 1f);
        if (_backRenderer is not null) _backRenderer.Transform.LocalScale = new Vector3(_width + 0.04f, Height, 0.01f);
        if (_eliteBackground is not null) _eliteBackground.Transform.LocalScale = new Vector3(_width + 0.12f, Height + 0.08f, 0.008f);
        if (_fill is null) return;
        _fill.Transform.LocalScale = new Vector3(_width * _sliderValue, Height * 0.7f, 0.02f);
        // The bar faces the camera, so its own +x is the viewer's left.
        _fill.Transform.LocalPosition = new Vector3(_width / 2f - _width * _sliderValue / 2f, 0f, 0.012f);
        _fill.Visible = _sliderValue > 0f;
    }

    ShapeRenderer? _backRenderer;

    void SetFillColor(Color2 colors)
    {
        if (_fill is null) return;
        _fill.ColorOverride = colors.color1;
        _fill.EmissionOverride = colors.color1;
    }

    /// <summary>
    /// The bar under <paramref name="owner"/> at <paramref name="offset"/>: a gauge holding the back, the fill and the elite
    /// rim, and the mutation marks above it. Hidden until shown.
    /// </summary>
    public static T AddTo<T>(SceneObject owner, Vector3 offset) where T : HealthBar, new()
    {
        ArgumentNullException.ThrowIfNull(owner);
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(owner.Transform, false);
        o.Transform.LocalPosition = offset;
        return Build<T>(o);
    }

    /// <summary>The bar on <paramref name="o"/> itself, as <see cref="AddTo{T}"/> builds it.</summary>
    public static T Build<T>(SceneObject o) where T : HealthBar, new()
    {
        ArgumentNullException.ThrowIfNull(o);
        var bar = o.AddComponent<T>();
        var gauge = new SceneObject("Gauge");
        gauge.Transform.SetParent(o.Transform, false);
        bar._gauge = gauge.Transform;
        bar._eliteBackground = Part(gauge, "Elite", new Color(1f, 0.82f, 0.2f), -0.01f);
        bar._eliteBackground.Visible = false;
        bar._backRenderer = Part(gauge, "Back", new Color(0.08f, 0.06f, 0.06f), 0f);
        bar._fill = Part(gauge, "Fill", DefaultFill.color1, 0.012f);
        var icons = new SceneObject("MutateIcons");
        icons.Transform.SetParent(gauge.Transform, false);
        icons.Transform.LocalPosition = new Vector3(0f, Height + 0.08f, 0f);
        bar.mutateIconContainer = icons.AddComponent<MutateIconContainer>();
        bar.SetFill(1f);
        gauge.SetActive(false);
        return bar;
    }

    static ShapeRenderer Part(SceneObject parent, string name, Color color, float depth)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        // Lit by its own emission, so the bar reads the same in every arena's light.
        renderer.Material = new Material(color, color) { Name = "HealthBar " + name };
        return renderer;
    }
}
