namespace Velm.Engine;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its own object inside the interface instead of the 3D scene: each
/// particle at its offset from the emitter, in the canvas's units about the centre of this rectangle, so the
/// particles follow the rectangle and scale with the canvas. They draw in the interface's order, over what comes
/// before this object and under what comes after.
/// </summary>
public sealed class UiParticleRenderer : Graphic
{
    ParticleSystem? _system;

    /// <summary>A sprite each particle is drawn with, by name; plain squares without one.</summary>
    public string? Sprite { get; set; }

    public ParticleSystem? System => _system;

    protected override void Awake()
    {
        RaycastTarget = false;
        Bind();
    }

    protected override void OnEnable() => Bind();

    void Bind()
    {
        _system ??= GetComponent<ParticleSystem>();
        if (_system is not null) _system.DrawsOnCanvas = true;
    }

    internal override void Emit(UiSystem ui, List<UiDrawCommand> commands, Rect screenRect, UiMap map, float alpha)
    {
        Bind();
        if (_system is not { } system || system.ParticleCount == 0) return;
        var origin = system.Transform.Position;
        var centre = screenRect.Center;
        var scale = map.Scale;
        var sprite = Sprite is null ? null : SpriteLibrary.Current.Resolve(Sprite);
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = DrawColor(p.Color * Color, alpha);
            if (color.A <= 0f) continue;
            var offset = p.Position - origin;
            var x = centre.X + offset.X * scale.X;
            var y = centre.Y + offset.Y * scale.Y;
            var w = p.Size * MathF.Abs(scale.X);
            var h = p.Size * MathF.Abs(scale.Y);
            commands.Add(new UiDrawCommand(UiDrawKind.Rect, x - w * 0.5f, y - h * 0.5f, w, h, color, Sprite: Sprite, SpriteAsset: sprite));
        }
    }
}
