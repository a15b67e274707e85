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
/// through <see cref="RaylibSpace"/>. Shapes the camera cannot see are left out; shapes of one mesh and one surface
/// are drawn in one instanced draw (the opaque ones gathered from the whole frame, the see-through ones while they
/// follow one another, so that they still blend in their order), and a shape small on the screen draws a mesh of
/// fewer rings.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int Slices = 32;

    // A round shape smaller than this on the screen (its bounding sphere's radius, in pixels) draws the coarse mesh.
    const float CoarseBelowPixels = 40f;

    readonly LitShader _shader;
    readonly Material _material;
    readonly Material _instancedMaterial;
    readonly Mesh[] _meshes = new Mesh[(int)MeshId.Count];
    readonly Texture2D _particle;
    readonly PostProcessPass _postProcess = new();
    readonly ShapeBatch _batch = new();

    // Raylib's cylinder stands on y = 0; ours are centred.
    static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -1f, 0f);

    public SceneRenderer()
    {
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _instancedMaterial = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        else Log.Error("The lit shader did not compile; shapes are drawn unlit");
        if (_shader.InstancedIsValid) _instancedMaterial.Shader = _shader.InstancedShader;
        else if (_shader.IsValid) Log.Error("The instanced lit shader did not compile; shapes are drawn one at a time");
        if (!_postProcess.IsValid) Log.Error("The screen-wide pass did not compile; blur, bloom, fog filter and vignette are not drawn");
        _meshes[(int)MeshId.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshId.Sphere] = Raylib.GenMeshSphere(0.5f, 16, Slices);
        _meshes[(int)MeshId.CoarseSphere] = Raylib.GenMeshSphere(0.5f, 8, Slices / 2);
        _meshes[(int)MeshId.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, Slices);
        _meshes[(int)MeshId.Capsule] = CapsuleMesh.Make(8, Slices);
        _meshes[(int)MeshId.CoarseCapsule] = CapsuleMesh.Make(4, Slices / 2);
        _meshes[(int)MeshId.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)MeshId.Disc] = Raylib.GenMeshPoly(48, 0.5f);
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _particle = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_particle, TextureFilter.Bilinear);
        var white = Raylib.GenImageColor(1, 1, new RColor(255, 255, 255, 255));
        _white = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>Draws the scene, through the screen-wide pass only while one of its treatments or the camera's grey pass or channel filter is on.</summary>
    public void Draw(RenderWorld world)
    {
        var post = world.PostProcessing;
        var grey = GreyscaleShader.PowerOn(world.MainCamera);
        var channels = ChromaScreenShader.ChannelMask(world.MainCamera);
        if ((!post.IsActive && grey <= 0f && channels == System.Numerics.Vector3.One) || !_postProcess.IsValid)
        {
            DrawScene(world);
            return;
        }
        _postProcess.Begin();
        DrawScene(world);
        _postProcess.End(post, grey, channels);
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
        var view = new ViewVolume(camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _batch.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || !camera.Draws(r.SceneObject.Layer)) continue;
            var matrix = r.WorldMatrix;
            var scale = MathF.Max(MathF.Max(new Vector3(matrix.M11, matrix.M12, matrix.M13).Length(), new Vector3(matrix.M21, matrix.M22, matrix.M23).Length()),
                new Vector3(matrix.M31, matrix.M32, matrix.M33).Length());
            var centre = matrix.Translation;
            var radius = scale * BoundingRadius(r.Shape);
            if (!view.Sees(centre, radius)) continue;
            // The overlays of the renderer's material list (glow, rim) are folded into this one lit pass.
            var drawn = r.DrawnColor;
            var color = drawn * r.LightmapTint;
            var surface = new Surface(RaylibSpace.Color(new VColor(color.R, color.G, color.B, drawn.A)), Rgb(r.DrawnEmission), Rgb(r.DrawnRim), r.DrawnDissolve);
            var opening = r.Shape == PrimitiveShape.Disc ? OpeningOf(r) : null;
            var mesh = MeshOf(r.Shape, view.PixelRadius(centre, radius) < CoarseBelowPixels);
            var seeThrough = r.Alpha < 0.999f;
            if (opening is { } arc) _batch.AddSector(matrix, arc, surface, seeThrough);
            else _batch.Add(mesh, r.Shape == PrimitiveShape.Cylinder ? CylinderOffset * matrix : matrix, surface, seeThrough);
        }
        _batch.Draw(this);
    }

    /// <summary>The radius of the sphere about its centre that holds a shape of unit scale.</summary>
    static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Cylinder => 1.1181f,
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Plane => 7.0711f,
        PrimitiveShape.Disc => 0.5f,
        _ => 1f,
    };

    static MeshId MeshOf(PrimitiveShape shape, bool coarse) => shape switch
    {
        PrimitiveShape.Box => MeshId.Box,
        PrimitiveShape.Sphere => coarse ? MeshId.CoarseSphere : MeshId.Sphere,
        PrimitiveShape.Cylinder => MeshId.Cylinder,
        PrimitiveShape.Capsule => coarse ? MeshId.CoarseCapsule : MeshId.Capsule,
        PrimitiveShape.Plane => MeshId.Plane,
        _ => MeshId.Disc,
    };

    /// <summary>Draws <paramref name="count"/> copies of one mesh with one surface, their engine world matrices in <paramref name="matrices"/>.</summary>
    internal void DrawGroup(MeshId mesh, in Surface surface, Matrix4x4[] matrices, int count)
    {
        if (_shader.InstancedIsValid)
        {
            _instancedMaterial.Maps[0].Color = surface.Color;
            _shader.SetInstancedSurface(surface.Emission, surface.Rim, surface.Dissolve);
            for (var i = 0; i < count; i++) matrices[i] = RaylibSpace.Matrix(matrices[i]);
            fixed (Matrix4x4* transforms = matrices) Raylib.DrawMeshInstanced(_meshes[(int)mesh], _instancedMaterial, transforms, count);
            return;
        }
        _material.Maps[0].Color = surface.Color;
        if (_shader.IsValid) _shader.SetSurface(surface.Emission, surface.Rim, surface.Dissolve);
        for (var i = 0; i < count; i++) Raylib.DrawMesh(_meshes[(int)mesh], _material, RaylibSpace.Matrix(matrices[i]));
    }

    internal static void DrawSector(Matrix4x4 world, float opening, in Surface surface) => Sector(world, opening, surface.Color);

    void DrawPrimitive(PrimitiveShape shape, Matrix4x4 world)
    {
        var mesh = MeshOf(shape, false);
        Mesh(_meshes[(int)mesh], shape == PrimitiveShape.Cylinder ? CylinderOffset * world : world);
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
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        // Each material owns its program of the lit shader and unloads it too.
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadMaterial(_instancedMaterial);
    }
}
