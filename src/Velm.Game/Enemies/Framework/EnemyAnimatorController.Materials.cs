using Velm.Game.Battle.Spawning;

namespace Velm.Game.Enemies.Framework;

// The model's renderers and their looks. Each renderer's first material is its body (the kind's default, or its
// dissolve copy at death); after it an elite's outline and, last, the hurt glow. The looks write named values into
// their own material's index, so the glow never lights the outline and the fade near the camera only tints the body.
public partial class EnemyAnimatorController
{
    public const string MissingMaterialsError = "Enemy materials missing for ";

    // The outline colours by rank: an elite or a body of more than 3 mutations, then 1, 2 and 3 mutations.
    public static readonly Color EliteOutlineColor = new(1f, 0f, 0.376f);
    public static readonly Color OneMutationOutlineColor = new(0f, 1f, 0f);
    public static readonly Color TwoMutationsOutlineColor = new(0f, 0f, 1f);
    public static readonly Color ThreeMutationsOutlineColor = new(1f, 0.9215686f, 0.0156863f);

    int _rendererDisableLock;
    Tweener<float>? _getHurtGlowTween;
    Tweener<float>? _eliteMaterialHideTween;
    Action<float>? _setGetHurtGlowAmount;
    Action<float>? _setEliteMaterialAmount;
    TweenSequence? _dissolveTween;

    /// <summary>The model's renderers, in the order the enemy manager keeps their materials; a template setting.</summary>
    public List<ShapeRenderer?> meshRenderers = new();

    /// <summary>The hide lock: the renderers show only while it is 0.</summary>
    public int RendererDisableLock => _rendererDisableLock;

    public bool IsRendererDisable => _rendererDisableLock > 0;

    /// <summary>The running dissolve of a dead body; null before one starts.</summary>
    public TweenSequence? DissolveTween => _dissolveTween;

    /// <summary>Rebuilds the list from the model: every renderer under the object, in hierarchy order.</summary>
    public void UpdateMeshRenderersList()
    {
        var found = new List<ShapeRenderer>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        meshRenderers = new List<ShapeRenderer?>(found);
    }

    /// <summary>
    /// The body's materials as its kind gives them, the outline an elite or mutated body wears, and the hurt glow on
    /// every renderer, with both looks at rest and the model visible. A kind whose material list is missing or shorter
    /// than the model's renderers is logged, and the renderers it does not cover keep their materials.
    /// </summary>
    public void ResetMaterials()
    {
        SetMeshRendererDisableLock(0);
        var manager = EnemyManager.Instance;
        var id = EnemyRuntime?.EnemyId ?? default;
        if (manager is not null)
        {
            var defaults = manager.EnemyDefaultMats.GetValueOrDefault(id);
            if (meshRenderers.Count > 0 && (defaults is null || defaults.Count < meshRenderers.Count))
                Log.Error(MissingMaterialsError + id + ": " + (defaults?.Count ?? 0) + " for " + meshRenderers.Count + " renderers");
            for (var i = 0; i < meshRenderers.Count; i++)
                if (meshRenderers[i] is { } renderer && renderer.Alive() && defaults is not null && i < defaults.Count && defaults[i] is { } material)
                    renderer.Material = material;
            ResetOverlays(manager);
        }
        // A pooled body comes back whole, whatever its last death ate away.
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive()) renderer.SetFloat(ShapeRenderer.DissolveValueProperty, 0f, 0);
        SetGetHurtGlowAmount(0f);
        TryResetEliteMaterial();
    }

    void ResetOverlays(EnemyManager manager)
    {
        var eliteShader = manager.eliteShader;
        var glowShader = manager.getHurtGlowShader;
        if (IsEliteOrMutated())
        {
            foreach (var renderer in meshRenderers)
            {
                if (renderer is null || !renderer.Alive()) continue;
                // The outline stays on a pooled body between lives; the first renderer that already wears it means all do.
                if (renderer.UsesShader(eliteShader)) break;
                if (manager.eliteMat is not { } elite) break;
                // Before a glow a previous life left, so that the glow stays the last material and the outline the one before it.
                var last = renderer.MaterialCount - 1;
                if (last > 0 && ReferenceEquals(renderer.GetMaterial(last).Shader, glowShader))
                {
                    var glow = renderer.GetMaterial(last);
                    renderer.SetMaterial(last, elite);
                    renderer.AddMaterial(glow);
                }
                else renderer.AddMaterial(elite);
            }
        }
        else
        {
            foreach (var renderer in meshRenderers)
            {
                if (renderer is null || !renderer.Alive()) continue;
                for (var i = renderer.MaterialCount - 1; i > 0; i--)
                    if (ReferenceEquals(renderer.GetMaterial(i).Shader, eliteShader)) renderer.RemoveMaterialAt(i);
            }
        }
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive() && !renderer.UsesShader(glowShader) && manager.getHurtGlowMat is { } glowMat)
                renderer.AddMaterial(glowMat);
    }

    /// <summary>An elite kind ("_Elite" ending) or a body with mutations.</summary>
    public bool IsEliteOrMutated() => EnemyRuntime is { } enemy && (enemy.IsEliteEnemy() || enemy.GetMutationTypes().Count > 0);

    /// <summary>The outline's colour for this body: by its rank, red for an elite or more than 3 mutations.</summary>
    public Color EliteOutlineColorOf()
    {
        var mutations = EnemyRuntime?.GetMutationTypes().Count ?? 0;
        if (EnemyRuntime is { } enemy && enemy.IsEliteEnemy() || mutations > 3) return EliteOutlineColor;
        return mutations switch
        {
            1 => OneMutationOutlineColor,
            2 => TwoMutationsOutlineColor,
            3 => ThreeMutationsOutlineColor,
            _ => EliteOutlineColor,
        };
    }

    // ---- hurt glow, on each renderer's last material --------------------------------------------------------------

    public void SetGetHurtGlowAmount(float val)
    {
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive()) renderer.SetFloat(ShapeRenderer.GlowAmountProperty, val, renderer.MaterialCount - 1);
    }

    /// <summary>A flash that fades from full to nothing in 0.4 s, starting again with every hit.</summary>
    public void GetHurtGlow()
    {
        // One fade per model, played again from the start: a hit every frame makes no new tween.
        if (_getHurtGlowTween is { IsActive: true } running)
        {
            running.Restart();
            return;
        }
        _setGetHurtGlowAmount ??= SetGetHurtGlowAmount;
        _getHurtGlowTween = Tweens.To(static () => 1f, _setGetHurtGlowAmount, 0f, 0.4f).SetEase(Ease.Linear).SetAutoKill(false);
    }

    public void CancelGetHurtGlow()
    {
        if (_getHurtGlowTween is { IsActive: true } running) running.Kill();
        _getHurtGlowTween = null;
        SetGetHurtGlowAmount(0f);
    }

    public void ClearGetHurtGlow() => SetGetHurtGlowAmount(0f);

    // ---- the outline, on each renderer's second-to-last material ---------------------------------------------------

    public void SetEliteMaterialAmount(float val)
    {
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive() && renderer.MaterialCount >= 2)
                renderer.SetFloat(ShapeRenderer.GlowAmountProperty, val, renderer.MaterialCount - 2);
    }

    /// <summary>An elite or mutated body's outline fades out in 0.4 s.</summary>
    public void TryHideEliteMaterial()
    {
        if (!IsEliteOrMutated()) return;
        if (_eliteMaterialHideTween is { IsActive: true } running) running.Kill();
        _setEliteMaterialAmount ??= SetEliteMaterialAmount;
        _eliteMaterialHideTween = Tweens.To(static () => 1f, _setEliteMaterialAmount, 0f, 0.4f).SetEase(Ease.Linear);
    }

    /// <summary>An elite or mutated body's outline in the colour of its rank, fully shown.</summary>
    public void TryResetEliteMaterial()
    {
        if (!IsEliteOrMutated()) return;
        if (_eliteMaterialHideTween is { IsActive: true } running) running.Kill();
        var color = EliteOutlineColorOf();
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive() && renderer.MaterialCount >= 2)
                renderer.SetColor(ShapeRenderer.FresnelColorProperty, color, renderer.MaterialCount - 2);
        SetEliteMaterialAmount(1f);
    }

    // ---- the fade of a body near the camera -----------------------------------------------------------------------

    /// <summary>Fully see-through within 2 units of the camera on the ground plane, opaque from 5.</summary>
    public void UpdateTransparency()
    {
        var camera = App.CameraManager.Instance?.mainCamera ?? Camera.Main;
        if (camera is null || EnemyRuntime is not { } enemy) return;
        var distance = Vector3.Distance(camera.Transform.Position.RemoveY(), enemy.Transform.Position.RemoveY());
        SetBodyTint(new Color(1f, 1f, 1f, Math.Clamp((distance - 2f) / 3f, 0f, 1f)));
    }

    public void ResetTransparency() => SetBodyTint(Color.White);

    void SetBodyTint(Color tint)
    {
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive()) renderer.SetColor(ShapeRenderer.ColorProperty, tint, 0);
    }

    // ---- the dissolve of a dead body --------------------------------------------------------------------------------

    /// <summary>
    /// Every renderer takes its dissolve material and is eaten away over the dissolve settings' time by their curve,
    /// all together; then the body goes.
    /// </summary>
    public void Dissolve()
    {
        var manager = EnemyManager.Instance;
        var id = EnemyRuntime?.EnemyId ?? default;
        var dissolves = manager?.EnemyDissolveMats.GetValueOrDefault(id);
        if (manager is not null && meshRenderers.Count > 0 && (dissolves is null || dissolves.Count < meshRenderers.Count))
            Log.Error(MissingMaterialsError + id + ": " + (dissolves?.Count ?? 0) + " dissolve materials for " + meshRenderers.Count + " renderers");
        var settings = manager?.m_DissolveSettings ?? EnemyManager.DissolveSettings.Default;
        // The body's own kept dissolve, laid out again for each death (an earlier one still running stops where it
        // is), so that a pooled body dying again and again makes no new tweens.
        var sequence = _keptDissolve is { IsActive: true } kept ? kept.Clear() : NewKeptDissolve();
        var used = 0;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            if (meshRenderers[i] is not { } renderer || !renderer.Alive()) continue;
            if (dissolves is not null && i < dissolves.Count && dissolves[i] is { } material) renderer.Material = material;
            sequence.Join(KeptDissolveTween(used++, renderer).ChangeEndValue(1f, settings.Time).SetEase(settings.DissolveCurve));
        }
        sequence.OnComplete(_destroySelfAfterDissolve ??= DestroySelf);
        _dissolveTween = sequence;
    }

    TweenSequence? _keptDissolve;
    readonly List<(ShapeRenderer Renderer, Tweener<float> Tween)> _keptDissolveTweens = new();
    Action? _destroySelfAfterDissolve;

    // Made anew when something killed the kept one (and its tweens with it).
    TweenSequence NewKeptDissolve()
    {
        _keptDissolveTweens.Clear();
        return _keptDissolve = Tweens.Sequence().SetAutoKill(false);
    }

    // The renderer's own dissolve value tween, made once for each renderer in its place.
    Tweener<float> KeptDissolveTween(int index, ShapeRenderer renderer)
    {
        if (index < _keptDissolveTweens.Count && ReferenceEquals(_keptDissolveTweens[index].Renderer, renderer)) return _keptDissolveTweens[index].Tween;
        var tween = NewDissolveTween(renderer);
        if (index < _keptDissolveTweens.Count) _keptDissolveTweens[index] = (renderer, tween);
        else _keptDissolveTweens.Add((renderer, tween));
        return tween;
    }

    // Apart from the lookup above, so that the renderer's captured copy is made only with a new tween, not on every call.
    static Tweener<float> NewDissolveTween(ShapeRenderer renderer) =>
        Tweens.To(static () => 0f, v => renderer.SetFloat(ShapeRenderer.DissolveValueProperty, v, 0), 1f, 0f);

    /// <summary>A dissolve still running from an earlier life stops.</summary>
    protected void KillDissolve()
    {
        if (_dissolveTween is { IsActive: true } running)
        {
            // The kept one is emptied and held, with no callback, as a kill would have stopped it.
            if (ReferenceEquals(running, _keptDissolve)) running.Clear().Pause();
            else running.Kill();
        }
        _dissolveTween = null;
    }

    protected override void OnDestroy()
    {
        _keptDissolve?.Kill();
        _keptDissolve = null;
        _keptDissolveTweens.Clear();
        _sinkToOrigin?.Kill();
        _sinkToOrigin = null;
        base.OnDestroy();
    }

    // ---- hiding the model --------------------------------------------------------------------------------------------

    /// <summary>Sets every renderer shown or hidden without touching the hide lock.</summary>
    public void SetMeshRendererEnable(bool isEnable)
    {
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive()) renderer.Visible = isEnable;
    }

    /// <summary>Takes (positive) or releases (negative) holds of the hide lock, never below 0.</summary>
    public void AddMeshRendererDisableLock(int lockCount)
    {
        _rendererDisableLock = Math.Max(_rendererDisableLock + lockCount, 0);
        RefreshMeshRendererVisable();
    }

    public void SetMeshRendererDisableLock(int lockCount)
    {
        _rendererDisableLock = Math.Max(lockCount, 0);
        RefreshMeshRendererVisable();
    }

    public void RefreshMeshRendererVisable() => SetMeshRendererEnable(_rendererDisableLock == 0);
}
