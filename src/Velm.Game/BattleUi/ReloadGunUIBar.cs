namespace Velm.Game.BattleUi;

/// <summary>
/// The gun's bullet bar over the hero: one pip per bullet of the magazine, lit for the bullets left, and a glow
/// behind them while the gun is charged.
/// </summary>
public sealed class ReloadGunUIBar : DestroyParticle
{
    const float PipSpacing = 0.18f;
    static readonly Color LitColor = new(1f, 0.85f, 0.3f);
    static readonly Color SpentColor = new(0.25f, 0.25f, 0.28f);

    readonly List<ShapeRenderer> _pips = new();

    public ShapeRenderer? glow;

    public int MaxBullets { get; private set; }

    public int CurrentBullets { get; private set; }

    public bool IsGlowActive => glow is { } g && g.Visible;

    /// <summary>Shows <paramref name="max"/> pips, the first <paramref name="current"/> lit.</summary>
    public void UpdateBulletAmount(int max, int current)
    {
        MaxBullets = Math.Max(0, max);
        CurrentBullets = Math.Clamp(current, 0, MaxBullets);
        while (_pips.Count < MaxBullets) _pips.Add(NewPip(_pips.Count));
        var first = -(MaxBullets - 1) * PipSpacing / 2f;
        for (var i = 0; i < _pips.Count; i++)
        {
            var pip = _pips[i];
            pip.Visible = i < MaxBullets;
            pip.Transform.LocalPosition = new Vector3(first + i * PipSpacing, 0f, 0f);
            pip.ColorOverride = pip.EmissionOverride = i < CurrentBullets ? LitColor : SpentColor;
        }
        if (glow is not null) glow.Transform.LocalScale = new Vector3(MathF.Max(1, MaxBullets) * PipSpacing + 0.1f, 0.2f, 0.01f);
    }

    public void SetGlowActive(bool active)
    {
        if (glow is not null) glow.Visible = active;
    }

    ShapeRenderer NewPip(int index)
    {
        var o = new SceneObject("Bullet" + index);
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.02f);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Material = new Material(LitColor, LitColor) { Name = "Bullet" };
        return renderer;
    }

    /// <summary>The bar's template: the glow behind, the pips made as the magazine asks.</summary>
    public static void Build(SceneObject o)
    {
        var bar = o.AddComponent<ReloadGunUIBar>();
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(o.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var renderer = glow.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Material = new Material(new Color(1f, 0.6f, 0.1f, 0.5f), new Color(1f, 0.6f, 0.1f)) { Name = "BulletGlow" };
        renderer.Visible = false;
        bar.glow = renderer;
    }
}
