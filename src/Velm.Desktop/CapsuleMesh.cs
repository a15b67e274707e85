using Raylib_cs;

namespace Velm.Desktop;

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
