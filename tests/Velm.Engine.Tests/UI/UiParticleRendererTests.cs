/*
 * Checks that particles on a canvas take their place in the draw order, follow their rectangle and
 * scale with the canvas. Emitter sets up a system that emits nothing by itself, so each test calls
 * Emit, steps half a second, and finds one particle at a position that can be worked out by hand.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.UI;

/// <summary>
/// Classes that share a collection do not run in parallel with each other.
/// </summary>
[Collection(Allocation.Name)]
public class UiParticleRendererTests
{
    // One particle shot straight up the screen at 60 units a second, living long enough to be seen.
    static ParticleSystem Emitter(Component parent, float x, float y)
    {
        var image = UiKit.Add<Image>(parent, "emitter", x, y, 40f, 40f);
        // The image is there for its rectangle; being fully clear, it adds no command of its own
        // to the three the order test expects.
        image.Color = Color.Clear;
        var o = image.SceneObject;
        // Turning by minus 90 degrees about X carries the local Z axis onto Y, which points up the
        // screen. With a cone angle and radius of 0, the particle leaves the centre along exactly
        // that line.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Loop = false;
        system.EmissionRate = 0f;
        system.StartLifetime = 10f;
        system.StartSpeed = 60f;
        system.StartSize = 8f;
        system.Shape = ParticleEmitShape.Cone;
        system.ShapeRadius = 0f;
        system.ConeAngle = 0f;
        o.AddComponent<UiParticleRenderer>();
        return system;
    }

    [Fact]
    public void Particles_draw_between_the_widgets_before_and_after_and_follow_their_rectangle()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        UiKit.Add<Image>(canvas, "before", 0f, 0f, 10f, 10f);
        var system = Emitter(canvas, 100f, 200f);
        UiKit.Add<Image>(canvas, "after", 0f, 0f, 12f, 12f);
        system.Emit(1);
        core.Step(0.5f);

        var commands = UiKit.Draw(core);
        Assert.Equal(new[] { 10f, 8f, 12f }, commands.Select(c => c.Width));
        Assert.True(system.DrawsOnCanvas);
        // The emitter's centre is (120, 220) on screen; half a second up the screen is 30 pixels higher.
        var particle = commands[1];
        Assert.Equal(120f, particle.X + particle.Width * 0.5f, 3);
        Assert.Equal(190f, particle.Y + particle.Height * 0.5f, 3);

        // No step follows, so the particle's age is unchanged and any movement comes from the
        // rectangle: 50 to the right and, as anchored Y points up, 20 down the screen.
        system.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(50f, -20f);
        particle = UiKit.Draw(core)[1];
        Assert.Equal(170f, particle.X + particle.Width * 0.5f, 3);
        Assert.Equal(210f, particle.Y + particle.Height * 0.5f, 3);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(2560f, 1440f, 2f)]
    public void Particles_are_in_canvas_units_and_grow_with_the_canvas_scale(float width, float height, float scale)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Input.ScreenSize = new Vector2(width, height);
        var canvas = UiKit.Canvas("canvas");
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        var system = Emitter(canvas, 100f, 200f);
        system.Emit(1);
        core.Step(0.5f);

        // The filter keeps the particle, 8 units wide, apart from anything as wide as the 40 unit
        // image. At scale 2 it is 16 pixels wide and centred on (240, 380).
        var particle = Assert.Single(UiKit.Draw(core), c => c.Width < 20f * scale);
        Assert.Equal(8f * scale, particle.Width, 3);
        Assert.Equal(120f * scale, particle.X + particle.Width * 0.5f, 2);
        Assert.Equal(190f * scale, particle.Y + particle.Height * 0.5f, 2);
    }
}
