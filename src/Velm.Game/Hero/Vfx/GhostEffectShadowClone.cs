namespace Velm.Game.Hero.Vfx;

/// <summary>
/// The afterimages of the hero's shadow clones: for each clone id one tinted copy of the hero's shapes, placed at an
/// offset from the hero and faded out. Asking again for a clone id that is still showing refreshes that copy.
/// </summary>
public class GhostEffectShadowClone : Behaviour
{
    readonly Dictionary<ShadowCloneId, Ghost> _ghosts = new();
    readonly List<ShapeRenderer> _sources = new();

    /// <summary>The afterimage of that clone id, or null when none was made.</summary>
    public SceneObject? GetGhostObject(ShadowCloneId id) => _ghosts.TryGetValue(id, out var ghost) && ghost.Root.Alive() ? ghost.Root : null;

    /// <summary>How opaque the afterimage of that clone id is now; 0 when none shows.</summary>
    public float GetGhostAlpha(ShadowCloneId id) => _ghosts.TryGetValue(id, out var ghost) && ghost.Root.Alive() && ghost.Root.ActiveSelf ? ghost.Alpha : 0f;

    /// <summary>
    /// Shows or refreshes the afterimage of <paramref name="id"/>: a copy of the hero's shapes in
    /// <paramref name="color"/> moved by the world vector <paramref name="offset"/>, turned <paramref name="rotateDegree"/>
    /// about its up axis, starting at <paramref name="alpha"/> and fading to nothing over
    /// <paramref name="fadeoutTime"/> when <paramref name="lerpAlpha"/>. The fresnel and texture strengths brighten the
    /// tint, as the rim light of the clone would.
    /// </summary>
    public void CreateGhostEffectObject(ShadowCloneId id, bool lerpAlpha, Color color, float fresnelStrength, float fresnelColorStrength, float alpha,
        float fadeoutTime, float mainTexStrength, Vector3 offset, float rotateDegree)
    {
        if (!_ghosts.TryGetValue(id, out var ghost) || !ghost.Root.Alive())
        {
            ghost = new Ghost(new SceneObject("Ghost " + id));
            _ghosts[id] = ghost;
        }
        Tweens.KillByTarget(ghost);
        ghost.Root.SetActive(true);
        ghost.Root.Transform.SetPositionAndRotation(Transform.Position + offset, Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateDegree * MathF.PI / 180f));
        var glow = MathF.Max(0f, fresnelStrength * fresnelColorStrength * 0.1f);
        var tint = new Color(Math.Min(1f, color.R * mainTexStrength + glow), Math.Min(1f, color.G * mainTexStrength + glow), Math.Min(1f, color.B * mainTexStrength + glow), 1f);
        CopyShapes(ghost, tint);
        ghost.SetAlpha(alpha);
        if (!lerpAlpha) return;
        if (fadeoutTime <= 0f)
        {
            ghost.Root.SetActive(false);
            return;
        }
        Tweens.Fade(() => ghost.Alpha, ghost.SetAlpha, 0f, fadeoutTime).SetTarget(ghost).OnComplete(() =>
        {
            if (ghost.Root.Alive()) ghost.Root.SetActive(false);
        });
    }

    protected override void OnDestroy()
    {
        foreach (var ghost in _ghosts.Values)
        {
            Tweens.KillByTarget(ghost);
            if (ghost.Root.Alive()) SceneObject.Destroy(ghost.Root);
        }
        _ghosts.Clear();
    }

    // The copy follows the hero's shapes as they are now (a model change or a weapon swap shows on the next call);
    // the ghosts themselves are outside the hero, so they are never copied.
    void CopyShapes(Ghost ghost, Color tint)
    {
        _sources.Clear();
        Collect(Transform, _sources);
        var inverse = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var m) ? m : Matrix4x4.Identity;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            ShapeRenderer copy;
            if (i < ghost.Renderers.Count) copy = ghost.Renderers[i];
            else
            {
                var o = new SceneObject("Ghost Shape");
                o.Transform.SetParent(ghost.Root.Transform, false);
                copy = o.AddComponent<ShapeRenderer>();
                ghost.Renderers.Add(copy);
            }
            copy.SceneObject.SetActive(true);
            copy.Shape = source.Shape;
            copy.Material = ghost.Material;
            // The shape's place relative to the hero, kept in the ghost's own space.
            var local = source.Transform.LocalToWorldMatrix * inverse;
            Matrix4x4.Decompose(local, out var scale, out var rotation, out var position);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            copy.Transform.LocalScale = scale;
        }
        for (var i = _sources.Count; i < ghost.Renderers.Count; i++) ghost.Renderers[i].SceneObject.SetActive(false);
        ghost.Material.Color = tint;
        ghost.Material.Emission = tint;
    }

    static void Collect(Transform t, List<ShapeRenderer> into)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var renderer = t.SceneObject.GetComponent<ShapeRenderer>();
        if (renderer is not null && renderer.Visible) into.Add(renderer);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    sealed class Ghost(SceneObject root)
    {
        public SceneObject Root { get; } = root;

        public List<ShapeRenderer> Renderers { get; } = new();

        public Material Material { get; } = new() { Name = "Ghost" };

        public float Alpha { get; private set; } = 1f;

        public void SetAlpha(float alpha)
        {
            Alpha = alpha;
            Material.Alpha = alpha;
        }
    }
}
