/*
 * Gathers shapes between a Clear and a Draw, which SceneRenderer.DrawShapes calls around its Add
 * and AddSector calls. Each distinct surface is swapped for a small integer id, so grouping
 * compares integers instead of whole surfaces. Draw sorts the opaque items and walks the
 * see-through ones as they came, copying each run's matrices into one shared buffer for the
 * renderer's DrawGroup. Draw empties nothing: without Clear the next frame would draw the old
 * shapes again.
 */
using Raylib_cs;

namespace Velm.Desktop;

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
        /// <summary>
        /// Index into _surfaces, valid until the next Clear.
        /// </summary>
        public int Surface;
        public Matrix4x4 Matrix;
        // A sector's opening in degrees; NaN for a mesh.
        public float Opening;
    }

    Item[] _opaque = new Item[256];
    int _opaqueCount;
    Item[] _seeThrough = new Item[64];
    int _seeThroughCount;
    /// <summary>
    /// Put grows _keys and _order together with _opaque, so DrawOpaque indexes all three by item
    /// number without a check.
    /// </summary>
    long[] _keys = new long[256];
    int[] _order = new int[256];
    /// <summary>
    /// Scratch space: DrawGroup may convert these matrices in place, so they are refilled before
    /// each draw.
    /// </summary>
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

    /// <summary>
    /// Ids run 0, 1, 2 in order of first use, so the dictionary's count is both the next id and its
    /// slot in _surfaces.
    /// </summary>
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
            // A run ends at the first different item: surfaces A, A, B, A on one mesh take three
            // draws, as joining the last A to the first two would change the blending order.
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
            // Mesh in the high 32 bits, surface id in the low: mesh 2 with surface 5 gives
            // 0x200000005. Sectors take the largest key and so sort behind the meshes.
            _keys[i] = float.IsNaN(item.Opening) ? (long)item.Mesh << 32 | (uint)item.Surface : long.MaxValue;
            _order[i] = i;
        }
        // Reorders _order along with the keys; only the first n entries belong to this frame.
        Array.Sort(_keys, _order, 0, n);
        var begin = 0;
        while (begin < n)
        {
            var key = _keys[begin];
            // Sectors share one key but not one opening, so they must not be joined into a run.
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
        // Doubles, or jumps straight to a larger count: from 256, a run of 300 gives 512 and one
        // of 600 gives 600.
        if (_group.Length < count) Array.Resize(ref _group, Math.Max(count, _group.Length * 2));
    }
}
