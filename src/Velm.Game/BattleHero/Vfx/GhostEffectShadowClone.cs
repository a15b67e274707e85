namespace Velm.Game.BattleHero.Vfx;

/// <summary>
/// Translucent, fading copies of a character's pose: the shadow clones beside the hero's attacks. A snapshot bakes the
/// posed models in their current pose and takes the plain shapes as they stand; its meshes are drawn every frame
/// where the snapshot was taken, directly for the main camera with one ghost material and one property block shared
/// by every ghost, until their time runs out.
/// </summary>
public class GhostEffectShadowClone : Behaviour
{
    public const string GhostShaderName = "ZIdir/Character/Character_Ghost";
    public const string GhostMaterialNullLog = "[GhostEffect](OnEnable) ghostMaterial is null:[{0}]";
    public const string FresnelStrengthProperty = "_FresnelStrength";
    public const string FresnelColorStrengthProperty = "_FresnelColorStrength";
    public const string MainTexStrengthProperty = "_MainTexStrength";
    public const string MainTexProperty = "_MainTex";
    public const string AlphaProperty = "_Alpha";
    public const string ColorProperty = "_Color";

    /// <summary>The layer named "Default", which the ghosts are drawn on.</summary>
    public const int DefaultLayer = 0;

    static readonly Shader GhostShader = new(GhostShaderName);

    readonly List<GhostObject> m_GhostShadowList = new();
    List<SkinnedModel>? m_SkinnedMeshRendererList;
    List<ShapeRenderer>? m_MeshFilterList;
    Material? m_GhostMaterial;
    Dictionary<ShadowCloneId, GhostObject>? _ghostObjects;

    /// <summary>The one block every ghost of the running game draws with.</summary>
    public static MaterialPropertyBlock SharedBlock => GameState.Of<SharedGhostLook>().Block;

    /// <summary>The ghosts in the order they were first made.</summary>
    public IReadOnlyList<GhostObject> GhostShadowList => m_GhostShadowList;

    /// <summary>The ghost of <paramref name="id"/>; none before its first snapshot or after a clean-up.</summary>
    public GhostObject? GetGhostObject(ShadowCloneId id) => _ghostObjects is not null && _ghostObjects.TryGetValue(id, out var ghost) ? ghost : null;

    /// <summary>How opaque the newest live copy of <paramref name="id"/> shows; 0 when none does.</summary>
    public float GetGhostAlpha(ShadowCloneId id)
    {
        if (GetGhostObject(id) is not { } ghost) return 0f;
        for (var i = ghost.GhostMeshInfos.Count - 1; i >= 0; i--)
            if (ghost.GhostMeshInfos[i].RemainTime > 0f) return ghost.GhostMeshInfos[i].Alpha(ghost.originAlpha);
        return 0f;
    }

    /// <summary>
    /// The posed models of the object (itself and children), collected when the cache is empty: the first use, and
    /// again after a clean-up emptied it, so a re-enabled ghost still finds its model.
    /// </summary>
    public List<SkinnedModel> cachedSkinnedMeshRenderer
    {
        get
        {
            m_SkinnedMeshRendererList ??= new List<SkinnedModel>();
            if (m_SkinnedMeshRendererList.Count == 0) CollectSkinned(Transform, m_SkinnedMeshRendererList);
            return m_SkinnedMeshRendererList;
        }
    }

    /// <summary>The plain drawn shapes of the object outside its posed models, collected as <see cref="cachedSkinnedMeshRenderer"/> is.</summary>
    public List<ShapeRenderer> cachedMeshFilterList
    {
        get
        {
            m_MeshFilterList ??= new List<ShapeRenderer>();
            if (m_MeshFilterList.Count == 0) CollectPlain(Transform, m_MeshFilterList);
            return m_MeshFilterList;
        }
    }

    public Material? ghostMaterial => m_GhostMaterial ??= new Material { Name = "Ghost", Shader = GhostShader };

    protected override void OnEnable()
    {
        _ghostObjects = new Dictionary<ShadowCloneId, GhostObject>();
        if (ghostMaterial is not null) return;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, GhostMaterialNullLog, SceneObject.Name));
        Enabled = false;
    }

    protected override void OnDisable() => CleanUp();

    protected override void Update()
    {
        if (ghostMaterial is not { } material) return;
        for (var i = 0; i < m_GhostShadowList.Count; i++) m_GhostShadowList[i].Update(material);
    }

    /// <summary>
    /// A snapshot for <paramref name="cloneId"/>: every posed model baked as it stands and every plain shape, moved by
    /// <paramref name="offset"/> and turned <paramref name="rotateDegree"/> about the vertical, each drawn for
    /// <paramref name="fadeoutTime"/> seconds, fading when <paramref name="lerpAlpha"/>. The ghost takes this
    /// snapshot's look.
    /// </summary>
    public void CreateGhostEffectObject(ShadowCloneId cloneId, Color color, float fresnelStrength, float fresnelColorStrength, float alpha, float fadeoutTime,
        bool lerpAlpha, float mainTexStrength, Vector3 offset, float rotateDegree)
    {
        _ghostObjects ??= new Dictionary<ShadowCloneId, GhostObject>();
        if (!_ghostObjects.TryGetValue(cloneId, out var ghost))
        {
            ghost = new GhostObject();
            _ghostObjects[cloneId] = ghost;
            m_GhostShadowList.Add(ghost);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateDegree * MathF.PI / 180f);
        var skinned = cachedSkinnedMeshRenderer;
        for (var i = 0; i < skinned.Count; i++)
        {
            var model = skinned[i];
            var mesh = ghost.TakeMesh();
            model.BakeMesh(mesh);
            var matrix = Matrix4x4.CreateFromQuaternion(model.Transform.Rotation * turn) * Matrix4x4.CreateTranslation(model.Transform.Position + offset);
            Add(ghost, new MeshInfo(mesh, matrix, false, FirstMaterial(model.Transform)), fadeoutTime, lerpAlpha);
        }
        var plain = cachedMeshFilterList;
        for (var i = 0; i < plain.Count; i++)
        {
            var shape = plain[i];
            if (!shape.Alive()) continue;
            var t = shape.Transform;
            var matrix = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation * turn) * Matrix4x4.CreateTranslation(t.Position + offset);
            Add(ghost, new MeshInfo(shape.SharedMesh, matrix, true, null), fadeoutTime, lerpAlpha);
        }
        ghost.color = color;
        ghost.fresnelStrength = fresnelStrength;
        ghost.mainTexStrength = ghost.originMainTexStrength = mainTexStrength;
        ghost.originFresnelColorStrength = fresnelColorStrength;
        ghost.originAlpha = alpha;
        ghost.Setup(ghostMaterial!);
    }

    /// <summary>Every owned mesh of every ghost is destroyed, and the ghosts and both caches are emptied.</summary>
    public void CleanUp()
    {
        foreach (var ghost in m_GhostShadowList) DestroyGhostShadowObj(ghost);
        _ghostObjects?.Clear();
        m_SkinnedMeshRendererList?.Clear();
        m_MeshFilterList?.Clear();
        m_GhostShadowList.Clear();
    }

    public static void DestroyGhostShadowObj(GhostObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.DestroyMeshes();
    }

    static void Add(GhostObject ghost, MeshInfo info, float fadeoutTime, bool lerpAlpha) =>
        ghost.GhostMeshInfos.Add(new GhoshMeshInfo { MeshInfo = info, LifeTime = fadeoutTime, RemainTime = fadeoutTime, LerpAlpha = lerpAlpha });

    static Material? FirstMaterial(Transform model)
    {
        var renderer = model.SceneObject.GetComponentInChildren<ShapeRenderer>();
        return renderer?.Material;
    }

    static void CollectSkinned(Transform t, List<SkinnedModel> into)
    {
        if (!t.SceneObject.ActiveSelf) return;
        if (t.SceneObject.GetComponent<SkinnedModel>() is { } model)
        {
            into.Add(model);
            return;
        }
        for (var i = 0; i < t.ChildCount; i++) CollectSkinned(t.GetChild(i), into);
    }

    // A posed model's shapes are in its bake, not drawn twice.
    static void CollectPlain(Transform t, List<ShapeRenderer> into)
    {
        if (!t.SceneObject.ActiveSelf || t.SceneObject.GetComponent<SkinnedModel>() is not null) return;
        var renderer = t.SceneObject.GetComponent<ShapeRenderer>();
        if (renderer is not null && renderer.Visible) into.Add(renderer);
        for (var i = 0; i < t.ChildCount; i++) CollectPlain(t.GetChild(i), into);
    }

    /// <summary>The ghosts' class-wide look of one running game.</summary>
    public sealed class SharedGhostLook
    {
        public MaterialPropertyBlock Block { get; } = new();
    }
}
