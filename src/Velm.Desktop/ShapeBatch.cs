using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Velm.Desktop;

/// <summary>The renderer's meshes: the round ones come fine and coarse, for shapes large and small on the screen.</summary>
enum MeshId
{
    Box,
    Sphere,
    CoarseSphere,
    Cylinder,
    Capsule,
    CoarseCapsule,
    Plane,
    Disc,
    Count,
}

/// <summary>What a lit shape's surface sends to the shader: colour with alpha (packed), emission, rim light and dissolve.</summary>
readonly record struct Surface(uint Rgba, Vector3 Emission, Vector3 Rim, float Dissolve)
{
    public Surface(RColor color, Vector3 emission, Vector3 rim, float dissolve)
        : this((uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), emission, rim, dissolve)
    {
    }

    public RColor Color => new((byte)Rgba, (byte)(Rgba >> 8), (byte)(Rgba >> 16), (byte)(Rgba >> 24));
}

/// <summary>
/// One frame's lit shapes, gathered before any is drawn: the opaque ones are drawn grouped by mesh and surface (the
/// depth test makes their order free), the see-through ones in the order they came, a run of one mesh and one surface
/// in one draw. A cut disc (a sector) is drawn on its own. Its buffers grow to the busiest frame and are kept.
/// </summary>
sealed class ShapeBatch
{
    struct Item
    {
        public MeshId Mesh;
        public int Surface;
        public Matrix4x4 Matrix;
        // A sector's opening in degrees; NaN for a mesh.
        public float Opening;
    }

    Item[] _opaque = new Item[256];
    int _opaqueCount;
    Item[] _seeThrough = new Item[64];
    int _seeThroughCount;
    long[] _keys = new long[256];
    int[] _order = new int[256];
    Matrix4x4[] _group = new Matrix4x4[256];
    readonly Dictionary<Surface, int> _surfaceIds = new();
    Surface[] _surfaces = new Surface[64];

    public void Clear()
    {
        _opaqueCount = 0;
        _seeThroughCount = 0;
        _surfaceIds.Clear();
    }

    public void Add(MeshId mesh, Matrix4x4 matrix, in Surface surface, bool seeThrough) =>
        Put(new Item { Mesh = mesh, Surface = IdOf(surface), Matrix = matrix, Opening = float.NaN }, seeThrough);

    public void AddSector(Matrix4x4 matrix, float opening, in Surface surface, bool seeThrough) =>
        Put(new Item { Mesh = MeshId.Disc, Surface = IdOf(surface), Matrix = matrix, Opening = opening }, seeThrough);

    void Put(in Item item, bool seeThrough)
    {
        if (seeThrough)
        {
            if (_seeThroughCount == _seeThrough.Length) Array.Resize(ref _seeThrough, _seeThroughCount * 2);
            _seeThrough[_seeThroughCount++] = item;
            return;
        }
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaqueCount * 2);
            Array.Resize(ref _keys, _opaqueCount * 2);
            Array.Resize(ref _order, _opaqueCount * 2);
        }
        _opaque[_opaqueCount++] = item;
    }

    int IdOf(in Surface surface)
    {
        if (_surfaceIds.TryGetValue(surface, out var id)) return id;
        id = _surfaceIds.Count;
        if (id == _surfaces.Length) Array.Resize(ref _surfaces, id * 2);
        _surfaces[id] = surface;
        _surfaceIds.Add(surface, id);
        return id;
    }

    public void Draw(SceneRenderer renderer)
    {
        DrawOpaque(renderer);
        if (_seeThroughCount == 0) return;
        Rlgl.DisableDepthMask();
        var begin = 0;
        while (begin < _seeThroughCount)
        {
            ref readonly var first = ref _seeThrough[begin];
            if (!float.IsNaN(first.Opening))
            {
                SceneRenderer.DrawSector(first.Matrix, first.Opening, _surfaces[first.Surface]);
                begin++;
                continue;
            }
            var end = begin + 1;
            while (end < _seeThroughCount && _seeThrough[end].Mesh == first.Mesh && _seeThrough[end].Surface == first.Surface
                && float.IsNaN(_seeThrough[end].Opening)) end++;
            var count = end - begin;
            EnsureGroup(count);
            for (var i = 0; i < count; i++) _group[i] = _seeThrough[begin + i].Matrix;
            renderer.DrawGroup(first.Mesh, _surfaces[first.Surface], _group, count);
            begin = end;
        }
        Rlgl.EnableDepthMask();
    }

    void DrawOpaque(SceneRenderer renderer)
    {
        var n = _opaqueCount;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref _opaque[i];
            _keys[i] = float.IsNaN(item.Opening) ? (long)item.Mesh << 32 | (uint)item.Surface : long.MaxValue;
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, n);
        var begin = 0;
        while (begin < n)
        {
            var key = _keys[begin];
            if (key == long.MaxValue)
            {
                ref readonly var sector = ref _opaque[_order[begin]];
                SceneRenderer.DrawSector(sector.Matrix, sector.Opening, _surfaces[sector.Surface]);
                begin++;
                continue;
            }
            var end = begin + 1;
            while (end < n && _keys[end] == key) end++;
            var count = end - begin;
            EnsureGroup(count);
            for (var i = 0; i < count; i++) _group[i] = _opaque[_order[begin + i]].Matrix;
            ref readonly var first = ref _opaque[_order[begin]];
            renderer.DrawGroup(first.Mesh, _surfaces[first.Surface], _group, count);
            begin = end;
        }
    }

    void EnsureGroup(int count)
    {
        if (_group.Length < count) Array.Resize(ref _group, Math.Max(count, _group.Length * 2));
    }
}

/// <summary>
/// What a camera sees, as its view's six planes, for leaving out shapes whose bounding sphere lies wholly outside;
/// and how large a sphere shows on the screen.
/// </summary>
readonly struct ViewVolume
{
    readonly Vector3 _eye;
    readonly Vector3 _forward;
    readonly Vector3 _right;
    readonly Vector3 _up;
    readonly float _tanX;
    readonly float _tanY;
    readonly float _secX;
    readonly float _secY;
    readonly float _near;
    readonly float _far;
    readonly float _halfHeight;

    public ViewVolume(Velm.Engine.Camera camera, int width, int height)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * (height > 0 ? (float)width / height : 1f);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.Near;
        _far = camera.Far;
        _halfHeight = height * 0.5f;
    }

    /// <summary>False only when the sphere lies wholly outside the view; a sphere not finite is always seen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        if (MathF.Abs(Vector3.Dot(d, _right)) - z * _tanX > radius * _secX) return false;
        return !(MathF.Abs(Vector3.Dot(d, _up)) - z * _tanY > radius * _secY);
    }

    /// <summary>The sphere's radius on the screen in pixels, as seen at its centre's depth; infinite before the near plane.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        var z = Vector3.Dot(centre - _eye, _forward);
        return z <= _near ? float.PositiveInfinity : radius / (z * _tanY) * _halfHeight;
    }
}

/// <summary>A capsule of radius 0.5 whose round ends' centres stand 0.5 above and below its centre, as one indexed mesh.</summary>
static unsafe class CapsuleMesh
{
    /// <summary><paramref name="rings"/> rings over each round end from its pole to the side, <paramref name="slices"/> around.</summary>
    public static Mesh Make(int rings, int slices)
    {
        var ringCount = 2 * (rings + 1);
        var perRing = slices + 1;
        var mesh = new Mesh(ringCount * perRing, (ringCount - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        var v = 0;
        for (var ring = 0; ring < ringCount; ring++)
        {
            // The top end's rings run from its pole down to the side, the bottom end's from the side down to its pole;
            // the band between the two side rings is the straight part.
            var top = ring <= rings;
            var polar = top ? ring * MathF.PI / 2f / rings : MathF.PI / 2f + (ring - rings - 1) * MathF.PI / 2f / rings;
            var up = MathF.Cos(polar);
            var across = MathF.Sin(polar);
            var lift = top ? 0.5f : -0.5f;
            for (var slice = 0; slice <= slices; slice++)
            {
                var around = slice * 2f * MathF.PI / slices;
                var normal = new Vector3(across * MathF.Sin(around), up, across * MathF.Cos(around));
                normals[v] = normal;
                vertices[v] = normal * 0.5f + new Vector3(0f, lift, 0f);
                uvs[v] = new Vector2((float)slice / slices, (float)ring / (ringCount - 1));
                v++;
            }
        }
        var i = 0;
        for (var ring = 0; ring < ringCount - 1; ring++)
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ushort)(ring * perRing + slice);
                var b = (ushort)(a + perRing);
                indices[i++] = a;
                indices[i++] = b;
                indices[i++] = (ushort)(a + 1);
                indices[i++] = (ushort)(a + 1);
                indices[i++] = b;
                indices[i++] = (ushort)(b + 1);
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
