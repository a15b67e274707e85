/*
 * Sets up the demo in a single pass: fog and background first, then the camera, the lights, the
 * solids, the fountain and the interface. Solids go through the Shape helpers, which return the
 * object so that Build can still turn it, parent it or animate it. Nothing here runs per frame;
 * later motion comes from DemoHero, the endless tweens and the particles.
 */
using Velm.Engine;
using Camera = Velm.Engine.Camera;
using Color = Velm.Engine.Color;
using Material = Velm.Engine.Material;

namespace Velm.Desktop;

/// <summary>
/// A small scene made of engine parts only, shown until the game boots itself: an arena, a hero that walks,
/// obstacles, a sun and a lamp, fog, a fountain of particles, a few tweens, a camera looking down on it all and
/// a small interface.
/// </summary>
static class DemoScene
{
    /// <summary>
    /// Shared by the background, the fog and the camera, so that the far ground fades into the sky
    /// without a visible edge.
    /// </summary>
    static readonly Color Sky = new(0.55f, 0.68f, 0.80f);

    public static void Build(EngineCore core)
    {
        var rendering = core.Rendering;
        rendering.AmbientColor = new Color(0.32f, 0.34f, 0.42f);
        rendering.BackgroundColor = Sky;
        rendering.Fog.Enabled = true;
        rendering.Fog.Color = Sky;
        // The camera stands about 18.6 from the origin, so the fog starts near the arena's middle
        // and thickens behind it.
        rendering.Fog.Start = 18f;
        rendering.Fog.End = 55f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 11f, -15f);
        // Aims from the current position, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = Sky;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 0.9f;

        Shape("Ground", PrimitiveShape.Plane, new Vector3(0f, -0.06f, 0f), new Vector3(8f, 1f, 8f), new Color(0.30f, 0.45f, 0.28f));
        Shape("Arena", PrimitiveShape.Disc, Vector3.Zero, new Vector3(20f, 1f, 20f), new Color(0.78f, 0.70f, 0.52f));
        // The three floors lie at slightly different heights so that they don't flicker through
        // each other: the ground at -0.06, the ring's top at -0.02 (centre -0.07 plus 0.05) and
        // the arena at 0. The ring's 20.6 against the arena's 20 leaves a rim 0.3 wide.
        Shape("Arena Ring", PrimitiveShape.Cylinder, new Vector3(0f, -0.07f, 0f), new Vector3(20.6f, 0.05f, 20.6f), new Color(0.45f, 0.38f, 0.30f));

        var hero = Shape("Hero", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), Vector3.One, new Color(0.20f, 0.45f, 0.90f));
        // Half a turn, so the hero starts out facing the camera, which stands on the negative Z
        // side.
        hero.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        hero.AddComponent<DemoHero>();
        var visor = Shape("Visor", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.3f), new Color(0.1f, 0.1f, 0.15f));
        // Parented without keeping its world place, so the local position set next counts from the
        // hero's centre, and the visor turns with him.
        visor.Transform.SetParent(hero.Transform, false);
        visor.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.4f);
        var marker = Shape("Marker", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f), new Color(1f, 0.85f, 0.2f));
        marker.GetComponent<ShapeRenderer>()!.EmissionOverride = new Color(0.6f, 0.45f, 0.05f);
        marker.Transform.SetParent(hero.Transform, false);
        marker.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        // Starts from the local height just set, so it must come after it: the marker rises from
        // 1.6 to 2 in 0.7 seconds, sinks back as slowly, and repeats without end.
        marker.Transform.DoLocalMoveY(2f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // One material for both pillars and the boulder: a change to it shows on all three, which
        // is why the boulder gets its own tint through its renderer's override.
        var stone = new Material(new Color(0.55f, 0.55f, 0.58f)) { Name = "Stone" };
        Shape("Pillar", PrimitiveShape.Cylinder, new Vector3(-5f, 1.5f, 4f), new Vector3(1.2f, 1.5f, 1.2f), stone);
        Shape("Pillar", PrimitiveShape.Cylinder, new Vector3(5.5f, 1.5f, -3f), new Vector3(1.2f, 1.5f, 1.2f), stone);
        var crate = Shape("Crate", PrimitiveShape.Box, new Vector3(-4f, 0.75f, -3.5f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.62f, 0.40f, 0.22f));
        crate.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        var boulder = Shape("Boulder", PrimitiveShape.Sphere, new Vector3(2f, 0.8f, 6f), new Vector3(1.8f, 1.6f, 1.8f), stone);
        boulder.GetComponent<ShapeRenderer>()!.ColorOverride = new Color(0.48f, 0.46f, 0.44f);
        var glow = Shape("Glow Stone", PrimitiveShape.Box, new Vector3(6f, 0.5f, 4f), Vector3.One, new Color(0.3f, 0.1f, 0.4f));
        glow.GetComponent<ShapeRenderer>()!.EmissionOverride = new Color(0.5f, 0.2f, 0.8f);
        glow.Transform.DoScale(1.3f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var lamp = new SceneObject("Lamp");
        // Right above the glow stone and in a similar violet, so the light seems to come from the
        // stone.
        lamp.Transform.Position = new Vector3(6f, 2f, 4f);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Type = LightType.Point;
        lampLight.Color = new Color(0.8f, 0.4f, 1f);
        lampLight.Range = 7f;
        lampLight.Intensity = 1.2f;

        Fountain(new Vector3(3.5f, 0f, 2.5f));
        DemoInterface.Build();
    }

    /// <summary>
    /// Gives the shape a material of its own, so recolouring it later touches no other shape.
    /// </summary>
    static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color) =>
        Shape(name, shape, position, scale, new Material(color) { Name = name });

    static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return o;
    }

    static void Fountain(Vector3 position)
    {
        Shape("Fountain Basin", PrimitiveShape.Cylinder, position + new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 0.2f, 1.6f), new Color(0.5f, 0.52f, 0.56f));
        var spout = new SceneObject("Fountain");
        // Just above the basin, whose top is at 0.4: centre 0.2 plus 0.2.
        spout.Transform.Position = position + new Vector3(0f, 0.45f, 0f);
        // A cone sprays along its object's forward; pitch it up.
        spout.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var water = spout.AddComponent<ParticleSystem>();
        water.Shape = ParticleEmitShape.Cone;
        water.ConeAngle = 12f;
        water.ShapeRadius = 0.1f;
        water.EmissionRate = 90f;
        water.StartSpeed = new FloatRange(5f, 6.5f);
        water.StartLifetime = new FloatRange(1.1f, 1.5f);
        water.StartSize = new FloatRange(0.15f, 0.3f);
        water.StartColor = new ColorRange(new Color(0.55f, 0.8f, 1f, 0.9f), new Color(0.85f, 0.95f, 1f, 0.9f));
        water.ColorOverLifetime = true;
        // Only the alpha reaches zero: drops turn white and fade out over their life instead of
        // vanishing at once.
        water.EndColor = new Color(1f, 1f, 1f, 0f);
        water.GravityModifier = 1f;
        // Leaves ample room: 90 a second living at most 1.5 seconds make 135, and the burst's 30
        // bring that to 165.
        water.MaxParticles = 400;
        water.Bursts.Add(new ParticleBurst(0f, 30));
        water.Duration = 3f;
    }
}
