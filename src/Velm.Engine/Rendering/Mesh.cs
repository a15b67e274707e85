namespace Velm.Engine;

/// <summary>
/// Drawable geometry: a list of submeshes, each a primitive shape placed by a matrix in the mesh's own space (row
/// vectors, as <see cref="Transform.LocalToWorldMatrix"/>). The primitive meshes are shared by every renderer of their
/// shape and cannot be destroyed; a mesh made by a bake belongs to whoever made it, who destroys it when done.
/// </summary>
public sealed class Mesh
{
    public const string SharedDestroyLog = "Mesh.Destroy: a shared primitive mesh cannot be destroyed: ";

    static readonly Mesh[] Primitives = CreatePrimitives();

    readonly List<(PrimitiveShape Shape, Matrix4x4 Matrix)> _subMeshes = new();

    public Mesh(string name = "Mesh") => Name = name;

    Mesh(PrimitiveShape shape)
    {
        Name = shape.ToString();
        IsShared = true;
        _subMeshes.Add((shape, Matrix4x4.Identity));
    }

    public string Name { get; set; }

    /// <summary>True for the primitive meshes every renderer of a shape shares.</summary>
    public bool IsShared { get; }

    /// <summary>True once destroyed; a destroyed mesh has no submesh and is not drawn.</summary>
    public bool IsDestroyed { get; private set; }

    public int SubMeshCount => _subMeshes.Count;

    public PrimitiveShape GetShape(int subMesh) => _subMeshes[subMesh].Shape;

    public Matrix4x4 GetMatrix(int subMesh) => _subMeshes[subMesh].Matrix;

    /// <summary>The shared one-submesh mesh of <paramref name="shape"/>.</summary>
    public static Mesh Primitive(PrimitiveShape shape) => Primitives[(int)shape];

    public void AddSubMesh(PrimitiveShape shape, Matrix4x4 matrix)
    {
        if (IsShared) throw new InvalidOperationException("A shared primitive mesh cannot change");
        if (IsDestroyed) throw new InvalidOperationException("The mesh " + Name + " was destroyed");
        _subMeshes.Add((shape, matrix));
    }

    public void Clear()
    {
        if (IsShared) throw new InvalidOperationException("A shared primitive mesh cannot change");
        _subMeshes.Clear();
    }

    /// <summary>Releases an owned mesh; a shared one is refused with an error line and stays whole.</summary>
    public void Destroy()
    {
        if (IsShared)
        {
            Log.Error(SharedDestroyLog + Name);
            return;
        }
        IsDestroyed = true;
        _subMeshes.Clear();
    }

    static Mesh[] CreatePrimitives()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes) meshes[(int)shape] = new Mesh(shape);
        return meshes;
    }
}
