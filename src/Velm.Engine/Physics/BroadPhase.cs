namespace Velm.Engine;

/// <summary>
/// A uniform grid over the ground plane (x and z) that holds every collider of a world by the cells its bounds cover,
/// so that a query or a body's contacts look only at the colliders near it. A collider's volume and bounds are kept
/// on it and made again only when its transform, one of its parents' or its own shape changed; the grid moves a
/// collider only when the cells it covers change. Colliders whose bounds cover too many cells, or are not finite,
/// stay in a list of their own that every query sees. A cell made on the way (not reserved) is given up once its last
/// collider leaves and serves the next new cell, so a shot flying on over open ground makes none after its first few.
/// </summary>
internal sealed class BroadPhase
{
    /// <summary>The side of a cell: a few enemies' widths, so that a crowd spreads over many cells.</summary>
    public const float CellSize = 4f;

    /// <summary>A collider covering more cells than this is kept in the list every query sees.</summary>
    public const int MaxCellsPerCollider = 64;

    /// <summary>A query covering more cells than this reads every collider rather than the cells.</summary>
    const int MaxCellsPerQuery = 256;

    // Cell indices stay far inside int; bounds beyond this are treated as not finite.
    const float MaxCoordinate = 1e8f;

    /// <summary>A ray crossing more cells than this reads every collider rather than the cells.</summary>
    const int MaxCellsPerRay = 1024;

    readonly Dictionary<long, Cell> _cells = new();
    // Emptied cells made on the way, waiting to be the next new cell.
    readonly Stack<Cell> _spareCells = new();
    readonly List<Collider> _oversized = new();
    int _mark;
    // The cells ever filled, so that a ray of unbounded length knows where the grid ends.
    bool _hasCells;
    int _minX, _minZ, _maxX, _maxZ;

    sealed class Cell
    {
        public Collider[] Items = new Collider[4];
        public int Count;

        /// <summary>Made by a reservation for the crowd to come: kept when it empties.</summary>
        public bool Reserved;

        public void Add(Collider collider)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = collider;
        }

        public void Remove(Collider collider)
        {
            for (var i = 0; i < Count; i++)
            {
                if (!ReferenceEquals(Items[i], collider)) continue;
                Items[i] = Items[--Count];
                Items[Count] = null!;
                return;
            }
        }
    }

    /// <summary>Puts <paramref name="collider"/> in the cells its current bounds cover (in <see cref="Collider.BroadBounds"/>).</summary>
    public void Insert(Collider collider)
    {
        if (!TryCells(collider.BroadBounds, CellSize, out var x0, out var z0, out var x1, out var z1) || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            collider.BroadOversized = true;
            collider.InBroadPhase = true;
            _oversized.Add(collider);
            return;
        }
        collider.BroadOversized = false;
        (collider.CellX0, collider.CellZ0, collider.CellX1, collider.CellZ1) = (x0, z0, x1, z1);
        if (!_hasCells) (_minX, _minZ, _maxX, _maxZ, _hasCells) = (x0, z0, x1, z1, true);
        else (_minX, _minZ, _maxX, _maxZ) = (Math.Min(_minX, x0), Math.Min(_minZ, z0), Math.Max(_maxX, x1), Math.Max(_maxZ, z1));
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) _cells.Add(Key(x, z), cell = NewCell());
                cell.Add(collider);
            }
        collider.InBroadPhase = true;
    }

    /// <summary>
    /// Makes the cells over <paramref name="area"/> now, each with room for <paramref name="capacity"/> colliders, so
    /// that colliders walking into them later cost nothing; at most <see cref="MaxCellsPerQuery"/> cells.
    /// </summary>
    public void Reserve(in Bounds area, int capacity)
    {
        if (!TryCells(area, CellSize, out var x0, out var z0, out var x1, out var z1) || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery) return;
        _cells.EnsureCapacity(_cells.Count + (x1 - x0 + 1) * (z1 - z0 + 1));
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) _cells.Add(Key(x, z), cell = NewCell());
                cell.Reserved = true;
                if (cell.Items.Length < capacity) Array.Resize(ref cell.Items, capacity);
            }
    }

    Cell NewCell() => _spareCells.Count > 0 ? _spareCells.Pop() : new Cell();

    /// <summary>Takes <paramref name="collider"/> out of the cells (or the list) it was put in.</summary>
    public void Remove(Collider collider)
    {
        if (collider.BroadOversized) _oversized.Remove(collider);
        else
            for (var x = collider.CellX0; x <= collider.CellX1; x++)
                for (var z = collider.CellZ0; z <= collider.CellZ1; z++)
                    if (_cells.TryGetValue(Key(x, z), out var cell))
                    {
                        cell.Remove(collider);
                        if (cell.Count > 0 || cell.Reserved) continue;
                        _cells.Remove(Key(x, z));
                        _spareCells.Push(cell);
                    }
        collider.BroadOversized = false;
        collider.InBroadPhase = false;
    }

    /// <summary>Moves <paramref name="collider"/> to the cells its new bounds cover, when they are other cells.</summary>
    public void Update(Collider collider)
    {
        if (!collider.BroadOversized && TryCells(collider.BroadBounds, CellSize, out var x0, out var z0, out var x1, out var z1)
            && (x0, z0, x1, z1) == (collider.CellX0, collider.CellZ0, collider.CellX1, collider.CellZ1))
            return;
        Remove(collider);
        Insert(collider);
    }

    /// <summary>
    /// Calls <paramref name="visit"/> once for every collider whose cells meet <paramref name="bounds"/>, or for every
    /// collider of <paramref name="all"/> when the bounds cover too many cells; the oversized ones always.
    /// </summary>
    public void Query<TVisitor>(in Bounds bounds, List<Collider> all, ref TVisitor visit) where TVisitor : struct, IVisitor
    {
        var mark = ++_mark;
        if (!TryCells(bounds, CellSize, out var x0, out var z0, out var x1, out var z1) || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
        {
            for (var i = 0; i < all.Count; i++) visit.Visit(all[i]);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                VisitCell(x, z, mark, ref visit);
        for (var i = 0; i < _oversized.Count; i++) visit.Visit(_oversized[i]);
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for the oversized colliders, then once for every collider filed in a cell that
    /// <paramref name="ray"/> crosses within <paramref name="maxDistance"/>, cell by cell in the order the ray enters
    /// them, and stops before a cell the ray enters beyond the visitor's <see cref="IRayVisitor.Reach"/>: a collider
    /// the ray hits holds the hit point in its bounds, so it is filed in the cell the ray crosses there. A ray that
    /// crosses too many cells reads every collider of <paramref name="all"/>.
    /// </summary>
    public void QueryRay<TVisitor>(in Ray ray, float maxDistance, List<Collider> all, ref TVisitor visit) where TVisitor : struct, IRayVisitor
    {
        var mark = ++_mark;
        for (var i = 0; i < _oversized.Count; i++) visit.Visit(_oversized[i]);
        if (!_hasCells) return;
        var o = ray.Origin;
        var d = ray.Direction;
        // Where the ray runs over the filled part of the grid, on the ground plane.
        var enter = 0f;
        var leave = maxDistance;
        if (!Clip(o.X, d.X, _minX * CellSize, (_maxX + 1) * CellSize, ref enter, ref leave)
            || !Clip(o.Z, d.Z, _minZ * CellSize, (_maxZ + 1) * CellSize, ref enter, ref leave))
            return;
        var start = o + d * enter;
        var x = Math.Clamp((int)MathF.Floor(start.X / CellSize), _minX, _maxX);
        var z = Math.Clamp((int)MathF.Floor(start.Z / CellSize), _minZ, _maxZ);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var nextX = d.X == 0f ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * CellSize - o.X) / d.X;
        var nextZ = d.Z == 0f ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) * CellSize - o.Z) / d.Z;
        var deltaX = d.X == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(d.X);
        var deltaZ = d.Z == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(d.Z);
        for (var cells = 0; ; cells++)
        {
            if (cells == MaxCellsPerRay)
            {
                for (var i = 0; i < all.Count; i++)
                    if (all[i].BroadMark != mark) visit.Visit(all[i]);
                return;
            }
            VisitCell(x, z, mark, ref visit);
            var next = MathF.Min(nextX, nextZ);
            if (next > leave || next > visit.Reach) return;
            if (nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < _minX || x > _maxX || z < _minZ || z > _maxZ) return;
        }
    }

    // Narrows [enter, leave] to where o + d t lies within [low, high] along one axis; false when nothing is left.
    static bool Clip(float o, float d, float low, float high, ref float enter, ref float leave)
    {
        if (d == 0f) return o >= low && o <= high && enter <= leave;
        var t0 = (low - o) / d;
        var t1 = (high - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>What a query does with each collider it finds.</summary>
    // The colliders of one cell not yet visited under this mark: a collider covering several cells is visited once.
    void VisitCell<TVisitor>(int x, int z, int mark, ref TVisitor visit) where TVisitor : struct, IVisitor
    {
        if (!_cells.TryGetValue(Key(x, z), out var cell)) return;
        var items = cell.Items;
        for (var i = 0; i < cell.Count; i++)
        {
            var collider = items[i];
            if (collider.BroadMark == mark) continue;
            collider.BroadMark = mark;
            visit.Visit(collider);
        }
    }

    public interface IVisitor
    {
        void Visit(Collider collider);
    }

    /// <summary>A ray's visitor: cells the ray enters beyond <see cref="Reach"/> are not looked at.</summary>
    public interface IRayVisitor : IVisitor
    {
        float Reach { get; }
    }

    /// <summary>The cells of side <paramref name="cellSize"/> that <paramref name="bounds"/> cover; false when the bounds are not finite or empty.</summary>
    internal static bool TryCells(in Bounds bounds, float cellSize, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        // Written so that NaN fails too.
        if (!(bounds.Min.X >= -MaxCoordinate && bounds.Max.X <= MaxCoordinate && bounds.Min.Z >= -MaxCoordinate && bounds.Max.Z <= MaxCoordinate))
            return false;
        x0 = (int)MathF.Floor(bounds.Min.X / cellSize);
        z0 = (int)MathF.Floor(bounds.Min.Z / cellSize);
        x1 = (int)MathF.Floor(bounds.Max.X / cellSize);
        z1 = (int)MathF.Floor(bounds.Max.Z / cellSize);
        return x1 >= x0 && z1 >= z0;
    }

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
