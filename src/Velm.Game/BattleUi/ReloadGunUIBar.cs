namespace Velm.Game.BattleUi;

/// <summary>
/// The gun's bullet bar over the hero, on a small world canvas: filled slots for the bullets left, then empty slots
/// for the spent ones, and a glow that emits while the gun is charged.
/// </summary>
public sealed class ReloadGunUIBar : DestroyParticle
{
    /// <summary>Slots of each kind the template carries.</summary>
    public const int SlotCount = 6;
    const float SlotSize = 22f;
    const float SlotSpacing = 28f;
    public static readonly Color OnColor = new(1f, 0.85f, 0.3f);
    public static readonly Color OffColor = new(0.25f, 0.25f, 0.28f, 0.85f);

    public List<Image> onBulletIcons = new();
    public List<Image> offBulletIcons = new();
    public ParticleSystem? glowEffect;

    public int MaxBullets { get; private set; }

    public int CurrentBullets { get; private set; }

    public bool IsGlowActive => glowEffect is { IsEmitting: true };

    /// <summary>Filled icon i shows exactly when i &lt; <paramref name="currBullet"/>, empty icon i when i &lt; the spent count; a row without gaps.</summary>
    public void UpdateBulletAmount(int maxBullet, int currBullet)
    {
        MaxBullets = Math.Max(0, maxBullet);
        CurrentBullets = Math.Clamp(currBullet, 0, MaxBullets);
        var spent = maxBullet - currBullet;
        var shown = 0;
        for (var i = 0; i < onBulletIcons.Count; i++)
            if (i < currBullet) shown++;
        for (var i = 0; i < offBulletIcons.Count; i++)
            if (i < spent) shown++;
        var x = -(shown - 1) * SlotSpacing / 2f;
        for (var i = 0; i < onBulletIcons.Count; i++) Place(onBulletIcons[i], i < currBullet, ref x);
        for (var i = 0; i < offBulletIcons.Count; i++) Place(offBulletIcons[i], i < spent, ref x);
    }

    static void Place(Image icon, bool shown, ref float x)
    {
        icon.SceneObject.SetActive(shown);
        if (!shown) return;
        icon.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        x += SlotSpacing;
    }

    /// <summary>The glow emits, or stops emitting and lets its particles fade.</summary>
    public void SetGlowActive(bool isActive)
    {
        if (glowEffect is null) return;
        if (isActive) glowEffect.Play();
        else glowEffect.Stop();
    }

    /// <summary>The bar's template: a world canvas with <see cref="SlotCount"/> filled and empty slots and the glow behind.</summary>
    public static void Build(SceneObject o)
    {
        var bar = o.AddComponent<ReloadGunUIBar>();
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(o.Transform, false);
        var particles = glow.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.Loop = true;
        particles.Duration = 1f;
        particles.EmissionRate = 14f;
        particles.Shape = ParticleEmitShape.Sphere;
        particles.ShapeRadius = 0.4f;
        particles.StartSpeed = new FloatRange(0f, 0.2f);
        particles.StartLifetime = new FloatRange(0.4f, 0.7f);
        particles.StartSize = new FloatRange(0.15f, 0.3f);
        particles.StartColor = new ColorRange(new Color(1f, 0.6f, 0.1f, 0.8f), new Color(1f, 0.85f, 0.3f, 0.6f));
        bar.glowEffect = particles;

        var canvasObject = new SceneObject("Canvas");
        canvasObject.Transform.SetParent(o.Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(SlotCount * 2 * SlotSpacing, SlotSize * 2f);
        canvas.WorldUnitsPerUnit = BarGauge.WorldUnitsPerUnit;
        for (var i = 0; i < SlotCount; i++) bar.onBulletIcons.Add(Slot(canvasObject.Transform, "OnBullet" + i, OnColor));
        for (var i = 0; i < SlotCount; i++) bar.offBulletIcons.Add(Slot(canvasObject.Transform, "OffBullet" + i, OffColor));
    }

    static Image Slot(Transform parent, string name, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = color;
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.SizeDelta = new Vector2(SlotSize, SlotSize);
        o.SetActive(false);
        return image;
    }
}
