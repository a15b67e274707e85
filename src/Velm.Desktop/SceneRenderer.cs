using Raylib_cs;
using Velm.Engine;
using Camera = Velm.Engine.Camera;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using RColor = Raylib_cs.Color;
using VColor = Velm.Engine.Color;

namespace Velm.Desktop;

/// <summary>
/// Draws the render world from its main camera: lit primitive shapes (opaque first, then see-through ones without
/// depth writes), then particles as camera-facing soft quads. All engine coordinates cross into Raylib's space
/// through <see cref="RaylibSpace"/>.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int Slices = 32;

    readonly LitShader _shader;
    readonly Material _material;
    readonly Mesh _box;
    readonly Mesh _sphere;
    readonly Mesh _cylinder;
    readonly Mesh _capsuleBody;
    readonly Mesh _plane;
    readonly Mesh _disc;
    readonly Texture2D _particle;
    readonly List<ShapeRenderer> _seeThrough = new(64);
    readonly PostProcessPass _postProcess = new();

    // Raylib's cylinder stands on y = 0; ours are centred.
    static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    static readonly Matrix4x4 CapsuleBodyOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public SceneRenderer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        else Log.Error("The lit shader did not compile; shapes are drawn unlit");
        if (!_postProcess.IsValid) Log.Error("The screen-wide pass did not compile; blur, bloom, fog filter and vignette are not drawn");
        _box = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 16, Slices);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 2f, Slices);
        _capsuleBody = Raylib.GenMeshCylinder(0.5f, 1f, Slices);
        _plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _disc = Raylib.GenMeshPoly(48, 0.5f);
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _particle = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_particle, TextureFilter.Bilinear);
        var white = Raylib.GenImageColor(1, 1, new RColor(255, 255, 255, 255));
        _white = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>Draws the scene, through the screen-wide pass only while one of its treatments or the camera's grey pass is on.</summary>
    public void Draw(RenderWorld world)
    {
        var post = world.PostProcessing;
        var grey = GreyscaleShader.PowerOn(world.MainCamera);
        if ((!post.IsActive && grey <= 0f) || !_postProcess.IsValid)
        {
            DrawScene(world);
            return;
        }
        _postProcess.Begin();
        DrawScene(world);
        _postProcess.End(post, grey);
    }

    void DrawScene(RenderWorld world)
    {
        Raylib.ClearBackground(RaylibSpace.Color(world.ClearColor.WithAlpha(1f)));
        if (world.Skybox is { } sky) DrawSky(sky);
        var camera = world.MainCamera;
        if (camera is null) return;
        var view = ToRaylib(camera);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        if (_shader.IsValid) SetLights(world, view.Position);
        DrawShapes(world, camera);
        DrawMeshDraws(world, camera);
        DrawLines(world);
        DrawParticles(world, view, camera.Transform.Position);
        DrawSprites(world, view);
        Raylib.EndMode3D();
    }

    // The sky fills the screen behind the scene as its three bands: sky colour at the top, the equator colour across
    // the middle, the ground colour at the bottom.
    static void DrawSky(Velm.Engine.Material sky)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var half = height / 2;
        var top = RaylibSpace.Color(SkyboxShader.Top(sky).WithAlpha(1f));
        var horizon = RaylibSpace.Color(SkyboxShader.Horizon(sky).WithAlpha(1f));
        var bottom = RaylibSpace.Color(SkyboxShader.Bottom(sky).WithAlpha(1f));
        Raylib.DrawRectangleGradientV(0, 0, width, half, top, horizon);
        Raylib.DrawRectangleGradientV(0, half, width, height - half, horizon, bottom);
    }

    static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + t.Forward),
            Up = RaylibSpace.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    void SetLights(RenderWorld world, Vector3 viewPosition)
    {
        var sun = world.Sun;
        var sunDirection = sun is null ? -Vector3.UnitY : RaylibSpace.Point(sun.Direction.Normalized());
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var fog = world.Fog;
        var fogMode = !fog.Enabled ? 0 : fog.Mode switch { FogMode.Exponential => 2, FogMode.ExponentialSquared => 3, _ => 1 };
        var fogStart = fogMode >= 2 ? fog.Density : fog.Start;
        _shader.SetScene(Rgb(world.AmbientColor), sunDirection, sunColor, viewPosition, fogMode, Rgb(fog.Color), fogStart, fog.End);
        var points = 0;
        var lights = world.Lights;
        for (var i = 0; i < lights.Count && points < LitShader.MaxPointLights; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point) continue;
            _shader.SetPointLight(points++, RaylibSpace.Point(light.Transform.Position), Rgb(light.Color) * light.Intensity, light.Range);
        }
        _shader.SetPointLightCount(points);
    }

    void DrawShapes(RenderWorld world, Camera camera)
    {
        var renderers = world.Renderers;
        _seeThrough.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || !camera.Draws(r.SceneObject.Layer)) continue;
            if (r.Alpha < 0.999f) _seeThrough.Add(r);
            else DrawShape(r);
        }
        if (_seeThrough.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _seeThrough.Count; i++) DrawShape(_seeThrough[i]);
        Rlgl.EnableDepthMask();
        _seeThrough.Clear();
    }

    void DrawShape(ShapeRenderer r)
    {
        // The overlays of the renderer's material list (glow, rim) are folded into this one lit pass.
        var drawn = r.DrawnColor;
        var color = drawn * r.LightmapTint;
        _material.Maps[0].Color = RaylibSpace.Color(new VColor(color.R, color.G, color.B, drawn.A));
        if (_shader.IsValid) _shader.SetSurface(Rgb(r.DrawnEmission), Rgb(r.DrawnRim), r.DrawnDissolve);
        var world = r.WorldMatrix;
        if (r.Shape == PrimitiveShape.Disc && OpeningOf(r) is { } opening) Sector(world, opening, _material.Maps[0].Color);
        else DrawPrimitive(r.Shape, world);
    }

    void DrawPrimitive(PrimitiveShape shape, Matrix4x4 world)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                Mesh(_box, world);
                break;
            case PrimitiveShape.Sphere:
                Mesh(_sphere, world);
                break;
            case PrimitiveShape.Cylinder:
                Mesh(_cylinder, CylinderOffset * world);
                break;
            case PrimitiveShape.Capsule:
                Mesh(_capsuleBody, CapsuleBodyOffset * world);
                Mesh(_sphere, CapsuleTop * world);
                Mesh(_sphere, CapsuleBottom * world);
                break;
            case PrimitiveShape.Plane:
                Mesh(_plane, world);
                break;
            case PrimitiveShape.Disc:
                Mesh(_disc, world);
                break;
        }
    }

    const string AlphaProperty = "_Alpha";
    const string FresnelStrengthProperty = "_FresnelStrength";
    const string FresnelColorStrengthProperty = "_FresnelColorStrength";

    // The frame's immediate draws, see-through and without depth writes: the block's colour and alpha, brightened by
    // its rim strengths as the rim light of a ghost would, unlit.
    void DrawMeshDraws(RenderWorld world, Camera camera)
    {
        var draws = world.MeshDraws;
        if (draws.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            if (draw.Camera is not null && !ReferenceEquals(draw.Camera, camera)) continue;
            var color = world.TryGetDrawColor(draw, Velm.Engine.Material.ColorProperty, out var c) ? c : draw.Material.Color;
            var alpha = world.TryGetDrawFloat(draw, AlphaProperty, out var a) ? a : draw.Material.Alpha;
            var glow = (world.TryGetDrawFloat(draw, FresnelStrengthProperty, out var f) ? f : 0f)
                * (world.TryGetDrawFloat(draw, FresnelColorStrengthProperty, out var fc) ? fc : 0f) * 0.1f;
            var lit = new VColor(MathF.Min(1f, color.R + glow), MathF.Min(1f, color.G + glow), MathF.Min(1f, color.B + glow), Maths.Clamp01(alpha));
            _material.Maps[0].Color = RaylibSpace.Color(lit);
            if (_shader.IsValid) _shader.SetSurface(Rgb(lit), Vector3.Zero, 0f);
            DrawPrimitive(draw.Mesh.GetShape(draw.SubMeshIndex), draw.Mesh.GetMatrix(draw.SubMeshIndex) * draw.Matrix);
        }
        Rlgl.EnableDepthMask();
    }

    const string Arc1Property = "_Arc1";
    const string Arc2Property = "_Arc2";

    // A disc whose look names the arcs cut away from either side of its forward draws only the opening left
    // between them, as the sector shader of the cone telegraphs would; none cut away leaves the whole disc.
    static float? OpeningOf(ShapeRenderer r)
    {
        if (!r.TryGetFloat(Arc1Property, out var arc1) || !r.TryGetFloat(Arc2Property, out var arc2)) return null;
        var opening = 360f - arc1 - arc2;
        return opening >= 360f ? null : MathF.Max(0f, opening);
    }

    // A fan about the local forward (+Z), in the disc's plane and radius, both faces, unlit.
    static void Sector(Matrix4x4 world, float openingDegrees, RColor color)
    {
        if (openingDegrees <= 0f) return;
        var steps = Math.Max(2, (int)MathF.Ceiling(openingDegrees / 7.5f));
        var half = openingDegrees * MathF.PI / 360f;
        var step = 2f * half / steps;
        var centre = RaylibSpace.Point(Vector3.Transform(Vector3.Zero, world));
        var previous = RaylibSpace.Point(Vector3.Transform(RimPoint(-half), world));
        for (var i = 1; i <= steps; i++)
        {
            var next = RaylibSpace.Point(Vector3.Transform(RimPoint(-half + i * step), world));
            Raylib.DrawTriangle3D(centre, previous, next, color);
            Raylib.DrawTriangle3D(centre, next, previous, color);
            previous = next;
        }
    }

    static Vector3 RimPoint(float angle) => new(0.5f * MathF.Sin(angle), 0f, 0.5f * MathF.Cos(angle));

    void Mesh(Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, _material, RaylibSpace.Matrix(world));

    // Each segment is a cone frustum whose width and colour follow the point's place along the line.
    static void DrawLines(RenderWorld world)
    {
        var lines = world.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (!line.IsDrawn) continue;
            var last = line.PositionCount - 1;
            for (var i = 0; i < last; i++)
            {
                var t0 = (float)i / last;
                var t1 = (float)(i + 1) / last;
                var color = VColor.Lerp(line.StartColor, line.EndColor, (t0 + t1) * 0.5f);
                Segment(line.GetWorldPosition(i), line.GetWorldPosition(i + 1), Maths.Lerp(line.StartWidth, line.EndWidth, t0),
                    Maths.Lerp(line.StartWidth, line.EndWidth, t1), color);
            }
        }
        var trails = world.Trails;
        for (var l = 0; l < trails.Count; l++)
        {
            var trail = trails[l];
            if (!trail.IsDrawn) continue;
            var last = trail.PositionCount - 1;
            for (var i = 0; i < last; i++)
            {
                var t0 = (float)i / last;
                var t1 = (float)(i + 1) / last;
                var color = VColor.Lerp(trail.StartColor, trail.EndColor, (t0 + t1) * 0.5f);
                Segment(trail.GetPosition(i), trail.GetPosition(i + 1), Maths.Lerp(trail.StartWidth, trail.EndWidth, t0),
                    Maths.Lerp(trail.StartWidth, trail.EndWidth, t1), color);
            }
        }
    }

    static void Segment(Vector3 from, Vector3 to, float fromWidth, float toWidth, VColor color) =>
        Raylib.DrawCylinderEx(RaylibSpace.Point(from), RaylibSpace.Point(to), MathF.Max(0.005f, 0.5f * fromWidth),
            MathF.Max(0.005f, 0.5f * toWidth), 6, RaylibSpace.Color(color));

    void DrawParticles(RenderWorld world, Camera3D view, Vector3 cameraPosition)
    {
        var systems = world.ParticleSystems;
        var fog = world.Fog;
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            if (systems[s].DrawsOnCanvas) continue;
            var particles = systems[s].Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var color = p.Color;
                if (fog.Enabled) color = VColor.Lerp(color, fog.Color.WithAlpha(color.A), fog.Amount(Vector3.Distance(p.Position, cameraPosition)));
                Raylib.DrawBillboard(view, _particle, RaylibSpace.Point(p.Position), p.Size, RaylibSpace.Color(color));
            }
        }
        // The batch is drawn later unless flushed here, and it must be drawn while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // Sprites face the camera as flat rectangles of their colour; their pictures are drawn as that colour for now.
    void DrawSprites(RenderWorld world, Camera3D view)
    {
        var sprites = world.Sprites;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.IsDrawn) continue;
            var (centre, size) = sprite.WorldRect;
            Raylib.DrawBillboardPro(view, _white, new Raylib_cs.Rectangle(0, 0, 1, 1), RaylibSpace.Point(centre), view.Up, new Vector2(size.X, size.Y),
                new Vector2(size.X / 2f, size.Y / 2f), 0f, RaylibSpace.Color(sprite.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    readonly Texture2D _white;

    static Vector3 Rgb(VColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _postProcess.Dispose();
        Raylib.UnloadTexture(_particle);
        Raylib.UnloadTexture(_white);
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_capsuleBody);
        Raylib.UnloadMesh(_plane);
        Raylib.UnloadMesh(_disc);
        // The material owns the lit shader and unloads it too.
        Raylib.UnloadMaterial(_material);
    }
}
