namespace Velm.Engine;

/// <summary>
/// A uniform grid over the ground plane (x and z) that holds every collider of a world by the cells its bounds cover,
/// so that a query or a body's contacts look only at the colliders near it. A collider's volume and bounds are kept
/// on it and made again only when its transform, one of its parents' or its own shape changed; the grid moves a
/// collider only when the cells it covers change. Colliders whose bounds cover too many cells, or are not finite,
/// stay in a list of their own that every query sees.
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

    readonly Dictionary<long, Cell> _cells = new();
    readonly List<Collider> _oversized = new();
    int _mark;

    sealed class Cell
    {
        public Collider[] Items = new Collider[4];
        public int Count;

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
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) _cells.Add(Key(x, z), cell = new Cell());
                cell.Add(collider);
            }
        collider.InBroadPhase = true;
    }

    /// <summary>Takes <paramref name="collider"/> out of the cells (or the list) it was put in.</summary>
    public void Remove(Collider collider)
    {
        if (collider.BroadOversized) _oversized.Remove(collider);
        else
            for (var x = collider.CellX0; x <= collider.CellX1; x++)
                for (var z = collider.CellZ0; z <= collider.CellZ1; z++)
                    if (_cells.TryGetValue(Key(x, z), out var cell)) cell.Remove(collider);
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
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) continue;
                var items = cell.Items;
                for (var i = 0; i < cell.Count; i++)
                {
                    var collider = items[i];
                    if (collider.BroadMark == mark) continue;
                    collider.BroadMark = mark;
                    visit.Visit(collider);
                }
            }
        for (var i = 0; i < _oversized.Count; i++) visit.Visit(_oversized[i]);
    }

    /// <summary>What a query does with each collider it finds.</summary>
    public interface IVisitor
    {
        void Visit(Collider collider);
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
