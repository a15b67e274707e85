namespace Velm.Game.BattleHero.Vfx;

/// <summary>
/// The ghost of one shadow clone: the timed meshes of its snapshots, each fading on its own clock, and the look of its
/// latest snapshot. While the trail lasts, released baked meshes are kept to be baked into again, so a trail refreshed
/// every frame makes no new meshes once it has enough; once its last snapshot has faded they are destroyed.
/// </summary>
public sealed class GhostObject
{
    public readonly List<GhoshMeshInfo> GhostMeshInfos = new();
    public Color color;
    public float fresnelStrength;
    public float mainTexStrength;
    public float originFresnelColorStrength;
    public float originAlpha;
    public float originMainTexStrength;

    readonly List<Mesh> _spareMeshes = new();

    /// <summary>Writes the ghost's look into the shared block; every later draw of every ghost sees it.</summary>
    public void Setup(Material material)
    {
        var block = GhostEffectShadowClone.SharedBlock;
        block.Clear();
        block.SetFloat(GhostEffectShadowClone.FresnelStrengthProperty, fresnelStrength);
        block.SetFloat(GhostEffectShadowClone.FresnelColorStrengthProperty, originFresnelColorStrength);
        block.SetFloat(GhostEffectShadowClone.AlphaProperty, originAlpha);
        block.SetColor(GhostEffectShadowClone.ColorProperty, color);
        if (mainTexStrength > 0f) block.SetFloat(GhostEffectShadowClone.MainTexStrengthProperty, mainTexStrength);
    }

    /// <summary>
    /// One frame of the ghost, newest entry first: a spent entry leaves, the others are drawn at their own alpha and age.
    /// </summary>
    public void Update(Material material)
    {
        var block = GhostEffectShadowClone.SharedBlock;
        var camera = EngineCore.Current.Rendering.MainCamera;
        for (var i = GhostMeshInfos.Count - 1; i >= 0; i--)
        {
            var entry = GhostMeshInfos[i];
            if (entry.RemainTime <= 0f)
            {
                GhostMeshInfos.RemoveAt(i);
                Release(entry.MeshInfo);
                continue;
            }
            // Written before the entry's own draws: written after them, each entry showed the alpha of the one
            // before it, and the first a spent one's below zero.
            block.SetFloat(GhostEffectShadowClone.AlphaProperty, entry.Alpha(originAlpha));
            var mesh = entry.MeshInfo.mesh;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
                Graphics.DrawMesh(mesh, entry.MeshInfo.matrix, material, GhostEffectShadowClone.DefaultLayer, camera, sub, block);
            entry.RemainTime -= Time.DeltaTime;
            GhostMeshInfos[i] = entry;
        }
        if (GhostMeshInfos.Count == 0) DestroySpares();
    }

    void DestroySpares()
    {
        foreach (var mesh in _spareMeshes) mesh.Destroy();
        _spareMeshes.Clear();
    }

    /// <summary>An owned mesh to bake into: a released one when there is one.</summary>
    public Mesh TakeMesh()
    {
        if (_spareMeshes.Count == 0) return new Mesh("Ghost Bake");
        var mesh = _spareMeshes[^1];
        _spareMeshes.RemoveAt(_spareMeshes.Count - 1);
        return mesh;
    }

    /// <summary>Every owned mesh, in entries and spare, is destroyed; the model's shared meshes are left alone.</summary>
    public void DestroyMeshes()
    {
        foreach (var entry in GhostMeshInfos)
            if (!entry.MeshInfo.isSharedMesh) entry.MeshInfo.mesh.Destroy();
        GhostMeshInfos.Clear();
        DestroySpares();
    }

    /// <summary>The owned meshes the ghost holds, drawn or spare.</summary>
    public int OwnedMeshCount
    {
        get
        {
            var count = _spareMeshes.Count;
            foreach (var entry in GhostMeshInfos)
                if (!entry.MeshInfo.isSharedMesh) count++;
            return count;
        }
    }

    void Release(MeshInfo info)
    {
        if (info.isSharedMesh) return;
        info.mesh.Clear();
        _spareMeshes.Add(info.mesh);
    }
}
